// World placement derived from the local one: where a child of a turned, moved and scaled parent really stands,
// and how Euler angles and turns compose. Moving a piece to another parent while keeping its world placement
// must leave it exactly where the player saw it.
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// Builds short chains of SceneObjects with Make, then compares their world position, rotation and
/// scale with values worked out by hand or with System.Numerics. Local placement is what Make sets;
/// world placement follows from it through the parents, and setting a world value or reparenting
/// with kept placement runs that calculation backwards. Near compares points and SameTurn compares
/// rotations, both within a small tolerance because the turns go through floating-point sines and
/// cosines.
/// </summary>
public class PlacementTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no objects carry over from
    /// one to another.
    /// </summary>
    private readonly GameRuntime runtime = new();

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Same rotation: q and -q turn every vector alike.</summary>
    private static void SameTurn(Quaternion expected, Quaternion actual)
    {
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Position, angles in degrees and uniform scale are all relative to the parent, or to the
    /// world when parent is null.
    /// </summary>
    private SceneObject Make(string name, Vector3 position, Vector3 euler, float scale = 1f, SceneObject? parent = null)
    {
        var o = runtime.CreateObject(name, parent);
        o.LocalPosition = position;
        o.LocalRotation = SceneObject.Euler(euler);
        o.LocalScale = new Vector3(scale);
        return o;
    }

    /// <summary>
    /// In the first row a quarter turn about y carries +x to -z, so (1, 0, 0) becomes (0, 0, -1),
    /// and adding (10, 0, 5) gives (10, 0, 4). In the last, a half turn makes (1, 2, 3) into (-1,
    /// 2, -3), which lands at (9, 2, 2).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> ChildOfTurnedParent => new()
    {
        // parent Euler angles, child local position, expected world position (parent stands at (10, 0, 5))
        { new(0, 90, 0), new(1, 0, 0), new(10, 0, 4) },
        { new(0, 90, 0), new(0, 0, 1), new(11, 0, 5) },
        { new(0, 0, 90), new(1, 0, 0), new(10, 1, 5) },
        { new(90, 0, 0), new(0, 1, 0), new(10, 0, 6) },
        { new(0, 180, 0), new(1, 2, 3), new(9, 2, 2) },
    };

    [Theory]
    [MemberData(nameof(ChildOfTurnedParent))]
    public void A_child_of_a_turned_parent_stands_where_the_turn_carries_it(Vector3 parentEuler, Vector3 local, Vector3 expected)
    {
        var parent = Make("Board", new Vector3(10, 0, 5), parentEuler);
        var child = Make("Piece", local, Vector3.Zero, parent: parent);
        Near(expected, child.Position);
        // Converting a point by hand must agree with where a real child stands, and the inverse
        // must lead back to the local point.
        Near(expected, parent.TransformPoint(local));
        Near(local, parent.InverseTransformPoint(expected));
    }

    [Fact]
    public void World_rotation_turns_vectors_exactly_as_the_world_matrix_does_through_three_generations()
    {
        var a = Make("A", new Vector3(1, 2, 3), new Vector3(0, 90, 0), 2f);
        var b = Make("B", new Vector3(0, 1, 0), new Vector3(30, 0, 0), parent: a);
        var c = Make("C", new Vector3(2, 0, 0), new Vector3(0, 0, 45), 0.5f, parent: b);

        // Child first, then its parents: a world turn applies the local turn before the parent's.
        SameTurn(a.LocalRotation * b.LocalRotation * c.LocalRotation, c.Rotation);
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            // TransformNormal leaves out the translation, and Normalize removes the scale. The
            // scales are uniform, so only the turn is left to compare.
            var byMatrix = Vector3.Normalize(Vector3.TransformNormal(v, c.WorldMatrix));
            Near(byMatrix, Vector3.Transform(v, c.Rotation));
        }
        Near(Vector3.Transform(Vector3.UnitZ, c.Rotation), c.Forward);
        // Scales multiply down the chain: 2 * 1 * 0.5 = 1.
        Near(new Vector3(1f), c.LossyScale);
    }

    /// <summary>
    /// The row (90, 90, 0) tells the orders apart: x first takes Y to Z, then y takes Z to X. With
    /// y first, Y would stay put and then end at Z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // Euler degrees, vector, turned vector: z first, then x, then y
        { new(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ },
        { new(90, 0, 0), Vector3.UnitY, Vector3.UnitZ },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new(90, 90, 0), Vector3.UnitY, Vector3.UnitX },
        { new(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
        { new(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_turn_about_z_then_x_then_y(Vector3 euler, Vector3 v, Vector3 expected)
    {
        Near(expected, Vector3.Transform(v, SceneObject.Euler(euler)));
    }

    [Fact]
    public void Rotate_in_local_space_turns_about_the_objects_own_axes_and_in_world_space_about_the_worlds()
    {
        // The parent's turn makes the object's own axes differ from the world's; without a
        // difference both kinds of Rotate would give the same result.
        var parent = Make("Board", Vector3.Zero, new Vector3(0, 90, 0));
        var local = Make("Local", Vector3.Zero, new Vector3(0, 0, 30), parent: parent);
        var world = Make("World", Vector3.Zero, new Vector3(0, 0, 30), parent: parent);
        // Both objects have the same parent and local turn, so one starting rotation serves for
        // both.
        var before = local.Rotation;
        var turn = SceneObject.Euler(new Vector3(90, 0, 0));

        local.Rotate(new Vector3(90, 0, 0));
        world.Rotate(new Vector3(90, 0, 0), worldSpace: true);

        // In a quaternion product the right-hand turn acts first: a local turn goes on the right
        // of the old rotation, a world turn on the left.
        SameTurn(before * turn, local.Rotation);
        SameTurn(turn * before, world.Rotation);
        // A world turn about X leaves a vector along world X alone.
        var alongX = Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(before));
        Near(Vector3.UnitX, Vector3.Transform(alongX, world.Rotation));
    }

    [Fact]
    public void Rotate_around_a_world_point_moves_and_turns_the_object_together()
    {
        // The parent is moved, turned and scaled, so the world result has to be converted back
        // into its space to be stored. The piece starts at about (1.41, 0, 1.59) and should end at
        // about (-1.41, 0, 1.59).
        var parent = Make("Board", new Vector3(0, 0, 3), new Vector3(0, 45, 0), 2f);
        var piece = Make("Piece", new Vector3(1, 0, 0), Vector3.Zero, parent: parent);
        var start = piece.Position;
        var rotationBefore = piece.Rotation;
        var pivot = new Vector3(0, 5, 3);

        piece.RotateAround(pivot, Vector3.UnitY, 90);

        // RotateAround takes degrees, CreateFromAxisAngle radians, hence MathF.PI / 2 for 90. The
        // pivot's height of 5 cancels out because the axis is vertical.
        var expected = pivot + Vector3.Transform(start - pivot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        Near(expected, piece.Position);
        SameTurn(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) * rotationBefore, piece.Rotation);
    }

    public static TheoryData<Vector3, Vector3, float> NewParents => new()
    {
        // new parent's position, Euler angles and uniform scale
        { new(0, 0, 0), new(0, 0, 0), 1f },
        { new(4, -2, 7), new(0, 90, 0), 1f },
        { new(1, 1, 1), new(30, 60, 90), 2f },
        { new(-3, 0, 2), new(0, 0, 180), 0.25f },
    };

    [Theory]
    [MemberData(nameof(NewParents))]
    public void Reparenting_with_kept_placement_leaves_position_rotation_and_scale_unchanged_in_the_world(
        Vector3 at, Vector3 euler, float scale)
    {
        // Scales are uniform throughout: an uneven scale under a turned parent can shear, which
        // position, rotation and scale could not reproduce.
        var oldParent = Make("Inventory", new Vector3(-5, 2, 0), new Vector3(10, 20, 30), 3f);
        var piece = Make("Piece", new Vector3(1, 2, 3), new Vector3(0, 45, 0), 0.5f, oldParent);
        var newParent = Make("Slot", at, euler, scale);
        var position = piece.Position;
        var rotation = piece.Rotation;
        var worldScale = piece.LossyScale;

        piece.SetParent(newParent, keepWorldPlacement: true);

        Assert.Same(newParent, piece.Parent);
        Near(position, piece.Position);
        SameTurn(rotation, piece.Rotation);
        Near(worldScale, piece.LossyScale);
        // The world scale is 3 * 0.5 = 1.5, so the new local scale has to undo the new parent's:
        // 0.75 under a scale of 2, and 6 under 0.25.
        Near(new Vector3(1.5f / scale), piece.LocalScale);
    }

    [Fact]
    public void Reparenting_without_kept_placement_keeps_the_local_placement_and_moves_the_object_with_its_new_parent()
    {
        var slot = Make("Slot", new Vector3(0, 0, 10), new Vector3(0, 90, 0));
        var piece = Make("Piece", new Vector3(1, 0, 0), new Vector3(0, 0, 0));
        var grandChild = Make("Label", new Vector3(0, 1, 0), Vector3.Zero, parent: piece);
        // World placement is read once before the move, so a stored value not refreshed by
        // SetParent would show as stale below.
        Near(new Vector3(1, 1, 0), grandChild.Position);

        piece.SetParent(slot);

        Near(new Vector3(1, 0, 0), piece.LocalPosition);
        // The slot's quarter turn carries (1, 0, 0) to (0, 0, -1), and 10 - 1 = 9.
        Near(new Vector3(0, 0, 9), piece.Position);
        Near(new Vector3(0, 1, 9), grandChild.Position);

        slot.LocalPosition = new Vector3(0, 0, 20);
        // Moving the slot must reach two levels down, to an object whose own local placement was
        // not touched.
        Near(new Vector3(0, 1, 19), grandChild.Position);
    }

    [Fact]
    public void Setting_a_world_position_or_rotation_under_a_turned_parent_lands_exactly_there()
    {
        var parent = Make("Board", new Vector3(3, 0, 0), new Vector3(0, 90, 0), 2f);
        var piece = Make("Piece", Vector3.Zero, Vector3.Zero, parent: parent);
        var target = SceneObject.Euler(new Vector3(10, 20, 30));

        // Undoing the parent's offset, turn and scale of 2 gives a local position of (-3.5, 3, 1).
        // The rotation is set afterwards and must not shift it.
        piece.Position = new Vector3(5, 6, 7);
        piece.Rotation = target;

        Near(new Vector3(5, 6, 7), piece.Position);
        SameTurn(target, piece.Rotation);
    }
}
