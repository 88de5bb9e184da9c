using MagicPuzzles.Engine.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using MagicPuzzles.Engine.Ui;
using UiTextLanguage = MagicPuzzles.Engine.Ui.TextLanguage;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// Shaped and rasterised text, kept as white textures tinted when drawn. Shaping and uploading cost a fraction of a
/// millisecond each, far too much to repeat every frame for every label, so textures are cached by text, size and
/// layout and dropped after a few seconds unused (a typed name leaves no trail of textures behind).
/// </summary>
internal sealed class TextTextures : IDisposable, ITextMeasurer
{
    private readonly record struct Key(string Text, int PixelSize, int MaxWidth, Text.TextAlign Align, bool Bold, TextLanguageHint Hint);

    internal sealed class Entry
    {
        public Texture2D Texture;
        public int Width;
        public int Height;
        public float Baseline;
        public long LastUsed;
    }

    private readonly Dictionary<Key, Entry> entries = new();
    private readonly TextRasterizer rasterizer;
    private long frame;

    public TextTextures(TextRasterizer rasterizer) => this.rasterizer = rasterizer;

    public TextRasterizer Rasterizer => rasterizer;

    public static TextLanguageHint Hint(UiTextLanguage language) => language switch
    {
        UiTextLanguage.Chinese => TextLanguageHint.Chinese,
        UiTextLanguage.Japanese => TextLanguageHint.Japanese,
        _ => TextLanguageHint.Default,
    };

    /// <summary>The size <see cref="Get"/> gives the same text: at the same whole-pixel size and wrapping width.</summary>
    public TextSize Measure(string text, float pixelSize, float maxWidth, bool bold, TextLanguageHint hint)
    {
        // Texts that shrink to fit are measured in every frame they are drawn: shaping them each time cost a
        // drag frame its time and its garbage, so sizes are kept (and forgotten all at once when they pile up).
        var key = new Key(text, WholePixels(pixelSize), (int)MathF.Round(maxWidth), Text.TextAlign.Left, bold, hint);
        if (sizes.TryGetValue(key, out var size)) return size;
        if (sizes.Count >= MaxKeptSizes) sizes.Clear();
        size = rasterizer.Measure(text, key.PixelSize, new TextLayoutOptions(key.MaxWidth, Text.TextAlign.Left, bold, hint));
        sizes[key] = size;
        return size;
    }

    private const int MaxKeptSizes = 4096;
    private readonly Dictionary<Key, TextSize> sizes = new();

    // Texts are drawn at whole pixel sizes, so that a size a hair away from another shares its texture.
    private static int WholePixels(float pixelSize) => (int)MathF.Round(MathF.Max(1, pixelSize));

    System.Numerics.Vector2 ITextMeasurer.Measure(string text, float pixelSize, float maxWidth, bool bold, UiTextLanguage language)
    {
        var m = Measure(text, pixelSize, maxWidth, bold, Hint(language));
        return new System.Numerics.Vector2(m.Width, m.Height);
    }

    public unsafe Entry Get(string text, float pixelSize, float maxWidth, Text.TextAlign align, bool bold, TextLanguageHint hint)
    {
        var key = new Key(text, WholePixels(pixelSize), (int)MathF.Round(maxWidth), align, bold, hint);
        if (entries.TryGetValue(key, out var e))
        {
            e.LastUsed = frame;
            return e;
        }
        var picture = prepared.Remove(key, out var ready) ? ready : PictureOf(key);
        Texture2D texture;
        fixed (byte* p = picture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        e = new Entry { Texture = texture, Width = picture.Width, Height = picture.Height, Baseline = picture.Baseline, LastUsed = frame };
        entries[key] = e;
        return e;
    }

    /// <summary>
    /// Shapes and rasterises a text that <see cref="Get"/> will soon be asked for, without the graphics driver, so
    /// that it can be done on another thread before the first frame (whoever owns this object is then waiting for
    /// that thread). What is not asked for by the end of the next frame is let go.
    /// </summary>
    public void Prepare(string text, float pixelSize, float maxWidth, Text.TextAlign align, bool bold, TextLanguageHint hint)
    {
        var key = new Key(text, WholePixels(pixelSize), (int)MathF.Round(maxWidth), align, bold, hint);
        if (!entries.ContainsKey(key) && !prepared.ContainsKey(key)) prepared[key] = PictureOf(key);
    }

    private readonly Dictionary<Key, Picture> prepared = new();

    // A text's picture before it is a texture: white with the glyph coverage as alpha, so one texture serves every colour.
    private sealed record Picture(byte[] Pixels, int Width, int Height, float Baseline);

    private Picture PictureOf(Key key)
    {
        var bitmap = rasterizer.Rasterize(key.Text, key.PixelSize, new TextLayoutOptions(key.MaxWidth, key.Align, key.Bold, key.Hint));
        var pixels = new byte[bitmap.Width * bitmap.Height * 2];
        for (var i = 0; i < bitmap.Alpha.Length; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = bitmap.Alpha[i];
        }
        return new Picture(pixels, bitmap.Width, bitmap.Height, bitmap.Baseline);
    }

    // A text given as parts (the clock) has one texture of its own, drawn again in place when its parts change,
    // from the parts' kept pictures: a new second makes no string, no picture and no texture.
    private sealed class PartedText
    {
        public readonly Entry Entry = new();
        public readonly List<string> Shown = new();
        public int PixelSize;
        public bool Bold;
        public TextLanguageHint Hint;
        public bool HasTexture;
        public byte[] Alpha = [];
        public byte[] Pixels = [];
    }

    private readonly Dictionary<UiText, PartedText> parted = new();
    private TextPartsComposer? composer;

    /// <summary>The texture of a text given as parts (<see cref="UiText.Parts"/>), on one line.</summary>
    public unsafe Entry GetParts(UiText label, float pixelSize, bool bold, TextLanguageHint hint)
    {
        var size = WholePixels(pixelSize);
        if (!parted.TryGetValue(label, out var p)) parted[label] = p = new PartedText();
        p.Entry.LastUsed = frame;
        var parts = label.Parts;
        if (p.HasTexture && p.PixelSize == size && p.Bold == bold && p.Hint == hint && Same(p.Shown, parts)) return p.Entry;
        p.Shown.Clear();
        for (var i = 0; i < parts.Count; i++) p.Shown.Add(parts[i]);
        (p.PixelSize, p.Bold, p.Hint) = (size, bold, hint);
        var composed = (composer ??= new TextPartsComposer(rasterizer)).Compose(parts, size, bold, hint, label.PartVocabulary, ref p.Alpha, out var baseline);
        int width = (int)composed.Width, height = (int)composed.Height;
        if (p.Pixels.Length < width * height * 2) p.Pixels = new byte[width * height * 2];
        for (var i = 0; i < width * height; i++)
        {
            p.Pixels[2 * i] = 255;
            p.Pixels[2 * i + 1] = p.Alpha[i];
        }
        fixed (byte* pixels = p.Pixels)
        {
            if (p.HasTexture && p.Entry.Width == width && p.Entry.Height == height)
            {
                UpdateTexture(p.Entry.Texture, pixels);
            }
            else
            {
                if (p.HasTexture) UnloadTexture(p.Entry.Texture);
                var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                p.Entry.Texture = LoadTextureFromImage(image);
                SetTextureFilter(p.Entry.Texture, TextureFilter.Bilinear);
                p.HasTexture = true;
            }
        }
        (p.Entry.Width, p.Entry.Height, p.Entry.Baseline) = (width, height, baseline);
        return p.Entry;
    }

    private static bool Same(List<string> shown, IReadOnlyList<string> parts)
    {
        if (shown.Count != parts.Count) return false;
        for (var i = 0; i < parts.Count; i++)
            if (!ReferenceEquals(shown[i], parts[i]) && shown[i] != parts[i]) return false;
        return true;
    }

    /// <summary>Called once per drawn frame: forgets textures not used for a while.</summary>
    public void EndFrame()
    {
        if (prepared.Count > 0) prepared.Clear();
        frame++;
        if (frame % 120 != 0) return;
        // Removing while walking a dictionary is allowed (it does not disturb the walk), and needs no copy of it.
        foreach (var (key, e) in entries)
        {
            if (frame - e.LastUsed < 600) continue;
            UnloadTexture(e.Texture);
            entries.Remove(key);
        }
        foreach (var (label, p) in parted)
        {
            if (frame - p.Entry.LastUsed < 600 && !label.IsDestroyed) continue;
            if (p.HasTexture) UnloadTexture(p.Entry.Texture);
            parted.Remove(label);
        }
    }

    public int Count => entries.Count;

    public void Dispose()
    {
        foreach (var e in entries.Values) UnloadTexture(e.Texture);
        entries.Clear();
        foreach (var p in parted.Values)
            if (p.HasTexture) UnloadTexture(p.Entry.Texture);
        parted.Clear();
    }
}
