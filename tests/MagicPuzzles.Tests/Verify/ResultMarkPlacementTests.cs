// The tick or cross of a sum on the square result screen, measured with the shipped fonts: on the 12×12 square,
// whose sums have three digits in small cells, it stands clear of the digits of its own cell and of the cell above,
// with a little room between them.
using System.Globalization;
using System.Numerics;
using MagicPuzzles.Engine.Text;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Rules.Tests;
using MagicPuzzles.Rules.Tests.Solutions;
using MagicPuzzles.Screens;
using MagicPuzzles.Tests.Engine;
using MagicPuzzles.Tests.Modes;
using MagicPuzzles.Tests.Text;

namespace MagicPuzzles.Tests.Verify;

[Collection(TextCollection.Name)]
public sealed class ResultMarkPlacementTests : IDisposable
{
    private readonly MagicSquaresScreenFixture screen = new(realResultScreen: true);
    private readonly ShippedFontMeasurer measurer;
    private readonly TextFixture fonts;

    public ResultMarkPlacementTests(TextFixture fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        this.fonts = fonts;
        measurer = new ShippedFontMeasurer(fonts.Rasterizer);
        screen.Host.Runtime.Ui.TextMeasurer = measurer;
    }

    public void Dispose() => screen.Dispose();

    // Where a label's ink stands on the screen: its picture, laid out by the shipped fonts at the fitted size,
    // centred in the label's box as the window draws it.
    private ScreenRect Ink(UiText text)
    {
        var box = screen.Host.Runtime.Ui.ScreenRectOf(text.Object);
        var scale = screen.Host.Runtime.Ui.CanvasOf(text.Object)!.ScaleFactor;
        var size = MathF.Round(text.FittedPixelSize(new Vector2(box.Width, box.Height), scale, measurer, TextLanguage.Default));
        fonts.Rasterizer.Rasterize(text.Text, size, new TextLayoutOptions(0, MagicPuzzles.Engine.Text.TextAlign.Left, text.Bold), 0f, out var e);
        var frame = e.Frame();
        var left = MathF.Round(box.Center.X - frame.Width / 2f) + frame.OriginX;
        var top = MathF.Round(box.Center.Y - frame.Height / 2f) + frame.OriginY;
        return new ScreenRect(left + e.InkLeft, top + e.InkTop, e.InkRight - e.InkLeft, e.InkBottom - e.InkTop);
    }

    // Ink closer than a pixel and a half reads as one blot at this size.
    private const float Clearance = 1.5f;

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X - Clearance < b.Right && b.X - Clearance < a.Right && a.Y - Clearance < b.Bottom && b.Y - Clearance < a.Bottom;

    [Fact]
    public void Every_tick_of_the_12_by_12_square_stands_clear_of_the_numbers()
    {
        screen.Open(11);
        var s = SolutionLibrary.Square("MagiSquares_12x12_870");
        screen.Place(s.Values, s.Colours);
        // In a small window, where the cells are smallest.
        screen.Host.Resize(800, 600);
        screen.Host.Frames(2);
        screen.ClickKey("Test");
        screen.Host.Frames(3);
        var panel = screen.Host.Runtime.FindObjectOfType<ResultSquare>()!;

        var lines = BoardLines.Square(12).Select(l => l.Name).ToList();
        var numbers = lines.Select(n => panel.Cell(n)!.Find("Text")!.GetRequiredComponent<UiText>())
            .Concat(Enumerable.Range(0, 144).Select(i => panel.Cell(string.Create(CultureInfo.InvariantCulture, $"{i / 12}-{i % 12}"))!.Find("Text")!.GetRequiredComponent<UiText>()))
            .Select(t => (Name: t.Object.Parent!.Name, Digits: Ink(t))).ToList();
        Assert.Equal("870", panel.Cell("0_Row")!.Find("Text")!.GetRequiredComponent<UiText>().Text);
        foreach (var line in lines)
        {
            var glyph = Ink(panel.Cell(line)!.Find(ResultGrid.LineMarkName)!.GetRequiredComponent<UiText>());
            var covered = numbers.Where(n => Overlap(glyph, n.Digits)).Select(n => n.Name).ToList();
            Assert.True(covered.Count == 0, $"the mark of {line} covers the number of {string.Join(", ", covered)}");
        }
    }
}
