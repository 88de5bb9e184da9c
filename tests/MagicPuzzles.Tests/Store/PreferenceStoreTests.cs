// Checks the preference store as the game uses it across restarts: every change is on disk at once,
// any key and value survive a reopen exactly, a key has one kind, and a damaged file is kept aside
// byte for byte instead of being overwritten.
using System.Text;
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Tests.Store;

/// <summary>
/// Plays restarts by opening the same path again: a store from Open() knows only what is on disk,
/// so comparing it with the older instance separates memory from file. The first tests fix the text
/// format, a header and then one line of kind, key and value separated by tabs. The next ones cover
/// round trips, defaults and the rule that a change is written at once. The rest open files that
/// are hand-made, damaged, blocked or not understood, and follow LoadStatus, LoadProblem,
/// WriteProblem and KeptAsidePath, by which the store reports trouble instead of throwing.
/// </summary>
public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Written out as a literal, not taken from the store's own code, so an accidental change of
    /// the format fails here before it makes players' existing files unreadable.
    /// </summary>
    private const string Header = "MagicPuzzlesPreferences\t1\n";
    /// <summary>
    /// The stamp is FixedClock.Evening, the clock Open() passes in, so the name is known before the
    /// store makes it.
    /// </summary>
    private const string KeptAsideName = "preferences.unreadable-20261222-194500.txt";

    private readonly TemporaryFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    // In a subfolder, as in the configuration folder, so the first write has to create it.
    private string PreferencePath => Path.Combine(folder.Path, "config", "preferences.txt");

    /// <summary>
    /// Each call reads the file afresh and shares nothing with stores opened before except the log
    /// list. It works while an older store is still in use, so the store must not hold its file
    /// open.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(PreferencePath, log.Add, FixedClock.Evening);

    [Theory]
    [InlineData(true, true, "i\tnew\t7\n")]    // the entry moves over what the new key held
    [InlineData(true, false, "i\tnew\t7\n")]
    [InlineData(false, true, "")]               // nothing to move: the new key's entry goes too
    [InlineData(false, false, "")]
    public void Moving_a_key_puts_its_entry_under_the_new_key_alone(bool oldThere, bool newThere, string expected)
    {
        var store = Open();
        // A bystander entry, there to show that the move rewrites the file without losing or
        // changing other keys.
        store.SetString("other", "x");
        if (oldThere) store.SetInt("old", 7);
        if (newThere) store.SetString("new", "stale");

        store.MoveKey("old", "new");

        // The whole text is compared, so a leftover "old" line or a second "new" line would fail.
        // Where "new" held a string, the moved entry's kind must replace that as well: "i" with 7,
        // not "s".
        Assert.Equal(Header + expected + "s\tother\tx\n", File.ReadAllText(PreferencePath));
        // Builds the same line from a reopened store, so one expected text serves for the file and
        // for what is read back from it. With no "new" key the result is empty, as in the rows
        // where nothing was moved.
        Assert.Equal(expected, Open() is var again && again.HasKey("new") ? $"i\tnew\t{again.GetInt("new")}\n" : "");
        Assert.False(Open().HasKey("old"));
    }

    [Fact]
    public void File_is_a_versioned_header_then_one_sorted_line_per_entry()
    {
        var store = Open();
        store.SetString("SelectedPlayer", "Ann");
        store.SetInt("FirstTimeGame", 1);
        store.SetString("playerNames", "AwMC|AnnBo");
        store.SetInt("SelectedLang_Ann", -1);

        // The entries were set in another order than they appear here. The order is ordinal: "S"
        // (0x53) comes before "p" (0x70), so SelectedPlayer precedes playerNames, where a
        // culture-aware sort would swap them. It keeps the file the same on every machine.
        Assert.Equal(
            Header +
            "i\tFirstTimeGame\t1\n" +
            "i\tSelectedLang_Ann\t-1\n" +
            "s\tSelectedPlayer\tAnn\n" +
            "s\tplayerNames\tAwMC|AnnBo\n",
            File.ReadAllText(PreferencePath));
    }

    [Fact]
    public void Escapes_keep_every_entry_on_one_line()
    {
        var store = Open();
        store.SetString("a\tb", "line\none\r\\two\u0001\uD800");

        Assert.Equal(Header + "s\ta\\tb\tline\\none\\r\\\\two\\u0001\\uD800\n", File.ReadAllText(PreferencePath));
    }

    // Not enumerated at discovery: the runner's serialisation would repair the broken surrogate pairs.
    public static TheoryData<string, string> TrickyTexts => new()
    {
        { "SelectedPlayer", "Ann" },
        { "playerNames", "AwMC|AnnBo" },
        { "", "" },
        { "a=b", "x=y=z" },
        { "tab\tkey", "tab\tvalue\t" },
        { "line\nkey", "two\nlines\r\nand a Windows line end\r" },
        { "back\\slash", "\\n is not a newline, nor is \\t a tab or \\u0041 an A\\" },
        { "SelectedLang_सीमा", "हिन्दी क्षत्रिय" },
        { "SelectedLang_玩家", "中文 日本語 한국어" },
        { "emoji 🧩", "🧩🎲" },
        { "lone \uD800 high", "lone \uDC00 low \uD83E" },
        { "nul\0", "\0\u0007\u001B\u007F\u0085" },
        { "   spaced  ", "  leading and trailing  " },
        { "i\tlooks\t1", "s\tlike\ta line\n" },
        { "MagicPuzzlesPreferences\t1", "a header look-alike" },
        { "\uFEFFmarked", "\uFEFF" },
        { new string('k', 300), new string('v', 1000) },
    };

    [Theory]
    [MemberData(nameof(TrickyTexts), DisableDiscoveryEnumeration = true)]
    public void Any_text_key_and_value_survive_a_reopen_exactly(string key, string value)
    {
        var store = Open();
        // Entries set before and after the tricky one show whether a badly escaped text swallowed,
        // split or hid its neighbours.
        store.SetInt("before", 1);
        store.SetString(key, value);
        store.SetInt("~after", 2);

        var reopened = Open();

        // A file the store can't parse would be set aside and read as empty, so the status is
        // checked first to tell that apart from a wrong value.
        Assert.Equal(PreferenceLoadStatus.Loaded, reopened.LoadStatus);
        Assert.True(reopened.HasKey(key));
        // The default "absent" is not a value in the table, so even the row with an empty value
        // can't pass by falling back to the default.
        Assert.Equal(value, reopened.GetString(key, "absent"));
        Assert.Equal(1, reopened.GetInt("before", 0));
        Assert.Equal(2, reopened.GetInt("~after", 0));
    }

    [Fact]
    public void All_tricky_entries_together_survive_a_reopen_without_disturbing_each_other()
    {
        var store = Open();
        // The keys in TrickyTexts have to stay distinct: a repeated key would replace the earlier
        // entry here and fail the comparison below.
        var expected = TrickyTexts.Select(row => ((string)row[0], (string)row[1])).ToList();
        foreach (var (key, value) in expected)
            store.SetString(key, value);

        var reopened = Open();

        foreach (var (key, value) in expected)
            Assert.Equal(value, reopened.GetString(key, "absent"));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(42)]
    public void Integers_survive_a_reopen_including_the_extremes(int value)
    {
        Open().SetInt("getShapes_Ann", value);

        // The default 12345 is none of the tested values, so an entry that was lost can't look
        // like one that survived.
        Assert.Equal(value, Open().GetInt("getShapes_Ann", 12345));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_the_other_kind_replaces_the_entry_rather_than_adding_a_second(bool textFirst)
    {
        var store = Open();
        if (textFirst)
        {
            store.SetString("key", "text");
            store.SetInt("key", 7);
        }
        else
        {
            store.SetInt("key", 7);
            store.SetString("key", "text");
        }

        // The same checks run on the store that made the change and on one read from disk, so a
        // replacement made only in memory or only in the file would fail.
        foreach (var view in new[] { store, Open() })
        {
            if (textFirst)
            {
                Assert.Equal(7, view.GetInt("key", -1));
                // Asking for the kind that is no longer stored gives the caller's default. The
                // number 7 is not turned into the text "7".
                Assert.Equal("default", view.GetString("key", "default"));
            }
            else
            {
                Assert.Equal("text", view.GetString("key", "default"));
                Assert.Equal(-1, view.GetInt("key", -1));
            }
        }
        // Skips the header line. Exactly one entry may remain, since a second line for the same
        // key would make the file count as damaged at the next start.
        Assert.Single(File.ReadAllLines(PreferencePath).Skip(1));
    }

    [Fact]
    public void Absent_keys_read_as_the_callers_default()
    {
        var store = Open();

        Assert.False(store.HasKey("SelectedLang_Ann"));
        Assert.Equal(-1, store.GetInt("SelectedLang_Ann", -1));
        // Without a default from the caller, a missing string reads as empty and, below, a missing
        // integer as 0.
        Assert.Equal("", store.GetString("SelectedPlayer"));
        Assert.Equal(0, store.GetInt("FirstTimeGame"));
    }

    [Fact]
    public void Every_change_is_on_disk_at_once_without_any_save_call()
    {
        var store = Open();

        store.SetInt("FirstTimeGame", 1);
        // The first store is neither closed nor told to save, so the value can only have come from
        // a write made inside SetInt.
        Assert.Equal(1, Open().GetInt("FirstTimeGame", 0));

        store.SetString("SelectedPlayer", "Bo");
        var second = Open();
        Assert.Equal(1, second.GetInt("FirstTimeGame", 0));
        Assert.Equal("Bo", second.GetString("SelectedPlayer", ""));

        store.DeleteKey("FirstTimeGame");
        var third = Open();
        Assert.False(third.HasKey("FirstTimeGame"));
        // Deleting rewrites the file as well, and the entry beside the deleted one must come
        // through that.
        Assert.True(third.HasKey("SelectedPlayer"));
    }

    [Fact]
    public void Opening_without_a_file_starts_empty_and_creates_nothing_until_the_first_change()
    {
        var store = Open();

        Assert.Equal(PreferenceLoadStatus.NoFile, store.LoadStatus);
        Assert.Null(store.LoadProblem);
        // Not even the folder may appear on opening, so a start that changes nothing leaves no
        // trace.
        Assert.False(Directory.Exists(Path.GetDirectoryName(PreferencePath)));

        store.SetInt("FirstTimeGame", 1);

        Assert.True(File.Exists(PreferencePath));
        Assert.Null(store.WriteProblem);
    }

    [Fact]
    public void Deleting_an_absent_key_does_not_create_a_file()
    {
        // Nothing changes in the table, so nothing may be written.
        Open().DeleteKey("nothing");

        Assert.False(File.Exists(PreferencePath));
    }

    /// <summary>
    /// Each row holds a reason, the file's text, a key to look up and the value expected. The first
    /// row asks for a key that isn't there and expects the default.
    /// </summary>
    public static TheoryData<string, string, string, string> HandMadeFiles => new()
    {
        { "a header alone is an empty table", Header, "SelectedPlayer", "absent" },
        { "a byte-order mark from an editor is tolerated", "\uFEFF" + Header + "s\tSelectedPlayer\tAnn\n", "SelectedPlayer", "Ann" },
        { "entries need not be sorted", Header + "s\tz\tlast\ns\ta\tfirst\n", "z", "last" },
        { "hex digits may be lower case", Header + "s\tk\t\\u00e9\n", "k", "é" },
    };

    [Theory]
    [MemberData(nameof(HandMadeFiles))]
    public void Well_formed_files_that_the_game_did_not_write_itself_still_load(
        string why, string text, string key, string expected)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Directory.CreateDirectory(Path.GetDirectoryName(PreferencePath)!);
        File.WriteAllBytes(PreferencePath, bytes);

        var store = Open();

        Assert.True(PreferenceLoadStatus.Loaded == store.LoadStatus, $"{why}: {store.LoadProblem}");
        Assert.Equal(expected, store.GetString(key, "absent"));
        // Opening only reads: the file is not re-sorted, stripped of its byte-order mark or put in
        // upper-case hex until a change makes a write necessary.
        Assert.Equal(bytes, File.ReadAllBytes(PreferencePath));
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    private const string GoodLine = "i\tFirstTimeGame\t1\n";

    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        { "an empty file", [], "empty" },
        { "entries without a header", Bytes(GoodLine), "line 1" },
        { "another program's header", Bytes("SomeOtherGame\t1\n" + GoodLine), "line 1" },
        { "a header without a version", Bytes("MagicPuzzlesPreferences\n" + GoodLine), "line 1" },
        { "a newer format", Bytes("MagicPuzzlesPreferences\t2\n" + GoodLine), "newer version" },
        { "a file cut short mid-line", Bytes(Header + GoodLine + "s\tSelectedPlayer\tAn"), "incomplete" },
        { "an unknown kind of entry", Bytes(Header + GoodLine + "f\tvolume\t0.5\n"), "line 3" },
        { "a missing field", Bytes(Header + GoodLine + "s\tSelectedPlayer\n"), "line 3" },
        { "an extra field", Bytes(Header + GoodLine + "i\tk\t1\t2\n"), "line 3" },
        { "an unknown escape", Bytes(Header + GoodLine + "s\tk\ta\\qb\n"), "unknown escape" },
        { "an escape in the key", Bytes(Header + GoodLine + "s\tk\\x\tv\n"), "key" },
        { "a backslash at the end of a value", Bytes(Header + GoodLine + "s\tk\tab\\\n"), "backslash ends" },
        { "a short \\u escape", Bytes(Header + GoodLine + "s\tk\t\\u12\n"), "four hexadecimal" },
        { "a \\u escape with a non-hex digit", Bytes(Header + GoodLine + "s\tk\t\\u12G4\n"), "four hexadecimal" },
        { "a word where an integer belongs", Bytes(Header + GoodLine + "i\tk\tabc\n"), "not a 32-bit integer" },
        { "an integer too large for 32 bits", Bytes(Header + GoodLine + "i\tk\t2147483648\n"), "not a 32-bit integer" },
        { "an empty integer", Bytes(Header + GoodLine + "i\tk\t\n"), "not a 32-bit integer" },
        { "a key set twice", Bytes(Header + GoodLine + "s\tFirstTimeGame\tx\n"), "twice" },
        { "a blank line", Bytes(Header + GoodLine + "\n"), "line 3" },
        { "Windows line ends", Bytes(Header.Replace("\n", "\r\n") + GoodLine.Replace("\n", "\r\n")), "line 1" },
        { "a raw control character", Bytes(Header + GoodLine + "s\tk\ta\u0001b\n"), "control character" },
        { "bytes that are not UTF-8", [.. Bytes(Header + GoodLine), (byte)'s', 9, (byte)'k', 9, 0xC3, 0x28, 10], "UTF-8" },
        { "binary garbage", [0x00, 0xFF, 0xFE, 0x80, 0x0A], "UTF-8" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_file_is_kept_aside_untouched_and_the_store_starts_empty(string why, byte[] damaged, string problem)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PreferencePath)!);
        File.WriteAllBytes(PreferencePath, damaged);

        var store = Open();

        // Assert.True carries the row's description, so a failure says which kind of damage was
        // accepted or handled differently.
        Assert.True(PreferenceLoadStatus.KeptAside == store.LoadStatus, $"{why}: status {store.LoadStatus}");
        Assert.Contains(problem, store.LoadProblem);
        Assert.Equal(Path.Combine(Path.GetDirectoryName(PreferencePath)!, KeptAsideName), store.KeptAsidePath);
        // The copy is compared as bytes because some of these files aren't valid UTF-8 and
        // couldn't be compared as text.
        Assert.Equal(damaged, File.ReadAllBytes(store.KeptAsidePath!));
        // Replaced in one step by an empty store: never a moment without the file, nor a second kept copy next time.
        Assert.Equal(PreferenceLoadStatus.Loaded, Open().LoadStatus);
        Assert.False(Open().HasKey("FirstTimeGame"));
        // Nothing of a damaged file is half-loaded, not even its good lines.
        Assert.False(store.HasKey("FirstTimeGame"));
        Assert.Contains(log, line => line.Contains(KeptAsideName));

        // The first change after the damage goes into the fresh file. The checks below make sure
        // that it doesn't reach the kept copy, which would happen if the two names shared one file
        // and the store wrote into it in place.
        store.SetInt("FirstTimeGame", 1);

        Assert.Equal(damaged, File.ReadAllBytes(store.KeptAsidePath!));
        var reopened = Open();
        Assert.Equal(PreferenceLoadStatus.Loaded, reopened.LoadStatus);
        Assert.Equal(1, reopened.GetInt("FirstTimeGame", 0));
    }

    [Fact]
    public void Damage_in_two_sessions_keeps_both_damaged_copies()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PreferencePath)!);
        File.WriteAllText(PreferencePath, "first damage");
        var first = Open();
        // The first Open() left a valid empty store here, and this damages it again. The clock
        // gives both kept files the same stamp, so the second must find a different name.
        File.WriteAllText(PreferencePath, "second damage");

        var second = Open();

        Assert.NotEqual(first.KeptAsidePath, second.KeptAsidePath);
        Assert.Equal("first damage", File.ReadAllText(first.KeptAsidePath!));
        Assert.Equal("second damage", File.ReadAllText(second.KeptAsidePath!));
    }

    [Fact]
    public void Folder_in_place_of_the_file_is_left_alone_and_nothing_is_written_over_it()
    {
        Directory.CreateDirectory(PreferencePath);
        File.WriteAllText(Path.Combine(PreferencePath, "inside.txt"), "keep");

        // Neither call may throw: the game has to run on with settings that live only in memory.
        var store = Open();
        store.SetInt("FirstTimeGame", 1);

        // LeftInPlace differs from KeptAside in that nothing was copied or replaced. LoadProblem
        // tells why the file couldn't be read, and WriteProblem why the later change couldn't be
        // saved.
        Assert.Equal(PreferenceLoadStatus.LeftInPlace, store.LoadStatus);
        Assert.NotNull(store.LoadProblem);
        Assert.NotNull(store.WriteProblem);
        Assert.Equal(1, store.GetInt("FirstTimeGame", 0));
        Assert.Equal(["inside.txt"], Directory.GetFileSystemEntries(PreferencePath).Select(Path.GetFileName));
        // The failed write must not leave its temporary file next to the folder.
        Assert.Equal(["preferences.txt"], Directory.GetFileSystemEntries(Path.GetDirectoryName(PreferencePath)!).Select(Path.GetFileName));
    }

    [Fact]
    public void Failed_write_keeps_the_change_and_the_next_write_catches_up()
    {
        // A file where the configuration folder should be makes every write fail.
        var blocker = Path.GetDirectoryName(PreferencePath)!;
        File.WriteAllText(blocker, "not a folder");
        var store = Open();

        store.SetInt("FirstTimeGame", 1);

        Assert.NotNull(store.WriteProblem);
        // The value stays in memory although the write failed, so the player's choice holds at
        // least for this session.
        Assert.Equal(1, store.GetInt("FirstTimeGame", 0));
        Assert.Contains(log, line => line.Contains("Could not write"));

        File.Delete(blocker);
        // A write puts out the whole table and not just the changed entry, so the integer that
        // failed earlier reaches the disk with this string, and success clears WriteProblem.
        store.SetString("SelectedPlayer", "Ann");

        Assert.Null(store.WriteProblem);
        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("FirstTimeGame", 0));
        Assert.Equal("Ann", reopened.GetString("SelectedPlayer", ""));
    }

    /// <summary>
    /// The file is well formed here, and it is the game that can't use what is in it. The caller
    /// therefore asks for the copy with KeepAside after a normal load, where damage the store finds
    /// itself is dealt with inside Open.
    /// </summary>
    [Fact]
    public void A_file_read_yet_not_understood_by_the_game_is_kept_aside_whole_and_the_store_starts_empty()
    {
        var first = Open();
        first.SetString("playerNames", "not a list");
        var bytes = File.ReadAllBytes(PreferencePath);
        // A second store is opened because the first never read a file: it started without one and
        // wrote its own.
        var store = Open();

        Assert.True(store.KeepAside("the player list cannot be read", FixedClock.Evening));

        Assert.Equal(PreferenceLoadStatus.KeptAside, store.LoadStatus);
        Assert.Equal(bytes, File.ReadAllBytes(store.KeptAsidePath!));
        Assert.Equal(KeptAsideName, Path.GetFileName(store.KeptAsidePath));
        Assert.False(store.HasKey("playerNames"));
        // The reopened store shows that the emptying reached the disk, so the next start won't
        // meet the same unusable list again.
        Assert.False(Open().HasKey("playerNames"));
        // Only a file that was read can be kept aside this way, and only once.
        Assert.False(store.KeepAside("again", FixedClock.Evening));
        // The file opened here is the kept copy, a valid preference file that was read. Only the
        // read-only opening can be the reason for the refusal.
        Assert.False(PreferenceStore.OpenReadOnly(store.KeptAsidePath!).KeepAside("read-only", FixedClock.Evening));
    }
}
