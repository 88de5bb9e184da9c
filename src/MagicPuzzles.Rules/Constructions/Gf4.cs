namespace MagicPuzzles.Rules;

/// <summary>
/// The field of four elements, written 0, 1, 2 (w) and 3 (w² = w + 1), so that addition is bitwise XOR.
/// Board positions 0..3 are read as these elements: a line along one axis then runs through every element,
/// and the reversed position 3 - k is k + 3, which is why linear forms over this field make the anti-diagonals
/// of a slice behave like its diagonals.
/// </summary>
public static class Gf4
{
    private static readonly int[] Exponent = [1, 2, 3];
    private static readonly int[] Logarithm = [-1, 0, 1, 2];

    public static int Add(int x, int y) => x ^ y;

    public static int Multiply(int x, int y) =>
        x == 0 || y == 0 ? 0 : Exponent[(Logarithm[x] + Logarithm[y]) % 3];

    /// <summary>The linear form Σ coefficients[i]·point[i].</summary>
    public static int Form(ReadOnlySpan<int> coefficients, ReadOnlySpan<int> point)
    {
        int result = 0;
        for (int i = 0; i < coefficients.Length; i++)
        {
            result ^= Multiply(coefficients[i], point[i]);
        }

        return result;
    }
}
