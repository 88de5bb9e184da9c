// A level's given pieces on the 4×4 magic square screen, played as a player plays: they stand on the board from
// the start without counting as moves, their pieces are not in the inventory, and neither a drag nor the keys
// can take one away or put a piece over it.
using MagicPuzzles.Board;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Levels;

/// <summary>
/// Every test opens its own screen for game 3 at the starter level and works on the board that
/// comes up. The board state and the scene's storage share slot keys, so a key taken from one finds
/// the matching piece in the other. Attempts to move a given are judged by comparing the board's
/// text before and after. The controller instance and the chosen game are static, so the reopening
/// test has to tell the new board's controller from the old one.
/// </summary>
public sealed class GivenPiecesTests
{
    /// <summary>
    /// Looked up afresh on each call, so that after a scene is loaded again the counter read
    /// belongs to the hand then in the scene.
    /// </summary>
    private static BoardMoves MovesOf(MagicSquaresScreenFixture screen) => screen.Host.Runtime.FindObjectOfType<BoardHand>()!.Moves;

    [Fact]
    public void A_starter_board_opens_with_its_givens_placed_uncounted_and_out_of_the_inventory()
    {
        using var screen = new MagicSquaresScreenFixture().Open(3, level: GameLevel.Starter);
        var board = screen.Mode.LiveBoard!;
        var given = board.GivenKeys.ToList();
        Assert.Equal(12, given.Count);
        Assert.All(given, key => Assert.True(screen.Board.Storage[key].GetComponent<CubeController>() is { Given: true }, key));
        Assert.Equal(0, MovesOf(screen).CurrentMove);
        // Destroyed pieces and those parented elsewhere are filtered out, leaving what the panel
        // holds. The set drops repeats, so a count of 4 means four different numbers: 16 cells
        // less 12 givens.
        var inPanel = screen.Inventory.AllCubes.Where(p => !p.IsDestroyed && p.Parent == screen.Parts.InventoryContent.Object)
            .Select(p => p.GetRequiredComponent<CubeController>().value).ToHashSet();
        Assert.Equal(4, inPanel.Count);
        Assert.All(given, key => Assert.DoesNotContain(board[key]!.Value.Value, inPanel));
    }

    [Fact]
    public void A_given_piece_refuses_a_drag_a_typed_number_over_it_being_typed_elsewhere_and_sending_home()
    {
        using var screen = new MagicSquaresScreenFixture().Open(3, level: GameLevel.Starter);
        var board = screen.Mode.LiveBoard!;
        var given = board.GivenKeys.First();
        var empty = board.Keys.First(board.IsEmpty);
        var piece = screen.Board.Storage[given];
        var before = board.ToBoardText();

        screen.Host.Drag(screen.Host.ScreenPointOf(piece), screen.Host.ScreenPointOf(screen.Board.Storage[empty]), steps: 6);
        Assert.NotNull(screen.Dialog);
        Assert.Equal(before, board.ToBoardText());
        // Equal text would also pass if an identical piece had been put in its place; this demands
        // the very same object.
        Assert.Same(piece, screen.Board.Storage[given]);

        var typed = screen.Inventory.AllCubes.First(p => !p.IsDestroyed && p.Parent == screen.Parts.InventoryContent.Object);
        // The keyboard's three routes go straight to the controller: an inventory piece onto a
        // given, a given onto an empty cell, and a given sent home.
        CubeDragController.Instance!.PlaceByKeys(typed, given);
        Assert.Equal(before, board.ToBoardText());
        CubeDragController.Instance!.PlaceByKeys(piece, empty);
        Assert.Equal(before, board.ToBoardText());
        CubeDragController.Instance!.SendHomeByKeys(given);
        Assert.Equal(before, board.ToBoardText());
        Assert.Equal(0, MovesOf(screen).CurrentMove);
        Assert.True(board.IsGiven(given));
    }

    [Fact]
    public void A_saved_starter_game_reopens_with_its_level_its_givens_and_its_own_counter()
    {
        using var screen = new MagicSquaresScreenFixture().Open(3, level: GameLevel.Starter);
        screen.TypeName("Pinned");
        var board = screen.Mode.LiveBoard!;
        // Copied to a list before the scene changes, to compare with both the saved record and the
        // reopened board.
        var given = board.GivenKeys.ToList();
        screen.PlaceAPiece();
        Assert.Equal(1, MovesOf(screen).CurrentMove);

        screen.ClickKey("Save");
        screen.Click(screen.Dialog!.SaveandContinuePlaying.Object);
        Assert.True(GameDataJson.TryRead(File.ReadAllText(ConstantVariable.playerGameDataPath), out var record, out var problem), problem);
        var saved = Assert.Single(record!.ResumeGameDataL.MagicSquares);
        Assert.Equal((int)GameLevel.Starter, saved.level);
        Assert.Equal(given, saved.givens!);
        // One move on a board of thirteen pieces: the plain count of the others, so no counter is written.
        Assert.Null(saved.moves);

        var before = CubeDragController.Instance;
        ConstantVariable.LoadScene(saved.SceneName, SavedGamesHandler.Reopen(saved, ConstantVariable.ResumeMode));
        // The old controller may still be the instance and ready just after the load is asked for,
        // so readiness alone is not enough: the instance must also differ from the earlier one.
        screen.Host.WaitUntil(() => CubeDragController.Instance is { IsReady: true } now && now != before, what: "the reopened board");

        var reopened = screen.Host.Runtime.FindObjectOfType<BoardHand>()!.Board!;
        Assert.Equal(given, reopened.GivenKeys);
        Assert.Equal(13, reopened.PieceCount);
        Assert.Equal(GameLevel.Starter, ConstantVariable.Chosen.Level);
        // With no counter in the record, the count comes from the pieces: 13 on the board less 12
        // givens gives 1.
        Assert.Equal(1, MovesOf(screen).CurrentMove);
        Assert.True(MovesOf(screen).RefusesGiven(given[0], "a test"));
    }

    [Fact]
    public void A_colour_chosen_after_the_start_leaves_the_givens_pinned_and_fixed()
    {
        using var screen = new MagicSquaresScreenFixture().Open(3, level: GameLevel.Starter);
        var board = screen.Mode.LiveBoard!;
        screen.Click(screen.Parts.ObjectColorPanel.GetChild(1));

        // The pieces are read from storage after the colour click, so the mark is sought on
        // whatever object now stands in each given cell.
        Assert.All(board.GivenKeys, key => Assert.NotNull(screen.Board.Storage[key].Find(GivenMark.Name)));
        var given = board.GivenKeys.First();
        var before = board.ToBoardText();
        screen.Host.Drag(screen.Host.ScreenPointOf(screen.Board.Storage[given]), screen.Host.ScreenPointOf(screen.Board.Storage[board.Keys.First(board.IsEmpty)]), steps: 6);
        Assert.Equal(before, board.ToBoardText());
    }
}
