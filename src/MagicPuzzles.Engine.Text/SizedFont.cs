// A shipped font at one pixel size, ready to draw with: the Skia font object and the metrics the
// layout needs. The rasterizer keeps these per (font, size, emboldened) so that a label drawn every
// frame does not build a font object every frame.
using SkiaSharp;

namespace MagicPuzzles.Engine.Text;

internal sealed class SizedFont : IDisposable
{
    public SizedFont(ShippedFont font, float pixelSize, bool embolden)
    {
        Font = font;
        Skia = new SKFont(font.Typeface, pixelSize)
        {
            // Positions come from the shaper at fractional pixels; subpixel glyphs keep
            // letter spacing even. Light hinting sharpens horizontal stems without moving advances.
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            Embolden = embolden,
        };
        Scale = pixelSize / font.UnitsPerEm;
        var metrics = Skia.Metrics;
        Ascent = metrics.Ascent < 0 ? -metrics.Ascent : pixelSize * 0.8f;
        Descent = metrics.Descent > 0 ? metrics.Descent : pixelSize * 0.2f;
    }

    public ShippedFont Font { get; }

    public SKFont Skia { get; }

    /// <summary>Pixels per font unit: the shaper works in font units.</summary>
    public float Scale { get; }

    /// <summary>Distance from the baseline up to the top of the font's line box, in pixels (positive).</summary>
    public float Ascent { get; }

    /// <summary>Distance from the baseline down to the bottom of the font's line box, in pixels (positive).</summary>
    public float Descent { get; }

    public void Dispose() => Skia.Dispose();
}
