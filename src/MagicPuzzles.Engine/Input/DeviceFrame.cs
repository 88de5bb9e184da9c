using System.Numerics;

namespace MagicPuzzles.Engine.Input;

/// <summary>
/// What the devices reported between two frames, as a window host gathers it before the game sees any of it:
/// the pointer as it stands, the keys pressed in the order they came (a key pressed and let go between two frames
/// is there too), the characters typed in order, the editing keys that repeated, and for each button how it stands
/// now and how often it went down. <see cref="FrameInputSplitter"/> turns it into the game's input states.
/// One is filled again every frame.
/// </summary>
public sealed class DeviceFrame
{
    private const int ButtonCount = 3;
    private readonly bool[] buttonsDown = new bool[ButtonCount];
    private readonly int[] buttonPresses = new int[ButtonCount];

    public Vector2 PointerPosition { get; set; }
    public Vector2 PointerDelta { get; set; }
    public float Wheel { get; set; }
    public bool PointerInside { get; set; } = true;

    /// <summary>Every key pressed since the last frame, in order; a key the game has no name for is <see cref="Key.None"/>.</summary>
    public List<KeyPress> KeyPresses { get; } = new();

    /// <summary>Keys held from before that repeated since the last frame (the editing keys, as in every text field).</summary>
    public List<Key> KeyRepeats { get; } = new();

    /// <summary>The keys down now.</summary>
    public HashSet<Key> KeysDown { get; } = new();

    /// <summary>The characters typed since the last frame, in order, as Unicode code points.</summary>
    public List<int> Characters { get; } = new();

    public bool IsButtonDown(PointerButton b) => buttonsDown[(int)b];
    public int ButtonPresses(PointerButton b) => buttonPresses[(int)b];

    /// <summary>How the button stands now and how many times it went down since the last frame.</summary>
    public void SetButton(PointerButton b, bool isDown, int presses)
    {
        buttonsDown[(int)b] = isDown;
        buttonPresses[(int)b] = presses;
    }

    public void Clear()
    {
        PointerPosition = PointerDelta = default;
        Wheel = 0;
        PointerInside = true;
        KeyPresses.Clear();
        KeyRepeats.Clear();
        KeysDown.Clear();
        Characters.Clear();
        Array.Clear(buttonsDown);
        Array.Clear(buttonPresses);
    }
}
