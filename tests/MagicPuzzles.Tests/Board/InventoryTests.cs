// The inventory on the real grid screen: which pieces it makes for each kind of game, where they stand, how
// tall the panel's content grows, the page keys, the colour chooser and the lookup the move controller uses
// for undo, redo and restoring saved boards.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Board;

public sealed class InventoryTests : IDisposable
{
    /// <summary>
    /// These numbers index ObjectColorList, Words and the swatches under the colour panel alike, so
    /// the three must keep the same order. Swapping two words would make the tests expect a name of
    /// one colour on a piece of another.
    /// </summary>
    private const int Red = 0, Green = 1, Blue = 2, Yellow = 3;
    private static readonly string[] Words = ["red", "green", "blue", "yellow"];

    private readonly GridScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    private static Color Palette(int index) => ConstantVariable.ObjectColorList[index];

    /// <summary>
    /// Runs a frame as a side effect, so anything that must be seen before the layout pass has to
    /// be checked before this call.
    /// </summary>
    private float ContentHeight()
    {
        screen.Host.Frame(); // the layout pass turns the wanted height into the content's size
        return screen.Parts.InventoryContent.Height;
    }

    /// <summary>
    /// Counts distinct heights by exact float comparison, which works because pieces of one row are
    /// expected at the identical Y.
    /// </summary>
    private static int Rows(IEnumerable<SceneObject> pieces) => pieces.Select(p => p.LocalPosition.Y).Distinct().Count();

    private static string[] Names(string word, int count) => Enumerable.Range(1, count).Select(v => word + v).ToArray();

    /// <summary>
    /// Rows are the count divided by five, rounded up: 144 pieces give 28 full rows and one of
    /// four, so 29. The heights are written out because no single rate per row yields them: 2 rows
    /// want 110 and 25 rows want 1375, which is 55 each, but 13 rows want 660 and 29 rows want
    /// 1980.
    /// </summary>
    [Theory]
    [InlineData(3, LayoutType.Square, Red, 9, 2, 110f)] // rows of five and four
    [InlineData(4, LayoutType.Square, Blue, 16, 4, 220f)]
    [InlineData(12, LayoutType.Square, Green, 144, 29, 1980f)] // three-digit numbers
    [InlineData(4, LayoutType.Cube, Red, 64, 13, 660f)]
    [InlineData(5, LayoutType.Cube, Yellow, 125, 25, 1375f)]
    public void A_single_run_offers_every_number_of_the_board_once_in_the_players_colour(
        int n, LayoutType type, int colour, int count, int rows, float height)
    {
        screen.WithPlayer(colour).Open(n, type);

        var pieces = screen.PanelPieces;
        var names = Names(Words[colour], count);
        Assert.Equal(names, pieces.Select(p => p.Name));
        // The children, AllCubes, left_cube_name and left_cube_position must run in the same
        // order, so that one index means the same piece in each of them.
        Assert.Equal(names, screen.Inventory.AllCubes.Select(p => p.Name));
        Assert.Equal(names, ConstantVariable.left_cube_name);
        Assert.Equal(pieces.Select(p => p.LocalPosition), ConstantVariable.left_cube_position);
        Assert.All(pieces, p => Assert.Equal(Palette(colour), p.GetRequiredComponent<CubeController>().color));
        Assert.Equal(Enumerable.Range(1, count), pieces.Select(p => p.GetRequiredComponent<CubeController>().value));
        Assert.Equal(count, screen.Inventory.TotalNumber);
        Assert.Equal(rows, Rows(pieces));
        // Counts the pieces level with the last one. A remainder of 0 means a full last row: 125 %
        // 5 is 0 and gives 5, while 144 % 5 gives 4.
        Assert.Equal(count % 5 == 0 ? 5 : count % 5, pieces.Count(p => p.LocalPosition.Y == pieces[^1].LocalPosition.Y));
        Assert.Equal(height, ContentHeight());
        // Made in the screen's first frame, long before the move controller restores a saved board.
        Assert.Same(pieces[^1], screen.MoveController.FilterEvent!(count, Palette(colour)));
    }

    /// <summary>
    /// Columns are 61.5 apart starting at −125, rows 50 apart starting at −30, and Z is −5
    /// throughout.
    /// </summary>
    [Fact]
    public void Pieces_stand_five_to_a_row_from_the_panels_top_in_front_of_it()
    {
        screen.WithPlayer(Red).Open(4);

        Vector3[] first =
        [
            new(-125, -30, -5), new(-63.5f, -30, -5), new(-2, -30, -5), new(59.5f, -30, -5), new(121, -30, -5),
            new(-125, -80, -5), new(-63.5f, -80, -5),
        ];
        Assert.Equal(first, screen.PanelPieces.Take(first.Length).Select(p => p.LocalPosition));
        Assert.Equal(first, ConstantVariable.left_cube_position.Take(first.Length));
        // Index 15 is the sixteenth piece: 15 / 5 is row 3, column 0, so X is −125 and Y is −30 −
        // 3 × 50 = −180.
        Assert.Equal(new Vector3(-125, -180, -5), screen.PanelPieces[15].LocalPosition);
        Assert.All(screen.PanelPieces, p => Assert.Equal(new Vector3(10), p.LocalScale));
    }

    [Theory]
    [InlineData(AllGames.FranklinSquares, false)]
    [InlineData(AllGames.MagicSquares, true)]
    public void Pieces_of_the_boards_own_colour_leave_no_colour_to_choose(AllGames category, bool chooserShown)
    {
        // Both cases have a player with a chosen colour and the same 8×8 board, so the category
        // alone decides whether the chooser is shown.
        screen.WithPlayer(Blue).Open(8, LayoutType.Square, category);

        Assert.Equal(chooserShown, screen.Parts.ObjectColorPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(8, LayoutType.Square, AllGames.Freemium, true)]
    [InlineData(8, LayoutType.Square, AllGames.MagicSquares, false)]
    [InlineData(4, LayoutType.Cube, AllGames.MagicCubes, false)]
    public void The_four_colour_set_holds_one_to_sixteen_in_every_colour_and_the_lookup_tells_the_colours_apart(
        int n, LayoutType type, AllGames category, bool chooserHidden)
    {
        // Four colours of 16 make 64 pieces, as many as an 8×8 square or a 4×4×4 cube has cells.
        // The player's blue must not narrow the set.
        screen.WithPlayer(Blue).Open(n, type, category, fourSets: true);

        var pieces = screen.PanelPieces;
        Assert.Equal(Words.SelectMany(w => Names(w, 16)), pieces.Select(p => p.Name));
        // Takes the colour word from the name, "green" from "green5", and uses its place in Words
        // to find the palette colour. This ties the name of a piece to the colour its controller
        // holds.
        Assert.All(pieces, p => Assert.Equal(Palette(Array.IndexOf(Words, CubeController.GetStartName(p.Name))), p.GetRequiredComponent<CubeController>().color));
        Assert.Equal(13, Rows(pieces));
        // The single run of 64 on a cube has 13 rows as well but wants 660, so the height depends
        // on the kind of set and not on the row count alone.
        Assert.Equal(715f, ContentHeight());
        // Four pieces carry the number 5 here, so a lookup that ignored the colour would return
        // the same piece for green and red.
        Assert.Equal("green5", screen.Inventory.FilterObject(5, Palette(Green))!.Name);
        Assert.Equal("red5", screen.Inventory.FilterObject(5, Palette(Red))!.Name);
        Assert.Equal("yellow16", screen.MoveController.FilterEvent!(16, Palette(Yellow))!.Name);
        // The free pattern games begin with every colour: the chooser makes way for the save key.
        Assert.Equal(!chooserHidden, screen.Parts.ObjectColorPanel.ActiveSelf);
        Assert.True(screen.Parts.Keys["Save"].Object.ActiveSelf);
    }

    [Theory]
    [InlineData(AllGames.Freemium, true, false)] // a colour-only pattern game
    [InlineData(AllGames.Freemium, false, true)] // a pattern game with numbers
    [InlineData(AllGames.MagicSquares, true, true)] // the flag belongs to the free pattern games only
    public void Colour_only_pattern_games_show_no_numbers_and_no_underline(AllGames category, bool blank, bool numbersShown)
    {
        // The look has to be set before Open, because the fixture hands it to the screen while the
        // scene is being built. A later change would not reach the pieces.
        screen.Look = BoardLook.For(category, blankPieces: blank);
        screen.WithPlayer(Red).Open(8, LayoutType.Square, category, fourSets: true);

        foreach (var piece in screen.PanelPieces)
        {
            var value = piece.GetRequiredComponent<CubeController>().value;
            // The underline is left out because it is a child too but is judged by its active
            // state. The remaining children must each carry a text label, or GetRequiredComponent
            // fails the test.
            var faces = piece.Children.Where(c => c.Name != PieceTemplates.UnderlineName).Select(c => c.GetRequiredComponent<TextLabel3D>().Text);
            Assert.All(faces, text => Assert.Equal(numbersShown ? value.ToString() : "", text));
            // The pattern binds tighter than &&, so this reads as numbersShown and (value is 6 or
            // 9). A blank 6 must therefore have its underline hidden.
            Assert.Equal(numbersShown && value is 6 or 9, piece.Find(PieceTemplates.UnderlineName)!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(3, LayoutType.Square)]
    [InlineData(4, LayoutType.Cube)]
    public void Only_six_and_nine_carry_the_underline(int n, LayoutType type)
    {
        // The cube runs to 64 and so also offers 16, 19, 60, 61 and others that contain a 6 or a
        // 9. They must stay unmarked: the rule looks at the whole number, not at its digits.
        screen.WithPlayer(Red).Open(n, type);

        var underlined = screen.PanelPieces.Where(p => p.Find(PieceTemplates.UnderlineName)!.ActiveSelf).Select(p => p.Name);
        Assert.Equal(["red6", "red9"], underlined);
    }

    [Theory]
    [InlineData(Red, Red)]
    [InlineData(Green, Green)]
    [InlineData(Blue, Blue)]
    [InlineData(Yellow, Yellow)]
    [InlineData(-1, Red)] // no player yet: the colour reads (0, 0, 0, 0)
    [InlineData(-2, Red)] // a stored colour that is not a piece colour
    public void The_chooser_marks_the_players_colour_and_a_colour_outside_the_palette_falls_back_to_red(int player, int shown)
    {
        // −2 stores a grey that the palette lacks, and −1 skips both calls so that no player is
        // chosen at all. Both must end on red, yet they reach the fallback by different routes.
        if (player == -2) screen.WithPlayerColour(new Color(0.5f, 0.5f, 0.5f, 1f));
        else if (player >= 0) screen.WithPlayer(player);
        screen.Open(4);

        Assert.Equal(shown, screen.Inventory.ObjectColorIndex);
        // Compares the four marks together, so a second mark left on beside the right one fails as
        // well.
        Assert.Equal([shown == Red, shown == Green, shown == Blue, shown == Yellow], Enumerable.Range(0, 4).Select(screen.MarkShown));
        Assert.All(screen.PanelPieces, p => Assert.StartsWith(Words[shown], p.Name));
        Assert.Equal(16, screen.PanelPieces.Count);
    }

    [Fact]
    public void Choosing_blue_before_playing_remakes_the_panel_in_blue()
    {
        screen.WithPlayer(Red).Open(4);
        // PanelPieces builds a new list at each call, so this one keeps hold of the red pieces
        // after the panel has been refilled.
        var redPieces = screen.PanelPieces;
        // Clearing the lookup first means that it can work again below only if the colour change
        // registers it anew.
        screen.MoveController.FilterEvent = null;

        screen.Click(screen.Swatch(Blue));

        var pieces = screen.PanelPieces;
        Assert.Equal(Names("blue", 16), pieces.Select(p => p.Name));
        Assert.All(redPieces, p => Assert.True(p.IsDestroyed));
        Assert.Equal(pieces, screen.Inventory.AllCubes);
        Assert.All(pieces, p => Assert.Equal(new Vector3(10), p.LocalScale));
        Assert.Equal(Names("blue", 16), ConstantVariable.left_cube_name);
        // The positions must be rewritten along with the names, or a piece sent home later would
        // go by the list of the destroyed set.
        Assert.Equal(pieces.Select(p => p.LocalPosition), ConstantVariable.left_cube_position);
        Assert.Equal(new Vector3(-125, -30, -5), pieces[0].LocalPosition);
        Assert.Equal(165f, ContentHeight());
        Assert.Equal([false, false, true, false], Enumerable.Range(0, 4).Select(screen.MarkShown));
        // Registered again, and whatever colour is asked for, only blue pieces are left to find.
        for (var v = 1; v <= 16; v++)
            Assert.Equal("blue" + v, screen.MoveController.FilterEvent!(v, Palette(Red))!.Name);
        // Remaking the panel must not have moved the underline between the old objects and the new
        // ones: each set has it on its own 6 and 9.
        Assert.Equal(["red6", "red9"], redPieces.Where(p => p.Find(PieceTemplates.UnderlineName)!.ActiveSelf).Select(p => p.Name));
        Assert.Equal(["blue6", "blue9"], pieces.Where(p => p.Find(PieceTemplates.UnderlineName)!.ActiveSelf).Select(p => p.Name));
    }

    [Fact]
    public void Choosing_the_colour_already_chosen_keeps_the_pieces()
    {
        screen.WithPlayer(Green).Open(3);
        var before = screen.PanelPieces;

        screen.Click(screen.Swatch(Green));

        // The earlier list is compared with a fresh one, so pieces remade under the same names
        // would not pass for the old ones. The check on IsDestroyed says the same from the other
        // side.
        Assert.Equal(before, screen.PanelPieces);
        Assert.All(before, p => Assert.False(p.IsDestroyed));
        Assert.Equal(110f, ContentHeight());
    }

    [Fact]
    public void A_four_colour_game_keeps_its_four_sets_when_a_colour_is_chosen_and_marks_the_colour_chosen()
    {
        screen.WithPlayer(Red).Open(8, LayoutType.Square, AllGames.MagicSquares, fourSets: true);
        var before = screen.PanelPieces;

        screen.Click(screen.Swatch(Blue));

        // A single run of 1 to 64 in blue could never make the 8×8 square of 68: the swatch chooses the colour
        // typed numbers are taken in, and the mark moves to it.
        Assert.Equal(before, screen.PanelPieces);
        Assert.All(before, p => Assert.False(p.IsDestroyed));
        Assert.Equal(64, screen.Inventory.AllCubes.Count);
        Assert.Equal(Blue, screen.Inventory.ObjectColorIndex);
        Assert.False(screen.MarkShown(Red));
        Assert.True(screen.MarkShown(Blue));
    }

    [Fact]
    public void A_colour_change_leaves_board_pieces_alone_and_makes_no_number_twice()
    {
        screen.WithPlayer(Red).Open(4);
        // Put red5 in cell 1-1 the way the move controller does: under the board root, named after its cell.
        var onBoard = screen.PanelPieces.Single(p => p.Name == "red5");
        // Moving the piece under the board takes it out of PanelPieces, which lists the content's
        // children. Its new name gives neither colour nor number, so the remake must learn from
        // its controller that 5 is already in use.
        onBoard.SetParent(screen.Parts.Board.Object, keepWorldPlacement: true);
        onBoard.Name = "1-1";

        screen.Click(screen.Swatch(Blue));

        Assert.Equal(Names("blue", 16).Where(n => n != "blue5"), screen.PanelPieces.Select(p => p.Name));
        Assert.False(onBoard.IsDestroyed);
        // The kept board piece comes first in AllCubes and the 15 new blue ones follow, which
        // makes 16. Code that takes index + 1 for the number no longer holds after such a change.
        Assert.Same(onBoard, screen.Inventory.AllCubes[0]);
        Assert.Equal(16, screen.Inventory.AllCubes.Count);
        // Each number exists once, so the lookup by number finds the one on the board.
        Assert.Same(onBoard, screen.MoveController.FilterEvent!(5, Palette(Blue)));
        // Its home place is kept for it, so the panel closes up in order when it comes back.
        Assert.Equal("red5", ConstantVariable.left_cube_name[4]);
        Assert.Equal(new Vector3(121, -30, -5), ConstantVariable.left_cube_position[4]);
        // The panel shows no gap where red5 would stand: blue6 closes up into its place.
        Assert.Equal(new Vector3(121, -30, -5), screen.PanelPieces.Single(p => p.Name == "blue6").LocalPosition);
        // With 5 missing, blue7 is the sixth piece in the panel and so opens the second row, where
        // blue6 would stand in a full set.
        Assert.Equal(new Vector3(-125, -80, -5), screen.PanelPieces.Single(p => p.Name == "blue7").LocalPosition);
        Assert.Equal(16, ConstantVariable.left_cube_name.Count);
    }

    [Theory]
    [InlineData(12, "", 0f, "1–45 / 144", false, true)]
    [InlineData(12, "R", 450f, "46–90 / 144", true, true)]
    [InlineData(12, "RR", 900f, "91–135 / 144", true, true)]
    [InlineData(12, "RRR", 1350f, "136–144 / 144", true, false)] // the last page holds the last row
    [InlineData(12, "RRRR", 1350f, "136–144 / 144", true, false)] // and stops there
    [InlineData(12, "RRL", 450f, "46–90 / 144", true, true)]
    [InlineData(12, "L", 0f, "1–45 / 144", false, true)] // the first page stops at the start
    [InlineData(4, "R", 0f, "1–16 / 16", false, false)] // one page holds them all: nowhere to go
    public void The_page_keys_move_the_panel_by_whole_pages_of_rows_and_the_panel_says_where_it_stands(int n, string keys, float scrolled, string shown,
        bool backUsable, bool onUsable)
    {
        screen.WithPlayer(Red).Open(n);
        var content = screen.Parts.InventoryContent;
        screen.Host.Frame();
        foreach (var key in keys)
        {
            screen.Click((key == 'R' ? screen.Parts.PageRight : screen.Parts.PageLeft).Object);
            screen.Host.Wait(InventoryController.PageSeconds);
        }
        Assert.Equal(new Vector2(0f, scrolled), content.AnchoredPosition);
        screen.Host.Frame();
        Assert.Equal(shown, screen.Parts.PagePosition.Text);

        // Whatever the page, its first piece stands whole at the viewport's top and the one before it is out of sight.
        var view = screen.Host.Runtime.Ui.ScreenRectOf(screen.Parts.InventoryScroll.Viewport!);
        var first = int.Parse(shown.Split('–')[0], System.Globalization.CultureInfo.InvariantCulture);
        var pieces = screen.PanelPieces;
        Assert.True(view.Contains(screen.Host.ScreenPointOf(pieces[first - 1])), $"piece {first} is not in sight");
        if (first > 1) Assert.False(view.Contains(screen.Host.ScreenPointOf(pieces[first - 2 - 4])), $"the row above piece {first} is still in sight");
        // Nothing of the next page's first row shows under the page: its pieces' tops are past the viewport's foot.
        var next = first - 1 + screen.Inventory.Pager.PageRows * InventoryController.PiecesPerRow;
        if (next < pieces.Count)
        {
            var top = screen.Host.ScreenPointOf(pieces[next]).Y - 20 * screen.Host.Runtime.Ui.CanvasOf(screen.Parts.Inventory)!.ScaleFactor;
            Assert.True(top >= view.Bottom, $"the row of piece {next + 1} shows {view.Bottom - top:0} px under the page");
        }
        // Each page key is usable exactly when there is a page to go to that way.
        Assert.Equal((backUsable, onUsable), (screen.Parts.PageLeft.Interactable, screen.Parts.PageRight.Interactable));
    }

    [Fact]
    public void The_wheel_over_the_panel_scrolls_it_and_the_panel_follows_with_where_it_stands()
    {
        screen.WithPlayer(Red).Open(12);
        screen.Host.Frame();
        // Remembered so the test can show that the wheel, used over the panel, did not also move
        // the spread slider.
        var spread = screen.Parts.ExplodeSlider.Value;
        var over = screen.Host.ScreenPointOf(screen.Parts.InventoryScroll.Viewport!);
        for (var i = 0; i < 9; i++) screen.Host.Wheel(-1, over);
        // Nine steps of the wheel make 450, so one step scrolls 50, the height of one row.
        Assert.Equal(450f, screen.Parts.InventoryContent.AnchoredPosition.Y);
        Assert.Equal("46–90 / 144", screen.Parts.PagePosition.Text);
        Assert.Equal(spread, screen.Parts.ExplodeSlider.Value);
        // The keys page on from where the wheel left it.
        screen.Click(screen.Parts.PageRight.Object);
        screen.Host.Wait(InventoryController.PageSeconds);
        // The key adds a page to the place the wheel reached, 450 + 450. A page count kept apart
        // from the scroll position would have gone to 450 instead.
        Assert.Equal(900f, screen.Parts.InventoryContent.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5e-6f, true)] // squares add up to 2.5e-11
    [InlineData(3e-5f, false)] // 9e-10 is past the tolerance
    [InlineData(0.5f, false)]
    public void The_four_colour_lookup_matches_colours_within_a_tiny_tolerance(float greenShortBy, bool found)
    {
        screen.WithPlayer(Red).Open(8, LayoutType.Square, AllGames.Freemium, fourSets: true);
        // Changes one channel only, so the sum of squared differences has a single term and the
        // cases bracket the tolerance between 2.5e-11 and 9e-10.
        var asked = Palette(Green) with { G = 1f - greenShortBy };

        var piece = screen.Inventory.FilterObject(7, asked);

        Assert.Equal(found ? "green7" : null, piece?.Name);
    }

    [Fact]
    public void The_four_colour_lookup_tells_colours_apart_by_alpha_too()
    {
        screen.WithPlayer(Red).Open(8, LayoutType.Square, AllGames.Freemium, fourSets: true);

        // Red, green and blue match exactly here, so the difference of 0.5 in alpha is all that
        // can rule the piece out.
        Assert.Null(screen.Inventory.FilterObject(7, Palette(Green) with { A = 0.5f }));
    }

    [Fact]
    public void Outside_the_four_colour_set_the_number_alone_finds_the_piece_wherever_it_stands()
    {
        screen.WithPlayer(Yellow).Open(4);
        // Index 8 is number 9. Moved to the board and renamed after a cell, it can no longer be
        // found by its name or among the panel's children, so the lookup has to go by the
        // controller's value.
        var piece = screen.PanelPieces[8];
        piece.SetParent(screen.Parts.Board.Object);
        piece.Name = "2-3";

        Assert.Same(piece, screen.Inventory.FilterObject(9, Palette(Red)));
        // The colour asked for is ignored in a single run: red and even a fully transparent colour
        // find the yellow piece.
        Assert.Same(piece, screen.Inventory.FilterObject(9, Color.Clear));
        // A 4×4 board has the numbers 1 to 16, so 17 and 0 are the nearest misses on each side.
        // They give null, not an exception or a neighbouring piece.
        Assert.Null(screen.Inventory.FilterObject(17, Palette(Yellow)));
        Assert.Null(screen.Inventory.FilterObject(0, Palette(Yellow)));
    }

    /// <summary>
    /// The meshes differ in their own size, so each shape needs its own scale to look alike: a
    /// collider about 3.6 wide at scale 10 and one about 0.9 wide at scale 40 both come to 36.
    /// </summary>
    [Theory]
    [InlineData(-1, AllGames.MagicSquares, false, false, 10f, MeshShape.Cube)]
    [InlineData(0, AllGames.MagicSquares, false, false, 10f, MeshShape.Cube)]
    [InlineData(1, AllGames.MagicSquares, false, false, 40f, MeshShape.OctagonalPrism)]
    [InlineData(2, AllGames.MagicCubes, false, false, 40f, MeshShape.HexagonalPrism)]
    [InlineData(3, AllGames.MagicSquares, false, false, 20f, MeshShape.Cylinder)]
    [InlineData(1, AllGames.FranklinSquares, false, false, 10f, MeshShape.Cube)] // Franklin pieces stay cubes
    [InlineData(1, AllGames.MagicSquares, false, true, 40f, MeshShape.OctagonalPrism)] // after a colour change
    [InlineData(2, AllGames.Freemium, true, false, 40f, MeshShape.HexagonalPrism)] // the four-colour set
    [InlineData(3, AllGames.MagicSquares, true, false, 20f, MeshShape.Cylinder)]
    public void Every_shape_stands_in_the_panel_at_the_cubes_size(int shape, AllGames category, bool fourSets, bool colourChanged, float scale, MeshShape mesh)
    {
        screen.WithPlayer(Red, shape).Open(4, LayoutType.Square, category, fourSets);
        // A colour change makes the pieces again by a later route than opening does, so shape and
        // scale must be applied there too.
        if (colourChanged) screen.Click(screen.Swatch(Green));

        Assert.All(screen.PanelPieces, piece =>
        {
            Assert.Equal(new Vector3(scale), piece.LocalScale);
            var renderer = piece.GetRequiredComponent<MeshRenderer>();
            Assert.Equal(mesh, renderer.Shape);
            // Measured in the panel's pixels: about 36 across, well clear of the neighbours 61.5 and 50 away.
            var size = piece.GetRequiredComponent<BoxCollider>().Size * scale;
            // At these upper limits neighbours still keep 61.5 − 40 = 21.5 between columns and 50
            // − 38 = 12 between rows, while the lower limits catch a shape that came out too
            // small.
            Assert.InRange(size.X, 32f, 40f);
            Assert.InRange(size.Y, 32f, 38f);
        });
    }
}
