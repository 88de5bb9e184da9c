// The quick way of reading a record: one pass of a token reader over the text's UTF-8 form, building each saved
// game as its tokens go by, with the boards kept escaped until they are opened. It takes only a record as the
// game writes it (every field of every entry there once, of its own kind; members it does not know are kept as they stand) and
// gives up on anything else, which the careful reader then reads and mends, so both read a record alike.
using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace MagicPuzzles.Rules;

public static partial class GameDataJson
{
    private static readonly JsonReaderOptions AsWrittenOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        // The game's own parts lie five levels deep; what a newer version nests beneath keys of its own is passed
        // over in one pass whatever its depth.
        MaxDepth = int.MaxValue,
    };

    // The keys in UTF-8, compared with the tokens as they stand. A class of their own, so that they are made
    // after the tables they are made from, which another file of this class holds.
    private static class Utf8Keys
    {
        public static readonly byte[] Archive = Encoding.UTF8.GetBytes(GameDataJson.Archive);
        public static readonly byte[] Resume = Encoding.UTF8.GetBytes(GameDataJson.Resume);
        public static readonly byte[][] Lists = Array.ConvertAll(GameDataJson.Lists, l => Encoding.UTF8.GetBytes(l.Key));

        // The scene names of the categories, so that thousands of entries share the five strings.
        public static readonly (byte[] Utf8, string Text)[] SceneNames =
            GameCatalogue.Categories.Select(c => (Encoding.UTF8.GetBytes(c.Key), c.Key)).ToArray();
    }

    // The six keys every entry has, then the later ones an entry may leave out.
    private enum Field { Name, Board, Scene, Type, Timer, Number, Moves, HighestMoves, Hints, SolutionShown, Colour, Layer, Level, Givens, Count }

    private const int AllFields = (1 << ((int)Field.Number + 1)) - 1;

    /// <summary>The record, if the text is one as the game writes it; null if it needs the careful reader.</summary>
    internal static GameData? ReadAsWritten(string text)
    {
        if (ToUtf8(text) is not { } bytes) return null;
        try
        {
            var utf8 = bytes.Array.AsSpan(0, bytes.Length);
            var places = new CharPlaces(text, utf8);
            var reader = new Utf8JsonReader(utf8, AsWrittenOptions);
            return ReadRecord(ref reader, ref places);
        }
        catch (JsonException)
        {
            return null;
        }
        finally
        {
            GiveBack(bytes.Array);
        }
    }

    /// <summary>
    /// The text in UTF-8, in a borrowed array (see <see cref="Borrow"/>); null for a text with a broken surrogate, which has no UTF-8 form.
    /// A record is nearly all ASCII, so the array is first taken one byte a character, saving a pass to count
    /// the bytes over a text of many megabytes, and taken larger only if the text needs more.
    /// </summary>
    private static (byte[] Array, int Length)? ToUtf8(string text)
    {
        var bytes = Borrow(text.Length);
        var status = Utf8.FromUtf16(text, bytes, out var read, out var written, replaceInvalidSequences: false);
        if (status == OperationStatus.DestinationTooSmall)
        {
            var larger = Borrow(checked(written + (text.Length - read) * 3));
            bytes.AsSpan(0, written).CopyTo(larger);
            GiveBack(bytes);
            bytes = larger;
            status = Utf8.FromUtf16(text.AsSpan(read), bytes.AsSpan(written), out _, out var more, replaceInvalidSequences: false);
            written += more;
        }
        if (status == OperationStatus.Done) return (bytes, written);
        GiveBack(bytes);
        return null;
    }

    // The shared pool keeps what it is given back for good: a buffer the size of a file of many megabytes, read
    // once per player, would stay alive beside the record all the while. Only small ones are pooled.
    private const int LargestPooled = 1 << 20;

    private static byte[] Borrow(int length) => length <= LargestPooled ? ArrayPool<byte>.Shared.Rent(length) : new byte[length];

    private static void GiveBack(byte[] bytes)
    {
        if (bytes.Length <= LargestPooled) ArrayPool<byte>.Shared.Return(bytes);
    }

    private static GameData? ReadRecord(ref Utf8JsonReader reader, ref CharPlaces places)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
        var result = new GameData();
        bool archive = false, resume = false;
        var after = UnknownJsonMembers.AtStart;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var memberStart = reader.TokenStartIndex;
            var isArchive = reader.ValueTextEquals(Utf8Keys.Archive);
            var isResume = !isArchive && reader.ValueTextEquals(Utf8Keys.Resume);
            reader.Read();
            if (!isArchive && !isResume)
            {
                KeepUnknown(ref reader, ref places, memberStart, ref result.Unknown, after);
                continue;
            }
            after = isArchive ? 0 : 1;
            ref var seen = ref isArchive ? ref archive : ref resume;
            if (seen) return null;
            seen = true;
            var mode = ReadModeAsWritten(ref reader, ref places);
            if (mode is null) return null;
            if (isArchive) result.ArchiveGameData = mode;
            else result.ResumeGameDataL = mode;
        }
        // Only unknown keys is a record the careful reader tells the player about.
        if (result.Unknown is not null && !archive && !resume) return null;
        // Anything after the record's end is not JSON; reading on lets the reader say so.
        return reader.Read() ? null : result;
    }

    private static GameMode? ReadModeAsWritten(ref Utf8JsonReader reader, ref CharPlaces places)
    {
        if (reader.TokenType != JsonTokenType.StartObject) return null;
        var mode = new GameMode();
        var seen = 0;
        var after = UnknownJsonMembers.AtStart;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var memberStart = reader.TokenStartIndex;
            var l = 0;
            while (l < Utf8Keys.Lists.Length && !reader.ValueTextEquals(Utf8Keys.Lists[l])) l++;
            reader.Read();
            if (l == Utf8Keys.Lists.Length)
            {
                KeepUnknown(ref reader, ref places, memberStart, ref mode.Unknown, after);
                continue;
            }
            if ((seen & (1 << l)) != 0 || reader.TokenType != JsonTokenType.StartArray) return null;
            seen |= 1 << l;
            after = l;
            var list = new List<PlayerGameData>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                var entry = reader.TokenType == JsonTokenType.StartObject ? ReadEntryAsWritten(ref reader, ref places) : null;
                if (entry is null) return null;
                list.Add(entry);
            }
            mode.SetListOf(Lists[l].Category, list);
        }
        return mode;
    }

    private static PlayerGameData? ReadEntryAsWritten(ref Utf8JsonReader reader, ref CharPlaces places)
    {
        var entry = new PlayerGameData();
        var seen = 0;
        var after = UnknownJsonMembers.AtStart;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var memberStart = reader.TokenStartIndex;
            var field = FieldOf(ref reader);
            reader.Read();
            if (field == Field.Count)
            {
                KeepUnknown(ref reader, ref places, memberStart, ref entry.Unknown, after);
                continue;
            }
            after = (int)field;
            if ((seen & (1 << (int)field)) != 0) return null;
            seen |= 1 << (int)field;
            var taken = field switch
            {
                Field.Name => TryGetText(ref reader, out entry.gameName),
                Field.Board => TryKeepBoard(ref reader, ref places, entry),
                Field.Scene => TryGetSceneName(ref reader, out entry.SceneName),
                Field.Type => reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out entry.GameType),
                Field.Timer => TryGetTimer(ref reader, out entry.timer),
                Field.Number => TryGetCategory(ref reader, out entry.currentGame),
                Field.Moves => TryGetOptional(ref reader, "moves", out entry.moves),
                Field.HighestMoves => TryGetOptional(ref reader, "highestMoves", out entry.highestMoves),
                Field.Hints => TryGetOptional(ref reader, "hints", out entry.hints),
                Field.SolutionShown => TryGetFlag(ref reader, out entry.solutionShown),
                Field.Colour => TryGetOptional(ref reader, "chosenColour", out entry.chosenColour),
                Field.Layer => TryGetOptional(ref reader, "layerInView", out entry.layerInView),
                Field.Level => TryGetOptional(ref reader, "level", out entry.level),
                _ => TryGetKeys(ref reader, out entry.givens),
            };
            if (!taken) return null;
        }
        return (seen & AllFields) == AllFields ? entry : null;
    }

    /// <summary>
    /// Passes over the value of a member the game does not know and keeps the member's text, from its key's
    /// opening quote to the value's end, as following the known member at <paramref name="after"/>.
    /// </summary>
    private static void KeepUnknown(ref Utf8JsonReader reader, ref CharPlaces places, long memberStart, ref UnknownJsonMembers? unknown, int after)
    {
        reader.Skip();
        var (start, length) = places.Of(checked((int)memberStart), checked((int)(reader.BytesConsumed - memberStart)));
        (unknown ??= new UnknownJsonMembers()).Add(after, places.Text.Substring(start, length));
    }

    private static Field FieldOf(ref Utf8JsonReader reader)
    {
        if (reader.ValueTextEquals("gameName"u8)) return Field.Name;
        if (reader.ValueTextEquals("gameData"u8)) return Field.Board;
        if (reader.ValueTextEquals("SceneName"u8)) return Field.Scene;
        if (reader.ValueTextEquals("GameType"u8)) return Field.Type;
        if (reader.ValueTextEquals("timer"u8)) return Field.Timer;
        if (reader.ValueTextEquals("currentGame"u8)) return Field.Number;
        if (reader.ValueTextEquals("moves"u8)) return Field.Moves;
        if (reader.ValueTextEquals("highestMoves"u8)) return Field.HighestMoves;
        if (reader.ValueTextEquals("hints"u8)) return Field.Hints;
        if (reader.ValueTextEquals("solutionShown"u8)) return Field.SolutionShown;
        if (reader.ValueTextEquals("chosenColour"u8)) return Field.Colour;
        if (reader.ValueTextEquals("layerInView"u8)) return Field.Layer;
        if (reader.ValueTextEquals("level"u8)) return Field.Level;
        if (reader.ValueTextEquals("givens"u8)) return Field.Givens;
        return Field.Count;
    }

    private static bool TryGetText(ref Utf8JsonReader reader, out string text)
    {
        text = "";
        if (reader.TokenType != JsonTokenType.String) return false;
        try
        {
            text = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // An escaped half of a surrogate pair, which the careful reader mends.
            return false;
        }
    }

    private static bool TryGetSceneName(ref Utf8JsonReader reader, out string scene)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            foreach (var (utf8, text) in Utf8Keys.SceneNames)
            {
                if (!reader.ValueTextEquals(utf8)) continue;
                scene = text;
                return true;
            }
        }
        return TryGetText(ref reader, out scene);
    }

    private static bool TryKeepBoard(ref Utf8JsonReader reader, ref CharPlaces places, PlayerGameData entry)
    {
        if (reader.TokenType != JsonTokenType.String) return false;
        var content = reader.ValueSpan;
        // A \u escape may stand for half a character, which only un-escaping can tell: such a board is read now.
        if (reader.ValueIsEscaped && content.IndexOf("\\u"u8) >= 0)
        {
            if (!TryGetText(ref reader, out var board)) return false;
            entry.gameData = board;
            return true;
        }
        var (start, length) = places.Of(checked((int)reader.TokenStartIndex + 1), content.Length);
        entry.KeepBoardEscaped(new EscapedJsonText(places.Text, start, length));
        return true;
    }

    private static bool TryGetTimer(ref Utf8JsonReader reader, out float timer)
    {
        timer = 0f;
        return reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out timer) && float.IsFinite(timer) && timer >= 0f;
    }

    private static bool TryGetOptional(ref Utf8JsonReader reader, string field, out int? value)
    {
        value = null;
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var number) || !IsOptionalValue(field, number)) return false;
        value = number;
        return true;
    }

    // A list of slot keys, each a plain text; anything else is for the careful reader.
    private static bool TryGetKeys(ref Utf8JsonReader reader, out List<string>? keys)
    {
        keys = null;
        if (reader.TokenType != JsonTokenType.StartArray) return false;
        var list = new List<string>();
        while (reader.Read() && reader.TokenType == JsonTokenType.String)
        {
            if (reader.ValueIsEscaped) return false;
            list.Add(reader.GetString()!);
        }
        if (reader.TokenType != JsonTokenType.EndArray) return false;
        keys = list;
        return true;
    }

    private static bool TryGetFlag(ref Utf8JsonReader reader, out bool? flag)
    {
        flag = null;
        if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False)) return false;
        flag = reader.TokenType == JsonTokenType.True;
        return true;
    }

    private static bool TryGetCategory(ref Utf8JsonReader reader, out AllGames category)
    {
        category = default;
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var number) || !Enum.IsDefined((AllGames)number)) return false;
        category = (AllGames)number;
        return true;
    }

    /// <summary>
    /// Turns places in the UTF-8 form into places in the text. For a text all in ASCII they are the same;
    /// otherwise the characters are counted on from the last place asked for, so asking in order costs one
    /// pass over the text in all.
    /// </summary>
    private ref struct CharPlaces
    {
        private readonly ReadOnlySpan<byte> utf8;
        private readonly bool ascii;
        private int lastByte;
        private int lastChar;

        public CharPlaces(string text, ReadOnlySpan<byte> utf8)
        {
            Text = text;
            this.utf8 = utf8;
            ascii = utf8.Length == text.Length;
            lastByte = 0;
            lastChar = 0;
        }

        public string Text { get; }

        /// <summary>The start and length in characters of <paramref name="byteLength"/> bytes at <paramref name="byteStart"/>.</summary>
        public (int Start, int Length) Of(int byteStart, int byteLength)
        {
            if (ascii) return (byteStart, byteLength);
            var start = CharAt(byteStart);
            return (start, CharAt(byteStart + byteLength) - start);
        }

        private int CharAt(int byteIndex)
        {
            lastChar += Encoding.UTF8.GetCharCount(utf8[lastByte..byteIndex]);
            lastByte = byteIndex;
            return lastChar;
        }
    }
}
