using static MagicPuzzles.EndToEnd.DescribedControls;
using static MagicPuzzles.EndToEnd.HomeStart;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// A magic cube in the real window: the 4×4×4 cube of 130 opened from the new-game page, the board spread apart,
/// three pieces dragged onto it with the real mouse, the cube turned and straightened, the test showing red sums
/// on the result panel, the slices along another axis, and the game saved under a name: its board text read
/// back from the player's file.
/// </summary>
[Collection("window")]
public sealed class MagicCubeWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private static readonly (string Piece, string Cell, int Value)[] Moves =
        [("red1", "0-0-0", 1), ("red2", "0-1-0", 2), ("red3", "1-0-0", 3)];

    [SkippableFact]
    public void A_cube_of_130_played_with_the_mouse_is_spread_turned_tested_and_saved_with_its_board()
    {
        session.Require();
        var display = session.Display!;
        var (game, xdo, window) = HomeStart.OpenGame(display, "MagicCubesBtn", "MagicCube_4x4x4_130", "Magic Cubes");
        using var _ = game;

        SpreadToEnd(game, xdo, window);
        foreach (var (piece, cell, _) in Moves)
        {
            game.Describe(xdo, window);
            xdo.Drag(window, game.ObjectAt(piece), game.ObjectAt(cell));
            game.WaitForLine($"^move: placed {piece} on {cell}$");
        }

        // Turned with rotation mode on, then straightened: the test key works again with rotation off.
        TurnAndStraighten(game, xdo, window);
        Click(xdo, window, game.CentreOf("TestKey"));
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("YAxisBtn"))));
        game.WaitForLine("^result: the cube's slices along axis Y$");
        var sum = Rect(game.DescribeUntil(xdo, window, Element("0_Row_1")));
        using (var shot = Screenshot.Take(display, window, Path.Combine(game.Home, "cube-result.png")))
        {
            var (red, green, blue) = shot.MeanColour(sum.X + 3, sum.Y + 3, 5, 5);
            Assert.True(red > 200 && red - green > 30 && red - blue > 30, $"a row's sum of an unfinished cube should be red, is {red:0},{green:0},{blue:0}");
        }
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("CloseBtn"))));

        Click(xdo, window, game.CentreOf("GameNameInputField"));
        xdo.Type(window, "Tower");
        Click(xdo, window, game.CentreOf("SaveKey"));
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("SaveandContinuePlaying"))));
        game.WaitForLine("^notice: ");

        var file = File.ReadAllText(Path.Combine(game.Home, "Player_GameData.txt"));
        var board = string.Join(",", Moves.Select(m => $"\"{m.Cell}\": {{\"value\":{m.Value},\"color\":{{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}}"));
        Assert.Contains("\"MagicCubes\":[{\"gameName\":\"Tower\",\"gameData\":\"" + ("{" + board + "}").Replace("\"", "\\\"") + "\",\"SceneName\":\"Magic Cubes\",\"GameType\":4,", file);
    }
}
