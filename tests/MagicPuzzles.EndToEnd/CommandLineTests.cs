// The built game started with arguments it cannot use: each is refused with one line and exit code 64 before
// anything is read or written, so a mistyped option never runs the game on the player's real folders. These need
// no display and run everywhere.
using System.Diagnostics;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// Checks how the built game answers its command line by starting it as a child process, collecting
/// its exit code and printed lines, and looking at what it left on disk. xUnit makes a new instance
/// for each test case, so each case gets its own empty root folder, deleted again by Dispose. Run
/// steers the game's folders into that root, which is why an empty root afterwards shows that
/// nothing was written there. The repository helpers supply the version and help text that the
/// output is compared with.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("magic-puzzles-args-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Runs the game with its user folders inside <see cref="root"/> and no display.</summary>
    private (int Code, List<string> Lines) Run(params string[] args)
    {
        // UseShellExecute must be off: .NET allows neither redirected streams nor a changed
        // environment with it on.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameProcess.AppPath);
        // Attribute arguments must be constants, so the test data writes ROOT where the temporary
        // folder belongs; "ROOT/home" becomes a home folder inside this case's root.
        foreach (var a in args) psi.ArgumentList.Add(a.Replace("ROOT", root, StringComparison.Ordinal));
        // The child inherits the test runner's environment. Without these removals a developer's
        // own display or home setting would reach the game and change the outcome.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment.Remove("MAGIC_PUZZLES_HOME");
        // These three point into root, so a file written to a default user folder shows up in the
        // listing the tests check.
        psi.Environment["HOME"] = root;
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(root, "config");
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(root, "data");
        using var process = Process.Start(psi)!;
        // Both reads start before the wait. A child that fills a pipe nobody reads would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not end");
        // Standard output comes first and standard error after it, whatever order they were
        // written in. Blank lines are dropped and the rest trimmed, so expected text has to be
        // trimmed the same way.
        var lines = (output.Result + error.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        return (process.ExitCode, lines);
    }

    /// <summary>
    /// The rows cover a misspelt option, a stray word, values that are refused, options whose value
    /// is missing at the end of the line, an unknown scene, and commands with unusable arguments.
    /// </summary>
    [Theory]
    [InlineData("--hmoe", "ROOT/home")]
    [InlineData("--board", "4", "stray")]
    [InlineData("--board", "2")]
    [InlineData("--width", "abc")]
    [InlineData("--frames")]
    [InlineData("--home")]
    [InlineData("--game", "3", "--scene")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("check-saved", "--plyer", "Ann")]
    [InlineData("describe-board", "Magic Squares")]
    public void An_argument_the_game_does_not_understand_stops_it_with_one_line_and_touches_nothing(params string[] args)
    {
        var (code, lines) = Run(args);

        Assert.Equal(64, code);
        Assert.Single(lines);
        Assert.Empty(Directory.EnumerateFileSystemEntries(root));
    }

    [Fact]
    public void A_refused_argument_leaves_the_log_file_of_the_last_run_as_it_was()
    {
        var logFile = Path.Combine(root, "last-run.log");
        File.WriteAllText(logFile, "what the last run wrote\n");

        // The bad option comes after --log on purpose: by then a valid log path has been given,
        // and the file must still not be emptied or appended to.
        var (code, lines) = Run("--log", logFile, "--bogus");

        Assert.Equal(64, code);
        Assert.Single(lines);
        Assert.Equal("what the last run wrote\n", File.ReadAllText(logFile));
    }

    /// <summary>
    /// The empty value is given as a separate argument, after an equals sign, and together with a
    /// command, as each form could be parsed differently.
    /// </summary>
    [Theory]
    [InlineData("--home", "")]
    [InlineData("--home=")]
    [InlineData("check-saved", "--home", "")]
    public void An_empty_home_is_explained_in_words(params string[] args)
    {
        var (code, lines) = Run(args);

        Assert.Equal(64, code);
        var line = Assert.Single(lines);
        Assert.Contains("--home", line);
        // .NET appends "(Parameter 'name')" to the message of an ArgumentException, so this word
        // would mean a raw exception text reached the player.
        Assert.DoesNotContain("Parameter", line);
        Assert.Empty(Directory.EnumerateFileSystemEntries(root));
    }

    /// <summary>
    /// The row without values passes an empty array, so the game is started plainly with --home;
    /// the other row appends check-saved after the same option.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("check-saved")]
    public void A_home_that_names_a_file_is_refused_in_one_line_and_the_file_is_left_as_it_was(params string[] command)
    {
        var file = Path.Combine(root, "not-a-folder");
        File.WriteAllText(file, "kept");

        var (code, lines) = Run(["--home", file, .. command]);

        Assert.Equal(64, code);
        Assert.Single(lines);
        Assert.Equal("kept", File.ReadAllText(file));
        // The file must be the only entry in root, so a log or lock file created beside it fails
        // the test too.
        Assert.Equal([file], Directory.EnumerateFileSystemEntries(root));
    }

    /// <summary>
    /// The last row shows that --version wins even when an unknown option follows it. The middle
    /// row shows that the named home folder is not created.
    /// </summary>
    [Theory]
    [InlineData("--version")]
    [InlineData("--home", "ROOT/home", "--version")]
    [InlineData("--version", "--hmoe")]
    public void The_version_option_prints_the_version_kept_in_Directory_Build_props_and_touches_nothing(params string[] args)
    {
        var (code, lines) = Run(args);

        Assert.Equal(0, code);
        Assert.Equal([$"Magic Puzzles {RepositoryVersion()}"], lines);
        Assert.Empty(Directory.EnumerateFileSystemEntries(root));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--home", "ROOT/home", "--help")]
    [InlineData("--help", "--hmoe")]
    public void The_help_option_prints_the_options_the_package_readme_lists_and_touches_nothing(params string[] args)
    {
        var (code, lines) = Run(args);

        Assert.Equal(0, code);
        var options = File.ReadAllLines(Path.Combine(RepositoryRoot(), "packaging", "options.txt"))
            .Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        // Guards the comparison below, which would also pass if the options file and the output
        // were both empty.
        Assert.Contains(options, l => l.StartsWith("--frames", StringComparison.Ordinal));
        Assert.Equal(options, lines);
        Assert.Empty(Directory.EnumerateFileSystemEntries(root));
    }

    [Fact]
    public void Every_option_in_the_READMEs_table_is_in_the_help_text()
    {
        var readme = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        // Keeps the lines from the options heading up to the sentence that follows the table;
        // renaming either in the README leads to a wrong or empty list here.
        var table = readme.SkipWhile(l => l != "## Options of the game").TakeWhile(l => !l.StartsWith("Any other argument", StringComparison.Ordinal));
        // A row starts with a pipe, so Split gives an empty piece first and the option cell at
        // index 1. Only that cell is searched, which keeps options mentioned in a description out
        // of the list.
        var listed = table.Where(l => l.StartsWith("| `--", StringComparison.Ordinal))
            .SelectMany(l => System.Text.RegularExpressions.Regex.Matches(l.Split('|')[1], "--[a-z-]+").Select(m => m.Value))
            .Distinct().ToList();
        var help = File.ReadAllText(Path.Combine(RepositoryRoot(), "packaging", "options.txt"));

        // Assert.All passes on an empty list, so one known option must have been found first.
        Assert.Contains("--board-text", listed);
        // The characters around the name keep a longer option from standing in for a shorter one:
        // "--board" is not matched by "--board-text", because a hyphen follows it.
        Assert.All(listed, option => Assert.Matches($"(^|[\\s,\\[])" + option + "([\\s,=\\]]|$)", help));
    }

    [Fact]
    public void An_unknown_option_points_to_the_help_option()
    {
        var (code, lines) = Run("--sytem");

        Assert.Equal(64, code);
        Assert.Contains("--help", Assert.Single(lines), StringComparison.Ordinal);
    }

    /// <summary>
    /// Climbs five levels from the folder of the built game, so the path depends on the depth of
    /// the build output.
    /// </summary>
    private static string RepositoryRoot() => Path.Combine(Path.GetDirectoryName(GameProcess.AppPath)!, "..", "..", "..", "..", "..");

    private static string RepositoryVersion()
    {
        var props = Path.Combine(RepositoryRoot(), "Directory.Build.props");
        return System.Text.RegularExpressions.Regex.Match(File.ReadAllText(props), "<Version>([^<]+)</Version>").Groups[1].Value;
    }

    [Fact]
    public void A_command_after_the_home_option_runs_as_a_command_and_opens_no_window()
    {
        // ROOT alone is the temporary folder itself. Run sets no display, so a line mentioning one
        // would suggest that the game tried to open a window.
        var (_, lines) = Run("--home", "ROOT", "check-saved");

        Assert.Contains(lines, l => l.Contains("player", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(lines, l => l.Contains("display", StringComparison.OrdinalIgnoreCase));
    }

}

/// <summary>
/// A second copy of the game on the same players' files is refused before it writes a file, with one line for
/// scripts: the first copy's window comes to the front, or, where no copy answers, a small window says the game is
/// open until the player presses OK.
/// </summary>
[Collection("window")]
public sealed class SecondCopyTests(WindowSession session) : IClassFixture<WindowSession>
{
    [SkippableFact]
    public void A_second_copy_on_the_same_files_says_so_in_one_line_and_leaves_them_alone()
    {
        session.Require();
        using var first = new GameProcess(session.Display!);
        // The first copy must be ready before the listing is taken, or files it creates while
        // starting would look like the second copy's work.
        first.WaitForLine("^ready: ");
        // Sorted because the file system promises no order. Only names are compared, so this
        // catches entries added or removed, not changed contents.
        var before = Directory.EnumerateFileSystemEntries(first.Home).Order(StringComparer.Ordinal).ToList();

        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.AppPath, "--home", first.Home }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = session.Display!;
        using var second = Process.Start(psi)!;
        var error = second.StandardError.ReadToEndAsync();
        Assert.True(second.WaitForExit(60_000), "the second copy did not end");

        // Differs from the 64 of a refused argument, so a script can tell the two cases apart.
        Assert.Equal(75, second.ExitCode);
        var line = Assert.Single(error.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("Another copy", line, StringComparison.Ordinal);
        Assert.Equal(before, Directory.EnumerateFileSystemEntries(first.Home).Order(StringComparer.Ordinal).ToList());
        Assert.False(first.HasExited, "the first copy ended");
        first.WaitForLine("^raise: another copy was started, this window is brought to the front$");
    }

    [SkippableFact]
    public void Where_no_copy_answers_a_small_window_says_the_game_is_open_until_the_player_presses_OK()
    {
        session.Require();
        var display = session.Display!;
        var home = Directory.CreateTempSubdirectory("magic-puzzles-e2e-held-").FullName;
        try
        {
            // Something that is not the game holds the lock: nobody answers the request to come to the front.
            using var held = new FileStream(Path.Combine(home, ".magic-puzzles.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var log = Path.Combine(home, "second.log");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { GameProcess.AppPath, "--home", home, "--log", log }) psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = display;
            using var second = Process.Start(psi)!;
            var error = second.StandardError.ReadToEndAsync();

            var deadline = DateTime.UtcNow.AddSeconds(60);
            // The log is the signal that the window is up. It is tested for existence first
            // because it appears only once the second copy writes it, and an early exit fails at
            // once instead of using up the minute.
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("already open: the message window is shown", StringComparison.Ordinal)))
            {
                Assert.False(second.HasExited, "the second copy ended without showing its message");
                Assert.True(DateTime.UtcNow < deadline, "the message window never showed");
                Thread.Sleep(100);
            }
            var xdo = new Xdo(display);
            var window = xdo.FindGameWindow();
            var artefacts = Path.Combine(AppContext.BaseDirectory, "artefacts");
            Directory.CreateDirectory(artefacts);
            using (var shot = Screenshot.Take(display, window, Path.Combine(artefacts, "already-open.png")))
            {
                // A light window with dark lettering above a blue OK key.
                Assert.True(shot.Width <= 600 && shot.Height <= 300, $"the message window is {shot.Width}×{shot.Height}, not small");
                // The strip along the top edge holds no lettering and serves as the reference for
                // the next check, where dark letters must lower the mean by more than 5.
                Assert.True(shot.MeanBrightness(0, 0, shot.Width, 10) > 200, "the message window is not light");
                Assert.True(shot.MeanBrightness(60, 40, shot.Width - 120, 60) < shot.MeanBrightness(0, 0, shot.Width, 10) - 5, "the message is not drawn");
                // The key spans 70 pixels either side of the middle and starts 72 above the
                // bottom. The sample begins 10 pixels inside its left edge and 6 below its top,
                // away from the centre.
                var (red, _, blue) = shot.MeanColour(shot.Width / 2 - 60, shot.Height - 66, 20, 10);
                Assert.True(blue > red + 60, "no OK key");
            }
            Assert.False(second.HasExited, "the message window closed by itself");

            // The OK key: 140×48, centred, 24 pixels above the bottom.
            xdo.Click(window, 260, 220 - 48);
            // The click was at the key's centre, counted for a 520×220 window: half the width is
            // 260, and 220 less the 24 margin and half of 48 gives 172. A change to the window's
            // size must change those numbers too.
            Assert.True(second.WaitForExit(30_000), "OK did not close the message window");
            Assert.Equal(75, second.ExitCode);
            var line = Assert.Single(error.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.Contains("Another copy", line, StringComparison.Ordinal);
        }
        finally
        {
            // A failed clean-up is ignored, since an exception thrown here would replace the
            // test's own failure.
            try { Directory.Delete(home, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}

