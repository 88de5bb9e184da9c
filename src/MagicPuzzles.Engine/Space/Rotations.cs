// Turns that scene code asks for by what they should achieve: face a direction, or turn part of the way back
// toward a rest orientation. They work on System.Numerics quaternions in the scene's left-handed space, where an
// object looks along its +Z with +Y up.
using System.Numerics;

namespace MagicPuzzles.Engine.Space;

public static class Rotations
{
    /// <summary>The rotation that turns +Z toward <paramref name="forward"/>, keeping +Y up; none for a zero direction.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var yaw = MathF.Atan2(f.X, f.Z);
        var pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }

    /// <summary>From one rotation toward another by at most <paramref name="maxDegrees"/>; the target itself once it is that close.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = AngleBetween(from, to);
        if (angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>The angle in degrees of the shortest turn from one rotation to the other.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
