using System.Globalization;
using MagicPuzzles.Modes;

namespace MagicPuzzles.Screens;

/// <summary>
/// The magic squares screen's own texts in the six languages: the screen title of each game and the twelve
/// information pages (what to achieve, the target, a note on the history or the trick of that square). They
/// are game data, read once from texts/magic-squares-information.json beside the game.
/// </summary>
public static class MagicSquaresTexts
{
    public const string FileName = "magic-squares-information.json";

    public static readonly ModeTexts Texts = new(FileName);

    /// <summary>The six texts of an entry, in the order of the language numbers.</summary>
    public static IReadOnlyList<string> All(string key) => Texts.All(key);

    /// <summary>The information page of a game (0 to 11) in a language.</summary>
    public static string Page(int game, int language) => Texts.Page(game, language);

    /// <summary>"Magic square 4×4 · sum 34" in a language; the four-colour games say so. Empty for a game outside the table.</summary>
    public static string Title(int game, int language)
    {
        if (MagicSquareManager.RowOf(game) is not { } row) return "";
        var format = All(row.FourSet ? "FourColoursTitleFormat" : "TitleFormat")[language];
        return string.Format(CultureInfo.InvariantCulture, format, row.Edge, row.Sum);
    }
}
