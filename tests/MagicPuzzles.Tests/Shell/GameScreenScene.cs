// A game screen the way a category scene lays it out: the row of command keys wired to the command object,
// the clock with its indicator, the name field, the move counter and the controls record, on fresh services
// of their own. Tests open it, press its keys as a player would and look at what the player would see.
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Store;

namespace MagicPuzzles.Tests.Shell;

internal sealed class GameScreenScene : IDisposable
{
    public const string SceneName = "Magic Squares";
    public const string HomeMarker = "HomeMarker";

    public const string UndoOn = "undo-on.png";
    public const string UndoOff = "undo-off.png";
    public const string RedoOn = "redo-on.png";
    public const string RedoOff = "redo-off.png";
    public const string RotationOnPicture = "rotation-on.png";
    public const string RotationOffPicture = "rotation-off.png";

    /// <summary>The indicator's colour as laid out: the clock of a new screen stands.</summary>
    public static readonly Color IndicatorAtStart = new(1f, 0f, 0f, 1f);

    // Key name, and the command the layout wires it to.
    public static readonly (string Key, Func<CommanAction, Action> Command)[] Keys =
    [
        ("TestKey", c => c.ClickToTest),
        ("ResetKey", c => c.ClickToReset),
        ("ExitKey", c => c.ClickToExit),
        ("SaveKey", c => c.ClickToSave),
        ("UndoKey", c => c.ClickToMinus),
        ("RedoKey", c => c.ClickToPlus),
        ("InitialRotateKey", c => c.ClickToInitialRotate),
        ("InfoKey", c => c.InfoAction),
        ("PauseKey", c => c.ClickToPause),
        ("RotationKey", c => c.RotateOnOff),
    ];

    private readonly TemporaryFolder folder = new();
    private readonly bool withControls;

    /// <param name="step">Game seconds per frame.</param>
    /// <param name="withControls">False lays the screen out without its controls record.</param>
    public GameScreenScene(float step = 1f / 60f, bool withControls = true)
    {
        this.withControls = withControls;
        Host = new HeadlessHost(step: step);
        ConstantVariable.Attach(new GameServices(Host.Runtime, PreferenceStore.Open(folder.File("preferences")), new DataFolder(folder.Path)));
        Host.Runtime.Scenes.Register(SceneName, Build);
        Host.Runtime.Scenes.Register("Home", b => b.CreateRoot(HomeMarker));
        // A scene switch may cover the screen with the loading overlay while the next scene loads.
        Host.Runtime.Templates.Register("Loadingcanvas", (rt, parent) => rt.CreateObject("Loadingcanvas", parent));
    }

    public HeadlessHost Host { get; }

    public CommanAction Command => Host.Runtime.FindObjectOfType<CommanAction>() ?? throw new InvalidOperationException("no command object");
    public GuiHandler Gui => Host.Runtime.FindObjectOfType<GuiHandler>() ?? throw new InvalidOperationException("no controls record");
    public GameTimer Clock => Host.Runtime.FindObjectOfType<GameTimer>() ?? throw new InvalidOperationException("no clock");
    public UiText ClockText => Clock.Object.GetRequiredComponent<UiText>();
    public UiImage Indicator => Component<UiImage>("ClockIndicator");
    public UiText MoveCounter => Component<UiText>("MoveCounter");

    public UiButton Key(string name) => Component<UiButton>(name);
    public string? PictureOf(string keyName) => Component<UiImage>(keyName).Picture;

    /// <summary>Opens the screen and does what every board screen does when it starts: shows the reading and the indicator.</summary>
    public void Open()
    {
        Host.Start(SceneName);
        GameTimer.instance?.SetTime();
        Host.Runtime.FindObjectOfType<CommanAction>()?.SetImage();
    }

    /// <summary>A press and release on the key, as the player's finger does it.</summary>
    public void Press(string keyName) => Host.ClickOn(Component<UiButton>(keyName).Object);

    public void Dispose()
    {
        ConstantVariable.Detach();
        folder.Dispose();
    }

    private T Component<T>(string objectName) where T : class =>
        (Host.Runtime.Find(objectName) ?? throw new InvalidOperationException($"no object \"{objectName}\""))
        .GetRequiredComponent<T>();

    private void Build(SceneBuilder b)
    {
        var ui = new UiFactory(b.Runtime);
        var camera = b.CreateRoot("Main Camera");
        camera.AddComponent<Camera>();
        camera.LocalPosition = new Vector3(0, 0, -10);
        var canvas = ui.Canvas();
        var command = b.CreateRoot("CommandObject").AddComponent<CommanAction>();

        var top = new Vector2(0.5f, 1f);
        var keys = new Dictionary<string, UiButton>();
        for (var i = 0; i < Keys.Length; i++)
        {
            var (keyName, wire) = Keys[i];
            var key = ui.Button(canvas, keyName, keyName, top, new Vector2(-562.5f + 125 * i, -40), new Vector2(110, 50), fontSize: 14);
            key.AddListener(wire(command));
            keys[keyName] = key;
        }

        var indicator = ui.Panel(canvas, "ClockIndicator", top, new Vector2(0, -120), new Vector2(220, 60), IndicatorAtStart);
        var clock = ui.Label(indicator.Object, "Clock", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 50), 30);
        clock.Object.AddComponent<GameTimer>();
        var name = ui.TextInput(canvas, "GameName", "Name your game", top, new Vector2(-400, -120), new Vector2(300, 56));
        ui.Label(canvas, "MoveCounter", "", top, new Vector2(400, -120), new Vector2(200, 50));
        var savePanel = ui.Panel(canvas, "SavePanel", new Vector2(0.5f, 0f), new Vector2(-200, 80), new Vector2(300, 80)).Object;
        var colourPanel = ui.Panel(canvas, "ObjectAndColourPanel", new Vector2(0.5f, 0f), new Vector2(200, 80), new Vector2(300, 80)).Object;

        // The layout shows both history keys off and rotation mode off.
        keys["UndoKey"].Interactable = false;
        keys["UndoKey"].Object.GetRequiredComponent<UiImage>().Picture = UndoOff;
        keys["RedoKey"].Interactable = false;
        keys["RedoKey"].Object.GetRequiredComponent<UiImage>().Picture = RedoOff;
        keys["RotationKey"].Object.GetRequiredComponent<UiImage>().Picture = RotationOffPicture;

        if (!withControls) return;
        var gui = b.CreateRoot("Controls").AddComponent<GuiHandler>();
        gui.GameNameInputField = name;
        gui.timerLabel = indicator;
        gui.undoBtn = keys["UndoKey"];
        gui.redoBtn = keys["RedoKey"];
        gui.undoBtnOn = UndoOn;
        gui.undoBtnOff = UndoOff;
        gui.redoBtnOn = RedoOn;
        gui.redoBtnOff = RedoOff;
        gui.RotationBtn = keys["RotationKey"];
        gui.RotationOn = RotationOnPicture;
        gui.RotationOff = RotationOffPicture;
        gui.Test = keys["TestKey"];
        gui.Save_button = savePanel;
        gui.Object_and_Color_button = colourPanel;
    }
}
