using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Board;

/// <summary>
/// The grid boards' answers for the learning aids, from their move controller: pieces are found as undo and
/// restore find them, and a placement goes through the same pick-up and drop as a drag from the inventory.
/// </summary>
public sealed class GridBoardHand(CubeDragController controller) : IBoardHand
{
    private IBoardCells Cells => controller;

    public bool TakesMoves => controller is { IsReady: true, IsDestroyed: false, DragObject: null } && !controller.Moves.ReadOnly;

    public bool ShowsNumbers => controller.Look.ShowsNumbers;

    public SceneObject? PieceOf(int value, Color colour) => controller.FilterEvent?.Invoke(value, colour);

    public bool IsOnBoard(SceneObject piece) => Cells.KeyOf(piece) is not null;

    public bool PlaceAsMove(SceneObject piece, string key)
    {
        if (Cells.EmptySlot(key) is not { } slot || IsOnBoard(piece)) return false;
        // As a press on a piece does: the clock starts with the first move.
        controller.commanAction?.SetTimerOnFirstTime();
        controller.Moves.PickUp(piece, controller.InventoryContent ?? piece.Parent);
        piece.LocalScale = CubeDragController.PreviewScale(controller.Look);
        controller.Moves.Drop(piece, slot);
        controller.fillemptyspaces();
        return true;
    }
}
