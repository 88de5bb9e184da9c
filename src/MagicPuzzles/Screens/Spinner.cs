using System.Numerics;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Screens;

/// <summary>Turns its object steadily about a tilted axis, so that every face shows in turn.</summary>
public sealed class Spinner : Component
{
    private static readonly Vector3 Axis = Vector3.Normalize(new Vector3(0.35f, 1f, 0.2f));

    public float DegreesPerSecond { get; set; } = 40f;

    protected override void Update(float deltaTime)
    {
        if (DegreesPerSecond == 0) return;
        var q = Quaternion.CreateFromAxisAngle(Axis, DegreesPerSecond * deltaTime * MathF.PI / 180f);
        Object.LocalRotation = Quaternion.Normalize(q * Object.LocalRotation);
    }
}
