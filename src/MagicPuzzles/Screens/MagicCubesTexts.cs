using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The magic cubes screen's own texts in the six languages: the six information pages (one for each game, in
/// the order of the games), the axis keys of the result panel and its hint. They are game
/// data, read once from texts/magic-cubes-information.json beside the game; the screen titles are the games' names.
/// </summary>
public static class MagicCubesTexts
{
    public const string FileName = "magic-cubes-information.json";

    public static readonly ModeTexts Texts = new(FileName);

    /// <summary>The six texts of an entry, in the order of the language numbers.</summary>
    public static IReadOnlyList<string> All(string key) => Texts.All(key);

    /// <summary>An entry in the current player's language.</summary>
    public static string Get(string key) => All(key)[ModeTexts.CurrentLanguage];

    /// <summary>The game's name in a language ("Magic cube 5×5×5 · 315"); empty for a game outside the table.</summary>
    public static string Title(int game, int language) =>
        GameCatalogue.GameName(AllGames.MagicCubes, game) is { } name ? GameTexts.All(name)[language] : "";
}
