using System.Runtime.InteropServices;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// The C library's heap, as the graphics driver uses it. Every frame the driver takes and gives back buffers of a
/// few hundred kilobytes (copies of the solids' corners on their way to it). With the C library's defaults a
/// freed block at the top of the heap is handed back to the system at once and the next frame's block is mapped
/// anew: some 300 page faults a frame, and the renderer's threads stopped to forget the old pages. Keeping freed
/// memory for the next frame costs nothing more than the frames use anyway.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's mallopt parameters.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int parameter, int value);

    /// <summary>On Linux with glibc: blocks under 32 MB come from the heap, which is trimmed only past 64 MB free.</summary>
    public static void KeepFreedBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetOption(MmapThreshold, 32 * 1024 * 1024);
            SetOption(TrimThreshold, 64 * 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): its own defaults stand.
        }
    }
}
