using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The free games screen's own texts in the six languages: the eight information pages (what to make and, for
/// the pictures without touching colours, the rule; for the two magic games, the target and a note) and the keys
/// of the finished-picture view. They are game data, read once from texts/free-patterns-information.json beside
/// the game; the screen titles are the games' names.
/// </summary>
public static class FreemiumTexts
{
    public const string FileName = "free-patterns-information.json";

    public static readonly ModeTexts Texts = new(FileName);

    /// <summary>An entry in the current player's language.</summary>
    public static string Get(string key) => Texts.All(key)[ModeTexts.CurrentLanguage];

    /// <summary>The game's name in a language ("Cube picture · colours"); empty for a game outside the table.</summary>
    public static string Title(int game, int language) =>
        GameCatalogue.GameName(AllGames.Freemium, game) is { } name ? GameTexts.All(name)[language] : "";
}
