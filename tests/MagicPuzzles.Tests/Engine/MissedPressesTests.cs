// Clicks the window's per-frame button state missed, found from the display server's own count of presses: a
// press is made up only once it is clear that the window will not show it, and never twice. Each frame is written
// "server presses/window presses", with "x" for a frame in which the presses are not the window's.
using MagicPuzzles.Engine.Input;

namespace MagicPuzzles.Tests.Engine;

public class MissedPressesTests
{
    [Theory]
    [InlineData("an instant click: the server has it, the window never shows it", "1/0 0/0", "0 1")]
    [InlineData("a held click the server saw a frame before the window", "1/0 0/1", "0 0")]
    [InlineData("a held click both saw in one frame", "1/1 0/0", "0 0")]
    [InlineData("a held click the window saw a frame before the server", "0/1 1/0 0/0", "0 0 0")]
    [InlineData("a double click between two frames", "2/0 0/0", "0 2")]
    [InlineData("a held click, then an instant one", "1/1 1/0 0/0", "0 0 1")]
    [InlineData("an instant click waits while the window still shows held ones", "1/0 1/1 0/0 0/0", "0 0 1 0")]
    [InlineData("a press the server never reported does not hide a later instant click", "0/1 0/0 1/0 0/0", "0 0 0 1")]
    [InlineData("presses while the window has no focus or the pointer is elsewhere", "1/0x 0/0", "0 0")]
    [InlineData("a press the window showed a frame before the server, then an instant click", "0/1 1/0 1/0 0/0", "0 0 0 1")]
    [InlineData("the focus lost before the click could be made up", "1/0 0/0x 0/0", "0 0 0")]
    public void Presses_the_window_missed_are_made_up_once_a_frame_late(string why, string frames, string expected)
    {
        var missed = new MissedPresses();
        var madeUp = new List<int>();
        foreach (var f in frames.Split(' '))
        {
            var counts = f.TrimEnd('x').Split('/');
            madeUp.Add(missed.Frame(int.Parse(counts[0]), int.Parse(counts[1]), forTheWindow: !f.EndsWith('x')));
        }
        Assert.True(expected == string.Join(" ", madeUp), $"{why}: made up {string.Join(" ", madeUp)}");
    }

    [Fact]
    public void A_press_still_to_make_up_keeps_the_next_frame_coming()
    {
        var missed = new MissedPresses();
        Assert.False(missed.Owed);
        missed.Frame(1, 0, forTheWindow: true);
        Assert.True(missed.Owed);
        Assert.Equal(1, missed.Frame(0, 0, forTheWindow: true));
        Assert.False(missed.Owed);
    }
}
