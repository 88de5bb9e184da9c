using System.Collections;
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Board;

/// <summary>
/// The grid board's move controller: picks pieces from the inventory or the board, drags them over the board
/// with the target cell highlighted, drops them into empty cells, sends them home, records every move for undo
/// and redo, and restores saved boards. The board dictionary changes only through it (and the placement handler
/// it is given), so undo puts back exactly what the player saw. An archived board is read-only, and an open
/// dialog suspends the controller altogether.
/// </summary>
#pragma warning disable IDE1006, CA2211 // the members keep the names the game modes and the inventory rely on
public sealed class CubeDragController : Component
{
    public const string PieceTag = "Cube";
    public const string SlotTag = "Place";
    public const string BottomTag = "bottom";
    public const string InventoryName = "InventoryContent";
    public const string BoardRootName = "Level";
    /// <summary>How long the start routine waits for the board and the inventory to be built.</summary>
    public const float StartDelay = 0.5f;

    /// <summary>The controller of the open screen.</summary>
    public static CubeDragController? Instance;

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
    /// <summary>Shows whether a drop would land in a cell, with the pictures <see cref="DetactorOn"/> and <see cref="DetactorOff"/>.</summary>
    public UiImage? OverlapDetactor { get; set; }
    public string? DetactorOn { get; set; }
    public string? DetactorOff { get; set; }
    /// <summary>Holds the copy of the dragged piece that follows the pointer.</summary>
    public SceneObject? SelectedObjParent { get; set; }
    /// <summary>The Franklin mode's colours; without them pieces still take their cell's colour.</summary>
    public FranklinPalette? FranklinColors { get; set; }

    /// <summary>The screen's command object, found when the controller is created.</summary>
    public CommanAction? commanAction { get; private set; }

    /// <summary>The inventory's lookup of a piece by value and colour, registered by the inventory.</summary>
    public FilterObject? FilterEvent { get; set; }

    /// <summary>The placement handler, installed by the spawner.</summary>
    public Action<SceneObject, SceneObject>? OnPlaceObject { get; set; }

    // ---- state ---------------------------------------------------------------------------------------

    /// <summary>The move counter and the undo and redo stacks (what undo restores is the board itself).</summary>
    public MoveHistory History { get; } = new(null, null);

    /// <summary>Interface state: the piece being dragged, or none.</summary>
    public SceneObject? DragObject { get; private set; }

    /// <summary>Interface state: the empty slot the dragged piece would drop into, or none.</summary>
    public SceneObject? CurrentHitObject { get; private set; }

    // Interface state: the drawing parts of the dragged piece switched off while its copy stands in for it.
    private readonly List<Component> hiddenWhileDragged = new();

    /// <summary>Whether the start routine has run: until then the board may still be restoring and takes no presses.</summary>
    public bool IsReady { get; private set; }

    public UiText? PlacedObjectText
    {
        get => History.PlacedObjectText;
        set => History.PlacedObjectText = value;
    }

    public int CurrentMove
    {
        get => History.CurrentMove;
        set => History.CurrentMove = value;
    }

    public int totalplacedObject => History.totalplacedObject;

    public static bool IsFranklin => ConstantVariable.currentGame == AllGames.FranklinSquares;

    /// <summary>Whether the open screen of this run has a piece in the player's hand (the view controls then rest).</summary>
    public static bool IsDragging(GameRuntime runtime) =>
        Instance is { IsDestroyed: false } controller && controller.Runtime == runtime && controller.DragObject is not null;

    private bool ReadOnly => commanAction?.archiveOrResume == true;

    private GuiHandler? Controls => commanAction?.guiHandler ?? History.Controls;

    // ---- the scale of a piece ------------------------------------------------------------------------

    private static int Shape => ConstantVariable.getShapes;

    /// <summary>Shapes 1 and 2 are drawn larger still (the Franklin category has only cubes).</summary>
    private static bool UnusualShape => !IsFranklin && Shape is 1 or 2;

    private static bool LargeShape => !IsFranklin && Shape > 0;

    /// <summary>A piece just picked up from the inventory panel.</summary>
    public static Vector3 PickUpFromInventoryScale() => new(Shape < 1 || IsFranklin ? 10f : 20f);

    /// <summary>A piece just picked up from the board (relative to the board root).</summary>
    public static Vector3 PickUpFromBoardScale() => new(0.5f);

    /// <summary>The dragged piece's copy, a piece dropped onto a cell before it is placed, and a piece sent home.</summary>
    public static Vector3 PreviewScale() => new(UnusualShape ? 40f : LargeShape ? 22f : 10f);

    /// <summary>A piece standing in a cell, relative to the board root.</summary>
    // The board root's y runs downwards (row 0 at the top), so a placed piece takes a negative y to stand upright;
    // the special shapes too, or their numbers would read mirrored on the board.
    public static Vector3 PlacedScale() =>
        UnusualShape ? new Vector3(3.2f, -3.2f, 3.2f) : LargeShape ? new Vector3(1.6f, -1.6f, 1.6f) : new Vector3(0.8f, -0.8f, 0.8f);

    // ---- lifecycle -----------------------------------------------------------------------------------

    protected override void Awake()
    {
        Instance = this;
        commanAction = Runtime.FindObjectOfType<CommanAction>(includeInactive: true);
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

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private IEnumerator StartRoutine()
    {
        yield return new WaitForSeconds(StartDelay);
        CurrentMove = 0;
        if (ConstantVariable.archivedOrResume is "Resume" or "Archived")
        {
            if (ConstantVariable.archivedOrResume == "Archived" && commanAction is not null) commanAction.archiveOrResume = true;
            SetUpArchiveLevel();
            if (ConstantVariable.currentGame == AllGames.Freemium) ShowSaveInsteadOfColours();
        }
        commanAction?.SetImage();
        GameTimer.instance?.SetTime();
        ConstantVariable.RemoveLoadingScreen();
        if (Controls?.GameNameInputField is { Text.Length: 0 } nameField) nameField.ActivateInputField();
        fillemptyspaces();
        IsReady = true;
        Runtime.Log.Info($"board: ready, {CurrentMove} pieces restored{(ReadOnly ? ", read-only" : "")}");
    }

    protected override void Update(float deltaTime)
    {
        if (!IsReady || ConstantVariable.popUpOpen || ReadOnly) return;
        if (DragObject is { IsDestroyed: true }) ForgetDrag();

        var input = Runtime.Input;
        var pointer = input.PointerPosition;
        if (input.GetButtonDown(PointerButton.Left)) Press(pointer);
        if (DragObject is not null && input.GetButton(PointerButton.Left)) Drag(pointer);
        // A release that came while a dialog was open is taken now, so the piece never stays in the air.
        if (input.GetButtonUp(PointerButton.Left) || (DragObject is not null && !input.GetButton(PointerButton.Left))) Release();
    }

    // ---- press, drag, release ------------------------------------------------------------------------

    private void Press(Vector2 pointer)
    {
        if (DragObject is not null) Release();
        // A press on a key, the slider or the name field is that control's.
        if (PressBelongsToControl(pointer)) return;
        var camera = MainCamera ?? Runtime.MainCamera;
        if (camera is null || !Runtime.Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit)) return;
        var piece = hit.Object;
        if (piece.Tag == BottomTag || piece.Tag != PieceTag) return;
        if (piece.GetComponent<CubeController>() is not { } record) return;

        if (ConstantVariable.currentGame == AllGames.Freemium) ShowSaveInsteadOfColours();
        if (Controls?.inventorySR is { } scroll) scroll.ScrollLocked = true;
        commanAction?.SetTimerOnFirstTime();
        // Switching on first makes the toggle below always end with rotation off and the test key usable.
        ConstantVariable.allow_rotate = true;
        if (commanAction is not null) commanAction.RotateOnOff();
        else ConstantVariable.allow_rotate = false;

        DragObject = piece;
        var fromInventory = piece.Parent?.Name == InventoryName;
        piece.LocalScale = fromInventory ? PickUpFromInventoryScale() : PickUpFromBoardScale();
        if (IsFranklin) PieceColours.MakeOwn(piece); // the copy below then shares the colour the piece takes
        MakePreview(piece, camera);
        ShowDragged(piece, false);
        if (piece.Parent == Level) RunNewestSlotRestore(record);
        if (record.PutBackCube is null) MakePutBack(record, fromInventory ? piece.Parent : InventoryContent ?? piece.Parent);
    }

    private void Drag(Vector2 pointer)
    {
        var piece = DragObject!;
        var camera = MainCamera ?? Runtime.MainCamera;
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(pointer);
        piece.Position = PointOnBoardPlane(camera, ray, pointer);

        var overInterface = Runtime.Ui.HitTest(pointer) is not null;
        if (!overInterface && Runtime.Physics.Raycast(ray, out var hit, float.PositiveInfinity, PhysicsWorld.LayerMask(LayoutGenerator.SlotLayer)))
        {
            if (hit.Object.Tag != SlotTag)
            {
                ShowDetector(false);
                return;
            }
            ShowDetector(true);
            var slot = hit.Object;
            if (IsFranklin)
            {
                CurrentHitObject = slot;
                if (PieceColours.Of(slot) is { } cellColour) PaintFranklinPiece(piece, cellColour, FranklinColors?.IndexOf(cellColour) ?? -1);
            }
            else if (CurrentHitObject != slot)
            {
                if (CurrentHitObject is { IsDestroyed: false }) SetSelection(UnSelectedCube);
                CurrentHitObject = slot;
                SetSelection(SelectedCube);
            }
            return;
        }

        // Nothing under the pointer, or only a panel that hides whatever cell lies behind it.
        ShowDetector(false);
        if (CurrentHitObject is not { IsDestroyed: false } target)
        {
            CurrentHitObject = null;
            return;
        }
        if (IsFranklin)
        {
            if (PieceColours.Of(piece) is { } pieceColour) PieceColours.Paint(target, pieceColour);
            PaintFranklinPiece(piece, FranklinColors?.DefaultColor ?? Color.White, 0);
        }
        else
        {
            SetSelection(UnSelectedCube);
        }
        CurrentHitObject = null;
    }

    private void Release()
    {
        if (Controls?.inventorySR is { } scroll) scroll.ScrollLocked = false;
        if (SelectedObjParent is { IsDestroyed: false } holder)
            foreach (var copy in holder.Children.ToArray()) Runtime.Destroy(copy);
        ShowDetector(false);
        if (DragObject is not { } piece) return;
        ShowDragged(piece, true);
        var record = piece.GetComponent<CubeController>()!;
        var fromBoard = piece.Parent == Level;

        if (CurrentHitObject is { IsDestroyed: false } target)
        {
            piece.LocalScale = PreviewScale();
            if (fromBoard && target.Name == piece.Name)
            {
                Place(piece, target);
                Runtime.Log.Info($"move: {record.Name} put back on {target.Name}");
            }
            else if (fromBoard)
            {
                var from = piece.Name;
                RecordMoveBetweenCells(from, target.Name);
                Place(piece, target);
                Runtime.Log.Info($"move: {from} to {target.Name}");
            }
            else
            {
                RecordPlacement(record, target.Name);
                Place(piece, target);
                Runtime.Log.Info($"move: placed {record.Name} on {target.Name}");
            }
        }
        else
        {
            if (fromBoard)
            {
                var from = piece.Name;
                RecordRemoval(record, from);
                Runtime.Log.Info($"move: {from} sent home");
            }
            else
            {
                Runtime.Log.Info($"move: {record.Name} dropped off the board, back home");
            }
            record.PutBackCube?.Invoke();
            RunNewestSlotRestore(record);
        }
        fillemptyspaces();
        DragObject = null;
        CurrentHitObject = null;
    }

    /// <summary>Drops the drag without a move when its piece was removed from under the pointer.</summary>
    private void ForgetDrag()
    {
        hiddenWhileDragged.Clear();
        DragObject = null;
        CurrentHitObject = null;
        if (Controls?.inventorySR is { } scroll) scroll.ScrollLocked = false;
        if (SelectedObjParent is { IsDestroyed: false } holder)
            foreach (var copy in holder.Children.ToArray()) Runtime.Destroy(copy);
        ShowDetector(false);
    }

    private bool PressBelongsToControl(Vector2 pointer)
    {
        for (var o = Runtime.Ui.HitTest(pointer); o is not null; o = o.Parent)
            if (o.GetComponent<UiSelectable>() is { Enabled: true }) return true;
        return false;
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

    private void MakePreview(SceneObject piece, Camera camera)
    {
        if (SelectedObjParent is not { IsDestroyed: false } holder) return;
        var copy = PieceLook.Copy(piece, holder);
        copy.LocalPosition = Vector3.Zero;
        // Turned in the world's terms, so that it faces the camera also under the tilted camera of a cube.
        copy.Rotation = LookRotation(camera.Object.Position - Vector3.Zero);
        copy.LocalScale = PreviewScale();
    }

    /// <summary>
    /// The dragged piece itself follows the pointer on the board's plane, behind its copy and a little off it;
    /// the player is meant to see the copy only (a piece from the inventory is hidden by the panel's clip anyway).
    /// </summary>
    private void ShowDragged(SceneObject piece, bool shown)
    {
        if (shown)
        {
            foreach (var c in hiddenWhileDragged) if (!c.IsDestroyed) c.Enabled = true;
            hiddenWhileDragged.Clear();
            return;
        }
        foreach (var o in piece.SelfAndDescendants())
            foreach (var c in o.Components)
                if (c is MeshRenderer or TextLabel3D && c.Enabled)
                {
                    c.Enabled = false;
                    hiddenWhileDragged.Add(c);
                }
    }

    /// <summary>Gives the cell in view the highlighted or the normal material.</summary>
    public void SetSelection(Material material)
    {
        if (CurrentHitObject?.GetComponent<MeshRenderer>() is { } renderer) renderer.Material = material;
    }

    private void ShowDetector(bool on)
    {
        if (OverlapDetactor is null) return;
        var picture = on ? DetactorOn : DetactorOff;
        if (picture is not null) OverlapDetactor.Picture = picture;
    }

    private void PaintFranklinPiece(SceneObject piece, Color color, int colourIndex)
    {
        PieceColours.Paint(piece, color);
        if (piece.GetComponent<CubeController>() is { } record) record.color = color;
        ConstantVariable.SetFranklineObjClr(piece, colourIndex);
        // The copy shares the piece's material but has numbers of its own.
        if (SelectedObjParent is { IsDestroyed: false } holder)
            foreach (var copy in holder.Children) ConstantVariable.SetFranklineObjClr(copy, colourIndex);
    }

    private void ShowSaveInsteadOfColours()
    {
        Controls?.Object_and_Color_button?.SetActive(false);
        Controls?.Save_button?.SetActive(true);
    }

    // ---- pieces and cells ----------------------------------------------------------------------------

    private void Place(SceneObject piece, SceneObject slot)
    {
        if (OnPlaceObject is { } place) place(piece, slot);
        else Runtime.Log.Error("move: no placement handler is installed; the piece stays where it was dropped");
    }

    private static void RunNewestSlotRestore(CubeController record)
    {
        var events = record.CubeGenerateEvent;
        if (events.Count == 0) return;
        var restore = events[^1];
        events.RemoveAt(events.Count - 1);
        restore();
    }

    /// <summary>Sending home: back under the panel at the place and turn the piece had there, with its own name.</summary>
    private void MakePutBack(CubeController record, SceneObject? home)
    {
        var piece = record.Object;
        var position = piece.LocalPosition;
        var rotation = piece.LocalRotation;
        record.PutBackCube = () =>
        {
            record.SetName();
            piece.SetParent(home);
            piece.LocalScale = PreviewScale();
            piece.LocalPosition = position;
            piece.LocalRotation = rotation;
        };
    }

    /// <summary>The piece that bears this name: while it leaves cell X, both it and the empty slot X exist.</summary>
    private SceneObject? PieceNamed(string name)
    {
        if (Level is null) return null;
        foreach (var child in Level.Children)
            if (child.Name == name && child.GetComponent<CubeController>() is not null) return child;
        return null;
    }

    private SceneObject? EmptySlotNamed(string name)
    {
        if (Level is null) return null;
        foreach (var child in Level.Children)
            if (child.Name == name && child.Tag == SlotTag && child.GetComponent<CubeController>() is null) return child;
        return null;
    }

    private SceneObject? LookUp(int value, Color color) => FilterEvent?.Invoke(value, color);

    // ---- recorded moves ------------------------------------------------------------------------------

    private void RecordPlacement(CubeController record, string cell)
    {
        var value = record.value;
        var color = record.color;
        History.RecordMove(
            reverse: () =>
            {
                record.PutBackCube?.Invoke();
                RunNewestSlotRestore(record);
            },
            reapply: () => PlaceInto(LookUp(value, color), cell, $"{value}"));
    }

    private void RecordMoveBetweenCells(string from, string to)
    {
        History.RecordMove(
            reverse: () => MoveBetweenCells(to, from),
            reapply: () => MoveBetweenCells(from, to));
    }

    private void RecordRemoval(CubeController record, string cell)
    {
        var value = record.value;
        var color = record.color;
        History.RecordMove(
            reverse: () => PlaceInto(LookUp(value, color), cell, $"{value}"),
            reapply: () =>
            {
                if (PieceNamed(cell)?.GetComponent<CubeController>() is not { } onCell)
                {
                    Runtime.Log.Error($"move: no piece stands on {cell} to send home again");
                    return;
                }
                RunNewestSlotRestore(onCell);
                onCell.PutBackCube?.Invoke();
            });
    }

    private void MoveBetweenCells(string from, string to)
    {
        if (PieceNamed(from) is not { } piece)
        {
            Runtime.Log.Error($"move: no piece stands on {from} to move to {to}");
            return;
        }
        RunNewestSlotRestore(piece.GetComponent<CubeController>()!);
        PlaceInto(piece, to, from);
    }

    private void PlaceInto(SceneObject? piece, string cell, string what)
    {
        if (piece is null || EmptySlotNamed(cell) is not { } slot)
        {
            Runtime.Log.Error($"move: cannot put {what} on {cell} again: {(piece is null ? "no such piece" : "the cell is not empty")}");
            return;
        }
        Place(piece, slot);
    }

    // ---- the inventory -------------------------------------------------------------------------------

    /// <summary>Closes up the inventory: the pieces still there take the first home positions, in their first order.</summary>
    public void fillemptyspaces()
    {
        var panel = InventoryContent ?? Runtime.Find(InventoryName, includeInactive: true);
        if (panel is null) return;
        var names = ConstantVariable.left_cube_name;
        var positions = ConstantVariable.left_cube_position;
        var next = 0;
        foreach (var name in names)
        {
            if (panel.Find(name) is not { } piece) continue;
            if (next >= positions.Count) break;
            piece.LocalPosition = positions[next++];
        }
    }

    // ---- saved boards --------------------------------------------------------------------------------

    /// <summary>
    /// Puts every piece of the saved board text back into its cell, counting each as a move; the history
    /// starts empty. A text that cannot be read restores nothing; an entry for a cell or a piece that does not
    /// exist, or for a piece already placed by an earlier entry, is left out.
    /// </summary>
    public void SetUpArchiveLevel()
    {
        var skipped = new List<string>();
        if (!SavedBoardText.TryRead(ConstantVariable.continueGameData, out var pieces, out var problem, skipped))
        {
            Runtime.Log.Warn($"board: the saved board was not restored: {problem}");
            return;
        }
        foreach (var why in skipped) Runtime.Log.Warn($"board: saved entry {why}; left out");
        var home = InventoryContent ?? Runtime.Find(InventoryName, includeInactive: true);
        foreach (var (key, info) in pieces)
        {
            if (EmptySlotNamed(key) is not { } slot)
            {
                Runtime.Log.Warn($"board: the saved board names the cell \"{key}\", which is not an empty cell of this board; left out");
                continue;
            }
            if (LookUp(info.value, info.color)?.GetComponent<CubeController>() is not { } record)
            {
                Runtime.Log.Warn($"board: the saved piece {info.value} on {key} is not among this game's pieces; left out");
                continue;
            }
            var piece = record.Object;
            if (piece.Parent == Level)
            {
                Runtime.Log.Warn($"board: the saved piece {info.value} stands on two cells; kept on the first, {key} left empty");
                continue;
            }
            MakePutBack(record, home);
            record.CubeGenerateEvent.Clear();
            CurrentMove += 1;
            Place(piece, slot);
        }
    }

    // ---- the screen's commands -----------------------------------------------------------------------

    public void ClickOnReset() => History.ClickOnReset();

    public void ClickOnUndo()
    {
        var before = History.UndoActions.Count;
        History.ClickOnUndo();
        if (History.UndoActions.Count != before) Runtime.Log.Info($"move: undone, {CurrentMove}/{totalplacedObject}");
    }

    public void ClickOnRedo()
    {
        var before = History.RedoActions.Count;
        History.ClickOnRedo();
        if (History.RedoActions.Count != before) Runtime.Log.Info($"move: redone, {CurrentMove}/{totalplacedObject}");
    }

    /// <summary>Turns the board back to the controller's own (unturned) orientation and ends rotation mode.</summary>
    public void ClickOnRotationReset()
    {
        var level = Level ?? Runtime.Find(BoardRootName);
        if (level is not null) level.Rotation = RotateTowards(Object.Rotation, Quaternion.Identity, 0.01f * Runtime.Time.DeltaTime);
        var controls = Controls;
        GuiHandler.ShowPicture(controls?.RotationBtn, controls?.RotationOff);
        ConstantVariable.allow_rotate = false;
        if (controls?.Test is { } test) test.Interactable = true;
    }

    // ---- rotations -----------------------------------------------------------------------------------

    /// <summary>The rotation that turns +Z toward a direction, keeping +Y up.</summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var yaw = MathF.Atan2(f.X, f.Z);
        var pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }

    /// <summary>From one rotation toward another by at most the given angle in degrees.</summary>
    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        if (angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }
}
#pragma warning restore IDE1006, CA2211
