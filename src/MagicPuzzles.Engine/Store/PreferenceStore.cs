// The game's small persistent settings: a table from text keys to integers or texts that survives
// restarts, in the way engines offer "player preferences". Every change rewrites the whole file at
// once, because the game sets entries one at a time and never saves on the way out.
namespace MagicPuzzles.Engine.Store;

/// <remarks>
/// Used from the one UI thread only, so nothing here locks. The file format is described in
/// <see cref="PreferenceFileFormat"/>. A damaged file is never overwritten: it is kept aside first.
/// </remarks>
public sealed class PreferenceStore
{
    // The entries as the game sees them; after every successful write the file holds exactly these.
    private readonly Dictionary<string, PreferenceValue> entries;
    private readonly Action<string>? log;

    private PreferenceStore(
        string filePath, Dictionary<string, PreferenceValue> entries, PreferenceLoadStatus status,
        string? problem, string? keptAsidePath, Action<string>? log)
    {
        FilePath = filePath;
        this.entries = entries;
        LoadStatus = status;
        LoadProblem = problem;
        KeptAsidePath = keptAsidePath;
        this.log = log;
    }

    public string FilePath { get; }

    public PreferenceLoadStatus LoadStatus { get; private set; }

    /// <summary>What was wrong with the file when it was opened (for the diagnostic log); null when nothing was.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>Where a damaged file was kept, when <see cref="LoadStatus"/> is KeptAside.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>
    /// Why the last change could not be written, or null when the file holds every entry. The change is
    /// kept in memory, and since each write is of the whole table the next successful one catches up.
    /// </summary>
    public string? WriteProblem { get; private set; }

    /// <summary>Changes stay in memory and the file is never written, moved or created (the window-less tools).</summary>
    public bool ReadOnly { get; private init; }

    /// <summary>
    /// The entries of the file at the path, for a tool that must leave the disk as it is: a missing or damaged
    /// file gives an empty store, nothing is kept aside, and changes are never written.
    /// </summary>
    public static PreferenceStore OpenReadOnly(string path, Action<string>? log = null)
    {
        var fullPath = Path.GetFullPath(path);
        string? text = null;
        string? problem = null;
        try
        {
            if (Directory.Exists(fullPath)) problem = "a folder stands where the preference file belongs";
            else text = AtomicFile.ReadAllText(fullPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = error.Message;
        }
        if (text is not null)
        {
            if (PreferenceFileFormat.TryParse(text, out var loaded, out var parseProblem))
                return new PreferenceStore(fullPath, loaded, PreferenceLoadStatus.Loaded, null, null, log) { ReadOnly = true };
            problem = parseProblem;
        }
        if (problem is not null) log?.Invoke($"Preference file {fullPath} could not be read ({problem}); using none");
        return new PreferenceStore(fullPath, NewTable(), text is null && problem is null ? PreferenceLoadStatus.NoFile : PreferenceLoadStatus.LeftInPlace,
            problem, null, log) { ReadOnly = true };
    }

    /// <summary>
    /// Opens the store kept in the file at the path. A missing file gives an empty store; a damaged one is
    /// kept aside under a dated name beside it and the store starts empty. Never throws for the file's content.
    /// </summary>
    /// <param name="log">Receives a line about a damaged file or a failed write.</param>
    /// <param name="clock">Dates kept-aside files; the system clock when null.</param>
    public static PreferenceStore Open(string path, Action<string>? log = null, TimeProvider? clock = null)
    {
        var fullPath = Path.GetFullPath(path);
        if (Directory.Exists(fullPath))
            return LeftInPlace(fullPath, "a folder stands where the preference file belongs", log);

        string? text;
        try
        {
            text = AtomicFile.ReadAllText(fullPath);
        }
        catch (InvalidDataException error)
        {
            return KeepAside(fullPath, error.Message, clock, log);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The content may be fine and the trouble passing (a lock, a flaky disk); moving it would make
            // good settings look lost, so it stays where it is and is not written over.
            return LeftInPlace(fullPath, $"the file could not be read: {error.Message}", log);
        }

        if (text is null)
            return new PreferenceStore(fullPath, NewTable(), PreferenceLoadStatus.NoFile, null, null, log);
        if (PreferenceFileFormat.TryParse(text, out var loaded, out var problem))
            return new PreferenceStore(fullPath, loaded, PreferenceLoadStatus.Loaded, null, null, log);
        return KeepAside(fullPath, problem, clock, log);
    }

    /// <summary>
    /// For a file that was read yet holds an entry its user cannot understand: keeps the file aside under a dated
    /// name as though it had not been readable at all, and starts the store empty. False, with nothing changed,
    /// when there was no file to keep (none yet, already kept aside, or the store is read-only); when keeping it
    /// fails the file stays and nothing is written this session.
    /// </summary>
    public bool KeepAside(string problem, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(problem);
        if (ReadOnly || LoadStatus != PreferenceLoadStatus.Loaded || !File.Exists(FilePath)) return false;
        entries.Clear();
        LoadProblem = problem;
        try
        {
            KeptAsidePath = UnreadableFile.KeepAside(FilePath, problem, clock ?? TimeProvider.System, log, EmptyFileText);
            LoadStatus = PreferenceLoadStatus.KeptAside;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LoadProblem = $"{problem}; it could not be kept aside: {error.Message}";
            LoadStatus = PreferenceLoadStatus.LeftInPlace;
            log?.Invoke($"Preference file {FilePath} left as it is, and changes will not be saved: {LoadProblem}");
        }
        return true;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    /// <summary>The integer under the key, or the default when the key is absent or holds a text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out var value) && !value.IsText ? value.Number : defaultValue;
    }

    /// <summary>The text under the key, or the default when the key is absent or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out var value) && value.Text is { } text ? text : defaultValue;
    }

    /// <summary>Stores the integer (replacing a text under the same key) and writes the file.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        entries[key] = PreferenceValue.Of(value);
        Write();
    }

    /// <summary>Stores the text (replacing an integer under the same key) and writes the file.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        entries[key] = PreferenceValue.Of(value);
        Write();
    }

    /// <summary>Removes the key, if present, and writes the file.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.Remove(key))
            Write();
    }

    /// <summary>
    /// Puts the entry of one key under another, replacing what that held (or removing it, when the first key has
    /// no entry), and writes the file once.
    /// </summary>
    public void MoveKey(string key, string newKey)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(newKey);
        if (key == newKey) return;
        var changed = entries.Remove(newKey);
        if (entries.Remove(key, out var value))
        {
            entries[newKey] = value;
            changed = true;
        }
        if (changed) Write();
    }

    private void Write()
    {
        if (ReadOnly) return;
        if (LoadStatus == PreferenceLoadStatus.LeftInPlace)
        {
            WriteProblem = $"changes are not saved this session because the preference file was left in place: {LoadProblem}";
            return;
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, PreferenceFileFormat.Write(entries));
            WriteProblem = null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Losing a setting is better than stopping the game in the middle of a puzzle.
            WriteProblem = error.Message;
            log?.Invoke($"Could not write the preference file {FilePath}: {error.Message}");
        }
    }

    private static PreferenceStore KeepAside(string path, string problem, TimeProvider? clock, Action<string>? log)
    {
        try
        {
            var keptAside = UnreadableFile.KeepAside(path, problem, clock ?? TimeProvider.System, log, EmptyFileText);
            return new PreferenceStore(path, NewTable(), PreferenceLoadStatus.KeptAside, problem, keptAside, log);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return LeftInPlace(path, $"{problem}; it could not be kept aside: {error.Message}", log);
        }
    }

    private static PreferenceStore LeftInPlace(string path, string problem, Action<string>? log)
    {
        log?.Invoke($"Preference file {path} left as it is, and changes will not be saved: {problem}");
        return new PreferenceStore(path, NewTable(), PreferenceLoadStatus.LeftInPlace, problem, null, log);
    }

    private static Dictionary<string, PreferenceValue> NewTable() => new(StringComparer.Ordinal);

    // What a kept-aside file is replaced with: the store as it starts, with no entries.
    private static string EmptyFileText => PreferenceFileFormat.Write(NewTable());
}
