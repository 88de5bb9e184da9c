// The eight colour plans are the games themselves: a plan that no board can satisfy is a game that cannot be
// won. Each game's constructed board is checked with the game's own rules: its line check, and the colour
// groups of its plan, each of 260.

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// Checks that the eight Franklin colour plans can be won, by holding each plan against the board
/// FranklinBoards constructs for the same game number. The plan's shape is counted first, then the
/// board's numbers, lines and colour groups are judged through GetResultManager. Two games also
/// have their solution text parsed and compared cell by cell with board and plan. Plan and board
/// are linked only by game number, row and column, so a change to either must keep them in step.
/// </summary>
public class FranklinPlansTests
{
    public static TheoryData<int> Games => new(Enumerable.Range(0, 8));

    [Theory]
    [MemberData(nameof(Games))]
    public void The_plan_paints_eight_cells_in_each_of_the_eight_colours(int game)
    {
        // Sized by the palette, so a plan index outside it throws. Eight rows of eight make 64
        // cells, and with every count at 8 the palette must hold exactly eight colours.
        var counts = new int[FranklinPlans.CubeColors.Count];
        foreach (var row in FranklinPlans.AllGames[game].colorData)
        {
            Assert.Equal(8, row.colomnNumber.Count);
            foreach (var index in row.colomnNumber) counts[index]++;
        }
        Assert.Equal(8, FranklinPlans.AllGames[game].colorData.Count);
        Assert.All(counts, count => Assert.Equal(8, count));
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void The_constructed_board_uses_1_to_64_once_and_wins_with_the_games_own_checks(int game)
    {
        var board = FranklinBoards.Of(game);
        // Sorting and comparing with 1 to 64 catches a missing, repeated or out-of-range number at
        // once. These numbers add up to 2080, which is eight groups of 260.
        Assert.Equal(Enumerable.Range(1, 64), board.Cast<int>().Order());

        // Pattern games are held to the magic-square check and the others to the Franklin check;
        // the last test shows that a board can pass the second and fail the first.
        var lines = FranklinTable.IsPatternSquare(game) ? GetResultManager.isMagicSquare2DTotalVal(board) : GetResultManager.isFranklinSquare(board);
        Assert.True(lines, $"game {game}: a line misses 260");
        for (var colour = 0; colour < 8; colour++)
        {
            var group = new List<int>();
            // Walks the whole board for each colour and collects the numbers on its cells,
            // wherever they lie.
            for (var r = 0; r < 8; r++)
                for (var c = 0; c < 8; c++)
                    if (FranklinPlans.IndexAt(game, r, c) == colour) group.Add(board[r, c]);
            Assert.True(GetResultManager.isColorSumsForFranklin(group), $"game {game}: colour {colour} gives {group.Sum()}");
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void The_solution_board_text_holds_the_winning_numbers_in_board_order_in_the_plan_colours(int game)
    {
        using var text = System.Text.Json.JsonDocument.Parse(FranklinBoards.BoardText(game));
        var cells = text.RootElement.EnumerateObject().ToList();
        var board = FranklinBoards.Of(game);

        // Cells are named row-column in reading order: index 13 gives 13 / 8 = 1 and 13 % 8 = 5,
        // so 1-5. Names are compared as a sequence, so the order in the text counts too.
        Assert.Equal(Enumerable.Range(0, 64).Select(i => $"{i / 8}-{i % 8}"), cells.Select(c => c.Name));
        foreach (var (cell, i) in cells.Select((c, i) => (c, i)))
        {
            Assert.Equal(board[i / 8, i % 8], cell.Value.GetProperty("value").GetInt32());
            var colour = cell.Value.GetProperty("color");
            var read = new MagicPuzzles.Engine.Color(colour.GetProperty("r").GetSingle(), colour.GetProperty("g").GetSingle(),
                colour.GetProperty("b").GetSingle(), colour.GetProperty("a").GetSingle());
            Assert.True(read.SameAs(FranklinPlans.ColourAt(game, i / 8, i % 8)), $"cell {cell.Name} is not in its plan colour");
        }
    }

    [Fact]
    public void The_plans_differ_from_each_other()
    {
        // Each plan is flattened to its 64 colour indexes in one string, so two plans count as
        // equal only if they agree in every cell.
        var drawn = Enumerable.Range(0, 8).Select(game => string.Join(",",
            FranklinPlans.AllGames[game].colorData.SelectMany(row => row.colomnNumber))).ToList();
        Assert.Equal(8, drawn.Distinct().Count());
    }

    [Fact]
    public void Franklins_own_square_is_no_magic_square_so_its_diagonals_matter_only_on_the_pattern_games()
    {
        var franklin = FranklinBoards.Of(0);
        Assert.True(GetResultManager.isFranklinSquare(franklin));
        Assert.False(GetResultManager.isMagicSquare2DTotalVal(franklin));
    }
}
