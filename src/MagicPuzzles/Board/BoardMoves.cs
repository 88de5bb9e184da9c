// The moves of a board without its input: placing a piece, moving it between cells, sending it home, each
// recorded in the move history with its undo and redo; closing up the inventory; putting a saved board back; and
// the step that makes a freshly opened board ready. It owns the board state: every piece goes onto a cell and
// off it through one pair of steps here, which change the scene and the state together. It knows slots by key
// and pieces by identity through the board's cells, and nothing of pointers, rays, cameras or the copy that
// follows the pointer.
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Audio;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Board;

public sealed class BoardMoves
{
    private readonly GameRuntime runtime;
    private readonly IBoardCells cells;
    private BoardState? board;

    public BoardMoves(GameRuntime runtime, IBoardCells cells)
    {
        this.runtime = runtime;
        this.cells = cells;
        // A board changed after its solve is being played again: a clock stopped there runs on.
        History.Changed = () => Commands?.BoardChanged();
    }

    /// <summary>
    /// The board as the rules see it, cell by cell in the board's order; none until the board's cells are built.
    /// Only the two steps that put a piece onto a cell and take it off change it, together with the scene.
    /// </summary>
    public BoardState? Board => board ??= cells.CellKeys is { } keys ? new BoardState(keys) : null;

    /// <summary>The board's cells were made anew: the state is made again from them, empty, when next asked for.</summary>
    public void CellsRebuilt() => board = null;

    /// <summary>Whether a piece on the board carries its colour into the state; the figures' pieces carry none.</summary>
    public bool PiecesCarryColour { get; init; } = true;

    /// <summary>The move counter and the undo and redo stacks (what undo restores is the board itself).</summary>
    public MoveHistory History { get; } = new(null, null);

    /// <summary>The inventory's lookup of a piece by value and colour, for redo, undo and restoring.</summary>
    public FilterObject? FilterEvent { get; set; }

    /// <summary>The panel pieces stand in while off the board: where they go home to and what closing up closes.</summary>
    public Func<SceneObject?> Inventory { get; init; } = () => null;

    /// <summary>The scale a piece takes when it goes home.</summary>
    public Func<Vector3> HomeScale { get; init; } = () => Vector3.One;

    /// <summary>
    /// How a piece let go over its own cell counts: on the grid it is simply put back, unrecorded; on a figure
    /// the player who takes a piece off a slot and lets it go there again has taken it away, so it goes home
    /// and the removal is recorded.
    /// </summary>
    public bool ReleaseOnOwnCellRemoves { get; init; }

    /// <summary>Runs on a piece each time it is sent home, once it stands in the panel again (a figure shows its picture again).</summary>
    public Action<SceneObject>? CameHome { get; init; }

    /// <summary>The screen's command object: its flag makes an archived board read-only.</summary>
    public CommanAction? Commands { get; set; }

    /// <summary>Whether the ready step has run: until then the board may still be restoring.</summary>
    public bool IsReady { get; private set; }

    /// <summary>
    /// Whether number and cell go against the board's own order (a lesson's): then the drop is taken back and
    /// the one that refuses tells the player why. Null lets every placement through.
    /// </summary>
    public Func<int, string, bool>? RefusesPlacement { get; set; }

    public bool ReadOnly => Commands?.archiveOrResume == true;

    /// <summary>
    /// The board as it was opened or last saved, as board text (saved-games state): a board that differs from it
    /// holds moves that closing the game would lose. None until the ready step.
    /// </summary>
    public string? KeptBoardText { get; set; }

    /// <summary>Whether the board holds moves since it was opened or last saved; an archived board never does.</summary>
    public bool HasUnsavedMoves => IsReady && !ReadOnly && Board is { } b && b.ToBoardText() != KeptBoardText;

    public GuiHandler? Controls => Commands?.guiHandler ?? History.Controls;

    public int CurrentMove
    {
        get => History.CurrentMove;
        set => History.CurrentMove = value;
    }

    // ---- the player's hand ---------------------------------------------------------------------

    /// <summary>
    /// A piece is taken up: off a cell, the cell shows its empty slot again and can take a drop; the first time,
    /// the piece learns its way back to <paramref name="home"/>, at the place and turn it has now.
    /// </summary>
    public void PickUp(SceneObject piece, SceneObject? home)
    {
        var record = piece.GetRequiredComponent<CubeController>();
        if (cells.KeyOf(piece) is not null) Lift(record);
        if (record.PutBackCube is null) MakePutBack(record, home);
        runtime.Sound.Play(SoundCue.PickUp);
    }

    /// <summary>
    /// The piece taken up is let go over the empty slot <paramref name="target"/> (or its own cell's), or over no
    /// slot. Back over its own cell it is put back unrecorded, or removed where <see cref="ReleaseOnOwnCellRemoves"/>
    /// says so; over another cell it moves or is placed; over no slot it goes home, and from a cell that is
    /// recorded as its removal.
    /// </summary>
    public void Drop(SceneObject piece, SceneObject? target)
    {
        var record = piece.GetRequiredComponent<CubeController>();
        var from = cells.KeyOf(piece);
        var to = target is null ? null : cells.KeyOf(target) ?? target.Name;
        if (target is not null && from != to && RefusesPlacement?.Invoke(record.value, to!) == true)
        {
            runtime.Log.Info($"move: {record.Name} on {to} refused, not the number or cell of this step");
            runtime.Sound.Play(SoundCue.Refused);
            TakeBack(piece, record, from);
            return;
        }
        // Put down anywhere, on a cell or back home, the piece is heard landing.
        runtime.Sound.Play(SoundCue.Place);

        if (target is not null && !(from == to && ReleaseOnOwnCellRemoves))
        {
            if (from == to)
            {
                PutOnCell(piece, target);
                runtime.Log.Info($"move: {record.Name} put back on {to}");
            }
            else if (from is not null)
            {
                RecordMoveBetweenCells(from, to!);
                PutOnCell(piece, target);
                runtime.Log.Info($"move: {from} to {to}");
            }
            else
            {
                RecordPlacement(record, to!);
                PutOnCell(piece, target);
                runtime.Log.Info($"move: placed {record.Name} on {to}");
            }
            return;
        }

        if (from is not null)
        {
            RecordRemoval(record, from);
            runtime.Log.Info($"move: {from} sent home");
        }
        else
        {
            runtime.Log.Info($"move: {record.Name} dropped off the board, back home");
        }
        record.PutBackCube?.Invoke();
        Lift(record);
    }

    // A refused drop: a piece from the inventory goes home, one from a cell back onto that cell; nothing is recorded.
    private void TakeBack(SceneObject piece, CubeController record, string? from)
    {
        if (from is not null && cells.EmptySlot(from) is { } own)
        {
            PutOnCell(piece, own);
            return;
        }
        record.PutBackCube?.Invoke();
        Lift(record);
    }

    /// <summary>
    /// Takes a piece off its cell: runs and forgets its newest slot-restore action, so that the cell shows its
    /// empty slot, and empties the cell in the board state. A piece that holds no cell is left as it is.
    /// </summary>
    public void Lift(CubeController record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var events = record.CubeGenerateEvent;
        if (events.Count == 0) return;
        var key = cells.KeyOf(record.Object);
        var restore = events[^1];
        events.RemoveAt(events.Count - 1);
        restore();
        if (key is not null && Board is { } state && state.HasCell(key)) state.Clear(key);
    }

    /// <summary>
    /// Puts a piece onto the cell of an empty slot and writes it into the board state as it stands there, in the
    /// colour the cell gave it where the board's cells colour their pieces.
    /// </summary>
    private void PutOnCell(SceneObject piece, SceneObject slot)
    {
        var key = cells.KeyOf(slot) ?? slot.Name;
        cells.Place(piece, slot);
        if (piece.GetComponent<CubeController>() is not { } record || Board is not { } state) return;
        if (state.HasCell(key)) state.Place(key, new BoardPiece(record.value, PiecesCarryColour ? record.color : default));
        else runtime.Log.Error($"move: the board state has no cell \"{key}\"; {record.Name} stands there uncounted");
    }

    /// <summary>Sending home: back under the panel at the place and turn the piece had there, with its own name.</summary>
    public void MakePutBack(CubeController record, SceneObject? home)
    {
        var piece = record.Object;
        var position = piece.LocalPosition;
        var rotation = piece.LocalRotation;
        record.PutBackCube = () =>
        {
            record.SetName();
            piece.SetParent(home);
            piece.LocalScale = HomeScale();
            piece.LocalPosition = position;
            piece.LocalRotation = rotation;
            CameHome?.Invoke(piece);
        };
    }

    // ---- given pieces --------------------------------------------------------------------------

    /// <summary>Whether a cell holds a piece a level fixed before play.</summary>
    public bool IsGiven(string? key) => key is not null && Board?.IsGiven(key) == true;

    /// <summary>
    /// Whether a move would change the given piece on a cell: then it is refused, told in the log and to the
    /// player, and nothing changes.
    /// </summary>
    public bool RefusesGiven(string? key, string move)
    {
        if (!IsGiven(key)) return false;
        runtime.Log.Info($"move: {move} on {key} refused, the piece there is given");
        runtime.Sound.Play(SoundCue.Refused);
        ConstantVariable.OpenPopUp(GameTexts.Get("GivenPieceTitle"), GameTexts.Get("GivenPieceFixed"), GameTexts.Get("OK"), "", false);
        return true;
    }

    /// <summary>
    /// Puts a level's given pieces on their cells and marks them given: not moves, so the counter and the history
    /// do not see them, and out of the inventory like any placed piece.
    /// </summary>
    private void PlaceGivens(LevelGivens givens)
    {
        var home = Inventory();
        foreach (var key in givens.Keys)
        {
            var wanted = givens.Source.Cells[key];
            if (cells.EmptySlot(key) is not { } slot || LookUp(wanted.Value, wanted.Colour)?.GetComponent<CubeController>() is not { } record
                || cells.KeyOf(record.Object) is not null)
            {
                runtime.Log.Error($"board: the given piece {wanted.Value} cannot stand on {key}; left out");
                continue;
            }
            MakePutBack(record, home);
            record.CubeGenerateEvent.Clear();
            PutOnCell(record.Object, slot);
            MarkGiven(key);
        }
        runtime.Log.Info($"board: {Board?.GivenKeys.Count() ?? 0} given pieces on {string.Join(" ", Board?.GivenKeys ?? [])}");
        // The board the givens came from, for whoever reads the log to finish the board (the window tests).
        runtime.Log.Info($"board: givens taken from {givens.Source.ToText().ReplaceLineEndings(" ")}");
    }

    private void MarkGiven(string key)
    {
        if (Board is not { } state || !state.HasCell(key) || state.IsEmpty(key)) return;
        state.MarkGiven(key);
        if (cells.PieceOn(key)?.GetComponent<CubeController>() is not { } record) return;
        record.Given = true;
        GivenMark.Show(record.Object);
    }

    // ---- recorded moves ------------------------------------------------------------------------

    private SceneObject? LookUp(int value, Color color) => FilterEvent?.Invoke(value, color);

    // Every action finds its piece again by cell, or by number and colour: a colour change remakes the pieces in
    // the panel, so the piece object seen when the move was made may be gone by the time it is undone.
    private void RecordPlacement(CubeController record, string cell)
    {
        var value = record.value;
        var color = record.color;
        History.RecordMove(
            reverse: () => SendHomeFrom(cell),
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
            reapply: () => SendHomeFrom(cell));
    }

    private void SendHomeFrom(string cell)
    {
        if (cells.PieceOn(cell)?.GetComponent<CubeController>() is not { } onCell)
        {
            runtime.Log.Error($"move: no piece stands on {cell} to send home");
            return;
        }
        Lift(onCell);
        onCell.PutBackCube?.Invoke();
    }

    private void MoveBetweenCells(string from, string to)
    {
        if (cells.PieceOn(from) is not { } piece)
        {
            runtime.Log.Error($"move: no piece stands on {from} to move to {to}");
            return;
        }
        Lift(piece.GetRequiredComponent<CubeController>());
        PlaceInto(piece, to, from);
    }

    private void PlaceInto(SceneObject? piece, string cell, string what)
    {
        if (piece is null || cells.EmptySlot(cell) is not { } slot)
        {
            runtime.Log.Error($"move: cannot put {what} on {cell} again: {(piece is null ? "no such piece" : "the cell is not empty")}");
            return;
        }
        // A piece lifted off its cell is on its way; one that still holds its cell's slot-restore action stands there.
        if (cells.KeyOf(piece) is { } standsOn && piece.GetComponent<CubeController>()?.CubeGenerateEvent.Count > 0)
        {
            // Taking it from there would be a move nobody made.
            runtime.Log.Error($"move: cannot put {what} on {cell} again: the piece stands on {standsOn}");
            return;
        }
        // A piece made after the move (by a colour change) has never been picked up: it learns its way home now.
        if (piece.GetComponent<CubeController>() is { PutBackCube: null } record) MakePutBack(record, Inventory() ?? piece.Parent);
        PutOnCell(piece, slot);
    }

    // ---- the inventory -------------------------------------------------------------------------

    /// <summary>Closes up the inventory: the pieces still there take the first home positions, in their first order.</summary>
    public void CompactInventory()
    {
        if (Inventory() is not { } panel) return;
        var positions = ConstantVariable.left_cube_position;
        var next = 0;
        foreach (var name in ConstantVariable.left_cube_name)
        {
            if (panel.Find(name) is not { } piece) continue;
            if (next >= positions.Count) break;
            piece.LocalPosition = positions[next++];
        }
    }

    // ---- opening the board ---------------------------------------------------------------------

    /// <summary>
    /// Puts every piece of the saved board text back into its cell, counting each as a move; the history
    /// starts empty. A text that cannot be read restores nothing; an entry for a cell or a piece that does not
    /// exist, or for a piece already placed by an earlier entry, is left out.
    /// </summary>
    public void Restore(string? savedBoard)
    {
        var skipped = new List<string>();
        if (!SavedBoardText.TryRead(savedBoard, out var pieces, out var problem, skipped))
            pieces = SavedBoardRestore.Salvaged(savedBoard, skipped);
        if (pieces is null)
        {
            runtime.Log.Warn($"board: the saved board was not restored: {problem}");
            if (!string.IsNullOrWhiteSpace(savedBoard)) ConstantVariable.KeepAsideBeforeRepairedSave($"its board could not be read: {problem}");
            return;
        }
        // A damaged text may hold millions of bad entries: the log keeps the first few and a count.
        var warnings = new RepeatedWarnings(runtime.Log);
        foreach (var why in skipped) warnings.Warn($"board: saved entry {why}; left out");
        var home = Inventory();
        foreach (var (key, info) in pieces)
        {
            if (cells.EmptySlot(key) is not { } slot)
            {
                warnings.Warn($"board: the saved board names the cell \"{key}\", which is not an empty cell of this board; left out");
                continue;
            }
            if (LookUp(info.value, info.color)?.GetComponent<CubeController>() is not { } record)
            {
                warnings.Warn($"board: the saved piece {info.value} on {key} is not among this game's pieces; left out");
                continue;
            }
            if (cells.KeyOf(record.Object) is not null)
            {
                warnings.Warn($"board: the saved piece {info.value} stands on two cells; kept on the first, {key} left empty");
                continue;
            }
            MakePutBack(record, home);
            record.CubeGenerateEvent.Clear();
            CurrentMove += 1;
            PutOnCell(record.Object, slot);
        }
        warnings.Finish("board: saved board");
        if (warnings.Count > 0)
            ConstantVariable.KeepAsideBeforeRepairedSave($"its board needed {warnings.Count} {(warnings.Count == 1 ? "repair" : "repairs")}");
    }

    /// <summary>
    /// A saved counter replaces the one the restore counted (a move per piece), and the highest it had reached
    /// comes back with it; the moves themselves do not, so nothing is there to undo.
    /// </summary>
    private void RestoreCounter(SavedProgress? saved)
    {
        if (saved?.Moves is not { } moves) return;
        CurrentMove = moves;
        History.totalplacedObject = Math.Max(saved.HighestMoves ?? moves, moves);
    }

    /// <summary>
    /// Makes the opened board playable: the counter starts at 0; a resumed or archived game is put back (an
    /// archived one stays read-only), then <paramref name="afterRestore"/> runs; the clock shows its time, the
    /// loading overlay goes, an unnamed game on a touch device asks for its name, and the inventory closes up.
    /// </summary>
    public void Ready(Action? afterRestore = null)
    {
        CurrentMove = 0;
        if (ConstantVariable.archivedOrResume is ConstantVariable.ResumeMode or ConstantVariable.ArchivedMode)
        {
            if (ConstantVariable.archivedOrResume == ConstantVariable.ArchivedMode && Commands is not null) Commands.archiveOrResume = true;
            Restore(ConstantVariable.continueGameData);
            foreach (var key in ConstantVariable.Chosen.GivenKeys ?? []) MarkGiven(key);
            // The restore counted every piece as a move; the given ones never were.
            CurrentMove -= Board?.GivenKeys.Count() ?? 0;
            History.totalplacedObject = CurrentMove;
            RestoreCounter(ConstantVariable.Chosen.Progress);
            afterRestore?.Invoke();
        }
        else if (ConstantVariable.Chosen.Level != GameLevel.Master
            && LevelGivens.Choose(KnownWinningBoards.Of(ConstantVariable.Chosen.Category, ConstantVariable.Chosen.GameType),
                ConstantVariable.Chosen.Level, Random.Shared) is { } givens)
        {
            PlaceGivens(givens);
        }
        Commands?.SetImage();
        GameTimer.instance?.SetTime();
        ConstantVariable.RemoveLoadingScreen();
        // A phone or tablet asks for an unnamed game's name with its on-screen keyboard; at a desktop keyboard the
        // keys play the board from the start, and the name field is a Tab away.
        if (Controls?.GameNameInputField is { Text.Length: 0 } nameField && LayoutDragController.IsTouchDevice(runtime.Platform))
            nameField.ActivateInputField();
        CompactInventory();
        KeptBoardText = Board?.ToBoardText();
        IsReady = true;
        runtime.Log.Info($"board: ready, {CurrentMove} pieces restored{(ReadOnly ? ", read-only" : "")}");
    }
}
