// The colour marks on the real grid screen: every piece of the four-colour games, in every shape, carries the mark
// of its colour on each of its broad faces and in the number's ink; the colour dots, the keyboard's colour dot and
// the count chips carry the marks of their colours; a plain slot carries none.
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Rules;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Board;

/// <summary>
/// Compares the marks that pieces, swatches and slots really show with ColourMarks.PieceMarks,
/// which is read by the same index as PiecePalette.Colours. Each test opens a board, lets at least
/// one frame run, and then reads both the mark a component holds and the glyph in its label, since
/// either could be right while the other is stale. xUnit builds the class anew for each test, so no
/// board is shared between them. The keyboard test leaves this fixture unopened and plays on its
/// own magic squares screen.
/// </summary>
public sealed class ColourMarkTests : IDisposable
{
    private readonly GridScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Goes from colour to palette index to mark, so it holds only while both lists keep the same
    /// order.
    /// </summary>
    private static ColourMark MarkOfPalette(Color colour) => ColourMarks.PieceMarks[PiecePalette.IndexOf(colour)];

    private static List<TextLabel3D> MarkLabels(SceneObject o) => o.GetRequiredComponent<ColourMarkView>().Labels.ToList();

    // The faces that show the number: the broad ones carry a mark, the narrow rims of a prism or a disc do not.
    private static IEnumerable<SceneObject> BroadFaces(SceneObject piece)
    {
        // Only direct children with a face label count. Max throws on an empty list, so a piece
        // without a numbered face fails here and cannot pass with zero marks expected.
        var faces = piece.Children.Where(f => f.GetComponent<PieceFaceLabel>() is not null).ToList();
        var widest = faces.Max(f => f.GetRequiredComponent<PieceFaceLabel>().RoomWidth);
        // The limit is relative, so it works for any piece size: with a widest face of 1.0, a face
        // of 0.9 counts and a rim of 0.5 does not.
        return faces.Where(f => f.GetRequiredComponent<PieceFaceLabel>().RoomWidth >= widest * 0.9f);
    }

    /// <summary>
    /// Built from the enum's length, so a shape added to PieceShape is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Shapes => new(Enumerable.Range(0, Enum.GetValues<PieceShape>().Length));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_piece_of_every_shape_carries_its_colours_mark_on_each_broad_face_inked_like_its_number(int shape)
    {
        screen.WithPlayer(0, shape).Open(8, LayoutType.Square, AllGames.MagicSquares, fourSets: true);
        screen.Host.Frame();

        var pieces = screen.PanelPieces;
        // An 8 by 8 board takes 64 pieces. Checking this and the four colours first keeps the loop
        // from passing on an empty or one-coloured panel.
        Assert.Equal(64, pieces.Count);
        Assert.Equal(4, pieces.Select(p => p.GetRequiredComponent<CubeController>().color).Distinct().Count());
        foreach (var piece in pieces)
        {
            var expected = MarkOfPalette(piece.GetRequiredComponent<CubeController>().color);
            Assert.Equal(expected, piece.GetRequiredComponent<ColourMarkView>().Mark);
            var faces = BroadFaces(piece).ToList();
            var labels = MarkLabels(piece);
            // The loop below looks at broad faces only; this count is what catches a surplus mark
            // on a narrow rim.
            Assert.Equal(faces.Count, labels.Count);
            foreach (var face in faces)
            {
                var mark = face.Find(ColourMarkView.Name)!.GetRequiredComponent<TextLabel3D>();
                Assert.Equal(ColourMarks.Glyph(expected), mark.Text);
                // The face's own label is the number and the mark is a child of the face, so this
                // compares two separate labels.
                Assert.Equal(face.GetRequiredComponent<TextLabel3D>().Color, mark.Color);
            }
        }
    }

    [Theory]
    [InlineData(LayoutType.Square, 4)]
    [InlineData(LayoutType.Cube, 4)]
    public void A_board_played_in_the_players_one_colour_carries_no_marks(LayoutType type, int n)
    {
        screen.WithPlayer(0).Open(n, type, type == LayoutType.Cube ? AllGames.MagicCubes : AllGames.MagicSquares);
        screen.Host.Frame();

        var pieces = screen.PanelPieces;
        Assert.NotEmpty(pieces);
        // Confirms the premise, one colour throughout, before the missing marks are taken to mean
        // anything.
        Assert.Single(pieces.Select(p => p.GetRequiredComponent<CubeController>().color).Distinct());
        foreach (var piece in pieces)
        {
            Assert.Null(piece.GetRequiredComponent<ColourMarkView>().Mark);
            // Labels may stay on an unmarked piece, but they must hold no text.
            Assert.All(MarkLabels(piece), label => Assert.Equal("", label.Text));
        }
    }

    [Fact]
    public void The_colour_dots_and_the_count_chips_carry_the_marks_of_their_colours()
    {
        screen.WithPlayer(0).Open(8, LayoutType.Square, AllGames.Freemium, fourSets: true);
        screen.Host.Frame();

        var dots = screen.Parts.ObjectColorPanel;
        var chips = screen.Parts.Inventory.Find(InventoryController.ColourCountsName)!;
        for (var i = 0; i < PiecePalette.Colours.Count; i++)
        {
            // Child i of either row must stand for palette colour i.
            foreach (var swatch in new[] { dots.GetChild(i), chips.GetChild(i) })
            {
                var badge = swatch.GetRequiredComponent<ColourMarkBadge>();
                badge.Refresh(); // the chips' row may stand hidden, where no frame reaches it
                Assert.Equal(ColourMarks.PieceMarks[i], badge.Mark);
                Assert.Equal(ColourMarks.Glyph(ColourMarks.PieceMarks[i]), swatch.Find(ColourMarkBadge.Name)!.GetRequiredComponent<UiText>().Text);
            }
        }
    }

    [Fact]
    public void The_keyboards_colour_dot_shows_the_mark_of_the_colour_typed_numbers_take()
    {
        using var game = new MagicSquaresScreenFixture();
        game.Open(0);
        game.Host.PressKey(Key.Right); // the cursor, and the dot at its corner, show
        game.Host.Frame();
        var dot = game.Host.Runtime.FindObjectOfType<BoardKeyboard>()!.ColourDot!.Object;
        var seen = new List<ColourMark?>();
        for (var turn = 0; turn < PiecePalette.Colours.Count; turn++)
        {
            Assert.True(dot.ActiveInHierarchy);
            seen.Add(dot.GetRequiredComponent<ColourMarkBadge>().Mark);
            // The expected mark follows the inventory's current colour, so the test does not
            // depend on which colour comes first.
            Assert.Equal(ColourMarks.PieceMarks[game.Inventory.ObjectColorIndex], seen[^1]);
            game.Host.Type("c"); // the next colour
            game.Host.Frame();
            game.Host.Frame();
        }
        // Sorting removes the starting colour from the comparison: one reading per colour must
        // give each mark once. It also needs PieceMarks to be in ascending enum order.
        Assert.Equal(ColourMarks.PieceMarks.Cast<ColourMark?>(), seen.Order());
    }

    [Fact]
    public void A_piece_shows_the_mark_of_the_colour_it_takes_and_none_on_a_colour_without_one()
    {
        screen.WithPlayer(0).Open(8, LayoutType.Square, AllGames.MagicSquares, fourSets: true);
        screen.Host.Frame();
        var piece = screen.PanelPieces.First(p => p.GetRequiredComponent<CubeController>().color.SameAs(PiecePalette.Colours[0]));
        Assert.Equal(ColourMark.Dot, piece.GetRequiredComponent<ColourMarkView>().Mark);

        // Repaints the same piece from palette colour 0 to colour 3; the mark is read after a
        // frame has run.
        PieceColours.Paint(piece, PieceTemplates.Looks[3]);
        screen.Host.Frame();
        Assert.Equal(ColourMark.Diamond, piece.GetRequiredComponent<ColourMarkView>().Mark);
        Assert.All(MarkLabels(piece), l => Assert.Equal(ColourMarks.Glyph(ColourMark.Diamond), l.Text));

        PieceColours.Paint(piece, FranklinPlans.DefaultColor);
        screen.Host.Frame();
        // The earlier diamond must be cleared, not left over from the last paint.
        Assert.Null(piece.GetRequiredComponent<ColourMarkView>().Mark);
        Assert.All(MarkLabels(piece), l => Assert.Equal("", l.Text));
    }

    [Fact]
    public void The_plain_slots_of_a_board_without_a_plan_carry_no_mark()
    {
        screen.WithPlayer(0).Open(8, LayoutType.Square, AllGames.MagicSquares, fourSets: true);
        screen.Host.Frame();
        var slots = screen.Parts.Board.Storage.Values.ToList();
        // No piece has been placed, so all 64 stored objects are slots.
        Assert.Equal(64, slots.Count);
        Assert.All(slots, s => Assert.Null(s.GetRequiredComponent<ColourMarkView>().Mark));
    }
}
