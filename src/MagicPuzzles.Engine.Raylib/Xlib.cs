/*
 * Binds the libX11 calls shared by X11Buttons and X11Wake, each of which opens its own connection
 * with XOpenDisplay, passes the handle along and gives it up with XCloseDisplay.
 */
using System.Runtime.InteropServices;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>The few calls of the X11 client library that the window's helpers make over connections of their own.</summary>
internal static partial class Xlib
{
    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    internal static partial nuint XDefaultRootWindow(IntPtr display);

    /// <summary>
    /// Requests wait in a client-side buffer, so without this a wake from XSendEvent could sit
    /// unsent.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    internal static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    internal static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    internal static unsafe partial void XFreeEventData(IntPtr display, byte* cookie);

    /// <summary>
    /// Nonzero means the cookie's data is filled in and must be released with XFreeEventData.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    internal static unsafe partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    /// <summary>
    /// Blocks on an empty queue, hence the XPending check before it.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    internal static unsafe partial int XNextEvent(IntPtr display, byte* e);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    internal static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    /// <summary>
    /// Zero means failure; a returned child list is the caller's to XFree.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    internal static partial int XQueryTree(IntPtr display, nuint w, out nuint root, out nuint parent, out IntPtr children, out uint count);

    /// <summary>
    /// Mask 0 sends the event to the client that created the window.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    internal static unsafe partial int XSendEvent(IntPtr display, nuint w, int propagate, nint eventMask, byte* e);
}
