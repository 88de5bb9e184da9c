using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace MagicPuzzles.Rules;

/// <summary>
/// The lines of the square and cube boards as data: for each rule and board size one ordered list of named
/// lines, made once and cached, walked by the rule checks in the rule's order and painted by name by the result
/// panels. A line's target is computed from the size, the way the game has always computed it.
/// </summary>
/// <remarks>
/// The cells are flat row-major indices into a matrix of the board's own shape. The rule checks also ask for
/// the lines of a matrix wider than its first dimension (never passed by the game): the board is then its
/// first N columns (and layers), and the cells index the wider matrix. A board of odd size has no quadrants,
/// so its quadrant and centre block lists are empty, as is the centre block list of a square too small to
/// hold the blocks.
/// </remarks>
public static class BoardLines
{
    private static readonly LineCache square = new(2, (n, columns, _) => BuildSquare(n, columns, withDiagonals: true));
    private static readonly LineCache rowsAndColumns = new(2, (n, columns, _) => BuildSquare(n, columns, withDiagonals: false));
    private static readonly LineCache quadrants = new(2, (n, columns, _) => BuildQuadrants(n, columns));
    private static readonly LineCache quadrantDiagonals = new(2, (n, columns, _) => BuildQuadrantDiagonals(n, columns));
    private static readonly LineCache quadrantRowsAndColumns = new(2, (n, columns, _) => BuildQuadrantRowsAndColumns(n, columns));
    private static readonly LineCache centreBlocks = new(2, (n, columns, _) => BuildCentreBlocks(n, columns));
    private static readonly LineCache cubeAxisLines = new(3, (n, columns, layers) => BuildAxisLines(new Cube(n, columns, layers), CubeTarget(n)));
    private static readonly LineCache cubeSliceDiagonals = new(3, (n, columns, layers) => BuildSliceDiagonals(new Cube(n, columns, layers), CubeTarget(n)));
    private static readonly LineCache fourSetAxisLines = new(3, (n, columns, layers) => BuildAxisLines(new Cube(n, columns, layers), SquareTarget(n)));
    private static readonly LineCache fourSetSliceDiagonals = new(3, (n, columns, layers) => BuildSliceDiagonals(new Cube(n, columns, layers), SquareTarget(n)));
    private static readonly LineCache fourSetCentreBlocks = new(3, (n, columns, layers) => BuildCubeCentreBlocks(new Cube(n, columns, layers)));

    // ---- targets: the power in single precision, truncated, then +1, then the product halved with integer division

    /// <summary>N(N²+1)/2: every line of a square of 1..N², and every line of N pieces of a four-set cube.</summary>
    public static int SquareTarget(int n) => n * ((int)MathF.Pow(n, 2) + 1) / 2;

    /// <summary>N(N³+1)/2: every axis line of a cube of 1..N³.</summary>
    public static int CubeTarget(int n) => n * ((int)MathF.Pow(n, 3) + 1) / 2;

    /// <summary>h(h²+1), not halved: a whole line across two quadrants of side h; each of its halves gives half of it.</summary>
    public static int QuadrantTarget(int h) => h * ((int)MathF.Pow(h, 2) + 1);

    // ---- squares

    /// <summary>Main diagonal "Dia_1", anti-diagonal "Dia_2", rows "r_Row", columns "c_Col"; N(N²+1)/2 each.</summary>
    public static BoardLineList Square(int n) => Square(n, n);

    internal static BoardLineList Square(int n, int columns) => square.For(n, columns, 1);

    /// <summary>The rows, then the columns, of <see cref="Square(int)"/>; a Franklin square's rule has no diagonals.</summary>
    public static BoardLineList SquareRowsAndColumns(int n) => SquareRowsAndColumns(n, n);

    internal static BoardLineList SquareRowsAndColumns(int n, int columns) => rowsAndColumns.For(n, columns, 1);

    /// <summary>
    /// The half lines and diagonals of the four quadrants (1 top left, 2 top right, 3 bottom left, 4 bottom right),
    /// each giving half of h(h²+1): "Sqr_q_r_Row" for every row r, "Sqr_q_c_Col" for every column c (board numbers),
    /// then "Sqr_1_Dia_1" … "Sqr_4_Dia_2".
    /// </summary>
    public static BoardLineList Quadrants(int n) => quadrants.For(n, n, 1);

    /// <summary>The quadrant rule's diagonals in its order: the eight quadrant diagonals, then "Dia_1" and "Dia_2" of h(h²+1).</summary>
    public static BoardLineList QuadrantDiagonals(int n) => QuadrantDiagonals(n, n);

    internal static BoardLineList QuadrantDiagonals(int n, int columns) => quadrantDiagonals.For(n, columns, 1);

    /// <summary>The quadrant rule's rows and columns in its order: each whole row of h(h²+1) followed by its two halves, then the same for each column.</summary>
    public static BoardLineList QuadrantRowsAndColumns(int n) => QuadrantRowsAndColumns(n, n);

    internal static BoardLineList QuadrantRowsAndColumns(int n, int columns) => quadrantRowsAndColumns.For(n, columns, 1);

    /// <summary>
    /// "Centre_1" … "Centre_4": rows 1-2 and h+1..h+2 crossed with the fixed columns 1-2 and h+1..h+2, the centre
    /// four cells of each quadrant on the 8x8 board, each giving half of h(h²+1).
    /// </summary>
    public static BoardLineList CentreBlocks(int n) => CentreBlocks(n, n);

    internal static BoardLineList CentreBlocks(int n, int columns) => centreBlocks.For(n, columns, 1);

    // ---- cubes; element [a, b, c] is row a, column b, layer c

    /// <summary>
    /// The 3N² axis lines of a cube of 1..N³, N(N³+1)/2 each: the pillars "Pillar_a_b" through the layers, then in
    /// every layer c its column lines "Layer_c_b_Col", then its row lines "Layer_c_a_Row".
    /// </summary>
    public static BoardLineList CubeAxisLines(int n) => CubeAxisLines(n, n, n);

    internal static BoardLineList CubeAxisLines(int n, int columns, int layers) => cubeAxisLines.For(n, columns, layers);

    /// <summary>
    /// The two diagonals of every axis-parallel slice, N(N³+1)/2 each: "Row_a_Dia_1/2" ([a, k, k], [a, k, N-1-k]),
    /// "Layer_c_Dia_1/2" ([k, k, c], [k, N-1-k, c]), "Col_b_Dia_1/2" ([k, b, k], [N-1-k, b, k]).
    /// </summary>
    public static BoardLineList CubeSliceDiagonals(int n) => CubeSliceDiagonals(n, n, n);

    internal static BoardLineList CubeSliceDiagonals(int n, int columns, int layers) => cubeSliceDiagonals.For(n, columns, layers);

    /// <summary>The axis lines of <see cref="CubeAxisLines(int)"/> for a four-set cube: N(N²+1)/2 each.</summary>
    public static BoardLineList FourSetCubeAxisLines(int n) => FourSetCubeAxisLines(n, n, n);

    internal static BoardLineList FourSetCubeAxisLines(int n, int columns, int layers) => fourSetAxisLines.For(n, columns, layers);

    /// <summary>The slice diagonals of <see cref="CubeSliceDiagonals(int)"/> for a four-set cube: N(N²+1)/2 each.</summary>
    public static BoardLineList FourSetCubeSliceDiagonals(int n) => FourSetCubeSliceDiagonals(n, n, n);

    internal static BoardLineList FourSetCubeSliceDiagonals(int n, int columns, int layers) => fourSetSliceDiagonals.For(n, columns, layers);

    /// <summary>
    /// "Centre_Lower" (rows 0..h-1) and "Centre_Upper" (rows h..N-1), both over columns and layers 1..h, each giving
    /// twice N(N²+1)/2: only the block's total is a line, not its single squares.
    /// </summary>
    public static BoardLineList FourSetCubeCentreBlocks(int n) => FourSetCubeCentreBlocks(n, n, n);

    internal static BoardLineList FourSetCubeCentreBlocks(int n, int columns, int layers) => fourSetCentreBlocks.For(n, columns, layers);

    // ---- building

    private static BoardLineList BuildSquare(int n, int columns, bool withDiagonals)
    {
        int target = SquareTarget(n);
        var lines = new List<BoardLine>();
        if (withDiagonals)
        {
            lines.AddRange(BoardDiagonals(n, columns, target));
        }

        for (int r = 0; r < n; r++)
        {
            lines.Add(Row(columns, r, 0, n, $"{r}_Row", target));
        }

        for (int c = 0; c < n; c++)
        {
            lines.Add(Column(columns, c, 0, n, $"{c}_Col", target));
        }

        return new BoardLineList(lines);
    }

    private static BoardLineList BuildQuadrants(int n, int columns)
    {
        if (n % 2 != 0)
        {
            return BoardLineList.Empty;
        }

        int h = n / 2, half = QuadrantTarget(h) / 2;
        var lines = new List<BoardLine>();
        for (int r = 0; r < n; r++)
        {
            lines.AddRange(HalfRows(n, columns, r, half));
        }

        for (int c = 0; c < n; c++)
        {
            lines.AddRange(HalfColumns(n, columns, c, half));
        }

        lines.AddRange(QuadrantDiagonalLines(n, columns, half));
        return new BoardLineList(lines);
    }

    private static BoardLineList BuildQuadrantDiagonals(int n, int columns)
    {
        if (n % 2 != 0)
        {
            return BoardLineList.Empty;
        }

        int target = QuadrantTarget(n / 2);
        return new BoardLineList([.. QuadrantDiagonalLines(n, columns, target / 2), .. BoardDiagonals(n, columns, target)]);
    }

    private static BoardLineList BuildQuadrantRowsAndColumns(int n, int columns)
    {
        if (n % 2 != 0)
        {
            return BoardLineList.Empty;
        }

        int target = QuadrantTarget(n / 2);
        var lines = new List<BoardLine>();
        for (int r = 0; r < n; r++)
        {
            lines.Add(Row(columns, r, 0, n, $"{r}_Row", target));
            lines.AddRange(HalfRows(n, columns, r, target / 2));
        }

        for (int c = 0; c < n; c++)
        {
            lines.Add(Column(columns, c, 0, n, $"{c}_Col", target));
            lines.AddRange(HalfColumns(n, columns, c, target / 2));
        }

        return new BoardLineList(lines);
    }

    private static BoardLineList BuildCentreBlocks(int n, int columns)
    {
        int h = n / 2;
        if (n % 2 != 0 || h + 2 >= n)
        {
            return BoardLineList.Empty;
        }

        int half = QuadrantTarget(h) / 2;
        var lines = new List<BoardLine>();
        foreach (int start in new[] { 0, h })
        {
            foreach (int left in new[] { 1, h + 1 })
            {
                int upper = (start + 1) * columns, lower = (start + 2) * columns;
                int[] cells = [upper + left, upper + left + 1, lower + left, lower + left + 1];
                lines.Add(new BoardLine($"Centre_{lines.Count + 1}", ImmutableCollectionsMarshal.AsImmutableArray(cells), half));
            }
        }

        return new BoardLineList(lines);
    }

    // The board's main diagonal [i, i] and anti-diagonal [i, N-1-i].
    private static BoardLine[] BoardDiagonals(int n, int columns, int target) =>
    [
        Line("Dia_1", target, n, i => i * columns + i),
        Line("Dia_2", target, n, i => i * columns + n - 1 - i),
    ];

    // Row r's halves over columns 0..h-1 and h..N-1: quadrants 1 and 2 above the middle, 3 and 4 below it.
    private static BoardLine[] HalfRows(int n, int columns, int r, int half)
    {
        int h = n / 2;
        int left = r < h ? 1 : 3;
        return
        [
            Row(columns, r, 0, h, $"Sqr_{left}_{r}_Row", half),
            Row(columns, r, h, n - h, $"Sqr_{left + 1}_{r}_Row", half),
        ];
    }

    // Column c's halves over rows 0..h-1 and h..N-1: quadrants 1 and 3 left of the middle, 2 and 4 right of it.
    private static BoardLine[] HalfColumns(int n, int columns, int c, int half)
    {
        int h = n / 2;
        int top = c < h ? 1 : 2;
        return
        [
            Column(columns, c, 0, h, $"Sqr_{top}_{c}_Col", half),
            Column(columns, c, h, n - h, $"Sqr_{top + 2}_{c}_Col", half),
        ];
    }

    // Each quadrant's main diagonal from its top-left corner and its anti-diagonal from its top-right corner.
    private static List<BoardLine> QuadrantDiagonalLines(int n, int columns, int half)
    {
        int h = n / 2;
        var lines = new List<BoardLine>();
        for (int q = 1; q <= 4; q++)
        {
            int top = q > 2 ? h : 0, left = q % 2 == 0 ? h : 0;
            lines.Add(Line($"Sqr_{q}_Dia_1", half, h, k => (top + k) * columns + left + k));
            lines.Add(Line($"Sqr_{q}_Dia_2", half, h, k => (top + k) * columns + left + h - 1 - k));
        }

        return lines;
    }

    private static BoardLineList BuildAxisLines(Cube cube, int target)
    {
        int n = cube.N;
        var lines = new List<BoardLine>();
        for (int a = 0; a < n; a++)
        {
            for (int b = 0; b < n; b++)
            {
                lines.Add(Line($"Pillar_{a}_{b}", target, n, c => cube.At(a, b, c)));
            }
        }

        for (int c = 0; c < n; c++)
        {
            for (int b = 0; b < n; b++)
            {
                lines.Add(Line($"Layer_{c}_{b}_Col", target, n, a => cube.At(a, b, c)));
            }
        }

        for (int c = 0; c < n; c++)
        {
            for (int a = 0; a < n; a++)
            {
                lines.Add(Line($"Layer_{c}_{a}_Row", target, n, b => cube.At(a, b, c)));
            }
        }

        return new BoardLineList(lines);
    }

    private static BoardLineList BuildSliceDiagonals(Cube cube, int target)
    {
        int n = cube.N;
        var lines = new List<BoardLine>();
        for (int a = 0; a < n; a++)
        {
            lines.Add(Line($"Row_{a}_Dia_1", target, n, k => cube.At(a, k, k)));
            lines.Add(Line($"Row_{a}_Dia_2", target, n, k => cube.At(a, k, n - 1 - k)));
        }

        for (int c = 0; c < n; c++)
        {
            lines.Add(Line($"Layer_{c}_Dia_1", target, n, k => cube.At(k, k, c)));
            lines.Add(Line($"Layer_{c}_Dia_2", target, n, k => cube.At(k, n - 1 - k, c)));
        }

        for (int b = 0; b < n; b++)
        {
            lines.Add(Line($"Col_{b}_Dia_1", target, n, k => cube.At(k, b, k)));
            lines.Add(Line($"Col_{b}_Dia_2", target, n, k => cube.At(n - 1 - k, b, k)));
        }

        return new BoardLineList(lines);
    }

    private static BoardLineList BuildCubeCentreBlocks(Cube cube)
    {
        int n = cube.N, h = n / 2, target = 2 * SquareTarget(n);
        return new BoardLineList([Block("Centre_Lower", 0, h), Block("Centre_Upper", h, n)]);

        BoardLine Block(string name, int fromRow, int toRow)
        {
            var cells = new List<int>();
            for (int a = fromRow; a < toRow; a++)
            {
                for (int b = 1; b <= h; b++)
                {
                    for (int c = 1; c <= h; c++)
                    {
                        cells.Add(cube.At(a, b, c));
                    }
                }
            }

            return new BoardLine(name, [.. cells], target);
        }
    }

    private static BoardLine Row(int columns, int r, int fromColumn, int count, string name, int target) =>
        Line(name, target, count, k => r * columns + fromColumn + k);

    private static BoardLine Column(int columns, int c, int fromRow, int count, string name, int target) =>
        Line(name, target, count, k => (fromRow + k) * columns + c);

    private static BoardLine Line(string name, int target, int count, Func<int, int> cell)
    {
        var cells = new int[count];
        for (int k = 0; k < count; k++)
        {
            cells[k] = cell(k);
        }

        return new BoardLine(name, ImmutableCollectionsMarshal.AsImmutableArray(cells), target);
    }

    // A cube matrix of N rows whose columns and layers may run further than N (only the first N are the board).
    private readonly record struct Cube(int N, int Columns, int Layers)
    {
        public int At(int a, int b, int c) => (a * Columns + b) * Layers + c;
    }
}
