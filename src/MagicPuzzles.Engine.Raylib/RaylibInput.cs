using System.Text;
using MagicPuzzles.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineKey = MagicPuzzles.Engine.Input.Key;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>Reads the mouse, the keyboard and typed characters of one frame into the engine's plain input state.</summary>
internal static class RaylibInput
{
    private static readonly (EngineKey Engine, KeyboardKey Device)[] Keys = BuildKeyTable();

    // Editing keys repeat while held, as in every text field.
    private static readonly HashSet<EngineKey> Repeating = new()
    {
        EngineKey.Backspace, EngineKey.Delete, EngineKey.Left, EngineKey.Right, EngineKey.Up, EngineKey.Down,
    };

    private static readonly (PointerButton, MouseButton)[] Buttons =
        [(PointerButton.Left, MouseButton.Left), (PointerButton.Right, MouseButton.Right), (PointerButton.Middle, MouseButton.Middle)];

    /// <summary>Reads this frame's input into <paramref name="s"/>, which is cleared first (one state serves every frame).</summary>
    public static InputState Read(InputState s)
    {
        s.Clear();
        s.PointerPosition = GetMousePosition();
        s.PointerDelta = GetMouseDelta();
        s.Wheel = GetMouseWheelMove();
        s.PointerInside = IsCursorOnScreen();
        foreach (var (button, device) in Buttons)
            s.SetButton(button, IsMouseButtonPressed(device), IsMouseButtonDown(device), IsMouseButtonReleased(device));

        foreach (var (engine, device) in Keys)
        {
            if (IsKeyPressed(device) || (Repeating.Contains(engine) && IsKeyPressedRepeat(device))) s.PressKey(engine);
            else if (IsKeyDown(device)) s.HoldKey(engine);
            if (IsKeyReleased(device)) s.ReleaseKey(engine);
        }

        // Most frames type nothing, and then make no text.
        StringBuilder? typed = null;
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) (typed ??= new StringBuilder()).Append(char.ConvertFromUtf32(c));
        s.TypedText = typed?.ToString() ?? "";
        if (s.ControlHeld && s.GetKeyDown(EngineKey.V)) s.PastedText = GetClipboardText_() ?? "";
        return s;
    }

    /// <summary>
    /// Makes the tables and runs the reading's own steps once without the window (clearing a state, looking up
    /// every key), so that the first frame does not wait for their code to be compiled: the set-up thread calls it
    /// while the window opens.
    /// </summary>
    public static void Prepare()
    {
        var s = new InputState();
        foreach (var (engine, _) in Keys)
        {
            if (Repeating.Contains(engine)) s.PressKey(engine);
            else s.HoldKey(engine);
            s.ReleaseKey(engine);
        }
        foreach (var (button, _) in Buttons) s.SetButton(button, false, false, false);
        s.Clear();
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
