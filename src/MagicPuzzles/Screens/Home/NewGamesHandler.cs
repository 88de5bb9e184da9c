// The new-game page of the home screen: a key for each category of the catalogue, the games panel of the chosen
// category, and the game keys that fix the choice in the global state and open the category's game scene. A
// category whose scene is not part of this build yet says so on its key, and its games answer with a plain
// dialog instead of a switch to nowhere.
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

#pragma warning disable IDE1006 // the fields keep the names the home screen's layout and the rest of the game use
public sealed class NewGamesHandler : Component
{
    /// <summary>The page's title, one format per language with {0} for the player's name.</summary>
    public IReadOnlyList<string> NewGamesList { get; set; } = Array.Empty<string>();
    /// <summary>Interface: each category's key, games panel title and games panel on the page, in the order of the catalogue.</summary>
    public IReadOnlyList<CategoryOnPage> Categories { get; set; } = Array.Empty<CategoryOnPage>();

    /// <summary>A category's part of the page: its key, the games panel's title in every language (a format with {0} for the player's name) and its panel of game keys.</summary>
    public sealed record CategoryOnPage(GameCategory Category, UiButton Key, IReadOnlyList<string> Names, SceneObject Games);

    // The page's parts under the names the page has always given them; the page itself works from Categories.
    public IReadOnlyList<string> FreemiumGamesStr => NamesOf(FreemiumCategory.Entry);
    public IReadOnlyList<string> MagicSquaresStr => NamesOf(MagicSquaresCategory.Entry);
    public IReadOnlyList<string> MagicCubesStr => NamesOf(MagicCubesCategory.Entry);
    public IReadOnlyList<string> FranklinSquaresStr => NamesOf(FranklinSquaresCategory.Entry);
    public IReadOnlyList<string> MagicGeometricsStr => NamesOf(MagicGeometricsCategory.Entry);
    public UiButton? FreemiumBtn => PartOf(FreemiumCategory.Entry)?.Key;
    public UiButton? MagicSquaresBtn => PartOf(MagicSquaresCategory.Entry)?.Key;
    public UiButton? MagicCubesBtn => PartOf(MagicCubesCategory.Entry)?.Key;
    public UiButton? FranklinSquaresBtn => PartOf(FranklinSquaresCategory.Entry)?.Key;
    public UiButton? MagicGeometricsBtn => PartOf(MagicGeometricsCategory.Entry)?.Key;
    public SceneObject? FreemiumGames => PartOf(FreemiumCategory.Entry)?.Games;
    public SceneObject? MagicSquaresGames => PartOf(MagicSquaresCategory.Entry)?.Games;
    public SceneObject? MagicCubesGames => PartOf(MagicCubesCategory.Entry)?.Games;
    public SceneObject? FranklinSquaresGames => PartOf(FranklinSquaresCategory.Entry)?.Games;
    public SceneObject? MagicGeometricsGames => PartOf(MagicGeometricsCategory.Entry)?.Games;

    public SceneObject? GameSetsScreen { get; set; }

    /// <summary>Interface: the key of each level in the games panel; the current player's level looks chosen.</summary>
    public IReadOnlyList<(GameLevel Level, UiButton Key)> LevelKeys { get; set; } = Array.Empty<(GameLevel, UiButton)>();

    /// <summary>Interface: the key that turns the magic squares' game keys into lessons; shown with that category only.</summary>
    public UiButton? LessonsKey { get; set; }

    /// <summary>Whether the magic squares' game keys start a lesson of their size instead of a game.</summary>
    public bool LessonsChosen { get; private set; }

    public UiText? topName { get; set; }
    public UiText? topNameGame { get; set; }

    /// <summary>What the player chose: the category key pressed last, which is also the scene a game key opens.</summary>
    public string SceneName { get; set; } = "";

    protected override void OnEnable()
    {
        SetData();
        MarkWhatIsBuilt();
        MarkLevel();
    }

    protected override void Start()
    {
        foreach (var part in Categories)
        {
            var key = part.Category.Key;
            part.Key.AddListener(() => ClickToGame(key));
        }
        SetData();
        MarkWhatIsBuilt();
        MarkLevel();
    }

    /// <summary>
    /// Makes <paramref name="level"/> the current player's level for the games they start from here, and shows
    /// their best times of that level on the game keys.
    /// </summary>
    public void ChooseLevel(GameLevel level)
    {
        LessonsChosen = false;
        ConstantVariable.ChosenLevel = level;
        Runtime.Log.Info($"new game: level {level}");
        MarkLevel();
        if (GameSetsScreen is not null)
            foreach (var time in GameSetsScreen.GetComponentsInChildren<BestTimeLabel>()) time.Refresh();
    }

    /// <summary>
    /// Turns the magic squares' game keys into lessons (a game key then opens the lesson of its size) or back into
    /// games; a level chosen turns them back too.
    /// </summary>
    public void ToggleLessons()
    {
        LessonsChosen = !LessonsChosen;
        Runtime.Log.Info($"new game: lessons {(LessonsChosen ? "on" : "off")}");
        MarkLevel();
    }

    // Only the current player's level looks chosen, or the lessons key while the keys start lessons.
    private void MarkLevel()
    {
        if (!ConstantVariable.IsAttached) return;
        var level = ConstantVariable.ChosenLevel;
        foreach (var (each, key) in LevelKeys) UiFactory.MarkChosen(key, !LessonsChosen && each == level);
        if (LessonsKey is not null) UiFactory.MarkChosen(LessonsKey, LessonsChosen);
    }

    /// <summary>
    /// Shows the coming-soon note on the key of every category whose scene this build does not have, the
    /// category's name moved up to make room, so the player knows before choosing a game; a category whose
    /// scene is registered shows its name alone.
    /// </summary>
    private void MarkWhatIsBuilt()
    {
        if (!IsAttached) return;
        foreach (var part in Categories)
        {
            if (part.Key.Object.Find(Screens.HomeScreen.ComingSoonNoteName) is not { } note) continue;
            var unbuilt = !Runtime.Scenes.IsRegistered(part.Category.Key);
            note.SetActive(unbuilt);
            part.Key.Object.Find("Text")?.GetComponent<UiRect>()?.Stretch(10, unbuilt ? 26 : 0, 10, unbuilt ? 4 : 0);
        }
    }

    /// <summary>Shows the page's title with the current player's name in the current language.</summary>
    public void SetData()
    {
        if (topName is not null) (topName.Text, topName.ShortenFirst) = (TitleOf(NewGamesList), ShownName.Of(ConstantVariable.getSelectedPlayer));
    }

    /// <summary>Opens the games panel of the category with the key <paramref name="str"/>.</summary>
    public void ClickToGame(string str)
    {
        GameSetsScreen?.SetActive(true);
        SceneName = str;
        if (Categories.FirstOrDefault(p => p.Category.Key == str) is not { } chosen) return;
        if (topNameGame is not null) (topNameGame.Text, topNameGame.ShortenFirst) = (TitleOf(chosen.Names), ShownName.Of(ConstantVariable.getSelectedPlayer));
        ConstantVariable.currentGame = chosen.Category.Game;
        // Lessons teach how a magic square is built: their key stands with the magic squares only.
        var squares = chosen.Category.Game == AllGames.MagicSquares;
        if (!squares && LessonsChosen) ToggleLessons();
        LessonsKey?.Object.SetActive(squares);
        // Only one category's keys make sense under its title, so the others' panels go while this one shows,
        // and only its key looks chosen.
        foreach (var part in Categories)
        {
            part.Games.SetActive(part == chosen);
            UiFactory.MarkChosen(part.Key, part == chosen);
        }
    }

    /// <summary>Starts the game <paramref name="gameType"/> of the chosen category.</summary>
    public void ClickToGameType(int gameType)
    {
        // Switching to a scene this build does not have would leave the player under the loading overlay with
        // nothing behind it, so the state stays as it was and a dialog says the game is on its way.
        if (!Runtime.Scenes.IsRegistered(SceneName))
        {
            Runtime.Log.Info($"new game: \"{SceneName}\" game {gameType} is not in this build yet");
            ConstantVariable.OpenPopUp(GameTexts.Get("ComingSoon"), GameTexts.Get("ComingSoonMessage"), GameTexts.Get("OK"), "", closeBtn: false);
            return;
        }
        if (LessonsChosen && ConstantVariable.currentGame == AllGames.MagicSquares
            && MagicSquareManager.RowOf(gameType) is { } row && MagicSquareManager.LessonGame(row.Edge) is { } lesson)
        {
            Runtime.Log.Info($"new game: the lesson of the {row.Edge}×{row.Edge} square");
            ConstantVariable.LoadScene(SceneName, ConstantVariable.Chosen.NewLesson(lesson));
            return;
        }
        var level = ConstantVariable.ChosenLevel;
        Runtime.Log.Info($"new game: \"{SceneName}\" game {gameType} at {level}");
        ConstantVariable.LoadScene(SceneName, ConstantVariable.Chosen.NewGame(ConstantVariable.currentGame, gameType, level));
    }

    /// <summary>Hides the games panel again (the way back to the category keys).</summary>
    public void ClickToCloseGames()
    {
        GameSetsScreen?.SetActive(false);
        foreach (var part in Categories) UiFactory.MarkChosen(part.Key, false);
    }

    private CategoryOnPage? PartOf(GameCategory category) => Categories.FirstOrDefault(p => p.Category == category);

    private IReadOnlyList<string> NamesOf(GameCategory category) => PartOf(category)?.Names ?? Array.Empty<string>();

    private static string TitleOf(IReadOnlyList<string> formats) => PlayerTitle.Of(formats, ConstantVariable.LanguageIndex);
}
#pragma warning restore IDE1006
