using MagicPuzzles.Engine.Scenes;
using System.Numerics;

namespace MagicPuzzles.Engine.Space;

/// <summary>A half-line from an origin along a unit direction, in world space.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
