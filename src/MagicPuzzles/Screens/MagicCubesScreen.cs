using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;

namespace MagicPuzzles.Screens;

/// <summary>The "Magic Cubes" game screen: the magic cubes mode on the grid game screen, with its three information pages.</summary>
public static class MagicCubesScreen
{
    public static string SceneName => GameCatalogue.KeyOf(AllGames.MagicCubes);

    public static GridScreenParts Build(SceneBuilder b) =>
        CategoryScreen.BuildGrid<MagicCubesManager>(b, MagicCubesTexts.Texts, MagicCubesTexts.Title, PageTitle);

    // Page 0 serves the four games of 34 and is headed by the first of them; pages 1 and 2 are the plain cubes'.
    private static string PageTitle(int page, int language) =>
        MagicCubesTexts.Title(page == 0 ? 0 : page + 3, language);
}
