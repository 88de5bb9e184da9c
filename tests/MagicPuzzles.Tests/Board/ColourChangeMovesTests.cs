// Undo and redo across a change of the piece colour. The colour chooser remakes the pieces in the panel, so a
// move recorded before the change must find its piece again by cell, or by number and colour, never by the piece
// object it saw; and a piece that undo or redo puts on the board must be able to leave it again.
using MagicPuzzles.Board;

namespace MagicPuzzles.Tests.Board;

public sealed class ColourChangeMovesTests : IDisposable
{
    private const int Blue = 2;
    private readonly GridBoardScreen screen = new();

    public ColourChangeMovesTests()
    {
        screen.OpenWithOwnInventory();
    }

    public void Dispose() => screen.Dispose();

    private bool CellIsEmpty(string key) => screen.Cell(key).GetComponent<CubeController>() is null;

    [Fact]
    public void Undoing_a_removal_after_a_colour_change_puts_the_new_colours_piece_back_and_redo_sends_it_home()
    {
        screen.Drag("red5", "0-0");
        screen.DragCellOff("0-0");
        screen.ChooseColour(Blue);
        screen.AssertConsistent();

        screen.Undo();
        Assert.Equal("0-0=blue5", screen.Occupied);
        Assert.Equal("1/2", screen.Counter);
        screen.AssertConsistent();

        screen.Redo();
        Assert.Equal("", screen.Occupied);
        Assert.True(CellIsEmpty("0-0"));
        Assert.Contains("blue5", screen.InInventory.Split(' '));
        Assert.Equal("2/2", screen.Counter);
        screen.AssertConsistent();

        // Back on the board by undo, the piece leaves it again by hand.
        screen.Undo();
        screen.DragCellOff("0-0");
        Assert.Equal("", screen.Occupied);
        Assert.Equal("2/2", screen.Counter);
        screen.AssertConsistent();
    }

    [Fact]
    public void Undoing_a_redone_placement_after_a_colour_change_takes_the_piece_off_its_cell()
    {
        screen.Drag("red5", "0-0");
        screen.Undo();
        screen.ChooseColour(Blue);

        screen.Redo();
        Assert.Equal("0-0=blue5", screen.Occupied);
        Assert.Equal("1/1", screen.Counter);
        screen.AssertConsistent();

        screen.Undo();
        Assert.Equal("", screen.Occupied);
        Assert.Equal("0/1", screen.Counter);
        Assert.Contains("blue5", screen.InInventory.Split(' '));
        screen.AssertConsistent();

        screen.Redo();
        screen.DragCell("0-0", "3-3");
        Assert.Equal("3-3=blue5", screen.Occupied);
        screen.AssertConsistent();
    }
}
