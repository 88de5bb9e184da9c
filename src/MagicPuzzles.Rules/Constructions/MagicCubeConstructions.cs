namespace MagicPuzzles.Rules;

/// <summary>
/// Magic cubes as linear arrangements over a field whose order is the edge N: Z3, Z5, or the field of four
/// elements for N = 4 (see <see cref="Gf4"/>). Each base-N digit of v - 1 is a linear form in the cell
/// (row a, column b, layer c). A form with every coefficient non-zero runs through all N digits along every
/// axis line, so each line gives N·(N^d - 1)/2 + N for d digits; an invertible coefficient matrix makes every
/// combination of digits occur once. Colour boards hold colour indexes 0..3.
/// </summary>
public static class MagicCubeConstructions
{
    /// <summary>
    /// The numbers 1..N³ with digit k = Σ coefficients[k, e]·x_e over the field of order N (N = 3, 4 or 5):
    /// every axis line gives N(N³+1)/2 when every coefficient is non-zero and the matrix is invertible.
    /// </summary>
    public static int[,,] LinearCube(int N, int[,] coefficients)
    {
        var cube = new int[N, N, N];
        Span<int> point = stackalloc int[3];
        Span<int> row = stackalloc int[3];
        for (int a = 0; a < N; a++)
        {
            for (int b = 0; b < N; b++)
            {
                for (int c = 0; c < N; c++)
                {
                    point[0] = a;
                    point[1] = b;
                    point[2] = c;
                    int value = 0;
                    for (int digit = 0; digit < 3; digit++)
                    {
                        for (int e = 0; e < 3; e++)
                        {
                            row[e] = coefficients[digit, e];
                        }

                        value = value * N + Form(N, row, point);
                    }

                    cube[a, b, c] = value + 1;
                }
            }
        }

        return cube;
    }

    /// <summary>
    /// A 4x4x4 cube of the numbers 1..16, each four times, with v = 4·A + B + 1 for two forms A, B over the
    /// field of four elements. When each form's three coefficients are distinct and non-zero, every axis line
    /// and both diagonals of every axis-parallel slice run through all four digits of A and of B, so every
    /// such line gives 34: each of the 12 slices is a 4x4 magic square.
    /// </summary>
    public static int[,,] FourSetCube(int[] high, int[] low) =>
        Fill(4, point => 4 * Gf4.Form(high, point) + Gf4.Form(low, point) + 1);

    /// <summary>
    /// The colour index K = Σ coefficients[e]·x_e over the field of four elements. With every coefficient
    /// non-zero, a step to a face-neighbour changes one position by 1 or 3 (as field elements), so K changes:
    /// no two face-neighbours share a colour. When K is independent of the value forms, each colour holds
    /// each number 1..16 exactly once.
    /// </summary>
    public static int[,,] FourColourCube(int[] coefficients) => Fill(4, point => Gf4.Form(coefficients, point));

    // An n×n×n cube whose cell (a, b, c) holds what the rule gives for the point (a, b, c).
    private static int[,,] Fill(int n, Func<int[], int> cell)
    {
        var cube = new int[n, n, n];
        var point = new int[3];
        for (int a = 0; a < n; a++)
        {
            for (int b = 0; b < n; b++)
            {
                for (int c = 0; c < n; c++)
                {
                    point[0] = a;
                    point[1] = b;
                    point[2] = c;
                    cube[a, b, c] = cell(point);
                }
            }
        }

        return cube;
    }

    private static int Form(int N, ReadOnlySpan<int> coefficients, ReadOnlySpan<int> point)
    {
        if (N == 4)
        {
            return Gf4.Form(coefficients, point);
        }

        int sum = 0;
        for (int e = 0; e < coefficients.Length; e++)
        {
            sum += coefficients[e] * point[e];
        }

        return sum % N;
    }
}
