using static MagicPuzzles.EndToEnd.DescribedControls;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// A free picture in the real window: the square picture of colours opened from the new-game page, a piece dragged
/// onto the board with the real mouse showing its colour and no number, the test telling in a plain dialog that
/// the picture is not full yet, and the game saved under a name into the free games' list of the player's file.
/// </summary>
[Collection("window")]
public sealed class FreemiumWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [SkippableFact]
    public void A_colour_picture_played_with_the_mouse_shows_blank_pieces_is_tested_and_saved_among_the_free_games()
    {
        session.Require();
        var display = session.Display!;
        using var game = new GameProcess(display, "--scene", "Home");
        game.WaitForLine("^ready: Home");
        var xdo = new Xdo(display);
        var window = xdo.FindGameWindow();

        Click(xdo, window, game.CentreOf("FreemiumBtn"));
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("SquarePatterns_Colours"))));
        game.WaitForLine("^ready: Freemium");
        game.WaitForLine("^board: ready");

        game.Describe(xdo, window);
        xdo.Drag(window, game.ObjectAt("green5"), game.ObjectAt("3-3"));
        game.WaitForLine("^move: placed green5 on 3-3$");
        game.Describe(xdo, window);
        var (x, y) = game.ObjectAt("green5");
        using (var shot = Screenshot.Take(display, window, Path.Combine(game.Home, "blank-piece.png")))
        {
            // The middle of the piece's face, where its number would stand, is all green.
            var (red, green, blue) = shot.MeanColour(x - 4, y - 4, 9, 9);
            Assert.True(green > 120 && green - red > 60 && green - blue > 60, $"the face of a blank piece should be plain green, is {red:0},{green:0},{blue:0}");
        }

        Click(xdo, window, game.CentreOf("TestKey"));
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("ConfirmBtn"))));

        Click(xdo, window, game.CentreOf("GameNameInputField"));
        xdo.Type(window, "Meadow");
        Click(xdo, window, game.CentreOf("SaveKey"));
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("SaveandContinuePlaying"))));
        game.WaitForLine("^notice: ");

        var file = File.ReadAllText(Path.Combine(game.Home, "Player_GameData.txt"));
        var board = "{\"3-3\": {\"value\":5,\"color\":{\"r\":0.0,\"g\":1.0,\"b\":0.0,\"a\":1.0}}}";
        Assert.Contains("\"Freemium\":[{\"gameName\":\"Meadow\",\"gameData\":\"" + board.Replace("\"", "\\\"") + "\",\"SceneName\":\"Freemium\",\"GameType\":0,", file);
    }

    private static void Click(Xdo xdo, string window, (int X, int Y) at) => xdo.Click(window, at.X, at.Y);
}
