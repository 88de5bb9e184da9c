using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// Ending the real game in the middle of a game: closing its window the way a window manager asks (a
/// WM_DELETE_WINDOW message) opens the leave dialog first, whose close key keeps the game and whose "don't save"
/// closes it; a SIGTERM, as a logout or shutdown sends, gives no chance to ask, so the game keeps the board to
/// resume under a dated name, ends cleanly, and says so when it is started again.
/// </summary>
[Collection("window")]
public sealed class ClosingWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [SkippableFact]
    public void Closing_the_window_on_unsaved_moves_asks_first_and_closes_only_when_told()
    {
        session.Require();
        var display = session.Display!;
        using var game = new GameProcess(display, "--game", "3");
        var (xdo, window) = PlaceOnePiece(game, display);

        X11Window.RequestClose(display, window);
        game.WaitForLine("^dialog: ");
        var stay = Latest(game.DescribeUntil(xdo, window, Pattern("CloseBtn")));
        var artefacts = Path.Combine(AppContext.BaseDirectory, "artefacts");
        Directory.CreateDirectory(artefacts);
        using (var shot = Screenshot.Take(display, window, Path.Combine(artefacts, "close-dialog.png")))
        {
            // The leave dialog's light panel stands over the dimmed board, with its keys on it.
            var panel = game.DescribeUntil(xdo, window, @"^element: PopUp (-?\d+) (-?\d+) (\d+) (\d+)$");
            int N(int i) => int.Parse(panel.Groups[i].Value, CultureInfo.InvariantCulture);
            // The panel's left margin, beside its message, and the board's background outside it.
            var inside = shot.MeanBrightness(N(1) + 10, N(2) + N(4) / 2 - 10, 20, 20);
            var outside = shot.MeanBrightness(Math.Max(0, N(1) - 30), N(2) + N(4) / 2 - 10, 20, 20);
            Assert.True(inside > 200 && outside < inside - 60, $"the leave dialog is not shown: {inside:0} on it, {outside:0} beside it");
        }
        Click(xdo, window, stay);
        game.DescribeUntil(xdo, window, Pattern("TestKey"));
        Assert.False(game.HasExited, "the game closed though the player chose to stay");
        Assert.DoesNotContain(game.Describe(xdo, window), l => l.StartsWith("control: CanceBtn ", StringComparison.Ordinal));

        var dialogs = game.Count("^dialog: ");
        X11Window.RequestClose(display, window);
        game.WaitForMore("^dialog: ", dialogs);
        Click(xdo, window, Latest(game.DescribeUntil(xdo, window, Pattern("CanceBtn"))));
        Assert.True(game.WaitForExit(30), "the game did not close after \"don't save\"");
        Assert.Equal(0, game.ExitCode);
        Assert.False(File.Exists(Path.Combine(game.Home, "Player_GameData.txt")), "\"don't save\" saved the game");
    }

    [SkippableFact]
    public void A_SIGTERM_keeps_the_game_to_resume_and_the_next_start_says_so()
    {
        session.Require();
        var display = session.Display!;
        using var game = new GameProcess(display, "--game", "3");
        PlaceOnePiece(game, display);

        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        Assert.True(game.WaitForExit(30), "the game did not end on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains(game.Lines, l => l == "window closed");

        var file = File.ReadAllText(Path.Combine(game.Home, "Player_GameData.txt"));
        var kept = Regex.Match(file, "\"ResumeGameDataL\":\\{\"Freemium\":\\[\\],\"MagicSquares\":\\[\\{\"gameName\":\"(Unsaved game \\d{1,2} [A-Z][a-z]{2} \\d\\d:\\d\\d)\",\"gameData\":\"\\{\\\\\"0-0\\\\\": \\{\\\\\"value\\\\\":16,");
        Assert.True(kept.Success, "the player's file does not hold the game: " + file);

        using var again = new GameProcess(display, "--home", game.Home, "--scene", "Home");
        again.WaitForLine("^ready: Home");
        again.WaitForLine("^dialog: Your game was kept \\| .*" + Regex.Escape($"“{kept.Groups[1].Value}”"));
        var xdo = new Xdo(display);
        var second = xdo.FindGameWindow();
        Click(xdo, second, Latest(again.DescribeUntil(xdo, second, Pattern("ConfirmBtn"))));
        X11Window.RequestClose(display, second);
        Assert.True(again.WaitForExit(30), "the home screen did not close at once");
        Assert.DoesNotContain("keptAtEnd_", File.ReadAllText(Path.Combine(game.Home, "preferences.txt")), StringComparison.Ordinal);
    }

    // A new 4×4 square with the red 16 dragged into its first cell.
    private static (Xdo Xdo, string Window) PlaceOnePiece(GameProcess game, string display)
    {
        game.WaitForLine("^ready: Magic Squares");
        game.WaitForLine("^board: ready");
        var xdo = new Xdo(display);
        var window = xdo.FindGameWindow();
        game.Describe(xdo, window);
        xdo.Drag(window, game.ObjectAt("red16"), game.ObjectAt("0-0"));
        game.WaitForLine("^move: placed red16 on 0-0$");
        return (xdo, window);
    }

    private static string Pattern(string control) => $@"^control: {Regex.Escape(control)} (-?\d+) (-?\d+) (\d+) (\d+)$";

    private static (int X, int Y) Latest(Match m)
    {
        int N(int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return (N(1) + N(3) / 2, N(2) + N(4) / 2);
    }

    private static void Click(Xdo xdo, string window, (int X, int Y) at) => xdo.Click(window, at.X, at.Y);
}
