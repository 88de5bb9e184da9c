// The JSON form of the saved-games record: the writer must give the players' one-line files byte for byte,
// and the reader must take any well-formed record, mend damage instead of failing, and refuse only what is
// not a record at all. No global state is used here, so these run alongside everything else.
using System.Globalization;
using CsCheck;

using static MagicPuzzles.Rules.Tests.SavedRecordSamples;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// Most tests compare whole texts, so Write also serves to inspect what TryRead produced. The
/// byte-for-byte tests tie that method to fixed texts, without which a reader and writer sharing
/// one mistake could agree with each other.
/// </summary>
public class GameDataJsonTests
{
    /// <summary>
    /// A board text is JSON itself but is held in the record as a plain string, so its quotes are
    /// escaped in the file and its space after the first colon has to survive.
    /// </summary>
    private const string RedOneInTheCorner = "{\"0-0\": {\"value\":1,\"color\":{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}";

    [Fact]
    public void The_one_line_file_of_a_single_unfinished_game_is_written_byte_for_byte()
    {
        var record = new GameData();
        // Set up by hand rather than read, so a mistake in the reader cannot hide one in the
        // writer.
        record.ResumeGameDataL.Freemium.Add(new PlayerGameData
        {
            gameName = "Game 1",
            gameData = RedOneInTheCorner,
            SceneName = "Freemium",
            GameType = 6,
            timer = 42.5f,
            currentGame = AllGames.Freemium,
        });

        Assert.Equal(OneGameFile, GameDataJson.Write(record));
    }

    [Fact]
    public void Reading_the_one_line_file_gives_back_every_field_and_writes_it_unchanged()
    {
        // The reader adds a text to this list for what it had to mend; an empty list afterwards
        // means the record was taken as whole.
        var mends = new List<string>();
        Assert.True(GameDataJson.TryRead(OneGameFile, out var record, out _, mends));

        var entry = Assert.Single(record.ResumeGameDataL.Freemium);
        Assert.Equal(("Game 1", RedOneInTheCorner, "Freemium", 6, 42.5f, AllGames.Freemium),
            (entry.gameName, entry.gameData, entry.SceneName, entry.GameType, entry.timer, entry.currentGame));
        Assert.Empty(mends);
        Assert.Equal(OneGameFile, GameDataJson.Write(record));
    }

    [Fact]
    public void A_fresh_record_is_written_with_all_ten_lists_present_and_empty()
    {
        // Ten lists are the five categories in each of the two collections, archive and resume.
        // Empty ones are written out as [] rather than left away.
        Assert.Equal(EmptyRecordFile, GameDataJson.Write(new GameData()));
    }

    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(0f, "0.0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(42.5f, "42.5")]
    [InlineData(125.7f, "125.7")]
    [InlineData(0.92f, "0.92")] // the yellow of the four-set games
    [InlineData(0.016f, "0.016")]
    [InlineData(1e-5f, "1E-05")] // an exponent already marks a JSON number as not whole
    [InlineData(16777216f, "16777216.0")]
    [InlineData(-0f, "-0.0")]
    [InlineData(float.NaN, "0.0")] // JSON has no NaN: a file holding one could never be read again
    [InlineData(float.PositiveInfinity, "0.0")]
    public void Floats_are_written_in_the_shortest_form_that_reads_back_with_whole_numbers_ending_in_point_zero(float value, string expected)
    {
        // The sign of -0 is kept because floats have to survive bit for bit, whereas NaN and
        // infinity give up their value for a readable file.
        Assert.Equal(expected, GameDataJson.FormatFloat(value));
    }

    [Fact]
    public void Every_finite_float_written_reads_back_as_exactly_the_same_bits()
    {
        // Random ints reinterpreted as floats reach every kind of bit pattern, tiny subnormal
        // values included, which a range of ordinary numbers would hardly touch.
        Gen.Int.Select(BitConverter.Int32BitsToSingle).Where(float.IsFinite).Sample(value =>
        {
            var back = float.Parse(GameDataJson.FormatFloat(value), NumberStyles.Float, CultureInfo.InvariantCulture);
            // Bits are compared because -0f == 0f is true, so a lost sign would slip through an
            // ordinary comparison.
            return BitConverter.SingleToInt32Bits(back) == BitConverter.SingleToInt32Bits(value);
        }, iter: 20_000);
    }

    [Theory]
    [MemberData(nameof(SavedRecordSamples.TolerantCases), MemberType = typeof(SavedRecordSamples))]
    public void The_reader_takes_what_makes_sense_and_mends_the_rest(string why, string stored, string written, bool mended)
    {
        var mends = new List<string>();

        Assert.True(GameDataJson.TryRead(stored, out var record, out var problem, mends), $"{why}: refused ({problem})");

        Assert.Equal(written, GameDataJson.Write(record));
        // The flag is checked both ways: damage mended without a report fails, and so does a
        // report for a text that needed no mending.
        Assert.True(mended == (mends.Count > 0), $"{why}: mends were [{string.Join("; ", mends)}]");
    }

    /// <summary>
    /// The cases fix what happens to doubled keys: games from a repeated collection or list are
    /// joined in file order, giving A then B, while for a repeated field the later value wins, so
    /// "first" gives way to "A". An object with no known key is still accepted, as a record without
    /// games.
    /// </summary>
    public static TheoryData<string, string, string[]> PartlyUnderstoodCases() => new()
    {
        // why, what is stored, the names of the resume free-pattern games the reader must find
        { "an object with no key the game knows", "{\"version\":2,\"games\":[" + PlainEntry + "]}", [] },
        { "the resume collection twice", "{\"ResumeGameDataL\":{\"Freemium\":[" + Entry(name: "\"A\"") + "]},\"ResumeGameDataL\":{\"Freemium\":[" + Entry(name: "\"B\"") + "]}}", ["A", "B"] },
        { "one list twice in a collection", "{\"ResumeGameDataL\":{\"Freemium\":[" + Entry(name: "\"A\"") + "],\"Freemium\":[" + Entry(name: "\"B\"") + "]}}", ["A", "B"] },
        { "a field twice in a game", WithFreemiumResume(Entry(name: "\"A\"").Replace("{\"gameName\"", "{\"gameName\":\"first\",\"gameName\"")), ["A"] },
    };

    [Theory]
    [MemberData(nameof(PartlyUnderstoodCases))]
    public void A_record_with_keys_twice_or_none_it_knows_keeps_every_game_it_can_and_counts_as_mended(string why, string stored, string[] names)
    {
        var mends = new List<string>();

        Assert.True(GameDataJson.TryRead(stored, out var record, out var problem, mends), $"{why}: refused ({problem})");

        Assert.Equal(names, record.ResumeGameDataL.Freemium.Select(e => e.gameName));
        // These texts are accepted, but something in them was not understood as it stood, so the
        // caller has to learn of it through mends.
        Assert.True(mends.Count > 0, $"{why}: read as if whole");
    }

    [Fact]
    public void An_unknown_key_nested_far_deeper_than_the_record_leaves_the_games_beside_it_readable_and_unmended()
    {
        // The brackets balance, so the text is well-formed and depth is the one difficulty. The
        // same depth under a known key is refused in the nesting test further down.
        var deep = new string('[', 100_000) + new string(']', 100_000);
        var stored = WithFreemiumResume(PlainEntry).Replace("{\"ArchiveGameData\"", "{\"future\":{\"x\":" + deep + "},\"ArchiveGameData\"");
        var mends = new List<string>();

        Assert.True(GameDataJson.TryRead(stored, out var record, out var problem, mends), problem);

        // With the unknown member cut out, the rest must equal the plain record. The next
        // assertion then demands the full text, deep value included, in its old place.
        Assert.Equal(WithFreemiumResume(PlainEntry), Write(record).Replace("\"future\":{\"x\":" + deep + "},", ""));
        Assert.Equal(stored, Write(record));
        Assert.Empty(mends);
    }

    private static string Write(GameData record) => GameDataJson.Write(record);

    // A newer version's data under keys of its own, nested two million levels deep beside a game that needs
    // mending (so the careful reader reads it): passed over in one pass, and kept whole for the next save.
    [Theory]
    [InlineData(2_000_000, false)]
    [InlineData(2_000_000, true)]
    public void Data_nested_millions_of_levels_deep_under_an_unknown_key_is_kept_and_the_games_beside_it_read(int depth, bool damaged)
    {
        // An object sits at the innermost level, so the value to be kept is more than a run of
        // brackets.
        var deep = new string('[', depth) + "{\"a\":1}" + new string(']', depth);
        // The damaged form stores the game type as the text "6" instead of the number 6, and the
        // deep value goes in just before currentGame, inside the game itself.
        var entry = (damaged ? Entry(type: "\"6\"") : PlainEntry).Replace(",\"currentGame\"", ",\"future\":" + deep + ",\"currentGame\"");
        var stored = WithFreemiumResume(entry);
        var mends = new List<string>();

        Assert.True(GameDataJson.TryRead(stored, out var record, out var problem, mends), problem);

        Assert.Equal("G", Assert.Single(record.ResumeGameDataL.Freemium).gameName);
        // Both forms must come out alike, with the type as a plain number. Reading "6" as 6 is not
        // reported as a mend, as the empty list below shows.
        Assert.Equal(WithFreemiumResume(PlainEntry.Replace(",\"currentGame\"", ",\"future\":" + deep + ",\"currentGame\"")), Write(record));
        Assert.Empty(mends);
    }

    /// <summary>
    /// The texts are cut from a known record. [1..] drops its opening brace and [..^1] its closing
    /// one, so that a key can be put there. Replacing "Freemium":[] reaches the archive list alone,
    /// since the resume list holds a game, and MagicGeomatrics followed by two braces occurs just
    /// at the end of the record.
    /// </summary>
    public static TheoryData<string, string> UnknownMemberCases() => new()
    {
        // why the case matters, a record as a newer version might write it
        { "a key before the collections", "{\"version\":4," + WithFreemiumResume(PlainEntry)[1..] },
        { "a key between the collections", WithFreemiumResume(PlainEntry).Replace(",\"ResumeGameDataL\"", ",\"stats\":{\"won\":[1,2]},\"ResumeGameDataL\"") },
        { "a key after the collections", WithFreemiumResume(PlainEntry)[..^1] + ",\"z\":null}" },
        { "a list of a new category after the last list", WithFreemiumResume(PlainEntry).Replace("\"MagicGeomatrics\":[]}}", "\"MagicGeomatrics\":[],\"MagicStars\":[" + PlainEntry + "]}}") },
        { "a list of a new category between two lists", WithFreemiumResume(PlainEntry).Replace("\"Freemium\":[],", "\"Freemium\":[],\"Tiles\":[],") },
        { "fields of a game between and after its own", WithFreemiumResume(PlainEntry.Replace(",\"SceneName\"", ",\"rating\":17,\"tags\":2,\"SceneName\"").Replace("\"currentGame\":0}", "\"currentGame\":0,\"layer\":{\"n\":1}}")) },
        { "fields of a game among its later keys", WithFreemiumResume(PlainEntry.Replace("\"currentGame\":0}", "\"currentGame\":0,\"zoom\":1.5,\"moves\":3,\"rating\":17,\"hints\":2,\"layerInView\":1,\"layer\":{\"n\":1}}")) },
        { "a field before the game's name", WithFreemiumResume(PlainEntry.Replace("{\"gameName\"", "{\"id\":\"x\",\"gameName\"")) },
        { "texts beyond ASCII and escapes in an unknown value, after a name beyond ASCII", WithFreemiumResume(Entry(name: "\"नमस्ते 😀\"").Replace(",\"timer\"", ",\"note\":\"caf\u00e9 \\\"q\\\" 😀 汉字\",\"timer\"")) },
    };

    [Theory]
    [MemberData(nameof(UnknownMemberCases))]
    public void Members_the_game_does_not_know_are_written_back_unchanged_in_their_places_by_either_reader(string why, string stored)
    {
        // The same text goes through both readers, because TryRead may take either path and a save
        // must not lose data depending on which one ran.
        Assert.True(GameDataJson.TryRead(stored, out var quick, out var problem), $"{why}: {problem}");
        Assert.True(GameDataJson.TryReadCarefully(stored, out var careful, out problem), $"{why}: {problem}");

        Assert.Equal(stored, Write(quick));
        Assert.Equal(stored, Write(careful));
    }

    [Fact]
    public void A_collection_held_twice_keeps_the_unknown_members_of_both()
    {
        // The first copy holds a and a game, the second just b. The expected text has a and b side
        // by side ahead of the lists, and the absent archive collection filled in empty.
        var stored = "{\"ResumeGameDataL\":{\"a\":1,\"Freemium\":[" + PlainEntry + "]},\"ResumeGameDataL\":{\"b\":2}}";

        Assert.True(GameDataJson.TryRead(stored, out var record, out _));

        Assert.Equal(WithFreemiumResume(PlainEntry).Replace("\"ResumeGameDataL\":{", "\"ResumeGameDataL\":{\"a\":1,\"b\":2,"), Write(record));
    }

    [Fact]
    public void A_saved_game_changed_and_saved_again_keeps_its_unknown_fields()
    {
        var stored = WithFreemiumResume(PlainEntry.Replace(",\"timer\"", ",\"rating\":17,\"timer\""));
        Assert.True(GameDataJson.TryRead(stored, out var record, out _));

        // The entry that was read is edited in place and written again, as when a game is resumed
        // and saved. Its rating must stay between GameType and timer, and the game added beside it
        // must come out without one.
        var game = record.ResumeGameDataL.Freemium[0];
        game.gameData = RedOneInTheCorner;
        game.timer = 50f;
        record.ResumeGameDataL.Freemium.Add(new PlayerGameData { gameName = "New", SceneName = "Freemium", GameType = 6 });

        Assert.Equal(WithFreemiumResume(
            Entry(board: JsonString(RedOneInTheCorner), timer: "50.0").Replace(",\"timer\"", ",\"rating\":17,\"timer\""),
            Entry(name: "\"New\"", timer: "0.0")), Write(record));
    }

    private static string JsonString(string text) => System.Text.Json.JsonSerializer.Serialize(text, new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    /// <summary>
    /// The cases fall into four kinds: nothing at all, valid JSON that is no object, objects cut
    /// short or followed by a stray brace, and text that is not JSON. Damage inside a complete
    /// object is a different matter, which the reader mends.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("\"ArchiveGameData\"")]
    [InlineData("true")]
    [InlineData("{")]
    [InlineData("{\"ArchiveGameData\":")]
    [InlineData("{\"ResumeGameDataL\":{\"Freemium\":[{\"gameName\":\"G\"}]}")] // cut off before the end
    [InlineData("{}}")]
    [InlineData("{'ArchiveGameData':{}}")]
    [InlineData("not a saved game at all")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_text_that_is_not_a_JSON_object_is_refused_with_a_reason_and_never_throws(string stored)
    {
        Assert.False(GameDataJson.TryRead(stored, out var record, out var problem));
        // A refusal leaves no half-filled record behind, so a caller cannot go on with one and
        // save it over the player's file.
        Assert.Null(record);
        Assert.False(string.IsNullOrWhiteSpace(problem));
    }

    [Fact]
    public void A_text_holding_a_broken_surrogate_is_refused_rather_than_throwing()
    {
        Assert.False(GameDataJson.TryRead("{\"ResumeGameDataL\":{\"Freemium\":[{\"gameName\":\"a\uD800\"}]}}", out _, out var problem));
        Assert.NotNull(problem);
    }

    [Fact]
    public void Nesting_deeper_than_any_record_is_refused_rather_than_overflowing()
    {
        var deep = new string('[', 100_000) + new string(']', 100_000);
        // Here the depth sits under a key the reader knows and has to interpret. A stack overflow
        // in .NET cannot be caught and would end the whole process, so the refusal has to come
        // before it.
        Assert.False(GameDataJson.TryRead("{\"ArchiveGameData\":" + deep + "}", out _, out var problem));
        Assert.NotNull(problem);
    }

    // Texts that put the writer's escaping to work: quotes and backslashes (every board text has them),
    // control characters, other scripts, pairs of surrogates, and the characters JSON leaves alone.
    private static readonly Gen<string> Texts = Gen.String[
        Gen.OneOf(
            Gen.Char['a', 'z'],
            Gen.OneOf('"', '\\', '/', '\n', '\t', '\r', '\b', '\f', '\u0000', '\u001f', '\u007f', ' ', '{', '}', ':', ',',
                'é', 'न', '्', '汉', 'ア', '\u2028', '\uFFFD')),
        0, 12].SelectMany(text => Gen.Bool.Select(emoji => emoji ? text + "😀" + text : text));

    /// <summary>
    /// Category and list are drawn independently, so a game may name another category than the list
    /// holding it, and the reader must not count that as damage. Timers are finite and not
    /// negative, though -0 passes the filter because -0f &gt;= 0f holds. GameType may be any int.
    /// </summary>
    private static readonly Gen<PlayerGameData> Entries =
        Gen.Select(Texts, Texts, Texts, Gen.Int, Gen.Int.Select(BitConverter.Int32BitsToSingle).Where(t => float.IsFinite(t) && t >= 0f), Gen.Int[0, 4],
            (name, board, scene, type, timer, category) => new PlayerGameData
            {
                gameName = name, gameData = board, SceneName = scene, GameType = type, timer = timer, currentGame = (AllGames)category,
            });

    /// <summary>
    /// Each list gets 0 to 3 games, so empty lists and the commas between several games both come
    /// up, with at most 15 games in a collection.
    /// </summary>
    private static readonly Gen<GameMode> Modes =
        Gen.Select(Entries.List[0, 3], Entries.List[0, 3], Entries.List[0, 3], Entries.List[0, 3], Entries.List[0, 3],
            (a, b, c, d, e) => new GameMode { Freemium = a, MagicSquares = b, MagicCubes = c, FranklinSquares = d, MagicGeomatrics = e });

    /// <summary>
    /// The two collections are drawn separately, so swapping them on the way through would nearly
    /// always change the text.
    /// </summary>
    private static readonly Gen<GameData> Records =
        Gen.Select(Modes, Modes, (archive, resume) => new GameData { ArchiveGameData = archive, ResumeGameDataL = resume });

    [Fact]
    public void Any_record_the_game_can_hold_is_read_back_field_for_field_and_without_mends()
    {
        Records.Sample(record =>
        {
            var written = GameDataJson.Write(record);
            var mends = new List<string>();
            Assert.True(GameDataJson.TryRead(written, out var back, out var problem, mends), problem);
            Assert.Empty(mends);
            // The writer is exact (the golden file above) and gives different fields different texts, so
            // equal texts mean equal records, float bits included.
            Assert.Equal(written, GameDataJson.Write(back));
            // The generated texts contain line breaks, so this holds only if the writer escapes
            // them; a raw one would split the one-line file.
            Assert.DoesNotContain('\n', written);
        }, iter: 500);
    }

    [Fact]
    public void A_broken_surrogate_in_a_name_is_written_as_a_replacement_character_so_the_file_stays_readable()
    {
        var record = new GameData();
        // Both halves are broken here: the high one is followed by b and the low one ends the
        // text. Each becomes one U+FFFD, so a and b keep their places.
        record.ArchiveGameData.MagicCubes.Add(new PlayerGameData { gameName = "a\uD800b\uDC00", SceneName = "Magic Cubes", currentGame = AllGames.MagicCubes });

        var written = GameDataJson.Write(record);

        Assert.True(GameDataJson.TryRead(written, out var back, out _));
        Assert.Equal("a\uFFFDb\uFFFD", back.ArchiveGameData.MagicCubes[0].gameName);
        // The file is written in strict UTF-8, which refuses a broken surrogate outright.
        _ = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetBytes(written);
    }
}
