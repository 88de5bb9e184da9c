// Keeps a file the game could not read beside it, under a name that says what happened and when, so it is
// neither lost nor overwritten and can be sent in or repaired by hand. The file itself is never moved away:
// the kept copy is a second name of it (or a copy where the system makes none), and only then is the file
// replaced whole and atomically, so that at every moment the player's file is either the old one or the new one.
// The data folder and the preference store both use it; so does the data folder for a deleted player's files.
using System.Globalization;

namespace MagicPuzzles.Engine.Store;

internal static class UnreadableFile
{
    /// <summary>Enough for a player who keeps hitting the same damage; past this something else is wrong.</summary>
    private const int MaxAttempts = 1000;

    /// <summary>
    /// Keeps the file as "stem.unreadable-yyyyMMdd-HHmmss.ext" beside it (local time), adding "-2", "-3"... when
    /// that name is taken, and returns the kept file's full path. An existing file is never replaced. With a
    /// <paramref name="replacement"/>, the file is then replaced by that text; when that fails, the kept copy is
    /// taken back and the file stays exactly as it was. Without one, the file stays as it is for the caller to
    /// replace.
    /// </summary>
    /// <param name="mark">Says why the file went, in its new name: "unreadable" unless told otherwise.</param>
    /// <param name="intoFolder">The folder it goes to, made if need be; the file's own folder when null.</param>
    /// <exception cref="FileNotFoundException">There is no file at the path.</exception>
    /// <exception cref="IOException">The copy could not be kept, or the file could not be replaced.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file refuses the change.</exception>
    public static string KeepAside(string path, string reason, TimeProvider clock, Action<string>? log, string? replacement = null,
        string mark = "unreadable", string? intoFolder = null)
    {
        path = Path.GetFullPath(path);
        // A link's own bytes are a path: what is kept is the file it leads to, kept beside the link.
        var content = AtomicFile.ContentPathOf(path);
        if (!File.Exists(content))
            throw new FileNotFoundException($"There is no file {path} to keep aside.", path);

        var folder = intoFolder ?? Path.GetDirectoryName(path)!;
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
                KeepUnder(content, path, candidate);
            }
            catch (IOException) when (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }
            AtomicFile.FlushFolder(folder);
            if (replacement is not null)
            {
                try
                {
                    AtomicFile.WriteAllText(path, replacement);
                }
                catch
                {
                    // The file was not replaced, so it is still there in full: a second copy of it would only
                    // be one more kept file at every start.
                    TryDelete(candidate);
                    throw;
                }
            }
            log?.Invoke($"Kept {mark} file {path} aside as {Path.GetRelativePath(Path.GetDirectoryName(path)!, candidate)}: {reason}");
            return candidate;
        }
        throw new IOException($"Could not find a free name to keep {path} aside.");
    }

    /// <summary>
    /// Gives the file a second name, which costs nothing and never half-exists; where the system will not, the
    /// bytes are copied to a temporary file of the original's beside it, flushed, and only then given the kept name, so
    /// that a copy cut short is never taken for the file as it was (the next start clears it away).
    /// </summary>
    private static void KeepUnder(string content, string path, string candidate)
    {
        if (UnixFiles.TryHardLink(content, candidate)) return;
        var temporary = AtomicFile.TemporaryPathFor(path);
        try
        {
            using (var source = new FileStream(content, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var copy = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                source.CopyTo(copy);
                copy.Flush(flushToDisk: true);
            }
            File.Move(temporary, candidate, overwrite: false);
        }
        finally
        {
            TryDelete(temporary);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The first failure is the one worth reporting.
        }
    }
}
