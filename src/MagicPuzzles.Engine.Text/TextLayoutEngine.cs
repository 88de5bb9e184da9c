// Lays a text out for drawing: paragraphs, font runs, shaping, wrapping, line metrics and glyph
// positions, all in reusable buffers so a warm label costs no more than a few small allocations.
// Measuring and rasterising share this code, so a measured size is exactly the bitmap's size.
using HarfBuzzSharp;
using SkiaSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace MagicPuzzles.Engine.Text;

internal sealed class TextLayoutEngine : IDisposable
{
    /// <summary>Blank pixels around the ink, so antialiased edges are never cut off.</summary>
    public const int Padding = 1;

    // The game uses a handful of sizes (times the window scale); a tween through many sizes
    // must not grow the cache without end.
    private const int MaxSizedFonts = 96;

    private readonly FontLibrary _fonts;
    private readonly FontRunSplitter _splitter = new();
    private readonly HbBuffer _buffer = new();
    private readonly Dictionary<(ShippedFont Font, float Size, bool Embolden), SizedFont> _sizedFonts = [];
    private readonly List<FontRun> _fontRuns = [];
    // The first font of the text's chain, at the text's size: the room under every line is its room.
    private SizedFont? _lineFont;
    private readonly List<(int Start, int End, float Width)> _breaks = [];
    private float[] _widthScratch = new float[64];
    private bool _disposed;

    public TextLayoutEngine(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    // The shaped glyphs of the whole text, in reading order. Positions are in pixels relative to the
    // first baseline at the left edge of the widest line; Origin* move them into the bitmap.
    public ushort[] Glyphs { get; private set; } = new ushort[64];

    public float[] Advances { get; private set; } = new float[64];

    public float[] OffsetX { get; private set; } = new float[64];

    public float[] OffsetY { get; private set; } = new float[64];

    public int[] Clusters { get; private set; } = new int[64];

    public int[] RunOfGlyph { get; private set; } = new int[64];

    public SKRect[] Bounds { get; private set; } = new SKRect[64];

    public float[] PositionX { get; private set; } = new float[64];

    public float[] PositionY { get; private set; } = new float[64];

    public int GlyphCount { get; private set; }

    public List<LayoutRun> Runs { get; } = [];

    public List<LayoutLine> Lines { get; } = [];

    public string Text { get; private set; } = "";

    public float OriginX { get; private set; }

    public float OriginY { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// The extent of the laid-out text before it is framed in its bitmap, relative to the first baseline's start:
    /// the line boxes' top and bottom, the glyphs' ink, and where the pen stands after the last glyph.
    /// </summary>
    public TextExtent Extent { get; private set; }

    /// <summary>Splits and shapes every paragraph; fills <see cref="Runs"/> and the glyph arrays.</summary>
    public void Shape(string text, float pixelSize, TextLanguageHint hint, bool bold, bool withBounds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(text);
        if (!float.IsFinite(pixelSize) || pixelSize <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelSize), pixelSize, "The text size must be a positive number of pixels.");
        }

        // A tab has no glyph in the fonts; as a space it keeps its place (same length, same indices).
        Text = text.Contains('\t') ? text.Replace('\t', ' ') : text;
        GlyphCount = 0;
        Runs.Clear();
        Lines.Clear();
        if (_sizedFonts.Count > MaxSizedFonts)
        {
            ClearSizedFonts();
        }

        var chain = _fonts.FallbackChain(hint, bold);
        _lineFont = Sized(chain[0], pixelSize, bold && !chain[0].IsBold);
        var paragraphStart = 0;
        while (true)
        {
            var paragraphEnd = NextLineEnd(Text, paragraphStart, out var breakLength);
            _fontRuns.Clear();
            _splitter.Split(Text, paragraphStart, paragraphEnd, chain, _fontRuns);
            foreach (var run in _fontRuns)
            {
                var sized = Sized(run.Font, pixelSize, embolden: bold && !run.Font.IsBold);
                ShapeRun(run, sized, withBounds);
            }

            // A paragraph is recorded by an empty marker run when it has no text, so an empty line keeps its height.
            if (_fontRuns.Count == 0)
            {
                var font = chain[0];
                Runs.Add(new LayoutRun(new FontRun(paragraphStart, 0, font), Sized(font, pixelSize, bold && !font.IsBold), GlyphCount, 0, 0, 0f, IsParagraphStart: true));
            }
            else
            {
                var first = Runs.Count - _fontRuns.Count;
                Runs[first] = Runs[first] with { IsParagraphStart = true };
            }

            if (breakLength == 0)
            {
                break;
            }

            paragraphStart = paragraphEnd + breakLength;
        }
    }

    /// <summary>
    /// The most characters laid out of one text. The game's own texts stay far below it; a name read from a
    /// damaged file may run to millions of characters, and laying out more than any screen can show would cost
    /// seconds a frame. Past it the text ends in an ellipsis.
    /// </summary>
    public const int MaxLaidOutCharacters = 8192;

    /// <summary>The text as far as it is laid out: whole, or cut before <see cref="MaxLaidOutCharacters"/> between two characters, with an ellipsis.</summary>
    public static string Bounded(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= MaxLaidOutCharacters) return text;
        var end = MaxLaidOutCharacters - 1;
        if (char.IsLowSurrogate(text[end])) end--;
        return string.Concat(text.AsSpan(0, end), "\u2026");
    }

    /// <summary>Shapes, wraps and positions the text and works out the bitmap size.</summary>
    /// <param name="penStart">Where the first line's pen starts: a part of a longer line is laid out where it stands in it.</param>
    public void Layout(string text, float pixelSize, TextLayoutOptions options, float penStart = 0f)
    {
        Shape(Bounded(text), pixelSize, options.Hint, options.Bold, withBounds: true);
        var maxWidth = float.IsFinite(options.MaxWidth) ? options.MaxWidth : 0f;

        // Each paragraph's glyphs are contiguous and its runs follow one another.
        for (var r = 0; r < Runs.Count;)
        {
            var end = r + 1;
            while (end < Runs.Count && !Runs[end].IsParagraphStart)
            {
                end++;
            }

            var glyphStart = Runs[r].GlyphStart;
            var glyphEnd = Runs[end - 1].GlyphStart + Runs[end - 1].GlyphCount;
            _breaks.Clear();
            LineBreaker.Break(Text, Clusters, Advances, glyphStart, glyphEnd, maxWidth, _breaks);
            foreach (var (start, stop, width) in _breaks)
            {
                Lines.Add(new LayoutLine(start, stop, width, r));
            }

            r = end;
        }

        PlaceLines(pixelSize * options.EffectiveLineSpacing, options.Align, penStart);
    }

    private void PlaceLines(float lineHeight, TextAlign align, float penStart)
    {
        var contentWidth = 0f;
        foreach (var line in Lines)
        {
            contentWidth = MathF.Max(contentWidth, line.Width);
        }

        float top = 0, bottom = 0;
        var baseline = 0f;
        var previousBelow = 0f;
        var hasInk = false;
        float inkLeft = float.MaxValue, inkRight = float.MinValue, inkTop = float.MaxValue, inkBottom = float.MinValue;
        var penEnd = penStart;
        for (var index = 0; index < Lines.Count; index++)
        {
            var line = Lines[index];
            var (ascent, descent, above, below) = LineMetrics(line, lineHeight);
            if (index == 0)
            {
                top = -ascent;
            }
            else
            {
                // Line boxes (the pixel size times the spacing, centred on each font's own metrics)
                // stack without overlap; whole-pixel baselines keep horizontal strokes crisp.
                baseline = MathF.Round(baseline + previousBelow + above);
            }

            previousBelow = below;
            bottom = baseline + descent;

            var x = align switch
            {
                TextAlign.Center => (contentWidth - line.Width) / 2f,
                TextAlign.Right => contentWidth - line.Width,
                _ => 0f,
            };
            if (index == 0) x += penStart;
            Lines[index] = line with { X = x, Baseline = baseline };

            for (var g = line.GlyphStart; g < line.GlyphEnd; g++)
            {
                PositionX[g] = x + OffsetX[g];
                PositionY[g] = baseline - OffsetY[g];
                x += Advances[g];
                var ink = Bounds[g];
                if (!ink.IsEmpty)
                {
                    hasInk = true;
                    inkLeft = MathF.Min(inkLeft, PositionX[g] + ink.Left);
                    inkRight = MathF.Max(inkRight, PositionX[g] + ink.Right);
                    inkTop = MathF.Min(inkTop, PositionY[g] + ink.Top);
                    inkBottom = MathF.Max(inkBottom, PositionY[g] + ink.Bottom);
                }
            }

            penEnd = x;
        }

        Extent = new TextExtent(top, bottom, contentWidth, hasInk, inkLeft, inkRight, inkTop, inkBottom, penEnd);
        var frame = Extent.Frame();
        (OriginX, OriginY, Width, Height) = (frame.OriginX, frame.OriginY, frame.Width, frame.Height);
    }

    /// <summary>
    /// The ascent and descent of the text's first font, where the picture begins above the first line and ends
    /// below the last, and the line box of the fonts on the line around the baseline (which spaces the lines).
    /// Devanagari's font keeps deep rooms above and below for marks most words do not have: counted, they set a
    /// Hindi label above the middle of its box. The marks that do reach further are ink, which the picture holds.
    /// </summary>
    private (float Ascent, float Descent, float Above, float Below) LineMetrics(LayoutLine line, float lineHeight)
    {
        float ascent = 0, descent = 0, above = 0, below = 0;
        var any = false;
        if (_lineFont is { } lineFont) (ascent, descent) = (lineFont.Ascent, lineFont.Descent);
        var lastRun = -1;
        for (var g = line.GlyphStart; g < line.GlyphEnd; g++)
        {
            if (RunOfGlyph[g] != lastRun)
            {
                lastRun = RunOfGlyph[g];
                Include(Runs[lastRun].Sized);
            }
        }

        if (!any)
        {
            Include(Runs[line.FirstRun].Sized);
        }

        return (ascent, descent, above, below);

        void Include(SizedFont font)
        {
            any = true;
            var halfLeading = (lineHeight - (font.Ascent + font.Descent)) / 2f;
            above = MathF.Max(above, font.Ascent + halfLeading);
            below = MathF.Max(below, font.Descent + halfLeading);
            if (_lineFont is not null) return;
            ascent = MathF.Max(ascent, font.Ascent);
            descent = MathF.Max(descent, font.Descent);
        }
    }

    private void ShapeRun(FontRun run, SizedFont sized, bool withBounds)
    {
        _buffer.ClearContents();
        // All six languages of the game are written left to right; forcing it keeps glyph order
        // equal to text order even for a stray right-to-left letter in a player's name.
        _buffer.Direction = Direction.LeftToRight;
        _buffer.AddUtf16(Text, run.Start, run.Length);
        _buffer.GuessSegmentProperties();
        run.Font.ShapingFont.Shape(_buffer);

        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        var first = GlyphCount;
        var count = infos.Length;
        EnsureCapacity(first + count);
        var missing = 0;
        var advance = 0f;
        var runIndex = Runs.Count;
        for (var i = 0; i < count; i++)
        {
            var g = first + i;
            var id = infos[i].Codepoint;
            Glyphs[g] = (ushort)id;
            missing += id == 0 ? 1 : 0;
            Clusters[g] = (int)infos[i].Cluster;
            Advances[g] = positions[i].XAdvance * sized.Scale;
            OffsetX[g] = positions[i].XOffset * sized.Scale;
            OffsetY[g] = positions[i].YOffset * sized.Scale;
            RunOfGlyph[g] = runIndex;
            advance += Advances[g];
        }

        if (withBounds && count > 0)
        {
            if (_widthScratch.Length < count)
            {
                _widthScratch = new float[Math.Max(count, _widthScratch.Length * 2)];
            }

            sized.Skia.GetGlyphWidths(Glyphs.AsSpan(first, count), _widthScratch.AsSpan(0, count), Bounds.AsSpan(first, count), null);
        }

        GlyphCount = first + count;
        Runs.Add(new LayoutRun(run, sized, first, count, missing, advance, IsParagraphStart: false));
    }

    private SizedFont Sized(ShippedFont font, float pixelSize, bool embolden)
    {
        var key = (font, pixelSize, embolden);
        if (!_sizedFonts.TryGetValue(key, out var sized))
        {
            sized = new SizedFont(font, pixelSize, embolden);
            _sizedFonts.Add(key, sized);
        }

        return sized;
    }

    /// <summary>End of the paragraph starting at <paramref name="start"/>, and the length of the line end after it (0 at the end of the text).</summary>
    private static int NextLineEnd(string text, int start, out int breakLength)
    {
        for (var i = start; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '\r':
                    breakLength = i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                    return i;
                case '\n' or '\u2028' or '\u2029':
                    breakLength = 1;
                    return i;
            }
        }

        breakLength = 0;
        return text.Length;
    }

    private void EnsureCapacity(int count)
    {
        if (count <= Glyphs.Length)
        {
            return;
        }

        var size = Math.Max(count, Glyphs.Length * 2);
        Glyphs = Grow(Glyphs, size);
        Advances = Grow(Advances, size);
        OffsetX = Grow(OffsetX, size);
        OffsetY = Grow(OffsetY, size);
        Clusters = Grow(Clusters, size);
        RunOfGlyph = Grow(RunOfGlyph, size);
        Bounds = Grow(Bounds, size);
        PositionX = Grow(PositionX, size);
        PositionY = Grow(PositionY, size);
    }

    private T[] Grow<T>(T[] array, int size)
    {
        var grown = new T[size];
        Array.Copy(array, grown, GlyphCount);
        return grown;
    }

    private void ClearSizedFonts()
    {
        foreach (var sized in _sizedFonts.Values)
        {
            sized.Dispose();
        }

        _sizedFonts.Clear();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        ClearSizedFonts();
        _buffer.Dispose();
    }
}
