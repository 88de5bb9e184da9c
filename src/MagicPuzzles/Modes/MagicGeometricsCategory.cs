// The magic geometric figures (hexagons, diamonds and circles): a flat figure board whose lines are its
// own, reached with --figure-game.
// Its games, table, saved-games list and solutions are its row of the rules' catalogue.
using MagicPuzzles.Board;
using MagicPuzzles.Screens;

namespace MagicPuzzles.Modes;

public static class MagicGeometricsCategory
{
    public static GameCategory Entry { get; } = new()
    {
        Rules = GameCatalogue.Of(AllGames.MagicGeomatrics),
        BuildScreen = b => MagicGeometricsScreen.Build(b),
        RegisterResultPanel = ResultGeometricsTemplate.Register,
        Texts = MagicGeometricsTexts.Texts,
        Title = MagicGeometricsTexts.Title,
        StartOption = ("--figure-game", "magic geometrics"),
        Look = _ => BoardLook.MagicSquares,
    };
}
