// The About page of the home screen played with the pointer: it shows the version kept in Directory.Build.props and
// the folders the running game really uses (one --home folder, or the XDG data folder and preference file apart),
// its keys start the file manager on the right folder as one argument through the host's launcher, a file manager
// that cannot start or that fails is told on the page, and every licence it lists opens in full in the viewer.
using System.Numerics;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Engine;
using MagicPuzzles.Tests.Shell;

namespace MagicPuzzles.Tests.Home;

/// <summary>
/// Plays the About page through OpenAboutPage, which prepares the player and the language, starts
/// the home scene and clicks the About key; the tests then click keys and read texts by object
/// name. The recording launcher stands in for the desktop: it lists what was started, can refuse a
/// start, and lets a test end a started program with a chosen exit code. The page's paths and
/// licence texts are compared with values the tests resolve or read from disk themselves. Two tests
/// need no page and check the line wrapping and the shipped licence files directly.
/// </summary>
public sealed class AboutPageTests : IDisposable
{
    /// <summary>
    /// Not readonly, because OpenAboutPage replaces the fixture when a test wants other folders.
    /// Dispose releases whichever one is current.
    /// </summary>
    private HomeScenesFixture game = new();
    private readonly RecordingLauncher launcher = new();

    public void Dispose() => game.Dispose();

    // The file manager of the desktop these tests run on.
    private static string FileManager => OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    // The game as started without --home on a Linux desktop: the data folder and the preference file in their XDG
    // places under the temporary home, neither made yet.
    private static AppPaths XdgPlaces(string home) => AppPaths.Resolve(null,
        name => name switch { "HOME" => home, _ => null }, DesktopPlatform.Xdg, _ => "");

    /// <summary>
    /// The paths function receives the fixture's temporary home and returns the folders the game is
    /// to use; without it the game keeps everything in that one home. The language number is the
    /// value of the language enum, and 0 gives the English texts the tests expect by default.
    /// </summary>
    private void OpenAboutPage(Func<string, AppPaths>? paths = null, int languageNumber = 0)
    {
        if (paths is not null)
        {
            // The first fixture is released here because the field is the only reference to it;
            // once overwritten, Dispose could no longer reach it.
            game.Dispose();
            game = new HomeScenesFixture(paths);
        }
        // Set on the host that is current now, after a possible replacement, and before any key is
        // clicked, so that a folder key reaches the recorder and not the real desktop.
        game.Host.Platform.Programs = launcher;
        ConstantVariable.PlayerNameList = ["Ann"];
        ConstantVariable.getSelectedPlayer = "Ann";
        ConstantVariable.GetLanguage = languageNumber;
        ConstantVariable.FirstTimeGame = 1;
        game.Start(HomeScreen.SceneName);
        game.Click("AboutKey");
    }

    /// <summary>
    /// False both for a hidden object and for one that doesn't exist. A negative check therefore
    /// doesn't prove that the object was built.
    /// </summary>
    private bool Shown(string name) => game.Find(name) is { ActiveInHierarchy: true };

    [Fact]
    public void The_page_shows_the_version_kept_in_one_place_and_the_home_folder_that_holds_every_file()
    {
        OpenAboutPage();

        Assert.True(Shown(AboutPage.Name));
        Assert.Equal($"Version {RepositoryVersion.Read()}", game.TextOf("AboutVersion"));
        Assert.Equal("Saved games and settings", game.TextOf("AboutDataCaption"));
        Assert.Equal(game.Home, game.TextOf("AboutDataFolder"));
        Assert.False(Shown("AboutPreferenceBlock"), "one folder holds the settings too: no second folder is shown");
        Assert.Equal("", game.TextOf("AboutOpenProblem"));
    }

    [Fact]
    public void Without_a_home_folder_the_page_shows_the_data_folder_and_the_preference_file_of_the_running_game()
    {
        OpenAboutPage(XdgPlaces);

        // Resolving again from the same home gives the same paths, since the only variable the
        // lookup answers is HOME. Each path is compared twice: with this expectation and with what
        // the running services use, so the page can't show a folder the game doesn't write to.
        var places = XdgPlaces(game.Home);
        Assert.Equal("Saved games", game.TextOf("AboutDataCaption"));
        Assert.Equal(places.DataFolder, game.TextOf("AboutDataFolder"));
        Assert.Equal(ConstantVariable.Services.Data.Root, game.TextOf("AboutDataFolder"));
        Assert.True(Shown("AboutPreferenceBlock"));
        Assert.Equal(places.PreferenceFile, game.TextOf("AboutPreferenceFile"));
        Assert.Equal(ConstantVariable.Services.Preferences.FilePath, game.TextOf("AboutPreferenceFile"));
    }

    [Fact]
    public void The_page_speaks_the_players_language_with_the_version_in_it()
    {
        OpenAboutPage(languageNumber: (int)language.Spanish);

        Assert.Equal($"Versión {RepositoryVersion.Read()}", game.TextOf("AboutVersion"));
        Assert.Equal("Abrir la carpeta", game.CaptionOf(AboutPage.OpenDataFolderKeyName));
        Assert.Equal("Acerca de", game.CaptionOf("AboutKey"));
    }

    [Theory]
    [InlineData(AboutPage.OpenDataFolderKeyName, "data")]
    [InlineData(AboutPage.OpenPreferenceFolderKeyName, "preferences")]
    public void Each_folder_key_starts_the_file_manager_on_its_folder_given_as_one_argument(string key, string folder)
    {
        // A home whose name a shell would split and run.
        OpenAboutPage(home => XdgPlaces(Path.Combine(home, "Ann's room; rm -rf \"x\"")));
        // Must nest the same folder name as the call above, or the expected paths would belong to
        // another home.
        var places = XdgPlaces(Path.Combine(game.Home, "Ann's room; rm -rf \"x\""));
        // The preference key opens the folder that holds the file, not the file itself.
        var expected = folder == "data" ? places.DataFolder : Path.GetDirectoryName(places.PreferenceFile)!;

        game.Click(key);

        // Exactly one program may have been started. Its arguments are kept as a list, so a path
        // split at its spaces or wrapped in added quotes would fail the comparison below.
        var (program, arguments) = Assert.Single(launcher.Started);
        Assert.Equal(FileManager, program);
        Assert.Equal([expected], arguments);
        Assert.True(Directory.Exists(expected), "the folder is made before the file manager is asked to show it");
        Assert.Equal("", game.TextOf("AboutOpenProblem"));
    }

    [Fact]
    public void A_file_manager_that_is_missing_is_told_on_the_page_and_the_page_stays()
    {
        OpenAboutPage();
        // Set once the page is open, so only the click that follows is refused.
        launcher.Refusal = "xdg-open could not be started: No such file or directory.";

        game.Click(AboutPage.OpenDataFolderKeyName);

        Assert.Equal("The folder could not be opened. xdg-open could not be started: No such file or directory.", game.TextOf("AboutOpenProblem"));
        Assert.True(Shown(AboutPage.Name));
        // A refused start leaves nothing new behind: apart from names that begin with a dot, the
        // home holds the preference file alone.
        Assert.Equal(["preferences.txt"], Directory.EnumerateFileSystemEntries(game.Home).Select(Path.GetFileName).Where(n => !n!.StartsWith('.')));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void A_file_manager_that_ends_with_an_error_is_told_on_the_page_once_it_has_ended(int exitCode, bool told)
    {
        OpenAboutPage();
        game.Click(AboutPage.OpenDataFolderKeyName);
        // The program is still running during these frames, and the page must not report a problem
        // before it has an exit code.
        game.Host.Frames(5);
        Assert.Equal("", game.TextOf("AboutOpenProblem"));

        // Ending the program only sets its exit code; the page learns of it in the frames that
        // follow. Code 0 leaves the message empty, code 3 brings it up.
        launcher.Programs.Single().ExitCode = exitCode;
        game.Host.Frames(2);

        var shown = game.TextOf("AboutOpenProblem");
        if (told) Assert.StartsWith("The folder could not be opened.", shown);
        else Assert.Equal("", shown);
        // On Windows only the opening words are checked, elsewhere the exit code must be named
        // too.
        if (told && !OperatingSystem.IsWindows()) Assert.Contains($"code {exitCode}", shown);
    }

    public static TheoryData<language> OtherLanguages() => new(Enum.GetValues<language>().Where(l => l != language.English));

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void The_licence_list_words_its_descriptions_in_the_players_language_and_keeps_the_licences_names(language lang)
    {
        OpenAboutPage(languageNumber: (int)lang);

        // Rows are numbered as the licences are in ShippedLicence.All, so an index into one list
        // is valid in the other. The last check of this test relies on that.
        var rows = Enumerable.Range(0, ShippedLicence.All.Count)
            .Select(i => game.Find("LicenceRow" + i)!)
            .Select(row => (Part: row.FindDeep("LicencePart")!.GetComponent<UiText>()!.Text, Licence: row.FindDeep("LicenceName")!.GetComponent<UiText>()!.Text))
            .ToList();
        // These are English wordings; finding one would mean that a row was left untranslated. The
        // names of a library and of its licence stay as they are, which the raylib row shows.
        Assert.DoesNotContain(rows, row => row.Licence == "Third-party notices" || row.Part.StartsWith("Inside", StringComparison.Ordinal));
        Assert.Contains(rows, row => row == ("raylib", "zlib License"));

        // Picks the first licence that has a LicenceText of its own. The viewer's title must
        // repeat the wording of the row, so a translated row needs a translated title.
        var notices = ShippedLicence.All.ToList().FindIndex(l => l.LicenceText is not null);
        game.Click(AboutPage.LicenceKeyName(notices));
        Assert.Equal($"{rows[notices].Part}: {rows[notices].Licence}", game.TextOf("LicenceViewerTitle"));
    }

    [Fact]
    public void Every_licence_row_stands_inside_the_panel_of_the_list()
    {
        OpenAboutPage();

        var ui = game.Host.Runtime.Ui;
        // Both rectangles are in screen coordinates, so they can be compared although the row lies
        // deeper in the tree. Touching an edge still counts as inside.
        var panel = ui.ScreenRectOf(game.Find("AboutLicencesPanel")!);
        for (var i = 0; i < ShippedLicence.All.Count; i++)
        {
            var row = ui.ScreenRectOf(game.Find("LicenceRow" + i)!);
            Assert.True(row.Y >= panel.Y && row.Y + row.Height <= panel.Y + panel.Height && row.X >= panel.X && row.X + row.Width <= panel.X + panel.Width,
                $"licence row {i} at {row} is not inside the list's panel at {panel}");
        }
    }

    /// <summary>
    /// One test case per licence, so a failure names the number of the licence that broke.
    /// </summary>
    public static TheoryData<int> LicenceNumbers()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < ShippedLicence.All.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(LicenceNumbers))]
    public void Each_licence_opens_in_full_and_the_back_key_returns_to_the_page(int number)
    {
        var licence = ShippedLicence.All[number];
        // The test reads the shipped file itself and doesn't rely on the text the page has loaded.
        var file = File.ReadAllLines(licence.PathIn(AppContext.BaseDirectory));
        OpenAboutPage();

        game.Click(AboutPage.LicenceKeyName(number));

        Assert.True(Shown(AboutPage.ViewerName));
        Assert.False(Shown("AboutLicencesPanel"));
        Assert.Equal($"{licence.Part}: {licence.Licence}", game.TextOf("LicenceViewerTitle"));
        // The viewer holds one child per shown line, in order.
        var lines = game.Find(AboutPage.ViewerLinesName)!.Children.Select(c => c.GetComponent<UiText>()!.Text).ToList();
        // Every word in its order; the lines that fit as they are, the longer paragraphs broken to fit the viewer.
        Assert.Equal(Words(file), Words(lines));
        // A line may exceed the limit only when it has no space in it, because a single long word
        // can't be broken between words.
        Assert.All(lines, l => Assert.True(l.Length <= AboutHandler.ViewerLineLength || !l.Contains(' '), $"too long for the viewer: {l}"));

        game.Click(AboutPage.ViewerBackKeyName);

        Assert.False(Shown(AboutPage.ViewerName));
        Assert.True(Shown("AboutLicencesPanel"));
        Assert.True(Shown("AboutGamePanel"));
    }

    /// <summary>
    /// Splits at spaces and drops empty pieces, so line breaks, blank lines and indentation don't
    /// count. Wrapping may change those, but it must neither lose, repeat nor reorder a word.
    /// </summary>
    private static List<string> Words(IEnumerable<string> lines) =>
        lines.SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();

    /// <summary>
    /// The width is 10 here. "short line" has exactly 10 characters and stays whole. In the second
    /// case "one two three" would need 13, so the line breaks after "two", and "three four" fills
    /// its 10. A word of 12 stands alone, uncut. An empty line stays one empty line, which keeps
    /// the blank lines of a licence.
    /// </summary>
    [Theory]
    [InlineData("short line", new[] { "short line" })]
    [InlineData("one two three four", new[] { "one two", "three four" })]
    [InlineData("a verylongword b", new[] { "a", "verylongword", "b" })]
    [InlineData("", new[] { "" })]
    public void A_line_longer_than_the_viewer_is_broken_between_words(string line, string[] shown) =>
        Assert.Equal(shown, AboutHandler.WrapLines([line], 10));

    [Fact]
    public void A_long_licence_scrolls_to_its_last_line_and_a_shorter_one_opens_at_its_first()
    {
        // Chosen by the line count of the files, so the test follows the list when licences are
        // added or removed.
        var longest = ShippedLicence.All.Select((l, i) => (Lines: File.ReadAllLines(l.PathIn(AppContext.BaseDirectory)).Length, i)).MaxBy(x => x.Lines);
        OpenAboutPage();
        game.Click(AboutPage.LicenceKeyName(longest.i));
        var content = game.Get<UiRect>(AboutPage.ViewerLinesName);
        var view = game.Find(AboutPage.ViewerLinesName)!.Parent!.GetComponent<UiRect>()!;
        var middle = game.Host.ScreenPointOf(view.Object);

        // The hidden height divided by the wheel step, rounded up, reaches the end; three more
        // notches push past it to show that scrolling stops there. With 1000 units hidden and a
        // step of 60, that would be 17 + 3 = 20.
        var notches = (int)MathF.Ceiling((content.Size.Y - view.Size.Y) / game.Get<UiScrollView>(view.Object.Name).WheelStep) + 3;
        for (var i = 0; i < notches; i++) game.Host.Wheel(-1, middle);
        game.Host.Frames(1);

        // Scrolled to the end, the last line stands at the viewport's bottom edge.
        Assert.Equal(content.Size.Y - view.Size.Y, content.AnchoredPosition.Y, 1);
        // Makes sure the position checked above came from real scrolling and not from a text that
        // nearly fits.
        Assert.True(content.Size.Y > view.Size.Y * 2, $"{longest.Lines} lines should need scrolling");

        game.Click(AboutPage.ViewerBackKeyName);
        // Any licence but the longest will do, so this takes number 0, or 1 when the longest is
        // number 0; the list must hold at least two. The content object is the same one as before,
        // so without a reset it would still stand at the old scroll position.
        game.Click(AboutPage.LicenceKeyName(longest.i == 0 ? 1 : 0));
        Assert.Equal(0, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Every_licence_the_page_lists_is_shipped_beside_the_game_with_its_full_text()
    {
        // With an empty list the loop below would pass without checking anything.
        Assert.NotEmpty(ShippedLicence.All);
        foreach (var licence in ShippedLicence.All)
        {
            var text = File.ReadAllText(licence.PathIn(AppContext.BaseDirectory));
            Assert.True(text.Length > 500, $"{licence.File} holds only {text.Length} characters: not a full licence");
        }
        // Two entries that name the same file would mean that one of them shows the wrong text.
        Assert.Equal(ShippedLicence.All.Count, ShippedLicence.All.Select(l => l.File).Distinct().Count());
    }
}
