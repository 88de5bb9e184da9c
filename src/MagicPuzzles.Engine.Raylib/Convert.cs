using System.Numerics;
using RColor = Raylib_cs.Color;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>Conversions between the engine's types and the window library's.</summary>
internal static class Convert
{
    public static RColor ToRaylib(this Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0, 255));

    public static Color Multiply(this Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// The engine composes matrices for row vectors (v * M); the window library reads them for column vectors,
    /// so every matrix crosses over transposed.
    /// </summary>
    public static Matrix4x4 ForRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);
}
