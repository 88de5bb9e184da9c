// A font run after shaping: where its glyphs sit in the layout's glyph arrays and which sized font
// draws them. An empty paragraph is kept as a run without glyphs so its line still has a height.
namespace MagicPuzzles.Engine.Text;

internal readonly record struct LayoutRun(
    FontRun Run, SizedFont Sized, int GlyphStart, int GlyphCount, int MissingGlyphCount, float Advance, bool IsParagraphStart);
