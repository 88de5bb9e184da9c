// What the learning aids need of a board's move controller: whether it takes a move now, the game's own piece for
// a number (and colour), and a placement recorded exactly as the player's own drag would be. The grid boards
// answer through their move controller; a figure board answers the same questions from its own.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Board;

public interface IBoardHand
{
    /// <summary>Whether a move may be made now: the board is ready, not read-only, and no piece is in the player's hand.</summary>
    bool TakesMoves { get; }

    /// <summary>Whether the game's pieces show their numbers.</summary>
    bool ShowsNumbers { get; }

    /// <summary>The game's piece of that number (and colour, where colours count), wherever it stands; none when the game has no such piece.</summary>
    SceneObject? PieceOf(int value, Color colour);

    /// <summary>Whether the piece stands on the board.</summary>
    bool IsOnBoard(SceneObject piece);

    /// <summary>Puts the piece from off the board into the empty cell as a recorded move; false when the cell is not an empty cell.</summary>
    bool PlaceAsMove(SceneObject piece, string key);
}
