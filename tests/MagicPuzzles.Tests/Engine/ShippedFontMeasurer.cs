// The window's way of measuring text, without the window: the shipped fonts laid out by the game's own text
// engine at the whole-pixel sizes the window draws at, so headless tests of a field's scrolling or a caption's
// size see the widths the player sees.
using System.Numerics;
using MagicPuzzles.Engine.Text;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Engine;

internal sealed class ShippedFontMeasurer(TextRasterizer rasterizer) : ITextMeasurer
{
    public Vector2 Measure(string text, float pixelSize, float maxWidth, bool bold, TextLanguage language)
    {
        var hint = language switch
        {
            TextLanguage.Chinese => TextLanguageHint.Chinese,
            TextLanguage.Japanese => TextLanguageHint.Japanese,
            _ => TextLanguageHint.Default,
        };
        var m = rasterizer.Measure(text, MathF.Round(MathF.Max(1, pixelSize)), new TextLayoutOptions(MathF.Round(maxWidth), MagicPuzzles.Engine.Text.TextAlign.Left, bold, hint));
        return new Vector2(m.Width, m.Height);
    }
}
