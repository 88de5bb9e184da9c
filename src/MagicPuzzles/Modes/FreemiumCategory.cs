// The free games (pictures in colours or numbers, and two small magic boards): a grid board played with every
// colour at once, its pieces blank in the colour-only pictures, reached with --free-game.
// Its games, table, saved-games list and solutions are its row of the rules' catalogue.
using MagicPuzzles.Board;
using MagicPuzzles.Screens;

namespace MagicPuzzles.Modes;

public static class FreemiumCategory
{
    public static GameCategory Entry { get; } = new()
    {
        Rules = GameCatalogue.Of(AllGames.Freemium),
        BuildScreen = b => FreemiumScreen.Build(b),
        RegisterResultPanel = ResultFreemiumTemplate.Register,
        Texts = FreemiumTexts.Texts,
        Title = FreemiumTexts.Title,
        StartOption = ("--free-game", "free"),
        Look = blank => blank ? BoardLook.FreePattern with { ShowsNumbers = false } : BoardLook.FreePattern,
    };
}
