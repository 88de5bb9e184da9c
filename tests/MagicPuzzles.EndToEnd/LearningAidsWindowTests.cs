using System.Text.RegularExpressions;
using static MagicPuzzles.EndToEnd.DescribedControls;
using static MagicPuzzles.EndToEnd.HomeStart;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// The learning aids in the real window: a 4×4 magic square opened from home, a hint asked for (a piece appears
/// on its cell), the solution view opened and closed; the board is left as the hint made it, which the resumed
/// save shows, and the save is marked helped beside the best times.
/// </summary>
[Collection("window")]
public sealed class LearningAidsWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [SkippableFact]
    public void A_hint_places_a_piece_and_the_solution_view_leaves_the_board_as_it_was()
    {
        session.Require();
        var display = session.Display!;
        var (game, xdo, window) = OpenGame(display, "MagicSquaresBtn", "MagiSquares_4x4_34", "Magic Squares");
        using var _ = game;

        Click(xdo, window, game.CentreOf("HintKey"));
        var hint = game.WaitForLine(@"^aid: hint 1 placed (\d+) on (\d+-\d+)$");
        var (value, cell) = (hint.Groups[1].Value, hint.Groups[2].Value);
        game.WaitForLine($"^move: placed red{value} on {cell}$");
        game.Describe(xdo, window);
        using (var shot = Screenshot.Take(display, window, Path.Combine(game.Home, "hint.png")))
        {
            // The red piece stands on its cell, where an empty slot is grey; its white number sits in the middle.
            var (x, y) = game.ObjectAt(cell);
            var (red, green, blue) = shot.MeanColour(x - 35, y - 35, 70, 70);
            Assert.True(red > green + 50 && red > blue + 50, $"the piece on {cell} should be red, is {red:0},{green:0},{blue:0}");
        }
        var moves = game.Count("^move: ");

        Click(xdo, window, game.CentreOf("SolutionKey"));
        game.WaitForLine("^aid: a solution is shown$");
        // The square's view is drawn once a description lists its sums.
        game.DescribeUntil(xdo, window, Element("Dia_2"));
        using (var shot = Screenshot.Take(display, window, Path.Combine(game.Home, "solution.png")))
        {
            var sum = Rect(game.DescribeUntil(xdo, window, Element("Dia_1")));
            var (red, green, blue) = shot.MeanColour(sum.X + 3, sum.Y + 3, 5, 5);
            Assert.True(green > 200 && red < 200 && blue < 200, $"the solution's diagonal sum should be green, is {red:0},{green:0},{blue:0}");
        }
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("CloseBtn"))));

        Click(xdo, window, game.CentreOf("GameNameInputField"));
        xdo.Type(window, "Helped");
        var dialogs = game.Count("^dialog: ");
        Click(xdo, window, game.CentreOf("ExitKey"));
        game.WaitForMore("^dialog: ", dialogs);
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("ConfirmBtn"))));
        game.WaitForLine("^ready: Home");

        Assert.Equal(moves, game.Count("^move: "));
        var file = File.ReadAllText(Path.Combine(game.Home, "Player_GameData.txt"));
        var board = $"{{\\\"{cell}\\\": {{\\\"value\\\":{value},\\\"color\\\":{{\\\"r\\\":1.0,\\\"g\\\":0.0,\\\"b\\\":0.0,\\\"a\\\":1.0}}}}}}";
        Assert.Contains("\"ResumeGameDataL\":{\"Freemium\":[],\"MagicSquares\":[{\"gameName\":\"Helped\",\"gameData\":\"" + board + "\"", file);
        var marks = File.ReadAllText(Path.Combine(game.Home, "BestTimes.json"));
        Assert.Matches(new Regex(@"""helped"":\s*\[\s*""Magic Squares\\tHelped""\s*\]"), marks);
    }
}
