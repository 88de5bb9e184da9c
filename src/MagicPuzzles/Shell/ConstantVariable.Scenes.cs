using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Shell;

/// <summary>
/// Scene switching of the global state: the clock stops, a loading overlay covers the screen and survives the
/// switch, and the new scene loads in the background until a screen of it removes the overlay.
/// </summary>
public static partial class ConstantVariable
{
    public const string LoadingTemplate = "Loadingcanvas";
    public const string PlainDialogTemplate = "PopUpScreen";
    public const string LeaveDialogTemplate = "SavePopUpScreen";
    /// <summary>The first-run scene, where a run starts: it asks for a language and the first player's name once.</summary>
    public const string FirstTimeScene = "FirstTime";
    /// <summary>The home scene, where every game screen returns.</summary>
    public const string HomeScene = "Home";
    /// <summary>The interface root of every scene, where dialogs and result panels go.</summary>
    public const string CanvasName = "Canvas";
    /// <summary>The values of <see cref="archivedOrResume"/> for a game reopened from the resume collection or the archive.</summary>
    public const string ResumeMode = "Resume";
    public const string ArchivedMode = "Archived";

    /// <summary>Switches to a game scene for this game: the screen of the new scene reads its game from it.</summary>
    public static SceneLoad LoadScene(string str, ChosenGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Chosen = game;
        return LoadScene(str);
    }

    public static SceneLoad LoadScene(string str)
    {
        GameRunning = false;
        var runtime = Services.Runtime;
        if (loadingScreen is { IsDestroyed: false } old) runtime.Destroy(old);
        loadingScreen = runtime.Templates.Instantiate(LoadingTemplate);
        runtime.KeepAcrossScenes(loadingScreen);
        return runtime.Scenes.LoadInBackground(str);
    }

    /// <summary>Removes the loading overlay, once the new screen is ready to be seen.</summary>
    public static void RemoveLoadingScreen()
    {
        if (loadingScreen is { IsDestroyed: false } overlay) Services.Runtime.Destroy(overlay);
        loadingScreen = null;
    }

    /// <summary>
    /// The one live component of a kind on the open screen of this host (the mode, the clock, the move controller),
    /// or null with none or no host: what the static <c>instance</c> of those components answers.
    /// </summary>
    public static T? OnScreen<T>() where T : class =>
        IsAttached ? Services.Runtime.FindObjectOfType<T>(includeInactive: true) : null;

    /// <summary>The interface root of the current scene, where dialogs and result panels go.</summary>
    public static SceneObject FindCanvas() =>
        Services.Runtime.ActiveScene.Find(CanvasName)
        ?? throw new InvalidOperationException($"The scene \"{Services.Runtime.ActiveScene.Name}\" has no interface root named \"{CanvasName}\".");
}
