// Layout and rasterising: the bitmap the backend uploads must hold all the ink (nothing clipped),
// match what Measure promised for layout, wrap within the box it was given, align its lines, and
// keep scripts of different heights on one baseline.
using MagicPuzzles.Engine.Text;

namespace MagicPuzzles.Tests.Text;

/// <summary>
/// Draws short texts with the fixture's rasterizer and checks the resulting bitmaps. Size, line
/// count and baseline are read from the bitmap itself, while Ink finds where the visible pixels
/// lie. Measure is held against Rasterize on the same arguments, since layout plans with the first
/// and draws with the second. Many checks compare two drawings, such as wrapped with unwrapped, so
/// they rest on differences and not on the pixel sizes of a particular font.
/// </summary>
[Collection(TextCollection.Name)]
public sealed class LayoutTests(TextFixture fixture)
{
    private const string EnglishSentence =
        "Arrange the numbers so that every row, every column and both diagonals add up to the same total.";

    private TextRasterizer Rasterizer => fixture.Rasterizer;

    [Fact]
    public void AnEmptyTextIsATransparentPixelWideBitmapOneLineHigh()
    {
        var empty = Rasterizer.Rasterize("", 24, new TextLayoutOptions());
        var line = Rasterizer.Rasterize("Mg", 24, new TextLayoutOptions());

        Assert.Equal(1, empty.Width);
        // The height comes from the line and not from the ink, so an empty label keeps the height
        // it has once filled.
        Assert.Equal(line.Height, empty.Height);
        Assert.All(empty.Alpha, a => Assert.Equal(0, a));
        Assert.Equal(1, empty.LineCount);
        Assert.Equal(new TextSize(1, empty.Height), Rasterizer.Measure("", 24, new TextLayoutOptions()));
    }

    // A name read from a damaged file may run to millions of characters: drawn on one line it is far wider than
    // any texture, wrapped far taller. It is drawn as far as a bitmap holds, never refused, and measures as drawn.
    [Theory]
    [InlineData("W", 2_000_000, 0f)]
    [InlineData("Magic ", 1_000_000, 600f)]
    [InlineData("😀", 1_000_000, 300f)]
    public void ATextOfAnyLengthIsDrawnAsFarAsABitmapHoldsAndNeverRefused(string piece, int count, float maxWidth)
    {
        // Insert with a count repeats the piece in one call, into a buffer already of the final
        // size: 6 characters a million times make 6,000,000.
        var text = new System.Text.StringBuilder(piece.Length * count).Insert(0, piece, count).ToString();
        var options = new TextLayoutOptions(maxWidth);

        var bitmap = Rasterizer.Rasterize(text, 24, options);

        Assert.InRange(bitmap.Width, 1, TextExtent.MaxBitmapSide);
        Assert.InRange(bitmap.Height, 1, TextExtent.MaxBitmapSide);
        Assert.Contains(bitmap.Alpha, a => a > 0);
        // Measuring has to stop at the same place as drawing, or a layout would reserve room for
        // text that is not in the bitmap.
        Assert.Equal(new TextSize(bitmap.Width, bitmap.Height), Rasterizer.Measure(text, 24, options));
    }

    [Fact]
    public void ATextCutForLayoutEndsInAnEllipsisAndNeverSplitsAPairOfSurrogates()
    {
        // Each emoji is two UTF-16 characters, so this string is twice the limit and has to be
        // cut.
        var emoji = string.Concat(Enumerable.Repeat("😀", TextLayoutEngine.MaxLaidOutCharacters));
        var cut = TextLayoutEngine.Bounded(emoji);

        Assert.True(cut.Length <= TextLayoutEngine.MaxLaidOutCharacters);
        // A cut through the middle of a pair would leave half an emoji before the ellipsis, and
        // this ending would not match.
        Assert.EndsWith("😀\u2026", cut);
        // Same compares references: a text within the limit comes back as the very same string,
        // with no copy made.
        Assert.Same("short", TextLayoutEngine.Bounded("short"));
    }

    [Fact]
    public void EmptyLinesStillTakeTheirHeight()
    {
        var one = Rasterizer.Rasterize("", 24, new TextLayoutOptions());
        var three = Rasterizer.Rasterize("\n\n", 24, new TextLayoutOptions());

        Assert.Equal(3, three.LineCount);
        // Two line ends make three lines. With line boxes of 1.2 × 24 px the two extra ones add
        // about 58 px, so 24 is a loose lower bound.
        Assert.True(three.Height > one.Height + 24, $"{three.Height} vs {one.Height}");
    }

    [Fact]
    public void MagicPuzzlesHasInkAndItsBitmapIsTheMeasuredSize()
    {
        var bitmap = Rasterizer.Rasterize("Magic Puzzles", 24, new TextLayoutOptions());
        var size = Rasterizer.Measure("Magic Puzzles", 24, new TextLayoutOptions());

        Assert.True(Ink.Total(bitmap) > 0);
        Assert.InRange(bitmap.Width - size.Width, -1f, 1f);
        Assert.InRange(bitmap.Height - size.Height, -1f, 1f);
        Assert.Equal(1, bitmap.LineCount);
        // The baseline is counted from the top of the bitmap: at least 16.8 px down, to leave room
        // for capitals, and still above the bottom edge.
        Assert.InRange(bitmap.Baseline, 24 * 0.7f, bitmap.Height - 1);
    }

    public static TheoryData<string, float, TextLayoutOptions> MeasureCases() => new()
    {
        { "Magic Puzzles", 24, new TextLayoutOptions() },
        { "जादुई पहेलियाँ", 18, new TextLayoutOptions(Bold: true) },
        { "魔方陣パズル", 32, new TextLayoutOptions(Hint: TextLanguageHint.Japanese) },
        { EnglishSentence, 16, new TextLayoutOptions(MaxWidth: 150, Align: TextAlign.Center) },
        { "Two\nlines", 20, new TextLayoutOptions(Align: TextAlign.Right, LineSpacing: 2f) },
    };

    [Theory]
    [MemberData(nameof(MeasureCases))]
    public void MeasureGivesTheSizeOfTheBitmapSoLayoutCanPlanWithoutDrawing(string text, float size, TextLayoutOptions options)
    {
        var measured = Rasterizer.Measure(text, size, options);
        var bitmap = Rasterizer.Rasterize(text, size, options);

        // Equality is exact, with no pixel of tolerance, across bold, wrapped, aligned and widely
        // spaced text.
        Assert.Equal(new TextSize(bitmap.Width, bitmap.Height), measured);
    }

    public static TheoryData<string, TextLanguageHint> WrappedSentences() => new()
    {
        { EnglishSentence, TextLanguageHint.Default },
        { "Coloca los números para que cada fila, columna y diagonal sume lo mismo.", TextLanguageHint.Default },
        { "संख्याओं को ऐसे रखें कि हर पंक्ति, स्तंभ और विकर्ण का योग बराबर हो।", TextLanguageHint.Default },
        // No spaces at all: Chinese and Japanese must break between characters.
        { "请排列数字，使每一行、每一列和每条对角线上的数字之和都相等。", TextLanguageHint.Chinese },
        { "縦・横・斜めの合計が同じになるように数字を並べてください。", TextLanguageHint.Japanese },
    };

    [Theory]
    [MemberData(nameof(WrappedSentences))]
    public void ALongSentenceWrapsIntoSeveralLinesEachWithinTheWidth(string sentence, TextLanguageHint hint)
    {
        const float maxWidth = 180;
        var unwrapped = Rasterizer.Rasterize(sentence, 20, new TextLayoutOptions(Hint: hint));
        var wrapped = Rasterizer.Rasterize(sentence, 20, new TextLayoutOptions(MaxWidth: maxWidth, Hint: hint));

        // More than 360 px of text cannot go into two lines of 180 px, hence the lower bound of
        // three lines below.
        Assert.True(unwrapped.Width > 2 * maxWidth, "the sentence must be long enough to need wrapping");
        Assert.Equal(1, unwrapped.LineCount);
        Assert.InRange(wrapped.LineCount, 3, 8);
        // The widest line plus a pixel of padding each side and a little overhang of the last glyph.
        Assert.InRange(wrapped.Width, maxWidth * 0.6f, maxWidth + 4);
        // Every reported line takes its place: one line box (1.2 × 20 px) per extra line.
        var extraLines = wrapped.LineCount - 1;
        // Four lines, for example, are three extra ones: 72 px more, give or take one pixel of
        // rounding for each.
        Assert.InRange(wrapped.Height - unwrapped.Height, extraLines * 24 - extraLines, extraLines * 24 + extraLines);
        // Wrapping moves ink onto more lines but loses none of it.
        Assert.InRange(Ink.Total(wrapped), Ink.Total(unwrapped) * 0.95, Ink.Total(unwrapped) * 1.05);
    }

    [Fact]
    public void AWordWiderThanTheBoxIsBrokenBetweenCharacters()
    {
        const float maxWidth = 60;
        // With no space to break at, the only way to keep to 60 px is to break inside the word.
        var bitmap = Rasterizer.Rasterize("Towervierkantraaisels", 20, new TextLayoutOptions(MaxWidth: maxWidth));

        Assert.True(bitmap.LineCount >= 3, $"{bitmap.LineCount} lines");
        Assert.InRange(bitmap.Width, 20, maxWidth + 4);
    }

    [Fact]
    public void TextThatFitsIsNotWrapped()
    {
        // The measured width goes back in as the limit. A box sized from Measure must hold its
        // text on one line, so rounding may not push the last word down.
        var width = Rasterizer.Measure("Magic Puzzles", 24, new TextLayoutOptions()).Width;

        var bitmap = Rasterizer.Rasterize("Magic Puzzles", 24, new TextLayoutOptions(MaxWidth: width));

        Assert.Equal(1, bitmap.LineCount);
    }

    [Theory]
    [InlineData("a\nb")]
    [InlineData("a\r\nb")]
    [InlineData("a\rb")]
    public void EveryKindOfLineEndStartsANewLine(string text)
    {
        var bitmap = Rasterizer.Rasterize(text, 24, new TextLayoutOptions());

        // A carriage return followed by a line feed is one line end; counted as two it would give
        // three lines.
        Assert.Equal(2, bitmap.LineCount);
        // Neither letter has a blank row within it, so each line of text shows as exactly one
        // band.
        Assert.Equal(2, Ink.RowBands(bitmap).Count);
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void AShortLineSitsWhereItsAlignmentPutsIt(TextAlign align)
    {
        var bitmap = Rasterizer.Rasterize("Magic\nPuzzles of the magic squares", 24, new TextLayoutOptions(Align: align));

        var bands = Ink.RowBands(bitmap);
        Assert.Equal(2, bands.Count);
        // Bounds leaves out its bottom row but RowBands includes its last one, hence the + 1.
        var (left, _, right, _) = Ink.Bounds(bitmap, bands[0].First, bands[0].Last + 1)!.Value;
        var gapLeft = left;
        // The right column is inclusive: ink ending in column 297 of a 300 px bitmap leaves a gap
        // of 2.
        var gapRight = bitmap.Width - 1 - right;
        // Without plenty of free room the three alignments would land within each other's
        // tolerances and the checks below would prove nothing.
        Assert.True(gapLeft + gapRight > bitmap.Width / 2, "the first line is much shorter than the second");
        switch (align)
        {
            case TextAlign.Left:
                Assert.InRange(gapLeft, 0, 4);
                break;
            case TextAlign.Center:
                // Centring is judged by the difference of the two gaps, which may be uneven by a
                // pixel or two through rounding and the letters' own side space.
                Assert.InRange(gapLeft - gapRight, -2, 2);
                break;
            case TextAlign.Right:
                Assert.InRange(gapRight, 0, 4);
                break;
        }
    }

    [Theory]
    [InlineData("क")]
    [InlineData("魔方")]
    [InlineData("✓")]
    public void AnotherScriptAfterLatinStaysOnTheSameBaseline(string other)
    {
        // The same glyphs, alone and after a Latin word: their ink must sit at the same height
        // relative to the reported baseline, although the fonts' ascents and descents differ.
        var alone = Rasterizer.Rasterize(other, 32, new TextLayoutOptions());
        var mixed = Rasterizer.Rasterize("Hg " + other, 32, new TextLayoutOptions());
        var latinOnly = Rasterizer.Rasterize("Hg ", 32, new TextLayoutOptions());

        var a = Ink.Bounds(alone)!.Value;
        // Starting at the width of the Latin-only bitmap leaves H and g out of the box.
        var m = Ink.Bounds(mixed, left: latinOnly.Width)!.Value;
        // Heights are taken relative to each baseline: a top at row 10 over baseline 35 and one at
        // row 14 over baseline 39 are both 25 above, so the difference is 0.
        Assert.InRange(m.Top - mixed.Baseline - (a.Top - alone.Baseline), -1, 1);
        Assert.InRange(m.Bottom - mixed.Baseline - (a.Bottom - alone.Baseline), -1, 1);

        // And the Latin letter H still stands on that baseline.
        var h = Ink.Bounds(mixed, right: latinOnly.Width / 3)!.Value;
        // The first third holds the H without the g, whose tail would lower the box. Bottom is the
        // last inked row, so the edge under it is one further.
        Assert.InRange(h.Bottom + 1 - mixed.Baseline, -1, 1);
    }

    [Theory]
    [InlineData("Ǻǻ Ặệ ǅ ÅÉÎ", false)]        // stacked Latin accents
    [InlineData("gjpqy fj", false)]            // descenders and overhanging j
    [InlineData("कृ द्ध प्र ॐ ँ हिं", false)]   // Devanagari above and below the headline
    [InlineData("魔方陣「」", false)]
    [InlineData("Ǻ जादू 魔方 ✓ ▶ ↓ g", true)]
    [InlineData("ि at the start", false)]      // a lone vowel sign on a dotted circle
    public void NoInkIsClippedAtTheBitmapEdges(string text, bool bold)
    {
        foreach (var size in new[] { 11f, 24f, 47.5f })
        {
            var bitmap = Rasterizer.Rasterize(text, size, new TextLayoutOptions(Bold: bold));

            // A blank bitmap would pass the edge check, so there must be ink first.
            Assert.True(Ink.Total(bitmap) > 0);
            // TouchesEdge counts even the faintest coverage, well below Ink.Threshold, so a softly
            // cut edge is caught as well.
            Assert.False(Ink.TouchesEdge(bitmap), $"ink touches the edge at {size} px ({bitmap.Width}×{bitmap.Height})");
        }
    }

    [Fact]
    public void WiderLineSpacingSpreadsTheLines()
    {
        var normal = Rasterizer.Rasterize("one\ntwo\nthree", 20, new TextLayoutOptions());
        var wide = Rasterizer.Rasterize("one\ntwo\nthree", 20, new TextLayoutOptions(LineSpacing: 2f));

        // Three lines have two steps between them, each growing from 1.2 to 2 times 20 px: 2 × 16
        // = 32 px, within 2.
        Assert.InRange(wide.Height - normal.Height, 2 * 20 * 0.8f - 2, 2 * 20 * 0.8f + 2);
    }

    [Fact]
    public void DefaultOptionsValueLaysOutLikeTheDeclaredDefaults()
    {
        // default(TextLayoutOptions) has LineSpacing 0; it must not collapse the lines onto each other.
        var declared = Rasterizer.Measure("one\ntwo", 20, new TextLayoutOptions(LineSpacing: TextLayoutOptions.DefaultLineSpacing));

        Assert.Equal(declared, Rasterizer.Measure("one\ntwo", 20, default));
        // Given no arguments, C# passes over a struct constructor whose parameters are all
        // optional, so this form can arrive with zeroed fields too. Tests throughout this class
        // rely on it.
        Assert.Equal(declared, Rasterizer.Measure("one\ntwo", 20, new TextLayoutOptions()));
    }

    [Fact]
    public void TabsAreSpacesNotBoxes()
    {
        var shaped = Rasterizer.Shape("a\tb", 24, TextLanguageHint.Default);

        // A tab left as it is would count as missing in a font that has no glyph for it, and show
        // as a box.
        Assert.Equal(0, shaped.MissingGlyphCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ASizeThatIsNoPositiveNumberIsRejectedClearly(float size)
    {
        // NaN fails every comparison, so a plain test for zero or less would let it through.
        // Throws accepts this exact exception type and no derived one.
        Assert.Throws<ArgumentOutOfRangeException>(() => Rasterizer.Rasterize("x", size, new TextLayoutOptions()));
        Assert.Throws<ArgumentOutOfRangeException>(() => Rasterizer.Measure("x", size, new TextLayoutOptions()));
    }
}
