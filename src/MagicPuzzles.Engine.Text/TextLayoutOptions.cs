// How a piece of text is laid out: wrapping width, alignment, weight, language and line spacing.
// The backend keys its texture cache on these together with the text and the size, so the
// type is a plain value with equality.
namespace MagicPuzzles.Engine.Text;

/// <summary>Layout settings for <see cref="TextRasterizer"/>.</summary>
/// <param name="MaxWidth">Wrapping width in pixels; 0 (or less) keeps each paragraph on one line.</param>
/// <param name="Align">Alignment of each line within the widest line.</param>
/// <param name="Bold">Bold: the bold Latin face where one is shipped, emboldened outlines elsewhere.</param>
/// <param name="Hint">Which CJK face to prefer.</param>
/// <param name="LineSpacing">Baseline-to-baseline distance as a multiple of the pixel size for text in
/// one font; lines that mix fonts grow just enough that their line boxes do not overlap. 0 or less
/// (as in <c>default(TextLayoutOptions)</c>) means the usual 1.2.</param>
public readonly record struct TextLayoutOptions(
    float MaxWidth = 0,
    TextAlign Align = TextAlign.Left,
    bool Bold = false,
    TextLanguageHint Hint = TextLanguageHint.Default,
    float LineSpacing = TextLayoutOptions.DefaultLineSpacing)
{
    public const float DefaultLineSpacing = 1.2f;

    /// <summary>The defaults, also when written as <c>new TextLayoutOptions()</c>.</summary>
    public TextLayoutOptions()
        : this(0f)
    {
    }

    /// <summary>The line spacing actually used: <see cref="LineSpacing"/>, or the default when it is unset.</summary>
    internal float EffectiveLineSpacing =>
        LineSpacing > 0f && float.IsFinite(LineSpacing) ? LineSpacing : DefaultLineSpacing;
}
