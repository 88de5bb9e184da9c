// Saved-games records as the game writes them, and damaged or unusual ones with what the game must make of them:
// the codec tests and the player-file tests read the same samples.
namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// Supplies stored texts of saved games as building blocks and as ready cases. Entry makes the JSON
/// of one game, WithFreemiumResume places such entries in the otherwise empty EmptyRecordFile, and
/// TolerantCases pairs stored texts with the text expected after a read and a write. The texts are
/// in the exact written form, without white space and with fixed key order, because tests compare
/// them as strings. A game's board is JSON held inside a JSON string, which is why the quotes
/// within gameData are escaped twice in the source.
/// </summary>
internal static class SavedRecordSamples
{
    /// <summary>The whole file of a player whose one game is an unfinished 3×3 square of 15 with a red 1 in the corner.</summary>
    internal const string OneGameFile =
        "{\"ArchiveGameData\":{\"Freemium\":[],\"MagicSquares\":[],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}," +
        "\"ResumeGameDataL\":{\"Freemium\":[{\"gameName\":\"Game 1\",\"gameData\":\"{\\\"0-0\\\": {\\\"value\\\":1,\\\"color\\\":{\\\"r\\\":1.0,\\\"g\\\":0.0,\\\"b\\\":0.0,\\\"a\\\":1.0}}}\"," +
        "\"SceneName\":\"Freemium\",\"GameType\":6,\"timer\":42.5,\"currentGame\":0}],\"MagicSquares\":[],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}}";

    /// <summary>
    /// Holds all ten lists, five in each collection, because the writer puts them out even when
    /// empty. WithFreemiumResume finds its place by searching for the resume collection's name
    /// together with its empty Freemium list, so the archive's Freemium list stays untouched. If
    /// the order or spacing here changed, that Replace would match nothing and return the empty
    /// record without any error.
    /// </summary>
    internal const string EmptyRecordFile =
        "{\"ArchiveGameData\":{\"Freemium\":[],\"MagicSquares\":[],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}," +
        "\"ResumeGameDataL\":{\"Freemium\":[],\"MagicSquares\":[],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}}";

    /// <summary>A record whose only entries are in the resume collection's free-pattern list, in the written form.</summary>
    internal static string WithFreemiumResume(params string[] entries) =>
        EmptyRecordFile.Replace("\"ResumeGameDataL\":{\"Freemium\":[]", "\"ResumeGameDataL\":{\"Freemium\":[" + string.Join(",", entries) + "]");

    /// <summary>
    /// Arguments are raw JSON and are pasted in unchecked, so a text must bring its own quotes:
    /// name 5 stores a number, while name "5" with quotes stores a text. That is what lets a case
    /// put a value of the wrong kind in one field and leave the others sound. The keys stand in the
    /// order the writer uses.
    /// </summary>
    internal static string Entry(string name = "\"G\"", string board = "\"{}\"", string scene = "\"Freemium\"",
        string type = "6", string timer = "42.5", string category = "0") =>
        $"{{\"gameName\":{name},\"gameData\":{board},\"SceneName\":{scene},\"GameType\":{type},\"timer\":{timer},\"currentGame\":{category}}}";

    /// <summary>
    /// One entry with all defaults, used both as sound input and as the expected result of mending.
    /// Other tests cut off its closing brace to append optional keys, so its last value must not be
    /// an object.
    /// </summary>
    internal static readonly string PlainEntry = Entry();

    /// <summary>
    /// A case that loses nothing has false in the last column: 60E-1 is 6 and 4250E-2 is 42.5, and
    /// a missing list is simply empty, whereas a null list counts as mended. Where a value is
    /// replaced, the expected entry shows the substitute, such as 0 for type 6.5. The unknown-keys
    /// case uses [1..^1] to drop the record's outer braces, so that version can be put before the
    /// collections and Other after them. An empty entry takes its board and scene from Entry's
    /// defaults, so those are expected as {} and Freemium.
    /// </summary>
    public static TheoryData<string, string, string, bool> TolerantCases() => new()
    {
        // why the case matters, what is stored, what the game must write back, whether the reader mended something
        { "any JSON number form is a number", WithFreemiumResume(Entry(type: "6.0", timer: "4.25e1", category: "0.0")), WithFreemiumResume(PlainEntry), false },
        { "exponents with signs and capitals", WithFreemiumResume(Entry(type: "60E-1", timer: "4250E-2")), WithFreemiumResume(PlainEntry), false },
        { "numbers written as text lose nothing", WithFreemiumResume(Entry(type: "\"6\"", timer: "\"42.5\"")), WithFreemiumResume(PlainEntry), false },
        { "white space and field order are free", "{ \"ResumeGameDataL\" : { \"Freemium\" : [ {\"currentGame\":0, \"timer\":42.5, \"GameType\":6, \"SceneName\":\"Freemium\", \"gameData\":\"{}\", \"gameName\":\"G\"} ] } }", WithFreemiumResume(PlainEntry), false },
        { "unknown keys at every level are kept in their places", "{\"version\":3,\"ResumeGameDataL\":{\"Extra\":[1],\"Freemium\":[" + PlainEntry.Replace("{\"gameName\"", "{\"note\":{\"a\":[]},\"gameName\"") + "]},\"Other\":null}",
            "{\"version\":3," + WithFreemiumResume(PlainEntry.Replace("{\"gameName\"", "{\"note\":{\"a\":[]},\"gameName\""))[1..^1]
                .Replace("\"ResumeGameDataL\":{\"Freemium\"", "\"ResumeGameDataL\":{\"Extra\":[1],\"Freemium\"") + ",\"Other\":null}", false },
        { "missing lists and collections read as empty", "{\"ResumeGameDataL\":{\"Freemium\":[" + PlainEntry + "]}}", WithFreemiumResume(PlainEntry), false },
        { "an empty object is an empty record", "{}", EmptyRecordFile, false },
        { "a trailing comma or comment from a hand edit", "{\"ResumeGameDataL\":{\"Freemium\":[" + PlainEntry + ",]}, /* kept */}", WithFreemiumResume(PlainEntry), false },
        { "null lists read as empty", "{\"ArchiveGameData\":{\"Freemium\":null},\"ResumeGameDataL\":null}", EmptyRecordFile, true },
        { "a list that is not a list reads as empty", "{\"ArchiveGameData\":{\"MagicSquares\":\"abc\"},\"ResumeGameDataL\":[]}", EmptyRecordFile, true },
        { "list items that are not saved games are left out", WithFreemiumResume("42", "null", "\"x\"", "[]", PlainEntry), WithFreemiumResume(PlainEntry), true },
        { "a name that is not a text reads as an empty name", WithFreemiumResume(Entry(name: "5")), WithFreemiumResume(Entry(name: "\"\"")), true },
        { "a name with a broken character escape reads as empty", WithFreemiumResume(Entry(name: "\"\\ud800\"")), WithFreemiumResume(Entry(name: "\"\"")), true },
        { "a board that is not a text reads as an empty board", WithFreemiumResume(Entry(board: "null")), WithFreemiumResume(PlainEntry), true },
        { "a missing scene is the scene of the list's category", "{\"ResumeGameDataL\":{\"MagicSquares\":[{\"gameName\":\"G\",\"gameData\":\"{}\",\"GameType\":3,\"timer\":1,\"currentGame\":1}]}}", EmptyRecordFile.Replace("\"ResumeGameDataL\":{\"Freemium\":[],\"MagicSquares\":[]", "\"ResumeGameDataL\":{\"Freemium\":[],\"MagicSquares\":[" + Entry(scene: "\"Magic Squares\"", type: "3", timer: "1.0", category: "1") + "]"), true },
        { "a game number that is not whole reads as 0", WithFreemiumResume(Entry(type: "6.5")), WithFreemiumResume(Entry(type: "0")), true },
        { "a game number beyond 32 bits reads as 0", WithFreemiumResume(Entry(type: "3e10")), WithFreemiumResume(Entry(type: "0")), true },
        { "a word where the game number belongs reads as 0", WithFreemiumResume(Entry(type: "\"six\"")), WithFreemiumResume(Entry(type: "0")), true },
        { "a clock reading of true reads as 0", WithFreemiumResume(Entry(timer: "true")), WithFreemiumResume(Entry(timer: "0.0")), true },
        { "a negative clock reading reads as 0", WithFreemiumResume(Entry(timer: "-3")), WithFreemiumResume(Entry(timer: "0.0")), true },
        { "a clock reading beyond a float reads as 0", WithFreemiumResume(Entry(timer: "1e999")), WithFreemiumResume(Entry(timer: "0.0")), true },
        { "a category number that names none is the list's category", WithFreemiumResume(Entry(category: "9")), WithFreemiumResume(PlainEntry), true },
        { "a category that is not a number is the list's category", WithFreemiumResume(Entry(category: "\"x\"")), WithFreemiumResume(PlainEntry), true },
        { "an entry with nothing in it is kept with defaults", WithFreemiumResume("{}"), WithFreemiumResume(Entry(name: "\"\"", type: "0", timer: "0.0")), true },
    };
}
