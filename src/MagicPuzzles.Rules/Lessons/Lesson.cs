namespace MagicPuzzles.Rules;

/// <summary>
/// A lesson on a square board of order n: which placement comes next on the board as it stands, whether its cell
/// is still marked for the player, and whether a number dropped on a cell is the one the lesson asks for.
/// The board decides, not a count of moves, so taking pieces off or undoing leads the lesson back by itself.
/// </summary>
public sealed class Lesson
{
    /// <summary>How many placements of a rule show their cell marked before the player carries on alone.</summary>
    public const int MarkedPlacements = 3;

    public Lesson(int n)
    {
        Order = n;
        Method = LessonPlan.MethodFor(n);
        Steps = LessonPlan.Steps(n);
    }

    public int Order { get; }
    public LessonMethod Method { get; }
    public IReadOnlyList<LessonStep> Steps { get; }

    /// <summary>The first placement in the lesson's order whose cell does not yet hold its number, or null when the board is done.</summary>
    public LessonStep? Next(BoardState board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var index = NextIndex(board);
        return index < Steps.Count ? Steps[index] : null;
    }

    /// <summary>Whether the next placement still shows its cell: the first few of each rule do.</summary>
    public bool IsMarked(BoardState board)
    {
        var index = NextIndex(board);
        if (index >= Steps.Count) return false;
        var rule = Steps[index].Rule;
        var earlier = 0;
        for (var i = 0; i < index; i++)
            if (Steps[i].Rule == rule) earlier++;
        return earlier < MarkedPlacements;
    }

    /// <summary>Whether number <paramref name="value"/> on cell <paramref name="key"/> is the next placement.</summary>
    public bool Accepts(BoardState board, int value, string key) =>
        Next(board) is { } step && step.Value == value && key == SlotKey.Of(step.Row, step.Column);

    private int NextIndex(BoardState board)
    {
        for (var i = 0; i < Steps.Count; i++)
        {
            var step = Steps[i];
            if (board[SlotKey.Of(step.Row, step.Column)]?.Value != step.Value) return i;
        }
        return Steps.Count;
    }
}
