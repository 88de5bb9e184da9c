using static MagicPuzzles.EndToEnd.DescribedControls;
using static MagicPuzzles.EndToEnd.HomeStart;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// A Franklin square in the real window: opened from the new-game page, its board shows the game's colour plan,
/// and a piece dragged onto a cell with the real mouse takes that cell's colour.
/// </summary>
[Collection("window")]
public sealed class FranklinWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [SkippableFact]
    public void A_franklin_board_shows_its_painted_plan_and_a_piece_dragged_on_takes_its_cells_colour()
    {
        session.Require();
        var display = session.Display!;
        var (game, xdo, window) = HomeStart.OpenGame(display, "FranklinSquaresBtn", "FranklinSquares_1", "Franklin Squares");
        using var _ = game;
        game.Describe(xdo, window);
        var cell = game.ObjectAt("2-2");

        using (var before = Screenshot.Take(display, window, Path.Combine(game.Home, "plan.png")))
        {
            // Sixty-four cells in eight colours: the plan is painted, not one slot colour everywhere.
            var colours = new HashSet<(int, int, int)>();
            for (var r = 0; r < 8; r++)
                for (var c = 0; c < 8; c++)
                {
                    var (x, y) = game.ObjectAt($"{r}-{c}");
                    var (red, green, blue) = before.MeanColour(x - 3, y - 3, 6, 6);
                    colours.Add(((int)red / 32, (int)green / 32, (int)blue / 32));
                }
            Assert.True(colours.Count >= 7, $"the board shows {colours.Count} colours, not its plan of eight");
            var planColour = before.MeanColour(cell.X - 3, cell.Y - 3, 6, 6);

            xdo.Drag(window, game.ObjectAt("yellow1"), cell);
            game.WaitForLine("^move: placed yellow1 on 2-2$");
            game.Describe(xdo, window);
            var placed = game.ObjectAt("2-2");
            using var after = Screenshot.Take(display, window, Path.Combine(game.Home, "placed.png"));
            // Beside the piece's number, low on its face: the colour of the cell it stands on.
            var (pr, pg, pb) = after.MeanColour(placed.X - 3, placed.Y + 18, 6, 6);
            Assert.True(Math.Abs(pr - planColour.R) + Math.Abs(pg - planColour.G) + Math.Abs(pb - planColour.B) < 90,
                $"the piece shows {pr:0},{pg:0},{pb:0}, not its cell's {planColour.R:0},{planColour.G:0},{planColour.B:0}");
        }
    }
}
