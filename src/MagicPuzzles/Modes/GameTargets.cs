namespace MagicPuzzles.Modes;

/// <summary>
/// The line targets of the game tables, worked out from the board rather than written down: a line of a magic
/// square or cube of the numbers 1 to n² (n³), and a line of an n×n board played with four coloured sets of the
/// numbers 1 to n²/4.
/// </summary>
public static class GameTargets
{
    /// <summary>n(n²+1)/2: 34 on 4×4, 870 on 12×12.</summary>
    public static int Square(int n) => n * (n * n + 1) / 2;

    /// <summary>n(n³+1)/2: 42 on 3×3×3, 315 on 5×5×5.</summary>
    public static int Cube(int n) => n * (n * n * n + 1) / 2;

    /// <summary>The four sets together total 4·m(m+1)/2 with m = n²/4, shared by the n rows: 68 on 8×8.</summary>
    public static int FourColourSquare(int n)
    {
        var m = n * n / 4;
        return 4 * (m * (m + 1) / 2) / n;
    }
}
