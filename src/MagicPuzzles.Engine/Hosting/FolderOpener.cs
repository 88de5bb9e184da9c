// Opens one of the game's folders in the player's file manager: xdg-open on Linux and other Unix desktops,
// explorer on Windows, open on macOS, each given the folder as its one argument. What went wrong is told in one
// line, either at once (the program is missing) or once the program has ended with an error (xdg-open found no
// file manager), so the page that asked can show it.
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Engine.Hosting;

public sealed class FolderOpener(DesktopPlatform platform, IProgramLauncher launcher)
{
    // Interface state: the program started last, until its end has been looked at.
    private (string Program, string Folder, IStartedProgram Started)? pending;

    /// <summary>The program that shows a folder on each kind of desktop, and its arguments.</summary>
    public static (string Program, string[] Arguments) CommandFor(DesktopPlatform platform, string folder) => platform switch
    {
        DesktopPlatform.Windows => ("explorer.exe", [folder]),
        DesktopPlatform.MacOS => ("open", [folder]),
        _ => ("xdg-open", [folder]),
    };

    /// <summary>
    /// Starts the file manager on the folder, making the folder first when the game has not written into it yet (a
    /// new player's data folder). Gives null when the program started, else why the folder cannot be opened.
    /// </summary>
    public string? Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The folder {folder} cannot be made: {e.Message}";
        }
        var (program, arguments) = CommandFor(platform, folder);
        try
        {
            pending = (program, folder, launcher.Start(program, arguments));
            return null;
        }
        catch (ProgramStartException e)
        {
            pending = null;
            return e.Message;
        }
    }

    /// <summary>
    /// Once the program that <see cref="Open"/> started has ended: why it failed, in one line, or null when it did
    /// its work. Null also while it runs, and after the answer has been given once.
    /// </summary>
    public string? TakeLateProblem()
    {
        if (pending is not { } started || started.Started.ExitCode is not { } code) return null;
        pending = null;
        // Explorer answers 1 even when it has opened the window, so on Windows its code tells nothing.
        if (code == 0 || platform == DesktopPlatform.Windows) return null;
        return $"{started.Program} could not open {started.Folder} (it ended with code {code}).";
    }
}
