using System.Numerics;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Space;

/// <summary>
/// A perspective camera. It looks along its object's +Z with +Y up and +X to the right of the screen; screen
/// points are pixels from the top-left corner. The same arithmetic serves drawing, ray casts and the headless
/// tests, so what is drawn in front is what a ray cast hits first.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 45f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 2000f;
    public Color Background { get; set; } = Color.FromBytes(30, 34, 48);

    private float FocalPixels => Runtime.ScreenHeight * 0.5f / MathF.Tan(FieldOfView * MathF.PI / 360f);

    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(Object.WorldMatrix, out var inv);
            return inv;
        }
    }

    /// <summary>A world point in camera space: x right, y up, z the distance in front.</summary>
    public Vector3 WorldToCamera(Vector3 world) => Vector3.Transform(world, ViewMatrix);

    /// <summary>Screen pixel position of a world point, and its depth in front of the camera as z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = WorldToCamera(world);
        var f = FocalPixels;
        var z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        return new Vector3(Runtime.ScreenWidth * 0.5f + c.X * f / z, Runtime.ScreenHeight * 0.5f - c.Y * f / z, c.Z);
    }

    /// <summary>The world point under a screen pixel at a depth (screen.Z) in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var f = FocalPixels;
        var c = new Vector3(
            (screen.X - Runtime.ScreenWidth * 0.5f) * screen.Z / f,
            -(screen.Y - Runtime.ScreenHeight * 0.5f) * screen.Z / f,
            screen.Z);
        return Vector3.Transform(c, Object.WorldMatrix);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var f = FocalPixels;
        var dir = new Vector3((screen.X - Runtime.ScreenWidth * 0.5f) / f, -(screen.Y - Runtime.ScreenHeight * 0.5f) / f, 1f);
        var world = Vector3.Normalize(Vector3.TransformNormal(dir, Object.WorldMatrix));
        return new Ray(Object.Position, world);
    }

    /// <summary>Size in world units of one screen pixel at a depth in front of the camera.</summary>
    public float WorldUnitsPerPixel(float depth) => depth / FocalPixels;

    /// <summary>
    /// Camera space to clip space for a depth buffer running from the near plane (-1) to the far plane (1);
    /// row-vector convention, so a point maps as v * View * Projection.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var aspect = (float)Runtime.ScreenWidth / Runtime.ScreenHeight;
            var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
            float n = NearClip, f = FarClip;
            return new Matrix4x4(
                1f / (aspect * t), 0, 0, 0,
                0, 1f / t, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }
}
