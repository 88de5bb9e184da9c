// The classroom report on made-up data folders: three players with known saved games and best times, one of them
// with a damaged file that is reported, skipped and left byte for byte as it was; two folders with a player of
// the same name kept apart; names that need escaping in HTML and quoting in CSV; and the files it refuses to write.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Home;

/// <summary>
/// Runs ProgressReport over temporary data folders and checks its exit code, its HTML or CSV, and
/// that the folders stay as they were. WritePlayers stores the player list through the real
/// settings store, while the saved games and best times are JSON text written by hand, so that
/// damaged content can be planted as well. Report passes the folders on and captures both writers.
/// Tests that guard the data take a Snapshot after the folder is set up and compare it with another
/// after the run.
/// </summary>
public sealed class ProgressReportTests : IDisposable
{
    private readonly TemporaryFolder first = new();
    private readonly TemporaryFolder second = new();
    /// <summary>
    /// Output files go here because the report refuses to write into a folder it reads from.
    /// </summary>
    private readonly TemporaryFolder elsewhere = new();

    /// <summary>
    /// The settings file lies inside the data folder itself, so WritePlayers and Report agree on
    /// where the player list is.
    /// </summary>
    private static AppPaths PathsOf(TemporaryFolder home) => new(home.Path, Path.Combine(home.Path, AppPaths.PreferenceFileName));

    /// <summary>
    /// Needs at least one name, as the first becomes the selected player. ConstantVariable is
    /// static, so it is attached to this folder's store only for the writes and then detached;
    /// otherwise later use would still point at this folder.
    /// </summary>
    private static void WritePlayers(TemporaryFolder home, params string[] players)
    {
        var host = new HeadlessHost();
        ConstantVariable.Attach(new GameServices(host.Runtime, PreferenceStore.Open(PathsOf(home).PreferenceFile), new DataFolder(home.Path)));
        ConstantVariable.PlayerNameList = players.ToList();
        ConstantVariable.getSelectedPlayer = players[0];
        ConstantVariable.Detach();
    }

    /// <summary>
    /// The type is the game's number within Magic Squares. The extra text goes in raw before the
    /// closing brace, so it must start with a comma, as in ,"level":3. The timer of 12.5 must not
    /// turn up as a best time.
    /// </summary>
    private static string Entry(string name, int type, string extra = "") =>
        $"{{\"gameName\":\"{name}\",\"gameData\":\"{{}}\",\"SceneName\":\"Magic Squares\",\"GameType\":{type},\"timer\":12.5,\"currentGame\":1{extra}}}";

    /// <summary>
    /// Each argument is raw JSON, entries joined by commas, and an empty string gives an empty
    /// list. Only the Magic Squares lists are ever filled.
    /// </summary>
    private static string Record(string archivedSquares, string waitingSquares) =>
        $"{{\"ArchiveGameData\":{{\"Freemium\":[],\"MagicSquares\":[{archivedSquares}],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}}," +
        $"\"ResumeGameDataL\":{{\"Freemium\":[],\"MagicSquares\":[{waitingSquares}],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}}}}";

    /// <summary>
    /// Stops inside an array, so it cannot be parsed as JSON.
    /// </summary>
    private const string Damaged = "{\"ArchiveGameData\": [1, 2";

    // Ann: 4×4 (game 3) solved at Easy in 1:35.5, 5×5 (game 4) archived at Master with hints, 6×6 (game 5) waiting twice.
    // Ben: nothing saved, 8×8 (game 0) solved at Master in 10:00.0 by a best time, a helped mark on a waiting 4×4.
    // Cy: a damaged file.
    private void WriteClassroom()
    {
        WritePlayers(first, "Ann", "Ben", "Cy");
        // Level 3 reads as Easy; the entry without a level is reported as Master.
        File.WriteAllText(first.File("Ann_GameData.txt"), Record(
            Entry("four", 3, ",\"level\":3") + "," + Entry("five", 4, ",\"hints\":2"),
            Entry("six a", 5) + "," + Entry("six b", 5)));
        File.WriteAllText(first.File("Ben_GameData.txt"), Record("", Entry("marked", 3)));
        File.WriteAllText(first.File("Cy_GameData.txt"), Damaged);
        // Best times are keyed by category, game number and level, parted by tabs; Ben's key has
        // no level and counts as Master. Helped marks use category and saved name, so "marked"
        // points to the waiting game in Ben's file.
        File.WriteAllText(first.File(BestTimes.FileName),
            "{\"Ann\":{\"best\":{\"Magic Squares\\t3\\tEasy\":95.5},\"helped\":[]},\"Ben\":{\"best\":{\"Magic Squares\\t0\":600},\"helped\":[\"Magic Squares\\tmarked\"]}}");
    }

    /// <summary>
    /// Maps each file's path, subfolders included, to its bytes, so an added, removed or altered
    /// file shows up. Empty folders are not recorded.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(TemporaryFolder home) =>
        Directory.EnumerateFiles(home.Path, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);

    /// <summary>
    /// With no outFile the HTML page comes back in Output; a .csv path sends the rows to that file
    /// instead.
    /// </summary>
    private static (int Code, string Output, string Error) Report(string? outFile, params TemporaryFolder[] homes)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var code = ProgressReport.Run(homes.Select(PathsOf).ToList(), outFile, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Splits at every comma and ignores quoting, so it suits only rows whose fields contain none,
    /// as with the classroom's names.
    /// </summary>
    private static string[][] CsvRows(string text) =>
        text.Split("\r\n", StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split(',')).ToArray();

    [Fact]
    public void The_csv_rows_match_the_saved_games_and_best_times_and_the_damaged_file_is_skipped_untouched()
    {
        WriteClassroom();
        var before = Snapshot(first);
        var outFile = elsewhere.File("class.csv");

        var (code, _, error) = Report(outFile, first);

        // The code reports Cy's damaged file, yet the CSV is still written with the other players'
        // rows.
        Assert.Equal(ProgressReport.DataError, code);
        Assert.Contains("Cy", error);
        Assert.Equal(before, Snapshot(first));
        var rows = CsvRows(File.ReadAllText(outFile));
        Assert.Equal(["folder", "player", "category", "game", "solved", "level", "best time", "helped", "in progress", "problem"], rows[0]);
        // Finds a game's row by position: a player's rows in a category follow the ascending game
        // numbers. Columns 4 to 8 are then solved, level, best time, helped and in progress.
        string[] Square(string player, int game) =>
            rows.Where(r => r[1] == player && r[2] == "Magic Squares").ElementAt(GameCatalogue.Categories[1].Games.GetEnumValues()
                .Cast<int>().Order().ToList().IndexOf(game))[4..9];
        // 95.5 seconds is one minute and 35.5 seconds, hence 1:35.5.
        Assert.Equal(["yes", "Easy", "1:35.5", "no", "0"], Square("Ann", 3));
        // The two hints in the saved game make it helped; with no best time recorded, that column
        // stays empty.
        Assert.Equal(["yes", "Master", "", "yes", "0"], Square("Ann", 4));
        Assert.Equal(["no", "", "", "no", "2"], Square("Ann", 5));
        Assert.Equal(["yes", "Master", "10:00.0", "no", "0"], Square("Ben", 0));
        // Helped comes from the mark in the best times file alone, as Ben's waiting game holds no
        // hints.
        Assert.Equal(["no", "", "", "yes", "1"], Square("Ben", 3));
        var allGames = GameCatalogue.Categories.Sum(c => GameCatalogue.GameCount(c.Game));
        // Games never played get a row too, so Ann has one for each game of each category.
        Assert.Equal(allGames, rows.Count(r => r[1] == "Ann"));
        Assert.Equal(2, rows.Count(r => r[1] == "Ann" && r[4] == "yes"));
        var cy = Assert.Single(rows, r => r[1] == "Cy");
        // The reason sits in the last column; the pieces are joined again in case CsvRows split it
        // at a comma.
        Assert.Contains("cannot be read", string.Join(",", cy[9..]));
        Assert.All(rows[1..], r => Assert.Equal(first.Path, r[0]));
    }

    [Fact]
    public void The_html_page_sums_each_player_and_keeps_same_named_players_of_two_folders_apart()
    {
        WriteClassroom();
        WritePlayers(second, "Ann");
        File.WriteAllText(second.File("Ann_GameData.txt"), Record("", ""));

        var (code, page, _) = Report(null, first, second);

        // Cy's damaged file in the first folder decides the code, although the second folder is
        // sound.
        Assert.Equal(ProgressReport.DataError, code);
        var squares = GameCatalogue.GameCount(AllGames.MagicSquares);
        Assert.Contains($"<tr><td>{first.Path}</td><td>Ann</td><td>0 of", page);
        // Ann's archived 4×4 and 5×5 make two; the waiting 6×6 does not count as solved.
        Assert.Contains($"<td>2 of {squares}</td>", page);
        Assert.Contains($"<tr><td>{second.Path}</td><td>Ann</td>", page);
        Assert.Contains($"<h2>Ann <small>({second.Path})</small></h2>", page);
        Assert.Contains($"<h2>Ann <small>({first.Path})</small></h2>", page);
        Assert.Contains("skipped: ", page);
        // A skipped player is mentioned in the page but gets no section of their own.
        Assert.DoesNotContain("<h2>Cy", page);
    }

    [Fact]
    public void Names_from_the_files_are_escaped_in_html_and_quoted_in_csv()
    {
        // Holds a tag, a comma and double quotes, so one name needs both HTML escaping and CSV
        // quoting. The other player's name begins with =, which a spreadsheet would take for a
        // formula.
        const string name = "<b>Zoe, \"Z\"</b>";
        WritePlayers(first, name, "=SUM(A1)");

        var (_, page, _) = Report(null, first);
        Report(elsewhere.File("names.csv"), first);
        var csv = File.ReadAllText(elsewhere.File("names.csv"));

        Assert.DoesNotContain("<b>Zoe", page);
        Assert.Contains("&lt;b&gt;Zoe, &quot;Z&quot;&lt;/b&gt;", page);
        // In CSV the field is wrapped in quotes and each quote inside it is doubled; the tag stays
        // as it is, since it means nothing there.
        Assert.Contains(",\"<b>Zoe, \"\"Z\"\"</b>\",", csv);
        // The apostrophe put in front makes a spreadsheet read the name as text.
        Assert.Contains(",'=SUM(A1),", csv);
        Assert.DoesNotContain(",=SUM", csv);
    }

    [Fact]
    public void A_damaged_best_times_file_is_reported_and_left_where_it_is()
    {
        WriteClassroom();
        File.WriteAllText(first.File(BestTimes.FileName), "{\"Ann\": {\"best\": 7");
        var before = Snapshot(first);

        var (code, _, error) = Report(elsewhere.File("class.csv"), first);

        Assert.Equal(ProgressReport.DataError, code);
        Assert.Contains(BestTimes.FileName, error);
        Assert.Equal(before, Snapshot(first));
        // Ann's 4×4 is still solved by her archived game, only its time is unknown.
        var four = File.ReadAllLines(elsewhere.File("class.csv")).Where(l => l.Contains(",Ann,", StringComparison.Ordinal) && l.Contains(",yes,Easy,", StringComparison.Ordinal));
        // The sixteen characters end the row: an empty best time between Easy and no, and after
        // the last comma an empty problem column.
        Assert.Equal(",yes,Easy,,no,0,", Assert.Single(four)[^16..]);
    }

    /// <summary>
    /// The cases are a player's existing game file, a new name, the settings file and a path in a
    /// subfolder, so neither a missing target nor a deeper path gets round the refusal.
    /// </summary>
    [Theory]
    [InlineData("Ann_GameData.txt")]
    [InlineData("report.html")]
    [InlineData(AppPaths.PreferenceFileName)]
    [InlineData("kept/aside.csv")]
    public void It_refuses_to_write_into_a_data_folder_and_changes_nothing(string inData)
    {
        WriteClassroom();
        // The subfolder exists beforehand, so the refusal cannot come from a missing directory.
        Directory.CreateDirectory(first.File("kept"));
        var before = Snapshot(first);

        // The target lies in the folder listed second, so checking the first one alone would not
        // be enough.
        var (code, output, error) = Report(first.File(inData), second, first);

        Assert.Equal(ProgressReport.UsageError, code);
        Assert.Contains("data folder", error);
        Assert.Equal("", output);
        Assert.Equal(before, Snapshot(first));
    }

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
        elsewhere.Dispose();
    }
}
