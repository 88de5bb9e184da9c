/*
 * Checks the constructed winning boards from SolutionLibrary against GameRules and the checks of
 * GetResultManager. AllGames hands the name of each listed game to the theories, which fetch its
 * board and choose how to read it by its type: square, cube or hexagon. The first fact compares
 * the two lists of names, so a game known to just one side fails there rather than being passed
 * over by the theories. The remaining facts cover what the boards depend on: the hexagon mask, a
 * fresh board per call, and the mapping of colour indexes onto a palette.
 */
using MagicPuzzles.Rules.Tests.Solutions;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// The constructed solutions are what later issues use to prove that each game can be won, so each one
/// must be a legal board of its game (the game's pieces, each used once) and must pass the game's test.
/// </summary>
public class SolutionLibraryTests
{
    public static TheoryData<string> AllGames => new(SolutionLibrary.Games);

    [Fact]
    public void Every_game_with_a_solution_has_a_rule_and_the_other_way_round()
    {
        // Both lists are sorted first, so their order is free, but a missing, extra or doubled
        // name fails.
        Assert.Equal(GameRules.Games.Order(), SolutionLibrary.Games.Order());
    }

    [Theory]
    [MemberData(nameof(AllGames))]
    public void The_solution_wins_its_game(string game)
    {
        Assert.True(GameRules.Wins(SolutionLibrary.Get(game)), $"{game} is not won by its constructed board");
    }

    [Theory]
    [MemberData(nameof(AllGames))]
    public void The_solution_uses_each_piece_of_its_game_exactly_once(string game)
    {
        var solution = SolutionLibrary.Get(game);
        // A null colour board marks a game played in one colour, and a hexagon is handled that way
        // too. An unlisted solution type throws, so it cannot pass unchecked.
        var (values, colours) = solution switch
        {
            SquareSolution square => (Flatten(square.Values), square.Colours is null ? null : Flatten(square.Colours)),
            CubeSolution cube => (Flatten(cube.Values), cube.Colours is null ? null : Flatten(cube.Colours)),
            HexagonSolution hexagon => (HexagonCells(hexagon), null),
            _ => throw new InvalidOperationException(),
        };

        if (colours is null)
        {
            // One piece of each number 1..cells in the player's colour.
            Assert.Equal(Enumerable.Range(1, values.Length), values.Order());
        }
        else
        {
            // The four-colour set: the numbers 1..16 once in each of the colours 0..3.
            var pieces = values.Zip(colours, (value, colour) => (value, colour)).Order();
            // This gives 4 x 16 = 64 pairs. Both sides are sorted as tuples, by value and then
            // colour, so a doubled piece shows up as a mismatch wherever it lies.
            var expected = from colour in Enumerable.Range(0, 4) from value in Enumerable.Range(1, 16) select (value, colour);
            Assert.Equal(expected.Order(), pieces);
        }
    }

    [Theory]
    [MemberData(nameof(AllGames))]
    public void No_touching_games_have_no_two_neighbours_of_one_colour(string game)
    {
        // A game without the rule passes here with nothing asserted.
        if (!GameRules.HasNoTouchingRule(game))
        {
            return;
        }

        // The colour indexes become engine colours first, because the checks compare those. A
        // hexagon would give false and fail.
        bool apart = SolutionLibrary.Get(game) switch
        {
            SquareSolution square => GetResultManager.CheckColors2D(PieceColours.ToColors(square.Colours!, PieceColours.EnginePalette)),
            CubeSolution cube => GetResultManager.CheckColors3D(PieceColours.ToColors(cube.Colours!, PieceColours.EnginePalette)),
            _ => false,
        };
        Assert.True(apart);
    }

    [Fact]
    public void The_hexagon_solution_fills_exactly_the_cells_of_the_hexagon_mask()
    {
        var hexagon = SolutionLibrary.Hexagon("MagicHexagons_1to19_38");
        int[,] mask = GetResultManager.GetHexagon(hexagon.Side);
        // Equal sizes are asserted first, so that the loop can index both grids with the same row
        // and column.
        Assert.Equal(mask.GetLength(0), hexagon.Grid.GetLength(0));
        Assert.Equal(mask.GetLength(1), hexagon.Grid.GetLength(1));
        for (int r = 0; r < mask.GetLength(0); r++)
        {
            for (int c = 0; c < mask.GetLength(1); c++)
            {
                Assert.Equal(mask[r, c] == 1, hexagon.Grid[r, c] != 0);
            }
        }
    }

    [Fact]
    public void Each_call_gives_a_board_of_its_own()
    {
        var first = SolutionLibrary.Square("MagiSquares_4x4_34");
        // 99 lies outside 1..16, and outside the hexagon's 1..19, so finding it in a second board
        // can only mean shared storage.
        first.Values[0, 0] = 99;
        Assert.NotEqual(99, SolutionLibrary.Square("MagiSquares_4x4_34").Values[0, 0]);

        var hexagon = SolutionLibrary.Hexagon("MagicHexagons_1to19_38");
        hexagon.Grid[0, 2] = 99;
        Assert.NotEqual(99, SolutionLibrary.Hexagon("MagicHexagons_1to19_38").Grid[0, 2]);
    }

    [Fact]
    public void A_colour_index_board_maps_onto_any_palette_in_palette_order()
    {
        var palette = new[] { new MagicPuzzles.Engine.Color(0.1f, 0, 0), new MagicPuzzles.Engine.Color(0, 0.2f, 0), new MagicPuzzles.Engine.Color(0, 0, 0.3f), new MagicPuzzles.Engine.Color(0.4f, 0.4f, 0) };
        var colours = PieceColours.ToColors(new[,] { { 0, 1 }, { 2, 3 } }, palette);
        Assert.Equal(palette, new[] { colours[0, 0], colours[0, 1], colours[1, 0], colours[1, 1] });
    }

    /// <summary>
    /// Cast walks the array with the last index running fastest, so values and colours of equal
    /// shape stay paired by position.
    /// </summary>
    private static int[] Flatten(int[,] board) => board.Cast<int>().ToArray();

    private static int[] Flatten(int[,,] board) => board.Cast<int>().ToArray();

    /// <summary>
    /// Zero marks a grid position outside the hexagon, so dropping zeros leaves the 19 numbers of
    /// the side 3 board.
    /// </summary>
    private static int[] HexagonCells(HexagonSolution hexagon) => hexagon.Grid.Cast<int>().Where(value => value != 0).ToArray();
}
