// Closing the window and being ended from outside, on the real magic squares screen: a close request asks first
// only where moves would be lost, and each key of the dialog it opens does what it says; an end without a chance
// to ask keeps a game in progress to resume, never over another saved game, and tells the player at the next start.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

/// <summary>
/// Checks how the program ends, judged by the headless platform's QuitRequested flag and by the
/// player data file on disk. The tests on the squares screen open game 3, usually place a single 7,
/// then call RequestClose, which may open a dialog, or EndFromOutside, which never waits for an
/// answer. The constructor installs GameClosing on the fixture's runtime with a fixed clock, so
/// this is done before a test body runs. Entries for other saved games are seeded before the screen
/// opens, and results that outlive the screen are read through ConstantVariable's static members.
/// </summary>
public sealed class GameClosingTests : IDisposable
{
    /// <summary>
    /// Gives the dated name a fixed value: day, month, hour and minute appear in it as "2 Jan
    /// 14:30", while the year and the seconds do not.
    /// </summary>
    private static readonly DateTime EndedAt = new(2027, 1, 2, 14, 30, 5);
    /// <summary>
    /// The board text for one red 7 in row 0, column 0, as placing { { 7 } } saves it. It is
    /// compared as a whole string, so spacing, key order and the "1.0" number form all count.
    /// </summary>
    private const string OneRedSeven = "{\"0-0\": {\"value\":7,\"color\":{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}";

    private readonly MagicSquaresScreenFixture screen = new();

    public GameClosingTests() => GameClosing.Install(screen.Host.Runtime, () => EndedAt);

    public void Dispose() => screen.Dispose();

    private NullPlatformServices Platform => screen.Host.Platform;

    /// <summary>
    /// Single throws when no such dialog is open and also when two are, so reading this property
    /// checks the count as well.
    /// </summary>
    private PopUpScreenHandler LeaveDialog =>
        screen.Host.Runtime.FindObjectsOfType<PopUpScreenHandler>().Single(d => d.Object.Name == ConstantVariable.LeaveDialogTemplate);

    // ---- a close request ---------------------------------------------------------------------

    [Fact]
    public void Closing_the_window_on_unsaved_moves_asks_first_and_keeps_the_game_open()
    {
        screen.Open(3);
        screen.Place(new int[,] { { 7 } }, null);

        screen.Host.RequestClose();
        // The second request comes while the first dialog is still open: it must neither quit nor
        // open another one, which would make LeaveDialog throw.
        screen.Host.RequestClose();

        Assert.False(Platform.QuitRequested, "the game closed with its moves unsaved");
        var dialog = LeaveDialog;
        Assert.Equal(screen.Commands.NotCompletedString, dialog.title.Text);
        Assert.True(dialog.ConfirmBtn.Object.ActiveSelf, "no key to save");
        Assert.True(dialog.CanceBtn.Object.ActiveSelf, "no key to close without saving");
        Assert.True(dialog.CloseBtn.Object.ActiveSelf, "no close key");
        Assert.True(dialog.ExitBtn.Object.ActiveSelf, "no key to stay");
        // The key names mislead: ExitBtn carries the "Cancel" text and stays in the game, while
        // CanceBtn closes without saving.
        Assert.Equal(GameTexts.Get("Cancel"), dialog.ExitBtn.Object.Find("Text")!.GetRequiredComponent<MagicPuzzles.Engine.Ui.UiText>().Text);
        Assert.False(dialog.SaveandContinuePlaying.Object.ActiveSelf);
        Assert.Equal(MagicSquaresScreen.SceneName, screen.ActiveScene);
    }

    public enum DialogKey { Save, DontSave, Cancel, CloseKey }

    [Theory]
    [InlineData(DialogKey.Save, true, true)]
    [InlineData(DialogKey.DontSave, true, false)]
    [InlineData(DialogKey.Cancel, false, false)]
    [InlineData(DialogKey.CloseKey, false, false)]
    public void Each_key_of_the_close_dialog_does_what_it_says(DialogKey key, bool closes, bool saved)
    {
        screen.Open(3);
        screen.TypeName("Evening");
        screen.Place(new int[,] { { 7 } }, null);
        screen.Host.RequestClose();

        var dialog = LeaveDialog;
        screen.Click((key switch { DialogKey.Save => dialog.ConfirmBtn, DialogKey.DontSave => dialog.CanceBtn, DialogKey.Cancel => dialog.ExitBtn, _ => dialog.CloseBtn }).Object);
        screen.Host.Frames(3);

        Assert.Equal(closes, Platform.QuitRequested);
        Assert.Null(screen.Dialog);
        Assert.False(ConstantVariable.popUpOpen);
        // Even the keys that close the program leave the squares screen active; none of them goes
        // to another scene.
        Assert.Equal(MagicSquaresScreen.SceneName, screen.ActiveScene);
        // With nothing saved the file may not exist, and ReadFile would throw, so a missing file
        // counts as an empty list.
        var entries = File.Exists(ConstantVariable.playerGameDataPath) ? ReadFile().ResumeGameDataL.MagicSquares : [];
        Assert.Equal(saved ? ["Evening"] : [], entries.Select(e => e.gameName));
        if (saved) Assert.Equal(OneRedSeven, entries[0].gameData);
    }

    [Fact]
    public void Saving_from_the_close_dialog_without_a_name_asks_for_one_and_closes_nothing()
    {
        screen.Open(3);
        screen.Place(new int[,] { { 7 } }, null);
        screen.Host.RequestClose();

        screen.Click(LeaveDialog.ConfirmBtn.Object);
        screen.Host.Frames(3);

        Assert.False(Platform.QuitRequested);
        Assert.Equal(screen.Commands.EnterGameNameString, screen.Dialog!.message.Text);
        Assert.False(File.Exists(ConstantVariable.playerGameDataPath));
    }

    public enum Before { Nothing, MoveUndone, MoveSaved }

    /// <summary>
    /// Three ways to have nothing to lose: no move made, a move taken back by undo so the board is
    /// as it was opened, and a move already saved.
    /// </summary>
    [Theory]
    [InlineData(Before.Nothing)]
    [InlineData(Before.MoveUndone)]
    [InlineData(Before.MoveSaved)]
    public void Closing_a_game_that_would_lose_nothing_closes_at_once(Before before)
    {
        screen.Open(3);
        screen.TypeName("Noon");
        if (before != Before.Nothing) screen.Place(new int[,] { { 7 } }, null);
        if (before == Before.MoveUndone) screen.ClickKey("Undo");
        if (before == Before.MoveSaved)
        {
            screen.ClickKey("Save");
            // The Save key opens a dialog of its own; this key saves and returns to the game, so
            // the close request meets a saved board with no dialog in the way.
            screen.Click(screen.Dialog!.SaveandContinuePlaying.Object);
        }

        screen.Host.RequestClose();

        Assert.True(Platform.QuitRequested);
        Assert.Null(screen.Dialog);
    }

    [Fact]
    public void Closing_a_game_opened_from_the_archive_closes_at_once()
    {
        screen.Open(3, resumedBoard: OneRedSeven, reopenedFrom: ConstantVariable.ArchivedMode);

        screen.Host.RequestClose();

        Assert.True(Platform.QuitRequested);
    }

    [Fact]
    public void Closing_the_window_off_a_game_screen_closes_at_once()
    {
        screen.Open(3);
        screen.Place(new int[,] { { 7 } }, null);
        // The 7 is still unsaved when the screen is left, so the request must be judged by the
        // active screen and not by moves left over from the game.
        ConstantVariable.LoadScene(ConstantVariable.HomeScene);
        screen.Host.WaitUntil(() => screen.ActiveScene == "Home", what: "the home screen");

        screen.Host.RequestClose();

        Assert.True(Platform.QuitRequested);
    }

    [Fact]
    public void A_figure_board_with_unsaved_moves_asks_first_and_is_kept_at_the_end_too()
    {
        using var figure = new FigureScreenFixture();
        // This fixture has its own host and runtime, so the constructor's installation does not
        // cover it.
        GameClosing.Install(figure.Host.Runtime, () => EndedAt);
        figure.Open(Enum.GetValues<MagicGeometricsGames>()[0]);
        figure.Place([1]);

        figure.Host.RequestClose();
        Assert.False(figure.Host.Platform.QuitRequested, "the figure closed with its moves unsaved");
        // The close dialog is still unanswered here; the end from outside must keep the game all
        // the same.
        figure.Host.EndFromOutside();

        Assert.True(figure.Host.Platform.QuitRequested);
        var kept = Assert.Single(ReadFile().ResumeGameDataL.MagicGeomatrics);
        Assert.Equal("Unsaved game 2 Jan 14:30", kept.gameName);
        // The trailing comma matters: without it a value such as 10 or 12 would match too.
        Assert.Contains("\"value\":1,", kept.gameData);
    }

    // ---- the end from outside ----------------------------------------------------------------

    public static TheoryData<string, string> KeptNames() => new()
    {
        // No name of its own: a dated one.
        { "", "Unsaved game 2 Jan 14:30" },
        { "Evening", "Evening" },
        // Another saved game has that name: it is never written over.
        { "Morning", "Unsaved game 2 Jan 14:30" },
    };

    /// <summary>
    /// With "Morning" already saved, an empty name gives the dated one, "Evening" is free and is
    /// used as typed, and "Morning" is taken, so the dated name is used again.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeptNames))]
    public void Ending_from_outside_keeps_the_game_to_resume_under_its_own_or_a_dated_name(string typed, string keptAs)
    {
        SeedResumeEntry("Morning", "{}");
        screen.Open(3);
        if (typed != "") screen.TypeName(typed);
        screen.Place(new int[,] { { 7 } }, null);

        screen.Host.EndFromOutside();

        Assert.True(Platform.QuitRequested);
        var entries = ReadFile().ResumeGameDataL.MagicSquares;
        Assert.Equal(["Morning", keptAs], entries.Select(e => e.gameName));
        // The seeded entry must keep its empty board and its first place; the kept game is added
        // after it.
        Assert.Equal("{}", entries[0].gameData);
        Assert.Equal(OneRedSeven, entries[1].gameData);
        Assert.Equal(keptAs, ConstantVariable.KeptAtEnd);
    }

    [Fact]
    public void Ending_a_reopened_game_updates_its_own_entry_in_its_place()
    {
        SeedResumeEntry("Resumed game", "{}");
        // A second entry makes the position visible: removing the old entry and adding the new one
        // at the end would give "Other" first.
        SeedResumeEntry("Other", "{}");
        screen.Open(3, resumedBoard: "{}");
        screen.Place(new int[,] { { 7 } }, null);

        screen.Host.EndFromOutside();

        var entries = ReadFile().ResumeGameDataL.MagicSquares;
        Assert.Equal(["Resumed game", "Other"], entries.Select(e => e.gameName));
        Assert.Equal(OneRedSeven, entries[0].gameData);
    }

    [Fact]
    public void Ending_without_unsaved_moves_writes_nothing()
    {
        screen.Open(3);

        screen.Host.EndFromOutside();

        Assert.True(Platform.QuitRequested);
        Assert.False(File.Exists(ConstantVariable.playerGameDataPath));
        Assert.Null(ConstantVariable.KeptAtEnd);
    }

    [Fact]
    public void The_next_start_tells_the_player_once_under_its_own_heading()
    {
        screen.Open(3);
        screen.Place(new int[,] { { 7 } }, null);
        screen.Host.EndFromOutside();

        GameClosing.TellWhatWasKept();
        // The first call clears KeptAtEnd, so the second finds nothing to tell and the notice
        // stays single.
        GameClosing.TellWhatWasKept();

        var notice = Assert.Single(ConstantVariable.PlayerNotices);
        Assert.Contains("“Unsaved game 2 Jan 14:30”", notice);
        Assert.Equal("GameKeptTitle", ConstantVariable.NoticeTitleOf(notice));
        Assert.Null(ConstantVariable.KeptAtEnd);
    }

    /// <summary>
    /// Adds a saved squares game of type 3, the same game the tests open. The order of calls is the
    /// order of the entries, which the tests compare.
    /// </summary>
    private static void SeedResumeEntry(string name, string board)
    {
        var record = ConstantVariable.GetGameData;
        record.ResumeGameDataL.MagicSquares.Add(new PlayerGameData
        {
            gameName = name, gameData = board, SceneName = MagicSquaresScreen.SceneName, GameType = 3, currentGame = AllGames.MagicSquares,
        });
        ConstantVariable.GetGameData = record;
    }

    /// <summary>
    /// Reads the file itself and not GetGameData, so the tests see what was really written. Text
    /// that cannot be read fails the assertion with the reader's own problem as the message.
    /// </summary>
    private static GameData ReadFile()
    {
        Assert.True(GameDataJson.TryRead(File.ReadAllText(ConstantVariable.playerGameDataPath), out var record, out var problem, new List<string>()), problem);
        return record!;
    }
}
