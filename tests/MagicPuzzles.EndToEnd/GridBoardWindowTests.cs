namespace MagicPuzzles.EndToEnd;

/// <summary>
/// A grid board in the real window: a piece dragged with the mouse from the inventory lands in the cell it is
/// dropped on, and the game shows it there.
/// </summary>
[Collection("window")]
public sealed class GridBoardWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [SkippableFact]
    public void A_piece_dragged_from_the_inventory_lands_in_the_cell_it_is_dropped_on()
    {
        var (game, xdo, window) = OpenBoard();
        using var _ = game;
        var display = session.Display!;
        var piece = game.ObjectAt("red7");
        var cell = game.ObjectAt("1-2");
        var before = Screenshot.Take(display, window, Path.Combine(game.Home, "before.png"));
        var cellBefore = before.MeanBrightness(cell.X - 8, cell.Y - 8, 16, 16);
        before.Dispose();

        xdo.Drag(window, piece, cell);
        game.WaitForLine("^move: placed red7 on 1-2$");

        // Described after the frame that shows the move.
        game.Describe(xdo, window);
        using var after = Screenshot.Take(display, window, Path.Combine(game.Home, "after.png"));
        // The piece now stands in the cell: the cell's centre shows the piece (red), not the pale empty slot.
        // Beside the number, on the face of the piece.
        var (r, g, b) = after.MeanColour(cell.X - 34, cell.Y - 6, 8, 12);
        Assert.True(r > g + 40 && r > b + 40, $"the cell should show a red piece, mean colour {r:0},{g:0},{b:0} (was brightness {cellBefore:0})");
        // The description now finds a piece, not an empty slot, at the cell's key.
        Assert.Contains(game.Lines, l => l.StartsWith("object: 1-2 Cube ", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_board_left_alone_shows_its_clock_counting_and_nothing_else_changes()
    {
        var (game, xdo, window) = OpenBoard();
        using var _ = game;
        var display = session.Display!;
        // The first move starts the clock; the pointer then rests in a corner, over nothing.
        xdo.Drag(window, game.ObjectAt("red1"), game.ObjectAt("0-0"));
        game.WaitForLine("^move: placed red1 on 0-0$");
        Tools.Run(display, "xdotool", "mousemove", "--window", window, "2", "718");
        // The screen is left alone for what this test is about: past the clock indicator's one-second fade and
        // the five seconds in which a caret still blinks after the last input, nothing but the clock may change.
        // These spans are the game's own rules of rest, not a wait for it to be ready, and no line marks their end.
        Thread.Sleep(6500);

        using var first = Screenshot.Take(display, window, Path.Combine(game.Home, "rest-1.png"));
        // Long enough for the clock to count on at least one second.
        Thread.Sleep(2300);
        using var second = Screenshot.Take(display, window, Path.Combine(game.Home, "rest-2.png"));

        // The seconds moved on, and they are all that changed: a small area in the top bar.
        var changed = first.DifferenceFrom(second);
        Assert.True(changed is not null, "the clock should have counted on the screen");
        var (x, y, w, h) = changed!.Value;
        Assert.True(y + h < 80 && w < 200 && h < 60, $"only the clock should change, not {w}x{h} at {x},{y}");
    }

    /// <summary>An empty 4×4 board in the window, settled and described, so the test knows where pieces and cells stand.</summary>
    private (GameProcess Game, Xdo Xdo, string Window) OpenBoard()
    {
        session.Require();
        var game = new GameProcess(session.Display, "--board", "4");
        try
        {
            game.WaitForLine("^ready: Grid Board");
            var xdo = new Xdo(session.Display!);
            var window = xdo.FindGameWindow();
            // The board waits half a second before it takes moves; describe the screen once it does.
            game.WaitForLine("^board: ready");
            game.Describe(xdo, window);
            return (game, xdo, window);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
