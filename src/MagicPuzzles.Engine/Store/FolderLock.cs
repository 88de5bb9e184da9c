// Keeps a second copy of the game off the folders the first one writes: each copy reads the players' files
// once and writes them whole, so two at once would silently undo each other's saves. The lock is the operating
// system's own lock on an open file, so it goes away with the process however that ends, even when killed.
namespace MagicPuzzles.Engine.Store;

public sealed class FolderLock : IDisposable
{
    /// <summary>The empty file each locked folder holds; it stays after the lock is let go and means nothing by itself.</summary>
    public const string FileName = ".magic-puzzles.lock";

    private readonly List<FileStream> held;

    private FolderLock(List<FileStream> held, IReadOnlyList<string> unlocked)
    {
        this.held = held;
        Unlocked = unlocked;
        Folders = held.Select(stream => Path.GetDirectoryName(stream.Name)!).ToList();
    }

    /// <summary>The folders this lock holds.</summary>
    public IReadOnlyList<string> Folders { get; }

    /// <summary>
    /// Why a folder could not be locked for a reason other than another copy of the game (it cannot be made, or
    /// is read-only): no copy can write there either, so the game goes on and its writes report the trouble.
    /// </summary>
    public IReadOnlyList<string> Unlocked { get; }

    /// <summary>Locks the data folder and the preference file's folder (once when they are the same) for as long as this lives.</summary>
    /// <exception cref="FolderInUseException">Another process (or another lock in this one) holds one of them.</exception>
    public static FolderLock Acquire(AppPaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var folders = new[] { paths.DataFolder, Path.GetDirectoryName(Path.GetFullPath(paths.PreferenceFile))! }
            .Select(f => Path.TrimEndingDirectorySeparator(Path.GetFullPath(f)))
            .Distinct(StringComparer.Ordinal);
        var held = new List<FileStream>();
        var unlocked = new List<string>();
        try
        {
            foreach (var folder in folders)
            {
                if (TryLock(folder, out var problem) is { } stream) held.Add(stream);
                else unlocked.Add(problem!);
            }
        }
        catch
        {
            foreach (var stream in held) stream.Dispose();
            throw;
        }
        return new FolderLock(held, unlocked);
    }

    private static FileStream? TryLock(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is a real lock: on Unix an exclusive flock, on Windows a sharing mode.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException error) when (error.GetType() == typeof(IOException) && File.Exists(path))
        {
            throw new FolderInUseException(folder, error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = $"{folder} could not be locked: {error.Message}";
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var stream in held) stream.Dispose();
        held.Clear();
    }
}
