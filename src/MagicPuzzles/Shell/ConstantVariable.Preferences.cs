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
    /// <summary>Per player: the text size in per cent of the screens' own sizes (100, 125 or 150).</summary>
    public const string TextSizePrefix = "textSize_";
    /// <summary>Per player: the name of the game kept to resume when the game was last ended from outside, until the player is told.</summary>
    public const string KeptAtEndPrefix = "keptAtEnd_";
    /// <summary>Per player: the level chosen on the new-game page, by its name ("Easy"); Master while none is.</summary>
    public const string LevelPrefix = "level_";

    private static Engine.Store.PreferenceStore Prefs => Services.Preferences;

    // A cache of the keys: the current player's key of every prefix, made again only when the player changes, so
    // that a setting read in every frame (the live sums) builds no string.
    private static readonly Dictionary<string, (string Player, string Key)> playerKeys = new(StringComparer.Ordinal);

    /// <summary>The preference key of a per-player setting: the prefix followed by the current player's name.</summary>
    public static string PlayerKey(string prefix)
    {
        var player = getSelectedPlayer;
        lock (playerKeys)
        {
            if (playerKeys.TryGetValue(prefix, out var kept) && kept.Player == player) return kept.Key;
            var key = prefix + player;
            playerKeys[prefix] = (player, key);
            return key;
        }
    }

    /// <summary>1 once the first player has been created.</summary>
    public static int FirstTimeGame
    {
        get => Prefs.GetInt(FirstTimeGameKey, 0);
        set => StoreInt(FirstTimeGameKey, value);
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
            StoreText(PlayerNamesKey, encoded);
        }
    }

    public static string getSelectedPlayer
    {
        get => Prefs.GetString(SelectedPlayerKey, "");
        set => StoreText(SelectedPlayerKey, value ?? "");
    }

    /// <summary>
    /// The current player's game that was kept to resume when the game was last ended from outside, until they
    /// are told; null when there is none. Setting null removes the entry.
    /// </summary>
    public static string? KeptAtEnd
    {
        get => Prefs.HasKey(PlayerKey(KeptAtEndPrefix)) ? Prefs.GetString(PlayerKey(KeptAtEndPrefix)) : null;
        set
        {
            if (value is null) Prefs.DeleteKey(PlayerKey(KeptAtEndPrefix));
            else Prefs.SetString(PlayerKey(KeptAtEndPrefix), value);
            TellOfFailedWrite();
        }
    }

    /// <summary>The current player's language number; -1 until one is chosen.</summary>
    public static int GetLanguage
    {
        get => Prefs.GetInt(PlayerKey(SelectedLangPrefix), -1);
        set => StoreInt(PlayerKey(SelectedLangPrefix), value);
    }

    public static Color getObjectColor
    {
        get => ReadColor(PlayerKey(ObjectColorPrefix));
        set => StoreText(PlayerKey(ObjectColorPrefix), PreferenceCodec.EncodeColor(value));
    }

    public static Color getThemeColor
    {
        get => ReadColor(PlayerKey(ThemeColorPrefix));
        set => StoreText(PlayerKey(ThemeColorPrefix), PreferenceCodec.EncodeColor(value));
    }

    /// <summary>The current player's piece shape; -1 until one is chosen.</summary>
    public static int getShapes
    {
        get => Prefs.GetInt(PlayerKey(ShapesPrefix), -1);
        set => StoreInt(PlayerKey(ShapesPrefix), value);
    }

    /// <summary>The text sizes a player may choose, in per cent; the first is the screens' own.</summary>
    public static readonly IReadOnlyList<int> TextSizes = [100, 125, 150];

    /// <summary>The current player's text size in per cent: 100 until they choose another, and for a stored size the game does not offer.</summary>
    public static int TextSize
    {
        get
        {
            var stored = Prefs.GetInt(PlayerKey(TextSizePrefix), TextSizes[0]);
            return TextSizes.Contains(stored) ? stored : TextSizes[0];
        }
        set => StoreInt(PlayerKey(TextSizePrefix), TextSizes.Contains(value) ? value : TextSizes[0]);
    }

    /// <summary>Draws every interface text at the current player's text size.</summary>
    public static void ApplyTextSize() => Services.Runtime.Ui.TextScale = TextSize / 100f;

    /// <summary>
    /// The level the current player plays new games at; Master (the bare board) until they choose another, and
    /// for a stored name the game does not know.
    /// </summary>
    public static GameLevel ChosenLevel
    {
        get
        {
            var stored = Prefs.GetString(PlayerKey(LevelPrefix), "");
            // Only a level's own name counts: a number or a name of another case is no choice.
            return Enum.GetValues<GameLevel>().FirstOrDefault(l => l.ToString() == stored, GameLevel.Master);
        }
        set => StoreText(PlayerKey(LevelPrefix), value.ToString());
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

    /// <summary>
    /// Why the store's player list cannot be read, or null when it can or is absent. A list that cannot be read
    /// must not pass for an empty one: the stand-in player would then be written over it.
    /// </summary>
    public static string? PlayerNamesProblem(Engine.Store.PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(PlayerNamesKey)) return null;
        return PreferenceCodec.TryDecodeTextList(store.GetString(PlayerNamesKey, ""), out _, out var problem) ? null : problem;
    }

    private static void StoreInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        TellOfFailedWrite();
    }

    private static void StoreText(string key, string value)
    {
        Prefs.SetString(key, value);
        TellOfFailedWrite();
    }

    /// <summary>
    /// A setting that could not be written is kept in memory and written with the next change that succeeds;
    /// the player hears of it once a run, not at every change. A file left in place was already told of at start.
    /// </summary>
    private static void TellOfFailedWrite()
    {
        if (Prefs.WriteProblem is not { } problem || preferenceWriteTold) return;
        if (Prefs.LoadStatus == Engine.Store.PreferenceLoadStatus.LeftInPlace) return;
        preferenceWriteTold = true;
        AddPlayerNotice(
            $"Your settings could not be saved to \"{Prefs.FilePath}\" ({problem}). " +
            "They are kept while the game runs and saved with the next change that can be written.");
    }

    private static Color ReadColor(string key)
    {
        var color = PreferenceCodec.DecodeColor(Prefs.GetString(key, ""), out var problem);
        if (problem is not null) Services.Log.Warn($"preference \"{key}\": {problem}");
        return color;
    }
}
#pragma warning restore IDE1006
