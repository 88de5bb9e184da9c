using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Board;

/// <summary>
/// Puts pieces into cells for the grid move controller: the piece takes the cell's place, name and position in
/// the board's child order, the board dictionary holds it under the cell's key, and the piece keeps the one
/// action that brings the cell's empty slot back when it leaves. It installs itself as the controller's
/// placement handler when the screen starts.
/// </summary>
#pragma warning disable IDE1006 // the board builder's field keeps its name
public sealed class CubeSpawner : Component
{
    /// <summary>The board builder whose dictionary placements write.</summary>
    public LayoutGenerator? _LG { get; set; }
#pragma warning restore IDE1006

    protected override void Start()
    {
        _LG ??= LayoutGenerator.instance ?? Runtime.FindObjectOfType<LayoutGenerator>();
        var controller = GetComponent<CubeDragController>() ?? CubeDragController.Instance;
        if (controller is not null) controller.OnPlaceObject = OnPlaceObject;
    }

    /// <summary>Puts the piece into the cell of the empty slot and removes the slot.</summary>
    public void OnPlaceObject(SceneObject piece, SceneObject slot)
    {
        ArgumentNullException.ThrowIfNull(piece);
        ArgumentNullException.ThrowIfNull(slot);
        var board = _LG ?? throw new InvalidOperationException("The spawner has no board to place pieces on.");
        var level = board.LevelParent ?? board.Object;
        var look = board.Look;

        // The same as keeping the world placement, but without taking a world matrix apart under the root's
        // mirrored y scale, where which axis carries the mirror is left to chance; the scale is set anew anyway.
        piece.SetParent(level);
        piece.Position = slot.Position;
        piece.Rotation = slot.Rotation;
        piece.LocalScale = CubeDragController.PlacedScale(look);
        piece.Name = slot.Name;
        piece.SiblingIndex = slot.SiblingIndex;

        var key = slot.Name;
        if (board.Storage.ContainsKey(key)) board.Storage[key] = piece;
        else Runtime.Log.Error($"move: the board has no cell \"{key}\"; the piece stands there but is not counted");

        var parent = piece.Parent!;
        var localPosition = piece.LocalPosition;
        var localRotation = piece.LocalRotation;
        var record = piece.GetComponent<CubeController>();

        if (look.PiecesTakeCellColour && record is not null && PieceColours.Of(slot) is { } cellColour)
        {
            PieceColours.Paint(piece, cellColour);
            record.color = cellColour;
            ConstantVariable.SetFranklineObjClr(piece, look.IndexOf(cellColour));
        }

        record?.CubeGenerateEvent.Add(() => RestoreSlot(piece, parent, localPosition, localRotation, key, look));
        Runtime.Destroy(slot);
    }

    /// <summary>The empty slot comes back to the cell the piece is leaving; run once, as the piece leaves.</summary>
    private void RestoreSlot(SceneObject piece, SceneObject parent, Vector3 localPosition, Quaternion localRotation, string key, BoardLook look)
    {
        var template = CubeDragController.Instance?.PlaceCube ?? BoardTemplates.SlotTemplate;
        var slot = Runtime.Templates.Instantiate(template, parent);
        if (look.PiecesTakeCellColour && piece.GetComponent<CubeController>() is { } record)
        {
            if (PieceColours.Of(piece) is { } pieceColour) PieceColours.Paint(slot, pieceColour);
            var home = look.OffBoardColour ?? Color.White;
            PieceColours.Paint(piece, home);
            record.color = home;
            ConstantVariable.SetFranklineObjClr(piece, 0);
        }
        slot.LocalPosition = localPosition;
        slot.LocalRotation = localRotation;
        slot.LocalScale = new Vector3(LayoutGenerator.SlotScale);
        slot.Name = key;

        var board = parent.GetComponent<LayoutGenerator>() ?? _LG;
        if (board is null) return;
        if (board.Storage.ContainsKey(key)) board.Storage[key] = slot;
        board.ExpoidCubes();
    }
}
