
namespace MagicPuzzles.Rules;

/// <summary>
/// One constructed winning board for every magic cubes game, kept with the game so that it can be shown to a
/// player who asks for one. Values[r, c, l] is the number on cell r-c-l; Colours, on the four-colour games,
/// holds the palette index (red, green, blue, yellow) of each cell, and is null where one colour is played.
/// </summary>
public static class CubeSolutions
{
    /// <summary>The solution of a game (its construction named), or null for a value outside the table. Each call builds a fresh board.</summary>
    public static (string Construction, int[,,] Values, int[,,]? Colours)? For(MagicCubesGames game) => game switch
    {
        MagicCubesGames.KorminCube_4x4x4_34 or MagicCubesGames.KorminCube_NoTouching_4x4x4_34 => FirstFourSet(),
        MagicCubesGames.KorminCube_4x4x4_34_2x2_34 or MagicCubesGames.KorminCube_NoTouching_4x4x4_34_2x2_34 => SecondFourSet(),
        MagicCubesGames.MagicCube_4x4x4_130 => ($"linear digit cube over {FieldName(4)}", Linear(4), null),
        MagicCubesGames.MagicCube_5x5x5_315 => ($"linear digit cube over {FieldName(5)}", Linear(5), null),
        _ => null,
    };

    /// <summary>
    /// The numbers 1..N³ (N = 3, 4 or 5) as three base-N digits, each a linear form with non-zero coefficients
    /// from an invertible matrix over the field of order N: every axis line gives N(N³+1)/2.
    /// </summary>
    public static int[,,] Linear(int n)
    {
        int[,] coefficients = n == 4
            ? new[,] { { 1, 1, 1 }, { 1, 2, 3 }, { 1, 3, 2 } }
            : new[,] { { 1, 1, 2 }, { 1, 2, 1 }, { 2, 1, 1 } };
        return MagicCubeConstructions.LinearCube(n, coefficients);
    }

    /// <summary>The field the digits of <see cref="Linear"/> are computed in.</summary>
    public static string FieldName(int n) => n == 4 ? "GF(4)" : $"Z{n}";

    // Every slice a 4×4 magic square of 34, no two face-neighbours of one colour.
    private static (string, int[,,], int[,,]?) FirstFourSet() =>
        ("4·A + B + 1 with A = (1, 2, 3)·x, B = (1, 3, 2)·x over GF(4); colour (1, 1, 1)·x",
            MagicCubeConstructions.FourSetCube([1, 2, 3], [1, 3, 2]),
            MagicCubeConstructions.FourColourCube([1, 1, 1]));

    // As above, and the two centre blocks of eight cells each give 68.
    private static (string, int[,,], int[,,]?) SecondFourSet() =>
        ("4·A + B + 1 with A = (2, 3, 1)·x, B = (3, 2, 1)·x over GF(4); colour (1, 2, 1)·x",
            MagicCubeConstructions.FourSetCube([2, 3, 1], [3, 2, 1]),
            MagicCubeConstructions.FourColourCube([1, 2, 1]));
}
