// Moves a file the game could not read out of the way, under a name that says what happened and
// when, so it is neither lost nor overwritten and can be sent in or repaired by hand. Both the data
// folder and the preference store use it; so does the data folder for a deleted player's files.
using System.Globalization;

namespace MagicPuzzles.Engine.Store;

internal static class UnreadableFile
{
    /// <summary>Enough for a player who keeps hitting the same damage; past this something else is wrong.</summary>
    private const int MaxAttempts = 1000;

    /// <summary>
    /// Renames the file to "stem.unreadable-yyyyMMdd-HHmmss.ext" beside it (local time), adding "-2", "-3"...
    /// when that name is taken, and returns the new full path. An existing file is never replaced.
    /// </summary>
    /// <param name="mark">Says why the file went, in its new name: "unreadable" unless told otherwise.</param>
    /// <param name="intoFolder">The folder it goes to, made if need be; the file's own folder when null.</param>
    /// <exception cref="FileNotFoundException">There is no file at the path.</exception>
    public static string KeepAside(string path, string reason, TimeProvider clock, Action<string>? log,
        string mark = "unreadable", string? intoFolder = null)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"There is no file {path} to keep aside.", path);

        var folder = intoFolder ?? Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var stem = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        var stamp = clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

        for (var attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            var counter = attempt == 1 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture);
            var candidate = Path.Combine(folder, $"{stem}.{mark}-{stamp}{counter}{extension}");
            if (File.Exists(candidate) || Directory.Exists(candidate))
                continue;
            try
            {
                // Without overwrite the move refuses an existing target, even one that appeared just now.
                File.Move(path, candidate, overwrite: false);
            }
            catch (IOException) when (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }
            log?.Invoke($"Kept {mark} file {path} aside as {Path.GetRelativePath(Path.GetDirectoryName(Path.GetFullPath(path))!, candidate)}: {reason}");
            return candidate;
        }
        throw new IOException($"Could not find a free name to keep {path} aside.");
    }
}
