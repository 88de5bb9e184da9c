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

    public MoveHistoryTests()
    {
        ConstantVariable.currentGame = AllGames.MagicSquares;
        screen.Open();
        board = screen.Host.Runtime.CreateObject("Board").AddComponent<ScriptedMoveController>();
        screen.Host.Frame();
    }

    public void Dispose() => screen.Dispose();

    private string Counter => screen.MoveCounter.Text;
    private (bool Usable, string? Look) UndoKey => (screen.Key("UndoKey").Interactable, screen.PictureOf("UndoKey"));
    private (bool Usable, string? Look) RedoKey => (screen.Key("RedoKey").Interactable, screen.PictureOf("RedoKey"));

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
        Assert.Equal("1/3", Counter);
        Assert.Equal("1 - - - - -", board.Board);
        Assert.Equal(2, board.History.TotalUndoactionClicked);
        Assert.Equal(2, board.History.RedoActions.Count);
        Assert.Equal((true, GameScreenHarness.RedoOn), RedoKey);

        screen.Press("RedoKey");
        Assert.Equal("2/3", Counter);
        Assert.Equal("1 2 - - - -", board.Board);

        board.Place("1-1", 9);
        Assert.Equal("3/3", Counter);
        Assert.Empty(board.History.RedoActions);
        Assert.Equal(0, board.History.TotalUndoactionClicked);
        Assert.Equal((false, GameScreenHarness.RedoOff), RedoKey);
        Assert.Equal(3, board.AfterUndoOrRedoCalls);
    }

    [Fact]
    public void Undoing_every_move_switches_the_undo_key_off_and_redoing_them_all_switches_the_redo_key_off_in_order()
    {
        PlaceMoves(2);
        screen.Press("UndoKey");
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
        // After a reset the undo key stays on, but the history it served is gone.
        PlaceMoves(2);
        screen.Press("ResetKey");
        Assert.True(screen.Key("UndoKey").Interactable);

        screen.Press("UndoKey");

        Assert.Equal("2/2", Counter);
        Assert.Equal("1 2 - - - -", board.Board);
        Assert.Equal(0, board.History.TotalUndoactionClicked);
        Assert.Empty(board.History.RedoActions);
        Assert.Equal(0, board.AfterUndoOrRedoCalls);
    }

    [Fact]
    public void Redo_right_after_a_reset_does_nothing_even_though_moves_were_undone_before_it()
    {
        PlaceMoves(3);
        screen.Press("UndoKey");
        screen.Press("UndoKey");
        screen.Press("ResetKey");
        Assert.Equal("1/1", Counter);
        Assert.True(screen.Key("RedoKey").Interactable);

        screen.Press("RedoKey");

        Assert.Equal("1/1", Counter);
        Assert.Equal("1 - - - - -", board.Board);
        Assert.Equal(2, board.AfterUndoOrRedoCalls);
    }

    [Fact]
    public void One_move_undone_redone_and_undone_again_keeps_one_redo_action_and_restores_the_same_board_each_time()
    {
        PlaceMoves(1);
        board.Place("0-0", 7); // the same cell again: undo must bring back the 1, not an empty cell
        var before = board.Board;

        screen.Press("UndoKey");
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
    public void A_reset_after_two_undos_from_five_makes_three_the_new_highest()
    {
        PlaceMoves(5);
        screen.Press("UndoKey");
        screen.Press("UndoKey");
        Assert.Equal("3/5", Counter);

        screen.Press("ResetKey");

        Assert.Equal("3/3", Counter);
        Assert.Empty(board.History.UndoActions);
        Assert.Empty(board.History.UndoBackUpActions);
        Assert.Empty(board.History.RedoActions);
        Assert.Equal(0, board.History.TotalUndoactionClicked);
        Assert.Equal("1 2 3 - - -", board.Board);

        board.Place("2-0", 4);
        Assert.Equal("4/4", Counter);
    }

    [Fact]
    public void Moves_recorded_after_an_undo_never_bring_back_the_moves_undone_before_them()
    {
        PlaceMoves(3);
        screen.Press("UndoKey");
        screen.Press("UndoKey");
        board.Place("2-1", 8);
        screen.Press("UndoKey");
        screen.Press("UndoKey");
        Assert.Equal("- - - - - -", board.Board);

        screen.Press("RedoKey");
        screen.Press("RedoKey");
        screen.Press("RedoKey");

        Assert.Equal("1 - - - - 8", board.Board);
        Assert.Equal("2/3", Counter);
        Assert.False(screen.Key("RedoKey").Interactable);
    }
}
