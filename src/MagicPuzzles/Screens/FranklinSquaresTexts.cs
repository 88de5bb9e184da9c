using System.Globalization;
using MagicPuzzles.Modes;

namespace MagicPuzzles.Screens;

/// <summary>
/// The Franklin squares screen's own texts in the six languages: the screen title of each game, the heading of
/// the colour totals on the result screen, and the eight information pages (what the colours mean, the target,
/// a note on the history or the trick of that plan), read once from texts/franklin-squares-information.json.
/// </summary>
public static class FranklinSquaresTexts
{
    public const string FileName = "franklin-squares-information.json";

    public static readonly ModeTexts Texts = new(FileName);

    /// <summary>"Franklin square 1 · sum 260" or "Pattern square 1 · sum 260" in a language; empty for a game outside the table.</summary>
    public static string Title(int game, int language)
    {
        if (game < 0 || game >= FranklinPlans.AllGames.Count) return "";
        var pattern = FranklinManager.IsPatternSquare(game);
        var format = Texts.All(pattern ? "PatternTitleFormat" : "FranklinTitleFormat")[language];
        return string.Format(CultureInfo.InvariantCulture, format, (pattern ? game - 4 : game) + 1, BoardLines.SquareTarget(FranklinPlans.Edge));
    }
}
