// A stretch of one line that is shaped with one font. Runs are what the shaper sees: a word in
// Hindi, the Chinese words after it and the spaces between them each go to the font that can
// draw them.
namespace MagicPuzzles.Engine.Text;

/// <param name="Start">Index of the first UTF-16 unit in the laid-out text.</param>
/// <param name="Length">Number of UTF-16 units.</param>
internal readonly record struct FontRun(int Start, int Length, ShippedFont Font)
{
    public int End => Start + Length;
}
