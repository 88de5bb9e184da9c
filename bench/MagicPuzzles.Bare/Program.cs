// The frame benchmark's baselines: the least a Raylib program needs to draw what a game screen draws, uncapped, in
// a window of the same size. Two ways:
//   - naive (the default): as many textured cubes as the game's frame drew solids (turning slowly, lit by nothing
//     but their texture), one model drawn per cube, and as many labels, as 2D texts in raylib's own font;
//   - batched (--batched --frame FILE): the game's own frame, written down by the game (--bench-capture), drawn
//     the way a careful program draws it: every solid of a pass placed on the processor into one mesh drawn in one
//     call, every label and interface text from one atlas, the panels with raylib's plain shapes (FrameReplay).
// And the opening of a board (--open, with --cubes N and the labels' texts, one a line, in --texts FILE): once its
// window shows, it builds as many cubes and labels as a game screen's first frame draws, draws them once and
// reports the time from the start of the building to that frame shown (OpeningFrame).
// It reports its frame times the way the game's run does, and says "ready" on the standard error after its first
// frame is shown, for the start-up comparison.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using static Raylib_cs.Raylib;

var cubes = 400;
var labels = 800;
var frames = 600;
var width = 1280;
var height = 720;
string? output = null;
var batched = false;
var open = false;
string? recorded = null;
string? textsFile = null;
for (var i = 0; i < args.Length; i += 2)
{
    if (args[i] is "--batched" or "--open")
    {
        if (args[i] == "--batched") batched = true;
        else open = true;
        i--;
        continue;
    }
    if (i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"{args[i]} needs a value.");
        return 64;
    }
    var value = args[i + 1];
    switch (args[i])
    {
        case "--cubes": cubes = Number(value); break;
        case "--labels": labels = Number(value); break;
        case "--frames": frames = Math.Max(1, Number(value)); break;
        case "--width": width = Number(value); break;
        case "--height": height = Number(value); break;
        case "--bench": output = value; break;
        case "--frame": recorded = value; break;
        case "--texts": textsFile = value; break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]}.");
            return 64;
    }
}

if (batched && recorded is null)
{
    Console.Error.WriteLine("--batched draws a frame the game wrote down: give it with --frame FILE.");
    return 64;
}

SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(width, height, "Magic Puzzles baseline");
SetTargetFPS(0);

if (open)
{
    // The window stands first, as the game's does when a board is opened from its new-game page.
    BeginDrawing();
    ClearBackground(new Color(30, 34, 48, 255));
    EndDrawing();
    var labelTexts = textsFile is null ? Enumerable.Range(1, labels).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray() : File.ReadAllLines(textsFile);
    var opening = Stopwatch.StartNew();
    using (var first = new OpeningFrame(cubes, labelTexts))
    {
        BeginDrawing();
        first.Draw();
        EndDrawing();
    }
    var openMs = opening.Elapsed.TotalMilliseconds;
    CloseWindow();
    using var process = Process.GetCurrentProcess();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"baseline, opening: {cubes} cubes, {labelTexts.Length} labels: first frame in {openMs:0.00} ms"));
    if (output is not null)
    {
        File.WriteAllText(output, JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["scene"] = "baseline, opening",
            ["ok"] = true,
            ["openMs"] = Math.Round(openMs, 3),
            ["meshes"] = cubes,
            ["labels"] = labelTexts.Length,
            ["peakWorkingSetMB"] = Math.Round(process.PeakWorkingSet64 / 1048576.0, 1),
        }, new JsonSerializerOptions { WriteIndented = true }));
    }
    return 0;
}

var checker = GenImageChecked(64, 64, 16, 16, Color.Red, Color.Maroon);
var texture = LoadTextureFromImage(checker);
UnloadImage(checker);
var model = LoadModelFromMesh(GenMeshCube(1f, 1f, 1f));
unsafe { model.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = texture; }

// The cubes stand in a block as a board's pieces do; the labels in rows over the window.
var side = Math.Max(1, (int)Math.Ceiling(Math.Cbrt(cubes)));
var places = new List<Vector3>();
for (var n = 0; n < cubes; n++)
    places.Add(new Vector3(n % side, n / side % side, n / (side * side)) * 1.3f - new Vector3((side - 1) * 0.65f));
var texts = Enumerable.Range(1, labels).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();
var columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(labels * (double)width / height)));
var camera = new Camera3D(new Vector3(0, side * 0.9f, -side * 2.2f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);

using var replay = batched ? new FrameReplay(recorded!) : null;
if (replay is not null)
{
    cubes = replay.Solids;
    labels = replay.Labels;
}

var clock = Stopwatch.StartNew();
var times = new List<double>(frames);
// Each frame's handing of its drawing to the driver, before the picture is shown (as the game reports it).
var handing = new List<double>(frames);
for (var frame = 0; frame <= frames && !WindowShouldClose(); frame++)
{
    var start = clock.Elapsed.TotalSeconds;
    var turn = Matrix4x4.CreateRotationY(frame * 0.01f);
    BeginDrawing();
    if (replay is not null)
    {
        replay.Draw();
    }
    else
    {
        ClearBackground(new Color(30, 34, 48, 255));
        BeginMode3D(camera);
        foreach (var p in places) DrawModel(model, Vector3.Transform(p, turn), 1f, Color.White);
        EndMode3D();
        for (var n = 0; n < texts.Length; n++)
            DrawText(texts[n], 8 + n % columns * (width - 16) / columns, 8 + n / columns * 22 % Math.Max(22, height - 30), 20, Color.RayWhite);
    }
    var drawn = clock.Elapsed.TotalSeconds;
    EndDrawing();
    if (frame == 0) Console.Error.WriteLine($"ready: baseline {width}x{height}");
    else
    {
        times.Add(clock.Elapsed.TotalSeconds - start);
        handing.Add(drawn - start);
    }
}

replay?.Dispose();
UnloadModel(model);
UnloadTexture(texture);
CloseWindow();

using var self = Process.GetCurrentProcess();
var sorted = times.Order().ToArray();
double Rank(double share) => sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
var summary = string.Create(CultureInfo.InvariantCulture,
    $"baseline{(batched ? ", batched" : "")}: {cubes} cubes, {labels} labels: {times.Count} frames, median {Rank(0.5) * 1000:0.00} ms, p95 {Rank(0.95) * 1000:0.00} ms, peak working set {self.PeakWorkingSet64 / 1048576.0:0} MB");
Console.WriteLine(summary);
if (output is not null)
{
    var json = JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["scene"] = batched ? "baseline, batched" : "baseline",
        ["ok"] = times.Count > 0,
        ["frames"] = times.Count,
        ["medianMs"] = Math.Round(Rank(0.5) * 1000, 3),
        ["p95Ms"] = Math.Round(Rank(0.95) * 1000, 3),
        ["drawCallsMedianMs"] = handing.Count == 0 ? double.NaN : Math.Round(handing.Order().ElementAt(handing.Count / 2) * 1000, 3),
        ["meshes"] = cubes,
        ["labels"] = labels,
        ["peakWorkingSetMB"] = Math.Round(self.PeakWorkingSet64 / 1048576.0, 1),
    }, new JsonSerializerOptions { WriteIndented = true });
    File.WriteAllText(output, json);
}
return 0;

static int Number(string text) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new ArgumentException($"\"{text}\" is not a whole number.");
