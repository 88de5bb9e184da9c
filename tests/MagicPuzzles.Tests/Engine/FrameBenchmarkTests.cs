// The frame benchmark's scripted drag, frame by frame, without a game behind it: the screen is reported ready by a
// stand-in, and each frame's input is read back after Prepare the way the game would read it. Every frame is
// "recorded" with its own number as its cost, so the kept times tell exactly which frames were measured.
using System.Numerics;
using System.Text.Json;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;

namespace MagicPuzzles.Tests.Engine;

public class FrameBenchmarkTests
{
    /// <summary>
    /// Positions are compared with this point exactly, with no tolerance, so the press, the return
    /// and the release must use the very value the hook handed over.
    /// </summary>
    private static readonly Vector2 Start = new(612.5f, 341f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no run sees a runtime that
    /// another has used.
    /// </summary>
    private readonly GameRuntime runtime = new HeadlessHost().Runtime;

    // ---- the circle ----------------------------------------------------------------------------

    public static TheoryData<float, float> Starts => new() { { 640f, 360f }, { 0f, 0f }, { 1201.25f, 33.5f } };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_circle_starts_and_ends_on_the_piece_and_stays_within_its_diameter(float x, float y)
    {
        var start = new Vector2(x, y);
        // These comparisons are exact too: a rounding residue from sine or cosine at a full turn
        // would fail the second one. The third compares frame 7 of the first turn with frame 7 of
        // the third, so the path must repeat rather than drift.
        Assert.Equal(start, FrameBenchmark.PathPoint(start, 0));
        Assert.Equal(start, FrameBenchmark.PathPoint(start, FrameBenchmark.FramesPerTurn));
        Assert.Equal(FrameBenchmark.PathPoint(start, 7), FrameBenchmark.PathPoint(start, 2 * FrameBenchmark.FramesPerTurn + 7));

        var farthest = 0f;
        // The length of arc covered in one frame. The straight step between two neighbouring
        // points is a little shorter than its arc, so this is an upper bound, and 1e-3 below only
        // absorbs float rounding.
        var longestStep = 2 * MathF.PI * FrameBenchmark.Radius / FrameBenchmark.FramesPerTurn;
        for (var i = 1; i <= FrameBenchmark.FramesPerTurn; i++)
        {
            var p = FrameBenchmark.PathPoint(start, i);
            var distance = Vector2.Distance(start, p);
            // The start lies on the circle itself, not at its centre, so the farthest a point can
            // get from it is the diameter, twice the radius.
            Assert.True(distance <= 2 * FrameBenchmark.Radius + 1e-3f, $"frame {i} is {distance} px from the start");
            farthest = MathF.Max(farthest, distance);
            // The pointer moves on every frame of the turn, and never jumps.
            var step = Vector2.Distance(FrameBenchmark.PathPoint(start, i - 1), p);
            // The lower bound catches a pointer that stalls, which would leave a frame with
            // nothing to drag; the upper one catches a jump.
            Assert.InRange(step, 0.5f * longestStep, longestStep + 1e-3f);
        }
        // The bound inside the loop would also hold for a circle that is too small, so some frame
        // must come within 0.05 px of the point opposite the start.
        Assert.True(farthest > 2 * FrameBenchmark.Radius - 0.05f, $"the circle reaches only {farthest} px from the start");
    }

    // ---- percentiles ---------------------------------------------------------------------------

    public static TheoryData<double[], double, double> Percentiles => new()
    {
        { [], 0.5, double.NaN },
        { [7.25], 0.5, 7.25 },
        { [7.25], 0.95, 7.25 },
        { [7.25], 0.0, 7.25 },
        { Enumerable.Range(1, 100).Select(v => (double)v).ToArray(), 0.95, 95 },
        { Enumerable.Range(1, 100).Select(v => (double)v).ToArray(), 0.5, 50 },
        { Enumerable.Range(1, 100).Select(v => (double)v).ToArray(), 1.0, 100 },
        { Enumerable.Range(1, 100).Select(v => (double)v).ToArray(), 0.01, 1 },
        { Enumerable.Range(1, 100).Select(v => (double)v).Reverse().ToArray(), 0.95, 95 },
        { [5, 1, 4, 2, 3], 0.5, 3 },
        { [5, 1, 4, 2, 3], 0.95, 5 },
        { [5, 1, 4, 2, 3], 0.2, 1 },
        { [0.030, 0.010, 0.020, 0.010], 0.5, 0.010 },
        { [0.030, 0.010, 0.020, 0.010], 0.75, 0.020 },
    };

    /// <summary>
    /// Nearest rank sorts the values and takes the one at rank ceil(share × count), counted from 1,
    /// without interpolating. For 5, 1, 4, 2, 3 a share of 0.5 gives ceil(2.5) = 3 and so the value
    /// 3, while 0.95 gives rank 5 and the value 5. A share of 0 still takes the first value, and an
    /// empty array gives NaN, which Assert.Equal accepts as equal to NaN.
    /// </summary>
    [Theory]
    [MemberData(nameof(Percentiles))]
    public void Percentiles_are_taken_by_nearest_rank_and_leave_the_values_as_they_were(double[] values, double share, double expected)
    {
        // The copy is needed because sorting in place would reorder the caller's array; the
        // reversed and shuffled rows would show that.
        var before = values.ToArray();
        Assert.Equal(expected, FrameBenchmark.Percentile(values, share));
        Assert.Equal(before, values);
    }

    // ---- the run -------------------------------------------------------------------------------

    /// <summary>What the game would read from one frame's input after Prepare.</summary>
    private sealed record Seen(int Frame, Vector2 Pointer, bool Down, bool Held, bool Up);

    /// <summary>
    /// The state that the callbacks from Hooked read and write, and that a test sets up before the
    /// run and inspects after it.
    /// </summary>
    private sealed class StandInGame
    {
        /// <summary>
        /// How many looks find no start. With 5, looks 1 to 5 return null and the sixth returns
        /// Start.
        /// </summary>
        public int NotReadyFor;
        public int Looks;
        public string? Piece = "2-1";
        /// <summary>
        /// Holds the frame of the latest question only, so a second, later question would shift it
        /// and fail the comparison.
        /// </summary>
        public int AskedAt;
        /// <summary>
        /// A list rather than a single number, so that a step run twice shows as two entries.
        /// </summary>
        public List<int> AfterDragAt { get; } = new();
        public int Frame;
    }

    /// <summary>
    /// A flag set to false leaves that callback unassigned, which stands for a host that does not
    /// offer it.
    /// </summary>
    private static FrameBenchmark Hooked(int frames, StandInGame game, bool findsStart = true, bool asksPiece = true)
    {
        var bench = new FrameBenchmark(frames);
        // Looks is raised before the comparison, so it counts this look as well. With NotReadyFor
        // at int.MaxValue the comparison cannot come true and the screen stays unready.
        if (findsStart) bench.FindDragStart = _ => ++game.Looks > game.NotReadyFor ? Start : null;
        if (asksPiece)
            bench.DraggedPiece = _ =>
            {
                game.AskedAt = game.Frame;
                return game.Piece;
            };
        bench.AfterDrag = _ => game.AfterDragAt.Add(game.Frame);
        return bench;
    }

    /// <summary>Runs frames as a host does (Prepare, the frame, Record) until the run is over.</summary>
    private List<Seen> Drive(FrameBenchmark bench, StandInGame game)
    {
        var seen = new List<Seen>();
        var input = new InputState();
        // The longest run the script allows, waiting included, plus ten spare frames. Without this
        // bound a benchmark that never reports itself done would hang the test instead of failing
        // it.
        var limit = FrameBenchmark.ReadyLimit + FrameBenchmark.WarmupFrames + bench.Frames + FrameBenchmark.SettleFrames + 10;
        for (var frame = 1; !bench.IsDone; frame++)
        {
            Assert.True(frame <= limit, $"the run is not over after {limit} frames");
            // Must come before Prepare and Record, because the callbacks stamp their calls with
            // this number.
            game.Frame = frame;
            bench.Prepare(runtime, input);
            // Read after Prepare and before NextFrame, the only span in which this frame's press
            // or release can be seen.
            seen.Add(new Seen(frame, input.PointerPosition, input.GetButtonDown(PointerButton.Left),
                input.GetButton(PointerButton.Left), input.GetButtonUp(PointerButton.Left)));
            // The three times are the frame number, its half and its quarter, and the four counts
            // are its multiples by 1 to 4, so values that got swapped or came from another frame
            // would show.
            bench.Record(new FrameBenchmark.FrameCost(frame, frame / 2.0, frame / 4.0),
                redrawn: frame % 2 == 0, meshes: frame, labels: 2 * frame, texts: 3 * frame, images: 4 * frame);
            // The next state inherits the held button and the pointer position but not the press
            // or release, so the benchmark has to let go of the button itself.
            input = input.NextFrame();
        }
        return seen;
    }

    /// <summary>
    /// The cases cover the smallest run, a wait for the screen, and a full turn, where the last
    /// measured point already falls on the start and the return frame must still follow.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 5)]
    [InlineData(FrameBenchmark.FramesPerTurn, 1)]
    [InlineData(137, 12)]
    public void A_run_presses_once_drags_every_measured_frame_and_lets_go_on_the_start(int frames, int notReady)
    {
        var game = new StandInGame { NotReadyFor = notReady };
        var bench = Hooked(frames, game);

        var seen = Drive(bench, game);

        // The screen is looked at until it is ready, then the warm-up runs with the pointer resting on the piece.
        var ready = notReady + 1;
        // One look per frame, and none after the start was found: with 5 unready looks the count
        // stays at 6 for the whole run.
        Assert.Equal(ready, game.Looks);
        var press = Assert.Single(seen, s => s.Down);
        Assert.Equal(ready + FrameBenchmark.WarmupFrames, press.Frame);
        Assert.Equal(Start, press.Pointer);
        Assert.True(press.Held);
        Assert.All(seen.Where(s => s.Frame < press.Frame), s => Assert.False(s.Held || s.Up, $"frame {s.Frame} holds the button before the press"));
        // The frame in which the screen was found ready is left out, so only the warm-up frames
        // after it are held to the start point.
        Assert.All(seen.Where(s => s.Frame > ready && s.Frame < press.Frame), s => Assert.Equal(Start, s.Pointer));

        // Every measured frame holds the button on the circle; one more brings the piece back; then it is let go.
        for (var i = 1; i <= frames; i++)
        {
            // Drag frame i is frame press + i, which sits one lower in the list. The press frame
            // itself is not a drag frame.
            var s = seen[press.Frame + i - 1];
            Assert.True(s.Held && !s.Down && !s.Up, $"dragging frame {i} does not just hold the button");
            Assert.Equal(FrameBenchmark.PathPoint(Start, i), s.Pointer);
        }
        // Index press + frames is frame press + frames + 1, the first one after the measured
        // stretch.
        var back = seen[press.Frame + frames];
        Assert.True(back.Held && !back.Up);
        Assert.Equal(Start, back.Pointer);
        var release = Assert.Single(seen, s => s.Up);
        Assert.Equal(back.Frame + 1, release.Frame);
        Assert.False(release.Held);
        Assert.Equal(Start, release.Pointer);
        Assert.All(seen.Where(s => s.Frame > release.Frame), s => Assert.False(s.Held || s.Down || s.Up, $"frame {s.Frame} touches the button after the release"));

        // The piece is asked for just after the last measured frame, still in hand; the after-drag step runs once,
        // right after the release.
        Assert.Equal(press.Frame + frames + 1, game.AskedAt);
        Assert.True(seen[game.AskedAt - 1].Held);
        Assert.Equal([release.Frame + 1], game.AfterDragAt);
        // Frames count from 1, so the length of the list is also the number of the last frame: the
        // run ends SettleFrames after the release.
        Assert.Equal(release.Frame + FrameBenchmark.SettleFrames, seen.Count);
        Assert.True(bench.IsDone);
        Assert.Null(bench.Failure);
        Assert.Equal("2-1", bench.Dragged);

        // Exactly the measured frames were kept, whatever else was recorded.
        var measured = Enumerable.Range(press.Frame + 1, frames).ToArray();
        Assert.Equal(measured.Select(f => (double)f), bench.FrameSeconds);
        Assert.Equal(measured.Count(f => f % 2 == 0), bench.RedrawnFrames);
        // The counts are those of the last measured frame, neither sums nor values from the frames
        // that follow it.
        Assert.Equal((measured[^1], 2 * measured[^1], 3 * measured[^1], 4 * measured[^1]), (bench.Meshes, bench.Labels, bench.Texts, bench.Images));

        // The sizes go in as bytes and come out in units of 1048576. They differ, so that the peak
        // and the managed heap cannot be mistaken for each other.
        using var json = JsonDocument.Parse(bench.ToJson("Magic Squares", 3 * 1048576L, 2 * 1048576L, 1048576L));
        var root = json.RootElement;
        Assert.True(root.GetProperty("ok").GetBoolean());
        // On success the key is missing altogether, not present with a null value.
        Assert.False(root.TryGetProperty("failure", out _));
        Assert.Equal("Magic Squares", root.GetProperty("scene").GetString());
        Assert.Equal(frames, root.GetProperty("frames").GetInt32());
        Assert.Equal(bench.RedrawnFrames, root.GetProperty("redrawnFrames").GetInt32());
        var times = measured.Select(f => (double)f).ToArray();
        // Recorded seconds are reported as milliseconds, rounded to three decimals.
        Assert.Equal(Math.Round(FrameBenchmark.Percentile(times, 0.5) * 1000, 3), root.GetProperty("medianMs").GetDouble());
        Assert.Equal(Math.Round(FrameBenchmark.Percentile(times, 0.95) * 1000, 3), root.GetProperty("p95Ms").GetDouble());
        Assert.Equal(measured[^1] * 1000.0, root.GetProperty("maxMs").GetDouble());
        // Each frame's update time was recorded as half its total, so its median is half as well,
        // hence 500 in place of 1000.
        Assert.Equal(Math.Round(FrameBenchmark.Percentile(times, 0.5) * 500, 3), root.GetProperty("updateMedianMs").GetDouble());
        Assert.Equal("2-1", root.GetProperty("dragged").GetString());
        Assert.Equal(3.0, root.GetProperty("peakWorkingSetMB").GetDouble());
        Assert.Equal(1.0, root.GetProperty("managedHeapMB").GetDouble());
        Assert.Contains($": {frames} frames,", bench.Summary("Magic Squares", 0), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screen_that_never_gets_ready_fails_the_run_after_the_limit_without_a_press(bool findsStart)
    {
        // Both cases must end alike: a hook that keeps answering null, and no hook at all.
        var game = new StandInGame { NotReadyFor = int.MaxValue };
        var bench = Hooked(20, game, findsStart);

        var seen = Drive(bench, game);

        // The failure comes in the frame after the last permitted look, and no settling follows,
        // since nothing was pressed.
        Assert.Equal(FrameBenchmark.ReadyLimit + 1, seen.Count);
        Assert.DoesNotContain(seen, s => s.Down || s.Held || s.Up);
        Assert.False(string.IsNullOrWhiteSpace(bench.Failure));
        Assert.Empty(bench.FrameSeconds);
        Assert.Empty(game.AfterDragAt);
        using var json = JsonDocument.Parse(bench.ToJson("Home", 0, 0, 0));
        Assert.False(json.RootElement.GetProperty("ok").GetBoolean());
        Assert.Equal(bench.Failure, json.RootElement.GetProperty("failure").GetString());
        Assert.Equal(0, json.RootElement.GetProperty("frames").GetInt32());
        // The median of no frames is NaN, which JSON cannot express as a number, so it has to be
        // written as null.
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("medianMs").ValueKind);
        Assert.Contains("FAILED", bench.Summary("Home", 0), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, true)] // the game says nothing was picked up: the run failed
    [InlineData(false, false)] // a host without that hook cannot tell, and the run stands
    public void A_press_that_picks_up_nothing_fails_the_run_once_it_has_settled(bool asksPiece, bool fails)
    {
        var game = new StandInGame { Piece = null };
        var bench = Hooked(20, game, asksPiece: asksPiece);

        var seen = Drive(bench, game);

        Assert.True(bench.IsDone);
        Assert.Null(bench.Dragged);
        // An empty hand does not cut the run short: all 20 frames are still measured, and the
        // release and settling follow before the verdict counts.
        Assert.Equal(20, bench.FrameSeconds.Count);
        var release = Assert.Single(seen, s => s.Up);
        Assert.Equal(release.Frame + FrameBenchmark.SettleFrames, seen.Count);
        using var json = JsonDocument.Parse(bench.ToJson("Magic Squares", 0, 0, 0));
        // The key is present with null in both cases, so a reader has to look at "ok" to tell a
        // failed run from a host that could not say.
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("dragged").ValueKind);
        Assert.Equal(!fails, json.RootElement.GetProperty("ok").GetBoolean());
        if (fails) Assert.False(string.IsNullOrWhiteSpace(bench.Failure));
        else Assert.Null(bench.Failure);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_run_measures_at_least_one_frame(int frames) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new FrameBenchmark(frames));

    [Fact]
    public void The_headless_host_hands_each_frame_s_input_to_its_hook_before_the_game_runs_it()
    {
        var host = TestWorld.StartEmpty(_ => { });
        InputState? handed = null;
        var scripted = Vector2.Zero;
        // The hook notes what it was given before overwriting it, so the test can tell the host's
        // own input from the scripted one.
        host.BeforeTick = input =>
        {
            handed = input;
            scripted = input.PointerPosition;
            input.PointerPosition = new Vector2(300, 200);
            input.SetButton(PointerButton.Left, true, true, false);
        };
        host.MoveTo(new Vector2(10, 10));

        Assert.Equal(new Vector2(10, 10), scripted);
        // Being the same instance is what lets the hook's edits reach the game; a copy handed to
        // the hook would leave the runtime with the host's values.
        Assert.Same(handed, host.Runtime.Input);
        Assert.Equal(new Vector2(300, 200), host.Runtime.Input.PointerPosition);
        Assert.True(host.Runtime.Input.GetButtonDown(PointerButton.Left));
    }
}
