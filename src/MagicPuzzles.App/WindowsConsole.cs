// The Windows package is a windowed program, so no console opens behind the game; started from a command prompt it
// borrows that prompt's console, so that --version and the one-line messages still reach the player there. Started
// from the Start menu or Explorer there is no console at all, and a one-line message that stops the game is shown
// in a message box instead, or the player would see nothing happen.
using System.Runtime.InteropServices;

namespace MagicPuzzles.App;

internal static class WindowsConsole
{
    private const int ParentProcess = -1;
    private const uint OkButtonWithWarningIcon = 0x00000030;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    /// <summary>Tells the player why the game stops: on standard error, and in a message box where no console shows it.</summary>
    public static void Tell(string line)
    {
        Console.Error.WriteLine(line);
        if (HasNoConsole()) ShowMessageBox(line);
    }

    /// <summary>Whether this is Windows with no console to write to, so that only a message box reaches the player.</summary>
    public static bool HasNoConsole() => OperatingSystem.IsWindows() && GetConsoleWindow() == IntPtr.Zero;

    /// <summary>Shows the message in a message box and waits for the player to close it.</summary>
    public static void ShowMessageBox(string message) => MessageBoxW(IntPtr.Zero, message, "Magic Puzzles", OkButtonWithWarningIcon);

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    private static extern IntPtr GetConsoleWindow();

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
