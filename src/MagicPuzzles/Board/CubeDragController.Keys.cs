using System.Globalization;
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Board;

/// <summary>
/// The grid board's answers to the keyboard: its cells on the cursor's grid (rows and columns, and on a cube its
/// layers), where each shows on the screen, the piece of a typed number, and the two moves a key makes. A key's
/// move takes the piece up and lets it go into the cell (or home) through the same move core and screen
/// bookkeeping as a drag, so it is recorded, counted and undone the same way and starts the clock.
/// </summary>
public sealed partial class CubeDragController : IKeyedBoard
{
    // Interface state: the board's cells on the cursor's grid, made once the board is built.
    private List<CursorCell>? cursorCells;


    IReadOnlyList<CursorCell> IKeyedBoard.CursorCells =>
        cursorCells ?? (BoardBuilder is { IsBuilt: true } board ? cursorCells = MakeCursorCells(board) : []);

    private LayoutGenerator? BoardBuilder => (Level ?? Runtime.Find(BoardRootName))?.GetComponent<LayoutGenerator>();

    public bool HoldsPiece => DragObject is not null;

    public bool TakesMoves => IsReady && !ConstantVariable.popUpOpen && !Moves.ReadOnly && DragObject is null;

    public int HighestNumber
    {
        get
        {
            if (Runtime.FindObjectOfType<InventoryController>() is { TotalNumber: > 0 } inventory) return inventory.TotalNumber;
            var n = (int)ConstantVariable.layout;
            return ConstantVariable._4Set ? 16 : ConstantVariable.layoutType == LayoutType.Cube ? n * n * n : n * n;
        }
    }

    public SceneObject? PieceNumbered(int value)
    {
        var inventory = Runtime.FindObjectOfType<InventoryController>();
        var colours = ConstantVariable.ObjectColorList;
        var colour = inventory is not null && inventory.ObjectColorIndex < colours.Count ? colours[inventory.ObjectColorIndex] : Color.White;
        return PieceOf(value, colour);
    }

    public SceneObject? PieceOf(int value, Color colour) => FilterEvent?.Invoke(value, colour);

    public void PlaceByKeys(SceneObject piece, string key)
    {
        if (TakesMoves && (Moves.RefusesGiven(key, "a typed number") || Moves.RefusesGiven(((IBoardCells)this).KeyOf(piece), "a typed number"))) return;
        if (!TakesMoves || ((IBoardCells)this).EmptySlot(key) is not { } slot) return;
        var look = Look;
        BeginMove(look);
        var fromInventory = piece.Parent?.Name == InventoryName;
        if (look.PiecesTakeCellColour) PieceColours.MakeOwn(piece);
        Moves.PickUp(piece, fromInventory ? piece.Parent : InventoryContent ?? piece.Parent);
        // The slot may have been made again if the piece left this very cell: look it up once more.
        slot = ((IBoardCells)this).EmptySlot(key) ?? slot;
        piece.LocalScale = PreviewScale(look);
        Moves.Drop(piece, slot);
        fillemptyspaces();
    }

    public void SendHomeByKeys(string key)
    {
        if (TakesMoves && Moves.RefusesGiven(key, "sending home")) return;
        if (!TakesMoves || ((IBoardCells)this).PieceOn(key) is not { } piece) return;
        BeginMove(Look);
        Moves.PickUp(piece, InventoryContent ?? piece.Parent);
        Moves.Drop(piece, null);
        fillemptyspaces();
    }

    public bool TryGetCellOnScreen(string key, out Vector2 centre, out float side)
    {
        centre = default;
        side = 0;
        var camera = MainCamera ?? Runtime.MainCamera;
        if (camera is null || Level is null || CellOccupant(key) is not { } cell) return false;
        var local = cell.LocalPosition;
        var h = LayoutGenerator.CellSpacing / 2;
        var middle = camera.WorldToScreenPoint(Level.TransformPoint(local));
        if (middle.Z <= 0) return false;
        centre = new Vector2(middle.X, middle.Y);
        var across = Spread(camera, Level.TransformPoint(local - new Vector3(h, 0, 0)), Level.TransformPoint(local + new Vector3(h, 0, 0)));
        var down = Spread(camera, Level.TransformPoint(local - new Vector3(0, h, 0)), Level.TransformPoint(local + new Vector3(0, h, 0)));
        side = MathF.Max(across, down);
        return true;
    }

    private static float Spread(Engine.Space.Camera camera, Vector3 a, Vector3 b)
    {
        var sa = camera.WorldToScreenPoint(a);
        var sb = camera.WorldToScreenPoint(b);
        return Vector2.Distance(new Vector2(sa.X, sa.Y), new Vector2(sb.X, sb.Y));
    }

    /// <summary>Whatever stands in the cell now, its empty slot or its piece.</summary>
    private SceneObject? CellOccupant(string key) => ((IBoardCells)this).PieceOn(key) ?? ((IBoardCells)this).EmptySlot(key);

    // The keys r-c of a square and r-c-l of a cube, in the board's order.
    private static List<CursorCell> MakeCursorCells(LayoutGenerator board)
    {
        var list = new List<CursorCell>();
        foreach (var key in board.Storage.Keys)
        {
            var parts = key.Split('-');
            var numbers = new int[parts.Length];
            var readable = parts.Length is 2 or 3;
            for (var i = 0; readable && i < parts.Length; i++)
                readable = int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]);
            if (readable) list.Add(new CursorCell(key, numbers[0], numbers[1], parts.Length == 3 ? numbers[2] : 0));
        }
        return list;
    }
}
