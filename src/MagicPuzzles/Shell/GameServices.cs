// What the global state reaches through the running host: the runtime (scenes, templates, the interface), the
// preference store, the players' data folder and the diagnostic log. The window host opens them with the
// folders locked for this process; every test makes its own, so no test sees another's files.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Shell;

public sealed record GameServices(GameRuntime Runtime, PreferenceStore Preferences, DataFolder Data) : IDisposable
{
    public DiagnosticLog Log => Runtime.Log;

    /// <summary>The lock on the folders, held for as long as these services are in use; null when they were made without one.</summary>
    public FolderLock? FolderLock { get; init; }

    /// <summary>
    /// Opens the store and the data folder at their usual places (or under --home) for a runtime. The folders are
    /// locked first (or the lock the caller already holds is taken over), so that a second copy of the game cannot
    /// write over this one's saves; then what killed writes left behind is cleared away; then the preferences are
    /// checked, and a file whose player list cannot be read is kept aside like any unreadable one.
    /// </summary>
    /// <exception cref="FolderInUseException">Another copy of the game is using the folders.</exception>
    public static GameServices Open(GameRuntime runtime, AppPaths paths, FolderLock? heldLock = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(paths);
        var folderLock = heldLock ?? FolderLock.Acquire(paths);
        foreach (var problem in folderLock.Unlocked) runtime.Log.Warn(problem);

        // Nothing else can be writing here now, so every temporary file of the game's own is left from a killed write:
        // of the players' files, the best times, the preferences and the window's place.
        var removed = AtomicFile.RemoveStaleTemporaryFiles(paths.DataFolder, IsDataFileOfTheGame)
            .Concat(AtomicFile.RemoveStaleTemporaryFiles(Path.GetDirectoryName(Path.GetFullPath(paths.PreferenceFile))!,
                name => name == Path.GetFileName(paths.PreferenceFile) || name == WindowPlacementFile.FileName))
            .ToList();
        if (removed.Count > 0)
            runtime.Log.Info($"removed {removed.Count} temporary {(removed.Count == 1 ? "file" : "files")} left by an interrupted save: {string.Join(", ", removed.Take(5))}");

        var prefs = PreferenceStore.Open(paths.PreferenceFile, runtime.Log.Warn);
        if (ConstantVariable.PlayerNamesProblem(prefs) is { } damaged)
            prefs.KeepAside($"the player list cannot be read: {damaged}");
        var data = new DataFolder(paths.DataFolder, runtime.Log.Warn);
        return new GameServices(runtime, prefs, data) { FolderLock = folderLock };
    }

    private static bool IsDataFileOfTheGame(string name) =>
        name.EndsWith(PlayerFileName.Suffix, StringComparison.Ordinal) || name == BestTimes.FileName;

    /// <summary>A sentence for the player when the preference file could not be read this time, else null.</summary>
    public string? PreferenceNotice => Preferences.LoadStatus switch
    {
        PreferenceLoadStatus.KeptAside =>
            $"Your settings could not be read, so the game starts with fresh ones. The old file was kept as {Path.GetFileName(Preferences.KeptAsidePath)}.",
        PreferenceLoadStatus.LeftInPlace =>
            "Your settings could not be opened, so the game uses fresh ones this time and leaves the file as it is.",
        _ => null,
    };

    /// <summary>Lets go of the folders, for a test or a tool that is done with them; the game itself holds them to the end.</summary>
    public void Dispose() => FolderLock?.Dispose();
}
