namespace MagicPuzzles.Shell;

/// <summary>
/// The player's choice to see every line's sum beside the board while playing. Off until the player switches it
/// on; kept per player like the other settings, under the key prefix followed by the player's name.
/// </summary>
#pragma warning disable IDE1006
public static partial class ConstantVariable
{
    public const string LiveSumsPrefix = "liveSums_";

    /// <summary>Whether the current player sees the live line sums; false when never chosen.</summary>
    public static bool getLiveSums
    {
        get => Prefs.GetInt(PlayerKey(LiveSumsPrefix), 0) == 1;
        set => StoreInt(PlayerKey(LiveSumsPrefix), value ? 1 : 0);
    }
}
#pragma warning restore IDE1006
