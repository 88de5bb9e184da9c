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
        var bitmap = rasterizer.Rasterize(text, key.PixelSize, new TextLayoutOptions(key.MaxWidth, align, bold, hint));
        // White with the glyph coverage as alpha: one texture serves every colour.
        var pixels = new byte[bitmap.Width * bitmap.Height * 2];
        for (var i = 0; i < bitmap.Alpha.Length; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = bitmap.Alpha[i];
        }
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        e = new Entry { Texture = texture, Width = bitmap.Width, Height = bitmap.Height, Baseline = bitmap.Baseline, LastUsed = frame };
        entries[key] = e;
        return e;
    }

    /// <summary>Called once per drawn frame: forgets textures not used for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (key, e) in entries)
            if (frame - e.LastUsed >= 600) unused.Add(key);
        foreach (var key in unused)
        {
            UnloadTexture(entries[key].Texture);
            entries.Remove(key);
        }
        unused.Clear();
    }

    // The keys of the textures to forget, kept between frames.
    private readonly List<Key> unused = new();

    public int Count => entries.Count;

    public void Dispose()
    {
        foreach (var e in entries.Values) UnloadTexture(e.Texture);
        entries.Clear();
    }
}
