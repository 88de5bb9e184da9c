// Puts a one-line text together from parts drawn once: a text that changes every second (the clock "00:01:07") is
// made of a few parts that recur ("00", ":", "07"), so its picture is composed from their kept bitmaps instead of
// being shaped and drawn anew. Each part is drawn where it stands in the line (its pen starting where the part
// before ends), and the line is framed as the whole text would be, so the picture is the whole text's, pixel for
// pixel, as long as no part kerns against its neighbour or overlaps it (digits and colons do neither).
namespace MagicPuzzles.Engine.Text;

public sealed class TextPartsComposer
{
    // The parts of a few clocks at a few sizes; a window dragged through many sizes forgets them all at once.
    private const int MaxKeptParts = 2048;

    private readonly record struct Key(string Text, float PenStart, float PixelSize, bool Bold, TextLanguageHint Hint);

    private sealed record Part(TextBitmap Bitmap, TextExtent Extent, float OriginX);

    private readonly TextRasterizer rasterizer;
    private readonly Dictionary<Key, Part> parts = new();
    // The line being composed, kept between calls.
    private readonly List<Part> line = new();

    public TextPartsComposer(TextRasterizer rasterizer)
    {
        ArgumentNullException.ThrowIfNull(rasterizer);
        this.rasterizer = rasterizer;
    }

    /// <summary>How many drawn parts are kept.</summary>
    public int KeptParts => parts.Count;

    /// <summary>
    /// Composes the line of <paramref name="texts"/> into <paramref name="alpha"/> (grown when too small), as
    /// <see cref="TextRasterizer.Rasterize(string, float, TextLayoutOptions)"/> draws their concatenation on one
    /// line: Width × Height coverage bytes, row by row. A part missing from the kept ones is drawn, and with it
    /// every string of <paramref name="vocabulary"/> of the same length at the same place, so that the next
    /// second of a clock finds its part drawn already.
    /// </summary>
    public TextSize Compose(IReadOnlyList<string> texts, float pixelSize, bool bold, TextLanguageHint hint, IReadOnlyList<string>? vocabulary,
        ref byte[] alpha, out float baseline)
    {
        ArgumentNullException.ThrowIfNull(texts);
        if (texts.Count == 0) throw new ArgumentException("A line is composed of one part or more.", nameof(texts));
        line.Clear();
        var pen = 0f;
        TextExtent extent = default;
        for (var i = 0; i < texts.Count; i++)
        {
            var part = PartAt(texts[i], pen, pixelSize, bold, hint, vocabulary);
            line.Add(part);
            extent = i == 0 ? part.Extent : extent.Then(part.Extent);
            pen = part.Extent.PenEnd;
        }

        var (originX, originY, width, height) = extent.Frame();
        if (alpha.Length < width * height) alpha = new byte[width * height];
        else Array.Clear(alpha, 0, width * height);
        foreach (var part in line) Blend(part, (int)(originX - part.OriginX), (int)(originY - part.Bitmap.Baseline), alpha, width, height);
        line.Clear();
        baseline = originY;
        return new TextSize(width, height);
    }

    private Part PartAt(string text, float penStart, float pixelSize, bool bold, TextLanguageHint hint, IReadOnlyList<string>? vocabulary)
    {
        var key = new Key(text, penStart, pixelSize, bold, hint);
        if (parts.TryGetValue(key, out var part)) return part;
        if (parts.Count >= MaxKeptParts) parts.Clear();
        part = Draw(key);
        if (vocabulary is not null)
            foreach (var other in vocabulary)
                if (other.Length == text.Length && !parts.ContainsKey(key with { Text = other })) Draw(key with { Text = other });
        return part;
    }

    private Part Draw(Key key)
    {
        var bitmap = rasterizer.Rasterize(key.Text, key.PixelSize, new TextLayoutOptions(0, TextAlign.Left, key.Bold, key.Hint), key.PenStart, out var extent);
        var part = new Part(bitmap, extent, extent.Frame().OriginX);
        parts[key] = part;
        return part;
    }

    // Laid over what is there as Skia lays one glyph over another, so that parts that touch still come out right.
    private static void Blend(Part part, int dx, int dy, byte[] alpha, int width, int height)
    {
        var bitmap = part.Bitmap;
        for (var y = 0; y < bitmap.Height; y++)
        {
            var ty = y + dy;
            if (ty < 0 || ty >= height) continue;
            for (var x = 0; x < bitmap.Width; x++)
            {
                var source = bitmap.Alpha[y * bitmap.Width + x];
                var tx = x + dx;
                if (source == 0 || tx < 0 || tx >= width) continue;
                ref var target = ref alpha[ty * width + tx];
                target = (byte)(source + (target * (255 - source) + 127) / 255);
            }
        }
    }
}
