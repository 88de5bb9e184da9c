// The player's data file as the global state reaches it: created with the default record, read once and
// cached, written whole, found again after a player switch, safe whatever the player is called, and never
// lost when it cannot be read. Each test runs in its own temporary home with a fresh host.
using System.Text;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Rules.Tests;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

public sealed class PlayerDataFileTests : IDisposable
{
    private readonly SavedGamesFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Also called again for the same player when a test wants the next read to come from the disk
    /// and not from memory.
    /// </summary>
    private static void SwitchPlayer(string name)
    {
        // What the player panel does on a switch: the new name, then both caches cleared.
        ConstantVariable.getSelectedPlayer = name;
        // _GameData caches the file's text and _gameData the record parsed from it. If either
        // stayed, a getter could go on returning the previous player's games.
        ConstantVariable._GameData = "";
        ConstantVariable._gameData = null;
    }

    /// <summary>
    /// Writes straight to the disk behind the game's back, so it has to run before the player's
    /// first read; later the cached text would hide it. It takes raw bytes so that a test can store
    /// content that is not valid UTF-8.
    /// </summary>
    private void Store(string player, byte[] bytes) => File.WriteAllBytes(Path.Combine(game.Home, PlayerFileName.For(player)), bytes);

    private void Store(string player, string text) => Store(player, Encoding.UTF8.GetBytes(text));

    [Fact]
    public void A_player_without_a_file_gets_one_holding_the_empty_record_and_a_second_read_leaves_it_alone()
    {
        SwitchPlayer("Ann");

        // This first read is what creates the file, so it has to come before the checks of the
        // bytes on disk.
        Assert.Equal(SavedRecordSamples.EmptyRecordFile, ConstantVariable.TextGameData);
        Assert.Equal(SavedRecordSamples.EmptyRecordFile, ConstantVariable.DefaultPlayerGameData);
        Assert.Equal(Encoding.UTF8.GetBytes(SavedRecordSamples.EmptyRecordFile), game.FileBytes("Ann"));
        Assert.Equal(Path.Combine(game.Home, "Ann_GameData.txt"), ConstantVariable.playerGameDataPath);

        // Were the second read to go to the disk, it would find this instead of the cached text.
        File.WriteAllText(ConstantVariable.playerGameDataPath, "changed behind the game's back");
        Assert.Equal(SavedRecordSamples.EmptyRecordFile, ConstantVariable.TextGameData);
        Assert.Equal("changed behind the game's back", File.ReadAllText(ConstantVariable.playerGameDataPath));
    }

    [Fact]
    public void Setting_the_text_replaces_the_whole_file_and_the_cache_together_leaving_no_temporary_file()
    {
        SwitchPlayer("Ann");
        // Read only for its effect: the file now exists and the cache is filled, so the setter
        // below has to replace both.
        _ = ConstantVariable.TextGameData;

        ConstantVariable.TextGameData = SavedRecordSamples.OneGameFile;

        Assert.Equal(SavedRecordSamples.OneGameFile, ConstantVariable._GameData);
        Assert.Equal(Encoding.UTF8.GetBytes(SavedRecordSamples.OneGameFile), game.FileBytes("Ann"));
        // The complete list of names is compared, so a temporary file left behind by the write
        // would show up as a third entry.
        Assert.Equal(new[] { "Ann_GameData.txt", "preferences.txt" }, game.FileNames());
    }

    [Fact]
    public void After_a_player_switch_the_other_players_file_is_read_not_the_cached_text()
    {
        Store("Bo", SavedRecordSamples.OneGameFile);
        SwitchPlayer("Ann");
        // Ann has no file and gets the empty record. Reading it fills both caches, which gives the
        // switch to Bo something stale to drop.
        Assert.Empty(ConstantVariable.GetGameData.ResumeGameDataL.Freemium);

        SwitchPlayer("Bo");

        Assert.Equal("Game 1", Assert.Single(ConstantVariable.GetGameData.ResumeGameDataL.Freemium).gameName);
        Assert.Equal(SavedRecordSamples.OneGameFile, ConstantVariable.TextGameData);
    }

    [Fact]
    public void Every_reader_gets_the_same_record_and_the_setter_writes_all_of_it()
    {
        SwitchPlayer("Ann");
        var record = ConstantVariable.GetGameData;
        // One shared instance matters because callers change a list in place and then hand the
        // record back; with separate copies, one caller's save could undo another's change.
        Assert.Same(record, ConstantVariable.GetGameData);

        // These values repeat the game in OneGameFile field by field, because the written file is
        // compared with that sample byte for byte.
        record.ResumeGameDataL.Freemium.Add(new PlayerGameData
        {
            gameName = "Game 1",
            gameData = "{\"0-0\": {\"value\":1,\"color\":{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}",
            SceneName = "Freemium",
            GameType = 6,
            timer = 42.5f,
            currentGame = AllGames.Freemium,
        });
        ConstantVariable.GetGameData = record;

        Assert.Equal(Encoding.UTF8.GetBytes(SavedRecordSamples.OneGameFile), game.FileBytes("Ann"));
        Assert.Same(record, ConstantVariable.GetGameData);
    }

    [Fact]
    public void Deleting_the_last_entry_of_a_list_writes_it_as_an_empty_list_that_stays_in_the_file()
    {
        Store("Ann", SavedRecordSamples.OneGameFile);
        SwitchPlayer("Ann");
        var record = ConstantVariable.GetGameData;

        // The change is made in the cached record itself; nothing reaches the disk until the
        // setter below is called.
        record.ResumeGameDataL.Freemium.RemoveAt(0);
        ConstantVariable.GetGameData = record;

        Assert.Equal(SavedRecordSamples.EmptyRecordFile, Encoding.UTF8.GetString(game.FileBytes("Ann")));
    }

    /// <summary>
    /// Each row fails at a different stage: 0xFF occurs nowhere in valid UTF-8, so the first fails
    /// in decoding, the cut and the plain text fail in parsing, and the array and null parse but
    /// are not objects. A file of zero bytes counts as damaged too, unlike a missing file.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles() => new()
    {
        { "not UTF-8", [0x7B, 0xFF, 0xFE, 0x7D] },
        { "not JSON", Encoding.UTF8.GetBytes("this is not JSON") },
        { "JSON but not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "cut off halfway", Encoding.UTF8.GetBytes(SavedRecordSamples.OneGameFile[..200]) },
        { "empty", [] },
        { "null", Encoding.UTF8.GetBytes("null") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_byte_for_byte_and_the_player_starts_afresh_and_is_told(string why, byte[] stored)
    {
        Store("Ann", stored);
        SwitchPlayer("Ann");

        // This one read sets everything off: the damaged file is put aside, a fresh one is written
        // and the notice is queued. The checks below only look at the results.
        var record = ConstantVariable.GetGameData;

        Assert.Equal(SavedRecordSamples.EmptyRecordFile, GameDataJson.Write(record));
        // The whole name can be a constant because the time stamp in it comes out the same on each
        // run.
        const string keptAside = "Ann_GameData.unreadable-20261222-194500.txt";
        // Bytes are compared and not text, since decoding invalid UTF-8 would replace the bad
        // bytes and could hide a difference.
        Assert.True(stored.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(game.Home, keptAside))), $"{why}: the kept-aside bytes differ");
        Assert.Equal(SavedRecordSamples.EmptyRecordFile, Encoding.UTF8.GetString(game.FileBytes("Ann")));
        var notice = Assert.Single(ConstantVariable.PlayerNotices);
        Assert.Contains(keptAside, notice);
        Assert.Contains(game.Log, line => line.Contains(keptAside));
    }

    [Fact]
    public void A_save_into_a_file_never_read_this_session_keeps_an_unreadable_one_aside_first()
    {
        Store("Ann", "{ damaged");
        SwitchPlayer("Ann");

        // No getter has run for Ann, so the setter itself has to look at the file first. If it
        // simply wrote, the damaged content would be gone without a copy.
        ConstantVariable.GetGameData = new GameData();

        Assert.Equal("{ damaged", File.ReadAllText(Path.Combine(game.Home, "Ann_GameData.unreadable-20261222-194500.txt")));
        Assert.Equal(SavedRecordSamples.EmptyRecordFile, Encoding.UTF8.GetString(game.FileBytes("Ann")));
        Assert.Single(ConstantVariable.PlayerNotices);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_at_all_is_left_untouched_and_saves_stay_in_memory()
    {
        // A folder where the file belongs: unreadable, yet there is no content to judge or move.
        var inTheWay = Path.Combine(game.Home, "Ann_GameData.txt");
        // With a directory under that name, opening the file fails although something is there,
        // which is a different case from a missing file and from unreadable content.
        Directory.CreateDirectory(inTheWay);
        SwitchPlayer("Ann");

        var record = ConstantVariable.GetGameData;
        record.ArchiveGameData.MagicCubes.Add(new PlayerGameData { gameName = "kept in memory" });
        // The save must not throw although it cannot reach the disk; the record in memory is then
        // the only place that holds the game.
        ConstantVariable.GetGameData = record;

        Assert.True(Directory.Exists(inTheWay));
        Assert.Equal("kept in memory", Assert.Single(ConstantVariable.GetGameData.ArchiveGameData.MagicCubes).gameName);
        // Both the read and the save run into the obstacle, yet the player is told only once.
        Assert.Contains("Ann_GameData.txt", Assert.Single(ConstantVariable.PlayerNotices));
    }

    [Fact]
    public void A_mended_file_is_read_with_its_good_games_and_the_mends_are_logged()
    {
        Store("Ann", SavedRecordSamples.OneGameFile.Replace("\"timer\":42.5", "\"timer\":\"soon\""));
        SwitchPlayer("Ann");

        var entry = Assert.Single(ConstantVariable.GetGameData.ResumeGameDataL.Freemium);

        // Only the damaged field falls back to its default: the game stays, with its name and a
        // clock reading of 0.
        Assert.Equal(("Game 1", 0f), (entry.gameName, entry.timer));
        // The log gives the path to the mended value, here the timer of the first entry in the
        // Freemium resume list.
        Assert.Contains(game.Log, line => line.Contains("ResumeGameDataL.Freemium[0].timer"));
        // The clock reading the game could not understand would be gone with the next save: the file as it was
        // stays beside the mended one, and the player hears of it.
        Assert.Equal(SavedRecordSamples.OneGameFile.Replace("\"timer\":42.5", "\"timer\":\"soon\""),
            File.ReadAllText(Path.Combine(game.Home, "Ann_GameData.unreadable-20261222-194500.txt")));
        // No save has been made in this test, so the read alone has already written the mended
        // text, with 0.0 in place of the word.
        Assert.Equal(SavedRecordSamples.OneGameFile.Replace("\"timer\":42.5", "\"timer\":0.0"), Encoding.UTF8.GetString(game.FileBytes("Ann")));
        Assert.Contains("Ann_GameData.unreadable-20261222-194500.txt", Assert.Single(ConstantVariable.PlayerNotices));
    }

    /// <summary>Texts that are JSON objects yet not wholly understood, with the games the player must keep seeing.</summary>
    public static TheoryData<string, string, string[]> PartlyUnderstoodFiles()
    {
        // Entry puts its arguments into the JSON as they stand, so a text has to bring its own
        // quotes. That is what lets a row below write a name as the bare number 5.
        var g1 = SavedRecordSamples.Entry(name: "\"Game 1\"");
        var g2 = SavedRecordSamples.Entry(name: "\"Game 2\"");
        // The array in each row names the games that must survive, in order. Where the resume
        // collection appears twice, its lists are joined, while a reader that let the last key win
        // would lose Game 1. A name written as a number costs only the name, so that entry stays
        // with an empty one; an entry that is a text holds no game and is dropped.
        return new()
        {
            { "no key the game knows", "{\"version\":2,\"games\":[" + g1 + "]}", [] },
            { "collections of the wrong kind", "{\"ArchiveGameData\":[1,2],\"ResumeGameDataL\":\"x\"}", [] },
            { "the resume collection twice", "{\"ResumeGameDataL\":{\"Freemium\":[" + g1 + "]},\"ResumeGameDataL\":{\"Freemium\":[" + g2 + "]}}", ["Game 1", "Game 2"] },
            { "a list entry that is a text", SavedRecordSamples.WithFreemiumResume("\"Game 0\"", g1), ["Game 1"] },
            { "a game name written as a number", SavedRecordSamples.WithFreemiumResume(SavedRecordSamples.Entry(name: "5"), g1), ["", "Game 1"] },
            { "a clock reading that is a word", SavedRecordSamples.WithFreemiumResume(SavedRecordSamples.Entry(name: "\"Game 1\"", timer: "\"soon\"")), ["Game 1"] },
        };
    }

    [Theory]
    [MemberData(nameof(PartlyUnderstoodFiles))]
    public void A_file_read_only_with_repairs_keeps_its_bytes_aside_before_the_first_save_and_the_player_is_told(string why, string stored, string[] names)
    {
        Store("Ann", stored);
        var commands = game.Open(AllGames.Freemium, gameType: 2, clock: 7f);
        game.EmptySquare(3);
        // Switching after the board is open clears both caches, so the getter below reads the
        // stored text from the disk.
        SwitchPlayer("Ann");

        var record = ConstantVariable.GetGameData;
        Assert.Equal(names, record.ResumeGameDataL.Freemium.Select(e => e.gameName));
        // saveGames adds the open board to the list under the given name and passes the list to
        // the callback. The file is written only when the callback assigns the record through the
        // setter.
        commands.saveGames(record.ResumeGameDataL.Freemium, null, "saved now", (list, _) =>
        {
            record.ResumeGameDataL.Freemium = list;
            ConstantVariable.GetGameData = record;
        });

        var kept = Path.Combine(game.Home, "Ann_GameData.unreadable-20261222-194500.txt");
        // Existence is tested first, so a missing copy fails with the case's description and not
        // with an exception from the read.
        Assert.True(File.Exists(kept) && File.ReadAllText(kept) == stored, $"{why}: the file as it was is not kept");
        Assert.Contains("Ann_GameData.unreadable-20261222-194500.txt", Assert.Single(ConstantVariable.PlayerNotices));
        Assert.True(GameDataJson.TryRead(Encoding.UTF8.GetString(game.FileBytes("Ann")), out var saved, out _));
        // The new game goes after the ones that were read, so the order of the existing entries
        // does not change.
        Assert.Equal(names.Append("saved now"), saved.ResumeGameDataL.Freemium.Select(e => e.gameName));
    }

    [Fact]
    public void A_save_into_a_mended_file_never_read_this_session_keeps_it_aside_first()
    {
        const string stored = "{\"version\":2,\"games\":[]}";
        Store("Ann", stored);
        SwitchPlayer("Ann");

        // Unlike plain damage, this text parses as a JSON object, but it holds only keys the game
        // does not know. The setter must treat that as a loss as well, since writing the empty
        // record would erase them.
        ConstantVariable.GetGameData = new GameData();

        Assert.Equal(stored, File.ReadAllText(Path.Combine(game.Home, "Ann_GameData.unreadable-20261222-194500.txt")));
        Assert.Single(ConstantVariable.PlayerNotices);
    }

    /// <summary>A record with something in most lists and texts that need every kind of escape.</summary>
    private static string RichRecordFile()
    {
        var record = new GameData();
        record.ResumeGameDataL.Freemium.Add(new PlayerGameData { gameName = "Game 1", gameData = "{\"0-0\": {\"value\":1,\"color\":{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}", SceneName = "Freemium", GameType = 6, timer = 42.5f });
        record.ResumeGameDataL.MagicCubes.Add(new PlayerGameData { gameName = "cube \"quoted\" \\ back", gameData = "{}", SceneName = "Magic Cubes", GameType = 5, timer = 125.7f, currentGame = AllGames.MagicCubes });
        record.ArchiveGameData.MagicSquares.Add(new PlayerGameData { gameName = "नमस्ते 😀", gameData = "{\"3-3\": {\"value\":16,\"color\":{\"r\":1.0,\"g\":0.92,\"b\":0.016,\"a\":1.0}}}", SceneName = "Magic Squares", GameType = 3, timer = 3599.9f, currentGame = AllGames.MagicSquares });
        record.ArchiveGameData.MagicGeomatrics.Add(new PlayerGameData { gameName = "line\nbreak\ttab", gameData = "{\"0-1\": {\"value\":17,\"color\":{\"r\":0.0,\"g\":0.0,\"b\":0.0,\"a\":0.0}}}", SceneName = "Magic Geometrics", GameType = 12, timer = 0f, currentGame = AllGames.MagicGeomatrics });
        // The text comes from the game's own writer, so before any damage it is exactly what the
        // game would store.
        return GameDataJson.Write(record);
    }

    /// <summary>Stored files as they may be found: whole, cut short anywhere, with a byte gone wrong, or edited by hand.</summary>
    private static IEnumerable<byte[]> StoredFiles()
    {
        var rich = Encoding.UTF8.GetBytes(RichRecordFile());
        yield return rich;
        yield return Encoding.UTF8.GetBytes(SavedRecordSamples.OneGameFile);
        yield return Encoding.UTF8.GetBytes(SavedRecordSamples.EmptyRecordFile);
        // The first cut is at 0 and gives an empty file. Cutting by bytes and not by characters
        // means that a cut can fall inside a multi-byte letter, which leaves invalid UTF-8 as well
        // as broken JSON.
        for (var cut = 0; cut < rich.Length; cut += 13)
            yield return rich[..cut];
        byte[] wrongBytes = [(byte)'"', (byte)'}', (byte)',', (byte)'1', (byte)'x', 0xFF, (byte)'\n'];
        for (var at = 0; at < rich.Length; at += 7)
        {
            var damaged = (byte[])rich.Clone();
            damaged[at] = wrongBytes[at % wrongBytes.Length];
            yield return damaged;
        }
        // The second column of each row holds the stored text.
        foreach (var row in SavedRecordSamples.TolerantCases())
            yield return Encoding.UTF8.GetBytes((string)row[1]);
    }

    [Fact]
    public void Many_stored_files_damaged_ones_included_load_and_save_again_without_losing_a_readable_game()
    {
        // The board is set up once and its clock stands at 7, so each save in the loop adds the
        // same game, which the check for 7f further down relies on.
        var commands = game.Open(AllGames.Freemium, gameType: 2, clock: 7f);
        game.EmptySquare(8);
        game.Place("4-4", 9, Color.Green);
        var files = StoredFiles().ToArray();
        var (kept, mended, refused) = (0, 0, 0);

        for (var i = 0; i < files.Length; i++)
        {
            // A new player for each file keeps the cases apart: no copy or cache of an earlier one
            // can satisfy a later check, and the notices differ by file name.
            var player = $"player {i}";
            Store(player, files[i]);
            SwitchPlayer(player);
            var repairs = new List<string>();
            // The expected outcome is worked out here apart from the global state: readable
            // without repairs, readable with repairs, or refused. The branches at the end of the
            // loop check that the game acted accordingly.
            var readable = TryDecode(files[i]) is { } text && GameDataJson.TryRead(text, out _, out _, repairs);
            // Notices pile up over the whole loop, so each pass can only check how many it added.
            var noticesBefore = ConstantVariable.PlayerNotices.Count;

            // A snapshot as text, taken before the save. The callback below changes the record in
            // place, so keeping only a reference would compare the record with itself.
            var loaded = GameDataJson.Write(ConstantVariable.GetGameData);
            var record = ConstantVariable.GetGameData;
            commands.saveGames(record.ResumeGameDataL.Freemium, null, "saved again", (list, _) =>
            {
                record.ResumeGameDataL.Freemium = list;
                ConstantVariable.GetGameData = record;
            });

            // The same player again, only to empty the caches; otherwise the check would read back
            // the text in memory and not the saved file.
            SwitchPlayer(player);
            var mends = new List<string>();
            Assert.True(GameDataJson.TryRead(ConstantVariable.TextGameData, out var reread, out _, mends), $"file {i} was saved unreadable");
            // A saved file has to be readable without any repair, or the same damage would be
            // mended and reported again at the next start.
            Assert.True(mends.Count == 0, $"file {i} was saved with damage left in it: {string.Join("; ", mends)}");
            var saved = reread.ResumeGameDataL.Freemium[^1];
            Assert.Equal(("saved again", 7f), (saved.gameName, saved.timer));
            // With the added game taken off again, the rest must equal the snapshot, which shows
            // that the save neither lost nor altered what had been read.
            reread.ResumeGameDataL.Freemium.RemoveAt(reread.ResumeGameDataL.Freemium.Count - 1);
            Assert.True(loaded == GameDataJson.Write(reread), $"file {i}: the games read before the save changed");

            // For "player 3" the file player 3_GameData.txt becomes player 3_GameData.unreadable-,
            // the stamp and .txt.
            var keptAside = Path.Combine(game.Home, PlayerFileName.For(player).Replace(".txt", ".unreadable-20261222-194500.txt"));
            if (readable && repairs.Count == 0)
            {
                kept++;
                Assert.False(File.Exists(keptAside), $"file {i} was readable, yet kept aside");
                Assert.Equal(noticesBefore, ConstantVariable.PlayerNotices.Count);
            }
            else if (readable)
            {
                // Read with repairs: the games read stay (checked above) and the file as it was is kept too.
                Assert.True(File.Exists(keptAside) && files[i].AsSpan().SequenceEqual(File.ReadAllBytes(keptAside)), $"file {i} was mended, yet not kept aside whole");
                Assert.Equal(noticesBefore + 1, ConstantVariable.PlayerNotices.Count);
                mended++;
            }
            else
            {
                Assert.True(File.Exists(keptAside) && files[i].AsSpan().SequenceEqual(File.ReadAllBytes(keptAside)), $"file {i} was not kept aside whole");
                // Nothing could be read from a refused file, so the snapshot must be the empty
                // record and not a partial one.
                Assert.Equal(SavedRecordSamples.EmptyRecordFile, loaded);
                Assert.Equal(noticesBefore + 1, ConstantVariable.PlayerNotices.Count);
                refused++;
            }
        }
        // The corpus must put both ways through their paces.
        Assert.True(kept + mended > 30 && kept > 20 && mended > 10 && refused > 30, $"{kept} files read whole, {mended} mended, {refused} refused");
    }

    /// <summary>
    /// Decodes strictly: the second constructor argument makes invalid bytes throw, where
    /// Encoding.UTF8 would quietly put U+FFFD in their place. The null returned then makes the
    /// caller count the file as not readable.
    /// </summary>
    private static string? TryDecode(byte[] bytes)
    {
        try { return new UTF8Encoding(false, true).GetString(bytes); }
        catch (DecoderFallbackException) { return null; }
    }

    [Fact]
    public void Notices_belong_to_the_run_and_are_cleared_with_the_rest_of_the_state()
    {
        // The same text twice is kept once, so a problem met on several reads does not bring up
        // several dialogs.
        ConstantVariable.AddPlayerNotice("one");
        ConstantVariable.AddPlayerNotice("one");
        Assert.Single(ConstantVariable.PlayerNotices);

        ConstantVariable.ResetState();

        Assert.Empty(ConstantVariable.PlayerNotices);
    }

    // ---- players' names --------------------------------------------------------------------------

    [Theory]
    [InlineData("Ann")]
    [InlineData("ann")]
    [InlineData("Game 1")]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("CON")] // "CON_GameData.txt" is an ordinary file even on Windows
    [InlineData("a.b")]
    [InlineData("O'Brien & co. (100%)")]
    [InlineData("😀")]
    [InlineData("नमस्ते")]
    [InlineData("小明")]
    public void A_name_that_is_already_a_safe_file_name_keeps_the_plain_file_so_existing_files_are_found(string name)
    {
        // The one-argument form knows no other players, so Ann and ann both get their plain names
        // here; keeping such names apart takes the list of players.
        Assert.Equal(name + "_GameData.txt", PlayerFileName.For(name));
    }

    /// <summary>
    /// The suffix _GameData.txt adds 13 bytes, so 187 and 188 letters x make plain file names of
    /// 200 and 201 bytes, while 300 letters of three bytes each come to 900 bytes before the
    /// suffix. The list serves both the path test and the test for shared files.
    /// </summary>
    public static readonly string[] HostileNames =
    [
        "../x", "a/b", "a\\b", "a_b", "a:b", "a*b", "a?b", "a\"b", "a<b>", "a|b", "CON", "CON.x", "con.txt", "LPT1.a",
        "", "..", ".", "../..", "/", "\\", "C:\\Windows", "/etc/passwd", "\u0000", "tab\tname", "line\nbreak",
        "😀", "नमस्ते", new string('x', 300), new string('न', 300), new string('x', 187), new string('x', 188),
        "a\uD800b", "trailing dot.", "trailing space ",
        // Names shaped like the hashed part of a file name, so a plain name could otherwise meet a hashed one.
        "a_b~6df7cee24c7627c8" /* the stem "a/b" maps to */, "x~ABCDEF0123456789",
    ];

    public static TheoryData<string> HostileNameCases() => new(HostileNames);

    [Theory]
    [MemberData(nameof(HostileNameCases))]
    public void No_name_whatever_it_holds_leads_outside_the_data_folder_or_fails_to_be_written(string name)
    {
        var fileName = PlayerFileName.For(name);
        var path = game.Data.PathOf(fileName); // throws for a name the data folder refuses

        // The parent being exactly the data folder shows that no separator or ".." in the name
        // took effect.
        Assert.Equal(game.Data.Root, Path.GetDirectoryName(path));
        // The limit counts bytes, not characters, because one letter can take up to four bytes in
        // UTF-8.
        Assert.True(Encoding.UTF8.GetByteCount(fileName) <= DataFolder.MaxFileNameBytes);

        // And through the game's own path: the name as the current player, the file made on first read.
        SwitchPlayer(name);
        Assert.Equal(SavedRecordSamples.EmptyRecordFile, ConstantVariable.TextGameData);
        Assert.Equal(path, ConstantVariable.playerGameDataPath);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Two_different_names_never_share_a_file()
    {
        // The added names are likely to collide: a_b is what a/b becomes once the slash is
        // replaced, and U+FFFD is what a lenient encoder makes of a lone surrogate, so hashing
        // such bytes would give several names one file. Distinct removes names listed twice, which
        // would otherwise count as a clash.
        var names = HostileNames.Concat(["Ann", "ann", "a_b", "_a_b", ".._x", "__x", "CON_", "x~abcdef0123456789", "a\uDC00b", "a\uFFFDb"]).Distinct().ToArray();
        var files = names.Select(PlayerFileName.For).ToArray();

        Assert.Equal(files.Length, files.Distinct(StringComparer.Ordinal).Count());
    }

    // Pinned: a change of the mapping would leave these players' saved games behind under the old names.
    [Theory]
    [InlineData("a/b", "a_b~6df7cee24c7627c8_GameData.txt")]
    [InlineData("a:b", "a_b~bae008c66320e439_GameData.txt")]
    [InlineData("CON.x", "_CON.x~201c21652757c242_GameData.txt")]
    public void A_name_that_needs_mapping_gets_the_same_file_on_every_run_and_machine(string name, string fileName)
    {
        // Both a/b and a:b turn into the stem a_b; the sixteen hex digits after the tilde keep
        // them apart.
        Assert.Equal(fileName, PlayerFileName.For(name));
    }

    // ---- names that look alike to Windows and macOS ----------------------------------------------

    /// <summary>
    /// What a file system that ignores case and normalisation does to the names of the table below: upper-case,
    /// then the one spelling of each accented letter and sign the table uses, and full case folding of "ß".
    /// </summary>
    private static string AsTheSystemSeesIt(string fileName)
    {
        // Upper-casing comes first because the table lists only upper-case forms. "Zoe" with a
        // combining accent becomes "ZOE" with the accent and is then joined to the single letter
        // U+00C9, the same result as for "Zoé".
        var seen = fileName.ToUpperInvariant();
        foreach (var (written, same) in new[]
        {
            ("E\u0301", "\u00C9"), ("A\u030A", "\u00C5"), ("\u212B", "\u00C5"), ("O\u0308", "\u00D6"), ("\u212A", "K"), ("\u00DF", "SS"),
            ("\u0928\u093C", "\u0929"), ("\u0915\u093C", "\u0958"),
        })
            seen = seen.Replace(written, same, StringComparison.Ordinal);
        return seen;
    }

    /// <summary>
    /// Each row is one group of names that such a file system would take for the same. In the last
    /// row the names also hold a colon, so they need mapping even without a look-alike.
    /// </summary>
    public static TheoryData<string[]> LookAlikeNames() => new()
    {
        new[] { "Ann", "ann", "ANN", "aNN" },
        new[] { "Zo\u00E9", "Zoe\u0301", "ZO\u00C9", "ZOE\u0301" },
        new[] { "\u00C5ngstr\u00F6m", "\u212Bngstr\u00F6m", "A\u030Angstro\u0308m" },
        new[] { "Kim", "\u212Aim" },
        new[] { "Ma\u00DF", "MASS", "mass" },
        new[] { "\u0418\u043B\u044C\u044F\u0441", "\u0438\u043B\u044C\u044F\u0441" },
        new[] { "\u01C5emal", "\u01C6emal", "\u01C4emal" },
        new[] { "\u0929", "\u0928\u093C" },
        new[] { "\u0958", "\u0915\u093C" },
        new[] { "a:b", "A:B", "a:B" },
    };

    [Theory]
    [MemberData(nameof(LookAlikeNames))]
    public void Names_that_differ_only_in_case_or_normalisation_get_files_that_stay_apart_and_the_first_keeps_its_plain_file(string[] names)
    {
        // The unrelated players stand first in the list to show that what counts is being first
        // among the look-alikes, not first overall.
        var players = new[] { "Bo", "小明" }.Concat(names).ToArray();

        var files = names.Select(n => PlayerFileName.For(n, players)).ToArray();

        // The names are compared as the file system would see them; compared as written, Ann and
        // ann would differ already and the check would prove nothing.
        Assert.Equal(files.Length, files.Select(AsTheSystemSeesIt).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(PlayerFileName.For(names[0]), files[0]);
        Assert.All(files, f => Assert.True(DataFolder.IsSafeFileName(f), f));
    }

    [Fact]
    public void Names_that_do_not_look_alike_all_keep_their_plain_files()
    {
        string[] players = ["Ann", "Bo", "小明", "नमस्ते", "😀", "Zoé", "Ann 2", "O'Brien & co. (100%)"];

        // The names include near misses such as Ann and Ann 2, and an accented letter that has no
        // unaccented twin in the list; neither may trigger a mapping.
        Assert.Equal(players.Select(p => p + "_GameData.txt"), players.Select(p => PlayerFileName.For(p, players)));
    }

    [Fact]
    public void A_later_look_alike_players_own_plain_file_moves_to_their_new_name_and_the_first_players_stays()
    {
        // On a system that tells "Ann" and "ann" apart both plain files can stand, each with its own games.
        Store("Ann", SavedRecordSamples.OneGameFile);
        Store("ann", SavedRecordSamples.EmptyRecordFile);
        // The order of this list decides who keeps the plain file: Ann comes first, so ann is the
        // one who has to move.
        ConstantVariable.PlayerNameList = ["Ann", "ann"];
        var moved = PlayerFileName.For("ann", ConstantVariable.PlayerNameList);

        // The move happens when ann's data is first read, so this switch and the read after it
        // must come before the checks of the files.
        SwitchPlayer("ann");
        Assert.Empty(ConstantVariable.GetGameData.ResumeGameDataL.Freemium);
        SwitchPlayer("Ann");
        Assert.Equal("Game 1", Assert.Single(ConstantVariable.GetGameData.ResumeGameDataL.Freemium).gameName);

        // Makes sure that a different name was really assigned; if it were the old one, the
        // content check below would pass without any move.
        Assert.NotEqual("ann_GameData.txt", moved);
        Assert.Equal(SavedRecordSamples.EmptyRecordFile, File.ReadAllText(Path.Combine(game.Home, moved)));
        Assert.Equal(SavedRecordSamples.OneGameFile, Encoding.UTF8.GetString(game.FileBytes("Ann")));
        // The old file must be gone and not merely copied, or a stale second version of ann's
        // games would remain.
        Assert.DoesNotContain("ann_GameData.txt", game.FileNames());
    }
}
