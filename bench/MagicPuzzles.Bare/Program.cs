// The frame benchmark's baselines: the least a Raylib program needs to draw what a game screen draws, as many
// textured cubes (turning slowly, lit by nothing but their texture) and as many short text labels, uncapped, in a
// window of the same size. Two ways:
//   - naive (the default): one model drawn per cube, the labels as 2D texts in raylib's own font;
//   - batched (--batched): what a careful program does, and the game too: every cube placed on the processor into
//     one mesh that goes to the driver in one draw per frame, and the labels as quads on the cubes' faces, all
//     from one atlas of their texts, in one batch.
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
for (var i = 0; i < args.Length; i += 2)
{
    if (args[i] == "--batched")
    {
        batched = true;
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

using var merged = batched && cubes > 0 ? new MergedCubes(model, places.Count) : null;
using var atlas = batched && labels > 0 ? new LabelAtlas(texts) : null;

var clock = Stopwatch.StartNew();
var times = new List<double>(frames);
for (var frame = 0; frame <= frames && !WindowShouldClose(); frame++)
{
    var start = clock.Elapsed.TotalSeconds;
    var turn = Matrix4x4.CreateRotationY(frame * 0.01f);
    BeginDrawing();
    ClearBackground(new Color(30, 34, 48, 255));
    BeginMode3D(camera);
    if (merged is not null)
    {
        merged.Draw(places, turn, texture);
        atlas?.Draw(places, turn);
    }
    else
    {
        foreach (var p in places) DrawModel(model, Vector3.Transform(p, turn), 1f, Color.White);
    }
    EndMode3D();
    if (!batched)
        for (var n = 0; n < texts.Length; n++)
            DrawText(texts[n], 8 + n % columns * (width - 16) / columns, 8 + n / columns * 22 % Math.Max(22, height - 30), 20, Color.RayWhite);
    EndDrawing();
    if (frame == 0) Console.Error.WriteLine($"ready: baseline {width}x{height}");
    else times.Add(clock.Elapsed.TotalSeconds - start);
}

merged?.Dispose();
atlas?.Dispose();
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
        ["meshes"] = cubes,
        ["labels"] = labels,
        ["peakWorkingSetMB"] = Math.Round(self.PeakWorkingSet64 / 1048576.0, 1),
    }, new JsonSerializerOptions { WriteIndented = true });
    File.WriteAllText(output, json);
}
return 0;

static int Number(string text) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new ArgumentException($"\"{text}\" is not a whole number.");

/// <summary>Every cube of the frame in one mesh: placed on the processor, uploaded and drawn once.</summary>
internal sealed class MergedCubes : IDisposable
{
    private readonly Mesh cube;
    private readonly Vector3[] cubePositions;
    private readonly Vector3[] cubeNormals;
    private readonly Vector2[] cubeUvs;
    private readonly ushort[] cubeIndices;
    private readonly Vector3[] positions, normals;
    private readonly Vector2[] uvs;
    private readonly ushort[] indices;
    private Mesh mesh;
    private Material material;
    private bool disposed;

    public unsafe MergedCubes(Model model, int count)
    {
        cube = model.Meshes[0];
        cubePositions = new ReadOnlySpan<Vector3>(cube.Vertices, cube.VertexCount).ToArray();
        cubeNormals = new ReadOnlySpan<Vector3>(cube.Normals, cube.VertexCount).ToArray();
        cubeUvs = new ReadOnlySpan<Vector2>(cube.TexCoords, cube.VertexCount).ToArray();
        cubeIndices = new ReadOnlySpan<ushort>(cube.Indices, cube.TriangleCount * 3).ToArray();
        // Corner numbers are 16 bits wide: as many cubes as fit (a board of a few hundred does).
        var fit = Math.Min(count, ushort.MaxValue / cube.VertexCount);
        positions = new Vector3[fit * cube.VertexCount];
        normals = new Vector3[positions.Length];
        uvs = new Vector2[positions.Length];
        indices = new ushort[fit * cubeIndices.Length];
        for (var c = 0; c < fit; c++)
            for (var i = 0; i < cubeIndices.Length; i++)
                indices[c * cubeIndices.Length + i] = (ushort)(c * cube.VertexCount + cubeIndices[i]);
        mesh = new Mesh(positions.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        indices.CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(ref mesh, true);
        material = LoadMaterialDefault();
    }

    public unsafe void Draw(List<Vector3> places, Matrix4x4 turn, Texture2D texture)
    {
        var n = cube.VertexCount;
        var fit = positions.Length / n;
        for (var c = 0; c < fit && c < places.Count; c++)
        {
            var world = Matrix4x4.CreateTranslation(Vector3.Transform(places[c], turn));
            for (var i = 0; i < n; i++)
            {
                positions[c * n + i] = Vector3.Transform(cubePositions[i], world);
                normals[c * n + i] = cubeNormals[i];
                uvs[c * n + i] = cubeUvs[i];
            }
        }
        UpdateMeshBuffer(mesh, 0, positions.AsSpan(), 0);
        UpdateMeshBuffer(mesh, 1, uvs.AsSpan(), 0);
        UpdateMeshBuffer(mesh, 2, normals.AsSpan(), 0);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        UnloadMesh(mesh);
    }
}

/// <summary>
/// The labels' texts rasterised once, side by side in one texture, and drawn as quads on the cubes' faces (label n
/// on cube n, face after face), all in one batch from that texture.
/// </summary>
internal sealed class LabelAtlas : IDisposable
{
    private const int FontSize = 40;
    private readonly Texture2D texture;
    private readonly Rectangle[] regions;
    private bool disposed;

    public LabelAtlas(string[] texts)
    {
        var font = GetFontDefault();
        var sizes = texts.Select(t => MeasureTextEx(font, t, FontSize, 4)).ToArray();
        var cellW = (int)Math.Ceiling(sizes.Max(s => s.X)) + 4;
        var cellH = (int)Math.Ceiling(sizes.Max(s => s.Y)) + 4;
        var columns = Math.Max(1, 2048 / cellW);
        var rows = (texts.Length + columns - 1) / columns;
        var image = GenImageColor(columns * cellW, Math.Max(1, rows * cellH), new Color(255, 255, 255, 0));
        regions = new Rectangle[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            var at = new Vector2(i % columns * cellW + 2, i / columns * cellH + 2);
            ImageDrawTextEx(ref image, font, texts[i], at, FontSize, 4, Color.White);
            regions[i] = new Rectangle(at.X, at.Y, sizes[i].X, sizes[i].Y);
        }
        texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    // The faces' outward directions, and two directions across each face.
    private static readonly (Vector3 Normal, Vector3 Right, Vector3 Up)[] Faces =
    [
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
    ];

    public void Draw(List<Vector3> places, Matrix4x4 turn)
    {
        if (places.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(texture.Id);
        for (var n = 0; n < regions.Length; n++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            var centre = Vector3.Transform(places[n % places.Count], turn);
            var (normal, right, up) = Faces[n / places.Count % Faces.Length];
            var r = regions[n];
            var half = new Vector2(0.4f, 0.4f * r.Height / Math.Max(1, r.Width));
            var middle = centre + normal * 0.51f;
            float u0 = r.X / texture.Width, v0 = r.Y / texture.Height, u1 = (r.X + r.Width) / texture.Width, v1 = (r.Y + r.Height) / texture.Height;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Corner(middle - right * half.X + up * half.Y, u0, v0);
            Corner(middle - right * half.X - up * half.Y, u0, v1);
            Corner(middle + right * half.X - up * half.Y, u1, v1);
            Corner(middle + right * half.X + up * half.Y, u1, v0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        UnloadTexture(texture);
    }
}
