// The keys and notices a player meets on a game screen in the first hour: Escape and Enter on every dialog and on
// the information panel, the pause key that says how to go on, the reset key's tip, the name that is only spaces,
// and the notice that a save worked and where the game can be found again.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

/// <summary>
/// Drives a magic squares screen through a headless host with simulated keys, clicks and pointer
/// moves, then reads the dialogs, key labels, tips and save notice that result. Input takes effect
/// as frames run, so tests run a frame or wait before they look at anything that changes over time.
/// Pause and pop-up state lives in the static ConstantVariable and is checked beside what the
/// screen shows. Where nothing may be saved, the test looks for the player's file on disk.
/// </summary>
public sealed class GameScreenKeysTests : IDisposable
{
    private readonly MagicSquaresScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    private int DialogsOpen => screen.Host.Runtime.FindObjectsOfType<PopUpScreenHandler>().Count;

    /// <summary>
    /// The key is handled in a frame, so one is run here and callers can check the outcome at once.
    /// </summary>
    private void Press(Key key)
    {
        screen.Host.PressKey(key);
        screen.Host.Frame();
    }

    /// <summary>
    /// A placed piece hangs under another parent than the panel's content, so the parent test picks
    /// one that is still free to drag.
    /// </summary>
    private SceneObject FirstInventoryPiece() =>
        screen.Inventory.AllCubes.First(p => !p.IsDestroyed && p.Parent == screen.Parts.InventoryContent.Object);

    private string KeyLabel(string key) => screen.Parts.Keys[key].Object.Find("Text")!.GetRequiredComponent<UiText>().Text;

    /// <summary>
    /// Searches by name at each read and gives null once the notice has gone, so tests can watch it
    /// come and go without holding a dead object.
    /// </summary>
    private SceneObject? Notice => screen.Host.Runtime.Find(SaveNotice.TemplateName);

    private string NoticeText => Notice!.FindDeep("Text")!.GetRequiredComponent<UiText>().Text;

    [Fact]
    public void Escape_closes_the_leave_dialog_as_its_close_key_does_and_nothing_is_saved_or_left()
    {
        screen.Open(3);
        screen.TypeName("Kept");
        screen.PlaceAPiece();
        screen.ClickKey("Leave");
        Assert.Equal(1, DialogsOpen);

        Press(Key.Escape);

        Assert.Equal(0, DialogsOpen);
        Assert.False(ConstantVariable.popUpOpen);
        // Thirty more frames give a wrongly started scene change or save time to show itself
        // before the checks below.
        screen.Host.Frames(30);
        Assert.Equal(MagicSquaresScreen.SceneName, screen.ActiveScene);
        Assert.False(File.Exists(ConstantVariable.playerGameDataPath));
    }

    [Fact]
    public void Enter_presses_the_default_key_and_one_escape_closes_only_the_dialog_on_top()
    {
        screen.Open(3);
        screen.PlaceAPiece();
        screen.ClickKey("Leave");

        Press(Key.Enter);

        // The default key saves; with no name the name dialog opens over the leave dialog's place.
        var ask = Assert.Single(screen.Host.Runtime.FindObjectsOfType<PopUpScreenHandler>());
        Assert.Equal(screen.Commands.EnterGameNameString, ask.message.Text);
        // Opened straight through ConstantVariable, to get two dialogs at once: the leave dialog
        // was already gone when the name dialog was found alone.
        ConstantVariable.OpenPopUp("Second", "on top", "OK", "", true);
        Assert.Equal(2, DialogsOpen);

        Press(Key.Escape);
        Assert.Equal(1, DialogsOpen);
        Assert.Equal(screen.Commands.EnterGameNameString, screen.Dialog!.message.Text);
        // The pop-up flag must outlive the upper dialog, since one is still open beneath it; it
        // falls when the last one closes.
        Assert.True(ConstantVariable.popUpOpen);

        Press(Key.Enter);
        Assert.Equal(0, DialogsOpen);
        Assert.False(ConstantVariable.popUpOpen);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void The_information_panel_closes_with_escape_or_enter(Key key)
    {
        screen.Open(5);
        screen.ClickKey("Info");
        Assert.True(screen.Mode.Information_Popup!.ActiveSelf);

        Press(key);

        Assert.False(screen.Mode.Information_Popup.ActiveSelf);
        Assert.False(ConstantVariable.popUpOpen);
    }

    [Fact]
    public void The_pause_key_reads_resume_while_paused_the_board_rests_dimmed_and_a_pick_up_ends_the_pause()
    {
        screen.Open(3);
        var shade = screen.Parts.Canvas.Find("PauseShade")!;
        // Placing this first piece sets the game running, without which there would be nothing to
        // pause.
        screen.Place(new int[,] { { 4 } }, null);
        Assert.True(ConstantVariable.GameRunning);
        Assert.Equal("Pause", KeyLabel("Pause"));

        screen.ClickKey("Pause");
        Assert.False(ConstantVariable.GameRunning);
        Assert.Equal("Resume", KeyLabel("Pause"));
        Assert.True(screen.Commands.IsPaused);
        screen.Host.Frame();
        Assert.True(shade.ActiveSelf, "the board is not dimmed while paused");

        screen.ClickKey("Pause");
        Assert.Equal("Pause", KeyLabel("Pause"));
        // The click before this one resumed the game, so it is paused once more to let the drag
        // begin from a paused state.
        screen.ClickKey("Pause");
        var piece = FirstInventoryPiece();
        screen.Host.Drag(screen.Host.ScreenPointOf(piece), screen.Host.ScreenPointOf(screen.Board.Storage["1-1"]), steps: 6);
        Assert.True(ConstantVariable.GameRunning);
        Assert.Equal("Pause", KeyLabel("Pause"));
        Assert.False(screen.Commands.IsPaused);
        Assert.False(shade.ActiveSelf, "the board stays dimmed after a pick-up ended the pause");
        // Two cells are filled: one by the 4 placed at the start, one by the piece dragged to 1-1.
        Assert.Equal(2, screen.Board.Storage.Values.Count(o => o.GetComponent<CubeController>() is not null));
    }

    [Fact]
    public void Resting_on_the_reset_key_shows_what_it_does_and_leaving_it_hides_the_tip()
    {
        screen.Open(3);
        var reset = screen.Parts.Keys["Reset"].Object;
        var tip = reset.GetRequiredComponent<HoverTip>().Tip!;
        Assert.Equal(GameTexts.All("Reset")[0], KeyLabel("Reset"));

        screen.Host.MoveTo(screen.Host.ScreenPointOf(reset));
        screen.Host.Wait(HoverTip.Delay / 2);
        Assert.False(tip.ActiveSelf);
        // Half the delay has passed already, so this brings the rest to one and a half delays,
        // clear of the threshold on both checks.
        screen.Host.Wait(HoverTip.Delay);
        Assert.True(tip.ActiveSelf);
        Assert.Equal(GameTexts.All("ResetTip")[0], tip.Find("Text")!.GetRequiredComponent<UiText>().Text);
        var keyRect = screen.Host.Runtime.Ui.ScreenRectOf(reset);
        var tipRect = screen.Host.Runtime.Ui.ScreenRectOf(tip);
        // Y grows downwards: the tip must begin right of the key and span its middle. With the
        // key's centre at 110, a tip from 90 to 130 passes and one from 115 to 155 fails.
        Assert.True(tipRect.X > keyRect.Right && tipRect.Y < keyRect.Center.Y && tipRect.Bottom > keyRect.Center.Y,
            $"the tip stands at {tipRect}, not beside the key at {keyRect}");

        screen.Host.MoveTo(MagicPuzzles.Tests.Board.GridBoardScreen.EmptySpace);
        screen.Host.Frame();
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void The_turning_key_is_a_picture_only_and_resting_on_it_says_in_the_players_language_that_it_turns_the_board()
    {
        // Set before the screen opens, so that its texts are made in Spanish; the enum's number is
        // also the index into the list of translations.
        ConstantVariable.GetLanguage = (int)language.Spanish;
        screen.Open(3);
        var rotation = screen.Parts.Keys["Rotate"].Object;
        var tip = rotation.GetRequiredComponent<HoverTip>().Tip!;

        screen.Host.MoveTo(screen.Host.ScreenPointOf(rotation));
        screen.Host.Wait(HoverTip.Delay * 1.5f);

        Assert.True(tip.ActiveSelf);
        Assert.Equal(GameTexts.All("RotateTip")[(int)language.Spanish], tip.Find("Text")!.GetRequiredComponent<UiText>().Text);
        // The comparison above would pass even if the table held another language in that slot;
        // these literal words rule that out.
        Assert.StartsWith("Gira el tablero", tip.Find("Text")!.GetRequiredComponent<UiText>().Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_name_of_only_spaces_is_refused_like_an_empty_one()
    {
        screen.Open(3);
        screen.TypeName("   ");
        screen.ClickKey("Save");
        screen.Click(screen.Dialog!.SaveandContinuePlaying.Object);

        // This is a second dialog: the one clicked above offered to save, and the refusal has
        // taken its place.
        Assert.Equal(screen.Commands.EnterGameNameString, screen.Dialog!.message.Text);
        Assert.False(File.Exists(ConstantVariable.playerGameDataPath));
        Assert.Null(Notice);
    }

    [Fact]
    public void A_save_says_so_and_where_to_find_the_game_and_the_notice_goes_by_itself()
    {
        screen.Open(3);
        screen.TypeName("Morning");
        screen.ClickKey("Save");
        screen.Click(screen.Dialog!.SaveandContinuePlaying.Object);

        Assert.NotNull(Notice);
        Assert.Equal(string.Format(GameTexts.All("SavedToResume")[0], "Morning"), NoticeText);
        // Waits half a second beyond the notice's time, so the check does not hang on the exact
        // frame in which it goes.
        screen.Host.Wait(SaveNotice.Seconds + 0.5f);
        Assert.Null(Notice);
    }

    private void SaveAs(string name)
    {
        screen.TypeName(name);
        screen.ClickKey("Save");
        screen.Click(screen.Dialog!.SaveandContinuePlaying.Object);
    }

    [Fact]
    public void A_notice_on_a_screen_left_alone_wakes_the_resting_window_and_goes_when_its_time_is_up()
    {
        screen.Open(3);
        SaveAs("Idle");
        // Moves the pointer off the keys, so that no hover asks for frames and the notice alone
        // has to wake the window.
        screen.Host.MoveTo(MagicPuzzles.Tests.Board.GridBoardScreen.EmptySpace);
        screen.Host.Frames(2);
        Assert.NotNull(Notice);

        // The window at rest runs a frame only when one is asked for, and then the whole wait passes at once.
        var rested = 0f;
        // The limit of three times the notice's life ends the loop if the notice keeps asking for
        // frames but never leaves.
        while (Notice is not null && rested < 3 * SaveNotice.Seconds)
        {
            var asked = screen.Host.Runtime.NextFrameIn;
            Assert.True(asked is not null, $"the notice still stands after {rested} s and asks for no frame");
            rested += asked.Value;
            // Makes the next frame as long as the wait asked for: a request for 2 seconds becomes
            // a single 2-second frame, as in a window that slept meanwhile.
            screen.Host.Step = asked.Value;
            screen.Host.Frame();
        }
        Assert.Null(Notice);
        // The two frames run before counting began used up a little of the notice's life, and the
        // last frame may overshoot, hence the half second either way.
        Assert.InRange(rested, SaveNotice.Seconds - 0.5f, SaveNotice.Seconds + 0.5f);
    }

    [Fact]
    public void A_notice_covers_neither_the_board_nor_a_key_and_steps_aside_for_a_dialog()
    {
        screen.Open(4);
        SaveAs("Placed");
        screen.Host.Frame();
        var band = screen.Host.Runtime.Ui.ScreenRectOf(Notice!.FindDeep("Band")!);

        foreach (var cell in screen.Board.Storage.Values)
            Assert.False(band.Inflate(4).Contains(screen.Host.ScreenPointOf(cell)), $"the notice covers the cell {cell.Name}");
        // Leaves out hidden buttons and those belonging to the notice itself, which would
        // naturally overlap its band.
        foreach (var key in screen.Host.Runtime.FindObjectsOfType<UiButton>().Where(b => b.Object.ActiveInHierarchy && b.Object.Root != Notice))
        {
            var covered = band.Intersect(screen.Host.Runtime.Ui.ScreenRectOf(key.Object));
            // Compares the overlap's area and not its sides, so a shared edge or a sliver from
            // rounding, such as 200 by 0.004 = 0.8, does not count as covering.
            Assert.True(covered.Width * covered.Height < 1, $"the notice covers the key {key.Object.Name}");
        }

        // The information page opens over the screen: the notice is not drawn over it, and comes back after it.
        screen.ClickKey("Info");
        Assert.True(ConstantVariable.popUpOpen);
        screen.Host.Frame();
        // The notice object must still exist here, or the lookup would throw; what is switched off
        // is its band, which can therefore return once the page closes.
        Assert.False(Notice!.FindDeep("Band")!.ActiveInHierarchy);
        Press(Key.Escape);
        screen.Host.Frame();
        Assert.True(Notice!.FindDeep("Band")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_notice_does_not_follow_into_the_next_game()
    {
        screen.Open(3);
        SaveAs("Before");
        Assert.NotNull(Notice);

        screen.Open(4);
        screen.Host.Frames(2);
        Assert.Null(Notice);
    }

    [Fact]
    public void The_notice_of_a_save_that_leaves_the_game_stands_on_the_home_screen()
    {
        screen.Open(3);
        screen.TypeName("Evening");
        screen.PlaceAPiece();
        screen.ClickKey("Leave");
        // The name was typed beforehand, so confirming saves and leaves directly instead of
        // stopping at the dialog that asks for one.
        screen.Click(screen.Dialog!.ConfirmBtn.Object);
        screen.Host.WaitUntil(() => screen.ActiveScene == ConstantVariable.HomeScene, what: "the home screen");

        Assert.NotNull(Notice);
        Assert.Contains("Evening", NoticeText);
    }
}
