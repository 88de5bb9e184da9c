using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Window;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// The real window's place and full screen. The game asks from its frames (the first of which runs on the set-up
/// thread); the frame loop carries the requests out between frames on the window's own thread and reads back where
/// the window stands. Full screen is a borderless window over the whole monitor, kept on top, so the monitor keeps
/// its resolution; leaving it puts back the size and place the window had before, as this class remembers them
/// rather than asking the window manager while it is still moving the window.
/// </summary>
internal sealed class RaylibWindow(DiagnosticLog log) : IGameWindow
{
    // A window manager moves and resizes a window some time after it is asked: until then the window is not read back.
    private const double SettleSeconds = 0.5;
    private const ConfigFlags FullScreenFlags = ConfigFlags.UndecoratedWindow | ConfigFlags.TopmostWindow;

    private readonly Lock gate = new();
    private WindowRect[] monitors = [];
    private WindowPlacement? shown;
    private WindowPlacement? wantedPlacement;
    private bool? wantedFullScreen;

    // The window's thread only: where the window goes back to from full screen, and whether it is full screen.
    private WindowRect windowed;
    private bool fullScreen;
    private double settledAt;

    public IReadOnlyList<WindowRect> Monitors
    {
        get { lock (gate) return monitors; }
    }

    public WindowPlacement? Placement
    {
        get { lock (gate) return shown; }
    }

    public void Apply(WindowPlacement placement)
    {
        lock (gate)
        {
            wantedPlacement = placement;
            wantedFullScreen = null;
            shown = monitors.Length > 0 ? placement.ClampTo(monitors) : placement;
        }
    }

    public void SetFullScreen(bool on)
    {
        lock (gate)
        {
            wantedFullScreen = on;
            if (shown is { } p) shown = p with { FullScreen = on };
        }
    }

    /// <summary>
    /// Once the window exists (hidden) and the game has set itself up: puts the window where the game asked, full
    /// screen or not, then shows it.
    /// </summary>
    public void Open(double now)
    {
        windowed = CurrentBounds();
        Update(now);
        ClearWindowState(ConfigFlags.HiddenWindow);
        // The system may still place the window as it shows it.
        settledAt = now + SettleSeconds;
    }

    /// <summary>Between two frames: carries out what was asked, and reads back where the window stands.</summary>
    public void Update(double now)
    {
        WindowPlacement? asked;
        bool? full;
        lock (gate)
        {
            asked = wantedPlacement;
            full = wantedFullScreen;
            wantedPlacement = null;
            wantedFullScreen = null;
        }
        if (asked is not null || full is not null || GetMonitorCount() != monitors.Length) ReadMonitors();
        if (asked is { } p)
        {
            var clamped = p.ClampTo(monitors);
            if (fullScreen) Leave();
            windowed = clamped.Bounds;
            Put(windowed);
            full = clamped.FullScreen;
            settledAt = now + SettleSeconds;
        }
        if (full is { } on && on != fullScreen)
        {
            if (on) Enter();
            else Leave();
            settledAt = now + SettleSeconds;
        }
        if (!fullScreen && now >= settledAt && !IsWindowMinimized()) windowed = CurrentBounds();
        Publish();
    }

    /// <summary>Seconds until the window is read back again after a change, or null when it already is.</summary>
    public double? SettlesIn(double now) => now < settledAt ? settledAt - now : null;

    private void Publish()
    {
        lock (gate)
        {
            // A request made since this frame began shows until it is carried out.
            if (wantedPlacement is null && wantedFullScreen is null) shown = new WindowPlacement(windowed, fullScreen);
        }
    }

    private static WindowRect CurrentBounds()
    {
        var position = GetWindowPosition();
        return new WindowRect((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight());
    }

    private void ReadMonitors()
    {
        var count = GetMonitorCount();
        var found = new WindowRect[count];
        for (var i = 0; i < count; i++)
        {
            var at = GetMonitorPosition(i);
            found[i] = new WindowRect((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i));
        }
        lock (gate) monitors = found;
    }

    private static void Put(WindowRect bounds)
    {
        // The size first: a window manager may keep a large window from moving near the monitor's edge.
        SetWindowSize(bounds.Width, bounds.Height);
        SetWindowPosition(bounds.X, bounds.Y);
    }

    private void Enter()
    {
        var monitor = WindowPlacement.MonitorOf(windowed, monitors);
        SetWindowState(FullScreenFlags);
        SetWindowPosition(monitor.X, monitor.Y);
        SetWindowSize(monitor.Width, monitor.Height);
        fullScreen = true;
        log.Info($"window: full screen {monitor.Width}x{monitor.Height}");
    }

    private void Leave()
    {
        ClearWindowState(FullScreenFlags);
        Put(windowed);
        fullScreen = false;
        log.Info($"window: windowed {windowed.Width}x{windowed.Height} at {windowed.X},{windowed.Y}");
    }
}
