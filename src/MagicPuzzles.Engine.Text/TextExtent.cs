// Where a laid-out text reaches, before it is framed in a bitmap: what both a whole text and a text put together
// from parts are framed by, so that the two come out the same size with their glyphs in the same places.
namespace MagicPuzzles.Engine.Text;

/// <summary>
/// The extent of a laid-out text relative to the start of its first baseline: the top of the first line box and
/// the bottom of the last, the widest line, the glyphs' ink (when there is any) and where the pen stands after the
/// last glyph.
/// </summary>
public readonly record struct TextExtent(
    float LineTop, float LineBottom, float ContentWidth, bool HasInk,
    float InkLeft, float InkRight, float InkTop, float InkBottom, float PenEnd)
{
    /// <summary>The widest and tallest bitmap a text is drawn into: the least texture size graphics cards take.</summary>
    public const int MaxBitmapSide = 8192;

    /// <summary>The bitmap that holds the text: its size and where the first baseline's start lies in it.</summary>
    public (float OriginX, float OriginY, int Width, int Height) Frame()
    {
        float left = 0, right = ContentWidth, top = LineTop, bottom = LineBottom;
        if (HasInk)
        {
            left = MathF.Min(left, InkLeft);
            right = MathF.Max(right, InkRight);
            top = MathF.Min(top, InkTop);
            bottom = MathF.Max(bottom, InkBottom);
        }

        var originY = TextLayoutEngine.Padding + MathF.Ceiling(-top);
        var height = Math.Max(1, (int)MathF.Ceiling(originY + bottom + TextLayoutEngine.Padding));
        float originX;
        int width;
        if (!HasInk && ContentWidth <= 0f)
        {
            // Nothing to see (an empty text box): one pixel wide, one line high.
            originX = 0;
            width = 1;
        }
        else
        {
            originX = TextLayoutEngine.Padding + MathF.Ceiling(-left);
            width = (int)MathF.Ceiling(originX + right + TextLayoutEngine.Padding);
        }

        // What no screen shows and no graphics card takes as one texture is cut off rather than refused: a text
        // of any length still draws as much of itself as fits.
        width = Math.Min(width, MaxBitmapSide);
        height = Math.Min(height, MaxBitmapSide);

        return (originX, originY, width, height);
    }

    /// <summary>The extent of this text followed on its line by <paramref name="next"/> (laid out where this one's pen ends).</summary>
    public TextExtent Then(TextExtent next) => new(
        MathF.Min(LineTop, next.LineTop), MathF.Max(LineBottom, next.LineBottom), next.PenEnd, HasInk || next.HasInk,
        MathF.Min(InkLeft, next.InkLeft), MathF.Max(InkRight, next.InkRight), MathF.Min(InkTop, next.InkTop), MathF.Max(InkBottom, next.InkBottom),
        next.PenEnd);
}
