using System.Text;

namespace MagicPuzzles.Engine.Input;

/// <summary>
/// Turns what the devices reported between two frames into the game's input states, one for each press and
/// release in the order they came, so that a tap or a click shorter than a frame still counts, and four quick
/// Backspaces delete four characters: the host runs the game once per state before drawing. The first state also
/// carries the pointer's movement and the wheel; a frame in which nothing was pressed or let go is one state.
/// A character goes with the key press that typed it. Where the devices do not tell the order (a key's release
/// against another key's press, buttons against keys), presses come first, then the buttons, then the releases,
/// the last key pressed let go first: Ctrl, a click and Ctrl's release read as a click with Ctrl held.
/// The states are reused from frame to frame, as the host's single state was.
/// </summary>
public sealed class FrameInputSplitter
{
    private const int ButtonCount = 3;

    // Keys held after the last state handed out, in the order they went down.
    private readonly List<Key> held = new();
    private readonly bool[] buttonsHeld = new bool[ButtonCount];
    private InputState[] states = [new InputState()];
    private int used;
    private bool firstTaken;

    /// <summary>The states of this frame, in order; valid until the next call.</summary>
    public ArraySegment<InputState> Split(DeviceFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var first = states[0];
        first.Clear();
        first.PointerPosition = frame.PointerPosition;
        first.PointerDelta = frame.PointerDelta;
        first.Wheel = frame.Wheel;
        first.PointerInside = frame.PointerInside;
        foreach (var k in held) first.HoldKey(k);
        for (var b = 0; b < ButtonCount; b++) first.SetButton((PointerButton)b, false, buttonsHeld[b], false);
        used = 1;
        firstTaken = false;

        var nextCharacter = 0;
        foreach (var press in frame.KeyPresses)
        {
            var text = press.TypesCharacter && nextCharacter < frame.Characters.Count && !ControlHeld()
                ? Character(frame.Characters[nextCharacter++])
                : "";
            if (press.Key == Key.None)
            {
                if (text.Length > 0) Next().TypedText = text;
                continue;
            }
            // Pressed again with no release seen: it was let go in between.
            if (held.Remove(press.Key)) Next().ReleaseKey(press.Key);
            var s = Next();
            s.PressKey(press.Key);
            s.TypedText = text;
            held.Add(press.Key);
        }
        // Characters that came without a key the window knows (an input method, a key mapped to a sign).
        if (nextCharacter < frame.Characters.Count)
        {
            var rest = new StringBuilder();
            for (var i = nextCharacter; i < frame.Characters.Count; i++) rest.Append(Character(frame.Characters[i]));
            if (rest.Length > 0) Next().TypedText = rest.ToString();
        }
        foreach (var k in frame.KeyRepeats)
            if (held.Contains(k) && frame.KeysDown.Contains(k)) Next().PressKey(k);
        // A key down whose press was not reported (the device's queue of presses is short).
        foreach (var k in frame.KeysDown)
            if (k != Key.None && !held.Contains(k))
            {
                Next().PressKey(k);
                held.Add(k);
            }

        for (var b = 0; b < ButtonCount; b++)
        {
            var button = (PointerButton)b;
            var now = frame.IsButtonDown(button);
            var presses = Math.Max(frame.ButtonPresses(button), now && !buttonsHeld[b] ? 1 : 0);
            var down = buttonsHeld[b];
            for (var i = 0; i < presses; i++)
            {
                if (down) Next().SetButton(button, false, false, true);
                Next().SetButton(button, true, true, false);
                down = true;
            }
            if (down && !now) Next().SetButton(button, false, false, true);
            buttonsHeld[b] = now;
        }

        for (var i = held.Count - 1; i >= 0; i--)
            if (!frame.KeysDown.Contains(held[i]))
            {
                Next().ReleaseKey(held[i]);
                held.RemoveAt(i);
            }
        return new ArraySegment<InputState>(states, 0, used);
    }

    /// <summary>The state for the next press or release: the frame's first until it holds one, then a new one that carries on from the last.</summary>
    private InputState Next()
    {
        if (!firstTaken)
        {
            firstTaken = true;
            return states[0];
        }
        if (used == states.Length)
        {
            Array.Resize(ref states, states.Length * 2);
            for (var i = used; i < states.Length; i++) states[i] = new InputState();
        }
        var s = states[used];
        s.ContinueFrom(states[used - 1]);
        used++;
        return s;
    }

    private bool ControlHeld() => held.Contains(Key.LeftControl) || held.Contains(Key.RightControl);

    private static string Character(int c) =>
        c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF) ? char.ConvertFromUtf32(c) : "";
}
