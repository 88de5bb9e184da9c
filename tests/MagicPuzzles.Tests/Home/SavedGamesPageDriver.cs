// The resume and archive pages on a plain screen "Saved" of a test's own host, driven with the pointer the way a
// player uses them: show a page, press a category key, press a row's keys, answer the "Delete" question. It also
// writes the current player's record into their file, so that a page reads it from there.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Shell;

namespace MagicPuzzles.Tests.Home;

internal sealed class SavedGamesPageDriver
{
    public const string SceneName = "Saved";

    private readonly HeadlessHost host;
    private SceneObject? resume, archive;

    public SavedGamesPageDriver(HeadlessHost host)
    {
        this.host = host;
        host.Runtime.Scenes.Register(SceneName, b =>
        {
            var canvas = GameFixture.BuildPlain(b);
            var ui = new UiFactory(b.Runtime);
            resume = SavedGamesPages.BuildResume(ui, canvas);
            archive = SavedGamesPages.BuildArchive(ui, canvas);
        });
    }

    /// <summary>A saved game as a save writes it; the scene is the category's.</summary>
    public static PlayerGameData Saved(string name, AllGames category, int gameType = 3, float timer = 0f, string board = "{}") => new()
    {
        gameName = name,
        gameData = board,
        SceneName = GameCatalogue.KeyOf(category),
        GameType = gameType,
        timer = timer,
        currentGame = category,
    };

    /// <summary>Makes <paramref name="player"/> the current player and writes their record to their file, caches cleared.</summary>
    public static void WriteRecord(string player, GameData record)
    {
        ConstantVariable.getSelectedPlayer = player;
        ConstantVariable._GameData = "";
        ConstantVariable._gameData = null;
        ConstantVariable.GetGameData = record;
        ForgetCachedRecord();
    }

    /// <summary>What a player switch does to the caches: the next read goes to the file.</summary>
    public static void ForgetCachedRecord()
    {
        ConstantVariable._GameData = "";
        ConstantVariable._gameData = null;
    }

    public void Start() => host.Start(SceneName);

    public SceneObject PageRoot(bool archived) => (archived ? archive : resume) ?? throw new InvalidOperationException("The screen is not open.");

    public SavedGamesHandler Page(bool archived) => PageRoot(archived).GetRequiredComponent<SavedGamesHandler>();

    /// <summary>Shows a page as the home screen does, and lets a frame pass.</summary>
    public SavedGamesHandler Show(bool archived)
    {
        PageRoot(archived).SetActive(true);
        host.Frame();
        return Page(archived);
    }

    public UiButton Key(bool archived, AllGames category) =>
        Named(SavedGamesPages.CategoryKeyName(archived, GameCatalogue.KeyOf(category))).GetRequiredComponent<UiButton>();

    public void PressCategory(bool archived, AllGames category) => host.ClickOn(Key(archived, category).Object);

    public SceneObject ListPanel(bool archived) => Named(SavedGamesPages.ListPanelName(archived));

    public IReadOnlyList<SceneObject> Rows(bool archived) =>
        Named(SavedGamesPages.ListContentName(archived)).Children.Where(c => !c.IsDestroyed).ToList();

    public static string NameOf(SceneObject row) => row.Find("NameLabel/Text")!.GetRequiredComponent<UiText>().Text;

    public string[] RowNames(bool archived) => Rows(archived).Select(NameOf).ToArray();

    public void PressOnRow(bool archived, int row, string key) => host.ClickOn(Rows(archived)[row].Find(key)!);

    public void Press(string name) => host.ClickOn(Named(name));

    public PopUpScreenHandler? Dialog => host.Runtime.FindObjectOfType<PopUpScreenHandler>();

    private SceneObject Named(string name) =>
        host.Runtime.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"no object \"{name}\"");
}
