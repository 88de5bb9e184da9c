// The result of shaping a text without laying it out, for tests and diagnostics: it proves that the
// shipped fonts cover a translation and that complex scripts shape (conjuncts, reordered vowel signs).
namespace MagicPuzzles.Engine.Text;

/// <summary>Font runs of a text, line after line, in reading order.</summary>
public sealed class ShapedText
{
    public ShapedText(string text, IReadOnlyList<ShapedRun> runs)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        Text = text;
        Runs = runs;
        GlyphCount = runs.Sum(run => run.GlyphCount);
        MissingGlyphCount = runs.Sum(run => run.MissingGlyphCount);
    }

    public string Text { get; }

    public IReadOnlyList<ShapedRun> Runs { get; }

    public int GlyphCount { get; }

    /// <summary>Characters drawn as the .notdef box because no shipped font has them.</summary>
    public int MissingGlyphCount { get; }

    public override string ToString() =>
        $"\"{Text}\": {Runs.Count} runs, {GlyphCount} glyphs, {MissingGlyphCount} missing"
        + string.Concat(Runs.Select(run => Environment.NewLine + "  " + run));
}
