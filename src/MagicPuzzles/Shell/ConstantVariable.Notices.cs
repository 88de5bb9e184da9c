// Notices that a file keeps giving every time it is opened (the best times are read afresh for every game key
// shown) reach the player once a run, not once a screen.
namespace MagicPuzzles.Shell;

public static partial class ConstantVariable
{
    /// <summary>Adds a notice for the player unless they have had the same one this run.</summary>
    public static void TellPlayerOnce(string notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        if (State.NoticesTold.Add(notice)) AddPlayerNotice(notice);
    }
}
