/*
 * Collects one frame's drawing calls in memory and writes them out as a single JSON file. The
 * drawing methods append records to one ordered list of steps, while solids and labels go into the
 * pass that is open at the time, so they must come between BeginPass and EndPass. Mesh shapes are
 * kept apart from the steps and referred to by index. Write turns the whole collection into JSON
 * and clears nothing, so an instance keeps growing for as long as it is fed.
 */
using System.Numerics;
using System.Text.Json;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// What one frame handed to the driver, written down for the frame benchmark's bare program to draw again the
/// most direct way (every solid of a pass merged into one mesh, every text from one atlas, every panel in one
/// batch): the solids' shapes once, then the frame's steps in order: the 3D passes (camera, solids with their
/// placing, colour and light, the labels on their faces), the interface's panels, texts and pictures with their
/// places on the screen, and every change of the clip rectangle. The file is the benchmark's, not the player's.
/// </summary>
internal sealed class FrameRecording
{
    /// <summary>
    /// Maps a shape to its position in the shapes list. The two grow together in Solid, and Write
    /// relies on that order, because a solid carries only the number.
    /// </summary>
    private readonly Dictionary<MeshShape, int> shapeIndex = new();
    private readonly List<MeshData> shapes = new();
    private readonly List<Step> steps = new();
    /// <summary>
    /// The pass that solids and labels are added to, or null between passes. It is the same object
    /// that already stands in steps, so what is added here appears there.
    /// </summary>
    private Pass? pass;

    private abstract record Step;
    private sealed record Pass(ScreenRect? Clip, Matrix4x4 View, Matrix4x4 Projection) : Step
    {
        /// <summary>
        /// Solids and labels sit in separate lists: each keeps its own drawing order, but how the
        /// two were interleaved is not recorded.
        /// </summary>
        public List<(int Shape, Matrix4x4 World, Color Color, bool Lit, bool Picture, bool Translucent)> Solids { get; } = new();
        public List<(Matrix4x4 World, Color Color, string Text)> Labels { get; } = new();
    }
    private sealed record Panel(ScreenRect Rect, Color Color, float Roundness, float Outline, Color OutlineColor, float Shadow, float ShadowRadius) : Step;
    private sealed record Circle(Vector2 Centre, float Radius, Color Color, bool Outline) : Step;
    private sealed record TextBlock(ScreenRect Rect, Color Color, string Text) : Step;
    private sealed record Picture(ScreenRect Rect, Color Color) : Step;
    private sealed record Clip(ScreenRect? Rect) : Step;

    public Color Background { get; set; }

    /// <summary>
    /// The pass takes its place among the steps when it begins, not when it ends, so a panel
    /// recorded while it is open comes after it in the file. The camera's matrices are read here,
    /// once for the whole pass.
    /// </summary>
    public void BeginPass(ScreenRect? clip, Camera camera)
    {
        pass = new Pass(clip, camera.ViewMatrix, camera.ProjectionMatrix);
        steps.Add(pass);
    }

    /// <summary>
    /// Only closes the pass to further solids and labels; its step is already in the list.
    /// </summary>
    public void EndPass() => pass = null;

    public void Solid(MeshShape shape, MeshData data, Matrix4x4 world, Color color, bool lit, bool picture, bool translucent)
    {
        // The mesh is stored at the first use of a shape, and data passed with an equal shape
        // later is ignored. Three solids with shapes A, B, A get the indices 0, 1, 0 and leave two
        // meshes in the list.
        if (!shapeIndex.TryGetValue(shape, out var index))
        {
            index = shapes.Count;
            shapes.Add(data);
            shapeIndex[shape] = index;
        }
        // Outside a pass the solid is dropped silently, though its shape has been registered above
        // and will still be written.
        pass?.Solids.Add((index, world, color, lit, picture, translucent));
    }

    public void Label(Matrix4x4 world, Color color, string text) => pass?.Labels.Add((world, color, text));

    /// <summary>
    /// Options left out are recorded as their defaults, so each "rect" step in the file has the
    /// same fields.
    /// </summary>
    public void Rect(ScreenRect rect, Color color, float roundness = 0, float outline = 0, Color outlineColor = default, float shadow = 0, float shadowRadius = 0) =>
        steps.Add(new Panel(rect, color, roundness, outline, outlineColor, shadow, shadowRadius));

    public void Round(Vector2 centre, float radius, Color color, bool outline = false) => steps.Add(new Circle(centre, radius, color, outline));

    public void Text(ScreenRect rect, Color color, string text) => steps.Add(new TextBlock(rect, color, text));

    public void Image(ScreenRect rect, Color color) => steps.Add(new Picture(rect, color));

    /// <summary>
    /// A null rectangle is recorded as a step of its own and comes out as a JSON null.
    /// </summary>
    public void ClipTo(ScreenRect? rect) => steps.Add(new Clip(rect));

    public void Write(string path, int width, int height)
    {
        // An existing file at the path is overwritten. The writer is declared after the stream and
        // so disposed before it, which flushes the last buffered JSON while the file is still
        // open.
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream);
        w.WriteStartObject();
        w.WriteNumber("width", width);
        w.WriteNumber("height", height);
        WriteColor(w, "background", Background);
        w.WriteStartArray("shapes");
        foreach (var s in shapes)
        {
            w.WriteStartObject();
            // Vectors are flattened, so vertex k has its position and normal at 3k to 3k + 2 and
            // its picture coordinates at 2k and 2k + 1.
            Floats(w, "positions", s.Positions.SelectMany(p => new[] { p.X, p.Y, p.Z }));
            Floats(w, "normals", s.Normals.SelectMany(p => new[] { p.X, p.Y, p.Z }));
            Floats(w, "uvs", s.Uvs.SelectMany(p => new[] { p.X, p.Y }));
            w.WriteStartArray("indices");
            foreach (var i in s.Indices) w.WriteNumberValue(i);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("steps");
        foreach (var step in steps)
        {
            w.WriteStartObject();
            // Each kind of step needs a case here: one without would be written as an empty
            // object, with no error.
            switch (step)
            {
                case Pass p:
                    w.WriteString("kind", "3d");
                    Rect(w, "clip", p.Clip);
                    Matrix(w, "view", p.View);
                    Matrix(w, "projection", p.Projection);
                    w.WriteStartArray("solids");
                    foreach (var (shape, world, color, lit, picture, translucent) in p.Solids)
                    {
                        w.WriteStartObject();
                        w.WriteNumber("shape", shape);
                        Matrix(w, "world", world);
                        WriteColor(w, "color", color);
                        w.WriteBoolean("lit", lit);
                        w.WriteBoolean("picture", picture);
                        w.WriteBoolean("translucent", translucent);
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                    w.WriteStartArray("labels");
                    foreach (var (world, color, text) in p.Labels)
                    {
                        w.WriteStartObject();
                        Matrix(w, "world", world);
                        WriteColor(w, "color", color);
                        w.WriteString("text", text);
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                    break;
                case Panel r:
                    w.WriteString("kind", "rect");
                    Rect(w, "rect", r.Rect);
                    WriteColor(w, "color", r.Color);
                    w.WriteNumber("roundness", r.Roundness);
                    w.WriteNumber("outline", r.Outline);
                    WriteColor(w, "outlineColor", r.OutlineColor);
                    w.WriteNumber("shadow", r.Shadow);
                    w.WriteNumber("shadowRadius", r.ShadowRadius);
                    break;
                case Circle c:
                    w.WriteString("kind", "circle");
                    Floats(w, "centre", [c.Centre.X, c.Centre.Y]);
                    w.WriteNumber("radius", c.Radius);
                    WriteColor(w, "color", c.Color);
                    w.WriteBoolean("outline", c.Outline);
                    break;
                case TextBlock t:
                    w.WriteString("kind", "text");
                    Rect(w, "rect", t.Rect);
                    WriteColor(w, "color", t.Color);
                    w.WriteString("text", t.Text);
                    break;
                case Picture i:
                    w.WriteString("kind", "picture");
                    Rect(w, "rect", i.Rect);
                    WriteColor(w, "color", i.Color);
                    break;
                case Clip c:
                    w.WriteString("kind", "clip");
                    Rect(w, "rect", c.Rect);
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void Floats(Utf8JsonWriter w, string name, IEnumerable<float> values)
    {
        w.WriteStartArray(name);
        // Five decimals keep the file short: 0.1234567 becomes 0.12346. The JSON writer throws on
        // NaN and infinity.
        foreach (var v in values) w.WriteNumberValue(MathF.Round(v, 5));
        w.WriteEndArray();
    }

    /// <summary>
    /// Written row by row in the engine's row-vector form, not transposed as ForRaylib does, so a
    /// translation stands in the 13th to 15th numbers.
    /// </summary>
    private static void Matrix(Utf8JsonWriter w, string name, Matrix4x4 m) =>
        Floats(w, name, [m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44]);

    private static void WriteColor(Utf8JsonWriter w, string name, Color c)
    {
        // Goes through the conversion used for the window library, giving whole numbers clamped to
        // 0 to 255: a channel of 0.5 is written as 128, one of 1.2 as 255.
        var r = c.ToRaylib();
        w.WriteStartArray(name);
        w.WriteNumberValue(r.R);
        w.WriteNumberValue(r.G);
        w.WriteNumberValue(r.B);
        w.WriteNumberValue(r.A);
        w.WriteEndArray();
    }

    private static void Rect(Utf8JsonWriter w, string name, ScreenRect? rect)
    {
        if (rect is not { } r)
        {
            w.WriteNull(name);
            return;
        }
        Floats(w, name, [r.X, r.Y, r.Width, r.Height]);
    }
}
