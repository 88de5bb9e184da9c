using System.Collections;
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Board;

/// <summary>
/// The figure board's input and slots: a press takes up a piece from the inventory or the figure, a drag carries
/// it with the drop sign showing whether it would land in a slot, a release lets it go. Pieces and slots are
/// found by flat point tests in their own planes. What a move is, with its undo and redo, sending pieces home,
/// closing up the inventory and restoring a saved figure, is the board's move core, run with the figure's
/// rules: a piece let go over the slot it was taken from is taken away, and a move between slots is undone by
/// sending the piece home. The figure board dictionary lists the slots by key g-s, group by group. An archived
/// figure is read-only, and an open dialog suspends the controller altogether.
/// </summary>
#pragma warning disable IDE1006, CA2211 // the members keep the names the geometrics mode and the result screen rely on
public sealed partial class PuzzleDragController : BoardHand, IBoardCells
{
    public const string PieceTag = FigurePieces.PieceTag;
    public const string SlotTag = FigurePieces.SlotTag;
    public const string BottomTag = "bottom";
    public const string InventoryName = "InventoryContent";

    /// <summary>The controller of the open screen.</summary>
    public static PuzzleDragController? instance => ConstantVariable.OnScreen<PuzzleDragController>();

    // ---- screen parts, assigned by the screen layout ---------------------------------------------------------

    public Camera? MainCamera { get; set; }
    /// <summary>The figure root: its children are the groups, theirs the slots. Set by the geometrics mode before the controller starts.</summary>
    public SceneObject? DicParent { get; set; }
    /// <summary>The panel "InventoryContent" the pieces stand in while off the figure.</summary>
    public SceneObject? InventoryContent { get; set; }
    /// <summary>The scale of a piece standing in the panel (its figure units to the panel's pixels).</summary>
    public Vector3 InventoryScale { get; set; } = Vector3.One;
    /// <summary>"CurrentSelectedObject": holds the copy of the dragged piece that follows the pointer.</summary>
    public SceneObject? CurrentSelectedObject { get; set; }
    /// <summary>Set by the geometrics mode for the diamond games: a placed piece shows only its number over the slot.</summary>
    public bool IsTriangles { get; set; }

    /// <summary>The screen's command object, found when the controller is created.</summary>
    public CommanAction? commanAction { get; private set; }

    // ---- state ---------------------------------------------------------------------------------------

    /// <summary>What undo restores: the figure board dictionary, slot key g-s to the piece on it or the empty slot itself.</summary>
    public OrderedDictionary<string, SceneObject> Storage { get; } = new(StringComparer.Ordinal);

    private BoardMoves? moves;

    /// <summary>The figure's moves: recording, undo and redo, going home, closing up and restoring.</summary>
    public override BoardMoves Moves => moves ??= new BoardMoves(Runtime, this)
    {
        Inventory = () => InventoryContent,
        HomeScale = () => InventoryScale,
        ReleaseOnOwnCellRemoves = true,
        PiecesCarryColour = false,
        CameHome = piece => FigurePieces.ShowPicture(piece, true),
        FilterEvent = (value, _) => Runtime.FindObjectsOfType<CubeController>()
            .FirstOrDefault(p => p.value == value && p.Object.Tag == PieceTag)?.Object,
    };

    /// <summary>Interface state: the piece being dragged, or none.</summary>
    public SceneObject? CurrentPuzzle { get; private set; }

    /// <summary>Interface state: the slot the dragged piece would drop into, or none.</summary>
    public SceneObject? CurrentHitObj { get; private set; }

    protected override SceneObject? Held => CurrentPuzzle;

    // ---- lifecycle -----------------------------------------------------------------------------------

    protected override void Awake()
    {
        commanAction = Runtime.FindObjectOfType<CommanAction>(includeInactive: true);
        Moves.Commands = commanAction;
    }

    protected override void Start()
    {
        MainCamera ??= Runtime.MainCamera;
        History.Controls ??= commanAction?.guiHandler ?? Runtime.FindObjectOfType<GuiHandler>(includeInactive: true);
        if (DicParent is not null) InitializeDictionary(DicParent);
        else Runtime.Log.Error("figure: no figure root was handed to the move controller; the board is empty");
        StartCoroutine(StartRoutine());
    }

    // One frame on, every part of the screen (the clock among them) has started.
    private IEnumerator StartRoutine()
    {
        yield return null;
        Moves.Ready();
    }

    /// <summary>Fills <see cref="Storage"/> with every slot of the figure root, empty, groups outer and slots inner.</summary>
    public void InitializeDictionary(SceneObject Parent)
    {
        ArgumentNullException.ThrowIfNull(Parent);
        Storage.Clear();
        cursorCells = null;
        Moves.CellsRebuilt();
        for (var g = 0; g < Parent.ChildCount; g++)
        {
            var group = Parent.GetChild(g);
            for (var s = 0; s < group.ChildCount; s++) Storage[Key(g, s)] = group.GetChild(s);
        }
    }

    public static string Key(int group, int slot) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{group}-{slot}");

    // ---- press, drag, release ------------------------------------------------------------------------

    /// <summary>Every flat collider under the pointer, the one on top first, leaving out the piece in hand.</summary>
    private List<Collider2D> Under(Vector2 pointer)
    {
        under.Clear();
        if ((MainCamera ?? Runtime.MainCamera) is not { } camera) return under;
        Runtime.Physics.OverlapRayAll(camera.ScreenPointToRay(pointer), under);
        if (CurrentPuzzle is { } held)
            for (var i = under.Count - 1; i >= 0; i--)
                if (under[i].Object == held) under.RemoveAt(i);
        return under;
    }

    // What the pointer is over, asked in every frame of a drag (a cache of the interface).
    private readonly List<Collider2D> under = new();

    protected override void Press(Vector2 pointer)
    {
        if (CurrentPuzzle is not null) Release();
        // A press on a key or the name field is that control's.
        if (PressBelongsToControl(pointer)) return;
        if (Under(pointer) is not [var top, ..]) return;
        var piece = top.Object;
        if (piece.Tag == BottomTag || piece.Tag != PieceTag || piece.GetComponent<CubeController>() is null) return;
        if (Moves.RefusesGiven(((IBoardCells)this).KeyOf(piece), "a drag")) return;

        if (Controls?.inventorySR is { } scroll) scroll.ScrollLocked = true;
        CurrentPuzzle = piece;
        TakeUp(piece);
        MakePreview(piece);
        ShowDragged(piece, false);
        ShowDetector(DropSign.Nowhere);
    }

    // What every move begins with, by pointer or by key: the clock starts, the test key is usable, the piece is taken up.
    private void TakeUp(SceneObject piece)
    {
        commanAction?.SetTimerOnFirstTime();
        ConstantVariable.allow_rotate = false;
        commanAction?.RotateOnOff();
        FigurePieces.ShowPicture(piece, true);
        Moves.PickUp(piece, InventoryContent ?? piece.Parent);
    }

    protected override void Drag(Vector2 pointer)
    {
        var piece = CurrentPuzzle!;
        CurrentHitObj = null;
        // Over a panel that hides whatever lies behind it there is no target.
        if (Runtime.Ui.HitTest(pointer) is not null || Under(pointer) is not [var top, ..])
        {
            ShowDetector(DropSign.Nowhere);
            return;
        }
        var hit = top.Object;
        var slot = hit.Tag == SlotTag ? hit : hit.Tag == PieceTag && hit.Parent?.Tag == SlotTag ? hit.Parent : null;
        if (slot is null)
        {
            ShowDetector(DropSign.Nowhere);
            return;
        }
        // A slot that holds another piece takes no other; its own slot takes the piece back (the core decides what that means).
        var onSlot = PieceIn(slot);
        if (onSlot is not null && onSlot != piece)
        {
            ShowDetector(DropSign.Taken);
            return;
        }
        CurrentHitObj = slot;
        ShowDetector(DropSign.Target);
    }

    protected override void Release()
    {
        EndDrag(CurrentSelectedObject);
        if (CurrentPuzzle is { } piece)
        {
            ShowDragged(piece, true);
            Moves.Drop(piece, CurrentHitObj is { IsDestroyed: false } slot ? slot : null);
            CurrentPuzzle = null;
            CurrentHitObj = null;
        }
        FillLeftSideEmptySpaces();
    }

    /// <summary>Drops the drag without a move when its piece was removed from under the pointer.</summary>
    protected override void ForgetDrag()
    {
        ForgetHidden();
        CurrentPuzzle = null;
        CurrentHitObj = null;
        EndDrag(CurrentSelectedObject);
    }

    private void MakePreview(SceneObject piece)
    {
        if (CurrentSelectedObject is not { IsDestroyed: false } holder) return;
        var copy = PieceLook.Copy(piece, holder);
        copy.LocalPosition = Vector3.Zero;
        copy.LocalRotation = Quaternion.Identity;
        // A little larger than in the panel: the piece is lifted.
        copy.LocalScale = InventoryScale * 1.15f;
    }

    // ---- the slots: children of the groups of the figure root -----------------------------------------

    private static SceneObject? PieceIn(SceneObject slot)
    {
        foreach (var child in slot.Children)
            if (child.Tag == PieceTag && child.GetComponent<CubeController>() is not null) return child;
        return null;
    }

    private bool IsSlot(SceneObject o) => o.Tag == SlotTag && DicParent is not null && o.Parent?.Parent == DicParent;

    /// <summary>The slot of a key g-s, or none when the figure has no such slot.</summary>
    public SceneObject? SlotAt(string key)
    {
        if (DicParent is null) return null;
        // Read in place: the keyboard's cursor and the live sums ask for slots in every frame.
        var dash = key.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0
            || !int.TryParse(key.AsSpan(0, dash), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var g)
            || !int.TryParse(key.AsSpan(dash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var s)
            || g >= DicParent.ChildCount || s >= DicParent.GetChild(g).ChildCount) return null;
        return DicParent.GetChild(g).GetChild(s);
    }

    private string? SlotKey(SceneObject slot) =>
        IsSlot(slot) ? Key(slot.Parent!.SiblingIndex, slot.SiblingIndex) : null;

    string? IBoardCells.KeyOf(SceneObject pieceOrSlot) =>
        IsSlot(pieceOrSlot) ? SlotKey(pieceOrSlot) : pieceOrSlot.Parent is { } parent && IsSlot(parent) ? SlotKey(parent) : null;

    SceneObject? IBoardCells.EmptySlot(string key) => SlotAt(key) is { } slot && PieceIn(slot) is null ? slot : null;

    SceneObject? IBoardCells.PieceOn(string key) => SlotAt(key) is { } slot ? PieceIn(slot) : null;

    IEnumerable<string>? IBoardCells.CellKeys => Storage.Count > 0 ? Storage.Keys : null;

    void IBoardCells.Place(SceneObject piece, SceneObject slot) => PlaceObject(piece, slot);

    /// <summary>
    /// Puts the piece into the slot, at the slot's centre and its own size; in a diamond game it shows only its
    /// number there. The dictionary holds it under the slot's key, and the piece keeps the way to empty that
    /// entry again when it leaves.
    /// </summary>
    public void PlaceObject(SceneObject Current, SceneObject Hit)
    {
        ArgumentNullException.ThrowIfNull(Current);
        ArgumentNullException.ThrowIfNull(Hit);
        if (SlotKey(Hit) is not { } key)
        {
            Runtime.Log.Error($"figure: \"{Hit.Name}\" is not a slot of the figure; {Current.Name} stays where it is");
            return;
        }
        Current.SetParent(Hit);
        Current.LocalPosition = Vector3.Zero;
        Current.LocalRotation = Quaternion.Identity;
        Current.LocalScale = Vector3.One;
        if (IsTriangles) FigurePieces.ShowPicture(Current, false);
        Storage[key] = Current;
        if (Current.GetComponent<CubeController>() is { } record)
            record.CubeGenerateEvent.Add(() =>
            {
                if (Storage.TryGetValue(key, out var on) && on == Current) Storage[key] = Hit;
            });
    }

    /// <summary>Empties the dictionary entry of the slot that holds the piece of that name.</summary>
    public void RemoveFromStorage(string CurrentName)
    {
        foreach (var (key, occupant) in Storage)
        {
            if (occupant.Name != CurrentName || occupant.Tag != PieceTag) continue;
            Storage[key] = SlotAt(key) ?? occupant;
            return;
        }
    }

    // ---- the screen's commands and the core's operations under their own names ------------------------

    public void ResetRedo() => History.ResetRedo();

    /// <summary>Closes up the inventory: the pieces still there take the first home positions, in their first order.</summary>
    public void FillLeftSideEmptySpaces() => Moves.CompactInventory();

    /// <summary>Puts the saved figure of the global state back; see <see cref="BoardMoves.Restore"/>.</summary>
    public void SetUpArchiveLevel() => Moves.Restore(ConstantVariable.continueGameData);

    /// <summary>The element values of the figure in board order, read from the board state: the piece's number, or none for an empty slot.</summary>
    public IReadOnlyList<int?> Elements() => Board?.Elements() ?? [];
}
#pragma warning restore IDE1006, CA2211
