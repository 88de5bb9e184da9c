// What a press on the grid board starts, and what it must not: only a piece is picked up; a press on a slot,
// on the board's "bottom", on empty space or on a control starts nothing, not even the clock; an open dialog
// holds the board still; and picking a piece always ends rotation mode and frees the test key.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Board;

/// <summary>
/// Drives the grid screen with pointer presses, drags and key clicks, then reads what happened from
/// the controller's held piece, the clock flag, the counter, the list of occupied cells and the
/// keys. The game settings and the clock live in static ConstantVariable members, so a test sets
/// its category, shape or layout before Open, while a dialog flag is set afterwards on the running
/// screen. Presses that must be ignored end in one shared check that no trace of a drag was left;
/// the other tests follow a piece from pick-up to drop and check rotation mode, scale and the
/// dragged copy.
/// </summary>
public sealed class GridPressRulesTests : IDisposable
{
    private readonly GridBoardScreen screen = new();

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Usable only while the test has placed no piece: one drop already turns the counter to "1/1"
    /// and lists the cell. The empty SelectedObjParent shows that no dragged copy was made either.
    /// </summary>
    private void AssertNothingStarted()
    {
        Assert.Null(screen.Controller.DragObject);
        Assert.False(ConstantVariable.GameRunning);
        Assert.Equal("0/0", screen.Counter);
        Assert.Equal("", screen.Occupied);
        Assert.Empty(screen.Parts.SelectedObjParent.Children);
        screen.AssertConsistent();
    }

    /// <summary>A box in the world on the pointer's ray at a screen point, between the camera and the board.</summary>
    private SceneObject BoxOnRay(Vector2 screenPoint, string tag, float distance = 30f)
    {
        var ray = screen.Runtime.MainCamera!.ScreenPointToRay(screenPoint);
        var box = screen.Runtime.CreateObject("Obstacle");
        box.Tag = tag;
        // The smaller the distance, the nearer the box is to the camera, so the ray meets it
        // earlier.
        box.Position = ray.GetPoint(distance);
        box.AddComponent<BoxCollider>().Size = new Vector3(1.5f);
        return box;
    }

    /// <summary>
    /// These names select the cases of the switch in the test. A name added without its own case
    /// falls to the default branch and, unless it starts with "slider", is aimed at the info key.
    /// </summary>
    public static TheoryData<string> NotPieces => new() { "slot", "empty space", "bottom in front of a piece", "slider in front of a piece", "key in front of a piece" };

    [Theory]
    [MemberData(nameof(NotPieces))]
    public void A_press_on_anything_but_a_piece_starts_nothing_not_even_the_clock(string what)
    {
        screen.Open();
        var piece = screen.Piece("red1");
        Vector2 at;
        switch (what)
        {
            case "slot": at = screen.AtCell("1-1"); break;
            case "empty space": at = GridBoardScreen.EmptySpace; break;
            case "bottom in front of a piece":
                at = screen.At(piece);
                // Nearer the camera than the interface plane, so the ray meets it before the piece.
                BoxOnRay(at, CubeDragController.BottomTag, distance: 6f).GetComponent<BoxCollider>()!.Size = new Vector3(0.2f);
                break;
            default:
                // A piece in the world right behind a control: the ray would find it, but the press is the control's.
                at = screen.At(screen.Runtime.Find(what.StartsWith("slider", StringComparison.Ordinal) ? "ExplodeSlider" : "InfoKey")!);
                var behind = BoxOnRay(at, CubeDragController.PieceTag);
                // With both the piece tag and a CubeController the box passes for a piece, so only
                // the control in front of it can explain why nothing starts.
                behind.AddComponent<CubeController>().Name = "hidden";
                break;
        }
        // The ray does meet something there, so the press is decided by what it meets.
        Assert.Equal(what != "empty space", screen.Runtime.Physics.Raycast(screen.Runtime.MainCamera!.ScreenPointToRay(at), out _));

        // A whole drag to a cell, not just a press, so a piece wrongly picked up would also show
        // in the counter and the occupied cells.
        screen.Drag(at, screen.AtCell("2-2"));

        AssertNothingStarted();
        // Rotation mode makes this key unusable, so a usable key shows the press did not switch
        // that mode on.
        Assert.True(screen.Parts.Keys["Test"].Interactable);
    }

    [Fact]
    public void A_press_on_the_spread_slider_moves_the_slider_and_nothing_else()
    {
        screen.Open();
        var slider = screen.Parts.ExplodeSlider;
        // Aims 100 to the right of the slider's own point, which has to leave the value above 1.
        screen.Host.Click(screen.At(slider.Object) + new Vector2(100, 0));
        Assert.True(slider.Value > 1f);
        AssertNothingStarted();
    }

    [Fact]
    public void Picking_up_a_piece_starts_the_clock()
    {
        screen.Open();
        // No move and no drop follow before the check: the pick-up alone has to start the clock.
        screen.Host.Press(screen.At(screen.Piece("red1")));
        Assert.True(ConstantVariable.GameRunning);
        screen.Host.Release();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Picking_a_piece_always_ends_rotation_mode_and_frees_the_test_key(bool rotationOn)
    {
        screen.Open();
        if (rotationOn) screen.Host.ClickOn(screen.Parts.Keys["Rotate"].Object);
        // Confirms the starting state: with rotation on the test key is locked, with it off the
        // key is already free and must stay so.
        Assert.Equal(rotationOn, ConstantVariable.allow_rotate);
        Assert.Equal(!rotationOn, screen.Parts.Keys["Test"].Interactable);

        screen.Drag("red1", "0-0");

        Assert.False(ConstantVariable.allow_rotate);
        Assert.True(screen.Parts.Keys["Test"].Interactable);
        Assert.Equal(GridGameScreen.RotationOff, screen.Parts.Keys["Rotate"].Object.GetComponent<UiImage>()!.Picture);
        // The press that ends rotation mode is not used up by doing so; the same drag still
        // carries the piece to its cell.
        Assert.Equal("0-0=red1", screen.Occupied);
    }

    [Fact]
    public void An_open_dialog_holds_the_board_still()
    {
        screen.Open();
        // Set after opening, so the flag is what holds the press back, not a board that is still
        // getting ready.
        ConstantVariable.popUpOpen = true;
        screen.Drag("red1", "0-0");
        AssertNothingStarted();
    }

    [Fact]
    public void A_drop_made_while_a_dialog_was_open_is_taken_when_it_closes()
    {
        screen.Open();
        var piece = screen.Piece("red1");
        screen.Host.Press(screen.At(piece));
        screen.Host.MoveTo(screen.AtCell("0-0"));
        ConstantVariable.popUpOpen = true;
        screen.Host.Release();
        // The release came while the dialog was open, so the piece is still held and not yet
        // dropped.
        Assert.Same(piece, screen.Controller.DragObject);

        ConstantVariable.popUpOpen = false;
        // One frame with no new pointer input must finish the drop, at the cell the pointer was
        // last moved to.
        screen.Host.Frame();

        Assert.Null(screen.Controller.DragObject);
        Assert.Equal("0-0=red1", screen.Occupied);
        Assert.Equal("1/1", screen.Counter);
        screen.AssertConsistent();
    }

    [Fact]
    public void The_board_takes_no_press_before_it_is_ready()
    {
        screen.Open(beforeReady: s =>
        {
            s.Drag(s.At(s.Piece("red1")), s.AtCell("0-0"));
            // Checked after the drag, which proves the whole drag fell before the board was ready.
            Assert.False(s.Controller.IsReady);
        });
        // Runs once Open has returned, so an early press that was stored and replayed later would
        // be caught too.
        AssertNothingStarted();
    }

    [Fact]
    public void Picking_a_piece_in_a_free_pattern_game_swaps_the_colour_choice_for_the_save_key()
    {
        ConstantVariable.currentGame = AllGames.Freemium;
        screen.Open();
        var controls = screen.Parts.Controls;
        Assert.True(controls.Object_and_Color_button!.ActiveSelf);
        screen.Host.Press(screen.At(screen.Piece("red1")));
        Assert.False(controls.Object_and_Color_button.ActiveSelf);
        Assert.True(controls.Save_button!.ActiveSelf);
        screen.Host.Release();
    }

    [Fact]
    public void The_straighten_key_turns_the_board_back_and_ends_rotation_mode()
    {
        screen.Open();
        screen.Host.ClickOn(screen.Parts.Keys["Rotate"].Object);
        // In rotation mode a drag that begins on empty space turns the board. The next check makes
        // sure there is a turn to undo.
        screen.Drag(GridBoardScreen.EmptySpace, GridBoardScreen.EmptySpace + new Vector2(0, -60));
        Assert.NotEqual(Quaternion.Identity, screen.Level.Rotation);

        screen.Host.ClickOn(screen.Parts.Keys["Straighten"].Object);

        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // this allows about 0.16 degrees of rounding.
        Assert.True(Quaternion.Dot(Quaternion.Identity, screen.Level.Rotation) > 0.999999f);
        Assert.False(ConstantVariable.allow_rotate);
        Assert.True(screen.Parts.Keys["Test"].Interactable);
        Assert.Equal(GridGameScreen.RotationOff, screen.Parts.Keys["Rotate"].Object.GetComponent<UiImage>()!.Picture);
    }

    /// <summary>
    /// Placed scale is 0.08 of the home scale for 10 (0.8) and 40 (3.2), but shape 3 goes home at
    /// 22 and is placed at 1.6. Y is negative on the board throughout. The Franklin rows show that
    /// category ignoring the shape preference.
    /// </summary>
    public static TheoryData<AllGames, int, float, float, float, Vector3> ScaleTable => new()
    {
        // category, shape preference: picked up from the inventory, from the board, copy / sent home, placed
        { AllGames.MagicSquares, -1, 10, 0.5f, 10, new Vector3(0.8f, -0.8f, 0.8f) },
        { AllGames.MagicSquares, 0, 10, 0.5f, 10, new Vector3(0.8f, -0.8f, 0.8f) },
        { AllGames.MagicSquares, 1, 20, 0.5f, 40, new Vector3(3.2f, -3.2f, 3.2f) },
        { AllGames.MagicSquares, 2, 20, 0.5f, 40, new Vector3(3.2f, -3.2f, 3.2f) },
        { AllGames.MagicSquares, 3, 20, 0.5f, 22, new Vector3(1.6f, -1.6f, 1.6f) },
        { AllGames.FranklinSquares, 1, 10, 0.5f, 10, new Vector3(0.8f, -0.8f, 0.8f) },
        { AllGames.FranklinSquares, 3, 10, 0.5f, 10, new Vector3(0.8f, -0.8f, 0.8f) },
    };

    [Theory]
    [MemberData(nameof(ScaleTable))]
    public void A_piece_takes_the_scale_of_its_shape_and_where_it_is(AllGames category, int shape, float fromInventory, float fromBoard, float copyAndHome, Vector3 placed)
    {
        ConstantVariable.currentGame = category;
        ConstantVariable.getShapes = shape;
        screen.Open();
        var piece = screen.Piece("red1");

        screen.Host.Press(screen.At(piece));
        Assert.Equal(new Vector3(fromInventory), piece.LocalScale);
        Assert.Equal(new Vector3(copyAndHome), Assert.Single(screen.Parts.SelectedObjParent.Children).LocalScale);
        screen.Host.MoveTo(screen.AtCell("1-1"));
        screen.Host.Release();
        Assert.Equal(placed, piece.LocalScale);

        // Shape 1 under MagicSquares runs: held at 20 with a copy at 40, placed at 3.2, held again
        // at 0.5, then home at 40. The way home restores the copy's scale, not the 20 of the first
        // pick-up.
        screen.Host.Press(screen.AtCell("1-1"));
        Assert.Equal(new Vector3(fromBoard), piece.LocalScale);
        screen.Host.MoveTo(GridBoardScreen.EmptySpace);
        screen.Host.Release();
        Assert.Equal(new Vector3(copyAndHome), piece.LocalScale);
    }

    [Theory]
    [InlineData(LayoutType.Square)]
    [InlineData(LayoutType.Cube)]
    public void The_dragged_pieces_copy_faces_the_camera_also_when_the_camera_looks_down_on_a_cube(LayoutType type)
    {
        ConstantVariable.layoutType = type;
        screen.Open();
        screen.Host.Press(screen.At(screen.Piece("red1")));
        var copy = Assert.Single(screen.Parts.SelectedObjParent.Children);
        var camera = screen.Runtime.MainCamera!.Object;
        // The piece's +Z side, whose number reads from outside, turns to the camera, upright.
        Assert.True(Vector3.Dot(copy.Forward, -camera.Forward) > 0.999f);
        Assert.True(Vector3.Dot(copy.Up, camera.Up) > 0.99f);
        // Having no box collider, the copy gives the pointer's ray nothing to meet, and having no
        // CubeController it does not count as a second piece.
        Assert.Null(copy.GetComponent<BoxCollider>());
        Assert.Null(copy.GetComponent<CubeController>());
        screen.Host.Release();
    }
}
