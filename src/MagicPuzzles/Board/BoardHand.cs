using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Audio;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Board;

/// <summary>
/// What the grid's and the figure's move controllers share of the player's hand: the frame's press, drag and
/// release while the board is ready and no dialog is open (and never on an archived board); the drop sign
/// beside the piece in hand; the piece itself hidden while its copy follows the pointer; and the move core's
/// counter, history and the screen's reset, undo and redo keys. Each controller finds its own pieces and slots.
/// </summary>
#pragma warning disable IDE1006 // the members keep the names the game modes rely on
public abstract class BoardHand : Component
{
    /// <summary>The drop sign beside the piece in hand, shown only while a piece is dragged.</summary>
    public UiImage? OverlapDetactor { get; set; }
    /// <summary>The sign's look over an empty cell the piece would land in.</summary>
    public string? DetactorOn { get; set; }
    /// <summary>The sign's look anywhere else.</summary>
    public string? DetactorOff { get; set; }
    /// <summary>The sign's look over a cell that holds a piece already (a drop there sends the piece home).</summary>
    public string? DetactorBlocked { get; set; }

    /// <summary>The board's moves: recording, undo and redo, going home, closing up and restoring.</summary>
    public abstract BoardMoves Moves { get; }

    /// <summary>Interface state: the piece in the player's hand, or none.</summary>
    protected abstract SceneObject? Held { get; }

    /// <summary>The move counter and the undo and redo stacks (what undo restores is the board itself).</summary>
    public MoveHistory History => Moves.History;

    /// <summary>The live board state the move core keeps; none until the board's cells are built.</summary>
    public BoardState? Board => Moves.Board;

    /// <summary>Whether the start routine has run: until then the board may still be restoring and takes no presses.</summary>
    public bool IsReady => Moves.IsReady;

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

    protected GuiHandler? Controls => Moves.Controls;

    // Interface state: the drawing parts of the piece in hand switched off while its copy stands in for it.
    private readonly List<Component> hiddenWhileDragged = new();

    protected override void Update(float deltaTime)
    {
        if (!IsReady || ConstantVariable.popUpOpen || Moves.ReadOnly) return;
        if (Held is { IsDestroyed: true }) ForgetDrag();

        var input = Runtime.Input;
        var pointer = input.PointerPosition;
        if (input.GetButtonDown(PointerButton.Left)) Press(pointer);
        if (Held is not null && input.GetButton(PointerButton.Left)) Drag(pointer);
        // A release that came while a dialog was open is taken now, so the piece never stays in the air.
        if (input.GetButtonUp(PointerButton.Left) || (Held is not null && !input.GetButton(PointerButton.Left))) Release();
    }

    protected abstract void Press(System.Numerics.Vector2 pointer);

    protected abstract void Drag(System.Numerics.Vector2 pointer);

    protected abstract void Release();

    /// <summary>Drops the drag without a move when its piece was removed from under the pointer.</summary>
    protected abstract void ForgetDrag();

    /// <summary>The piece in hand is let go of: the panel scrolls again, its copy goes, and the sign with it.</summary>
    protected void EndDrag(SceneObject? copyHolder)
    {
        if (Controls?.inventorySR is { } scroll) scroll.ScrollLocked = false;
        if (copyHolder is { IsDestroyed: false } holder)
            foreach (var copy in holder.Children.ToArray()) Runtime.Destroy(copy);
        ShowDetector(DropSign.Hidden);
    }

    /// <summary>Forgets the drawing parts hidden for a piece that is gone.</summary>
    protected void ForgetHidden() => hiddenWhileDragged.Clear();

    /// <summary>
    /// Hides the piece in hand (its copy is what the player sees following the pointer), or shows it again.
    /// </summary>
    protected void ShowDragged(SceneObject piece, bool shown)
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

    protected enum DropSign { Hidden, Nowhere, Target, Taken }

    protected void ShowDetector(DropSign sign)
    {
        if (OverlapDetactor is null) return;
        OverlapDetactor.Object.SetActive(sign != DropSign.Hidden);
        var picture = sign switch
        {
            DropSign.Target => DetactorOn,
            DropSign.Taken => DetactorBlocked ?? DetactorOff,
            _ => DetactorOff,
        };
        if (picture is not null) OverlapDetactor.Picture = picture;
    }

    /// <summary>Whether a press at this point belongs to a key, a slider or a text field rather than to the board.</summary>
    protected bool PressBelongsToControl(System.Numerics.Vector2 pointer)
    {
        for (var o = Runtime.Ui.HitTest(pointer); o is not null; o = o.Parent)
            if (o.GetComponent<UiSelectable>() is { Enabled: true }) return true;
        return false;
    }

    // ---- the screen's commands ------------------------------------------------------------------

    public void ClickOnReset()
    {
        History.ClickOnReset();
        Runtime.Log.Info($"move: history reset, {CurrentMove}/{totalplacedObject}");
    }

    public void ClickOnUndo()
    {
        var before = History.UndoActions.Count;
        History.ClickOnUndo();
        if (History.UndoActions.Count == before) return;
        Runtime.Log.Info($"move: undone, {CurrentMove}/{totalplacedObject}");
        Runtime.Sound.Play(SoundCue.Undo);
    }

    public void ClickOnRedo()
    {
        var before = History.RedoActions.Count;
        History.ClickOnRedo();
        if (History.RedoActions.Count == before) return;
        Runtime.Log.Info($"move: redone, {CurrentMove}/{totalplacedObject}");
        Runtime.Sound.Play(SoundCue.Redo);
    }
}
#pragma warning restore IDE1006
