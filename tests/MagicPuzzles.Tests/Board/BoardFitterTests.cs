/*
 * Opens a board of a given size and shape on a headless game screen, resizes the window and checks
 * in screen pixels where the cells land. The free area is measured from the live interface: right
 * edge of the "Test" key, left edge of the inventory, bottom of the top bar and top of the explode
 * slider. Each test opens the board, resizes, runs frames and only then reads rectangles and cell
 * points, because both belong to the layout of the new window. The tests cover the board at rest,
 * spread to the slider's end, and turned.
 */
using MagicPuzzles.Board;
using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;

namespace MagicPuzzles.Tests.Board;

/// <summary>The board stays in the free area of the screen, clear of the keys and the inventory, in windows of any shape.</summary>
public sealed class BoardFitterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each data row, so every case gets its own
    /// screen and Dispose closes it; no slider value or rotation carries over.
    /// </summary>
    private readonly GridScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    [Theory]
    [InlineData(1280, 720, 4, LayoutType.Square)]
    [InlineData(1000, 800, 4, LayoutType.Square)]
    [InlineData(1920, 1080, 12, LayoutType.Square)]
    [InlineData(800, 480, 7, LayoutType.Square)]
    [InlineData(900, 900, 4, LayoutType.Square)]
    [InlineData(1600, 600, 8, LayoutType.Square)]
    [InlineData(1024, 768, 5, LayoutType.Cube)]
    public void Every_corner_cell_is_seen_between_the_keys_and_the_inventory(int width, int height, int n, LayoutType type)
    {
        screen.Open(n, type);
        screen.Host.Resize(width, height);
        screen.Host.Frames(2);
        var ui = screen.Host.Runtime.Ui;
        var keys = ui.ScreenRectOf(screen.Parts.Keys["Test"].Object);
        var inventory = ui.ScreenRectOf(screen.Parts.Inventory);
        var last = n - 1;
        // Keys count from 0, so n = 4 gives 0-0, 0-3, 3-0 and 3-3. For a cube, four of its eight
        // corners are sampled.
        var corners = type == LayoutType.Square
            ? new[] { "0-0", $"0-{last}", $"{last}-0", $"{last}-{last}" }
            : new[] { "0-0-0", $"0-{last}-{last}", $"{last}-0-0", $"{last}-{last}-{last}" };
        var top = ui.ScreenRectOf(screen.Parts.Canvas.Find("TopBar")!).Bottom;
        var bottom = ui.ScreenRectOf(screen.Parts.ExplodeSlider.Object).Y;
        var points = corners.Select(k => screen.Host.ScreenPointOf(screen.Parts.Board.Storage[k])).ToList();
        foreach (var p in points)
        {
            Assert.InRange(p.X, keys.Right, inventory.X);
            // Screen Y grows downwards, so top is the smaller bound. A cube is held only to the
            // window's height here, not to the bar and slider.
            Assert.InRange(p.Y, type == LayoutType.Square ? top : 0, type == LayoutType.Square ? bottom : height);
        }
        if (type == LayoutType.Square)
        {
            // And it uses the room it has: the corner cells stand most of the free area apart.
            var across = points.Max(p => p.X) - points.Min(p => p.X);
            // The points are cell centres, so n cells filling the room put their outer centres (n
            // - 1) / n of it apart. With n = 4 that is 0.75 of the room, and the test asks for
            // more than 0.6 of that, 0.45 of the room.
            var room = Math.Min(inventory.X - keys.Right, bottom - top);
            Assert.True(across > 0.6f * room * (n - 1) / n, $"the board spans {across:0} px of {room:0}");
        }
    }

    // Past four layers some inner cells of a cube stand right behind nearer ones at every spread; those are
    // reached by turning the board, so there only the free area is asked for.
    [Theory]
    [InlineData(1280, 720, 4, LayoutType.Square, true)]
    [InlineData(1280, 720, 8, LayoutType.Square, true)]
    [InlineData(1280, 720, 12, LayoutType.Square, true)]
    [InlineData(1280, 720, 3, LayoutType.Cube, true)]
    [InlineData(1280, 720, 5, LayoutType.Cube, false)]
    [InlineData(800, 600, 4, LayoutType.Square, true)]
    [InlineData(800, 600, 8, LayoutType.Square, true)]
    [InlineData(800, 600, 12, LayoutType.Square, true)]
    [InlineData(800, 600, 3, LayoutType.Cube, true)]
    [InlineData(800, 600, 4, LayoutType.Cube, true)]
    [InlineData(1280, 720, 4, LayoutType.Cube, true)]
    [InlineData(800, 600, 5, LayoutType.Cube, false)]
    public void At_the_sliders_end_every_cell_stays_in_the_free_area_and_can_be_aimed_at(int width, int height, int n, LayoutType type, bool everyCellInSight)
    {
        screen.Open(n, type);
        screen.Host.Resize(width, height);
        screen.Host.Frames(2);
        var slider = screen.Parts.ExplodeSlider;
        // The frames after this let the new spread reach the cells before they are measured.
        slider.Value = slider.MaxValue;
        screen.Host.Frames(2);

        var host = screen.Host;
        var ui = host.Runtime.Ui;
        var left = ui.ScreenRectOf(screen.Parts.Keys["Test"].Object).Right;
        var right = ui.ScreenRectOf(screen.Parts.Inventory).X;
        var top = ui.ScreenRectOf(screen.Parts.Canvas.Find("TopBar")!).Bottom;
        var bottom = ui.ScreenRectOf(slider.Object).Y;
        var camera = host.Runtime.MainCamera!;
        var unreachable = new List<string>();
        foreach (var (key, cell) in screen.Parts.Board.Storage)
        {
            var p = host.ScreenPointOf(cell);
            // Lying between the four edges is not enough: a cell with any interface element over
            // its centre also fails, and is reported as outside.
            var inArea = p.X > left && p.X < right && p.Y > top && p.Y < bottom && ui.HitTest(p) is null;
            // The ray meets only the slot layer, and its hit must be this very cell; a nearer slot
            // in the way makes it hidden. Rows with everyCellInSight false skip the ray.
            var aimed = !everyCellInSight
                || (host.Runtime.Physics.Raycast(camera.ScreenPointToRay(p), out var hit, float.PositiveInfinity, PhysicsWorld.LayerMask(LayoutGenerator.SlotLayer))
                    && hit.Object == cell);
            if (!inArea || !aimed) unreachable.Add($"{key}@{p.X:0},{p.Y:0}{(inArea ? " hidden" : " outside")}");
        }
        Assert.True(unreachable.Count == 0, $"{unreachable.Count} cells out of reach: {string.Join(" ", unreachable.Take(12))}");
    }

    // However the player turns the board, no cell comes over the top bar, the keys, the inventory or the slider,
    // and the board keeps one size while it turns; straightened, it fills the area again.
    [Theory]
    [InlineData(800, 600, 4, LayoutType.Square)]
    [InlineData(800, 600, 12, LayoutType.Square)]
    [InlineData(1280, 720, 8, LayoutType.Square)]
    [InlineData(800, 600, 4, LayoutType.Cube)]
    public void A_turned_board_stays_in_the_free_area_at_one_size_and_fills_it_again_once_straightened(int width, int height, int n, LayoutType type)
    {
        screen.Open(n, type);
        screen.Host.Resize(width, height);
        screen.Host.Frames(2);
        var ui = screen.Host.Runtime.Ui;
        var left = ui.ScreenRectOf(screen.Parts.Keys["Test"].Object).Right;
        var right = ui.ScreenRectOf(screen.Parts.Inventory).X;
        var top = ui.ScreenRectOf(screen.Parts.Canvas.Find("TopBar")!).Bottom;
        var bottom = ui.ScreenRectOf(screen.Parts.ExplodeSlider.Object).Y;
        var level = screen.Parts.Board.Object;
        // The rotation is set on the level but the scale is read from its parent, so the two can
        // be checked separately.
        var space = level.Parent!;
        var atRest = space.LocalScale;

        var scales = new List<float>();
        foreach (var (x, y) in new[] { (40f, 0f), (-50f, 30f), (60f, 45f), (90f, 45f), (-35f, -80f) })
        {
            // The product applies the 45° turn about Z first, then the tilt. Each pose replaces
            // the last instead of adding to it.
            level.LocalRotation = SceneObject.Euler(new Vector3(x, y, 0)) * SceneObject.Euler(new Vector3(0, 0, 45));
            screen.Host.Frames(2);
            scales.Add(space.LocalScale.X);
            foreach (var (key, cell) in screen.Parts.Board.Storage)
            {
                var p = screen.Host.ScreenPointOf(cell);
                Assert.True(p.X > left && p.X < right && p.Y > top && p.Y < bottom, $"turned by {x}°, {y}°: cell {key} stands at {p.X:0},{p.Y:0}");
            }
        }
        // Turned poses are compared with the first turned one, to four decimals, and not with the
        // scale at rest, which may differ.
        Assert.All(scales, s => Assert.Equal(scales[0], s, 4));

        level.LocalRotation = Quaternion.Identity;
        screen.Host.Frames(2);
        Assert.Equal(atRest, space.LocalScale);
    }
}
