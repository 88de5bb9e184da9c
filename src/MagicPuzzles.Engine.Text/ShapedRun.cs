// One font run of a shaped text, as reported to tests and diagnostics: which font drew which part
// of the text, and whether any of its characters came out as the .notdef box.
namespace MagicPuzzles.Engine.Text;

/// <param name="Font">The font the run was shaped with.</param>
/// <param name="Start">Index of the run's first UTF-16 unit in the text.</param>
/// <param name="Length">Length of the run in UTF-16 units.</param>
/// <param name="Text">The run's characters.</param>
/// <param name="GlyphCount">Glyphs after shaping (a Devanagari conjunct is fewer glyphs than characters).</param>
/// <param name="MissingGlyphCount">Glyphs that are the font's .notdef box (glyph 0): characters the font lacks.</param>
/// <param name="Advance">Width of the run in pixels.</param>
public readonly record struct ShapedRun(
    ShippedFont Font, int Start, int Length, string Text, int GlyphCount, int MissingGlyphCount, float Advance)
{
    public override string ToString() =>
        $"{Font.FileName} [{Start}..{Start + Length}) \"{Text}\": {GlyphCount} glyphs, {MissingGlyphCount} missing";
}
