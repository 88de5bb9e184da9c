using System.Numerics;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Engine.Hosting;

/// <summary>
/// Runs the game without a window: a fixed-step clock and scripted input at screen points, so a test presses,
/// drags, types and waits exactly as a player would and then looks at what the player would see. Waiting is
/// always on a condition with a frame limit, never on the wall clock.
/// </summary>
public sealed class HeadlessHost
{
    private InputState next = new();
    private readonly FrameInputSplitter splitter = new();
    private Vector2 pointer;

    public HeadlessHost(int width = 1280, int height = 720, float step = 1f / 60f, DiagnosticLog? log = null)
    {
        Width = width;
        Height = height;
        Step = step;
        Platform = new NullPlatformServices();
        Runtime = new GameRuntime(Platform, log);
    }

    public GameRuntime Runtime { get; }
    public NullPlatformServices Platform { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Seconds of game time per frame.</summary>
    public float Step { get; set; }
    public Vector2 Pointer => pointer;

    /// <summary>
    /// Called with each frame's input, scripted input included, just before the game runs the frame: a driver of
    /// its own (the frame benchmark) may change it there, as the window's host lets it change the device's input.
    /// </summary>
    public Action<InputState>? BeforeTick { get; set; }

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Opens the first scene and runs one frame, so that its starts have run.</summary>
    public void Start(string sceneName)
    {
        Runtime.StartWith(sceneName);
        Frame();
    }

    /// <summary>Runs one frame with the input gathered since the last one.</summary>
    public void Frame()
    {
        var input = next;
        input.PointerPosition = pointer;
        BeforeTick?.Invoke(input);
        Runtime.Tick(Step, input, Width, Height);
        next = input.NextFrame();
    }

    /// <summary>
    /// Runs one frame of what the devices reported, as the window host does: the game runs once for every press and
    /// release in it, in order, the later runs with no time passing. The splitting keeps its own record of what is
    /// held, so a test that uses it leaves the other scripted presses to frames in which nothing is held.
    /// </summary>
    public void Frame(DeviceFrame devices)
    {
        ArgumentNullException.ThrowIfNull(devices);
        var states = splitter.Split(devices);
        pointer = devices.PointerPosition;
        for (var i = 0; i < states.Count; i++) Runtime.Tick(i == 0 ? Step : 0f, states[i], Width, Height);
        next = states[^1].NextFrame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds; fails with a clear message after <paramref name="maxFrames"/>.</summary>
    public void WaitUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frame();
        }
        if (condition()) return;
        throw new TimeoutException($"Waited {maxFrames} frames{(what is null ? "" : " for " + what)}, in vain.");
    }

    /// <summary>Runs frames for a span of game time.</summary>
    public void Wait(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    // ---- the window ---------------------------------------------------------------------------

    /// <summary>The player asks to close the window (its close button, Alt+F4), then a frame runs.</summary>
    public void RequestClose()
    {
        Runtime.RequestClose();
        Frame();
    }

    /// <summary>The run is ended from outside (the session ends, the system shuts down), between two frames.</summary>
    public void EndFromOutside() => Runtime.End();

    // ---- pointer ----------------------------------------------------------------------------

    /// <summary>Moves the pointer and runs a frame in which the movement is seen.</summary>
    public void MoveTo(Vector2 p)
    {
        next.PointerDelta += p - pointer;
        pointer = p;
        Frame();
    }

    /// <summary>Moves to the point (one frame), then presses there (one more frame).</summary>
    public void Press(Vector2 p, PointerButton button = PointerButton.Left)
    {
        if (p != pointer) MoveTo(p);
        next.SetButton(button, pressedThisFrame: true, isHeld: true, releasedThisFrame: false);
        Frame();
    }

    /// <summary>Releases where the pointer is (one frame).</summary>
    public void Release(PointerButton button = PointerButton.Left)
    {
        next.SetButton(button, pressedThisFrame: false, isHeld: false, releasedThisFrame: true);
        Frame();
    }

    public void Click(Vector2 p, PointerButton button = PointerButton.Left)
    {
        Press(p, button);
        Release(button);
    }

    /// <summary>Presses at one point, moves in even steps (a frame each) to the other and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release();
    }

    /// <summary>Turns the wheel by notches (positive away from the player) at the pointer's place.</summary>
    public void Wheel(float notches, Vector2? at = null)
    {
        if (at is { } p && p != pointer) MoveTo(p);
        next.Wheel += notches;
        Frame();
    }

    /// <summary>One frame with these fingers on the screen.</summary>
    public void Touches(params Touch[] touches)
    {
        foreach (var t in touches) next.AddTouch(t);
        Frame();
    }

    // ---- keyboard ---------------------------------------------------------------------------

    public void PressKey(Key key)
    {
        next.PressKey(key);
        Frame();
        next.ReleaseKey(key);
        Frame();
    }

    /// <summary>Presses a key while holding the modifiers (Ctrl+Z: the modifiers go down a frame before it, and up with it).</summary>
    public void PressChord(Key key, params Key[] modifiers)
    {
        foreach (var m in modifiers) next.PressKey(m);
        Frame();
        next.PressKey(key);
        Frame();
        next.ReleaseKey(key);
        foreach (var m in modifiers) next.ReleaseKey(m);
        Frame();
    }

    /// <summary>Types text as one frame's worth of characters.</summary>
    public void Type(string text)
    {
        next.TypedText += text;
        Frame();
    }

    /// <summary>Pastes text from the clipboard, as Ctrl+V does: all of it in one frame.</summary>
    public void Paste(string text)
    {
        next.PastedText += text;
        Frame();
    }

    // ---- where things are -------------------------------------------------------------------

    /// <summary>Screen centre of an interface element, or the projection of a 3D object's position.</summary>
    public Vector2 ScreenPointOf(SceneObject o)
    {
        if (o.GetComponent<UiRect>() is not null) return Runtime.Ui.ScreenRectOf(o).Center;
        var cam = Runtime.MainCamera ?? throw new InvalidOperationException("The scene has no camera.");
        var s = cam.WorldToScreenPoint(o.Position);
        return new Vector2(s.X, s.Y);
    }

    public void ClickOn(SceneObject o) => Click(ScreenPointOf(o));

    public void ClickOn(string name) =>
        ClickOn(Runtime.Find(name) ?? throw new InvalidOperationException($"No active object named \"{name}\"."));
}
