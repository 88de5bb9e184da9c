// The magic cubes, the 4×4×4 Kormin cubes and the 4×4×4 and 5×5×5 magic cubes: a grid board in layers, turned
// with the rotation key, reached with --cube-game.
// Its games, table, saved-games list and solutions are its row of the rules' catalogue.
using MagicPuzzles.Board;
using MagicPuzzles.Screens;

namespace MagicPuzzles.Modes;

public static class MagicCubesCategory
{
    public static GameCategory Entry { get; } = new()
    {
        Rules = GameCatalogue.Of(AllGames.MagicCubes),
        BuildScreen = b => MagicCubesScreen.Build(b),
        RegisterResultPanel = ResultCubeTemplate.Register,
        Texts = MagicCubesTexts.Texts,
        Title = MagicCubesTexts.Title,
        StartOption = ("--cube-game", "magic cubes"),
        Look = _ => BoardLook.MagicSquares,
    };
}
