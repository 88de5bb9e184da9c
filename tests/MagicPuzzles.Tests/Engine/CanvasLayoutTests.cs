// Where interface elements land on the screen: the canvas's screen-fitting factor, anchors, stretching and
// pivots of nested rectangles, and the fixed-column grid the inventory and level lists use. Every other
// interface test clicks at these rectangles, so they are checked in screen pixels.
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// Each test builds a small world through TestWorld, sets up rectangles inside the callback that
/// receives the canvas, and then compares what the running interface reports as screen rectangles
/// with numbers worked out by hand. Canvas positions count upwards from an anchor while screen
/// rectangles count downwards from the top, so a positive canvas y is subtracted in the expected
/// values. Objects made in the callback are captured in locals and can only be read after Start has
/// returned. Changes made later, such as a resize or a reorder, are followed by a frame before
/// anything is measured.
/// </summary>
public class CanvasLayoutTests
{
    /// <summary>
    /// Compares each component on its own to within a thousandth of a pixel, because scaled edges
    /// carry float rounding that plain equality would reject. The label matters in theories and
    /// loops, where it tells which case failed.
    /// </summary>
    private static void Near(ScreenRect expected, ScreenRect actual, string what = "")
    {
        var close = MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f &&
                    MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f;
        Assert.True(close, $"{what}: expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(1280, 720, 1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 1280, 720, 0.5f, 1.5f)]
    [InlineData(2560, 720, 1280, 720, 0f, 2f)] // fit the width
    [InlineData(2560, 720, 1280, 720, 1f, 1f)] // fit the height
    [InlineData(2560, 720, 1280, 720, 0.5f, 1.41421354f)] // halfway in log space, not 1.5
    [InlineData(1024, 768, 1280, 720, 0.5f, 0.923760414f)]
    [InlineData(640, 360, 1280, 720, 0.3f, 0.5f)]
    [InlineData(1080, 1920, 1920, 1080, 0f, 0.5625f)] // a phone held upright
    public void The_canvas_scale_factor_fits_the_reference_resolution_to_the_screen(
        int width, int height, float refWidth, float refHeight, float match, float expected)
    {
        UiCanvas canvas = null!;
        SceneObject button = null!;
        var host = TestWorld.Start((_, c) =>
        {
            canvas = c.GetRequiredComponent<UiCanvas>();
            canvas.ReferenceWidth = refWidth;
            canvas.ReferenceHeight = refHeight;
            canvas.MatchWidthOrHeight = match;
            button = TestWorld.Panel(c, "Button", new Vector2(100, 0), new Vector2(200, 60));
        }, width, height);

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas measures itself in its own units, so its width is the window's divided by the
        // factor: 2560 pixels at 1.4142 give about 1810.2 units, neither the reference width nor
        // the window's.
        Assert.Equal(width / expected, canvas.Size.X, 1);
        var k = expected;
        // The button's centre lies 100 units right of the middle and its half width is also 100,
        // so the two terms cancel and its left edge stays on the screen's centre line at any
        // factor. At 1920 × 1080 with factor 1.5 the rectangle is (960, 510, 300, 90).
        Near(new ScreenRect(width / 2f + 100 * k - 100 * k, height / 2f - 30 * k, 200 * k, 60 * k), host.Runtime.Ui.ScreenRectOf(button));
    }

    [Fact]
    public void A_resized_window_rescales_the_interface_on_the_next_frame()
    {
        SceneObject button = null!;
        var host = TestWorld.Start((_, c) => button = TestWorld.Panel(c, "Button", new Vector2(-200, 100), new Vector2(100, 40)));
        host.Resize(1920, 1080);
        host.Frame();
        // The larger window gives a factor of 1.5, so the offset (-200, 100) becomes 300 pixels
        // left and 150 up, and the 100 × 40 button measures 150 × 60. Half of that size is taken
        // off the centre to reach the top-left corner.
        Near(new ScreenRect(960 - 300 - 75, 540 - 150 - 30, 150, 60), host.Runtime.Ui.ScreenRectOf(button));
        Assert.Equal(new Vector2(960 - 300, 540 - 150), host.ScreenPointOf(button));
    }

    /// <summary>
    /// The vectors are anchor minimum, anchor maximum, pivot, anchored position and size delta.
    /// Where the anchors differ on an axis, the size delta is added to the span between them. For
    /// the column on the right, the height is 300 - 30 = 270 and the width stays 50; its right edge
    /// is 940 - 10 = 930, so it starts at x 880, and its middle is 410 - 5 = 405, so its top is at
    /// y 270.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, ScreenRect> Rects()
    {
        // Inside a 400 × 300 parent whose rectangle on the screen is (540, 260)–(940, 560).
        var cases = new (string, Vector2, Vector2, Vector2, Vector2, Vector2, ScreenRect)[]
        {
            ("centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 50), new(690, 385, 100, 50)),
            ("top-left corner", new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(100, 50), new(550, 280, 100, 50)),
            ("bottom-right corner", new(1, 0), new(1, 0), new(1, 0), new(-5, 5), new(60, 40), new(875, 515, 60, 40)),
            ("stretched over the parent", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(0, 0), new(540, 260, 400, 300)),
            ("stretched less a margin", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-20, -40), new(550, 280, 380, 260)),
            ("a bar along the top", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(-40, 30), new(560, 270, 360, 30)),
            ("pivot at its bottom-left", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(0, 0), new(100, 50), new(740, 360, 100, 50)),
            ("hanging off the left edge", new(0, 0.5f), new(0, 0.5f), new(1, 0.5f), new(0, 0), new(80, 20), new(460, 400, 80, 20)),
            ("a column stretched down the right", new(1, 0), new(1, 1), new(1, 0.5f), new(-10, 5), new(50, -30), new(880, 270, 50, 270)),
        };
        var data = new TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, ScreenRect>();
        foreach (var (name, min, max, pivot, at, size, rect) in cases) data.Add(name, min, max, pivot, at, size, rect);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rects))]
    public void Anchors_pivot_position_and_size_place_a_child_where_a_designer_would_expect(
        string what, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, ScreenRect expected)
    {
        // The expected rectangle is the same for both parent pivots, so a child measured from its
        // parent's pivot instead of its parent's rectangle fails on the second pass.
        foreach (var parentPivot in new[] { new Vector2(0.5f, 0.5f), new Vector2(0, 1) })
        {
            SceneObject child = null!;
            var host = TestWorld.Start((b, canvas) =>
            {
                var parent = TestWorld.Panel(canvas, "Parent", Vector2.Zero, new Vector2(400, 300));
                // Placed to stand in the same spot whatever its pivot: a child must not care where its parent's origin is.
                var size = new Vector2(400, 300);
                // Moves the anchored position by as much as the pivot moves within the rectangle.
                // For the top-left pivot (0, 1) that is (100, -50) + (-200, 150) = (-100, 100),
                // which leaves the parent's edges where they were.
                var pivotAt = new Vector2(100, -50) + (parentPivot - TestWorld.Centre) * size;
                parent.GetRequiredComponent<UiRect>().Place(TestWorld.Centre, pivotAt, size, parentPivot);
                child = b.Runtime.CreateObject("Child", parent);
                var r = child.AddComponent<UiRect>();
                r.AnchorMin = anchorMin;
                r.AnchorMax = anchorMax;
                r.Pivot = pivot;
                r.AnchoredPosition = anchored;
                r.SizeDelta = sizeDelta;
            });
            Near(expected, host.Runtime.Ui.ScreenRectOf(child), $"{what}, parent pivot {parentPivot}");
        }
    }

    [Fact]
    public void Stretch_with_margins_keeps_each_margin_from_its_own_edge()
    {
        SceneObject child = null!;
        var host = TestWorld.Start((b, canvas) =>
        {
            var parent = TestWorld.Panel(canvas, "Parent", new Vector2(100, -50), new Vector2(400, 300));
            child = b.Runtime.CreateObject("Child", parent);
            child.AddComponent<UiRect>().Stretch(left: 10, bottom: 20, right: 30, top: 40);
        });
        // Four different margins make a swapped pair show. The parent's corner (540, 260) moves by
        // left 10 and top 40, and the size loses both margins of its axis: 400 - 40 = 360 and 300
        // - 60 = 240.
        Near(new ScreenRect(550, 300, 360, 240), host.Runtime.Ui.ScreenRectOf(child));
    }

    [Fact]
    public void The_grid_fills_rows_of_fixed_columns_from_the_top_left_in_child_order_skipping_hidden_children()
    {
        SceneObject list = null!;
        var host = TestWorld.Start((b, canvas) =>
        {
            // The list's rectangle on the screen is (440, 210)–(840, 510).
            list = TestWorld.Panel(canvas, "List", Vector2.Zero, new Vector2(400, 300));
            var grid = list.AddComponent<UiGridLayout>();
            grid.CellSize = new Vector2(100, 50);
            grid.Spacing = new Vector2(10, 5);
            grid.ColumnCount = 3;
            grid.PaddingLeft = 20;
            grid.PaddingTop = 15;
            foreach (var name in new[] { "a", "b", "hidden", "c", "d", "e" })
            {
                // The absurd position and size must be overwritten by the grid, so a cell the
                // layout missed cannot pass by chance.
                var cell = TestWorld.Panel(list, name, new Vector2(999, 999), new Vector2(7, 7));
                if (name == "hidden") cell.SetActive(false);
            }
        });
        host.Frame();

        // Repeats the grid's arithmetic: the step is cell plus spacing, 100 + 10 across and 50 + 5
        // down, counted from the list's padded corner. Cell(1, 2) therefore starts at (680, 280).
        ScreenRect Cell(int row, int col) => new(440 + 20 + col * 110, 210 + 15 + row * 55, 100, 50);
        var expected = new Dictionary<string, ScreenRect>
        {
            ["a"] = Cell(0, 0), ["b"] = Cell(0, 1), ["c"] = Cell(0, 2), ["d"] = Cell(1, 0), ["e"] = Cell(1, 1),
        };
        foreach (var (name, rect) in expected) Near(rect, host.Runtime.Ui.ScreenRectOf(list.Find(name)!));
        // Five visible cells in three columns make two rows: top padding 15, two heights of 50 and
        // one gap of 5 between them, 120 in all.
        Assert.Equal(15 + 2 * 50 + 5, list.GetRequiredComponent<UiGridLayout>().PreferredHeight);

        // The order becomes e, a, b, hidden, c, d. The revealed child takes the fourth place,
        // which opens the second row, and d moves to the sixth.
        list.Find("e")!.SetAsFirstSibling();
        list.Find("hidden")!.SetActive(true);
        host.Frame();
        Near(Cell(0, 0), host.Runtime.Ui.ScreenRectOf(list.Find("e")!));
        Near(Cell(1, 0), host.Runtime.Ui.ScreenRectOf(list.Find("hidden")!));
        Near(Cell(1, 2), host.Runtime.Ui.ScreenRectOf(list.Find("d")!));
    }
}
