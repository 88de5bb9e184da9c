// The settings page of the home screen played with the pointer: the choices it opens with, leaving it without
// saving, and saving, which stores every choice, shows every text on screen in the new language and puts the
// theme colour behind the screen. Also the fitting of the interface to the window.
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Home;

/// <summary>
/// Plays the home screen through a headless host, with a fresh fixture for each test case.
/// StartAsAnn comes first: it stores a player in the static ConstantVariable and then builds the
/// scene, so the screen opens with those values. A test then clicks SettingsKey, edits through
/// named keys, and leaves or saves. The outcome is read in two places, from the screen (Page,
/// Markers, shown texts) and from ConstantVariable, because an edit must stay on the page until it
/// is saved. The two tests of scale and background at the end of the colour and window groups call
/// the calculation directly and need no scene.
/// </summary>
public sealed class SettingsPageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so no case sees the scene or
    /// edits of the one before.
    /// </summary>
    private readonly HomeScenesFixture game = new();

    /// <summary>
    /// Searched again at each use and with hidden objects included, so it also finds a page that is
    /// not showing. Without a settings page in the scene the null surfaces at the first member
    /// used.
    /// </summary>
    private SettingHandler Page => game.Host.Runtime.FindObjectOfType<SettingHandler>(includeInactive: true)!;

    /// <summary>
    /// The player and the choices must be stored before Start, since the scene is built from them.
    /// The default of -1 leaves the language unset, for tests about a player who never chose one.
    /// </summary>
    private void StartAsAnn(int languageNumber = -1)
    {
        ConstantVariable.PlayerNameList = ["Ann"];
        ConstantVariable.getSelectedPlayer = "Ann";
        // Zero is a real language number, so only a negative one means that nothing is stored.
        if (languageNumber >= 0) ConstantVariable.GetLanguage = languageNumber;
        ConstantVariable.FirstTimeGame = 1;
        game.Start(HomeScreen.SceneName);
    }

    /// <summary>
    /// Gives one flag per choice in the panel's child order, so the position of true is the index
    /// of the marked choice. ActiveSelf reads the marker's own flag and does not depend on whether
    /// the page around it is showing.
    /// </summary>
    private static List<bool> Markers(SceneObject? panel) =>
        panel!.Children.Select(c => c.Find(SettingHandler.MarkerName)!.ActiveSelf).ToList();

    // Every translated text of the scene, shown or not, with the language it should show once it is on screen.
    private List<(string Shown, string Expected)> TranslatedTexts(int languageNumber)
    {
        // A text that stays on screen from page to page is added once for each key, so the list
        // counts sightings, not distinct texts. The walk also leaves the home screen on another
        // page than it started on.
        var texts = new List<(string, string)>();
        foreach (var key in HomeScreen.PageKeyNames)
        {
            // A key that cannot be pressed at the moment is skipped, but the texts on screen are
            // still collected for it.
            if (game.Get<UiButton>(key).Interactable) game.Click(key);
            foreach (var handler in game.Host.Runtime.FindObjectsOfType<LanguageHandler>())
                texts.Add((handler.textObj!.Text, handler.Texts[languageNumber]));
        }
        return texts;
    }

    [Fact]
    public void A_player_who_never_opened_the_settings_sees_the_first_choices_marked_and_the_language_in_use()
    {
        StartAsAnn((int)language.Chinese);

        game.Click("SettingsKey");

        // No colour or shape was stored, so the first choice of every panel is the marked one,
        // while the language comes from what StartAsAnn stored.
        Assert.Equal([true, false, false, false], Markers(Page.ObjectColorPanel));
        Assert.Equal([true, false, false, false, false, false], Markers(Page.ThemeColorPanel));
        Assert.Equal([true, false, false, false], Markers(Page.ShapesPanel));
        Assert.Equal((int)language.Chinese, Page.LanguageDropDown!.Value);
        Assert.Equal("Ann的设置", game.TextOf("SettingsTitle"));
        Assert.NotNull(game.Find("HomeBtn"));
    }

    [Fact]
    public void Leaving_without_saving_keeps_the_old_language_everywhere_and_stores_nothing()
    {
        StartAsAnn((int)language.English);
        game.Click("SettingsKey");
        game.Choose("LanguageDropDown", (int)language.Japanese);
        game.Click("greenCube");
        // Japanese is already chosen in the list here, yet the title stays English: a choice
        // reaches the texts only through saving.
        Assert.Equal("Ann's Settings", game.TextOf("SettingsTitle"));

        game.Click("HomeBtn");
        // In this dialog CanceBtn is the answer "Don't save": it drops the edits and lets the
        // player leave. Staying on the page is ExitBtn.
        game.Click("CanceBtn");

        Assert.NotNull(game.Find(HomeScreen.NewGamesPageName));
        Assert.Equal((int)language.English, ConstantVariable.GetLanguage);
        // A colour that was never stored reads as clear, so this shows that the green choice was
        // not written.
        Assert.True(ConstantVariable.getObjectColor.SameAs(Color.Clear));
        Assert.Equal("Ann's Home", game.TextOf("topName"));
        // This clicks through the pages, which is why the settings have to be opened again for the
        // checks that follow.
        Assert.All(TranslatedTexts((int)language.English), t => Assert.Equal(t.Expected, t.Shown));
        // Opened again, the page shows what is stored, not the edits that were dropped.
        game.Click("SettingsKey");
        Assert.Equal((int)language.English, Page.LanguageDropDown!.Value);
        Assert.Equal([true, false, false, false], Markers(Page.ObjectColorPanel));
    }

    /// <summary>
    /// Escape is kept apart from Stay because it comes from the keyboard, but both must have the
    /// same outcome.
    /// </summary>
    public enum LeaveAnswer { Save, Discard, Stay, Escape }

    /// <summary>
    /// Not every key is tried with every answer; the cases cover each answer at least once and send
    /// Save through three different keys.
    /// </summary>
    [Theory]
    [InlineData("NewGamesKey", LeaveAnswer.Save)]
    [InlineData("PlayersKey", LeaveAnswer.Discard)]
    [InlineData("AboutKey", LeaveAnswer.Stay)]
    [InlineData("ResumeKey", LeaveAnswer.Escape)]
    [InlineData("HomeBtn", LeaveAnswer.Save)]
    [InlineData("ArchiveKey", LeaveAnswer.Save)]
    public void Leaving_changed_settings_by_another_key_asks_to_save_discard_or_stay(string key, LeaveAnswer answer)
    {
        StartAsAnn((int)language.English);
        game.Click("SettingsKey");
        game.Choose("LanguageDropDown", (int)language.Spanish);
        game.Click("blueCube");

        game.Click(key);

        Assert.NotNull(game.Find(SettingsPanel.Name));
        var dialog = game.Get<PopUpScreenHandler>(ConstantVariable.PlainDialogTemplate);
        Assert.Equal("Save your settings?", dialog.title.Text);
        // The close button is left out and hidden buttons are dropped, so the three texts are
        // exactly the answers offered, in their order in the dialog.
        Assert.Equal(["Save", "Don't save", "Cancel"],
            dialog.Buttons.Where(b => b.Object.ActiveSelf && b != dialog.CloseBtn).Select(b => b.Object.Find("Text")!.GetComponent<UiText>()!.Text));
        switch (answer)
        {
            case LeaveAnswer.Save: game.Host.ClickOn(dialog.ConfirmBtn.Object); break;
            case LeaveAnswer.Discard: game.Host.ClickOn(dialog.CanceBtn.Object); break;
            case LeaveAnswer.Stay: game.Host.ClickOn(dialog.ExitBtn.Object); break;
            case LeaveAnswer.Escape: game.Host.PressKey(MagicPuzzles.Engine.Input.Key.Escape); break;
        }
        // The answer is given time to take effect before the dialog and the pages are looked at.
        game.Host.Frames(2);

        Assert.Null(game.Find(ConstantVariable.PlainDialogTemplate));
        // This flag is static and outlives the dialog object, so it is checked separately from the
        // dialog being gone.
        Assert.False(ConstantVariable.popUpOpen);
        var saved = answer == LeaveAnswer.Save;
        var stayed = answer is LeaveAnswer.Stay or LeaveAnswer.Escape;
        Assert.Equal(saved ? (int)language.Spanish : (int)language.English, ConstantVariable.GetLanguage);
        // Comparing with saved tests both directions: the blue choice, index 2 of the list, must
        // be stored after Save and must not be after any other answer.
        Assert.Equal(saved, ConstantVariable.getObjectColor.SameAs(ConstantVariable.ObjectColorList[2]));
        Assert.Equal(saved ? "Inicio de Ann" : "Ann's Home", game.TextOf("topName"));
        if (stayed)
        {
            // Still on the page, with the edits as they were.
            Assert.NotNull(game.Find(SettingsPanel.Name));
            Assert.Equal((int)language.Spanish, Page.LangIndex);
            Assert.Equal(2, Page.ObjectColorIndex);
        }
        else
        {
            Assert.Null(game.Find(SettingsPanel.Name));
            // HomeBtn opens no page of its own and leads to the new games page. For the other keys
            // the target is looked up in the handler's list by the name of the key's object.
            var to = key == "HomeBtn" ? HomeScreen.NewGamesPageName : game.Host.Runtime.FindObjectOfType<HomeHandler>()!.Pages
                .First(p => p.Key.Object.Name == key).Page!.Name;
            Assert.NotNull(game.Find(to));
        }
    }

    [Theory]
    [InlineData("NewGamesKey")]
    [InlineData("HomeBtn")]
    public void Leaving_settings_that_were_not_changed_or_were_changed_back_asks_nothing(string key)
    {
        StartAsAnn((int)language.English);
        game.Click("SettingsKey");
        // Green and then red ends on the first choice, the one marked at opening. No question may
        // follow, so a change is judged by the final values and not by whether anything was
        // clicked.
        game.Click("greenCube");
        game.Click("redCube");

        game.Click(key);

        Assert.Null(game.Find(ConstantVariable.PlainDialogTemplate));
        Assert.NotNull(game.Find(HomeScreen.NewGamesPageName));
    }

    [Theory]
    [InlineData(language.Spanish, "Inicio de Ann", "Nueva partida de Ann")]
    [InlineData(language.Hindi, "Ann का होम", "Ann का नया खेल")]
    [InlineData(language.Chinese, "Ann的主页", "Ann的新游戏")]
    public void Saving_a_language_shows_every_text_on_screen_and_every_page_in_it(language chosen, string homeTitle, string newGameTitle)
    {
        StartAsAnn((int)language.English);
        game.Click("SettingsKey");
        game.Choose("LanguageDropDown", (int)chosen);

        game.Click("SaveBtn");

        Assert.Equal((int)chosen, ConstantVariable.GetLanguage);
        Assert.Null(game.Find(SettingsPanel.Name));
        Assert.Equal(homeTitle, game.TextOf("topName"));
        Assert.Equal(newGameTitle, game.Get<NewGamesHandler>(HomeScreen.NewGamesPageName).topName!.Text);
        var texts = TranslatedTexts((int)chosen);
        // Assert.All passes on an empty list, so this count keeps the next check from succeeding
        // with nothing collected.
        Assert.True(texts.Count > 20, "the home screen should have many translated texts");
        Assert.All(texts, t => Assert.Equal(t.Expected, t.Shown));
        // Besides its words, the text must carry the language hint that belongs to the chosen
        // language.
        Assert.Equal(LanguageHandler.HintFor((int)chosen), game.Get<UiText>("topName").Language);
    }

    /// <summary>
    /// The flags stand for the sizes 100, 125 and 150 in panel order. Size 125 gives a scale of
    /// 1.25 and shows the 44-point title at 55; size 150 gives 1.5 and 66.
    /// </summary>
    [Theory]
    [InlineData(125, new[] { false, true, false })]
    [InlineData(150, new[] { false, false, true })]
    public void A_text_size_is_shown_when_saved_kept_for_the_player_and_marked_when_the_page_opens_again(int size, bool[] marked)
    {
        StartAsAnn((int)language.English);
        game.Click("SettingsKey");
        Assert.Equal([true, false, false], Markers(Page.TextSizePanel));

        game.Click(SettingsPanel.TextSizeKeyName(size));

        // Chosen, not yet saved: the screen keeps its size, and leaving asks first.
        Assert.Equal(marked, Markers(Page.TextSizePanel));
        Assert.Equal(1f, game.Host.Runtime.Ui.TextScale);
        Assert.True(Page.HasUnsavedChanges);
        game.Click("SaveBtn");
        Assert.Equal(size, ConstantVariable.TextSize);
        Assert.Equal(size / 100f, game.Host.Runtime.Ui.TextScale);
        Assert.Equal(size / 100f * 44, game.Get<UiText>("topName").ShownFontSize, 3);
        game.Click("SettingsKey");
        Assert.Equal(marked, Markers(Page.TextSizePanel));
        // Another player keeps the screens' own size.
        ConstantVariable.getSelectedPlayer = "Bo";
        // The size is stored per player: Bo has none and reads 100, although Ann's was just saved.
        Assert.Equal(100, ConstantVariable.TextSize);
    }

    [Theory]
    [InlineData(175)]
    [InlineData(0)]
    [InlineData(-125)]
    public void A_stored_text_size_the_game_does_not_offer_reads_as_the_screens_own(int stored)
    {
        // Written straight to Ann's preference entry, so a value the page cannot produce gets in.
        // It has to be there before the scene is built.
        ConstantVariable.Services.Preferences.SetInt(ConstantVariable.TextSizePrefix + "Ann", stored);
        StartAsAnn();

        game.Click("SettingsKey");

        Assert.Equal(100, ConstantVariable.TextSize);
        Assert.Equal(1f, game.Host.Runtime.Ui.TextScale);
        Assert.Equal([true, false, false], Markers(Page.TextSizePanel));
    }

    [Fact]
    public void Saving_without_changes_stores_the_choices_shown_even_those_never_stored_before()
    {
        StartAsAnn();
        game.Click("SettingsKey");

        game.Click("SaveBtn");

        // Leaving without saving keeps this colour clear; here Save writes the marked first choice
        // although nothing was clicked.
        Assert.True(ConstantVariable.getObjectColor.SameAs(ConstantVariable.ObjectColorList[0]));
        Assert.True(ConstantVariable.getThemeColor.SameAs(Theme.ThemeColorList[0]));
        Assert.Equal(0, ConstantVariable.getShapes);
        Assert.Equal((int)language.English, ConstantVariable.GetLanguage);
    }

    [Fact]
    public void A_saved_theme_colour_and_shape_are_what_the_player_sees_now_and_on_every_screen_built_later()
    {
        StartAsAnn();
        game.Click("SettingsKey");
        game.Click("Theme4");
        game.Click("Hexagon");
        // Theme4 is already chosen, but the camera keeps the first theme colour until Save.
        Assert.True(game.Host.Runtime.MainCamera!.Background.SameAs(Theme.ThemeColorList[0]));

        game.Click("SaveBtn");

        Assert.True(ConstantVariable.getThemeColor.SameAs(Theme.ThemeColorList[4]));
        Assert.Equal(2, ConstantVariable.getShapes);
        Assert.True(game.Host.Runtime.MainCamera!.Background.SameAs(Theme.ThemeColorList[4]));
        // The camera shows the screen of this moment; Theme.Background is checked as well because
        // it has to change along with it.
        Assert.True(Theme.Background.SameAs(Theme.ThemeColorList[4]));
        game.Click("SettingsKey");
        Assert.Equal([false, false, false, false, true, false], Markers(Page.ThemeColorPanel));
        Assert.Equal([false, false, true, false], Markers(Page.ShapesPanel));
    }

    /// <summary>
    /// The first number only tells the cases apart and is not used. A colour outside the list falls
    /// back to entry 0 of the theme colours.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f, 0f)]
    [InlineData(1, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(2, 0.1f, 0.2f, 0.3f, 1f)]
    public void A_theme_colour_that_is_not_one_of_the_choices_gives_the_games_own_background(int _, float r, float g, float b, float a) =>
        Assert.True(Theme.BackgroundFor(new Color(r, g, b, a)).SameAs(Theme.ThemeColorList[0]));

    /// <summary>
    /// Match 0 gives height / 1280 and match 1 gives width / 720. Between them the blend is
    /// geometric: for 1280×720 at 0.5 it is the root of 0.5625 × 1.7778, which is 1, where a plain
    /// average would give about 1.17. For 2560×1440 it is the root of 1.125 × 3.5556, which is 2.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 720f / 1280f)]
    [InlineData(1280, 720, 1f, 1280f / 720f)]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(720, 1280, 0f, 1280f / 1280f)]
    [InlineData(1000, 360, 1f, 1000f / 720f)]
    [InlineData(1000, 360, 0f, 360f / 1280f)]
    public void The_fitting_scale_goes_with_the_screens_height_against_the_reference_width(int width, int height, float match, float expected) =>
        Assert.Equal(expected, canvasScaler.GetScale(height, width, new Vector2(1280, 720), match), 4);

    /// <summary>
    /// The expected factors equal the smaller of width / 1280 and height / 720. For 1280×1024 these
    /// are 1 and 1.42, so the factor is 1 and the extra height stays free; 640×360 gives 0.5 both
    /// ways.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1280, 1024, 1f)]
    [InlineData(1920, 720, 1f)]
    [InlineData(640, 360, 0.5f)]
    public void On_a_window_of_any_shape_the_whole_home_screen_stays_on_it(int width, int height, float factor)
    {
        StartAsAnn();
        game.Host.Resize(width, height);
        game.Host.Frames(2);

        var canvas = game.Get<UiCanvas>(ConstantVariable.CanvasName);
        Assert.Equal(factor, canvas.ScaleFactor, 4);
        foreach (var key in HomeScreen.PageKeyNames.Append("ExitBtn"))
        {
            var r = game.Host.Runtime.Ui.ScreenRectOf(game.Find(key)!);
            // Touching the window's edge is allowed; only a key that reaches past it fails.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{key} at {r} leaves a {width}×{height} window");
        }
    }

    [Fact]
    public void The_full_screen_key_switches_at_once_without_waiting_for_save_and_shows_a_switch_made_with_F11()
    {
        StartAsAnn();
        // The keeper needs the running game, so it is installed after the start. Its file goes
        // into the test's own home folder, where the test reads it back.
        WindowKeeper.Install(game.Host.Runtime, System.IO.Path.Combine(game.Home, WindowPlacementFile.FileName));
        var window = game.Host.Platform.Window;
        game.Click("SettingsKey");
        var key = game.Get<UiImage>(FullScreenSwitch.KeyName);
        Assert.Equal(Theme.Secondary, key.Color);

        game.Click(FullScreenSwitch.KeyName);
        Assert.True(window.Placement!.Value.FullScreen);
        // Switching the window is no edit of the page, which is why leaving by HomeBtn further
        // down raises no question.
        Assert.False(Page.HasUnsavedChanges);
        Assert.Equal(Theme.Accent, key.Color);
        Assert.EndsWith("fullscreen=yes\n", File.ReadAllText(System.IO.Path.Combine(game.Home, WindowPlacementFile.FileName)));

        game.Host.PressKey(MagicPuzzles.Engine.Input.Key.F11);
        Assert.False(window.Placement!.Value.FullScreen);
        // The page is still open and nobody clicked its key, so the colour shows that the key
        // follows the window itself.
        Assert.Equal(Theme.Secondary, key.Color);

        // Leaving the page without saving takes nothing back: the window is the computer's, not the player's.
        game.Click(FullScreenSwitch.KeyName);
        game.Click("HomeBtn");
        Assert.True(window.Placement!.Value.FullScreen);
    }

    public void Dispose() => game.Dispose();
}
