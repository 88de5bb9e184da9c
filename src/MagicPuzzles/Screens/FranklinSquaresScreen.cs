using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;

namespace MagicPuzzles.Screens;

/// <summary>
/// The "Franklin Squares" game screen: the Franklin mode on the grid game screen, the board painted in the chosen
/// game's colour plan, with its eight information pages.
/// </summary>
public static class FranklinSquaresScreen
{
    public static string SceneName => GameCatalogue.KeyOf(AllGames.FranklinSquares);

    public static GridScreenParts Build(SceneBuilder b) =>
        CategoryScreen.BuildGrid<FranklinManager>(b, FranklinSquaresTexts.Texts, FranklinSquaresTexts.Title);
}
