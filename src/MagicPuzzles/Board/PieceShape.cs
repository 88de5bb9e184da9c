// The solids a player can choose for the grid pieces in the settings. The stored shape preference picks one;
// each is built to a size that the piece scales of the inventory and the board turn into the same size on screen.
namespace MagicPuzzles.Board;

public enum PieceShape
{
    /// <summary>The plain cube: shape preference 0, and the shape of a player who never chose (−1).</summary>
    Cube,
    /// <summary>An eight-sided prism, its big face toward the player (preference 1).</summary>
    Octagon,
    /// <summary>A six-sided prism, its big face toward the player (preference 2).</summary>
    Hexagon,
    /// <summary>A round disc (preference 3, and any later choice).</summary>
    Disc,
}
