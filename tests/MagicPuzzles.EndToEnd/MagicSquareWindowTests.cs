using System.Text.RegularExpressions;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// A whole game in the real window, from an empty data folder: home, Magic Squares, 4×4; the sixteen pieces of
/// Dürer's square dragged into place; the test shows every sum green; the game is named, left and archived, and
/// the player's data file holds it with the exact board text.
/// </summary>
[Collection("window")]
public sealed class MagicSquareWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    // Dürer's magic square of 1514, row by row.
    private static readonly int[,] Durer =
    {
        { 16, 3, 2, 13 },
        { 5, 10, 11, 8 },
        { 9, 6, 7, 12 },
        { 4, 15, 14, 1 },
    };

    [SkippableFact]
    public void A_four_by_four_square_played_with_the_mouse_is_tested_green_and_archived_with_its_board()
    {
        session.Require();
        var display = session.Display!;
        // Started at the home screen, the game skips the first run and plays as its stand-in player.
        using var game = new GameProcess(display, "--scene", "Home");
        game.WaitForLine("^ready: Home");
        var homes = game.Count("^ready: Home");
        var xdo = new Xdo(display);
        var window = xdo.FindGameWindow();

        Click(xdo, window, game.CentreOf("MagicSquaresBtn"));
        // The category's games panel opens with the click; the game says nothing of it, its description shows it.
        game.DescribeUntil(xdo, window, ControlLine("MagiSquares_4x4_34"));
        Click(xdo, window, LatestControl(game, "MagiSquares_4x4_34"));
        game.WaitForLine("^ready: Magic Squares");
        game.WaitForLine("^board: ready");

        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
            {
                game.Describe(xdo, window);
                var piece = LatestObject(game, $"red{Durer[r, c]}");
                var cell = LatestObject(game, $"{r}-{c}");
                xdo.Drag(window, piece, cell);
                game.WaitForLine($"^move: placed red{Durer[r, c]} on {r}-{c}$");
            }

        Click(xdo, window, LatestControl(game, "TestKey"));
        // The result panel is on the screen once a description lists its sums.
        game.DescribeUntil(xdo, window, ElementLine("Dia_2"));
        using (var shot = Screenshot.Take(display, window, Path.Combine(game.Home, "result.png")))
        {
            foreach (var name in new[] { "0_Row", "1_Row", "2_Row", "3_Row", "0_Col", "1_Col", "2_Col", "3_Col", "Dia_1", "Dia_2" })
            {
                var e = LatestElement(game, name);
                var middle = Latest(game, ElementLine(name), centre: true);
                // Beside the sum's digits, halfway down the cell (its marks stand at its top corners), the cell's
                // green backdrop.
                var (red, green, blue) = shot.MeanColour(e.X + 3, middle.Y - 2, 5, 5);
                Assert.True(green > 200 && red < 200 && blue < 200, $"{name} should be green, is {red:0},{green:0},{blue:0}");
            }
        }

        Click(xdo, window, LatestControl(game, "CloseBtn"));
        Click(xdo, window, game.CentreOf("GameNameInputField"));
        xdo.Type(window, "Lo Shu");
        var dialogs = game.Count("^dialog: ");
        Click(xdo, window, LatestControl(game, "ExitKey"));
        game.WaitForMore("^dialog: ", dialogs);
        game.DescribeUntil(xdo, window, ControlLine("ConfirmBtn"));
        Click(xdo, window, LatestControl(game, "ConfirmBtn"));
        game.WaitForMore("^ready: Home", homes);

        var file = File.ReadAllText(Path.Combine(game.Home, "Player_GameData.txt"));
        var board = string.Join(",", Enumerable.Range(0, 16).Select(i =>
            $"\"{i / 4}-{i % 4}\": {{\"value\":{Durer[i / 4, i % 4]},\"color\":{{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}}"));
        var expectedEntry = "{\"gameName\":\"Lo Shu\",\"gameData\":\"" + ("{" + board + "}").Replace("\"", "\\\"") + "\",\"SceneName\":\"Magic Squares\",\"GameType\":3,";
        Assert.Contains("\"ArchiveGameData\":{\"Freemium\":[],\"MagicSquares\":[" + expectedEntry, file);
        Assert.Contains("\"ResumeGameDataL\":{\"Freemium\":[],\"MagicSquares\":[]", file);
    }

    private static void Click(Xdo xdo, string window, (int X, int Y) at) => xdo.Click(window, at.X, at.Y);

    private static string ControlLine(string name) => $@"^control: {Regex.Escape(name)} (-?\d+) (-?\d+) (\d+) (\d+)$";

    private static string ElementLine(string name) => $@"^element: {Regex.Escape(name)} (-?\d+) (-?\d+) (\d+) (\d+)$";

    private static (int X, int Y) LatestControl(GameProcess game, string name) => Latest(game, ControlLine(name), centre: true);

    private static (int X, int Y) LatestElement(GameProcess game, string name) => Latest(game, ElementLine(name), centre: false);

    private static (int X, int Y) LatestObject(GameProcess game, string name) => game.ObjectAt(name);

    private static (int X, int Y) Latest(GameProcess game, string pattern, bool centre)
    {
        var regex = new Regex(pattern);
        var m = game.Lines.Select(l => regex.Match(l)).LastOrDefault(x => x.Success)
            ?? throw new InvalidOperationException($"nothing on the screen matches /{pattern}/");
        int N(int i) => int.Parse(m.Groups[i].Value);
        return centre ? (N(1) + N(3) / 2, N(2) + N(4) / 2) : (N(1), N(2));
    }
}
