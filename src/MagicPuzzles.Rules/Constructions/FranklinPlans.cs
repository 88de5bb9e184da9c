using System.Globalization;
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

/// <summary>
/// The colour plans of the eight Franklin and pattern squares, kept in one place: the eight colours, the grey of
/// a piece off the board, and for every game the colour of each of the 64 cells. Each colour covers eight cells
/// whose numbers must give 260, as much as one line; the board, the test, the result screen and the board
/// description all read the plans from here.
/// </summary>
public static class FranklinPlans
{
    public const int Edge = 8;

    /// <summary>
    /// The eight colours of every plan. The second and fourth (1 and 3) are light, for black numbers; the other
    /// six are dark enough for white numbers (a contrast of at least 4.5 to 1) and differ in lightness as well as
    /// hue, so that every two stay apart for players who do not tell red from green (teal, not a plain green,
    /// beside the crimson; an orchid lighter than the navy).
    /// </summary>
    public static IReadOnlyList<Color> CubeColors { get; } =
    [
        Color.FromBytes(178, 34, 52),   // 0 crimson
        Color.FromBytes(244, 208, 84),  // 1 light gold
        Color.FromBytes(30, 56, 140),   // 2 navy
        Color.FromBytes(160, 216, 232), // 3 light sky
        Color.FromBytes(24, 132, 112),  // 4 teal
        Color.FromBytes(168, 80, 180),  // 5 orchid
        Color.FromBytes(196, 98, 24),   // 6 burnt orange
        Color.FromBytes(48, 58, 66),    // 7 slate
    ];

    /// <summary>The colour of every piece while it is off the board: a neutral grey-blue with white numbers.</summary>
    public static Color DefaultColor { get; } = Color.FromBytes(96, 108, 132);

    // Franklin's bent diagonals: a "V" whose point sits on the middle two cells of a row, one cell per column.
    private static readonly int[] VeeRise = [7, 6, 5, 4, 4, 5, 6, 7];

    /// <summary>The colour index of cell (row, column) in each game's plan, in game order.</summary>
    private static readonly Func<int, int, int>[] Plans =
    [
        // Franklin 1: the eight parallel bent diagonals, each a "V" wrapping round from the bottom edge to the top.
        (r, c) => Mod(r - VeeRise[c]),
        // Franklin 2: the sixteen 2×2 blocks paired through the centre: a block and its mirror image share a colour.
        (r, c) => CentrePair(r / 2, c / 2),
        // Franklin 3: woven: half rows across the top left and bottom right quarters, each paired with a half
        // column of the quarter beside it.
        (r, c) => (r < 4) == (c < 4) ? r : c < 4 ? 4 + c : c - 4,
        // Franklin 4: a windmill of 2×4 rectangles, lying in two quarters and standing in the other two.
        (r, c) => (r < 4, c < 4) switch
        {
            (true, true) => r / 2,
            (true, false) => 2 + (c - 4) / 2,
            (false, false) => 4 + (r - 4) / 2,
            _ => 6 + c / 2,
        },
        // Pattern 1: the "nim" plan, colour = row XOR column; the two long diagonals are colours 0 and 7.
        (r, c) => r ^ c,
        // Pattern 2: a brick wall of 2×4 bricks, every other course shifted by half a brick; the bricks cut by
        // the edges wrap round to the other side.
        (r, c) => (r / 2) * 2 + ((r / 2) % 2 == 0 ? c / 4 : c is >= 2 and <= 5 ? 1 : 0),
        // Pattern 3: tartan: row parity and column parity choose among four colours, and the top left and bottom
        // right quarters swap them with the other two quarters.
        (r, c) => (r & 1) * 4 + (c & 1) * 2 + (((r ^ c) >> 2) & 1),
        // Pattern 4: knots: two colours in each quarter, laid out in 2×2 checks that turn at the middle of the quarter.
        (r, c) => ((r >> 2) * 2 + (c >> 2)) * 2 + (((r ^ c) ^ ((r ^ c) >> 1)) & 1),
    ];

    /// <summary>The colour plans of all eight games, in game order, each a list of rows.</summary>
    public static IReadOnlyList<AllGamesColorData> AllGames { get; } =
        Plans.Select((plan, game) => new AllGamesColorData(
            Enum.GetName((FranklinSquareGames)game)!,
            Enumerable.Range(0, Edge).Select(r => new ColorData(
                "Row " + r.ToString(CultureInfo.InvariantCulture),
                Enumerable.Range(0, Edge).Select(c => plan(r, c)).ToArray())).ToArray())).ToArray();

    /// <summary>The colour index of a cell in a game's plan.</summary>
    public static int IndexAt(int game, int row, int column) => AllGames[game].colorData[row].colomnNumber[column];

    /// <summary>The colour a cell of a game's plan is painted in.</summary>
    public static Color ColourAt(int game, int row, int column) => CubeColors[IndexAt(game, row, column)];

    private static int Mod(int x) => ((x % Edge) + Edge) % Edge;

    // Block (i, j) of the 4×4 grid of 2×2 blocks and its mirror (3-i, 3-j) get the same colour, numbered 0..7
    // in the order of the upper blocks of each pair.
    private static int CentrePair(int i, int j)
    {
        var (a, b) = i < 2 ? (i, j) : (3 - i, 3 - j);
        return a * 4 + b;
    }
}
