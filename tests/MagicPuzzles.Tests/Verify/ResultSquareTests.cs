/*
 * Drives a real board screen through its Test key and checks the square result panel that opens.
 * All tests but the one with empty cells go through Test, which fills the board from
 * SolutionLibrary, optionally disturbs it and returns the panel; Read and Mark then look up a cell
 * by name and report its sum, colour and diagonal arrow. Expected values are either known line
 * targets or sums worked out afresh from a second copy of the same board. The static
 * ConstantVariable.popUpOpen lives outside the fixture and tells whether a panel is holding the
 * board.
 */
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Rules.Tests;
using MagicPuzzles.Rules.Tests.Solutions;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Verify;

/// <summary>
/// The square result screen after a real test of a real board: every named cell shows its line's sum, green on
/// target and red off it, on the generated grid and on the prepared 8×8 quadrant layout.
/// </summary>
public sealed class ResultSquareTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no board or panel carries
    /// over from one case to the next, and Dispose ends the screen after each.
    /// </summary>
    private readonly MagicSquaresScreenFixture screen = new(realResultScreen: true);

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// The order matters: spoil runs after the solution is placed and before the Test key is
    /// clicked, so the panel judges the disturbed board. A missing panel throws here, which stops
    /// the test before it reads any cell.
    /// </summary>
    private ResultSquare Test(int game, string solution, Action? spoil = null)
    {
        screen.Open(game);
        var s = SolutionLibrary.Square(solution);
        screen.Place(s.Values, s.Colours);
        spoil?.Invoke();
        screen.ClickKey("Test");
        return screen.Host.Runtime.FindObjectOfType<ResultSquare>() ?? throw new InvalidOperationException("no result screen");
    }

    /// <summary>
    /// Green is true only for an exact match with GreenColor on the cell's own image, so false
    /// means any other colour. The sum comes from the child named Text. An unknown name throws,
    /// which keeps a mistyped line from passing as a red one.
    /// </summary>
    private static (string Text, bool Green) Read(ResultSquare panel, string name)
    {
        var cell = panel.Cell(name) ?? throw new InvalidOperationException($"no cell {name}");
        var text = cell.Find("Text")!.GetRequiredComponent<UiText>().Text;
        return (text, cell.GetRequiredComponent<UiImage>().Color == ConstantVariable.GreenColor);
    }

    /// <summary>
    /// The targets follow from the numbers on the board: 1 to 16 add up to 136, or 34 for each of 4
    /// rows, and 1 to 144 add up to 10440, or 870 for each of 12.
    /// </summary>
    [Theory]
    [InlineData(3, "MagiSquares_4x4_34", 4, 34)]
    [InlineData(11, "MagiSquares_12x12_870", 12, 870)]
    public void A_solved_square_shows_every_line_green_with_its_sum(int game, string solution, int n, int sum)
    {
        var panel = Test(game, solution);
        var expected = (sum.ToString(), true);
        for (var i = 0; i < n; i++)
        {
            Assert.Equal(expected, Read(panel, $"{i}_Row"));
            Assert.Equal(expected, Read(panel, $"{i}_Col"));
        }
        Assert.Equal(expected, Read(panel, "Dia_1"));
        Assert.Equal(expected, Read(panel, "Dia_2"));
        Assert.Equal(SolutionLibrary.Square(solution).Values[0, 0].ToString(), Read(panel, "0-0").Text);
        // An open result panel must leave this flag set; the closing tests check that it is
        // cleared again.
        Assert.True(ConstantVariable.popUpOpen);
    }

    [Fact]
    public void An_unsolved_square_shows_the_broken_lines_red()
    {
        var panel = Test(3, "MagiSquares_4x4_34", () => screen.SwapCells("0-0", "0-1"));
        var solved = SolutionLibrary.Square("MagiSquares_4x4_34").Values;
        // Row 0 keeps its sum; columns 0 and 1 change (the two values differ), and so does the main diagonal.
        Assert.True(Read(panel, "0_Row").Green);
        Assert.False(Read(panel, "0_Col").Green);
        Assert.False(Read(panel, "1_Col").Green);
        // Column 0 gives up the value of cell 0-0 and receives that of 0-1, so its new sum is
        // worked out from the solved board, which the swap on the screen does not touch.
        Assert.Equal((34 - solved[0, 0] + solved[0, 1]).ToString(), Read(panel, "0_Col").Text);
        Assert.False(Read(panel, "Dia_1").Green);
    }

    [Fact]
    public void A_line_with_an_empty_cell_is_red_though_its_numbers_give_the_target_and_empty_cells_show_no_number()
    {
        screen.Open(3);
        // The first three cells of row 0 give 16 + 15 + 3 = 34, exactly the target, so only the
        // empty fourth cell can make the row wrong. The predicate below picks the cells to leave
        // empty: everything under row 0, and column 3.
        var values = new int[4, 4];
        (values[0, 0], values[0, 1], values[0, 2]) = (16, 15, 3);
        screen.Place(values, null, (r, c) => r > 0 || c == 3);
        screen.ClickKey("Test");
        var panel = screen.Host.Runtime.FindObjectOfType<ResultSquare>()!;

        Assert.Equal(screen.Commands.AllObjAreNotPlaced, panel.message.Text);
        Assert.Equal(("34", false), Read(panel, "0_Row"));
        Assert.Equal(LineMarkLook.WrongShape, panel.Cell("0_Row")!.Find(ResultGrid.LineMarkName)!.GetRequiredComponent<UiText>().Text);
        Assert.Equal("16", Read(panel, "0-0").Text);
        Assert.Equal("", Read(panel, "0-3").Text);
        Assert.Equal("", Read(panel, "2-2").Text);
    }

    [Fact]
    public void Every_green_sum_carries_a_tick_and_every_red_one_a_cross_for_players_who_cannot_tell_the_colours()
    {
        var panel = Test(3, "MagiSquares_4x4_34", () => screen.SwapCells("0-0", "0-1"));
        var names = BoardLines.Square(4).Select(l => l.Name).ToList();
        var shapes = names.ToDictionary(n => n, n => panel.Cell(n)!.Find(ResultGrid.LineMarkName)!.GetRequiredComponent<UiText>().Text);

        foreach (var name in names)
            Assert.Equal(Read(panel, name).Green ? LineMarkLook.RightShape : LineMarkLook.WrongShape, shapes[name]);
        // The swap leaves some lines right and breaks others, so both shapes have to appear;
        // without these two checks a board of one colour would test only half of the rule.
        Assert.Contains(LineMarkLook.WrongShape, shapes.Values);
        Assert.Contains(LineMarkLook.RightShape, shapes.Values);
    }

    /// <summary>
    /// The grid has two more columns than the board, one on each side for headers and sums: 4 gives
    /// 6 columns and 36 children, 12 gives 14 columns and 196 children.
    /// </summary>
    [Theory]
    [InlineData(4, 126, 6)]
    [InlineData(12, 54, 14)]
    public void The_generated_grid_has_the_cell_size_and_columns_of_its_board(int n, int cell, int columns)
    {
        var panel = Test(n == 4 ? 3 : 11, n == 4 ? "MagiSquares_4x4_34" : "MagiSquares_12x12_870");
        var grid = panel.Layer!.GetRequiredComponent<UiGridLayout>();
        Assert.Equal(cell, grid.CellSize.X);
        Assert.Equal(columns, grid.ColumnCount);
        Assert.Equal(columns * columns, panel.Layer.ChildCount);
        // The top row and the left column are invisible place holders.
        Assert.False(panel.Layer.GetChild(0).GetRequiredComponent<UiImage>().Enabled);
        // Children run row by row, so index columns is the first cell of the second row. By the
        // same count, with 6 columns, Dia_1 is child 35, the bottom right corner, and Dia_2 is
        // child 30, the bottom left.
        Assert.False(panel.Layer.GetChild(columns).GetRequiredComponent<UiImage>().Enabled);
        Assert.Equal("Dia_1", panel.Layer.GetChild(columns * columns - 1).Name);
        Assert.Equal("Dia_2", panel.Layer.GetChild(columns * (columns - 1)).Name);
    }

    public static TheoryData<int, string> QuadrantGames => new()
    {
        { 0, "MagiSquares_8x8_68" },
        { 1, "MagiSquares_8x8_68_Center4_34" },
    };

    [Theory]
    [MemberData(nameof(QuadrantGames))]
    public void The_quadrant_games_show_half_lines_and_quadrant_diagonals_against_half_the_target(int game, string solution)
    {
        var panel = Test(game, solution);
        Assert.Same(panel.LayerData.GetChild(0), panel.Layer);
        for (var r = 0; r < 8; r++)
        {
            // Quadrants are numbered 1 and 2 across the top, 3 and 4 across the bottom, while r
            // stays the row of the whole board: row 5 is checked as Sqr_3_5_Row and Sqr_4_5_Row.
            var (left, right) = r < 4 ? (1, 2) : (3, 4);
            Assert.Equal(("34", true), Read(panel, $"Sqr_{left}_{r}_Row"));
            Assert.Equal(("34", true), Read(panel, $"Sqr_{right}_{r}_Row"));
            // Here r serves as a column, so the pair is the upper and lower quadrant instead:
            // column 5 is checked as Sqr_2_5_Col and Sqr_4_5_Col.
            var (top, bottom) = r < 4 ? (1, 3) : (2, 4);
            Assert.Equal(("34", true), Read(panel, $"Sqr_{top}_{r}_Col"));
            Assert.Equal(("34", true), Read(panel, $"Sqr_{bottom}_{r}_Col"));
            Assert.Equal(("68", true), Read(panel, $"{r}_Row"));
        }
        for (var q = 1; q <= 4; q++)
        {
            Assert.Equal(("34", true), Read(panel, $"Sqr_{q}_Dia_1"));
            Assert.Equal(("34", true), Read(panel, $"Sqr_{q}_Dia_2"));
        }
        // Only game 1 also judges the 2x2 centre blocks, so only there are their sums shown and
        // the board cell 1-1 drawn half transparent.
        Assert.Equal(game == 1, panel._2x2SqureAnswer.ActiveSelf);
        var centre = panel.Cell("1-1")!.GetRequiredComponent<UiImage>().Color.A;
        Assert.Equal(game == 1 ? 0.5f : 1f, centre);
        if (game == 1)
            foreach (var block in panel._2x2SqureAnswer.Children)
                Assert.Equal("34", block.Find("Text")!.GetRequiredComponent<UiText>().Text);
    }

    [Theory]
    [InlineData(3, "MagiSquares_4x4_34")]
    [InlineData(0, "MagiSquares_8x8_68")]
    [InlineData(1, "MagiSquares_8x8_68_Center4_34")]
    public void Every_line_of_the_board_has_its_cell_showing_the_sum_of_the_board_as_placed(int game, string solution)
    {
        // A swap across the middle of row 0 moves whole-row, column, half-line and diagonal sums off target.
        var far = game == 3 ? "0-3" : "0-5";
        var panel = Test(game, solution, () => screen.SwapCells("0-0", far));
        // Repeats the swap on a fresh library board, so the expected sums do not depend on the
        // screen. The coordinates here must stay in step with far, or the two boards differ.
        var board = SymmetryImages.Swapped(SolutionLibrary.Square(solution).Values, (0, 0), (0, game == 3 ? 3 : 5));
        var n = board.GetLength(0);
        var whole = game == 3 ? 34 : 68;
        var lines = BoardLines.Square(n).Select(line => (line, whole)).ToList();
        if (game != 3) lines.AddRange(BoardLines.Quadrants(n).Select(line => (line, whole / 2)));
        if (game == 1) lines.AddRange(BoardLines.CentreBlocks(n).Select(line => (line, whole / 2)));
        var red = 0;
        foreach (var (line, target) in lines)
        {
            // A line holds flat cell indexes, row times n plus column: with n = 8, cell 13 is row
            // 1, column 5.
            var sum = line.Cells.Sum(cell => board[cell / n, cell % n]);
            Assert.Equal((sum.ToString(), sum == target), Read(panel, line.Name));
            red += sum == target ? 0 : 1;
        }
        // Guards against a swap that changes nothing, which is possible on the 8×8 boards because
        // each quadrant repeats 1 to 16. On the 4×4 board, columns 0 and 3 and both diagonals go
        // off target, which makes four.
        Assert.True(red >= 2, $"only {red} lines off target");
    }

    [Fact]
    public void The_close_key_frees_the_board_and_the_next_test_shows_the_same_panel_again()
    {
        var panel = Test(3, "MagiSquares_4x4_34");
        screen.Click(panel.Object.FindDeep("CloseBtn")!);
        Assert.False(ConstantVariable.popUpOpen);
        Assert.False(panel.Object.ActiveSelf);
        screen.ClickKey("Test");
        Assert.True(panel.Object.ActiveSelf);
        // Inactive objects are counted too, so a second panel created beside a hidden first one
        // would fail here.
        Assert.Single(screen.Host.Runtime.FindObjectsOfType<ResultSquare>(includeInactive: true));
    }

    /// <summary>
    /// Quadrants 1 and 4 lie along the board's main diagonal, and 2 and 3 along the other, so their
    /// listed diagonals must carry the same arrow as the whole one.
    /// </summary>
    [Theory]
    [InlineData(3, "MagiSquares_4x4_34", new[] { "Dia_1" }, new[] { "Dia_2" })]
    [InlineData(0, "MagiSquares_8x8_68", new[] { "Dia_1", "Sqr_1_Dia_1", "Sqr_4_Dia_1" }, new[] { "Dia_2", "Sqr_2_Dia_2", "Sqr_3_Dia_2" })]
    public void Every_diagonal_sum_says_which_way_its_diagonal_runs_and_no_other_cell_carries_a_mark(int game, string solution, string[] main, string[] anti)
    {
        var panel = Test(game, solution);

        foreach (var name in main) Assert.Equal("↘", Mark(panel, name));
        foreach (var name in anti) Assert.Equal("↙", Mark(panel, name));
        foreach (var name in new[] { "0_Row", "0_Col", "0-0" }) Assert.Null(Mark(panel, name));
    }

    [Fact]
    public void Escape_closes_the_result_screen_as_its_close_key_does()
    {
        var panel = Test(3, "MagiSquares_4x4_34");
        Assert.True(panel.Object.ActiveInHierarchy);

        screen.Host.PressKey(MagicPuzzles.Engine.Input.Key.Escape);
        // The key press takes effect only when a frame is run.
        screen.Host.Frame();

        Assert.False(panel.Object.ActiveInHierarchy);
        Assert.False(ConstantVariable.popUpOpen);
    }

    /// <summary>
    /// Unlike Read, gives null instead of throwing when the cell, its mark or the text is missing,
    /// so it can also be asked about cells that carry no mark.
    /// </summary>
    private static string? Mark(ResultSquare panel, string name) =>
        panel.Cell(name)?.Find(ResultSquareTemplate.MarkName)?.GetComponent<UiText>()?.Text;
}
