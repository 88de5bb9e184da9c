using static MagicPuzzles.EndToEnd.DescribedControls;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// A whole game in the real window with the keyboard alone once the game is open: Tab to the name field, the name
/// typed there, Tab on, the line sums switched on with S (a key of the board, so it hands the keys back), the sixteen numbers of a
/// doubly-even 4×4 square typed cell by cell along the arrows, the sums beside the board all green, Enter tests
/// it green, Escape closes the result, Tab walks to the leave key, Enter presses it and Enter again archives the
/// game, whose board the player's data file then holds.
/// </summary>
[Collection("window")]
public sealed class KeyboardWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    // 1 to 16 row by row, each number on a diagonal replaced by 17 minus it: every line gives 34.
    private static int Square(int r, int c) => r == c || r + c == 3 ? 16 - (r * 4 + c) : r * 4 + c + 1;

    private static readonly string[] Lines = ["0_Row", "1_Row", "2_Row", "3_Row", "0_Col", "1_Col", "2_Col", "3_Col", "Dia_1", "Dia_2"];

    [SkippableFact]
    public void A_four_by_four_square_played_by_keys_is_tested_green_and_archived()
    {
        session.Require();
        var display = session.Display!;
        var (game, xdo, window) = HomeStart.OpenGame(display, "MagicSquaresBtn", "MagiSquares_4x4_34", "Magic Squares");
        using var _ = game;

        // A new game leaves the keyboard with the board; Tab reaches the name field among the screen's keys.
        TabTo(game, xdo, window, "GameNameInputField");
        xdo.Type(window, "By keys");
        xdo.Key(window, "Tab");
        xdo.Key(window, "s");
        game.WaitForLine("^live sums: on$");

        for (var r = 0; r < 4; r++)
        {
            for (var k = 0; k < 4; k++)
            {
                var c = r % 2 == 0 ? k : 3 - k;
                var value = Square(r, c);
                foreach (var digit in value.ToString(System.Globalization.CultureInfo.InvariantCulture)) xdo.Key(window, digit.ToString());
                // Only 1 could still grow on a board of 16 (into 10 to 16): Enter takes it.
                if (value == 1) xdo.Key(window, "Return");
                game.WaitForLine($"^keys: {value} on {r}-{c}$");
                game.WaitForLine($"^move: placed red{value} on {r}-{c}$");
                if (k < 3) xdo.Key(window, r % 2 == 0 ? "Right" : "Left");
            }
            if (r < 3) xdo.Key(window, "Down");
        }

        LiveSumTags.AssertGreen(game, xdo, display, window, Lines, "live-sums.png");

        // Enter on the idle board tests it.
        xdo.Key(window, "Return");
        game.DescribeUntil(xdo, window, Element("Dia_2"));
        using (var shot = Screenshot.Take(display, window, Path.Combine(game.Home, "result.png")))
        {
            var e = Rect(game.DescribeUntil(xdo, window, Element("0_Row")));
            var (red, green, blue) = shot.MeanColour(e.X + 3, e.Y + 3, 5, 5);
            Assert.True(green > 200 && red < 200 && blue < 200, $"the tested row should be green, is {red:0},{green:0},{blue:0}");
        }
        xdo.Key(window, "Escape");

        // Tab walks the keys to the leave key, and the focus ring shows where it is.
        TabTo(game, xdo, window, "ExitKey");
        game.DescribeUntil(xdo, window, Element("KeysFocus"));
        Screenshot.Take(display, window, Path.Combine(game.Home, "focus.png")).Dispose();

        var dialogs = game.Count("^dialog: ");
        var homes = game.Count("^ready: Home");
        xdo.Key(window, "Return");
        game.WaitForMore("^dialog: ", dialogs);
        game.DescribeUntil(xdo, window, Control("ConfirmBtn"));
        xdo.Key(window, "Return");
        game.WaitForMore("^ready: Home", homes);

        var file = File.ReadAllText(Path.Combine(game.Home, "Player_GameData.txt"));
        var board = string.Join(",", Enumerable.Range(0, 16).Select(i =>
            $"\"{i / 4}-{i % 4}\": {{\"value\":{Square(i / 4, i % 4)},\"color\":{{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}}"));
        Assert.Contains("{\"gameName\":\"By keys\",\"gameData\":\"" + ("{" + board + "}").Replace("\"", "\\\"") + "\",\"SceneName\":\"Magic Squares\",\"GameType\":3,", file);
    }

    // Tab until the focus ring stands on the named key or field (at least once: the focus may have left the one
    // last named); the game names each focus it moves to.
    private static void TabTo(GameProcess game, Xdo xdo, string window, string name)
    {
        for (var i = 0; i < 30; i++)
        {
            var focused = game.Count("^keys: focus on ");
            xdo.Key(window, "Tab");
            game.WaitForMore("^keys: focus on ", focused);
            if (LastFocus(game) == "keys: focus on " + name) return;
        }
        Assert.Equal("keys: focus on " + name, LastFocus(game));
    }

    private static string? LastFocus(GameProcess game) => game.Lines.LastOrDefault(l => l.StartsWith("keys: focus on ", StringComparison.Ordinal));
}
