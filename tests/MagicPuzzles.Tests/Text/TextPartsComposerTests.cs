// A text put together from parts drawn once (the clock, every second) must be the very picture the whole text
// gives: the same size, the same baseline and the same coverage in every pixel. And the kept parts must not grow
// with the seconds of a long game.
using System.Globalization;
using MagicPuzzles.Engine.Text;

namespace MagicPuzzles.Tests.Text;

[Collection(TextCollection.Name)]
public sealed class TextPartsComposerTests(TextFixture fixture)
{
    private static readonly string[] TwoDigits = Enumerable.Range(0, 60).Select(n => n.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    // The clock's own size and weight (26 reference pixels, bold) at the window scales the game meets, and a plain face.
    public static TheoryData<float, bool> Sizes() => new()
    {
        { 26f, true },
        { 20f, true },
        { 33f, true },
        { 18f, false },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void AClockComposedFromItsPartsIsTheWholeTextsPicture(float pixelSize, bool bold)
    {
        var composer = new TextPartsComposer(fixture.Rasterizer);
        var buffer = Array.Empty<byte>();
        var options = new TextLayoutOptions(0, TextAlign.Center, bold, TextLanguageHint.Default);
        // Every second digit at every place, and hours past two digits.
        foreach (var (h, m, s) in new[] { (0, 0, 0), (0, 0, 7), (0, 1, 10), (0, 19, 48), (1, 23, 59), (11, 11, 11), (99, 59, 59), (100, 0, 1) }
                     .Concat(Enumerable.Range(0, 10).Select(i => (0, 4, 11 * i % 60))))
        {
            string[] parts = [h.ToString("00", CultureInfo.InvariantCulture), ":", TwoDigits[m], ":", TwoDigits[s]];
            var whole = fixture.Rasterizer.Rasterize(string.Concat(parts), pixelSize, options);

            var size = composer.Compose(parts, pixelSize, bold, TextLanguageHint.Default, TwoDigits, ref buffer, out var baseline);

            var label = string.Concat(parts);
            Assert.True(new TextSize(whole.Width, whole.Height) == size, $"{label}: {size} against {whole.Width}x{whole.Height}");
            Assert.Equal(whole.Baseline, baseline);
            var differing = Enumerable.Range(0, whole.Alpha.Length).Count(i => whole.Alpha[i] != buffer[i]);
            Assert.True(differing == 0, $"{label} at {pixelSize} px: {differing} pixels differ from the whole text's");
        }
    }

    [Fact]
    public void AComposedPictureShowsTheNewPartsNotTheOldOnes()
    {
        var composer = new TextPartsComposer(fixture.Rasterizer);
        var buffer = Array.Empty<byte>();
        composer.Compose(["00", ":", "08"], 26, true, TextLanguageHint.Default, TwoDigits, ref buffer, out _);
        var eight = buffer.ToArray();

        var size = composer.Compose(["00", ":", "01"], 26, true, TextLanguageHint.Default, TwoDigits, ref buffer, out _);

        var one = fixture.Rasterizer.Rasterize("00:01", 26, new TextLayoutOptions(0, TextAlign.Left, true, TextLanguageHint.Default));
        Assert.Equal(one.Alpha, buffer.Take(one.Alpha.Length).ToArray());
        Assert.NotEqual(eight.Take(one.Alpha.Length).ToArray(), one.Alpha);
    }

    [Fact]
    public void TheKeptPartsStayBoundedOverManyHoursOfClock()
    {
        var composer = new TextPartsComposer(fixture.Rasterizer);
        var buffer = Array.Empty<byte>();
        var most = 0;
        // Ten hours, a minute apart at every second place: every part the clock can show, many times over.
        for (var minute = 0; minute < 600; minute += 7)
            for (var second = 0; second < 60; second += 13)
            {
                string[] parts = [(minute / 60).ToString("00", CultureInfo.InvariantCulture), ":", TwoDigits[minute % 60], ":", TwoDigits[second]];
                composer.Compose(parts, 26, true, TextLanguageHint.Default, TwoDigits, ref buffer, out _);
                most = Math.Max(most, composer.KeptParts);
            }

        // Sixty two-digit parts at each of three places and the colon at two.
        Assert.InRange(most, 1, 3 * 60 + 2);
    }
}
