// The first-run screen played with the pointer: the language list and its next key, the name and the first
// player it makes, the way through the settings, and the starts after it, which never show it again, also for
// a data folder whose players came before there was a first run.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Home;

/// <summary>
/// Plays the first-run scene through HomeScenesFixture and then reads the outcome from the static
/// ConstantVariable state, the stored preferences and the texts on screen. xUnit makes a new
/// instance for each test case, so each case gets a fixture of its own, and Dispose detaches the
/// global state again. The tests take the same path: language list, next key, name field, then
/// SubmitBtn straight home or SettingsBtn by way of the settings. The last two tests begin where
/// players already exist and check that the home screen comes up instead.
/// </summary>
public sealed class FirstRunTests : IDisposable
{
    private readonly HomeScenesFixture game = new();

    /// <summary>
    /// Looked up afresh on each read, since Get throws when no active object has that name; use it
    /// only while the language card is up.
    /// </summary>
    private UiButton NextKey => game.Get<UiButton>("NextBtn");

    // Starts the first run, chooses a language entry, goes on and types a name.
    private void ThroughLanguageTo(int entry, string name)
    {
        game.Start(FirstTimeScreen.SceneName);
        game.Choose("LanguageDropdown", entry);
        // The entry must be 1 or higher: entry 0 is the prompt, which leaves this key unusable, so
        // the name field typed into next would not be there.
        game.Click("NextBtn");
        game.TypeInto("PlayerNameInput", name);
    }

    /// <summary>
    /// For entry 0 the stored value of -1 is the fallback handed to GetInt, so it shows that no
    /// language was written. For the others the heading is in the language just chosen: entry 3
    /// stores 2 and asks for the name in Spanish.
    /// </summary>
    [Theory]
    [InlineData(0, false, -1, "Choose your language")]
    [InlineData(1, true, 0, "What is your name?")]
    [InlineData(3, true, 2, "¿Cómo te llamas?")]
    [InlineData(4, true, 3, "आपका नाम क्या है?")]
    [InlineData(6, true, 5, "Wat is jou naam?")]
    public void The_language_entry_decides_whether_next_goes_on_and_which_language_is_kept(int entry, bool nextUsable, int stored, string heading)
    {
        game.Start(FirstTimeScreen.SceneName);
        Assert.False(NextKey.Interactable);

        game.Choose("LanguageDropdown", entry);
        Assert.Equal(nextUsable, NextKey.Interactable);
        // The click is sent for entry 0 too, so a key that merely looked unusable would go on to
        // the name card and fail the checks below.
        game.Click("NextBtn");

        // A key that cannot be used leaves the player on the language card; entry n is language n − 1.
        Assert.Equal(stored, ConstantVariable.Services.Preferences.GetInt(ConstantVariable.SelectedLangPrefix, -1));
        // TextOf throws for a title that is not shown, so the title read has to be the one on the
        // card expected to be up.
        var shown = nextUsable ? "YourNameTitle" : "ChooseLanguageTitle";
        Assert.Equal(heading, game.TextOf(shown));
        Assert.Equal(nextUsable, game.Find("AddPlayerNameScreen") is not null);
    }

    [Fact]
    public void The_language_list_opens_on_a_prompt_in_all_six_languages_then_names_each_in_its_own()
    {
        game.Start(FirstTimeScreen.SceneName);
        var list = game.Get<UiDropdown>("LanguageDropdown");

        // One prompt and six languages make seven options, which is why the entry number runs one
        // ahead of the language number.
        Assert.Equal(["Language · 语言 · Idioma · भाषा · 言語 · Taal", "English", "中文", "Español", "हिन्दी", "日本語", "Afrikaans"], list.Options);
        Assert.Equal(list.Options[0], list.Label!.Text);
    }

    [Theory]
    [InlineData("राधा")]
    [InlineData("王小明")]
    [InlineData("ann/../x")]
    public void A_name_and_the_start_key_make_the_first_player_and_go_home_in_the_chosen_language(string name)
    {
        game.Start(FirstTimeScreen.SceneName);
        // Entry 4 is Hindi, language 3; the caption on the home screen and GetLanguage are both
        // checked against it below.
        game.Choose("LanguageDropdown", 4);
        game.Click("NextBtn");
        var start = game.Get<UiButton>("SubmitBtn");
        Assert.False(start.Interactable);

        game.TypeInto("PlayerNameInput", name);
        Assert.True(start.Interactable);
        game.Click("SubmitBtn");
        game.Host.WaitUntil(() => game.ActiveScene == HomeScreen.SceneName, 10, "the home screen");
        game.Host.Frames(2);

        Assert.Equal([name], ConstantVariable.PlayerNameList);
        Assert.Equal(name, ConstantVariable.getSelectedPlayer);
        Assert.Equal((int)language.Hindi, ConstantVariable.GetLanguage);
        // FirstTimeGame turns to 1 once the first player is made; after a refused name it is still
        // 0.
        Assert.Equal(1, ConstantVariable.FirstTimeGame);
        // No colour was picked on this way through, so the player gets the first one in the list.
        Assert.True(ConstantVariable.getObjectColor.SameAs(ConstantVariable.ObjectColorList[0]));
        Assert.Null(ConstantVariable.loadingScreen);
        Assert.Equal(name + " का होम", game.TextOf("topName"));
        // The player's saved games go to a file of the folder's own, whatever the name holds.
        _ = ConstantVariable.TextGameData;
        // Both sides go through GetFullPath, so a ".." within the path is resolved before the two
        // folders are compared.
        Assert.Equal(Path.GetFullPath(game.Home), Path.GetDirectoryName(Path.GetFullPath(ConstantVariable.playerGameDataPath)));
    }

    /// <summary>
    /// A null refusal means the name is accepted and kept holds it as stored; otherwise refusal is
    /// the exact error text and kept is not looked at.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayerNameCases.Alone), MemberType = typeof(PlayerNameCases))]
    public void The_first_name_is_kept_trimmed_or_refused_as_in_the_new_player_form(string typed, string? kept, string? refusal)
    {
        ThroughLanguageTo(1, typed);

        game.Click("SubmitBtn");

        if (refusal is null)
        {
            game.Host.WaitUntil(() => game.ActiveScene == HomeScreen.SceneName, 10, "the home screen");
            Assert.Equal([kept!], ConstantVariable.PlayerNameList);
            Assert.Equal(kept, ConstantVariable.getSelectedPlayer);
        }
        else
        {
            Assert.Equal(FirstTimeScreen.SceneName, game.ActiveScene);
            Assert.Equal(refusal, game.TextOf("errorText"));
            Assert.Empty(ConstantVariable.PlayerNameList);
            Assert.Equal(0, ConstantVariable.FirstTimeGame);
            // Typing again takes the refusal away.
            game.TypeInto("PlayerNameInput", "x");
            Assert.Equal("", game.TextOf("errorText"));
        }
    }

    [Fact]
    public void Emptying_the_name_again_takes_the_start_keys_away()
    {
        // The name is a single letter, so one Backspace empties the field.
        ThroughLanguageTo(1, "A");
        game.Host.PressKey(MagicPuzzles.Engine.Input.Key.Backspace);

        Assert.False(game.Get<UiButton>("SubmitBtn").Interactable);
        Assert.False(game.Get<UiButton>("SettingsBtn").Interactable);
        Assert.Empty(ConstantVariable.PlayerNameList);
    }

    [Fact]
    public void Choosing_colours_first_makes_the_player_shows_the_settings_without_a_home_key_and_saving_goes_home()
    {
        ThroughLanguageTo(3, "Lena");
        // This key makes the player at once but opens the settings inside the first-run scene, so
        // the scene name stays the same and the player exists before anything is saved.
        game.Click("SettingsBtn");

        Assert.Equal(FirstTimeScreen.SceneName, game.ActiveScene);
        Assert.Equal("Lena", ConstantVariable.getSelectedPlayer);
        Assert.NotNull(game.Find(SettingsPanel.Name));
        // Without a home key here, the test leaves the settings by saving.
        Assert.Null(game.Find("HomeBtn"));
        Assert.Equal("Ajustes de Lena", game.TextOf("SettingsTitle"));

        game.Click("blueCube");
        game.Click("SaveBtn");
        game.Host.WaitUntil(() => game.ActiveScene == HomeScreen.SceneName, 10, "the home screen");

        // blueCube stands for index 2 of the colour list, which differs from the default at index
        // 0, so the check proves that the choice was saved.
        Assert.True(ConstantVariable.getObjectColor.SameAs(ConstantVariable.ObjectColorList[2]));
        Assert.Equal((int)language.Spanish, ConstantVariable.GetLanguage);
    }

    [Fact]
    public void After_the_first_run_every_start_goes_straight_home_and_the_first_run_screens_never_show()
    {
        ThroughLanguageTo(2, "Mei");
        game.Click("SubmitBtn");
        game.Host.WaitUntil(() => game.ActiveScene == HomeScreen.SceneName, 10, "the home screen");

        // Restart attaches new services on the same folder, so the second start knows about the
        // player only from what the first one stored.
        game.Restart();
        var said = new List<string>();
        // The sink goes in before the start so that it hears what is logged while the scene is
        // being chosen.
        game.Host.Runtime.Log.AddSink(said.Add);
        // Host.Start is called directly because the fixture's Start would run two frames, and the
        // check is about the first.
        game.Host.Start(FirstTimeScreen.SceneName);
        game.Host.Frame();

        // The first frame drawn is the home screen's; nothing of the first run has started.
        Assert.Equal(HomeScreen.SceneName, game.ActiveScene);
        // A first-run scene that started and was left at once would not show in ActiveScene, but
        // its log line would give it away.
        Assert.DoesNotContain(said, l => l.Contains("first run: choose a language", StringComparison.Ordinal));
        Assert.Equal("Mei的主页", game.TextOf("topName"));
    }

    [Fact]
    public void A_folder_whose_stand_in_player_came_before_the_first_run_keeps_it_and_its_games_and_goes_home()
    {
        // FirstTimeGame is left unset here: players without that mark are what an older folder
        // looks like, and the start itself must set it to 1.
        ConstantVariable.PlayerNameList = [DefaultPlayer.Name];
        ConstantVariable.getSelectedPlayer = DefaultPlayer.Name;
        var file = Path.Combine(game.Home, DefaultPlayer.Name + PlayerFileName.Suffix);
        const string saved = "{\"ResumeGameDataL\":{\"Freemium\":[],\"MagicSquares\":[],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]},\"ArchiveGameData\":{\"Freemium\":[],\"MagicSquares\":[],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}}";
        File.WriteAllText(file, saved);

        game.Start(FirstTimeScreen.SceneName);

        Assert.Equal(HomeScreen.SceneName, game.ActiveScene);
        Assert.Equal(1, ConstantVariable.FirstTimeGame);
        Assert.Equal([DefaultPlayer.Name], ConstantVariable.PlayerNameList);
        // Compared as raw text, so even rewriting the same games in another layout would fail.
        Assert.Equal(saved, File.ReadAllText(file));
        Assert.Equal("Player's Home", game.TextOf("topName"));
    }

    public void Dispose() => game.Dispose();
}
