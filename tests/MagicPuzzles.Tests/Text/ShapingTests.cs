// Shaping and font choice: Devanagari must form conjuncts (not show the virama), Chinese and
// Japanese must come from the face of their own language, mixed lines must be split into runs by
// script, and a character no font has must still be drawn (as a box), never crash or vanish.
using MagicPuzzles.Engine.Text;

namespace MagicPuzzles.Tests.Text;

[Collection(TextCollection.Name)]
public sealed class ShapingTests(TextFixture fixture)
{
    private TextRasterizer Rasterizer => fixture.Rasterizer;

    private FontLibrary Fonts => fixture.Fonts;

    [Theory]
    [InlineData("क्षमा", 3)]     // क्ष is one conjunct glyph, then म and the sign ा
    [InlineData("नमस्ते", 5)]    // स् becomes a half form
    [InlineData("हिन्दी", 5)]    // न् half form; ि is drawn before ह
    [InlineData("प्रिया", 4)]    // प्र joins into one glyph
    [InlineData("श्री", 2)]
    [InlineData("द्ध", 1)]
    [InlineData("ज्ञान", 3)]
    public void DevanagariConjunctsShapeToFewerGlyphsThanCodePoints(string word, int expectedGlyphs)
    {
        var shaped = Rasterizer.Shape(word, 24, TextLanguageHint.Default);

        var run = Assert.Single(shaped.Runs);
        Assert.Same(Fonts.Devanagari, run.Font);
        Assert.Equal(expectedGlyphs, shaped.GlyphCount);
        Assert.True(shaped.GlyphCount < word.EnumerateRunes().Count(), shaped.ToString());
        Assert.Equal(0, shaped.MissingGlyphCount);
    }

    public static TheoryData<string, TextLanguageHint, string> CjkFaces() => new()
    {
        { "魔方", TextLanguageHint.Chinese, FontLibrary.ChineseFileName },
        { "魔方", TextLanguageHint.Default, FontLibrary.ChineseFileName },
        { "魔方", TextLanguageHint.Japanese, FontLibrary.JapaneseFileName },
        { "まほうじん", TextLanguageHint.Japanese, FontLibrary.JapaneseFileName },
        { "魔方陣", TextLanguageHint.Japanese, FontLibrary.JapaneseFileName },
        { "魔方谜题", TextLanguageHint.Chinese, FontLibrary.ChineseFileName },
    };

    [Theory]
    [MemberData(nameof(CjkFaces))]
    public void HanAndKanaUseTheFaceOfTheInterfaceLanguage(string text, TextLanguageHint hint, string expectedFile)
    {
        var shaped = Rasterizer.Shape(text, 24, hint);

        var run = Assert.Single(shaped.Runs);
        Assert.Equal(expectedFile, run.Font.FileName);
        Assert.Equal(text.Length, run.GlyphCount);
        Assert.Equal(0, shaped.MissingGlyphCount);
    }

    [Fact]
    public void AJapaneseKanjiMissingFromTheChineseSubsetFallsBackToTheJapaneseFace()
    {
        // 陣 is not among the common simplified characters the Chinese subset keeps.
        var shaped = Rasterizer.Shape("魔方陣", 24, TextLanguageHint.Chinese);

        Assert.Equal(0, shaped.MissingGlyphCount);
        Assert.Equal(
            [(FontLibrary.ChineseFileName, "魔方"), (FontLibrary.JapaneseFileName, "陣")],
            shaped.Runs.Select(r => (r.Font.FileName, r.Text)));
    }

    [Fact]
    public void AnEnglishAHindiAndAChineseWordOnOneLineGetThreeRuns()
    {
        var shaped = Rasterizer.Shape("Magic जादू 魔方", 24, TextLanguageHint.Default);

        Assert.Equal(
            [(Fonts.Latin, "Magic "), (Fonts.Devanagari, "जादू "), (Fonts.Chinese, "魔方")],
            shaped.Runs.Select(r => (r.Font, r.Text)));
        Assert.Equal(0, shaped.MissingGlyphCount);
    }

    [Theory]
    [InlineData("जादू, 3 (अब)", TextLanguageHint.Default)]     // punctuation and digits inside Hindi
    [InlineData("魔方 3×3！", TextLanguageHint.Chinese)]          // digits and × inside Chinese
    [InlineData("「魔方陣」…", TextLanguageHint.Japanese)]        // brackets before the first ideograph
    [InlineData("(magic) 100%", TextLanguageHint.Default)]
    [InlineData("Zoe\u0308 Jose\u0301", TextLanguageHint.Default)] // decomposed accents stay on their letters
    [InlineData("क\u094D\u200Dष", TextLanguageHint.Default)]      // a joiner keeps the half form in the run
    public void PunctuationDigitsAndMarksJoinTheRunAroundThem(string text, TextLanguageHint hint)
    {
        var shaped = Rasterizer.Shape(text, 24, hint);

        Assert.True(shaped.Runs.Count == 1, shaped.ToString());
        Assert.Equal(0, shaped.MissingGlyphCount);
    }

    [Theory]
    [InlineData("× ÷ − ± ≤ ≥ ≠ √ ∞")]
    [InlineData("← → ↑ ↓ ↺ ↻")]
    [InlineData("✓ ✔ ✗ ★ ☆")]
    [InlineData("■ □ ▲ △ ▶ ● ○ ◆")]
    [InlineData("€ $ £ ¥ ₹ • … “quotes” – —")]
    public void InterfaceSymbolsAreAllInTheShippedFonts(string symbols)
    {
        var shaped = Rasterizer.Shape(symbols, 24, TextLanguageHint.Default);

        Assert.True(shaped.MissingGlyphCount == 0, shaped.ToString());
    }

    [Theory]
    [InlineData("\U0001F600", 1)]          // an emoji
    [InlineData("a\U0010FFFDb", 1)]        // private use, plane 16
    [InlineData("이름 Kim", 2)]            // Hangul is not shipped
    public void ACharacterNoFontHasIsCountedMissingAndStillDrawnAsABox(string text, int missingAtLeast)
    {
        var shaped = Rasterizer.Shape(text, 24, TextLanguageHint.Default);
        Assert.True(shaped.MissingGlyphCount >= missingAtLeast, shaped.ToString());

        var withBox = Rasterizer.Rasterize(text, 24, new TextLayoutOptions());
        var withoutMissing = new string(text.Where(c => c < 0x80).ToArray());
        var baseline = Rasterizer.Rasterize(withoutMissing, 24, new TextLayoutOptions());
        Assert.True(Ink.Total(withBox) > Ink.Total(baseline), "the .notdef box must add ink");
        Assert.True(withBox.Width > baseline.Width);
    }

    [Fact]
    public void ALoneSurrogateFromBrokenInputIsDrawnNotDropped()
    {
        var bitmap = Rasterizer.Rasterize("x\uD800y", 24, new TextLayoutOptions());
        var clean = Rasterizer.Rasterize("xy", 24, new TextLayoutOptions());

        Assert.True(bitmap.Width > clean.Width);
    }

    [Theory]
    [InlineData("Magic Puzzles")]
    [InlineData("जादुई पहेलियाँ")]
    [InlineData("魔方谜题")]
    public void BoldTextCarriesMoreInkThanRegular(string text)
    {
        var regular = Rasterizer.Rasterize(text, 24, new TextLayoutOptions());
        var bold = Rasterizer.Rasterize(text, 24, new TextLayoutOptions(Bold: true));

        Assert.True(Ink.Total(bold) > Ink.Total(regular) * 1.1, $"bold {Ink.Total(bold)} vs regular {Ink.Total(regular)}");
    }

    [Fact]
    public void ShapingReportsRunsOfEveryLine()
    {
        var shaped = Rasterizer.Shape("Magic\n\nजादू", 24, TextLanguageHint.Default);

        Assert.Equal([(0, "Magic"), (7, "जादू")], shaped.Runs.Select(r => (r.Start, r.Text)));
    }
}
