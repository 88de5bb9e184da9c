// The shape that stands beside every colour the game paints with, so that a player who cannot tell red from
// green (about one boy in twelve) still tells the pieces and the Franklin plans apart: a small mark of its own
// per piece colour and per plan colour, the same wherever that colour is shown.
namespace MagicPuzzles.Rules;

/// <summary>The small shapes that mark a colour; each is drawn as its glyph.</summary>
public enum ColourMark
{
    Dot,
    Triangle,
    Square,
    Diamond,
    Star,
    Ring,
    DownTriangle,
    Bar,
}

public static class ColourMarks
{
    /// <summary>The marks of the four piece colours, in palette order: red, green, blue, yellow.</summary>
    public static IReadOnlyList<ColourMark> PieceMarks { get; } =
        [ColourMark.Dot, ColourMark.Triangle, ColourMark.Square, ColourMark.Diamond];

    /// <summary>The marks of the eight Franklin plan colours, in the plans' colour order.</summary>
    public static IReadOnlyList<ColourMark> PlanMarks { get; } =
    [
        ColourMark.Dot, ColourMark.Triangle, ColourMark.Square, ColourMark.Diamond,
        ColourMark.Star, ColourMark.Ring, ColourMark.DownTriangle, ColourMark.Bar,
    ];

    // Filled shapes from the geometric shapes block, which the shipped symbol font carries whole.
    private static readonly Dictionary<ColourMark, string> Glyphs = new()
    {
        [ColourMark.Dot] = "\u25CF",
        [ColourMark.Triangle] = "\u25B2",
        [ColourMark.Square] = "\u25A0",
        [ColourMark.Diamond] = "\u25C6",
        [ColourMark.Star] = "\u2605",
        [ColourMark.Ring] = "\u25CB",
        [ColourMark.DownTriangle] = "\u25BC",
        [ColourMark.Bar] = "\u25AC",
    };

    /// <summary>The text that draws a mark.</summary>
    public static string Glyph(ColourMark mark) => Glyphs[mark];

    /// <summary>The mark of a piece colour (a palette colour), or none for a colour outside the palette.</summary>
    public static ColourMark? OfPieceColour(Engine.Color colour) =>
        PiecePalette.IndexOf(colour) is var i and >= 0 ? PieceMarks[i] : null;

    /// <summary>The mark of the colour at a place of a plan's colour list, or none outside it.</summary>
    public static ColourMark? OfPlanColour(int index) =>
        index >= 0 && index < PlanMarks.Count ? PlanMarks[index] : null;
}
