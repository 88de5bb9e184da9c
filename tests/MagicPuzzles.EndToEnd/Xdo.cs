namespace MagicPuzzles.EndToEnd;

/// <summary>
/// Real X input with xdotool, paced the way the game's frame loop can see it: a press and its release in
/// separate frames, a pause between moving and pressing, one key at a time.
/// </summary>
public sealed class Xdo(string display)
{
    public string Display { get; } = display;

    /// <summary>The game window's id, once it is mapped.</summary>
    public string FindGameWindow()
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                var ids = Tools.Run(Display, "xdotool", "search", "--name", "^Magic Puzzles$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (ids.Length > 0) return ids[^1].Trim();
            }
            catch (InvalidOperationException) { /* not mapped yet: xdotool exits 1 */ }
            Thread.Sleep(200);
        }
        throw new TimeoutException("The game window never appeared.");
    }

    public void Click(string window, int x, int y)
    {
        Tools.Run(Display, "xdotool", "mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(120);
        Tools.Run(Display, "xdotool", "mousedown", "1");
        Thread.Sleep(120);
        Tools.Run(Display, "xdotool", "mouseup", "1");
        Thread.Sleep(120);
    }

    /// <summary>Presses at one point, moves there in small steps a frame or more apart, and releases.</summary>
    public void Drag(string window, (int X, int Y) from, (int X, int Y) to, int steps = 12)
    {
        Tools.Run(Display, "xdotool", "mousemove", "--window", window, from.X.ToString(), from.Y.ToString());
        Thread.Sleep(120);
        Tools.Run(Display, "xdotool", "mousedown", "1");
        Thread.Sleep(150);
        for (var i = 1; i <= steps; i++)
        {
            var x = from.X + (to.X - from.X) * i / steps;
            var y = from.Y + (to.Y - from.Y) * i / steps;
            Tools.Run(Display, "xdotool", "mousemove", "--window", window, x.ToString(), y.ToString());
            Thread.Sleep(40);
        }
        Thread.Sleep(150);
        Tools.Run(Display, "xdotool", "mouseup", "1");
        Thread.Sleep(150);
    }

    public void Type(string window, string text)
    {
        Tools.Run(Display, "xdotool", "type", "--window", window, "--delay", "80", text);
        Thread.Sleep(150);
    }

    public void Key(string window, string key)
    {
        Tools.Run(Display, "xdotool", "keydown", "--window", window, key);
        Thread.Sleep(80);
        Tools.Run(Display, "xdotool", "keyup", "--window", window, key);
        Thread.Sleep(120);
    }
}
