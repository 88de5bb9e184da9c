namespace MagicPuzzles.Engine;

/// <summary>
/// A colour of four single-precision components (red, green, blue, alpha), each 0..1.
/// Equality is exact per component; the game's colour rules compare with <see cref="SameAs"/>, which
/// forgives rounding but still tells apart colours that differ only in alpha.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Blue = new(0f, 0f, 1f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>From 8-bit components, the way screen designs give colours.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Component-wise linear blend; t is clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.R + (to.R - from.R) * t,
            from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t,
            from.A + (to.A - from.A) * t);
    }

    /// <summary>Two colours are one colour to the rules when the squares of their four component differences add up to less than this.</summary>
    public const double SameTolerance = 1e-10;

    /// <summary>Whether the rules see the two as one colour (see <see cref="SameTolerance"/>).</summary>
    public bool SameAs(Color other)
    {
        double dr = R - other.R, dg = G - other.G, db = B - other.B, da = A - other.A;
        return dr * dr + dg * dg + db * db + da * da < SameTolerance;
    }

    /// <summary>Largest per-component difference, for the lookups that match colours with a tolerance.</summary>
    public float MaxDifference(Color other) =>
        MathF.Max(MathF.Max(MathF.Abs(R - other.R), MathF.Abs(G - other.G)),
                  MathF.Max(MathF.Abs(B - other.B), MathF.Abs(A - other.A)));

    public override string ToString() => $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
