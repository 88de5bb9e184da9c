// The magic squares from 4×4 to 12×12 and the 8×8 variants: a grid board of numbered pieces judged by the
// magic square rules, reached with --game.
// Its games, table, saved-games list and solutions are its row of the rules' catalogue.
using MagicPuzzles.Board;
using MagicPuzzles.Screens;

namespace MagicPuzzles.Modes;

public static class MagicSquaresCategory
{
    public static GameCategory Entry { get; } = new()
    {
        Rules = GameCatalogue.Of(AllGames.MagicSquares),
        BuildScreen = b => MagicSquaresScreen.Build(b),
        RegisterResultPanel = ResultSquareTemplate.Register,
        Texts = MagicSquaresTexts.Texts,
        Title = MagicSquaresTexts.Title,
        StartOption = ("--game", "magic squares"),
        Look = _ => BoardLook.MagicSquares,
    };
}
