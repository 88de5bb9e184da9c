using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using MagicPuzzles.Engine;

namespace MagicPuzzles.Verify;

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
/// The matrices are read as flat row-major spans, which keeps every check allocation-free and about
/// twice as fast as multi-dimensional indexing; the line order is unchanged.
/// </remarks>
public static class GetResultManager
{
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
        if (stride < N)
        {
            return false;
        }

        ReadOnlySpan<int> cells = ValueCells(mat);
        int T = SquareTarget(N);

        int diagonal = 0;
        for (int i = 0; i < N; i++)
        {
            diagonal += cells[i * stride + i];
        }

        if (diagonal != T)
        {
            return false;
        }

        int antiDiagonal = 0;
        for (int i = 0; i < N; i++)
        {
            antiDiagonal += cells[i * stride + N - 1 - i];
        }

        if (antiDiagonal != T)
        {
            return false;
        }

        return RowsAndColumnsGive(N, stride, cells, T);
    }

    /// <summary>
    /// The 8x8 board of four 4x4 quadrants: quadrant diagonals and half lines give h(h²+1)/2,
    /// the board's long diagonals, rows and columns give h(h²+1).
    /// </summary>
    public static bool isMagicSquareLimiVal(int[,] mat)
    {
        int N = mat.GetLength(0);
        int T = QuadrantTarget(N / 2);
        return magicSquareDiagonal(N, mat, T) && magicSquareRowColomun(N, mat, T);
    }

    /// <summary>As <see cref="isMagicSquareLimiVal"/>, then the centre four cells of each quadrant give half the target.</summary>
    public static bool isMagicSquareLimiValWith2X2(int[,] mat)
    {
        int N = mat.GetLength(0);
        int h = N / 2;
        int T = QuadrantTarget(h);
        if (!magicSquareDiagonal(N, mat, T) || !magicSquareRowColomun(N, mat, T))
        {
            return false;
        }

        if (N == 0)
        {
            return true;
        }

        // The blocks reach rows start+1..start+2 for the last start (N-h) and columns up to h+2:
        // on a square under 6x6 that is outside the board, and such a board has no centre blocks to pass.
        if (h + 2 >= N)
        {
            return false;
        }

        ReadOnlySpan<int> cells = ValueCells(mat);
        int stride = mat.GetLength(1);
        int half = T / 2;
        for (int start = 0; start < N; start += h)
        {
            int upperRow = (start + 1) * stride, lowerRow = (start + 2) * stride;
            int left = cells[upperRow + 1] + cells[upperRow + 2] + cells[lowerRow + 1] + cells[lowerRow + 2];
            if (left != half)
            {
                return false;
            }

            int right = cells[upperRow + h + 1] + cells[upperRow + h + 2] + cells[lowerRow + h + 1] + cells[lowerRow + h + 2];
            if (right != half)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when every row and every column give N(N²+1)/2; diagonals are not looked at.</summary>
    public static bool isFranklinSquare(int[,] mat)
    {
        int N = mat.GetLength(0);
        int stride = mat.GetLength(1);
        return stride >= N && RowsAndColumnsGive(N, stride, ValueCells(mat), SquareTarget(N));
    }

    /// <summary>True when the list is not empty and its integers add up to exactly 260.</summary>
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

        return total == 260;
    }

    /// <summary>True when all 3N² axis lines give N(N³+1)/2; no diagonal is tested.</summary>
    public static bool isMagicCubeTotalVal(int[,,] mat)
    {
        int N = mat.GetLength(0);
        return AxisLinesGive(N, mat, CubeTarget(N));
    }

    /// <summary>The two diagonals of every axis-parallel slice, then the axis lines, all against N(N³+1)/2.</summary>
    public static bool isMagicCubeTotalValWithDiagonal(int[,,] mat)
    {
        int N = mat.GetLength(0);
        int T = CubeTarget(N);
        return magicCubeDiagoal(N, mat, T) && AxisLinesGive(N, mat, T);
    }

    /// <summary>The two diagonals of every axis-parallel slice, then the axis lines, all against N(N²+1)/2.</summary>
    public static bool isMagicCubeLimiVal(int[,,] mat)
    {
        int N = mat.GetLength(0);
        int T = SquareTarget(N);
        return magicCubeDiagoal(N, mat, T) && AxisLinesGive(N, mat, T);
    }

    /// <summary>
    /// The lower and upper centre blocks (rows of each half, columns and layers 1..h) each give 2T,
    /// then as <see cref="isMagicCubeLimiVal"/>. Only each block's total is compared.
    /// </summary>
    public static bool isMagicCubeLimiValWith2X2(int[,,] mat)
    {
        int N = mat.GetLength(0);
        if (!IsCubic(mat, N))
        {
            return false;
        }

        ReadOnlySpan<int> cells = ValueCells(mat);
        int layers = mat.GetLength(2), rowStride = mat.GetLength(1) * layers;
        int T = SquareTarget(N);
        int h = N / 2;

        int lower = 0;
        for (int a = 0; a < h; a++)
        {
            for (int b = 1; b <= h; b++)
            {
                int pillar = a * rowStride + b * layers;
                for (int c = 1; c <= h; c++)
                {
                    lower += cells[pillar + c];
                }
            }
        }

        if (lower != 2 * T)
        {
            return false;
        }

        int upper = 0;
        for (int a = h; a < N; a++)
        {
            for (int b = 1; b <= h; b++)
            {
                int pillar = a * rowStride + b * layers;
                for (int c = 1; c <= h; c++)
                {
                    upper += cells[pillar + c];
                }
            }
        }

        if (upper != 2 * T)
        {
            return false;
        }

        return magicCubeDiagoal(N, mat, T) && AxisLinesGive(N, mat, T);
    }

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
    /// Internal: in one pass the ten diagonal sums of the board and its four quadrants; the eight quadrant
    /// diagonals must give <paramref name="sum"/>/2, then the board's two diagonals <paramref name="sum"/>.
    /// </summary>
    private static bool magicSquareDiagonal(int N, int[,] mat, int sum)
    {
        int h = N / 2;
        int stride = mat.GetLength(1);
        if (N % 2 != 0 || stride < N)
        {
            // Odd boards have no quadrants: the bottom-left anti-diagonal [i, 2h-1-i] would reach column -1.
            return false;
        }

        ReadOnlySpan<int> cells = ValueCells(mat);
        int half = sum / 2;
        int boardMain = 0, boardAnti = 0;
        int topLeftMain = 0, topLeftAnti = 0;
        int topRightMain = 0, topRightAnti = 0;
        int bottomLeftMain = 0, bottomLeftAnti = 0;
        int bottomRightMain = 0, bottomRightAnti = 0;

        for (int i = 0; i < N; i++)
        {
            int row = i * stride;
            boardMain += cells[row + i];
            boardAnti += cells[row + N - 1 - i];
            if (i < h)
            {
                topLeftMain += cells[row + i];
                topLeftAnti += cells[row + h - 1 - i];
                topRightMain += cells[row + h + i];
                topRightAnti += cells[row + N - 1 - i];
            }
            else
            {
                bottomLeftMain += cells[row + i - h];
                bottomLeftAnti += cells[row + 2 * h - 1 - i];
                bottomRightMain += cells[row + i];
                bottomRightAnti += cells[row + h + N - 1 - i];
            }
        }

        return topLeftMain == half && topLeftAnti == half
            && topRightMain == half && topRightAnti == half
            && bottomLeftMain == half && bottomLeftAnti == half
            && bottomRightMain == half && bottomRightAnti == half
            && boardMain == sum && boardAnti == sum;
    }

    /// <summary>
    /// Internal: every row, then every column, gives <paramref name="sum"/>, and its first h and its last
    /// N-h elements each give <paramref name="sum"/>/2.
    /// </summary>
    private static bool magicSquareRowColomun(int N, int[,] mat, int sum)
    {
        int stride = mat.GetLength(1);
        if (stride < N)
        {
            return false;
        }

        ReadOnlySpan<int> cells = ValueCells(mat);
        int h = N / 2;
        int half = sum / 2;

        for (int i = 0; i < N; i++)
        {
            int row = i * stride;
            int first = 0, second = 0;
            for (int j = 0; j < h; j++)
            {
                first += cells[row + j];
            }

            for (int j = h; j < N; j++)
            {
                second += cells[row + j];
            }

            if (first + second != sum || first != half || second != half)
            {
                return false;
            }
        }

        for (int j = 0; j < N; j++)
        {
            int first = 0, second = 0;
            for (int i = 0; i < h; i++)
            {
                first += cells[i * stride + j];
            }

            for (int i = h; i < N; i++)
            {
                second += cells[i * stride + j];
            }

            if (first + second != sum || first != half || second != half)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Internal: the two diagonals of every axis-parallel slice give <paramref name="sum"/>: row slices,
    /// then layers, then column slices, 6N lines. The space diagonals are not tested.
    /// </summary>
    private static bool magicCubeDiagoal(int N, int[,,] mat, int sum)
    {
        if (!IsCubic(mat, N))
        {
            return false;
        }

        ReadOnlySpan<int> cells = ValueCells(mat);
        int layers = mat.GetLength(2), rowStride = mat.GetLength(1) * layers;

        // Row slice a: [a, k, k], then [a, k, N-1-k].
        for (int a = 0; a < N; a++)
        {
            int main = 0, anti = 0;
            for (int k = 0; k < N; k++)
            {
                main += cells[a * rowStride + k * layers + k];
            }

            if (main != sum)
            {
                return false;
            }

            for (int k = 0; k < N; k++)
            {
                anti += cells[a * rowStride + k * layers + N - 1 - k];
            }

            if (anti != sum)
            {
                return false;
            }
        }

        // Layer c: [k, k, c], then [k, N-1-k, c].
        for (int c = 0; c < N; c++)
        {
            int main = 0, anti = 0;
            for (int k = 0; k < N; k++)
            {
                main += cells[k * rowStride + k * layers + c];
            }

            if (main != sum)
            {
                return false;
            }

            for (int k = 0; k < N; k++)
            {
                anti += cells[k * rowStride + (N - 1 - k) * layers + c];
            }

            if (anti != sum)
            {
                return false;
            }
        }

        // Column slice b: [k, b, k], then [N-1-k, b, k].
        for (int b = 0; b < N; b++)
        {
            int main = 0, anti = 0;
            for (int k = 0; k < N; k++)
            {
                main += cells[k * rowStride + b * layers + k];
            }

            if (main != sum)
            {
                return false;
            }

            for (int k = 0; k < N; k++)
            {
                anti += cells[(N - 1 - k) * rowStride + b * layers + k];
            }

            if (anti != sum)
            {
                return false;
            }
        }

        return true;
    }

    // The shared row-then-column walk of isMagicSquare2DTotalVal and isFranklinSquare.
    private static bool RowsAndColumnsGive(int N, int stride, ReadOnlySpan<int> cells, int T)
    {
        for (int i = 0; i < N; i++)
        {
            int row = 0;
            foreach (int value in cells.Slice(i * stride, N))
            {
                row += value;
            }

            if (row != T)
            {
                return false;
            }
        }

        for (int j = 0; j < N; j++)
        {
            int column = 0;
            for (int i = 0; i < N; i++)
            {
                column += cells[i * stride + j];
            }

            if (column != T)
            {
                return false;
            }
        }

        return true;
    }

    // The 3N² axis lines: pillars through the layers, then column lines and row lines inside each layer.
    private static bool AxisLinesGive(int N, int[,,] mat, int T)
    {
        if (!IsCubic(mat, N))
        {
            return false;
        }

        ReadOnlySpan<int> cells = ValueCells(mat);
        int layers = mat.GetLength(2), rowStride = mat.GetLength(1) * layers;

        for (int a = 0; a < N; a++)
        {
            for (int b = 0; b < N; b++)
            {
                int pillar = 0;
                foreach (int value in cells.Slice(a * rowStride + b * layers, N))
                {
                    pillar += value;
                }

                if (pillar != T)
                {
                    return false;
                }
            }
        }

        for (int c = 0; c < N; c++)
        {
            for (int b = 0; b < N; b++)
            {
                int column = 0;
                for (int a = 0; a < N; a++)
                {
                    column += cells[a * rowStride + b * layers + c];
                }

                if (column != T)
                {
                    return false;
                }
            }
        }

        for (int c = 0; c < N; c++)
        {
            for (int a = 0; a < N; a++)
            {
                int row = 0;
                for (int b = 0; b < N; b++)
                {
                    row += cells[a * rowStride + b * layers + c];
                }

                if (row != T)
                {
                    return false;
                }
            }
        }

        return true;
    }

    // The cube checks read N from the first dimension and indexes N x N x N; a smaller second or third
    // dimension (never passed by the game) would read outside, so such a cube fails instead.
    private static bool IsCubic(int[,,] mat, int N) => mat.GetLength(1) >= N && mat.GetLength(2) >= N;

    // Targets as the game has always computed them: the power in single precision, truncated, then +1,
    // then the product halved with integer division. Exact for every size in use.
    private static int SquareTarget(int N) => N * ((int)MathF.Pow(N, 2) + 1) / 2;

    private static int CubeTarget(int N) => N * ((int)MathF.Pow(N, 3) + 1) / 2;

    // h(h²+1), not halved: the whole line of two quadrants; each half line must give half of it.
    private static int QuadrantTarget(int h) => h * ((int)MathF.Pow(h, 2) + 1);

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
