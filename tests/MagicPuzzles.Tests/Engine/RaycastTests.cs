// Ray casts as the cube board uses them: the pointer's ray must hit the piece the player sees in front, through
// turned and scaled parents, filtered by layer, with real world distances, and never a piece the inventory has
// scrolled out of its viewport. The camera's screen/world conversions are checked to be each other's inverse.
using System.Numerics;
using CsCheck;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// Casts rays into small headless scenes and compares what they hit with positions worked out by
/// hand. BoardScene and FromCamera supply the shared setup for the tests of order, distance, layers
/// and hidden boxes; that ray is written out directly, so those tests do not depend on the camera's
/// conversions. The later tests go through the main camera instead, turning a screen point into a
/// ray, and the last one adds a scroll view that clips what can be hit. Expected numbers follow
/// from the camera's place, its field of view and a 1280 by 720 screen, so changing any of these
/// means working them out again.
/// </summary>
public class RaycastTests
{
    private const int BoardLayer = 8;
    private const int BackLayer = 9;

    // The camera stands at z = -20 looking along +Z. The board is turned 90° about Y and doubled, so its local
    // +X points at the camera: the front box (local x = 2) stands at world z = -4, the back one (x = -2) at z = +4,
    // each 2 world units across.
    private static HeadlessHost BoardScene()
    {
        // The boxes differ in layer as well as in depth, so one scene serves both the distance
        // tests and the mask tests. Neither collider is given a size: the scale of 2 alone makes
        // them 2 world units across.
        return TestWorld.Start((b, _) =>
        {
            var board = b.CreateRoot("Board");
            board.LocalRotation = SceneObject.Euler(new Vector3(0, 90, 0));
            board.LocalScale = new Vector3(2);
            var front = b.Runtime.CreateObject("Front", board);
            front.LocalPosition = new Vector3(2, 0, 0);
            front.Layer = BoardLayer;
            front.AddComponent<BoxCollider>();
            var back = b.Runtime.CreateObject("Back", board);
            back.LocalPosition = new Vector3(-2, 0, 0);
            back.Layer = BackLayer;
            back.AddComponent<BoxCollider>();
        });
    }

    /// <summary>
    /// Starts where the camera stands and runs along the line through both box centres, so the back
    /// box can only be reached through the front one.
    /// </summary>
    private static Ray FromCamera => new(new Vector3(0, 0, -20), Vector3.UnitZ);

    [Fact]
    public void The_nearest_box_is_hit_first_at_its_world_distance_through_a_turned_and_scaled_parent()
    {
        var host = BoardScene();
        Assert.True(host.Runtime.Physics.Raycast(FromCamera, out var hit));
        Assert.Equal("Front", hit.Object.Name);
        // The front box is centred at z = -4 and reaches 1 unit towards the camera, so its near
        // face is at z = -5, which is 15 from z = -20. Measured in the board's doubled units it
        // would come out as 7.5. The last argument is the number of decimal places compared.
        Assert.Equal(15f, hit.Distance, 3);
        Assert.Equal(-5f, hit.Point.Z, 3);
    }

    [Fact]
    public void Ray_cast_all_returns_every_box_sorted_by_distance_and_the_hidden_back_box_only_there()
    {
        var host = BoardScene();
        var hits = host.Runtime.Physics.RaycastAll(FromCamera);
        Assert.Equal(new[] { "Front", "Back" }, hits.Select(h => h.Object.Name));
        Assert.Equal(15f, hits[0].Distance, 3);
        // The back box is centred at z = 4, so its near face is at z = 3, and 3 + 20 = 23.
        Assert.Equal(23f, hits[1].Distance, 3);
        host.Runtime.Physics.Raycast(FromCamera, out var nearest);
        Assert.Equal("Front", nearest.Object.Name);
    }

    [Theory]
    [InlineData(new[] { BoardLayer }, "Front")]
    [InlineData(new[] { BackLayer }, "Back")]
    [InlineData(new[] { BoardLayer, BackLayer }, "Front")]
    [InlineData(new[] { 0 }, null)]
    public void The_layer_mask_decides_which_boxes_a_ray_can_hit(int[] layers, string? expected)
    {
        var host = BoardScene();
        var mask = PhysicsWorld.LayerMask(layers);
        var found = host.Runtime.Physics.Raycast(FromCamera, out var hit, layerMask: mask);
        // A miss is turned into null so that it can be compared with the row for layer 0, on which
        // neither box lies. With both layers allowed the nearer box still wins.
        Assert.Equal(expected, found ? hit.Object.Name : null);
        // Assert.All passes on an empty list, so for the row that hits nothing the check above is
        // the one that counts.
        Assert.All(host.Runtime.Physics.RaycastAll(FromCamera, layerMask: mask), h => Assert.Contains(h.Object.Layer, layers));
    }

    [Theory]
    [InlineData(14.9f, new string[0])]
    [InlineData(15.1f, new[] { "Front" })]
    [InlineData(30f, new[] { "Front", "Back" })]
    public void The_longest_distance_is_measured_in_world_units(float maxDistance, string[] expected)
    {
        var host = BoardScene();
        // The near faces lie at 15 and 23. A limit of 14.9 stops just short of the first, 15.1
        // reaches it but not the second, and 30 takes in both; the comparison also fixes their
        // order.
        Assert.Equal(expected, host.Runtime.Physics.RaycastAll(FromCamera, maxDistance).Select(h => h.Object.Name));
    }

    [Fact]
    public void Hidden_or_disabled_boxes_are_not_hit()
    {
        var host = BoardScene();
        host.Runtime.Find("Front")!.SetActive(false);
        Assert.Equal(new[] { "Back" }, host.Runtime.Physics.RaycastAll(FromCamera).Select(h => h.Object.Name));
        // The front box was hidden through its object, while here the object stays active and only
        // its collider is switched off. With both gone the ray has nothing left to hit.
        host.Runtime.Find("Back")!.GetRequiredComponent<BoxCollider>().Enabled = false;
        Assert.False(host.Runtime.Physics.Raycast(FromCamera, out _));
    }

    // With a 45° vertical field of view, 20 units in front of the camera the screen's top edge is
    // 20 · tan 22.5° = 8.2843 units up, and its right edge 8.2843 · 1280 / 720 = 14.7276 units across.
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(0f, 8.2843f, 640f, 0f)]
    [InlineData(0f, -8.2843f, 640f, 720f)]
    [InlineData(14.7276f, 0f, 1280f, 360f)]
    [InlineData(-3f, 2f, 509.63f, 273.09f)]
    public void A_box_shows_where_the_field_of_view_puts_it_and_the_ray_through_that_point_hits_it(float x, float y, float screenX, float screenY)
    {
        var host = TestWorld.Start((b, _) =>
        {
            var box = b.CreateRoot("Box");
            // At z = 0 the box is exactly 20 units in front of the camera, the depth for which the
            // rows were worked out.
            box.LocalPosition = new Vector3(x, y, 0);
            box.AddComponent<BoxCollider>();
        });
        var camera = host.Runtime.MainCamera!;
        var box = host.Runtime.Find("Box")!;
        var screen = host.ScreenPointOf(box);
        // Half the screen height, 360 pixels, covers 8.2843 units, about 43.46 pixels a unit. For
        // the row (-3, 2) that gives 640 - 130.37 = 509.63 across and 360 - 86.91 = 273.09 down; y
        // is subtracted because screen y grows downwards.
        Assert.True(Vector2.Distance(new Vector2(screenX, screenY), screen) < 0.05f, $"shown at {screen}");

        var ray = camera.ScreenPointToRay(screen);
        Assert.True(host.Runtime.Physics.Raycast(ray, out var hit));
        Assert.Same(box, hit.Object);
        // The unscaled box is 1 unit deep, so its near face is at z = -0.5. Even the slanted ray
        // towards x = 14.7276 enters there: at that depth it is at x = 14.36, inside the box's
        // left edge at 14.23.
        Assert.Equal(-0.5f, hit.Point.Z, 3);
    }

    [Fact]
    public void World_to_screen_and_screen_to_world_undo_each_other_for_a_turned_camera()
    {
        var host = TestWorld.Start((_, _) => { });
        var cameraObject = host.Runtime.MainCamera!.Object;
        var camera = host.Runtime.MainCamera!;
        Gen.Select(Gen.Float[-60, 60], Gen.Float[-60, 60], Gen.Float[-40, 40], Gen.Float[-40, 40], Gen.Float[1, 200])
            .Sample((pitch, yaw, sx, sy, depth) =>
            {
                cameraObject.LocalRotation = SceneObject.Euler(new Vector3(pitch, yaw, 0));
                // The ranges keep the point on the 1280 by 720 screen: x runs from 240 to 1040 and
                // y from 40 to 680. The third component is the depth handed to the conversion.
                var screen = new Vector3(640 + sx * 10, 360 + sy * 8, depth);
                var world = camera.ScreenToWorldPoint(screen);
                var back = camera.WorldToScreenPoint(world);
                // The allowance grows with depth, from about 0.01 at depth 1 to 0.03 at depth 200,
                // since single precision gets coarser for larger coordinates.
                Assert.True(Vector3.Distance(screen, back) < 1e-2f + 1e-4f * depth, $"{screen} came back as {back}");
                var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
                // Ties the ray to the point conversion: going along the ray as far as the world
                // point is from its origin must arrive at that point. The distance is measured
                // here and not taken from the depth.
                Assert.True(Vector3.Distance(ray.GetPoint(Vector3.Distance(ray.Origin, world)), world) < 1e-3f * depth);
            }, iter: 300, threads: 1); // one camera, turned by every sample
    }

    [Fact]
    public void A_piece_scrolled_out_of_the_inventory_viewport_cannot_be_hit_where_it_would_stand()
    {
        SceneObject piece = null!;
        UiRect content = null!;
        var host = TestWorld.Start((b, canvas) =>
        {
            var view = TestWorld.Panel(canvas, "Inventory", new Vector2(0, 0), new Vector2(300, 200));
            var scroll = view.AddComponent<UiScrollView>();
            var contentObject = b.Runtime.CreateObject("Content", view);
            content = contentObject.AddComponent<UiRect>().Place(new Vector2(0, 1), Vector2.Zero, new Vector2(300, 600), new Vector2(0, 1));
            scroll.Content = content;
            var cell = TestWorld.Element(contentObject, "Cell", Vector2.Zero, new Vector2(80, 80));
            // The cell hangs from the content's top left corner, half way across the 300 wide
            // viewport and 60 below its top. The piece inside is scaled to 60, so it fits within
            // the 80 by 80 cell.
            cell.GetRequiredComponent<UiRect>().Place(new Vector2(0, 1), new Vector2(150, -60), new Vector2(80, 80));
            piece = b.Runtime.CreateObject("Piece", cell);
            piece.LocalScale = new Vector3(60);
            piece.AddComponent<BoxCollider>();
        });
        var camera = host.Runtime.MainCamera!;
        // Hitting the piece before scrolling proves that it can be hit at all; without this the
        // misses at the end would prove nothing.
        Assert.True(host.Runtime.Physics.Raycast(camera.ScreenPointToRay(host.ScreenPointOf(piece)), out var hit));
        Assert.Same(piece, hit.Object);

        // The cell's position goes from 60 below the viewport's top to 90 above it, which is more
        // than the cell's height of 80.
        content.AnchoredPosition = new Vector2(0, 150); // the cell now sits wholly above the viewport
        host.Frame();
        var where = host.ScreenPointOf(piece);
        // Screen y grows downwards, so a smaller y than the viewport's means above its top edge.
        // This confirms that the scroll really moved the piece out.
        Assert.True(where.Y < host.Runtime.Ui.ScreenRectOf(host.Runtime.Find("Inventory")!).Y);
        // The ray is aimed at where the piece now stands, so only the clipping by the viewport can
        // make it miss. Both kinds of cast are asked, as each has to respect it.
        Assert.False(host.Runtime.Physics.Raycast(camera.ScreenPointToRay(where), out _));
        Assert.Empty(host.Runtime.Physics.RaycastAll(camera.ScreenPointToRay(where)));
    }
}
