// Every file the game reads at start (a player's saved games, the settings, the best times) met damaged, with
// keeping it aside possible or not: the game goes on, the player is told, and the file is either kept aside byte
// for byte and replaced by a fresh one, or, when it cannot be kept aside, left exactly as it was and not written.
// Then the files that are not what they seem: a record that is a link into a synced folder, a link to nothing,
// best times the game cannot read in full, a folder where the best times belong.
using System.Text;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Rules.Tests;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Store;

namespace MagicPuzzles.Tests.Shell;

public sealed class DamagedFilesTests : IDisposable
{
    private const string KeptStamp = "unreadable-20261222-194500";
    private readonly SavedGamesFixture game = new();
    private readonly List<string> told = [];

    public void Dispose() => game.Dispose();

    public enum FileKind { Record, Preferences, BestTimes }

    private static string FileNameOf(FileKind kind) => kind switch
    {
        FileKind.Record => "Ann_GameData.txt",
        FileKind.Preferences => AppPaths.PreferenceFileName,
        _ => BestTimes.FileName,
    };

    // A readable file of each kind, as the game writes it.
    private static string ReadableText(FileKind kind) => kind switch
    {
        FileKind.Record => SavedRecordSamples.OneGameFile,
        FileKind.Preferences => "MagicPuzzlesPreferences\t1\ns\tSelectedPlayer\tAnn\ni\tFirstTimeGame\t1\n",
        _ => "{\n  \"Ann\": {\n    \"best\": {\n      \"Magic Squares\\t3\": 55\n    },\n    \"helped\": []\n  }\n}",
    };

    private static byte[] Damaged(FileKind kind, string damage)
    {
        var readable = Encoding.UTF8.GetBytes(ReadableText(kind));
        return damage switch
        {
            "cut short" => readable[..(readable.Length / 2)],
            // Inside a name or a key, where nothing but the encoding is wrong.
            "one invalid UTF-8 byte" => [.. readable[..(readable.Length / 2)], 0xFF, .. readable[(readable.Length / 2)..]],
            "UTF-16" => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(ReadableText(kind))],
            _ => throw new ArgumentException(damage),
        };
    }

    public static TheoryData<FileKind, string, bool> Cases()
    {
        var cases = new TheoryData<FileKind, string, bool>();
        foreach (var kind in Enum.GetValues<FileKind>())
            foreach (var damage in new[] { "cut short", "one invalid UTF-8 byte", "UTF-16" })
                foreach (var keepAsideFails in new[] { false, true })
                    cases.Add(kind, damage, keepAsideFails);
        return cases;
    }

    /// <summary>
    /// Every name the file could be kept aside under is taken (by folders), as in a folder that takes no new
    /// files: keeping it aside fails the way a read-only folder makes it fail, whatever the user may do.
    /// </summary>
    private void TakeEveryKeptAsideName(string fileName)
    {
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var extension = Path.GetExtension(fileName);
        for (var attempt = 1; attempt <= 1000; attempt++)
            Directory.CreateDirectory(Path.Combine(game.Home, $"{stem}.{KeptStamp}{(attempt == 1 ? "" : "-" + attempt)}{extension}"));
    }

    /// <summary>Opens the file the way the game does, then makes the change that writes it; what the player is told lands in <see cref="told"/>.</summary>
    private void OpenAndWrite(FileKind kind)
    {
        switch (kind)
        {
            case FileKind.Record:
                ConstantVariable.getSelectedPlayer = "Ann";
                ConstantVariable._GameData = "";
                ConstantVariable._gameData = null;
                var record = ConstantVariable.GetGameData;
                record.ResumeGameDataL.Freemium.Add(new PlayerGameData { gameName = "after the damage", gameData = "{}", SceneName = "Freemium" });
                ConstantVariable.GetGameData = record;
                told.AddRange(ConstantVariable.PlayerNotices);
                break;
            case FileKind.Preferences:
                var store = PreferenceStore.Open(Path.Combine(game.Home, AppPaths.PreferenceFileName), game.Log.Add, FixedClock.Evening);
                if (new GameServices(game.Host.Runtime, store, game.Data).PreferenceNotice is { } notice) told.Add(notice);
                store.SetInt("FirstTimeGame", 1);
                break;
            default:
                var times = BestTimes.Open(game.Data, game.Log.Add, told.Add);
                times.Record("Ben", AllGames.MagicCubes, 2, 40);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_kept_aside_whole_or_left_untouched_and_the_player_is_told(FileKind kind, string damage, bool keepAsideFails)
    {
        var fileName = FileNameOf(kind);
        var path = Path.Combine(game.Home, fileName);
        var damaged = Damaged(kind, damage);
        File.WriteAllBytes(path, damaged);
        if (keepAsideFails) TakeEveryKeptAsideName(fileName);

        OpenAndWrite(kind);

        Assert.NotEmpty(told);
        var keptFiles = Directory.GetFiles(game.Home, $"*{KeptStamp}*");
        Assert.DoesNotContain(game.FileNames(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
        if (keepAsideFails)
        {
            Assert.Equal(damaged, File.ReadAllBytes(path));
            Assert.Empty(keptFiles);
        }
        else
        {
            var kept = Assert.Single(keptFiles);
            Assert.Equal(damaged, File.ReadAllBytes(kept));
            Assert.Contains(told, notice => notice.Contains(Path.GetFileName(kept), StringComparison.Ordinal));
            // The damaged file gave way to a fresh one that holds the change made after it.
            Assert.NotEqual(damaged, File.ReadAllBytes(path));
            OpenAndWrite(kind);
            Assert.Single(Directory.GetFiles(game.Home, $"*{KeptStamp}*"));
        }
    }

    private void SaveAsAnn(string gameName)
    {
        ConstantVariable.getSelectedPlayer = "Ann";
        var record = ConstantVariable.GetGameData;
        record.ResumeGameDataL.Freemium.Add(new PlayerGameData { gameName = gameName, gameData = "{}", SceneName = "Freemium" });
        ConstantVariable.GetGameData = record;
    }

    [Fact]
    public void A_record_that_links_into_a_synced_folder_keeps_receiving_the_saves()
    {
        using var synced = new TemporaryFolder();
        var target = synced.File("Ann_GameData.txt");
        File.WriteAllText(target, SavedRecordSamples.EmptyRecordFile);
        var link = Path.Combine(game.Home, "Ann_GameData.txt");
        File.CreateSymbolicLink(link, target);

        SaveAsAnn("first");
        SaveAsAnn("second");

        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.True(GameDataJson.TryRead(File.ReadAllText(target), out var record, out _));
        Assert.Equal(["first", "second"], record.ResumeGameDataL.Freemium.Select(e => e.gameName));
        Assert.Empty(ConstantVariable.PlayerNotices);
    }

    [Fact]
    public void A_record_that_links_to_nothing_is_left_a_link_and_the_player_is_told()
    {
        var target = Path.Combine(game.Home, "unmounted", "Ann_GameData.txt");
        var link = Path.Combine(game.Home, "Ann_GameData.txt");
        File.CreateSymbolicLink(link, target);

        SaveAsAnn("kept in memory");

        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.False(File.Exists(target));
        Assert.Contains("Ann_GameData.txt", Assert.Single(ConstantVariable.PlayerNotices));
        Assert.Equal("kept in memory", Assert.Single(ConstantVariable.GetGameData.ResumeGameDataL.Freemium).gameName);
    }

    [Fact]
    public void Best_times_the_game_cannot_read_are_written_back_as_they_were_with_a_new_one()
    {
        var path = Path.Combine(game.Home, BestTimes.FileName);
        File.WriteAllText(path, """
            {
              "Ann": {
                "best": {
                  "Magic Squares\t3": "55.0",
                  "Magic Squares\t4": 1e400
                },
                "helped": [],
                "medals": [1, 2]
              },
              "Ben": "a later version's entry"
            }
            """);

        var times = BestTimes.Open(game.Data, game.Log.Add, told.Add);
        Assert.Equal(55.0, times.Best("Ann", AllGames.MagicSquares, 3));
        Assert.Null(times.Best("Ann", AllGames.MagicSquares, 4));
        Assert.True(times.Record("Ann", AllGames.MagicCubes, 2, 40));

        var written = File.ReadAllText(path);
        Assert.Contains("\"Magic Squares\\t3\": \"55.0\"", written);
        Assert.Contains("\"Magic Squares\\t4\": 1e400", written);
        Assert.Contains("\"medals\"", written);
        Assert.Contains("\"Ben\": \"a later version", written);
        Assert.Equal(40.0, BestTimes.Open(game.Data, game.Log.Add, told.Add).Best("Ann", AllGames.MagicCubes, 2));
        Assert.Empty(told);
    }

    [Fact]
    public void A_folder_where_the_best_times_belong_gives_no_new_best_time_and_the_player_is_told()
    {
        var inTheWay = Path.Combine(game.Home, BestTimes.FileName);
        Directory.CreateDirectory(inTheWay);

        var times = BestTimes.Open(game.Data, game.Log.Add, told.Add);

        Assert.False(times.Record("Ann", AllGames.MagicSquares, 3, 12));
        Assert.Null(times.Best("Ann", AllGames.MagicSquares, 3));
        Assert.True(Directory.Exists(inTheWay));
        Assert.Contains(BestTimes.FileName, Assert.Single(told));
    }

    [Fact]
    public void The_best_times_notice_reaches_the_player_once_a_run_however_often_the_file_is_opened()
    {
        Directory.CreateDirectory(Path.Combine(game.Home, BestTimes.FileName));

        _ = BestTimes.Open();
        var notice = Assert.Single(ConstantVariable.PlayerNotices);
        ConstantVariable.PlayerNotices.Clear(); // shown and dismissed
        _ = BestTimes.Open();
        _ = BestTimes.Open();

        Assert.Contains(BestTimes.FileName, notice);
        Assert.Empty(ConstantVariable.PlayerNotices);
    }

    [Fact]
    public void A_best_time_whose_write_fails_is_no_best_time_and_leaves_nothing_behind_for_the_next_write()
    {
        var path = Path.Combine(game.Home, BestTimes.FileName);
        var times = BestTimes.Open(game.Data, game.Log.Add, told.Add);
        Directory.CreateDirectory(path); // appears while the game runs

        Assert.False(times.Record("Ann", AllGames.MagicSquares, 3, 12));
        Assert.Null(times.Best("Ann", AllGames.MagicSquares, 3));

        Directory.Delete(path);
        Assert.True(times.Record("Ann", AllGames.MagicSquares, 4, 30));
        Assert.DoesNotContain("null", File.ReadAllText(path));
        Assert.Null(BestTimes.Open(game.Data, game.Log.Add, told.Add).Best("Ann", AllGames.MagicSquares, 3));
    }

    private sealed class KilledException : Exception;

    [Fact]
    public void A_game_killed_right_after_keeping_a_record_aside_still_finds_the_players_file_at_the_next_start()
    {
        var damaged = Damaged(FileKind.Record, "cut short");
        var path = Path.Combine(game.Home, "Ann_GameData.txt");
        File.WriteAllBytes(path, damaged);
        // The data folder reports the kept copy just before the game writes the fresh record: the moment to die.
        var dying = new DataFolder(game.Home, line => throw new KilledException(), FixedClock.Evening);
        ConstantVariable.Attach(new GameServices(game.Host.Runtime, game.Preferences, dying));
        ConstantVariable.getSelectedPlayer = "Ann";

        Assert.Throws<KilledException>(() => ConstantVariable.GetGameData);

        Assert.Equal(damaged, File.ReadAllBytes(path));
        ConstantVariable.Attach(new GameServices(game.Host.Runtime, game.Preferences, game.Data));
        ConstantVariable.getSelectedPlayer = "Ann";
        _ = ConstantVariable.GetGameData;
        Assert.NotEmpty(ConstantVariable.PlayerNotices);
    }
}
