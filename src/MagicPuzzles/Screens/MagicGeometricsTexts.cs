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
            if (row.InformationPage == page && Title(game, language) is { Length: > 0 } title)
                return title;
        return "";
    }

    /// <summary>The game's name in a language, the screen's title; empty for a game outside the table.</summary>
    public static string Title(int game, int language) =>
        GameCatalogue.GameName(AllGames.MagicGeomatrics, game) is { } name ? GameTexts.All(name)[language] : "";
}
