// Which control a player's click reaches. Only the topmost one under the pointer gets it, so a panel drawn over
// a button (a dialog over the menu) keeps the click from it, and a click needs press and release on the same
// enabled control.
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// Drives a headless host with simulated pointer input against small scenes built through
/// TestWorld, and judges the outcome mainly by a counter that the button's callback raises. The
/// stacking theory builds one of seven arrangements by name and clicks at the button's place
/// whether or not something lies over it. The later tests mostly start from OneButton and split a
/// click into press, move and release, so that the pointer can leave or enter in between. xUnit
/// makes a new instance of the class for each test case, so the counter starts at zero without a
/// reset.
/// </summary>
public class PointerRoutingTests
{
    private static readonly Vector2 Size = new(200, 60);
    private int clicks;

    /// <summary>
    /// The text is both the label in the test report and the key of the switch in the theory. A row
    /// whose text matches no case would build an empty scene, so the two must be changed together.
    /// </summary>
    public static TheoryData<string, bool> Stacks => new()
    {
        { "a panel drawn over the button", false },
        { "the button drawn over a panel", true },
        { "the button inside a panel", true },
        { "a panel that lets the pointer through", true },
        { "a hidden panel over the button", true },
        { "the button brought in front of the panel", true },
        { "a panel whose child covers the button", false },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Only_the_topmost_element_under_the_pointer_takes_the_click(string stack, bool buttonClicked)
    {
        var host = TestWorld.Start((b, canvas) =>
        {
            // Makes a 400 by 300 panel at the same position as the 200 by 60 button, so it reaches
            // past the button on both axes. Being created later or earlier than the button is then
            // the only thing that decides which one is in front.
            SceneObject Over(string name) => TestWorld.Panel(canvas, name, Vector2.Zero, new Vector2(400, 300));
            switch (stack)
            {
                case "a panel drawn over the button":
                    TestWorld.Button(canvas, "Button", Vector2.Zero, Size, () => clicks++);
                    Over("Dialog");
                    break;
                case "the button drawn over a panel":
                    Over("Dialog");
                    TestWorld.Button(canvas, "Button", Vector2.Zero, Size, () => clicks++);
                    break;
                case "the button inside a panel":
                    // The panel is created first and becomes the button's parent, so this row
                    // shows that a child lies in front of its own parent.
                    TestWorld.Button(Over("Dialog"), "Button", Vector2.Zero, Size, () => clicks++);
                    break;
                case "a panel that lets the pointer through":
                    TestWorld.Button(canvas, "Button", Vector2.Zero, Size, () => clicks++);
                    // The panel is still drawn over the button, but it no longer counts as a
                    // target, so the click goes on to the button beneath.
                    Over("Shade").GetRequiredComponent<UiImage>().RaycastTarget = false;
                    break;
                case "a hidden panel over the button":
                    TestWorld.Button(canvas, "Button", Vector2.Zero, Size, () => clicks++);
                    Over("Dialog").SetActive(false);
                    break;
                case "the button brought in front of the panel":
                    TestWorld.Button(canvas, "Button", Vector2.Zero, Size, () => clicks++);
                    Over("Dialog");
                    // The panel was created last and would win. Moving the button to the end of
                    // its siblings reverses that without creating anything anew, so the order has
                    // to be read from the current tree and not from the order of creation.
                    b.Runtime.Find("Button")!.SetAsLastSibling();
                    break;
                case "a panel whose child covers the button":
                    TestWorld.Button(canvas, "Button", Vector2.Zero, Size, () => clicks++);
                    // The frame is given only a rectangle, and what covers the button is its
                    // child, 250 by 100 against 200 by 60. The child sits one level deeper than
                    // the button, so comparing siblings alone would not find it.
                    var frame = b.Runtime.CreateObject("Frame", canvas);
                    frame.AddComponent<UiRect>().Stretch();
                    TestWorld.Panel(frame, "Cover", Vector2.Zero, new Vector2(250, 100));
                    break;
            }
        });
        host.ClickOn("Button");
        // The exact count is compared, so a click delivered twice fails as well as one that is
        // lost.
        Assert.Equal(buttonClicked ? 1 : 0, clicks);
    }

    /// <summary>
    /// Starts a scene holding a single counting button and hands back both host and button. A
    /// lambda cannot capture an out parameter, so the button goes through a local first; this
    /// relies on the scene being built before Start returns.
    /// </summary>
    private HeadlessHost OneButton(out UiButton button)
    {
        UiButton made = null!;
        var host = TestWorld.Start((_, canvas) => made = TestWorld.Button(canvas, "Button", Vector2.Zero, Size, () => clicks++));
        button = made;
        return host;
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_until_it_is_again()
    {
        var host = OneButton(out var button);
        button.Interactable = false;
        host.ClickOn(button.Object);
        Assert.Equal(0, clicks);
        // The tint is read while the button is still disabled, because the next step enables it
        // again.
        Assert.Equal(button.DisabledTint, button.CurrentTint);

        button.Interactable = true;
        host.ClickOn(button.Object);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_still_covers_what_lies_under_it()
    {
        var below = 0;
        var host = TestWorld.Start((_, canvas) =>
        {
            TestWorld.Button(canvas, "Below", Vector2.Zero, Size, () => below++);
            TestWorld.Button(canvas, "Above", Vector2.Zero, Size, () => clicks++).Interactable = false;
        });
        host.ClickOn("Above");
        // Both counters are compared at once: the disabled button must not fire, and the click
        // must not fall through to the enabled one below.
        Assert.Equal((0, 0), (clicks, below));
    }

    [Fact]
    public void Pressing_on_a_button_and_releasing_elsewhere_does_not_click_it()
    {
        var host = OneButton(out var button);
        var centre = host.ScreenPointOf(button.Object);
        host.Press(centre);
        Assert.True(button.IsPressed);
        // The tests use (100, 100) as a spot away from the button. If the button's place or size
        // changes, that point must stay clear of it.
        host.MoveTo(new Vector2(100, 100));
        host.Release();
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        // The press is recorded in two places, on the button and in the UI as a whole, and a
        // release elsewhere has to clear both.
        Assert.Null(host.Runtime.Ui.PressedControl);
    }

    [Fact]
    public void Pressing_elsewhere_and_releasing_on_a_button_does_not_click_it()
    {
        var host = OneButton(out var button);
        host.Press(new Vector2(100, 100));
        host.MoveTo(host.ScreenPointOf(button.Object));
        host.Release();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Sliding_off_a_pressed_button_and_back_before_releasing_still_clicks_it()
    {
        var host = OneButton(out var button);
        var centre = host.ScreenPointOf(button.Object);
        // With release set to false the drag ends with the pointer still held down at (100, 100),
        // so the move back belongs to the same press.
        host.Drag(centre, new Vector2(100, 100), steps: 3, release: false);
        host.MoveTo(centre);
        host.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_hidden_button_cannot_be_clicked()
    {
        var host = OneButton(out var button);
        // The point is taken while the button is still shown, and the click is then aimed at the
        // bare point instead of the hidden object.
        var centre = host.ScreenPointOf(button.Object);
        button.Object.SetActive(false);
        host.Click(centre);
        Assert.Equal(0, clicks);
        // Nothing else stands there, so once hidden the button must also stop counting as UI under
        // the pointer.
        Assert.False(host.Runtime.Ui.IsPointerOverUi(centre));
    }
}
