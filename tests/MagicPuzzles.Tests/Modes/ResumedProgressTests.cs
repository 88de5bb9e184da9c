// A game saved to the resume collection and reopened from it comes back as the player left it: not only its pieces
// and clock, but its move counter (current and highest), its hints, the piece colour the player chose and the layer of
// a cube in view. Played, saved and reopened through the real screens, as a player does it.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

public sealed class ResumedProgressTests : IDisposable
{
    private MagicSquaresScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    private string MoveCounter => screen.Parts.MoveCounter.Text;

    private string HintCounter => screen.Parts.Canvas.Find(GridGameScreen.HintCounterName)!.GetRequiredComponent<UiText>().Text;

    private void PressKey(string name)
    {
        screen.Host.ClickOn(screen.Parts.Canvas.FindDeep(name)!);
        screen.Host.Frame();
    }

    /// <summary>Saves under the typed name with the save key's "save and keep playing", then reads the entry back from the file.</summary>
    private PlayerGameData SaveAndRead(AllGames category)
    {
        screen.ClickKey("Save");
        screen.Click(screen.Dialog!.SaveandContinuePlaying.Object);
        Assert.True(GameDataJson.TryRead(File.ReadAllText(ConstantVariable.playerGameDataPath), out var record, out var problem), problem);
        return Assert.Single(record!.ResumeGameDataL.ListOf(category));
    }

    /// <summary>Reopens the entry the way the resume page's row does, and waits for the board to stand.</summary>
    private void Reopen(PlayerGameData saved)
    {
        var before = CubeDragController.Instance;
        ConstantVariable.LoadScene(saved.SceneName, SavedGamesHandler.Reopen(saved, ConstantVariable.ResumeMode));
        screen.Host.WaitUntil(() => CubeDragController.Instance is { IsReady: true } now && now != before, what: "the reopened board");
    }

    private static int PiecesOn(LayoutGenerator board) => board.Storage.Values.Count(o => o.GetComponent<CubeController>() is not null);

    [Fact]
    public void A_resumed_game_keeps_its_move_counter_its_hints_and_the_colour_chosen()
    {
        screen.Open(3);
        screen.TypeName("Morning");
        // Green, not the player's own red.
        screen.Click(screen.Parts.ObjectColorPanel.GetChild(1));
        PressKey(GridGameScreen.HintKeyName);
        PressKey(GridGameScreen.HintKeyName);
        var hinted = screen.Board.Storage.First(c => c.Value.GetComponent<CubeController>() is not null).Key;
        // Three moves more: a hinted piece sent home and put back, then one taken back, so the counter is not the
        // pieces on the board and its highest is not its current.
        var piece = screen.Board.Storage[hinted];
        screen.Host.Drag(screen.Host.ScreenPointOf(piece), new System.Numerics.Vector2(205, 620), steps: 6);
        InventoryView.BringIntoView(screen.Host, screen.Parts.InventoryScroll, piece);
        screen.Host.Drag(screen.Host.ScreenPointOf(piece), screen.Host.ScreenPointOf(screen.Board.Storage[hinted]), steps: 6);
        screen.ClickKey("Undo");
        var (counter, hints, pieces) = (MoveCounter, HintCounter, PiecesOn(screen.Board));
        Assert.Equal(("3/4", "2 hints", 1), (counter, hints, pieces));

        var saved = SaveAndRead(AllGames.MagicSquares);
        Reopen(saved);

        Assert.Equal((counter, hints, pieces), (MoveCounter, HintCounter, PiecesOn(screen.Board)));
        Assert.Equal(1, screen.Inventory.ObjectColorIndex);
        Assert.All(screen.Inventory.AllCubes, p => Assert.True(p.GetRequiredComponent<CubeController>().color.SameAs(ConstantVariable.ObjectColorList[1])));
        Assert.True(MagicPuzzles.Modes.LearningAids.Of(screen.Host.Runtime)!.Helped);
        // Saved again at once, the entry is what it was.
        var again = SaveAndRead(AllGames.MagicSquares);
        Assert.Equal((saved.moves, saved.highestMoves, saved.hints, saved.chosenColour), (again.moves, again.highestMoves, again.hints, again.chosenColour));
    }

    [Fact]
    public void A_plain_game_saves_nothing_beyond_the_six_keys_and_reopens_as_before()
    {
        screen.Open(3);
        screen.TypeName("Plain");
        screen.Place(new int[,] { { 5, 7 }, { 2, 9 } }, null, (r, _) => r == 1);

        var saved = SaveAndRead(AllGames.MagicSquares);
        Assert.DoesNotContain("\"moves\"", File.ReadAllText(ConstantVariable.playerGameDataPath), StringComparison.Ordinal);
        Reopen(saved);

        Assert.Equal(("2/2", ""), (MoveCounter, HintCounter));
        Assert.Equal(0, screen.Inventory.ObjectColorIndex);
    }

    [Fact]
    public void A_resumed_cube_shows_the_layer_it_was_saved_with()
    {
        screen.Dispose();
        screen = new MagicSquaresScreenFixture(build: MagicCubesScreen.Build);
        screen.Open(4, category: AllGames.MagicCubes);
        screen.TypeName("Deep");
        var keyboard = screen.Host.Runtime.FindObjectOfType<BoardKeyboard>()!;
        screen.Host.PressKey(Key.Escape);
        screen.Host.Frame();
        foreach (var _ in Enumerable.Range(0, 2))
        {
            screen.Host.PressKey(Key.PageDown);
            screen.Host.Frame();
        }
        Assert.Equal(2, keyboard.Layer);

        var saved = SaveAndRead(AllGames.MagicCubes);
        Reopen(saved);

        Assert.Equal(2, screen.Host.Runtime.FindObjectOfType<BoardKeyboard>()!.Layer);
    }
}
