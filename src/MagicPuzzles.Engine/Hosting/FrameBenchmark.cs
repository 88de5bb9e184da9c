using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using MagicPuzzles.Engine.Input;

namespace MagicPuzzles.Engine.Hosting;

/// <summary>
/// A measured run of the real game: once the screen is ready, a scripted pointer presses on a piece and drags it
/// round in circles for a set number of frames while every frame's time is kept; then the run releases the piece,
/// lets the game open what it wants open for the memory reading (a result panel), settles and reports.
/// The host feeds it the frame's input (which it overrides while dragging) and each frame's measured time.
/// </summary>
public sealed class FrameBenchmark
{
    public const float Radius = 60f;
    public const int FramesPerTurn = 90;
    /// <summary>Frames drawn after the screen is ready and before the press, so that first-use costs (text, meshes) are behind us.</summary>
    public const int WarmupFrames = 30;
    public const int SettleFrames = 30;
    /// <summary>Frames to wait for the screen to get ready before the run gives up.</summary>
    public const int ReadyLimit = 1200;

    private readonly List<double> times = new();
    private readonly List<double> updates = new();
    private readonly List<double> draws = new();
    private Phase phase = Phase.Waiting;
    private int phaseFrame;
    private Vector2 start;
    private Vector2 lastPointer;

    public FrameBenchmark(int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "A run measures at least one frame.");
        Frames = frames;
        // Room for every measured frame from the start, so that keeping the times allocates nothing while dragging.
        times.Capacity = updates.Capacity = draws.Capacity = frames;
    }

    private enum Phase { Waiting, Warming, Dragging, Settling, Done, Failed }

    /// <summary>How many dragging frames are measured.</summary>
    public int Frames { get; }

    /// <summary>Where the piece to drag is seen on the screen, or null while the screen is not ready. Set by the game.</summary>
    public Func<GameRuntime, Vector2?>? FindDragStart { get; set; }

    /// <summary>Whether the game took the scripted press as a drag (asked on the last dragging frame). Set by the game.</summary>
    public Func<GameRuntime, string?>? DraggedPiece { get; set; }

    /// <summary>Run once after the drag: opens what the memory reading should include.</summary>
    public Action<GameRuntime>? AfterDrag { get; set; }

    public bool IsDone => phase is Phase.Done or Phase.Failed;

    /// <summary>
    /// Whether the frame being run is the one written down with --bench-capture: the first after the measured ones,
    /// still dragging (the piece is brought back over its cell), so that writing it down is neither timed nor
    /// counted in the drag's allocations.
    /// </summary>
    public bool IsCaptureFrame => phase == Phase.Dragging && phaseFrame == Frames + 1;
    public string? Failure { get; private set; }
    public string? Dragged { get; private set; }
    public int RedrawnFrames { get; private set; }
    public int Meshes { get; private set; }
    public int Labels { get; private set; }
    public int Texts { get; private set; }
    public int Images { get; private set; }
    public IReadOnlyList<double> FrameSeconds => times;
    /// <summary>
    /// Managed memory the frame loop's thread allocated while dragging, and the garbage collections in that time.
    /// Other threads (the start-up's compilation on other cores, say) are not the frames' doing.
    /// </summary>
    public long AllocatedBytes { get; private set; }
    public int Collections { get; private set; }
    /// <summary>How many measured frames allocated anything at all (a new text to draw, say), and the most one did.</summary>
    public int AllocatingFrames { get; private set; }
    public long MostAllocatedInAFrame { get; private set; }
    /// <summary>
    /// What the drag's frames after its first turn allocated: by then every kind of cell has been under the
    /// pointer once, so buffers kept for later frames are made and every path has run once.
    /// </summary>
    public long SteadyAllocatedBytes { get; private set; }
    public int SteadyAllocatingFrames { get; private set; }

    private bool IsSteady(int frame) => Frames <= FramesPerTurn || frame > FramesPerTurn;

    private int SteadyFrames => Frames <= FramesPerTurn ? Frames : Frames - FramesPerTurn;

    // The first frames that allocated, by their number in the drag, with what each allocated.
    private readonly List<(int Frame, long Bytes)> allocatingFrameList = new();
    private long allocatedAtFrameStart;
    private long allocatedAtStart;
    private int collectionsAtStart;

    /// <summary>The pointer's place on the dragging frame <paramref name="i"/>: a circle that starts and ends on the piece.</summary>
    public static Vector2 PathPoint(Vector2 start, int i)
    {
        var angle = 2 * MathF.PI * (i % FramesPerTurn) / FramesPerTurn;
        return start + new Vector2(Radius * (MathF.Cos(angle) - 1), Radius * MathF.Sin(angle));
    }

    /// <summary>Called with the frame's input before the game runs it: waits for the screen, then drives the pointer.</summary>
    public void Prepare(GameRuntime runtime, InputState input)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(input);
        phaseFrame++;
        switch (phase)
        {
            case Phase.Waiting:
                if (FindDragStart?.Invoke(runtime) is { } point)
                {
                    start = point;
                    Enter(Phase.Warming);
                }
                else if (phaseFrame > ReadyLimit)
                {
                    Fail($"the screen was not ready after {ReadyLimit} frames");
                }
                break;
            case Phase.Warming:
                Point(input, start, held: false);
                if (phaseFrame >= WarmupFrames)
                {
                    Enter(Phase.Dragging);
                    // The press lands on the piece's centre; the circle begins there.
                    Point(input, start, held: true);
                    input.SetButton(PointerButton.Left, true, true, false);
                }
                break;
            case Phase.Dragging:
                if (phaseFrame <= Frames)
                {
                    // The press frame before is not counted: taking a piece up makes its copy under the pointer. The
                    // drag's own frames start here.
                    if (phaseFrame == 1)
                    {
                        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                        collectionsAtStart = GC.CollectionCount(0);
                    }
                    allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
                    Point(input, PathPoint(start, phaseFrame), held: true);
                }
                else if (phaseFrame == Frames + 1)
                {
                    // The measured frames are over. The piece is brought back over its own cell and let go there in
                    // the next frame, so the board is full again for the memory reading.
                    AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
                    Collections = GC.CollectionCount(0) - collectionsAtStart;
                    // Which piece is in hand is asked for now, still dragging: the asking is the benchmark's, not the game's.
                    Dragged = DraggedPiece?.Invoke(runtime);
                    Point(input, start, held: true);
                }
                else
                {
                    Point(input, start, held: false);
                    input.SetButton(PointerButton.Left, false, false, true);
                    Enter(Phase.Settling);
                }
                break;
            case Phase.Settling:
                Point(input, lastPointer, held: false);
                if (phaseFrame == 1) AfterDrag?.Invoke(runtime);
                if (phaseFrame >= SettleFrames)
                {
                    if (DraggedPiece is not null && Dragged is null) Fail("the scripted press did not pick up a piece");
                    else Enter(Phase.Done);
                }
                break;
        }
    }

    /// <summary>
    /// What one frame cost, in seconds: the whole frame, the game's own update in it, and the handing of the
    /// picture to the graphics driver (the rest is the driver drawing it and the window showing it).
    /// </summary>
    public readonly record struct FrameCost(double Total, double Update, double Draw);

    /// <summary>Called after the frame is shown with its measured cost and what the renderer drew.</summary>
    public void Record(FrameCost cost, bool redrawn, int meshes, int labels, int texts, int images)
    {
        if (phase != Phase.Dragging || phaseFrame < 1 || phaseFrame > Frames) return;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtFrameStart;
        if (allocated > 0)
        {
            AllocatingFrames++;
            if (allocatingFrameList.Count < 32) allocatingFrameList.Add((phaseFrame, allocated));
        }
        if (IsSteady(phaseFrame))
        {
            SteadyAllocatedBytes += allocated;
            if (allocated > 0) SteadyAllocatingFrames++;
        }
        MostAllocatedInAFrame = Math.Max(MostAllocatedInAFrame, allocated);
        times.Add(cost.Total);
        updates.Add(cost.Update);
        draws.Add(cost.Draw);
        if (redrawn) RedrawnFrames++;
        Meshes = Math.Max(Meshes, meshes);
        Labels = Math.Max(Labels, labels);
        Texts = Math.Max(Texts, texts);
        Images = Math.Max(Images, images);
    }

    private void Point(InputState input, Vector2 p, bool held)
    {
        input.PointerPosition = p;
        input.PointerDelta = p - lastPointer;
        input.PointerInside = true;
        input.SetButton(PointerButton.Left, false, held, false);
        lastPointer = p;
    }

    private void Enter(Phase next)
    {
        phase = next;
        phaseFrame = 0;
    }

    private void Fail(string why)
    {
        Failure = why;
        phase = Phase.Failed;
    }

    /// <summary>The value below which the given share of the sorted values lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> values, double share)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToArray();
        // The rounding allowance keeps 0.07 × 100 (7.000000000000001 in binary) at rank 7.
        var rank = (int)Math.Ceiling(share * sorted.Length - 1e-9);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The run as one JSON object (times in milliseconds, memory in megabytes).</summary>
    public string ToJson(string scene, long peakWorkingSet, long workingSet, long managedHeap)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("scene", scene);
            w.WriteBoolean("ok", Failure is null);
            if (Failure is not null) w.WriteString("failure", Failure);
            w.WriteNumber("frames", times.Count);
            w.WriteNumber("redrawnFrames", RedrawnFrames);
            Ms(w, "medianMs", Percentile(times, 0.5));
            Ms(w, "p95Ms", Percentile(times, 0.95));
            Ms(w, "meanMs", times.Count == 0 ? double.NaN : times.Average());
            Ms(w, "maxMs", times.Count == 0 ? double.NaN : times.Max());
            Ms(w, "updateMedianMs", Percentile(updates, 0.5));
            Ms(w, "drawCallsMedianMs", Percentile(draws, 0.5));
            w.WriteNumber("meshes", Meshes);
            w.WriteNumber("labels", Labels);
            w.WriteNumber("texts", Texts);
            w.WriteNumber("images", Images);
            w.WriteNumber("allocatedBytesPerFrame", times.Count == 0 ? 0 : AllocatedBytes / times.Count);
            w.WriteNumber("gen0Collections", Collections);
            w.WriteNumber("allocatingFrames", AllocatingFrames);
            w.WriteNumber("mostAllocatedInAFrame", MostAllocatedInAFrame);
            w.WriteNumber("steadyAllocatedBytesPerFrame", times.Count == 0 ? 0 : SteadyAllocatedBytes / SteadyFrames);
            w.WriteNumber("steadyAllocatingFrames", SteadyAllocatingFrames);
            w.WriteStartArray("allocatingFrameList");
            foreach (var (frame, bytes) in allocatingFrameList)
            {
                w.WriteStartArray();
                w.WriteNumberValue(frame);
                w.WriteNumberValue(bytes);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            if (Dragged is null) w.WriteNull("dragged");
            else w.WriteString("dragged", Dragged);
            w.WriteNumber("peakWorkingSetMB", Math.Round(peakWorkingSet / 1048576.0, 1));
            w.WriteNumber("workingSetMB", Math.Round(workingSet / 1048576.0, 1));
            w.WriteNumber("managedHeapMB", Math.Round(managedHeap / 1048576.0, 1));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Ms(Utf8JsonWriter w, string name, double seconds)
    {
        if (double.IsFinite(seconds)) w.WriteNumber(name, Math.Round(seconds * 1000, 3));
        else w.WriteNull(name);
    }

    /// <summary>One line for the terminal.</summary>
    public string Summary(string scene, long peakWorkingSet) => Failure is not null
        ? $"frame benchmark: {scene}: FAILED, {Failure}"
        : string.Create(CultureInfo.InvariantCulture,
            $"frame benchmark: {scene}: {times.Count} frames, median {Percentile(times, 0.5) * 1000:0.00} ms, p95 {Percentile(times, 0.95) * 1000:0.00} ms, peak working set {peakWorkingSet / 1048576.0:0} MB");

}
