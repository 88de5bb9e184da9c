using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The "Magic Cubes" game screen: the magic cubes mode on the grid game screen, with one information page per
/// game, each headed by its game's name. The plain cubes are played with one run of numbers in one colour, so
/// their screen shows no colour swatches.
/// </summary>
public static class MagicCubesScreen
{
    public static string SceneName => GameCatalogue.KeyOf(AllGames.MagicCubes);

    public static GridScreenParts Build(SceneBuilder b) =>
        CategoryScreen.BuildGrid<MagicCubesManager>(b, MagicCubesTexts.Texts, MagicCubesTexts.Title,
            configured: parts => parts.ObjectColorPanel.SetActive(ConstantVariable._4Set));
}
