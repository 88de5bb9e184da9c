// The scroll views of the inventory and the level lists. The wheel and a drag move the content, never past its
// ends, and a locked view (a piece being dragged out of it) ignores the player. A row scrolled out of the
// viewport is clipped for clicks as it is for drawing.
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Engine;

public class ScrollViewTests
{
    // A 300 × 200 viewport whose rectangle on the screen is (490, 260)–(790, 460), over six rows of 100 px:
    // the content can move up by 400 at most. The rows are 200 px wide; right of them the background shows.
    private static readonly Vector2 ViewCentre = new(640, 360);
    private readonly int[] rowClicks = new int[6];
    private readonly HeadlessHost host;
    private readonly UiScrollView scroll;
    private readonly UiRect content;

    public ScrollViewTests()
    {
        UiScrollView view = null!;
        UiRect rows = null!;
        host = TestWorld.Start((b, canvas) =>
        {
            var inventory = TestWorld.Panel(canvas, "Inventory", Vector2.Zero, new Vector2(300, 200));
            view = inventory.AddComponent<UiScrollView>();
            var contentObject = b.Runtime.CreateObject("Content", inventory);
            rows = contentObject.AddComponent<UiRect>().Place(new Vector2(0, 1), Vector2.Zero, new Vector2(300, 600), new Vector2(0, 1));
            view.Content = rows;
            for (var i = 0; i < 6; i++)
            {
                var row = i;
                TestWorld.Button(contentObject, "Row" + i, Vector2.Zero, Vector2.Zero, () => rowClicks[row]++)
                    .Object.GetRequiredComponent<UiRect>().Place(new Vector2(0, 1), new Vector2(100, -50 - 100 * i), new Vector2(200, 100));
            }
            // Somewhere to start a drag that is not a button.
            TestWorld.Panel(contentObject, "Background", Vector2.Zero, Vector2.Zero).GetRequiredComponent<UiRect>().Stretch();
            contentObject.Find("Background")!.SetAsFirstSibling();
        });
        scroll = view;
        content = rows;
    }

    private float Offset => content.AnchoredPosition.Y;

    [Theory]
    [InlineData(new[] { -1f }, 50f)]
    [InlineData(new[] { -3f, 1f }, 100f)]
    [InlineData(new[] { -20f }, 400f)] // stops at the last row
    [InlineData(new[] { -20f, 30f }, 0f)] // and back at the first
    [InlineData(new[] { 2f }, 0f)]
    public void The_wheel_moves_the_content_a_step_per_notch_within_its_ends(float[] turns, float expected)
    {
        foreach (var notches in turns) host.Wheel(notches, ViewCentre);
        Assert.Equal(expected, Offset);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void The_wheel_outside_the_viewport_leaves_the_content_alone()
    {
        host.Wheel(-2, new Vector2(100, 100));
        host.Wheel(-2, new Vector2(640, 470));
        Assert.Equal(0f, Offset);
    }

    [Theory]
    [InlineData(0f, -120f, 120f)]
    [InlineData(0f, -1000f, 400f)]
    [InlineData(0f, 80f, 0f)]
    [InlineData(-50f, -60f, 60f)] // a vertical list ignores the sideways part
    public void Dragging_moves_the_content_with_the_pointer_within_its_ends(float dx, float dy, float expected)
    {
        var from = new Vector2(740, 450);
        host.Drag(from, from + new Vector2(dx, dy));
        Assert.Equal(new Vector2(0, expected), content.AnchoredPosition);
    }

    [Fact]
    public void A_locked_view_ignores_wheel_and_drag_but_code_can_still_page_it()
    {
        scroll.ScrollLocked = true;
        host.Wheel(-3, ViewCentre);
        host.Drag(new Vector2(740, 450), new Vector2(740, 300));
        Assert.Equal(0f, Offset);

        content.AnchoredPosition = new Vector2(0, 300);
        host.Frame();
        Assert.Equal(300f, Offset);
        scroll.ScrollLocked = false;
        host.Wheel(1, ViewCentre);
        Assert.Equal(250f, Offset);
    }

    [Theory]
    [InlineData(0, 160f, false)] // wholly above the viewport
    [InlineData(1, 230f, false)] // the part of the row above the viewport's top edge
    [InlineData(1, 290f, true)] // the part still inside
    [InlineData(2, 360f, true)]
    [InlineData(3, 440f, true)]
    [InlineData(3, 480f, false)] // the part below the viewport's bottom edge
    [InlineData(4, 560f, false)] // wholly below
    public void A_row_is_clicked_only_where_it_shows_inside_the_viewport(int row, float screenY, bool clicked)
    {
        host.Wheel(-3, ViewCentre); // rows now start 150 px higher: row 0 spans y 110–210 on the screen
        Assert.Equal(150f, Offset);
        host.Click(new Vector2(590, screenY));
        Assert.Equal(clicked ? 1 : 0, rowClicks[row]);
        Assert.Equal(clicked ? 1 : 0, rowClicks.Sum());
    }

    [Theory]
    [InlineData(-200f, -200f)]
    [InlineData(-2000f, -600f)] // stops at the last column
    [InlineData(150f, 0f)]
    public void A_sideways_strip_drags_sideways_within_its_ends(float dx, float expected)
    {
        UiRect strip = null!;
        var sideways = TestWorld.Start((b, canvas) =>
        {
            var view = TestWorld.Panel(canvas, "Strip", new Vector2(0, -250), new Vector2(300, 100)).AddComponent<UiScrollView>();
            view.Horizontal = true;
            view.Vertical = false;
            var content = b.Runtime.CreateObject("Content", view.Object);
            strip = content.AddComponent<UiRect>().Place(new Vector2(0, 1), Vector2.Zero, new Vector2(900, 100), new Vector2(0, 1));
            view.Content = strip;
        });
        var from = new Vector2(640, 610);
        sideways.Drag(from, from + new Vector2(dx, -40));
        Assert.Equal(new Vector2(expected, 0), strip.AnchoredPosition);
    }
}
