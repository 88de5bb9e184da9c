// The marks of a sum on the square result screen (its tick or cross, a diagonal's direction), measured with the
// shipped fonts in a small window: on the 12×12 square, whose sums have three digits in small cells, and on the
// 8×8 quadrant layout, each is readable and stands clear of every number, with a little room between them.
using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Text;
using MagicPuzzles.Engine.Ui;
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

    private static IEnumerable<SceneObject> Below(SceneObject o)
    {
        for (var i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (!child.ActiveSelf) continue;
            yield return child;
            foreach (var d in Below(child)) yield return d;
        }
    }

    [Theory]
    [InlineData(11, "MagiSquares_12x12_870")]
    [InlineData(0, "MagiSquares_8x8_68")]
    public void Every_mark_of_a_square_result_is_readable_and_stands_clear_of_the_numbers(int game, string solution)
    {
        screen.Open(game);
        var s = SolutionLibrary.Square(solution);
        screen.Place(s.Values, s.Colours);
        // In a small window, where the cells are smallest.
        screen.Host.Resize(800, 600);
        screen.Host.Frames(2);
        screen.ClickKey("Test");
        screen.Host.Frames(3);
        var panel = screen.Host.Runtime.FindObjectOfType<ResultSquare>()!;
        var shown = Below(panel.Object).Where(o => o.GetComponent<UiText>() is { IsEmpty: false, Enabled: true }).ToList();
        // Every number the panel shows: the sums and the board's own cells.
        var numbers = shown.Where(o => o.Name == "Text")
            .Select(t => (Name: t.Parent!.Name, Digits: Ink(t.GetRequiredComponent<UiText>()))).ToList();
        var marks = shown.Where(o => o.Name is ResultGrid.LineMarkName or ResultSquareTemplate.MarkName).ToList();
        Assert.Contains(numbers, n => n.Name == "0_Row");
        Assert.NotEmpty(marks);

        foreach (var mark in marks)
        {
            var text = mark.GetRequiredComponent<UiText>();
            var at = $"the mark {text.Text} of {mark.Parent!.Name}";
            Assert.True(text.FontSize >= UiText.SmallestReadableSize - 0.01f, $"{at} is drawn at {text.FontSize:0.0} px");
            var glyph = Ink(text);
            var covered = numbers.Where(n => Overlap(glyph, n.Digits)).Select(n => n.Name).ToList();
            Assert.True(covered.Count == 0, $"{at} covers the number of {string.Join(", ", covered)}");
        }
    }
}
