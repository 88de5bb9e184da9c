// The real window on the test display: F11 and Alt+Enter fill the screen with the game and bring the window back
// to its size and place; a window moved and resized is where it was at the next start, at its kept size; and the
// window carries the game's icon in every size shipped.
using System.Globalization;
using System.Text.RegularExpressions;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// Checks the window's placement from outside the game: each test starts its own game process on
/// the session's display, waits for the ready line, finds the window with xdotool and then reads
/// geometry, pixels, icon data or the written window.txt. Geometry is polled against a wanted
/// rectangle, since the X server may show a change later than the key press or log line that goes
/// with it. Require must run before Display is used, because Display stays null when Xvfb could not
/// be started.
/// </summary>
[Collection("window")]
public sealed class WindowPlacementWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    // The test display's screen (see WindowSession).
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 1024;

    private static readonly Dictionary<string, string> NoEnvironment = new();

    /// <summary>
    /// Parses the KEY=value lines that --shell prints. The multiline anchors tie each name to a
    /// whole line, a minus sign is accepted for a window partly off the screen, and an absent key
    /// makes int.Parse throw on the empty group.
    /// </summary>
    private static (int X, int Y, int W, int H) Geometry(string display, string window)
    {
        var shell = Tools.Run(display, "xdotool", "getwindowgeometry", "--shell", window);
        int Value(string key) => int.Parse(Regex.Match(shell, $"^{key}=(-?\\d+)$", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    private static (int X, int Y, int W, int H) WaitForGeometry(string display, string window, (int X, int Y, int W, int H) wanted, string what)
    {
        var seen = Geometry(display, window);
        // At most 100 pauses of 100 ms, about ten seconds plus the xdotool runs; a window already
        // in place costs no pause.
        for (var i = 0; i < 100 && seen != wanted; i++)
        {
            Thread.Sleep(100);
            seen = Geometry(display, window);
        }
        Assert.True(seen == wanted, $"{what}: the window is {seen}, not {wanted}");
        return seen;
    }

    private static void AltEnter(string display)
    {
        // Without --window, unlike Xdo.Key, the keys go to whichever window has the focus.
        Tools.Run(display, "xdotool", "keydown", "alt+Return");
        Thread.Sleep(80);
        Tools.Run(display, "xdotool", "keyup", "alt+Return");
        Thread.Sleep(120);
    }

    [SkippableFact]
    public void F11_and_Alt_Enter_fill_the_screen_with_the_game_and_bring_the_window_back()
    {
        session.Require();
        var display = session.Display!;
        using var game = new GameProcess(display, "--scene", "Home");
        game.WaitForLine("^ready: Home 1280x720$");
        var xdo = new Xdo(display);
        var window = xdo.FindGameWindow();
        var windowed = Geometry(display, window);
        // The width equals the screen's, so the height, 720 against 1024, is what tells windowed
        // from full screen.
        Assert.Equal((1280, 720), (windowed.W, windowed.H));

        xdo.Key(window, "F11");
        game.WaitForLine($"^window: full screen {ScreenWidth}x{ScreenHeight}$");
        WaitForGeometry(display, window, (0, 0, ScreenWidth, ScreenHeight), "after F11");
        // The game draws over the whole screen, down to its bottom row, not in a corner of it.
        game.DescribeUntil(xdo, window, $"^control: SettingsKey ");
        // Captures the root window, so the screen itself is measured; the strip starts at row
        // 1004, out of reach of a 720-row picture drawn from the top.
        using (var shot = Screenshot.Take(display, "root", Path.Combine(game.Home, "full-screen.png")))
            Assert.True(shot.MeanBrightness(0, ScreenHeight - 20, ScreenWidth, 20) > 10, "the bottom of the screen is not drawn by the game");

        xdo.Key(window, "F11");
        WaitForGeometry(display, window, windowed, "after F11 again");

        AltEnter(display);
        WaitForGeometry(display, window, (0, 0, ScreenWidth, ScreenHeight), "after Alt+Enter");
        AltEnter(display);
        WaitForGeometry(display, window, windowed, "after Alt+Enter again");
        Assert.False(game.HasExited);
    }

    [SkippableFact]
    public void A_window_moved_and_resized_opens_there_again_at_the_next_start()
    {
        session.Require();
        var display = session.Display!;
        using var game = new GameProcess(display, NoEnvironment, sizeGiven: false, "--scene", "Home");
        game.WaitForLine("^ready: Home ");
        var xdo = new Xdo(display);
        var window = xdo.FindGameWindow();

        Tools.Run(display, "xdotool", "windowsize", window, "900", "600");
        Tools.Run(display, "xdotool", "windowmove", window, "100", "150");
        // Size and place arrive as two separate changes; only a line naming both shows that the
        // final state was kept, so the file is read after it.
        game.WaitForLine("^window: kept 900x600 at 100,150$");
        Assert.Equal("x=100\ny=150\nwidth=900\nheight=600\nfullscreen=no\n", File.ReadAllText(Path.Combine(game.Home, "window.txt")));
        X11Window.RequestClose(display, window);
        // The first game must be gone before the second starts: both use the same home folder, and
        // FindGameWindow searches by title alone.
        Assert.True(game.WaitForExit(30), "the home screen did not close");

        using var again = new GameProcess(display, NoEnvironment, sizeGiven: false, "--home", game.Home, "--scene", "Home");
        again.WaitForLine("^ready: Home 900x600$");
        WaitForGeometry(display, xdo.FindGameWindow(), (100, 150, 900, 600), "at the next start");
    }

    [SkippableFact]
    public void The_window_carries_the_games_icon_in_every_size_shipped()
    {
        session.Require();
        var display = session.Display!;
        using var game = new GameProcess(display, "--scene", "Home");
        game.WaitForLine("^ready: Home ");
        var window = new Xdo(display).FindGameWindow();

        var sizes = X11Window.IconSizes(display, window);

        // Sorting leaves the property's own order unchecked, but a missing, extra or repeated size
        // fails. An empty list fails here too, which matters because Assert.All passes on one.
        Assert.Equal([16, 22, 24, 32, 48, 64, 128, 256, 512], sizes.Select(s => s.Width).Order());
        Assert.All(sizes, s => Assert.Equal(s.Width, s.Height));
    }
}
