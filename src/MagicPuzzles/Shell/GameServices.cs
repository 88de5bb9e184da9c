using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Shell;

/// <summary>
/// What the global state reaches through the running host: the runtime (scenes, templates, the interface),
/// the preference store, the players' data folder and the diagnostic log. The window host and every test make
/// their own, so no test sees another's files.
/// </summary>
public sealed record GameServices(GameRuntime Runtime, PreferenceStore Preferences, DataFolder Data)
{
    public DiagnosticLog Log => Runtime.Log;

    /// <summary>Opens the store and the data folder at their usual places (or under --home) for a runtime.</summary>
    public static GameServices Open(GameRuntime runtime, AppPaths paths)
    {
        var prefs = PreferenceStore.Open(paths.PreferenceFile, runtime.Log.Warn);
        var data = new DataFolder(paths.DataFolder, runtime.Log.Warn);
        return new GameServices(runtime, prefs, data);
    }

    /// <summary>A sentence for the player when the preference file could not be read this time, else null.</summary>
    public string? PreferenceNotice => Preferences.LoadStatus switch
    {
        PreferenceLoadStatus.KeptAside =>
            $"Your settings could not be read, so the game starts with fresh ones. The old file was kept as {Path.GetFileName(Preferences.KeptAsidePath)}.",
        PreferenceLoadStatus.LeftInPlace =>
            "Your settings could not be opened, so the game uses fresh ones this time and leaves the file as it is.",
        _ => null,
    };
}
