using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Board;

/// <summary>
/// The figure board's answers to the keyboard and the learning aids: its slots in board order with their centres
/// in the figure's plane (the arrows walk them by where they lie), where each shows on the screen, the piece of a
/// number, and the two moves a key makes. A key's move takes the piece up and lets it go into the slot (or home)
/// through the same move core as a drag, so it is recorded, counted and undone the same way and starts the clock.
/// </summary>
public sealed partial class PuzzleDragController : IKeyedBoard
{
    // Interface state: the figure's slots for the cursor, made once the figure root is known.
    private List<CursorCell>? cursorCells;

    /// <summary>The distance between the figure's two nearest slots, in its units; set by the screen with the figure.</summary>
    public float Pitch { get; set; } = 1f;

    IReadOnlyList<CursorCell> IKeyedBoard.CursorCells => cursorCells is { Count: > 0 } made ? made : cursorCells = MakeCursorCells();

    public bool HoldsPiece => CurrentPuzzle is not null;

    public bool TakesMoves => IsReady && !ConstantVariable.popUpOpen && !Moves.ReadOnly && CurrentPuzzle is null;

    public int HighestNumber => PieceNumbers().DefaultIfEmpty(0).Max();

    public int LowestNumber => PieceNumbers().DefaultIfEmpty(1).Min();

    private IEnumerable<int> PieceNumbers() =>
        Runtime.FindObjectsOfType<CubeController>().Where(p => p.Object.Tag == PieceTag).Select(p => p.value);

    // A figure's pieces are all of the player's colour: the number alone names one.
    public SceneObject? PieceNumbered(int value) => PieceOf(value, Color.White);

    public SceneObject? PieceOf(int value, Color colour) => Moves.FilterEvent?.Invoke(value, colour);

    public void PlaceByKeys(SceneObject piece, string key)
    {
        if (TakesMoves && (Moves.RefusesGiven(key, "a typed number") || Moves.RefusesGiven(((IBoardCells)this).KeyOf(piece), "a typed number"))) return;
        if (!TakesMoves || ((IBoardCells)this).EmptySlot(key) is null) return;
        TakeUp(piece);
        // Taken from this very slot, the piece has left it empty again: look the slot up once more.
        if (((IBoardCells)this).EmptySlot(key) is { } slot) Moves.Drop(piece, slot);
        FillLeftSideEmptySpaces();
    }

    public void SendHomeByKeys(string key)
    {
        if (TakesMoves && Moves.RefusesGiven(key, "sending home")) return;
        if (!TakesMoves || ((IBoardCells)this).PieceOn(key) is not { } piece) return;
        TakeUp(piece);
        Moves.Drop(piece, null);
        FillLeftSideEmptySpaces();
    }

    /// <summary>Where the slot's centre shows on the screen, and the distance there between the figure's two nearest slots.</summary>
    public bool TryGetCellOnScreen(string key, out Vector2 centre, out float side)
    {
        centre = default;
        side = 0;
        return ((IKeyedBoard)this).CursorCells.Count > 0 && SlotAt(key) is { } slot
            && TryGetFigurePointOnScreen(InFigure(slot), out centre, out side);
    }

    // A slot's place in the figure root: its group stands where the root does.
    private static Vector3 InFigure(SceneObject slot) => slot.Parent!.LocalPosition + slot.LocalPosition;

    /// <summary>
    /// Where a point of the figure root's plane (its own units, y up) shows on the screen, and the distance there
    /// between the figure's two nearest slots; false while the screen has no camera or figure.
    /// </summary>
    public bool TryGetFigurePointOnScreen(Vector3 local, out Vector2 at, out float side)
    {
        at = default;
        side = 0;
        var camera = MainCamera ?? Runtime.MainCamera;
        if (camera is null || DicParent is null) return false;
        var middle = camera.WorldToScreenPoint(DicParent.TransformPoint(local));
        if (middle.Z <= 0) return false;
        var across = camera.WorldToScreenPoint(DicParent.TransformPoint(local + new Vector3(Pitch, 0, 0)));
        at = new Vector2(middle.X, middle.Y);
        side = Vector2.Distance(at, new Vector2(across.X, across.Y));
        return true;
    }

    // The slots in board order, each at its centre with y down the screen as the figures are written.
    private List<CursorCell> MakeCursorCells()
    {
        var list = new List<CursorCell>();
        foreach (var key in Storage.Keys)
        {
            if (SlotAt(key) is not { } slot) continue;
            var p = InFigure(slot);
            list.Add(new CursorCell(key, slot.Parent!.SiblingIndex, slot.SiblingIndex, 0, new Vector2(p.X, -p.Y)));
        }
        return list;
    }
}
