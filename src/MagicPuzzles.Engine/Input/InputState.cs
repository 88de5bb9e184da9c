using System.Numerics;

namespace MagicPuzzles.Engine.Input;

/// <summary>
/// The input of one frame as plain state: pointer position and movement in screen pixels (origin top-left,
/// y down), buttons pressed, held and released this frame, wheel notches, touches, keys and typed characters.
/// The host fills one per frame; nothing in the game reads a device directly.
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 3;
    private readonly bool[] down = new bool[ButtonCount];
    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] up = new bool[ButtonCount];
    private readonly HashSet<Key> keysDown = new();
    private readonly HashSet<Key> keysHeld = new();
    private readonly HashSet<Key> keysUp = new();
    private readonly List<Touch> touches = new();

    public Vector2 PointerPosition { get; set; }
    public Vector2 PointerDelta { get; set; }
    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float Wheel { get; set; }
    public string TypedText { get; set; } = "";
    /// <summary>What the player pasted this frame (Ctrl+V): the clipboard's text, handed over whole.</summary>
    public string PastedText { get; set; } = "";
    /// <summary>False when the pointer has left the window.</summary>
    public bool PointerInside { get; set; } = true;

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
    public void AddTouch(Touch touch) => touches.Add(touch);

    public bool GetButtonDown(PointerButton b) => down[(int)b];
    public bool GetButton(PointerButton b) => held[(int)b];
    public bool GetButtonUp(PointerButton b) => up[(int)b];

    public void SetButton(PointerButton b, bool pressedThisFrame, bool isHeld, bool releasedThisFrame)
    {
        down[(int)b] = pressedThisFrame;
        held[(int)b] = isHeld;
        up[(int)b] = releasedThisFrame;
    }

    public bool GetKeyDown(Key k) => keysDown.Contains(k);
    public bool GetKey(Key k) => keysHeld.Contains(k);
    public bool GetKeyUp(Key k) => keysUp.Contains(k);
    public IEnumerable<Key> KeysPressed => keysDown;

    /// <summary>Back to a frame with nothing pressed, held or typed, for a host that reads every frame into one state.</summary>
    public void Clear()
    {
        Array.Clear(down);
        Array.Clear(held);
        Array.Clear(up);
        keysDown.Clear();
        keysHeld.Clear();
        keysUp.Clear();
        touches.Clear();
        PointerPosition = PointerDelta = default;
        Wheel = 0;
        TypedText = PastedText = "";
        PointerInside = true;
    }

    public void PressKey(Key k) { keysDown.Add(k); keysHeld.Add(k); }
    public void HoldKey(Key k) => keysHeld.Add(k);
    public void ReleaseKey(Key k) { keysUp.Add(k); keysHeld.Remove(k); }

    /// <summary>
    /// Takes a key's press out of this frame, for a key that belongs to the whole game (Alt+Enter is not Enter to the
    /// focused control); it stays held. True when it was pressed.
    /// </summary>
    public bool TakeKeyDown(Key k) => keysDown.Remove(k);

    /// <summary>
    /// Movement axes in the usual sense of a game: "Mouse X" and "Mouse Y" are the pointer movement scaled by 0.1
    /// with y positive upwards, "Mouse ScrollWheel" is the wheel at 0.1 per notch.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => PointerDelta.X * 0.1f,
        "Mouse Y" => -PointerDelta.Y * 0.1f,
        "Mouse ScrollWheel" => Wheel * 0.1f,
        _ => 0f,
    };

    public bool ShiftHeld => GetKey(Key.LeftShift) || GetKey(Key.RightShift);
    public bool ControlHeld => GetKey(Key.LeftControl) || GetKey(Key.RightControl);
    public bool AltHeld => GetKey(Key.LeftAlt) || GetKey(Key.RightAlt);

    /// <summary>Anything that should wake an idle screen.</summary>
    public bool HasActivity =>
        PointerDelta != Vector2.Zero || Wheel != 0 || TypedText.Length > 0 || PastedText.Length > 0 || touches.Count > 0 ||
        keysDown.Count > 0 || keysUp.Count > 0 || down.Any(x => x) || up.Any(x => x);

    /// <summary>The state of the next frame: held buttons and keys carry over, everything that happened does not.</summary>
    public InputState NextFrame()
    {
        var next = new InputState();
        next.ContinueFrom(this);
        return next;
    }

    /// <summary>Makes this the state that follows <paramref name="earlier"/>, as <see cref="NextFrame"/> does, reusing this one.</summary>
    public void ContinueFrom(InputState earlier)
    {
        ArgumentNullException.ThrowIfNull(earlier);
        Clear();
        PointerPosition = earlier.PointerPosition;
        PointerInside = earlier.PointerInside;
        Array.Copy(earlier.held, held, ButtonCount);
        foreach (var k in earlier.keysHeld) keysHeld.Add(k);
    }
}
