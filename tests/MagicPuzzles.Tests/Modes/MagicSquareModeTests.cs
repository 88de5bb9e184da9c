// The magic squares screen played as a player plays it: pieces dragged from the inventory into their cells,
// the test, leave and save keys clicked. The outcomes decide what the player is told and what lands in the
// saved-games file, so each case follows the key press through to the result panel, the dialog or the file.
using MagicPuzzles.Board;
using MagicPuzzles.Modes;
using MagicPuzzles.Rules.Tests.Solutions;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

/// <summary>
/// Plays the magic squares screen from key press to outcome. The fixture opens a game by number,
/// places pieces by dragging, and exposes the result panel, the dialog and the board that the
/// assertions read. Opening comes first in each test, because it sets the static ConstantVariable
/// flags that decide whether a solution is placed with its colours. Some boards are filled in two
/// goes, the second skipping the cells the first one filled. The saving tests end by reading the
/// saved-games file back from disk.
/// </summary>
public sealed class MagicSquareModeTests : IDisposable
{
    private readonly MagicSquaresScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Indexed by game number, which holds as long as the enum's values run from 0 without gaps.
    /// </summary>
    private static readonly string[] GameNames = Enum.GetNames<MagiSquaresGames>();

    /// <summary>
    /// Built from the enum, so a game added there is tested too and needs its table row, page and
    /// solution.
    /// </summary>
    public static TheoryData<int> AllGames()
    {
        var data = new TheoryData<int>();
        foreach (var game in Enum.GetValues<MagiSquaresGames>()) data.Add((int)game);
        return data;
    }

    // ---- the outcomes of the test key --------------------------------------------------------

    public enum BoardState { LastCellEmpty, OneSwapInRowZero, AsSolved }

    /// <summary>
    /// Each row gives the game, the solution to place, its state, whether it counts as solved, and
    /// the message. The message is a property name because its text belongs to the screen's
    /// commands, which do not exist yet when the rows are built. The solution may be another
    /// game's: game 2 is given that of MagiSquares_8x8_68.
    /// </summary>
    public static TheoryData<int, string, BoardState, bool, string> Outcomes() => new()
    {
        // The gathering stops at the first empty cell, whatever the rest holds.
        { 3, "MagiSquares_4x4_34", BoardState.LastCellEmpty, false, nameof(CommanAction.AllObjAreNotPlaced) },
        { 11, "MagiSquares_12x12_870", BoardState.LastCellEmpty, false, nameof(CommanAction.AllObjAreNotPlaced) },
        // One colour per quarter: every sum is right, but same colours touch; only the no-touching game minds.
        { 2, "MagiSquares_8x8_68", BoardState.AsSolved, false, nameof(CommanAction.ColoursTouchingError) },
        { 0, "MagiSquares_8x8_68", BoardState.AsSolved, true, nameof(CommanAction.SquareIsSolve) },
        { 3, "MagiSquares_4x4_34", BoardState.OneSwapInRowZero, false, nameof(CommanAction.CubeIsNotComleted) },
        { 3, "MagiSquares_4x4_34", BoardState.AsSolved, true, nameof(CommanAction.SquareIsSolve) },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_test_key_tells_the_player_the_first_stage_the_board_fails(int game, string board, BoardState state, bool solved, string message)
    {
        // Must come before the flags are read below, since opening the game sets _4Set.
        screen.Open(game);
        var solution = SolutionLibrary.Square(board);
        var n = solution.Values.GetLength(0);
        // A copy, so that the exchange does not reach the library's own array.
        var values = (int[,])solution.Values.Clone();
        // Both cells lie in row 0, so that row keeps its sum while columns 0 and 1 lose theirs.
        if (state == BoardState.OneSwapInRowZero) (values[0, 0], values[0, 1]) = (values[0, 1], values[0, 0]);
        var colours = ConstantVariable._4Set ? solution.Colours : null;
        // Only the numbers were exchanged; on a coloured board that would pair numbers with the
        // wrong colours and ask for pieces that may not exist.
        if (colours is not null && state == BoardState.OneSwapInRowZero) throw new InvalidOperationException("swap only single-colour boards here");
        // The function names the cells to leave empty; here only the far corner.
        screen.Place(values, colours, state == BoardState.LastCellEmpty ? (r, c) => r == n - 1 && c == n - 1 : null);

        screen.ClickKey("Test");

        // One press must give exactly one result.
        var shown = Assert.Single(screen.Panel!.Shown);
        Assert.Equal(solved ? screen.Commands.CompletedString : screen.Commands.NotCompletedString, shown.Title);
        Assert.Equal(MessageOf(message), shown.Message);
        Assert.Equal(MagicSquareManager.RowOf(game)!.Value.Sum, shown.Sum);
        // The panel is handed the whole square, even when a cell is empty.
        Assert.Equal(n * n, shown.Cells);
        Assert.True(ConstantVariable.popUpOpen);
    }

    /// <summary>
    /// Looks the text up by property name on this screen's commands. The rows use nameof, so a
    /// renamed property fails at compile time and not here.
    /// </summary>
    private string MessageOf(string name) =>
        (string)typeof(CommanAction).GetProperty(name)!.GetValue(screen.Commands)!;

    [Fact]
    public void A_second_test_shows_the_panel_of_the_first_with_fresh_data_and_makes_no_other()
    {
        screen.Open(3);
        var solution = SolutionLibrary.Square("MagiSquares_4x4_34");
        // Fills everything but 3-3, so the first test reports missing pieces.
        screen.Place(solution.Values, null, (r, c) => r == 3 && c == 3);
        screen.ClickKey("Test");
        var first = screen.Mode.resultPanel;
        screen.Panel!.Close();

        // The condition is turned round: everything but 3-3 is skipped, and only the missing piece
        // is dragged.
        screen.Place(solution.Values, null, (r, c) => r != 3 || c != 3);
        screen.ClickKey("Test");

        Assert.Equal(1, screen.PanelsMade);
        Assert.Same(first, screen.Mode.resultPanel);
        Assert.True(first!.ActiveSelf);
        // Shown keeps its entries in order, so this proves the reused panel took the second
        // outcome and not the first one again.
        Assert.Equal(
            [screen.Commands.AllObjAreNotPlaced, screen.Commands.SquareIsSolve],
            screen.Panel!.Shown.Select(s => s.Message));
    }

    [Fact]
    public void A_game_outside_the_table_never_answers_its_test_so_no_panel_or_dialog_opens()
    {
        // The table has no row for 12, so neither the test nor the leave key gets an outcome to
        // show.
        screen.Open(12);

        screen.ClickKey("Test");
        screen.ClickKey("Leave");

        Assert.Equal(0, screen.PanelsMade);
        Assert.Null(screen.Dialog);
        Assert.False(ConstantVariable.popUpOpen);
        // Even without a row the layout ends as a square with both colour flags off.
        Assert.Equal(LayoutType.Square, ConstantVariable.layoutType);
        Assert.False(ConstantVariable.colorTouching);
        Assert.False(ConstantVariable._4Set);
    }

    // ---- every game: its board, its page, its solution -------------------------------------

    [Theory]
    [MemberData(nameof(AllGames))]
    public void Each_game_builds_its_own_board_over_what_an_earlier_game_left_and_shows_its_own_page(int game)
    {
        screen.Open(game);
        var row = MagicSquareManager.RowOf(game)!.Value;

        // The earlier game was a 12×12 cube with colour rules: none of it may leak into this board.
        Assert.Equal(row.Edge * row.Edge, screen.Board.Storage.Count);
        // A square's key is row-column with one dash; a key with a layer would have two.
        Assert.All(screen.Board.Storage.Keys, key => Assert.Equal(1, key.Count(ch => ch == '-')));
        Assert.Equal(row.ColorTouching, ConstantVariable.colorTouching);
        // Four-set games have 64 pieces, 16 numbers in each of four colours; the others have one
        // for each cell, such as 16 for edge 4.
        Assert.Equal(row.FourSet ? 64 : row.Edge * row.Edge, screen.Inventory.AllCubes.Count);
        // The board area fits this edge: its far corner cell lies on screen, left of the inventory.
        var corner = screen.Host.ScreenPointOf(screen.Board.Storage[LayoutGenerator.Key(row.Edge - 1, row.Edge - 1)]);
        Assert.InRange(corner.X, 150, 900);
        Assert.InRange(corner.Y, 80, 700);
        Assert.Equal(MagicSquaresTexts.Title(game, 0), screen.Parts.Title.Text);

        screen.ClickKey("Info");

        var popup = screen.Mode.Information_Popup!;
        Assert.True(popup.ActiveInHierarchy);
        // Fails both when no page is active and when more than one is.
        var shown = Assert.Single(popup.GetChild(0).Children, p => p.ActiveSelf);
        Assert.Equal(game, shown.SiblingIndex);
        Assert.Equal(MagicSquaresTexts.Page(game, 0), shown.Find("Text")!.GetRequiredComponent<MagicPuzzles.Engine.Ui.UiText>().Text);
        Assert.True(ConstantVariable.popUpOpen);
        // Closing must also clear popUpOpen, which opening the page has set.
        screen.Click(popup.Find(MagicSquaresScreen.CloseKeyName)!);
        Assert.False(popup.ActiveSelf);
        Assert.False(ConstantVariable.popUpOpen);
    }

    [Theory]
    [MemberData(nameof(AllGames))]
    public void A_constructed_solution_placed_piece_by_piece_passes_and_one_swap_breaks_it(int game)
    {
        screen.Open(game);
        var solution = SolutionLibrary.Square(GameNames[game]);
        // Colours go along only for the four-set games; elsewhere the pieces are found by number
        // alone.
        screen.Place(solution.Values, ConstantVariable._4Set ? solution.Colours : null);

        screen.ClickKey("Test");
        // The latest entry is read, as the list grows with each press of the key.
        Assert.Equal((screen.Commands.CompletedString, screen.Commands.SquareIsSolve), (screen.Panel!.Shown[^1].Title, screen.Panel.Shown[^1].Message));
        screen.Panel.Close();

        // Whole pieces change places within row 0, which upsets two columns.
        screen.SwapCells("0-0", "0-1");
        screen.ClickKey("Test");
        Assert.Equal(screen.Commands.NotCompletedString, screen.Panel.Shown[^1].Title);
        // Only ruled out as solved, because the stage that fails may differ: a no-touching game
        // checks the colours before the sums.
        Assert.NotEqual(screen.Commands.SquareIsSolve, screen.Panel.Shown[^1].Message);
    }

    // ---- leaving and saving ------------------------------------------------------------------

    [Fact]
    public void Save_and_keep_playing_stores_the_board_and_the_game_goes_on_with_the_clock_running()
    {
        screen.Open(3);
        screen.TypeName("Morning");
        // A 1×1 array places a single piece, 7 on 0-0, which leaves the game unfinished.
        screen.Place(new int[,] { { 7 } }, null);
        Assert.True(ConstantVariable.GameRunning);

        screen.ClickKey("Save");
        var dialog = screen.Dialog!;
        Assert.Equal(screen.Commands.NotCompletedString, dialog.title.Text);
        Assert.Equal(screen.Commands.ResumeMsgString, dialog.message.Text);
        Assert.True(dialog.SaveandContinuePlaying.Object.ActiveSelf);
        Assert.False(dialog.ExitBtn.Object.ActiveSelf);
        screen.Click(dialog.SaveandContinuePlaying.Object);

        // Saving an unfinished game writes to the resume list only; the archive must stay empty.
        var saved = Assert.Single(ReadFile().ResumeGameDataL.MagicSquares);
        Assert.Equal("Morning", saved.gameName);
        Assert.Equal(3, saved.GameType);
        Assert.Contains("\"0-0\"", saved.gameData);
        Assert.Empty(ReadFile().ArchiveGameData.MagicSquares);
        // Read after the save, so the later comparison shows the clock moving on from there and
        // not just time from before.
        var clock = GameTimer.instance!.sTime;
        screen.Host.Frames(30);
        Assert.Equal(MagicSquaresScreen.SceneName, screen.ActiveScene);
        Assert.Null(screen.Dialog);
        Assert.False(ConstantVariable.popUpOpen);
        Assert.True(ConstantVariable.GameRunning);
        Assert.True(GameTimer.instance.sTime > clock, "the clock stood still after the save");
        // The piece is still on its cell, so the save did not clear or reload the board into
        // another state.
        Assert.Equal(7, screen.Board.Storage["0-0"].GetRequiredComponent<CubeController>().value);
    }

    [Fact]
    public void Leaving_with_no_name_asks_for_one_saves_nothing_and_stays_in_the_game()
    {
        screen.Open(3);
        screen.Place(new int[,] { { 5 } }, null);

        screen.ClickKey("Leave");
        screen.Click(screen.Dialog!.ConfirmBtn.Object);

        // Read again, because confirming without a name replaces the leave dialog with this one.
        var ask = screen.Dialog!;
        Assert.Equal(screen.Commands.ErrorString, ask.title.Text);
        Assert.Equal(screen.Commands.EnterGameNameString, ask.message.Text);
        Assert.True(ask.CloseBtn.Object.ActiveSelf);
        Assert.True(ask.ConfirmBtn.Object.ActiveSelf, "the name dialog has no OK key");
        Assert.False(ask.CanceBtn.Object.ActiveSelf);
        // Gives a scene change time to happen, so that staying here means something.
        screen.Host.Frames(30);
        Assert.Equal(MagicSquaresScreen.SceneName, screen.ActiveScene);
        // Nothing was saved before in this test, so the file must not exist at all.
        Assert.False(File.Exists(ConstantVariable.playerGameDataPath));
    }

    [Fact]
    public void Archiving_a_solved_game_takes_its_resume_entry_away_and_goes_home()
    {
        screen.Open(3);
        screen.TypeName("Evening");
        var solution = SolutionLibrary.Square("MagiSquares_4x4_34");
        // Skips row 3 and places twelve pieces, enough for an entry in the resume list.
        screen.Place(solution.Values, null, (r, c) => r == 3);
        screen.ClickKey("Save");
        screen.Click(screen.Dialog!.SaveandContinuePlaying.Object);
        Assert.Single(ReadFile().ResumeGameDataL.MagicSquares);

        // Adds only the four pieces of row 3, so the same named game goes from saved to solved.
        screen.Place(solution.Values, null, (r, c) => r != 3);
        screen.ClickKey("Leave");
        var dialog = screen.Dialog!;
        Assert.Equal(screen.Commands.CompletedString, dialog.title.Text);
        Assert.Equal(screen.Commands.ArchivedMsgString, dialog.message.Text);
        Assert.False(dialog.SaveandContinuePlaying.Object.ActiveSelf);
        screen.Click(dialog.ConfirmBtn.Object);

        var record = ReadFile();
        Assert.Empty(record.ResumeGameDataL.MagicSquares);
        var archived = Assert.Single(record.ArchiveGameData.MagicSquares);
        Assert.Equal("Evening", archived.gameName);
        // Splitting gives one part more than there are matches, so 17 parts mean 16 saved pieces.
        Assert.Equal(16, archived.gameData.Split("\"value\"").Length - 1);
        // The change of scene takes some frames after the click, so it is waited for; the file has
        // been checked by then.
        screen.Host.WaitUntil(() => screen.ActiveScene == "Home", what: "the home screen");
    }

    /// <summary>
    /// Reads the disk anew on each call, so callers compare what was really written. An unreadable
    /// file fails with the reader's own problem text.
    /// </summary>
    private static GameData ReadFile()
    {
        Assert.True(GameDataJson.TryRead(File.ReadAllText(ConstantVariable.playerGameDataPath), out var record, out var problem, new List<string>()), problem);
        return record!;
    }
}
