namespace MagicPuzzles.Rules;

/// <summary>
/// A winning board of 1..64 for each of the eight Franklin and pattern squares, built by a construction rather
/// than stored: Benjamin Franklin's own square and three turns of it for the Franklin games, and four "bit
/// squares" for the pattern games. Each board wins its game with the plan of <see cref="FranklinPlans"/>.
/// </summary>
public static class FranklinBoards
{
    private const int N = FranklinPlans.Edge;

    // Benjamin Franklin's 8×8 square: every row and column gives 260, every half row and half column 130,
    // every 2×2 block 130, and every bent diagonal (a "V" or a ">" of eight cells, wrapping round) 260.
    // Its long diagonals give 228 and 292, so it is a Franklin square and not a magic square.
    private static readonly int[,] Franklin =
    {
        { 52, 61, 4, 13, 20, 29, 36, 45 },
        { 14, 3, 62, 51, 46, 35, 30, 19 },
        { 53, 60, 5, 12, 21, 28, 37, 44 },
        { 11, 6, 59, 54, 43, 38, 27, 22 },
        { 55, 58, 7, 10, 23, 26, 39, 42 },
        { 9, 8, 57, 56, 41, 40, 25, 24 },
        { 50, 63, 2, 15, 18, 31, 34, 47 },
        { 16, 1, 64, 49, 48, 33, 32, 17 },
    };

    // The pattern squares' bit squares. Write the cell's row as bits r0 r1 r2 and its column as c0 c1 c2, six
    // bits in all (row bits low). Bit k of the cell's number minus one is the parity of the bits picked by the
    // k-th mask, flipped when bit k of the flip mask is set. Six masks that are independent give every number
    // 0..63 once. A group of eight cells that is a flat of this bit space (a row, a column, a long diagonal, and
    // each colour of these plans) sees a mask that is not constant on it take the value 1 on exactly four of
    // its cells, so the group holds 4 × (1 + 2 + … + 32) = 252, plus one per cell: 260. The masks were picked
    // so that none is constant on any line or colour group of its game; the tests check every sum.
    private static readonly (int[] Masks, int Flips)[] BitSquares =
    [
        ([17, 39, 58, 13, 51, 26], 4),
        ([25, 21, 51, 49, 33, 41], 54),
        ([50, 41, 31, 20, 23, 10], 43),
        ([14, 60, 37, 52, 22, 28], 52),
    ];

    /// <summary>The winning board of a game (0 to 7): element [r, c] is the number on cell r-c.</summary>
    public static int[,] Of(int game) => game switch
    {
        // The V plan is Franklin's own bent diagonals.
        0 => Map((r, c) => Franklin[r, c]),
        // 2×2 blocks paired through the centre: 65 - n keeps every block at 130 and every line at 260.
        1 => Map((r, c) => 65 - Franklin[r, c]),
        // Woven half rows and half columns: a quarter turn keeps every half line at 130.
        2 => Map((r, c) => Franklin[N - 1 - c, r]),
        // The windmill of 2×4 rectangles: a mirror image keeps every aligned 2×2 block at 130.
        3 => Map((r, c) => Franklin[r, N - 1 - c]),
        >= 4 and < 8 => BitSquare(BitSquares[game - 4].Masks, BitSquares[game - 4].Flips),
        _ => throw new ArgumentOutOfRangeException(nameof(game), game, "the Franklin games are 0 to 7"),
    };

    /// <summary>The bit square of six masks and a flip mask (see above); any masks, so the checks can be shown a square that misses a line.</summary>
    public static int[,] BitSquare(int[] masks, int flips) => Map((r, c) =>
    {
        var cell = r | (c << 3);
        var number = 0;
        for (var k = 0; k < masks.Length; k++)
        {
            var bit = (int.PopCount(masks[k] & cell) & 1) ^ ((flips >> k) & 1);
            number |= bit << k;
        }
        return number + 1;
    });

    private static int[,] Map(Func<int, int, int> value)
    {
        var board = new int[N, N];
        for (var r = 0; r < N; r++)
            for (var c = 0; c < N; c++)
                board[r, c] = value(r, c);
        return board;
    }

    /// <summary>
    /// The winning board of a game as a board text, in the board's key order, each piece in the colour of its
    /// cell's plan, as the board would save it.
    /// </summary>
    public static string BoardText(int game)
    {
        var values = Of(game);
        var cells = new OrderedDictionary<string, ObjectInfo>(StringComparer.Ordinal);
        for (var r = 0; r < N; r++)
            for (var c = 0; c < N; c++)
                cells[SlotKey.Of(r, c)] = new ObjectInfo(values[r, c], FranklinPlans.ColourAt(game, r, c));
        return Rules.BoardText.Write(cells);
    }
}
