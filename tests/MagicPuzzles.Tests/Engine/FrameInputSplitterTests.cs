// What the window host does with the input of one frame: every press and release the devices reported becomes
// a state of its own, in order, so a click or a key tap that began and ended between two frames still counts,
// and each key's character stays with its press. States are written "+Key" (pressed), "-Key" (let go), "=Key"
// (held), "'text'" (typed), with the pointer's buttons as Left, Right and Middle.
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// Drives `FrameInputSplitter` through a `DeviceFrame` that small helpers fill, then turns each
/// resulting `InputState` into text with `Describe`, so a whole sequence can be compared as one
/// string. The splitter remembers between calls what is held, so a test that needs a held key or
/// button feeds earlier frames to the same instance. The last test sends device frames through the
/// headless host instead, to see the states take effect on real controls.
/// </summary>
public class FrameInputSplitterTests
{
    /// <summary>
    /// Leaves the button up at the end of the frame, so every one of the `times` presses must also
    /// have its release inside that frame.
    /// </summary>
    private static void Click(DeviceFrame f, int times) => f.SetButton(PointerButton.Left, isDown: false, presses: times);

    /// <summary>
    /// Reports presses only and leaves `KeysDown` alone: a key counts as tapped unless the case
    /// also adds it there. The range pattern relies on letters and digits lying between `A` and
    /// `Digit9` in the enum; editing and modifier keys fall outside it and claim no character.
    /// </summary>
    private static void Presses(DeviceFrame f, params Key[] keys)
    {
        foreach (var k in keys) f.KeyPresses.Add(new KeyPress(k, TypesCharacter: k is >= Key.A and <= Key.Digit9 or Key.Space));
    }

    /// <summary>
    /// Adds one entry per code point, not per `char`: a surrogate pair advances by two and gives
    /// one number, while the cluster "क्ष" gives three.
    /// </summary>
    private static void Typed(DeviceFrame f, string text)
    {
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1) f.Characters.Add(char.ConvertToUtf32(text, i));
    }

    /// <summary>
    /// Each row holds a name, one filler per frame, and the states expected of the last frame only;
    /// the fillers before it just set up what is held. With A, Backspace and B tapped and "Ab"
    /// typed, the editing key claims no character, so "A" goes with the first press and "b" with
    /// the third. Each key stays held while the next goes down, and the releases follow in reverse
    /// order, one per state: B, Backspace, A.
    /// </summary>
    public static TheoryData<string, Action<DeviceFrame>[], string> Cases => new()
    {
        { "nothing happens: one state, what is held stays held",
            [f => { Presses(f, Key.LeftShift); f.KeysDown.Add(Key.LeftShift); }, f => f.KeysDown.Add(Key.LeftShift)],
            "=LeftShift" },
        { "a click within one frame is a press and then a release",
            [f => Click(f, 1)],
            "+Left | -Left" },
        { "a double click within one frame is two clicks",
            [f => Click(f, 2)],
            "+Left | -Left | +Left | -Left" },
        { "a press the device's state shows, held over the frame, is one press",
            [f => f.SetButton(PointerButton.Left, isDown: true, presses: 0)],
            "+Left" },
        { "a held button let go and pressed again within a frame",
            [f => f.SetButton(PointerButton.Right, isDown: true, presses: 1), f => f.SetButton(PointerButton.Right, isDown: true, presses: 1)],
            "-Right | +Right" },
        { "a held button let go",
            [f => f.SetButton(PointerButton.Middle, isDown: true, presses: 1), f => f.SetButton(PointerButton.Middle, isDown: false, presses: 0)],
            "-Middle" },
        { "four quick Backspaces are four presses, each let go before the next",
            [f => Presses(f, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace)],
            "+Backspace | -Backspace | +Backspace | -Backspace | +Backspace | -Backspace | +Backspace | -Backspace" },
        { "a key tapped within a frame is pressed and then let go",
            [f => Presses(f, Key.Enter)],
            "+Enter | -Enter" },
        { "a key held from before, let go and pressed again within a frame",
            [f => { Presses(f, Key.Up); f.KeysDown.Add(Key.Up); }, f => { Presses(f, Key.Up); f.KeysDown.Add(Key.Up); }],
            "-Up | +Up" },
        { "a held editing key that repeats is pressed again without a release",
            [f => { Presses(f, Key.Delete); f.KeysDown.Add(Key.Delete); }, f => { f.KeyRepeats.Add(Key.Delete); f.KeysDown.Add(Key.Delete); }],
            "+Delete" },
        { "each character goes with the key that typed it, around an editing key",
            [f => { Presses(f, Key.A, Key.Backspace, Key.B); Typed(f, "Ab"); }],
            "+A 'A' | +Backspace =A | =Backspace =A +B 'b' | =Backspace =A -B | -Backspace =A | -A" },
        { "with Ctrl held a letter types nothing, and the next character keeps to its own key",
            [f => { Presses(f, Key.LeftControl); f.KeysDown.Add(Key.LeftControl); },
             f => { Presses(f, Key.V); f.KeyPresses.Add(new KeyPress(Key.None, TypesCharacter: true)); Typed(f, ","); f.KeysDown.Add(Key.LeftControl); }],
            "=LeftControl +V | =LeftControl =V ',' | =LeftControl -V" },
        { "characters with no key the window knows come after the keys' own",
            [f => { Presses(f, Key.K); Typed(f, "kक्ष"); }],
            "+K 'k' | =K 'क्ष' | -K" },
        { "a key down whose press was not reported is pressed",
            [f => f.KeysDown.Add(Key.Z)],
            "+Z" },
        { "Ctrl, a click and Ctrl's release within one frame: a click with Ctrl held",
            [f => { Presses(f, Key.LeftControl); Click(f, 1); }],
            "+LeftControl | =LeftControl +Left | =LeftControl -Left | -LeftControl" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_press_and_release_of_a_frame_is_a_state_of_its_own(string why, Action<DeviceFrame>[] frames, string expected)
    {
        var splitter = new FrameInputSplitter();
        var devices = new DeviceFrame();
        // Overwritten by every frame, so a case needs at least one filler: a default segment
        // cannot be enumerated.
        var states = default(ArraySegment<InputState>);
        foreach (var fill in frames)
        {
            devices.Clear();
            fill(devices);
            states = splitter.Split(devices);
        }
        // `Assert.True` with a message is used so that a failure names the case and shows the
        // states it really got.
        Assert.True(expected == string.Join(" | ", states.Select(Describe)), $"{why}: {string.Join(" | ", states.Select(Describe))}");
    }

    [Fact]
    public void The_pointer_moves_in_the_first_state_only_and_stands_where_it_is_in_all()
    {
        var splitter = new FrameInputSplitter();
        var devices = new DeviceFrame { PointerPosition = new Vector2(300, 200), PointerDelta = new Vector2(40, -10), Wheel = 1, PointerInside = true };
        Click(devices, 2);
        var states = splitter.Split(devices);
        Assert.Equal(4, states.Count);
        // Movement and wheel are amounts per frame: repeated in all four states, a move of 40
        // would add up to 160.
        Assert.Equal((new Vector2(40, -10), 1f), (states[0].PointerDelta, states[0].Wheel));
        Assert.All(states.Skip(1), s => Assert.Equal((Vector2.Zero, 0f), (s.PointerDelta, s.Wheel)));
        Assert.All(states, s => Assert.Equal(new Vector2(300, 200), s.PointerPosition));

        // The states are reused: the next frame's first holds nothing of the last one's presses.
        devices.Clear();
        devices.PointerPosition = new Vector2(300, 200);
        // The double click ended with the button up, so nothing is held over, and an idle frame
        // still yields one state to read.
        var next = splitter.Split(devices);
        Assert.Equal("", Describe(next[0]));
        Assert.False(next[0].HasActivity);
    }

    [Fact]
    public void Four_Backspaces_and_a_click_in_one_frame_each_count_on_a_real_field_and_button()
    {
        UiTextInput field = null!;
        var clicks = 0;
        var host = TestWorld.Start((_, canvas) =>
        {
            var o = TestWorld.Panel(canvas, "PlayerName", new Vector2(0, 100), new Vector2(300, 40));
            field = o.AddComponent<UiTextInput>();
            TestWorld.Element(o, "Label", Vector2.Zero, new Vector2(280, 30)).AddComponent<UiText>();
            TestWorld.Button(canvas, "Next", new Vector2(0, -100), new Vector2(200, 40), () => clicks++);
        });
        host.ClickOn(field.Object);
        host.Type("Arunabh");

        var devices = new DeviceFrame { PointerPosition = host.Pointer };
        Presses(devices, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace);
        host.Frame(devices);
        // Seven letters less four taps leave three; taps merged into one press would leave
        // "Arunab".
        Assert.Equal("Aru", field.Text);

        var button = host.ScreenPointOf(host.Runtime.Find("Next")!);
        // The frames carry one, one and two clicks, which makes the four expected below; the last
        // one checks that two clicks in a single frame both reach the button.
        for (var i = 1; i <= 3; i++)
        {
            devices.Clear();
            devices.PointerPosition = button;
            Click(devices, i == 3 ? 2 : 1);
            host.Frame(devices);
        }
        Assert.Equal(4, clicks);
    }

    /// <summary>
    /// Lists keys in enum order, then buttons, then text, so expected strings follow that order and
    /// not the order of pressing: "=Backspace =A" although A went down first. A press is tested
    /// before a release and a release before a hold, so each key or button appears at most once per
    /// state; an idle state gives an empty string.
    /// </summary>
    private static string Describe(InputState s)
    {
        var parts = new List<string>();
        foreach (var k in Enum.GetValues<Key>())
            if (s.GetKeyDown(k)) parts.Add("+" + k);
            else if (s.GetKeyUp(k)) parts.Add("-" + k);
            else if (s.GetKey(k)) parts.Add("=" + k);
        foreach (var b in Enum.GetValues<PointerButton>())
            if (s.GetButtonDown(b)) parts.Add("+" + b);
            else if (s.GetButtonUp(b)) parts.Add("-" + b);
            else if (s.GetButton(b)) parts.Add("=" + b);
        if (s.TypedText.Length > 0) parts.Add($"'{s.TypedText}'");
        return string.Join(" ", parts);
    }
}
