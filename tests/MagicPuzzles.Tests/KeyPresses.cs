// A key, or a key with its modifiers, pressed as a player does and given the frame after it, where the screen
// shows what it did; and a board as the text a save would hold, to compare what must stay unchanged.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Shell;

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

    public static string BoardText(OrderedDictionary<string, SceneObject> storage)
    {
        var capture = new CommanAction();
        capture.SetDictionary(storage);
        return capture.MyDictionaryToJson(capture.StorageLocal);
    }
}
