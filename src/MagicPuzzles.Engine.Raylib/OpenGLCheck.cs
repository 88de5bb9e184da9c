using System.Runtime.InteropServices;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// The window needs an OpenGL 3.3 core context, and where the graphics offer less (an old PC, a virtual machine,
/// a remote session) the window library does not return a failure: it goes on with no window and crashes the
/// process. So the host asks first. On X11 it makes such a context itself, on the connection that asked for the
/// display, and lets it go again at once; a refusal, an X error or no GLX at all means the window cannot be made
/// either. On Windows it makes a plain context on a hidden window and reads the version the driver gives it
/// (Windows' own software renderer, what a remote session or a computer without a driver has, offers 1.1). Where
/// the question itself cannot be asked, the answer is yes and the window is tried.
/// </summary>
internal static unsafe partial class OpenGLCheck
{
    private const string Gl = "libGL.so.1";
    private const int RenderType = 0x8011, RgbaBit = 1, DrawableType = 0x8010, WindowBit = 1, DoubleBuffer = 5;
    private const int ContextMajorVersion = 0x2091, ContextMinorVersion = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 1;

    private static int errors;

    /// <summary>Whether an OpenGL 3.3 core context can be made on the X display.</summary>
    public static bool OffersVersion33OnX11(IntPtr display)
    {
        if (display == IntPtr.Zero) return true;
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

    /// <summary>Whether the graphics driver of this Windows computer offers OpenGL 3.3 or later.</summary>
    public static bool OffersVersion33OnWindows()
    {
        try
        {
            return WindowsVersion() is not { } version || version >= new Version(3, 3);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    // The version a plain context reports, 0.0 where no context can be made; null where no window to ask on could be made.
    private static Version? WindowsVersion()
    {
        const uint popup = 0x80000000;
        var window = CreateWindowExW(0, "STATIC", "", popup, 0, 0, 1, 1, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
        if (window == IntPtr.Zero) return null;
        var device = GetDC(window);
        try
        {
            var format = new PixelFormatDescriptor
            {
                Size = (ushort)sizeof(PixelFormatDescriptor),
                Version = 1,
                Flags = DrawToWindow | SupportOpenGL | DoubleBuffered,
                ColourBits = 32,
                DepthBits = 24,
                StencilBits = 8,
            };
            var chosen = ChoosePixelFormat(device, ref format);
            if (chosen == 0 || SetPixelFormat(device, chosen, ref format) == 0) return new Version(0, 0);
            var context = wglCreateContext(device);
            if (context == IntPtr.Zero) return new Version(0, 0);
            try
            {
                if (wglMakeCurrent(device, context) == 0) return new Version(0, 0);
                var text = Marshal.PtrToStringAnsi(glGetString(GlVersion)) ?? "";
                wglMakeCurrent(IntPtr.Zero, IntPtr.Zero);
                // "4.6.0 NVIDIA 551.23", "3.3.0 - Build 27.20.100.8681", "1.1.0": the major and minor numbers lead.
                var numbers = text.Split(' ')[0].Split('.');
                return numbers.Length >= 2 && int.TryParse(numbers[0], out var major) && int.TryParse(numbers[1], out var minor)
                    ? new Version(major, minor)
                    : null;
            }
            finally
            {
                wglDeleteContext(context);
            }
        }
        finally
        {
            ReleaseDC(window, device);
            DestroyWindow(window);
        }
    }

    private const uint DrawToWindow = 0x4, SupportOpenGL = 0x20, DoubleBuffered = 0x1, GlVersion = 0x1F02;

    [StructLayout(LayoutKind.Sequential)]
    private struct PixelFormatDescriptor
    {
        public ushort Size, Version;
        public uint Flags;
        public byte PixelType, ColourBits, RedBits, RedShift, GreenBits, GreenShift, BlueBits, BlueShift, AlphaBits, AlphaShift;
        public byte AccumulationBits, AccumulationRedBits, AccumulationGreenBits, AccumulationBlueBits, AccumulationAlphaBits;
        public byte DepthBits, StencilBits, AuxiliaryBuffers, LayerType, Reserved;
        public uint LayerMask, VisibleMask, DamageMask;
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateWindowExW(uint extendedStyle, string className, string title, uint style, int x, int y, int width, int height,
        IntPtr parent, IntPtr menu, IntPtr instance, IntPtr parameter);

    [LibraryImport("user32.dll")]
    private static partial int DestroyWindow(IntPtr window);

    [LibraryImport("user32.dll")]
    private static partial IntPtr GetDC(IntPtr window);

    [LibraryImport("user32.dll")]
    private static partial int ReleaseDC(IntPtr window, IntPtr device);

    [LibraryImport("gdi32.dll")]
    private static partial int ChoosePixelFormat(IntPtr device, ref PixelFormatDescriptor format);

    [LibraryImport("gdi32.dll")]
    private static partial int SetPixelFormat(IntPtr device, int format, ref PixelFormatDescriptor descriptor);

    [LibraryImport("opengl32.dll")]
    private static partial IntPtr wglCreateContext(IntPtr device);

    [LibraryImport("opengl32.dll")]
    private static partial int wglMakeCurrent(IntPtr device, IntPtr context);

    [LibraryImport("opengl32.dll")]
    private static partial int wglDeleteContext(IntPtr context);

    [LibraryImport("opengl32.dll")]
    private static partial IntPtr glGetString(uint name);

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
