// The real home screen driven by the pointer: the title in the player's language, a game of every category
// chosen by clicking its keys, the global state it leaves for the game screen, the switch of scene, the
// dialog for a game whose screen is not in the build, and the exit key.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Shell;

namespace MagicPuzzles.Tests.Home;

/// <summary>
/// Plays the home screen through a headless host, with clicks aimed at objects by name. The
/// constructor attaches the static ConstantVariable to services kept in a temporary folder,
/// registers the dialogs and the home scene, and makes Ann the selected player. A test then
/// registers the game scenes it needs, sets its language, starts a scene and clicks. Results are
/// read from the static state, the active scene and the texts on screen. Because that state is
/// static, Dispose has to detach it before the next test attaches its own.
/// </summary>
public sealed class NewGameSelectionTests : IDisposable
{
    private readonly TemporaryFolder home = new();
    private readonly HeadlessHost host = new();

    public NewGameSelectionTests()
    {
        // Attached before the player list and the selected player are set, so that those
        // assignments meet the services of this test's own folder.
        ConstantVariable.Attach(new GameServices(host.Runtime, PreferenceStore.Open(home.File("preferences.txt")), new DataFolder(home.Path)));
        DialogTemplates.Register(host.Runtime);
        host.Runtime.Scenes.Register(HomeScreen.SceneName, HomeScreen.Build);
        ConstantVariable.PlayerNameList = ["Ann"];
        ConstantVariable.getSelectedPlayer = "Ann";
    }

    /// <summary>
    /// Puts a plain fixture scene under each key in place of a real game screen. A category whose
    /// key is left out counts as not built, which is how the tests bring about the dialog and the
    /// note.
    /// </summary>
    private void RegisterGameScenes(params string[] keys)
    {
        foreach (var key in keys) host.Runtime.Scenes.Register(key, b => GameFixture.BuildPlain(b));
    }

    /// <summary>
    /// Looked up again on each use, and the null is waved through, so a test may use it only once
    /// the home scene has started.
    /// </summary>
    private NewGamesHandler Page => host.Runtime.FindObjectOfType<NewGamesHandler>()!;

    private void Click(string name) => host.ClickOn(name);

    /// <summary>What a reopened game leaves behind, which a new game must not inherit.</summary>
    private static void AsAfterAReopenedGame()
    {
        // Reopen takes the current category as it stands, so a test that wants a particular one
        // sets it first. Game 9, "Yesterday", 321 and the archived mode all differ from what a new
        // game leaves, and no row of the theory picks game 9, so any leftover fails an assertion.
        ConstantVariable.Chosen = ConstantVariable.Chosen.Reopen(ConstantVariable.currentGame, 9, "Yesterday",
            "{\"0-0\": {\"value\":1,\"color\":{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}", 321f, ConstantVariable.ArchivedMode);
    }

    /// <summary>
    /// The first value is both the key on the category button and the name of the scene expected to
    /// load. It is written out because it is not the enum name: "Magic Squares" against
    /// MagicSquares.
    /// </summary>
    public static TheoryData<string, AllGames, int> OneGameOfEachCategory() => new()
    {
        { "Freemium", AllGames.Freemium, 6 },
        { "Magic Squares", AllGames.MagicSquares, 3 },
        { "Magic Cubes", AllGames.MagicCubes, 4 },
        { "Franklin Squares", AllGames.FranklinSquares, 7 },
        { "Magic Geometrics", AllGames.MagicGeomatrics, 12 },
    };

    [Fact]
    public void Only_the_category_whose_games_are_open_looks_chosen()
    {
        host.Start(HomeScreen.SceneName);
        // Worked out anew on each call, so every assertion sees the colours after the latest
        // click. The result is a list, so two marked categories would fail as surely as none.
        string[] Chosen() => GameCatalogue.Categories
            .Where(c => host.Runtime.Find(HomeScreen.CategoryButtonName(c.Key))!.GetRequiredComponent<UiImage>().Color.SameAs(Theme.Accent))
            .Select(c => c.Key).ToArray();

        Assert.Empty(Chosen());
        Click(HomeScreen.CategoryButtonName("Magic Cubes"));
        Assert.Equal(["Magic Cubes"], Chosen());
        Click(HomeScreen.CategoryButtonName("Freemium"));
        Assert.Equal(["Freemium"], Chosen());
        Click("CloseGamesBtn");
        Assert.Empty(Chosen());
    }

    // The player's own best times show on the keys of their games, read afresh each time the games are shown.
    [Fact]
    public void Each_game_key_shows_the_players_best_time_of_that_game_and_no_other()
    {
        // Ann is the selected player. Ben's 20 seconds on game 4 must therefore leave that key
        // blank, while her own 83.7 seconds show on game 3.
        BestTimes.Open().Record("Ann", AllGames.MagicSquares, 3, 83.7);
        BestTimes.Open().Record("Ben", AllGames.MagicSquares, 4, 20);
        host.Start(HomeScreen.SceneName);
        Click(HomeScreen.CategoryButtonName("Magic Squares"));

        string BestOn(int game) => host.Runtime.Find(HomeScreen.GameButtonName(AllGames.MagicSquares, game))!
            .Find(BestTimeLabel.ObjectName)!.GetRequiredComponent<UiText>().Text;
        // 83.7 seconds are 1 minute and 23.7 seconds; the fraction is dropped, not rounded up to
        // 24.
        Assert.Equal("Best 00:01:23", BestOn(3));
        Assert.Equal("", BestOn(4));

        // The new time is recorded while the games are closed and the scene keeps running, so the
        // label can be right only if opening the games reads the times again.
        Page.ClickToCloseGames();
        BestTimes.Open().Record("Ann", AllGames.MagicSquares, 4, 3725);
        Click(HomeScreen.CategoryButtonName("Magic Squares"));
        // 3725 = 1 × 3600 + 2 × 60 + 5, hence 01:02:05.
        Assert.Equal("Best 01:02:05", BestOn(4));
    }

    [Theory]
    [MemberData(nameof(OneGameOfEachCategory))]
    public void Clicking_a_category_and_a_game_starts_a_fresh_game_in_that_categorys_scene(string key, AllGames category, int game)
    {
        // Every category gets a scene, so a wrong choice would load a wrong scene and fail the
        // wait below.
        RegisterGameScenes(GameCatalogue.Categories.Select(c => c.Key).ToArray());
        host.Start(HomeScreen.SceneName);
        // Reopened games leave the last category behind too; only the key pressed may count.
        ConstantVariable.currentGame = category == AllGames.Freemium ? AllGames.MagicCubes : AllGames.Freemium;
        AsAfterAReopenedGame();

        Click(HomeScreen.CategoryButtonName(key));
        Assert.Equal(category, ConstantVariable.currentGame);
        Assert.Equal(key, Page.SceneName);
        Click(HomeScreen.GameButtonName(category, game));
        host.WaitUntil(() => host.Runtime.Scenes.ActiveSceneName == key, 60, $"the scene \"{key}\"");

        // Without a proper reset these would still hold the reopened game's values: 9, the other
        // category, 321, "Archived" and "Yesterday".
        Assert.Equal(game, ConstantVariable.GameType);
        Assert.Equal(category, ConstantVariable.currentGame);
        Assert.Equal(0f, ConstantVariable.startTime);
        Assert.Equal("", ConstantVariable.archivedOrResume);
        Assert.Equal("", ConstantVariable.gameName);
        Assert.NotNull(ConstantVariable.loadingScreen);
    }

    [Fact]
    public void A_second_category_replaces_the_first_and_only_its_games_show_under_its_title()
    {
        ConstantVariable.GetLanguage = (int)language.Spanish;
        host.Start(HomeScreen.SceneName);

        Click(HomeScreen.CategoryButtonName("Magic Squares"));
        Click(HomeScreen.CategoryButtonName("Magic Cubes"));

        Assert.Equal(AllGames.MagicCubes, ConstantVariable.currentGame);
        Assert.Equal("Magic Cubes", Page.SceneName);
        Assert.Equal("Cubos mágicos de Ann", Page.topNameGame!.Text);
        Assert.True(host.Runtime.Find(HomeScreen.GamesPanelOf(AllGames.MagicCubes)) is not null);
        // Fails if the second click merely opens its panel beside the first one.
        Assert.Null(host.Runtime.Find(HomeScreen.GamesPanelOf(AllGames.MagicSquares)));
        var key = host.Runtime.Find(HomeScreen.GameButtonName(AllGames.MagicCubes, 0))!;
        Assert.Equal("Cubo Kormin 4×4×4 · 34", key.Find("Text")!.GetComponent<UiText>()!.Text);
    }

    /// <summary>
    /// The name stands first in most rows but last in Spanish ("Inicio de Ann"), so a fixed "name
    /// plus ending" could not pass them all.
    /// </summary>
    [Theory]
    [InlineData(language.English, "Ann's Home", "Ann's New game")]
    [InlineData(language.Chinese, "Ann的主页", "Ann的新游戏")]
    [InlineData(language.Spanish, "Inicio de Ann", "Nueva partida de Ann")]
    [InlineData(language.Hindi, "Ann का होम", "Ann का नया खेल")]
    [InlineData(language.Japanese, "Annのホーム", "Annの新しいゲーム")]
    [InlineData(language.Afrikaans, "Ann se tuisblad", "Ann se nuwe spel")]
    public void The_titles_are_worded_in_the_players_language_around_the_name_not_with_an_English_possessive(language lang, string homeTitle, string pageTitle)
    {
        ConstantVariable.GetLanguage = (int)lang;
        host.Start(HomeScreen.SceneName);

        Assert.Equal(homeTitle, host.Runtime.Find("topName")!.GetComponent<UiText>()!.Text);
        Assert.Equal(pageTitle, Page.topName!.Text);
    }

    [Fact]
    public void A_game_whose_screen_is_not_built_yet_gets_a_dialog_and_leaves_home_and_the_state_alone()
    {
        // Magic Cubes gets no scene, so the click on its game below finds nothing to load.
        RegisterGameScenes("Magic Squares");
        ConstantVariable.GetLanguage = (int)language.Japanese;
        host.Start(HomeScreen.SceneName);
        AsAfterAReopenedGame();

        Click(HomeScreen.CategoryButtonName("Magic Cubes"));
        Click(HomeScreen.GameButtonName(AllGames.MagicCubes, 5));
        host.Frames(5);

        Assert.Equal(HomeScreen.SceneName, host.Runtime.Scenes.ActiveSceneName);
        // No load may be waiting either; the active scene alone would not show one that had begun
        // but not finished.
        Assert.Null(host.Runtime.Scenes.PendingLoad);
        Assert.Null(ConstantVariable.loadingScreen);
        var dialog = host.Runtime.FindObjectOfType<PopUpScreenHandler>();
        Assert.NotNull(dialog);
        Assert.Equal("近日公開", dialog.title!.Text);
        Assert.True(ConstantVariable.popUpOpen);
        // Game 5 was clicked, yet the 9 of the reopened game must stay.
        Assert.Equal(9, ConstantVariable.GameType);
        Assert.Equal("Archived", ConstantVariable.archivedOrResume);
    }

    /// <summary>The note on a category key that its games are not built yet, or null when the key shows none.</summary>
    private string? ComingSoonNoteOn(string categoryKey)
    {
        var key = host.Runtime.Find(HomeScreen.CategoryButtonName(categoryKey))!;
        // A note that is missing or inactive gives null, while a visible one with no text would
        // give "", so the two cases stay apart in the assertions.
        return key.Find(HomeScreen.ComingSoonNoteName) is { ActiveInHierarchy: true } note ? note.GetComponent<UiText>()!.Text : null;
    }

    [Fact]
    public void In_this_build_every_category_opens_its_games_and_none_says_coming_soon()
    {
        GameScenes.RegisterAll(host.Runtime);
        host.Start(HomeScreen.SceneName);

        foreach (var category in GameCatalogue.Categories)
            Assert.Null(ComingSoonNoteOn(category.Key));
    }

    /// <summary>
    /// The Afrikaans row registers all five categories, so its empty note is never compared with
    /// anything.
    /// </summary>
    [Theory]
    [InlineData(language.English, new[] { "Magic Squares" }, "Coming soon")]
    [InlineData(language.Japanese, new[] { "Magic Squares", "Magic Cubes" }, "近日公開")]
    [InlineData(language.Hindi, new[] { "Magic Squares", "Freemium", "Franklin Squares" }, "जल्द आ रहा है")]
    [InlineData(language.Afrikaans, new[] { "Freemium", "Magic Squares", "Magic Cubes", "Franklin Squares", "Magic Geometrics" }, "")]
    public void A_category_key_says_coming_soon_exactly_while_its_scene_is_not_registered(language lang, string[] registered, string note)
    {
        RegisterGameScenes(registered);
        ConstantVariable.GetLanguage = (int)lang;
        host.Start(HomeScreen.SceneName);

        foreach (var category in GameCatalogue.Categories)
            Assert.Equal(registered.Contains(category.Key) ? null : note, ComingSoonNoteOn(category.Key));
    }

    [Fact]
    public void Coming_home_behind_the_loading_overlay_takes_the_overlay_away()
    {
        RegisterGameScenes("Play");
        host.Start("Play");
        ConstantVariable.LoadScene(HomeScreen.SceneName);
        Assert.NotNull(ConstantVariable.loadingScreen);

        host.WaitUntil(() => host.Runtime.Scenes.ActiveSceneName == HomeScreen.SceneName, 60, "the home screen");
        // The scene counts as active before the overlay is checked; two more frames give the home
        // screen time to take it away.
        host.Frames(2);

        Assert.Null(ConstantVariable.loadingScreen);
    }

    [Fact]
    public void The_exit_key_ends_the_game()
    {
        host.Start(HomeScreen.SceneName);
        // Checked before the click, so that the request seen afterwards comes from the key.
        Assert.False(host.Platform.QuitRequested);

        Click("ExitBtn");

        Assert.True(host.Platform.QuitRequested);
    }

    public void Dispose()
    {
        // Detached before the folder is deleted, so the static state does not go on pointing at
        // services whose files are gone.
        ConstantVariable.Detach();
        home.Dispose();
    }
}
