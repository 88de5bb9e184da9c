using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// The window needs an OpenGL 3.3 core context, and where the graphics offer less (an old PC, a virtual machine,
/// a remote session) the window library does not return a failure: it goes on with no window and crashes the
/// process. So on X11 the host first makes such a context itself, on the connection that asked for the display,
/// and lets it go again at once; a refusal, an X error or no GLX at all means the window cannot be made either.
/// </summary>
internal static unsafe partial class OpenGLCheck
{
    private const string Gl = "libGL.so.1";
    private const int RenderType = 0x8011, RgbaBit = 1, DrawableType = 0x8010, WindowBit = 1, DoubleBuffer = 5;
    private const int ContextMajorVersion = 0x2091, ContextMinorVersion = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 1;

    private static int errors;

    /// <summary>Whether an OpenGL 3.3 core context can be made on the display; true where this is not X11.</summary>
    public static bool OffersVersion33(IntPtr display)
    {
        if (!OperatingSystem.IsLinux() || display == IntPtr.Zero) return true;
        try
        {
            return CanMakeContext(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool CanMakeContext(IntPtr display)
    {
        var create = glXGetProcAddressARB("glXCreateContextAttribsARB"u8);
        if (create == IntPtr.Zero) return false;
        int* wanted = stackalloc int[] { RenderType, RgbaBit, DrawableType, WindowBit, DoubleBuffer, 1, 0 };
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out var count);
        if (configs == IntPtr.Zero || count == 0) return false;
        int* version = stackalloc int[] { ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, CoreProfileBit, 0 };
        // A context the server refuses comes back as an X error, which by default ends the process.
        errors = 0;
        var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&CountError);
        try
        {
            var context = ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create)(display, *(IntPtr*)configs, IntPtr.Zero, 1, version);
            XSync(display, 0);
            if (context != IntPtr.Zero) glXDestroyContext(display, context);
            XSync(display, 0);
            return context != IntPtr.Zero && errors == 0;
        }
        finally
        {
            XSetErrorHandler(previous);
            Xlib.XFree(configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int CountError(IntPtr display, IntPtr error)
    {
        errors++;
        return 0;
    }

    [LibraryImport(Gl)]
    private static partial IntPtr glXGetProcAddressARB(ReadOnlySpan<byte> name);

    [LibraryImport(Gl)]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);
}
