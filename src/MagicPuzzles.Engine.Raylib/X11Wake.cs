using System.Runtime.InteropServices;
using static MagicPuzzles.Engine.Raylib.Xlib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// Wakes a window loop that waits for input (raylib's event waiting) at a set time: a timer thread sends an empty
/// client message to the game's own window over a second connection to the X server, which the window library
/// takes as an event and so returns from its wait. The library's own way to do this (an empty event) is not
/// exported by the raylib build we ship, hence the message from outside. The window is found as the top-level
/// window that carries this process's id (_NET_WM_PID), which the window library sets on it.
/// Only X11; elsewhere <see cref="TryOpen"/> gives null and the host keeps polling.
/// </summary>
internal sealed partial class X11Wake : IDisposable
{
    private const int ClientMessage = 33;
    private const int XEventSize = 192;

    private readonly IntPtr display;
    private readonly nuint window;
    private readonly IntPtr messageType;
    private readonly Timer timer;
    private readonly Lock gate = new();
    private bool disposed;

    private X11Wake(IntPtr display, nuint window, IntPtr messageType)
    {
        this.display = display;
        this.window = window;
        this.messageType = messageType;
        timer = new Timer(_ => Send());
    }

    /// <summary>A waker for this process's window, or null when there is no X11 window to send to.</summary>
    public static X11Wake? TryOpen()
    {
        // The raylib we ship draws through X11 on Linux (under Wayland too, through its X server).
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            var pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
            var window = pidAtom == IntPtr.Zero ? 0 : FindWindowOfProcess(display, XDefaultRootWindow(display), pidAtom, (ulong)Environment.ProcessId, depth: 0);
            if (window == 0)
            {
                XCloseDisplay(display);
                return null;
            }
            return new X11Wake(display, window, XInternAtom(display, "MAGIC_PUZZLES_WAKE", onlyIfExists: 0));
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Wakes the window's wait after <paramref name="seconds"/>; a later call replaces an earlier one.</summary>
    public void WakeIn(double seconds)
    {
        var ms = (long)Math.Ceiling(Math.Clamp(seconds, 0, 24 * 3600) * 1000);
        lock (gate)
            if (!disposed) timer.Change(ms, Timeout.Infinite);
    }

    /// <summary>No wake is due: the wait lasts until input comes.</summary>
    public void Cancel()
    {
        lock (gate)
            if (!disposed) timer.Change(Timeout.Infinite, Timeout.Infinite);
    }

    private unsafe void Send()
    {
        lock (gate)
        {
            if (disposed) return;
            var e = stackalloc byte[XEventSize];
            new Span<byte>(e, XEventSize).Clear();
            // XClientMessageEvent on a 64-bit system: type, serial, send_event, display, window, message_type, format, data.
            *(int*)e = ClientMessage;
            *(IntPtr*)(e + 24) = display;
            *(nuint*)(e + 32) = window;
            *(IntPtr*)(e + 40) = messageType;
            *(int*)(e + 48) = 32;
            XSendEvent(display, window, propagate: 0, eventMask: 0, e);
            XFlush(display);
        }
    }

    private static unsafe nuint FindWindowOfProcess(IntPtr display, nuint parent, IntPtr pidAtom, ulong pid, int depth)
    {
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            var list = (nuint*)children;
            for (var i = 0; i < count; i++)
                if (ProcessOf(display, list[i], pidAtom) == pid) return list[i];
            // A window manager puts the game's window inside a frame of its own: look one or two levels down.
            if (depth < 2)
                for (var i = 0; i < count; i++)
                    if (FindWindowOfProcess(display, list[i], pidAtom, pid, depth + 1) is var found and not 0) return found;
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    private static unsafe ulong? ProcessOf(IntPtr display, nuint w, IntPtr pidAtom)
    {
        const int anyPropertyType = 0;
        if (XGetWindowProperty(display, w, pidAtom, 0, 1, 0, anyPropertyType, out _, out var format, out var items, out _, out var data) != 0) return null;
        try
        {
            // Format-32 properties come as C longs.
            return format == 32 && items >= 1 && data != IntPtr.Zero ? *(ulong*)data : null;
        }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            timer.Dispose();
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint w, IntPtr property, nint offset, nint length, int delete, nint type,
        out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);
}
