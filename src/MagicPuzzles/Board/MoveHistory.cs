using System.Globalization;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Board;

/// <summary>
/// The move history both move controllers carry: the counter shown as current/highest, the undo and redo
/// stacks of parameterless actions, and the rule that ties them to the screen's undo and redo keys. The
/// controller records each completed move with the means to take it back and to do it again; the history
/// decides when each may run and keeps the keys' looks in step. It lives as long as its screen; it knows no
/// board, so what a move is stays the controller's.
/// </summary>
public sealed class MoveHistory
{
    // What undo restores is the controller's board; what lives here is the history of it and the keys' state.
    private readonly List<Action> undoActions = new();
    private readonly List<Action> undoBackUpActions = new();
    private readonly List<Action> redoActions = new();
    private int _currentMove;
    private int _totalPlacedObject;

    /// <param name="controls">The screen's controls, for the undo and redo keys; none leaves the keys alone.</param>
    /// <param name="placedObjectText">The label that shows the counter; none counts unseen.</param>
    public MoveHistory(GuiHandler? controls, UiText? placedObjectText)
    {
        Controls = controls;
        PlacedObjectText = placedObjectText;
    }

    public GuiHandler? Controls { get; set; }

    /// <summary>Shows the counter as current/highest.</summary>
    public UiText? PlacedObjectText { get; set; }

    /// <summary>
    /// Net number of moves: up by one for every recorded move, redo and piece restored from a saved board,
    /// down by one for every undo; 0 again after a reset. Setting it raises the highest value when it is reached
    /// or passed.
    /// </summary>
    public int CurrentMove
    {
        get => _currentMove;
        set
        {
            _currentMove = value;
            if (value >= _totalPlacedObject) _totalPlacedObject = value;
            ShowCounter();
        }
    }

    /// <summary>The highest value the counter has reached since the screen opened or since the last reset.</summary>
    public int totalplacedObject
    {
        get => _totalPlacedObject;
        set
        {
            _totalPlacedObject = value;
            ShowCounter();
        }
    }

    /// <summary>One undo action per recorded move that can still be undone; the last is the top.</summary>
    public IReadOnlyList<Action> UndoActions => undoActions;

    /// <summary>Undo actions that were undone, kept so that a redo can put them back.</summary>
    public IReadOnlyList<Action> UndoBackUpActions => undoBackUpActions;

    /// <summary>Redo actions of the undone moves; the last is the top.</summary>
    public IReadOnlyList<Action> RedoActions => redoActions;

    /// <summary>Undos since the last recorded move or reset; a redo is allowed only while there are some.</summary>
    public int TotalUndoactionClicked { get; private set; }

    /// <summary>Runs after every undo or redo that took place (the grid board closes the gaps in its inventory there).</summary>
    public Action? AfterUndoOrRedo { get; set; }

    /// <summary>Runs after every recorded move, undo and redo: each changed the board.</summary>
    public Action? Changed { get; set; }

    // ---- recording ---------------------------------------------------------------------------

    /// <summary>
    /// Records a completed move from the two halves only the controller knows: <paramref name="reverse"/> puts
    /// the board back as it was before the move, <paramref name="reapply"/> makes the move again. The history
    /// wraps them in the undo and redo actions with all their bookkeeping, and one move keeps one redo action
    /// however often it is undone. This is the way to record a move unless the controller needs its own undo action.
    /// </summary>
    public void RecordMove(Action reverse, Action reapply)
    {
        ArgumentNullException.ThrowIfNull(reverse);
        ArgumentNullException.ThrowIfNull(reapply);
        Action? redo = null;
        RecordMove(() =>
        {
            reverse();
            redo ??= () =>
            {
                reapply();
                MoveRedone();
            };
            MoveUndone(redo);
        });
    }

    /// <summary>
    /// Records a completed move by its undo action. The action must keep the undo contract: reverse the move,
    /// then call <see cref="MoveUndone"/> with its redo action, made on its first run and reused after; the redo
    /// action must re-apply the move, then call <see cref="MoveRedone"/>.
    /// </summary>
    public void RecordMove(Action undoAction)
    {
        ArgumentNullException.ThrowIfNull(undoAction);
        CurrentMove += 1;
        ResetRedo();
        undoActions.Add(undoAction);
        SwitchUndo(true);
        Changed?.Invoke();
    }

    /// <summary>The end of every undo action: one move fewer, the redo key on, and the move's redo action ready.</summary>
    public void MoveUndone(Action redoAction)
    {
        ArgumentNullException.ThrowIfNull(redoAction);
        CurrentMove -= 1;
        SwitchRedo(true);
        redoActions.Add(redoAction);
    }

    /// <summary>The end of every redo action: the move counts again.</summary>
    public void MoveRedone() => CurrentMove += 1;

    /// <summary>Forgets what could be redone: a new move starts a new line of play.</summary>
    public void ResetRedo()
    {
        redoActions.Clear();
        TotalUndoactionClicked = 0;
        SwitchRedo(false);
    }

    // ---- the screen's commands -----------------------------------------------------------------

    /// <summary>Takes back the last move that can still be undone; with none, nothing changes.</summary>
    public void ClickOnUndo()
    {
        if (undoActions.Count == 0) return;
        TotalUndoactionClicked += 1;
        var top = undoActions.Count - 1;
        var undo = undoActions[top];
        undoBackUpActions.Add(undo);
        undo();
        undoActions.RemoveAt(top);
        if (undoActions.Count == 0) SwitchUndo(false);
        AfterUndoOrRedo?.Invoke();
        Changed?.Invoke();
    }

    /// <summary>Makes the last undone move again, as long as no move was recorded since it was undone.</summary>
    public void ClickOnRedo()
    {
        if (TotalUndoactionClicked <= 0 || redoActions.Count == 0) return;
        TotalUndoactionClicked -= 1;
        var top = redoActions.Count - 1;
        redoActions[top]();
        if (undoBackUpActions.Count > 0)
        {
            SwitchUndo(true);
            undoActions.Add(undoBackUpActions[^1]);
            undoBackUpActions.RemoveAt(undoBackUpActions.Count - 1);
        }
        redoActions.RemoveAt(top);
        if (redoActions.Count == 0) SwitchRedo(false);
        AfterUndoOrRedo?.Invoke();
        Changed?.Invoke();
    }

    /// <summary>
    /// Makes the present board the history's new start: the board stays as it is, the counter starts again at
    /// 0/0, nothing can be undone or redone, and both keys are off.
    /// </summary>
    public void ClickOnReset()
    {
        _currentMove = 0;
        totalplacedObject = 0;
        undoActions.Clear();
        undoBackUpActions.Clear();
        redoActions.Clear();
        TotalUndoactionClicked = 0;
        SwitchUndo(false);
        SwitchRedo(false);
    }

    // ---- the keys -------------------------------------------------------------------------------

    public void SwitchUndo(bool on) =>
        GuiHandler.SwitchKey(Controls?.undoBtn, on, Controls?.undoBtnOn, Controls?.undoBtnOff);

    public void SwitchRedo(bool on) =>
        GuiHandler.SwitchKey(Controls?.redoBtn, on, Controls?.redoBtnOn, Controls?.redoBtnOff);

    private void ShowCounter()
    {
        if (PlacedObjectText is not null)
            PlacedObjectText.Text = string.Create(CultureInfo.InvariantCulture, $"{_currentMove}/{_totalPlacedObject}");
    }
}
