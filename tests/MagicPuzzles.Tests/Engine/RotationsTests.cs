// The turns the board asks the engine for: a copy of a dragged piece faces the camera from wherever the camera
// stands, and the rotation reset turns the board back by at most the step it is given, never past its rest.
using System.Numerics;
using MagicPuzzles.Engine.Space;

namespace MagicPuzzles.Tests.Engine;

public sealed class RotationsTests
{
    private const float Near = 1e-4f;

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 0, -1)] // straight behind: a half turn about the vertical, not a roll
    [InlineData(0.42, 0.5, -1)] // the cube's camera, above and to the right
    [InlineData(0, -3, 4)] // looking down, not normalised
    public void Looking_along_a_direction_turns_forward_onto_it_without_rolling(float x, float y, float z)
    {
        var forward = Vector3.Normalize(new Vector3(x, y, z));
        var q = Rotations.LookRotation(new Vector3(x, y, z));

        Assert.True(Vector3.Distance(forward, Vector3.Transform(Vector3.UnitZ, q)) < Near, $"forward went to {Vector3.Transform(Vector3.UnitZ, q)}");
        // No roll: the turned right-hand axis stays level, and up keeps pointing upwards.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, q).Y) < Near);
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0);
    }

    [Fact]
    public void Looking_along_no_direction_leaves_the_object_unturned() =>
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));

    [Theory]
    [InlineData(90, 30, 60)] // part of the way
    [InlineData(90, 90, 0)] // exactly there
    [InlineData(90, 500, 0)] // a step longer than the way stops at the rest, not past it
    [InlineData(-40, 10, 30)] // the other way round
    [InlineData(200, 30, 130)] // the short way: 200° one way is 160° the other
    [InlineData(90, 0, 90)] // no step, no turn
    public void Turning_toward_the_rest_goes_at_most_the_step(float startDegrees, float step, float leftDegrees)
    {
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitY, startDegrees * MathF.PI / 180f);

        var turned = Rotations.RotateTowards(start, Quaternion.Identity, step);

        // A tenth of a degree: an angle read back through acos near 1 is no finer in single precision.
        Assert.Equal(leftDegrees, Rotations.AngleBetween(turned, Quaternion.Identity), 0.1f);
    }

    [Fact]
    public void A_rotation_and_its_negated_quaternion_are_already_the_same_turn()
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        var negated = new Quaternion(-q.X, -q.Y, -q.Z, -q.W);

        Assert.Equal(negated, Rotations.RotateTowards(q, negated, 0.01f));
    }
}
