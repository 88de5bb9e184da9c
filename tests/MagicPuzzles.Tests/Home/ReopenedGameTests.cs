// A saved magic square reopened from the resume or the archive page, on the real "Magic Squares" screen: the pieces
// stand on their cells, the clock shows the saved reading, the name field holds the game's name; a resumed game
// counts on from the saved reading with the first pick-up, an archived one is only looked at.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Home;

public sealed class ReopenedGameTests : IDisposable
{
    private const float SavedAt = 125.7f;
    private static readonly (string Cell, int Value)[] Pieces = [("0-0", 16), ("0-1", 3), ("1-1", 10), ("2-2", 7), ("3-3", 1)];

    private readonly GameScreenHarness screen = new(HarnessScreen.MagicSquares);
    private readonly SavedGamesPageDriver pages;

    public ReopenedGameTests()
    {
        pages = new SavedGamesPageDriver(screen.Host);
        ConstantVariable.PlayerNameList = ["Ann"];
        ConstantVariable.getSelectedPlayer = "Ann";
        ConstantVariable.getObjectColor = ConstantVariable.ObjectColorList[0];
    }

    public void Dispose() => screen.Dispose();

    private static string BoardText() => "{" + string.Join(",", Pieces.Select(p =>
        $"\"{p.Cell}\": {{\"value\":{p.Value},\"color\":{{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}}")) + "}";

    /// <summary>Saves "Lo Shu" (4×4, five pieces, 125.7 s) into the page's collection and reopens it with the row's key.</summary>
    private void ReopenFrom(bool archived, string? board = null)
    {
        var record = new GameData();
        var saved = SavedGamesPageDriver.Saved("Lo Shu", AllGames.MagicSquares, 3, SavedAt, board ?? BoardText());
        (archived ? record.ArchiveGameData : record.ResumeGameDataL).MagicSquares.Add(saved);
        SavedGamesPageDriver.WriteRecord("Ann", record);
        // The board of a game played before stays in the state until the mode sets its own.
        ConstantVariable.layout = Layout._9x9;
        pages.Start();
        pages.Show(archived);
        pages.PressCategory(archived, AllGames.MagicSquares);
        pages.PressOnRow(archived, 0, "NextBtn");
        screen.Host.WaitUntil(() => screen.ActiveScene == "Magic Squares" && CubeDragController.Instance is { IsReady: true, IsDestroyed: false },
            what: "the reopened game's board");
    }

    private string Occupied() => string.Join(" ", screen.Parts.Board.Storage
        .Where(e => e.Value.GetComponent<CubeController>() is not null)
        .Select(e => $"{e.Key}={e.Value.GetRequiredComponent<CubeController>().value}"));

    private static readonly string Expected = string.Join(" ", Pieces.Select(p => $"{p.Cell}={p.Value}"));

    private SceneObject FirstInInventory() => screen.Parts.Inventory.GetRequiredComponent<InventoryController>().AllCubes
        .First(p => !p.IsDestroyed && p.Parent == screen.Parts.InventoryContent.Object);

    private static string PlayerFile => ConstantVariable.playerGameDataPath;

    private static List<string> KeptAsideFiles() =>
        Directory.GetFiles(Path.GetDirectoryName(PlayerFile)!, "Ann_GameData*").Where(f => f != PlayerFile).ToList();

    private static string BoardIn(string file) =>
        GameDataJson.TryRead(File.ReadAllText(file), out var record, out var problem) ? record.ResumeGameDataL.MagicSquares.Single().gameData : problem!;

    // Boards damaged inside a sound record: cut short in a piece (a write that stopped), and one piece of a kind
    // no game has. The pieces that can be read stand; before anything can save the board as it now stands, the
    // player's file as it was is kept aside, once, and the player is told.
    [Theory]
    [InlineData("cut short", "0-0=16 0-1=3 1-1=10")]
    [InlineData("a piece of no kind", "0-0=16 0-1=3 2-2=7 3-3=1")]
    public void A_board_that_needs_repairs_keeps_what_can_be_read_and_the_file_as_it_was_is_kept_aside_once(string damage, string standing)
    {
        var full = BoardText();
        var board = damage == "cut short"
            ? full[..(full.IndexOf("\"2-2\"", StringComparison.Ordinal) + 20)]
            : full.Replace("\"value\":10,", "\"value\":\"ten\",", StringComparison.Ordinal);

        ReopenFrom(archived: false, board);

        Assert.Equal(standing, Occupied());
        var kept = Assert.Single(KeptAsideFiles());
        Assert.Equal(board, BoardIn(kept));
        Assert.Equal(board, BoardIn(PlayerFile));
        var told = ConstantVariable.PlayerNotices.Concat(screen.Host.Runtime.FindObjectsOfType<Screens.PopUpScreenHandler>().Select(d => d.message.Text));
        Assert.Contains(told, n => n.Contains("“Lo Shu”", StringComparison.Ordinal) && n.Contains(Path.GetFileName(kept), StringComparison.Ordinal));

        screen.Controller.Moves.Restore(board);

        Assert.Single(KeptAsideFiles());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reopened_game_shows_its_pieces_on_their_cells_its_saved_clock_and_its_name(bool archived)
    {
        ReopenFrom(archived);

        Assert.Equal("Magic Squares", screen.ActiveScene);
        Assert.Equal(16, screen.Parts.Board.Storage.Count);
        Assert.Equal(Expected, Occupied());
        Assert.Equal("00:02:05", screen.ClockText.Text);
        Assert.Equal(SavedAt, screen.Clock.sTime);
        Assert.Equal("Lo Shu", screen.Parts.Controls.GameNameInputField!.Text);
        Assert.Equal(archived, screen.Controller.Moves.ReadOnly);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finished_game_says_it_is_read_only_from_its_first_frame_and_its_name_cannot_be_edited(bool archived)
    {
        var record = new GameData();
        (archived ? record.ArchiveGameData : record.ResumeGameDataL).MagicSquares.Add(
            SavedGamesPageDriver.Saved("Lo Shu", AllGames.MagicSquares, 3, SavedAt, BoardText()));
        SavedGamesPageDriver.WriteRecord("Ann", record);
        pages.Start();
        pages.Show(archived);
        pages.PressCategory(archived, AllGames.MagicSquares);
        pages.PressOnRow(archived, 0, "NextBtn");
        screen.Host.WaitUntil(() => screen.ActiveScene == "Magic Squares", what: "the reopened game's screen");

        // Before the board is put back, while nothing has been touched.
        Assert.False(CubeDragController.Instance?.IsReady == true);
        var note = screen.Host.Runtime.Find(GameScreenChrome.ReadOnlyNoteName);
        Assert.Equal(archived, note is { ActiveInHierarchy: true });
        Assert.Equal(!archived, screen.Parts.Controls.GameNameInputField!.Interactable);
        if (archived) Assert.Equal(GameTexts.All("ReadOnlyGame")[0], note!.GetRequiredComponent<UiText>().Text);
    }

    [Fact]
    public void A_resumed_game_counts_on_from_the_saved_reading_with_the_first_pick_up()
    {
        ReopenFrom(archived: false);
        screen.Host.Frames(30);
        Assert.Equal(SavedAt, screen.Clock.sTime);

        var piece = FirstInInventory();
        screen.Host.Drag(screen.Host.ScreenPointOf(piece), screen.Host.ScreenPointOf(screen.Parts.Board.Storage["3-0"]), steps: 6);
        screen.Host.Frames(60);

        Assert.True(ConstantVariable.GameRunning);
        Assert.Equal(piece, screen.Parts.Board.Storage["3-0"]);
        Assert.InRange(screen.Clock.sTime, SavedAt + 1f, SavedAt + 2f);
        Assert.StartsWith("00:02:0", screen.ClockText.Text);
    }

    [Fact]
    public void An_archived_game_keeps_its_pieces_and_its_clock_stands_at_the_saved_reading()
    {
        ReopenFrom(archived: true);

        screen.Host.Drag(screen.Host.ScreenPointOf(screen.Parts.Board.Storage["0-0"]), screen.Host.ScreenPointOf(screen.Parts.Board.Storage["3-0"]), steps: 6);
        screen.Host.Drag(screen.Host.ScreenPointOf(FirstInInventory()), screen.Host.ScreenPointOf(screen.Parts.Board.Storage["3-0"]), steps: 6);
        screen.Press("PauseKey");
        screen.Host.Frames(60);

        Assert.Equal(Expected, Occupied());
        Assert.False(ConstantVariable.GameRunning);
        Assert.Equal(SavedAt, screen.Clock.sTime);
        Assert.Equal("00:02:05", screen.ClockText.Text);
    }
}
