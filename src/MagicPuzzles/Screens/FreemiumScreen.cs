using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>The "Freemium" game screen: the free games mode on the grid game screen, with its eight information pages.</summary>
public static class FreemiumScreen
{
    public static string SceneName => GameCatalogue.KeyOf(AllGames.Freemium);

    public static GridScreenParts Build(SceneBuilder b) =>
        CategoryScreen.BuildGrid<FreemiumManager>(b, FreemiumTexts.Texts, FreemiumTexts.Title);
}
