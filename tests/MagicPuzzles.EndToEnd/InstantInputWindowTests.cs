using static MagicPuzzles.EndToEnd.DescribedControls;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// Input as remote desktops, clicking aids and on-screen keyboards send it: each click's press and release, and
/// each key's, come at once with no hold between them, often several between two frames of the game. Every one
/// must count, once: twenty instant clicks on the live sums key switch it twenty times (held clicks and a quick
/// double click as often as they are clicked), and four instant Backspaces in a name field take off four characters
/// before an instant Enter ends the edit.
/// </summary>
[Collection("window")]
public sealed class InstantInputWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private const string SumsSwitched = "^live sums: (on|off)$";

    [SkippableFact]
    public void Twenty_instant_clicks_on_a_key_switch_it_twenty_times()
    {
        session.Require();
        var display = session.Display!;
        var (game, xdo, window) = HomeStart.OpenGame(display, "MagicSquaresBtn", "MagiSquares_4x4_34", "Magic Squares");
        using var _ = game;
        var key = Centre(game.DescribeUntil(xdo, window, Control("LiveSumsKey")));
        Tools.Run(display, "xdotool", "mousemove", "--window", window, key.X.ToString(), key.Y.ToString());
        Thread.Sleep(150);

        var before = game.Count(SumsSwitched);
        // xdotool's click sends the press and the release together; a tenth of a second between the clicks.
        Tools.Run(display, "xdotool", "click", "--repeat", "20", "--delay", "100", "1");
        game.WaitForMore(SumsSwitched, before + 19, seconds: 30);
        // A click counted twice would show as one switch more a frame or two later: describing the screen twice
        // makes sure those frames have passed.
        game.Describe(xdo, window);
        game.Describe(xdo, window);
        Assert.Equal(20, game.Count(SumsSwitched) - before);

        // Clicks held a while, which the window sees itself, count once too; so do the two clicks of a double
        // click sent within a few milliseconds.
        for (var i = 0; i < 3; i++) xdo.Click(window, key.X, key.Y);
        Tools.Run(display, "xdotool", "click", "--repeat", "2", "--delay", "5", "1");
        game.WaitForMore(SumsSwitched, before + 24, seconds: 30);
        game.Describe(xdo, window);
        game.Describe(xdo, window);
        Assert.Equal(25, game.Count(SumsSwitched) - before);
    }

    [SkippableFact]
    public void Four_instant_Backspaces_take_four_characters_off_a_name()
    {
        session.Require();
        var display = session.Display!;
        using var game = new GameProcess(display, "--scene", "Start");
        game.WaitForLine("^ready: Start");
        var xdo = new Xdo(display);
        var window = xdo.FindGameWindow();
        var field = game.CentreOf("NameInput");
        xdo.Click(window, field.X, field.Y);
        xdo.Type(window, "Arunabh");

        // Each tap's press and release come together, 15 ms from the next; Enter, tapped as quickly, ends the edit.
        Tools.Run(display, "xdotool", "key", "--window", window, "--delay", "15", "BackSpace", "BackSpace", "BackSpace", "BackSpace");
        Thread.Sleep(150);
        Tools.Run(display, "xdotool", "key", "--window", window, "Return");
        Assert.Equal("Aru", game.WaitForLine("^name entered: (.*)$").Groups[1].Value);
    }
}
