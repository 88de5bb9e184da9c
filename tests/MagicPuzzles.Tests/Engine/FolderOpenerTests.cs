// Opening a folder in the file manager: the program each desktop uses, the folder passed as one argument whatever
// its name holds, the folder made when the game has not written it yet, and what the player is told when the
// program is missing or ends with an error (explorer's exit code says nothing, so it is not read on Windows).
// The real launcher is tried with the system shell, which reports how many arguments it received.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Tests.Engine;

public sealed class FolderOpenerTests : IDisposable
{
    private readonly TemporaryFolder temp = new();
    private readonly RecordingLauncher launcher = new();

    public void Dispose() => temp.Dispose();

    // A name a shell would split into several words and commands.
    private string Awkward => Path.Combine(temp.Path, "Ann's games; rm -rf \"$HOME\" & `echo`");

    [Theory]
    [InlineData(DesktopPlatform.Xdg, "xdg-open")]
    [InlineData(DesktopPlatform.Windows, "explorer.exe")]
    [InlineData(DesktopPlatform.MacOS, "open")]
    public void Each_desktop_gets_its_file_manager_with_the_folder_as_its_only_argument(DesktopPlatform platform, string program)
    {
        var opener = new FolderOpener(platform, launcher);

        Assert.Null(opener.Open(Awkward));

        var (started, arguments) = Assert.Single(launcher.Started);
        Assert.Equal(program, started);
        Assert.Equal([Awkward], arguments);
        Assert.True(Directory.Exists(Awkward), "a folder the game has not written yet is made before it is shown");
    }

    [Theory]
    [InlineData(DesktopPlatform.Xdg, 0, false)]
    [InlineData(DesktopPlatform.Xdg, 3, true)] // xdg-open: no file manager found
    [InlineData(DesktopPlatform.Xdg, 4, true)]
    [InlineData(DesktopPlatform.MacOS, 1, true)]
    [InlineData(DesktopPlatform.Windows, 1, false)] // explorer answers 1 after opening the window
    public void A_file_manager_that_ends_with_an_error_is_reported_once_after_it_ended(DesktopPlatform platform, int exitCode, bool reported)
    {
        var opener = new FolderOpener(platform, launcher);
        Assert.Null(opener.Open(temp.Path));
        Assert.Null(opener.TakeLateProblem());

        launcher.Programs[0].ExitCode = exitCode;
        var problem = opener.TakeLateProblem();

        if (reported)
        {
            Assert.NotNull(problem);
            Assert.Contains(FolderOpener.CommandFor(platform, temp.Path).Program, problem);
            Assert.Contains($"code {exitCode}", problem);
            Assert.Contains(temp.Path, problem);
        }
        else
        {
            Assert.Null(problem);
        }
        Assert.Null(opener.TakeLateProblem());
    }

    [Fact]
    public void A_missing_file_manager_is_told_at_once_in_one_line()
    {
        launcher.Refusal = "xdg-open could not be started: No such file or directory.";
        var opener = new FolderOpener(DesktopPlatform.Xdg, launcher);

        var problem = opener.Open(temp.Path);

        Assert.Equal(launcher.Refusal, problem);
        Assert.Null(opener.TakeLateProblem());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_told_and_nothing_is_started()
    {
        var file = temp.File("not-a-folder");
        File.WriteAllText(file, "kept");
        var opener = new FolderOpener(DesktopPlatform.Xdg, launcher);

        var problem = opener.Open(Path.Combine(file, "games"));

        Assert.NotNull(problem);
        Assert.Contains("cannot be made", problem);
        Assert.Empty(launcher.Started);
        Assert.Equal("kept", File.ReadAllText(file));
    }

    [Fact]
    public void The_real_launcher_hands_each_argument_over_whole_and_no_shell_reads_it()
    {
        Assert.True(File.Exists("/bin/sh"), "the check asks the system shell of Unix, which the game's machines have");
        // The shell ends with 0 only when it received exactly the one argument, unchanged.
        var started = new ProcessLauncher().Start("/bin/sh", ["-c", "[ \"$#\" = 1 ] && [ \"$1\" = \"$0\" ] && exit 0; exit 9", Awkward, Awkward]);

        Assert.Equal(0, WaitForExit(started));
    }

    [Fact]
    public void The_real_launcher_says_which_program_is_missing()
    {
        var error = Assert.Throws<ProgramStartException>(() => new ProcessLauncher().Start("magic-puzzles-no-such-program", ["x"]));
        Assert.Contains("magic-puzzles-no-such-program", error.Message);
    }

    private static int WaitForExit(IStartedProgram program)
    {
        for (var i = 0; i < 600 && program.ExitCode is null; i++) Thread.Sleep(50);
        return program.ExitCode ?? throw new InvalidOperationException("the shell did not end");
    }
}
