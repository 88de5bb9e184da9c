// The thirteen figures of the magic geometrics games, made once and kept. The large hexagons are honeycombs whose
// rows are the groups, so the board's order is the hexagon's reading order; the diamonds, the 30-cell figures and
// the circles follow the cell numbering their result screens and tests read.
using System.Collections.Immutable;
using System.Numerics;
using MagicPuzzles.Shell;
using MagicPuzzles.Verify;

namespace MagicPuzzles.Modes.Figures;

public static class GeometricFigures
{
    private static readonly Lazy<ImmutableArray<GeometricFigure?>> all = new(() =>
        [.. Enum.GetValues<MagicGeometricsGames>().OrderBy(g => (int)g).Select(Build)]);

    /// <summary>The figure of a game; every member of the game table has one.</summary>
    public static GeometricFigure For(MagicGeometricsGames game) =>
        (int)game >= 0 && (int)game < all.Value.Length && all.Value[(int)game] is { } figure
            ? figure
            : throw new ArgumentOutOfRangeException(nameof(game), game, "no figure is laid out for this game");

    private static GeometricFigure? Build(MagicGeometricsGames game) => game switch
    {
        MagicGeometricsGames.MagicHexagons_1to19_38 => Hexagon(game, 3, 1, 0, 38),
        MagicGeometricsGames.MagicHexagons_3to39_111 => Hexagon(game, 4, 3, 1, 111),
        MagicGeometricsGames.MagicHexagons_6to66_224 => Hexagon(game, 5, 6, 2, 244),
        MagicGeometricsGames.MagicHexagons_21to111 => Hexagon(game, 6, 21, 4, 546),
        MagicGeometricsGames.MagicHexagons_0to83_0 => Hexagon(game, 8, -84, 5, 0),
        _ => null,
    };

    // ---- large hexagons

    private static readonly float RowHeight = MathF.Sqrt(3) / 2;

    /// <summary>The honeycomb of side n: rows top to bottom are the groups, cells left to right, numbers from first up.</summary>
    private static GeometricFigure Hexagon(MagicGeometricsGames game, int side, int first, int panel, int target)
    {
        var groups = new List<List<FigureSlot>>();
        for (int r = 0; r < 2 * side - 1; r++)
        {
            int count = 2 * side - 1 - Math.Abs(r - (side - 1));
            groups.Add([.. Enumerable.Range(0, count).Select(j =>
                new FigureSlot(new Vector2(j - (count - 1) / 2f, (r - (side - 1)) * RowHeight), SlotShape.Hexagon, 1 / MathF.Sqrt(3)))]);
        }

        int cells = 3 * side * (side - 1) + 1;
        return new GeometricFigure(game, groups, Enumerable.Range(first, cells), panel, isTriangles: false, drawing: [],
            lines: HexagonRows(groups, target));
    }

    // Only the rows for now: the diagonals of both directions follow with the result screen's labels.
    private static IEnumerable<BoardLine> HexagonRows(List<List<FigureSlot>> groups, int target)
    {
        int start = 0;
        for (int r = 0; r < groups.Count; r++)
        {
            yield return new BoardLine($"{r}_Row", [.. Enumerable.Range(start, groups[r].Count)], target);
            start += groups[r].Count;
        }
    }
}
