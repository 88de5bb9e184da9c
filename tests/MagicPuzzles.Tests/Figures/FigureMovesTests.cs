// The figure board played with the pointer on the real geometrics screen: what each release does to the figure
// board dictionary, the inventory and the move counter, how undo and redo take the figure's moves back, how a
// saved figure comes back, and that an archived one cannot be changed. The side-3 hexagon serves where the
// figure does not matter; the diamonds where a placed piece shows only its number.
using MagicPuzzles.Board;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Figures;

public sealed class FigureMovesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// screen and Dispose closes it afterwards.
    /// </summary>
    private readonly FigureScreenFixture screen = new(realResultScreen: false);

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// The board dictionary keeps a key for every slot: an empty one holds its own slot object and
    /// a filled one the piece. Emptiness is therefore a comparison of objects, not a search for a
    /// missing key or a null.
    /// </summary>
    private bool Empty(string key) => screen.At(key) == screen.Slot(key);

    private bool RedoOn => screen.Chrome.Controls.redoBtn!.Interactable;

    [Fact]
    public void A_piece_let_go_beside_every_slot_goes_home_and_counts_no_move()
    {
        screen.Open(MagicGeometricsGames.MagicHexagons_1to19_38);
        var piece = screen.Piece(5);
        // The home place is read before the drag, because the drag itself moves the piece.
        var home = piece.LocalPosition;
        screen.DragTo(piece, FigureScreenFixture.Beside);
        Assert.True(screen.InPanel(piece));
        Assert.Equal(home, piece.LocalPosition);
        Assert.Equal("0/0", screen.Counter);
        // The keys stay in the dictionary when nothing is placed, so this walks every slot of the
        // figure.
        Assert.All(screen.Controller.Storage.Keys, key => Assert.True(Empty(key)));
    }

    [Fact]
    public void A_piece_taken_off_its_slot_and_let_go_over_it_again_is_taken_away_as_one_move()
    {
        screen.Open(MagicGeometricsGames.MagicHexagons_1to19_38);
        var piece = screen.Piece(7);
        screen.DragTo(piece, screen.Slot("2-2"));
        Assert.Same(piece, screen.At("2-2"));

        // Off the slot and back over it, as a player who changes their mind halfway.
        screen.DragTo(piece, screen.Slot("2-2"));
        // The slot under the pointer does not take the piece back: a drag that begins on a slot
        // and ends over that same slot counts as a removal. Placing was move 1 and this is move 2,
        // hence 2/2.
        Assert.True(Empty("2-2"));
        Assert.True(screen.InPanel(piece));
        Assert.Equal("2/2", screen.Counter);

        screen.ClickKey("Undo");
        Assert.Same(piece, screen.At("2-2"));
        // Undo lowers only the first number. The second still counts the move that can be redone.
        Assert.Equal("1/2", screen.Counter);
    }

    [Fact]
    public void A_slot_that_holds_a_piece_takes_no_other()
    {
        screen.Open(MagicGeometricsGames.MagicHexagons_1to19_38);
        var (first, second, third) = (screen.Piece(1), screen.Piece(2), screen.Piece(3));
        screen.DragTo(first, screen.Slot("0-0"));
        screen.DragTo(second, screen.Slot("0-1"));

        // From the panel onto a taken slot: back home, no move.
        screen.DragTo(third, screen.Slot("0-0"));
        Assert.True(screen.InPanel(third));
        Assert.Equal("2/2", screen.Counter);
        // From a slot onto a taken one: taken away, as over no slot.
        screen.DragTo(second, screen.Slot("0-0"));
        Assert.Same(first, screen.At("0-0"));
        Assert.True(Empty("0-1"));
        Assert.True(screen.InPanel(second));
        Assert.Equal("3/3", screen.Counter);
    }

    [Fact]
    public void The_169_pieces_of_the_largest_hexagon_page_by_whole_rows_and_close_up_as_they_leave()
    {
        screen.Open(MagicGeometricsGames.MagicHexagons_0to83_0);
        var position = screen.Chrome.PagePosition;
        var rows = screen.Chrome.FigureInventory.Pager.PageRows;
        screen.Host.Frame();
        Assert.Equal($"1–{rows * 5} / 169", position.Text);
        screen.Host.ClickOn(screen.Chrome.PageRight.Object);
        screen.Host.Wait(1f);
        Assert.Equal($"{rows * 5 + 1}–{2 * rows * 5} / 169", position.Text);

        // The first piece placed: the one after it takes its home place.
        var second = screen.Piece(-83);
        screen.DragTo(screen.Piece(-84), screen.Slot("0-0"));
        Assert.Equal(ConstantVariable.left_cube_position[0], second.LocalPosition);
        screen.Host.Frame();
        Assert.EndsWith(" / 168", position.Text);
    }

    [Fact]
    public void Undoing_a_move_between_slots_puts_the_piece_back_on_its_first_slot()
    {
        screen.Open(MagicGeometricsGames.MagicHexagons_1to19_38);
        var piece = screen.Piece(3);
        screen.DragTo(piece, screen.Slot("0-0"));
        screen.DragTo(piece, screen.Slot("4-2"));
        Assert.True(Empty("0-0"));
        Assert.Same(piece, screen.At("4-2"));
        Assert.Equal("2/2", screen.Counter);

        screen.ClickKey("Undo");
        Assert.Same(piece, screen.At("0-0"));
        Assert.True(Empty("4-2"));
        Assert.False(screen.InPanel(piece));
        Assert.Equal("1/2", screen.Counter);

        screen.ClickKey("Redo");
        Assert.Same(piece, screen.At("4-2"));
        Assert.True(Empty("0-0"));
        Assert.Equal("2/2", screen.Counter);
    }

    [Fact]
    public void A_removal_after_an_undo_ends_what_could_be_redone()
    {
        screen.Open(MagicGeometricsGames.MagicHexagons_1to19_38);
        screen.DragTo(screen.Piece(1), screen.Slot("0-0"));
        screen.DragTo(screen.Piece(2), screen.Slot("0-1"));
        screen.ClickKey("Undo");
        // Redo must be on at this point, or finding it off after the removal would prove nothing.
        Assert.True(RedoOn);

        screen.DragTo(screen.Piece(1), FigureScreenFixture.Beside);
        Assert.False(RedoOn);
        Assert.Empty(screen.Controller.History.RedoActions);
        // The key is off by now; pressing it all the same shows that piece 2 does not come back.
        screen.ClickKey("Redo");
        Assert.True(Empty("0-1"));
        Assert.True(screen.InPanel(screen.Piece(2)));
        // Two placements, one taken back, one removal: the count is net.
        Assert.Equal("2/2", screen.Counter);
    }

    [Fact]
    public void A_saved_figure_of_seven_pieces_comes_back_at_seven_moves_with_the_rest_of_the_panel_closed_up()
    {
        // The numbers are out of order on purpose, so that neither their size nor their place in
        // the list can stand in for the key each one is saved under.
        var placed = new[] { 19, 4, 11, 2, 17, 8, 13 };
        var keys = new[] { "0-0", "1-3", "2-0", "2-4", "3-1", "4-0", "4-2" };
        var text = "{" + string.Join(",", placed.Zip(keys, (v, k) => $"\"{k}\": {GameDataJson.PieceJson(new ObjectInfo(v, default))}")) + "}";
        screen.Open(MagicGeometricsGames.MagicHexagons_1to19_38, text);

        Assert.Equal("7/7", screen.Counter);
        // The seven moves on the counter come from the loaded pieces alone: the history is empty,
        // so a loaded piece cannot be undone.
        Assert.Empty(screen.Controller.History.UndoActions);
        foreach (var (value, key) in placed.Zip(keys)) Assert.Same(screen.Piece(value), screen.At(key));
        // The twelve left keep their first order and take the first twelve home places.
        var left = Enumerable.Range(1, 19).Except(placed).ToList();
        // Left over are 1, 3, 5, 6, 7, 9, 10, 12, 14, 15, 16 and 18. Piece 3 thus stands on home
        // place 1 and piece 18 on home place 11, with no gaps where placed pieces used to be.
        for (var k = 0; k < left.Count; k++)
            Assert.Equal(ConstantVariable.left_cube_position[k], screen.Piece(left[k]).LocalPosition);
    }

    [Fact]
    public void On_the_diamonds_a_placed_piece_shows_only_its_number_until_it_is_picked_up_again()
    {
        screen.Open(MagicGeometricsGames.Diamonds_2D_25);
        Assert.True(screen.Controller.IsTriangles);
        var piece = screen.Piece(9);
        var picture = piece.Find(FigurePieces.PictureName)!;
        var number = piece.Find(FigurePieces.NumberName)!.GetRequiredComponent<MagicPuzzles.Engine.Ui.TextLabel3D>();
        var ownInk = number.Color;
        screen.DragTo(piece, screen.Slot(0));
        Assert.False(picture.ActiveSelf);
        Assert.True(number.Object.ActiveSelf);
        // Without its token the number is written dark, to read on the light cell.
        Assert.Equal(FigurePieces.BareInk, number.Color);

        // Picked up and held: the token shows again.
        screen.Host.Press(screen.Host.ScreenPointOf(piece));
        screen.Host.Frame();
        Assert.True(picture.ActiveSelf);
        screen.Host.MoveTo(FigureScreenFixture.Beside);
        screen.Host.Frame();
        screen.Host.Release();
        screen.Host.Frame();
        Assert.True(screen.InPanel(piece));
        Assert.True(picture.ActiveSelf);
        Assert.Equal(ownInk, number.Color);
    }

    [Fact]
    public void An_archived_figure_cannot_be_changed()
    {
        var text = "{\"0-0\": " + GameDataJson.PieceJson(new ObjectInfo(3, default)) + "}";
        screen.Open(MagicGeometricsGames.MagicHexagons_1to19_38, text, ConstantVariable.ArchivedMode);
        Assert.Same(screen.Piece(3), screen.At("0-0"));

        // Both kinds of change are tried: taking a piece off and putting another on. Neither may
        // alter the board or the count, which stays at the one loaded piece.
        screen.DragTo(screen.Piece(3), FigureScreenFixture.Beside);
        screen.DragTo(screen.Piece(5), screen.Slot("0-1"));
        Assert.Same(screen.Piece(3), screen.At("0-0"));
        Assert.True(Empty("0-1"));
        Assert.Equal("1/1", screen.Counter);
    }

    [Fact]
    public void A_partly_filled_figure_saved_to_the_resume_collection_comes_back_as_it_was()
    {
        screen.Open(MagicGeometricsGames.MagicHexagons_3to39_111);
        screen.TypeName("Honeycomb");
        // Placed in an order that differs from the board's, so that the saved text shows which of
        // the two orders it follows.
        var placed = new[] { (39, "6-3"), (3, "0-0"), (20, "3-6") };
        foreach (var (value, key) in placed) screen.DragTo(screen.Piece(value), screen.Slot(key));
        screen.ClickKey("Save");
        screen.Host.ClickOn(screen.Dialog!.SaveandContinuePlaying.Object);

        Assert.True(GameDataJson.TryRead(File.ReadAllText(ConstantVariable.playerGameDataPath), out var record, out var problem, []), problem);
        var saved = Assert.Single(record!.ResumeGameDataL.MagicGeomatrics);
        Assert.Equal("Honeycomb", saved.gameName);
        Assert.Equal("Magic Geometrics", saved.SceneName);
        Assert.Equal((int)MagicGeometricsGames.MagicHexagons_3to39_111, saved.GameType);
        // The board text keeps the figure board's order, not the order of placing.
        Assert.Equal("{" + string.Join(",", new[] { (3, "0-0"), (20, "3-6"), (39, "6-3") }
            .Select(p => $"\"{p.Item2}\": {GameDataJson.PieceJson(new ObjectInfo(p.Item1, default))}")) + "}", saved.gameData);

        // The first screen is closed before the second opens, so that only one is alive at a time.
        // xUnit calls Dispose again after the test, so the fixture has to bear a second call.
        screen.Dispose();
        using var reopened = new FigureScreenFixture(realResultScreen: false);
        reopened.Open(MagicGeometricsGames.MagicHexagons_3to39_111, saved.gameData);
        foreach (var (value, key) in placed) Assert.Same(reopened.Piece(value), reopened.At(key));
        // The figure has 37 cells, one for each number from 3 to 39; with three filled, 34 still
        // hold their slot object.
        Assert.Equal(34, reopened.Controller.Storage.Values.Count(o => o.Tag == FigurePieces.SlotTag));
        Assert.Equal("3/3", reopened.Counter);
    }
}
