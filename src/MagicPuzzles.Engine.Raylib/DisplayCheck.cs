using System.Runtime.InteropServices;
using static MagicPuzzles.Engine.Raylib.Xlib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// Opening a window without a display kills the process inside the window library, so the host asks X first:
/// if no display can be opened it says so in one line and the game exits cleanly instead. The connection that
/// asked stays open until the window's first frame is shown: a display server with no other client (Xvfb, as
/// tests and benchmarks run it) starts itself afresh when its last client leaves, and the window would wait for that.
/// </summary>
internal static partial class DisplayCheck
{

    private static bool displayOpened;
    private static IntPtr asked;

    /// <summary>Null when a window can be opened, else the reason in one sentence. A display that opened once is not asked again.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() || displayOpened) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display to open the game window on (DISPLAY is not set); start it from a desktop session or under xvfb-run.";
        try
        {
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero) return $"Cannot open the display \"{display}\" for the game window.";
            asked = handle;
            displayOpened = true;
            return null;
        }
        catch (DllNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is not installed, so the game window cannot be opened.";
        }
    }

    /// <summary>Whether the display offers the OpenGL 3.3 the window needs (on X11, the display that was asked).</summary>
    public static bool OffersOpenGL() =>
        OperatingSystem.IsLinux() ? OpenGLCheck.OffersVersion33OnX11(asked)
        : !OperatingSystem.IsWindows() || OpenGLCheck.OffersVersion33OnWindows();

    /// <summary>Closes the connection that asked for the display, once the window has a connection of its own.</summary>
    public static void Release()
    {
        if (asked == IntPtr.Zero) return;
        XCloseDisplay(asked);
        asked = IntPtr.Zero;
    }
}
