namespace MagicPuzzles.Engine.Window;

/// <summary>
/// The game's window on the desktop: where it stands, full screen or not, and the monitors it can stand on. Safe to
/// use from the game's frames; what is asked takes effect when the host next can (a window host between two frames),
/// and <see cref="Placement"/> shows the request at once.
/// </summary>
public interface IGameWindow
{
    /// <summary>The monitors' areas, the first one the main monitor; empty until the window stands.</summary>
    IReadOnlyList<WindowRect> Monitors { get; }

    /// <summary>Where the window stands and whether it is full screen; null until the window stands.</summary>
    WindowPlacement? Placement { get; }

    /// <summary>Puts the window there (size, position, full screen), moved onto the monitors there are then.</summary>
    void Apply(WindowPlacement placement);

    /// <summary>Full screen on the monitor the window is on, or back to the size and place it had before.</summary>
    void SetFullScreen(bool fullScreen);
}
