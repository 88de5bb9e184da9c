using System.Buffers.Binary;

namespace MagicPuzzles.Engine.Hosting;

/// <summary>
/// Tells an assembly compiled ahead of time (ReadyToRun, as the game is published) from one compiled on first use.
/// Read by hand from the first page of the file: the metadata reader would cost the start-up an assembly of its own.
/// </summary>
public static class ReadyToRunImage
{
    /// <summary>
    /// Whether the assembly file at <paramref name="path"/> holds native code beside its IL (its CLI header names a
    /// native header); false for a plain assembly and for a file that is no assembly or cannot be read.
    /// </summary>
    public static bool Holds(string path)
    {
        try
        {
            if (path.Length == 0) return false;
            using var file = File.OpenRead(path);
            var head = new byte[4096];
            var length = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return NativeHeaderSize(head.AsSpan(0, length), file) > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The PE layout: the DOS header points at the PE signature; after it the file header, the optional header
    // (its data directories: the 15th is the CLI header's) and the sections, which map addresses to file offsets.
    private static int NativeHeaderSize(ReadOnlySpan<byte> head, FileStream file)
    {
        static int Int32(ReadOnlySpan<byte> b, int at) => at >= 0 && at + 4 <= b.Length ? BinaryPrimitives.ReadInt32LittleEndian(b[at..]) : -1;
        static int Int16(ReadOnlySpan<byte> b, int at) => at >= 0 && at + 2 <= b.Length ? BinaryPrimitives.ReadUInt16LittleEndian(b[at..]) : -1;
        var pe = Int32(head, 0x3C);
        if (pe < 0 || Int32(head, pe) != 0x4550) return 0;
        var sections = Int16(head, pe + 6);
        var optional = pe + 24;
        var optionalSize = Int16(head, pe + 20);
        var directories = Int16(head, optional) == 0x20B ? optional + 112 : optional + 96;
        var cliHeader = Int32(head, directories + 14 * 8);
        for (var s = 0; s < sections; s++)
        {
            var section = optional + optionalSize + s * 40;
            int address = Int32(head, section + 12), size = Int32(head, section + 16), raw = Int32(head, section + 20);
            if (address < 0 || raw < 0 || cliHeader < address || cliHeader >= address + size) continue;
            // The CLI header: its native header directory stands 64 bytes in.
            var cli = new byte[72];
            file.Position = raw + (cliHeader - address);
            return file.ReadAtLeast(cli, cli.Length, throwOnEndOfStream: false) == cli.Length ? Int32(cli, 68) : 0;
        }
        return 0;
    }
}
