// The move history on a game screen, driven through the screen's undo, redo and reset keys: the counter, the
// stacks, the keys' looks, and that undo and redo put back exactly the boards they should. Moves themselves
// are made by a scripted stand-in for a move controller.
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Shell;

namespace MagicPuzzles.Tests.Board;

public sealed class MoveHistoryTests : IDisposable
{
    private readonly GameScreenHarness screen = new();
    private readonly ScriptedMoveController board;

    /// <summary>
    /// The game is chosen before the screen opens, and the controller joins an open screen. One
    /// frame then runs before a test makes its first move.
    /// </summary>
    public MoveHistoryTests()
    {
        ConstantVariable.currentGame = AllGames.MagicSquares;
        screen.Open();
        board = screen.Host.Runtime.CreateObject("Board").AddComponent<ScriptedMoveController>();
        screen.Host.Frame();
    }

    public void Dispose() => screen.Dispose();

    private string Counter => screen.MoveCounter.Text;
    /// <summary>
    /// Usability and picture are compared as a pair, so a key that is switched off but still drawn
    /// as on fails the test.
    /// </summary>
    private (bool Usable, string? Look) UndoKey => (screen.Key("UndoKey").Interactable, screen.PictureOf("UndoKey"));
    private (bool Usable, string? Look) RedoKey => (screen.Key("RedoKey").Interactable, screen.PictureOf("RedoKey"));

    /// <summary>
    /// Move i writes i + 1 into the i-th cell in key order, so three moves give "1 2 3 - - -". A
    /// second call would start again at the first cell.
    /// </summary>
    private void PlaceMoves(int count)
    {
        for (var i = 0; i < count; i++) board.Place(board.Cells.Keys.ElementAt(i), i + 1);
    }

    [Fact]
    public void Undo_and_redo_walk_the_counter_and_a_new_move_forgets_what_could_be_redone()
    {
        Assert.Equal("0/0", Counter);
        PlaceMoves(3);
        Assert.Equal("3/3", Counter);
        Assert.Equal((true, GameScreenHarness.UndoOn), UndoKey);
        Assert.Equal((false, GameScreenHarness.RedoOff), RedoKey);

        screen.Press("UndoKey");
        screen.Press("UndoKey");
        // The left number counts the moves in effect and the right one the highest count reached,
        // so two undos from 3/3 give 1/3.
        Assert.Equal("1/3", Counter);
        Assert.Equal("1 - - - - -", board.Board);
        Assert.Equal(2, board.History.TotalUndoactionClicked);
        Assert.Equal(2, board.History.RedoActions.Count);
        Assert.Equal((true, GameScreenHarness.RedoOn), RedoKey);

        screen.Press("RedoKey");
        Assert.Equal("2/3", Counter);
        Assert.Equal("1 2 - - - -", board.Board);

        // One undone move is still waiting here. Placing 9 raises the count from 2 to 3 and must
        // drop that waiting redo.
        board.Place("1-1", 9);
        Assert.Equal("3/3", Counter);
        Assert.Empty(board.History.RedoActions);
        Assert.Equal(0, board.History.TotalUndoactionClicked);
        Assert.Equal((false, GameScreenHarness.RedoOff), RedoKey);
        // Two undos and one redo make three calls; placing a piece adds none.
        Assert.Equal(3, board.AfterUndoOrRedoCalls);
    }

    [Fact]
    public void Undoing_every_move_switches_the_undo_key_off_and_redoing_them_all_switches_the_redo_key_off_in_order()
    {
        PlaceMoves(2);
        screen.Press("UndoKey");
        // One move is still left to undo, so the key stays on until the second press empties the
        // history.
        Assert.Equal((true, GameScreenHarness.UndoOn), UndoKey);
        screen.Press("UndoKey");
        Assert.Equal((false, GameScreenHarness.UndoOff), UndoKey);
        Assert.Equal("0/2", Counter);

        screen.Press("RedoKey");
        Assert.Equal((true, GameScreenHarness.RedoOn), RedoKey);
        Assert.Equal((true, GameScreenHarness.UndoOn), UndoKey);
        screen.Press("RedoKey");
        Assert.Equal((false, GameScreenHarness.RedoOff), RedoKey);
        Assert.Equal("2/2", Counter);
        Assert.Equal("1 2 - - - -", board.Board);

        // The redone moves are undone again last one first.
        screen.Press("UndoKey");
        Assert.Equal("1 - - - - -", board.Board);
        screen.Press("UndoKey");
        Assert.Equal("- - - - - -", board.Board);
    }

    [Fact]
    public void Undo_with_nothing_to_undo_changes_nothing_not_even_the_counter()
    {
        PlaceMoves(2);
        screen.Press("UndoKey");
        screen.Press("UndoKey");
        Assert.Equal("0/2", Counter);

        // The key is off by now; the history itself must refuse too.
        board.History.ClickOnUndo();

        Assert.Equal("0/2", Counter);
        Assert.Equal("- - - - - -", board.Board);
        Assert.Equal(2, board.History.TotalUndoactionClicked);
        Assert.Equal(2, board.History.RedoActions.Count);
        Assert.Equal(2, board.AfterUndoOrRedoCalls);
    }

    // A reset keeps the board and starts the count and the history afresh, whatever state the keys were in.
    [Theory]
    [InlineData(2, 0, "2/2")]
    [InlineData(3, 2, "1/3")]
    [InlineData(5, 5, "0/5")]
    public void A_reset_starts_the_counter_afresh_and_switches_undo_and_redo_off(int moves, int undos, string before)
    {
        PlaceMoves(moves);
        for (var i = 0; i < undos; i++) screen.Press("UndoKey");
        Assert.Equal(before, Counter);
        var kept = board.Board;

        screen.Press("ResetKey");

        Assert.Equal("0/0", Counter);
        Assert.Equal((false, GameScreenHarness.UndoOff), UndoKey);
        Assert.Equal((false, GameScreenHarness.RedoOff), RedoKey);
        Assert.Equal(kept, board.Board);
        Assert.Empty(board.History.UndoActions);
        Assert.Empty(board.History.UndoBackUpActions);
        Assert.Empty(board.History.RedoActions);
        Assert.Equal(0, board.History.TotalUndoactionClicked);

        // Neither the keys nor the history behind them reach back past the reset.
        screen.Press("UndoKey");
        screen.Press("RedoKey");
        board.History.ClickOnUndo();
        board.History.ClickOnRedo();
        Assert.Equal("0/0", Counter);
        Assert.Equal(kept, board.Board);
        Assert.Equal(undos, board.AfterUndoOrRedoCalls);

        // The next move is the first of the new count, and undo takes back exactly that one.
        board.Place("2-1", 8);
        Assert.Equal("1/1", Counter);
        Assert.Equal((true, GameScreenHarness.UndoOn), UndoKey);
        screen.Press("UndoKey");
        Assert.Equal("0/1", Counter);
        Assert.Equal(kept, board.Board);
        Assert.Equal((false, GameScreenHarness.UndoOff), UndoKey);
    }

    [Fact]
    public void One_move_undone_redone_and_undone_again_keeps_one_redo_action_and_restores_the_same_board_each_time()
    {
        PlaceMoves(1);
        board.Place("0-0", 7); // the same cell again: undo must bring back the 1, not an empty cell
        var before = board.Board;

        screen.Press("UndoKey");
        // Kept to compare by reference further down: undoing the same move again must put this
        // very action back, not a second one beside it.
        var firstRedo = board.History.RedoActions[^1];
        var undone = board.Board;
        Assert.Equal("1 - - - - -", undone);

        screen.Press("RedoKey");
        Assert.Equal(before, board.Board);

        screen.Press("UndoKey");
        Assert.Same(firstRedo, board.History.RedoActions[^1]);
        Assert.Single(board.History.RedoActions);
        Assert.Equal(undone, board.Board);
        Assert.Equal("1/2", Counter);
    }

    [Fact]
    public void Moves_recorded_after_an_undo_never_bring_back_the_moves_undone_before_them()
    {
        PlaceMoves(3);
        screen.Press("UndoKey");
        screen.Press("UndoKey");
        // This drops the undone moves 2 and 3 from the redo list. The count goes from 1 to 2 while
        // the highest stays 3, since a new move does not lower it.
        board.Place("2-1", 8);
        screen.Press("UndoKey");
        screen.Press("UndoKey");
        Assert.Equal("- - - - - -", board.Board);

        screen.Press("RedoKey");
        screen.Press("RedoKey");
        // Only the moves 1 and 8 can be redone, so this third press must change nothing and the
        // counter stops at 2/3.
        screen.Press("RedoKey");

        Assert.Equal("1 - - - - 8", board.Board);
        Assert.Equal("2/3", Counter);
        Assert.False(screen.Key("RedoKey").Interactable);
    }
}
