using System.Runtime.InteropServices;
using static MagicPuzzles.Engine.Raylib.Xlib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// Counts the pointer's button presses as the X server sees them, for the clicks raylib loses: raylib keeps only
/// each button's state per frame, so a press and its release that both come between two frames leave no trace
/// there. The window library's own connection cannot be read (its functions are not exported by the raylib we
/// ship) and another client already holds the window's button events, so this opens a second connection and
/// listens to the XInput2 raw button events of the root window, which any client may select and which come for
/// every press wherever it goes. Only X11 with libXi; elsewhere <see cref="TryOpen"/> gives null and says why.
/// </summary>
internal sealed partial class X11Buttons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int XEventSize = 192;
    private const int AllMasterDevices = 1;

    private readonly IntPtr display;
    private readonly int opcode;
    private bool disposed;

    private X11Buttons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A counter on its own connection, or null (with the reason in <paramref name="problem"/>) where the server's raw events cannot be had.</summary>
    public static X11Buttons? TryOpen(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            problem = "not an X11 system";
            return null;
        }
        var display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                problem = "no second connection to the display";
                return null;
            }
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                problem = "the display has no XInput extension";
                return Close(display);
            }
            // Raw events reach a client that does not grab the pointer from version 2.1 on.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                problem = $"the display's XInput is version {major}.{minor}, raw events need 2.1";
                return Close(display);
            }
            if (!Select(display))
            {
                problem = "the display refused the raw button events";
                return Close(display);
            }
            return new X11Buttons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = e is DllNotFoundException ? "libXi.so.6 is not installed" : "libXi.so.6 is too old";
            return display == IntPtr.Zero ? null : Close(display);
        }
    }

    private static X11Buttons? Close(IntPtr display)
    {
        XCloseDisplay(display);
        return null;
    }

    private static unsafe bool Select(IntPtr display)
    {
        // One bit per event type: raw button press (15) and release (16), the mask long enough for all of them.
        var bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[(RawButtonPress + 1) >> 3] |= (byte)(1 << ((RawButtonPress + 1) & 7));
        // XIEventMask: device id, mask length, mask.
        var mask = stackalloc byte[16];
        *(int*)mask = AllMasterDevices;
        *(int*)(mask + 4) = 4;
        *(byte**)(mask + 8) = bits;
        var ok = XISelectEvents(display, XDefaultRootWindow(display), mask, 1) == 0;
        XFlush(display);
        return ok;
    }

    /// <summary>
    /// Adds the presses that came since the last call to <paramref name="presses"/> (left, right, middle, as the
    /// engine numbers them); the wheel's notches, which X sends as buttons too, are left out.
    /// </summary>
    public unsafe void ReadPresses(Span<int> presses)
    {
        if (disposed) return;
        var e = stackalloc byte[XEventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, e);
            // XGenericEventCookie: type, serial, send_event, display, extension, evtype, cookie, data.
            if (*(int*)e != GenericEvent || *(int*)(e + 32) != opcode || XGetEventData(display, e) == 0) continue;
            try
            {
                var data = *(byte**)(e + 48);
                // XIRawEvent's detail (the button) stands after type, serial, send_event, display, extension, evtype, time, deviceid and sourceid.
                if (*(int*)(e + 36) == RawButtonPress && data != null)
                {
                    var slot = *(int*)(data + 56) switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                    if (slot >= 0 && slot < presses.Length) presses[slot]++;
                }
            }
            finally
            {
                XFreeEventData(display, e);
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        XCloseDisplay(display);
    }

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static unsafe partial int XISelectEvents(IntPtr display, nuint window, byte* masks, int count);
}
