// A key, or a key with its modifiers, pressed as a player does and given the frame after it, where the screen
// shows what it did; a new game named by keys, and a solved one archived by keys.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;

namespace MagicPuzzles.Tests;

internal static class KeyPresses
{
    public static void Press(this HeadlessHost host, Key key)
    {
        host.PressKey(key);
        host.Frame();
    }

    public static void Chord(this HeadlessHost host, Key key, params Key[] modifiers)
    {
        host.PressChord(key, modifiers);
        host.Frame();
    }

    /// <summary>
    /// A new game leaves the keyboard with its board: a name is given as a player at the keyboard gives it, with
    /// Tab to the name field, the name typed there, and Escape handing the keys back to the board.
    /// </summary>
    public static void NameByKeys(this HeadlessHost host, string name)
    {
        Assert.Null(host.Runtime.Ui.FocusedInput);
        if (name.Length == 0) return;
        for (var i = 0; i < 40 && host.Runtime.Ui.FocusedInput is null; i++) host.Press(Key.Tab);
        Assert.NotNull(host.Runtime.Ui.FocusedInput);
        host.Type(name);
        host.Frame();
        host.Press(Key.Escape);
        Assert.Null(host.Runtime.Ui.FocusedInput);
    }

    /// <summary>
    /// Tab walks the screen's keys to the leave key, Enter presses it, the dialog offers a solved game for the
    /// archive (<paramref name="completed"/> its title) and Enter again takes its archive key.
    /// </summary>
    public static void ArchiveByKeys(this HeadlessHost host, BoardKeyboard keyboard, UiButton leave, string completed)
    {
        for (var i = 0; i < 40 && keyboard.Focused != leave; i++) host.Press(Key.Tab);
        Assert.Same(leave, keyboard.Focused);
        host.Press(Key.Enter);
        Assert.Equal(completed, host.Runtime.FindObjectOfType<PopUpScreenHandler>()!.title.Text);
        host.Press(Key.Enter);
    }
}
