using System.Text.RegularExpressions;
using static MagicPuzzles.EndToEnd.DescribedControls;
using static MagicPuzzles.EndToEnd.HomeStart;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// The small magic hexagon in the real window: opened from the new-game page, its nineteen cells filled with the
/// mouse from the game's own solution, tested; the result screen shows its fifteen lines green.
/// </summary>
[Collection("window")]
public sealed class GeometricsWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [SkippableFact]
    public void The_small_hexagon_filled_with_the_mouse_is_tested_with_its_fifteen_lines_green()
    {
        session.Require();
        var display = session.Display!;
        var solution = Regex.Matches(GameProcess.Solution("Magic Geometrics", "0"), @"""(\d+-\d+)"": \{""value"":(-?\d+)")
            .Select(m => (Slot: m.Groups[1].Value, Value: m.Groups[2].Value)).ToList();
        Assert.Equal(19, solution.Count);
        var (game, xdo, window) = HomeStart.OpenGame(display, "MagicGeometricsBtn", "MagicHexagons_1to19_38", "Magic Geometrics");
        using var _ = game;

        foreach (var (slot, value) in solution)
        {
            game.Describe(xdo, window);
            xdo.Drag(window, game.ObjectAt($"Puzzle{value}"), game.ObjectAt($"Slot{slot}"));
            game.WaitForLine($"^move: placed Puzzle{value} on {Regex.Escape(slot)}$");
        }

        Click(xdo, window, game.CentreOf("TestKey"));
        game.WaitForLine("^result: 15 of 15 lines on their targets$");
        game.DescribeUntil(xdo, window, Element("4_Dia_2"));
        using var shot = Screenshot.Take(display, window, Path.Combine(game.Home, "hexagon-result.png"));
        var names = new[] { "_Row", "_Dia_1", "_Dia_2" }.SelectMany(d => Enumerable.Range(0, 5).Select(k => k + d));
        foreach (var name in names)
        {
            var r = Rect(game.DescribeUntil(xdo, window, Element(name)));
            // In the cell's corner, beside its digits: the green backdrop.
            var (red, green, blue) = shot.MeanColour(r.X + 4, r.Y + 4, 4, 4);
            Assert.True(green > 200 && green - red > 30 && green - blue > 30, $"{name} should be green, is {red:0},{green:0},{blue:0}");
        }
    }
}
