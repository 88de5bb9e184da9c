// A saved game's level and given cells: two optional keys after every other, written only when set, read back
// alike by the quick and the careful reader, left out with a word when damaged, and absent from older files,
// which read as Master with no givens.
using static MagicPuzzles.Rules.Tests.SavedRecordSamples;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// Checks that GameDataJson carries the level and given cells of a saved game through writing and
/// reading without loss. An entry is built by Game, or spliced as text onto PlainEntry, and stands
/// alone in the Freemium resume list; Written turns it into text and ReadOne brings it back. The
/// careful flag chooses between TryReadCarefully and TryRead, and the tests run both so that the
/// two readers cannot drift apart. Whole strings are compared, which makes key order and spacing
/// part of what is checked.
/// </summary>
public class SavedLevelJsonTests
{
    /// <summary>
    /// The first six values match PlainEntry, so the expected text can be built from it;
    /// layerInView is set as well, to show that level and givens follow even the other later keys.
    /// </summary>
    private static PlayerGameData Game(int? level, List<string>? givens) => new()
    {
        gameName = "G",
        gameData = "{}",
        SceneName = "Freemium",
        GameType = 6,
        timer = 42.5f,
        currentGame = AllGames.Freemium,
        layerInView = 1,
        level = level,
        givens = givens,
    };

    private static string Written(PlayerGameData entry)
    {
        var record = new GameData();
        record.ResumeGameDataL.Freemium.Add(entry);
        return GameDataJson.Write(record);
    }

    /// <summary>
    /// A refused read fails with the reader's own problem text, and Assert.Single then demands one
    /// entry, so a dropped or doubled game fails here too. The reader adds to mends, so a test that
    /// counts them needs a fresh list for each read.
    /// </summary>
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
    public void The_level_and_the_givens_come_last_and_both_readers_give_them_back()
    {
        var written = Written(Game((int)GameLevel.Easy, ["0-0", "1-2", "2-2"]));

        // TrimEnd removes the closing brace of PlainEntry so that more keys can be appended. It
        // strips a whole run of braces, so this works only while the entry ends in a single one.
        Assert.Equal(WithFreemiumResume(PlainEntry.TrimEnd('}') + ",\"layerInView\":1,\"level\":3,\"givens\":[\"0-0\",\"1-2\",\"2-2\"]}"), written);
        foreach (var careful in new[] { false, true })
        {
            var mends = new List<string>();
            var back = ReadOne(written, careful, mends);
            Assert.Equal(3, back.level);
            Assert.Equal(["0-0", "1-2", "2-2"], back.givens!);
            Assert.Empty(mends);
            Assert.Equal(written, Written(back));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_from_before_levels_reads_as_master_without_givens_and_writes_back_as_it_was(bool careful)
    {
        var entry = ReadOne(OneGameFile, careful, []);
        Assert.Null(entry.level);
        Assert.Null(entry.givens);
        var record = new GameData();
        record.ResumeGameDataL.Freemium.Add(entry);
        Assert.Equal(OneGameFile, GameDataJson.Write(record));
    }

    [Fact]
    public void A_key_of_a_later_version_after_the_givens_stays_after_them()
    {
        // The key pins is unknown to the reader, yet must survive a read and a write with its
        // nested value, still behind givens.
        var text = WithFreemiumResume(PlainEntry.TrimEnd('}') + ",\"level\":4,\"givens\":[\"0-1\"],\"pins\":{\"a\":1}}");
        foreach (var careful in new[] { false, true })
            Assert.Equal(text, Written(ReadOne(text, careful, [])));
    }

    public static TheoryData<string, string, string> DamagedKeys() => new()
    {
        // why the case matters, the key and value as stored, the key the mend names
        { "a level past Starter", "\"level\":5", "level" },
        { "a level below Master", "\"level\":-1", "level" },
        { "a level written as a word", "\"level\":\"Easy\"", "level" },
        { "givens that are not a list", "\"givens\":\"0-0\"", "givens" },
        { "givens holding a number", "\"givens\":[\"0-0\",7]", "givens" },
        { "givens holding a list", "\"givens\":[[\"0-0\"],\"1-1\"]", "givens" },
    };

    [Theory]
    [MemberData(nameof(DamagedKeys))]
    public void A_damaged_level_or_givens_is_left_out_with_a_mend_and_the_rest_is_kept(string why, string stored, string key)
    {
        var other = key == "level" ? "\"givens\":[\"2-2\"]" : "\"level\":2";
        // Level is put before givens whichever is damaged, as the writer orders them. For example,
        // a stored level of 5 is followed by sound givens of 2-2, while damaged givens follow a
        // sound level of 2, so the checks below can tell that damage to one does not cost the
        // other.
        var text = WithFreemiumResume(PlainEntry.TrimEnd('}') + "," + (key == "level" ? stored + "," + other : other + "," + stored) + "}");
        foreach (var careful in new[] { false, true })
        {
            var mends = new List<string>();
            var entry = ReadOne(text, careful, mends);
            Assert.True(mends.Count == 1 && mends[0].Contains(key, StringComparison.Ordinal) && mends[0].EndsWith("left out", StringComparison.Ordinal),
                $"{why}: {string.Join(" | ", mends)}");
            Assert.Equal("G", entry.gameName);
            if (key == "level")
            {
                Assert.Null(entry.level);
                Assert.Equal(["2-2"], entry.givens!);
            }
            else
            {
                Assert.Equal(2, entry.level);
                Assert.Null(entry.givens);
            }
        }
    }
}
