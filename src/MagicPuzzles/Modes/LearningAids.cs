// The learning aids of a game screen, shared by every category: "Show a solution" opens a read-only view of a
// winning board in the category's own result panel, leaving the player's board, clock and moves alone; "A hint"
// places one piece of a winning board that agrees with the board as a normal move, or names the placed pieces
// that no known winning board has; the screen counts the hints. A game played with either is helped: it is still
// saved, its save is marked helped beside the best times, and it sets no best time. An unhelped solve that beats
// the player's best time keeps it and says so on the result panel.
using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Modes;

public sealed class LearningAids : Component
{
    /// <summary>The result panel's line under its message that tells of a new best time.</summary>
    public const string NoteName = "BestTimeNote";

    /// <summary>The label that counts the hints ("2 hints"); empty while none placed a piece. Set by the layout.</summary>
    public UiText? HintCounter { get; set; }

    /// <summary>
    /// What the player did in this game: hints that placed a piece (one that only named differing pieces gave
    /// nothing), in this visit and, for a reopened save, before it was saved.
    /// </summary>
    public int HintsUsed { get; private set; }

    /// <summary>What the player did in this game: whether a solution was shown, in this visit or before a reopened save.</summary>
    public bool SolutionSeen { get; private set; }

    /// <summary>Whether the game counts as helped: in this visit, or in an earlier one of a reopened save.</summary>
    public bool Helped => HintsUsed > 0 || SolutionSeen || reopenedHelped;

    /// <summary>The panel of the last solution view, kept to show again; none before the first.</summary>
    public SceneObject? SolutionView { get; private set; }

    private bool reopenedHelped;

    /// <summary>The aids of the open screen, if it has them.</summary>
    public static LearningAids? Of(GameRuntime runtime) => runtime?.FindObjectOfType<LearningAids>(includeInactive: true);

    private ILearningAidMode? Mode => Runtime.FindObjectOfType<ILearningAidMode>(includeInactive: true);

    /// <summary>The board of the screen: a hint is placed through its moves, as a key places a piece.</summary>
    private IKeyedBoard? Board => Runtime.FindObjectOfType<IKeyedBoard>();

    private static string Player => ConstantVariable.getSelectedPlayer;

    protected override void Start()
    {
        var reopened = ConstantVariable.archivedOrResume is ConstantVariable.ResumeMode or ConstantVariable.ArchivedMode;
        if (reopened && ConstantVariable.Chosen.Progress is { } saved)
        {
            HintsUsed = Math.Max(0, saved.Hints);
            SolutionSeen = saved.SolutionShown;
        }
        ShowCount();
        if (Mode is { } mode && reopened && ConstantVariable.gameName is { Length: > 0 } name)
            reopenedHelped = BestTimes.Open().IsHelped(Player, mode.AidCategory, name);
    }

    // ---- show a solution ----------------------------------------------------------------------

    /// <summary>Opens the read-only view of the known winning board nearest the player's; a game without one says so in a dialog.</summary>
    public void ShowSolution()
    {
        if (Mode is not { } mode || ConstantVariable.popUpOpen) return;
        // The winning board nearest the player's, so the view teaches from where they stand.
        if (HintFinder.Nearest(mode.WinningBoards, Placed(mode.AidBoard)) is not { } board)
        {
            NoSolution();
            return;
        }
        if (mode.ShowsOutcomeOnResultPanel)
        {
            // A board of one colour is shown in the colour of the player's own pieces.
            var shown = StateOf(board, board.ColoursCount ? null : Board);
            if (SolutionView is null || SolutionView.IsDestroyed)
                SolutionView = ConstantVariable.OpenResultPopUp(mode.ResultTemplate, shown, "", "", mode.TargetSum);
            SolutionView.GetComponent<IResultPanel>()?.SetData(shown, GameTexts.Get("SolutionTitle"), GameTexts.Get("SolutionMessage"), mode.TargetSum);
            // A cube's panel waits for an axis: the view opens on the first.
            SolutionView.SelfAndDescendants().FirstOrDefault(o => o.Name == ResultCubeTemplate.AxisKeyNames[0] && o.ActiveInHierarchy)
                ?.GetComponent<UiButton>()?.Click();
        }
        else
        {
            if (SolutionView?.GetComponent<SolutionGridView>() is not { } grid || SolutionView.IsDestroyed)
                SolutionView = (grid = SolutionGridView.Open(Runtime)).Object;
            grid.Show(StateOf(board, null), GameTexts.Get("SolutionTitle"), GameTexts.Get("SolutionMessage"), CubeDragController.Instance?.Look.ShowsNumbers ?? true);
        }
        ConstantVariable.popUpOpen = true;
        // Looking at a solution is not playing: the clock waits for the view to close.
        if (SolutionView is not null) GameTimer.instance?.HoldWhileShown(SolutionView);
        SolutionSeen = true;
        Runtime.Log.Info("aid: a solution is shown");
    }

    // The solution views show a board state: the winning board as one, its cells in its own order, each piece in
    // its own colour or, given the board, in the colour of the player's piece of that number.
    private static BoardState StateOf(WinningBoard board, IKeyedBoard? ownColour)
    {
        var state = new BoardState(board.Cells.Keys);
        foreach (var (key, piece) in board.Cells)
            state.Place(key, new BoardPiece(piece.Value,
                ownColour?.PieceOf(piece.Value, piece.Colour)?.GetComponent<CubeController>()?.color ?? piece.Colour));
        return state;
    }

    // ---- a hint ------------------------------------------------------------------------------

    /// <summary>
    /// Places the next piece of a winning board that agrees with the board, as a move undo takes back, or says
    /// which placed pieces differ from the nearest winning board. Only a placed piece counts as a hint. Nothing
    /// happens on a read-only board, under a dialog, or while a piece is in the player's hand.
    /// </summary>
    public void AskForHint()
    {
        if (Mode is not { } mode || ConstantVariable.popUpOpen) return;
        if (Board is not { TakesMoves: true } board) return;
        if (mode.WinningBoards.Count == 0)
        {
            NoSolution();
            return;
        }
        var placed = Placed(mode.AidBoard);
        // A board the game's own test passes has nothing wrong with it, whichever known solution it differs from.
        var hint = mode.AidBoardSolved ? new Hint.Nothing()
            : HintFinder.Find(mode.WinningBoards, placed, piece => PieceToHand(board, piece) is not null);
        switch (hint)
        {
            case Hint.Place(var key, var piece):
                var standing = PieceToHand(board, piece)!;
                if (board.EmptySlot(key) is null) return;
                HintsUsed++;
                // Where a drag would have put it, recorded by the same move core.
                board.PlaceByKeys(standing, key);
                Runtime.Log.Info($"aid: hint {HintsUsed} placed {piece.Value} on {key}");
                break;
            case Hint.Differ(var keys):
                // Naming what no known solution has places nothing: it does not count as a hint.
                var list = string.Join(", ", keys.Select(k => PieceName(board, k, placed[k].Value)));
                ConstantVariable.OpenPopUp(GameTexts.Get("HintTitle"), string.Format(CultureInfo.CurrentCulture, GameTexts.Get("HintDiffers"), list),
                    GameTexts.Get("OK"), "", false);
                Runtime.Log.Info($"aid: hint not given: no known solution agrees; differing: {string.Join(" ", keys)}");
                break;
            default:
                ConstantVariable.OpenPopUp(GameTexts.Get("HintTitle"), GameTexts.Get("HintNothing"), GameTexts.Get("OK"), "", false);
                Runtime.Log.Info("aid: hint: nothing to add");
                break;
        }
        ShowCount();
    }

    // "12 on row 2, column 3"; on a figure, whose cells have no rows and columns a player would count and whose
    // numbers are all different, the number alone.
    private static string PieceName(IKeyedBoard board, string key, int value) =>
        board.CursorCells.Any(c => c.Key == key && c.Centre is not null)
            ? value.ToString(CultureInfo.CurrentCulture)
            : string.Format(CultureInfo.CurrentCulture, GameTexts.Get("HintPieceOnCell"), value, CellName(key));

    /// <summary>A cell's name for the player: "row 2, column 3" (and the layer on a cube), counted from 1.</summary>
    public static string CellName(string key)
    {
        var parts = key.Split('-');
        if (parts.Length is < 2 or > 3 || !parts.All(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _))) return key;
        var numbers = parts.Select(p => (int.Parse(p, CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.CurrentCulture)).ToArray<object>();
        return string.Format(CultureInfo.CurrentCulture, GameTexts.Get(parts.Length == 2 ? "CellOfSquare" : "CellOfCube"), numbers);
    }

    private static Dictionary<string, (int Value, Color Colour)> Placed(BoardState board) =>
        board.Pieces.ToDictionary(p => p.Key, p => (p.Piece.Value, p.Piece.Colour), StringComparer.Ordinal);

    // The game's piece for a winning board's piece, found as undo and restore find it, while it is off the board.
    private static SceneObject? PieceToHand(IKeyedBoard board, SolutionPiece piece) =>
        board.PieceOf(piece.Value, piece.Colour) is { } found && board.KeyOf(found) is null ? found : null;

    private void ShowCount()
    {
        if (HintCounter is null) return;
        HintCounter.Text = HintsUsed == 0 ? ""
            : string.Format(CultureInfo.CurrentCulture, GameTexts.Get(HintsUsed == 1 ? "HintCountOne" : "HintCountMany"), HintsUsed);
    }

    private static void NoSolution() =>
        ConstantVariable.OpenPopUp(GameTexts.Get("SolutionTitle"), GameTexts.Get("NoSolutionKept"), GameTexts.Get("OK"), "", false);

    // ---- helped games and best times ----------------------------------------------------------

    /// <summary>
    /// A test found the board solved: an unhelped solve of a game that is not a read-only archive keeps its time
    /// when it is the player's best. Returns the note the result panel shows under its message ("New best
    /// time", or that a helped game sets none), or null.
    /// </summary>
    public string? Solved(bool readOnly)
    {
        if (readOnly || Mode is not { } mode || GameTimer.instance is not { } clock) return null;
        if (ConstantVariable.Chosen.Lesson)
        {
            Runtime.Log.Info("aid: a lesson solved; no best time");
            return null;
        }
        if (Helped)
        {
            Runtime.Log.Info("aid: solved with help; no best time");
            return GameTexts.Get("SolvedWithHelp");
        }
        var seconds = clock.sTime;
        // A board solved before the clock ever ran (reopened already solved) was not timed.
        if (seconds <= 0) return null;
        var level = ConstantVariable.Chosen.Level;
        if (!BestTimes.Open().Record(Player, mode.AidCategory, mode.AidGame, seconds, level)) return null;
        Runtime.Log.Info($"aid: new best time {GameTimer.Format(seconds)} at {level}");
        return NewBestTimeNote(seconds, level);
    }

    /// <summary>
    /// The result panel's line of a new best time in the player's language; it names the level unless the game
    /// was played at Master ("New best time on Easy: 00:01:23!").
    /// </summary>
    public static string NewBestTimeNote(float seconds, GameLevel level) => level == GameLevel.Master
        ? string.Format(CultureInfo.CurrentCulture, GameTexts.Get("NewBestTime"), GameTimer.Format(seconds))
        : string.Format(CultureInfo.CurrentCulture, GameTexts.Get("NewBestTimeOnLevel"), GameTexts.Get(LevelTextKey(level)), GameTimer.Format(seconds));

    /// <summary>The key of a level's name among the game's texts ("Level_Easy").</summary>
    public static string LevelTextKey(GameLevel level) => "Level_" + level;

    /// <summary>Shows the note on a result panel, under its message, or clears an earlier one when there is none.</summary>
    public static void ShowNote(SceneObject? resultPanel, string? note)
    {
        if (resultPanel?.Find("Panel") is not { } panel) return;
        var label = panel.Find(NoteName)?.GetComponent<UiText>();
        if (label is null)
        {
            if (note is null) return;
            label = new Screens.UiFactory(panel.Runtime).Label(panel, NoteName, "", new System.Numerics.Vector2(0.5f, 1f),
                new System.Numerics.Vector2(0, -98), new System.Numerics.Vector2(640, 24), 19, Screens.Theme.Accent, bold: true);
            label.ShrinkToFit = true;
        }
        label.Text = note ?? "";
    }

    /// <summary>A save under <paramref name="name"/> was written: its helped mark follows this game.</summary>
    public void Saved(string name)
    {
        if (Mode is { } mode) BestTimes.Open().MarkHelped(Player, mode.AidCategory, name, Helped);
    }
}
