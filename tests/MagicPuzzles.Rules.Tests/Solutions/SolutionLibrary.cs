
namespace MagicPuzzles.Rules.Tests.Solutions;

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
        ("MagicSquare_3X3_15", () => OfOrder("MagicSquare_3X3_15", 3)),
        ("MagiSquares_4x4_34", () => OfOrder("MagiSquares_4x4_34", 4)),
        ("MagiSquares_5x5_65", () => OfOrder("MagiSquares_5x5_65", 5)),
        ("MagiSquares_6x6_111", () => OfOrder("MagiSquares_6x6_111", 6)),
        ("MagiSquares_7x7_175", () => OfOrder("MagiSquares_7x7_175", 7)),
        ("MagiSquares_8x8_260", () => OfOrder("MagiSquares_8x8_260", 8)),
        ("MagiSquares_9x9_369", () => OfOrder("MagiSquares_9x9_369", 9)),
        ("MagiSquares_10x10_505", () => OfOrder("MagiSquares_10x10_505", 10)),
        ("MagiSquares_11x11_671", () => OfOrder("MagiSquares_11x11_671", 11)),
        ("MagiSquares_12x12_870", () => OfOrder("MagiSquares_12x12_870", 12)),
        ("MagiSquares_8x8_68", () => OfSquaresGame("MagiSquares_8x8_68", MagiSquaresGames.MagiSquares_8x8_68)),
        ("MagiSquares_8x8_68_Center4_34", () => OfSquaresGame("MagiSquares_8x8_68_Center4_34", MagiSquaresGames.MagiSquares_8x8_68_Center4_34)),
        ("MagiSquares_8x8_68_NoTouching", () => OfSquaresGame("MagiSquares_8x8_68_NoTouching", MagiSquaresGames.MagiSquares_8x8_68_NoTouching)),
        ("SquarePatterns_Colours", () => OfSquaresGame("SquarePatterns_Colours", MagiSquaresGames.MagiSquares_8x8_68)),
        ("SquarePatterns_Colours_NoTouching", () => OfSquaresGame("SquarePatterns_Colours_NoTouching", MagiSquaresGames.MagiSquares_8x8_68_NoTouching)),
        ("SquarePatterns_Numbers", () => OfSquaresGame("SquarePatterns_Numbers", MagiSquaresGames.MagiSquares_8x8_68)),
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

    // The game's own constructed solution of a normal square of that order, as the game would show it.
    private static SquareSolution OfOrder(string game, int n)
    {
        var (construction, values, colours) = MagicSquareSolutions.OfOrder(n);
        return new(game, construction, values, colours);
    }

    private static SquareSolution OfSquaresGame(string game, MagiSquaresGames square)
    {
        var (construction, values, colours) = MagicSquareSolutions.For(square)!.Value;
        return new(game, construction, values, colours);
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
