// The later keys of a saved game (move counter, hints, solution shown, chosen colour, layer in view): written after
// the six every entry has and only when set, read back alike by the quick and the careful reader, absent from the
// files of earlier versions (which must read and write exactly as before), and left out, with a word, when damaged.
using static MagicPuzzles.Rules.Tests.SavedRecordSamples;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// Checks that GameDataJson keeps the six optional progress values of a saved game, and that a
/// value not set leaves no trace in the text. PlainGame gives an entry with none of them set; tests
/// either fill it in and write it, or append stored keys to PlainEntry and read that. Written and
/// ReadOne are the two directions, and Progress gathers the optional values so that one comparison
/// covers them all. Cases about reading are run through the quick and the careful reader, except
/// the last, which needs only the quick one.
/// </summary>
public class SavedProgressJsonTests
{
    /// <summary>
    /// These values must stay equal to the defaults of SavedRecordSamples.Entry, because the
    /// expected texts are built from PlainEntry; a timer changed here alone would break the string
    /// comparisons.
    /// </summary>
    private static PlayerGameData PlainGame() => new()
    {
        gameName = "G",
        gameData = "{}",
        SceneName = "Freemium",
        GameType = 6,
        timer = 42.5f,
        currentGame = AllGames.Freemium,
    };

    private static string Written(PlayerGameData entry)
    {
        var record = new GameData();
        record.ResumeGameDataL.Freemium.Add(entry);
        return GameDataJson.Write(record);
    }

    /// <summary>
    /// Null means not set, which differs from zero or false. A new optional key has to be added
    /// here and to the expected tuples, or a reader that loses it would go unnoticed.
    /// </summary>
    private static (int? Moves, int? Highest, int? Hints, bool? Shown, int? Colour, int? Layer) Progress(PlayerGameData e) =>
        (e.moves, e.highestMoves, e.hints, e.solutionShown, e.chosenColour, e.layerInView);

    private static PlayerGameData ReadOne(string stored, bool careful, List<string> mends)
    {
        GameData? record;
        string? problem;
        Assert.True(careful
            ? GameDataJson.TryReadCarefully(stored, out record, out problem, mends)
            : GameDataJson.TryRead(stored, out record, out problem, mends), problem);
        return Assert.Single(record!.ResumeGameDataL.Freemium);
    }

    [Fact]
    public void Every_later_key_is_written_after_the_six_in_order_and_both_readers_give_it_back()
    {
        var entry = PlainGame();
        (entry.moves, entry.highestMoves, entry.hints, entry.solutionShown, entry.chosenColour, entry.layerInView) = (14, 17, 2, true, 3, 1);

        var written = Written(entry);

        Assert.Equal(WithFreemiumResume(PlainEntry.TrimEnd('}') +
            ",\"moves\":14,\"highestMoves\":17,\"hints\":2,\"solutionShown\":true,\"chosenColour\":3,\"layerInView\":1}"), written);
        foreach (var careful in new[] { false, true })
        {
            var mends = new List<string>();
            var back = ReadOne(written, careful, mends);
            // The casts give the expected tuple the same nullable element types that Progress
            // returns, so the two compare as one type.
            Assert.Equal(((int?)14, (int?)17, (int?)2, (bool?)true, (int?)3, (int?)1), Progress(back));
            Assert.Empty(mends);
            // Writing the entry again proves that reading lost nothing that the separate values
            // would not show, such as the order of the keys.
            Assert.Equal(written, Written(back));
        }
    }

    [Fact]
    public void A_game_with_none_of_them_set_is_written_with_the_six_keys_alone()
    {
        Assert.Equal(WithFreemiumResume(PlainEntry), Written(PlainGame()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_of_an_earlier_version_reads_with_nothing_set_and_is_written_back_byte_for_byte(bool careful)
    {
        // Keys that are merely absent are no damage, so an older file must give no mends as well
        // as no values.
        var mends = new List<string>();
        var entry = ReadOne(OneGameFile, careful, mends);

        Assert.Equal(((int?)null, (int?)null, (int?)null, (bool?)null, (int?)null, (int?)null), Progress(entry));
        Assert.Empty(mends);
        var record = new GameData();
        record.ResumeGameDataL.Freemium.Add(entry);
        Assert.Equal(OneGameFile, GameDataJson.Write(record));
    }

    public static TheoryData<string, string, string> DamagedKeys() => new()
    {
        // why the case matters, the key and value as stored, the key the mend names
        { "a counter below zero", "\"moves\":-1", "moves" },
        { "a counter written as words", "\"highestMoves\":\"many\"", "highestMoves" },
        { "hints that are not whole", "\"hints\":1.5", "hints" },
        { "a flag written as a number", "\"solutionShown\":1", "solutionShown" },
        { "a colour past the palette", "\"chosenColour\":4", "chosenColour" },
        { "a layer below zero", "\"layerInView\":-2", "layerInView" },
    };

    [Theory]
    [MemberData(nameof(DamagedKeys))]
    public void A_damaged_later_key_is_left_out_with_a_mend_and_the_game_is_kept(string why, string stored, string key)
    {
        // A sound counter beside the damaged key, which must survive it.
        var extra = key == "moves" ? stored : "\"moves\":3," + stored;
        // With damaged hints the entry gains moves 3 and then hints 1.5, and only the 3 may come
        // back. When moves is itself the damaged key no second moves is added, since a duplicate
        // key would blur the case.
        var text = WithFreemiumResume(PlainEntry.TrimEnd('}') + "," + extra + "}");
        foreach (var careful in new[] { false, true })
        {
            var mends = new List<string>();
            var entry = ReadOne(text, careful, mends);

            // Exactly one mend is allowed, so a reader that also complained about the sound
            // counter would fail. The message must name the key and end in the words left out; the
            // rest of its wording is free.
            Assert.True(mends.Count == 1 && mends[0].Contains(key, StringComparison.Ordinal) && mends[0].EndsWith("left out", StringComparison.Ordinal),
                $"{why}: {string.Join(" | ", mends)}");
            Assert.Equal("G", entry.gameName);
            var kept = Progress(entry);
            Assert.Equal(key == "moves" ? null : 3, kept.Moves);
            // The damaged value must come back as null, not as a zero or a clamped number, and the
            // keys that were not stored must stay null too.
            Assert.Equal(((int?)null, (int?)null, (bool?)null, (int?)null, (int?)null), (kept.Highest, kept.Hints, kept.Shown, kept.Colour, kept.Layer));
        }
    }

    /// <summary>
    /// A writer that skipped false as if it were unset would lose the difference between false and
    /// null. Reading back alone would show it as well, since Assert.False on a nullable value fails
    /// on null.
    /// </summary>
    [Fact]
    public void A_game_with_false_for_the_solution_keeps_its_false()
    {
        var entry = PlainGame();
        entry.solutionShown = false;
        var written = Written(entry);

        Assert.EndsWith(",\"solutionShown\":false}],\"MagicSquares\":[],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}}", written);
        Assert.False(ReadOne(written, careful: false, new List<string>()).solutionShown);
    }
}
