// The Franklin squares: a grid board painted in the game's colour plan, its pieces taking the colour of the cell
// under them, reached with --franklin.
// Its games, table, saved-games list and solutions are its row of the rules' catalogue.
using MagicPuzzles.Board;
using MagicPuzzles.Screens;

namespace MagicPuzzles.Modes;

public static class FranklinSquaresCategory
{
    public static GameCategory Entry { get; } = new()
    {
        Rules = GameCatalogue.Of(AllGames.FranklinSquares),
        BuildScreen = b => FranklinSquaresScreen.Build(b),
        RegisterResultPanel = ResultFranklinTemplate.Register,
        Texts = FranklinSquaresTexts.Texts,
        Title = FranklinSquaresTexts.Title,
        StartOption = ("--franklin", "Franklin squares"),
        Look = _ => BoardLook.Franklin,
    };
}
