// The game's window for the whole run: F11 or Alt+Enter switch full screen on any screen, and where the window
// stands (size, place, full screen) is kept for the computer and put back at the next start. A move or a resize is
// kept once the window has stood still for a moment, so that dragging it writes the file once, not every frame.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Window;

namespace MagicPuzzles.Shell;

public sealed class WindowKeeper
{
    /// <summary>Seconds a moved or resized window stands still before its place is kept.</summary>
    public const float SettleSeconds = 0.5f;

    private readonly GameRuntime runtime;
    private readonly string file;
    // What the file holds (or would, once the first reading of a window without a kept place comes); null until then.
    private WindowPlacement? kept;
    // A change not kept yet, and the game time it was first seen.
    private WindowPlacement? changed;
    private double changedAt;

    private WindowKeeper(GameRuntime runtime, string file)
    {
        this.runtime = runtime;
        this.file = file;
    }

    private IGameWindow Window => runtime.Platform.Window;

    /// <summary>
    /// Puts the window where the file says (the sizes given at the command line win over the kept ones) and makes
    /// the run answer the full-screen keys and keep the window's place.
    /// </summary>
    public static WindowKeeper Install(GameRuntime runtime, string file, int? givenWidth = null, int? givenHeight = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(file);
        var keeper = new WindowKeeper(runtime, file);
        if (WindowPlacementFile.Read(file, runtime.Log.Warn) is { } saved)
        {
            var b = saved.Bounds;
            var wanted = saved with { Bounds = b with { Width = givenWidth ?? b.Width, Height = givenHeight ?? b.Height } };
            keeper.kept = wanted;
            keeper.Window.Apply(wanted);
            runtime.Log.Info($"window: put back {Describe(wanted)}");
        }
        runtime.InputReceived += keeper.OnFrame;
        return keeper;
    }

    /// <summary>Full screen on, or back to the window it was.</summary>
    public static void ToggleFullScreen(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var window = runtime.Platform.Window;
        window.SetFullScreen(window.Placement is not { FullScreen: true });
        runtime.RequestRedraw();
    }

    private void OnFrame(InputState input)
    {
        // Alt+Enter is the full-screen key, not Enter for the focused control or the board.
        var f11 = input.TakeKeyDown(Key.F11);
        var altEnter = input.AltHeld && input.TakeKeyDown(Key.Enter);
        if (f11 || altEnter) ToggleFullScreen(runtime);
        Watch();
    }

    private void Watch()
    {
        if (Window.Placement is not { } now) return;
        if (kept is not { } before)
        {
            // Nothing was kept: where the system first puts the window is the start, not a change.
            kept = now;
            return;
        }
        if (now == before)
        {
            changed = null;
            return;
        }
        // Switching full screen is kept at once; a move waits until the window stands still.
        if (now.FullScreen != before.FullScreen)
        {
            Keep(now);
            return;
        }
        if (changed != now)
        {
            changed = now;
            changedAt = runtime.Time.Total;
        }
        var left = SettleSeconds - (runtime.Time.Total - changedAt);
        if (left <= 0) Keep(now);
        else runtime.RequestFrameIn((float)left);
    }

    private void Keep(WindowPlacement now)
    {
        changed = null;
        kept = now;
        if (WindowPlacementFile.Write(file, now, runtime.Log.Warn)) runtime.Log.Info($"window: kept {Describe(now)}");
    }

    private static string Describe(WindowPlacement p) =>
        $"{p.Bounds.Width}x{p.Bounds.Height} at {p.Bounds.X},{p.Bounds.Y}{(p.FullScreen ? ", full screen" : "")}";
}
