using System.Numerics;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Space;

/// <summary>Where a ray met a collider: the collider, its object, the world point and the distance along the ray.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    public SceneObject Object => Collider.Object;
}
