using MagicPuzzles.Engine.Scenes;
using System.Numerics;

namespace MagicPuzzles.Engine.Space;

/// <summary>
/// Geometric hit tests over the live colliders: 3D rays against boxes filtered by a layer mask (nearest first,
/// or every hit sorted by distance) and 2D point tests returning every flat collider under a point, topmost
/// (nearest the camera, then last drawn) first.
/// </summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;
    private readonly GameRuntime runtime;

    internal PhysicsWorld(GameRuntime runtime) => this.runtime = runtime;

    // The colliders of the scene as the last cast found them, kept so that a cast in every frame of a drag
    // allocates nothing.
    private readonly List<BoxCollider> boxes = new();
    private readonly List<RaycastHit> hitsBuffer = new();

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        var found = false;
        var best = float.PositiveInfinity;
        runtime.CollectObjectsOfType(boxes);
        foreach (var c in boxes)
        {
            if (!c.IsActiveAndEnabled || (layerMask & (1 << c.Object.Layer)) == 0) continue;
            var d = c.Intersect(ray, maxDistance);
            if (d is { } dist && dist < best && !HiddenByMask(c, ray.GetPoint(dist)))
            {
                best = dist;
                hit = new RaycastHit(c, ray.GetPoint(dist), dist);
                found = true;
            }
        }
        return found;
    }

    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(ray, hits, maxDistance, layerMask);
        return hits;
    }

    /// <summary>
    /// Every hit along the ray, nearest first, into a list the caller keeps (cleared first). The list is this
    /// world's own when none is given: good until the next cast.
    /// </summary>
    public IReadOnlyList<RaycastHit> RaycastAll(Ray ray, List<RaycastHit>? into, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = into ?? hitsBuffer;
        hits.Clear();
        runtime.CollectObjectsOfType(boxes);
        foreach (var c in boxes)
        {
            if (!c.IsActiveAndEnabled || (layerMask & (1 << c.Object.Layer)) == 0) continue;
            if (c.Intersect(ray, maxDistance) is { } dist && !HiddenByMask(c, ray.GetPoint(dist))) hits.Add(new RaycastHit(c, ray.GetPoint(dist), dist));
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    public List<Collider2D> OverlapPointAll(Vector2 worldPoint, int layerMask = AllLayers)
    {
        var hits = new List<Collider2D>();
        foreach (var c in runtime.FindObjectsOfType<Collider2D>())
        {
            if (!c.IsActiveAndEnabled || (layerMask & (1 << c.Object.Layer)) == 0) continue;
            if (c.OverlapPoint(worldPoint)) hits.Add(c);
        }
        hits.Reverse();
        // The board is drawn with depth, so a piece lifted towards the camera shows on top wherever it stands in
        // the tree; the tree order (last drawn on top) only settles colliders at the same depth.
        var camera = runtime.MainCamera;
        return hits.OrderBy(c => camera?.WorldToCamera(c.Object.Position).Z ?? c.Object.Position.Z).ToList();
    }

    /// <summary>
    /// The flat colliders a pointer's ray meets, each tested where the ray crosses its own object's plane, so
    /// that flat pieces standing in a panel near the camera and slots on a figure far behind it are tested each
    /// at its own depth. Nearest the camera first; a collider scrolled out of its panel's viewport is not met.
    /// The objects' planes are taken to face the camera (a flat figure is never turned).
    /// </summary>
    public List<Collider2D> OverlapRayAll(Ray ray, int layerMask = AllLayers)
    {
        var hits = new List<Collider2D>();
        OverlapRayAll(ray, hits, layerMask);
        return hits;
    }

    /// <summary>
    /// Like <see cref="OverlapRayAll(Ray, int)"/>, into a list the caller keeps (cleared first): a drag asks this
    /// in every frame, so nothing is made anew.
    /// </summary>
    public void OverlapRayAll(Ray ray, List<Collider2D> into, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return;
        flatHits.Clear();
        runtime.CollectObjectsOfType(flats);
        foreach (var c in flats)
        {
            if (!c.IsActiveAndEnabled || (layerMask & (1 << c.Object.Layer)) == 0) continue;
            var t = (c.Object.Position.Z - ray.Origin.Z) / ray.Direction.Z;
            if (t <= 0) continue;
            var point = ray.GetPoint(t);
            if (!c.OverlapPoint(new Vector2(point.X, point.Y)) || HiddenByMask(c.Object, point)) continue;
            flatHits.Add((c, t, flatHits.Count));
        }
        flatHits.Sort(NearestThenTopmost);
        foreach (var hit in flatHits) into.Add(hit.Collider);
    }

    // Nearest first; at equal depths the one drawn last (on top) first.
    private static readonly Comparison<(Collider2D Collider, float Distance, int Order)> NearestThenTopmost =
        (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : b.Order.CompareTo(a.Order);

    private readonly List<Collider2D> flats = new();
    private readonly List<(Collider2D Collider, float Distance, int Order)> flatHits = new();

    /// <summary>A piece scrolled out of its panel's viewport is not drawn there, so it cannot be hit there either.</summary>
    private bool HiddenByMask(BoxCollider c, Vector3 point) => HiddenByMask(c.Object, point);

    private bool HiddenByMask(SceneObject o, Vector3 point)
    {
        if (runtime.MainCamera is not { } cam) return false;
        var s = cam.WorldToScreenPoint(point);
        return runtime.Ui.IsClippedAway(o, new Vector2(s.X, s.Y));
    }

    public static int LayerMask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }
}
