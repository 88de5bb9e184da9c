using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineKey = MagicPuzzles.Engine.Input.Key;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// Reads what the mouse and the keyboard did since the last frame and hands it to the game as input states, one
/// for each press and release (<see cref="FrameInputSplitter"/>), so that a tap or a click between two frames is
/// not lost. Keys come from raylib's queue of presses and its queue of typed characters, which keep every one in
/// order; the editing keys repeat while held, as in every text field. Buttons are raylib's per-frame state, which
/// misses a click whose press and release both fall between two frames: on X11 the server's own count of presses
/// (<see cref="X11Buttons"/>) shows such a click, and it is made up at the pointer's place. Elsewhere, or without
/// libXi, buttons are read from raylib's state alone.
/// </summary>
internal sealed class RaylibInput(DiagnosticLog log) : IDisposable
{
    private const int ButtonCount = 3;

    private static readonly (EngineKey Engine, KeyboardKey Device)[] Keys = BuildKeyTable();
    private static readonly Dictionary<int, EngineKey> ByDevice = Keys.ToDictionary(k => (int)k.Device, k => k.Engine);

    private static readonly HashSet<EngineKey> Repeating = new()
    {
        EngineKey.Backspace, EngineKey.Delete, EngineKey.Left, EngineKey.Right, EngineKey.Up, EngineKey.Down,
    };

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly DeviceFrame frame = new();
    private readonly FrameInputSplitter splitter = new();
    private X11Buttons? server;
    private int reads;
    private readonly MissedPresses[] missed = [new(), new(), new()];

    /// <summary>Whether a click the server reported may still have to be made up: the next frame should come soon.</summary>
    public bool ClickOwed
    {
        get
        {
            foreach (var m in missed)
                if (m.Owed) return true;
            return false;
        }
    }

    /// <summary>The input states of this frame, in order; the first carries the pointer's movement and the wheel.</summary>
    public ArraySegment<InputState> Read()
    {
        // The second connection to the display is opened once the first frame is on the screen, not before it.
        if (reads++ == 1)
        {
            server = X11Buttons.TryOpen(out var problem);
            if (server is null) log.Info($"input: clicks read from the window's button state only ({problem})");
        }

        frame.Clear();
        frame.PointerPosition = GetMousePosition();
        frame.PointerDelta = GetMouseDelta();
        frame.Wheel = GetMouseWheelMove();
        frame.PointerInside = IsCursorOnScreen();
        ReadButtons();

        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
            frame.KeyPresses.Add(new KeyPress(ByDevice.GetValueOrDefault(k), TypesCharacter(k)));
        foreach (var (engine, device) in Keys)
        {
            if (!IsKeyDown(device)) continue;
            frame.KeysDown.Add(engine);
            if (Repeating.Contains(engine) && IsKeyPressedRepeat(device)) frame.KeyRepeats.Add(engine);
        }
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed()) frame.Characters.Add(c);

        var states = splitter.Split(frame);
        foreach (var s in states)
            if (s.ControlHeld && s.GetKeyDown(EngineKey.V)) s.PastedText = GetClipboardText_() ?? "";
        return states;
    }

    private void ReadButtons()
    {
        Span<int> reported = stackalloc int[ButtonCount];
        server?.ReadPresses(reported);
        // A press elsewhere is no click of the game's (and the window's own events would not show it either).
        var counting = server is not null && IsWindowFocused() && frame.PointerInside;
        for (var b = 0; b < ButtonCount; b++)
        {
            var shown = IsMouseButtonPressed(Buttons[b]) ? 1 : 0;
            var madeUp = missed[b].Frame(reported[b], shown, counting);
            frame.SetButton((PointerButton)b, IsMouseButtonDown(Buttons[b]), shown + madeUp);
        }
    }

    /// <summary>Signs, digits, letters and the keypad's digits and signs type a character; the rest edit or move.</summary>
    private static bool TypesCharacter(int device) =>
        device is >= (int)KeyboardKey.Space and <= (int)KeyboardKey.Grave
            or >= (int)KeyboardKey.Kp0 and <= (int)KeyboardKey.KpAdd or (int)KeyboardKey.KpEqual
            or 161 or 162; // the two keys of non-US keyboards

    /// <summary>
    /// Makes the tables and runs the splitting once without the window (every key pressed and let go), so that the
    /// first frame does not wait for their code to be compiled: the set-up thread calls it while the window opens.
    /// </summary>
    public static void Prepare()
    {
        var f = new DeviceFrame();
        foreach (var (engine, device) in Keys)
        {
            f.KeyPresses.Add(new KeyPress(engine, TypesCharacter((int)device)));
            if (Repeating.Contains(engine)) f.KeyRepeats.Add(engine);
        }
        f.Characters.Add('a');
        f.SetButton(PointerButton.Left, isDown: false, presses: 1);
        var splitter = new FrameInputSplitter();
        splitter.Split(f);
        f.Clear();
        splitter.Split(f);
    }

    public void Dispose()
    {
        server?.Dispose();
        server = null;
    }

    private static (EngineKey, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(EngineKey, KeyboardKey)>
        {
            (EngineKey.Enter, KeyboardKey.Enter), (EngineKey.Escape, KeyboardKey.Escape), (EngineKey.Backspace, KeyboardKey.Backspace),
            (EngineKey.Delete, KeyboardKey.Delete), (EngineKey.Tab, KeyboardKey.Tab), (EngineKey.Space, KeyboardKey.Space),
            (EngineKey.Left, KeyboardKey.Left), (EngineKey.Right, KeyboardKey.Right), (EngineKey.Up, KeyboardKey.Up), (EngineKey.Down, KeyboardKey.Down),
            (EngineKey.Home, KeyboardKey.Home), (EngineKey.End, KeyboardKey.End), (EngineKey.PageUp, KeyboardKey.PageUp), (EngineKey.PageDown, KeyboardKey.PageDown),
            (EngineKey.LeftShift, KeyboardKey.LeftShift), (EngineKey.RightShift, KeyboardKey.RightShift),
            (EngineKey.LeftControl, KeyboardKey.LeftControl), (EngineKey.RightControl, KeyboardKey.RightControl),
            (EngineKey.LeftAlt, KeyboardKey.LeftAlt), (EngineKey.RightAlt, KeyboardKey.RightAlt),
            (EngineKey.Enter, KeyboardKey.KpEnter),
        };
        for (var i = 0; i < 26; i++) list.Add((EngineKey.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((EngineKey.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((EngineKey.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
