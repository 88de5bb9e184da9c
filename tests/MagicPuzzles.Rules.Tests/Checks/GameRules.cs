using MagicPuzzles.Rules.Tests.Solutions;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// The test stage of the game modes for the games of the solution library, as the game tables of the
/// squares, cubes, pattern and figure modes give it: the no-touching colour check where the game has one, then the game's rule check.
/// A pattern game only needs a full board. Kept here, in the tests, because the game tables themselves are
/// built with the game modes.
/// </summary>
public static class GameRules
{
    private static readonly Dictionary<string, (bool NoTouching, Func<Solution, bool> Rule)> Rules = new()
    {
        ["MagicSquare_3X3_15"] = (false, Square(GetResultManager.isMagicSquare2DTotalVal)),
        ["MagiSquares_4x4_34"] = (false, Square(GetResultManager.isMagicSquare2DTotalVal)),
        ["MagiSquares_5x5_65"] = (false, Square(GetResultManager.isMagicSquare2DTotalVal)),
        ["MagiSquares_6x6_111"] = (false, Square(GetResultManager.isMagicSquare2DTotalVal)),
        ["MagiSquares_7x7_175"] = (false, Square(GetResultManager.isMagicSquare2DTotalVal)),
        ["MagiSquares_8x8_260"] = (false, Square(GetResultManager.isMagicSquare2DTotalVal)),
        ["MagiSquares_9x9_369"] = (false, Square(GetResultManager.isMagicSquare2DTotalVal)),
        ["MagiSquares_10x10_505"] = (false, Square(GetResultManager.isMagicSquare2DTotalVal)),
        ["MagiSquares_11x11_671"] = (false, Square(GetResultManager.isMagicSquare2DTotalVal)),
        ["MagiSquares_12x12_870"] = (false, Square(GetResultManager.isMagicSquare2DTotalVal)),
        ["MagiSquares_8x8_68"] = (false, Square(GetResultManager.isMagicSquareLimiVal)),
        ["MagiSquares_8x8_68_Center4_34"] = (false, Square(GetResultManager.isMagicSquareLimiValWith2X2)),
        ["MagiSquares_8x8_68_NoTouching"] = (true, Square(GetResultManager.isMagicSquareLimiVal)),
        ["SquarePatterns_Colours"] = (false, _ => true),
        ["SquarePatterns_Colours_NoTouching"] = (true, _ => true),
        ["SquarePatterns_Numbers"] = (false, _ => true),
        ["MagicCube_3X3x3_42"] = (false, Cube(GetResultManager.isMagicCubeTotalVal)),
        ["MagicCube_4x4x4_130"] = (false, Cube(GetResultManager.isMagicCubeTotalVal)),
        ["MagicCube_5x5x5_315"] = (false, Cube(GetResultManager.isMagicCubeTotalVal)),
        ["KorminCube_4x4x4_34"] = (false, Cube(GetResultManager.isMagicCubeLimiVal)),
        ["KorminCube_NoTouching_4x4x4_34"] = (true, Cube(GetResultManager.isMagicCubeLimiVal)),
        ["KorminCube_4x4x4_34_2x2_34"] = (false, Cube(GetResultManager.isMagicCubeLimiValWith2X2)),
        ["KorminCube_NoTouching_4x4x4_34_2x2_34"] = (true, Cube(GetResultManager.isMagicCubeLimiValWith2X2)),
        ["CubePatterns_Colours"] = (false, _ => true),
        ["CubePatterns_Colours_NoTouching"] = (true, _ => true),
        ["CubePatterns_Numbers"] = (false, _ => true),
        ["MagicHexagons_1to19_38"] = (false, solution =>
        {
            var hexagon = (HexagonSolution)solution;
            return GetResultManager.isGeomatricsHexagon(hexagon.Grid, hexagon.Sum);
        }),
    };

    public static IEnumerable<string> Games => Rules.Keys;

    public static bool HasNoTouchingRule(string game) => Rules[game].NoTouching;

    /// <summary>Whether the game's test would report the board as solved.</summary>
    public static bool Wins(Solution solution)
    {
        var (noTouching, rule) = Rules[solution.Game];
        if (noTouching && !ColoursApart(solution))
        {
            return false;
        }

        return rule(solution);
    }

    private static bool ColoursApart(Solution solution) => solution switch
    {
        SquareSolution { Colours: { } colours } =>
            GetResultManager.CheckColors2D(PieceColours.ToColors(colours, PieceColours.EnginePalette)),
        CubeSolution { Colours: { } colours } =>
            GetResultManager.CheckColors3D(PieceColours.ToColors(colours, PieceColours.EnginePalette)),
        _ => false,
    };

    private static Func<Solution, bool> Square(Func<int[,], bool> check) =>
        solution => check(((SquareSolution)solution).Values);

    private static Func<Solution, bool> Cube(Func<int[,,], bool> check) =>
        solution => check(((CubeSolution)solution).Values);
}
