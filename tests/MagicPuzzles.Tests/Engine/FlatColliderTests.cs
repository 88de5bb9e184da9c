// Point tests on the flat figure boards: boxes, circles and polygons under a moved, turned and scaled parent.
// Every collider under a point is returned, the one the player sees on top first, and layers filter them.
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;

namespace MagicPuzzles.Tests.Engine;

public class FlatColliderTests
{
    // The figure stands at (5, 3), turned 90° about Z (its +X points up the screen) and doubled. In the world:
    // the box covers x 4.5..5.5, y 4..6; the circle has its centre at (5, 2) and radius 1; the L-shaped polygon
    // covers x 9..13, y 3..7 less its notch at x 9..11, y 5..7.
    private static HeadlessHost FigureScene()
    {
        return TestWorld.Start((b, _) =>
        {
            var figure = b.CreateRoot("Figure");
            figure.LocalPosition = new Vector3(5, 3, 0);
            figure.LocalRotation = SceneObject.Euler(new Vector3(0, 0, 90));
            figure.LocalScale = new Vector3(2);
            Flat(b.Runtime, figure, "Box", new Vector3(1, 0, 0), c => c.Size = new Vector2(1, 0.5f));
            Flat(b.Runtime, figure, "Circle", new Vector3(-1, 0, 0), c =>
            {
                c.Shape = Collider2DShape.Circle;
                c.Offset = new Vector2(0.5f, 0);
                c.Radius = 0.5f;
            });
            Flat(b.Runtime, figure, "L", new Vector3(0, -4, 0), c =>
            {
                c.Shape = Collider2DShape.Polygon;
                c.Points = new Vector2[] { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) };
            });
        });
    }

    private static SceneObject Flat(GameRuntime runtime, SceneObject? parent, string name, Vector3 at, Action<Collider2D> shape)
    {
        var o = runtime.CreateObject(name, parent);
        o.LocalPosition = at;
        shape(o.AddComponent<Collider2D>());
        return o;
    }

    [Theory]
    [InlineData(5.0f, 5.9f, "Box")]
    [InlineData(5.4f, 4.1f, "Box")]
    [InlineData(5.6f, 5.0f, null)] // inside the box had its parent not been turned
    [InlineData(5.0f, 6.1f, null)]
    [InlineData(5.0f, 2.9f, "Circle")]
    [InlineData(5.95f, 2.0f, "Circle")]
    [InlineData(5.8f, 2.8f, null)] // inside the circle's bounding square only
    [InlineData(5.0f, 3.1f, null)]
    [InlineData(10f, 4f, "L")]
    [InlineData(12f, 6f, "L")]
    [InlineData(10f, 6f, null)] // in the notch of the L
    [InlineData(12f, 8f, null)]
    public void Each_shape_is_tested_where_its_moved_turned_and_scaled_parent_puts_it(float x, float y, string? expected)
    {
        var host = FigureScene();
        var hits = host.Runtime.Physics.OverlapPointAll(new Vector2(x, y));
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, hits.Select(c => c.Object.Name));
    }

    [Fact]
    public void Every_collider_under_the_point_is_returned_the_one_drawn_last_first()
    {
        var host = TestWorld.StartEmpty(b =>
        {
            var slot = Flat(b.Runtime, null, "Slot", Vector3.Zero, c => c.Size = new Vector2(2, 2));
            Flat(b.Runtime, slot, "Piece", Vector3.Zero, c => c.Shape = Collider2DShape.Circle);
            Flat(b.Runtime, null, "Highlight", new Vector3(0.2f, 0, 0), c => c.Size = new Vector2(1, 1));
            Flat(b.Runtime, null, "Elsewhere", new Vector3(5, 0, 0), _ => { });
        });
        var hits = host.Runtime.Physics.OverlapPointAll(new Vector2(0.1f, 0.1f));
        Assert.Equal(new[] { "Highlight", "Piece", "Slot" }, hits.Select(c => c.Object.Name));
    }

    [Fact]
    public void A_piece_lifted_towards_the_camera_is_on_top_wherever_it_stands_in_the_tree()
    {
        var host = TestWorld.Start((b, _) =>
        {
            // First in the tree, so drawn first, but lifted off the board towards the camera.
            Flat(b.Runtime, null, "DraggedPiece", new Vector3(0, 0, -1), c => c.Size = new Vector2(1, 1));
            var board = b.CreateRoot("Board");
            Flat(b.Runtime, board, "Slot", Vector3.Zero, c => c.Size = new Vector2(2, 2));
            Flat(b.Runtime, board, "Frame", new Vector3(0, 0, 0.5f), c => c.Size = new Vector2(4, 4));
        });
        var hits = host.Runtime.Physics.OverlapPointAll(new Vector2(0.2f, -0.2f));
        Assert.Equal(new[] { "DraggedPiece", "Slot", "Frame" }, hits.Select(c => c.Object.Name));
    }

    [Fact]
    public void The_layer_mask_and_hidden_objects_filter_point_tests()
    {
        var host = TestWorld.StartEmpty(b =>
        {
            Flat(b.Runtime, null, "Slot", Vector3.Zero, _ => { }).Layer = 3;
            Flat(b.Runtime, null, "Piece", Vector3.Zero, _ => { }).Layer = 5;
            Flat(b.Runtime, null, "Ghost", Vector3.Zero, _ => { }).SetActive(false);
        });
        var physics = host.Runtime.Physics;
        Assert.Equal(new[] { "Piece", "Slot" }, physics.OverlapPointAll(Vector2.Zero).Select(c => c.Object.Name));
        Assert.Equal(new[] { "Slot" }, physics.OverlapPointAll(Vector2.Zero, PhysicsWorld.LayerMask(3)).Select(c => c.Object.Name));
        Assert.Equal(new[] { "Piece" }, physics.OverlapPointAll(Vector2.Zero, PhysicsWorld.LayerMask(4, 5)).Select(c => c.Object.Name));
        Assert.Empty(physics.OverlapPointAll(Vector2.Zero, PhysicsWorld.LayerMask(0)));
    }

    // A token in a panel near the camera and a slot on a figure far behind it, both under one pointer off the
    // screen's centre: a test at one point of the plane meets only the far one, the pointer's ray meets both,
    // the nearer first.
    [Fact]
    public void The_pointers_ray_meets_flat_colliders_each_in_its_own_plane_nearest_first()
    {
        var host = TestWorld.Start((b, _) =>
        {
            Flat(b.Runtime, null, "FarSlot", new Vector3(4, 2, 0), c => c.Size = new Vector2(0.5f, 0.5f));
            Flat(b.Runtime, null, "NearToken", new Vector3(2, 1, -10), c => c.Size = new Vector2(0.5f, 0.5f));
            Flat(b.Runtime, null, "Beside", new Vector3(3, 1.5f, -5), c => c.Size = new Vector2(0.2f, 0.2f));
            Flat(b.Runtime, null, "Behind", new Vector3(0, 0, -30), c => c.Size = new Vector2(100, 100));
        });
        var camera = host.Runtime.MainCamera!;
        var s = camera.WorldToScreenPoint(new Vector3(4, 2, 0));
        var ray = camera.ScreenPointToRay(new Vector2(s.X, s.Y));
        Assert.Equal(["FarSlot"], host.Runtime.Physics.OverlapPointAll(new Vector2(4, 2)).Select(c => c.Object.Name).Where(n => n != "Behind"));
        Assert.Equal(["NearToken", "Beside", "FarSlot"], host.Runtime.Physics.OverlapRayAll(ray).Select(c => c.Object.Name));
    }
}
