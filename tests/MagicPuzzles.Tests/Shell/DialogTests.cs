/*
 * Opens dialogs, result panels and scene loads through ConstantVariable in a started GameFixture,
 * then checks what is on screen and what a click sets off. ConstantVariable holds the state these
 * calls share: popUpOpen, archivedOrResume, GameRunning and loadingScreen. A test sets what the
 * call depends on before it opens anything, since the choice of buttons is already made when the
 * call returns. Tests that click step a frame after opening and before the click.
 */
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

/// <summary>The plain dialog, the leave-the-game dialog, result panels and scene switches, driven by clicks on the dialogs' buttons.</summary>
public sealed class DialogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// started fixture and Dispose ends it. The scene it starts in is "Play".
    /// </summary>
    private readonly GameFixture game = new GameFixture().Start();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looks at ActiveInHierarchy, so a button under a hidden parent does not count as shown. The
    /// names come back sorted, and expected arrays must be written in that order: CanceBtn,
    /// CloseBtn, ConfirmBtn, ExitBtn, SaveandContinuePlaying.
    /// </summary>
    private static string[] Visible(PopUpScreenHandler h) =>
        h.Buttons.Where(b => b.Object.ActiveInHierarchy).Select(b => b.Object.Name).OrderBy(n => n).ToArray();

    [Theory]
    [InlineData("", "", true, new[] { "CloseBtn" })]
    [InlineData("Yes", "", false, new[] { "ConfirmBtn" })]
    [InlineData("Yes", "No", false, new[] { "CanceBtn", "ConfirmBtn" })]
    [InlineData("Yes", "No", true, new[] { "CanceBtn", "CloseBtn", "ConfirmBtn" })]
    public void Plain_dialog_shows_exactly_the_buttons_with_captions_and_the_close_key_when_asked(
        string confirm, string cancel, bool close, string[] expected)
    {
        var h = ConstantVariable.OpenPopUp("Title", "Message", confirm, cancel, close);
        game.Host.Frame();
        Assert.Equal(expected, Visible(h));
        Assert.Equal("Title", h.title.Text);
        Assert.Equal("Message", h.message.Text);
        Assert.True(ConstantVariable.popUpOpen);
        // A button with an empty caption is hidden, so its text is compared only when a caption
        // was given.
        if (confirm != "") Assert.Equal(confirm, h.ConfirmBtn.Object.Find("Text")!.GetRequiredComponent<UiText>().Text);
    }

    /// <summary>
    /// The close key runs neither action, which the empty expectation stands for; it must still
    /// clear the flag and remove the dialog like the other two.
    /// </summary>
    [Theory]
    [InlineData("ConfirmBtn", "confirm")]
    [InlineData("CanceBtn", "cancel")]
    [InlineData("CloseBtn", "")]
    public void A_press_runs_its_action_once_then_clears_the_flag_and_removes_the_dialog(string button, string expectedRun)
    {
        var ran = new List<string>();
        var h = ConstantVariable.OpenPopUp("T", "M", "Yes", "No", true, () => ran.Add("confirm"), () => ran.Add("cancel"));
        game.Host.Frame();
        // Held before the click, because afterwards the test needs the object itself to ask
        // whether it was destroyed.
        var dialog = h.Object;
        game.Host.ClickOn(dialog.FindDeep(button)!);
        // Comparing the whole list catches both a wrong action and one that ran twice.
        Assert.Equal(expectedRun == "" ? Array.Empty<string>() : new[] { expectedRun }, ran.ToArray());
        Assert.False(ConstantVariable.popUpOpen);
        Assert.True(dialog.IsDestroyed);
        Assert.Null(game.Host.Runtime.Find(ConstantVariable.PlainDialogTemplate));
    }

    [Fact]
    public void The_dim_layer_keeps_presses_from_the_screen_behind_a_dialog()
    {
        var clicks = 0;
        var canvas = ConstantVariable.FindCanvas();
        var behind = new Screens.UiFactory(game.Host.Runtime).Button(canvas, "Behind", "Behind",
            new System.Numerics.Vector2(0.1f, 0.1f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(120, 50));
        behind.AddListener(() => clicks++);
        game.Host.Frame();
        // This first press proves the button can be reached with no dialog open. Without it, the
        // unchanged count at the end could just mean that the click never lands.
        game.Host.ClickOn(behind.Object);
        Assert.Equal(1, clicks);
        ConstantVariable.OpenPopUp("T", "M", "OK", "", false);
        game.Host.Frame();
        game.Host.ClickOn(behind.Object);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Closing_one_dialog_keeps_the_board_still_while_another_stands_and_the_last_one_frees_it()
    {
        var first = ConstantVariable.OpenPopUp("First", "M", "OK", "", false);
        ConstantVariable.OpenPopUp("Second", "M", "OK", "", false);
        game.Host.Frame();
        // The click goes to whatever lies on top at that spot. Second was opened later and covers
        // First's button, so the press closes Second and First is the one left, as the title below
        // shows.
        game.Host.ClickOn(first.ConfirmBtn.Object);
        // Removing one dialog must not clear the flag while another is open; it turns false only
        // after the last one goes.
        Assert.True(ConstantVariable.popUpOpen);
        var left = game.Host.Runtime.FindObjectOfType<PopUpScreenHandler>()!;
        Assert.Equal("First", left.title.Text);

        game.Host.Frame();
        game.Host.ClickOn(left.ConfirmBtn.Object);
        Assert.False(ConstantVariable.popUpOpen);
        Assert.Null(game.Host.Runtime.Find(ConstantVariable.PlainDialogTemplate));
    }

    /// <summary>
    /// Offering a save adds its key to the usual three, whether or not the game is archived.
    /// Without the offer the usual three remain, except for "Archived", where confirm and cancel
    /// give way to ExitBtn.
    /// </summary>
    public static TheoryData<bool, string, string[]> LeaveCases => new()
    {
        { true, "", new[] { "CanceBtn", "CloseBtn", "ConfirmBtn", "SaveandContinuePlaying" } },
        { false, "", new[] { "CanceBtn", "CloseBtn", "ConfirmBtn" } },
        { false, "Resume", new[] { "CanceBtn", "CloseBtn", "ConfirmBtn" } },
        { true, "Archived", new[] { "CanceBtn", "CloseBtn", "ConfirmBtn", "SaveandContinuePlaying" } },
        { false, "Archived", new[] { "CloseBtn", "ExitBtn" } },
    };

    [Theory]
    [MemberData(nameof(LeaveCases))]
    public void Leave_dialog_shows_its_buttons_by_the_three_cases(bool withSaveAndResume, string reachedAs, string[] expected)
    {
        ConstantVariable.archivedOrResume = reachedAs;
        // A null third action is what tells the dialog that no save is offered. The buttons are
        // read without stepping a frame, so they must be set by the time the call returns.
        var h = ConstantVariable.OpenPopUpResult("T", "M", () => { }, () => { }, withSaveAndResume ? () => { } : null);
        Assert.Equal(expected, Visible(h));
    }

    /// <summary>
    /// No button is pressed here: opening the dialog is enough to request the "Home" scene and stop
    /// the clock. The actions passed in are empty, so neither effect can come from them.
    /// </summary>
    [Fact]
    public void Leave_dialog_of_an_archived_game_without_a_save_offer_starts_going_home_at_once()
    {
        ConstantVariable.archivedOrResume = "Archived";
        ConstantVariable.GameRunning = true;
        ConstantVariable.OpenPopUpResult("T", "M", () => { }, () => { });
        Assert.Equal("Home", game.Host.Runtime.Scenes.PendingLoad?.SceneName);
        Assert.False(ConstantVariable.GameRunning);
        // The request is only pending when the call returns, and the scene changes in later
        // frames, so the test runs the host until the load has gone through.
        game.Host.WaitUntil(() => game.Host.Runtime.Scenes.ActiveSceneName == "Home", 10);
    }

    [Theory]
    [InlineData("ConfirmBtn", "confirm")]
    [InlineData("CanceBtn", "cancel")]
    [InlineData("SaveandContinuePlaying", "save and resume")]
    [InlineData("CloseBtn", "")]
    public void Leave_dialog_buttons_run_their_actions(string button, string expected)
    {
        var ran = new List<string>();
        // Passing the save action puts all four buttons on screen, so each case has something to
        // click.
        var h = ConstantVariable.OpenPopUpResult("T", "M", () => ran.Add("confirm"), () => ran.Add("cancel"), () => ran.Add("save and resume"));
        game.Host.Frame();
        game.Host.ClickOn(h.Object.FindDeep(button)!);
        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, ran.ToArray());
        Assert.False(ConstantVariable.popUpOpen);
    }

    [Fact]
    public void The_exit_key_runs_the_same_action_as_the_cancel_key()
    {
        // Must not be "Archived": without a save action, opening the dialog would then start the
        // load of "Home" before the exit key is pressed.
        ConstantVariable.archivedOrResume = "";
        var ran = new List<string>();
        var h = ConstantVariable.OpenPopUpResult("T", "M", () => ran.Add("confirm"), () => ran.Add("cancel"));
        // Only the archived case shows the exit key; press it directly as that screen would.
        h.ExitBtn.Object.SetActive(true);
        game.Host.Frame();
        game.Host.ClickOn(h.ExitBtn.Object);
        Assert.Equal(new[] { "cancel" }, ran.ToArray());
    }

    [Fact]
    public void A_scene_switch_stops_the_clock_and_covers_the_screen_until_the_new_screen_removes_the_overlay()
    {
        // Set to true first, so that finding it false below shows that LoadScene stopped it.
        ConstantVariable.GameRunning = true;
        var load = ConstantVariable.LoadScene("Home");
        Assert.False(ConstantVariable.GameRunning);
        // Kept in a local because RemoveLoadingScreen sets the field to null, and the object is
        // still needed to check that it was destroyed.
        var overlay = ConstantVariable.loadingScreen!;
        Assert.Equal("Play", game.Host.Runtime.ActiveScene.Name);
        game.Host.WaitUntil(() => load.IsDone, 10);
        Assert.Equal("Home", game.Host.Runtime.ActiveScene.Name);
        // The overlay outlives the scene it was created in. Finishing the load does not remove it,
        // so a new screen that never calls RemoveLoadingScreen stays covered.
        Assert.False(overlay.IsDestroyed);
        Assert.Same(overlay, game.Host.Runtime.Find(ConstantVariable.LoadingTemplate));
        ConstantVariable.RemoveLoadingScreen();
        Assert.True(overlay.IsDestroyed);
        Assert.Null(ConstantVariable.loadingScreen);
    }

    [Fact]
    public void A_result_panel_goes_under_the_canvas_and_sets_the_flag()
    {
        // The template makes an object with no components or children, so OpenResultPopUp has to
        // get by without finding a label or button in it. What is checked is the parent, the depth
        // and the flag.
        game.Host.Runtime.Templates.Register("ResultSquare", (rt, parent) => rt.CreateObject("ResultSquare", parent));
        var panel = ConstantVariable.OpenResultPopUp("ResultSquare", null, "T", "M", 34);
        Assert.True(ConstantVariable.popUpOpen);
        Assert.Equal("Canvas", panel.Parent!.Name);
        Assert.Equal(-500, panel.LocalPosition.Z);
    }

    /// <summary>
    /// The flag is true where the label must be white. The match takes in alpha as well: opaque
    /// green gives black, but the same green at alpha 0.5 counts as another colour and gives white.
    /// </summary>
    public static TheoryData<Color, bool> LabelColours => new()
    {
        { new Color(1, 0, 0, 1), true },
        { new Color(0, 1, 0, 1), false },
        { new Color(0, 0, 1, 1), true },
        { new Color(1, 0.92f, 0.016f, 1), false },
        { new Color(0.5f, 0.5f, 0.5f, 1), true },
        { new Color(0, 1, 0, 0.5f), true },
    };

    [Theory]
    [MemberData(nameof(LabelColours))]
    public void Numbers_are_black_on_green_and_yellow_and_white_on_every_other_colour(Color piece, bool white)
    {
        var label = game.Host.Runtime.CreateObject("Label", ConstantVariable.FindCanvas()).AddComponent<UiText>();
        ConstantVariable.SetWhiteColor(label, piece);
        Assert.Equal(white ? Color.White : Color.Black, label.Color);
    }

    /// <summary>
    /// Even indexes give white and odd ones black; the one channel value is used for red, green and
    /// blue alike.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    [InlineData(2, 1f)]
    [InlineData(3, 0f)]
    public void Franklin_piece_numbers_and_underline_marks_take_the_readable_colour(int colorIndex, float channel)
    {
        var rt = game.Host.Runtime;
        var piece = rt.CreateObject("Piece");
        // Faces are direct children of the piece, while the marks sit one level deeper under
        // "Underline". Both depths are needed, since a recolouring that visits only direct
        // children would miss the marks.
        var faces = Enumerable.Range(0, 3).Select(i => rt.CreateObject($"Face{i}", piece).AddComponent<TextLabel3D>()).ToList();
        var underline = rt.CreateObject("Underline", piece);
        var marks = Enumerable.Range(0, 2).Select(i => rt.CreateObject($"Mark{i}", underline).AddComponent<TextLabel3D>()).ToList();
        rt.CreateObject("Plain", piece); // a child without a label is left alone
        ConstantVariable.SetFranklineObjClr(piece, colorIndex);
        Assert.All(faces.Concat(marks), t => Assert.Equal(new Color(channel, channel, channel, 1), t.Color));
    }

    [Fact]
    public void Re_translation_shows_every_translated_text_in_the_new_language()
    {
        ConstantVariable.getSelectedPlayer = "Ann";
        ConstantVariable.GetLanguage = (int)language.English;
        // The save action is passed so that the button whose caption is read is part of the
        // dialog.
        var h = ConstantVariable.OpenPopUpResult("T", "M", () => { }, () => { }, () => { });
        game.Host.Frame();
        var caption = h.SaveandContinuePlaying.Object.Find("Text")!.GetRequiredComponent<UiText>();
        Assert.Equal("Save and keep playing", caption.Text);
        ConstantVariable.GetLanguage = (int)language.Spanish;
        // The dialog stays open through the change of language, so this call has to rewrite a
        // caption already on screen rather than one made afterwards.
        ConstantVariable.ChangeLangInAllText();
        Assert.Equal("Guardar y seguir jugando", caption.Text);
    }

    [Fact]
    public void Dialog_panel_scale_follows_the_canvas_reference_with_the_axes_swapped()
    {
        // Both ratios are 1 here, so a match of 0.5 blends them to 1.
        Assert.Equal(1f, ScaleUI.GetScale(1280, 720, new System.Numerics.Vector2(1280, 720), 0.5f), 5);
        // width/refX = 2, height/refY = 0.5: with match 0 only the first counts, with 1 only the second.
        Assert.Equal(2f, ScaleUI.GetScale(2560, 360, new System.Numerics.Vector2(1280, 720), 0f), 5);
        Assert.Equal(0.5f, ScaleUI.GetScale(2560, 360, new System.Numerics.Vector2(1280, 720), 1f), 5);
        var h = ConstantVariable.OpenPopUp("T", "M", "OK", "", false);
        var scale = h.PopUp.GetRequiredComponent<ScaleUI>();
        // The names are crossed: height holds the reference's 1280 and width its 720. Code that
        // uses these fields has to keep to that order.
        Assert.Equal(1280, scale.height);
        Assert.Equal(720, scale.width);
        Assert.Equal(1f, h.PopUp.LocalScale.X, 5);
    }
}
