namespace MagicPuzzles.Engine.Input;

/// <summary>
/// Finds the presses of one button that a window's per-frame state missed, from a second count of the same
/// presses (the display server's, over a connection of its own). The two connections see a press at about the same
/// time but not always in the same frame, so a press the window shows settles the oldest press the other count
/// has, and a press is made up only when the window has still not shown it a frame after the other count had it;
/// a press the window showed first is settled when the other count reports it in the next frame. Nothing is
/// counted while the presses are not the window's (it has no focus, the pointer is elsewhere).
/// </summary>
public sealed class MissedPresses
{
    // Presses the other count reported last frame that the window has not shown yet.
    private int waiting;
    // Presses the window showed last frame that the other count has not reported yet.
    private int ahead;

    /// <summary>Whether a press may still be made up: the next frame should come soon, not wait for input.</summary>
    public bool Owed => waiting > 0;

    /// <summary>
    /// Takes one frame's counts: <paramref name="counted"/> presses by the other count, <paramref name="shown"/> by the
    /// window. Gives how many presses to make up in this frame.
    /// </summary>
    public int Frame(int counted, int shown, bool forTheWindow)
    {
        if (!forTheWindow)
        {
            waiting = ahead = 0;
            return 0;
        }
        // A press the window showed a frame ago and the other count has not reported by now, it has missed.
        var fresh = counted - Math.Min(counted, ahead);
        var settled = Math.Min(shown, waiting);
        shown -= settled;
        var madeUp = waiting - settled;
        settled = Math.Min(shown, fresh);
        waiting = fresh - settled;
        ahead = shown - settled;
        return madeUp;
    }
}
