// The level keys of the new-game page driven as a player drives them: Master until another is chosen, the chosen
// one marked, chosen by the pointer or by the keys, kept per player across a restart, a switch and a rename of the
// player; a game started gets the level, and the game keys show that level's best times.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Shell;

namespace MagicPuzzles.Tests.Home;

/// <summary>
/// Opens the new-game page for Ann, with Ben as a second player, and presses its level, lessons and
/// game keys. The outcome is read in three places: the colours of the level keys through Marked,
/// the stored choice through ConstantVariable, and ConstantVariable.Chosen once a game scene is
/// active. That state is static, so it is attached in the constructor, and Restart detaches it
/// before attaching again on a new host. Most tests call OpenMagicSquares first, because the game
/// keys they press belong to that category.
/// </summary>
public sealed class GameLevelChooserTests : IDisposable
{
    private readonly TemporaryFolder home = new();
    /// <summary>
    /// Not readonly, because Restart puts a new host here while the home folder stays.
    /// </summary>
    private HeadlessHost host = new();

    public GameLevelChooserTests()
    {
        // Has to come before the players are set, since they are kept in the attached services;
        // Restart relies on that and does not set them again.
        Attach();
        ConstantVariable.PlayerNameList = ["Ann", "Ben"];
        ConstantVariable.getSelectedPlayer = "Ann";
    }

    public void Dispose()
    {
        ConstantVariable.Detach();
        home.Dispose();
    }

    // The game's state as a fresh run finds it: the preferences read again from their file.
    private void Attach()
    {
        ConstantVariable.Attach(new GameServices(host.Runtime, PreferenceStore.Open(home.File("preferences.txt")), new DataFolder(home.Path)));
        DialogTemplates.Register(host.Runtime);
        host.Runtime.Scenes.Register(HomeScreen.SceneName, HomeScreen.Build);
        // The tests look no further into this scene than its name, and take the game handed to it
        // from ConstantVariable.Chosen.
        host.Runtime.Scenes.Register("Magic Squares", b => GameFixture.BuildPlain(b));
    }

    private void Restart()
    {
        ConstantVariable.Detach();
        // The new host must be in the field before Attach, which builds the services and registers
        // the scenes on it.
        host = new HeadlessHost();
        Attach();
    }

    private void OpenMagicSquares()
    {
        host.Start(HomeScreen.SceneName);
        host.ClickOn(HomeScreen.CategoryButtonName("Magic Squares"));
    }

    /// <summary>The levels whose keys look chosen.</summary>
    private GameLevel[] Marked() => HomeScreen.LevelsInOrder
        .Where(l => host.Runtime.Find(HomeScreen.LevelButtonName(l))!.GetRequiredComponent<UiImage>().Color.SameAs(Theme.Accent))
        .ToArray();

    /// <summary>
    /// Gives "" when the game has no best time at the level shown. The category must be open, or
    /// the key is not found.
    /// </summary>
    private string BestOn(int game) => host.Runtime.Find(HomeScreen.GameButtonName(AllGames.MagicSquares, game))!
        .Find(BestTimeLabel.ObjectName)!.GetRequiredComponent<UiText>().Text;

    [Fact]
    public void Master_is_the_level_until_another_is_chosen_and_only_the_chosen_one_looks_chosen()
    {
        OpenMagicSquares();
        Assert.Equal([GameLevel.Master], Marked());

        host.ClickOn(HomeScreen.LevelButtonName(GameLevel.Easy));
        Assert.Equal([GameLevel.Easy], Marked());
        host.ClickOn(HomeScreen.LevelButtonName(GameLevel.Starter));
        Assert.Equal([GameLevel.Starter], Marked());
        // The level is stored by its name, under a key that ends in the player's name.
        Assert.Equal("Starter", ConstantVariable.Services.Preferences.GetString(ConstantVariable.LevelPrefix + "Ann"));
    }

    [Theory]
    [InlineData(language.English, new[] { "Starter", "Easy", "Medium", "Hard", "Master" })]
    [InlineData(language.Spanish, new[] { "Inicial", "Fácil", "Medio", "Difícil", "Maestro" })]
    public void The_level_keys_are_named_in_the_players_language_easiest_first(language lang, string[] names)
    {
        // Set before the page is built, so that its captions are made in this language.
        ConstantVariable.GetLanguage = (int)lang;
        OpenMagicSquares();

        Assert.Equal(names, HomeScreen.LevelsInOrder
            .Select(l => host.Runtime.Find(HomeScreen.LevelButtonName(l))!.Find("Text")!.GetRequiredComponent<UiText>().Text));
    }

    [Fact]
    public void A_level_is_chosen_with_the_keys_alone()
    {
        OpenMagicSquares();
        string? Focused() => host.Runtime.Ui.FocusedControl?.Object.Name;
        // The limit of 80 ends the walk if Tab never reaches the key; the check after the loop
        // then names the control it stopped on.
        for (var i = 0; i < 80 && Focused() != HomeScreen.LevelButtonName(GameLevel.Medium); i++)
        {
            host.PressKey(Key.Tab);
            host.Frames(1);
        }
        Assert.Equal(HomeScreen.LevelButtonName(GameLevel.Medium), Focused());
        // The levels run Starter, Easy, Medium, Hard, Master, so one step right from Medium is
        // Hard.
        host.PressKey(Key.Right);
        host.Frames(1);
        host.PressKey(Key.Enter);
        host.Frames(1);

        Assert.Equal(GameLevel.Hard, ConstantVariable.ChosenLevel);
        Assert.Equal([GameLevel.Hard], Marked());
    }

    [Fact]
    public void Each_player_keeps_their_level_across_a_restart_a_switch_and_a_rename()
    {
        OpenMagicSquares();
        host.ClickOn(HomeScreen.LevelButtonName(GameLevel.Medium));

        Restart();
        OpenMagicSquares();
        Assert.Equal([GameLevel.Medium], Marked());

        // Another player has a level of their own, and coming back to the page shows it.
        ConstantVariable.getSelectedPlayer = "Ben";
        // The player was switched in the state and not on the page, so the page is left and opened
        // again to make it mark the new player's level.
        host.ClickOn("PlayersKey");
        host.ClickOn("NewGamesKey");
        // Ben has chosen nothing yet, so Ann's Medium must not show for him.
        Assert.Equal([GameLevel.Master], Marked());
        host.ClickOn(HomeScreen.LevelButtonName(GameLevel.Hard));

        ConstantVariable.getSelectedPlayer = "Ann";
        // Null means that the rename was accepted.
        Assert.Null(PlayerProfiles.Rename("Ann", "Anna"));
        host.ClickOn("PlayersKey");
        host.ClickOn("NewGamesKey");
        // Nothing here selects Anna, so the mark on Medium shows that the rename carried over the
        // selection as well as the level.
        Assert.Equal([GameLevel.Medium], Marked());
        // The old key must go, or a later player named Ann would start with this level instead of
        // Master.
        Assert.False(ConstantVariable.Services.Preferences.HasKey(ConstantVariable.LevelPrefix + "Ann"));
        ConstantVariable.getSelectedPlayer = "Ben";
        Assert.Equal(GameLevel.Hard, ConstantVariable.ChosenLevel);
    }

    /// <summary>
    /// Enum.TryParse would take "3" for a value, so these cases hold the reading to exact names;
    /// anything else falls back to Master without an error.
    /// </summary>
    [Theory]
    [InlineData("Master")]
    [InlineData("")]
    [InlineData("3")]       // a number is no level's name
    [InlineData("easy")]    // nor a name of another case
    [InlineData("Expert")]
    public void A_stored_level_the_game_does_not_know_is_Master(string stored)
    {
        // Written straight to the preferences, since the keys of the page can store only known
        // levels.
        ConstantVariable.Services.Preferences.SetString(ConstantVariable.LevelPrefix + "Ann", stored);
        Assert.Equal(GameLevel.Master, ConstantVariable.ChosenLevel);
    }

    // The magic squares' lessons key: a game key then opens the lesson of its size (the four-colour 8×8 the 8×8
    // lesson); a level chosen, or another category opened, turns the keys back into games.
    [Theory]
    [InlineData(3, 4)]
    [InlineData(0, 8)]
    [InlineData(11, 12)]
    public void The_lessons_key_makes_a_game_key_open_the_lesson_of_its_size(int game, int edge)
    {
        OpenMagicSquares();
        Assert.True(host.Runtime.Find(HomeScreen.LessonsKeyName)!.ActiveInHierarchy);
        host.ClickOn(HomeScreen.LessonsKeyName);
        // While lessons are on, no level key looks chosen, although a level may still be stored.
        Assert.Empty(Marked());
        host.ClickOn(HomeScreen.GameButtonName(AllGames.MagicSquares, game));
        host.WaitUntil(() => host.Runtime.Scenes.ActiveSceneName == "Magic Squares", 60, "the scene \"Magic Squares\"");

        Assert.True(ConstantVariable.Chosen.Lesson);
        // LessonGame turns an edge into the game number of its lesson, so game key 3 with edge 4
        // must hand over LessonGame(4), not 3.
        Assert.Equal(MagicPuzzles.Modes.MagicSquareManager.LessonGame(edge), ConstantVariable.Chosen.GameType);
        Assert.Equal(GameLevel.Master, ConstantVariable.Chosen.Level);
    }

    [Fact]
    public void A_level_or_another_category_turns_the_lessons_key_off_and_it_stands_with_the_magic_squares_only()
    {
        OpenMagicSquares();
        host.ClickOn(HomeScreen.LessonsKeyName);
        host.ClickOn(HomeScreen.LevelButtonName(GameLevel.Easy));
        Assert.Equal([GameLevel.Easy], Marked());
        host.ClickOn(HomeScreen.GameButtonName(AllGames.MagicSquares, 3));
        host.WaitUntil(() => host.Runtime.Scenes.ActiveSceneName == "Magic Squares", 60, "the scene \"Magic Squares\"");
        Assert.False(ConstantVariable.Chosen.Lesson);
        Assert.Equal(GameLevel.Easy, ConstantVariable.Chosen.Level);

        // The last click left the home screen for the game, so it is started again for the second
        // half.
        host.Start(HomeScreen.SceneName);
        host.ClickOn(HomeScreen.CategoryButtonName("Magic Squares"));
        host.ClickOn(HomeScreen.LessonsKeyName);
        host.ClickOn(HomeScreen.CategoryButtonName("Magic Cubes"));
        // A hidden key is not found by default; includeInactive is needed to show that it exists
        // but is switched off.
        Assert.False(host.Runtime.Find(HomeScreen.LessonsKeyName, includeInactive: true)!.ActiveInHierarchy);
        host.ClickOn(HomeScreen.CategoryButtonName("Magic Squares"));
        // With lessons still on, nothing would be marked, so seeing Easy proves both that they are
        // off and that the earlier level was kept.
        Assert.Equal([GameLevel.Easy], Marked());
    }

    /// <summary>
    /// Taken from the enum, so a level added later is tested without a change here.
    /// </summary>
    public static TheoryData<GameLevel> Levels() => new(Enum.GetValues<GameLevel>());

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_game_started_from_the_page_is_played_at_the_chosen_level(GameLevel level)
    {
        OpenMagicSquares();
        host.ClickOn(HomeScreen.LevelButtonName(level));
        host.ClickOn(HomeScreen.GameButtonName(AllGames.MagicSquares, 3));
        host.WaitUntil(() => host.Runtime.Scenes.ActiveSceneName == "Magic Squares", 60, "the scene \"Magic Squares\"");

        // Compared as one tuple, so a failure shows category, game and level together.
        Assert.Equal((AllGames.MagicSquares, 3, level), (ConstantVariable.Chosen.Category, ConstantVariable.Chosen.GameType, ConstantVariable.Chosen.Level));
    }

    [Fact]
    public void The_game_keys_show_the_best_times_of_the_chosen_level()
    {
        // Recorded without a level, this time counts for Master, the level the page opens on.
        BestTimes.Open().Record("Ann", AllGames.MagicSquares, 3, 20);
        BestTimes.Open().Record("Ann", AllGames.MagicSquares, 3, 83.7, GameLevel.Easy);
        BestTimes.Open().Record("Ann", AllGames.MagicSquares, 4, 3725, GameLevel.Easy);
        OpenMagicSquares();
        // Game 4 is blank because its one time belongs to Easy.
        Assert.Equal(("Best 00:00:20", ""), (BestOn(3), BestOn(4)));

        host.ClickOn(HomeScreen.LevelButtonName(GameLevel.Easy));
        // 83.7 seconds is 1 minute 23 with the fraction dropped, not rounded up; 3725 seconds is 1
        // hour, 2 minutes and 5 seconds.
        Assert.Equal(("Best 00:01:23", "Best 01:02:05"), (BestOn(3), BestOn(4)));
        host.ClickOn(HomeScreen.LevelButtonName(GameLevel.Hard));
        // A level without times shows blanks and does not borrow those of another level.
        Assert.Equal(("", ""), (BestOn(3), BestOn(4)));
    }
}
