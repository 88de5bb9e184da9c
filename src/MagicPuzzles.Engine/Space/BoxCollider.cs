using System.Numerics;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Space;

/// <summary>A box in its object's local space that rays can hit; it follows every move, turn and scale of the object and its parents.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Distance along the world ray to the box, or null when the ray misses it or starts past it.</summary>
    public float? Intersect(Ray ray, float maxDistance)
    {
        var world = Object.WorldMatrix;
        if (!Matrix4x4.Invert(world, out var inv)) return null;
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var half = Size * 0.5f;
        var min = Center - half;
        var max = Center + half;

        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return null;
                continue;
            }
            var t1 = (lo - oa) / da;
            var t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        if (tMax < 0) return null;
        var tLocal = tMin >= 0 ? tMin : 0f;
        // Local parameters are not world distances under scale: measure the hit point in world space.
        var hit = Vector3.Transform(o + d * tLocal, world);
        var distance = Vector3.Distance(ray.Origin, hit);
        return distance <= maxDistance ? distance : null;
    }
}
