// The keyboard's focus in the engine: an interface marked as a keyboard area is walked by Tab and the arrows, a
// slider in focus moves by the arrows, a row of a scrolling list that the keys reach is scrolled into view, and an
// interface without any area keeps the keys as before (a field gives them up on Tab, nothing takes the focus).
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Engine;

public class FocusScopeTests
{
    private static HeadlessHost Scene(bool area, out UiSlider slider, out UiTextInput field, out UiScrollView list)
    {
        UiSlider s = null!;
        UiTextInput f = null!;
        UiScrollView l = null!;
        var host = TestWorld.Start((b, canvas) =>
        {
            if (area) canvas.AddComponent<UiFocusScope>();
            TestWorld.Button(canvas, "Left", new Vector2(-300, 250), new Vector2(120, 50), () => { });
            TestWorld.Button(canvas, "Right", new Vector2(300, 250), new Vector2(120, 50), () => { });
            f = TestWorld.Panel(canvas, "Field", new Vector2(0, 150), new Vector2(300, 50)).AddComponent<UiTextInput>();
            s = TestWorld.Panel(canvas, "Slider", new Vector2(0, 60), new Vector2(300, 30)).AddComponent<UiSlider>();
            s.MaxValue = 20;
            s.WholeNumbers = true;
            // A 300 × 100 list of six 60 px rows: the last ones lie below its viewport.
            var view = TestWorld.Panel(canvas, "List", new Vector2(0, -150), new Vector2(300, 100));
            l = view.AddComponent<UiScrollView>();
            var content = b.Runtime.CreateObject("Rows", view);
            l.Content = content.AddComponent<UiRect>().Place(new Vector2(0, 1), Vector2.Zero, new Vector2(300, 360), new Vector2(0, 1));
            for (var i = 0; i < 6; i++)
                TestWorld.Button(content, "Row" + i, Vector2.Zero, Vector2.Zero, () => { })
                    .Object.GetRequiredComponent<UiRect>().Place(new Vector2(0, 1), new Vector2(150, -30 - 60 * i), new Vector2(300, 60));
        });
        (slider, field, list) = (s, f, l);
        return host;
    }

    private static void Keys(HeadlessHost host, params Key[] keys)
    {
        foreach (var k in keys) host.PressKey(k);
    }

    [Theory]
    [InlineData(new[] { Key.Tab }, "Left")]
    [InlineData(new[] { Key.Tab, Key.Tab }, "Right")]
    [InlineData(new[] { Key.Tab, Key.Right }, "Right")]
    [InlineData(new[] { Key.Tab, Key.Right, Key.Left }, "Left")]
    [InlineData(new[] { Key.Down }, "Left")]
    [InlineData(new[] { Key.Tab, Key.Down }, "Field")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Down, Key.Down }, "Row1")]
    public void Tab_and_the_arrows_walk_the_area_in_layout_order_and_by_direction(Key[] keys, string focused)
    {
        var host = Scene(area: true, out _, out _, out _);
        Keys(host, keys);
        Assert.Equal(focused, host.Runtime.Ui.FocusedControl?.Object.Name);
        Assert.True(host.Runtime.Ui.FocusRingShown);
    }

    [Fact]
    public void A_field_reached_by_Tab_takes_what_is_typed_and_Tab_goes_on_from_it()
    {
        var host = Scene(area: true, out var slider, out var field, out _);
        Keys(host, Key.Tab, Key.Tab, Key.Tab);
        Assert.True(field.IsFocused);
        host.Type("ab");
        Assert.Equal("ab", field.Text);

        // The slider after it moves by a tenth of its range with the arrows, and the arrows do not leave it sideways.
        Keys(host, Key.Tab);
        Assert.False(field.IsFocused);
        Keys(host, Key.Right, Key.Right, Key.Left);
        Assert.Equal(2f, slider.Value);
        Assert.Same(slider, host.Runtime.Ui.FocusedControl);
    }

    [Fact]
    public void A_row_below_the_list_is_scrolled_into_view_when_the_keys_reach_it()
    {
        var host = Scene(area: true, out _, out _, out var list);
        for (var i = 0; i < 4 + 6; i++) Keys(host, Key.Tab);
        Assert.Equal("Row5", host.Runtime.Ui.FocusedControl?.Object.Name);
        host.Frame();
        var view = host.Runtime.Ui.ScreenRectOf(list.Object);
        var row = host.Runtime.Ui.ScreenRectOf(host.Runtime.Find("Row5")!);
        Assert.True(row.Y >= view.Y - 0.5f && row.Bottom <= view.Bottom + 0.5f, $"row {row} should lie inside {view}");

        // Back up to the first row: the list scrolls back.
        for (var i = 0; i < 5; i++) Keys(host, Key.Up);
        Assert.Equal("Row0", host.Runtime.Ui.FocusedControl?.Object.Name);
        Assert.Equal(0f, list.Content!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void An_interface_without_an_area_keeps_its_keys_to_itself()
    {
        var host = Scene(area: false, out _, out var field, out _);
        Keys(host, Key.Tab, Key.Down, Key.Enter);
        Assert.Null(host.Runtime.Ui.FocusedControl);
        Assert.False(host.Runtime.Ui.FocusRingShown);

        // A field pressed and given Tab lets the keyboard go, for the screen's own keys to take.
        host.ClickOn("Field");
        Assert.True(field.IsFocused);
        Keys(host, Key.Tab);
        Assert.False(field.IsFocused);
        Assert.False(host.Runtime.Ui.FocusRingShown);
    }

    [Fact]
    public void A_dialog_walked_by_keys_over_an_interface_without_an_area_leaves_no_ring_when_it_closes()
    {
        var host = Scene(area: false, out _, out _, out _);
        // The key that opens the dialog is pressed with the pointer: the focus is there, without a ring.
        host.ClickOn("Left");
        var dialog = TestWorld.Panel(host.Runtime.Find("Canvas")!, "Dialog", Vector2.Zero, new Vector2(400, 300));
        dialog.AddComponent<UiFocusScope>();
        var ok = TestWorld.Button(dialog, "Ok", Vector2.Zero, new Vector2(100, 40), () => dialog.SetActive(false));
        host.Frame();

        Keys(host, Key.Tab);
        Assert.Same(ok, host.Runtime.Ui.FocusedControl);
        Assert.True(host.Runtime.Ui.FocusRingShown);
        Keys(host, Key.Enter);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal("Left", host.Runtime.Ui.FocusedControl?.Object.Name);
        Assert.False(host.Runtime.Ui.FocusRingShown);
    }
}
