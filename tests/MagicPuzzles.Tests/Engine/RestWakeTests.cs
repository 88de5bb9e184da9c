// A window at rest waits for input and runs no frame at all, so whatever changes with time alone must say when it
// is due (GameRuntime.NextFrameIn). Here the host acts as the resting window does: after a frame it waits exactly
// as long as the game asked, in one step, and the change must show in that one frame.
using MagicPuzzles.Screens;

namespace MagicPuzzles.Tests.Engine;

public sealed class RestWakeTests : IDisposable
{
    private readonly GameScreenHarness screen = new(step: 1f / 16f);

    public void Dispose() => screen.Dispose();

    /// <summary>One frame after the wait the last frame asked for, as a window host at rest runs it.</summary>
    private void WakeWhenAsked()
    {
        var asked = screen.Host.Runtime.NextFrameIn;
        Assert.NotNull(asked);
        screen.Host.Step = asked.Value;
        screen.Host.Frame();
        screen.Host.Step = 1f / 16f;
    }

    [Fact]
    public void A_running_clock_left_alone_shows_every_second_in_the_one_frame_it_asks_for()
    {
        screen.Open();
        screen.Command.SetTimerOnFirstTime();
        screen.Host.Frames(8);
        Assert.Equal("00:00:00", screen.ClockText.Text);

        foreach (var shown in new[] { "00:00:01", "00:00:02", "00:00:03" })
        {
            WakeWhenAsked();
            // The whole wait counts: a resting window's frame is no stall to be cut short.
            Assert.Equal(shown, screen.ClockText.Text);
        }
        Assert.InRange(screen.Clock.sTime, 3f, 3.1f);
    }

    [Fact]
    public void A_paused_clock_asks_for_no_frame_so_the_window_may_wait_for_input_alone()
    {
        screen.Open();
        screen.Command.SetTimerOnFirstTime();
        screen.Host.Frames(8);
        Assert.NotNull(screen.Host.Runtime.NextFrameIn);

        screen.Press("PauseKey");
        screen.Host.MoveTo(MagicPuzzles.Tests.Board.GridBoardScreen.EmptySpace);
        screen.Host.Frames(2);
        Assert.Null(screen.Host.Runtime.NextFrameIn);
    }

    [Fact]
    public void A_key_tip_shows_in_the_frame_its_pause_asked_for_though_the_pointer_rests()
    {
        using var squares = new MagicPuzzles.Tests.Modes.MagicSquaresScreenFixture();
        squares.Open(3);
        var host = squares.Host;
        var reset = squares.Parts.Keys["Reset"].Object;
        var tip = reset.GetRequiredComponent<HoverTip>().Tip!;
        host.MoveTo(host.ScreenPointOf(reset));
        host.Frame();
        Assert.False(tip.ActiveSelf);

        var asked = host.Runtime.NextFrameIn;
        Assert.NotNull(asked);
        host.Step = asked.Value;
        host.Frame();
        Assert.True(tip.ActiveSelf);
    }
}
