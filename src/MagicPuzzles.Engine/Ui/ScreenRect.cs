/*
 * Does immutable rectangle arithmetic in pixels with y growing downwards, each combining method
 * returning a new value.
 */
using MagicPuzzles.Engine.Scenes;
using System.Numerics;

namespace MagicPuzzles.Engine.Ui;

/// <summary>A rectangle on the screen in pixels, from its top-left corner.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float Right => X + Width;
    public float Bottom => Y + Height;

    /// <summary>
    /// All four edges count as inside, so a point on a border shared by two rectangles is in both.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    /// <summary>The smallest rectangle holding both.</summary>
    public ScreenRect Union(ScreenRect o)
    {
        var x = MathF.Min(X, o.X);
        var y = MathF.Min(Y, o.Y);
        // A zero-size operand still counts: its position can stretch the result.
        return new ScreenRect(x, y, MathF.Max(Right, o.Right) - x, MathF.Max(Bottom, o.Bottom) - y);
    }

    /// <summary>Grown by <paramref name="margin"/> on every side.</summary>
    public ScreenRect Inflate(float margin) => new(X - margin, Y - margin, Width + 2 * margin, Height + 2 * margin);

    public ScreenRect Intersect(ScreenRect o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(Right, o.Right);
        var y1 = MathF.Min(Bottom, o.Bottom);
        // Disjoint spans would give a negative size, so it stops at 0: 0..10 with 20..30 gives x0
        // = 20, x1 = 10, width 0.
        return new ScreenRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
