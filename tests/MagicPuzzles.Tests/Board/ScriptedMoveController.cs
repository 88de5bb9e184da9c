// A stand-in for a move controller on the test game screen: its board is a table of cells, a move puts a
// number in a cell, and every move goes into the move history the real controllers carry. It binds the
// screen's undo, redo and reset keys to the history the way the game modes do.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Board;

internal sealed class ScriptedMoveController : Component
{
    public Dictionary<string, int?> Cells { get; } = new();
    public MoveHistory History { get; private set; } = null!;
    public int AfterUndoOrRedoCalls { get; private set; }

    /// <summary>The board's cells in order, "-" for an empty one, to compare whole boards at a glance.</summary>
    public string Board => string.Join(" ", Cells.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => c.Value?.ToString() ?? "-"));

    /// <summary>The player drops <paramref name="value"/> into <paramref name="slot"/>.</summary>
    public void Place(string slot, int value)
    {
        var before = Cells.GetValueOrDefault(slot);
        Cells[slot] = value;
        History.RecordMove(reverse: () => Cells[slot] = before, reapply: () => Cells[slot] = value);
    }

    protected override void Start()
    {
        var controls = Runtime.FindObjectOfType<GuiHandler>();
        var counter = Runtime.Find("MoveCounter")?.GetComponent<UiText>();
        History = new MoveHistory(controls, counter) { AfterUndoOrRedo = () => AfterUndoOrRedoCalls++ };
        History.CurrentMove = 0;
        foreach (var slot in new[] { "0-0", "0-1", "1-0", "1-1", "2-0", "2-1" }) Cells[slot] = null;

        var command = Runtime.FindObjectOfType<CommanAction>()!;
        command.Minus_Action = History.ClickOnUndo;
        command.Plus_Action = History.ClickOnRedo;
        command.Reset_Action = History.ClickOnReset;
    }
}
