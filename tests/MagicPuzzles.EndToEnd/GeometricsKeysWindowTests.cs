using System.Globalization;
using System.Text.RegularExpressions;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// The small magic hexagon in the real window with the keyboard alone once it is named: Tab on from the name field,
/// the line sums switched on with S (which hands the keys back to the figure), the game's own solution typed row by
/// row along the arrows (Down to the row below, Left back to its first cell), the fifteen sums beside the figure all
/// green, and Enter testing it green.
/// </summary>
[Collection("window")]
public sealed class GeometricsKeysWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private static readonly int[] RowLengths = [3, 4, 5, 4, 3];

    [SkippableFact]
    public void The_small_hexagon_typed_along_the_arrows_shows_its_sums_green_and_tests_green()
    {
        session.Require();
        var display = session.Display!;
        var solution = Regex.Matches(GameProcess.Solution("Magic Geometrics", "0"), @"""(\d+-\d+)"": \{""value"":(-?\d+)")
            .ToDictionary(m => m.Groups[1].Value, m => int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        var (game, xdo, window) = HomeStart.OpenGame(display, "MagicGeometricsBtn", "MagicHexagons_1to19_38", "Magic Geometrics");
        using var _ = game;

        // The name typed into its field, then Tab goes on to the next key, and S, a key of the figure, hands the keys to it.
        HomeStart.Click(xdo, window, game.CentreOf("GameNameInputField"));
        xdo.Type(window, "Hexagon by keys");
        xdo.Key(window, "Tab");
        xdo.Key(window, "s");
        game.WaitForLine("^live sums: on$");
        for (var r = 0; r < RowLengths.Length; r++)
        {
            if (r > 0)
            {
                // Down lands on the nearer of the cells below the row's last, in the row's last column or the one before.
                xdo.Key(window, "Down");
                for (var left = Math.Min(RowLengths[r - 1], RowLengths[r]) - 1; left > 0; left--) xdo.Key(window, "Left");
            }
            for (var c = 0; c < RowLengths[r]; c++)
            {
                if (c > 0) xdo.Key(window, "Right");
                var value = solution[$"{r}-{c}"];
                foreach (var digit in value.ToString(CultureInfo.InvariantCulture)) xdo.Key(window, digit.ToString());
                // Only 1 could still grow on a figure of 19 (into 10 to 19): Enter takes it.
                if (value == 1) xdo.Key(window, "Return");
                game.WaitForLine($"^keys: {value} on {r}-{c}$");
            }
        }

        var names = new[] { "_Row", "_Dia_1", "_Dia_2" }.SelectMany(d => Enumerable.Range(0, 5).Select(k => k + d)).ToList();
        LiveSumTags.AssertGreen(game, xdo, display, window, names, "hexagon-live-sums.png");

        xdo.Key(window, "Return");
        game.WaitForLine("^result: 15 of 15 lines on their targets$");
    }
}
