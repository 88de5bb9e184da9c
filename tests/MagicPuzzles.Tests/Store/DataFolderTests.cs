// Checks the data folder's file-name guard against hostile and ordinary names, its whole-file
// reads and writes, and that keeping an unreadable file aside never destroys an earlier one.
using System.Text;
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Tests.Store;

/// <summary>
/// Uses a DataFolder one level inside a temporary parent, so a name that climbed out would leave a
/// visible trace beside it. The name guard comes first, by itself and then through the operations
/// that take a file name. After it come plain reads and writes, and then the ways to set a file
/// aside: KeepAside leaves the original in place, MoveAside takes it away and PutBack returns it.
/// The clock stands still, so generated names are known exactly and repeated calls collide on
/// purpose.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly TemporaryFolder parent = new();
    private readonly DataFolder data;
    /// <summary>
    /// Collects the lines DataFolder logs through log.Add, so a test can check that setting a file
    /// aside was reported with its reason.
    /// </summary>
    private readonly List<string> log = [];

    public DataFolderTests()
    {
        // The "data" folder is not created here. Tests that write bytes past DataFolder must
        // create it themselves, and the others show when DataFolder does so.
        data = new DataFolder(Path.Combine(parent.Path, "data"), log.Add, FixedClock.Evening);
    }

    public void Dispose() => parent.Dispose();

    // Not enumerated at discovery: the runner's serialisation would repair the broken surrogate pair.
    public static TheoryData<string> HostileNames => new()
    {
        "",
        ".",
        "..",
        "../escape.txt",
        "..\\escape.txt",
        "a/b.txt",
        "a\\b.txt",
        "/etc/passwd",
        "C:\\Windows\\x.txt",
        "C:x.txt",
        "tab\there.txt",
        "new\nline.txt",
        "nul\0byte.txt",
        "bell\u0007.txt",
        "delete\u007F.txt",
        "star*.txt",
        "question?.txt",
        "quote\".txt",
        "less<.txt",
        "more>.txt",
        "pipe|.txt",
        "trailing-dot.",
        "trailing-space ",
        "CON",
        "con.txt",
        "LPT1.log",
        "broken \uD800 pair.txt",
        new string('x', DataFolder.MaxFileNameBytes + 1),
        // 67 Devanagari letters are 201 bytes in UTF-8 although only 67 characters long.
        new string('स', 67),
    };

    [Theory]
    [MemberData(nameof(HostileNames), DisableDiscoveryEnumeration = true)]
    public void Hostile_names_are_refused_with_a_clear_message(string fileName)
    {
        // The yes-or-no check and the throwing check are tried on the same name, so the two can't
        // drift apart.
        Assert.False(DataFolder.IsSafeFileName(fileName));
        var error = Assert.Throws<ArgumentException>(() => DataFolder.CheckFileName(fileName));
        Assert.Contains("not a safe data file name", error.Message);
        // Some of these names contain a line feed, so the message must not repeat the name raw or
        // it would break a one-line log entry.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Theory]
    [MemberData(nameof(HostileNames), DisableDiscoveryEnumeration = true)]
    public void Every_operation_refuses_hostile_names_before_touching_the_disk(string fileName)
    {
        Directory.CreateDirectory(data.Root);
        // This is the file "../escape.txt" would reach from the data folder. If the guard let that
        // name through, ReplaceText would overwrite it and the check of its text below would fail.
        File.WriteAllText(Path.Combine(parent.Path, "escape.txt"), "outside");

        Assert.Throws<ArgumentException>(() => data.PathOf(fileName));
        Assert.Throws<ArgumentException>(() => data.Exists(fileName));
        Assert.Throws<ArgumentException>(() => data.ReadText(fileName));
        Assert.Throws<ArgumentException>(() => data.ReplaceText(fileName, "overwritten"));
        Assert.Throws<ArgumentException>(() => data.KeepAside(fileName, "test"));

        Assert.Equal("outside", File.ReadAllText(Path.Combine(parent.Path, "escape.txt")));
        Assert.Equal(["data", "escape.txt"], parent.Names());
        // The data folder must stay empty too, since a refused name could otherwise have left a
        // temporary file or a cleaned-up variant behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(data.Root));
    }

    /// <summary>
    /// These sit just inside the limits of the guard. "CONSOLE" only begins like the reserved
    /// device name CON, and the last name has exactly MaxFileNameBytes bytes, where the hostile
    /// list has one more.
    /// </summary>
    public static TheoryData<string> OrdinaryNames => new()
    {
        "Ann_GameData.txt",
        "Mary Ann_GameData.txt",
        "सीमा_GameData.txt",
        "क्षत्रिय_GameData.txt",
        "玩家_GameData.txt",
        "🧩 puzzler_GameData.txt",
        "O'Brien-2 (copy)_GameData.txt",
        // Without a separator ".." cannot climb anywhere, so it is an ordinary part of a name.
        "Mr..X_GameData.txt",
        ".hidden",
        "CONSOLE_GameData.txt",
        new string('x', DataFolder.MaxFileNameBytes),
    };

    [Theory]
    [MemberData(nameof(OrdinaryNames))]
    public void Ordinary_names_in_any_script_are_accepted_and_stored_directly_in_the_folder(string fileName)
    {
        Assert.True(DataFolder.IsSafeFileName(fileName));
        // Asked before the data folder exists, so a missing folder has to count as a missing file
        // and not as an error.
        Assert.False(data.Exists(fileName));

        data.ReplaceText(fileName, $"saved games of {fileName}");

        Assert.True(data.Exists(fileName));
        Assert.Equal(Path.Combine(data.Root, fileName), data.PathOf(fileName));
        Assert.Equal($"saved games of {fileName}", data.ReadText(fileName));
        // The listing must show the very name that was given, so no character was replaced,
        // dropped or escaped on the way to disk.
        Assert.Equal([fileName], Directory.GetFiles(data.Root).Select(Path.GetFileName));
    }

    [Fact]
    public void Root_is_a_full_path_without_a_trailing_separator()
    {
        // The separator has to go so that paths built from Root compare equal however the folder
        // was given.
        var withSeparator = new DataFolder(parent.Path + Path.DirectorySeparatorChar);

        Assert.Equal(parent.Path, withSeparator.Root);
        // A relative folder is resolved when the DataFolder is made, so a later change of the
        // current directory can't move the data.
        Assert.True(Path.IsPathFullyQualified(new DataFolder("relative-data").Root));
    }

    [Fact]
    public void Reading_a_file_that_is_not_there_gives_null_and_creates_nothing()
    {
        Assert.Null(data.ReadText("Ann_GameData.txt"));
        // A first start that only looks for saves must not leave an empty folder on the player's
        // disk.
        Assert.False(Directory.Exists(data.Root));
    }

    [Fact]
    public void Replacing_a_file_overwrites_its_whole_content()
    {
        data.ReplaceText("Ann_GameData.txt", "first, rather long content");
        data.ReplaceText("Ann_GameData.txt", "second");

        Assert.Equal("second", data.ReadText("Ann_GameData.txt"));
        Assert.Equal(["Ann_GameData.txt"], Directory.GetFiles(data.Root).Select(Path.GetFileName));
    }

    /// <summary>
    /// The mark goes before the last extension only, so "archive.tar.gz" keeps ".gz" at its end,
    /// and it is simply appended where there is no extension. The digits are FixedClock.Evening as
    /// date and time.
    /// </summary>
    public static TheoryData<string, string> KeptAsideNames => new()
    {
        { "Ann_GameData.txt", "Ann_GameData.unreadable-20261222-194500.txt" },
        { "preferences", "preferences.unreadable-20261222-194500" },
        { "archive.tar.gz", "archive.tar.unreadable-20261222-194500.gz" },
        { "सीमा_GameData.txt", "सीमा_GameData.unreadable-20261222-194500.txt" },
    };

    [Theory]
    [MemberData(nameof(KeptAsideNames))]
    public void Kept_aside_file_gets_a_dated_name_beside_it_with_every_byte_intact(string fileName, string expected)
    {
        // 0xFF can't occur in UTF-8, so these bytes come through only if the file is copied or
        // linked as bytes and never passed through a string.
        byte[] damaged = [0xFF, 0x00, (byte)'{', 0xC3];
        Directory.CreateDirectory(data.Root);
        File.WriteAllBytes(data.PathOf(fileName), damaged);

        var keptName = data.KeepAside(fileName, "bad JSON at line 1");

        Assert.Equal(expected, keptName);
        // Kept by a second name or a copy, never moved away: the caller's atomic write is what replaces it.
        Assert.Equal(damaged, File.ReadAllBytes(data.PathOf(fileName)));
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(data.Root, keptName)));
        // The log line must carry both the new name and the reason, since a player looking for
        // lost data has to find the kept file from it.
        Assert.Contains(log, line => line.Contains(keptName) && line.Contains("bad JSON at line 1"));
    }

    [Fact]
    public void Keeping_aside_again_in_the_same_second_never_clobbers_an_earlier_kept_file()
    {
        var kept = new List<string>();
        for (var round = 1; round <= 3; round++)
        {
            // The file is written afresh each round, so the three kept copies differ and an
            // overwritten one would be noticed.
            data.ReplaceText("Ann_GameData.txt", $"damaged copy {round}");
            kept.Add(data.KeepAside("Ann_GameData.txt", $"round {round}"));
        }

        // With the clock standing still, the three calls want the same name. The first gets it,
        // and the next ones count up from 2, before the extension.
        Assert.Equal(
            ["Ann_GameData.unreadable-20261222-194500.txt",
             "Ann_GameData.unreadable-20261222-194500-2.txt",
             "Ann_GameData.unreadable-20261222-194500-3.txt"],
            kept);
        for (var round = 1; round <= 3; round++)
            Assert.Equal($"damaged copy {round}", data.ReadText(kept[round - 1]));
    }

    [Fact]
    public void Keeping_aside_skips_a_name_already_taken_by_a_folder()
    {
        data.ReplaceText("Ann_GameData.txt", "damaged");
        // File.Exists answers false for a folder, so a search for a free name that asked only that
        // would settle on this one and then fail.
        Directory.CreateDirectory(Path.Combine(data.Root, "Ann_GameData.unreadable-20261222-194500.txt"));

        Assert.Equal("Ann_GameData.unreadable-20261222-194500-2.txt", data.KeepAside("Ann_GameData.txt", "test"));
    }

    /// <summary>
    /// First a replacement that works: the old text goes to the kept name and the new text takes
    /// its place. Then one that can't be encoded: a kept copy made before the failing write would
    /// have to be removed again, or each retry would add another.
    /// </summary>
    [Fact]
    public void Keeping_aside_with_a_replacement_is_all_or_nothing()
    {
        data.ReplaceText("Ann_GameData.txt", "damaged");

        Assert.Equal("Ann_GameData.unreadable-20261222-194500.txt", data.KeepAside("Ann_GameData.txt", "test", replacement: "fresh"));
        Assert.Equal("fresh", data.ReadText("Ann_GameData.txt"));
        Assert.Equal("damaged", data.ReadText("Ann_GameData.unreadable-20261222-194500.txt"));

        // A replacement that cannot be written: no second kept copy, and the file as it was.
        data.ReplaceText("Ann_GameData.txt", "damaged again");
        Assert.Throws<ArgumentException>(() => data.KeepAside("Ann_GameData.txt", "test", replacement: "\uD800"));
        Assert.Equal("damaged again", data.ReadText("Ann_GameData.txt"));
        // Only the copy from the successful call is left. "t" sorts before "u", so the live file
        // comes first.
        Assert.Equal(["Ann_GameData.txt", "Ann_GameData.unreadable-20261222-194500.txt"],
            Directory.GetFiles(data.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// MoveAside takes the original away, so each round has to create it anew. The names it returns
    /// are relative to Root and include the subfolder, and PutBack takes them in that form.
    /// </summary>
    [Fact]
    public void A_file_moved_aside_into_a_subfolder_never_replaces_one_there_and_comes_back_whole()
    {
        var names = new List<string>();
        for (var round = 1; round <= 2; round++)
        {
            data.ReplaceText("Ann_GameData.txt", $"games {round}");
            names.Add(data.MoveAside("Ann_GameData.txt", "Deleted players", "deleted", "the player was deleted"));
        }

        Assert.Equal(
            [Path.Combine("Deleted players", "Ann_GameData.deleted-20261222-194500.txt"),
             Path.Combine("Deleted players", "Ann_GameData.deleted-20261222-194500-2.txt")],
            names);
        Assert.False(data.Exists("Ann_GameData.txt"));
        Assert.Equal("games 1", File.ReadAllText(Path.Combine(data.Root, names[0])));

        data.PutBack(names[1], "Ann_GameData.txt");
        Assert.Equal("games 2", data.ReadText("Ann_GameData.txt"));
        // The name is in use again after the first PutBack. Refusing is the only way to lose
        // neither game, since the file there holds "games 2" and the one set aside "games 1".
        Assert.Throws<IOException>(() => data.PutBack(names[0], "Ann_GameData.txt"));
        // The name to put back may contain a folder, so the plain file-name guard can't serve for
        // it, yet a path that climbs out of the data folder must still be refused.
        Assert.Throws<ArgumentException>(() => data.PutBack(Path.Combine("..", "elsewhere.txt"), "Ann_GameData.txt"));
    }

    [Fact]
    public void Keeping_aside_a_missing_file_is_an_error_rather_than_a_silent_success()
    {
        // A caller goes on to overwrite the file once it believes a copy exists, so a quiet return
        // here would be misleading.
        Assert.Throws<FileNotFoundException>(() => data.KeepAside("Ann_GameData.txt", "test"));
    }

    [Fact]
    public void File_that_is_not_utf8_is_reported_so_the_caller_can_keep_it_aside()
    {
        Directory.CreateDirectory(data.Root);
        File.WriteAllBytes(data.PathOf("Ann_GameData.txt"), Encoding.Latin1.GetBytes("Jörn"));

        // The exception keeps a damaged file apart from a missing one, for which ReadText returns
        // null.
        Assert.Throws<InvalidDataException>(() => data.ReadText("Ann_GameData.txt"));
    }
}
