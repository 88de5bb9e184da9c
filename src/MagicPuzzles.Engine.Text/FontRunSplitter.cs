// Splits a line into runs by font coverage: each letter goes to the first font of the fallback
// chain that has it, marks stay with their base letter, and spaces, punctuation and digits join the
// run around them when its font can draw them. A character no font has stays in the run beside it,
// so the shaper draws that font's .notdef box for it rather than dropping it.
using System.Text;

namespace MagicPuzzles.Engine.Text;

internal sealed class FontRunSplitter
{
    private const int Unresolved = -1;
    private const int Missing = -2;
    private const int Attaching = -3;

    // Scratch space reused between calls: a rasterizer splits many short labels.
    private readonly List<(int Start, int Length, int CodePoint)> _runes = [];
    private readonly List<int> _fontIndex = [];
    private readonly List<int> _nextStrong = [];

    /// <summary>Appends the runs of <c>text[start..end)</c> to <paramref name="runs"/>.</summary>
    public void Split(string text, int start, int end, IReadOnlyList<ShippedFont> chain, List<FontRun> runs)
    {
        _runes.Clear();
        _fontIndex.Clear();
        for (var i = start; i < end;)
        {
            // A lone surrogate decodes as U+FFFD, so broken input still gets a (missing) glyph.
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var used);
            var cp = rune.Value;
            _runes.Add((i, used, cp));
            _fontIndex.Add(CharClasses.IsAttaching(cp) ? Attaching
                : CharClasses.IsNeutral(cp) ? Unresolved
                : FirstCovering(chain, cp) is var f && f >= 0 ? f : Missing);
            i += used;
        }

        var count = _runes.Count;
        if (count == 0)
        {
            return;
        }

        // The font of the next letter a font can draw, for neutral characters before it.
        _nextStrong.Clear();
        for (var i = 0; i < count; i++)
        {
            _nextStrong.Add(Unresolved);
        }

        var next = Unresolved;
        for (var i = count - 1; i >= 0; i--)
        {
            _nextStrong[i] = next;
            if (_fontIndex[i] >= 0)
            {
                next = _fontIndex[i];
            }
        }

        var previous = Unresolved;
        for (var i = 0; i < count; i++)
        {
            var cp = _runes[i].CodePoint;
            var font = _fontIndex[i];
            if (font == Attaching)
            {
                font = previous >= 0 ? previous : Neutral(chain, cp, previous, _nextStrong[i]);
            }
            else if (font == Unresolved)
            {
                font = Neutral(chain, cp, previous, _nextStrong[i]);
            }
            else if (font == Missing)
            {
                font = NoFont(previous, _nextStrong[i]);
            }

            _fontIndex[i] = font;
            previous = font;
        }

        var runStart = _runes[0].Start;
        var runFont = _fontIndex[0];
        for (var i = 1; i < count; i++)
        {
            if (_fontIndex[i] != runFont)
            {
                runs.Add(new FontRun(runStart, _runes[i].Start - runStart, chain[runFont]));
                runStart = _runes[i].Start;
                runFont = _fontIndex[i];
            }
        }

        runs.Add(new FontRun(runStart, end - runStart, chain[runFont]));
    }

    private static int Neutral(IReadOnlyList<ShippedFont> chain, int cp, int previous, int nextStrong)
    {
        if (previous >= 0 && chain[previous].HasCharacter(cp))
        {
            return previous;
        }

        if (nextStrong >= 0 && chain[nextStrong].HasCharacter(cp))
        {
            return nextStrong;
        }

        var first = FirstCovering(chain, cp);
        return first >= 0 ? first : NoFont(previous, nextStrong);
    }

    private static int NoFont(int previous, int nextStrong) =>
        previous >= 0 ? previous : nextStrong >= 0 ? nextStrong : 0;

    private static int FirstCovering(IReadOnlyList<ShippedFont> chain, int cp)
    {
        for (var i = 0; i < chain.Count; i++)
        {
            if (chain[i].HasCharacter(cp))
            {
                return i;
            }
        }

        return Missing;
    }
}
