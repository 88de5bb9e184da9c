/*
 * Drives a running game by mouse and judges it by three things: the lines it prints, the pixels of
 * a screenshot and its best-times file. The printed lines give the given cells and the whole
 * source board, so the cells to fill and their values are worked out at run time, not fixed in the
 * test. Latest turns a printed control or element line into a screen point, and Click presses
 * there. The steps depend on order: the refused drag opens a dialog that must be confirmed before
 * the remaining pieces can be dragged.
 */
using System.Text.RegularExpressions;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// A Starter 4×4 square in the real window, chosen on the new-game page: a given piece refuses to be dragged away,
/// the missing pieces are dragged from the inventory to their cells of the board the givens came from, the test
/// shows every sum green, and the best time is kept for Starter.
/// </summary>
[Collection("window")]
public sealed class GivenPiecesWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [SkippableFact]
    public void A_starter_square_keeps_its_givens_and_is_finished_by_the_mouse()
    {
        session.Require();
        var display = session.Display!;
        using var game = new GameProcess(display, "--scene", "Home");
        game.WaitForLine("^ready: Home");
        var xdo = new Xdo(display);
        var window = xdo.FindGameWindow();
        foreach (var key in new[] { "MagicSquaresBtn", "LevelKey_Starter", "MagiSquares_4x4_34" })
            Click(xdo, window, Latest(game, ControlLine(key), game.DescribeUntil(xdo, window, ControlLine(key))));
        game.WaitForLine("^new game: \"Magic Squares\" game 3 at Starter$");
        game.WaitForLine("^ready: Magic Squares");
        game.WaitForLine("^board: ready");
        var given = game.WaitForLine(@"^board: (\d+) given pieces on (.*)$").Groups[2].Value.Split(' ');
        Assert.Equal(12, given.Length);
        // The source line holds the full board as text; an entry such as "1-2": {"value":7 becomes
        // key 1-2 with value 7.
        var source = game.WaitForLine("^board: givens taken from (.*)$").Groups[1].Value;
        var values = Regex.Matches(source, @"""(\d-\d)"": \{""value"":(\d+)").ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);
        Assert.Equal(16, values.Count);

        // Of the 16 cells 12 are given, so four stay free, and their values come from the source
        // board.
        var free = values.Keys.Except(given).ToList();
        game.Describe(xdo, window);
        xdo.Drag(window, game.ObjectAt(given[0]), game.ObjectAt(free[0]));
        game.WaitForLine($"^move: a drag on {given[0]} refused, the piece there is given$");
        Click(xdo, window, Latest(game, ControlLine("ConfirmBtn"), game.DescribeUntil(xdo, window, ControlLine("ConfirmBtn"))));
        game.DescribeUntil(xdo, window, ControlLine("TestKey"));

        foreach (var key in free)
        {
            // The screen is described again before each drag, because the last drop has moved a
            // piece.
            game.Describe(xdo, window);
            xdo.Drag(window, game.ObjectAt($"red{values[key]}"), game.ObjectAt(key));
            game.WaitForLine($"^move: placed red{values[key]} on {key}$");
        }
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("move: ", StringComparison.Ordinal) && l.Contains($" {given[0]} ") && !l.Contains("refused"));

        // With null, Latest falls back on the newest line already printed for the key.
        Click(xdo, window, Latest(game, ControlLine("TestKey"), null));
        game.DescribeUntil(xdo, window, ElementLine("Dia_2"));
        using var shot = Screenshot.Take(display, window, Path.Combine(game.Home, "result.png"));
        foreach (var name in new[] { "0_Row", "1_Row", "2_Row", "3_Row", "0_Col", "1_Col", "2_Col", "3_Col", "Dia_1", "Dia_2" })
        {
            var e = Latest(game, ElementLine(name), null, centre: false);
            var middle = Latest(game, ElementLine(name), null);
            // The sample hugs the left edge at mid-height, clear of the digits: an element at 100
            // 200 sized 40 by 20 is read from 103,208, five pixels each way.
            var (red, green, blue) = shot.MeanColour(e.X + 3, middle.Y - 2, 5, 5);
            Assert.True(green > 200 && red < 200 && blue < 200, $"{name} should be green, is {red:0},{green:0},{blue:0}");
        }
        // The solve's time is the player's best at Starter, kept apart from the bare board's.
        var best = File.ReadAllText(Path.Combine(game.Home, "BestTimes.json"));
        Assert.Contains("\"Magic Squares\\t3\\tStarter\"", best, StringComparison.Ordinal);
        // The closing quote right after the 3 keeps this from matching the Starter key.
        Assert.DoesNotContain("\"Magic Squares\\t3\"", best, StringComparison.Ordinal);
    }

    private static void Click(Xdo xdo, string window, (int X, int Y) at) => xdo.Click(window, at.X, at.Y);

    private static string ControlLine(string name) => $@"^control: {Regex.Escape(name)} (-?\d+) (-?\d+) (\d+) (\d+)$";

    private static string ElementLine(string name) => $@"^element: {Regex.Escape(name)} (-?\d+) (-?\d+) (\d+) (\d+)$";

    /// <summary>
    /// A match handed in wins; otherwise the last matching line counts, as older ones may hold
    /// outdated positions, and none at all throws. Centres use whole-number division: 10 20 31 9
    /// gives (25, 24).
    /// </summary>
    private static (int X, int Y) Latest(GameProcess game, string pattern, Match? found, bool centre = true)
    {
        var regex = new Regex(pattern);
        var m = found ?? game.Lines.Select(l => regex.Match(l)).LastOrDefault(x => x.Success)
            ?? throw new InvalidOperationException($"nothing on the screen matches /{pattern}/");
        int N(int i) => int.Parse(m.Groups[i].Value);
        return centre ? (N(1) + N(3) / 2, N(2) + N(4) / 2) : (N(1), N(2));
    }
}
