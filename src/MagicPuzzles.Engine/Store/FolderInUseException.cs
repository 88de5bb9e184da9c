// Says that another copy of the game holds the folder the players' files are in, in one line a player can act on,
// so that a second window refuses to start instead of quietly overwriting the first one's saves.
namespace MagicPuzzles.Engine.Store;

public sealed class FolderInUseException : IOException
{
    /// <summary>The exit code of a copy of the game that found its folders in use (a try-again-later failure).</summary>
    public const int ExitCode = 75;

    public FolderInUseException(string folder, Exception? inner = null)
        : base($"Another copy of Magic Puzzles is already using the players' files in {folder}; close it first, " +
               $"or start this one with {AppPaths.HomeOption} DIR to use other files.", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
