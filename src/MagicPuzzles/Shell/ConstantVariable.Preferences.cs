using MagicPuzzles.Engine;

namespace MagicPuzzles.Shell;

/// <summary>
/// The preference accessors of the global state. Per-player keys end with the current player's name as it
/// stands at the moment of the access, so switching the player redirects every accessor at once.
/// </summary>
#pragma warning disable IDE1006
public static partial class ConstantVariable
{
    public const string FirstTimeGameKey = "FirstTimeGame";
    public const string PlayerNamesKey = "playerNames";
    public const string SelectedPlayerKey = "SelectedPlayer";
    public const string SelectedLangPrefix = "SelectedLang_";
    public const string ObjectColorPrefix = "getObjectColor_";
    public const string ThemeColorPrefix = "getThemeColor_";
    public const string ShapesPrefix = "getShapes_";

    private static Engine.Store.PreferenceStore Prefs => Services.Preferences;

    /// <summary>1 once the first player has been created.</summary>
    public static int FirstTimeGame
    {
        get => Prefs.GetInt(FirstTimeGameKey, 0);
        set => Prefs.SetInt(FirstTimeGameKey, value);
    }

    /// <summary>All players' names in the order they were added; a new list on every read.</summary>
    public static List<string> PlayerNameList
    {
        get => PreferenceCodec.DecodeTextList(Prefs.GetString(PlayerNamesKey, ""));
        set
        {
            var encoded = PreferenceCodec.EncodeTextList(value);
            if (encoded is null)
            {
                Services.Log.Warn($"the player list was not stored: a name is longer than {PreferenceCodec.MaxTextLength} characters");
                return;
            }
            Prefs.SetString(PlayerNamesKey, encoded);
        }
    }

    public static string getSelectedPlayer
    {
        get => Prefs.GetString(SelectedPlayerKey, "");
        set => Prefs.SetString(SelectedPlayerKey, value ?? "");
    }

    /// <summary>The current player's language number; -1 until one is chosen.</summary>
    public static int GetLanguage
    {
        get => Prefs.GetInt(SelectedLangPrefix + getSelectedPlayer, -1);
        set => Prefs.SetInt(SelectedLangPrefix + getSelectedPlayer, value);
    }

    public static Color getObjectColor
    {
        get => ReadColor(ObjectColorPrefix + getSelectedPlayer);
        set => Prefs.SetString(ObjectColorPrefix + getSelectedPlayer, PreferenceCodec.EncodeColor(value));
    }

    public static Color getThemeColor
    {
        get => ReadColor(ThemeColorPrefix + getSelectedPlayer);
        set => Prefs.SetString(ThemeColorPrefix + getSelectedPlayer, PreferenceCodec.EncodeColor(value));
    }

    /// <summary>The current player's piece shape; -1 until one is chosen.</summary>
    public static int getShapes
    {
        get => Prefs.GetInt(ShapesPrefix + getSelectedPlayer, -1);
        set => Prefs.SetInt(ShapesPrefix + getSelectedPlayer, value);
    }

    /// <summary>
    /// The language number to index text lists with: the player's, or English while none is chosen (a list has
    /// no entry -1).
    /// </summary>
    public static int LanguageIndex
    {
        get
        {
            var l = GetLanguage;
            return l is >= 0 and <= (int)language.Afrikaans ? l : (int)language.English;
        }
    }

    private static Color ReadColor(string key)
    {
        var color = PreferenceCodec.DecodeColor(Prefs.GetString(key, ""), out var problem);
        if (problem is not null) Services.Log.Warn($"preference \"{key}\": {problem}");
        return color;
    }
}
#pragma warning restore IDE1006
