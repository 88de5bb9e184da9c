// Checks where the game looks for the files it ships: beside the program, or in a macOS bundle's
// Contents/Resources when the program runs from Contents/MacOS.
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Tests.Store;

/// <summary>
/// Locate takes the program's folder and a test for whether a folder exists, and returns the folder
/// that holds the shipped files. The table cases pass a set of invented paths as that test, so
/// every layout is tried on any system without touching the disk. The other two tests work on real
/// folders: the one the test run starts from and a bundle built in a temporary folder.
/// </summary>
public class ShippedFilesTests
{
    private static string Native(string path) => path.Replace('/', Path.DirectorySeparatorChar);

    /// <summary>
    /// The array names the only folders that exist for the case. A program folder that is itself
    /// the answer comes back exactly as given, trailing separator included, while a bundle's
    /// Resources path ends without one.
    /// </summary>
    public static TheoryData<string, string, string[], string> Cases => new()
    {
        { "a bundle reads its resources", "/Apps/Magic Puzzles.app/Contents/MacOS/",
          ["/Apps/Magic Puzzles.app/Contents/Resources/texts"], "/Apps/Magic Puzzles.app/Contents/Resources" },
        { "a bundle without the trailing separator", "/Apps/Magic Puzzles.app/Contents/MacOS",
          ["/Apps/Magic Puzzles.app/Contents/Resources/texts"], "/Apps/Magic Puzzles.app/Contents/Resources" },
        { "a bundle of the older layout keeps its files beside the program", "/Apps/Magic Puzzles.app/Contents/MacOS/",
          ["/Apps/Magic Puzzles.app/Contents/MacOS/texts"], "/Apps/Magic Puzzles.app/Contents/MacOS/" },
        { "a plain folder keeps its files beside the program", "/opt/magic-puzzles/",
          ["/opt/magic-puzzles/texts", "/opt/Resources/texts"], "/opt/magic-puzzles/" },
        { "a folder named MacOS outside a bundle is a plain folder", "/home/ana/MacOS/",
          ["/home/ana/Resources/texts"], "/home/ana/MacOS/" },
        { "a folder named Contents without MacOS is a plain folder", "/home/ana/Contents/",
          ["/home/ana/Resources/texts"], "/home/ana/Contents/" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheShippedFilesAreFoundWhereTheLayoutKeepsThem(string why, string program, string[] folders, string expected)
    {
        // The set compares ordinally, so Locate must ask for exactly the listed path: another
        // letter case or an added separator counts as a missing folder.
        var existing = folders.Select(Native).ToHashSet(StringComparer.Ordinal);
        // The reason stands on both sides only so that a failure prints it.
        Assert.Equal((why, Native(expected)), (why, ShippedFiles.Locate(Native(program), existing.Contains)));
    }

    [Fact]
    public void ATestRunFindsTheFilesBesideItsAssemblies()
    {
        Assert.Equal(AppContext.BaseDirectory, ShippedFiles.Folder);
        Assert.True(Directory.Exists(Path.Combine(ShippedFiles.Folder, ShippedFiles.MarkerFolder)));
    }

    [Fact]
    public void ARealBundleLayoutIsRecognised()
    {
        using var folder = new TemporaryFolder();
        var contents = Path.Combine(folder.Path, "Magic Puzzles.app", "Contents");
        Directory.CreateDirectory(Path.Combine(contents, "MacOS"));
        Directory.CreateDirectory(Path.Combine(contents, "Resources", "texts"));
        // The separator is added because AppContext.BaseDirectory also ends in one.
        Assert.Equal(Path.Combine(contents, "Resources"),
            ShippedFiles.Locate(Path.Combine(contents, "MacOS") + Path.DirectorySeparatorChar, Directory.Exists));
    }
}
