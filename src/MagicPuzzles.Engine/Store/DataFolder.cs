// The game's persistent data folder, holding one saved-games file per player. Every write replaces
// a whole file atomically, and every file name is checked so that no name, whatever a player typed,
// can reach outside the folder or mean different files on different systems.
using System.Text;

namespace MagicPuzzles.Engine.Store;

public sealed class DataFolder
{
    /// <summary>
    /// Common file systems allow 255 bytes per name; the temporary and kept-aside names made from a file
    /// name add up to about 30, so names are held below that limit with room to spare.
    /// </summary>
    public const int MaxFileNameBytes = 200;

    // Invalid on Windows, and the slash on every system, so a name that works here works everywhere.
    private static readonly char[] ForbiddenCharacters = ['\\', '/', ':', '*', '?', '"', '<', '>', '|'];

    // Windows opens a device instead of a file for these, whatever the extension.
    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    private readonly Action<string>? log;
    private readonly TimeProvider clock;

    /// <param name="root">The folder; it is created by the first write, not here.</param>
    /// <param name="log">Receives a line whenever a file is kept aside.</param>
    /// <param name="clock">Dates kept-aside files; the system clock when null.</param>
    public DataFolder(string root, Action<string>? log = null, TimeProvider? clock = null)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>Full path of the folder, without a trailing separator.</summary>
    public string Root { get; }

    /// <summary>The full path of a file directly in the folder.</summary>
    /// <exception cref="ArgumentException">The name is not a safe file name (see <see cref="CheckFileName"/>).</exception>
    public string PathOf(string fileName)
    {
        CheckFileName(fileName);
        var path = Path.GetFullPath(Path.Combine(Root, fileName));
        // The character rules already rule this out; it stays as the last word in case a system
        // resolves some name in a way they did not foresee.
        if (!string.Equals(Path.GetDirectoryName(path), Root, StringComparison.Ordinal))
            throw new ArgumentException($"The file name \"{fileName}\" leads outside the data folder.", nameof(fileName));
        return path;
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>The file's whole text, or null when it does not exist.</summary>
    /// <exception cref="InvalidDataException">The file is not UTF-8 text; keep it aside rather than overwrite it.</exception>
    public string? ReadText(string fileName) => AtomicFile.ReadAllText(PathOf(fileName));

    /// <summary>Replaces the file's whole content at once, creating the folder and file if needed.</summary>
    public void ReplaceText(string fileName, string text) => AtomicFile.WriteAllText(PathOf(fileName), text);

    /// <summary>
    /// Whether the folder lists a file under exactly this name, case and code points included: on systems whose
    /// names ignore case or normalisation, <see cref="Exists"/> is also true for a look-alike name.
    /// </summary>
    public bool IsListedExactly(string fileName)
    {
        var path = PathOf(fileName);
        try
        {
            return Directory.EnumerateFiles(Root).Any(f => string.Equals(Path.GetFileName(f), fileName, StringComparison.Ordinal))
                && File.Exists(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Gives a file another name in the folder; never replaces an existing file.</summary>
    /// <exception cref="IOException">The new name is taken, or the file could not be renamed.</exception>
    public void Rename(string fileName, string newFileName) => File.Move(PathOf(fileName), PathOf(newFileName), overwrite: false);

    /// <summary>
    /// Keeps a file that could not be read under a clear name beside it, such as
    /// "Ann_GameData.unreadable-20261222-194500.txt" ("-2", "-3"... when taken), so that the game can start
    /// afresh without destroying it, and returns the kept file's name. The file itself stays where it is until it
    /// is replaced: by <paramref name="replacement"/> at once when one is given (all or nothing: if it cannot be
    /// replaced, no copy is kept either), else by the caller's next write.
    /// </summary>
    /// <param name="reason">What was wrong with the file, for the diagnostic log.</param>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="IOException">The file could not be kept aside or replaced; it is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file refuses the change; it is as it was.</exception>
    public string KeepAside(string fileName, string reason, string? replacement = null) =>
        Path.GetFileName(UnreadableFile.KeepAside(PathOf(fileName), reason, clock, log, replacement));

    /// <summary>
    /// Moves a file of the folder into one of its subfolders (made if need be) under a dated name that says why,
    /// such as "Deleted players/Ann_GameData.deleted-20270102-180000.txt", never replacing a file there. Returns
    /// the new name, from the folder on.
    /// </summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    public string MoveAside(string fileName, string subfolder, string mark, string reason)
    {
        // The file is kept under its new name before its old name goes, so there is never a moment without it.
        var kept = UnreadableFile.KeepAside(PathOf(fileName), reason, clock, log, mark: mark, intoFolder: PathOf(subfolder));
        File.Delete(PathOf(fileName));
        return Path.GetRelativePath(Root, kept);
    }

    /// <summary>Brings a file moved aside by <see cref="MoveAside"/> back under its name; never replaces a file.</summary>
    public void PutBack(string movedAside, string fileName)
    {
        var from = Path.GetFullPath(Path.Combine(Root, movedAside));
        if (!string.Equals(Path.GetDirectoryName(Path.GetDirectoryName(from)), Root, StringComparison.Ordinal))
            throw new ArgumentException($"\"{movedAside}\" is not a file set aside in the data folder.", nameof(movedAside));
        File.Move(from, PathOf(fileName), overwrite: false);
    }

    public static bool IsSafeFileName(string fileName) => FindProblem(fileName) is null;

    /// <summary>
    /// The last line of defence for names made from what players type; the game maps names to safe
    /// ones before it gets here. Refused: empty names, "." and "..", path separators and drive letters,
    /// characters that Windows forbids, control characters, a trailing dot or space (which Windows drops,
    /// so two names would share a file), device names such as "CON", broken surrogate pairs, and names
    /// longer than <see cref="MaxFileNameBytes"/> bytes in UTF-8.
    /// </summary>
    /// <exception cref="ArgumentException">The name is refused; the message says why.</exception>
    public static void CheckFileName(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        var problem = FindProblem(fileName);
        if (problem is not null)
            throw new ArgumentException($"\"{Printable(fileName)}\" is not a safe data file name: {problem}.", nameof(fileName));
    }

    private static string? FindProblem(string fileName)
    {
        if (fileName.Length == 0)
            return "it is empty";
        if (fileName is "." or "..")
            return "it names a folder, not a file";
        if (fileName.IndexOfAny(ForbiddenCharacters) >= 0)
            return "it contains one of \\ / : * ? \" < > |";
        if (fileName.Any(char.IsControl))
            return "it contains a control character";
        if (Path.IsPathRooted(fileName))
            return "it is a rooted path";
        if (fileName.EndsWith('.') || fileName.EndsWith(' '))
            return "it ends with a dot or a space";
        if (DeviceNames.Contains(fileName.Split('.')[0].TrimEnd(' ')))
            return "Windows reserves it for a device";
        int bytes;
        try
        {
            bytes = AtomicFile.StrictUtf8.GetByteCount(fileName);
        }
        catch (EncoderFallbackException)
        {
            return "it contains a broken surrogate pair";
        }
        if (bytes > MaxFileNameBytes)
            return $"it is {bytes} bytes long in UTF-8, more than {MaxFileNameBytes}";
        return null;
    }

    /// <summary>Control characters shown as escapes, so the error message itself stays on one line.</summary>
    private static string Printable(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
            builder.Append(char.IsControl(c) ? $"\\u{(int)c:X4}" : c);
        return builder.ToString();
    }
}
