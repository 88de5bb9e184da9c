namespace MagicPuzzles.Engine.Window;

/// <summary>
/// The window of a run without one: monitors a test sets, requests that take effect at once (clamped as a real
/// window's are), and the player's own moving and resizing, scripted with <see cref="MoveByPlayer"/>.
/// </summary>
public sealed class ScriptedWindow : IGameWindow
{
    private WindowPlacement placement;

    public ScriptedWindow(int width = 1280, int height = 720)
    {
        Monitors = [new WindowRect(0, 0, 1920, 1080)];
        placement = new WindowPlacement(new WindowRect((1920 - width) / 2, (1080 - height) / 2, width, height), false);
    }

    public IReadOnlyList<WindowRect> Monitors { get; set; }

    public WindowPlacement? Placement => placement;

    /// <summary>How many times the window was put somewhere or switched, for a test that something did or did not.</summary>
    public int Requests { get; private set; }

    /// <summary>Where the drawing area stands now: the whole monitor in full screen.</summary>
    public WindowRect OnScreen => placement.FullScreen ? WindowPlacement.MonitorOf(placement.Bounds, Monitors) : placement.Bounds;

    public void Apply(WindowPlacement wanted)
    {
        Requests++;
        placement = wanted.ClampTo(Monitors);
    }

    public void SetFullScreen(bool fullScreen)
    {
        Requests++;
        placement = placement with { FullScreen = fullScreen };
    }

    /// <summary>The player drags or resizes the window (not in full screen).</summary>
    public void MoveByPlayer(WindowRect bounds) => placement = placement with { Bounds = bounds };
}
