// The colours a Franklin game paints its pieces with: the list of the colour plan's colours and the colour a piece
// has while it is off the board. The Franklin mode hands them to the grid move controller; until it does, the
// controller still copies cell colours onto pieces, and a piece off the board turns white.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Board;

#pragma warning disable IDE1006 // the names are the Franklin mode's own
public sealed record FranklinPalette(IReadOnlyList<Color> CubeColors, Color DefaultColor)
{
    /// <summary>Two colours are the same when the sum of the squares of their component differences is this small.</summary>
    public const float SameColour = 1e-10f;

    /// <summary>The position of a colour in <see cref="CubeColors"/>, or -1 when the plan has no such colour.</summary>
    public int IndexOf(Color color)
    {
        for (var i = 0; i < CubeColors.Count; i++)
            if (AreSame(CubeColors[i], color)) return i;
        return -1;
    }

    public static bool AreSame(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < SameColour;
    }
}
#pragma warning restore IDE1006
