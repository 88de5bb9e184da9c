// The JSON form of a player's saved games and of the pieces in a board text. Writing gives the one compact
// form the players' files have (no white space, keys in field order); reading takes any well-formed JSON,
// keeps the keys it does not know to write them back as they were, and mends what it can in a damaged record,
// saying what it mended.
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace MagicPuzzles.Rules;

public static partial class GameDataJson
{
    private const string Archive = "ArchiveGameData";
    private const string Resume = "ResumeGameDataL";

    // The lists of a collection, in the order the files hold them.
    private static readonly (string Key, AllGames Category)[] Lists =
        GameCatalogue.Categories.Select(c => (c.ListName, c.Game)).ToArray();

    /// <summary>The parser's usual limit, which the game's own parts never come near (a record is five levels deep).</summary>
    private const int KnownDepthLimit = 64;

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
        text.Add('{');
        var first = true;
        Member(ref text, ref first, data.Unknown, 0, Archive);
        WriteMode(ref text, data.ArchiveGameData);
        Member(ref text, ref first, data.Unknown, 1, Resume);
        WriteMode(ref text, data.ResumeGameDataL);
        data.Unknown?.WriteAfter(ref text, 1, ref first);
        text.Add('}');
    }

    /// <summary>
    /// Starts the known member at <paramref name="place"/> in the writing order: first the members the game does
    /// not know that followed the one before it, then the key.
    /// </summary>
    private static void Member(ref JsonText text, ref bool first, UnknownJsonMembers? unknown, int place, string key)
    {
        unknown?.WriteAfter(ref text, place - 1, ref first);
        if (!first) text.Add(',');
        first = false;
        text.Add('"');
        text.Add(key);
        text.Add("\":");
    }

    private static void WriteMode(ref JsonText text, GameMode? mode)
    {
        text.Add('{');
        var firstMember = true;
        for (var l = 0; l < Lists.Length; l++)
        {
            Member(ref text, ref firstMember, mode?.Unknown, l, Lists[l].Key);
            text.Add('[');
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
        mode?.Unknown?.WriteAfter(ref text, Lists.Length - 1, ref firstMember);
        text.Add('}');
    }

    private static void WriteEntry(ref JsonText text, PlayerGameData entry)
    {
        text.Add('{');
        var first = true;
        var unknown = entry.Unknown;
        Member(ref text, ref first, unknown, 0, "gameName");
        text.AddString(entry.gameName);
        Member(ref text, ref first, unknown, 1, "gameData");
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
        Member(ref text, ref first, unknown, 2, "SceneName");
        text.AddString(entry.SceneName);
        Member(ref text, ref first, unknown, 3, "GameType");
        text.AddInt(entry.GameType);
        Member(ref text, ref first, unknown, 4, "timer");
        text.AddFloat(entry.timer);
        Member(ref text, ref first, unknown, 5, "currentGame");
        text.AddInt((int)entry.currentGame);
        // What an earlier version never wrote comes after its six keys, and only when set.
        OptionalMember(ref text, ref first, unknown, (int)Field.Moves, "moves", entry.moves);
        OptionalMember(ref text, ref first, unknown, (int)Field.HighestMoves, "highestMoves", entry.highestMoves);
        OptionalMember(ref text, ref first, unknown, (int)Field.Hints, "hints", entry.hints);
        if (entry.solutionShown is { } shown)
        {
            Member(ref text, ref first, unknown, (int)Field.SolutionShown, "solutionShown");
            text.Add(shown ? "true" : "false");
        }
        else unknown?.WriteAfter(ref text, (int)Field.SolutionShown - 1, ref first);
        OptionalMember(ref text, ref first, unknown, (int)Field.Colour, "chosenColour", entry.chosenColour);
        OptionalMember(ref text, ref first, unknown, (int)Field.Layer, "layerInView", entry.layerInView);
        OptionalMember(ref text, ref first, unknown, (int)Field.Level, "level", entry.level);
        if (entry.givens is { } givens)
        {
            Member(ref text, ref first, unknown, (int)Field.Givens, "givens");
            text.Add('[');
            for (var i = 0; i < givens.Count; i++)
            {
                if (i > 0) text.Add(',');
                text.AddString(givens[i]);
            }
            text.Add(']');
        }
        else unknown?.WriteAfter(ref text, (int)Field.Givens - 1, ref first);
        unknown?.WriteAfter(ref text, (int)Field.Givens, ref first);
        text.Add('}');
    }

    /// <summary>A later key, written only when set; the unknown members that followed the key before it come either way.</summary>
    private static void OptionalMember(ref JsonText text, ref bool first, UnknownJsonMembers? unknown, int place, string key, int? value)
    {
        if (value is not { } number)
        {
            unknown?.WriteAfter(ref text, place - 1, ref first);
            return;
        }
        Member(ref text, ref first, unknown, place, key);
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
    /// with where it was found. Members the game does not know, at any level, are kept as the text has them
    /// and written back in their places by <see cref="Write"/>.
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
    /// <see cref="TryRead"/> by the careful way alone: one pass of a token reader over the whole text, mending as
    /// it goes. Every board is un-escaped at once. What the game does not know is passed over without being
    /// looked into, so a newer version's data nested ever so deep costs one pass, and is kept to be written back.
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
        byte[] utf8;
        try
        {
            utf8 = StrictUtf8.GetBytes(text);
        }
        catch (EncoderFallbackException error)
        {
            // A broken surrogate in the text itself: it has no UTF-8 form, so it never came from a file.
            problem = "the text holds a broken character: " + error.Message;
            return false;
        }

        var walk = new CarefulWalk(utf8);
        var reader = new Utf8JsonReader(utf8, CarefulOptions);
        try
        {
            if (!reader.Read())
            {
                problem = "the text holds no JSON value";
                return false;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                var kind = reader.TokenType;
                reader.Skip();
                // Reading on to the end tells a value that is whole JSON from one that is not JSON at all.
                while (reader.Read()) { }
                problem = $"the text is {Describe(kind)}, not a JSON object";
                return false;
            }
            var result = walk.Record(ref reader);
            // Anything after the record's end is not JSON: the reader says so.
            while (reader.Read()) { }
            data = result;
        }
        catch (JsonException error)
        {
            problem = walk.Problem ?? "the text is not JSON: " + error.Message;
            return false;
        }
        catch (InvalidOperationException error)
        {
            // A key with an escaped half of a surrogate pair.
            problem = "the text holds a broken character escape: " + error.Message;
            return false;
        }
        if (mends is not null)
            foreach (var mend in walk.Mends) mends.Add(mend);
        return true;
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonReaderOptions CarefulOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = int.MaxValue,
    };

    /// <summary>
    /// One careful reading: the mends found so far (given to the caller only if the whole text is read) and, for
    /// a text refused although it is JSON, why.
    /// </summary>
    private sealed class CarefulWalk(byte[] utf8)
    {
        public List<string> Mends { get; } = [];
        public string? Problem { get; private set; }

        public GameData Record(ref Utf8JsonReader reader)
        {
            var result = new GameData();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var unknown = new List<string>();
            var after = UnknownJsonMembers.AtStart;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var memberStart = reader.TokenStartIndex;
                var isArchive = reader.ValueTextEquals(Archive);
                var isResume = !isArchive && reader.ValueTextEquals(Resume);
                if (!isArchive && !isResume)
                {
                    unknown.Add(reader.GetString()!);
                    reader.Read();
                    KeepUnknown(ref reader, memberStart, ref result.Unknown, after);
                    continue;
                }
                var name = isArchive ? Archive : Resume;
                after = isArchive ? 0 : 1;
                reader.Read();
                var mode = Mode(ref reader, name);
                if (!seen.Add(name))
                {
                    Mends.Add($"{name} appears twice: the games of both are kept");
                    Append(isArchive ? result.ArchiveGameData : result.ResumeGameDataL, mode);
                }
                else if (isArchive) result.ArchiveGameData = mode;
                else result.ResumeGameDataL = mode;
            }
            // Keys only the game does not know: most likely another program's file or another version's
            // layout. They are kept, but the games the player looks for are not there.
            if (seen.Count == 0 && unknown.Count > 0)
                Mends.Add($"the record holds none of the game's keys (only {string.Join(", ", unknown.Take(5).Select(k => $"\"{k}\""))}): read as empty");
            return result;
        }

        private GameMode Mode(ref Utf8JsonReader reader, string where)
        {
            var mode = new GameMode();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                Mends.Add($"{where} is {Describe(reader.TokenType)}, not an object: read as empty");
                SkipKnown(ref reader);
                return mode;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var after = UnknownJsonMembers.AtStart;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var memberStart = reader.TokenStartIndex;
                var l = 0;
                while (l < Utf8Keys.Lists.Length && !reader.ValueTextEquals(Utf8Keys.Lists[l])) l++;
                reader.Read();
                if (l == Utf8Keys.Lists.Length)
                {
                    KeepUnknown(ref reader, memberStart, ref mode.Unknown, after);
                    continue;
                }
                after = l;
                var (key, category) = Lists[l];
                var list = List(ref reader, category, $"{where}.{key}");
                if (seen.Add(key))
                {
                    mode.SetListOf(category, list);
                }
                else
                {
                    Mends.Add($"{where}.{key} appears twice: the games of both are kept");
                    mode.ListOf(category).AddRange(list);
                }
            }
            return mode;
        }

        private List<PlayerGameData> List(ref Utf8JsonReader reader, AllGames category, string where)
        {
            var list = new List<PlayerGameData>();
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                Mends.Add($"{where} is {Describe(reader.TokenType)}, not a list: read as empty");
                SkipKnown(ref reader);
                return list;
            }
            var index = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType == JsonTokenType.StartObject)
                {
                    list.Add(Entry(ref reader, category, $"{where}[{index}]"));
                }
                else
                {
                    Mends.Add($"{where}[{index}] is {Describe(reader.TokenType)}, not a saved game: left out");
                    SkipKnown(ref reader);
                }
                index++;
            }
            return list;
        }

        private PlayerGameData Entry(ref Utf8JsonReader reader, AllGames category, string where)
        {
            var entry = new PlayerGameData();
            string? name = null, board = null, scene = null;
            int? type = null, number = null;
            float? timer = null;
            int? moves = null, highest = null, hints = null, colour = null, layer = null, level = null;
            bool? shown = null;
            List<string>? givens = null;
            var wrong = new Dictionary<string, string>(StringComparer.Ordinal);
            var seen = 0;
            var after = UnknownJsonMembers.AtStart;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var memberStart = reader.TokenStartIndex;
                var field = FieldOf(ref reader);
                reader.Read();
                if (field == Field.Count)
                {
                    KeepUnknown(ref reader, memberStart, ref entry.Unknown, after);
                    continue;
                }
                after = (int)field;
                var fieldName = FieldNames[(int)field];
                if ((seen & (1 << (int)field)) != 0)
                    Mends.Add($"{where}.{fieldName} appears twice: the last is taken");
                seen |= 1 << (int)field;
                string? why;
                switch (field)
                {
                    case Field.Name: name = ReadString(ref reader, out why); break;
                    case Field.Board: board = ReadString(ref reader, out why); break;
                    case Field.Scene: scene = ReadString(ref reader, out why); break;
                    case Field.Type: type = ReadInt(ref reader, out why); break;
                    case Field.Timer: timer = ReadFloat(ref reader, out why); break;
                    case Field.Number: number = ReadInt(ref reader, out why); break;
                    case Field.Moves: moves = ReadInt(ref reader, out why); break;
                    case Field.HighestMoves: highest = ReadInt(ref reader, out why); break;
                    case Field.Hints: hints = ReadInt(ref reader, out why); break;
                    case Field.SolutionShown: shown = ReadBool(ref reader, out why); break;
                    case Field.Colour: colour = ReadInt(ref reader, out why); break;
                    case Field.Layer: layer = ReadInt(ref reader, out why); break;
                    case Field.Level: level = ReadInt(ref reader, out why); break;
                    default: givens = ReadKeys(ref reader, out why); break;
                }
                if (why is not null) wrong[fieldName] = why;
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) SkipKnown(ref reader);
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
            entry.level = Optional("level", level);
            if (wrong.TryGetValue("givens", out var givensWhy)) Mends.Add($"{where}.givens is {givensWhy}: left out");
            entry.givens = givens;
            if (wrong.TryGetValue("solutionShown", out var shownWhy)) Mends.Add($"{where}.solutionShown is {shownWhy}: left out");
            entry.solutionShown = shown;
            return entry;

            int? Optional(string field, int? read)
            {
                if (read is { } r && !IsOptionalValue(field, r)) wrong[field] = r < 0 ? $"{r}, below 0"
                    : field == "level" ? $"{r}, which names no level" : $"{r}, which names no piece colour";
                if (!wrong.TryGetValue(field, out var why)) return read;
                Mends.Add($"{where}.{field} is {why}: left out");
                return null;
            }

            T Mend<T>(string field, T taken, string shownAs)
            {
                var why = wrong.TryGetValue(field, out var w) ? w : "missing";
                Mends.Add($"{where}.{field} is {why}: taken as {shownAs}");
                return taken;
            }
        }

        /// <summary>
        /// Passes over a value of the wrong kind where the game's own parts belong. Nesting there deeper than any
        /// record has is no damage a file comes by and is refused.
        /// </summary>
        private void SkipKnown(ref Utf8JsonReader reader)
        {
            if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray)) return;
            var depth = reader.CurrentDepth;
            while (reader.Read())
            {
                if (reader.CurrentDepth >= KnownDepthLimit)
                {
                    Problem = $"the text nests deeper than {KnownDepthLimit} levels where saved games belong";
                    throw new JsonException(Problem);
                }
                if (reader.CurrentDepth == depth && reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray) return;
            }
        }

        private void KeepUnknown(ref Utf8JsonReader reader, long memberStart, ref UnknownJsonMembers? unknown, int after)
        {
            reader.Skip();
            var start = checked((int)memberStart);
            (unknown ??= new UnknownJsonMembers()).Add(after, Encoding.UTF8.GetString(utf8, start, checked((int)reader.BytesConsumed) - start));
        }
    }

    private static readonly string[] FieldNames =
        ["gameName", "gameData", "SceneName", "GameType", "timer", "currentGame", "moves", "highestMoves", "hints", "solutionShown", "chosenColour", "layerInView", "level", "givens"];

    /// <summary>Adds every list of <paramref name="more"/> at the end of the same list of <paramref name="into"/>, and what it does not know.</summary>
    private static void Append(GameMode into, GameMode more)
    {
        foreach (var (_, category) in Lists)
            into.ListOf(category).AddRange(more.ListOf(category));
        if (more.Unknown is { } unknown) (into.Unknown ??= new UnknownJsonMembers()).AddAll(unknown);
    }

    /// <summary>Whether a later key's number can be used: a count or a layer from 0, a colour of the palette.</summary>
    private static bool IsOptionalValue(string field, int value) =>
        value >= 0 && field switch
        {
            "chosenColour" => value < PiecePalette.Colours.Count,
            "level" => Enum.IsDefined((GameLevel)value),
            _ => true,
        };

    /// <summary>true or false, or null with the reason (<paramref name="why"/>) it is neither.</summary>
    private static bool? ReadBool(ref Utf8JsonReader reader, out string? why)
    {
        why = null;
        if (reader.TokenType is JsonTokenType.True or JsonTokenType.False) return reader.GetBoolean();
        why = Describe(reader.TokenType) + ", not true or false";
        return null;
    }

    /// <summary>The text, or null with the reason (<paramref name="why"/>) it is not usable.</summary>
    private static string? ReadString(ref Utf8JsonReader reader, out string? why)
    {
        why = null;
        if (reader.TokenType != JsonTokenType.String)
        {
            why = Describe(reader.TokenType) + ", not a text";
            return null;
        }
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            // An escaped half of a surrogate pair: well-formed JSON, yet no text.
            why = "a text with a broken character escape";
            return null;
        }
    }

    /// <summary>A list of texts, or null with the reason it is none; the reader stands at the list's end either way.</summary>
    private static List<string>? ReadKeys(ref Utf8JsonReader reader, out string? why)
    {
        why = null;
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            why = Describe(reader.TokenType) + ", not a list";
            return null;
        }
        var keys = new List<string>();
        var depth = reader.CurrentDepth;
        while (reader.Read() && !(reader.CurrentDepth == depth && reader.TokenType == JsonTokenType.EndArray))
        {
            if (reader.TokenType != JsonTokenType.String || ReadString(ref reader, out _) is not { } key)
            {
                // What a nested value holds is read past by this same loop.
                why ??= "a list holding " + Describe(reader.TokenType) + ", not only texts";
                continue;
            }
            keys.Add(key);
        }
        return why is null ? keys : null;
    }

    /// <summary>
    /// A whole number in any JSON number form (6, 6.0, 6e0); a number written as text is taken too, since
    /// nothing is lost by it. Null, with the reason, for anything else.
    /// </summary>
    private static int? ReadInt(ref Utf8JsonReader reader, out string? why)
    {
        why = null;
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (reader.TryGetInt32(out var whole)) return whole;
            if (reader.TryGetDouble(out var number) && IsWholeInt(number)) return (int)number;
            why = Encoding.UTF8.GetString(reader.ValueSpan) + ", not a whole number of the game's range";
            return null;
        }
        if (reader.TokenType == JsonTokenType.String
            && double.TryParse(ReadString(ref reader, out _), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
            && IsWholeInt(parsed))
            return (int)parsed;
        why = Describe(reader.TokenType) + ", not a whole number";
        return null;
    }

    /// <summary>A finite single-precision number in any JSON number form, or a number written as text.</summary>
    private static float? ReadFloat(ref Utf8JsonReader reader, out string? why)
    {
        why = null;
        if (reader.TokenType == JsonTokenType.Number)
        {
            // Parsed straight to single precision: going through double first could round twice.
            if (reader.TryGetSingle(out var number) && float.IsFinite(number)) return number;
            why = Encoding.UTF8.GetString(reader.ValueSpan) + ", beyond the range of a reading";
            return null;
        }
        if (reader.TokenType == JsonTokenType.String
            && float.TryParse(ReadString(ref reader, out _), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
            && float.IsFinite(parsed))
            return parsed;
        why = Describe(reader.TokenType) + ", not a number";
        return null;
    }

    private static bool IsWholeInt(double number) =>
        double.IsFinite(number) && Math.Floor(number) == number && number >= int.MinValue && number <= int.MaxValue;

    private static string Describe(JsonTokenType kind) => kind switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => "a text",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.Null => "null",
        _ => "nothing",
    };
}
