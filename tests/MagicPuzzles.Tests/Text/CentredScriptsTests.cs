// A label centres its text's picture in its box; the picture must then put the letters of every script at the
// middle of the box. Devanagari's font keeps a deep room under the line for its lower marks, which a word without
// them does not use: counted whole, it set Hindi words visibly higher than English ones on the same keys.
using MagicPuzzles.Engine.Text;

namespace MagicPuzzles.Tests.Text;

[Collection(TextCollection.Name)]
public sealed class CentredScriptsTests(TextFixture fixture)
{
    // How far the baseline stands below the middle of the picture, in pixels: a label centres the picture.
    private float BaselineBelowMiddle(string text, float size)
    {
        fixture.Rasterizer.Rasterize(text, size, new TextLayoutOptions(), 0f, out var extent);
        var frame = extent.Frame();
        return frame.OriginY - frame.Height / 2f;
    }

    [Theory]
    [InlineData("जाँचें", "Test", 24f)]
    [InlineData("सहेजें", "Save", 20f)]
    [InlineData("कैसे खेलें", "How to play", 20f)]
    [InlineData("जाँचें", "Test", 40f)]
    public void A_hindi_word_without_lower_marks_stands_on_the_baseline_of_an_english_one(string hindi, string english, float size)
    {
        var gap = BaselineBelowMiddle(english, size) - BaselineBelowMiddle(hindi, size);
        Assert.True(MathF.Abs(gap) <= 1f, $"\"{hindi}\" stands {gap:0.0} px higher than \"{english}\" at {size} px");
    }
}
