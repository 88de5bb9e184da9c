namespace MagicPuzzles.Engine.Window;

/// <summary>
/// Where the game's window stands when it is not full screen (its drawing area, as <see cref="Bounds"/>), and whether
/// it is full screen now. In full screen the bounds are those the window goes back to.
/// </summary>
public readonly record struct WindowPlacement(WindowRect Bounds, bool FullScreen)
{
    /// <summary>The smallest window the game lays out well; a smaller monitor gets a window of its own size.</summary>
    public const int MinimumWidth = 800;
    public const int MinimumHeight = 480;

    /// <summary>
    /// The placement moved onto the monitors there are: onto the monitor it shares the most with, or, when it is on
    /// none (a monitor since removed, a position far off), centred on the first one; no larger than that monitor and
    /// wholly inside it. Without any monitor known it is left as it is.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<WindowRect> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0) return this;
        var b = Bounds;
        var monitor = MonitorOf(b, monitors);
        var onIt = monitor.OverlapArea(b) > 0;
        var width = Math.Clamp(b.Width, Math.Min(MinimumWidth, monitor.Width), monitor.Width);
        var height = Math.Clamp(b.Height, Math.Min(MinimumHeight, monitor.Height), monitor.Height);
        int x, y;
        if (!onIt)
        {
            x = monitor.X + (monitor.Width - width) / 2;
            y = monitor.Y + (monitor.Height - height) / 2;
        }
        else
        {
            x = Math.Clamp(b.X, monitor.X, monitor.Right - width);
            y = Math.Clamp(b.Y, monitor.Y, monitor.Bottom - height);
        }
        return this with { Bounds = new WindowRect(x, y, width, height) };
    }

    /// <summary>The monitor a window with these bounds is shown on: the one it shares the most with, else the first.</summary>
    public static WindowRect MonitorOf(WindowRect bounds, IReadOnlyList<WindowRect> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0) return bounds;
        var monitor = monitors[0];
        var best = 0L;
        foreach (var m in monitors)
        {
            var shared = m.OverlapArea(bounds);
            if (shared > best)
            {
                best = shared;
                monitor = m;
            }
        }
        return monitor;
    }
}
