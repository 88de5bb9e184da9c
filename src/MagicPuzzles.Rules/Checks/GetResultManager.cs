using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

/// <summary>
/// The rule book of the game: stateless checks that decide whether a completed board satisfies the
/// rule of its game. Every check walks its lines in the game's fixed order
/// and answers false at the first line that fails; none reports which line it was, none allocates
/// (only <see cref="GetHexagon"/> returns a new grid) and none throws for the boards the game modes pass.
/// Value matrix element [i, j] is row i, column j; cube element [a, b, c] is row a, column b, layer c.
/// </summary>
/// <remarks>
/// Where reading the lines literally would index outside the array for a board the game never passes
/// (the quadrant checks on an odd square, the centre blocks of a square smaller than 6x6, a matrix whose
/// later dimensions are shorter than its first), the check answers false instead: the checks raise
/// nothing. GetHexagon of a side below 1 returns an empty grid.
/// The square and cube checks walk the cached line lists of <see cref="BoardLines"/>, which also name the
/// result panels' cells, over the matrix read as one flat row-major span: no check allocates, and no loop of
/// a line is written here. The hexagon and colour checks keep their own walks.
/// </remarks>
public static class GetResultManager
{
    // Each colour group of a Franklin game holds as much as one line of its 8x8 board.
    private static readonly int FranklinColourTarget = BoardLines.SquareTarget(8);

    /// <summary>True when no two pieces that share an edge have the same colour; corner contact is allowed.</summary>
    public static bool CheckColors2D(Color[,] ary2D)
    {
        int N = ary2D.GetLength(0);
        int stride = ary2D.GetLength(1);
        if (stride < N)
        {
            return false;
        }

        ReadOnlySpan<Vector128<float>> cells = ColourCells(ary2D);

        // Horizontal pass: [i, j] against [i, j+1].
        for (int i = 0; i < N; i++)
        {
            int rowStart = i * stride;
            for (int j = 0; j < N - 1; j++)
            {
                if (Vector128.EqualsAll(cells[rowStart + j], cells[rowStart + j + 1]))
                {
                    return false;
                }
            }
        }

        // Vertical pass: for each column i, [j, i] against [j+1, i].
        for (int i = 0; i < N; i++)
        {
            for (int j = 0; j < N - 1; j++)
            {
                if (Vector128.EqualsAll(cells[j * stride + i], cells[(j + 1) * stride + i]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>True when no two pieces that share a face have the same colour; edge and corner contact are allowed.</summary>
    public static bool CheckColors3D(Color[,,] mat)
    {
        int N = mat.GetLength(0);
        int columns = mat.GetLength(1), layers = mat.GetLength(2);
        if (columns < N || layers < N)
        {
            return false;
        }

        ReadOnlySpan<Vector128<float>> cells = ColourCells(mat);
        int rowStride = columns * layers;

        // Between layers: [a, b, c] against [a, b, c+1].
        for (int a = 0; a < N; a++)
        {
            for (int b = 0; b < N; b++)
            {
                int pillar = a * rowStride + b * layers;
                for (int c = 0; c < N - 1; c++)
                {
                    if (Vector128.EqualsAll(cells[pillar + c], cells[pillar + c + 1]))
                    {
                        return false;
                    }
                }
            }
        }

        // Between rows: [a, b, c] against [a+1, b, c].
        for (int c = 0; c < N; c++)
        {
            for (int b = 0; b < N; b++)
            {
                int line = b * layers + c;
                for (int a = 0; a < N - 1; a++)
                {
                    if (Vector128.EqualsAll(cells[line + a * rowStride], cells[line + (a + 1) * rowStride]))
                    {
                        return false;
                    }
                }
            }
        }

        // Between columns: [a, b, c] against [a, b+1, c].
        for (int c = 0; c < N; c++)
        {
            for (int a = 0; a < N; a++)
            {
                int line = a * rowStride + c;
                for (int b = 0; b < N - 1; b++)
                {
                    if (Vector128.EqualsAll(cells[line + b * layers], cells[line + (b + 1) * layers]))
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>True when both diagonals, every row and every column give N(N²+1)/2.</summary>
    public static bool isMagicSquare2DTotalVal(int[,] mat)
    {
        int N = mat.GetLength(0);
        int stride = mat.GetLength(1);
        return stride >= N && BoardLines.Square(N, stride).AllGive(ValueCells(mat));
    }

    /// <summary>
    /// The 8x8 board of four 4x4 quadrants: quadrant diagonals and half lines give h(h²+1)/2,
    /// the board's long diagonals, rows and columns give h(h²+1).
    /// </summary>
    public static bool isMagicSquareLimiVal(int[,] mat)
    {
        int N = mat.GetLength(0);
        return magicSquareDiagonal(N, mat) && magicSquareRowColomun(N, mat);
    }

    /// <summary>As <see cref="isMagicSquareLimiVal"/>, then the centre four cells of each quadrant give half the target.</summary>
    public static bool isMagicSquareLimiValWith2X2(int[,] mat)
    {
        int N = mat.GetLength(0);
        if (!magicSquareDiagonal(N, mat) || !magicSquareRowColomun(N, mat))
        {
            return false;
        }

        // The blocks reach rows and columns up to h+2: a square under 6x6 has no room for them and no centre
        // blocks to pass, except the empty board, which passes every check.
        BoardLineList blocks = BoardLines.CentreBlocks(N, mat.GetLength(1));
        return blocks.Count == 0 ? N == 0 : blocks.AllGive(ValueCells(mat));
    }

    /// <summary>True when every row and every column give N(N²+1)/2; diagonals are not looked at.</summary>
    public static bool isFranklinSquare(int[,] mat)
    {
        int N = mat.GetLength(0);
        int stride = mat.GetLength(1);
        return stride >= N && BoardLines.SquareRowsAndColumns(N, stride).AllGive(ValueCells(mat));
    }

    /// <summary>True when the list is not empty and its integers add up to exactly 260, one line of the 8x8 board.</summary>
    public static bool isColorSumsForFranklin(IReadOnlyList<int> arrayOb)
    {
        if (arrayOb.Count == 0)
        {
            return false;
        }

        int total = 0;
        for (int i = 0; i < arrayOb.Count; i++)
        {
            total += arrayOb[i];
        }

        return total == FranklinColourTarget;
    }

    /// <summary>True when all 3N² axis lines give N(N³+1)/2; no diagonal is tested.</summary>
    public static bool isMagicCubeTotalVal(int[,,] mat) => CubeLinesGive(mat, BoardLines.CubeAxisLines);

    /// <summary>The two diagonals of every axis-parallel slice, then the axis lines, all against N(N³+1)/2.</summary>
    public static bool isMagicCubeTotalValWithDiagonal(int[,,] mat) =>
        CubeLinesGive(mat, BoardLines.CubeSliceDiagonals, BoardLines.CubeAxisLines);

    /// <summary>The two diagonals of every axis-parallel slice, then the axis lines, all against N(N²+1)/2.</summary>
    public static bool isMagicCubeLimiVal(int[,,] mat) =>
        CubeLinesGive(mat, BoardLines.FourSetCubeSliceDiagonals, BoardLines.FourSetCubeAxisLines);

    /// <summary>
    /// The lower and upper centre blocks (rows of each half, columns and layers 1..h) each give 2T,
    /// then as <see cref="isMagicCubeLimiVal"/>. Only each block's total is compared.
    /// </summary>
    public static bool isMagicCubeLimiValWith2X2(int[,,] mat) =>
        CubeLinesGive(mat, BoardLines.FourSetCubeCentreBlocks, BoardLines.FourSetCubeSliceDiagonals, BoardLines.FourSetCubeAxisLines);

    /// <summary>
    /// A new (2n-1) x (4n-3) mask of the hexagon of side n: 1 on its 3n(n-1)+1 cells, 0 elsewhere.
    /// Neighbours in a row lie two columns apart; consecutive rows are shifted by one column.
    /// </summary>
    public static int[,] GetHexagon(int length)
    {
        int n = length;
        if (n < 1)
        {
            // (2n-1) rows would be a negative size; a hexagon without cells is an empty grid.
            return new int[0, 0];
        }

        int C = 4 * n - 3;
        var grid = new int[2 * n - 1, C];
        Span<int> cells = MemoryMarshal.CreateSpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(grid)), grid.Length);
        for (int r = 0; r < n; r++)
        {
            for (int col = n - 1 - r; col <= 3 * n - 3 + r; col += 2)
            {
                cells[r * C + col] = 1;
            }
        }

        for (int r = n; r <= 2 * n - 2; r++)
        {
            int m = r - n + 1;
            for (int col = m; col <= 4 * n - 4 - m; col += 2)
            {
                cells[r * C + col] = 1;
            }
        }

        return grid;
    }

    /// <summary>
    /// True when every row of the hexagon value grid gives <paramref name="sum"/> and every diagonal
    /// of either direction gives <paramref name="sum"/> or 0 (the diagonals that miss the hexagon give 0).
    /// </summary>
    public static bool isGeomatricsHexagon(int[,] mat, int sum)
    {
        int R = mat.GetLength(0);
        int C = mat.GetLength(1);
        ReadOnlySpan<int> cells = ValueCells(mat);

        for (int r = 0; r < R; r++)
        {
            int rowSum = 0;
            foreach (int value in cells.Slice(r * C, C))
            {
                rowSum += value;
            }

            if (rowSum != sum)
            {
                return false;
            }
        }

        for (int j = 0; j < C; j++)
        {
            // Down-left from the top cell [0, j]: [k, j-k].
            int downLeft = 0;
            int last = Math.Min(j, R - 1);
            for (int k = 0; k <= last; k++)
            {
                downLeft += cells[k * C + j - k];
            }

            if (downLeft != 0 && downLeft != sum)
            {
                return false;
            }

            if (j == C - 1)
            {
                // Down-left from the right edge: [s+t, C-1-t]. The column bound matters only for a grid
                // taller than wide, which no hexagon is.
                for (int s = 1; s < R; s++)
                {
                    int fromRight = 0;
                    for (int t = 0; t <= R - 1 - s && t < C; t++)
                    {
                        fromRight += cells[(s + t) * C + C - 1 - t];
                    }

                    if (fromRight != 0 && fromRight != sum)
                    {
                        return false;
                    }
                }
            }

            if (j == 0)
            {
                // Down-right from the left edge: [s+t, t].
                for (int s = 1; s < R; s++)
                {
                    int fromLeft = 0;
                    for (int t = 0; t <= R - 1 - s && t < C; t++)
                    {
                        fromLeft += cells[(s + t) * C + t];
                    }

                    if (fromLeft != 0 && fromLeft != sum)
                    {
                        return false;
                    }
                }
            }

            // Down-right from the top cell [0, j]: [k, j+k].
            int downRight = 0;
            for (int k = 0; k < R && j + k < C; k++)
            {
                downRight += cells[k * C + j + k];
            }

            if (downRight != 0 && downRight != sum)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Internal: the eight quadrant diagonals give half of h(h²+1), then the board's two diagonals the whole.
    /// </summary>
    private static bool magicSquareDiagonal(int N, int[,] mat)
    {
        int stride = mat.GetLength(1);

        // Odd boards have no quadrants: the bottom-left anti-diagonal [i, 2h-1-i] would reach column -1.
        return N % 2 == 0 && stride >= N && BoardLines.QuadrantDiagonals(N, stride).AllGive(ValueCells(mat));
    }

    /// <summary>
    /// Internal: every row, then every column, gives h(h²+1), and its first h and its last N-h elements each
    /// give half of it.
    /// </summary>
    private static bool magicSquareRowColomun(int N, int[,] mat)
    {
        int stride = mat.GetLength(1);
        return stride >= N && BoardLines.QuadrantRowsAndColumns(N, stride).AllGive(ValueCells(mat));
    }

    // The cube rules: the given lists of the cube's shape, one after the other. The slice diagonals of every
    // axis-parallel slice (row slices, then layers, then column slices, 6N lines) come before the axis lines
    // where a rule has them; the four space diagonals are never a line.
    private static bool CubeLinesGive(int[,,] mat, params ReadOnlySpan<Func<int, int, int, BoardLineList>> lists)
    {
        int N = mat.GetLength(0), columns = mat.GetLength(1), layers = mat.GetLength(2);
        if (!IsCubic(mat, N))
        {
            return false;
        }

        ReadOnlySpan<int> cells = ValueCells(mat);
        foreach (var lines in lists)
        {
            if (!lines(N, columns, layers).AllGive(cells))
            {
                return false;
            }
        }

        return true;
    }

    // The cube checks read N from the first dimension and indexes N x N x N; a smaller second or third
    // dimension (never passed by the game) would read outside, so such a cube fails instead.
    private static bool IsCubic(int[,,] mat, int N) => mat.GetLength(1) >= N && mat.GetLength(2) >= N;

    // A value matrix as its row-major run of elements (no copy).
    private static ReadOnlySpan<int> ValueCells(int[,] values) => Elements<int>(values);

    private static ReadOnlySpan<int> ValueCells(int[,,] values) => Elements<int>(values);

    // A colour matrix as one row-major run of four-float vectors (no copy). Color is a sequential struct of
    // four floats, 16 bytes, so each element reads as one vector; Vector128.EqualsAll compares like float ==
    // in every component: exactly equal, and colours that differ only in alpha are different.
    private static ReadOnlySpan<Vector128<float>> ColourCells(Color[,] colours) => Elements<Vector128<float>>(colours);

    private static ReadOnlySpan<Vector128<float>> ColourCells(Color[,,] colours) => Elements<Vector128<float>>(colours);

    // The elements of an array of any rank, read as T; callers pass arrays whose element type has T's layout.
    private static ReadOnlySpan<T> Elements<T>(Array array) =>
        MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<byte, T>(ref MemoryMarshal.GetArrayDataReference(array)), array.Length);
}
