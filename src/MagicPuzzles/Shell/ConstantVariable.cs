using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Shell;

/// <summary>
/// The global state every screen shares: the chosen category and game, the shape of its board, whether the clock
/// runs and a dialog is open, the saved game being reopened, and a few constants such as the piece palette.
/// The members are static and outlive scene switches; the services behind them (scenes, preferences, files)
/// belong to the running host, which attaches them at start-up. Tests attach fresh services per case, which
/// also puts every member back to its value at start.
/// </summary>
#pragma warning disable CA2211, IDE1006 // the members keep the names and the static form the rest of the game relies on
public static partial class ConstantVariable
{
    private static GameServices? services;

    /// <summary>The services of the running host; using the state before the host attached them is a programming error.</summary>
    public static GameServices Services =>
        services ?? throw new InvalidOperationException("The game's services are not attached: call ConstantVariable.Attach first.");

    public static bool IsAttached => services is not null;

    /// <summary>Attaches the host's services and gives every member its value at start.</summary>
    public static void Attach(GameServices gameServices)
    {
        if (services is not null) services.Runtime.SceneReplacing -= ForgetScreenState;
        services = gameServices;
        ResetState();
        gameServices.Runtime.SceneReplacing += ForgetScreenState;
    }

    public static void Detach()
    {
        if (services is not null) services.Runtime.SceneReplacing -= ForgetScreenState;
        services = null;
        ResetState();
    }

    /// <summary>The piece palette, in this order: red, green, blue, yellow. An index into it is a colour index.</summary>
    public static readonly IReadOnlyList<Color> ObjectColorList = PiecePalette.Colours;

    /// <summary>Backdrop of a wrong sum on the result screens.</summary>
    public static readonly Color RedColor = new(1f, 0.8f, 0.8f, 1f);

    /// <summary>Backdrop of a right sum on the result screens.</summary>
    public static readonly Color GreenColor = new(0.6f, 1f, 0.6f, 1f);

    /// <summary>Cached text of the current player's saved-games file; "" means not read yet.</summary>
    public static string _GameData = "";
    /// <summary>Cached parsed saved-games record; null means not parsed yet.</summary>
    public static GameData? _gameData;
    /// <summary>The chosen game: its value in the game enumeration of <see cref="currentGame"/>.</summary>
    public static int GameType;
    public static AllGames currentGame = AllGames.MagicGeomatrics;
    public static LayoutType layoutType = LayoutType.Square;
    /// <summary>Edge length of the current board; 0 until a game mode sets it.</summary>
    public static Layout layout;
    /// <summary>The current game forbids two pieces of one colour from touching.</summary>
    public static bool colorTouching;
    /// <summary>The inventory holds four sets of 1..16, one in each colour of the palette.</summary>
    public static bool _4Set;
    /// <summary>The game clock runs.</summary>
    public static bool GameRunning;
    /// <summary>A dialog or result panel is open; the boards ignore the pointer meanwhile.</summary>
    public static bool popUpOpen;
    /// <summary>Rotation mode: dragging across the screen turns the grid board.</summary>
    public static bool allow_rotate;
    /// <summary>Board text of the saved game being reopened.</summary>
    public static string? continueGameData;
    /// <summary>How the game screen was reached: "Resume", "Archived", or "" for a new game.</summary>
    public static string? archivedOrResume;
    /// <summary>Name of the reopened game; "" for a new one.</summary>
    public static string? gameName;
    /// <summary>Clock reading, in seconds, the next game screen starts from.</summary>
    public static float startTime;
    /// <summary>The loading overlay made by the last scene switch, until a screen of the new scene removes it.</summary>
    public static SceneObject? loadingScreen;
    /// <summary>Names of the inventory pieces of the current game, in inventory order.</summary>
    public static List<string> left_cube_name = new();
    /// <summary>Home positions of those pieces in the inventory, in the same order.</summary>
    public static List<Vector3> left_cube_position = new();
    /// <summary>Index of the inventory panel shown in the current geometrics game.</summary>
    public static int Geometry_open_child_number;

    /// <summary>
    /// What belonged to the screen that is gone: its dialogs died with it, and every game screen starts with
    /// rotation mode off.
    /// </summary>
    private static void ForgetScreenState(string nextScene)
    {
        popUpOpen = false;
        allow_rotate = false;
    }

    /// <summary>Every member back to its value at the start of the application.</summary>
    public static void ResetState()
    {
        _GameData = "";
        _gameData = null;
        GameType = 0;
        currentGame = AllGames.MagicGeomatrics;
        layoutType = LayoutType.Square;
        layout = 0;
        colorTouching = false;
        _4Set = false;
        GameRunning = false;
        popUpOpen = false;
        allow_rotate = false;
        continueGameData = null;
        archivedOrResume = null;
        gameName = null;
        startTime = 0f;
        loadingScreen = null;
        left_cube_name = new List<string>();
        left_cube_position = new List<Vector3>();
        Geometry_open_child_number = 0;
        ResetSavedGamesState();
    }
}
#pragma warning restore CA2211, IDE1006
