// Putting a kept window back on the monitors there are today: a window kept on a monitor since unplugged, far off
// the desktop, half off its edge, larger than the monitor, or on a monitor left of the main one (negative
// coordinates) must come back whole on a monitor that exists, and a window that was fine stays exactly where it was.
using MagicPuzzles.Engine.Window;

namespace MagicPuzzles.Tests.Engine;

public class WindowPlacementClampTests
{
    private static readonly WindowRect Main = new(0, 0, 1920, 1080);
    private static readonly WindowRect RightOfMain = new(1920, 0, 2560, 1440);
    private static readonly WindowRect LeftOfMain = new(-1280, -200, 1280, 1024);
    private static readonly WindowRect Small = new(0, 0, 640, 400);

    public static TheoryData<string, WindowRect[], WindowRect, WindowRect> Cases => new()
    {
        { "a window well inside stays put", [Main], new(100, 80, 1280, 720), new(100, 80, 1280, 720) },
        { "a window on the second monitor stays there", [Main, RightOfMain], new(2200, 300, 1280, 720), new(2200, 300, 1280, 720) },
        { "the second monitor unplugged: centred on the main one", [Main], new(2200, 300, 1280, 720), new(320, 180, 1280, 720) },
        { "far off every monitor: centred on the main one", [Main, RightOfMain], new(90000, -50000, 1000, 600), new(460, 240, 1000, 600) },
        { "half off the right edge: slid back inside", [Main], new(1500, 100, 1280, 720), new(640, 100, 1280, 720) },
        { "above the top: brought down to it", [Main], new(200, -300, 1000, 700), new(200, 0, 1000, 700) },
        { "larger than the monitor: the monitor's size, at its corner", [Main], new(-50, -50, 3000, 2000), new(0, 0, 1920, 1080) },
        { "straddling two monitors: onto the one it covers more", [Main, RightOfMain], new(1800, 100, 1000, 600), new(1920, 100, 1000, 600) },
        { "on a monitor left of the main one: negative places stay", [Main, LeftOfMain], new(-1200, -150, 1000, 700), new(-1200, -150, 1000, 700) },
        { "half off a monitor left of the main one: inside it", [LeftOfMain, Main], new(-1400, 100, 1000, 700), new(-1280, 100, 1000, 700) },
        { "smaller than the game lays out: raised to the smallest size", [Main], new(10, 10, 300, 200), new(10, 10, WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight) },
        { "a monitor smaller than the smallest size: the monitor's size", [Small], new(0, 0, 1280, 720), new(0, 0, 640, 400) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kept_window_comes_back_whole_on_a_monitor_that_exists(string why, WindowRect[] monitors, WindowRect kept, WindowRect expected)
    {
        var placed = new WindowPlacement(kept, FullScreen: false).ClampTo(monitors);

        Assert.True(expected == placed.Bounds, $"{why}: expected {expected}, got {placed.Bounds}");
        Assert.Contains(monitors, m => placed.Bounds.X >= m.X && placed.Bounds.Y >= m.Y && placed.Bounds.Right <= m.Right && placed.Bounds.Bottom <= m.Bottom);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Full_screen_is_kept_as_it_was_while_the_window_moves(bool fullScreen)
    {
        var placed = new WindowPlacement(new WindowRect(5000, 5000, 1280, 720), fullScreen).ClampTo([Main]);

        Assert.Equal(fullScreen, placed.FullScreen);
        Assert.Equal(new WindowRect(320, 180, 1280, 720), placed.Bounds);
    }

    [Fact]
    public void Without_any_monitor_known_the_window_is_left_as_it_was()
    {
        var kept = new WindowPlacement(new WindowRect(-4000, 9000, 100, 100), true);

        Assert.Equal(kept, kept.ClampTo([]));
    }

    [Theory]
    [InlineData(2200, 300, 1)] // on the second monitor
    [InlineData(1800, 100, 1)] // more on the second than on the first
    [InlineData(1300, 100, 0)] // more on the first
    [InlineData(9000, 9000, 0)] // on none: the main one
    public void Full_screen_fills_the_monitor_the_window_is_most_on(int x, int y, int monitor)
    {
        WindowRect[] monitors = [Main, RightOfMain];

        Assert.Equal(monitors[monitor], WindowPlacement.MonitorOf(new WindowRect(x, y, 1000, 600), monitors));
    }
}
