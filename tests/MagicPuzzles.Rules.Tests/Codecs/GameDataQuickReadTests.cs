// The quick reader of saved games against the careful one: a record read the quick way, with its boards kept
// escaped until asked for, must be the very record the careful reader gives, board texts and mends included,
// for records as the game writes them, as other writers escape them, and damaged ones. No global state is used.
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using CsCheck;
using static MagicPuzzles.Rules.Tests.SavedRecordSamples;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// Reduces saved-game records to comparable strings and sets what GameDataJson.TryRead and
/// ReadAsWritten give against TryReadCarefully. Quick and Careful read one stored text each and
/// hand back its fields, its mends and the text written from it again, so a test can compare them
/// part by part. Two theories feed hand-made names, boards and whole files; the sampled tests make
/// random games, written by GameDataJson or by a plain JSON writer. Throughout, a quickly read
/// record is written before Fields runs, because Fields asks for each board and would hide how
/// untouched boards are saved.
/// </summary>
public class GameDataQuickReadTests
{
    /// <summary>
    /// Holds the board as it stands inside a JSON string of the file, a backslash before each
    /// quote, but without the outer quotes, which the users of the constant add.
    /// </summary>
    private const string Board = "{\\\"0-0\\\": {\\\"value\\\":1,\\\"color\\\":{\\\"r\\\":1.0,\\\"g\\\":0.0,\\\"b\\\":0.0,\\\"a\\\":1.0}}}";

    /// <summary>Every field of every game, in file order, with the clock reading's bits.</summary>
    private static List<string> Fields(GameData record)
    {
        var fields = new List<string>();
        // Collection and category go into each string, so a game that lands in the wrong list
        // shows up even when its own fields agree. The lists are walked in a fixed order, which
        // makes the order of games part of the comparison.
        foreach (var (collection, mode) in new[] { ("archive", record.ArchiveGameData), ("resume", record.ResumeGameDataL) })
            foreach (var category in Enum.GetValues<AllGames>())
                foreach (var e in mode.ListOf(category))
                    fields.Add($"{collection}/{category}: [{e.gameName}] [{e.gameData}] [{e.SceneName}] {e.GameType} {BitConverter.SingleToInt32Bits(e.timer)} {e.currentGame}");
        return fields;
    }

    private static (List<string> Fields, List<string> Mends, string Written) Quick(string stored)
    {
        var mends = new List<string>();
        Assert.True(GameDataJson.TryRead(stored, out var record, out var problem, mends), problem);
        // Written before anything asks for a board, while every board is still as it was read.
        var written = GameDataJson.Write(record);
        // Fields runs last, as it is the first to ask for the boards.
        return (Fields(record), mends, written);
    }

    /// <summary>
    /// Gives the same three parts as Quick, but here the boards have been asked for by the time the
    /// record is written. Comparing the two written texts therefore also sets saving untouched
    /// boards against saving boards already turned into text.
    /// </summary>
    private static (List<string> Fields, List<string> Mends, string Written) Careful(string stored)
    {
        var mends = new List<string>();
        Assert.True(GameDataJson.TryReadCarefully(stored, out var record, out var problem, mends), problem);
        return (Fields(record), mends, GameDataJson.Write(record));
    }

    /// <summary>What a JSON parser makes of a JSON string's content: the oracle for un-escaping.</summary>
    private static string ParsedString(string content) => JsonDocument.Parse("\"" + content + "\"").RootElement.GetString()!;

    public static TheoryData<string, string, string> Boards() => new()
    {
        // why the case matters, the game's name as stored, the board's content as stored (escapes and all)
        { "a board as the game writes it", "\"Game 1\"", Board },
        { "a board with no escapes at all", "\"Game 1\"", "{}" },
        { "an empty board text", "\"Game 1\"", "" },
        { "other writers escape slashes", "\"Game 1\"", Board.Replace("0-0", "0\\/0") },
        { "an escaped backslash before a slash is no escaped slash", "\"Game 1\"", "a\\\\/b" },
        { "an escaped backslash before a u is no \\u escape", "\"Game 1\"", "a\\\\u0041b" },
        { "the short escapes of control characters", "\"Game 1\"", "\\n\\t\\r\\b\\f|\\\"\\\\" },
        { "a board ending in an escaped backslash", "\"Game 1\"", "end\\\\" },
        { "other writers escape letters beyond ASCII", "\"Game 1\"", "caf\\u00e9 \\u0928\\u092e" },
        { "a pair of surrogates escaped", "\"Game 1\"", "smile \\ud83d\\ude00" },
        { "letters beyond ASCII as they are", "\"Game 1\"", "café नमस्ते 汉字 😀 " + Board },
        { "a name beyond ASCII before the board moves it in the text", "\"नमस्ते 😀 é\"", Board },
        { "a name escaped beyond ASCII before the board", "\"\\u0928\\ud83d\\ude00\"", "x\\\"y" },
        { "a text far longer in UTF-8 than in characters", $"\"{new string('汉', 5000)}\"", "汉字 " + Board + " 😀" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_board_is_read_back_exactly_as_a_JSON_parser_reads_it_and_saved_as_the_careful_reader_would(string why, string name, string board)
    {
        // Three games, so that later boards stand behind whatever the earlier names and boards hold.
        var stored = WithFreemiumResume(Entry(name: name, board: $"\"{board}\""), Entry(board: $"\"{board}\""), Entry(name: name, board: $"\"{board}\""));

        // Every one of these is a record the quick way takes, not one it hands to the careful way.
        Assert.NotNull(GameDataJson.ReadAsWritten(stored));
        var quick = Quick(stored);

        // The expected text comes from JsonDocument and not from either reader, so a mistake that
        // both readers share still fails.
        var expected = ParsedString(board);
        // In Fields the board stands between the name and the scene, which is where the brackets
        // pin it; an empty board is looked for as "] [] [". The count is checked first because
        // TrueForAll is true of an empty list.
        Assert.True(quick.Fields.Count == 3 && quick.Fields.TrueForAll(f => f.Contains($"] [{expected}] [", StringComparison.Ordinal)),
            $"{why}: read as {string.Join(" | ", quick.Fields)}");
        var careful = Careful(stored);
        Assert.Equal(careful.Fields, quick.Fields);
        Assert.Equal(careful.Written, quick.Written);
        Assert.Empty(quick.Mends);
    }

    /// <summary>
    /// Each row is a label and a whole file text. Rows may be good, mendable or unreadable: none
    /// states what should come out, as the careful reader supplies the expectation.
    /// </summary>
    public static TheoryData<string, string> Records()
    {
        var cases = new TheoryData<string, string>
        {
            { "the one-game file", OneGameFile },
            { "the empty record", EmptyRecordFile },
            { "games in every list of both collections", EmptyRecordFile.Replace(":[]", ":[" + PlainEntry + "," + Entry(name: "\"B\"", board: $"\"{Board}\"") + "]") },
            { "a damaged game among many good ones", WithFreemiumResume([.. Enumerable.Repeat(PlainEntry, 30), Entry(timer: "-1"), .. Enumerable.Repeat(PlainEntry, 30)]) },
            { "a board with a broken escape among good ones", WithFreemiumResume(PlainEntry, Entry(board: "\"{\\ud800}\""), PlainEntry) },
            { "a scene name beyond the five", WithFreemiumResume(Entry(scene: "\"Magic Squares \\u00e9\""), Entry(scene: "\"Magic\\u0020Squares\"")) },
            { "keys escaped in the file", WithFreemiumResume(Entry().Replace("\"gameName\"", "\"game\\u004eame\"")) },
            { "a field unknown to the game beside the board", WithFreemiumResume(Entry().Replace("\"gameData\"", "\"gameData2\":\"{\\\"x\\\":1}\",\"gameData\"")) },
            { "a clock reading of minus zero", WithFreemiumResume(Entry(timer: "-0.0")) },
            { "a last game with nothing after it but a comment", WithFreemiumResume(PlainEntry) + " // end" },
            { "text after the record", WithFreemiumResume(PlainEntry) + " x" },
            { "a byte order mark left at the start by an editor", "\uFEFF" + OneGameFile },
            { "a string cut off inside an escape", "{\"ResumeGameDataL\":{\"Freemium\":[" + Entry(board: "\"{\\") },
        };
        // Column 0 is taken as the label and column 1 as the stored text, so the casts fail if
        // either of these lists changes its column types.
        foreach (var row in TolerantCases()) cases.Add((string)row[0], (string)row[1]);
        foreach (var row in GameDataJsonTests.PartlyUnderstoodCases()) cases.Add((string)row[0], (string)row[1]);
        return cases;
    }

    /// <summary>
    /// Success or refusal, the problem and the mends must agree for each row, and the records
    /// themselves where there is one to compare.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void Any_record_is_read_the_quick_way_just_as_the_careful_way_reads_it(string why, string stored)
    {
        var careful = new List<string>();
        var carefullyRead = GameDataJson.TryReadCarefully(stored, out var expected, out var expectedProblem, careful);
        var quick = new List<string>();

        Assert.True(carefullyRead == GameDataJson.TryRead(stored, out var record, out var problem, quick), why);

        Assert.Equal(expectedProblem, problem);
        Assert.Equal(careful, quick);
        // After a refusal there is no record to compare, and the agreement on the problem and the
        // mends above is the whole check.
        if (carefullyRead)
        {
            // Written first, while the quick reader's boards are still as they were read.
            Assert.Equal(GameDataJson.Write(expected!), GameDataJson.Write(record!));
            Assert.Equal(Fields(expected!), Fields(record!));
        }
    }

    [Fact]
    public void Any_record_the_game_writes_is_read_the_quick_way_with_every_field_as_it_was()
    {
        // Random bits make the clock readings, filtered to finite ones not below zero. Minus zero
        // passes the filter, since -0f >= 0f is true, and Fields then tells it from zero by its
        // bits.
        Gen.Select(Games, Gen.Int[0, 4], Gen.Int.Select(BitConverter.Int32BitsToSingle).Where(t => float.IsFinite(t) && t >= 0f)).Sample((games, category, timer) =>
        {
            var record = new GameData();
            // All games of a sample go into one archive list, picked by the category number; with
            // no games the record stays empty and must still be read the quick way.
            foreach (var (name, board) in games)
                record.ArchiveGameData.ListOf((AllGames)category).Add(new PlayerGameData
                {
                    gameName = name, gameData = board, SceneName = GameCatalogue.KeyOf((AllGames)category), GameType = category, timer = timer, currentGame = (AllGames)category,
                });
            var written = GameDataJson.Write(record);

            // Calls ReadAsWritten directly, because a success of TryRead would not show which way
            // the record was read.
            var read = GameDataJson.ReadAsWritten(written);

            Assert.NotNull(read);
            Assert.Equal(written, GameDataJson.Write(read));
            Assert.Equal(Fields(record), Fields(read));
        }, iter: 300);
    }

    [Fact]
    public void A_board_changed_after_reading_is_saved_as_changed_not_as_it_was_read()
    {
        Assert.True(GameDataJson.TryRead(OneGameFile, out var record, out _));
        var entry = record.ResumeGameDataL.Freemium[0];

        // The entry was read from a file and may still hold its board in the escaped form. Setting
        // the text has to put that form out of use, or the writer would save the old board.
        entry.gameData = "{\"1-1\": 2}";

        Assert.Equal("{\"1-1\": 2}", entry.gameData);
        Assert.Contains("\"gameData\":\"{\\\"1-1\\\": 2}\"", GameDataJson.Write(record));
    }

    // Texts that put escaping to work: quotes, backslashes and slashes, control characters, other scripts,
    // pairs of surrogates, and the characters HTML-safe writers escape (< > & ' +).
    private static readonly Gen<string> Texts = Gen.String[
        Gen.OneOf(
            Gen.Char['a', 'z'],
            Gen.OneOf('"', '\\', '/', '\n', '\t', '\r', '\b', '\f', '\u0000', '\u001f', '\u007f', ' ', '{', '}', ':', ',',
                '<', '>', '&', '\'', '+', 'é', 'न', '्', '汉', '\u2028', '\uFFFD')),
        0, 16].SelectMany(text => Gen.Bool.Select(emoji => emoji ? text + "😀" + text : text));

    /// <summary>
    /// Names and boards come from the same generator, so a board here is free text and reading a
    /// record must not depend on its being valid board JSON. A text of 16 characters doubled round
    /// the emoji gives 16 + 2 + 16 = 34. Surrogates occur only as whole pairs, which the tests that
    /// expect the exact text back rely on, since UTF-8 cannot hold half a pair.
    /// </summary>
    private static readonly Gen<(string Name, string Board)[]> Games = Gen.Select(Texts, Texts).Array[0, 6];

    /// <summary>The record as another program would write it, with the escapes of the encoder given.</summary>
    private static string WrittenBy(JavaScriptEncoder encoder, (string Name, string Board)[] games)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer at the end of this block flushes it into the buffer; taking the
        // bytes any earlier could lose the end of the text.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = encoder }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("ArchiveGameData");
            writer.WriteEndObject();
            writer.WriteStartObject("ResumeGameDataL");
            writer.WriteStartArray("MagicCubes");
            foreach (var (name, board) in games)
            {
                // Only the name and the board vary. The other fields have to be ones the reader
                // accepts as they are, because the test expects no mends.
                writer.WriteStartObject();
                writer.WriteString("gameName", name);
                writer.WriteString("gameData", board);
                writer.WriteString("SceneName", "Magic Cubes");
                writer.WriteNumber("GameType", 2);
                writer.WriteNumber("timer", 1.5f);
                writer.WriteNumber("currentGame", 2);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    [Fact]
    public void Games_written_by_other_programs_read_back_as_the_very_names_and_boards_they_wrote()
    {
        Gen.Select(Games, Gen.Bool).Sample((games, relaxed) =>
        {
            // The default encoder escapes letters beyond ASCII and characters such as < and +,
            // while the relaxed one leaves most of them as they are, so the same games reach the
            // reader in two spellings.
            var stored = WrittenBy(relaxed ? JavaScriptEncoder.UnsafeRelaxedJsonEscaping : JavaScriptEncoder.Default, games);

            var quick = new List<string>();
            Assert.True(GameDataJson.TryRead(stored, out var record, out var problem, quick), problem);

            Assert.Empty(quick);
            Assert.Equal(Careful(stored).Written, GameDataJson.Write(record));
            // Compares with the games that went into the writer, so agreement between the two
            // readers is not enough to pass.
            Assert.Equal(games, record.ResumeGameDataL.MagicCubes.Select(e => (e.gameName, e.gameData)));
        }, iter: 300);
    }
}
