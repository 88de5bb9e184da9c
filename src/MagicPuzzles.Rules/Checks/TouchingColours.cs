namespace MagicPuzzles.Rules;

/// <summary>
/// Where a board breaks the rule that two pieces of one colour must not touch: the pieces that share an edge (on a
/// square) or a face (on a cube) with a piece of their own colour, for the result screens to mark and the dialogs
/// to name. Colours are the same when all four parts are equal, as the colour checks compare them.
/// </summary>
public static class TouchingColours
{
    /// <summary>The keys of the touching pieces, in board order (rows, columns, then layers); empty cells touch nothing.</summary>
    public static List<string> Of(BoardState board, int edge, bool cube)
    {
        ArgumentNullException.ThrowIfNull(board);
        var touching = new List<string>();
        var depth = cube ? edge : 1;
        for (var r = 0; r < edge; r++)
            for (var c = 0; c < edge; c++)
                for (var l = 0; l < depth; l++)
                {
                    if (board[Key(r, c, l, cube)] is not { } piece) continue;
                    if (Same(r + 1, c, l) || Same(r - 1, c, l) || Same(r, c + 1, l) || Same(r, c - 1, l)
                        || (cube && (Same(r, c, l + 1) || Same(r, c, l - 1))))
                        touching.Add(Key(r, c, l, cube));

                    bool Same(int row, int column, int layer) =>
                        row >= 0 && row < edge && column >= 0 && column < edge && layer >= 0 && layer < depth
                        && board[Key(row, column, layer, cube)] is { } other && other.Colour == piece.Colour;
                }
        return touching;
    }

    private static string Key(int r, int c, int l, bool cube) => cube ? SlotKey.Of(r, c, l) : SlotKey.Of(r, c);
}
