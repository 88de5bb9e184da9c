using System.Globalization;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The magic squares screen's own texts in the six languages: the screen title of each game and the twelve
/// information pages (what to achieve, the target, a note on the history or the trick of that square). They
/// are game data, read once from texts/magic-squares-information.json beside the game.
/// </summary>
public static class MagicSquaresTexts
{
    public const string FileName = "magic-squares-information.json";
    public const int PageCount = 12;

    private static readonly Lazy<Dictionary<string, string[]>> Table = new(Load);

    /// <summary>The six texts of an entry, in the order of the language numbers.</summary>
    public static IReadOnlyList<string> All(string key) =>
        Table.Value.TryGetValue(key, out var list) ? list : throw new KeyNotFoundException($"The magic squares screen has no text \"{key}\".");

    /// <summary>The information page of a game (0 to 11) in a language.</summary>
    public static string Page(int game, int language) => All("Page" + game.ToString(CultureInfo.InvariantCulture))[language];

    /// <summary>"Magic square 4×4 · sum 34" in a language; the four-colour games say so. Empty for a game outside the table.</summary>
    public static string Title(int game, int language)
    {
        if (MagicSquareManager.RowOf(game) is not { } row) return "";
        var format = All(row.FourSet ? "FourColoursTitleFormat" : "TitleFormat")[language];
        return string.Format(CultureInfo.InvariantCulture, format, row.Edge, row.Sum);
    }

    /// <summary>The current player's language number, English while none is chosen.</summary>
    public static int CurrentLanguage => ConstantVariable.IsAttached ? ConstantVariable.LanguageIndex : 0;

    /// <summary>Where Chinese and Japanese share characters, the text is drawn in the forms of the player's language.</summary>
    public static TextLanguage HintFor(int languageNumber) => (language)languageNumber switch
    {
        language.Chinese => TextLanguage.Chinese,
        language.Japanese => TextLanguage.Japanese,
        _ => TextLanguage.Default,
    };

    private static Dictionary<string, string[]> Load() => GameTexts.ReadFile(FileName);
}
