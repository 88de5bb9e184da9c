// The Franklin squares screen played as a player plays it: boards placed by the pointer or reopened from a
// board text, the test key pressed, the result screen read. The colour groups are checked before the lines,
// a Franklin square ignores its diagonals, a pattern square does not, and every game's board can be won.
using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

/// <summary>
/// Plays the eight 8×8 games on one headless screen and checks the answer to the test key, the
/// result screen and the live sums. A case opens a game empty or from a board text, presses the
/// test key through PressTest and then reads Panel, in that order. Boards with wrong colour totals
/// come from RectangleSwap, which starts at the winning board and keeps its row and column sums;
/// the board with wrong diagonals is a bit square. ColourGroupsPass asks for the colour stage
/// alone, so a failure can be pinned on colours or on lines. The target is 260 throughout: 1 to 64
/// add up to 2080, shared by 8 groups.
/// </summary>
public sealed class FranklinModeTests : IDisposable
{
    private readonly MagicSquaresScreenFixture screen = new(build: FranklinSquaresScreen.Build);

    /// <summary>
    /// The result screen's template has to be in the runtime before the test key is pressed, and
    /// the field initializer has already built the screen by the time this body runs.
    /// </summary>
    public FranklinModeTests() => ResultFranklinTemplate.Register(screen.Host.Runtime);

    public void Dispose() => screen.Dispose();

    public static TheoryData<int> Games => new(Enumerable.Range(0, 8));

    /// <summary>
    /// Read afresh on each use, because a case may open a second game; throws when no game has been
    /// opened yet.
    /// </summary>
    private FranklinManager Mode => FranklinManager.instance ?? throw new InvalidOperationException("no Franklin mode");
    /// <summary>
    /// The cases read this only after the test key was pressed; before that the getter may throw
    /// instead of handing out null.
    /// </summary>
    private ResultFranklin Panel => Mode.resultPanel?.GetComponent<ResultFranklin>() ?? throw new InvalidOperationException("no result panel");

    /// <summary>
    /// Without a board the game starts new with its pieces in the inventory; with one it is
    /// reopened from a text that holds all 64 cells.
    /// </summary>
    private void Open(int game, int[,]? board = null) =>
        screen.Open(game, board is null ? null : BoardText(game, board), category: AllGames.FranklinSquares);

    // A board text of these numbers, each piece in the colour of its cell's plan.
    private static string BoardText(int game, int[,] board)
    {
        var entries = new List<string>();
        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
                entries.Add($"\"{LayoutGenerator.Key(r, c)}\": {GameDataJson.PieceJson(new ObjectInfo(board[r, c], FranklinPlans.ColourAt(game, r, c)))}");
        return "{" + string.Join(",", entries) + "}";
    }

    /// <summary>
    /// Solved is judged by the title alone, so a case that expects a failure also learns from the
    /// message which one it was. The panel is looked up after the click, since the click is what
    /// brings it up.
    /// </summary>
    private (bool Solved, string Message) PressTest()
    {
        screen.ClickKey("Test");
        return (Panel.title.Text == screen.Commands.CompletedString, Panel.message.Text);
    }

    // Whether the board gets past the colour stage, which runs before any line is looked at.
    private bool ColourGroupsPass()
    {
        // Stays false if the mode never calls back, so a true result means the mode itself
        // reported the stage as complete.
        var passed = false;
        Mode.GenerateArray(8, (complete, _, _) => passed = complete);
        return passed;
    }

    /// <summary>
    /// Adds up the numbers of each plan colour independently of the mode under test. With the
    /// numbers 1 to 64 the eight totals add up to 2080, so one colour at 259 means that at least
    /// one other stands above 260.
    /// </summary>
    private static int[] GroupTotals(int game, int[,] board)
    {
        var totals = new int[8];
        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
                totals[FranklinPlans.IndexAt(game, r, c)] += board[r, c];
        return totals;
    }

    /// <summary>
    /// Pattern squares are held to their diagonals as well, Franklin squares to a check that passes
    /// without them; a board can therefore satisfy one kind of game and not the other.
    /// </summary>
    private static bool Lines(int game, int[,] board) =>
        FranklinManager.IsPatternSquare(game) ? GetResultManager.isMagicSquare2DTotalVal(board) : GetResultManager.isFranklinSquare(board);

    /// <summary>
    /// Swaps, within two rows, the pieces of two columns where the column sums stay as they are (a + c = b + d),
    /// off both diagonals unless <paramref name="anywhere"/>, for the first such rectangle whose colour totals satisfy the wish.
    /// </summary>
    private static (int[,] Board, string[] Cells) RectangleSwap(int game, Func<int[], bool> wanted, bool anywhere = false)
    {
        // Each rectangle is tried against the untouched solution, so the returned board differs
        // from it in exactly four cells.
        var board = FranklinManager.Solution(game);
        // A cell is on a long diagonal when r equals c or when r + c is 7, as in row 2, column 5.
        // Keeping all four corners off them leaves both diagonal sums as they were, which the
        // pattern squares need to keep their lines.
        bool OffDiagonals(int r, int c) => anywhere || (r != c && r + c != 7);
        for (var r1 = 0; r1 < 8; r1++)
            for (var r2 = r1 + 1; r2 < 8; r2++)
                for (var c1 = 0; c1 < 8; c1++)
                    for (var c2 = c1 + 1; c2 < 8; c2++)
                    {
                        // Row sums cannot change, because both numbers stay in their row. For the
                        // columns take 10 over 50 beside 20 over 40: both pairs make 60, so
                        // exchanging them leaves each column's sum alone.
                        if (board[r1, c1] + board[r2, c1] != board[r1, c2] + board[r2, c2]) continue;
                        if (!OffDiagonals(r1, c1) || !OffDiagonals(r1, c2) || !OffDiagonals(r2, c1) || !OffDiagonals(r2, c2)) continue;
                        // Works on a copy; swapping in the solution itself would carry one
                        // candidate's change into the next.
                        var swapped = (int[,])board.Clone();
                        (swapped[r1, c1], swapped[r1, c2]) = (board[r1, c2], board[r1, c1]);
                        (swapped[r2, c1], swapped[r2, c2]) = (board[r2, c2], board[r2, c1]);
                        // The keys come as two pairs, first the two cells of the upper row, then
                        // the two of the lower, so a caller can repeat the swap by hand pair by
                        // pair.
                        if (wanted(GroupTotals(game, swapped)))
                            return (swapped, [LayoutGenerator.Key(r1, c1), LayoutGenerator.Key(r1, c2), LayoutGenerator.Key(r2, c1), LayoutGenerator.Key(r2, c2)]);
                    }
        // Fails loudly when no rectangle fits, so that a case cannot go on with a board that lacks
        // the property it asks for.
        throw new InvalidOperationException($"game {game} has no such swap");
    }

    /// <summary>
    /// Covers both ways a full board comes about, dragged in from the inventory and restored from
    /// text, since either could lose a number or a colour on its way to the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Games))]
    public void The_winning_board_placed_piece_by_piece_wins_and_wins_again_when_reopened(int game)
    {
        Open(game);
        screen.Place(FranklinManager.Solution(game), null);
        Assert.Equal((true, screen.Commands.SquareIsSolve), PressTest());

        Open(game, FranklinManager.Solution(game));
        Assert.Equal((true, screen.Commands.SquareIsSolve), PressTest());
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_swap_that_keeps_every_line_but_mixes_the_colours_fails_at_the_colour_stage(int game)
    {
        // Any total off 260 will do. The totals always share 2080, so when one is wrong a second
        // one is wrong too.
        var (swapped, _) = RectangleSwap(game, totals => totals.Any(t => t != 260));
        // Guards the case itself: if a line were broken as well, the failure below would prove
        // nothing about the colours.
        Assert.True(Lines(game, swapped), "the swap was meant to keep every line of the game");
        Open(game, swapped);

        Assert.False(ColourGroupsPass());
        Assert.Equal((false, screen.Commands.SquareNotComleted), PressTest());
        // On a failure the title carries the same sentence as the message, not just something
        // other than the completed one.
        Assert.Equal(screen.Commands.SquareNotComleted, Panel.title.Text);
    }

    [Fact]
    public void Franklins_square_placed_piece_by_piece_takes_the_plan_colours_and_wins_until_two_pairs_are_swapped()
    {
        Open(0);
        // No colours are handed to Place, so the colours compared below are the ones the pieces
        // took on the screen.
        screen.Place(FranklinManager.Solution(0), null);
        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
                Assert.True(screen.Board.Storage[LayoutGenerator.Key(r, c)].GetComponent<CubeController>()!.color.SameAs(FranklinPlans.ColourAt(0, r, c)));
        Assert.Equal((true, screen.Commands.SquareIsSolve), PressTest());
        // The result screen is closed before the board is played on, as a player would have to do.
        Panel.ClickToClose();

        // The search starts from the same solution that was just placed, so its cell keys fit the
        // board on the screen; the swapped numbers themselves are not needed.
        var (_, cells) = RectangleSwap(0, totals => totals.Any(t => t != 260));
        // Both rows have to be swapped: after the first swap alone the two columns would be off,
        // and the failure would not be down to the colours only.
        screen.SwapCells(cells[0], cells[1]);
        screen.SwapCells(cells[2], cells[3]);
        Assert.Equal((false, screen.Commands.SquareNotComleted), PressTest());
        Assert.False(ColourGroupsPass());
    }

    /// <summary>
    /// The nearest possible miss, one below 260, so that a colour check with any tolerance would
    /// let it through.
    /// </summary>
    [Fact]
    public void Rows_and_columns_right_but_one_colour_at_259_fails_at_the_colour_stage()
    {
        // The woven plan has a swap that moves exactly one number's worth between two colours.
        var (board, _) = RectangleSwap(2, totals => totals.Contains(259));
        Assert.True(GetResultManager.isFranklinSquare(board));
        Open(2, board);

        Assert.False(ColourGroupsPass());
        Assert.Equal((false, screen.Commands.SquareNotComleted), PressTest());
        Assert.Equal(screen.Commands.SquareNotComleted, Panel.title.Text);
    }

    /// <summary>
    /// The board is the winning one and only the list of colours grows, by a white that no cell
    /// has. The colour is added after Open, because the mode it belongs to exists only then.
    /// </summary>
    [Fact]
    public void A_colour_of_the_list_that_no_cell_wears_makes_the_winning_board_fail()
    {
        Open(4, FranklinManager.Solution(4));
        Mode.CubeColors.Add(new MagicPuzzles.Engine.Color(1f, 1f, 1f, 1f));

        Assert.False(ColourGroupsPass());
        Assert.Equal((false, screen.Commands.SquareNotComleted), PressTest());
    }

    [Fact]
    public void A_franklin_square_wins_with_any_diagonals()
    {
        var franklin = FranklinManager.Solution(0);
        // Makes the win below mean something: had the main diagonal come to 260, a check that
        // wrongly included it would pass unnoticed.
        Assert.NotEqual(260, Enumerable.Range(0, 8).Sum(i => franklin[i, i]));
        Open(0, franklin);

        Assert.Equal((true, screen.Commands.SquareIsSolve), PressTest());
    }

    [Fact]
    public void A_pattern_square_with_every_colour_row_and_column_right_fails_on_its_diagonals()
    {
        // The tartan game's bit square with its first mask taken along the diagonals: that bit is the same on
        // every cell of a long diagonal, so the diagonals miss 260 while rows, columns and colours still hold.
        var board = FranklinBoards.BitSquare([27, 41, 31, 20, 23, 10], 43);
        // The three checks fix the board's state before it is played: each number from 1 to 64
        // once, rows and columns right, diagonals wrong. With the colour stage passing too, only
        // the diagonals are left to explain the failure.
        Assert.Equal(Enumerable.Range(1, 64), board.Cast<int>().Order());
        Assert.True(GetResultManager.isFranklinSquare(board));
        Assert.False(GetResultManager.isMagicSquare2DTotalVal(board));
        Open(6, board);

        Assert.True(ColourGroupsPass());
        Assert.Equal((false, screen.Commands.SquareNotComleted), PressTest());
    }

    [Theory]
    [InlineData(0, "Franklin square · bent diagonals · sum 260")]
    [InlineData(3, "Franklin square · windmill · sum 260")]
    [InlineData(7, "Pattern square · checked quarters · sum 260")]
    public void The_board_is_painted_in_the_plan_and_the_information_key_shows_the_games_own_page(int game, string title)
    {
        Open(game);

        Assert.Equal(title, screen.Parts.Title.Text);
        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
                Assert.Equal(FranklinPlans.ColourAt(game, r, c), PieceColours.Of(screen.Board.Storage[LayoutGenerator.Key(r, c)]));
        screen.ClickKey("Info");
        var pages = Mode.Information_Popup!.GetChild(0);
        Assert.Equal(8, pages.ChildCount);
        // Compares the list of active pages with the one game number, so a second page left on
        // fails just as a missing one does.
        Assert.Equal([game], Enumerable.Range(0, 8).Where(i => pages.GetChild(i).ActiveSelf));
        Assert.Equal(FranklinSquaresTexts.Texts.Page(game, 0), pages.GetChild(game).Find("Text")!.GetRequiredComponent<UiText>().Text);
    }

    /// <summary>
    /// Works on the texts alone, without opening a game. Two games with equal wording in one
    /// language would leave fewer than 8 distinct entries.
    /// </summary>
    [Fact]
    public void Every_page_and_title_has_its_own_text_in_each_of_the_six_languages()
    {
        for (var language = 0; language < 6; language++)
        {
            var pages = Enumerable.Range(0, 8).Select(game => FranklinSquaresTexts.Texts.Page(game, language)).ToList();
            var titles = Enumerable.Range(0, 8).Select(game => FranklinSquaresTexts.Title(game, language)).ToList();
            Assert.Equal(8, pages.Distinct().Count());
            Assert.Equal(8, titles.Distinct().Count());
            // The pattern looks for a digit from 1 to 4 directly before the space and the dot, as
            // in "square 2 · sum 260"; the 260 at the end does not trip it.
            Assert.All(titles, t => Assert.Contains("260", t));
            // The names say what differs, the plan, not a number that tells one game from the next.
            Assert.All(titles, t => Assert.DoesNotMatch(@"[1-4] ·", t));
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)]
    public void The_result_screen_shows_diagonal_sums_only_on_the_pattern_squares(int game, bool shown)
    {
        Open(game, FranklinManager.Solution(game));
        PressTest();

        // The diagonal cells are found on the panel in both kinds of game; what differs is whether
        // their picture is enabled and their text active.
        foreach (var name in new[] { "Dia_1", "Dia_2" })
        {
            var cell = Panel.Cell(name)!;
            Assert.Equal(shown, cell.GetRequiredComponent<UiImage>().Enabled);
            Assert.Equal(shown, cell.Find("Text")!.ActiveSelf);
        }
        // A row sum shows that the panel was filled in, so hidden diagonals are not simply a sign
        // of an empty panel.
        Assert.Equal("260", Panel.Cell("3_Row")!.Find("Text")!.GetRequiredComponent<UiText>().Text);
    }

    [Fact]
    public void The_result_screen_shows_a_colour_at_250_in_its_own_tile_with_every_row_and_column_green()
    {
        // Diagonals may break here, which widens the search; the case looks only at the colours
        // and at the rows and columns.
        var (board, _) = RectangleSwap(6, totals => totals.Contains(250), anywhere: true);
        Open(6, board);
        PressTest();

        var totals = GroupTotals(6, board);
        // Always found, since the swap was chosen for having a total of 250.
        var low = Array.IndexOf(totals, 250);
        for (var i = 0; i < 8; i++)
        {
            var tile = Panel.colorLayer.GetChild(i);
            Assert.Equal(totals[i].ToString(CultureInfo.InvariantCulture), tile.Find("Text")!.GetRequiredComponent<UiText>().Text);
            Assert.Equal(FranklinPlans.CubeColors[i], tile.GetRequiredComponent<UiImage>().Color);
        }
        Assert.Equal("250", Panel.colorLayer.GetChild(low).Find("Text")!.GetRequiredComponent<UiText>().Text);
        // A failed colour stage must not keep the result screen from judging the lines, which the
        // swap left right.
        foreach (var line in BoardLines.SquareRowsAndColumns(8))
            Assert.Equal(ConstantVariable.GreenColor, Panel.Cell(line.Name)!.GetRequiredComponent<UiImage>().Color);
    }

    /// <summary>
    /// Right or wrong is told twice, by the shape of the mark and by the outline, while the fill
    /// stays the plan's colour.
    /// </summary>
    [Fact]
    public void The_result_screen_marks_each_colour_total_right_or_wrong_as_it_marks_the_lines()
    {
        var (board, _) = RectangleSwap(0, totals => totals.Any(t => t != 260));
        Open(0, board);
        PressTest();

        var totals = GroupTotals(0, board);
        for (var i = 0; i < 8; i++)
        {
            var tile = Panel.colorLayer.GetChild(i);
            var right = totals[i] == 260;
            Assert.Equal(right ? LineMarkLook.RightShape : LineMarkLook.WrongShape, tile.Find(ResultGrid.LineMarkName)!.GetRequiredComponent<UiText>().Text);
            Assert.Equal(right ? ConstantVariable.GreenColor : ConstantVariable.RedColor, tile.GetRequiredComponent<UiImage>().OutlineColor);
            // The tile keeps its colour, so that the total reads as that colour's.
            Assert.Equal(FranklinPlans.CubeColors[i], tile.GetRequiredComponent<UiImage>().Color);
        }
    }

    [Fact]
    public void The_live_sums_of_a_franklin_board_show_each_colours_total_beside_the_row_and_column_sums()
    {
        // Switched on before the game is opened, so that the screen comes up with its live sums.
        ConstantVariable.getLiveSums = true;
        var board = FranklinManager.Solution(1);
        Open(1, board);
        screen.Host.Frames(2);
        var sums = screen.Host.Runtime.FindObjectOfType<LiveSumsView>()!;

        for (var i = 0; i < 8; i++)
        {
            var line = sums.Shown.Single(l => l.Name == FranklinManager.ColourLinePrefix + i);
            Assert.Equal((260, 260, Rules.LineMark.Right), (line.Sum, line.Target, line.Mark));
            var tag = screen.Host.Runtime.Find(LiveSumsView.TagPrefix + line.Name)!;
            Assert.True(tag.ActiveInHierarchy);
            Assert.Equal(FranklinPlans.CubeColors[i], tag.GetRequiredComponent<UiImage>().OutlineColor);
        }
        Assert.Contains(sums.Shown, l => l.Name == "0_Row");

        // A piece taken off leaves its colour's total open, and a wrong total shows as wrong.
        screen.Host.Drag(screen.Host.ScreenPointOf(screen.Board.Storage["0-0"]), MagicPuzzles.Tests.Board.GridBoardScreen.EmptySpace, steps: 6);
        screen.Host.Frame();
        // The corner piece was just dragged off, so the colour its cell has in the plan is the one
        // whose total drops by that piece's number.
        var colour = FranklinPlans.IndexAt(1, 0, 0);
        var open = sums.Shown.Single(l => l.Name == FranklinManager.ColourLinePrefix + colour);
        Assert.Equal((260 - board[0, 0], Rules.LineMark.Open), (open.Sum, open.Mark));
    }

    /// <summary>
    /// The expected ink is tied to the colour's place in the list: entries 1 and 3 take black
    /// numbers, the other six white.
    /// </summary>
    [Fact]
    public void The_result_screen_draws_the_plan_with_black_numbers_on_the_two_light_colours()
    {
        Open(1, FranklinManager.Solution(1));
        PressTest();

        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
            {
                var cell = Panel.Cell(LayoutGenerator.Key(r, c))!;
                var index = FranklinPlans.IndexAt(1, r, c);
                Assert.Equal(FranklinPlans.CubeColors[index], cell.GetRequiredComponent<UiImage>().Color);
                var ink = cell.Find("Text")!.GetRequiredComponent<UiText>().Color;
                Assert.Equal(index is 1 or 3 ? ResultGridInk.Black : ResultGridInk.White, ink);
            }
    }

    /// <summary>
    /// Spells out the two inks as plain values, so that the expectation does not follow a change in
    /// the screen's own colours.
    /// </summary>
    private static class ResultGridInk
    {
        public static readonly MagicPuzzles.Engine.Color Black = new(0, 0, 0, 1);
        public static readonly MagicPuzzles.Engine.Color White = new(1, 1, 1, 1);
    }
}
