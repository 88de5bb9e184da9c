// What the figure move controller leaves on a figure piece: the way home to its place in the inventory, made
// when the piece is first picked up or restored. The piece's number and name live in its piece record.
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Board;

#pragma warning disable IDE1006 // the field name is the one the figure screens rely on
public sealed class PuzzleController : Component
{
    /// <summary>Sends the piece home to the inventory; none until the piece is first picked up or restored.</summary>
    public Action? PutBack => GetComponent<CubeController>()?.PutBackCube;
}
#pragma warning restore IDE1006
