// The first-run and home screens played with the keyboard alone: Tab and Shift+Tab walk each screen's controls in
// their order, the arrows go to the nearest control that way, Enter and Space press the one in focus, Escape
// closes what stands open (a language list, the licence, a form), and a ring shows where the focus is. The forms
// keep the keys to themselves while open, and a field whose name was refused keeps the keyboard.
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Rules;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Home;

public sealed class KeyboardFocusTests : IDisposable
{
    private readonly HomeScenesFixture game = new();

    public void Dispose() => game.Dispose();

    private UiSystem Ui => game.Host.Runtime.Ui;

    private string? Focused => Ui.FocusedControl?.Object.Name;

    private void AtHome()
    {
        ConstantVariable.PlayerNameList = ["Ann"];
        ConstantVariable.getSelectedPlayer = "Ann";
        ConstantVariable.FirstTimeGame = 1;
        game.Start(HomeScreen.SceneName);
    }

    // Keys as a player presses them: "Tab", "S-Tab" (with Shift), "C-A" (with Ctrl), "Down", "Enter", "Space",
    // "Esc", and text in quotes typed into whatever has the keyboard.
    private void Keys(string keys)
    {
        foreach (var word in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word.StartsWith('"'))
            {
                game.Host.Type(word.Trim('"').Replace('_', ' '));
                game.Host.Frames(1);
                continue;
            }
            var (name, modifier) = word switch
            {
                _ when word.StartsWith("S-", StringComparison.Ordinal) => (word[2..], (Key?)Key.LeftShift),
                _ when word.StartsWith("C-", StringComparison.Ordinal) => (word[2..], Key.LeftControl),
                _ => (word, null),
            };
            var key = name == "Esc" ? Key.Escape : Enum.Parse<Key>(name);
            if (modifier is { } m) game.Host.PressChord(key, m);
            else game.Host.PressKey(key);
            game.Host.Frames(1);
        }
    }

    // Tab until the focus is where it should be; a control the keys never reach fails the test.
    private void TabTo(Func<bool> reached)
    {
        for (var i = 0; i < 80 && !reached(); i++) Keys("Tab");
        Assert.True(reached(), $"Tab did not get there; the focus is on {Focused}");
    }

    public static TheoryData<string, string, string> HomeWalks => new()
    {
        // Along the top: the exit key, then the page keys in their row.
        { "Tab", "ExitBtn", "NewGamesPage" },
        { "Tab Tab Tab", "ResumeKey", "NewGamesPage" },
        { "S-Tab", "MagicGeometricsBtn", "NewGamesPage" },
        { "Tab Tab Right Right Right", "PlayersKey", "NewGamesPage" },
        { "Tab Tab Right Left", "NewGamesKey", "NewGamesPage" },
        // Enter or Space presses the page key in focus: its page is shown.
        { "Tab Tab Right Right Enter", "ArchiveKey", SavedGamesPages.ArchivePageName },
        { "Tab Tab Right Right Right Right Space", "SettingsKey", SettingsPanel.Name },
        { "Tab Tab Right Right Right Right Right Enter", "AboutKey", AboutPage.Name },
        // Down from the page keys reaches the page under them: the categories, then across to the game key level with one.
        { "Tab Tab Down", "FreemiumBtn", "NewGamesPage" },
        { "Tab Tab Down Down Enter Right", "MagiSquares_8x8_68_NoTouching", "NewGamesPage" },
        { "Tab Tab Down Down Enter Right Up Right", "MagiSquares_8x8_68_Center4_34", "NewGamesPage" },
        // Above the game keys, the level keys.
        { "Tab Tab Down Down Enter Right Up Up", "LevelKey_Starter", "NewGamesPage" },
        { "Tab Tab Down Down Enter Right Up Right Up", "LevelKey_Hard", "NewGamesPage" },
    };

    [Theory]
    [MemberData(nameof(HomeWalks))]
    public void The_keys_walk_the_home_screen_and_press_what_is_in_focus(string keys, string focused, string page)
    {
        AtHome();
        Keys(keys);

        Assert.Equal(focused, Focused);
        Assert.True(Ui.FocusRingShown, "the ring should show where the keys are");
        Assert.True(game.Find(page)?.ActiveInHierarchy, $"{page} should be shown");
    }

    [Fact]
    public void Tab_goes_round_every_control_of_the_page_and_back_to_the_first()
    {
        AtHome();
        var order = Ui.FocusOrder().Select(c => c.Object.Name).ToList();
        Assert.Equal(["ExitBtn", .. HomeScreen.PageKeyNames], order.Take(1 + HomeScreen.PageKeyNames.Count));
        for (var i = 0; i < order.Count; i++)
        {
            Keys("Tab");
            Assert.Equal(order[i], Focused);
        }
        Keys("Tab");
        Assert.Equal(order[0], Focused);
        Keys("S-Tab");
        Assert.Equal(order[^1], Focused);
    }

    [Fact]
    public void The_settings_way_home_is_a_key_like_any_other_and_the_walk_starts_again_after_it()
    {
        AtHome();
        Keys("Tab Tab Right Right Right Right Enter Tab Tab Tab");
        Assert.Equal("HomeBtn", Focused);
        Keys("Enter");
        Assert.True(game.Find("NewGamesPage")?.ActiveInHierarchy);
        Assert.False(Ui.FocusRingShown, "no ring around a key that is gone");
        Keys("Tab");
        Assert.Equal("ExitBtn", Focused);
    }

    [Fact]
    public void A_press_of_the_pointer_takes_the_ring_away_and_the_keys_bring_it_back()
    {
        AtHome();
        Keys("Tab Tab");
        Assert.True(Ui.FocusRingShown);
        game.Click("ResumeKey");
        Assert.False(Ui.FocusRingShown);
        Keys("Tab");
        Assert.Equal("ArchiveKey", Focused);
        Assert.True(Ui.FocusRingShown);
    }

    [Theory]
    // Enter opens the list on the chosen entry; the arrows walk it and Enter takes one.
    [InlineData("Enter Down Down Enter", 2, false)]
    [InlineData("Space Down Up Down Space", 1, false)]
    // Escape closes an open list and keeps the choice; Tab closes it too.
    [InlineData("Enter Down Down Esc", 0, false)]
    [InlineData("Enter Down Tab", 0, false)]
    [InlineData("Enter Up", 0, true)]
    public void The_language_list_opens_walks_and_closes_by_keys(string keys, int chosen, bool open)
    {
        AtHome();
        Keys("Tab Tab Right Right Right Right Enter");
        var list = game.Get<UiDropdown>("LanguageDropDown");
        TabTo(() => Focused == list.Object.Name);

        Keys(keys);

        Assert.Equal(chosen, list.Value);
        Assert.Equal(open, list.IsOpen);
        Assert.True(game.Find(SettingsPanel.Name)?.ActiveInHierarchy, "Escape on the list must not leave the settings");
    }

    [Fact]
    public void The_licence_opens_by_keys_keeps_them_while_open_and_Escape_closes_it()
    {
        AtHome();
        Keys("Tab Tab Right Right Right Right Right Enter");
        TabTo(() => Focused == AboutPage.LicenceKeyName(0));
        Keys("Enter");
        Assert.True(game.Find(AboutPage.ViewerName)?.ActiveInHierarchy);

        // Only the viewer's key is reachable while it covers the page.
        Keys("Tab");
        Assert.Equal(AboutPage.ViewerBackKeyName, Focused);
        Keys("Tab");
        Assert.Equal(AboutPage.ViewerBackKeyName, Focused);

        Keys("Esc");
        Assert.Null(game.Find(AboutPage.ViewerName));
        Assert.True(game.Find(AboutPage.Name)?.ActiveInHierarchy, "Escape closes the licence, not the page");
        // The focus is back on the key that opened it.
        Assert.Equal(AboutPage.LicenceKeyName(0), Focused);
        Assert.True(Ui.FocusRingShown);
    }

    // The row after the players' rows, which opens the form for a new one.
    private SceneObject EmptyRow
    {
        get
        {
            var rows = game.Find("playerDataContent")!;
            return rows.GetChild(rows.ChildCount - 1);
        }
    }

    [Fact]
    public void A_player_is_added_by_keys_and_a_refused_name_keeps_the_field_in_focus()
    {
        AtHome();
        Keys("Tab Tab Right Right Right Enter");
        TabTo(() => Ui.FocusedControl?.Object == EmptyRow);
        Keys("Enter");
        var field = game.Get<UiTextInput>("AddPlayerInputField");
        Assert.True(field.IsFocused);

        // The form keeps the keys: Tab goes round its field and its two keys only.
        Assert.Equal(["AddPlayerInputField", "AddPlayerBtn", "CancelAddPlayerBtn"], Ui.FocusOrder().Select(c => c.Object.Name));

        Keys("\"Ann\" Enter");
        Assert.Equal("Name is already added", game.TextOf("errorText"));
        Assert.True(field.IsFocused, "after the error the field keeps the keyboard");

        // Ctrl+A selects the refused name, so that the next name typed replaces it.
        Keys("C-A \"Bea\" Enter");
        Assert.Equal(["Ann", "Bea"], ConstantVariable.PlayerNameList);
        Assert.Null(game.Find("AddPlayerPanel"));
    }

    [Fact]
    public void Escape_cancels_the_form_and_the_focus_goes_back_to_the_row_that_opened_it()
    {
        AtHome();
        Keys("Tab Tab Right Right Right Enter");
        TabTo(() => Ui.FocusedControl?.Object == EmptyRow);
        Keys("Space");
        Assert.True(game.Find("AddPlayerPanel")?.ActiveInHierarchy);
        Keys("\"Cy\" Esc");
        Assert.Null(game.Find("AddPlayerPanel"));
        Assert.Equal(["Ann"], ConstantVariable.PlayerNameList);
        // Back on the row that opened the form, and the page's controls are walked again.
        Assert.Same(EmptyRow, Ui.FocusedControl?.Object);
        Keys("S-Tab");
        Assert.Equal("DeleteBtn", Focused);
    }

    [Theory]
    // Ctrl+A then a character replaces the whole text; then Backspace empties it; an arrow keeps it and goes on typing.
    [InlineData("C-A \"Z\"", "Z")]
    [InlineData("C-A Backspace", "")]
    [InlineData("C-A Delete \"Q\"", "Q")]
    [InlineData("C-A Left \"Z\"", "RamZa")]
    [InlineData("C-A End \"Z\"", "RamaZ")]
    public void Ctrl_A_selects_the_whole_name_so_that_typing_replaces_it(string keys, string expected)
    {
        FirstRunToName();
        Keys("\"Rama\"");
        Keys(keys);
        Assert.Equal(expected, game.Get<UiTextInput>("PlayerNameInput").Text);
    }

    // The first run by keys: Tab to the list, Enter opens it, Down to English, Enter, Tab to next, Enter.
    private void FirstRunToName()
    {
        game.Start(FirstTimeScreen.SceneName);
        Keys("Tab");
        Assert.Equal("LanguageDropdown", Focused);
        Keys("Enter Down Enter Tab");
        Assert.Equal("NextBtn", Focused);
        Keys("Enter");
        Assert.True(game.Get<UiTextInput>("PlayerNameInput").IsFocused, "the name card gives its field the keyboard");
    }

    [Fact]
    public void The_first_run_is_played_by_keys_and_the_name_card_leads_back_to_the_language()
    {
        FirstRunToName();

        // Escape (or the back key) goes back to the language, which can then be chosen again.
        Keys("Esc");
        Assert.True(game.Find("SelectLanguageScreen")?.ActiveInHierarchy);
        Assert.Null(game.Find("AddPlayerNameScreen"));
        Keys("Tab");
        Assert.Equal("LanguageDropdown", Focused);
        Keys("Enter Down Down Enter Tab Enter");
        Assert.Equal("¿Cómo te llamas?", game.TextOf("YourNameTitle"));

        Keys("S-Tab S-Tab S-Tab");
        Assert.Equal("BackToLanguageBtn", Focused);
        Keys("Enter");
        Assert.True(game.Find("SelectLanguageScreen")?.ActiveInHierarchy);
        Keys("Tab Tab Enter \"Rama\" Enter");
        Assert.Equal(HomeScreen.SceneName, game.ActiveScene);
        Assert.Equal("Rama", ConstantVariable.getSelectedPlayer);
        Assert.Equal(2, ConstantVariable.GetLanguage);
    }

    [Fact]
    public void The_first_run_name_field_keeps_the_keyboard_after_a_refused_name()
    {
        FirstRunToName();
        Keys("\"___\" Enter");
        Assert.NotEqual("", game.TextOf("errorText"));
        Assert.True(game.Get<UiTextInput>("PlayerNameInput").IsFocused);
        Assert.Equal(FirstTimeScreen.SceneName, game.ActiveScene);
    }

    [Fact]
    public void A_saved_game_is_found_by_keys_and_the_delete_question_answered_by_keys()
    {
        var record = new GameData();
        record.ResumeGameDataL.MagicSquares.Add(SavedGamesPageDriver.Saved("Lo Shu", AllGames.MagicSquares));
        record.ResumeGameDataL.MagicSquares.Add(SavedGamesPageDriver.Saved("Dürer", AllGames.MagicSquares));
        ConstantVariable.PlayerNameList = ["Ann"];
        ConstantVariable.FirstTimeGame = 1;
        SavedGamesPageDriver.WriteRecord("Ann", record);
        game.Start(HomeScreen.SceneName);

        Keys("Tab Tab Right Enter");
        // Only the categories holding games can take the focus.
        TabTo(() => Focused == SavedGamesPages.CategoryKeyName(false, "Magic Squares"));
        Keys("Space");
        var list = game.Find(SavedGamesPages.ListContentName(false))!;
        Assert.Equal(2, list.ChildCount);
        var secondDelete = list.GetChild(1).FindDeep("DeleteBtn")!;
        TabTo(() => Ui.FocusedControl?.Object == secondDelete);

        // In the question, Tab walks its two keys; Enter presses the one in focus, not the default "Yes".
        Keys("Enter");
        Assert.Equal(["ConfirmBtn", "CanceBtn"], Ui.FocusOrder().Select(c => c.Object.Name));
        Keys("Tab Tab Enter");
        Assert.Equal(2, ConstantVariable.GetGameData.ResumeGameDataL.MagicSquares.Count);

        TabTo(() => Ui.FocusedControl?.Object == secondDelete);
        Keys("Enter Tab Enter");
        Assert.Equal(["Lo Shu"], ConstantVariable.GetGameData.ResumeGameDataL.MagicSquares.Select(g => g.gameName));
    }
}
