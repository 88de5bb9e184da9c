// The quick reader of board texts against the careful one: whatever the text, a board as the game writes it,
// one as other programs space and escape it, or a damaged one, reading it (also straight from a saved-games
// file's escaped form) must give the very pieces, problem and left-out entries the careful reader gives, and
// the game's own boards must take the quick way.
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using CsCheck;
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// Reads board texts with SavedBoardText.TryRead and TryReadCarefully and compares the two results
/// as strings built by Outcome. The texts come from random pieces written in the game's form or by
/// a JSON writer, from a table of odd and damaged boards, from one board cut at each length, and
/// from the games' own solutions. Where a text should take the quick way, ReadAsWritten is asked as
/// well, since equal outcomes do not show which way was used. The last group sends boards through a
/// saved-games file by way of SavedTwice and reads them from the saved entry itself.
/// </summary>
public class SavedBoardQuickReadTests
{
    /// <summary>Everything a read gives, the colours' parts by their bits, so that -0 and 0 are told apart.</summary>
    private static string Outcome(bool read, List<KeyValuePair<string, ObjectInfo>>? pieces, string? problem, List<string> skipped) =>
        $"{read} [{problem}] [{string.Join(" | ", skipped)}] " + string.Join(" ", (pieces ?? []).Select(p =>
            $"{p.Key}={p.Value.value}/{Bits(p.Value.color.R)},{Bits(p.Value.color.G)},{Bits(p.Value.color.B)},{Bits(p.Value.color.A)}"));

    /// <summary>
    /// Comparing bits also catches a part that is off by the smallest step a float can take, which
    /// a rounded print might hide. For example, 1f gives 1065353216 and the next float up gives
    /// 1065353217.
    /// </summary>
    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    private static string Quick(string? text)
    {
        var skipped = new List<string>();
        var read = SavedBoardText.TryRead(text, out var pieces, out var problem, skipped);
        // Outcome shows a null list just like an empty one, so it is the flag in front that tells
        // a refused text from an empty board. Pieces are joined in list order, which makes their
        // order part of the result.
        return Outcome(read, pieces, problem, skipped);
    }

    private static string Careful(string? text)
    {
        var skipped = new List<string>();
        var read = SavedBoardText.TryReadCarefully(text, out var pieces, out var problem, skipped);
        return Outcome(read, pieces, problem, skipped);
    }

    private const string Piece = "{\"value\":1,\"color\":{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}";
    /// <summary>
    /// The spacing matters: one space after each key's colon and none elsewhere is the form
    /// ReadAsWritten takes. Many rows of Damaged edit this text with Replace, which changes nothing
    /// when its pattern is not found, so a change here can quietly turn a damaged case into a good
    /// board.
    /// </summary>
    private const string TwoPieces = "{\"0-0\": " + Piece + ",\"0-1\": {\"value\":2,\"color\":{\"r\":0.0,\"g\":0.92,\"b\":0.016,\"a\":1.0}}}";

    // Finite floats of every size, short decimals (which are read by one division), and the palette's parts.
    private static readonly Gen<float> Parts = Gen.OneOf(
        Gen.Int.Select(BitConverter.Int32BitsToSingle).Where(float.IsFinite),
        Gen.Select(Gen.Int[-99_999_999, 99_999_999], Gen.Int[0, 9]).Select((m, k) => (float)(m / Math.Pow(10, k))),
        Gen.Int[0, 8].Select(i => new[] { 0f, -0f, 1f, 0.92f, 0.016f, 0.5f, 1e-6f, 123456.7f, float.MaxValue }[i]));

    /// <summary>
    /// Keys have two parts from 0 to 12 (169 of them) or three from 0 to 6 (343), so among up to 40
    /// pieces some keys repeat. Tests that need each key once have to filter the array themselves.
    /// </summary>
    private static readonly Gen<(string Key, ObjectInfo Piece)[]> Pieces = Gen.Select(
        Gen.OneOf(Gen.Select(Gen.Int[0, 12], Gen.Int[0, 12]).Select((r, c) => SlotKey.Of(r, c)),
            Gen.Select(Gen.Int[0, 6], Gen.Int[0, 6], Gen.Int[0, 6]).Select((r, c, l) => SlotKey.Of(r, c, l))),
        Gen.OneOf(Gen.Int, Gen.Int[-3, 300]),
        // Half the time a palette colour, as boards hold them, so that a colour often follows itself.
        Gen.OneOf(Gen.Select(Parts, Parts, Parts, Parts).Select((r, g, b, a) => new Color(r, g, b, a)), Gen.Int[0, 3].Select(i => PiecePalette.Colours[i])))
        .Select((key, value, colour) => (key, new ObjectInfo(value, colour))).Array[0, 40];

    /// <summary>A board as the game writes it; a key named twice is written as two entries, as a hand edit may leave it.</summary>
    private static string Written((string Key, ObjectInfo Piece)[] pieces) =>
        "{" + string.Join(",", pieces.Select(p => $"\"{p.Key}\": {GameDataJson.PieceJson(p.Piece)}")) + "}";

    [Fact]
    public void Boards_as_the_game_writes_them_are_read_the_quick_way_as_the_careful_way_reads_them()
    {
        Pieces.Sample(pieces =>
        {
            // DistinctBy keeps the first piece of each key. Only the BoardText writer gets this
            // shortened list; Written gets all the pieces, so repeated keys are still tried.
            var once = pieces.DistinctBy(p => p.Key).ToArray();
            foreach (var text in new[] { BoardText.Write(once.Select(p => KeyValuePair.Create(p.Key, p.Piece))), Written(pieces) })
            {
                // Without this check the test would still pass if TryRead left these texts to the
                // careful way, and the quick way would go untested.
                Assert.True(SavedBoardText.ReadAsWritten(text) is not null, text);
                Assert.Equal(Careful(text), Quick(text));
            }
        }, iter: 500);
    }

    /// <summary>The board as another program writes it: its own escapes, maybe indented, fields in any order, extra fields.</summary>
    private static string WrittenBy(JavaScriptEncoder encoder, bool indented, bool colourFirst, bool extra, (string Key, ObjectInfo Piece)[] pieces)
    {
        using var buffer = new MemoryStream();
        // The inner block ends before the buffer is read, so that disposing the writer has flushed
        // the whole board into it.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = encoder, Indented = indented }))
        {
            writer.WriteStartObject();
            foreach (var (key, piece) in pieces)
            {
                // Utf8JsonWriter does not look for repeated property names, so a key that occurs
                // twice among the pieces is written twice.
                writer.WriteStartObject(key);
                // This test and its opposite after the colour are never both true, so the value is
                // written exactly once, on one side of the colour or the other.
                if (!colourFirst) writer.WriteNumber("value", piece.value);
                writer.WriteStartObject("color");
                // WriteNumber throws on NaN and infinity, so the parts must be finite. It writes
                // 1f as 1, without the point that the game's own 1.0 has.
                writer.WriteNumber("r", piece.color.R);
                writer.WriteNumber("g", piece.color.G);
                writer.WriteNumber("b", piece.color.B);
                writer.WriteNumber("a", piece.color.A);
                writer.WriteEndObject();
                if (colourFirst) writer.WriteNumber("value", piece.value);
                if (extra) writer.WriteString("note", "<a+b>");
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Nothing is asked here about which way a text is read, as these spellings may differ from the
    /// game's; only the outcome has to agree.
    /// </summary>
    [Fact]
    public void Boards_as_other_programs_write_them_are_read_as_the_careful_way_reads_them()
    {
        Gen.Select(Pieces, Gen.Bool, Gen.Bool, Gen.Bool, Gen.Bool).Sample((pieces, relaxed, indented, colourFirst, extra) =>
        {
            var text = WrittenBy(relaxed ? JavaScriptEncoder.UnsafeRelaxedJsonEscaping : JavaScriptEncoder.Default, indented, colourFirst, extra, pieces);
            Assert.Equal(Careful(text), Quick(text));
        }, iter: 500);
    }

    /// <summary>
    /// No row says what should come out, only that both ways agree, so good boards stand among the
    /// damaged ones. Several rows sit on a limit: 2147483647 is the largest 32-bit value and
    /// 2147483648 is one beyond it, and 70 nested lists go past the default depth of 64 in
    /// System.Text.Json. In the row with the longer last part, 1.05 begins with the 1.0 of the
    /// colour before it, so comparing only that many characters would take the two colours for the
    /// same.
    /// </summary>
    public static TheoryData<string, string?> Damaged() => new()
    {
        { "no text", null },
        { "an empty text", "" },
        { "only spaces", "  " },
        { "an empty board", "{}" },
        { "an empty board with spaces", "{ }" },
        { "a board with text after it", TwoPieces + "x" },
        { "a board with a space after it", TwoPieces + " " },
        { "a byte order mark before the board", "\uFEFF" + TwoPieces },
        { "a trailing comma", TwoPieces[..^1] + ",}" },
        { "a comment after a piece", TwoPieces[..^1] + "/* c */}" },
        { "no space after a key", TwoPieces.Replace("\": {", "\":{") },
        { "a key escaped", TwoPieces.Replace("\"0-0\"", "\"0\\u002d0\"") },
        { "a key of other letters", TwoPieces.Replace("\"0-0\"", "\"a-b\"") },
        { "an empty key", TwoPieces.Replace("\"0-0\"", "\"\"") },
        { "a key named twice", TwoPieces.Replace("\"0-1\"", "\"0-0\"") },
        { "a field named twice", TwoPieces.Replace("\"value\":1,", "\"value\":1,\"value\":3,") },
        { "a value that is a string", TwoPieces.Replace("\"value\":1", "\"value\":\"1\"") },
        { "a value that is a fraction", TwoPieces.Replace("\"value\":1", "\"value\":1.5") },
        { "a whole value with a point", TwoPieces.Replace("\"value\":1", "\"value\":1.0") },
        { "a value with an exponent", TwoPieces.Replace("\"value\":1", "\"value\":1e1") },
        { "a value of minus zero", TwoPieces.Replace("\"value\":1", "\"value\":-0") },
        { "a value with a leading zero", TwoPieces.Replace("\"value\":1", "\"value\":01") },
        { "a value with a plus", TwoPieces.Replace("\"value\":1", "\"value\":+1") },
        { "a value of nine digits", TwoPieces.Replace("\"value\":1", "\"value\":-999999999") },
        { "a value of ten digits", TwoPieces.Replace("\"value\":1", "\"value\":2147483647") },
        { "a value beyond 32 bits", TwoPieces.Replace("\"value\":1", "\"value\":2147483648") },
        { "a huge value", TwoPieces.Replace("\"value\":1", "\"value\":" + new string('9', 400)) },
        { "a value that is NaN", TwoPieces.Replace("\"value\":1", "\"value\":NaN") },
        { "a value missing", TwoPieces.Replace("\"value\":1,", "") },
        { "a colour that is NaN", TwoPieces.Replace("\"r\":1.0", "\"r\":NaN") },
        { "a colour part of Infinity", TwoPieces.Replace("\"r\":1.0", "\"r\":Infinity") },
        { "a colour part beyond a float", TwoPieces.Replace("\"r\":1.0", "\"r\":1e39") },
        { "a colour part of 400 digits", TwoPieces.Replace("\"r\":1.0", "\"r\":" + new string('9', 400) + ".0") },
        { "a colour part with a long fraction", TwoPieces.Replace("\"r\":1.0", "\"r\":0.1234567891234") },
        { "a colour part of seven digits", TwoPieces.Replace("\"r\":1.0", "\"r\":-0.9999999") },
        { "a colour part of eight digits", TwoPieces.Replace("\"r\":1.0", "\"r\":1677721.7") },
        { "a colour part with no digit after the point", TwoPieces.Replace("\"r\":1.0", "\"r\":1.") },
        { "a colour part with no digit before the point", TwoPieces.Replace("\"r\":1.0", "\"r\":.5") },
        { "a colour part with a leading zero", TwoPieces.Replace("\"r\":1.0", "\"r\":01.0") },
        { "a colour part of minus zero", TwoPieces.Replace("\"r\":1.0", "\"r\":-0.0") },
        { "a colour part with an exponent", TwoPieces.Replace("\"r\":1.0", "\"r\":1E-05") },
        { "a colour part that is a string", TwoPieces.Replace("\"r\":1.0", "\"r\":\"1.0\"") },
        { "a colour part missing", TwoPieces.Replace("\"r\":1.0,", "") },
        { "a colour as the one before but for a longer last part", "{\"0-0\": " + Piece + ",\"0-1\": " + Piece.Replace("\"a\":1.0", "\"a\":1.05") + "}" },
        { "a colour as the one before but for an extra field", "{\"0-0\": " + Piece + ",\"0-1\": " + Piece.Replace("}}", "},\"x\":1}") + "}" },
        { "colour parts in another order", TwoPieces.Replace("\"r\":1.0,\"g\":0.0", "\"g\":0.0,\"r\":1.0") },
        { "a colour that is a list", TwoPieces.Replace("{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}", "[1,0,0,1]") },
        { "a piece that is a number", "{\"0-0\": 5}" },
        { "a piece that is null", "{\"0-0\": null}" },
        { "a board that is a list", "[" + Piece + "]" },
        { "a board that is a number", "12" },
        { "a board deeply nested", "{\"0-0\": " + new string('[', 5000) + new string(']', 5000) + "}" },
        { "a piece deeply nested in its colour", TwoPieces.Replace("\"a\":1.0", "\"a\":1.0,\"x\":" + new string('[', 70) + new string(']', 70)) },
        { "a broken surrogate in a key", TwoPieces.Replace("\"0-0\"", "\"0-\uD800\"") },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Any_other_board_text_is_read_as_the_careful_way_reads_it(string why, string? text)
    {
        // Comparing inside Assert.True lets a failure name the case by its label.
        Assert.True(Careful(text) == Quick(text), why);
    }

    [Fact]
    public void A_board_cut_off_anywhere_is_read_as_the_careful_way_reads_it()
    {
        // Runs from the empty text up to and including the full length, so the last round is the
        // undamaged board and shows that the quick way does take it.
        for (var length = 0; length <= TwoPieces.Length; length++)
        {
            var text = TwoPieces[..length];
            Assert.True(Careful(text) == Quick(text), $"cut off after {length} characters: {text}");
            // Only the whole board is one as the game writes it.
            Assert.Equal(length == TwoPieces.Length, SavedBoardText.ReadAsWritten(text) is not null);
        }
    }

    /// <summary>Two copies of a saved game whose board is the text, as read back from the saved-games file.</summary>
    private static (PlayerGameData Saved, PlayerGameData Copy) SavedTwice(string board)
    {
        var record = new GameData();
        record.ResumeGameDataL.ListOf(AllGames.Freemium).Add(new PlayerGameData
        {
            gameName = "A", gameData = board, SceneName = GameCatalogue.KeyOf(AllGames.Freemium), GameType = 6, currentGame = AllGames.Freemium,
        });
        // Writing puts the board inside a JSON string, which adds a level of escapes: {"0-0"
        // stands in the file as {\"0-0\".
        var stored = GameDataJson.Write(record);
        Assert.True(GameDataJson.TryRead(stored, out var saved, out var problem), problem);
        // The same text is read a second time to give an entry of its own, so asking the copy for
        // its board leaves the first entry as it was read.
        Assert.True(GameDataJson.TryRead(stored, out var copy, out problem), problem);
        return (saved.ResumeGameDataL.ListOf(AllGames.Freemium)[0], copy.ResumeGameDataL.ListOf(AllGames.Freemium)[0]);
    }

    /// <summary>A saved game's board read straight from the file's escaped form, against the careful reading of its text.</summary>
    private static void AssertSavedBoardReadsAsItsText(string board, bool asWritten, string why = "")
    {
        var (saved, copy) = SavedTwice(board);
        var skipped = new List<string>();
        // This overload takes the saved entry instead of a string, and the entry has not been
        // asked for its text before this call.
        var read = SavedBoardText.TryRead(saved, out var pieces, out var problem, skipped);

        // The text is taken from the copy, because asking the saved entry for it would spoil the
        // check on EscapedBoard at the end. It is also the text as read back, not the argument, so
        // whatever saving does to a broken surrogate affects both sides alike.
        var expected = Careful(copy.gameData);
        var actual = Outcome(read, pieces, problem, skipped);
        Assert.True(expected == actual, $"{why}: {actual} instead of {expected}");
        // A board the game wrote is read without its text being made.
        if (asWritten) Assert.NotNull(saved.EscapedBoard);
    }

    [Fact]
    public void A_saved_games_board_is_read_from_the_files_escaped_form_as_its_text_is_read()
    {
        Gen.Select(Pieces, Gen.Bool, Gen.Bool, Gen.Bool).Sample((pieces, other, indented, extra) =>
        {
            // Passing false for asWritten only leaves out the check that the escaped form is still
            // there; it does not claim that the text was made.
            if (other) AssertSavedBoardReadsAsItsText(WrittenBy(JavaScriptEncoder.Default, indented, false, extra, pieces), asWritten: false);
            else AssertSavedBoardReadsAsItsText(Written(pieces), asWritten: true);
        }, iter: 300);
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_saved_games_damaged_board_is_read_from_the_file_as_its_text_is_read(string why, string? text)
    {
        // The row with no text has nothing to save and passes here without a check; the direct
        // test above covers it.
        if (text is not null) AssertSavedBoardReadsAsItsText(text, asWritten: false, why);
    }

    /// <summary>
    /// Gives one row per game, numbered from 0 to one below the size of its category's table, so a
    /// game added to a table is tested without a change here. A new category has to be added to the
    /// list by hand.
    /// </summary>
    public static TheoryData<AllGames, int> EveryGame()
    {
        var games = new TheoryData<AllGames, int>();
        foreach (var (category, count) in new[]
                 {
                     (AllGames.MagicSquares, MagicSquareTable.Games.Count), (AllGames.MagicCubes, MagicCubeTable.Games.Count),
                     (AllGames.FranklinSquares, FranklinTable.Games.Count), (AllGames.Freemium, FreemiumTable.Games.Count),
                     (AllGames.MagicGeomatrics, GeometricsTable.Games.Count),
                 })
            for (var game = 0; game < count; game++) games.Add(category, game);
        return games;
    }

    [Theory]
    [MemberData(nameof(EveryGame))]
    public void The_games_own_winning_boards_take_the_quick_way(AllGames category, int game)
    {
        // A game for which no board text is given ends here and counts as passed.
        if (GameSolutions.BoardText(category, game) is not { } text) return;

        var quick = SavedBoardText.ReadAsWritten(text);

        Assert.NotNull(quick);
        // An empty list would satisfy the check for null, so a reader that dropped all the pieces
        // is caught here.
        Assert.NotEmpty(quick);
        Assert.Equal(Careful(text), Quick(text));
        // The same board is then read from its escaped form in a saved game, where the escaped
        // form must still be in place afterwards.
        AssertSavedBoardReadsAsItsText(text, asWritten: true);
    }
}
