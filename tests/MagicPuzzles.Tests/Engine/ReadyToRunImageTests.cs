// Telling an assembly compiled ahead of time from a plain one, which decides whether the start-up compiles the
// game's code on other cores. The runtime's own core library ships compiled ahead of time and the test assembly
// does not; damaged copies of the library (cut short, its native header's entry cleared) must read as plain.
using System.Reflection.PortableExecutable;
using MagicPuzzles.Engine.Hosting;

namespace MagicPuzzles.Tests.Engine;

public sealed class ReadyToRunImageTests : IDisposable
{
    private readonly TemporaryFolder temp = new();

    public void Dispose() => temp.Dispose();

    private static string CoreLibrary => typeof(object).Assembly.Location;

    public enum Copy { AsShipped, CutShort, NativeHeaderCleared, NotAnAssembly, Missing }

    private string Make(Copy copy)
    {
        var path = temp.File("copy.dll");
        var bytes = File.ReadAllBytes(CoreLibrary);
        switch (copy)
        {
            case Copy.AsShipped:
                break;
            case Copy.CutShort:
                bytes = bytes[..600];
                break;
            case Copy.NativeHeaderCleared:
                using (var reader = new PEReader(new MemoryStream(bytes)))
                {
                    // The native header's directory is the last 8 bytes of the 72-byte CLI header.
                    var at = reader.PEHeaders.CorHeaderStartOffset + 64;
                    Array.Clear(bytes, at, 8);
                }
                break;
            case Copy.NotAnAssembly:
                bytes = "MZ but nothing of a program after it"u8.ToArray();
                break;
            case Copy.Missing:
                return temp.File("nothing-here.dll");
        }
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Theory]
    [InlineData(Copy.AsShipped, true)]
    [InlineData(Copy.CutShort, false)]
    [InlineData(Copy.NativeHeaderCleared, false)]
    [InlineData(Copy.NotAnAssembly, false)]
    [InlineData(Copy.Missing, false)]
    public void Only_an_intact_image_with_native_code_counts_as_compiled_ahead_of_time(Copy copy, bool expected)
    {
        Assert.Equal(expected, ReadyToRunImage.Holds(Make(copy)));
    }

    [Fact]
    public void The_tests_own_assembly_is_compiled_on_first_use()
    {
        Assert.True(ReadyToRunImage.Holds(CoreLibrary));
        Assert.False(ReadyToRunImage.Holds(typeof(ReadyToRunImageTests).Assembly.Location));
    }
}
