// The window takes a good part of the start-up to open (the display connection, the graphics driver), and the
// main thread waits for it doing nothing. Meanwhile the game's own code is compiled on other cores, so that the
// first screen is built and drawn by code that is ready rather than compiled on first use. A published game's code
// is compiled ahead of time (ReadyToRun) and is left alone: loading every type of it only slowed the first screen
// by a tenth and held 5 MB more for the rest of the run.
using System.Reflection;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace MagicPuzzles.App;

internal static class StartupWarmup
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Compiles the methods of the given assemblies on background threads, unless the first of them was compiled
    /// ahead of time; returns at once.
    /// </summary>
    public static void Start(params Assembly[] assemblies)
    {
        if (assemblies.Length == 0) return;
        var first = new Thread(() =>
        {
            if (IsCompiledAheadOfTime(assemblies[0])) return;
            foreach (var assembly in assemblies.Skip(1))
                new Thread(() => Compile(assembly)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "warm-up " + assembly.GetName().Name }.Start();
            Compile(assemblies[0]);
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "warm-up" };
        first.Start();
    }

    /// <summary>
    /// Whether the assembly's file holds native code beside its IL (a ReadyToRun image: its CLI header names a
    /// native header). Read by hand from the first pages of the file: the metadata reader would cost the start-up
    /// an assembly of its own.
    /// </summary>
    internal static bool IsCompiledAheadOfTime(Assembly assembly)
    {
        try
        {
            if (assembly.Location.Length == 0) return false;
            using var file = File.OpenRead(assembly.Location);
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
            if (address < 0 || cliHeader < address || cliHeader >= address + size) continue;
            // The CLI header: its native header directory stands 64 bytes in.
            var cli = new byte[72];
            file.Position = raw + (cliHeader - address);
            return file.ReadAtLeast(cli, cli.Length, throwOnEndOfStream: false) == cli.Length ? Int32(cli, 68) : 0;
        }
        return 0;
    }

    private static void Compile(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException) { }
            }
        }
    }
}
