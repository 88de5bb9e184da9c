using System.Runtime.InteropServices;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// Asks a window to close the way a window manager does when the player clicks its close box: a
/// WM_DELETE_WINDOW message. (The test display has no window manager to do it.) Also reads the icon the window
/// carries.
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

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    /// <summary>The sizes of the pictures in the window's icon property (_NET_WM_ICON), in the order they stand there.</summary>
    public static List<(int Width, int Height)> IconSizes(string display, string windowId)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero) throw new InvalidOperationException("Cannot open display " + display);
        try
        {
            // Format-32 items come back as C longs, whatever their size.
            const nuint anyPropertyType = 0;
            if (XGetWindowProperty(d, nuint.Parse(windowId), XInternAtom(d, "_NET_WM_ICON", 0), 0, 1 << 24, 0, anyPropertyType,
                    out _, out var format, out var count, out _, out var data) != 0 || data == IntPtr.Zero)
                return [];
            try
            {
                var sizes = new List<(int, int)>();
                if (format != 32) return sizes;
                var values = new long[(int)count];
                for (var i = 0; i < values.Length; i++) values[i] = Marshal.ReadIntPtr(data, i * IntPtr.Size);
                for (var at = 0; at + 1 < values.Length;)
                {
                    var (w, h) = ((int)values[at], (int)values[at + 1]);
                    sizes.Add((w, h));
                    at += 2 + w * h;
                }
                return sizes;
            }
            finally
            {
                XFree(data);
            }
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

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
