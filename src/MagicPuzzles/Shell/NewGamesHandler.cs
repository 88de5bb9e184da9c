// The new-game page of the home screen: the five category keys, the games panel of the chosen category, and
// the game keys that fix the choice in the global state and open the category's game scene. A category whose
// scene is not part of this build yet says so on its key, and its games answer with a plain dialog instead of
// a switch to nowhere.
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Shell;

#pragma warning disable IDE1006 // the fields keep the names the home screen's layout and the rest of the game use
public sealed class NewGamesHandler : Component
{
    /// <summary>The page's name, one text per language.</summary>
    public IReadOnlyList<string> NewGamesList { get; set; } = Array.Empty<string>();
    public IReadOnlyList<string> FreemiumGamesStr { get; set; } = Array.Empty<string>();
    public IReadOnlyList<string> MagicSquaresStr { get; set; } = Array.Empty<string>();
    public IReadOnlyList<string> MagicCubesStr { get; set; } = Array.Empty<string>();
    public IReadOnlyList<string> FranklinSquaresStr { get; set; } = Array.Empty<string>();
    public IReadOnlyList<string> MagicGeometricsStr { get; set; } = Array.Empty<string>();

    public UiButton? FreemiumBtn { get; set; }
    public UiButton? MagicSquaresBtn { get; set; }
    public UiButton? MagicCubesBtn { get; set; }
    public UiButton? FranklinSquaresBtn { get; set; }
    public UiButton? MagicGeometricsBtn { get; set; }

    public SceneObject? GameSetsScreen { get; set; }
    public SceneObject? FreemiumGames { get; set; }
    public SceneObject? MagicSquaresGames { get; set; }
    public SceneObject? MagicCubesGames { get; set; }
    public SceneObject? FranklinSquaresGames { get; set; }
    public SceneObject? MagicGeometricsGames { get; set; }

    public UiText? topName { get; set; }
    public UiText? topNameGame { get; set; }

    /// <summary>What the player chose: the category key pressed last, which is also the scene a game key opens.</summary>
    public string SceneName { get; set; } = "";

    protected override void OnEnable()
    {
        SetData();
        MarkWhatIsBuilt();
    }

    protected override void Start()
    {
        Bind(FreemiumBtn, GameCatalogue.KeyOf(AllGames.Freemium));
        Bind(MagicSquaresBtn, GameCatalogue.KeyOf(AllGames.MagicSquares));
        Bind(MagicCubesBtn, GameCatalogue.KeyOf(AllGames.MagicCubes));
        Bind(FranklinSquaresBtn, GameCatalogue.KeyOf(AllGames.FranklinSquares));
        Bind(MagicGeometricsBtn, GameCatalogue.KeyOf(AllGames.MagicGeomatrics));
        SetData();
        MarkWhatIsBuilt();
    }

    private void Bind(UiButton? button, string key) => button?.AddListener(() => ClickToGame(key));

    private IEnumerable<(UiButton? Button, AllGames Category)> CategoryKeys =>
    [
        (FreemiumBtn, AllGames.Freemium), (MagicSquaresBtn, AllGames.MagicSquares), (MagicCubesBtn, AllGames.MagicCubes),
        (FranklinSquaresBtn, AllGames.FranklinSquares), (MagicGeometricsBtn, AllGames.MagicGeomatrics),
    ];

    /// <summary>
    /// Shows the coming-soon note on the key of every category whose scene this build does not have, the
    /// category's name moved up to make room, so the player knows before choosing a game; a category whose
    /// scene is registered shows its name alone.
    /// </summary>
    private void MarkWhatIsBuilt()
    {
        if (!IsAttached) return;
        foreach (var (button, category) in CategoryKeys)
        {
            if (button is null || button.Object.Find(Screens.HomeScreen.ComingSoonNoteName) is not { } note) continue;
            var unbuilt = !Runtime.Scenes.IsRegistered(GameCatalogue.KeyOf(category));
            note.SetActive(unbuilt);
            button.Object.Find("Text")?.GetComponent<UiRect>()?.Stretch(10, unbuilt ? 26 : 0, 10, unbuilt ? 4 : 0);
        }
    }

    /// <summary>Puts the current player's name and the page's name in the current language into the title.</summary>
    public void SetData()
    {
        if (topName is not null) topName.Text = TitleOf(NewGamesList);
    }

    /// <summary>Opens the games panel of the category with the key <paramref name="str"/>.</summary>
    public void ClickToGame(string str)
    {
        GameSetsScreen?.SetActive(true);
        SceneName = str;
        var (names, category, panel) = GameCatalogue.ByKey(str)?.Game switch
        {
            AllGames.Freemium => (FreemiumGamesStr, AllGames.Freemium, FreemiumGames),
            AllGames.MagicSquares => (MagicSquaresStr, AllGames.MagicSquares, MagicSquaresGames),
            AllGames.MagicCubes => (MagicCubesStr, AllGames.MagicCubes, MagicCubesGames),
            AllGames.FranklinSquares => (FranklinSquaresStr, AllGames.FranklinSquares, FranklinSquaresGames),
            AllGames.MagicGeomatrics => (MagicGeometricsStr, AllGames.MagicGeomatrics, MagicGeometricsGames),
            _ => ((IReadOnlyList<string>?)null, default(AllGames), (SceneObject?)null),
        };
        if (names is null) return;
        if (topNameGame is not null) topNameGame.Text = TitleOf(names);
        ConstantVariable.currentGame = category;
        // Only one category's keys make sense under its title, so the others' panels go while this one shows.
        foreach (var other in Panels) other?.SetActive(other == panel);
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
        Runtime.Log.Info($"new game: \"{SceneName}\" game {gameType}");
        ConstantVariable.LoadScene(SceneName, ConstantVariable.Chosen.NewGame(ConstantVariable.currentGame, gameType));
    }

    /// <summary>Hides the games panel again (the way back to the category keys).</summary>
    public void ClickToCloseGames() => GameSetsScreen?.SetActive(false);

    private IEnumerable<SceneObject?> Panels =>
        [FreemiumGames, MagicSquaresGames, MagicCubesGames, FranklinSquaresGames, MagicGeometricsGames];

    private static string TitleOf(IReadOnlyList<string> names)
    {
        var name = names.Count == 0 ? "" : names[Math.Clamp(ConstantVariable.LanguageIndex, 0, names.Count - 1)];
        return string.Format("{0}'s {1}", ConstantVariable.getSelectedPlayer, name);
    }
}
#pragma warning restore IDE1006
