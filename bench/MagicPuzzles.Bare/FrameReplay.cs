/*
 * Replays one captured frame from a JSON file. The constructor turns the file's steps into a list
 * of small records in their recorded order, gathers the texts for one atlas, and builds one merged
 * mesh holder per 3D pass. Draw then walks the same list, so the recorded order is the painting
 * order, and interface shapes and 3D passes may alternate. Textures, meshes and the shader live on
 * the graphics side, so construction, Draw and Dispose all need an open raylib window, and Draw
 * belongs between BeginDrawing and EndDrawing.
 */
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// A frame the game wrote down (--bench-capture), drawn again by plain raylib the most direct way: every solid of a
/// 3D pass placed on the processor into one mesh each frame and drawn in one call with one light shader, every
/// 3D label and every interface text from one atlas, and the interface's panels with raylib's own plain shapes
/// (drawing them from the atlas's white corner instead, so that panels and texts share one batch, was measured
/// slower in the software renderer: sampling a real picture over large panels costs more than the few more draws).
/// The frame is the game's own: the same camera, solids, labels, panels with their shadows, texts and clips, at
/// the same places on the screen; only the game itself is missing. Pictures are drawn as plain quads of their size.
/// </summary>
internal sealed class FrameReplay : IDisposable
{
    /// <summary>
    /// Labels are scaled by their world matrix, so one raster height serves them all. It is half of
    /// the atlas key: the constructor and DrawPass must use the same value, or the lookup falls
    /// back to the white block.
    /// </summary>
    private const int LabelPixels = 40;
    private readonly Color background;
    /// <summary>
    /// Holds Pass, Panel, Round, Text, Picture and Clip records; Draw picks the drawing by the
    /// record's type.
    /// </summary>
    private readonly List<object> steps = new();
    private readonly Atlas atlas;
    private readonly Shader light;
    /// <summary>
    /// One entry per Pass in steps, in the same order. Draw pairs them by counting, so the two
    /// lists must stay in step.
    /// </summary>
    private readonly List<MergedPass> passes = new();
    private bool disposed;

    public int Solids { get; }
    public int Labels { get; }

    public FrameReplay(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        background = ColorOf(root.GetProperty("background"));
        // Positions and normals are flat lists of numbers taken three at a time and uvs two at a
        // time, so 72 position numbers make 24 corners. A list that does not divide evenly throws
        // on its last group.
        var shapes = root.GetProperty("shapes").EnumerateArray().Select(s => new Shape(
            Vectors3(s.GetProperty("positions")), Vectors3(s.GetProperty("normals")),
            Floats(s.GetProperty("uvs")).Chunk(2).Select(c => new Vector2(c[0], c[1])).ToArray(),
            s.GetProperty("indices").EnumerateArray().Select(i => (ushort)i.GetInt32()).ToArray())).ToArray();
        var texts = new List<(string Text, int Pixels)>();
        foreach (var step in root.GetProperty("steps").EnumerateArray())
        {
            // A kind with no case here is passed over without an error, and Draw then knows
            // nothing of it.
            switch (step.GetProperty("kind").GetString())
            {
                case "3d":
                    var solids = step.GetProperty("solids").EnumerateArray().Select(s => new Solid(
                        s.GetProperty("shape").GetInt32(), MatrixOf(s.GetProperty("world")), ColorOf(s.GetProperty("color")),
                        s.GetProperty("translucent").GetBoolean())).ToList();
                    var labels = step.GetProperty("labels").EnumerateArray().Select(l => new Label(
                        MatrixOf(l.GetProperty("world")), ColorOf(l.GetProperty("color")), l.GetProperty("text").GetString()!)).ToList();
                    foreach (var l in labels) texts.Add((l.Text, LabelPixels));
                    Solids += solids.Count;
                    Labels += labels.Count;
                    var pass = new Pass(RectOrNull(step.GetProperty("clip")), MatrixOf(step.GetProperty("view")), MatrixOf(step.GetProperty("projection")), solids, labels);
                    steps.Add(pass);
                    break;
                case "rect":
                    steps.Add(new Panel(RectOf(step.GetProperty("rect")), ColorOf(step.GetProperty("color")), step.GetProperty("roundness").GetSingle(),
                        step.GetProperty("outline").GetSingle(), ColorOf(step.GetProperty("outlineColor")), step.GetProperty("shadow").GetSingle(),
                        step.GetProperty("shadowRadius").GetSingle()));
                    break;
                case "circle":
                    var centre = Floats(step.GetProperty("centre"));
                    steps.Add(new Round(new Vector2(centre[0], centre[1]), step.GetProperty("radius").GetSingle(), ColorOf(step.GetProperty("color")), step.GetProperty("outline").GetBoolean()));
                    break;
                case "text":
                    var text = new Text(RectOf(step.GetProperty("rect")), ColorOf(step.GetProperty("color")), step.GetProperty("text").GetString()!);
                    // The raster height is the rectangle's height rounded, but at least 10: a
                    // height of 7.6 gives 8 and then 10. Draw repeats this expression to find the
                    // text again, so both must change together.
                    texts.Add((text.Value, Math.Max(10, (int)MathF.Round(text.Rect.Height))));
                    steps.Add(text);
                    break;
                case "picture":
                    steps.Add(new Picture(RectOf(step.GetProperty("rect")), ColorOf(step.GetProperty("color"))));
                    break;
                case "clip":
                    steps.Add(new Clip(RectOrNull(step.GetProperty("rect"))));
                    break;
            }
        }
        // Built after the loop, because the atlas is packed and sized once from the complete list
        // of texts.
        atlas = new Atlas(texts);
        light = LoadShaderFromMemory(LightVertex, LightFragment);
        foreach (var pass in steps.OfType<Pass>()) passes.Add(new MergedPass(pass, shapes));
    }

    public void Draw()
    {
        ClearBackground(background);
        // Counts the passes met so far; the second Pass in steps takes passes[1].
        var merged = 0;
        foreach (var step in steps)
        {
            switch (step)
            {
                case Pass pass: DrawPass(pass, passes[merged++]); break;
                case Panel p: DrawPanel(p); break;
                case Round r:
                    if (r.Outline) DrawCircleLinesV(r.Centre, r.Radius, r.Color);
                    else DrawCircleV(r.Centre, r.Radius, r.Color);
                    break;
                // The atlas picture is stretched to the recorded rectangle, so the text keeps its
                // recorded width even where raylib's font is wider or narrower.
                case Text t: DrawTexturePro(atlas.Texture, atlas.Region(t.Value, Math.Max(10, (int)MathF.Round(t.Rect.Height))), t.Rect, Vector2.Zero, 0, t.Color); break;
                case Picture p: DrawTexturePro(atlas.Texture, atlas.White, p.Rect, Vector2.Zero, 0, p.Color); break;
                case Clip c: Scissor(c.Rect); break;
            }
        }
        // Raylib gathers shapes and texts in a batch. Sending the rest here puts that work inside
        // the time the caller takes right after Draw, not inside EndDrawing.
        Rlgl.DrawRenderBatchActive();
    }

    private static void Scissor(Rectangle? rect)
    {
        // Scissoring takes whole pixels, so the corner is rounded down and the size up: x 10.6
        // with width 20.2 becomes 10 and 21. A null rectangle ends clipping.
        if (rect is { } r) BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        else EndScissorMode();
    }

    private void DrawPass(Pass pass, MergedPass merged)
    {
        // Shapes still waiting in the batch would be drawn with whatever matrices are set when it
        // is sent, so they must go out before the camera replaces them.
        Rlgl.DrawRenderBatchActive();
        if (pass.Clip is not null) Scissor(pass.Clip);
        Rlgl.MatrixMode(MatrixMode.Projection);
        // This push is undone by the pop inside EndMode3D, which also resets the model-view matrix
        // and turns depth testing off. BeginMode3D is not used because the camera comes as
        // finished matrices.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics places points as row vectors, with the translation in the last row,
        // while raylib expects column vectors; hence the transpose here and for the view.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(pass.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(pass.View));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // Opaque solids go first to fill the depth buffer, which then hides labels and translucent
        // solids standing behind them.
        merged.DrawOpaque(light);
        // The labels after the solids, testing depth without writing it, all from the atlas in one batch.
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(atlas.Texture.Id);
        foreach (var label in pass.Labels)
        {
            // Sends the batch if four more corners do not fit. It stands before Begin so that a
            // quad is never split between two batches.
            Rlgl.CheckRenderBatchLimit(4);
            var r = atlas.Region(label.Text, LabelPixels);
            // Turns atlas pixels into shares of the texture's size: x 256 in a width of 1024 gives
            // 0.25.
            float u0 = r.X / atlas.Texture.Width, v0 = r.Y / atlas.Texture.Height;
            float u1 = (r.X + r.Width) / atlas.Texture.Width, v1 = (r.Y + r.Height) / atlas.Texture.Height;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(label.Color.R, label.Color.G, label.Color.B, label.Color.A);
            // The label is a unit square around its own origin, sized and turned by World. The
            // corners run top left, bottom left, bottom right, top right; y grows upward but v
            // grows downward, so the top corners take v0.
            Corner(label.World, -0.5f, 0.5f, u0, v0);
            Corner(label.World, -0.5f, -0.5f, u0, v1);
            Corner(label.World, 0.5f, -0.5f, u1, v1);
            Corner(label.World, 0.5f, 0.5f, u1, v0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        // DrawMesh draws at once while the label quads wait in the batch, so they must be sent
        // before the translucent solids, and while depth writing is still off.
        Rlgl.DrawRenderBatchActive();
        // Depth writing stays off here too: translucent solids are hidden by opaque ones but do
        // not cut each other out, and they blend over the labels already drawn.
        merged.DrawTranslucent(light);
        Rlgl.EnableDepthMask();
        EndMode3D();
        Rlgl.EnableBackfaceCulling();
        // Ends clipping altogether, so the steps after a clipped pass draw unclipped until the
        // next Clip step. A pass without its own clip leaves the current one in force.
        if (pass.Clip is not null) EndScissorMode();
    }

    /// <summary>
    /// Places one corner on the processor and adds it to the open quad. The texture coordinate must
    /// come before the vertex, because rlgl stores the current coordinate with each vertex it
    /// receives.
    /// </summary>
    internal static void Corner(Matrix4x4 world, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void DrawPanel(Panel p)
    {
        if (p.Shadow > 0)
        {
            const int layers = 5;
            // Draws the widest layer first and lets the smaller ones pile up on it, which makes a
            // soft edge. With Shadow 10 the layers grow by 10, 8, 6, 4 and 2 pixels, all shifted
            // down by 4.5; each has alpha 12, so the middle reaches about 21% black.
            for (var i = layers; i >= 1; i--)
            {
                var grow = p.Shadow * i / layers;
                var s = new Rectangle(p.Rect.X - grow * 0.5f, p.Rect.Y - grow * 0.5f + p.Shadow * 0.45f, p.Rect.Width + grow, p.Rect.Height + grow);
                // Raylib takes roundness as a share, the corner radius being half of it times the
                // shorter side. A ShadowRadius of 8 with grow 4 on a shorter side of 48 gives 24 /
                // 48 = 0.5, a radius of 12. The floor of 1 avoids dividing by zero.
                var roundness = Math.Clamp((p.ShadowRadius + grow) * 2f / MathF.Max(1, MathF.Min(s.Width, s.Height)), 0f, 1f);
                DrawRectangleRounded(s, roundness, 10, new Color(0, 0, 0, 60 / layers));
            }
        }
        // A fully transparent panel keeps its shadow but gets neither fill nor outline.
        if (p.Color.A == 0) return;
        if (p.Roundness > 0)
        {
            DrawRectangleRounded(p.Rect, p.Roundness, 10, p.Color);
            if (p.Outline > 0) DrawRectangleRoundedLinesEx(p.Rect, p.Roundness, 10, p.Outline, p.OutlineColor);
        }
        else
        {
            DrawRectangleRec(p.Rect, p.Color);
            if (p.Outline > 0) DrawRectangleLinesEx(p.Rect, p.Outline, p.OutlineColor);
        }
    }

    public void Dispose()
    {
        // The benchmark program disposes the replay before CloseWindow, and its using declaration
        // does so again at the end, when the graphics context is gone. The flag makes that second
        // call do nothing.
        if (disposed) return;
        disposed = true;
        foreach (var pass in passes) pass.Dispose();
        UnloadShader(light);
        atlas.Dispose();
    }

    private static float[] Floats(JsonElement e) => e.EnumerateArray().Select(v => v.GetSingle()).ToArray();

    private static Vector3[] Vectors3(JsonElement e) => Floats(e).Chunk(3).Select(c => new Vector3(c[0], c[1], c[2])).ToArray();

    /// <summary>
    /// Reads sixteen numbers row by row, so the translation is in places 12 to 14. Fewer than
    /// sixteen throw.
    /// </summary>
    private static Matrix4x4 MatrixOf(JsonElement e)
    {
        var m = Floats(e);
        return new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);
    }

    /// <summary>
    /// Expects red, green, blue and alpha as whole numbers from 0 to 255.
    /// </summary>
    private static Color ColorOf(JsonElement e)
    {
        var c = e.EnumerateArray().Select(v => (byte)v.GetInt32()).ToArray();
        return new Color(c[0], c[1], c[2], c[3]);
    }

    private static Rectangle RectOf(JsonElement e)
    {
        var r = Floats(e);
        return new Rectangle(r[0], r[1], r[2], r[3]);
    }

    /// <summary>
    /// Null stands for no clip, but the property itself must be present, since GetProperty throws
    /// when it is missing.
    /// </summary>
    private static Rectangle? RectOrNull(JsonElement e) => e.ValueKind == JsonValueKind.Null ? null : RectOf(e);

    /// <summary>
    /// Positions, Normals and Uvs run in parallel, one entry per corner, and Indices count corners
    /// from the shape's own first one.
    /// </summary>
    private sealed record Shape(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, ushort[] Indices);
    /// <summary>
    /// Shape is the place in the file's list of shapes, so many solids can share one geometry.
    /// </summary>
    private sealed record Solid(int Shape, Matrix4x4 World, Color Color, bool Translucent);
    private sealed record Label(Matrix4x4 World, Color Color, string Text);
    private sealed record Pass(Rectangle? Clip, Matrix4x4 View, Matrix4x4 Projection, List<Solid> Solids, List<Label> Labels);
    /// <summary>
    /// Roundness is raylib's share from 0 to 1, while ShadowRadius is in pixels and is converted in
    /// DrawPanel.
    /// </summary>
    private sealed record Panel(Rectangle Rect, Color Color, float Roundness, float Outline, Color OutlineColor, float Shadow, float ShadowRadius);
    private sealed record Round(Vector2 Centre, float Radius, Color Color, bool Outline);
    private sealed record Text(Rectangle Rect, Color Color, string Value);
    private sealed record Picture(Rectangle Rect, Color Color);
    private sealed record Clip(Rectangle? Rect);

    /// <summary>
    /// The solids of one pass, placed into one mesh each frame (opaque ones first, then the translucent ones in the
    /// game's back-to-front order), uploaded and drawn with one call each.
    /// </summary>
    private sealed class MergedPass : IDisposable
    {
        private readonly Shape[] shapes;
        /// <summary>
        /// Kept for each frame's Draw, which must receive the same solids in the same order as the
        /// Part was built from: indices and uvs are laid out once for that order.
        /// </summary>
        private readonly Solid[] opaque, translucent;
        /// <summary>
        /// Null when the pass has no such solids, in which case drawing and disposing skip it.
        /// </summary>
        private readonly Part? opaquePart, translucentPart;

        public MergedPass(Pass pass, Shape[] shapes)
        {
            this.shapes = shapes;
            opaque = pass.Solids.Where(s => !s.Translucent).ToArray();
            // Where keeps the order of the list, so the recorded back-to-front order reaches the
            // mesh and its triangles blend in that order.
            translucent = pass.Solids.Where(s => s.Translucent).ToArray();
            opaquePart = opaque.Length > 0 ? new Part(opaque, shapes) : null;
            translucentPart = translucent.Length > 0 ? new Part(translucent, shapes) : null;
        }

        public void DrawOpaque(Shader shader) => opaquePart?.Draw(opaque, shapes, shader);

        public void DrawTranslucent(Shader shader) => translucentPart?.Draw(translucent, shapes, shader);

        public void Dispose()
        {
            opaquePart?.Dispose();
            translucentPart?.Dispose();
        }
    }

    /// <summary>One mesh holding every corner of a run of solids; corner numbers are 16 bits, which a board's solids fit.</summary>
    private sealed class Part : IDisposable
    {
        /// <summary>
        /// Working arrays filled anew on each Draw and reused, so that placing the solids allocates
        /// no new arrays per frame.
        /// </summary>
        private readonly Vector3[] positions, normals;
        private readonly Color[] colors;
        private Mesh mesh;
        private Material material;

        public Part(Solid[] solids, Shape[] shapes)
        {
            var corners = solids.Sum(s => shapes[s.Shape].Positions.Length);
            var triangles = solids.Sum(s => shapes[s.Shape].Indices.Length) / 3;
            // Corner numbers run from 0 to 65,535, so exactly 65,536 corners still fit; one more
            // would wrap round and join triangles to the wrong corners.
            if (corners > ushort.MaxValue + 1) throw new InvalidOperationException($"{corners} corners do not fit one mesh.");
            positions = new Vector3[corners];
            normals = new Vector3[corners];
            colors = new Color[corners];
            mesh = new Mesh(corners, triangles);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            var uvs = mesh.TexCoordsAs<Vector2>();
            var indices = mesh.IndicesAs<ushort>();
            int corner = 0, index = 0;
            foreach (var s in solids)
            {
                var shape = shapes[s.Shape];
                // A shape counts its corners from zero, so each index is moved by the corners
                // already placed: after a solid of 24 corners, index 3 becomes 27.
                foreach (var i in shape.Indices) indices[index++] = (ushort)(corner + i);
                shape.Uvs.CopyTo(uvs[corner..]);
                corner += shape.Positions.Length;
            }
            // Uploaded as dynamic, since positions, normals and colours are replaced on each Draw.
            // They have not been filled yet at this point; only uvs and indices are final.
            UploadMesh(ref mesh, true);
            material = LoadMaterialDefault();
        }

        public unsafe void Draw(Solid[] solids, Shape[] shapes, Shader shader)
        {
            var corner = 0;
            foreach (var s in solids)
            {
                var shape = shapes[s.Shape];
                // The transposed inverse keeps normals at right angles to their surface under
                // uneven scaling: a scale of (2, 1, 1) halves a normal's x instead of doubling it.
                // A matrix with no inverse, such as one flattened to zero thickness, uses World
                // itself. Lengths do not matter, as the fragment shader normalises.
                var normalMatrix = Matrix4x4.Invert(s.World, out var inverse) ? Matrix4x4.Transpose(inverse) : s.World;
                for (var i = 0; i < shape.Positions.Length; i++, corner++)
                {
                    positions[corner] = Vector3.Transform(shape.Positions[i], s.World);
                    normals[corner] = Vector3.TransformNormal(shape.Normals[i], normalMatrix);
                    colors[corner] = s.Color;
                }
            }
            // Raylib numbers a mesh's buffers 0 for positions, 1 for uvs, 2 for normals and 3 for
            // colours. Uvs and indices do not change with the solids' places, so they are not sent
            // again.
            UpdateMeshBuffer(mesh, 0, positions.AsSpan(), 0);
            UpdateMeshBuffer(mesh, 2, normals.AsSpan(), 0);
            UpdateMeshBuffer(mesh, 3, colors.AsSpan(), 0);
            material.Shader = shader;
            // The corners are already in world space, so the mesh is drawn with no transform of
            // its own.
            DrawMesh(mesh, material, Matrix4x4.Identity);
        }

        /// <summary>
        /// The shader is shared by all the parts and is unloaded by FrameReplay.
        /// </summary>
        public void Dispose() => UnloadMesh(mesh);
    }

    /// <summary>
    /// Every text of the frame rasterised once in raylib's font at the height it is shown, side by side in one
    /// grey-and-alpha texture sized to what it holds, with a white corner for the shapes.
    /// </summary>
    internal sealed class Atlas : IDisposable
    {
        private const int Width = 1024;
        private readonly Dictionary<(string, int), Rectangle> regions = new();

        public Texture2D Texture { get; }
        public Rectangle White { get; }

        public Atlas(List<(string Text, int Pixels)> texts)
        {
            var font = GetFontDefault();
            // A text used twice at one height is rasterised once; the same text at another height
            // gets its own picture.
            var unique = texts.Distinct().ToArray();
            var pictures = unique.Select(t => ImageTextEx(font, t.Text, t.Pixels, t.Pixels / 10f, Color.White)).ToArray();
            // Shelves, left to right, top to bottom, after a white block of 4×4 pixels.
            var places = new Vector2[unique.Length];
            // Starts at x 8 to keep clear of the white block in the corner, and the first shelf is
            // at least 8 high for the same reason.
            float x = 8, y = 0, shelf = 8;
            for (var i = 0; i < unique.Length; i++)
            {
                // Two extra pixels leave an empty border of one on each side, so bilinear
                // filtering does not pick up a neighbouring text.
                var w = pictures[i].Width + 2;
                var h = pictures[i].Height + 2;
                // Starts a new shelf below the tallest picture of the current one: at x 1000 a
                // slot 30 wide would end at 1030, past 1024.
                if (x + w > Width) { x = 0; y += shelf; shelf = 0; }
                places[i] = new Vector2(x + 1, y + 1);
                x += w;
                shelf = MathF.Max(shelf, h);
            }
            var height = (int)(y + shelf) + 1;
            // The empty ground is white with zero alpha, so filtered letter edges fade out without
            // darkening.
            var image = GenImageColor(Width, height, new Color(255, 255, 255, 0));
            ImageDrawRectangle(ref image, 0, 0, 4, 4, Color.White);
            for (var i = 0; i < unique.Length; i++)
            {
                var size = new Rectangle(0, 0, pictures[i].Width, pictures[i].Height);
                ImageDraw(ref image, pictures[i], size, new Rectangle(places[i].X, places[i].Y, size.Width, size.Height), Color.White);
                UnloadImage(pictures[i]);
                regions[unique[i]] = new Rectangle(places[i].X, places[i].Y, size.Width, size.Height);
            }
            // The pictures are white, so grey and alpha are enough at two bytes a pixel; colour
            // comes from the tint at drawing.
            ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
            Texture = LoadTextureFromImage(image);
            UnloadImage(image);
            SetTextureFilter(Texture, TextureFilter.Bilinear);
            // The inner 2×2 of the 4×4 block, so that filtering at its edges still reads white
            // pixels.
            White = new Rectangle(1, 1, 2, 2);
        }

        /// <summary>
        /// A text and height that were not given to the constructor return the white block, which
        /// shows as a plain coloured quad instead of an error.
        /// </summary>
        public Rectangle Region(string text, int pixels) => regions.TryGetValue((text, pixels), out var r) ? r : White;

        public void Dispose() => UnloadTexture(Texture);
    }

    /// <summary>
    /// The input names and mvp are those raylib binds by default, so no locations are set by hand.
    /// Normals pass through unchanged because they already arrive in world space.
    /// </summary>
    internal const string LightVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // One soft light from the upper left in front and a weaker fill, as a board is lit.
    internal const string LightFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float shade = 0.42 + 0.52 * max(dot(n, normalize(vec3(-0.4, 0.65, -0.65))), 0.0) + 0.16 * max(dot(n, vec3(0.55, -0.25, -0.8)), 0.0);
            finalColor = vec4(c.rgb * shade, c.a);
        }
        """;
}
