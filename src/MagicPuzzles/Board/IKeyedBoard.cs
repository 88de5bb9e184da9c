// What the keyboard needs of a board: the cells the cursor walks, where each shows on the screen, the piece of
// a number, and the two moves a key makes (putting a piece into a cell, sending one home). The board's input
// layer answers them with the same move core a drag goes through, so a key's move is recorded, undone, counted
// and starts the clock exactly as a drag does. The grid's pointer layer is one, the figure's another. The learning
// aids place their hints through the same moves.
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Board;

public interface IKeyedBoard : IBoardCells
{
    /// <summary>The cells in the board's own order (the order its lines index).</summary>
    IReadOnlyList<CursorCell> CursorCells { get; }

    /// <summary>Whether a key may change the board now: it is ready, not read-only, and no piece is in the player's hand.</summary>
    bool TakesMoves { get; }

    /// <summary>Whether a piece is in the player's hand (a drag is under way): the board is not idle.</summary>
    bool HoldsPiece { get; }

    /// <summary>The highest number a piece of this game carries; typing never picks past it.</summary>
    int HighestNumber { get; }

    /// <summary>The lowest number a piece of this game carries: 1 but on a figure of numbers around 0.</summary>
    int LowestNumber => 1;

    /// <summary>The live board state of the move core; none until the board's cells are built.</summary>
    BoardState? Board { get; }

    /// <summary>The number of the piece on the cell, 0 for an empty cell.</summary>
    int NumberOn(string key) => Board?[key]?.Value ?? 0;

    /// <summary>The piece of this number (in the colour chosen in the inventory, where colours differ), wherever it stands.</summary>
    SceneObject? PieceNumbered(int value);

    /// <summary>The piece of this number and colour, wherever it stands (the lookup undo and restore use).</summary>
    SceneObject? PieceOf(int value, Color colour);

    /// <summary>Puts the piece into the empty cell, from the inventory or from another cell, as a drop there would.</summary>
    void PlaceByKeys(SceneObject piece, string key);

    /// <summary>Sends the piece on the cell home, as dropping it off the board would.</summary>
    void SendHomeByKeys(string key);

    /// <summary>
    /// Where the cell's centre shows on the screen, in pixels, and its pitch there (how far apart neighbouring
    /// cells stand before the board is spread); false while it cannot be seen.
    /// </summary>
    bool TryGetCellOnScreen(string key, out Vector2 centre, out float side);
}
