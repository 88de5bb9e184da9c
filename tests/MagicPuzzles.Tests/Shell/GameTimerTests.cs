// The game clock on a game screen: what it shows for a reading, when it counts, and that it starts from the
// reading a game was saved with. Frames last a sixteenth of a second, which adds up without rounding.
using System.Text.RegularExpressions;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

public sealed class GameTimerTests : IDisposable
{
    /// <summary>
    /// Sixteen frames make one second, so Frames(16 * 3) moves a running clock by exactly 3 and the
    /// readings can be compared with plain equality instead of a tolerance.
    /// </summary>
    private const float Step = 1f / 16f;
    private readonly GameScreenHarness screen = new(step: Step);

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Fractions are cut off, not rounded: 3600 + 120 + 5.4 is 3725.4 seconds and shows as
    /// 01:02:05. Hours neither wrap at a day nor stop at two digits, so 360000 seconds give
    /// 100:00:00.
    /// </summary>
    public static TheoryData<float, string> Readings() => new()
    {
        { 0f, "00:00:00" },
        { 59.9f, "00:00:59" },
        { MathF.BitDecrement(60f), "00:00:59" }, // the last float before a minute must not round up to 60
        { 60f, "00:01:00" },
        { 125.7f, "00:02:05" },
        { MathF.BitDecrement(3600f), "00:59:59" },
        { 3600f + 120f + 5.4f, "01:02:05" },
        { 99f * 3600f + 59f * 60f + 59.5f, "99:59:59" },
        { 100f * 3600f, "100:00:00" },
        { -3f, "00:00:00" }, // a damaged save: the clock starts at 0 instead
        { float.NaN, "00:00:00" },
        { float.PositiveInfinity, "00:00:00" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void A_reopened_game_shows_its_reading_in_whole_seconds_before_any_move(float saved, string shown)
    {
        // The saved reading is set before the screen opens, because the clock takes its starting
        // value from there.
        ConstantVariable.startTime = saved;
        screen.Open();
        screen.Host.Frames(4);

        Assert.Equal(shown, screen.ClockText.Text);
        Assert.Same(screen.Clock, GameTimer.instance);
    }

    [Fact]
    public void The_largest_reading_a_clock_can_hold_still_shows_every_hour()
    {
        // This reading is far beyond the range of a 64-bit integer, so a display that converted
        // the seconds to a long first could not produce these digits.
        ConstantVariable.startTime = float.MaxValue;
        screen.Open();

        // About 9.45e34 hours: thirty-five digits, then minutes and seconds.
        Assert.Matches(new Regex(@"^9\d{34}:[0-5]\d:[0-5]\d$"), screen.ClockText.Text);
    }

    [Fact]
    public void The_clock_counts_only_while_it_runs_and_the_display_freezes_while_it_stands()
    {
        screen.Open();
        screen.Host.Frames(16);
        Assert.Equal(0f, screen.Clock.sTime);
        Assert.Equal("00:00:00", screen.ClockText.Text);

        screen.Command.SetTimerOnFirstTime();
        screen.Host.Frames(16 * 3);
        Assert.Equal(3f, screen.Clock.sTime);
        Assert.Equal("00:00:03", screen.ClockText.Text);

        screen.Press("PauseKey");
        // Time and text are captured after the pausing press, not before it, since the press may
        // take frames of its own while the clock still runs.
        var frozen = (screen.Clock.sTime, screen.ClockText.Text);
        screen.Host.Frames(16 * 5);
        Assert.Equal(frozen, (screen.Clock.sTime, screen.ClockText.Text));

        screen.Press("PauseKey");
        // The clock has already counted a little by the end of the resuming press, as the next
        // assertion shows, so the last check measures one second from this value and not from the
        // frozen one.
        var resumed = screen.Clock.sTime;
        Assert.True(resumed > frozen.sTime);
        screen.Host.Frames(16);
        Assert.Equal(resumed + 1f, screen.Clock.sTime);
    }

    [Fact]
    public void A_game_played_for_days_still_counts_every_sixtieth_of_a_second()
    {
        // At 150 hours a float cannot take 1/60 s; a clock that added frames to it would stand still.
        screen.Host.Step = 1f / 60f;
        // 540000 seconds lie where neighbouring floats are 1/16 s apart; adding 1/60 s is less
        // than half that gap and would round back to the same number.
        ConstantVariable.startTime = 150f * 3600f;
        screen.Open();
        screen.Command.SetTimerOnFirstTime();

        screen.Host.Frames(60 * 10);

        Assert.Equal("150:00:10", screen.ClockText.Text);
    }

    [Fact]
    public void Every_second_shows_its_reading_from_the_shared_parts_so_that_no_second_builds_a_string()
    {
        screen.Open();
        screen.Command.SetTimerOnFirstTime();

        for (var second = 1; second <= 130; second++)
        {
            screen.Host.Frames(16);
            Assert.Equal(GameTimer.Format(second), screen.ClockText.Text);
            // The five parts are hours, colon, minutes, colon, seconds. At second 125 parts[2]
            // must be the very object TwoDigits[2] and parts[4] TwoDigits[5]; an equal but newly
            // built string fails Assert.Same.
            var parts = screen.ClockText.Parts;
            Assert.Equal(5, parts.Count);
            Assert.Same(GameTimer.TwoDigits[second / 60], parts[2]);
            Assert.Same(GameTimer.TwoDigits[second % 60], parts[4]);
        }
    }

    [Fact]
    public void An_open_dialog_does_not_stop_the_clock()
    {
        screen.Open();
        screen.Command.SetTimerOnFirstTime();
        ConstantVariable.popUpOpen = true;

        screen.Host.Frames(16 * 2);

        Assert.Equal(2f, screen.Clock.sTime);
        Assert.Equal("00:00:02", screen.ClockText.Text);
    }

    [Fact]
    public void A_resumed_game_stands_at_its_saved_reading_until_the_first_pick_up_and_then_counts_on_from_it()
    {
        ConstantVariable.startTime = 125.7f;
        screen.Open();
        screen.Host.Frames(16 * 2);
        // Two seconds of frames have passed, yet the reading must equal the saved one exactly,
        // fraction included.
        Assert.Equal(125.7f, screen.Clock.sTime);
        Assert.Equal("00:02:05", screen.ClockText.Text);

        screen.Command.SetTimerOnFirstTime();
        screen.Host.Frames(16 * 3);

        Assert.Equal(125.7f + 3f, screen.Clock.sTime);
        Assert.Equal("00:02:08", screen.ClockText.Text);
    }
}
