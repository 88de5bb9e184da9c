// Which pieces a level fixes on the board before play: a winning board is drawn at random from the game's known
// ones, and a share of its cells, spread over the board at random, keep their pieces. The rest of that same board
// completes them, so a level can always be won; any other completion the game's test accepts wins as well.
namespace MagicPuzzles.Rules;

/// <summary>The given pieces of a level: the cells they stand on, in the board's order, and the board they came from.</summary>
public sealed record LevelGivens(WinningBoard Source, IReadOnlyList<string> Keys)
{
    /// <summary>The share of a board's cells a level gives, in steps from the bare board to three quarters.</summary>
    public static double ShareOf(GameLevel level) => level switch
    {
        GameLevel.Starter => 0.75,
        GameLevel.Easy => 0.5,
        GameLevel.Medium => 0.25,
        GameLevel.Hard => 0.1,
        _ => 0,
    };

    /// <summary>How many of a board's cells a level gives: at least one below Master, and always at least one left to place.</summary>
    public static int CountOf(GameLevel level, int cells)
    {
        if (level == GameLevel.Master || cells < 2) return 0;
        return Math.Clamp((int)Math.Round(cells * ShareOf(level), MidpointRounding.AwayFromZero), 1, cells - 1);
    }

    /// <summary>
    /// The givens of a level drawn from <paramref name="boards"/> with <paramref name="random"/>; none on Master or
    /// for a game without a known winning board.
    /// </summary>
    public static LevelGivens? Choose(IReadOnlyList<WinningBoard> boards, GameLevel level, Random random)
    {
        ArgumentNullException.ThrowIfNull(boards);
        ArgumentNullException.ThrowIfNull(random);
        var count = boards.Count == 0 ? 0 : CountOf(level, boards[0].Cells.Count);
        if (count == 0) return null;
        var source = boards[random.Next(boards.Count)];
        var keys = source.Cells.Keys.ToArray();
        random.Shuffle(keys);
        var chosen = keys.Take(count).ToHashSet(StringComparer.Ordinal);
        return new LevelGivens(source, [.. source.Cells.Keys.Where(chosen.Contains)]);
    }

    /// <summary>
    /// The winning boards that keep every given piece of <paramref name="board"/> where it stands, so that a hint or
    /// the solution view never leads away from them; all of them on a board without givens, or should none keep them.
    /// </summary>
    public static IReadOnlyList<WinningBoard> Keeping(IReadOnlyList<WinningBoard> boards, BoardState board)
    {
        ArgumentNullException.ThrowIfNull(boards);
        ArgumentNullException.ThrowIfNull(board);
        if (!board.HasGivens) return boards;
        var given = board.GivenKeys.Select(key => (Key: key, Piece: board[key]!.Value)).ToList();
        var keeping = boards.Where(winning => given.All(g => winning.Cells.TryGetValue(g.Key, out var piece)
            && piece.Matches(g.Piece.Value, g.Piece.Colour, winning.ColoursCount, winning.NumbersCount))).ToList();
        return keeping.Count > 0 ? keeping : boards;
    }

    /// <summary>
    /// Puts the given pieces on a board and marks their cells as given, each as the game's own piece of that
    /// number (and colour, where colours count) stands on its cell: in the player's colour on a one-coloured
    /// board, in its plan colour on a Franklin board. False, with the board untouched, when a piece is not the game's.
    /// </summary>
    public bool TryPlaceOn(BoardState board, GamePieces pieces)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(pieces);
        var placed = new List<(string Key, BoardPiece Piece)>();
        foreach (var key in Keys)
        {
            if (!board.HasCell(key) || !Source.Cells.TryGetValue(key, out var wanted)) return false;
            var index = pieces.IndexOf(wanted.Value, wanted.Colour);
            if (index < 0) return false;
            placed.Add((key, pieces.OnCell(pieces.Pieces[index], key)));
        }
        foreach (var (key, piece) in placed)
        {
            board.Place(key, piece);
            board.MarkGiven(key);
        }
        return true;
    }
}
