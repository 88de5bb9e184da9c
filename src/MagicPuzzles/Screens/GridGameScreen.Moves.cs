using MagicPuzzles.Board;

namespace MagicPuzzles.Screens;

/// <summary>
/// The moves of the grid game screen: the move controller and its placement handler on the controller object,
/// the board turner on the board root, and the screen parts they show their state on (move counter, drop
/// indicator, slot highlight, the holder of the dragged piece's copy).
/// </summary>
public static partial class GridGameScreen
{
    static partial void AddMoves(GridScreenParts parts)
    {
        var controller = parts.Controller.AddComponent<CubeDragController>();
        controller.MainCamera = parts.Camera;
        controller.Level = parts.Board.Object;
        controller.InventoryContent = parts.InventoryContent.Object;
        controller.PlacedObjectText = parts.MoveCounter;
        controller.OverlapDetactor = parts.OverlapDetactor;
        controller.DetactorOn = DetectorOn;
        controller.DetactorOff = DetectorOff;
        controller.DetactorBlocked = DetectorBlocked;
        controller.SelectedObjParent = parts.SelectedObjParent;
        controller.SelectedCube = BoardTemplates.SelectedCube;
        controller.UnSelectedCube = BoardTemplates.UnSelectedCube;
        controller.PlaceCube = BoardTemplates.SlotTemplate;
        parts.Controller.AddComponent<CubeSpawner>()._LG = parts.Board;
        // A save captures the board state the move controller keeps.
        parts.Commands.OpenBoard = () => controller.Board;

        parts.Board.Object.AddComponent<LayoutDragController>();

        // A game mode binds the keys again when its screen starts; a board opened without one still plays.
        var commands = parts.Commands;
        commands.Reset_Action ??= controller.ClickOnReset;
        commands.Minus_Action ??= controller.ClickOnUndo;
        commands.Plus_Action ??= controller.ClickOnRedo;
        commands.Rotation_Action ??= controller.ClickOnRotationReset;
    }
}
