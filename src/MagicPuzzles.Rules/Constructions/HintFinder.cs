// What a hint says, worked out from the game's known winning boards and the pieces on the board, with nothing
// of the screen: the next piece of a winning board that agrees with every placed piece, or, when none agrees,
// which placed pieces differ from the nearest winning board.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

/// <summary>The answer to a request for a hint.</summary>
public abstract record Hint
{
    /// <summary>Put this piece on this cell: it belongs there on a winning board that agrees with the board.</summary>
    public sealed record Place(string Key, SolutionPiece Piece) : Hint;

    /// <summary>No known winning board agrees with the board; these placed pieces (slot keys, board order) differ from the nearest.</summary>
    public sealed record Differ(IReadOnlyList<string> Keys) : Hint;

    /// <summary>The board agrees with a winning board and has nothing left to add (or the piece it needs is not to hand).</summary>
    public sealed record Nothing : Hint;
}

public static class HintFinder
{
    /// <summary>
    /// The hint for a board whose placed pieces are <paramref name="placed"/> (number and colour by slot key):
    /// the first winning board, in the order given, that agrees with every placed piece gives its first empty
    /// cell, in its own order, whose piece <paramref name="toHand"/> finds; with none agreeing, the winning board
    /// with the fewest differing pieces names them (the first such board on a tie). On a board judged by colour
    /// alone a cell may take any piece of its colour: its own first, then the others of that colour in the
    /// board's order.
    /// </summary>
    public static Hint Find(IReadOnlyList<WinningBoard> boards, IReadOnlyDictionary<string, (int Value, Color Colour)> placed,
        Func<SolutionPiece, bool> toHand)
    {
        ArgumentNullException.ThrowIfNull(boards);
        ArgumentNullException.ThrowIfNull(placed);
        IReadOnlyList<string>? nearest = null;
        var agreeing = false;
        foreach (var board in boards)
        {
            var differ = Differing(board, placed);
            if (differ.Count == 0)
            {
                agreeing = true;
                foreach (var (key, piece) in board.Cells)
                {
                    if (placed.ContainsKey(key)) continue;
                    if (toHand(piece)) return new Hint.Place(key, piece);
                    if (board.NumbersCount) continue;
                    foreach (var other in board.Cells.Values)
                        if (other.Colour.SameAs(piece.Colour) && other.Value != piece.Value && toHand(other)) return new Hint.Place(key, other);
                }
                continue;
            }
            if (nearest is null || differ.Count < nearest.Count) nearest = differ;
        }
        return agreeing || nearest is null ? new Hint.Nothing() : new Hint.Differ(nearest);
    }

    /// <summary>The winning board with the fewest placed pieces that differ from it, the first such on a tie; none without boards.</summary>
    public static WinningBoard? Nearest(IReadOnlyList<WinningBoard> boards, IReadOnlyDictionary<string, (int Value, Color Colour)> placed) =>
        boards.MinBy(board => Differing(board, placed).Count);

    // The placed pieces (slot keys, in the board's order, then those on keys the board lacks) the board has not there.
    private static List<string> Differing(WinningBoard board, IReadOnlyDictionary<string, (int Value, Color Colour)> placed)
    {
        var colours = board.ColoursCount;
        return board.Cells.Keys.Where(k => placed.TryGetValue(k, out var p) && !board.Cells[k].Matches(p.Value, p.Colour, colours, board.NumbersCount))
            .Concat(placed.Keys.Where(k => !board.Cells.ContainsKey(k))).ToList();
    }
}
