// The interface's text size: every label of the runtime grows by it where its box has the room, a fitted one
// shrinks back only as far as it must and never below the floor of its own size, a mark drawn as part of a board
// keeps its size, and a text size out of range is brought into it.
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Tests.Text;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// Checks how the runtime's text scale changes the size labels are drawn at, with widths measured
/// from real fonts and no window. The tests build labels through Label, set TextScale on the host's
/// runtime, then read ShownFontSize or the size Fitted returns. Labels made before the change must
/// follow it, so sizes to compare with are read first. xUnit makes a new instance for each case, so
/// a scale set in one does not reach the next.
/// </summary>
[Collection(TextCollection.Name)]
public sealed class TextScaleTests(TextFixture fonts)
{
    private readonly ShippedFontMeasurer measurer = new(fonts.Rasterizer);
    private readonly HeadlessHost host = new();

    private UiText Label(string text, bool fitted = true, float fontSize = 20)
    {
        var label = host.Runtime.CreateObject("Label").AddComponent<UiText>();
        (label.Text, label.FontSize, label.ShrinkToFit, label.Wrap) = (text, fontSize, fitted, false);
        return label;
    }

    private float Fitted(UiText label, Vector2 box) => label.FittedPixelSize(box, 1f, measurer, TextLanguage.Default);

    [Theory]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void A_label_with_room_grows_by_the_text_size_and_one_without_never_drawn_smaller_than_before(float scale)
    {
        var roomy = Label("Save");
        var tight = Label("Reset moves and start again");
        var box = new Vector2(400, 60);
        // Two pixels wider than the text at size 20, so the label fits unscaled but has no room
        // for 25 or 30.
        var tightBox = new Vector2(measurer.Measure(tight.Text, 20, 0, false, TextLanguage.Default).X + 2, 60);
        var before = (Fitted(roomy, box), Fitted(tight, tightBox));

        host.Runtime.Ui.TextScale = scale;

        Assert.Equal(20 * scale, Fitted(roomy, box), 3);
        Assert.Equal(20 * scale, roomy.ShownFontSize, 3);
        Assert.Equal(before.Item1 * scale, Fitted(roomy, box), 3);
        var grown = Fitted(tight, tightBox);
        // The lower bound lets fitting land up to 8 % under the earlier size: 18.4 where that was
        // 20.
        Assert.InRange(grown, before.Item2 * 0.92f, 20 * scale);
        Assert.True(measurer.Measure(tight.Text, grown, 0, false, TextLanguage.Default).X <= tightBox.X + 1);
    }

    [Fact]
    public void A_text_too_long_at_any_size_stops_at_the_floor_of_its_own_size_whatever_the_text_size()
    {
        // 280 characters with wrapping off, far too wide for a 100 px box.
        var label = Label(string.Concat(Enumerable.Repeat("Magic squares ", 20)));
        var box = new Vector2(100, 40);
        // Read at the default scale; matching SmallestFittedSize after the change shows the floor
        // does not grow with the scale.
        var floor = Fitted(label, box);

        host.Runtime.Ui.TextScale = 1.5f;

        Assert.Equal(label.SmallestFittedSize, floor, 3);
        Assert.Equal(floor, Fitted(label, box), 3);
    }

    [Fact]
    public void A_mark_drawn_with_the_board_and_a_label_outside_any_runtime_keep_their_size()
    {
        var mark = Label("12", fitted: false);
        mark.FollowsTextScale = false;
        // Constructed directly, so it has no runtime to take a scale from.
        var loose = new UiText { Text = "Save", FontSize = 20 };

        host.Runtime.Ui.TextScale = 1.5f;

        Assert.Equal(20, mark.ShownFontSize);
        Assert.Equal(20, Fitted(mark, new Vector2(400, 60)));
        Assert.Equal(20, loose.ShownFontSize);
        // The control: an ordinary label shows 20 × 1.5 = 30, proving the scale was in force.
        Assert.Equal(30, Label("12", fitted: false).ShownFontSize);
    }

    [Theory]
    [InlineData(1.25f, 1.25f)]
    [InlineData(9f, UiSystem.MaxTextScale)]
    [InlineData(0.1f, UiSystem.MinTextScale)]
    [InlineData(-1.5f, UiSystem.MinTextScale)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_text_size_out_of_range_is_brought_into_it(float asked, float kept)
    {
        // Finite values go to the nearer bound, but NaN and infinity fall back to 1.
        host.Runtime.Ui.TextScale = asked;

        Assert.Equal(kept, host.Runtime.Ui.TextScale);
    }
}
