// The one rule for a player's name, wherever a name is typed (the first run, a new player, a new name for a
// player): the spaces around it go; nothing else may be left blank, over what the player list can store, or
// the same as another player's name apart from capitals and surrounding spaces, since two such players would
// look alike on every page. Players who came that way from earlier versions stay as they are.
namespace MagicPuzzles.Shell;

public static class PlayerNames
{
    /// <summary>The text keys of the refusals, each shown in the player's language.</summary>
    public const string BlankKey = "PleaseEnterName";
    public const string TakenKey = "NameAlreadyAdded";
    public const string LooksLikeKey = "NameLooksLike";
    public const string TooLongKey = "NameTooLong";

    /// <summary>
    /// Whether a typed name may be a player's among <paramref name="players"/>. <paramref name="renaming"/> is the
    /// player whose name is being changed, who may keep their own name or change only its capitals.
    /// </summary>
    public static PlayerNameCheck Check(string typed, IReadOnlyList<string> players, string? renaming = null)
    {
        ArgumentNullException.ThrowIfNull(typed);
        ArgumentNullException.ThrowIfNull(players);
        var name = typed.Trim();
        if (name.Length == 0) return new PlayerNameCheck(name, BlankKey, null);
        // The player list stores each name's length in one byte of UTF-16 units.
        if (name.Length > PreferenceCodec.MaxTextLength) return new PlayerNameCheck(name, TooLongKey, null);
        var key = Comparable(name);
        foreach (var other in players)
        {
            if (other == renaming) continue;
            if (other == name) return new PlayerNameCheck(name, TakenKey, other);
            if (Comparable(other) == key) return new PlayerNameCheck(name, LooksLikeKey, other.Trim());
        }
        return new PlayerNameCheck(name, null, null);
    }

    /// <summary>The refusal in the player's language, or "" for a name that may be used.</summary>
    public static string Message(PlayerNameCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        if (check.ProblemKey is not { } key) return "";
        var text = GameTexts.Get(key);
        return check.Other is { } other ? string.Format(System.Globalization.CultureInfo.InvariantCulture, text, other) : text;
    }

    // Two names that are one name to a reader: trimmed and upper-cased letter by letter.
    private static string Comparable(string name) => name.Trim().ToUpperInvariant();
}
