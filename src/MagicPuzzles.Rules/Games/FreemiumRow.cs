
namespace MagicPuzzles.Rules;

/// <summary>
/// A free game on a grid board: a picture to fill on a square or a cube (with all four colours, with or without
/// the no-touching rule, with or without numbers on the pieces), or one of the two small magic games judged by
/// their sums. <see cref="Magic"/> tells the two kinds apart: only a magic game has a rule beyond a full board.
/// </summary>
public sealed record FreemiumRow(
    LayoutType Board, int Edge, bool ColorTouching, bool FourSet, bool Blank, int Sum, int InformationPage, bool Magic)
    : IGridGameRow
{
    /// <summary>A picture game: every cell filled with the four-colour set.</summary>
    public static FreemiumRow Picture(LayoutType board, int edge, bool colorTouching, bool blank, int page) =>
        new(board, edge, colorTouching, true, blank, 0, page, false);
}
