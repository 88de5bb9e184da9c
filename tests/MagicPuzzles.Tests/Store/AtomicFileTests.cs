// Checks that whole-file writes never leave half a file: the old text survives a failure at the
// moment before the rename, no temporary file is left behind, and leftovers of a real crash do no harm.
using System.Text;
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Tests.Store;

/// <summary>
/// Runs AtomicFile against real files and checks what is left on disk. The beforeRename callback is
/// the way into the middle of a write: it receives the temporary file's path once the text is in it
/// and before it takes the target's name, so a test can look, throw, copy or delete at that point.
/// The flushFolder callback comes after the rename. Many tests end by comparing folder.Names() with
/// an exact list, so a forgotten temporary file fails them. The later tests cover reading, the
/// clean-up of stale temporary files and symbolic links.
/// </summary>
public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case sees only the files
    /// it made itself and can compare the folder's whole listing.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Writing_a_new_file_creates_missing_folders_and_stores_utf8_without_bom()
    {
        var path = Path.Combine(folder.Path, "nested", "deeper", "Ann_GameData.txt");

        AtomicFile.WriteAllText(path, "सीमा 玩家 Ann");

        // Bytes are compared because File.ReadAllText would silently drop a byte-order mark and so
        // hide one that had been written.
        Assert.Equal(Encoding.UTF8.GetBytes("सीमा 玩家 Ann"), File.ReadAllBytes(path));
        Assert.Equal(["Ann_GameData.txt"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void Replacing_a_longer_file_leaves_nothing_of_the_old_text()
    {
        var path = folder.File("save.txt");
        File.WriteAllText(path, "a much longer old text that must vanish entirely");

        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["save.txt"], folder.Names());
    }

    [Fact]
    public void New_text_is_complete_on_disk_beside_the_target_before_the_old_file_is_replaced()
    {
        // The callback does the checking here, since the state between the two steps can't be seen
        // once the call has returned. An implementation that wrote straight into the target would
        // fail on "old" inside it.
        var path = folder.File("save.txt");
        File.WriteAllText(path, "old");
        string? seenTemporary = null;

        AtomicFile.WriteAllText(path, "new text", temporary =>
        {
            seenTemporary = temporary;
            Assert.Equal("new text", File.ReadAllText(temporary));
            Assert.Equal("old", File.ReadAllText(path));
        });

        // Without this check the test could pass with a callback that never ran, and so with its
        // inner assertions skipped.
        Assert.NotNull(seenTemporary);
        // The temporary file has to share the target's folder: a rename replaces a file in one
        // step only within one volume, and a system temporary folder may be on another.
        Assert.Equal(folder.Path, Path.GetDirectoryName(seenTemporary));
        Assert.False(File.Exists(seenTemporary));
        Assert.Equal("new text", File.ReadAllText(path));
    }

    [Fact]
    public void Failure_just_before_the_rename_keeps_the_old_file_and_removes_the_temporary_one()
    {
        var path = folder.File("save.txt");
        File.WriteAllText(path, "old content");

        // The exception from the callback must come out unchanged after the clean-up, so its
        // message is checked as well as its type.
        var error = Assert.Throws<IOException>(() =>
            AtomicFile.WriteAllText(path, "new content", _ => throw new IOException("disk gone")));

        Assert.Equal("disk gone", error.Message);
        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Equal(["save.txt"], folder.Names());
    }

    [Fact]
    public void Failure_before_the_first_write_of_a_file_leaves_no_file_at_all()
    {
        var path = folder.File("save.txt");

        // With no earlier file to keep, the right result is an empty folder: neither a target with
        // partial text nor a temporary file.
        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "content", _ => throw new IOException("crash")));

        Assert.Empty(folder.Names());
    }

    [Fact]
    public void Target_that_cannot_be_replaced_keeps_its_place_and_leaves_no_temporary_file()
    {
        // A folder where the file should be: the rename must fail without harming either.
        var path = folder.File("save.txt");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "keep");

        // ThrowsAny also accepts subclasses of IOException, because the system decides which error
        // a rename onto a folder gives.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "content"));

        Assert.Equal(["save.txt"], folder.Names());
        Assert.Equal("keep", File.ReadAllText(Path.Combine(path, "inside.txt")));
    }

    [Fact]
    public void Temporary_file_left_by_an_earlier_crash_never_shadows_or_blocks_the_real_file()
    {
        var path = folder.File("save.txt");
        File.WriteAllText(path, "old");
        // What a crash after the flush and before the rename leaves: a complete, newer-looking text.
        var stray = folder.File(".save.txt.0badf00d.tmp");
        File.WriteAllText(stray, "half-finished text of a crashed write");

        Assert.Equal("old", AtomicFile.ReadAllText(path));
        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", AtomicFile.ReadAllText(path));
        Assert.Equal("half-finished text of a crashed write", File.ReadAllText(stray));
        // The stray stays because a write removes only its own temporary file. Clearing old ones
        // is left to RemoveStaleTemporaryFiles. The dot sorts before "s", hence the order of the
        // names.
        Assert.Equal([".save.txt.0badf00d.tmp", "save.txt"], folder.Names());
    }

    [Fact]
    public void Text_with_a_broken_surrogate_pair_is_refused_before_the_old_file_is_touched()
    {
        var path = folder.File("save.txt");
        File.WriteAllText(path, "old");

        Assert.Throws<ArgumentException>(() => AtomicFile.WriteAllText(path, "name \uD800 cut"));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["save.txt"], folder.Names());
    }

    // A large text goes out in encoded pieces of 256 KiB: a four-byte character (a surrogate pair) or a
    // three-byte one that would straddle a piece's end must come out whole, in the right place.
    [Theory]
    [InlineData(0, "😀")]
    [InlineData(1, "😀")]
    [InlineData(2, "😀")]
    [InlineData(3, "😀")]
    [InlineData(5, "😀")]
    [InlineData(1, "玩")]
    [InlineData(2, "玩")]
    public void A_text_longer_than_one_encoded_piece_is_written_byte_for_byte(int charactersBeforePieceEnd, string wide)
    {
        var path = folder.File("save.txt");
        // One piece is 262,144 bytes. With 1 character before its end, the emoji fills bytes
        // 262,143 to 262,146 and is split after its first byte; with 0 it starts exactly on the
        // border. With 5 it ends one byte short, so the two-byte "é" after it is split instead.
        // The 70,000 repeats add 350,000 or 420,000 bytes, which carries the text over the second
        // border at 524,288 too.
        var text = new string('a', 256 * 1024 - charactersBeforePieceEnd) + wide + string.Concat(Enumerable.Repeat("é" + wide, 70_000)) + "end";

        AtomicFile.WriteAllText(path, text);

        Assert.Equal(Encoding.UTF8.GetBytes(text), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_broken_surrogate_far_into_a_large_text_is_refused_before_the_disk_is_touched()
    {
        var path = folder.File("save.txt");
        File.WriteAllText(path, "old");

        // 600,000 letters fill two pieces of 262,144 bytes, so the lone low surrogate lies in the
        // third. Encoding and writing piece by piece would notice it only after the disk had been
        // touched, so the whole text must be checked first.
        Assert.Throws<ArgumentException>(() => AtomicFile.WriteAllText(path, new string('a', 600_000) + "\uDC00" + "tail"));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["save.txt"], folder.Names());
    }

    public static TheoryData<string, byte[], string?> ReadCases => new()
    {
        { "plain text reads back as written", Encoding.UTF8.GetBytes("Ann\nBo"), "Ann\nBo" },
        { "an empty file is an empty text, not a missing one", [], "" },
        { "a byte-order mark added by an editor is not part of the text", [0xEF, 0xBB, 0xBF, (byte)'x'], "x" },
        { "non-Latin scripts survive", Encoding.UTF8.GetBytes("सीमा 玩家"), "सीमा 玩家" },
    };

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void Reading_returns_the_exact_text(string why, byte[] bytes, string? expected)
    {
        var path = folder.File("in.txt");
        File.WriteAllBytes(path, bytes);

        // Assert.True is used instead of Assert.Equal so that a failing row reports its reason.
        Assert.True(expected == AtomicFile.ReadAllText(path), why);
    }

    [Fact]
    public void Reading_a_missing_file_or_folder_gives_null_instead_of_an_exception()
    {
        // The system reports a missing file and a missing folder with different exceptions, so
        // both ways to null are tried.
        Assert.Null(AtomicFile.ReadAllText(folder.File("absent.txt")));
        Assert.Null(AtomicFile.ReadAllText(Path.Combine(folder.Path, "no-folder", "absent.txt")));
    }

    [Fact]
    public void Reading_bytes_that_are_not_utf8_is_reported_instead_of_mangled()
    {
        var path = folder.File("latin1.txt");
        // 0xF6 is "ö" in Latin-1 but can't occur in UTF-8. A lenient decoder would put U+FFFD in
        // its place, and the next save would then make that loss permanent.
        File.WriteAllBytes(path, [(byte)'J', 0xF6, (byte)'r', (byte)'n']);

        Assert.Throws<InvalidDataException>(() => AtomicFile.ReadAllText(path));
    }

    [Fact]
    public void The_folder_is_flushed_after_the_rename_so_a_save_reported_as_done_survives_a_power_cut()
    {
        var path = folder.File("save.txt");
        File.WriteAllText(path, "old");
        var flushed = new List<(string Folder, string Text)>();

        // The callback reads the target at the moment of the flush. Recording "new" proves the
        // rename came first, and the single entry proves that exactly one folder was flushed,
        // once.
        AtomicFile.WriteAllText(path, "new", beforeRename: null, flushFolder: f => flushed.Add((f, File.ReadAllText(path))));

        Assert.Equal([(folder.Path, "new")], flushed);
    }

    [Fact]
    public void Flushing_a_folder_really_asks_the_system_and_reports_a_folder_it_cannot_open()
    {
        AtomicFile.FlushFolder(folder.Path);

        // The failure is asserted only off Windows; there the test asks no more than that flushing
        // an existing folder does not throw.
        if (!OperatingSystem.IsWindows())
            Assert.Throws<IOException>(() => AtomicFile.FlushFolder(folder.File("no such folder")));
    }

    /// <summary>
    /// Stands in for the caller's rule about which target names are its own. AtomicFile checks the
    /// shape of a temporary name and leaves this question to the predicate.
    /// </summary>
    private static bool IsPlayerFile(string name) => name.EndsWith("_GameData.txt", StringComparison.Ordinal);

    /// <summary>
    /// An accepted name is a dot, the target's name, a dot, eight lowercase hex digits and ".tmp".
    /// The refused rows mostly break one part each: seven or nine digits, a "g", a dash, no leading
    /// dot. "._GameData.txt.0a1b2c3d.tmp" passes because the target inside it still ends in
    /// "_GameData.txt", while "..0a1b2c3d.tmp" has an empty target, which the predicate refuses.
    /// </summary>
    [Theory]
    [InlineData(".Ann_GameData.txt.0a1b2c3d.tmp", true)]
    [InlineData(".a.b_GameData.txt.ffffffff.tmp", true)]
    [InlineData(".Ann_GameData.txt.0A1B2C3D.tmp", false)] // the random part is always lowercase
    [InlineData(".Ann_GameData.txt.0a1b2c3.tmp", false)]
    [InlineData(".Ann_GameData.txt.0a1b2c3d0.tmp", false)]
    [InlineData(".Ann_GameData.txt.0a1b2c3g.tmp", false)]
    [InlineData(".Ann_GameData.txt-0a1b2c3d.tmp", false)]
    [InlineData("Ann_GameData.txt.0a1b2c3d.tmp", false)]
    [InlineData(".Ann_GameData.txt.0a1b2c3d.temp", false)]
    [InlineData(".notes.txt.0a1b2c3d.tmp", false)] // another program's, shaped like the game's
    [InlineData("._GameData.txt.0a1b2c3d.tmp", true)]
    [InlineData("..0a1b2c3d.tmp", false)]
    public void Only_the_games_own_temporary_names_are_recognised(string name, bool ours)
    {
        Assert.Equal(ours, AtomicFile.IsTemporaryFileOf(name, IsPlayerFile));
    }

    [Fact]
    public void Stale_temporary_files_are_removed_and_foreign_files_of_a_similar_name_are_left_alone()
    {
        // What a write killed before its rename leaves: the whole new text under a temporary name.
        var target = folder.File("Ann_GameData.txt");
        File.WriteAllText(target, "old");
        // A failing write deletes its own temporary file, so the callback first copies it under a
        // well-formed name. The copy plays the part of what a killed process would have left.
        Assert.Throws<InvalidOperationException>(() =>
            AtomicFile.WriteAllText(target, "new", temporary =>
            {
                File.Copy(temporary, folder.File(".Ann_GameData.txt.00c0ffee.tmp"));
                throw new InvalidOperationException("killed");
            }));
        string[] foreign = [".notes.txt.0a1b2c3d.tmp", ".Ann_GameData.txt.mine.tmp", "Ann_GameData.txt.0a1b2c3d.tmp", ".Ann_GameData.txt.0a1b2c3d.tmp.bak"];
        foreach (var name in foreign) File.WriteAllText(folder.File(name), "someone else's");

        var removed = AtomicFile.RemoveStaleTemporaryFiles(folder.Path, IsPlayerFile);

        Assert.Equal([".Ann_GameData.txt.00c0ffee.tmp"], removed);
        // The expected list is sorted ordinally to match the order of folder.Names(). It holds the
        // four foreign names and the real save, so removing one file too many or too few shows up.
        Assert.Equal(foreign.Append("Ann_GameData.txt").Order(StringComparer.Ordinal), folder.Names());
        Assert.Equal("old", File.ReadAllText(target));
    }

    /// <summary>
    /// File.Delete is passed as the beforeRename callback, so the temporary file is gone when the
    /// rename starts and the system's error would name a path the player has never seen. The
    /// message must name the save instead.
    /// </summary>
    [Fact]
    public void A_write_that_fails_names_the_file_being_written_never_its_temporary_file()
    {
        var path = folder.File("save.txt");
        File.WriteAllText(path, "old");

        // The system's own error about the temporary file, as when it vanishes or the disk refuses it.
        var error = Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "content", File.Delete));

        Assert.Contains(path, error.Message);
        Assert.DoesNotContain(".tmp", error.Message);
        Assert.Equal("old", File.ReadAllText(path));
    }

    /// <summary>
    /// Renaming over the link itself would replace it with a plain file and leave the linked file
    /// old. The write therefore has to find the link's target and do its temporary file and rename
    /// there, which is why both folders are checked for leftovers.
    /// </summary>
    [Fact]
    public void A_link_to_the_players_own_file_elsewhere_is_written_through_and_stays_a_link()
    {
        using var synced = new TemporaryFolder();
        var target = synced.File("Ann_GameData.txt");
        File.WriteAllText(target, "old");
        var link = folder.File("Ann_GameData.txt");
        File.CreateSymbolicLink(link, target);

        AtomicFile.WriteAllText(link, "new");

        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
        Assert.Equal("new", AtomicFile.ReadAllText(link));
        Assert.Equal(["Ann_GameData.txt"], folder.Names());
        Assert.Equal(["Ann_GameData.txt"], synced.Names());
    }

    [Theory]
    [InlineData("to nothing")]
    [InlineData("to a folder")]
    public void A_link_that_leads_to_no_plain_file_is_refused_with_its_name_and_left_as_it_is(string kind)
    {
        var target = folder.File("elsewhere");
        if (kind == "to a folder") Directory.CreateDirectory(target);
        var link = folder.File("Ann_GameData.txt");
        File.CreateSymbolicLink(link, target);

        var error = Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(link, "new"));

        Assert.Contains(link, error.Message);
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        // In the "to nothing" case this shows that no file was created through the link. In the
        // folder case File.Exists is false anyway, since it answers only for files.
        Assert.False(File.Exists(target));
        // A link to nothing must not read as null, the answer for a missing file: the caller would
        // take the player's file for one that had never existed.
        if (kind == "to nothing")
            Assert.Contains(link, Assert.ThrowsAny<IOException>(() => AtomicFile.ReadAllText(link)).Message);
    }
}
