// "Wait, then go on" routines on the game clock. A yield of null is one frame wherever the routine was started,
// and a timed wait lasts its time, never less and at most a frame more. A routine ends with the object that owns
// it, as when a dialog closes mid-wait.
using System.Collections;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// Every test writes its routine as a local iterator that records frame numbers or clock readings
/// into captured variables, and Run hands it to a RoutineOwner in a headless world with a chosen
/// frame length. The host then steps frames until the records are complete or a frame limit is
/// reached, and the assertions look at differences between records. Using differences keeps the
/// tests independent of the frame on which the routine happened to start.
/// </summary>
public class CoroutineTests
{
    public enum StartedFrom { Start, Update, BetweenFrames }

    /// <summary>Starts its routine from the chosen place, once.</summary>
    private sealed class RoutineOwner(StartedFrom from, Func<RoutineOwner, IEnumerator> routine) : Component
    {
        /// <summary>
        /// Update comes round every frame, so without this guard a new copy of the routine would
        /// start each time.
        /// </summary>
        private bool begun;

        public void Begin()
        {
            if (begun) return;
            begun = true;
            StartCoroutine(routine(this));
        }

        protected override void Start()
        {
            if (from == StartedFrom.Start) Begin();
        }

        protected override void Update(float deltaTime)
        {
            if (from == StartedFrom.Update) Begin();
        }
    }

    /// <summary>
    /// Builds the world with the owner as a root object. For BetweenFrames the routine is started
    /// here, after the host has returned and outside any component callback; the other two places
    /// are left to the owner's own callbacks.
    /// </summary>
    private static (HeadlessHost Host, RoutineOwner Owner) Run(
        StartedFrom from, Func<RoutineOwner, IEnumerator> routine, float step = 1f / 60f)
    {
        RoutineOwner owner = null!;
        var host = TestWorld.StartEmpty(b => owner = b.CreateRoot("Owner").AddComponent(new RoutineOwner(from, routine)), step);
        if (from == StartedFrom.BetweenFrames) owner.Begin();
        return (host, owner);
    }

    [Theory]
    [InlineData(StartedFrom.Start)]
    [InlineData(StartedFrom.Update)]
    [InlineData(StartedFrom.BetweenFrames)]
    public void Yielding_null_resumes_on_the_very_next_frame(StartedFrom from)
    {
        var frames = new List<long>();
        IEnumerator Steps(RoutineOwner o)
        {
            for (var i = 0; i < 3; i++)
            {
                frames.Add(o.Runtime.Time.FrameCount);
                yield return null;
            }
            // Records the resumption after the third yield, so three yields give four entries.
            frames.Add(o.Runtime.Time.FrameCount);
        }
        var (host, _) = Run(from, Steps);
        host.WaitUntil(() => frames.Count == 4, maxFrames: 10, what: "the routine's four steps");

        // Pairs each entry with the next one. A routine resumed within the same frame would give a
        // 0 here, and one resumed a frame late a 2.
        Assert.Equal(new long[] { 1, 1, 1 }, frames.Zip(frames.Skip(1), (a, b) => b - a));
    }

    [Theory]
    [InlineData(StartedFrom.Start, 1f / 60f)]
    [InlineData(StartedFrom.Update, 1f / 60f)]
    [InlineData(StartedFrom.BetweenFrames, 1f / 60f)]
    [InlineData(StartedFrom.Start, 0.1f)]
    [InlineData(StartedFrom.Update, 1f / 30f)]
    [InlineData(StartedFrom.BetweenFrames, 0.05f)]
    public void A_half_second_wait_never_ends_early_and_overruns_by_less_than_a_frame(StartedFrom from, float step)
    {
        double? waitedFrom = null, resumedAt = null;
        IEnumerator Wait(RoutineOwner o)
        {
            waitedFrom = o.Runtime.Time.Total;
            yield return new WaitForSeconds(0.5f);
            resumedAt = o.Runtime.Time.Total;
        }
        var (host, _) = Run(from, Wait, step);
        host.WaitUntil(() => resumedAt is not null, maxFrames: 100, what: "the end of the wait");

        var waited = resumedAt!.Value - waitedFrom!.Value;
        // The small allowance below covers rounding in the summed frame times. With a step of 0.1
        // the wait may measure from 0.4999 to 0.6 seconds.
        Assert.InRange(waited, 0.5 - 1e-4, 0.5 + step);
    }

    [Fact]
    public void Waits_in_a_row_add_up_on_the_game_clock()
    {
        var marks = new List<double>();
        IEnumerator Blink(RoutineOwner o)
        {
            for (var i = 0; i < 4; i++)
            {
                marks.Add(o.Runtime.Time.Total);
                yield return new WaitForSeconds(0.25f);
            }
            marks.Add(o.Runtime.Time.Total);
        }
        var (host, _) = Run(StartedFrom.Update, Blink, step: 0.05f);
        host.WaitUntil(() => marks.Count == 5, maxFrames: 40, what: "four blinks");
        // Only one frame of overrun is allowed for all four waits together, so a wait that lost a
        // frame each time would reach 1.2 seconds and fail.
        Assert.InRange(marks[^1] - marks[0], 1.0 - 1e-4, 1.0 + 0.05);
    }

    [Fact]
    public void A_routine_ends_when_its_owner_is_destroyed_even_in_the_middle_of_a_wait()
    {
        var ticks = 0;
        var afterWait = false;
        IEnumerator Forever(RoutineOwner o)
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        IEnumerator Late(RoutineOwner o)
        {
            yield return new WaitForSeconds(1f);
            afterWait = true;
        }
        var (host, owner) = Run(StartedFrom.Start, Forever);
        // Started directly, because Begin has already been used up by the first routine. The owner
        // now has one routine yielding frames and one in a timed wait.
        owner.StartCoroutine(Late(owner));
        host.Frames(5);
        Assert.Equal(2, host.Runtime.Coroutines.Count);

        host.Runtime.Destroy(owner.Object);
        var ticksAtDestroy = ticks;
        // Ninety frames at 1/60 are 1.5 seconds, well past the one-second wait, so a routine that
        // had survived would have set the flag by now.
        host.Frames(90);
        Assert.Equal(ticksAtDestroy, ticks);
        Assert.False(afterWait);
        Assert.Equal(0, host.Runtime.Coroutines.Count);
        Assert.False(host.Runtime.IsAnimating);
    }
}
