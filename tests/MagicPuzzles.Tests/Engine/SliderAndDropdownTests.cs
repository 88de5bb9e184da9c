// The settings screen's value controls. A slider set by pressing and dragging tells its listeners once per real
// change, and not at all when a screen restores it; a drop-down's open list takes the next press, choosing an
// option or merely closing.
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Engine;

public class SliderAndDropdownTests
{
    // A 220 × 20 slider in the middle of the screen: its track, less the handle's half width at each end, runs
    // from x = 540 to x = 740, so the value is (x - 540) / 200.
    private static HeadlessHost SliderScene(out UiSlider slider, out List<float> heard, float max = 1f, bool wholeNumbers = false)
    {
        UiSlider made = null!;
        var host = TestWorld.Start((_, canvas) =>
        {
            made = TestWorld.Panel(canvas, "Volume", Vector2.Zero, new Vector2(220, 20)).AddComponent<UiSlider>();
            made.MaxValue = max;
            made.WholeNumbers = wholeNumbers;
        });
        var notes = new List<float>();
        made.OnValueChanged(notes.Add);
        slider = made;
        heard = notes;
        return host;
    }

    [Theory]
    [InlineData(640f, 0.5f)]
    [InlineData(590f, 0.25f)]
    [InlineData(535f, 0f)] // on the end cap, left of the track
    [InlineData(748f, 1f)]
    public void Pressing_on_the_slider_sets_its_value_from_the_pointer_and_tells_once(float x, float expected)
    {
        var host = SliderScene(out var slider, out var heard);
        host.Press(new Vector2(x, 360));
        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected == 0f ? 0 : 1, heard.Count); // pressing at the value it has changes nothing
        host.Release();
        Assert.Equal(expected == 0f ? 0 : 1, heard.Count);
    }

    [Fact]
    public void Dragging_the_slider_tells_each_new_value_once_and_nothing_past_the_end()
    {
        var host = SliderScene(out var slider, out var heard);
        host.Drag(new Vector2(640, 360), new Vector2(740, 360), steps: 10, release: false);
        Assert.Equal(11, heard.Count);
        Assert.Equal(0.5f, heard[0], 4);
        Assert.Equal(1f, heard[^1], 4);
        Assert.All(heard.Zip(heard.Skip(1)), pair => Assert.True(pair.Second > pair.First));

        // Further along, and off the control, the value stays at its maximum and nobody hears of it again.
        host.MoveTo(new Vector2(800, 360));
        host.MoveTo(new Vector2(900, 500));
        host.Release();
        Assert.Equal(11, heard.Count);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void A_whole_number_slider_only_tells_when_the_number_changes()
    {
        var host = SliderScene(out var slider, out var heard, max: 10, wholeNumbers: true);
        host.Drag(new Vector2(640, 360), new Vector2(648, 360), steps: 4);
        Assert.Equal(new[] { 5f }, heard);
        host.Drag(new Vector2(648, 360), new Vector2(700, 360), steps: 4);
        Assert.Equal(8f, slider.Value);
        Assert.Equal(heard.Distinct().Count(), heard.Count);
    }

    [Fact]
    public void Restoring_a_value_without_notice_is_silent_and_setting_it_from_code_tells_once()
    {
        SliderScene(out var slider, out var heard);
        slider.SetValueWithoutNotify(0.25f);
        Assert.Equal(0.25f, slider.Value);
        Assert.Empty(heard);

        slider.Value = 0.25f;
        Assert.Empty(heard);
        slider.Value = 0.75f;
        slider.Value = 7f; // clamped to the maximum
        Assert.Equal(new[] { 0.75f, 1f }, heard);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var host = SliderScene(out var slider, out var heard);
        slider.Interactable = false;
        host.Drag(new Vector2(600, 360), new Vector2(700, 360));
        Assert.Equal(0f, slider.Value);
        Assert.Empty(heard);
    }

    // A 200 × 40 drop-down in the middle of the screen, (540, 340)–(740, 380). Its open list hangs below it, one
    // 40 px row per option, over a button that must not see presses meant for the list.
    private static HeadlessHost DropdownScene(out UiDropdown dropdown, out List<int> heard, out Func<int> buttonClicks)
    {
        UiDropdown made = null!;
        var clicks = 0;
        var host = TestWorld.Start((b, canvas) =>
        {
            var o = TestWorld.Panel(canvas, "Level", Vector2.Zero, new Vector2(200, 40));
            made = o.AddComponent<UiDropdown>();
            made.AddOptions(new[] { "Easy", "Medium", "Hard" });
            TestWorld.Element(o, "Label", Vector2.Zero, new Vector2(180, 30)).AddComponent<UiText>();
            TestWorld.Button(canvas, "Under", new Vector2(0, -100), new Vector2(200, 80), () => clicks++);
            TestWorld.Button(canvas, "Elsewhere", new Vector2(-400, 200), new Vector2(100, 40), () => clicks++);
        });
        var notes = new List<int>();
        made.OnValueChanged(notes.Add);
        dropdown = made;
        heard = notes;
        buttonClicks = () => clicks;
        return host;
    }

    private static Vector2 OptionPoint(int index) => new(640, 380 + 40 * index + 20);

    [Fact]
    public void A_click_opens_the_list_and_a_click_on_an_option_chooses_it_tells_once_and_closes()
    {
        var host = DropdownScene(out var dropdown, out var heard, out var buttonClicks);
        Assert.Equal("Easy", dropdown.Label!.Text);
        host.ClickOn(dropdown.Object);
        Assert.True(dropdown.IsOpen);
        Assert.Same(dropdown, host.Runtime.Ui.OpenDropdown);

        host.Click(OptionPoint(2));
        Assert.Equal(2, dropdown.Value);
        Assert.Equal(new[] { 2 }, heard);
        Assert.False(dropdown.IsOpen);
        Assert.Null(host.Runtime.Ui.OpenDropdown);
        Assert.Equal("Hard", dropdown.Label.Text);
        Assert.Equal(0, buttonClicks());

        // With the list closed, the same spot is the button's again.
        host.Click(OptionPoint(2));
        Assert.Equal(1, buttonClicks());
    }

    // At 150 % every row of the open list is half as tall again, so the point under the third row of the list as
    // it stands at 100 % lies on the second.
    [Theory]
    [InlineData(1f, 2)]
    [InlineData(1.5f, 1)]
    public void The_rows_of_the_open_list_grow_with_the_text_size_and_a_click_chooses_the_row_drawn_under_it(float scale, int chosen)
    {
        var host = DropdownScene(out var dropdown, out var heard, out _);
        host.Runtime.Ui.TextScale = scale;
        host.ClickOn(dropdown.Object);

        Assert.Equal(40 * scale, dropdown.ShownOptionHeight, 3);
        host.Click(OptionPoint(2));

        Assert.Equal(chosen, dropdown.Value);
        Assert.Equal(new[] { chosen }, heard);
    }

    [Theory]
    [InlineData(100f, 100f)] // empty screen
    [InlineData(240f, 160f)] // on another button
    [InlineData(640f, 520f)] // just below the last option
    public void A_click_outside_the_open_list_only_closes_it(float x, float y)
    {
        var host = DropdownScene(out var dropdown, out var heard, out var buttonClicks);
        host.ClickOn(dropdown.Object);
        host.Click(new Vector2(x, y));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, dropdown.Value);
        Assert.Empty(heard);
        Assert.Equal(0, buttonClicks());
    }

    [Fact]
    public void Clicking_the_open_control_again_closes_it_and_choosing_the_current_option_tells_nobody()
    {
        var host = DropdownScene(out var dropdown, out var heard, out _);
        host.ClickOn(dropdown.Object);
        host.ClickOn(dropdown.Object);
        Assert.False(dropdown.IsOpen);

        host.ClickOn(dropdown.Object);
        host.Click(OptionPoint(0));
        Assert.False(dropdown.IsOpen);
        Assert.Empty(heard);
    }

    [Fact]
    public void Hiding_the_open_drop_down_closes_its_list()
    {
        var host = DropdownScene(out var dropdown, out _, out var buttonClicks);
        host.ClickOn(dropdown.Object);
        dropdown.Object.SetActive(false);
        Assert.Null(host.Runtime.Ui.OpenDropdown);
        host.Click(OptionPoint(1));
        Assert.Equal(1, buttonClicks());
    }
}
