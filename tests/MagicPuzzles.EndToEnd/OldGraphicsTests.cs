// A computer whose graphics offer less than OpenGL 3.3 (an old school PC, a virtual machine, a remote session)
// cannot make the game's window. The game says so in one line and exits with its own code instead of crashing
// in the window library; Mesa's version override plays that computer on the test display.
using System.Diagnostics;

namespace MagicPuzzles.EndToEnd;

[Collection("window")]
public sealed class OldGraphicsTests(WindowSession session) : IClassFixture<WindowSession>
{
    [SkippableFact]
    public void Without_OpenGL_3_3_the_game_says_it_needs_it_in_one_line_and_exits_with_code_71()
    {
        session.Require();
        var home = Directory.CreateTempSubdirectory("magic-puzzles-e2e-gl-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { GameProcess.AppPath, "--home", home, "--frames", "5" }) psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = session.Display!;
            psi.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";
            using var game = Process.Start(psi)!;
            var output = game.StandardOutput.ReadToEndAsync();
            var error = game.StandardError.ReadToEndAsync();
            Assert.True(game.WaitForExit(60_000), "the game did not end");

            Assert.Equal(71, game.ExitCode);
            var lines = (output.Result + error.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Contains("OpenGL 3.3", Assert.Single(lines), StringComparison.Ordinal);
        }
        finally
        {
            try { Directory.Delete(home, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
