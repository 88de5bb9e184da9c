// What a board tells the move core about its cells: their keys in the board's order, which key a piece or slot
// belongs to, where the empty slot of a key is, which piece stands on a key, and how a piece goes into a slot. The
// grid board finds them by object name under its root; a figure board can answer the same questions from its own
// layout.
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Board;

public interface IBoardCells
{
    /// <summary>Every cell's key in the board's own order; none until the board's cells are built.</summary>
    IEnumerable<string>? CellKeys { get; }

    /// <summary>The key of the cell a piece stands on or an empty slot belongs to; none for a piece off the board.</summary>
    string? KeyOf(SceneObject pieceOrSlot);

    /// <summary>The empty slot of the cell, or none when the cell is taken or the board has no such key.</summary>
    SceneObject? EmptySlot(string key);

    /// <summary>The piece standing on the cell, or none.</summary>
    SceneObject? PieceOn(string key);

    /// <summary>Puts the piece into the cell of the empty slot, leaving on it the way to empty the cell again.</summary>
    void Place(SceneObject piece, SceneObject slot);
}
