using System.Numerics;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// How large a text comes out when it is laid out from the shipped fonts, for the controls that place things by a
/// text's size: a field keeps its caret in view, a caption picks the size that fits its key. The window host answers
/// with its own text engine; a run without one leaves texts at their set size and fields unscrolled.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of <paramref name="text"/> at <paramref name="pixelSize"/>, wrapped at <paramref name="maxWidth"/> (0: one line).</summary>
    Vector2 Measure(string text, float pixelSize, float maxWidth, bool bold, TextLanguage language);
}
