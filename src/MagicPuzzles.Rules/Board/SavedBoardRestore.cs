// Puts a saved board text back onto an empty board state the way the game screen reopens a saved game: an entry
// whose cell is not an empty cell of the board, whose piece is not among the game's pieces, or whose piece already
// stands on an earlier entry's cell is left out, and each is told back as a warning; a text cut short gives the
// pieces before the cut. The checker of saved games
// judges what this leaves, which is the board the resume page rebuilds.
namespace MagicPuzzles.Rules;

public static class SavedBoardRestore
{
    /// <summary>
    /// Places the text's pieces on the board in the text's order and adds why each entry left out was left out
    /// to <paramref name="warnings"/>. A text that breaks off (a file cut short) gives the pieces before the break.
    /// False, with the reason among the warnings, when the text holds no piece that can be read at all: nothing is
    /// placed then. Returns how many pieces were placed through <paramref name="placed"/>.
    /// </summary>
    public static bool TryRestore(BoardState board, GamePieces pieces, string? text, ICollection<string> warnings, out int placed)
    {
        var skipped = new List<string>();
        if (!SavedBoardText.TryRead(text, out var entries, out var problem, skipped)) entries = Salvaged(text, skipped);
        return Restore(board, pieces, entries, problem, skipped, warnings, out placed);
    }

    /// <summary>What a board text that breaks off holds before the break; null when that is nothing at all.</summary>
    public static List<KeyValuePair<string, ObjectInfo>>? Salvaged(string? text, List<string> skipped)
    {
        var before = skipped.Count;
        var salvaged = SavedBoardText.Salvage(text, skipped);
        if (salvaged.Count > 0) return salvaged;
        skipped.RemoveRange(before, skipped.Count - before);
        return null;
    }

    /// <summary>The same for a saved game's board, read from the saved-games file's form of it where it can be.</summary>
    public static bool TryRestore(BoardState board, GamePieces pieces, PlayerGameData saved, ICollection<string> warnings, out int placed)
    {
        var skipped = new List<string>();
        if (!SavedBoardText.TryRead(saved, out var entries, out var problem, skipped)) entries = Salvaged(saved.gameData, skipped);
        return Restore(board, pieces, entries, problem, skipped, warnings, out placed);
    }

    // Places what was read; no entries is a text that could not be read at all, for the problem given.
    private static bool Restore(BoardState board, GamePieces pieces, List<KeyValuePair<string, ObjectInfo>>? entries, string? problem,
        List<string> skipped, ICollection<string> warnings, out int placed)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(pieces);
        ArgumentNullException.ThrowIfNull(warnings);
        placed = 0;
        if (entries is null)
        {
            warnings.Add($"the saved board was not restored: {problem}");
            return false;
        }
        foreach (var why in skipped) warnings.Add($"saved entry {why}; left out");
        // Which of the game's pieces stand on the board already, by their place in the piece list.
        var standing = new bool[pieces.Pieces.Count];
        foreach (var (key, info) in entries)
        {
            if (!board.IsEmpty(key))
            {
                warnings.Add($"the saved board names the cell \"{key}\", which is not an empty cell of this board; left out");
                continue;
            }
            var index = pieces.IndexOf(info.value, info.color);
            if (index < 0)
            {
                warnings.Add($"the saved piece {info.value} on {key} is not among this game's pieces; left out");
                continue;
            }
            if (standing[index])
            {
                warnings.Add($"the saved piece {info.value} stands on two cells; kept on the first, {key} left empty");
                continue;
            }
            standing[index] = true;
            board.Place(key, pieces.OnCell(pieces.Pieces[index], key));
            placed++;
        }
        return true;
    }
}
