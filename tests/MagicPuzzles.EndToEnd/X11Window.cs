using System.Runtime.InteropServices;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// Asks a window to close the way a window manager does when the player clicks its close box: a
/// WM_DELETE_WINDOW message. (The test display has no window manager to do it.)
/// </summary>
public static partial class X11Window
{
    [StructLayout(LayoutKind.Sequential)]
    private struct ClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nint Data0, Data1, Data2, Data3, Data4;
    }

    // XEvent is a union of 24 longs; the message must be sent in a buffer of that size.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public ClientMessageEvent ClientMessage;
    }

    private const int ClientMessage = 33;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, ref XEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public static void RequestClose(string display, string windowId)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero) throw new InvalidOperationException("Cannot open display " + display);
        try
        {
            var window = nuint.Parse(windowId);
            var e = new XEvent
            {
                ClientMessage = new ClientMessageEvent
                {
                    Type = ClientMessage,
                    SendEvent = 1,
                    Display = d,
                    Window = window,
                    MessageType = XInternAtom(d, "WM_PROTOCOLS", 0),
                    Format = 32,
                    Data0 = (nint)XInternAtom(d, "WM_DELETE_WINDOW", 0),
                },
            };
            XSendEvent(d, window, 0, 0, ref e);
            XFlush(d);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }
}
