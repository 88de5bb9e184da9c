namespace MagicPuzzles.Rules;

/// <summary>
/// The lines a game shows live beside its board, each with the target the game wants from it and the layer it
/// lies in (0 on a flat board; on a cube the layer of its cells, so that only the layer in view shows its lines).
/// The cells are indices into the board's cells in the board's own order, the same as the rule checks read.
/// A new kind of board brings its own list; the walk and the marks are shared.
/// </summary>
public sealed class LiveLineSet
{
    private readonly (BoardLine Line, int Layer)[] lines;

    public LiveLineSet(IEnumerable<(BoardLine Line, int Layer)> lines, int layers = 1)
    {
        this.lines = [.. lines];
        Layers = Math.Max(1, layers);
    }

    /// <summary>How many layers the board has; the cursor's layer picks which lines show.</summary>
    public int Layers { get; }

    public int Count => lines.Length;

    /// <summary>The lines of one layer, in their list's order.</summary>
    public IEnumerable<BoardLine> InLayer(int layer)
    {
        foreach (var (line, at) in lines)
            if (at == layer) yield return line;
    }

    /// <summary>The lines of one layer, in their list's order, into a list the caller keeps (cleared first).</summary>
    public void InLayer(int layer, List<BoardLine> into)
    {
        into.Clear();
        foreach (var (line, at) in lines)
            if (at == layer) into.Add(line);
    }

    /// <summary>Every line of a flat board in the list's order, each against <paramref name="target"/>.</summary>
    public static LiveLineSet Flat(BoardLineList list, int target) =>
        new(list.Select(line => (WithTarget(line, target), 0)));

    /// <summary>
    /// The lines of a square board: rows, columns and, where the rule has them, the two diagonals, each against
    /// the game's target (the four-colour squares want 68 of a whole line, not the 260 of 1..64).
    /// </summary>
    public static LiveLineSet Square(int n, int target, bool diagonals) =>
        Flat(diagonals ? BoardLines.Square(n) : BoardLines.SquareRowsAndColumns(n), target);

    /// <summary>
    /// The lines of every layer of a cube: in layer c its rows "Layer_c_a_Row", its columns "Layer_c_b_Col" and,
    /// where the rule has them, its diagonals "Layer_c_Dia_1/2". The pillars cross the layers and show on none.
    /// </summary>
    public static LiveLineSet CubeLayers(int n, int target, bool diagonals)
    {
        var all = BoardLines.CubeAxisLines(n).AsEnumerable();
        if (diagonals) all = all.Concat(BoardLines.CubeSliceDiagonals(n));
        var chosen = new List<(BoardLine, int)>();
        foreach (var line in all)
            if (LayerOf(line.Name) is { } layer) chosen.Add((WithTarget(line, target), layer));
        // Row sums first, then columns, then diagonals, the way the square shows them.
        chosen.Sort((a, b) => Order(a.Item1.Name).CompareTo(Order(b.Item1.Name)));
        return new LiveLineSet(chosen, n);
    }

    private static int Order(string name) => name.EndsWith("_Row", StringComparison.Ordinal) ? 0 : name.EndsWith("_Col", StringComparison.Ordinal) ? 1 : 2;

    // "Layer_2_1_Row", "Layer_2_3_Col" and "Layer_2_Dia_1" lie in layer 2; pillars and other slices in none.
    private static int? LayerOf(string name)
    {
        if (!name.StartsWith("Layer_", StringComparison.Ordinal)) return null;
        var rest = name.AsSpan("Layer_".Length);
        var end = rest.IndexOf('_');
        return end > 0 && int.TryParse(rest[..end], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var layer) ? layer : null;
    }

    private static BoardLine WithTarget(BoardLine line, int target) => new(line.Name, line.Cells, target);

    /// <summary>
    /// Every line of the layer as the board stands: <paramref name="values"/> holds the number on each cell in the
    /// board's order, 0 for an empty cell; where a piece carries 0 (the hexagon of −84 to 84),
    /// <paramref name="taken"/> says which cells hold a piece.
    /// </summary>
    public List<LiveLine> Measure(int layer, ReadOnlySpan<int> values, ReadOnlySpan<bool> taken = default)
    {
        var result = new List<LiveLine>();
        Measure(layer, values, taken, result);
        return result;
    }

    /// <summary>As <see cref="Measure(int, ReadOnlySpan{int}, ReadOnlySpan{bool})"/>, into a list the caller keeps (cleared first).</summary>
    public void Measure(int layer, ReadOnlySpan<int> values, ReadOnlySpan<bool> taken, List<LiveLine> into)
    {
        into.Clear();
        foreach (var (line, at) in lines)
            if (at == layer) into.Add(MeasureLine(line, values, taken));
    }

    /// <summary>One line's sum so far and its mark: open while a cell is empty (or lies beyond the values given).</summary>
    public static LiveLine MeasureLine(BoardLine line, ReadOnlySpan<int> values, ReadOnlySpan<bool> taken = default)
    {
        int sum = 0;
        var full = true;
        foreach (var cell in line.Cells)
        {
            var value = cell < values.Length ? values[cell] : 0;
            if (taken.IsEmpty ? value == 0 : cell >= taken.Length || !taken[cell]) full = false;
            sum += value;
        }
        var mark = !full ? LineMark.Open : sum == line.Target ? LineMark.Right : LineMark.Wrong;
        return new LiveLine(line.Name, sum, line.Target, mark);
    }
}
