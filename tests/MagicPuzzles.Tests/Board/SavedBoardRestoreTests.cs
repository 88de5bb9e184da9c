// Reopening a saved game on the grid board: every piece of the board text goes back into its cell, counted as
// a move, with an empty history; an archived board is only looked at; and a damaged board text neither stops
// the screen nor leaves the board in a state that a later move or save would trip over.
using System.Globalization;
using MagicPuzzles.Engine;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Board;

public sealed class SavedBoardRestoreTests : IDisposable
{
    private readonly GridBoardScreen screen = new();

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// The spacing and the "1.0" number form matter, because the save tests compare whole strings
    /// with text built here.
    /// </summary>
    private static string Entry(string key, int value, string colour = "\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0") =>
        $"\"{key}\": {{\"value\":{value.ToString(CultureInfo.InvariantCulture)},\"color\":{{{colour}}}}}";

    /// <summary>
    /// Entries are joined without a space after the comma, again to equal the saved text character
    /// for character.
    /// </summary>
    private static string BoardText(params string[] entries) => "{" + string.Join(",", entries) + "}";

    // Ten red pieces in the order of the board dictionary, as a save writes them.
    private static readonly string TenPieces = BoardText(
        Entry("0-0", 16), Entry("0-3", 13), Entry("1-0", 5), Entry("1-1", 11), Entry("1-2", 10),
        Entry("2-1", 7), Entry("2-2", 6), Entry("3-0", 4), Entry("3-1", 14), Entry("3-3", 1));

    /// <summary>
    /// The board of TenPieces in the notation of screen.Occupied, cell=colour and number; the two
    /// must be changed together.
    /// </summary>
    private const string TenOccupied = "0-0=red16 0-3=red13 1-0=red5 1-1=red11 1-2=red10 2-1=red7 2-2=red6 3-0=red4 3-1=red14 3-3=red1";

    /// <summary>
    /// The choice must be in place before Open, which is when the screen restores the board.
    /// </summary>
    private void Reopen(string mode, string? boardText, string name = "Corner game")
    {
        ConstantVariable.Chosen = ConstantVariable.Chosen with { ReopenedFrom = mode, BoardText = boardText, SaveName = name };
        screen.Open();
    }

    [Fact]
    public void A_board_text_full_of_bad_entries_restores_the_good_ones_and_logs_a_few_lines_and_a_count()
    {
        // Keys 9-0 to 9-499 name cells this board lacks, while the values cycle through 1 to 16,
        // so the cell is the only thing wrong with them.
        var bad = Enumerable.Range(0, 500).Select(i => Entry($"9-{i}", 1 + i % 16)).ToArray();
        // The good entries stand first and last, so the test also shows that restoring goes on
        // past all the bad ones.
        Reopen("Resume", BoardText([Entry("0-0", 1), .. bad, Entry("3-3", 16)]));

        Assert.Equal("0-0=red1 3-3=red16", screen.Occupied);
        var lines = screen.Log.Count(l => l.Contains("board: ", StringComparison.Ordinal) && l.Contains("left out", StringComparison.Ordinal));
        var limit = MagicPuzzles.Shell.RepeatedWarnings.DefaultLimit;
        // The limit caps the single warnings and one closing line counts the rest: a limit of 5
        // would give 6 lines and "495 more warnings".
        Assert.Equal(limit + 1, lines);
        Assert.Contains(screen.Log, l => l.Contains($"{500 - limit} more warnings", StringComparison.Ordinal));
        screen.AssertConsistent();
    }

    [Fact]
    public void A_resumed_game_of_ten_pieces_stands_at_ten_moves_with_nothing_to_undo()
    {
        Reopen("Resume", TenPieces);

        Assert.Equal(TenOccupied, screen.Occupied);
        Assert.Equal("10/10", screen.Counter);
        Assert.Empty(screen.Controller.History.UndoActions);
        Assert.False(screen.Parts.Keys["Undo"].Interactable);
        // Calls the handler directly, since the key is off: the empty history itself must also
        // withstand an undo.
        screen.Controller.ClickOnUndo();
        Assert.Equal(TenOccupied, screen.Occupied);
        Assert.Equal("10/10", screen.Counter);
        Assert.Equal("red2 red3 red8 red9 red12 red15", screen.InInventory);
        // Number 1 is on the board, so red2 is the first piece left and must have closed up to the
        // first home.
        Assert.Equal(TestInventory.HomePosition(0), screen.Piece("red2").LocalPosition);
        screen.AssertConsistent();
    }

    [Fact]
    public void A_restored_piece_sent_home_leaves_exactly_one_empty_slot_on_its_cell_and_can_be_undone()
    {
        Reopen("Resume", TenPieces);
        // Taken before the drag, because afterwards the cell holds its empty slot and no longer
        // leads to the piece.
        var piece = screen.Cell("1-1");

        screen.DragCellOff("1-1");

        // A second child of this name would mean the slot was made twice or the piece was left
        // behind on the level.
        Assert.Single(screen.Level.Children, c => c.Name == "1-1");
        Assert.Equal("Place", screen.Cell("1-1").Tag);
        Assert.Same(screen.Inventory, piece.Parent);
        Assert.Equal("red11", piece.Name);
        // Sending a piece home is itself a move, counted on top of the ten restored ones.
        Assert.Equal("11/11", screen.Counter);
        screen.AssertConsistent();

        screen.Undo();
        Assert.Equal(TenOccupied, screen.Occupied);
        screen.AssertConsistent();
    }

    [Fact]
    public void A_restored_board_saves_back_to_the_same_board_text()
    {
        Reopen("Resume", TenPieces);
        var command = screen.Parts.Commands;
        // Starts from an empty dictionary so that the text comes only from what SetDictionary
        // gathers from the board.
        command.StorageLocal = new();
        command.SetDictionary(screen.Board.Storage);
        // Compared as a string, so the order of the cells and the number format must survive the
        // round trip too.
        Assert.Equal(TenPieces, command.MyDictionaryToJson(command.StorageLocal));
    }

    /// <summary>
    /// Each form equals 16 in JSON; 160e-1, for instance, is 160 divided by 10.
    /// </summary>
    [Theory]
    [InlineData("16.0")]
    [InlineData("16e0")]
    [InlineData("1.6E1")]
    [InlineData("160e-1")]
    [InlineData("16.000")]
    public void A_whole_number_written_in_any_json_form_restores_its_piece_and_saves_back_plainly(string written)
    {
        var colour = "\"color\":{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}";
        // Written by hand because Entry takes an int and could not carry the number's spelling.
        Reopen("Resume", BoardText($"\"0-0\": {{\"value\":{written},{colour}}}", Entry("3-3", 1)));

        Assert.Equal("0-0=red16 3-3=red1", screen.Occupied);
        Assert.Equal("2/2", screen.Counter);
        var command = screen.Parts.Commands;
        command.StorageLocal = new();
        command.SetDictionary(screen.Board.Storage);
        // Whatever form was read, the save writes a plain 16.
        Assert.Equal(BoardText(Entry("0-0", 16), Entry("3-3", 1)), command.MyDictionaryToJson(command.StorageLocal));
    }

    [Fact]
    public void An_archived_board_is_shown_read_only_but_can_still_be_spread()
    {
        Reopen("Archived", TenPieces);
        Assert.True(screen.Parts.Commands.archiveOrResume);
        Assert.Equal(TenOccupied, screen.Occupied);

        // One try at each kind of move: a placement from the panel, a piece sent home and a move
        // between cells. None may change the board or the counter.
        screen.Drag("red2", "0-1");
        screen.DragCellOff("1-1");
        screen.Drag(screen.AtCell("2-2"), screen.AtCell("0-1"));

        Assert.Equal(TenOccupied, screen.Occupied);
        Assert.Equal("10/10", screen.Counter);
        Assert.Null(screen.Controller.DragObject);
        Assert.False(ConstantVariable.GameRunning);

        // Spreading changes only the view, so the wheel must still move the slider on a read-only
        // board.
        screen.Host.Wheel(1, screen.AtCell("1-3"));
        Assert.Equal(1.2f, screen.Parts.ExplodeSlider.Value, 5);
        screen.AssertConsistent();
    }

    [Fact]
    public void A_free_pattern_game_reopened_shows_the_save_key_instead_of_the_colour_choice()
    {
        // Set before reopening, because the screen chooses which of the two buttons to show as it
        // opens.
        ConstantVariable.currentGame = AllGames.Freemium;
        Reopen("Resume", BoardText(Entry("0-0", 1)));
        Assert.False(screen.Parts.Controls.Object_and_Color_button!.ActiveSelf);
        Assert.True(screen.Parts.Controls.Save_button!.ActiveSelf);
    }

    /// <summary>
    /// Missing, empty and cut-off text, then valid JSON whose top level is an array, a number or a
    /// string instead of an object.
    /// </summary>
    public static TheoryData<string?> UnreadableTexts => new() { null, "", "{\"0-0\": {\"value\":1,", "[1,2,3]", "42", "\"0-0\"" };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void An_unreadable_board_text_restores_nothing_and_the_board_plays_on(string? text)
    {
        Reopen("Resume", text);

        Assert.Equal("", screen.Occupied);
        Assert.Equal("0/0", screen.Counter);
        Assert.Contains(screen.Log, l => l.StartsWith("warn: board: the saved board was not restored", StringComparison.Ordinal));
        // A placement afterwards shows that the failed restore left the cells, the panel and the
        // counter usable, with this as move one.
        screen.Drag("red1", "0-0");
        Assert.Equal("0-0=red1", screen.Occupied);
        Assert.Equal("1/1", screen.Counter);
        screen.AssertConsistent();
    }

    // A cell the board lacks, a cube's key, a number no piece has, a piece that is no object, without a number,
    // with its number as text, with a broken colour, the same piece twice, the same cell twice.
    public static TheoryData<string> DamagedEntries => new()
    {
        Entry("9-9", 3),
        Entry("1-1-1", 3),
        Entry("1-1", 99),
        "\"1-1\": 7",
        "\"1-1\": {\"color\":{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}",
        "\"1-1\": {\"value\":\"3\"}",
        "\"1-1\": {\"value\":3.5}",
        "\"1-1\": {\"value\":1e10}",
        "\"1-1\": {\"value\":3,\"color\":{\"r\":1.0}}",
        Entry("1-1", 2),
        Entry("0-1", 8),
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_is_left_out_and_the_rest_of_the_board_is_restored(string damaged)
    {
        // The damaged entry sits between two good ones. Where it repeats piece 2 or cell 0-1, the
        // first entry wins, so the expected board is the same in every case.
        Reopen("Resume", BoardText(Entry("0-1", 2), damaged, Entry("3-3", 16)));

        Assert.Equal("0-1=red2 3-3=red16", screen.Occupied);
        Assert.Equal("2/2", screen.Counter);
        Assert.Contains(screen.Log, l => l.StartsWith("warn: board:", StringComparison.Ordinal));
        screen.AssertConsistent();
        // The board stays sound for play: the pieces restored can be moved and sent home.
        screen.DragCell("0-1", "1-1");
        // Together with the move to 1-1, the cell many damaged entries name, this shows that the
        // rejected entry did not block its cell.
        screen.DragCellOff("3-3");
        Assert.Equal("1-1=red2", screen.Occupied);
        screen.AssertConsistent();
    }

    [Fact]
    public void Under_the_four_colour_set_each_saved_piece_comes_back_in_its_own_colour()
    {
        // Set directly instead of through Reopen, because this test has to open the screen with
        // its own list of pieces.
        ConstantVariable._4Set = true;
        ConstantVariable.archivedOrResume = "Resume";
        ConstantVariable.continueGameData = BoardText(
            Entry("0-0", 5, "\"r\":0.0,\"g\":1.0,\"b\":0.0,\"a\":1.0"),
            Entry("0-1", 5, "\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0"));
        // Both pieces are fives, so the number alone cannot decide; the saved colour must put
        // green on 0-0 and red on 0-1.
        screen.Open(new[] { (5, ConstantVariable.ObjectColorList[0]), (5, ConstantVariable.ObjectColorList[1]) });
        Assert.Equal("0-0=green5 0-1=red5", screen.Occupied);
        screen.AssertConsistent();
    }

    [Fact]
    public void A_new_game_leaves_the_keyboard_to_its_board_and_its_clock_stands_at_zero()
    {
        screen.Open();
        Assert.False(screen.Parts.Controls.GameNameInputField!.IsFocused);
        // Focusing the name field would take the keys away from the board, so neither focus nor an
        // on-screen keyboard request is allowed.
        Assert.Equal(0, screen.Host.Platform.OnScreenKeyboardRequests);
        Assert.Equal("00:00:00", screen.Parts.Clock.timerText!.Text);
        Assert.Contains("board: ready, 0 pieces restored", screen.Log);
    }

    [Fact]
    public void A_reopened_game_with_a_name_keeps_the_keyboard_away_and_shows_its_saved_reading()
    {
        // 125.7 seconds is 2 minutes 5 seconds; the fraction is cut off, as rounding would show
        // 00:02:06.
        ConstantVariable.startTime = 125.7f;
        // The overlay a scene switch leaves over the screen until the board is ready.
        ConstantVariable.loadingScreen = screen.Runtime.Templates.Instantiate(ConstantVariable.LoadingTemplate);
        // Kept across scenes, the overlay would outlive the opening by itself, so the screen has
        // to remove it.
        screen.Runtime.KeepAcrossScenes(ConstantVariable.loadingScreen);
        ConstantVariable.archivedOrResume = "Resume";
        ConstantVariable.continueGameData = TenPieces;
        ConstantVariable.gameName = "Corner game";
        screen.Open();

        Assert.False(screen.Parts.Controls.GameNameInputField!.IsFocused);
        Assert.Equal(0, screen.Host.Platform.OnScreenKeyboardRequests);
        Assert.Equal("00:02:05", screen.Parts.Clock.timerText!.Text);
        // Both the shared reference and the surviving object must be gone; clearing only the
        // reference would leave the overlay covering the board.
        Assert.Null(ConstantVariable.loadingScreen);
        Assert.Empty(screen.Runtime.SurvivingRoots);
    }
}
