// Reads a board dictionary of the scene (slot key to the slot or the piece standing in it) into a board state, in
// the dictionary's order: what the scene shows, to hold against the board state the move core keeps and the
// rules rebuild.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Tests.Modes;

public static class BoardSnapshot
{
    /// <summary>The cells and pieces of the board dictionary; a board of no cells when there is none.</summary>
    public static BoardState Of(OrderedDictionary<string, SceneObject>? storage)
    {
        if (storage is null) return new BoardState([]);
        var board = new BoardState(storage.Keys);
        foreach (var (key, occupant) in storage)
            if (occupant is { IsDestroyed: false } && occupant.GetComponent<CubeController>() is { } piece)
                board.Place(key, new BoardPiece(piece.value, piece.color));
        return board;
    }
}
