// The window through a whole run, headless with a scripted window: F11 and Alt+Enter switch full screen on any
// screen (and Alt+Enter does not also press the key in focus), a switch is kept at once and a move once the window
// stands still, the next start puts the window back (the command line's size winning over the kept one), and a
// damaged file leaves the window where the system puts it.
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Engine.Window;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Engine;

namespace MagicPuzzles.Tests.Shell;

/// <summary>
/// Plays whole runs of the game against a scripted window and compares what the window shows with
/// what the placement file holds. Start builds a host with one focusable button, installs the
/// WindowKeeper on it and runs a frame; the tests then press keys, move the window or let time
/// pass. The file lies in a temporary folder owned by the test instance, so two calls of Start in
/// one test stand for two runs that have only that file in common. Kept gives the file's text, or
/// null while there is none, which is how a test shows that nothing was written.
/// </summary>
public sealed class WindowKeeperTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly List<string> log = [];

    /// <summary>
    /// Inside this class the name File means this path, so calls to the framework's file class must
    /// be written out as System.IO.File.
    /// </summary>
    private string File => folder.File(WindowPlacementFile.FileName);

    public void Dispose() => folder.Dispose();

    // A screen with one key in focus, as a player who pressed Tab has it.
    private HeadlessHost Start(Action<ScriptedWindow>? before = null, int? width = null, int? height = null)
    {
        var host = TestWorld.Start((b, canvas) =>
        {
            canvas.AddComponent<UiFocusScope>();
            TestWorld.Button(canvas, "Play", Vector2.Zero, new Vector2(200, 60), () => Pressed++);
        });
        // The order matters here: the sink is added first so that a complaint about the kept file
        // lands in log, and before runs ahead of Install so that the keeper meets the monitors the
        // test has set up.
        host.Runtime.Log.AddSink(log.Add);
        before?.Invoke(host.Platform.Window);
        WindowKeeper.Install(host.Runtime, File, width, height);
        host.Frame();
        return host;
    }

    /// <summary>
    /// Counts how often the Play key's action has run. It belongs to the test instance, so hosts
    /// started in the same test add to the same count.
    /// </summary>
    private int Pressed { get; set; }

    private string? Kept => System.IO.File.Exists(File) ? System.IO.File.ReadAllText(File) : null;

    [Fact]
    public void F11_switches_full_screen_and_back_on_any_screen_and_each_switch_is_kept_at_once()
    {
        var host = Start();
        var window = host.Platform.Window;
        var before = window.Placement!.Value.Bounds;

        host.PressKey(Key.F11);
        Assert.True(window.Placement!.Value.FullScreen);
        Assert.Equal(window.Monitors[0], window.OnScreen);
        // No time passes between the key and this check, so a switch that waited for the settling
        // time, as a move does, would fail here.
        Assert.EndsWith("fullscreen=yes\n", Kept);

        host.PressKey(Key.F11);
        Assert.False(window.Placement!.Value.FullScreen);
        Assert.Equal(before, window.OnScreen);
        // After leaving full screen the file must hold the old window rectangle, not the monitor's
        // size.
        Assert.Equal(WindowPlacementFile.Format(new WindowPlacement(before, false)), Kept);
    }

    [Fact]
    public void Alt_Enter_switches_full_screen_and_does_not_press_the_key_in_focus()
    {
        var host = Start();
        // Play must have the focus first; without it a count of zero after Alt+Enter would prove
        // nothing.
        host.PressKey(Key.Tab);
        Assert.Equal("Play", host.Runtime.Ui.FocusedControl?.Object.Name);

        host.PressChord(Key.Enter, Key.LeftAlt);
        Assert.True(host.Platform.Window.Placement!.Value.FullScreen);
        Assert.Equal(0, Pressed);

        host.PressChord(Key.Enter, Key.RightAlt);
        Assert.False(host.Platform.Window.Placement!.Value.FullScreen);
        Assert.Equal(0, Pressed);

        // Enter alone is still the focused key's.
        host.PressKey(Key.Enter);
        Assert.Equal(1, Pressed);
        Assert.False(host.Platform.Window.Placement!.Value.FullScreen);
    }

    [Fact]
    public void A_window_dragged_across_the_screen_is_kept_once_when_it_stands_still()
    {
        var host = Start();
        var window = host.Platform.Window;
        var writes = 0;
        // Writes are counted by their log line, so changing the words "window: kept" breaks this
        // count even when the file is still written correctly.
        host.Runtime.Log.AddSink(line => { if (line.StartsWith("window: kept", StringComparison.Ordinal)) writes++; });

        // Sixteen places, from x=100 to x=400 in steps of 20, with one frame after each. The
        // window never rests long enough in between, so there is still no file when the loop ends.
        for (var x = 100; x <= 400; x += 20)
        {
            window.MoveByPlayer(new WindowRect(x, 90, 1000, 640));
            host.Frame();
        }
        Assert.Null(Kept);

        // The extra tenth of a second carries the wait past the settling time instead of ending
        // right on it.
        host.Wait(WindowKeeper.SettleSeconds + 0.1f);
        Assert.Equal("x=400\ny=90\nwidth=1000\nheight=640\nfullscreen=no\n", Kept);
        Assert.Equal(1, writes);

        // Standing still writes nothing more.
        host.Wait(2);
        Assert.Equal(1, writes);
    }

    [Fact]
    public void A_window_left_alone_writes_no_file()
    {
        var host = Start();
        host.Wait(3);
        Assert.Null(Kept);
        // With no kept file the keeper must not ask the window for anything, not even to stay
        // where it is.
        Assert.Equal(0, host.Platform.Window.Requests);
    }

    [Fact]
    public void The_next_start_puts_the_window_back_full_screen_and_leaving_full_screen_goes_back_to_the_kept_window()
    {
        var first = Start();
        first.Platform.Window.MoveByPlayer(new WindowRect(300, 200, 1100, 650));
        first.Wait(1);
        first.PressKey(Key.F11);

        var second = Start();
        var window = second.Platform.Window;
        // The file holds the window's own rectangle beside the full screen flag. That is what
        // gives the second run a place to go back to when F11 is pressed.
        Assert.Equal(new WindowPlacement(new WindowRect(300, 200, 1100, 650), true), window.Placement);

        second.PressKey(Key.F11);
        Assert.Equal(new WindowRect(300, 200, 1100, 650), window.OnScreen);
    }

    [Fact]
    public void The_next_start_on_fewer_monitors_puts_the_window_on_one_that_is_there()
    {
        var wide = new WindowRect[] { new(0, 0, 1920, 1080), new(1920, 0, 1920, 1080) };
        var first = Start(w => w.Monitors = wide);
        // x=2500 lies on the second monitor, which covers 1920 to 3840, so this place no longer
        // exists once only the first monitor is left.
        first.Platform.Window.MoveByPlayer(new WindowRect(2500, 300, 1000, 600));
        first.Wait(1);

        var second = Start(w => w.Monitors = [wide[0]]);

        // The size is kept and the window is centred on the remaining monitor: (1920 - 1000) / 2 =
        // 460 and (1080 - 600) / 2 = 240.
        Assert.Equal(new WindowRect(460, 240, 1000, 600), second.Platform.Window.OnScreen);
    }

    /// <summary>
    /// Width and height win separately: 1024 with no height gives 1024 by the kept 650, and 500
    /// with no width gives the kept 1100 by 500. The kept place, 300,200, holds in each case.
    /// </summary>
    [Theory]
    [InlineData(1024, null, 1024, 650)]
    [InlineData(null, 500, 1100, 500)]
    [InlineData(900, 540, 900, 540)]
    public void A_size_given_at_the_command_line_wins_over_the_kept_one(int? width, int? height, int expectedWidth, int expectedHeight)
    {
        System.IO.File.WriteAllText(File, "x=300\ny=200\nwidth=1100\nheight=650\nfullscreen=no\n");

        var host = Start(width: width, height: height);

        Assert.Equal(new WindowRect(300, 200, expectedWidth, expectedHeight), host.Platform.Window.OnScreen);
    }

    [Fact]
    public void A_damaged_file_leaves_the_window_where_the_system_puts_it_with_one_log_line()
    {
        // x is readable and y is not. The file counts as a whole, so the good x must not move the
        // window either.
        System.IO.File.WriteAllText(File, "x=300\ny=two hundred\n");

        var host = Start();

        Assert.Equal(0, host.Platform.Window.Requests);
        Assert.Single(log, line => line.Contains(WindowPlacementFile.FileName, StringComparison.Ordinal));
        // It is replaced by the next change only.
        Assert.Equal("x=300\ny=two hundred\n", Kept);
        host.PressKey(Key.F11);
        Assert.EndsWith("fullscreen=yes\n", Kept);
    }
}
