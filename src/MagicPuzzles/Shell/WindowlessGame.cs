// The game run without a window for the command-line tools: a headless host with the game's scenes, attached
// to services that cannot change the player's disk. The preferences are a read-only copy and the game's own
// data folder is a scratch folder of its own, so whatever a screen would write goes nowhere that matters.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Screens;

namespace MagicPuzzles.Shell;

public sealed class WindowlessGame : IDisposable
{
    /// <summary>An empty screen to start from, so that every game scene is entered the way the menus enter it.</summary>
    public const string WaitingScene = "Waiting";

    /// <summary>Game time to wait for a board to stand ready before a game counts as not reopened.</summary>
    public const float ReadySeconds = 10f;

    private readonly string scratch;

    /// <param name="preferences">Where the players' settings are read from, or null for none.</param>
    /// <param name="registerScenes">Registers the game scenes on the runtime.</param>
    public WindowlessGame(string? preferences, Action<GameRuntime> registerScenes)
    {
        scratch = Directory.CreateTempSubdirectory("magic-puzzles-check-").FullName;
        Host = new HeadlessHost(log: new DiagnosticLog());
        var prefs = preferences is null
            ? PreferenceStore.OpenReadOnly(Path.Combine(scratch, AppPaths.PreferenceFileName))
            : PreferenceStore.OpenReadOnly(preferences);
        ConstantVariable.Attach(new GameServices(Host.Runtime, prefs, new DataFolder(scratch)));
        DialogTemplates.Register(Host.Runtime);
        registerScenes(Host.Runtime);
        Host.Runtime.Scenes.Register(WaitingScene, b =>
        {
            var cam = b.CreateRoot("Main Camera");
            cam.AddComponent<Camera>();
            cam.LocalPosition = new Vector3(0, 0, -10);
            new UiFactory(b.Runtime).Canvas();
        });
        Host.Start(WaitingScene);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    /// <summary>Switches to a game scene for this game, and waits until its board is ready; false when it never was.</summary>
    public bool OpenScene(string sceneName, ChosenGame game)
    {
        ConstantVariable.Chosen = game;
        return OpenScene(sceneName);
    }

    /// <summary>Switches to a game scene with the chosen game as it stands, and waits until its board is ready; false when it never was.</summary>
    public bool OpenScene(string sceneName)
    {
        ConstantVariable.LoadScene(sceneName);
        var frames = (int)MathF.Ceiling(ReadySeconds / Host.Step);
        try
        {
            Host.WaitUntil(() => Runtime.Scenes.PendingLoad is null && Runtime.Scenes.ActiveSceneName == sceneName
                && ConstantVariable.loadingScreen is null
                && CubeDragController.Instance is not { IsDestroyed: false, IsReady: false }
                && PuzzleDragController.instance is not { IsDestroyed: false, IsReady: false }, frames);
            return true;
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        ConstantVariable.Detach();
        try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
    }
}
