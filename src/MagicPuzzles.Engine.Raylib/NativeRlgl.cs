using System.Runtime.InteropServices;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>raylib's own functions whose Raylib-cs binding is out of step with the library we ship.</summary>
internal static partial class NativeRlgl
{
    /// <summary>Copies a rectangle of the bound read framebuffer into the bound draw framebuffer (glBlitFramebuffer).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
