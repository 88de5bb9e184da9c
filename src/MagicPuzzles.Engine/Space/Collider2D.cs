using System.Numerics;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Space;

/// <summary>
/// A flat shape in its object's local XY plane for the figure boards: a box, a circle or a polygon.
/// Point tests project the world point into the object's plane.
/// </summary>
public sealed class Collider2D : Component
{
    public Collider2DShape Shape { get; set; } = Collider2DShape.Box;
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public float Radius { get; set; } = 0.5f;
    public IReadOnlyList<Vector2> Points { get; set; } = Array.Empty<Vector2>();

    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!Matrix4x4.Invert(Object.WorldMatrix, out var inv)) return false;
        var l3 = Vector3.Transform(new Vector3(worldPoint, Object.Position.Z), inv);
        var p = new Vector2(l3.X, l3.Y) - Offset;
        switch (Shape)
        {
            case Collider2DShape.Circle:
                return p.LengthSquared() <= Radius * Radius;
            case Collider2DShape.Polygon:
                return InsidePolygon(p, Points);
            default:
                return MathF.Abs(p.X) <= Size.X * 0.5f && MathF.Abs(p.Y) <= Size.Y * 0.5f;
        }
    }

    private static bool InsidePolygon(Vector2 p, IReadOnlyList<Vector2> poly)
    {
        var inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
