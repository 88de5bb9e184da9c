// The four piece colours, in the order every colour index refers to: red, green, blue, yellow. Saved boards keep
// these colours, the four-colour games deal their sets in them, and the rules compare pieces by them.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

public static class PiecePalette
{
    public static readonly IReadOnlyList<Color> Colours = new[]
    {
        new Color(1f, 0f, 0f, 1f),
        new Color(0f, 1f, 0f, 1f),
        new Color(0f, 0f, 1f, 1f),
        new Color(1f, 0.92f, 0.016f, 1f),
    };

    /// <summary>The colour index of a colour, or -1 for one outside the palette.</summary>
    public static int IndexOf(Color colour)
    {
        for (var i = 0; i < Colours.Count; i++)
            if (Colours[i].SameAs(colour)) return i;
        return -1;
    }
}
