// The JSON form of a player's saved games and of the pieces in a board text. Writing gives the one compact
// form the players' files have (no white space, keys in field order); reading takes any well-formed JSON,
// ignores keys it does not know, and mends what it can in a damaged record, saying what it mended.
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace MagicPuzzles.Rules;

public static partial class GameDataJson
{
    private const string Archive = "ArchiveGameData";
    private const string Resume = "ResumeGameDataL";

    // The lists of a collection, in the order the files hold them.
    private static readonly (string Key, AllGames Category)[] Lists =
        GameCatalogue.Categories.Select(c => (c.ListName, c.Game)).ToArray();

    // Hand-edited files sometimes carry a trailing comma or a comment; neither is worth losing games over.
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The parser's usual limit, which the game's own parts never come near (a record is five levels deep).</summary>
    private const int KnownDepthLimit = 64;

    // For a text with parts nested past the usual limit under keys the game does not know (a newer version's
    // own data): those parts are never walked, and the parser keeps its nesting on the heap, not the call stack.
    private static readonly JsonDocumentOptions DeepReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = int.MaxValue,
    };

    // ---- writing --------------------------------------------------------------------------------

    /// <summary>The whole record as one line of compact JSON, the content of the player's data file.</summary>
    public static string Write(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return JsonText.Build(data, WriteRecord);
    }

    /// <summary>One piece of a board text: {"value":1,"color":{"r":1.0,"g":0.0,"b":0.0,"a":1.0}}.</summary>
    public static string PieceJson(ObjectInfo piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        return JsonText.Build(piece, WritePiece);
    }

    /// <summary>
    /// A float as the files hold it: the shortest text that reads back as exactly the same float, whole
    /// numbers with ".0" (1.0, 0.0), and 0.0 for NaN and infinity, which JSON cannot hold.
    /// </summary>
    public static string FormatFloat(float value) => JsonText.Build(value, static (ref JsonText text, float v) => text.AddFloat(v));

    private static void WriteRecord(ref JsonText text, GameData data)
    {
        text.Add("{\"" + Archive + "\":");
        WriteMode(ref text, data.ArchiveGameData);
        text.Add(",\"" + Resume + "\":");
        WriteMode(ref text, data.ResumeGameDataL);
        text.Add('}');
    }

    private static void WriteMode(ref JsonText text, GameMode? mode)
    {
        text.Add('{');
        for (var l = 0; l < Lists.Length; l++)
        {
            if (l > 0) text.Add(',');
            text.Add('"');
            text.Add(Lists[l].Key);
            text.Add("\":[");
            var list = mode?.ListOf(Lists[l].Category);
            if (list is not null)
            {
                var first = true;
                foreach (var entry in list)
                {
                    if (entry is null) continue;
                    if (!first) text.Add(',');
                    first = false;
                    WriteEntry(ref text, entry);
                }
            }
            text.Add(']');
        }
        text.Add('}');
    }

    private static void WriteEntry(ref JsonText text, PlayerGameData entry)
    {
        text.Add("{\"gameName\":");
        text.AddString(entry.gameName);
        text.Add(",\"gameData\":");
        // A board still as it was read is copied as it stands, when that is what writing it would give.
        if (entry.EscapedBoard is { IsAsWritten: true } escaped)
        {
            text.Add('"');
            text.Add(escaped.Escaped);
            text.Add('"');
        }
        else
        {
            text.AddString(entry.gameData);
        }
        text.Add(",\"SceneName\":");
        text.AddString(entry.SceneName);
        text.Add(",\"GameType\":");
        text.AddInt(entry.GameType);
        text.Add(",\"timer\":");
        text.AddFloat(entry.timer);
        text.Add(",\"currentGame\":");
        text.AddInt((int)entry.currentGame);
        // What an earlier version never wrote comes after its six keys, and only when set.
        AddOptional(ref text, ",\"moves\":", entry.moves);
        AddOptional(ref text, ",\"highestMoves\":", entry.highestMoves);
        AddOptional(ref text, ",\"hints\":", entry.hints);
        if (entry.solutionShown is { } shown) text.Add(shown ? ",\"solutionShown\":true" : ",\"solutionShown\":false");
        AddOptional(ref text, ",\"chosenColour\":", entry.chosenColour);
        AddOptional(ref text, ",\"layerInView\":", entry.layerInView);
        text.Add('}');
    }

    private static void AddOptional(ref JsonText text, string key, int? value)
    {
        if (value is not { } number) return;
        text.Add(key);
        text.AddInt(number);
    }

    private static void WritePiece(ref JsonText text, ObjectInfo piece)
    {
        text.Add("{\"value\":");
        text.AddInt(piece.value);
        text.Add(",\"color\":{\"r\":");
        text.AddFloat(piece.color.R);
        text.Add(",\"g\":");
        text.AddFloat(piece.color.G);
        text.Add(",\"b\":");
        text.AddFloat(piece.color.B);
        text.Add(",\"a\":");
        text.AddFloat(piece.color.A);
        text.Add("}}");
    }

    // ---- reading --------------------------------------------------------------------------------

    /// <summary>
    /// Reads a record. Refused (false, with the reason) only when the text is not JSON at all or not a JSON
    /// object; everything inside is taken as far as it makes sense: lists and collections that are missing,
    /// null or not lists read as empty, entries that are not objects are left out, and a field of the wrong
    /// kind is filled from where the entry stands (a number written as text is read as that number). A key
    /// that appears twice keeps the games of both (a field of an entry: the last), and an object whose keys
    /// are all unknown reads as empty; both count as mends. Each mend is added to <paramref name="mends"/>
    /// with where it was found; unknown keys beside known ones are ignored silently.
    /// </summary>
    public static bool TryRead(string? text, [NotNullWhen(true)] out GameData? data, out string? problem, ICollection<string>? mends = null)
    {
        if (!string.IsNullOrWhiteSpace(text) && ReadAsWritten(text) is { } record)
        {
            data = record;
            problem = null;
            return true;
        }
        return TryReadCarefully(text, out data, out problem, mends);
    }

    /// <summary>
    /// <see cref="TryRead"/> by the careful way alone: the whole text parsed into a document first, then walked,
    /// mending as it goes. Every board is un-escaped at once.
    /// </summary>
    internal static bool TryReadCarefully(string? text, [NotNullWhen(true)] out GameData? data, out string? problem, ICollection<string>? mends = null)
    {
        data = null;
        problem = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the text is empty";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ReadOptions);
        }
        catch (JsonException error)
        {
            // Deep nesting beneath unknown keys costs no games; anywhere else the text is refused.
            if (!OnlyUnknownPartsNestTooDeep(text, out var deepProblem))
            {
                problem = deepProblem ?? "the text is not JSON: " + error.Message;
                return false;
            }
            document = JsonDocument.Parse(text, DeepReadOptions);
        }
        catch (ArgumentException error)
        {
            // A broken surrogate in the text itself: it has no UTF-8 form, so it never came from a file.
            problem = "the text holds a broken character: " + error.Message;
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the text is {Describe(root.ValueKind)}, not a JSON object";
                return false;
            }
            var result = new GameData();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var unknown = new List<string>();
            foreach (var property in root.EnumerateObject())
            {
                if (property.Name is not (Archive or Resume))
                {
                    unknown.Add(property.Name);
                    continue;
                }
                var mode = ReadMode(property.Value, property.Name, mends);
                if (!seen.Add(property.Name))
                {
                    mends?.Add($"{property.Name} appears twice: the games of both are kept");
                    Append(property.Name == Archive ? result.ArchiveGameData : result.ResumeGameDataL, mode);
                }
                else if (property.Name == Archive) result.ArchiveGameData = mode;
                else result.ResumeGameDataL = mode;
            }
            // Keys only the game does not know: most likely another program's file or another version's
            // layout, which a save would replace with an empty record.
            if (seen.Count == 0 && unknown.Count > 0)
                mends?.Add($"the record holds none of the game's keys (only {string.Join(", ", unknown.Take(5).Select(k => $"\"{k}\""))}): read as empty");
            data = result;
            return true;
        }
    }

    private enum Part { Root, Mode, List, Entry, Other }

    /// <summary>
    /// Whether the text is well-formed JSON whose nesting past <see cref="KnownDepthLimit"/> lies only beneath
    /// keys the game does not know at their place. Scans without building anything, one token at a time;
    /// <paramref name="problem"/> says why a text that is JSON is refused all the same.
    /// </summary>
    private static bool OnlyUnknownPartsNestTooDeep(string text, out string? problem)
    {
        problem = null;
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(text), new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
            MaxDepth = int.MaxValue,
        });
        // Per open object or list: whether it is among the game's parts, and which part.
        var open = new Stack<(bool Known, Part Part, bool IsObject)>();
        var (nextKnown, nextPart) = (true, Part.Root);
        var tooDeep = false;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        var parent = open.Peek();
                        var name = reader.GetString();
                        (nextKnown, nextPart) = parent.Part switch
                        {
                            Part.Root when name is Archive or Resume => (parent.Known, Part.Mode),
                            Part.Mode when Lists.Any(l => l.Key == name) => (parent.Known, Part.List),
                            Part.Entry when IsEntryField(name!) => (parent.Known, Part.Other),
                            _ => (false, Part.Other),
                        };
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        var isObject = reader.TokenType == JsonTokenType.StartObject;
                        if (open.TryPeek(out var around) && !around.IsObject)
                            (nextKnown, nextPart) = (around.Known, around.Part == Part.List ? Part.Entry : Part.Other);
                        var part = (isObject, nextPart) switch
                        {
                            (true, Part.Root or Part.Mode or Part.Entry) => nextPart,
                            (false, Part.List) => Part.List,
                            _ => Part.Other,
                        };
                        open.Push((nextKnown, part, isObject));
                        if (nextKnown && open.Count > KnownDepthLimit) tooDeep = true;
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        open.Pop();
                        break;
                }
            }
        }
        catch (JsonException)
        {
            return false;
        }
        if (tooDeep) problem = $"the text nests deeper than {KnownDepthLimit} levels where saved games belong";
        return !tooDeep;
    }

    private static GameMode ReadMode(JsonElement element, string where, ICollection<string>? mends)
    {
        var mode = new GameMode();
        if (element.ValueKind != JsonValueKind.Object)
        {
            mends?.Add($"{where} is {Describe(element.ValueKind)}, not an object: read as empty");
            return mode;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            foreach (var (key, category) in Lists)
            {
                if (property.Name != key) continue;
                var list = ReadList(property.Value, category, $"{where}.{key}", mends);
                if (seen.Add(key))
                {
                    mode.SetListOf(category, list);
                }
                else
                {
                    mends?.Add($"{where}.{key} appears twice: the games of both are kept");
                    mode.ListOf(category).AddRange(list);
                }
                break;
            }
        }
        return mode;
    }

    /// <summary>Adds every list of <paramref name="more"/> at the end of the same list of <paramref name="into"/>.</summary>
    private static void Append(GameMode into, GameMode more)
    {
        foreach (var (_, category) in Lists)
            into.ListOf(category).AddRange(more.ListOf(category));
    }

    private static List<PlayerGameData> ReadList(JsonElement element, AllGames category, string where, ICollection<string>? mends)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            mends?.Add($"{where} is {Describe(element.ValueKind)}, not a list: read as empty");
            return new List<PlayerGameData>();
        }
        var list = new List<PlayerGameData>(element.GetArrayLength());
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Object)
                list.Add(ReadEntry(item, category, $"{where}[{index}]", mends));
            else
                mends?.Add($"{where}[{index}] is {Describe(item.ValueKind)}, not a saved game: left out");
            index++;
        }
        return list;
    }

    private static PlayerGameData ReadEntry(JsonElement element, AllGames category, string where, ICollection<string>? mends)
    {
        var entry = new PlayerGameData();
        string? name = null, board = null, scene = null;
        int? type = null, number = null;
        float? timer = null;
        int? moves = null, highest = null, hints = null, colour = null, layer = null;
        bool? shown = null;
        var wrong = new Dictionary<string, string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            var value = property.Value;
            string? why;
            if (!seen.Add(property.Name) && IsEntryField(property.Name))
                mends?.Add($"{where}.{property.Name} appears twice: the last is taken");
            switch (property.Name)
            {
                case "gameName": name = ReadString(value, out why); break;
                case "gameData": board = ReadString(value, out why); break;
                case "SceneName": scene = ReadString(value, out why); break;
                case "GameType": type = ReadInt(value, out why); break;
                case "timer": timer = ReadFloat(value, out why); break;
                case "currentGame": number = ReadInt(value, out why); break;
                case "moves": moves = ReadInt(value, out why); break;
                case "highestMoves": highest = ReadInt(value, out why); break;
                case "hints": hints = ReadInt(value, out why); break;
                case "solutionShown": shown = ReadBool(value, out why); break;
                case "chosenColour": colour = ReadInt(value, out why); break;
                case "layerInView": layer = ReadInt(value, out why); break;
                default: continue;
            }
            if (why is not null) wrong[property.Name] = why;
        }

        if (timer < 0f)
        {
            wrong["timer"] = "negative";
            timer = null;
        }
        if (number is { } n && !Enum.IsDefined((AllGames)n))
        {
            wrong["currentGame"] = $"{n}, which names no category";
            number = null;
        }

        // What is missing or unusable is filled from the entry's place in the record, so that the game can
        // still be listed, opened and saved again.
        entry.gameName = name ?? Mend("gameName", "", "\"\"");
        entry.gameData = board ?? Mend("gameData", "{}", "an empty board");
        entry.SceneName = scene ?? Mend("SceneName", GameCatalogue.KeyOf(category), $"\"{GameCatalogue.KeyOf(category)}\", the list it is in");
        entry.GameType = type ?? Mend("GameType", 0, "0");
        entry.timer = timer ?? Mend("timer", 0f, "0");
        entry.currentGame = number is { } c ? (AllGames)c : Mend("currentGame", category, $"{(int)category}, the list it is in");

        // The later keys may be missing without a word; one that is there but unusable is left out, and said so.
        entry.moves = Optional("moves", moves);
        entry.highestMoves = Optional("highestMoves", highest);
        entry.hints = Optional("hints", hints);
        entry.chosenColour = Optional("chosenColour", colour);
        entry.layerInView = Optional("layerInView", layer);
        if (wrong.TryGetValue("solutionShown", out var shownWhy)) mends?.Add($"{where}.solutionShown is {shownWhy}: left out");
        entry.solutionShown = shown;
        return entry;

        int? Optional(string field, int? read)
        {
            if (read is { } r && !IsOptionalValue(field, r)) wrong[field] = r < 0 ? $"{r}, below 0" : $"{r}, which names no piece colour";
            if (!wrong.TryGetValue(field, out var why)) return read;
            mends?.Add($"{where}.{field} is {why}: left out");
            return null;
        }

        T Mend<T>(string field, T taken, string shown)
        {
            var why = wrong.TryGetValue(field, out var w) ? w : "missing";
            mends?.Add($"{where}.{field} is {why}: taken as {shown}");
            return taken;
        }
    }

    private static bool IsEntryField(string name) =>
        name is "gameName" or "gameData" or "SceneName" or "GameType" or "timer" or "currentGame"
            or "moves" or "highestMoves" or "hints" or "solutionShown" or "chosenColour" or "layerInView";

    /// <summary>Whether a later key's number can be used: a count or a layer from 0, a colour of the palette.</summary>
    private static bool IsOptionalValue(string field, int value) =>
        value >= 0 && (field != "chosenColour" || value < PiecePalette.Colours.Count);

    /// <summary>true or false, or null with the reason (<paramref name="why"/>) it is neither.</summary>
    private static bool? ReadBool(JsonElement value, out string? why)
    {
        why = null;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        why = Describe(value.ValueKind) + ", not true or false";
        return null;
    }

    /// <summary>The text, or null with the reason (<paramref name="why"/>) it is not usable.</summary>
    private static string? ReadString(JsonElement value, out string? why)
    {
        why = null;
        if (value.ValueKind != JsonValueKind.String)
        {
            why = Describe(value.ValueKind) + ", not a text";
            return null;
        }
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            // An escaped half of a surrogate pair: well-formed JSON, yet no text.
            why = "a text with a broken character escape";
            return null;
        }
    }

    /// <summary>
    /// A whole number in any JSON number form (6, 6.0, 6e0); a number written as text is taken too, since
    /// nothing is lost by it. Null, with the reason, for anything else.
    /// </summary>
    private static int? ReadInt(JsonElement value, out string? why)
    {
        why = null;
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (value.TryGetInt32(out var whole)) return whole;
            if (value.TryGetDouble(out var number) && IsWholeInt(number)) return (int)number;
            why = value.GetRawText() + ", not a whole number of the game's range";
            return null;
        }
        if (value.ValueKind == JsonValueKind.String
            && double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
            && IsWholeInt(parsed))
            return (int)parsed;
        why = Describe(value.ValueKind) + ", not a whole number";
        return null;
    }

    /// <summary>A finite single-precision number in any JSON number form, or a number written as text.</summary>
    private static float? ReadFloat(JsonElement value, out string? why)
    {
        why = null;
        if (value.ValueKind == JsonValueKind.Number)
        {
            // Parsed straight to single precision: going through double first could round twice.
            if (value.TryGetSingle(out var number) && float.IsFinite(number)) return number;
            why = value.GetRawText() + ", beyond the range of a reading";
            return null;
        }
        if (value.ValueKind == JsonValueKind.String
            && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
            && float.IsFinite(parsed))
            return parsed;
        why = Describe(value.ValueKind) + ", not a number";
        return null;
    }

    private static bool IsWholeInt(double number) =>
        double.IsFinite(number) && Math.Floor(number) == number && number >= int.MinValue && number <= int.MaxValue;

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
