using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineCamera = MagicPuzzles.Engine.Space.Camera;
using EngineMaterial = MagicPuzzles.Engine.Space.Material;
using RMaterial = Raylib_cs.Material;
using TextAlignUi = MagicPuzzles.Engine.Ui.TextAlign;
using TextAlignRaster = MagicPuzzles.Engine.Text.TextAlign;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// Draws the scene tree: first the 3D objects of the scene with depth and light (opaque, then translucent from
/// back to front), then every interface canvas in child order, with the 3D children of interface elements drawn
/// in place and clipped by the masks above them, and an open drop-down list over everything.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshLibrary meshes = new();
    // Compiled when first needed: a screen without solids (the home screen) starts sooner without them.
    private LitShader? solidShader;
    private LitShader? cutShader;
    private readonly TextTextures text;
    private readonly Pictures pictures;
    // Made with the first solid, like the shaders.
    private MeshBatch? batch;
    // Each solid with its distance from the camera and its batch (its picture and light), found once per frame.
    private readonly List<(MeshRenderer R, float Depth, long Batch)> opaque = new();
    private readonly List<(MeshRenderer R, float Depth, long Batch)> translucent = new();
    // Kept between frames, like the lists above, so that a frame allocates nothing.
    private readonly List<SceneObject> roots = new();
    private readonly List<UiCanvas> canvases = new();
    private static readonly Comparison<(MeshRenderer R, float Depth, long Batch)> ByBatchThenDepth =
        static (a, b) => a.Batch != b.Batch ? a.Batch.CompareTo(b.Batch) : a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<(MeshRenderer R, float Depth, long Batch)> BackToFront = static (a, b) => b.Depth.CompareTo(a.Depth);
    private readonly List<(Texture2D Texture, Matrix4x4 World, Color Color, LabelAtlas.Region Uv)> labels = new();
    // The 3D labels' texts, all in one picture; made with the first label.
    private LabelAtlas? atlas;
    private bool labelsOutsideAtlas;
    private LabelShader? labelShader;
    private const float LabelPixels = 72;
    private static readonly LabelAtlas.Region WholeTexture = new(0, 0, 1, 1, 1, 1);
    private RMaterial material;
    private Texture2D white;
    private GameRuntime runtime = null!;
    private EngineCamera? camera;
    private bool disposed;

    public SceneRenderer(TextTextures text, Pictures pictures)
    {
        this.text = text;
        this.pictures = pictures;
        material = LoadMaterialDefault();
        unsafe
        {
            white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
            // The first call into each of the window library's functions binds it, and that makes a little garbage:
            // the texture calls a running game makes only later (the clock's second, a text let go) are bound here.
            var image = GenImageColor(1, 1, Raylib_cs.Color.White);
            var texture = LoadTextureFromImage(image);
            UpdateTexture(texture, image.Data);
            UnloadTexture(texture);
            UnloadImage(image);
        }
    }

    /// <summary>Whether the focused field's caret is lit in this frame (the host blinks it).</summary>
    public bool CaretVisible { get; set; }

    /// <summary>What the last frame drew: solids, 3D labels, interface texts and interface pictures or panels.</summary>
    public (int Meshes, int Labels, int Texts, int Images) Drawn => (meshCount, labelCount, textCount, imageCount);

    private int meshCount, labelCount, textCount, imageCount;

    /// <summary>When set, what the frames draw is also written down here (the frame benchmark's bare program draws it again).</summary>
    public FrameRecording? Recording { get; set; }

    /// <summary>
    /// Draws the scene, the whole frame or, with <paramref name="area"/>, only the pixels inside it (everything
    /// else is left as the target holds it).
    /// </summary>
    public void Render(GameRuntime rt, ScreenRect? area = null)
    {
        runtime = rt;
        meshCount = labelCount = textCount = imageCount = 0;
        camera = rt.MainCamera;
        frameArea = area;
        Clip(null);
        // Every text drawn now is noted again; texts of screens gone are forgotten.
        textAreas.Clear();
        atlas?.BeginFrame();
        if (rt.Ui.PicturesToPrepare.Count > 0)
        {
            foreach (var name in rt.Ui.PicturesToPrepare) pictures.Get(name);
            rt.Ui.PicturesToPrepare.Clear();
        }
        var background = camera?.Background ?? Color.FromBytes(30, 34, 48);
        if (Recording is { } rec) rec.Background = background;
        ClearBackground(background.ToRaylib());
        if (camera is not null)
        {
            Begin3D(null);
            rt.CollectRoots(roots);
            foreach (var root in roots)
                if (root.ActiveSelf && root.GetComponent<UiCanvas>() is null) Draw3D(root, null);
            End3D();
        }
        rt.Ui.CollectCanvases(canvases);
        foreach (var canvas in canvases)
            DrawUiChildren(canvas.Object, null, canvas);
        if (rt.Ui.OpenDropdown is { } open && rt.Ui.CanvasOf(open.Object) is { } dc) DrawDropdownList(open, dc);
        if (rt.Ui.FocusRingShown && rt.Ui.FocusedControl is { } focused && rt.Ui.CanvasOf(focused.Object) is { } fc) DrawFocusRing(focused, fc);
        if (frameArea is not null)
        {
            frameArea = null;
            Clip(null);
        }
        text.EndFrame();
    }

    /// <summary>
    /// Where a change of this interface element shows: its rectangle, with its text where it was last drawn and
    /// where it will be drawn now (a text may reach past its rectangle), and a margin for the caret and smoothing.
    /// </summary>
    public ScreenRect AreaOf(GameRuntime rt, SceneObject element)
    {
        runtime = rt;
        var area = rt.Ui.ScreenRectOf(element);
        if (element.GetComponent<UiText>() is { } t)
        {
            if (textAreas.TryGetValue(t, out var before)) area = area.Union(before);
            var k = rt.Ui.CanvasOf(element)?.ScaleFactor ?? 1f;
            if (LayoutText(t, rt.Ui.ScreenRectOf(element), k, out var at) is { } e) area = area.Union(new ScreenRect(at.X, at.Y, e.Width, e.Height));
        }
        return area.Inflate(4);
    }

    private readonly Dictionary<UiText, ScreenRect> textAreas = new();
    private ScreenRect? frameArea;

    /// <summary>Limits drawing to <paramref name="clip"/> within the frame's area (or to the frame's area alone).</summary>
    private void Clip(ScreenRect? clip)
    {
        var c = clip is { } r ? (frameArea is { } f ? r.Intersect(f) : r) : frameArea;
        Recording?.ClipTo(c);
        if (c is { } on)
            BeginScissorMode((int)MathF.Floor(on.X), (int)MathF.Floor(on.Y), Math.Max(0, (int)MathF.Ceiling(on.Width)), Math.Max(0, (int)MathF.Ceiling(on.Height)));
        else
            EndScissorMode();
    }

    // ---- 3D -------------------------------------------------------------------------------

    private void Begin3D(ScreenRect? clip)
    {
        Rlgl.DrawRenderBatchActive();
        if (clip is not null) Clip(clip);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(camera!.ProjectionMatrix.ForRaylib());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(camera.ViewMatrix.ForRaylib());
        Rlgl.EnableDepthTest();
        // The game's space is left-handed, so mirrored windings are normal here: draw both sides.
        Rlgl.DisableBackfaceCulling();
        Recording?.BeginPass(clip, camera);
        opaque.Clear();
        translucent.Clear();
        labels.Clear();
    }

    private void End3D()
    {
        // Solids of one picture and light go to the driver together, nearest first, so that the depth test spares
        // the driver shading what lies behind (a full cube is five pieces deep).
        opaque.Sort(ByBatchThenDepth);
        DrawInOrder(opaque, translucent: false);
        opaque.Clear();
        DrawLabels();
        if (translucent.Count > 0)
        {
            translucent.Sort(BackToFront);
            Rlgl.DisableDepthMask();
            DrawInOrder(translucent, translucent: true);
            Rlgl.EnableDepthMask();
        }
        translucent.Clear();
        Recording?.EndPass();
        EndMode3D();
        Rlgl.EnableBackfaceCulling();
        if (IsScissorOn) { Clip(null); IsScissorOn = false; }
    }

    private bool IsScissorOn { get; set; }

    private void Draw3D(SceneObject o, ScreenRect? clip, bool besideSkippedSolid = false)
    {
        if (!o.ActiveSelf) return;
        var skipped = false;
        var components = o.Components;
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is MeshRenderer r && r.Materials.Count > 0)
            {
                // Redrawing a part of the frame, a solid wholly outside it is not handed to the driver at all, nor
                // are the labels on its faces.
                if (frameArea is { } area && IsOutside(o, area))
                {
                    skipped = true;
                    continue;
                }
                var depth = camera!.WorldToCamera(o.Position).Z;
                if (r.Material.Color.A < 0.999f) translucent.Add((r, depth, BatchKey(r)));
                else opaque.Add((r, depth, BatchKey(r)));
            }
            else if (c is TextLabel3D label && label.Text.Length > 0 && !besideSkippedSolid)
            {
                DrawLabel(label);
            }
        }
        // Labels further down (under a group of marks) belong to the same solid, until another solid begins.
        var below = skipped || (besideSkippedSolid && o.GetComponent<MeshRenderer>() is null);
        for (var i = 0; i < o.ChildCount; i++) Draw3D(o.GetChild(i), clip, below);
    }

    /// <summary>Draws the solids in the given order, one batch for every run of solids with the same picture and light.</summary>
    private unsafe void DrawInOrder(List<(MeshRenderer R, float Depth, long Batch)> solids, bool translucent)
    {
        Texture2D? current = null;
        var currentLit = false;
        foreach (var (r, _, _) in solids)
        {
            meshCount++;
            var m = r.Material;
            var texture = TextureOf(m);
            if (current is not { } c || c.Id != texture.Id || currentLit != m.Lit)
            {
                if (current is { } previous) FlushBatch(previous, currentLit);
                current = texture;
                currentLit = m.Lit;
            }
            var world = r.MeshScale == Vector3.One ? r.Object.WorldMatrix : Matrix4x4.CreateScale(r.MeshScale) * r.Object.WorldMatrix;
            var data = meshes.Get(r.Shape);
            batch ??= new MeshBatch();
            // A full buffer is drawn with the picture and light of what it holds.
            if (!batch.Fits(data)) FlushBatch(current!.Value, currentLit);
            batch.Add(data, world, m.Color.ToRaylib());
            Recording?.Solid(r.Shape, data, world, m.Color, m.Lit, texture.Id != white.Id, translucent);
        }
        if (current is { } last) FlushBatch(last, currentLit);
    }

    private unsafe void FlushBatch(Texture2D texture, bool withLight)
    {
        // Only a picture can have empty parts to cut away.
        var shader = texture.Id == white.Id ? solidShader ??= new LitShader(cutAway: false) : cutShader ??= new LitShader(cutAway: true);
        shader.SetLit(withLight);
        material.Shader = shader.Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        batch?.Flush(material);
    }

    private Texture2D TextureOf(EngineMaterial m) => m.Picture is { } pic && pictures.Get(pic) is { } t ? t : white;

    private long BatchKey(MeshRenderer r) => ((long)TextureOf(r.Material).Id << 1) | (r.Material.Lit ? 1L : 0L);

    private void DrawLabel(TextLabel3D label)
    {
        labelCount++;
        var hint = TextTextures.Hint(runtime.Ui.DefaultLanguage);
        Texture2D texture;
        LabelAtlas.Region uv;
        float aspect;
        if ((atlas ??= new LabelAtlas(text.Rasterizer, LabelPixels)).TryGet(label.Text, label.Bold, hint, out var region))
        {
            texture = atlas.Texture;
            uv = region;
            aspect = region.Width / (float)Math.Max(1, region.Height);
        }
        else
        {
            // A text that finds no room in the atlas this frame is drawn from a picture of its own.
            var e = text.Get(label.Text, LabelPixels, 0, TextAlignRaster.Center, label.Bold, hint);
            texture = e.Texture;
            uv = WholeTexture;
            labelsOutsideAtlas = true;
            aspect = e.Width / (float)Math.Max(1, e.Height);
        }
        var world = Matrix4x4.CreateScale(label.Height * aspect, label.Height, 1f) * label.Object.WorldMatrix;
        labels.Add((texture, world, label.Color, uv));
        Recording?.Label(world, label.Color, label.Text);
    }

    /// <summary>
    /// The 3D labels of the pass, after its solids: hundreds of small quads (six numbers on every piece) go to the
    /// driver in one batch from the label atlas, rather than one draw each. They are shaded on the processor as the
    /// lit shader shades a face turned their way, and they test depth without writing it, so their empty
    /// corners never hide what is drawn after them.
    /// </summary>
    private void DrawLabels()
    {
        if (labels.Count == 0) return;
        // Texts that found no room in the atlas bring pictures of their own: those are drawn in runs, one per picture.
        if (labelsOutsideAtlas) labels.Sort(static (a, b) => a.Texture.Id.CompareTo(b.Texture.Id));
        labelsOutsideAtlas = false;
        Rlgl.DrawRenderBatchActive();
        BeginShaderMode((labelShader ??= new LabelShader()).Shader);
        Rlgl.DisableDepthMask();
        uint bound = 0;
        foreach (var (texture, world, color, uv) in labels)
        {
            Rlgl.CheckRenderBatchLimit(4);
            if (texture.Id != bound)
            {
                Rlgl.SetTexture(texture.Id);
                bound = texture.Id;
            }
            var shade = LitShader.Shade(LabelNormal(world));
            var c = color.ToRaylib();
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(Shaded(c.R, shade), Shaded(c.G, shade), Shaded(c.B, shade), c.A);
            Corner(world, -0.5f, 0.5f, uv.U0, uv.V0);
            Corner(world, -0.5f, -0.5f, uv.U0, uv.V1);
            Corner(world, 0.5f, -0.5f, uv.U1, uv.V1);
            Corner(world, 0.5f, 0.5f, uv.U1, uv.V0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        Rlgl.EnableDepthMask();
        labels.Clear();
    }

    private static byte Shaded(byte channel, float shade) => (byte)Math.Min(255f, channel * shade + 0.5f);

    private static void Corner(Matrix4x4 world, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// The label's face normal (its local -Z) carried into the world as the shader carries a normal, by the inverse
    /// transpose: that is the cross product of the placed X and Y axes over the determinant, so no inverse is needed.
    /// </summary>
    private static Vector3 LabelNormal(Matrix4x4 world)
    {
        var n = -Vector3.Cross(new Vector3(world.M11, world.M12, world.M13), new Vector3(world.M21, world.M22, world.M23));
        if (world.GetDeterminant() < 0) n = -n;
        return n.LengthSquared() > 0 ? Vector3.Normalize(n) : -Vector3.UnitZ;
    }

    // ---- interface ------------------------------------------------------------------------

    /// <summary>Whether an element lies wholly outside a mask's rectangle, so that nothing of it or in it shows.</summary>
    private static bool Misses(ScreenRect rect, ScreenRect clip) =>
        rect.Right < clip.X || rect.X > clip.Right || rect.Bottom < clip.Y || rect.Y > clip.Bottom;

    private void DrawUiChildren(SceneObject parent, ScreenRect? clip, UiCanvas canvas)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.ActiveSelf) continue;
            if (child.GetComponent<UiRect>() is null)
            {
                if (camera is null) continue;
                // 3D content of an interface element (the inventory's pieces): drawn here, over the element, in one
                // 3D pass for the whole run of such children. A full panel holds a hundred pieces or more, most of
                // them scrolled out of the viewport: those are skipped rather than drawn and cut away.
                var last = i;
                while (last + 1 < parent.ChildCount && parent.GetChild(last + 1).GetComponent<UiRect>() is null) last++;
                var open = false;
                for (var j = i; j <= last; j++)
                {
                    var solid = parent.GetChild(j);
                    if (!solid.ActiveSelf || (clip is { } c3 && IsOutside(solid, c3))) continue;
                    if (!open)
                    {
                        Begin3D(clip);
                        IsScissorOn = clip is not null;
                        open = true;
                    }
                    Draw3D(solid, clip);
                }
                if (open) End3D();
                i = last;
                continue;
            }
            var rect = runtime.Ui.ScreenRectOf(child);
            if (clip is { } c && Misses(rect, c)) continue;
            var scissor = clip is not null;
            if (scissor) Clip(clip);
            DrawElement(child, rect, canvas, clip);
            if (scissor) Clip(null);
            var childClip = child.GetComponent<UiMask>() is not null ? (clip is { } cc ? cc.Intersect(rect) : rect) : clip;
            DrawUiChildren(child, childClip, canvas);
        }
    }

    /// <summary>
    /// Whether a 3D object lies wholly outside a clip rectangle on the screen, judged by its solid's size with a
    /// margin for the labels standing off its faces. An object without a solid of its own is never judged outside.
    /// </summary>
    private bool IsOutside(SceneObject o, ScreenRect clip)
    {
        if (o.GetComponent<MeshRenderer>() is not { } r) return false;
        var centre = camera!.WorldToScreenPoint(o.Position);
        if (centre.Z <= camera.NearClip) return false;
        var s = o.LossyScale;
        var extent = new Vector3(MathF.Abs(s.X) * r.MeshScale.X, MathF.Abs(s.Y) * r.MeshScale.Y, MathF.Abs(s.Z) * r.MeshScale.Z);
        var radius = extent.Length() * 0.5f * 1.25f / camera.WorldUnitsPerPixel(centre.Z);
        return centre.X + radius < clip.X || centre.X - radius > clip.Right || centre.Y + radius < clip.Y || centre.Y - radius > clip.Bottom;
    }

    private void DrawElement(SceneObject o, ScreenRect rect, UiCanvas canvas, ScreenRect? clip)
    {
        var k = canvas.ScaleFactor;
        var tint = o.GetComponent<UiSelectable>() is { } sel ? sel.CurrentTint : Color.White;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case UiImage img: DrawImage(img, rect, k, tint); break;
                case UiText t: DrawText(t, rect, k, clip); break;
                case UiSlider s: DrawSlider(s, rect); break;
                case UiTextInput input when input.IsFocused: DrawCaret(input, k); break;
                case UiDropdown d: DrawDropdownArrow(d, rect, k); break;
            }
        }
    }

    private void DrawImage(UiImage img, ScreenRect rect, float k, Color tint)
    {
        var color = img.Color.Multiply(tint);
        if (color.A <= 0.001f && img.OutlineWidth <= 0) return;
        imageCount++;
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var shadow = img.ShadowSize > 0 && color.A > 0.5f ? img.ShadowSize * k : 0;
        if (shadow > 0) DrawShadow(r, img.CornerRadius * k, shadow);
        if (img.Picture is { } pic && pictures.Get(pic) is { } t)
        {
            var dest = r;
            if (img.PreserveAspect)
            {
                var s = MathF.Min(rect.Width / t.Width, rect.Height / t.Height);
                dest = new Rectangle(rect.Center.X - t.Width * s / 2, rect.Center.Y - t.Height * s / 2, t.Width * s, t.Height * s);
            }
            DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dest, Vector2.Zero, 0, color.ToRaylib());
            if (Recording is { } rec)
            {
                if (shadow > 0) rec.Rect(rect, Color.Clear, 0, 0, default, shadow, img.CornerRadius * k);
                rec.Image(new ScreenRect(dest.X, dest.Y, dest.Width, dest.Height), color);
            }
        }
        else if (img.CornerRadius > 0)
        {
            var roundness = Math.Clamp(img.CornerRadius * k * 2f / MathF.Max(1, MathF.Min(rect.Width, rect.Height)), 0f, 1f);
            DrawRectangleRounded(r, roundness, 10, color.ToRaylib());
            if (img.OutlineWidth > 0 && img.OutlineColor.A > 0)
                DrawRectangleRoundedLinesEx(r, roundness, 10, img.OutlineWidth * k, img.OutlineColor.Multiply(tint).ToRaylib());
            Recording?.Rect(rect, color, roundness, img.OutlineColor.A > 0 ? img.OutlineWidth * k : 0, img.OutlineColor.Multiply(tint), shadow, img.CornerRadius * k);
        }
        else
        {
            DrawRectangleRec(r, color.ToRaylib());
            if (img.OutlineWidth > 0 && img.OutlineColor.A > 0)
                DrawRectangleLinesEx(r, img.OutlineWidth * k, img.OutlineColor.Multiply(tint).ToRaylib());
            Recording?.Rect(rect, color, 0, img.OutlineColor.A > 0 ? img.OutlineWidth * k : 0, img.OutlineColor.Multiply(tint), shadow, img.CornerRadius * k);
        }
    }

    /// <summary>A soft shadow: a few widening translucent layers, offset downwards.</summary>
    private static void DrawShadow(Rectangle r, float radius, float size)
    {
        const int layers = 5;
        for (var i = layers; i >= 1; i--)
        {
            var grow = size * i / layers;
            var s = new Rectangle(r.X - grow * 0.5f, r.Y - grow * 0.5f + size * 0.45f, r.Width + grow, r.Height + grow);
            var roundness = Math.Clamp((radius + grow) * 2f / MathF.Max(1, MathF.Min(s.Width, s.Height)), 0f, 1f);
            DrawRectangleRounded(s, roundness, 10, new Raylib_cs.Color(0, 0, 0, (int)(60f / layers)));
        }
    }

    private static TextAlignRaster Horizontal(TextAlignUi a) => a switch
    {
        TextAlignUi.TopLeft or TextAlignUi.Left or TextAlignUi.BottomLeft => TextAlignRaster.Left,
        TextAlignUi.TopRight or TextAlignUi.Right or TextAlignUi.BottomRight => TextAlignRaster.Right,
        _ => TextAlignRaster.Center,
    };

    private static int Vertical(TextAlignUi a) => a switch
    {
        TextAlignUi.TopLeft or TextAlignUi.Top or TextAlignUi.TopRight => -1,
        TextAlignUi.BottomLeft or TextAlignUi.Bottom or TextAlignUi.BottomRight => 1,
        _ => 0,
    };

    private TextTextures.Entry? LayoutText(UiText t, ScreenRect rect, float k, out Vector2 topLeft)
    {
        topLeft = default;
        if (RequestOf(runtime.Ui, t, rect, k, text) is not { } r) return null;
        var align = r.Align;
        var e = t.Parts.Count > 0 ? text.GetParts(t, r.PixelSize, t.Bold, r.Hint) : text.Get(r.Shown, r.PixelSize, r.MaxWidth, align, t.Bold, r.Hint);
        // A field's text longer than the field runs from its left edge, moved by the field's scroll.
        var x = t.ClipToRect && e.Width > rect.Width ? rect.X - t.HorizontalScroll * k : align switch
        {
            TextAlignRaster.Left => rect.X,
            TextAlignRaster.Right => rect.Right - e.Width,
            _ => rect.Center.X - e.Width / 2f,
        };
        var y = Vertical(t.Alignment) switch
        {
            -1 => rect.Y,
            1 => rect.Bottom - e.Height,
            _ => rect.Center.Y - e.Height / 2f,
        };
        topLeft = new Vector2(MathF.Round(x), MathF.Round(y));
        return e;
    }

    /// <summary>How an interface text is drawn in its rectangle: its size fitted to the box, the text shown at that
    /// size (shortened where it does not fit), the width it wraps at, its alignment and language; null when it shows nothing.</summary>
    private readonly record struct TextRequest(float PixelSize, string Shown, float MaxWidth, TextAlignRaster Align, Text.TextLanguageHint Hint);

    private static TextRequest? RequestOf(UiSystem ui, UiText t, ScreenRect rect, float k, TextTextures text)
    {
        if (t.IsEmpty || t.Color.A <= 0.001f) return null;
        var language = ui.LanguageOf(t);
        var box = new Vector2(rect.Width, rect.Height);
        var size = t.FittedPixelSize(box, k, text, language);
        return new TextRequest(size, t.FittedText(box, size, text, language), t.Wrap ? rect.Width : 0, Horizontal(t.Alignment), TextTextures.Hint(language));
    }

    /// <summary>
    /// Shapes and rasterises the texts the next frame will draw, as it will draw them, without the graphics driver: run
    /// on the set-up thread once the first screen is laid out, so that the first frame only hands the pictures over.
    /// </summary>
    public static void PrepareTexts(GameRuntime rt, TextTextures text)
    {
        var canvases = new List<UiCanvas>();
        rt.Ui.CollectCanvases(canvases);
        foreach (var canvas in canvases) PrepareTexts(rt.Ui, canvas.Object, null, canvas.ScaleFactor, text);
    }

    // The same walk as the drawing's: elements only, and none that a mask cuts away whole.
    private static void PrepareTexts(UiSystem ui, SceneObject parent, ScreenRect? clip, float k, TextTextures text)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.ActiveSelf || child.GetComponent<UiRect>() is null) continue;
            var rect = ui.ScreenRectOf(child);
            if (clip is { } c && Misses(rect, c)) continue;
            if (child.GetComponent<UiText>() is { Enabled: true, Parts.Count: 0 } t && RequestOf(ui, t, rect, k, text) is { } r)
                text.Prepare(r.Shown, r.PixelSize, r.MaxWidth, r.Align, t.Bold, r.Hint);
            PrepareTexts(ui, child, child.GetComponent<UiMask>() is not null ? (clip is { } cc ? cc.Intersect(rect) : rect) : clip, k, text);
        }
    }

    private void DrawText(UiText t, ScreenRect rect, float k, ScreenRect? clip)
    {
        var e = LayoutText(t, rect, k, out var at);
        if (e is null)
        {
            textAreas.Remove(t);
            return;
        }
        textCount++;
        if (textCount % TextsPerWait == 0) WaitForDriver();
        textAreas[t] = new ScreenRect(at.X, at.Y, e.Width, e.Height);
        if (t.ClipToRect) Clip(clip is { } c ? c.Intersect(rect) : rect);
        DrawTextureV(e.Texture, at, t.Color.ToRaylib());
        Recording?.Text(new ScreenRect(at.X, at.Y, e.Width, e.Height), t.Color, t.Text);
        if (t.ClipToRect) Clip(clip);
    }

    // Every text is a picture of its own, and a software renderer (llvmpipe) keeps its whole state, some 30 kB, for
    // every change of picture until the frame is drawn: a result panel's few hundred numbers held 10–25 MB at once.
    // Waiting for the driver every few dozen texts lets it reuse that memory; a game screen draws about 20 texts
    // and never waits.
    private const int TextsPerWait = 32;

    private static void WaitForDriver()
    {
        Rlgl.DrawRenderBatchActive();
        NativeRlgl.Finish();
    }

    private void DrawCaret(UiTextInput input, float k)
    {
        if (input.Label is not { } label) return;
        var rect = runtime.Ui.ScreenRectOf(label.Object);
        var h = label.ShownFontSize * k * 1.1f;
        if (input.AllSelected)
        {
            // Behind the text (the label is drawn after its field), as wide as the text shown.
            var width = MathF.Min(rect.Width, MathF.Max(0, input.CaretOffset * k));
            var band = new ScreenRect(rect.X, rect.Center.Y - h / 2, width, h);
            DrawRectangleRec(new Rectangle(band.X, band.Y, band.Width, band.Height), input.SelectionColor.ToRaylib());
            Recording?.Rect(band, input.SelectionColor);
        }
        if (!CaretVisible) return;
        var x = MathF.Min(rect.X + input.CaretOffset * k, rect.Right - MathF.Max(2, k * 2));
        DrawRectangleRec(new Rectangle(x, rect.Center.Y - h / 2, MathF.Max(2, k * 2), h), (input.IsFull ? input.FullColor : input.TextColor).ToRaylib());
        Recording?.Rect(new ScreenRect(x, rect.Center.Y - h / 2, MathF.Max(2, k * 2), h), input.IsFull ? input.FullColor : input.TextColor);
    }

    // The ring around the control the keys are on: white, magenta and dark bands, so that it stands out on a light
    // panel and on the dark background alike, clear of a choice's own marker ring so that the choice in focus still
    // shows whether it is the one chosen. Drawn last, over everything; on a small window the bands keep a width
    // that still shows.
    private void DrawFocusRing(UiSelectable control, UiCanvas canvas)
    {
        var k = canvas.ScaleFactor;
        var rect = runtime.Ui.ScreenRectOf(control.Object);
        var radius = (control.Object.GetComponent<UiImage>()?.CornerRadius ?? 0) * k;
        var widths = FocusRingBands.Select(b => MathF.Max(2f, b.Width * k)).ToArray();
        var reach = FocusRingGap * k + widths.Sum();
        // Within the masks around the control, widened by the ring, so that a row at a list's edge shows it whole.
        Clip(runtime.Ui.ClipOf(control.Object) is { } mask ? new ScreenRect(mask.X - reach, mask.Y - reach, mask.Width + 2 * reach, mask.Height + 2 * reach) : null);
        var grow = FocusRingGap * k;
        for (var i = 0; i < widths.Length; i++)
        {
            var (w, colour) = (widths[i], FocusRingBands[i].Colour);
            grow += w;
            var r = new ScreenRect(rect.X - grow, rect.Y - grow, rect.Width + 2 * grow, rect.Height + 2 * grow);
            var corner = radius + grow;
            var roundness = Math.Clamp(2 * corner / MathF.Min(r.Width, r.Height), 0, 1);
            DrawRectangleRoundedLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), roundness, 10, w, colour.ToRaylib());
            Recording?.Rect(r, Color.Clear, roundness, w, colour);
        }
        Clip(null);
    }

    // From the control outwards, in reference pixels: a white band, a magenta one unlike every colour the screens
    // use for their own marks, and a dark one.
    private const float FocusRingGap = 9f;
    private static readonly (float Width, Color Colour)[] FocusRingBands =
    [
        (2f, Color.FromBytes(255, 255, 255)),
        (3f, Color.FromBytes(230, 0, 126)),
        (2f, Color.FromBytes(16, 20, 36)),
    ];

    private void DrawSlider(UiSlider s, ScreenRect rect)
    {
        var tint = s.CurrentTint;
        var h = rect.Height;
        var inset = MathF.Min(h * 0.5f, rect.Width * 0.25f);
        var trackH = MathF.Max(4, h * 0.28f);
        var track = new Rectangle(rect.X + inset, rect.Center.Y - trackH / 2, rect.Width - 2 * inset, trackH);
        DrawRectangleRounded(track, 1f, 8, s.TrackColor.Multiply(tint).ToRaylib());
        var hx = track.X + track.Width * s.NormalizedValue;
        DrawRectangleRounded(new Rectangle(track.X, track.Y, hx - track.X, trackH), 1f, 8, s.FillColor.Multiply(tint).ToRaylib());
        var radius = h * 0.42f;
        DrawCircleV(new Vector2(hx, rect.Center.Y + 1.5f), radius, new Raylib_cs.Color(0, 0, 0, 50));
        DrawCircleV(new Vector2(hx, rect.Center.Y), radius, s.HandleColor.Multiply(tint).ToRaylib());
        DrawCircleLinesV(new Vector2(hx, rect.Center.Y), radius, s.FillColor.Multiply(tint).ToRaylib());
        if (Recording is { } rec)
        {
            rec.Rect(new ScreenRect(track.X, track.Y, track.Width, track.Height), s.TrackColor.Multiply(tint), 1f);
            rec.Rect(new ScreenRect(track.X, track.Y, hx - track.X, trackH), s.FillColor.Multiply(tint), 1f);
            rec.Round(new Vector2(hx, rect.Center.Y + 1.5f), radius, Color.FromBytes(0, 0, 0, 50));
            rec.Round(new Vector2(hx, rect.Center.Y), radius, s.HandleColor.Multiply(tint));
            rec.Round(new Vector2(hx, rect.Center.Y), radius, s.FillColor.Multiply(tint), outline: true);
        }
    }

    private void DrawDropdownArrow(UiDropdown d, ScreenRect rect, float k)
    {
        var cx = rect.Right - 18 * k;
        var cy = rect.Center.Y;
        var s = 6 * k;
        var color = (d.Label?.Color ?? Color.Black).ToRaylib();
        if (d.IsOpen) DrawTriangle(new Vector2(cx - s, cy + s / 2), new Vector2(cx + s, cy + s / 2), new Vector2(cx, cy - s / 2), color);
        else DrawTriangle(new Vector2(cx - s, cy - s / 2), new Vector2(cx, cy + s / 2), new Vector2(cx + s, cy - s / 2), color);
    }

    private void DrawDropdownList(UiDropdown d, UiCanvas canvas)
    {
        var k = canvas.ScaleFactor;
        var pointer = runtime.Input.PointerPosition;
        var hovered = d.OptionAt(runtime.Ui.CanvasToLocal(d.Object, canvas.ScreenToCanvas(pointer)));
        var m = UiSystem.ToCanvasMatrix(d.Object);
        var (first, _) = d.OptionRect(0);
        var (_, lastMax) = d.OptionRect(0);
        var (lastMin, _) = d.OptionRect(d.Options.Count - 1);
        var tl = canvas.CanvasToScreen(Project(m, new Vector2(first.X, lastMax.Y)));
        var br = canvas.CanvasToScreen(Project(m, new Vector2(lastMax.X, lastMin.Y)));
        var panel = new Rectangle(tl.X, tl.Y, br.X - tl.X, br.Y - tl.Y);
        DrawRectangleRounded(new Rectangle(panel.X + 2, panel.Y + 4, panel.Width, panel.Height), 0.08f, 8, new Raylib_cs.Color(0, 0, 0, 60));
        DrawRectangleRounded(panel, 0.08f, 8, Raylib_cs.Color.RayWhite);
        var rowH = panel.Height / Math.Max(1, d.Options.Count);
        for (var i = 0; i < d.Options.Count; i++)
        {
            var row = new ScreenRect(panel.X, panel.Y + i * rowH, panel.Width, rowH);
            if (i == (hovered >= 0 ? hovered : d.Highlighted)) DrawRectangleRec(new Rectangle(row.X + 3, row.Y + 1, row.Width - 6, row.Height - 2), new Raylib_cs.Color(205, 222, 250, 255));
            if (i == d.Value) DrawRectangleRec(new Rectangle(row.X + 3, row.Y + 4, 4 * k, row.Height - 8), new Raylib_cs.Color(70, 130, 230, 255));
            var (shown, size) = d.FittedOption(i, row.Width, k, text, runtime.Ui.DefaultLanguage);
            var e = text.Get(shown, size, 0, TextAlignRaster.Left, false, TextTextures.Hint(runtime.Ui.DefaultLanguage));
            DrawTextureV(e.Texture, new Vector2(MathF.Round(row.X + UiDropdown.OptionMargin * k), MathF.Round(row.Center.Y - e.Height / 2f)), new Raylib_cs.Color(30, 32, 40, 255));
        }
        DrawRectangleRoundedLinesEx(panel, 0.08f, 8, 1, new Raylib_cs.Color(160, 170, 190, 255));
    }

    private static Vector2 Project(Matrix4x4 m, Vector2 p)
    {
        var v = Vector3.Transform(new Vector3(p, 0), m);
        return new Vector2(v.X, v.Y);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        batch?.Dispose();
        atlas?.Dispose();
        labelShader?.Dispose();
        solidShader?.Dispose();
        cutShader?.Dispose();
    }
}
