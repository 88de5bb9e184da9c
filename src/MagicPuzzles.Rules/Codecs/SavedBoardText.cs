// Reads the board text of a saved game: a JSON object from slot key to piece ({"value":5,"color":{…}}), in
// the board's order. A saved file may have been damaged or edited by hand, so nothing here throws: a text that
// is no JSON object is refused with the reason, and an entry that describes no piece is left out and named.
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

public static partial class SavedBoardText
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The pieces of a board text in the text's order. False, with the reason, when the text is not a JSON
    /// object; entries whose piece cannot be read are described in <paramref name="skipped"/> and left out.
    /// </summary>
    public static bool TryRead(string? text, [NotNullWhen(true)] out List<KeyValuePair<string, ObjectInfo>>? pieces,
        out string? problem, ICollection<string>? skipped = null)
    {
        // A board as the game writes it is read in one pass; anything else is read here, which says what is wrong.
        if (text is not null && ReadAsWritten(text) is { } asWritten)
        {
            pieces = asWritten;
            problem = null;
            return true;
        }
        return TryReadCarefully(text, out pieces, out problem, skipped);
    }

    /// <summary>
    /// The same for the board of a saved game: one the game wrote is read from the file's escaped form as it
    /// stands, which leaves the game's board text unmade; any other is un-escaped and read as above.
    /// </summary>
    public static bool TryRead(PlayerGameData saved, [NotNullWhen(true)] out List<KeyValuePair<string, ObjectInfo>>? pieces,
        out string? problem, ICollection<string>? skipped = null)
    {
        ArgumentNullException.ThrowIfNull(saved);
        if (saved.EscapedBoard is { } escaped && ReadEscapedAsWritten(escaped.Escaped) is { } asWritten)
        {
            pieces = asWritten;
            problem = null;
            return true;
        }
        return TryRead(saved.gameData, out pieces, out problem, skipped);
    }

    /// <summary>The same, always by parsing the text as a JSON document: the reader the quick way must agree with.</summary>
    internal static bool TryReadCarefully(string? text, [NotNullWhen(true)] out List<KeyValuePair<string, ObjectInfo>>? pieces,
        out string? problem, ICollection<string>? skipped = null)
    {
        pieces = null;
        problem = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the board text is empty";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ReadOptions);
        }
        catch (JsonException error)
        {
            problem = "the board text is not JSON: " + error.Message;
            return false;
        }
        catch (ArgumentException error)
        {
            problem = "the board text holds a broken character: " + error.Message;
            return false;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the board text is not a JSON object";
                return false;
            }
            var list = new List<KeyValuePair<string, ObjectInfo>>();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (ReadPiece(entry.Value, out var why) is { } piece) list.Add(new(entry.Name, piece));
                else skipped?.Add($"\"{entry.Name}\": {why}");
            }
            pieces = list;
            return true;
        }
    }

    /// <summary>
    /// The pieces a board text that is no whole JSON object still holds: every entry from its start up to where
    /// it breaks off (a file cut short, a stray character), in its order. Entries that describe no piece are
    /// described in <paramref name="skipped"/>, and so is where the text breaks off. None for a text that does not
    /// start as a board.
    /// </summary>
    public static List<KeyValuePair<string, ObjectInfo>> Salvage(string? text, ICollection<string>? skipped = null)
    {
        var pieces = new List<KeyValuePair<string, ObjectInfo>>();
        if (string.IsNullOrWhiteSpace(text)) return pieces;
        // A broken surrogate has no UTF-8 form; the replacement character stands for it, as nothing depends on it.
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(text), new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
        });
        var entries = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return pieces;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                using var value = JsonDocument.ParseValue(ref reader);
                entries++;
                if (ReadPiece(value.RootElement, out var why) is { } piece) pieces.Add(new(key, piece));
                else skipped?.Add($"\"{key}\": {why}");
            }
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            skipped?.Add($"the board text breaks off after {entries} {(entries == 1 ? "entry" : "entries")}: {error.Message}");
        }
        return pieces;
    }

    private static ObjectInfo? ReadPiece(JsonElement element, out string? why)
    {
        why = null;
        if (element.ValueKind != JsonValueKind.Object)
        {
            why = "not a piece";
            return null;
        }
        int? value = null;
        var color = new Color(0, 0, 0, 0);
        foreach (var field in element.EnumerateObject())
        {
            // NameEquals compares without making a string of every field name: a board has hundreds.
            if (field.NameEquals("value"))
            {
                value = WholeNumber(field.Value);
            }
            else if (field.NameEquals("color"))
            {
                if (ReadColor(field.Value) is not { } c)
                {
                    why = "its colour is not four numbers r, g, b, a";
                    return null;
                }
                color = c;
            }
        }
        if (value is null)
        {
            why = "it has no whole-number value";
            return null;
        }
        return new ObjectInfo(value.Value, color);
    }

    /// <summary>
    /// A whole number in any JSON number form (16, 16.0, 16e0, 1.6E1), as the saved-games file's reader takes it;
    /// none for a fraction, a number beyond the 32-bit range, or anything that is no JSON number.
    /// </summary>
    private static int? WholeNumber(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Number) return null;
        if (element.TryGetInt32(out var whole)) return whole;
        if (element.TryGetDouble(out var number) && double.IsFinite(number) && Math.Floor(number) == number
            && number >= int.MinValue && number <= int.MaxValue)
            return (int)number;
        return null;
    }

    private static Color? ReadColor(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        float? r = null, g = null, b = null, a = null;
        foreach (var part in element.EnumerateObject())
        {
            if (part.Value.ValueKind != JsonValueKind.Number || !part.Value.TryGetSingle(out var x) || !float.IsFinite(x)) continue;
            if (part.NameEquals("r")) r = x;
            else if (part.NameEquals("g")) g = x;
            else if (part.NameEquals("b")) b = x;
            else if (part.NameEquals("a")) a = x;
        }
        return r is { } rr && g is { } gg && b is { } bb && a is { } aa ? new Color(rr, gg, bb, aa) : null;
    }
}
