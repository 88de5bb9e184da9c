using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The magic geometrics screen's information pages in the six languages (what each figure asks for, its target,
/// a note on its history), read once from texts/geometrics-information.json. Each page is headed by the name of
/// the first game that shows it.
/// </summary>
public static class MagicGeometricsTexts
{
    public const string FileName = "geometrics-information.json";

    public static readonly ModeTexts Texts = new(FileName);

    /// <summary>Whether this build ships the pages.</summary>
    public static bool Available => File.Exists(Path.Combine(GameTexts.Folder, FileName));

    /// <summary>The heading of an information page in a language: the name of its game.</summary>
    public static string PageTitle(int page, int language)
    {
        for (var game = 0; GeomatricsManager.RowOf(game) is { } row; game++)
            if (row.InformationPage == page && GameCatalogue.GameName(AllGames.MagicGeomatrics, game) is { } name)
                return GameTexts.All(name)[language];
        return "";
    }
}
