using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Shell;

/// <summary>
/// What a second copy of the game tells the player when the first one's window cannot be brought to the front:
/// that the game is open already, in the language of the player who last played on these files (read from the
/// preference file without changing it; English when there is none).
/// </summary>
public static class AlreadyOpenMessage
{
    /// <summary>The message, the OK key's caption and the language number they are in.</summary>
    public static (string Message, string Ok, int Language) For(AppPaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var preferences = PreferenceStore.OpenReadOnly(paths.PreferenceFile);
        var player = preferences.GetString(ConstantVariable.SelectedPlayerKey, "");
        var chosen = preferences.GetInt(ConstantVariable.SelectedLangPrefix + player, -1);
        var index = chosen is >= 0 and <= (int)language.Afrikaans ? chosen : (int)language.English;
        return (GameTexts.All("AlreadyOpen")[index], GameTexts.All("OK")[index], index);
    }
}
