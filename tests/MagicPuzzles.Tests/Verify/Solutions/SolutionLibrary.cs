using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Verify.Solutions;

/// <summary>
/// Constructed winning boards for every game of the catalogue that the rule checks decide alone,
/// keyed by the game's enumeration member name. Each call builds a fresh board, so a test may change it.
/// Not covered: the Franklin and pattern squares (their colour plans, which decide the colour groups of 260,
/// belong to the Franklin screen and are not defined yet), the hexagons of sides 4, 5, 6 and 8 (known only
/// from long computer searches), and the figure games judged by the result screen (30-cell hexagons, circles,
/// diamonds).
/// </summary>
public static class SolutionLibrary
{
    private static readonly (string Game, Func<Solution> Build)[] Entries =
    [
        ("MagicSquare_3X3_15", () => Odd("MagicSquare_3X3_15", 3)),
        ("MagiSquares_4x4_34", () => DoublyEven("MagiSquares_4x4_34", 4)),
        ("MagiSquares_5x5_65", () => Odd("MagiSquares_5x5_65", 5)),
        ("MagiSquares_6x6_111", () => SinglyEven("MagiSquares_6x6_111", 6)),
        ("MagiSquares_7x7_175", () => Odd("MagiSquares_7x7_175", 7)),
        ("MagiSquares_8x8_260", () => DoublyEven("MagiSquares_8x8_260", 8)),
        ("MagiSquares_9x9_369", () => Odd("MagiSquares_9x9_369", 9)),
        ("MagiSquares_10x10_505", () => SinglyEven("MagiSquares_10x10_505", 10)),
        ("MagiSquares_11x11_671", () => Odd("MagiSquares_11x11_671", 11)),
        ("MagiSquares_12x12_870", () => DoublyEven("MagiSquares_12x12_870", 12)),
        ("MagiSquares_8x8_68", () => ReflectedQuadrants("MagiSquares_8x8_68")),
        ("MagiSquares_8x8_68_Center4_34", () => EulerQuadrants("MagiSquares_8x8_68_Center4_34")),
        ("MagiSquares_8x8_68_NoTouching", () => NoTouchingQuadrants("MagiSquares_8x8_68_NoTouching")),
        ("SquarePatterns_Colours", () => ReflectedQuadrants("SquarePatterns_Colours")),
        ("SquarePatterns_Colours_NoTouching", () => NoTouchingQuadrants("SquarePatterns_Colours_NoTouching")),
        ("SquarePatterns_Numbers", () => ReflectedQuadrants("SquarePatterns_Numbers")),
        ("MagicCube_3X3x3_42", () => Linear("MagicCube_3X3x3_42", 3)),
        ("MagicCube_4x4x4_130", () => OfGame("MagicCube_4x4x4_130", MagicCubesGames.MagicCube_4x4x4_130)),
        ("MagicCube_5x5x5_315", () => OfGame("MagicCube_5x5x5_315", MagicCubesGames.MagicCube_5x5x5_315)),
        ("KorminCube_4x4x4_34", () => OfGame("KorminCube_4x4x4_34", MagicCubesGames.KorminCube_4x4x4_34)),
        ("KorminCube_NoTouching_4x4x4_34", () => OfGame("KorminCube_NoTouching_4x4x4_34", MagicCubesGames.KorminCube_NoTouching_4x4x4_34)),
        ("KorminCube_4x4x4_34_2x2_34", () => OfGame("KorminCube_4x4x4_34_2x2_34", MagicCubesGames.KorminCube_4x4x4_34_2x2_34)),
        ("KorminCube_NoTouching_4x4x4_34_2x2_34", () => OfGame("KorminCube_NoTouching_4x4x4_34_2x2_34", MagicCubesGames.KorminCube_NoTouching_4x4x4_34_2x2_34)),
        ("CubePatterns_Colours", () => OfGame("CubePatterns_Colours", MagicCubesGames.KorminCube_NoTouching_4x4x4_34)),
        ("CubePatterns_Colours_NoTouching", () => OfGame("CubePatterns_Colours_NoTouching", MagicCubesGames.KorminCube_NoTouching_4x4x4_34)),
        ("CubePatterns_Numbers", () => OfGame("CubePatterns_Numbers", MagicCubesGames.KorminCube_4x4x4_34)),
        ("MagicHexagons_1to19_38", () => SideThree("MagicHexagons_1to19_38")),
    ];

    private static readonly Lazy<int[,]> SideThreeHexagon = new(() =>
        MagicHexagonConstruction.Solve(3, 1, 38) ?? throw new InvalidOperationException("No magic hexagon of side 3 found."));

    /// <summary>The game names that have a constructed solution, squares first, then cubes, then hexagons.</summary>
    public static IReadOnlyList<string> Games { get; } = Array.ConvertAll(Entries, entry => entry.Game);

    public static Solution Get(string game)
    {
        foreach (var (name, build) in Entries)
        {
            if (name == game)
            {
                return build();
            }
        }

        throw new KeyNotFoundException($"No constructed solution for the game {game}.");
    }

    public static SquareSolution Square(string game) => (SquareSolution)Get(game);

    public static CubeSolution Cube(string game) => (CubeSolution)Get(game);

    public static HexagonSolution Hexagon(string game) => (HexagonSolution)Get(game);

    private static SquareSolution Odd(string game, int n) =>
        new(game, "Siamese method (de la Loubère)", MagicSquareConstructions.Siamese(n), null);

    private static SquareSolution DoublyEven(string game, int n) =>
        new(game, "doubly-even method (complement on the diagonals of each 4x4 block)", MagicSquareConstructions.DoublyEven(n), null);

    private static SquareSolution SinglyEven(string game, int n) =>
        new(game, "LUX method (Conway)", MagicSquareConstructions.Lux(n), null);

    // Four 4x4 doubly-even squares under the board's reflections; each quadrant is one colour's set 1..16.
    private static SquareSolution ReflectedQuadrants(string game)
    {
        int[,] square = MagicSquareConstructions.DoublyEven(4);
        int[,] board = MagicSquareConstructions.FromQuadrants(
            square,
            MagicSquareConstructions.MirrorLeftRight(square),
            MagicSquareConstructions.MirrorTopBottom(square),
            MagicSquareConstructions.RotateHalfTurn(square));
        return new(game, "four reflected 4x4 doubly-even squares, one colour per quadrant", board,
            MagicSquareConstructions.ColourPerQuadrant());
    }

    // Four different 4x4 squares by Euler's method over GF(4); each quadrant is one colour's set 1..16.
    private static SquareSolution EulerQuadrants(string game)
    {
        int[,] board = MagicSquareConstructions.FromQuadrants(
            MagicSquareConstructions.EulerGf4(1, 2, 1, 3),
            MagicSquareConstructions.EulerGf4(1, 3, 1, 2),
            MagicSquareConstructions.EulerGf4(2, 1, 3, 1),
            MagicSquareConstructions.EulerGf4(3, 1, 2, 1));
        return new(game, "four 4x4 squares by Euler's method over GF(4), one colour per quadrant", board,
            MagicSquareConstructions.ColourPerQuadrant());
    }

    // The same doubly-even square in every quadrant, coloured (i mod 4) + (j mod 4) + quadrant over GF(4).
    private static SquareSolution NoTouchingQuadrants(string game)
    {
        int[,] square = MagicSquareConstructions.DoublyEven(4);
        int[,] board = MagicSquareConstructions.FromQuadrants(square, square, square, square);
        return new(game, "four equal 4x4 doubly-even squares, GF(4) linear colouring without touching colours", board,
            MagicSquareConstructions.NoTouchingColours());
    }

    // Three base-N digits, each a linear form with non-zero coefficients, from an invertible matrix.
    private static CubeSolution Linear(string game, int n) =>
        new(game, $"linear digit cube over {CubeSolutions.FieldName(n)}", CubeSolutions.Linear(n), null);

    // The game's own constructed solution, as the game would show it.
    private static CubeSolution OfGame(string game, MagicCubesGames cube)
    {
        var (construction, values, colours) = CubeSolutions.For(cube)!.Value;
        return new(game, construction, values, colours);
    }

    // The search runs once; every caller gets its own copy of the grid.
    private static HexagonSolution SideThree(string game) =>
        new(game, "depth-first search over the hexagon's cube coordinates, 1..19", 3, 38, (int[,])SideThreeHexagon.Value.Clone());
}
