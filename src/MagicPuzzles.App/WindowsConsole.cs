// The Windows package is a windowed program, so no console opens behind the game; started from a command prompt it
// borrows that prompt's console, so that --version and the one-line messages still reach the player there.
using System.Runtime.InteropServices;

namespace MagicPuzzles.App;

internal static class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);
}
