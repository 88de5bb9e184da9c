using System.Text.RegularExpressions;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// The game in its real window, driven by real X input: the start screen takes a typed name, greets the player
/// in a dialog, and closes cleanly with the window; without a display it says so and exits with an error.
/// </summary>
[Collection("window")]
public sealed class StartScreenWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [SkippableFact]
    public void Typed_name_reaches_the_greeting_dialog_and_closing_the_window_ends_the_game_cleanly()
    {
        session.Require();
        var display = session.Display!;
        using var game = new GameProcess(display, "--scene", "Start");
        game.WaitForLine("^ready: Start");
        var xdo = new Xdo(display);
        var window = xdo.FindGameWindow();

        // A light spot of the start panel, to see it dimmed behind the dialog later.
        const int spotX = 105, spotY = 400, spotW = 30, spotH = 60;
        double spotBefore;
        using (var before = Screenshot.Take(display, window, System.IO.Path.Combine(game.Home, "before.png")))
        {
            Assert.True(before.DistinctColours() > 50, "the start screen looks blank");
            spotBefore = before.MeanBrightness(spotX, spotY, spotW, spotH);
            Assert.True(spotBefore > 200, $"the start panel should be light, mean brightness {spotBefore:0}");
        }

        var field = game.CentreOf("NameInput");
        xdo.Click(window, field.X, field.Y);
        xdo.Type(window, "Ada");
        var button = game.CentreOf("GreetButton");
        xdo.Click(window, button.X, button.Y);
        game.WaitForLine(Regex.Escape("dialog opened: Welcome to Magic Puzzles, Ada!"));
        // The dialog opens within the click's frame; once a description lists its key, a frame showing it is on the screen.
        game.DescribeUntil(xdo, window, "^control: ConfirmBtn ");
        using (var shot = Screenshot.Take(display, window, System.IO.Path.Combine(game.Home, "dialog.png")))
        {
            // The dialog's panel (560 wide, centred) is light at its margin, and the screen behind it is dimmed.
            var panel = shot.MeanBrightness(640 - 270, 330, 30, 60);
            var spotAfter = shot.MeanBrightness(spotX, spotY, spotW, spotH);
            Assert.True(panel > 200, $"the dialog panel should be light, mean brightness {panel:0}");
            Assert.True(spotAfter < spotBefore * 0.7, $"the screen behind the dialog should be dimmed: {spotBefore:0} before, {spotAfter:0} after");
        }

        X11Window.RequestClose(display, window);
        Assert.True(game.WaitForExit(30), "the game did not end after its window was closed");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains(game.Lines, l => l == "window closed");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        using var game = new GameProcess(display: null);
        Assert.True(game.WaitForExit(60), "the game kept running without a display");
        Assert.NotEqual(0, game.ExitCode);
        var lines = game.Lines.Where(l => l.Trim().Length > 0).ToList();
        var line = Assert.Single(lines);
        Assert.Contains("display", line, StringComparison.OrdinalIgnoreCase);
    }
}
