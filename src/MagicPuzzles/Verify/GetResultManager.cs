using MagicPuzzles.Engine;

namespace MagicPuzzles.Verify;

/// <summary>
/// The rule book of the game (Part 4.1): stateless checks that decide whether a completed board
/// satisfies the rule of its game. Every check walks its lines in the order the specification gives
/// and answers false at the first line that fails; none reports which line it was, none allocates
/// (only <see cref="GetHexagon"/> returns a new grid) and none throws for the boards the game modes pass.
/// Value matrix element [i, j] is row i, column j; cube element [a, b, c] is row a, column b, layer c.
/// </summary>
/// <remarks>
/// Where a literal reading of the text would index outside the array for a size the game never uses
/// (the quadrant checks on an odd square, the centre blocks of a square smaller than 6x6), the check
/// answers false instead: the checks raise nothing (Part 4.1, Failure handling).
/// </remarks>
public static class GetResultManager
{
    /// <summary>True when no two pieces that share an edge have the same colour; corner contact is allowed.</summary>
    public static bool CheckColors2D(Color[,] ary2D)
    {
        int N = ary2D.GetLength(0);
        for (int i = 0; i < N; i++)
        {
            for (int j = 0; j < N - 1; j++)
            {
                if (SameColor(ary2D[i, j], ary2D[i, j + 1]))
                {
                    return false;
                }
            }
        }

        for (int i = 0; i < N; i++)
        {
            for (int j = 0; j < N - 1; j++)
            {
                if (SameColor(ary2D[j, i], ary2D[j + 1, i]))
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

        // Between layers.
        for (int a = 0; a < N; a++)
        {
            for (int b = 0; b < N; b++)
            {
                for (int c = 0; c < N - 1; c++)
                {
                    if (SameColor(mat[a, b, c], mat[a, b, c + 1]))
                    {
                        return false;
                    }
                }
            }
        }

        // Between rows.
        for (int c = 0; c < N; c++)
        {
            for (int b = 0; b < N; b++)
            {
                for (int a = 0; a < N - 1; a++)
                {
                    if (SameColor(mat[a, b, c], mat[a + 1, b, c]))
                    {
                        return false;
                    }
                }
            }
        }

        // Between columns.
        for (int c = 0; c < N; c++)
        {
            for (int a = 0; a < N; a++)
            {
                for (int b = 0; b < N - 1; b++)
                {
                    if (SameColor(mat[a, b, c], mat[a, b + 1, c]))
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
        int T = SquareTarget(N);

        int diagonal = 0;
        for (int i = 0; i < N; i++)
        {
            diagonal += mat[i, i];
        }

        if (diagonal != T)
        {
            return false;
        }

        int antiDiagonal = 0;
        for (int i = 0; i < N; i++)
        {
            antiDiagonal += mat[i, N - 1 - i];
        }

        if (antiDiagonal != T)
        {
            return false;
        }

        return RowsAndColumnsGive(N, mat, T);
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

        int half = T / 2;
        for (int start = 0; start < N; start += h)
        {
            int left = mat[start + 1, 1] + mat[start + 1, 2] + mat[start + 2, 1] + mat[start + 2, 2];
            if (left != half)
            {
                return false;
            }

            int right = mat[start + 1, h + 1] + mat[start + 1, h + 2] + mat[start + 2, h + 1] + mat[start + 2, h + 2];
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
        return RowsAndColumnsGive(N, mat, SquareTarget(N));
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
        int T = SquareTarget(N);
        int h = N / 2;

        int lower = 0;
        for (int a = 0; a < h; a++)
        {
            for (int b = 1; b <= h; b++)
            {
                for (int c = 1; c <= h; c++)
                {
                    lower += mat[a, b, c];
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
                for (int c = 1; c <= h; c++)
                {
                    upper += mat[a, b, c];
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

        var grid = new int[2 * n - 1, 4 * n - 3];
        for (int r = 0; r < n; r++)
        {
            for (int col = n - 1 - r; col <= 3 * n - 3 + r; col += 2)
            {
                grid[r, col] = 1;
            }
        }

        for (int r = n; r <= 2 * n - 2; r++)
        {
            int m = r - n + 1;
            for (int col = m; col <= 4 * n - 4 - m; col += 2)
            {
                grid[r, col] = 1;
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

        for (int r = 0; r < R; r++)
        {
            int rowSum = 0;
            for (int col = 0; col < C; col++)
            {
                rowSum += mat[r, col];
            }

            if (rowSum != sum)
            {
                return false;
            }
        }

        for (int j = 0; j < C; j++)
        {
            // Down-left from the top cell [0, j].
            int downLeft = 0;
            int last = Math.Min(j, R - 1);
            for (int k = 0; k <= last; k++)
            {
                downLeft += mat[k, j - k];
            }

            if (downLeft != 0 && downLeft != sum)
            {
                return false;
            }

            if (j == C - 1)
            {
                // Down-left from the right edge; the column bound only matters for grids taller than wide.
                for (int s = 1; s < R; s++)
                {
                    int fromRight = 0;
                    for (int t = 0; t <= R - 1 - s && t < C; t++)
                    {
                        fromRight += mat[s + t, C - 1 - t];
                    }

                    if (fromRight != 0 && fromRight != sum)
                    {
                        return false;
                    }
                }
            }

            if (j == 0)
            {
                // Down-right from the left edge.
                for (int s = 1; s < R; s++)
                {
                    int fromLeft = 0;
                    for (int t = 0; t <= R - 1 - s && t < C; t++)
                    {
                        fromLeft += mat[s + t, t];
                    }

                    if (fromLeft != 0 && fromLeft != sum)
                    {
                        return false;
                    }
                }
            }

            // Down-right from the top cell [0, j].
            int downRight = 0;
            for (int k = 0; k < R && j + k < C; k++)
            {
                downRight += mat[k, j + k];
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
        if (N % 2 != 0)
        {
            // Odd boards have no quadrants: the bottom-left anti-diagonal [i, 2h-1-i] would reach column -1.
            return false;
        }

        int half = sum / 2;
        int boardMain = 0, boardAnti = 0;
        int topLeftMain = 0, topLeftAnti = 0;
        int topRightMain = 0, topRightAnti = 0;
        int bottomLeftMain = 0, bottomLeftAnti = 0;
        int bottomRightMain = 0, bottomRightAnti = 0;

        for (int i = 0; i < N; i++)
        {
            boardMain += mat[i, i];
            boardAnti += mat[i, N - 1 - i];
            if (i < h)
            {
                topLeftMain += mat[i, i];
                topLeftAnti += mat[i, h - 1 - i];
                topRightMain += mat[i, h + i];
                topRightAnti += mat[i, N - 1 - i];
            }
            else
            {
                bottomLeftMain += mat[i, i - h];
                bottomLeftAnti += mat[i, 2 * h - 1 - i];
                bottomRightMain += mat[i, i];
                bottomRightAnti += mat[i, h + N - 1 - i];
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
        int h = N / 2;
        int half = sum / 2;

        for (int i = 0; i < N; i++)
        {
            int first = 0, second = 0;
            for (int j = 0; j < h; j++)
            {
                first += mat[i, j];
            }

            for (int j = h; j < N; j++)
            {
                second += mat[i, j];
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
                first += mat[i, j];
            }

            for (int i = h; i < N; i++)
            {
                second += mat[i, j];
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
        for (int a = 0; a < N; a++)
        {
            int main = 0, anti = 0;
            for (int k = 0; k < N; k++)
            {
                main += mat[a, k, k];
            }

            if (main != sum)
            {
                return false;
            }

            for (int k = 0; k < N; k++)
            {
                anti += mat[a, k, N - 1 - k];
            }

            if (anti != sum)
            {
                return false;
            }
        }

        for (int c = 0; c < N; c++)
        {
            int main = 0, anti = 0;
            for (int k = 0; k < N; k++)
            {
                main += mat[k, k, c];
            }

            if (main != sum)
            {
                return false;
            }

            for (int k = 0; k < N; k++)
            {
                anti += mat[k, N - 1 - k, c];
            }

            if (anti != sum)
            {
                return false;
            }
        }

        for (int b = 0; b < N; b++)
        {
            int main = 0, anti = 0;
            for (int k = 0; k < N; k++)
            {
                main += mat[k, b, k];
            }

            if (main != sum)
            {
                return false;
            }

            for (int k = 0; k < N; k++)
            {
                anti += mat[N - 1 - k, b, k];
            }

            if (anti != sum)
            {
                return false;
            }
        }

        return true;
    }

    // The shared row-then-column walk of isMagicSquare2DTotalVal and isFranklinSquare.
    private static bool RowsAndColumnsGive(int N, int[,] mat, int T)
    {
        for (int i = 0; i < N; i++)
        {
            int row = 0;
            for (int j = 0; j < N; j++)
            {
                row += mat[i, j];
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
                column += mat[i, j];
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
        for (int a = 0; a < N; a++)
        {
            for (int b = 0; b < N; b++)
            {
                int pillar = 0;
                for (int c = 0; c < N; c++)
                {
                    pillar += mat[a, b, c];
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
                    column += mat[a, b, c];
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
                    row += mat[a, b, c];
                }

                if (row != T)
                {
                    return false;
                }
            }
        }

        return true;
    }

    // Targets as the specification computes them: the power in single precision, truncated, then +1,
    // then the product halved with integer division. Exact for every size in use.
    private static int SquareTarget(int N) => N * ((int)MathF.Pow(N, 2) + 1) / 2;

    private static int CubeTarget(int N) => N * ((int)MathF.Pow(N, 3) + 1) / 2;

    // h(h²+1), not halved: the whole line of two quadrants; each half line must give half of it.
    private static int QuadrantTarget(int h) => h * ((int)MathF.Pow(h, 2) + 1);

    // Exactly equal in all four components; colours that differ only in alpha are different.
    private static bool SameColor(in Color first, in Color second) =>
        first.R == second.R && first.G == second.G && first.B == second.B && first.A == second.A;
}
