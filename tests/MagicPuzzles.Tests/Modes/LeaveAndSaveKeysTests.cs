// The leave and save keys where there is nothing to save: a game left as it was opened goes home without asking,
// a game with moves still asks, and a finished game from the archive says it cannot be changed instead of
// leaving without a word.
using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Rules.Tests.Solutions;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

/// <summary>
/// Plays the 4×4 magic square, game 3, through the screen's own keys and checks what Leave and Save
/// do in each state of the game. Each test opens the board with OpenAndWait, as a new game or from
/// text built by FourByFour, then clicks a key and reads the result from the dialog, the notice,
/// the active scene or the player's file. xUnit makes a new instance for each test, so each gets
/// its own screen fixture and disposes it.
/// </summary>
public sealed class LeaveAndSaveKeysTests : IDisposable
{
    private readonly MagicSquaresScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    private SceneObject? Notice => screen.Host.Runtime.Find(SaveNotice.TemplateName);

    /// <summary>
    /// Builds saved-board text from the library solution. Unsolved leaves out row 0, so 12 of the
    /// 16 pieces are listed and cells 0-0 to 0-3 stay empty.
    /// </summary>
    private static string FourByFour(bool solved)
    {
        var values = SolutionLibrary.Square("MagiSquares_4x4_34").Values;
        var entries = new List<string>();
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                if (solved || r > 0)
                    entries.Add($"\"{LayoutGenerator.Key(r, c)}\": {{\"value\":{values[r, c].ToString(CultureInfo.InvariantCulture)},\"color\":{{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}}");
        return "{" + string.Join(",", entries) + "}";
    }

    private void OpenAndWait(string? board = null, string from = ConstantVariable.ResumeMode)
    {
        screen.Open(3, board, from);
        // Scene loading runs over frames, so the tests go on only once the board's hand reports
        // its moves ready.
        screen.Host.WaitUntil(() => screen.Host.Runtime.FindObjectOfType<BoardHand>()?.Moves.IsReady == true, what: "the board");
    }

    private void PlaceOnePiece()
    {
        // Pieces already on the board have another parent, so this picks one still in the
        // inventory.
        var piece = screen.Inventory.AllCubes.First(p => !p.IsDestroyed && p.Parent == screen.Parts.InventoryContent.Object);
        var cell = screen.Board.Storage.First(e => e.Value.GetComponent<CubeController>() is null).Value;
        screen.Host.Drag(screen.Host.ScreenPointOf(piece), screen.Host.ScreenPointOf(cell), steps: 6);
    }

    public static TheoryData<bool> NewOrResumed() => new(false, true);

    [Theory]
    [MemberData(nameof(NewOrResumed))]
    public void Leaving_a_game_untouched_since_it_was_opened_goes_home_without_asking(bool resumed)
    {
        // The resumed case starts with 12 pieces on the board, which shows that pieces alone do
        // not count as a move.
        OpenAndWait(resumed ? FourByFour(solved: false) : null);

        screen.ClickKey("Leave");

        Assert.Null(screen.Dialog);
        screen.Host.WaitUntil(() => screen.ActiveScene == ConstantVariable.HomeScene, what: "the home screen");
    }

    [Fact]
    public void Leaving_after_a_move_asks_and_after_saving_that_move_it_does_not()
    {
        OpenAndWait();
        screen.TypeName("Noon");
        PlaceOnePiece();

        screen.ClickKey("Leave");
        Assert.Equal(screen.Commands.ResumeMsgString, screen.Dialog!.message.Text);
        // This key saves and keeps the game open, so Leave can be tried again with no move since
        // the save.
        screen.Click(screen.Dialog!.SaveandContinuePlaying.Object);
        Assert.Null(screen.Dialog);

        screen.ClickKey("Leave");
        Assert.Null(screen.Dialog);
        screen.Host.WaitUntil(() => screen.ActiveScene == ConstantVariable.HomeScene, what: "the home screen");
    }

    [Fact]
    public void Saving_a_finished_game_from_the_archive_says_it_cannot_be_changed_and_stays()
    {
        OpenAndWait(FourByFour(solved: true), ConstantVariable.ArchivedMode);
        // Null stands for no file, so the last comparison also fails if Save creates one.
        var before = File.Exists(ConstantVariable.playerGameDataPath) ? File.ReadAllText(ConstantVariable.playerGameDataPath) : null;

        screen.ClickKey("Save");
        screen.Host.Frame();

        Assert.NotNull(Notice);
        Assert.Equal(GameTexts.All("KeysReadOnly")[0], Notice!.FindDeep("Text")!.GetRequiredComponent<UiText>().Text);
        Assert.Equal(MagicSquaresScreen.SceneName, screen.ActiveScene);
        // A scene change that comes late would slip past the check just above, so half a second
        // runs before looking again.
        screen.Host.Wait(0.5f);
        Assert.Equal(MagicSquaresScreen.SceneName, screen.ActiveScene);
        Assert.Equal(before, File.Exists(ConstantVariable.playerGameDataPath) ? File.ReadAllText(ConstantVariable.playerGameDataPath) : null);
    }
}
