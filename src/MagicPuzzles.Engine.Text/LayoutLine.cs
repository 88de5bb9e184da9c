// One visual line of a laid-out text: a range of glyphs, its width without trailing spaces, and,
// once placed, where its pen starts and where its baseline lies.
namespace MagicPuzzles.Engine.Text;

/// <param name="FirstRun">First run of the line's paragraph, whose font sizes an empty line.</param>
internal readonly record struct LayoutLine(int GlyphStart, int GlyphEnd, float Width, int FirstRun)
{
    /// <summary>Pen start relative to the left edge of the widest line.</summary>
    public float X { get; init; }

    /// <summary>Baseline relative to the first line's baseline.</summary>
    public float Baseline { get; init; }
}
