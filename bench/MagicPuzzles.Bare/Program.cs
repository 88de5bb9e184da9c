// The frame benchmark's baseline: the least a Raylib program needs to draw what a game screen draws, as many
// textured cubes (turning slowly, lit by nothing but their texture) and as many short text labels in raylib's
// own font, uncapped, in a window of the same size. It reports its frame times the way the game's run does,
// and says "ready" on the standard error after its first frame is shown, for the start-up comparison.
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
for (var i = 0; i + 1 < args.Length; i += 2)
{
    var value = args[i + 1];
    switch (args[i])
    {
        case "--cubes": cubes = Number(value); break;
        case "--labels": labels = Number(value); break;
        case "--frames": frames = Math.Max(1, Number(value)); break;
        case "--width": width = Number(value); break;
        case "--height": height = Number(value); break;
        case "--bench": output = value; break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]}.");
            return 64;
    }
}

SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(width, height, "Magic Puzzles baseline");
SetTargetFPS(0);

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

var clock = Stopwatch.StartNew();
var times = new List<double>(frames);
for (var frame = 0; frame <= frames && !WindowShouldClose(); frame++)
{
    var start = clock.Elapsed.TotalSeconds;
    var turn = Matrix4x4.CreateRotationY(frame * 0.01f);
    BeginDrawing();
    ClearBackground(new Color(30, 34, 48, 255));
    BeginMode3D(camera);
    foreach (var p in places) DrawModel(model, Vector3.Transform(p, turn), 1f, Color.White);
    EndMode3D();
    for (var n = 0; n < texts.Length; n++)
        DrawText(texts[n], 8 + n % columns * (width - 16) / columns, 8 + n / columns * 22 % Math.Max(22, height - 30), 20, Color.RayWhite);
    EndDrawing();
    if (frame == 0) Console.Error.WriteLine($"ready: baseline {width}x{height}");
    else times.Add(clock.Elapsed.TotalSeconds - start);
}

UnloadModel(model);
UnloadTexture(texture);
CloseWindow();

using var self = Process.GetCurrentProcess();
var sorted = times.Order().ToArray();
double Rank(double share) => sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
var summary = string.Create(CultureInfo.InvariantCulture,
    $"baseline: {cubes} cubes, {labels} labels: {times.Count} frames, median {Rank(0.5) * 1000:0.00} ms, p95 {Rank(0.95) * 1000:0.00} ms, peak working set {self.PeakWorkingSet64 / 1048576.0:0} MB");
Console.WriteLine(summary);
if (output is not null)
{
    var json = JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["scene"] = "baseline",
        ["ok"] = times.Count > 0,
        ["frames"] = times.Count,
        ["medianMs"] = Math.Round(Rank(0.5) * 1000, 3),
        ["p95Ms"] = Math.Round(Rank(0.95) * 1000, 3),
        ["meshes"] = cubes,
        ["labels"] = labels,
        ["peakWorkingSetMB"] = Math.Round(self.PeakWorkingSet64 / 1048576.0, 1),
    }, new JsonSerializerOptions { WriteIndented = true });
    File.WriteAllText(output, json);
}
return 0;

static int Number(string text) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new ArgumentException($"\"{text}\" is not a whole number.");
