// The board text a saved game keeps: one JSON object from slot key to piece, the cells in the board's order.
// Written here once for every board and command that makes one (saving, solutions, winning boards, the commands).
namespace MagicPuzzles.Rules;

public static class BoardText
{
    /// <summary>The board text of cells whose pieces are already written as piece texts, in the given order.</summary>
    public static string Write(OrderedDictionary<string, string> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        return JsonText.Build(cells, static (ref JsonText text, OrderedDictionary<string, string> entries) =>
        {
            text.Add('{');
            var first = true;
            foreach (var (key, piece) in entries)
            {
                if (!first) text.Add(',');
                first = false;
                // Slot keys never need escaping; escaping anyway keeps a stray key from breaking the board text.
                text.AddString(key);
                text.Add(": ");
                text.Add(piece);
            }
            text.Add('}');
        });
    }

    /// <summary>The board text of cells given as pieces, in the given order.</summary>
    public static string Write(IEnumerable<KeyValuePair<string, ObjectInfo>> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var written = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, piece) in cells) written[key] = GameDataJson.PieceJson(piece);
        return Write(written);
    }
}
