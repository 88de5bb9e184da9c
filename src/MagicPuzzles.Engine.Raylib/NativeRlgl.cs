using System.Runtime.InteropServices;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>raylib's own functions whose Raylib-cs binding is out of step with the library we ship.</summary>
internal static partial class NativeRlgl
{
    /// <summary>Copies a rectangle of the bound read framebuffer into the bound draw framebuffer (glBlitFramebuffer).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    // Where raylib's OpenGL loader keeps glFinish (0: a library that does not say, and nothing is waited for).
    private static nint finishSlot = -1;

    /// <summary>Waits until the driver has drawn everything handed to it so far (glFinish, through raylib's loader).</summary>
    public static unsafe void Finish()
    {
        if (finishSlot == -1)
            finishSlot = NativeLibrary.TryLoad("raylib", typeof(NativeRlgl).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "glad_glFinish", out var slot) ? slot : 0;
        if (finishSlot == 0) return;
        var finish = *(delegate* unmanaged<void>*)finishSlot;
        if (finish != null) finish();
    }
}
