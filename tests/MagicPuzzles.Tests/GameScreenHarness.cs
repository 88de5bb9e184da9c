// The real game screens for one test, on fresh services in a temporary home: the grid game screen as every
// category lays it out, or a category's whole scene with its game mode. Switches put a stand-in in place of the
// result panel or of the inventory, or leave the controls record out; tests open the screen, press its keys as a
// player would and look at what the player would see.
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Modes;
using MagicPuzzles.Tests.Shell;

namespace MagicPuzzles.Tests;

public enum HarnessScreen
{
    /// <summary>The grid game screen alone, with no game mode: the test binds the keys it needs.</summary>
    Grid,
    /// <summary>The "Magic Squares" scene: the magic squares mode on the grid game screen.</summary>
    MagicSquares,
    /// <summary>The "Magic Geometrics" scene: the geometrics mode on the figure screen.</summary>
    MagicGeometrics,
}

public enum HarnessResultPanel
{
    /// <summary>No result panel template: the game tells the outcome in a plain dialog.</summary>
    None,
    /// <summary>A counting stand-in that keeps what the mode handed it.</summary>
    StandIn,
    /// <summary>The game's own result panels: the square's, the cube's, the free games' and the figures'.</summary>
    Real,
}

internal sealed class GameScreenHarness : IDisposable
{
    public const string SceneName = "Magic Squares";
    /// <summary>An object of the home scene, to tell that the game went home.</summary>
    public const string HomeMarker = "HomeMarker";

    public const string UndoOn = GridGameScreen.UndoOn;
    public const string UndoOff = GridGameScreen.UndoOff;
    public const string RedoOn = GridGameScreen.RedoOn;
    public const string RedoOff = GridGameScreen.RedoOff;
    public const string RotationOnPicture = GridGameScreen.RotationOn;
    public const string RotationOffPicture = GridGameScreen.RotationOff;

    /// <summary>The indicator's colour as laid out: the clock of a new screen stands.</summary>
    public static readonly Color IndicatorAtStart = new(1f, 0f, 0f, 1f);

    private readonly GameFixture game = new();
    private GridScreenParts? parts;
    private FigureScreenParts? figureParts;

    /// <param name="step">Game seconds per frame.</param>
    /// <param name="withControls">False lays the screen out without its controls record.</param>
    /// <param name="build">Builds another screen (another category's, or the grid screen with a look of its own) in place of <paramref name="screen"/>.</param>
    public GameScreenHarness(HarnessScreen screen = HarnessScreen.Grid, HarnessResultPanel result = HarnessResultPanel.StandIn,
        float step = 1f / 60f, bool withControls = true, Func<SceneBuilder, GridScreenParts>? build = null)
    {
        Host.Step = step;
        if (result == HarnessResultPanel.Real)
        {
            ResultSquareTemplate.Register(Host.Runtime);
            ResultCubeTemplate.Register(Host.Runtime);
            ResultFreemiumTemplate.Register(Host.Runtime);
            ResultGeometricsTemplate.Register(Host.Runtime);
        }
        else if (result == HarnessResultPanel.StandIn) StandInResultSquare.Register(Host.Runtime, () => PanelsMade++);
        Host.Runtime.Scenes.Register(screen == HarnessScreen.MagicGeometrics ? MagicGeometricsScreen.SceneName : SceneName, b =>
        {
            if (screen == HarnessScreen.MagicGeometrics)
            {
                figureParts = MagicGeometricsScreen.Build(b);
                if (!withControls) b.Runtime.Destroy(figureParts.Controls);
                return;
            }
            parts = build?.Invoke(b) ?? (screen == HarnessScreen.MagicSquares ? MagicSquaresScreen.Build(b) : GridGameScreen.Build(b));
            if (!withControls) b.Runtime.Destroy(parts.Controls);
        });
        sceneName = screen == HarnessScreen.MagicGeometrics ? MagicGeometricsScreen.SceneName : SceneName;
        Host.Runtime.Scenes.Register("Home", b =>
        {
            GameFixture.BuildPlain(b);
            b.CreateRoot(HomeMarker);
        });
        // A scene switch may cover the screen with the loading overlay while the next scene loads.
        Host.Runtime.Templates.Register("Loadingcanvas", (rt, parent) => rt.CreateObject("Loadingcanvas", parent));
    }

    public HeadlessHost Host => game.Host;
    public GameRuntime Runtime => Host.Runtime;
    private readonly string sceneName;

    public GridScreenParts Parts => parts ?? throw new InvalidOperationException("The grid screen is not open.");
    public FigureScreenParts FigureParts => figureParts ?? throw new InvalidOperationException("The figure screen is not open.");
    public int PanelsMade { get; private set; }

    public CommanAction Command => figureParts?.Commands ?? Parts.Commands;
    public GuiHandler Gui => Runtime.FindObjectOfType<GuiHandler>() ?? throw new InvalidOperationException("no controls record");
    public GameTimer Clock => figureParts?.Clock ?? Parts.Clock;
    public UiText ClockText => Clock.Object.GetRequiredComponent<UiText>();
    public UiImage Indicator => Component<UiImage>("TimerLabel");
    public UiText MoveCounter => figureParts?.MoveCounter ?? Parts.MoveCounter;
    public CubeDragController Controller => CubeDragController.Instance ?? throw new InvalidOperationException("no move controller");
    public string ActiveScene => Runtime.ActiveScene.Name;

    public UiButton Key(string name) => Component<UiButton>(name);
    public string? PictureOf(string keyName) => Component<UiImage>(keyName).Picture;

    /// <summary>
    /// Chooses a game on this test's host the way the game selection does, or, with a saved board text, the way
    /// the saved-games pages reopen one ("Resume" or "Archived").
    /// </summary>
    public static void Choose(AllGames category, int gameType, string? savedBoard, string reopenedFrom, string savedName) =>
        ConstantVariable.Chosen = savedBoard is null
            ? ConstantVariable.Chosen.NewGame(category, gameType) with { BoardText = null }
            : ConstantVariable.Chosen.Reopen(category, gameType, savedName, savedBoard, 0f, reopenedFrom);

    /// <summary>Opens the screen and waits until the board has started as a player finds it: built, restored, its keys shown.</summary>
    public GameScreenHarness Open(Action? beforeReady = null)
    {
        Start();
        beforeReady?.Invoke();
        WaitUntilReady();
        return this;
    }

    /// <summary>
    /// Opens the screen with a stand-in inventory of exactly these pieces in place of the screen's own, and waits
    /// until the board has started; <paramref name="beforeReady"/> runs once the stand-ins stand, before that.
    /// </summary>
    public List<SceneObject> OpenWithStandInInventory(IEnumerable<(int Value, Color Color)> pieces, Action<List<SceneObject>>? beforeReady = null)
    {
        Start();
        var content = Parts.InventoryContent.Object;
        if (Runtime.FindObjectOfType<InventoryController>() is { } real)
        {
            foreach (var child in content.Children.ToList()) Runtime.Destroy(child);
            Runtime.Destroy(real);
        }
        var standIns = MagicPuzzles.Tests.Board.TestInventory.Fill(Runtime, content, Controller, pieces);
        beforeReady?.Invoke(standIns);
        WaitUntilReady();
        return standIns;
    }

    /// <summary>Opens the screen without waiting: its objects start in the first frame, the board's start routine later.</summary>
    public void Start() => Host.Start(sceneName);

    public void WaitUntilReady() =>
        Host.WaitUntil(() => figureParts is null ? CubeDragController.Instance is { IsReady: true } : PuzzleDragController.instance is { IsReady: true },
            what: "the move controller's start routine");

    /// <summary>A press and release on the key, as the player's finger does it.</summary>
    public void Press(string keyName) => Host.ClickOn(Component<UiButton>(keyName).Object);

    public void Click(SceneObject o) => Host.Click(Host.ScreenPointOf(o));

    public void Dispose()
    {
        game.Dispose();
    }

    private T Component<T>(string objectName) where T : class =>
        (Runtime.Find(objectName) ?? throw new InvalidOperationException($"no object \"{objectName}\""))
        .GetRequiredComponent<T>();
}
