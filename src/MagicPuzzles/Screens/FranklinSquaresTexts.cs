using System.Globalization;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The Franklin squares screen's own texts in the six languages: the format of each game's screen title, the heading of
/// the colour totals on the result screen, and the eight information pages (what the colours mean, the target,
/// a note on the history or the trick of that plan), read once from texts/franklin-squares-information.json.
/// </summary>
public static class FranklinSquaresTexts
{
    public const string FileName = "franklin-squares-information.json";

    public static readonly ModeTexts Texts = new(FileName);

    /// <summary>
    /// The game's name, which says its colour plan, with the target: "Franklin square · windmill · sum 260" in a
    /// language; empty for a game outside the table.
    /// </summary>
    public static string Title(int game, int language)
    {
        if (game < 0 || game >= FranklinPlans.AllGames.Count || GameCatalogue.GameName(AllGames.FranklinSquares, game) is not { } name) return "";
        return string.Format(CultureInfo.InvariantCulture, Texts.All("TitleFormat")[language], GameTexts.All(name)[language], BoardLines.SquareTarget(FranklinPlans.Edge));
    }
}
