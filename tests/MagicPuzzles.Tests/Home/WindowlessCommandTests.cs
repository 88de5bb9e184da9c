// The saved-games checker and the board description on a temporary home: a hand-written data file with a
// solved and an unsolved 3×3 square reopened through the stand-in mode, an unreadable file that must stay
// exactly as it was, the slot and piece lists of a square, a cube and a four-colour game, and the solutions of
// every category, and every winning board the learning aids follow, judged solved by the checker.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Home;

/// <summary>
/// Runs the windowless commands against a temporary home folder and compares exit codes, output
/// lines and error text. WritePlayers stores the settings, while Board, Entry and the record
/// helpers build the saved-games file as raw JSON, so damaged or unusual files can be written too.
/// CheckSaved, Describe and Solution wrap the three commands and capture their writers. Snapshot,
/// taken before and after, shows that a check wrote nothing. The tests of solutions and winning
/// boards feed their boards back through AssertAllSolved, so the checker judges what the other code
/// produced.
/// </summary>
public sealed class WindowlessCommandTests : IDisposable
{
    /// <summary>
    /// The colour as plain JSON, in the form the describer prints it. Board has to escape its
    /// quotes, because there it ends up inside a string.
    /// </summary>
    private const string Red = "{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}";
    private readonly TemporaryFolder home = new();

    /// <summary>
    /// Settings and saved games lie in the same temporary folder, so one snapshot covers both.
    /// </summary>
    private AppPaths Paths => new(home.Path, Path.Combine(home.Path, AppPaths.PreferenceFileName));

    /// <summary>
    /// Only these two categories get an answer. A saved cube, for example, is reported as having no
    /// test yet.
    /// </summary>
    private static readonly SavedGamesChecker.SavedGameTest StandIns = StandInMode.For("Freemium", "Magic Squares");

    /// <summary>Players and the current one, stored the way the game stores them.</summary>
    private void WritePlayers(string current, int languageOfCurrent, params string[] players)
    {
        // The host serves only to supply the runtime that the services ask for; no scene is
        // opened.
        var host = new HeadlessHost();
        // The services must be attached before the assignments below, which store through them.
        ConstantVariable.Attach(new GameServices(host.Runtime, PreferenceStore.Open(Paths.PreferenceFile), new DataFolder(home.Path)));
        ConstantVariable.PlayerNameList = players.ToList();
        // The player is selected before the language is set, so that the language is set with its
        // owner already current.
        ConstantVariable.getSelectedPlayer = current;
        ConstantVariable.GetLanguage = languageOfCurrent;
        // Nothing stays attached, so the command under test has to find the players by reading the
        // folder.
        ConstantVariable.Detach();
    }

    /// <summary>
    /// Values fill a 3×3 square row by row: index 5 gets the key 1-2. Fewer than nine values leave
    /// the last cells empty, so Board(2, 7, 6) is only the top row. The quotes come out escaped
    /// because Entry places the board inside a JSON string.
    /// </summary>
    private static string Board(params int[] values) =>
        "{" + string.Join(",", values.Select((v, i) => $"\\\"{i / 3}-{i % 3}\\\": {{\\\"value\\\":{v},\\\"color\\\":{Red.Replace("\"", "\\\"")}}}")) + "}";

    /// <summary>
    /// The board must arrive already escaped. SceneName and currentGame both name the category, and
    /// a test can make them disagree to get a damaged entry.
    /// </summary>
    private static string Entry(string name, string board, string scene, int type, int category) =>
        $"{{\"gameName\":\"{name}\",\"gameData\":\"{board}\",\"SceneName\":\"{scene}\",\"GameType\":{type},\"timer\":12.5,\"currentGame\":{category}}}";

    /// <summary>
    /// Each argument is the inside of a JSON list: entries joined by commas, or an empty string for
    /// an empty list. The archive stands first in the file, although the checker reports the resume
    /// games first.
    /// </summary>
    private static string Record(string resumeFreemium, string resumeCubes, string archiveFreemium) =>
        $"{{\"ArchiveGameData\":{{\"Freemium\":[{archiveFreemium}],\"MagicSquares\":[],\"MagicCubes\":[],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}}," +
        $"\"ResumeGameDataL\":{{\"Freemium\":[{resumeFreemium}],\"MagicSquares\":[],\"MagicCubes\":[{resumeCubes}],\"FranklinSquares\":[],\"MagicGeomatrics\":[]}}}}";

    // A record whose resume list of one category (by its key in the file) holds these entries.
    private static string ResumeRecord(string listKey, string entries)
    {
        // Null matches none of the five keys, so Lists(null) writes them all empty, as the archive
        // half needs.
        string Lists(string? filled) => string.Join(",", new[] { "Freemium", "MagicSquares", "MagicCubes", "FranklinSquares", "MagicGeomatrics" }
            .Select(k => $"\"{k}\":[{(k == filled ? entries : "")}]"));
        return $"{{\"ArchiveGameData\":{{{Lists(null)}}},\"ResumeGameDataL\":{{{Lists(listKey)}}}}}";
    }

    /// <summary>
    /// Null means the current player. Empty lines are dropped but tabs are kept, so a report line
    /// whose last field is empty still ends in a tab.
    /// </summary>
    private (int Code, string[] Lines, string Error) CheckSaved(string? player = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = SavedGamesChecker.Run(Paths, player, StandIns, output, error);
        return (code, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), error.ToString());
    }

    [Fact]
    public void Every_saved_game_is_reopened_and_tested_by_its_mode_and_reported_in_English_whatever_the_players_language()
    {
        WritePlayers("Ann", (int)language.Spanish, "Ann", "Ben");
        // The first square has a top row of 1 + 2 + 3 = 6 and a middle row of 15, so it is
        // unsolved. In the archived one every row, column and diagonal adds up to 15.
        File.WriteAllText(home.File("Ann_GameData.txt"), Record(
            Entry("Half done", Board(1, 2, 3, 4, 5, 6, 7, 8, 9), "Freemium", 6, 0),
            Entry("Big cube", "{}", "Magic Cubes", 4, 2),
            Entry("Lo Shu", Board(2, 7, 6, 9, 5, 1, 4, 3, 8), "Freemium", 6, 0)));
        var before = Snapshot();

        var (code, lines, error) = CheckSaved();

        // Unsolved and untested games are ordinary results, so the exit code stays 0. The error
        // text is passed along to show up if the assertion fails.
        Assert.True(code == 0, error);
        Assert.Equal(new[]
        {
            "resume\tFreemium\t6\tHalf done\tnot solved\tNot every line adds up.",
            "resume\tMagic Cubes\t4\tBig cube\tno test yet\t",
            "archive\tFreemium\t6\tLo Shu\tsolved\tEvery line adds up.",
            "1 solved, 1 not solved, 1 not tested",
        }, lines);
        // Checking only reads: no file may be changed, added or removed.
        Assert.Equal(before, Snapshot());
    }

    // The game's own rules answer in English for a player who plays in Spanish, and a scene no category owns has no test.
    [Fact]
    public void The_games_own_rules_judge_each_saved_board_and_answer_in_English()
    {
        WritePlayers("Ann", (int)language.Spanish, "Ann");
        // Three kinds of failure to be solved: a full board with wrong sums, a board with six
        // empty cells, and a scene name that belongs to no category.
        File.WriteAllText(home.File("Ann_GameData.txt"), Record(
            Entry("Half done", Board(1, 2, 3, 4, 5, 6, 7, 8, 9), "Freemium", 6, 0) + "," + Entry("Gaps", Board(2, 7, 6), "Freemium", 6, 0)
                + "," + Entry("Elsewhere", "{}", "Magic Circles", 0, 0),
            "",
            Entry("Lo Shu", Board(2, 7, 6, 9, 5, 1, 4, 3, 8), "Freemium", 6, 0)));

        var output = new StringWriter();
        var error = new StringWriter();
        var code = SavedGamesChecker.Run(Paths, null, output, error);

        Assert.True(code == 0, error.ToString());
        static string English(string message) => GameScreenMessages.Get(message)[(int)language.English];
        // The full board and the board with gaps are both "not solved" but must give different
        // reasons. The unknown scene counts as not tested.
        Assert.Equal(new[]
        {
            $"resume\tFreemium\t6\tHalf done\tnot solved\t{English("SquareNotComleted")}",
            $"resume\tFreemium\t6\tGaps\tnot solved\t{English("AllObjAreNotPlaced")}",
            "resume\tMagic Circles\t0\tElsewhere\tno test yet\t",
            $"archive\tFreemium\t6\tLo Shu\tsolved\t{English("SquareIsSolve")}",
            "1 solved, 2 not solved, 1 not tested",
        }, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    // A game number its category lacks (a damaged file) would reopen as a screen with no board: reported as
    // damaged and counted apart, whatever the category's test would say.
    [Fact]
    public void A_saved_game_that_cannot_be_reopened_is_reported_as_damaged_with_the_reason()
    {
        WritePlayers("Ann", (int)language.English, "Ann");
        // Two ways to be damaged: game 77 does not exist in Freemium, and category number 1
        // contradicts the scene name Freemium, whose number is 0. The first has a perfectly solved
        // board, so the board alone must not decide.
        File.WriteAllText(home.File("Ann_GameData.txt"), Record(
            Entry("Bad number", Board(2, 7, 6, 9, 5, 1, 4, 3, 8), "Freemium", 77, 0) + "," + Entry("Wrong category", "{}", "Freemium", 6, 1),
            "",
            Entry("Lo Shu", Board(2, 7, 6, 9, 5, 1, 4, 3, 8), "Freemium", 6, 0)));

        var (code, lines, error) = CheckSaved();

        Assert.True(code == 0, error);
        // Damaged games count neither as solved nor as unsolved. The summary names damaged or
        // untested games only when there are some, so its parts differ between the tests.
        Assert.Equal(new[]
        {
            "resume\tFreemium\t77\tBad number\tdamaged\tcannot be reopened: 77 is no game of Freemium",
            "resume\tFreemium\t6\tWrong category\tdamaged\tcannot be reopened: its category 1 is not that of Freemium",
            "archive\tFreemium\t6\tLo Shu\tsolved\tEvery line adds up.",
            "1 solved, 0 not solved, 2 damaged",
        }, lines);
    }

    // Many games, so that the report is written in several pieces: every line once, in the file's order.
    [Fact]
    public void A_long_report_has_every_game_once_in_order_and_its_count_last()
    {
        WritePlayers("Ann", (int)language.English, "Ann");
        // Keep this divisible by three. With 600 games the indices divisible by three give 200
        // unsolved boards and 400 solved ones, which is what the expected summary works out.
        const int games = 600;
        File.WriteAllText(home.File("Ann_GameData.txt"), Record(
            string.Join(",", Enumerable.Range(0, games).Select(i => Entry($"Game {i}", i % 3 == 0 ? Board(2, 7, 6) : Board(2, 7, 6, 9, 5, 1, 4, 3, 8), "Freemium", 6, 0))), "", ""));

        var output = new StringWriter();
        var code = SavedGamesChecker.Run(Paths, null, output, TextWriter.Null);

        Assert.Equal(0, code);
        static string English(string message) => GameScreenMessages.Get(message)[(int)language.English];
        var expected = Enumerable.Range(0, games)
            .Select(i => $"resume\tFreemium\t6\tGame {i}\t" + (i % 3 == 0 ? $"not solved\t{English("AllObjAreNotPlaced")}" : $"solved\t{English("SquareIsSolve")}"))
            .Append($"{games * 2 / 3} solved, {games / 3} not solved")
            .Select(line => line + Environment.NewLine);
        // The whole text is compared, line ends included, so a repeated, missing or misplaced
        // piece of the report would show.
        Assert.Equal(string.Concat(expected), output.ToString());
    }

    [Fact]
    public void A_named_player_is_checked_instead_of_the_current_one_and_an_unknown_name_is_refused()
    {
        WritePlayers("Ann", (int)language.English, "Ann", "Ben");
        // Only Ben gets a data file while Ann is the current player, so a result with this game
        // can only come from the name that was passed.
        File.WriteAllText(home.File("Ben_GameData.txt"), Record("", "", Entry("Lo Shu", Board(2, 7, 6, 9, 5, 1, 4, 3, 8), "Freemium", 6, 0)));

        var ben = CheckSaved("Ben");
        var nobody = CheckSaved("Zoe");

        Assert.Equal(new[] { "archive\tFreemium\t6\tLo Shu\tsolved\tEvery line adds up.", "1 solved, 0 not solved" }, ben.Lines);
        // An unknown name is a usage error: exit code 64, with the name repeated in the message.
        Assert.Equal(64, nobody.Code);
        Assert.Contains("Zoe", nobody.Error);
    }

    [Theory]
    [InlineData("{\"ArchiveGameData\":{\"Freemium\":[{\"gameName\":")]
    [InlineData("not saved games at all")]
    [InlineData("\u00ff\u00fe binary \0 junk")]
    public void An_unreadable_data_file_is_an_error_and_the_folder_stays_byte_for_byte_as_it_was(string content)
    {
        WritePlayers("Ann", (int)language.English, "Ann");
        var file = home.File("Ann_GameData.txt");
        // The string with the zero character only marks this case; fixed raw bytes are written in
        // its place, since WriteAllText would encode the characters.
        if (content.Contains('\0')) File.WriteAllBytes(file, [0xFF, 0xFE, 0x00, 0xC3, 0x28, 0x41]);
        else File.WriteAllText(file, content);
        var before = Snapshot();

        var (code, lines, error) = CheckSaved();

        Assert.NotEqual(0, code);
        // Nothing goes to the output, not even a summary of zero games, so the failure cannot be
        // taken for an empty record.
        Assert.Empty(lines);
        Assert.Contains("cannot be read", error);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Both settings name Ben as the selected player and are then damaged, once by a stray line and
    /// once in the list of names. That readable part must not be enough to pick him as the current
    /// player.
    /// </summary>
    [Theory]
    [InlineData("MagicPuzzlesPreferences\t1\ns\tSelectedPlayer\tBen\nthis line is damage\n")]
    [InlineData("MagicPuzzlesPreferences\t1\ns\tSelectedPlayer\tBen\ns\tplayerNames\tAwMC|Ann\n")] // a list that cannot be read
    public void Damaged_settings_are_reported_as_such_and_a_named_player_with_a_file_is_still_checked(string preferences)
    {
        File.WriteAllText(Paths.PreferenceFile, preferences);
        File.WriteAllText(home.File("Ben_GameData.txt"), Record("", "", Entry("Lo Shu", Board(2, 7, 6, 9, 5, 1, 4, 3, 8), "Freemium", 6, 0)));
        var before = Snapshot();

        // Three calls on the same damaged settings: the current player cannot be determined, Ben
        // is accepted because his data file exists, and Zoe has neither an entry nor a file.
        var current = CheckSaved();
        var ben = CheckSaved("Ben");
        var nobody = CheckSaved("Zoe");

        // Code 65 is for data that cannot be read, 64 for a name that is wrong. The message must
        // also not claim that there is no current player, as the settings are there but
        // unreadable.
        Assert.Equal(65, current.Code);
        Assert.Contains("settings", current.Error);
        Assert.Contains("cannot be read", current.Error);
        Assert.DoesNotContain("There is no current player", current.Error);
        Assert.Equal(new[] { "archive\tFreemium\t6\tLo Shu\tsolved\tEvery line adds up.", "1 solved, 0 not solved" }, ben.Lines);
        Assert.Equal(64, nobody.Code);
        Assert.Contains("Zoe", nobody.Error);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Settings_replaced_by_a_folder_are_reported_as_unreadable_not_as_having_no_player()
    {
        // A folder in the place of the settings file exists but cannot be opened as a file, which
        // must be told apart from settings that are simply missing.
        Directory.CreateDirectory(Paths.PreferenceFile);

        var (code, lines, error) = CheckSaved();

        Assert.Equal(SavedGamesChecker.DataError, code);
        Assert.Empty(lines);
        Assert.Contains("cannot be read", error);
        Assert.DoesNotContain("There is no current player", error);
        // Snapshot lists files only and would not notice an empty folder disappearing, so this is
        // checked directly.
        Assert.True(Directory.Exists(Paths.PreferenceFile));
    }

    [Fact]
    public void A_named_player_whose_record_is_there_is_checked_even_without_settings()
    {
        // WritePlayers is not called, so there is no settings file at all. The data file alone
        // makes Ann a known player, and Zoe without one is refused.
        File.WriteAllText(home.File("Ann_GameData.txt"), Record("", "", Entry("Lo Shu", Board(2, 7, 6, 9, 5, 1, 4, 3, 8), "Freemium", 6, 0)));
        var before = Snapshot();

        var ann = CheckSaved("Ann");
        var nobody = CheckSaved("Zoe");

        Assert.Equal(SavedGamesChecker.Ok, ann.Code);
        Assert.Equal(new[] { "archive\tFreemium\t6\tLo Shu\tsolved\tEvery line adds up.", "1 solved, 0 not solved" }, ann.Lines);
        Assert.Equal(SavedGamesChecker.UsageError, nobody.Code);
        Assert.Contains("Zoe", nobody.Error);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>Every file of the home folder with its bytes, so that a kept-aside copy or a rewrite shows.</summary>
    // A game played below Master: its level and given cells come after the keys every entry has.
    private static string LevelledEntry(string name, string board, int level, params string[] givens) =>
        Entry(name, board, "Freemium", 6, 0).TrimEnd('}') + $",\"level\":{level},\"givens\":[{string.Join(",", givens.Select(g => $"\"{g}\""))}]}}";

    [Fact]
    public void Check_saved_adds_the_level_only_to_a_game_below_master()
    {
        WritePlayers("Ann", (int)language.English, "Ann");
        // Level 3 is Easy. "Bare" has level 0 and no given cells, "Old" lacks both keys, and
        // neither may get a level in the report.
        File.WriteAllText(home.File("Ann_GameData.txt"), Record(
            LevelledEntry("Easy one", Board(2, 7, 6, 9, 5), 3, "0-0", "1-1") + "," + LevelledEntry("Bare", "{}", 0)
                + "," + Entry("Old", "{}", "Freemium", 6, 0),
            "", ""));

        var (code, lines, error) = CheckSaved();

        Assert.True(code == 0, error);
        // Drops the first three fields and the summary line, so only name, verdict, message and
        // level are compared. The level is an extra field at the end, not an empty one when it is
        // missing.
        Assert.Equal(new[] { "Easy one\tnot solved\tNot every line adds up.\tlevel Easy", "Bare\tnot solved\tNot every line adds up.", "Old\tnot solved\tNot every line adds up." },
            lines.Take(3).Select(l => string.Join('\t', l.Split('\t').Skip(3))));
    }

    [Fact]
    public void Describe_board_lists_a_saved_games_level_and_given_cells_after_its_slots_and_pieces()
    {
        WritePlayers("Ann", (int)language.English, "Ann");
        // The given cells 0-0 and 1-1 are the first and the fifth value of the board, 2 and 5,
        // which the description has to look up.
        File.WriteAllText(home.File("Ann_GameData.txt"), Record(LevelledEntry("Easy one", Board(2, 7, 6, 9, 5), 3, "0-0", "1-1"), "", ""));
        var output = new StringWriter();
        var error = new StringWriter();

        var code = BoardDescriber.Run(Paths, null, "Freemium", "6", "Easy one", output, error);

        Assert.True(code == 0, error.ToString());
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Everything but the last three lines must equal the description of the bare game, so
        // naming a saved game only adds lines at the end.
        Assert.Equal(Describe("Freemium", "6").Lines, lines[..^3]);
        Assert.Equal(new[] { "level\tEasy", $"given\t0-0\t2\t{{\"value\":2,\"color\":{Red}}}", $"given\t1-1\t5\t{{\"value\":5,\"color\":{Red}}}" }, lines[^3..]);

        // A saved game that does not exist is a usage error, and the message repeats the name
        // asked for.
        Assert.Equal(BoardDescriber.UsageError, BoardDescriber.Run(Paths, null, "Freemium", "6", "Nobody", new StringWriter(), error));
        Assert.Contains("Nobody", error.ToString());
    }

    /// <summary>
    /// Maps each file's relative path to its bytes in hexadecimal, so comparing two snapshots
    /// reveals a changed, added or removed file. Times and empty folders are not recorded.
    /// </summary>
    private SortedDictionary<string, string> Snapshot() =>
        new(Directory.EnumerateFiles(home.Path, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(home.Path, f), f => Convert.ToHexString(File.ReadAllBytes(f))), StringComparer.Ordinal);

    /// <summary>
    /// Describes a game from its category and number alone, so it needs neither players nor the
    /// home folder.
    /// </summary>
    private static (int Code, string[] Lines, string Error) Describe(string category, string game)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = BoardDescriber.Run(category, game, output, error);
        return (code, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), error.ToString());
    }

    [Fact]
    public void A_square_lists_its_cells_row_by_row_and_the_pieces_one_to_nine_with_their_board_text()
    {
        var (code, lines, error) = Describe("Freemium", "6");

        Assert.True(code == 0, error);
        // The slots are compared as a sequence, so their order is part of what the command
        // promises.
        Assert.Equal(new[] { "0-0", "0-1", "0-2", "1-0", "1-1", "1-2", "2-0", "2-1", "2-2" },
            lines.Where(l => l.StartsWith("slot\t")).Select(l => l["slot\t".Length..]));
        Assert.Equal(Enumerable.Range(1, 9).Select(v => $"piece\t{v}\tred\t{{\"value\":{v},\"color\":{Red}}}"),
            lines.Where(l => l.StartsWith("piece\t")));
    }

    [Fact]
    public void A_cube_lists_its_cells_in_the_boards_own_order_with_the_layer_last_in_each_key()
    {
        var (code, lines, error) = Describe("Freemium", "7");

        Assert.True(code == 0, error);
        var slots = lines.Where(l => l.StartsWith("slot\t")).Select(l => l["slot\t".Length..]).ToList();
        // A 3×3×3 cube has 27 cells. Count, distinct keys, three parts per key and the two end
        // corners are pinned, but not the order between the corners.
        Assert.Equal(27, slots.Count);
        Assert.Equal(27, slots.Distinct().Count());
        Assert.All(slots, s => Assert.Equal(3, s.Split('-').Length));
        Assert.Equal(27, lines.Count(l => l.StartsWith("piece\t")));
        Assert.Equal("0-0-0", slots[0]);
        Assert.Equal("2-2-2", slots[^1]);
    }

    [Fact]
    public void A_four_colour_game_offers_each_number_once_in_every_palette_colour()
    {
        var (code, lines, error) = Describe("Magic Squares", "0");

        Assert.True(code == 0, error);
        // An 8×8 board of 64 cells is filled by the numbers 1 to 16 in four colours, 4 × 16 = 64
        // pieces.
        Assert.Equal(64, lines.Count(l => l.StartsWith("slot\t")));
        var pieces = lines.Where(l => l.StartsWith("piece\t")).Select(l => l.Split('\t')).ToList();
        Assert.Equal(64, pieces.Count);
        // The numbers are sorted before they are compared, so the order of the pieces is left
        // open. The last sort is by number, because sorting as text puts 10 before 2.
        foreach (var colour in new[] { "red", "green", "blue", "yellow" })
            Assert.Equal(Enumerable.Range(1, 16).Select(v => v.ToString()), pieces.Where(p => p[2] == colour).Select(p => p[1]).Order(StringComparer.Ordinal).OrderBy(int.Parse));
        // Pins the exact board text of one piece, including how fractions such as 0.92 and 0.016
        // are written.
        Assert.Contains(pieces, p => p[3] == "{\"value\":16,\"color\":{\"r\":1.0,\"g\":0.92,\"b\":0.016,\"a\":1.0}}");
    }

    [Fact]
    public void A_figure_lists_its_slots_group_by_group_and_its_numbers_without_a_colour()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = BoardDescriber.Run("Magic Geometrics", "0", output, error);
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

        Assert.True(code == 0, error.ToString());
        // The side-3 hexagon's rows of 3, 4, 5, 4 and 3 cells, in reading order.
        int[] rows = [3, 4, 5, 4, 3];
        // A slot is named by its row and its place in the row, both from 0, so the second row runs
        // from 1-0 to 1-3. The rows add up to 19 cells, matching the numbers 1 to 19.
        Assert.Equal(rows.SelectMany((count, g) => Enumerable.Range(0, count).Select(s => $"slot\t{g}-{s}")), lines.Where(l => l.StartsWith("slot\t")));
        // A piece without a colour has four zeros where others have a colour name, and the same
        // zeros in its board text.
        Assert.Equal(Enumerable.Range(1, 19).Select(v => $"piece\t{v}\t0,0,0,0\t{{\"value\":{v},\"color\":{{\"r\":0.0,\"g\":0.0,\"b\":0.0,\"a\":0.0}}}}"),
            lines.Where(l => l.StartsWith("piece\t")));
    }

    /// <summary>
    /// Magic Squares has the games 0 to 11, so 12 is just past the end. A negative number and a
    /// word are answered as unknown games too, not as a failure to read the number.
    /// </summary>
    [Theory]
    [InlineData("Magic Squarez", "3", "no category")]
    [InlineData("Magic Squares", "12", "no game")]
    [InlineData("Magic Squares", "-1", "no game")]
    [InlineData("Freemium", "six", "no game")]
    public void An_unknown_category_or_game_is_one_clear_line_and_exit_code_64(string category, string game, string says)
    {
        var (code, lines, error) = Describe(category, game);

        Assert.Equal(64, code);
        Assert.Empty(lines);
        Assert.Contains(says, error);
        // Exactly one line of error, so neither a stack trace nor a usage text may follow it.
        Assert.Single(error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The output is returned whole rather than split into lines, so the tests can see line breaks
    /// inside it or that it is truly empty.
    /// </summary>
    private static (int Code, string Output, string Error) Solution(string category, string game)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GameSolutions.Run(category, game, output, error);
        return (code, output.ToString(), error.ToString());
    }

    // Each category's saved games go into its own list of the record, named as the category's member (MagicGeomatrics).
    [Theory]
    [InlineData("Magic Squares", 12)]
    [InlineData("Magic Cubes", 6)]
    [InlineData("Franklin Squares", 8)]
    [InlineData("Freemium", 8)]
    [InlineData("Magic Geometrics", 13)]
    public void The_solution_of_every_game_of_a_category_is_a_board_text_that_the_checker_judges_solved(string category, int games)
    {
        var boards = new List<(int Game, string Board)>();
        for (var game = 0; game < games; game++)
        {
            var (code, text, error) = Solution(category, game.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(code == 0, error);
            var board = text.TrimEnd();
            // The board goes into a JSON string where only quotes are escaped, so a line break
            // within it would spoil the record.
            Assert.DoesNotContain('\n', board);
            boards.Add((game, board));
        }
        AssertAllSolved(category, boards);
    }

    // The boards a hint follows and the solution view shows: the game's solution under every symmetry the mode
    // declares (turns, mirrors, the complement), each judged by the game's own test through the checker.
    [Theory]
    [InlineData("Magic Squares", 12, 8)]
    [InlineData("Magic Cubes", 6, 48)]
    [InlineData("Franklin Squares", 8, 1)]
    [InlineData("Freemium", 8, 1)]
    [InlineData("Magic Geometrics", 13, 1)]
    public void Every_winning_board_of_the_learning_aids_wins_the_games_own_test(string category, int games, int atLeast)
    {
        var boards = new List<(int Game, string Board)>();
        // The game is closed before the boards are checked, because AssertAllSolved attaches and
        // detaches services of its own through the same static class.
        using (var windowless = new WindowlessGame(null, MagicPuzzles.Screens.GameScenes.RegisterAll))
        {
            // The scenes are opened for a player, so there has to be one before the first of them.
            DefaultPlayer.EnsureOne();
            for (var game = 0; game < games; game++)
            {
                // The scene takes its category and game number from these static values, so they
                // are set before it is opened. The empty strings and the zero time mark a new game
                // rather than a saved one.
                ConstantVariable.currentGame = GameCatalogue.ByKey(category)!.Game;
                (ConstantVariable.startTime, ConstantVariable.GameType, ConstantVariable.archivedOrResume, ConstantVariable.gameName) = (0f, game, "", "");
                Assert.True(windowless.OpenScene(category));
                var known = windowless.Runtime.FindObjectOfType<MagicPuzzles.Modes.ILearningAidMode>()!.WinningBoards;
                // The count is a lower bound, as a game may know more boards. The 8 for squares
                // and the 48 for cubes are the numbers of turns and mirrorings of a square and of
                // a cube.
                Assert.True(known.Count >= atLeast, $"{category} game {game}: {known.Count} winning boards");
                // Boards are told apart by their text; a symmetry that gives the same board again
                // must not be listed twice.
                Assert.Equal(known.Count, known.Select(b => b.ToText()).Distinct().Count());
                boards.AddRange(known.Select(b => (game, b.ToText())));
            }
        }
        AssertAllSolved(category, boards);
    }

    // Writes the boards as resume entries of one player and expects the checker to find every one solved.
    private void AssertAllSolved(string category, IReadOnlyList<(int Game, string Board)> boards)
    {
        // Rewrites the player and the record file, so whatever saved games Ann had in this folder
        // are replaced.
        WritePlayers("Ann", (int)language.English, "Ann");
        var categoryValue = (int)GameCatalogue.ByKey(category)!.Game;
        // The boards arrive as plain JSON and their quotes are escaped here, unlike those from
        // Board. The names number the boards and not the games, since one game may bring several.
        var entries = boards.Select((b, i) => Entry($"Game {i}", b.Board.Replace("\"", "\\\"", StringComparison.Ordinal), category, b.Game, categoryValue));
        // The list's key is the name of the category's enum member, which can differ from the key
        // shown to the player: Magic Squares is stored under MagicSquares.
        File.WriteAllText(home.File("Ann_GameData.txt"), ResumeRecord(GameCatalogue.ByKey(category)!.Game.ToString(), string.Join(",", entries)));

        var output = new StringWriter();
        var checkError = new StringWriter();
        var checkCode = SavedGamesChecker.Run(Paths, null, output, checkError);

        Assert.True(checkCode == 0, checkError.ToString());
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Only the first five fields are compared; the message after the verdict may differ from
        // game to game. The summary line has no tabs and passes through whole.
        Assert.Equal(boards.Select((b, i) => $"resume\t{category}\t{b.Game}\tGame {i}\tsolved").Append($"{boards.Count} solved, 0 not solved"),
            lines.Select(l => string.Join('\t', l.Split('\t').Take(5))));
    }

    /// <summary>
    /// The numbers 13 and 6 are one past the last game of their category, counted from 0.
    /// </summary>
    [Theory]
    [InlineData("Magic Geometrics", "13", 64, "no game")]  // every figure keeps a solution: one past the last is no game
    [InlineData("Magic Cubes", "6", 64, "no game")]
    [InlineData("Magic Cubez", "0", 64, "no category")]
    public void A_game_without_a_kept_solution_or_an_unknown_one_is_one_clear_line(string category, string game, int exitCode, string says)
    {
        var (code, text, error) = Solution(category, game);

        Assert.Equal(exitCode, code);
        // The error goes to its own writer and the output stays empty, so a caller reading a board
        // from it gets no message text instead.
        Assert.Empty(text);
        Assert.Contains(says, error, StringComparison.OrdinalIgnoreCase);
        Assert.Single(error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    public void Dispose() => home.Dispose();
}
