using static MagicPuzzles.EndToEnd.HomeStart;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// A move between two slots of the small magic hexagon taken back in the real window: the piece is drawn on the
/// slot it came from again, not sent home, and redo draws it on the second slot once more; a reset then leaves it
/// there with nothing left to undo.
/// </summary>
[Collection("window")]
public sealed class FigureUndoWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [SkippableFact]
    public void Undoing_a_move_between_slots_draws_the_piece_on_its_first_slot_again()
    {
        session.Require();
        var display = session.Display!;
        var (game, xdo, window) = OpenGame(display, "MagicGeometricsBtn", "MagicHexagons_1to19_38", "Magic Geometrics");
        using var _ = game;

        game.Describe(xdo, window);
        xdo.Drag(window, game.ObjectAt("Puzzle3"), game.ObjectAt("Slot0-0"));
        game.WaitForLine("^move: placed Puzzle3 on 0-0$");
        game.Describe(xdo, window);
        xdo.Drag(window, game.ObjectAt("Puzzle3"), game.ObjectAt("Slot4-2"));
        game.WaitForLine("^move: 0-0 to 4-2$");

        Click(xdo, window, game.CentreOf("UndoKey"));
        game.WaitForLine(@"^move: undone, 1/2$");
        game.Describe(xdo, window);
        AssertNear(game.ObjectAt("Slot0-0"), game.ObjectAt("Puzzle3"), "after undo");
        using (Screenshot.Take(display, window, Path.Combine(game.Home, "figure-undo.png"))) { }

        Click(xdo, window, game.CentreOf("RedoKey"));
        game.WaitForLine(@"^move: redone, 2/2$");
        game.Describe(xdo, window);
        AssertNear(game.ObjectAt("Slot4-2"), game.ObjectAt("Puzzle3"), "after redo");

        // A reset keeps the piece where it stands and starts the count afresh; undo then has nothing to take back.
        Click(xdo, window, game.CentreOf("ResetKey"));
        game.WaitForLine(@"^move: history reset, 0/0$");
        Click(xdo, window, game.CentreOf("UndoKey"));
        game.Describe(xdo, window);
        AssertNear(game.ObjectAt("Slot4-2"), game.ObjectAt("Puzzle3"), "after a reset and undo");
        Assert.Equal(0, game.Count("^move: undone, 0/0$"));
        using (Screenshot.Take(display, window, Path.Combine(game.Home, "figure-reset.png"))) { }
    }

    private static void AssertNear((int X, int Y) slot, (int X, int Y) piece, string when) =>
        Assert.True(Math.Abs(slot.X - piece.X) <= 3 && Math.Abs(slot.Y - piece.Y) <= 3,
            $"{when} the piece is drawn at {piece}, not on its slot at {slot}");
}
