// The few questions about a file that .NET does not answer on Linux and macOS: who owns it, whether it is a
// plain file, and a hard link that refuses to replace an existing name. The store needs them to keep a damaged
// file aside without ever moving it away, and to write through a link only to a file the player owns.
using System.Runtime.InteropServices;

namespace MagicPuzzles.Engine.Store;

internal static class UnixFiles
{
    private const int AlreadyExists = 17;

    /// <summary>What the system says about the file a path leads to, links followed; null when it cannot tell.</summary>
    public readonly record struct Status(bool IsRegularFile, bool OwnedByUser);

    /// <summary>
    /// The status of the file the path leads to; null on a system whose layout of the answer is not known here
    /// (Windows, or a processor this build does not describe), or when the path leads nowhere.
    /// </summary>
    public static Status? StatusOf(string path)
    {
        if (Layout() is not var (modeOffset, modeIsShort, ownerOffset)) return null;
        // Larger than the answer on every system described, so the call never writes past it.
        var buffer = new byte[256];
        try
        {
            if (Native.stat(path, buffer) != 0) return null;
            var mode = modeIsShort ? BitConverter.ToUInt16(buffer, modeOffset) : BitConverter.ToUInt32(buffer, modeOffset);
            var owner = BitConverter.ToUInt32(buffer, ownerOffset);
            const uint kindMask = 0xF000, regularFile = 0x8000;
            return new Status((mode & kindMask) == regularFile, owner == Native.geteuid());
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Makes <paramref name="newPath"/> a second name of the file at <paramref name="existingPath"/>. True when it
    /// was made; false when the system would not (no hard links there, a file it may not link, another file
    /// system), so that the caller copies instead.
    /// </summary>
    /// <exception cref="IOException">The new name is taken.</exception>
    public static bool TryHardLink(string existingPath, string newPath)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            if (Native.link(existingPath, newPath) == 0) return true;
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
        if (Marshal.GetLastPInvokeError() == AlreadyExists) throw new IOException($"{newPath} already exists.");
        return false;
    }

    // Where the file's kind and mode and its owner stand in the system's answer.
    private static (int ModeOffset, bool ModeIsShort, int OwnerOffset)? Layout()
    {
        var processor = RuntimeInformation.ProcessArchitecture;
        // On Intel Macs the plain "stat" still answers in the older, shorter layout.
        if (OperatingSystem.IsMacOS()) return processor == Architecture.Arm64 ? (4, true, 16) : null;
        if (!OperatingSystem.IsLinux()) return null;
        return processor switch
        {
            Architecture.X64 => (24, false, 28),
            Architecture.Arm64 => (16, false, 24),
            _ => null,
        };
    }

    private static class Native
    {
#pragma warning disable SYSLIB1054, CA2101 // plain marshalling of file names, passed as UTF-8
        [DllImport("libc", SetLastError = true)]
        public static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

        [DllImport("libc", SetLastError = true)]
        public static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existingPath, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);

        [DllImport("libc")]
        public static extern uint geteuid();
#pragma warning restore SYSLIB1054, CA2101
    }
}
