// Saving a game from a game screen: the board text a board gives, where an entry lands in the player's lists
// (new, overwritten in place, moved from the resume collection to the archive), and the file that results.
// The boards are filled the way the move controllers fill them: an empty slot replaced in place by a piece.
using System.Text;
using System.Text.Json;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;
using MagicPuzzles.Rules.Tests;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

/// <summary>
/// Drives CommanAction's save path on a headless game screen and checks the lists, the board text
/// and the player's file. A typical test calls game.Open, then EmptySquare, then Place, and then
/// Save, which hands the category's lists to saveGames and writes the record in its continuation.
/// Open has to come first, since it creates the command object and the clock and hands the board
/// state over. Other tests call SetDictionary, SetDictionaryForGeo or MyDictionaryToJson directly
/// to look at the text alone. Global state is shared through ConstantVariable, so Dispose must
/// detach it after each test.
/// </summary>
public sealed class SaveGameTests : IDisposable
{
    private readonly SavedGamesFixture game = new();

    /// <summary>
    /// Field initialisers run before this body, so the fixture has already attached the global
    /// state when the player is chosen. Records are then read and written under Ann's name.
    /// </summary>
    public SaveGameTests() => ConstantVariable.getSelectedPlayer = "Ann";

    public void Dispose() => game.Dispose();

    /// <summary>Saves the open board as the game modes do: into a category's list, writing the record in the continuation.</summary>
    private void Save(string name, AllGames category, bool finished)
    {
        // Read once, so the lists changed in the continuation and the record written back belong
        // to the same object.
        var record = ConstantVariable.GetGameData;
        if (finished)
        {
            // The entry lands in the first list, and an entry of the same name is taken out of the
            // second.
            game.Commands.saveGames(record.ArchiveGameData.ListOf(category), record.ResumeGameDataL.ListOf(category), name, (archive, resume) =>
            {
                record.ArchiveGameData.SetListOf(category, archive);
                record.ResumeGameDataL.SetListOf(category, resume!);
                // The assignment is what writes the record, so both lists must be set before it.
                ConstantVariable.GetGameData = record;
            });
        }
        else
        {
            // With null as the second list nothing is removed anywhere, so an archived game of the
            // same name stays.
            game.Commands.saveGames(record.ResumeGameDataL.ListOf(category), null, name, (resume, _) =>
            {
                record.ResumeGameDataL.SetListOf(category, resume);
                ConstantVariable.GetGameData = record;
            });
        }
    }

    private static string Names(List<PlayerGameData> list) => string.Join(",", list.Select(e => e.gameName));

    [Fact]
    public void Saving_the_first_unfinished_game_writes_the_one_line_file_byte_for_byte()
    {
        game.Open(AllGames.Freemium, gameType: 6, clock: 42.5f);
        game.EmptySquare(3);
        game.Place("0-0", 1, Color.Red);

        Save("Game 1", AllGames.Freemium, finished: false);

        // UTF8.GetBytes adds no byte order mark, so the file must match the sample from its first
        // byte. The bytes are read from disk, not from the game's caches.
        Assert.Equal(Encoding.UTF8.GetBytes(SavedRecordSamples.OneGameFile), game.FileBytes("Ann"));
    }

    [Fact]
    public void The_board_text_lists_the_pieces_byte_for_byte_and_leaves_out_the_empty_cells()
    {
        var commands = game.Open(AllGames.MagicSquares, gameType: 3);
        game.EmptySquare(4);
        game.Place("0-0", 1, Color.Red);
        game.Place("0-2", 3, Color.Red);

        // A new table makes sure the text holds only what the next call collects.
        commands.StorageLocal = new OrderedDictionary<string, string>();
        commands.SetDictionary(game.Board);

        // The spacing is part of the format: a blank follows the colon after a cell key and no
        // other colon, and whole colour parts are written as 1.0. Of the 16 cells, the 14 empty
        // ones leave no trace.
        Assert.Equal(
            "{\"0-0\": {\"value\":1,\"color\":{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}},\"0-2\": {\"value\":3,\"color\":{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}",
            commands.MyDictionaryToJson(commands.StorageLocal));
    }

    [Fact]
    public void A_board_without_pieces_is_saved_as_an_opening_and_a_closing_brace()
    {
        game.Open(AllGames.MagicCubes, gameType: 4);
        game.EmptySquare(4);

        Save("empty", AllGames.MagicCubes, finished: false);

        Assert.Equal("{}", Assert.Single(ConstantVariable.GetGameData.ResumeGameDataL.MagicCubes).gameData);
    }

    [Fact]
    public void The_board_text_follows_the_board_dictionary_not_the_order_the_pieces_were_placed_in()
    {
        var commands = game.Open(AllGames.MagicSquares, gameType: 0);
        game.EmptySquare(3);
        // Placed as 2-2, 0-1, 1-0, but expected in the text as 0-1, 1-0, 2-2, the row-by-row order
        // in which EmptySquare laid out the cells.
        game.Place("2-2", 9, Color.Blue);
        game.Place("0-1", 2, Color.Blue);
        game.Place("1-0", 4, Color.Blue);

        Save("order", AllGames.MagicSquares, finished: false);

        using var board = JsonDocument.Parse(ConstantVariable.GetGameData.ResumeGameDataL.MagicSquares[0].gameData);
        Assert.Equal(new[] { "0-1", "1-0", "2-2" }, board.RootElement.EnumerateObject().Select(p => p.Name));
        // The table keeps the three pieces, not all nine cells.
        Assert.Equal(3, commands.StorageLocal.Count);
    }

    [Fact]
    public void Saving_twice_under_one_name_keeps_one_entry_at_the_first_place_with_the_newer_board_game_and_clock()
    {
        game.Open(AllGames.Freemium, gameType: 6, clock: 10f);
        game.EmptySquare(3);
        game.Place("0-0", 1, Color.Red);
        Save("Game", AllGames.Freemium, finished: false);
        // A second entry makes the position visible: had the later save removed and appended
        // \"Game\", the list would read Other,Game.
        Save("Other", AllGames.Freemium, finished: false);

        game.Place("1-1", 5, Color.Red);
        // The game number and the clock are taken from the state at the time of the save, so the
        // entry must change from 6 to 7 and from 10 to 125.7.
        ConstantVariable.GameType = 7;
        GameTimer.instance!.sTime = 125.7f;
        ConstantVariable.currentGame = AllGames.MagicCubes; // the entry's own category stays whatever the state says
        Save("Game", AllGames.Freemium, finished: false);

        var list = ConstantVariable.GetGameData.ResumeGameDataL.Freemium;
        Assert.Equal("Game,Other", Names(list));
        var entry = list[0];
        Assert.Equal((7, 125.7f, "Freemium", AllGames.Freemium), (entry.GameType, entry.timer, entry.SceneName, entry.currentGame));
        Assert.Contains("\"1-1\"", entry.gameData);

        // And the file says the same once the caches are gone.
        ConstantVariable._GameData = "";
        // Both caches have to be cleared, or the next read could be answered from memory and prove
        // nothing about the file.
        ConstantVariable._gameData = null;
        Assert.Equal(125.7f, ConstantVariable.GetGameData.ResumeGameDataL.Freemium[0].timer);
    }

    /// <summary>
    /// Names are compared exactly, without trimming or folding case, so each pair must give two
    /// entries in the order saved.
    /// </summary>
    [Theory]
    [InlineData("Game", "game")]
    [InlineData("Game", "Game ")]
    [InlineData("Game", " Game")]
    public void Names_that_differ_in_case_or_spaces_are_different_games(string first, string second)
    {
        game.Open(AllGames.FranklinSquares, gameType: 2);
        game.EmptySquare(8);

        Save(first, AllGames.FranklinSquares, finished: false);
        Save(second, AllGames.FranklinSquares, finished: false);

        Assert.Equal(new[] { first, second }, ConstantVariable.GetGameData.ResumeGameDataL.FranklinSquares.Select(e => e.gameName));
    }

    [Fact]
    public void Archiving_takes_the_same_named_resume_entry_of_that_category_only()
    {
        game.Open(AllGames.Freemium, gameType: 6);
        game.EmptySquare(3);
        Save("G", AllGames.Freemium, finished: false);
        // Opening another category's screen leaves the Freemium save in the record, so two resume
        // lists now hold a \"G\".
        game.Open(AllGames.MagicSquares, gameType: 3);
        game.EmptySquare(4);
        Save("G", AllGames.MagicSquares, finished: false);
        Save("H", AllGames.MagicSquares, finished: false);

        Save("G", AllGames.MagicSquares, finished: true);

        var record = ConstantVariable.GetGameData;
        // Only the \"G\" of the archived category is gone; \"H\" beside it and the Freemium \"G\"
        // remain.
        Assert.Equal("H", Names(record.ResumeGameDataL.MagicSquares));
        Assert.Equal("G", Names(record.ResumeGameDataL.Freemium));
        var archived = Assert.Single(record.ArchiveGameData.MagicSquares);
        Assert.Equal(("G", "Magic Squares", AllGames.MagicSquares), (archived.gameName, archived.SceneName, archived.currentGame));
    }

    [Fact]
    public void An_unfinished_game_named_like_an_archived_one_gets_its_own_resume_entry()
    {
        game.Open(AllGames.MagicCubes, gameType: 5);
        game.EmptySquare(5);
        Save("G", AllGames.MagicCubes, finished: true);

        // The reverse order of archiving: the finished game is there first, and the new save
        // neither replaces nor removes it.
        Save("G", AllGames.MagicCubes, finished: false);

        var record = ConstantVariable.GetGameData;
        Assert.Equal(("G", "G"), (Names(record.ArchiveGameData.MagicCubes), Names(record.ResumeGameDataL.MagicCubes)));
    }

    [Fact]
    public void The_continuation_gets_the_very_lists_it_gave_and_no_second_list_when_none_was_given()
    {
        var commands = game.Open(AllGames.Freemium, gameType: 0);
        var first = new List<PlayerGameData>();
        var second = new List<PlayerGameData> { new() { gameName = "G" }, new() { gameName = "G" } };
        (List<PlayerGameData>, List<PlayerGameData>?)? seen = null;

        // The second list starts with two entries named \"G\" to show how many one save removes.
        commands.saveGames(first, second, "G", (a, b) => seen = (a, b));
        Assert.Same(first, seen!.Value.Item1);
        Assert.Same(second, seen.Value.Item2);
        Assert.Single(second); // only the first of two same-named entries goes

        commands.saveGames(first, null, "G", (a, b) => seen = (a, b));
        // If the continuation were not called this time, seen would still hold the second list
        // from the first call and the check would fail.
        Assert.Null(seen!.Value.Item2);
    }

    /// <summary>
    /// Each row gives a reason, a piece name and the number expected, with null for a piece that
    /// must be left out. The digits after \"Puzzle\" are the number, so Puzzle17 gives 17. Eleven
    /// digits exceed the int maximum of 2147483647, and \"Puz\" must be turned down without an
    /// exception.
    /// </summary>
    public static TheoryData<string, string, int?> FigurePieces() => new()
    {
        { "a figure piece carries its number in its name", "Puzzle17", 17 },
        { "the figures with zero", "Puzzle0", 0 },
        { "three digits on the largest circles", "Puzzle111", 111 },
        { "a name without a number is left out", "Puzzle", null },
        { "a name with letters after the prefix is left out", "PuzzleX", null },
        { "a name shorter than the prefix is left out", "Puz", null },
        { "a number too large for the record is left out", "Puzzle99999999999", null },
    };

    /// <summary>
    /// The board gets one null slot, one named piece and one empty slot object, so at most cell 0-1
    /// can appear in the text. The piece has no CubeController, so its number can come only from
    /// its name, and its colour is written as four zeros.
    /// </summary>
    [Theory]
    [MemberData(nameof(FigurePieces))]
    public void A_figure_piece_is_saved_with_the_number_of_its_name_and_no_colour(string why, string pieceName, int? value)
    {
        var commands = game.Open(AllGames.MagicGeomatrics, gameType: 0);
        game.Board["0-0"] = null!; // an empty figure slot holds nothing
        game.Board["0-1"] = game.Host.Runtime.CreateObject(pieceName);
        game.Board["0-2"] = game.Slot("slot 0-2"); // or its own empty slot

        // A save reads the move core's board state; the capture of a figure's board dictionary reads the names.
        commands.StorageLocal = new OrderedDictionary<string, string>();
        commands.SetDictionaryForGeo(game.Board);

        var board = commands.MyDictionaryToJson(commands.StorageLocal);
        if (value is { } v)
        {
            // Doubled braces stand for one in an interpolated string, so the six at the end close
            // the colour, the piece and the table.
            Assert.Equal($"{{\"0-1\": {{\"value\":{v},\"color\":{{\"r\":0.0,\"g\":0.0,\"b\":0.0,\"a\":0.0}}}}}}", board);
        }
        else
        {
            Assert.True(board == "{}", why);
            // A dropped piece must be reported with both its name and its cell.
            Assert.Contains(game.Log, line => line.Contains(pieceName) && line.Contains("0-1"));
        }
    }

    /// <summary>
    /// The rows go beyond plain colours to values that suffer when digits are cut: thirds have no
    /// finite decimal form, 1e-7 may be written with an exponent, and 0.99999994 is the largest
    /// float below 1, which rounding would turn into 1.
    /// </summary>
    public static TheoryData<float, float, float, float> Colours() => new()
    {
        { 1f, 0f, 0f, 1f },
        { 0f, 1f, 0f, 1f },
        { 0f, 0f, 1f, 1f },
        { 1f, 0.92f, 0.016f, 1f }, // the palette's yellow, used by the four-set games
        { 1f, 0.92156863f, 0.015686275f, 1f }, // the engine's yellow
        { 0.1f, 1f / 3f, 2f / 3f, 0.5f },
        { 1e-7f, 0.99999994f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void A_grid_piece_is_saved_with_exactly_the_colour_it_carries(float r, float g, float b, float a)
    {
        game.Open(AllGames.MagicSquares, gameType: 0);
        game.EmptySquare(8);
        game.Place("3-4", 16, new Color(r, g, b, a));

        Save("colours", AllGames.MagicSquares, finished: false);
        // Without clearing the caches the colours would not have to pass through the file.
        ConstantVariable._GameData = "";
        ConstantVariable._gameData = null;

        using var board = JsonDocument.Parse(ConstantVariable.GetGameData.ResumeGameDataL.MagicSquares[0].gameData);
        var color = board.RootElement.GetProperty("3-4").GetProperty("color");
        // GetSingle parses each part back to a float, so the text must hold enough digits to give
        // the same value again.
        Assert.Equal(new Color(r, g, b, a),
            new Color(color.GetProperty("r").GetSingle(), color.GetProperty("g").GetSingle(), color.GetProperty("b").GetSingle(), color.GetProperty("a").GetSingle()));
    }

    [Fact]
    public void Every_palette_colour_of_the_four_set_games_survives_a_save_and_a_new_start()
    {
        game.Open(AllGames.MagicSquares, gameType: 0);
        game.EmptySquare(8);
        // Colour i goes to cell 0-i, so the third lands on 0-2. The board's edge of 8 gives the
        // first row eight such cells.
        for (var i = 0; i < ConstantVariable.ObjectColorList.Count; i++)
            game.Place($"0-{i}", 16, ConstantVariable.ObjectColorList[i]);

        Save("four sets", AllGames.MagicSquares, finished: false);
        ConstantVariable._GameData = "";
        ConstantVariable._gameData = null;

        using var board = JsonDocument.Parse(ConstantVariable.GetGameData.ResumeGameDataL.MagicSquares[0].gameData);
        var read = board.RootElement.EnumerateObject().Select(p => p.Value.GetProperty("color")).Select(c =>
            new Color(c.GetProperty("r").GetSingle(), c.GetProperty("g").GetSingle(), c.GetProperty("b").GetSingle(), c.GetProperty("a").GetSingle()));
        // Row 0 is written from left to right, so the colours come back in palette order and the
        // lists can be compared directly. The query runs here, while the JSON document is still
        // open.
        Assert.Equal(ConstantVariable.ObjectColorList, read);
    }

    [Fact]
    public void A_save_without_a_clock_on_the_screen_stores_the_reading_the_screen_started_from()
    {
        game.Open(AllGames.Freemium, gameType: 1);
        game.EmptySquare(8);
        // Open left the clock at 0, so a stored 125.7 can have come only from startTime.
        ConstantVariable.startTime = 125.7f;
        game.Host.Runtime.Destroy(game.Host.Runtime.Find("Clock")!);

        Save("no clock", AllGames.Freemium, finished: false);

        Assert.Equal(125.7f, ConstantVariable.GetGameData.ResumeGameDataL.Freemium[0].timer);
    }

    [Fact]
    public void A_save_before_the_board_is_handed_over_stores_an_empty_board_and_says_so()
    {
        var commands = game.Open(AllGames.Freemium, gameType: 1);
        // Open has just set this, so it is taken away again to imitate a screen whose board is not
        // ready. The save still adds its entry, with {} as the board, and does not throw.
        commands.OpenBoard = null;

        Save("early", AllGames.Freemium, finished: false);

        Assert.Equal("{}", ConstantVariable.GetGameData.ResumeGameDataL.Freemium[0].gameData);
        Assert.Contains(game.Log, line => line.Contains("board dictionary"));
    }

    [Fact]
    public void The_save_key_only_leaves_a_trace()
    {
        var commands = game.Open(AllGames.Freemium, gameType: 1);
        var before = game.FileNames();

        commands.SaveAction();

        // Compares whole log lines here, unlike the substring checks in other tests.
        Assert.Contains("Save key pressed", game.Log);
        // FileNames sorts its result, so the two arrays can be compared item by item.
        Assert.Equal(before, game.FileNames());
    }

    [Fact]
    public void A_slot_key_that_would_break_the_board_text_is_escaped()
    {
        var commands = game.Open(AllGames.Freemium, gameType: 1);
        // The value is already JSON and goes in unchanged; only the key is escaped, so a\"b
        // becomes a\\\"b and the quote does not end the key early.
        var table = new OrderedDictionary<string, string> { ["a\"b"] = "{}" };

        Assert.Equal("{\"a\\\"b\": {}}", commands.MyDictionaryToJson(table));
    }
}
