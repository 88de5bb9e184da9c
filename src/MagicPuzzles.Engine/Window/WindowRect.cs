namespace MagicPuzzles.Engine.Window;

/// <summary>
/// A rectangle on the desktop in screen pixels, origin at the top-left of the first monitor, y down: a monitor's
/// area, or where a window's drawing area stands. Monitors left of or above the first one have negative coordinates.
/// </summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>How many pixels the two rectangles share; 0 when they do not meet.</summary>
    public long OverlapArea(WindowRect other)
    {
        long w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
