// Moves where a piece's colour matters. Under the four-colour set a number exists once per colour, so undo and
// redo must find the piece again by number and colour (green 5 is not red 5). On a Franklin board a piece shows
// the colour of the cell it hovers over or stands in, and hands that colour back to the cell when it leaves.
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Board;

public sealed class PieceColourMovesTests : IDisposable
{
    private static readonly Color Red = ConstantVariable.ObjectColorList[0];
    private static readonly Color Green = ConstantVariable.ObjectColorList[1];

    // A test plan: cells alternate between a dark and a light colour, pieces wait in grey.
    private static readonly Color Dark = new(0.2f, 0.1f, 0.6f, 1f);
    private static readonly Color Light = new(0.9f, 0.9f, 0.3f, 1f);
    private static readonly Color Waiting = new(0.5f, 0.5f, 0.5f, 1f);

    // The look the Franklin mode would hand the board.
    private static readonly BoardLook Plan = BoardLook.Franklin with
    {
        PlanColours = [Dark, Light],
        OffBoardColour = Waiting,
        SlotColour = (r, c) => (r + c) % 2 == 0 ? Dark : Light,
    };
    private static readonly Color White = new(1, 1, 1, 1);
    private static readonly Color Black = new(0, 0, 0, 1);

    private readonly GridBoardScreen screen = new();

    public void Dispose() => screen.Dispose();

    private void OpenFourColours()
    {
        ConstantVariable._4Set = true;
        // Red first: a lookup by number alone would find red 5 before green 5.
        screen.Open(new[] { (5, Red), (6, Red), (5, Green), (6, Green) });
    }

    [Fact]
    public void Undoing_the_removal_of_green_5_brings_back_green_5_not_red_5()
    {
        OpenFourColours();
        screen.Drag("green5", "1-1");
        screen.DragCellOff("1-1");
        Assert.Equal("", screen.Occupied);

        screen.Undo();
        Assert.Equal("1-1=green5", screen.Occupied);
        Assert.Equal(Green, screen.Cell("1-1").GetComponent<CubeController>()!.color);
        Assert.Equal("red5 red6 green6", screen.InInventory);
        screen.AssertConsistent();

        screen.Redo();
        Assert.Equal("", screen.Occupied);
        screen.AssertConsistent();
    }

    [Fact]
    public void Redoing_the_placement_of_green_5_places_green_5_not_red_5()
    {
        OpenFourColours();
        screen.Drag("green5", "0-3");
        screen.Drag("red6", "0-2");
        screen.Undo();
        screen.Undo();
        Assert.Equal("", screen.Occupied);

        screen.Redo();
        Assert.Equal("0-3=green5", screen.Occupied);
        screen.Redo();
        Assert.Equal("0-2=red6 0-3=green5", screen.Occupied);
        screen.AssertConsistent();
    }

    private void OpenFranklin()
    {
        ConstantVariable.currentGame = AllGames.FranklinSquares;
        screen.Look = Plan;
        screen.Open(new[] { (1, Waiting), (2, Waiting) });
    }

    private static Color MaterialColour(SceneObject o) => o.GetComponent<MeshRenderer>()!.Material.Color;

    private static Color Digits(SceneObject piece) => piece.Find("Face1")!.GetComponent<TextLabel3D>()!.Color;

    [Fact]
    public void A_franklin_piece_shows_the_colour_of_the_cell_under_it_and_its_own_again_off_the_board()
    {
        OpenFranklin();
        var piece = screen.Pieces[0];
        var record = piece.GetComponent<CubeController>()!;

        screen.Host.Press(screen.At(piece));
        screen.Host.MoveTo(screen.AtCell("0-1"));
        Assert.Equal(Light, record.color);
        Assert.Equal(Light, MaterialColour(piece));
        // Numbers are black on colour index 1 (light) and white on 0.
        Assert.Equal(Black, Digits(piece));

        screen.Host.MoveTo(screen.AtCell("0-0"));
        Assert.Equal(Dark, record.color);
        Assert.Equal(White, Digits(piece));

        screen.Host.MoveTo(GridBoardScreen.EmptySpace);
        Assert.Equal(Waiting, record.color);
        Assert.Equal(Waiting, MaterialColour(piece));
        // The cell keeps its own colour, and the other pieces keep theirs: the piece was painted alone.
        Assert.Equal(Dark, MaterialColour(screen.Cell("0-0")));
        Assert.Equal(Waiting, MaterialColour(screen.Pieces[1]));
        screen.Host.Release();
        Assert.Equal("", screen.Occupied);
    }

    [Fact]
    public void A_franklin_piece_keeps_its_cells_colour_and_gives_it_to_the_empty_slot_when_it_leaves()
    {
        OpenFranklin();
        var piece = screen.Pieces[0];
        var record = piece.GetComponent<CubeController>()!;

        screen.Drag(screen.At(piece), screen.AtCell("1-2"));
        Assert.Equal("1-2=red1", screen.Occupied);
        Assert.Equal(Light, record.color);
        Assert.Equal(Light, MaterialColour(piece));
        Assert.Equal(Black, Digits(piece));

        screen.DragCellOff("1-2");
        Assert.Equal(Light, MaterialColour(screen.Cell("1-2")));
        Assert.Equal(Waiting, record.color);
        Assert.Equal(Waiting, MaterialColour(piece));
        Assert.Equal(White, Digits(piece));
        screen.AssertConsistent();

        // Undo puts it back, in the cell's colour again; the cell keeps its colour through undo and redo.
        screen.Undo();
        Assert.Equal(Light, record.color);
        screen.Redo();
        Assert.Equal(Light, MaterialColour(screen.Cell("1-2")));
        Assert.Equal(Waiting, record.color);
        screen.AssertConsistent();
    }

    [Theory]
    [InlineData(AllGames.MagicSquares, true)] // a Franklin look on a magic squares board paints
    [InlineData(AllGames.FranklinSquares, false)] // the plain look on a Franklin board highlights
    public void The_boards_look_not_its_category_decides_how_the_cells_and_a_hovering_piece_are_painted(AllGames category, bool franklinLook)
    {
        ConstantVariable.currentGame = category;
        screen.Look = franklinLook ? Plan : BoardLook.MagicSquares;
        screen.Open(new[] { (1, Waiting) });
        var piece = screen.Pieces[0];
        var record = piece.GetComponent<CubeController>()!;
        var cell = screen.Cell("0-1");
        Assert.Equal(franklinLook, MaterialColour(cell) == Light);

        screen.Host.Press(screen.At(piece));
        screen.Host.MoveTo(screen.AtCell("0-1"));
        var highlighted = cell.GetComponent<MeshRenderer>()!.Material == screen.Controller.SelectedCube;
        Assert.Equal(!franklinLook, highlighted);
        Assert.Equal(franklinLook ? Light : Waiting, record.color);

        screen.Host.Release();
        Assert.Equal("0-1=red1", screen.Occupied);
        Assert.Equal(franklinLook ? Light : Waiting, record.color);
        screen.AssertConsistent();
    }
}
