// Moves on the grid board played with the pointer: placing a piece from the inventory, moving it from cell to
// cell, sending it home, putting it back on its own cell, and undoing and redoing each of them. After every
// step the whole board is compared, and its bookkeeping checked, since a move that leaves a stale slot or a
// second copy of a key breaks the test and the save that read the board later.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Screens;

namespace MagicPuzzles.Tests.Board;

public sealed class GridMovesTests : IDisposable
{
    private readonly GridBoardScreen screen = new();

    public GridMovesTests() => screen.Open();

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Looks the cell up at each call, because the object under a key changes with moves. Callers
    /// compare with Assert.Same, so the slot must wear the shared template material itself and not
    /// a copy.
    /// </summary>
    private Material SlotMaterial(string key) => screen.Cell(key).GetRequiredComponent<MeshRenderer>().Material;

    [Fact]
    public void A_piece_dropped_on_a_cell_takes_the_cells_key_name_and_place_and_counts_one_move()
    {
        // The slot and its index are read before the drag, since the drop destroys the slot.
        var slot = screen.Cell("1-2");
        var slotIndex = slot.SiblingIndex;
        var piece = screen.Piece("red5");

        screen.Drag("red5", "1-2");

        Assert.Same(piece, screen.Cell("1-2"));
        Assert.Equal("1-2", piece.Name);
        // The piece takes over the slot's position among the board's children, so the child order
        // survives the move.
        Assert.Equal(slotIndex, piece.SiblingIndex);
        Assert.Same(screen.Level, piece.Parent);
        Assert.True(slot.IsDestroyed);
        Assert.Equal(new Vector3(0.8f, -0.8f, 0.8f), piece.LocalScale);
        Assert.Equal("1/1", screen.Counter);
        Assert.Equal("1-2=red5", screen.Occupied);
        // One drop must record one undo action, however many small steps the drag took.
        Assert.Single(screen.Controller.History.UndoActions);
        Assert.Contains("move: placed red5 on 1-2", screen.Log);
        // Nothing of the drag may linger: no piece in hand and no copy under the selection parent.
        Assert.Null(screen.Controller.DragObject);
        Assert.Empty(screen.Parts.SelectedObjParent.Children);
        screen.AssertConsistent();
    }

    [Fact]
    public void The_inventory_closes_up_behind_a_piece_that_leaves_and_opens_again_when_it_returns()
    {
        screen.Drag("red1", "0-0");
        // Home positions count from 0, so red2 moves from position 1 to 0 and red16 from 15 to 14.
        Assert.Equal(TestInventory.HomePosition(0), screen.Piece("red2").LocalPosition);
        Assert.Equal(TestInventory.HomePosition(1), screen.Piece("red3").LocalPosition);
        Assert.Equal(TestInventory.HomePosition(14), screen.Piece("red16").LocalPosition);

        screen.DragCellOff("0-0");
        // Red1 returns to the front and not to the end of the row: each piece n is at position n -
        // 1 again.
        for (var i = 0; i < 16; i++) Assert.Equal(TestInventory.HomePosition(i), screen.Piece($"red{i + 1}").LocalPosition);
        screen.AssertConsistent();
    }

    [Fact]
    public void Moving_a_piece_between_cells_leaves_an_empty_slot_behind_and_undo_and_redo_reverse_it_exactly()
    {
        screen.Drag("red3", "0-0");
        var piece = screen.Piece("red3");
        screen.DragCell("0-0", "2-2");

        Assert.Equal("2-2=red3", screen.Occupied);
        Assert.Equal("2-2", piece.Name);
        // The cell left behind must hold a real slot again, or nothing could be dropped there
        // later.
        Assert.Equal("Place", screen.Cell("0-0").Tag);
        Assert.Equal("2/2", screen.Counter);
        Assert.Contains("move: 0-0 to 2-2", screen.Log);
        screen.AssertConsistent();

        screen.Undo();
        Assert.Equal("0-0=red3", screen.Occupied);
        // Undo must move the very same piece object back, not make a second one with the same
        // name.
        Assert.Same(piece, screen.Cell("0-0"));
        Assert.Equal("0-0", piece.Name);
        Assert.Equal("Place", screen.Cell("2-2").Tag);
        // One of the two recorded moves is in force; the undone one stays on record for redo.
        Assert.Equal("1/2", screen.Counter);
        screen.AssertConsistent();

        screen.Redo();
        Assert.Equal("2-2=red3", screen.Occupied);
        Assert.Same(piece, screen.Cell("2-2"));
        Assert.Equal("Place", screen.Cell("0-0").Tag);
        Assert.Equal("2/2", screen.Counter);
        screen.AssertConsistent();
    }

    [Fact]
    public void A_piece_dropped_off_the_board_goes_home_and_undo_brings_the_same_piece_back_to_its_cell()
    {
        screen.Drag("red4", "1-1");
        screen.Drag("red7", "3-0");
        screen.DragCellOff("1-1");

        var piece = screen.Piece("red4");
        Assert.Same(screen.Inventory, piece.Parent);
        Assert.Equal("red4", piece.Name);
        // Pieces have another scale on the board, 0.8 in size, so going home must restore the
        // panel's 10.
        Assert.Equal(new Vector3(10), piece.LocalScale);
        Assert.Equal("3-0=red7", screen.Occupied);
        // Sending a piece home is a move of its own: two placements and one removal make three.
        Assert.Equal("3/3", screen.Counter);
        Assert.Contains("move: 1-1 sent home", screen.Log);
        // Home at the place the compaction gives it: behind red1 to red3, with red7 gone from the panel.
        Assert.Equal(TestInventory.HomePosition(3), piece.LocalPosition);
        screen.AssertConsistent();

        screen.Undo();
        Assert.Equal("1-1=red4 3-0=red7", screen.Occupied);
        Assert.Same(piece, screen.Cell("1-1"));
        // With red4 back on the board the panel closes up again: red5 drops from position 4 to 3,
        // behind red1 to red3.
        Assert.Equal(TestInventory.HomePosition(3), screen.Piece("red5").LocalPosition);
        Assert.Equal("2/3", screen.Counter);
        screen.AssertConsistent();

        screen.Redo();
        Assert.Equal("3-0=red7", screen.Occupied);
        Assert.Same(screen.Inventory, piece.Parent);
        Assert.Equal("3/3", screen.Counter);
        screen.AssertConsistent();
    }

    [Fact]
    public void Undoing_a_placement_sends_the_piece_home_and_redo_puts_it_back_in_the_same_cell()
    {
        screen.Drag("red9", "3-3");
        screen.Undo();

        Assert.Equal("", screen.Occupied);
        Assert.Equal("Place", screen.Cell("3-3").Tag);
        Assert.Same(screen.Inventory, screen.Piece("red9").Parent);
        // Every other piece is at home, so red9 gets its full position, 9 - 1 = 8.
        Assert.Equal(TestInventory.HomePosition(8), screen.Piece("red9").LocalPosition);
        Assert.Equal("0/1", screen.Counter);
        // With the only move undone there is nothing left to undo and one move to redo; the redo
        // below swaps the two keys.
        Assert.Equal((false, true), (screen.Parts.Keys["Undo"].Interactable, screen.Parts.Keys["Redo"].Interactable));
        screen.AssertConsistent();

        screen.Redo();
        Assert.Equal("3-3=red9", screen.Occupied);
        Assert.Equal("1/1", screen.Counter);
        Assert.Equal((true, false), (screen.Parts.Keys["Undo"].Interactable, screen.Parts.Keys["Redo"].Interactable));
        screen.AssertConsistent();

        // Undone and redone again, the same board comes back each time.
        screen.Undo();
        screen.Redo();
        Assert.Equal("3-3=red9", screen.Occupied);
        screen.AssertConsistent();
    }

    [Fact]
    public void A_piece_taken_off_its_cell_and_dropped_there_again_is_no_move()
    {
        screen.Drag("red2", "1-2");
        // Taken before the second drag, so the comparison shows whether that drag recorded
        // anything.
        var undoActions = screen.Controller.History.UndoActions.Count;

        screen.DragCell("1-2", "1-2");

        Assert.Equal("1-2=red2", screen.Occupied);
        Assert.Equal("1/1", screen.Counter);
        Assert.Equal(undoActions, screen.Controller.History.UndoActions.Count);
        screen.AssertConsistent();
        // The one move on record is still the placement: undoing it empties the board.
        screen.Undo();
        Assert.Equal("", screen.Occupied);
        screen.AssertConsistent();
    }

    [Fact]
    public void A_piece_cannot_be_dropped_into_an_occupied_cell()
    {
        screen.Drag("red1", "0-1");
        screen.Drag("red2", "0-1");

        // The first piece keeps the cell, and the refused drop leaves the counter at the one
        // placement.
        Assert.Equal("0-1=red1", screen.Occupied);
        Assert.Same(screen.Inventory, screen.Piece("red2").Parent);
        Assert.Equal("1/1", screen.Counter);
        screen.AssertConsistent();
    }

    [Fact]
    public void Undo_and_redo_walk_back_and_forth_through_a_game_of_all_three_kinds_of_move()
    {
        // The starting board is stored too, so boards[k] is the board after k moves and six moves
        // give seven entries.
        var boards = new List<string> { screen.Occupied };
        void Step(Action move)
        {
            move();
            screen.AssertConsistent();
            boards.Add(screen.Occupied);
        }
        // The moves reuse cells on purpose of the check: 0-1 holds red2, then nothing, then red5,
        // and red1 leaves 0-0 and returns. A history that confused the cell with its occupant
        // would restore the wrong board.
        Step(() => screen.Drag("red1", "0-0"));
        Step(() => screen.Drag("red2", "0-1"));
        Step(() => screen.DragCell("0-0", "3-3"));
        Step(() => screen.DragCellOff("0-1"));
        Step(() => screen.Drag("red5", "0-1"));
        Step(() => screen.DragCell("3-3", "0-0"));
        Assert.Equal("6/6", screen.Counter);

        // Starts at index 5, the board before the sixth move, and ends at 0, the empty board.
        for (var k = boards.Count - 2; k >= 0; k--)
        {
            screen.Undo();
            Assert.Equal(boards[k], screen.Occupied);
            screen.AssertConsistent();
        }
        Assert.Equal("0/6", screen.Counter);
        // Starts at 1 because the board is already at boards[0]; each redo must bring back the
        // next stored board.
        for (var k = 1; k < boards.Count; k++)
        {
            screen.Redo();
            Assert.Equal(boards[k], screen.Occupied);
            screen.AssertConsistent();
        }
        Assert.Equal("6/6", screen.Counter);
    }

    [Fact]
    public void Reset_keeps_the_board_and_starts_the_history_from_it()
    {
        screen.Drag("red1", "0-0");
        screen.Drag("red2", "0-1");
        // Leaves one move in force and one undone, so the reset has both an undo and a redo record
        // to clear.
        screen.Undo();
        screen.Host.ClickOn(screen.Parts.Keys["Reset"].Object);

        Assert.Equal("0/0", screen.Counter);
        Assert.False(screen.Parts.Keys["Undo"].Interactable);
        Assert.False(screen.Parts.Keys["Redo"].Interactable);
        // Clicking the disabled keys must change nothing: red1 stays, and red2's undone placement
        // does not return.
        screen.Undo();
        screen.Redo();
        Assert.Equal("0-0=red1", screen.Occupied);
        Assert.Equal("0/0", screen.Counter);
        screen.AssertConsistent();
    }

    [Fact]
    public void While_a_piece_is_dragged_the_cell_under_it_is_highlighted_and_the_indicator_says_so()
    {
        var piece = screen.Piece("red6");
        // Press and move are separate here, without a release, so that the state in the middle of
        // a drag can be read.
        screen.Host.Press(screen.At(piece));
        screen.Host.MoveTo(screen.AtCell("2-1"));

        Assert.Same(piece, screen.Controller.DragObject);
        Assert.Same(screen.Cell("2-1"), screen.Controller.CurrentHitObject);
        // Still the slot's renderer: the piece does not take the cell over until it is released.
        Assert.Same(BoardTemplates.SelectedCube, SlotMaterial("2-1"));
        Assert.Equal(GridGameScreen.DetectorOn, screen.Parts.OverlapDetactor.Picture);
        // The copy follows the pointer, and the piece itself stands under the pointer on the board's plane.
        var copy = Assert.Single(screen.Parts.SelectedObjParent.Children);
        // The copy must be within 1 of the pointer on screen. The piece lies on the plane z = 0
        // and is allowed up to 30.
        Assert.True(Vector2.Distance(screen.AtCell("2-1"), screen.At(copy)) < 1f);
        Assert.True(Vector2.Distance(screen.AtCell("2-1"), screen.At(piece)) < 30f);
        Assert.Equal(0f, piece.Position.Z, 3);
        // The copy is what the player sees; the piece behind it is not drawn twice.
        Assert.True(copy.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(piece.GetComponent<MeshRenderer>()!.Enabled);

        screen.Host.MoveTo(screen.AtCell("2-2"));
        // Moving on must take the highlight off the old cell as well as put it on the new one.
        Assert.Same(BoardTemplates.UnSelectedCube, SlotMaterial("2-1"));
        Assert.Same(BoardTemplates.SelectedCube, SlotMaterial("2-2"));

        screen.Host.MoveTo(GridBoardScreen.EmptySpace);
        Assert.Null(screen.Controller.CurrentHitObject);
        Assert.Same(BoardTemplates.UnSelectedCube, SlotMaterial("2-2"));
        Assert.Equal(GridGameScreen.DetectorOff, screen.Parts.OverlapDetactor.Picture);

        screen.Host.Release();
        // The renderer was switched off for the drag, so the release has to switch it on or the
        // piece would stay unseen at home.
        Assert.True(piece.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal("", screen.Occupied);
        // A piece that came from the inventory and goes straight back is no move, unlike one
        // dragged off a cell.
        Assert.Equal("0/0", screen.Counter);
        Assert.Contains("move: red6 dropped off the board, back home", screen.Log);
        screen.AssertConsistent();
    }

    [Fact]
    public void Over_a_cell_that_holds_a_piece_the_sign_beside_the_pointer_says_no_target_and_the_drop_sends_it_home()
    {
        screen.Drag("red1", "1-1");
        var sign = screen.Parts.OverlapDetactor;
        Assert.False(sign.Object.ActiveSelf, "the drop sign shows with no piece in hand");

        var piece = screen.Piece("red2");
        screen.Host.Press(screen.At(piece));
        // A free cell comes first, so that the change to the blocked sign is seen to come from the
        // occupied cell.
        screen.Host.MoveTo(screen.AtCell("1-2"));
        Assert.True(sign.Object.ActiveSelf);
        Assert.Equal(GridGameScreen.DetectorOn, sign.Picture);
        var pointer = screen.AtCell("1-2");
        var at = screen.Host.Runtime.Ui.ScreenRectOf(sign.Object).Center;
        // Beside means a larger X and a smaller Y than the pointer, less than 80 away, so the sign
        // does not cover the target.
        Assert.True(at.X > pointer.X && at.Y < pointer.Y && Vector2.Distance(at, pointer) < 80, $"the sign stands at {at}, not beside the pointer at {pointer}");

        screen.Host.MoveTo(screen.AtCell("1-1"));
        Assert.Equal(GridGameScreen.DetectorBlocked, sign.Picture);
        // An occupied cell is no drop target, so the last free cell must be forgotten too;
        // otherwise the release would place red2 on 1-2.
        Assert.Null(screen.Controller.CurrentHitObject);
        Assert.Same(BoardTemplates.UnSelectedCube, SlotMaterial("1-2"));

        screen.Host.Release();
        Assert.False(sign.Object.ActiveSelf);
        Assert.Equal("1-1=red1", screen.Occupied);
        Assert.Same(screen.Inventory, piece.Parent);
        screen.AssertConsistent();
    }

    [Fact]
    public void The_inventory_does_not_scroll_while_a_piece_is_dragged_out_of_it()
    {
        screen.Host.Press(screen.At(screen.Piece("red1")));
        // The lock must hold from the press, before any movement, or the first steps of the drag
        // could scroll the panel.
        Assert.True(screen.Parts.InventoryScroll.ScrollLocked);
        screen.Host.MoveTo(screen.AtCell("0-0"));
        screen.Host.Release();
        // The release must unlock it, or the inventory could not be scrolled after a move.
        Assert.False(screen.Parts.InventoryScroll.ScrollLocked);
    }
}
