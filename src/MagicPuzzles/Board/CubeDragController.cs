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
/// The grid board's input: a press takes up a piece from the inventory or the board, a drag carries it over the
/// board with the target cell shown, a release lets it go. What a move is, with its undo and redo, putting
/// pieces home, closing up the inventory and restoring saved boards, is the board's move core; this controller
/// finds pieces and cells under the pointer and shows the drag. An archived board is read-only, and an open
/// dialog suspends the controller altogether.
/// </summary>
#pragma warning disable IDE1006, CA2211 // the members keep the names the game modes and the inventory rely on
public sealed partial class CubeDragController : BoardHand, IBoardCells
{
    public const string PieceTag = "Cube";
    public const string SlotTag = "Place";
    public const string BottomTag = "bottom";
    public const string InventoryName = "InventoryContent";
    public const string BoardRootName = "Level";
    /// <summary>How long the start routine waits for the board and the inventory to be built.</summary>
    public const float StartDelay = 0.5f;

    /// <summary>The controller of the open screen.</summary>
    public static CubeDragController? Instance => ConstantVariable.OnScreen<CubeDragController>();

    // ---- screen parts, assigned by the screen layout (found by name or type when left out) -------------------

    public Camera? MainCamera { get; set; }
    /// <summary>The board root "Level", whose children are the cells.</summary>
    public SceneObject? Level { get; set; }
    /// <summary>The inventory panel "InventoryContent", where pieces live while off the board.</summary>
    public SceneObject? InventoryContent { get; set; }
    public Material SelectedCube { get; set; } = BoardTemplates.SelectedCube;
    public Material UnSelectedCube { get; set; } = BoardTemplates.UnSelectedCube;
    /// <summary>The empty-slot template used when a cell's slot comes back; the board builder's own.</summary>
    public string PlaceCube { get; set; } = BoardTemplates.SlotTemplate;
    /// <summary>Holds the copy of the dragged piece that follows the pointer.</summary>
    public SceneObject? SelectedObjParent { get; set; }

    /// <summary>The screen's command object, found when the controller is created.</summary>
    public CommanAction? commanAction { get; private set; }

    /// <summary>The inventory's lookup of a piece by value and colour, registered by the inventory.</summary>
    public FilterObject? FilterEvent
    {
        get => Moves.FilterEvent;
        set => Moves.FilterEvent = value;
    }

    /// <summary>The placement handler, installed by the spawner.</summary>
    public Action<SceneObject, SceneObject>? OnPlaceObject { get; set; }

    // ---- state ---------------------------------------------------------------------------------------

    private BoardMoves? moves;

    /// <summary>The board's moves: recording, undo and redo, going home, closing up and restoring.</summary>
    public override BoardMoves Moves => moves ??= new BoardMoves(Runtime, this)
    {
        Inventory = () => InventoryContent ?? Runtime.Find(InventoryName, includeInactive: true),
        HomeScale = () => PreviewScale(Look),
    };


    /// <summary>Interface state: the piece being dragged, or none.</summary>
    public SceneObject? DragObject { get; private set; }

    /// <summary>Interface state: the empty slot the dragged piece would drop into, or none.</summary>
    public SceneObject? CurrentHitObject { get; private set; }

    protected override SceneObject? Held => DragObject;


    /// <summary>The look of this board, handed to its builder by the screen.</summary>
    public BoardLook Look => (Level ?? Runtime.Find(BoardRootName))?.GetComponent<LayoutGenerator>()?.Look ?? BoardLook.MagicSquares;

    /// <summary>Whether the open screen of this run has a piece in the player's hand (the view controls then rest).</summary>
    public static bool IsDragging(GameRuntime runtime) =>
        runtime.FindObjectOfType<CubeDragController>() is { IsDestroyed: false, DragObject: not null };

    // ---- the scale of a piece ------------------------------------------------------------------------

    private static int Shape => ConstantVariable.getShapes;

    /// <summary>Shapes 1 and 2 are drawn larger still (a board of cubes only has none).</summary>
    private static bool UnusualShape(BoardLook look) => look.AllowsOtherShapes && Shape is 1 or 2;

    private static bool LargeShape(BoardLook look) => look.AllowsOtherShapes && Shape > 0;

    /// <summary>A piece just picked up from the inventory panel.</summary>
    public static Vector3 PickUpFromInventoryScale(BoardLook look) => new(Shape < 1 || !look.AllowsOtherShapes ? 10f : 20f);

    /// <summary>A piece just picked up from the board (relative to the board root).</summary>
    public static Vector3 PickUpFromBoardScale() => new(0.5f);

    /// <summary>The dragged piece's copy, a piece dropped onto a cell before it is placed, and a piece sent home.</summary>
    public static Vector3 PreviewScale(BoardLook look) => new(UnusualShape(look) ? 40f : LargeShape(look) ? 22f : 10f);

    /// <summary>A piece standing in a cell, relative to the board root.</summary>
    // The board root's y runs downwards (row 0 at the top), so a placed piece takes a negative y to stand upright;
    // the special shapes too, or their numbers would read mirrored on the board.
    public static Vector3 PlacedScale(BoardLook look) =>
        UnusualShape(look) ? new Vector3(3.2f, -3.2f, 3.2f) : LargeShape(look) ? new Vector3(1.6f, -1.6f, 1.6f) : new Vector3(0.8f, -0.8f, 0.8f);

    // ---- lifecycle -----------------------------------------------------------------------------------

    protected override void Awake()
    {
        commanAction = Runtime.FindObjectOfType<CommanAction>(includeInactive: true);
        Moves.Commands = commanAction;
        History.AfterUndoOrRedo = fillemptyspaces;
    }

    protected override void Start()
    {
        MainCamera ??= Runtime.MainCamera;
        Level ??= Runtime.Find(BoardRootName);
        InventoryContent ??= Runtime.Find(InventoryName, includeInactive: true);
        History.Controls ??= commanAction?.guiHandler ?? Runtime.FindObjectOfType<GuiHandler>(includeInactive: true);
        StartCoroutine(StartRoutine());
    }

    private IEnumerator StartRoutine()
    {
        yield return new WaitForSeconds(StartDelay);
        Moves.Ready(afterRestore: () =>
        {
            if (Look.SaveKeyInsteadOfColours) ShowSaveInsteadOfColours();
        });
    }

    // ---- press, drag, release ------------------------------------------------------------------------

    protected override void Press(Vector2 pointer)
    {
        if (DragObject is not null) Release();
        // A press on a key, the slider or the name field is that control's.
        if (PressBelongsToControl(pointer)) return;
        var camera = MainCamera ?? Runtime.MainCamera;
        if (camera is null || !Runtime.Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit)) return;
        var piece = hit.Object;
        if (piece.Tag == BottomTag || piece.Tag != PieceTag) return;
        if (piece.GetComponent<CubeController>() is null) return;
        if (Moves.RefusesGiven(((IBoardCells)this).KeyOf(piece), "a drag")) return;

        var look = Look;
        if (Controls?.inventorySR is { } scroll) scroll.ScrollLocked = true;
        BeginMove(look);

        DragObject = piece;
        var fromInventory = piece.Parent?.Name == InventoryName;
        piece.LocalScale = fromInventory ? PickUpFromInventoryScale(look) : PickUpFromBoardScale();
        if (look.PiecesTakeCellColour) PieceColours.MakeOwn(piece); // the copy below then shares the colour the piece takes
        MakePreview(piece, camera, look);
        ShowDragged(piece, false);
        ShowDetector(DropSign.Nowhere);
        Moves.PickUp(piece, fromInventory ? piece.Parent : InventoryContent ?? piece.Parent);
    }

    /// <summary>What taking up a piece does to the screen, by pointer or by key: the clock runs, rotation mode ends.</summary>
    private void BeginMove(BoardLook look)
    {
        if (look.SaveKeyInsteadOfColours) ShowSaveInsteadOfColours();
        commanAction?.SetTimerOnFirstTime();
        // Switching on first makes the toggle below always end with rotation off and the test key usable.
        ConstantVariable.allow_rotate = true;
        if (commanAction is not null) commanAction.RotateOnOff();
        else ConstantVariable.allow_rotate = false;
    }

    protected override void Drag(Vector2 pointer)
    {
        var piece = DragObject!;
        var camera = MainCamera ?? Runtime.MainCamera;
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(pointer);
        piece.Position = PointOnBoardPlane(camera, ray, pointer);
        var look = Look;

        var overInterface = Runtime.Ui.HitTest(pointer) is not null;
        if (!overInterface && Runtime.Physics.Raycast(ray, out var hit, float.PositiveInfinity, PhysicsWorld.LayerMask(LayoutGenerator.SlotLayer))
            && hit.Object.Tag == SlotTag)
        {
            ShowDetector(DropSign.Target);
            var slot = hit.Object;
            if (look.PiecesTakeCellColour)
            {
                CurrentHitObject = slot;
                if (PieceColours.Of(slot) is { } cellColour) PaintTakenPiece(piece, cellColour, look.IndexOf(cellColour));
            }
            else if (CurrentHitObject != slot)
            {
                if (CurrentHitObject is { IsDestroyed: false }) SetSelection(UnSelectedCube);
                CurrentHitObject = slot;
                SetSelection(SelectedCube);
            }
            return;
        }

        // No empty cell under the pointer: a cell that holds a piece takes no other, and the sign says so; over a
        // panel that hides whatever lies behind it, or beside the board, there is simply no target.
        ShowDetector(!overInterface && OverPlacedPiece(ray, piece) ? DropSign.Taken : DropSign.Nowhere);
        LeaveTarget(piece, look);
    }

    private bool OverPlacedPiece(Ray ray, SceneObject dragged)
    {
        var hits = Runtime.Physics.RaycastAll(ray, into: null);
        for (var i = 0; i < hits.Count; i++)
            if (hits[i] is var h && h.Object != dragged && h.Object.Tag == PieceTag && h.Object.Parent == Level) return true;
        return false;
    }

    /// <summary>The cell in view is no longer the drop's target: its mark (or the colour the piece took from it) goes.</summary>
    private void LeaveTarget(SceneObject piece, BoardLook look)
    {
        if (CurrentHitObject is not { IsDestroyed: false } target)
        {
            CurrentHitObject = null;
            return;
        }
        if (look.PiecesTakeCellColour)
        {
            if (PieceColours.Of(piece) is { } pieceColour) PieceColours.Paint(target, pieceColour);
            PaintTakenPiece(piece, look.OffBoardColour ?? Color.White, 0);
        }
        else
        {
            SetSelection(UnSelectedCube);
        }
        CurrentHitObject = null;
    }

    protected override void Release()
    {
        EndDrag(SelectedObjParent);
        if (DragObject is not { } piece) return;
        ShowDragged(piece, true);
        var target = CurrentHitObject is { IsDestroyed: false } slot ? slot : null;
        if (target is not null) piece.LocalScale = PreviewScale(Look);
        Moves.Drop(piece, target);
        fillemptyspaces();
        DragObject = null;
        CurrentHitObject = null;
    }

    /// <summary>Drops the drag without a move when its piece was removed from under the pointer.</summary>
    protected override void ForgetDrag()
    {
        ForgetHidden();
        DragObject = null;
        CurrentHitObject = null;
        EndDrag(SelectedObjParent);
    }

    /// <summary>
    /// Where the dragged piece stands: the point where the pointer's ray meets the board's plane (world z = 0),
    /// moved outwards from the screen's centre by twice the ray direction's x and y. The ray meets the plane
    /// under any camera, the tilted one of a cube too.
    /// </summary>
    private static Vector3 PointOnBoardPlane(Camera camera, Ray ray, Vector2 pointer)
    {
        Vector3 point;
        if (MathF.Abs(ray.Direction.Z) > 1e-6f && -ray.Origin.Z / ray.Direction.Z is var t && t > 0)
            point = ray.GetPoint(t);
        else
            point = camera.ScreenToWorldPoint(new Vector3(pointer, MathF.Abs(camera.Object.Position.Z)));
        var d = ray.Direction;
        if (d.Length() > 1e-5f)
        {
            d = Vector3.Normalize(d);
            point += new Vector3(2 * d.X, 2 * d.Y, 0);
        }
        return point with { Z = 0 };
    }

    private void MakePreview(SceneObject piece, Camera camera, BoardLook look)
    {
        if (SelectedObjParent is not { IsDestroyed: false } holder) return;
        var copy = PieceLook.Copy(piece, holder);
        copy.LocalPosition = Vector3.Zero;
        // Turned in the world's terms, so that it faces the camera also under the tilted camera of a cube.
        copy.Rotation = Rotations.LookRotation(camera.Object.Position - Vector3.Zero);
        copy.LocalScale = PreviewScale(look);
    }

    /// <summary>Gives the cell in view the highlighted or the normal material.</summary>
    public void SetSelection(Material material)
    {
        if (CurrentHitObject?.GetComponent<MeshRenderer>() is { } renderer) renderer.Material = material;
    }

    /// <summary>The piece in hand shows a cell's colour, or its own again, with its numbers inked to match.</summary>
    private void PaintTakenPiece(SceneObject piece, Color color, int colourIndex)
    {
        PieceColours.Paint(piece, color);
        if (piece.GetComponent<CubeController>() is { } record) record.color = color;
        ConstantVariable.SetFranklineObjClr(piece, colourIndex);
        // The copy shares the piece's material but has numbers of its own.
        if (SelectedObjParent is { IsDestroyed: false } holder)
            for (var i = 0; i < holder.ChildCount; i++) ConstantVariable.SetFranklineObjClr(holder.GetChild(i), colourIndex);
    }

    private void ShowSaveInsteadOfColours()
    {
        Controls?.Object_and_Color_button?.SetActive(false);
        Controls?.Save_button?.SetActive(true);
    }

    // ---- the cells: the board root's children, found by name ------------------------------------------

    IEnumerable<string>? IBoardCells.CellKeys => BoardBuilder is { IsBuilt: true } board ? board.Storage.Keys : null;

    string? IBoardCells.KeyOf(SceneObject pieceOrSlot) =>
        Level is not null && pieceOrSlot.Parent == Level ? pieceOrSlot.Name : null;

    /// <summary>The empty slot named by the key: while a piece leaves cell X, both it and the empty slot X exist.</summary>
    SceneObject? IBoardCells.EmptySlot(string key)
    {
        if (Level is null) return null;
        foreach (var child in Level.Children)
            if (child.Name == key && child.Tag == SlotTag && child.GetComponent<CubeController>() is null) return child;
        return null;
    }

    SceneObject? IBoardCells.PieceOn(string key)
    {
        if (Level is null) return null;
        foreach (var child in Level.Children)
            if (child.Name == key && child.GetComponent<CubeController>() is not null) return child;
        return null;
    }

    void IBoardCells.Place(SceneObject piece, SceneObject slot)
    {
        if (OnPlaceObject is { } place) place(piece, slot);
        else Runtime.Log.Error("move: no placement handler is installed; the piece stays where it was dropped");
    }

    // ---- the screen's commands and the core's operations under their old names ------------------------

    /// <summary>Closes up the inventory: the pieces still there take the first home positions, in their first order.</summary>
    public void fillemptyspaces() => Moves.CompactInventory();

    /// <summary>Puts the saved board of the global state back; see <see cref="BoardMoves.Restore"/>.</summary>
    public void SetUpArchiveLevel() => Moves.Restore(ConstantVariable.continueGameData);

    /// <summary>Turns the board back to the controller's own (unturned) orientation and ends rotation mode.</summary>
    public void ClickOnRotationReset()
    {
        var level = Level ?? Runtime.Find(BoardRootName);
        if (level is not null) level.Rotation = Rotations.RotateTowards(Object.Rotation, Quaternion.Identity, 0.01f * Runtime.Time.DeltaTime);
        var controls = Controls;
        GuiHandler.ShowPicture(controls?.RotationBtn, controls?.RotationOff);
        ConstantVariable.allow_rotate = false;
        if (controls?.Test is { } test) test.Interactable = true;
    }
}
#pragma warning restore IDE1006, CA2211
