namespace MagicPuzzles.Rules;

/// <summary>
/// Classical constructions of magic squares and the 8x8 four-colour boards built from 4x4 quadrants.
/// Every method computes its board; nothing here is a copied table. Colour boards hold colour indexes
/// 0..3 (red, green, blue, yellow, the order of the piece palette), never colours.
/// </summary>
public static class MagicSquareConstructions
{
    /// <summary>
    /// De la Loubère's Siamese method for odd n: 1 in the middle of the top row, then each next number
    /// one step up and right (wrapping round), or one step down when that cell is taken.
    /// </summary>
    public static int[,] Siamese(int n)
    {
        if (n % 2 == 0)
        {
            throw new ArgumentException("The Siamese method needs an odd order.", nameof(n));
        }

        var square = new int[n, n];
        int row = 0, column = n / 2;
        for (int value = 1; value <= n * n; value++)
        {
            square[row, column] = value;
            int nextRow = (row - 1 + n) % n, nextColumn = (column + 1) % n;
            if (square[nextRow, nextColumn] != 0)
            {
                nextRow = (row + 1) % n;
                nextColumn = column;
            }

            row = nextRow;
            column = nextColumn;
        }

        return square;
    }

    /// <summary>
    /// The doubly-even method for n divisible by 4: write 1..n² in reading order, then replace v by n²+1-v
    /// on the two diagonals of every 4x4 block.
    /// </summary>
    public static int[,] DoublyEven(int n)
    {
        if (n % 4 != 0)
        {
            throw new ArgumentException("The doubly-even method needs an order divisible by 4.", nameof(n));
        }

        var square = new int[n, n];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                int value = i * n + j + 1;
                bool onBlockDiagonal = i % 4 == j % 4 || i % 4 + j % 4 == 3;
                square[i, j] = onBlockDiagonal ? n * n + 1 - value : value;
            }
        }

        return square;
    }

    /// <summary>
    /// Conway's LUX method for singly-even n = 4m+2: a Siamese square of order 2m+1 whose cells become 2x2
    /// blocks of 4(v-1)+1..4(v-1)+4 filled in the order of the letter L (m+1 rows), U (one row) or X (m-1 rows),
    /// with the middle U exchanged for the L above it.
    /// </summary>
    public static int[,] Lux(int n)
    {
        if (n % 4 != 2 || n < 6)
        {
            throw new ArgumentException("The LUX method needs a singly-even order of at least 6.", nameof(n));
        }

        int m = (n - 2) / 4, k = 2 * m + 1;
        int[,] seed = Siamese(k);
        int[,] letterL = { { 4, 1 }, { 2, 3 } };
        int[,] letterU = { { 1, 4 }, { 2, 3 } };
        int[,] letterX = { { 1, 4 }, { 3, 2 } };

        var square = new int[n, n];
        for (int r = 0; r < k; r++)
        {
            for (int c = 0; c < k; c++)
            {
                int[,] letter = r <= m ? letterL : r == m + 1 ? letterU : letterX;
                if (c == m && r == m)
                {
                    letter = letterU;
                }
                else if (c == m && r == m + 1)
                {
                    letter = letterL;
                }

                int baseValue = 4 * (seed[r, c] - 1);
                for (int dr = 0; dr < 2; dr++)
                {
                    for (int dc = 0; dc < 2; dc++)
                    {
                        square[2 * r + dr, 2 * c + dc] = baseValue + letter[dr, dc];
                    }
                }
            }
        }

        return square;
    }

    /// <summary>
    /// Euler's method with two orthogonal Latin squares over the field of four elements:
    /// v = 4·A + B + 1 with A = a1·r + a2·c and B = b1·r + b2·c. Rows and columns see every digit;
    /// with a1 ≠ a2 and b1 ≠ b2 so do both diagonals; independent forms make every pair (A, B) occur once.
    /// </summary>
    public static int[,] EulerGf4(int a1, int a2, int b1, int b2)
    {
        var square = new int[4, 4];
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                int high = Gf4.Add(Gf4.Multiply(a1, r), Gf4.Multiply(a2, c));
                int low = Gf4.Add(Gf4.Multiply(b1, r), Gf4.Multiply(b2, c));
                square[r, c] = 4 * high + low + 1;
            }
        }

        return square;
    }

    /// <summary>An 8x8 board made of four 4x4 squares: top-left, top-right, bottom-left, bottom-right.</summary>
    public static int[,] FromQuadrants(int[,] topLeft, int[,] topRight, int[,] bottomLeft, int[,] bottomRight)
    {
        var board = new int[8, 8];
        int[][,] quadrants = [topLeft, topRight, bottomLeft, bottomRight];
        for (int q = 0; q < 4; q++)
        {
            int rowOffset = q / 2 * 4, columnOffset = q % 2 * 4;
            for (int r = 0; r < 4; r++)
            {
                for (int c = 0; c < 4; c++)
                {
                    board[rowOffset + r, columnOffset + c] = quadrants[q][r, c];
                }
            }
        }

        return board;
    }

    /// <summary>Colour index q on the whole of quadrant q (0 top-left, 1 top-right, 2 bottom-left, 3 bottom-right).</summary>
    public static int[,] ColourPerQuadrant()
    {
        var colours = new int[8, 8];
        for (int i = 0; i < 8; i++)
        {
            for (int j = 0; j < 8; j++)
            {
                colours[i, j] = i / 4 * 2 + j / 4;
            }
        }

        return colours;
    }

    /// <summary>
    /// A colouring of the 8x8 board with no two edge-neighbours alike that gives every quadrant all four
    /// colours at each position: colour = (i mod 4) + (j mod 4) + q over the field of four elements, with the
    /// quadrant code q = 0, 1, 2, 3 (top-left, top-right, bottom-left, bottom-right). Inside a quadrant a step
    /// changes one term by 1 or 3; across the vertical seam the term changes by 3 and q by 1, across the
    /// horizontal seam by 3 and 2, so neighbours always differ. When the four quadrants hold the same square,
    /// each number gets four different colours, so each colour holds 1..16 once.
    /// </summary>
    public static int[,] NoTouchingColours()
    {
        var colours = new int[8, 8];
        for (int i = 0; i < 8; i++)
        {
            for (int j = 0; j < 8; j++)
            {
                int quadrantCode = (i / 4 * 2) ^ (j / 4);
                colours[i, j] = (i % 4) ^ (j % 4) ^ quadrantCode;
            }
        }

        return colours;
    }

    public static int[,] MirrorLeftRight(int[,] square) => Map(square, (n, r, c) => (r, n - 1 - c));

    public static int[,] MirrorTopBottom(int[,] square) => Map(square, (n, r, c) => (n - 1 - r, c));

    public static int[,] RotateHalfTurn(int[,] square) => Map(square, (n, r, c) => (n - 1 - r, n - 1 - c));

    // result[r, c] = square[source(r, c)].
    private static int[,] Map(int[,] square, Func<int, int, int, (int Row, int Column)> source)
    {
        int n = square.GetLength(0);
        var result = new int[n, n];
        for (int r = 0; r < n; r++)
        {
            for (int c = 0; c < n; c++)
            {
                var (sr, sc) = source(n, r, c);
                result[r, c] = square[sr, sc];
            }
        }

        return result;
    }
}
