namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// The symmetries of the boards, for property tests: the 8 of a square, the 48 of a cube and the 12 of a
/// hexagon grid. Each maps lines onto lines of the same kind (rows and columns onto rows and columns,
/// diagonals onto diagonals), so a solution must stay a solution under every one of them.
/// </summary>
public static class SymmetryImages
{
    public const int SquareCount = 8;
    public const int CubeCount = 48;
    public const int HexagonCount = 12;

    /// <summary>Symmetry 0..7 of an n x n board: a quarter turn taken symmetry mod 4 times, mirrored for 4..7.</summary>
    public static T[,] Square<T>(T[,] board, int symmetry)
    {
        int n = board.GetLength(0);
        var result = new T[n, n];
        for (int r = 0; r < n; r++)
        {
            for (int c = 0; c < n; c++)
            {
                int sr = r, sc = symmetry >= 4 ? n - 1 - c : c;
                for (int turn = 0; turn < symmetry % 4; turn++)
                {
                    (sr, sc) = (n - 1 - sc, sr);
                }

                result[r, c] = board[sr, sc];
            }
        }

        return result;
    }

    /// <summary>Symmetry 0..47 of an n x n x n board: a permutation of the three axes and a reversal of any of them.</summary>
    public static T[,,] Cube<T>(T[,,] board, int symmetry)
    {
        int n = board.GetLength(0);
        int[][] permutations = [[0, 1, 2], [0, 2, 1], [1, 0, 2], [1, 2, 0], [2, 0, 1], [2, 1, 0]];
        int[] axes = permutations[symmetry / 8];
        int reversals = symmetry % 8;
        var result = new T[n, n, n];
        Span<int> target = stackalloc int[3];
        Span<int> source = stackalloc int[3];
        for (int a = 0; a < n; a++)
        {
            for (int b = 0; b < n; b++)
            {
                for (int c = 0; c < n; c++)
                {
                    target[0] = a;
                    target[1] = b;
                    target[2] = c;
                    for (int axis = 0; axis < 3; axis++)
                    {
                        int position = target[axis];
                        source[axes[axis]] = (reversals >> axis & 1) == 1 ? n - 1 - position : position;
                    }

                    result[a, b, c] = board[source[0], source[1], source[2]];
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Symmetry 0..11 of the hexagon value grid of side n (the layout of GetHexagon): a sixth turn taken
    /// symmetry mod 6 times, mirrored left to right for 6..11. Grid cell (row, column) is the hexagon cell with
    /// cube coordinates z = row - (n-1), x = (column - (2n-2) - z) / 2, y = -x - z.
    /// </summary>
    public static int[,] Hexagon(int[,] grid, int symmetry)
    {
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        int n = (rows + 1) / 2;
        var result = new int[rows, columns];
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                int z = row - (n - 1);
                int doubled = column - (2 * n - 2) - z;
                if (doubled % 2 != 0 || Math.Abs(doubled / 2) > n - 1 || Math.Abs(-doubled / 2 - z) > n - 1)
                {
                    continue;
                }

                int x = doubled / 2, y = -x - z;
                if (symmetry >= 6)
                {
                    (x, y) = (y, x);
                }

                for (int turn = 0; turn < symmetry % 6; turn++)
                {
                    (x, y, z) = (-z, -x, -y);
                }

                result[row, column] = grid[z + n - 1, 2 * x + z + 2 * n - 2];
            }
        }

        return result;
    }

    /// <summary>A copy of the board with two cells exchanged.</summary>
    public static int[,] Swapped(int[,] board, (int Row, int Column) first, (int Row, int Column) second)
    {
        var result = (int[,])board.Clone();
        (result[first.Row, first.Column], result[second.Row, second.Column]) =
            (result[second.Row, second.Column], result[first.Row, first.Column]);
        return result;
    }

    /// <summary>A copy of the cube with two cells exchanged.</summary>
    public static int[,,] Swapped(int[,,] board, (int A, int B, int C) first, (int A, int B, int C) second)
    {
        var result = (int[,,])board.Clone();
        (result[first.A, first.B, first.C], result[second.A, second.B, second.C]) =
            (result[second.A, second.B, second.C], result[first.A, first.B, first.C]);
        return result;
    }
}
