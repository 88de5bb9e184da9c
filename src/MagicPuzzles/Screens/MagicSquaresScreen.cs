using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;

namespace MagicPuzzles.Screens;

/// <summary>The "Magic Squares" game screen: the magic squares mode on the grid game screen, with its twelve information pages.</summary>
public static class MagicSquaresScreen
{
    public static string SceneName => GameCatalogue.KeyOf(AllGames.MagicSquares);
    public const string PagesName = CategoryScreen.PagesName;
    public const string CloseKeyName = CategoryScreen.CloseKeyName;

    public static GridScreenParts Build(SceneBuilder b) =>
        CategoryScreen.BuildGrid<MagicSquareManager>(b, MagicSquaresTexts.Texts, MagicSquaresTexts.Title);
}
