// The little file that keeps the window's place for the computer: its exact bytes, reading back what was written,
// and a file that is damaged, half written by hand or not text at all, which must cost one log line and never a
// window somewhere strange.
using MagicPuzzles.Engine.Window;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

/// <summary>
/// Checks the placement file's writing, reading, parsing and location, using real files in a
/// temporary folder. Each call to Read or Write gets warnings.Add as its way to report trouble, so
/// the length of that list shows whether a problem was reported once, twice or not at all. Trouble
/// comes back as null or false together with a warning, not as an exception; a file that simply is
/// not there gives null without one. Parse takes the text alone and hands its problem back beside
/// the placement.
/// </summary>
public sealed class WindowPlacementFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly List<string> warnings = [];

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_file_holds_one_key_a_line_and_reads_back_the_same_placement_negative_places_included()
    {
        var placement = new WindowPlacement(new WindowRect(-1200, -40, 1024, 700), FullScreen: true);
        var path = folder.File(WindowPlacementFile.FileName);

        Assert.True(WindowPlacementFile.Write(path, placement, warnings.Add));

        // The lines end in a bare \n on every system, the last one included.
        Assert.Equal("x=-1200\ny=-40\nwidth=1024\nheight=700\nfullscreen=yes\n", File.ReadAllText(path));
        Assert.Equal(placement, WindowPlacementFile.Read(path, warnings.Add));
        Assert.Empty(warnings);
        // The file must be alone in the folder, so a helper file left behind by the write would
        // fail here.
        Assert.Equal([WindowPlacementFile.FileName], folder.Names());
    }

    /// <summary>
    /// All three texts describe the same window, 900 by 600 at 10,20. Carriage returns, spaces
    /// around the equals sign, comment lines and unknown keys are passed over, and a missing
    /// fullscreen line means no.
    /// </summary>
    [Theory]
    [InlineData("x=10\r\ny=20\r\nwidth=900\r\nheight=600\r\nfullscreen=no\r\n", false)] // edited on Windows
    [InlineData("# kept by the game\nfullscreen=yes\nheight=600\nwidth=900\ny=20\nx=10\ncolour=blue\n", true)] // any order, a comment, a later key
    [InlineData("x = 10\ny = 20\nwidth = 900\nheight = 600\n", false)] // spaces; full screen left out
    public void What_a_person_or_a_later_version_may_write_is_still_understood(string text, bool fullScreen)
    {
        var (placement, problem) = WindowPlacementFile.Parse(text);

        Assert.Null(problem);
        Assert.Equal(new WindowPlacement(new WindowRect(10, 20, 900, 600), fullScreen), placement);
    }

    /// <summary>
    /// A single bad value costs the whole placement. Sizes must be above zero, although places may
    /// be negative, and 99999999999 is beyond the largest int, 2147483647. The last text has no key
    /// and value at all.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("x=10\ny=20\nwidth=900\n")] // no height
    [InlineData("x=ten\ny=20\nwidth=900\nheight=600\n")]
    [InlineData("x=10\ny=20\nwidth=0\nheight=600\n")]
    [InlineData("x=10\ny=20\nwidth=-900\nheight=600\n")]
    [InlineData("x=10\ny=20\nwidth=900\nheight=99999999999\n")]
    [InlineData("x=10\ny=20\nwidth=900\nheight=600\nfullscreen=maybe\n")]
    [InlineData("1280x720 at 10,20\n")]
    public void A_damaged_file_gives_no_placement_and_one_log_line_and_is_left_as_it_is(string text)
    {
        var path = folder.File(WindowPlacementFile.FileName);
        File.WriteAllText(path, text);

        Assert.Null(WindowPlacementFile.Read(path, warnings.Add));

        Assert.Contains(WindowPlacementFile.FileName, Assert.Single(warnings));
        // Reading must neither repair nor delete a damaged file.
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void A_file_that_is_not_text_gives_no_placement_and_one_log_line()
    {
        var path = folder.File(WindowPlacementFile.FileName);
        // The bytes 0xFF and 0xFE cannot occur in valid UTF-8, so this content has to be turned
        // down without an exception reaching the caller.
        File.WriteAllBytes(path, [0x78, 0x3D, 0xFF, 0xFE, 0x00, 0x31]);

        Assert.Null(WindowPlacementFile.Read(path, warnings.Add));
        Assert.Single(warnings);
    }

    [Fact]
    public void No_file_is_no_placement_and_nothing_to_report()
    {
        // The path is only named here and nothing is created, as on a first start, which deserves
        // no warning.
        Assert.Null(WindowPlacementFile.Read(folder.File(WindowPlacementFile.FileName), warnings.Add));
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_folder_where_the_file_belongs_costs_a_log_line_when_writing_not_an_error()
    {
        var path = folder.File(WindowPlacementFile.FileName);
        // A folder with the file's own name makes the write fail on any system.
        Directory.CreateDirectory(path);

        Assert.False(WindowPlacementFile.Write(path, new WindowPlacement(new WindowRect(0, 0, 900, 600), false), warnings.Add));
        Assert.Single(warnings);
        Assert.Null(WindowPlacementFile.Read(path, warnings.Add));
        // The read adds a second warning: a folder in the way is not treated like a missing file,
        // which would stay silent.
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void The_file_lies_beside_the_preferences_in_the_home_folder()
    {
        var paths = new MagicPuzzles.Engine.Store.AppPaths(folder.File("data"), folder.File(Path.Combine("config", "preferences.txt")));

        // The place follows the folder of the preferences file, config, and not the data folder
        // given as the first argument.
        Assert.Equal(folder.File(Path.Combine("config", WindowPlacementFile.FileName)), WindowPlacementFile.PathFor(paths));
    }
}
