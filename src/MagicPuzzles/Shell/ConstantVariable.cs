using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Shell;

/// <summary>
/// The state every screen of a run shares: the chosen game (one <see cref="ChosenGame"/> value, which the members
/// <see cref="currentGame"/>, <see cref="GameType"/>, <see cref="layout"/> and the others of the game read and
/// write through), the state of the open screen (the clock runs, a dialog is open, rotation mode, the inventory's
/// pieces), the cached saved-games record, and a few constants such as the piece palette.
/// None of it is process-wide: it belongs to the host that attached its services. The host's state sits in a
/// slot carried by the execution context (an <see cref="AsyncLocal{T}"/>), so each test, which runs in a context
/// of its own, sees only the host it made, and the threads a host starts (its set-up thread, its background
/// loads) see the host that started them. A program opens the slot once before it starts threads
/// (<see cref="OpenSlot"/>); attaching fills it with fresh state, which also puts every member back to its value at start.
/// </summary>
#pragma warning disable IDE1006 // the members keep the names the rest of the game relies on
public static partial class ConstantVariable
{
    /// <summary>One host's place in an execution context; the threads started from that context share it.</summary>
    private sealed class HostSlot
    {
        public HostState? State;

        // Kept apart from the other static members, so that a program opens its slot before its window without
        // making the palette and the default record on the way (the set-up thread makes them when it needs them).
        public static readonly AsyncLocal<HostSlot?> Current = new();
    }

    private static AsyncLocal<HostSlot?> slot => HostSlot.Current;

    private static HostState State =>
        slot.Value?.State ?? throw new InvalidOperationException("The game's services are not attached: call ConstantVariable.Attach first.");

    /// <summary>The services of the running host; using the state before the host attached them is a programming error.</summary>
    public static GameServices Services => State.Services;

    public static bool IsAttached => slot.Value?.State is not null;

    /// <summary>
    /// Gives the running flow of the program a slot of its own for the host's state, shared with every thread it
    /// starts from now on: services attached on a set-up thread are then seen by the frame loop as well.
    /// </summary>
    public static void OpenSlot() => slot.Value = new HostSlot();

    /// <summary>Attaches the host's services and gives every member its value at start.</summary>
    public static void Attach(GameServices gameServices)
    {
        ArgumentNullException.ThrowIfNull(gameServices);
        var current = slot.Value ??= new HostSlot();
        if (current.State is { } old) old.Services.Runtime.SceneReplacing -= ForgetScreenState;
        current.State = new HostState(gameServices);
        gameServices.Runtime.SceneReplacing += ForgetScreenState;
        // The level is read when a frame has a sound to play, so a change of player or of setting counts at once.
        gameServices.Runtime.Sound.Volume = () => IsAttached ? SoundLevel : 0f;
    }

    public static void Detach()
    {
        if (slot.Value is not { } current) return;
        if (current.State is { } old) old.Services.Runtime.SceneReplacing -= ForgetScreenState;
        current.State = null;
    }

    /// <summary>The piece palette, in this order: red, green, blue, yellow. An index into it is a colour index.</summary>
    public static readonly IReadOnlyList<Color> ObjectColorList = PiecePalette.Colours;

    /// <summary>Backdrop of a wrong sum on the result screens.</summary>
    public static readonly Color RedColor = new(1f, 0.8f, 0.8f, 1f);

    /// <summary>Backdrop of a right sum on the result screens.</summary>
    public static readonly Color GreenColor = new(0.6f, 1f, 0.6f, 1f);

    /// <summary>Cached text of the current player's saved-games file; "" means not read yet.</summary>
    public static string _GameData { get => State.GameDataText; set => State.GameDataText = value; }
    /// <summary>Cached parsed saved-games record; null means not parsed yet.</summary>
    public static GameData? _gameData { get => State.GameDataRecord; set => State.GameDataRecord = value; }

    /// <summary>The chosen game; the members below read it and write a changed copy of it.</summary>
    public static ChosenGame Chosen { get => State.Chosen; set => State.Chosen = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The chosen game: its value in the game enumeration of <see cref="currentGame"/>.</summary>
    public static int GameType { get => Chosen.GameType; set => Chosen = Chosen with { GameType = value }; }
    public static AllGames currentGame { get => Chosen.Category; set => Chosen = Chosen with { Category = value }; }
    public static LayoutType layoutType { get => Chosen.LayoutType; set => Chosen = Chosen with { LayoutType = value }; }
    /// <summary>Edge length of the current board; 0 until a game mode sets it.</summary>
    public static Layout layout { get => Chosen.Layout; set => Chosen = Chosen with { Layout = value }; }
    /// <summary>The current game forbids two pieces of one colour from touching.</summary>
    public static bool colorTouching { get => Chosen.ColorTouching; set => Chosen = Chosen with { ColorTouching = value }; }
    /// <summary>The inventory holds four sets of 1..16, one in each colour of the palette.</summary>
    public static bool _4Set { get => Chosen.FourSets; set => Chosen = Chosen with { FourSets = value }; }
    /// <summary>Board text of the saved game being reopened.</summary>
    public static string? continueGameData { get => Chosen.BoardText; set => Chosen = Chosen with { BoardText = value }; }
    /// <summary>How the game screen was reached: "Resume", "Archived", or "" for a new game.</summary>
    public static string? archivedOrResume { get => Chosen.ReopenedFrom; set => Chosen = Chosen with { ReopenedFrom = value }; }
    /// <summary>Name of the reopened game; "" for a new one.</summary>
    public static string? gameName { get => Chosen.SaveName; set => Chosen = Chosen with { SaveName = value }; }
    /// <summary>Clock reading, in seconds, the next game screen starts from.</summary>
    public static float startTime { get => Chosen.StartTime; set => Chosen = Chosen with { StartTime = value }; }

    /// <summary>The game clock runs.</summary>
    public static bool GameRunning { get => State.GameRunning; set => State.GameRunning = value; }
    /// <summary>A dialog or result panel is open; the boards ignore the pointer meanwhile.</summary>
    public static bool popUpOpen { get => State.PopUpOpen; set => State.PopUpOpen = value; }
    /// <summary>Rotation mode: dragging across the screen turns the grid board.</summary>
    public static bool allow_rotate { get => State.AllowRotate; set => State.AllowRotate = value; }
    /// <summary>The loading overlay made by the last scene switch, until a screen of the new scene removes it.</summary>
    public static SceneObject? loadingScreen { get => State.LoadingScreen; set => State.LoadingScreen = value; }
    /// <summary>Names of the inventory pieces of the current game, in inventory order.</summary>
    public static List<string> left_cube_name { get => State.LeftCubeNames; set => State.LeftCubeNames = value; }
    /// <summary>Home positions of those pieces in the inventory, in the same order.</summary>
    public static List<Vector3> left_cube_position { get => State.LeftCubePositions; set => State.LeftCubePositions = value; }
    /// <summary>Index of the inventory panel shown in the current geometrics game.</summary>
    public static int Geometry_open_child_number { get => State.GeometryOpenChild; set => State.GeometryOpenChild = value; }

    /// <summary>
    /// What belonged to the screen that is gone: its dialogs died with it, and every game screen starts with
    /// rotation mode off.
    /// </summary>
    private static void ForgetScreenState(string nextScene)
    {
        popUpOpen = false;
        allow_rotate = false;
    }

    /// <summary>Every member back to its value at the start of the application, on the services attached.</summary>
    public static void ResetState() => slot.Value!.State = new HostState(Services);

    /// <summary>Everything one host's screens share, each member at its value at the start of the application.</summary>
    private sealed class HostState(GameServices services)
    {
        public readonly GameServices Services = services;
        public ChosenGame Chosen = ChosenGame.AtStart;
        public string GameDataText = "";
        public GameData? GameDataRecord;
        public bool GameRunning;
        public bool PopUpOpen;
        public bool AllowRotate;
        public SceneObject? LoadingScreen;
        public List<string> LeftCubeNames = new();
        public List<Vector3> LeftCubePositions = new();
        public int GeometryOpenChild;
        public readonly List<string> PlayerNotices = new();
        public readonly HashSet<string> NoticesTold = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> NoticeTitles = new(StringComparer.Ordinal);
        public readonly HashSet<string> FilesLeftInPlace = new(StringComparer.Ordinal);
        // The player's file and game of every board kept aside this run before its repaired save: each once.
        public readonly HashSet<string> RepairedBoardsKept = new(StringComparer.Ordinal);
        public bool PreferenceWriteTold;
        public bool LastSaveWritten;
    }
}
#pragma warning restore IDE1006
