using System.Text.RegularExpressions;
using static MagicPuzzles.EndToEnd.DescribedControls;
using static MagicPuzzles.EndToEnd.HomeStart;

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
        var (game, xdo, window) = HomeStart.OpenGame(display, "FreemiumBtn", "SquarePatterns_Colours", "Freemium");
        using var _ = game;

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


    [SkippableFact]
    public void The_cube_of_42_filled_with_the_mouse_on_a_spread_board_is_kept_to_resume_turned_and_tested_green()
    {
        session.Require();
        var display = session.Display!;
        // The game's own construction, as its solution command prints it: cell by cell, the number it takes.
        var solution = Regex.Matches(GameProcess.Solution("Freemium", "7"), @"""(\d-\d-\d)"": \{""value"":(\d+)")
            .Select(m => (Cell: m.Groups[1].Value, Value: int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture))).ToList();
        Assert.Equal(27, solution.Count);
        var (game, xdo, window) = HomeStart.OpenGame(display, "FreemiumBtn", "MagicCube_3X3x3_42", "Freemium");
        using var _ = game;
        SpreadToEnd(game, xdo, window);

        void Place((string Cell, int Value) move)
        {
            game.Describe(xdo, window);
            xdo.Drag(window, game.ObjectAt($"red{move.Value}"), game.ObjectAt(move.Cell));
            game.WaitForLine($"^move: placed red{move.Value} on {move.Cell}$");
        }
        foreach (var move in solution.Take(26)) Place(move);

        // Kept to resume before the last piece, while the cube is not finished.
        Click(xdo, window, game.CentreOf("GameNameInputField"));
        xdo.Type(window, "Tower");
        Click(xdo, window, game.CentreOf("SaveKey"));
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("SaveandContinuePlaying"))));
        game.WaitForLine("^notice: ");
        var file = File.ReadAllText(Path.Combine(game.Home, "Player_GameData.txt"));
        Assert.Contains("\"ResumeGameDataL\":{\"Freemium\":[{\"gameName\":\"Tower\"", file);

        Place(solution[26]);
        TurnAndStraighten(game, xdo, window);
        Click(xdo, window, game.CentreOf("TestKey"));
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("YAxisBtn"))));
        game.WaitForLine("^result: the cube's slices along axis Y$");
        var lines = game.Describe(xdo, window);
        using var shot = Screenshot.Take(display, window, Path.Combine(game.Home, "cube-42.png"));
        var sums = lines.SelectMany(l => new[] { Regex.Match(l, Element("0_Row")), Regex.Match(l, Element("0_Col")) }).Where(m => m.Success).ToList();
        Assert.NotEmpty(sums);
        foreach (var m in sums)
        {
            var r = Rect(m);
            var (red, green, blue) = shot.MeanColour(r.X + 3, r.Y + 3, 5, 5);
            Assert.True(green > 200 && green - red > 30 && green - blue > 30, $"{m.Value}: a sum of the solved cube should be green, is {red:0},{green:0},{blue:0}");
        }
    }
}

