// A winning board of a game as the learning aids hold it: the piece (number and colour) of every cell, by slot
// key. Made from the board text a game keeps as its constructed solution, and turned by the board's symmetries
// into the other winning boards that a hint may follow.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

/// <summary>One piece of a winning board.</summary>
public readonly record struct SolutionPiece(int Value, Color Colour)
{
    /// <summary>
    /// Whether a piece on the board is this one: the same number where numbers count, and the same colour where
    /// colours count.
    /// </summary>
    public bool Matches(int value, Color colour, bool coloursCount, bool numbersCount = true) =>
        (!numbersCount || value == Value) && (!coloursCount || colour.SameAs(Colour));
}

public sealed class WinningBoard
{
    public WinningBoard(IReadOnlyDictionary<string, SolutionPiece> cells, bool numbersCount = true)
    {
        Cells = cells;
        NumbersCount = numbersCount;
    }

    /// <summary>The piece of every cell, by slot key, in the board's order.</summary>
    public IReadOnlyDictionary<string, SolutionPiece> Cells { get; }

    /// <summary>Whether the board uses more than one colour, so that a piece's colour is part of the answer.</summary>
    public bool ColoursCount => Cells.Values.Select(p => p.Colour).Distinct().Skip(1).Any();

    /// <summary>
    /// Whether a piece's number is part of the answer. A picture is its colours: the pieces of one colour may
    /// stand in any order, and the board is the same picture.
    /// </summary>
    public bool NumbersCount { get; }

    /// <summary>The same board judged by its colours alone, as a picture is.</summary>
    public WinningBoard ByColourAlone() => new(Cells, numbersCount: false);

    /// <summary>The board of a board text, or null for a text that cannot be read.</summary>
    public static WinningBoard? FromText(string? boardText)
    {
        if (!SavedBoardText.TryRead(boardText, out var pieces, out _)) return null;
        var cells = new OrderedDictionary<string, SolutionPiece>(StringComparer.Ordinal);
        foreach (var (key, info) in pieces) cells.TryAdd(key, new SolutionPiece(info.value, info.color));
        return new WinningBoard(cells);
    }

    /// <summary>The board as a board text, the one a saved game would hold.</summary>
    public string ToText()
    {
        var cells = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, piece) in Cells) cells[key] = GameDataJson.PieceJson(new ObjectInfo(piece.Value, piece.Colour));
        return BoardText.Write(cells);
    }

    /// <summary>
    /// The board and every other one that the symmetries make of it, each once: the pieces moved along each
    /// key map and, where <paramref name="complement"/> holds, each of those with every number v of a colour
    /// turned into min + max − v of that colour's numbers (n²+1−v on a square of 1..n²).
    /// </summary>
    public IReadOnlyList<WinningBoard> WithSymmetries(IReadOnlyList<Func<string, string>> keyMaps, bool complement)
    {
        var boards = new List<WinningBoard>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Add(WinningBoard board)
        {
            if (seen.Add(board.ToText())) boards.Add(board);
        }
        Add(this);
        foreach (var map in keyMaps)
        {
            var moved = Moved(map);
            Add(moved);
            if (complement) Add(moved.Complement());
        }
        if (complement) Add(Complement());
        return boards;
    }

    // result[map(key)] = this[key], in the board's own key order.
    private WinningBoard Moved(Func<string, string> map)
    {
        var byKey = Cells.ToDictionary(c => map(c.Key), c => c.Value, StringComparer.Ordinal);
        var cells = new OrderedDictionary<string, SolutionPiece>(StringComparer.Ordinal);
        foreach (var key in Cells.Keys) cells[key] = byKey.TryGetValue(key, out var piece) ? piece : Cells[key];
        return new WinningBoard(cells, NumbersCount);
    }

    private WinningBoard Complement()
    {
        var ranges = Cells.Values.GroupBy(p => p.Colour).ToDictionary(g => g.Key, g => g.Min(p => p.Value) + g.Max(p => p.Value));
        var cells = new OrderedDictionary<string, SolutionPiece>(StringComparer.Ordinal);
        foreach (var (key, piece) in Cells) cells[key] = piece with { Value = ranges[piece.Colour] - piece.Value };
        return new WinningBoard(cells, NumbersCount);
    }
}
