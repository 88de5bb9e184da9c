// Turns the game's strings into coverage bitmaps: shaped with HarfBuzz (Devanagari conjuncts,
// reordered vowel signs, CJK), drawn with Skia, fonts chosen per character from the shipped
// subsets. The backend uploads the bitmaps as textures and caches them; this class caches only
// the font objects. One instance is not safe to use from two threads at once.
using System.Runtime.InteropServices;
using SkiaSharp;

namespace MagicPuzzles.Engine.Text;

/// <summary>Shapes, lays out and rasterises text with the fonts of a <see cref="FontLibrary"/>.</summary>
public sealed class TextRasterizer : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly TextLayoutEngine _layout;
    private readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true };
    private readonly SKTextBlobBuilder _blobBuilder = new();
    private SKPoint[] _points = new SKPoint[64];
    private bool _disposed;

    /// <param name="fonts">The fonts; the rasterizer does not own them, dispose them after it.</param>
    public TextRasterizer(FontLibrary fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        _fonts = fonts;
        _layout = new TextLayoutEngine(fonts);
    }

    public FontLibrary Fonts => _fonts;

    /// <summary>
    /// Draws <paramref name="text"/> at <paramref name="pixelSize"/> (the em size in pixels) into an 8-bit
    /// coverage bitmap just large enough for its ink plus a pixel of padding. Lines split at line ends and
    /// wrap at <see cref="TextLayoutOptions.MaxWidth"/>. An empty text gives a transparent bitmap one pixel
    /// wide and one line high; a character no font has is drawn as a box.
    /// </summary>
    public TextBitmap Rasterize(string text, float pixelSize, TextLayoutOptions options) => Rasterize(text, pixelSize, options, 0f, out _);

    /// <summary>
    /// Draws a text as a part of a longer line: laid out with its pen starting at <paramref name="penStart"/>, as
    /// it stands after what comes before it there. <paramref name="extent"/> says where it reaches, for
    /// <see cref="TextPartsComposer"/> to frame the whole line.
    /// </summary>
    public TextBitmap Rasterize(string text, float pixelSize, TextLayoutOptions options, float penStart, out TextExtent extent)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _layout.Layout(text, pixelSize, options, penStart);
        extent = _layout.Extent;
        var width = _layout.Width;
        var height = _layout.Height;
        var alpha = new byte[width * height];
        if (_layout.GlyphCount > 0)
        {
            Draw(alpha, width, height);
        }

        return new TextBitmap(width, height, alpha, _layout.OriginY, _layout.Lines.Count);
    }

    /// <summary>The size <see cref="Rasterize"/> would give the bitmap, without drawing.</summary>
    public TextSize Measure(string text, float pixelSize, TextLayoutOptions options)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _layout.Layout(text, pixelSize, options);
        return new TextSize(_layout.Width, _layout.Height);
    }

    /// <summary>
    /// Shapes without laying out, for tests and diagnostics: the font runs of every line with their
    /// glyph counts and how many glyphs are missing from the fonts.
    /// </summary>
    public ShapedText Shape(string text, float pixelSize, TextLanguageHint hint)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _layout.Shape(text, pixelSize, hint, bold: false, withBounds: false);
        var runs = new List<ShapedRun>(_layout.Runs.Count);
        foreach (var run in _layout.Runs)
        {
            if (run.Run.Length == 0)
            {
                continue;   // the marker of an empty line
            }

            runs.Add(new ShapedRun(
                run.Run.Font, run.Run.Start, run.Run.Length, text.Substring(run.Run.Start, run.Run.Length),
                run.GlyphCount, run.MissingGlyphCount, run.Advance));
        }

        return new ShapedText(text, runs);
    }

    private void Draw(byte[] alpha, int width, int height)
    {
        var layout = _layout;
        if (_points.Length < layout.GlyphCount)
        {
            _points = new SKPoint[Math.Max(layout.GlyphCount, _points.Length * 2)];
        }

        for (var g = 0; g < layout.GlyphCount; g++)
        {
            _points[g] = new SKPoint(layout.OriginX + layout.PositionX[g], layout.OriginY + layout.PositionY[g]);
        }

        foreach (var line in layout.Lines)
        {
            // One blob run per font run within the line.
            var start = line.GlyphStart;
            while (start < line.GlyphEnd)
            {
                var run = layout.RunOfGlyph[start];
                var end = start + 1;
                while (end < line.GlyphEnd && layout.RunOfGlyph[end] == run)
                {
                    end++;
                }

                _blobBuilder.AddPositionedRun(
                    layout.Glyphs.AsSpan(start, end - start), layout.Runs[run].Sized.Skia, _points.AsSpan(start, end - start));
                start = end;
            }
        }

        using var blob = _blobBuilder.Build();
        if (blob is null)
        {
            return;
        }

        // Skia draws straight into the array the bitmap hands out: no copy, no row padding.
        var pin = GCHandle.Alloc(alpha, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), width)
                ?? throw new InvalidOperationException($"Skia could not make a {width}×{height} coverage surface.");
            surface.Canvas.DrawText(blob, 0, 0, _paint);
            surface.Flush();
        }
        finally
        {
            pin.Free();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _layout.Dispose();
        _paint.Dispose();
        _blobBuilder.Dispose();
    }
}
