// The view controls of the grid board: turning it by a drag while rotation mode is on (the mouse on a desktop,
// one finger on a phone), spreading it by the wheel or by pinching two fingers, and moves on a board that is
// turned or spread. Both controls rest while a piece is dragged or a dialog is open.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Board;

/// <summary>
/// Drives a grid board through a headless host with drags, wheel turns and raw touches, then reads
/// back the level's rotation, the spread slider's value and the cells' places. xUnit creates the
/// class anew for each test, so each has its own screen, which `Dispose` closes. Tests that need
/// another platform or layout set it before `Open`; `RotationModeOn` comes after, as it clicks a
/// key on the open screen. `DegreesFrom` allows for rounding in a turned board, while an untouched
/// one is compared exactly.
/// </summary>
public sealed class BoardViewControlTests : IDisposable
{
    private readonly GridBoardScreen screen = new();

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// The slider's value serves as the spread factor: 1 on a freshly opened board, and cell
    /// positions scale with it.
    /// </summary>
    private float Spread => screen.Parts.ExplodeSlider.Value;

    /// <summary>The angle in degrees between the board's orientation and the expected one.</summary>
    private float DegreesFrom(Quaternion expected) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(expected, screen.Level.Rotation)))) * 180f / MathF.PI;

    /// <summary>
    /// The key is a toggle, so a second click would switch the mode off again; the assertion makes
    /// sure that the click switched it on.
    /// </summary>
    private void RotationModeOn()
    {
        screen.Host.ClickOn(screen.Parts.Keys["Rotate"].Object);
        Assert.True(ConstantVariable.allow_rotate);
    }

    [Fact]
    public void With_rotation_mode_off_a_drag_across_the_screen_turns_nothing()
    {
        screen.Open();
        screen.Drag(GridBoardScreen.EmptySpace, GridBoardScreen.EmptySpace + new Vector2(40, -40));
        Assert.Equal(Quaternion.Identity, screen.Level.Rotation);
    }

    [Theory]
    // Eight frames of five pixels: half a degree per pixel.
    [InlineData(40, 0, 0, -20)]
    [InlineData(-40, 0, 0, 20)]
    [InlineData(0, -40, 20, 0)]
    [InlineData(0, 40, -20, 0)]
    public void A_mouse_drag_in_rotation_mode_turns_the_board_half_a_degree_a_pixel(float right, float down, float aboutX, float aboutY)
    {
        screen.Open();
        RotationModeOn();
        // Dragging right turns about the vertical axis in the negative sense: 40 pixels at half a
        // degree give -20 about Y. Dragging up gives a positive turn about X.
        screen.Drag(GridBoardScreen.EmptySpace, GridBoardScreen.EmptySpace + new Vector2(right, down));
        Assert.True(DegreesFrom(SceneObject.Euler(new Vector3(aboutX, aboutY, 0))) < 0.01f);
        // The release must leave this flag down.
        Assert.False(screen.Level.GetComponent<LayoutDragController>()!.AllowTORotate);
    }

    [Fact]
    public void Turns_accumulate_until_the_board_is_straightened()
    {
        screen.Open();
        RotationModeOn();
        screen.Drag(GridBoardScreen.EmptySpace, GridBoardScreen.EmptySpace + new Vector2(40, 0));
        screen.Drag(GridBoardScreen.EmptySpace, GridBoardScreen.EmptySpace + new Vector2(40, 0));
        // Two drags of 40 pixels add up to 80, hence 40 degrees; a turn that started afresh on
        // each press would stop at 20.
        Assert.True(DegreesFrom(SceneObject.Euler(new Vector3(0, -40, 0))) < 0.01f);
    }

    [Fact]
    public void Dragging_the_spread_slider_in_rotation_mode_does_not_turn_the_board()
    {
        screen.Open();
        RotationModeOn();
        var slider = screen.At(screen.Parts.ExplodeSlider.Object);
        // The drag moves up as well as right, so it would turn the board about both axes if it
        // reached the board.
        screen.Drag(slider, slider + new Vector2(60, -30));
        Assert.Equal(Quaternion.Identity, screen.Level.Rotation);
        Assert.True(Spread > 1f);
    }

    [Fact]
    public void A_piece_placed_on_a_turned_board_stands_square_in_its_cell()
    {
        screen.Open();
        RotationModeOn();
        // 24 pixels right and 16 up turn the board about both axes, roughly 12 and 8 degrees, so a
        // piece left unturned would show.
        screen.Drag(GridBoardScreen.EmptySpace, GridBoardScreen.EmptySpace + new Vector2(24, -16));
        var slot = screen.Cell("1-2");
        // The slot's place is noted before the drop, because afterwards the same key yields the
        // piece instead of the slot.
        var (position, rotation) = (slot.Position, slot.Rotation);

        screen.Drag("red3", "1-2");

        var piece = screen.Cell("1-2");
        Assert.Equal("red3", piece.GetComponent<CubeController>()!.Name);
        Assert.True(Vector3.Distance(position, piece.Position) < 1e-4f);
        // A dot product of 0.99999 between unit quaternions allows about half a degree of
        // difference.
        Assert.True(Quaternion.Dot(rotation, piece.Rotation) > 0.99999f);
        // No rotation relative to the parent means that the piece takes its turn from the board
        // and adds none of its own.
        Assert.True(Quaternion.Dot(Quaternion.Identity, piece.LocalRotation) > 0.99999f);
        screen.AssertConsistent();
    }

    [Fact]
    public void The_wheel_spreads_the_board_by_a_fifth_of_the_factor_a_turn()
    {
        screen.Open();
        var at = screen.AtCell("1-1");
        screen.Host.Wheel(1, at);
        Assert.Equal(1.2f, Spread, 5);
        // Each turn multiplies the present factor: 1.2 × 1.2 is 1.44, and a turn back gives 1.44 ×
        // 0.8 = 1.152. One turn out and one back therefore do not cancel.
        screen.Host.Wheel(1);
        Assert.Equal(1.44f, Spread, 5);
        screen.Host.Wheel(-1);
        Assert.Equal(1.152f, Spread, 5);
        // The stored positions are those at factor 1, so a cell's place is its stored position
        // times the factor.
        Assert.True(Vector3.Distance(screen.Board.StorageLocalPos[0] * 1.152f, screen.Cell("0-0").LocalPosition) < 1e-4f);
        // Below the slider's least value the board does not close further.
        screen.Host.Wheel(-1);
        // Unclamped, two turns back from 1.152 would give about 0.737; the factor stops at the
        // slider's minimum instead.
        screen.Host.Wheel(-1);
        Assert.Equal(screen.Parts.ExplodeSlider.MinValue, Spread);
        screen.AssertConsistent();
    }

    [Fact]
    public void Moves_on_a_spread_board_keep_every_cell_at_its_spread_place()
    {
        screen.Open();
        screen.Host.Wheel(1, screen.AtCell("1-1"));
        screen.Host.Wheel(1);
        screen.Drag("red1", "0-0");
        screen.Drag("red2", "3-3");
        screen.DragCell("0-0", "1-2");
        screen.DragCellOff("3-3");
        screen.AssertConsistent();
        // The two undos take back the removal from 3-3 and the move from 0-0 to 1-2, which leaves
        // the first two placements.
        screen.Undo();
        screen.Undo();
        screen.AssertConsistent();
        Assert.Equal("0-0=red1 3-3=red2", screen.Occupied);

        // Spread further while the pieces stand: the slots they leave behind come back at the new spread.
        screen.Host.Wheel(1, screen.AtCell("1-1"));
        screen.DragCellOff("0-0");
        screen.DragCell("3-3", "2-2");
        screen.AssertConsistent();
    }

    [Fact]
    public void The_wheel_over_the_inventory_scrolls_the_inventory_and_leaves_the_board_alone()
    {
        screen.Open();
        screen.Host.Wheel(1, screen.At(screen.Piece("red7")));
        Assert.Equal(1f, Spread);
    }

    [Fact]
    public void While_a_piece_is_dragged_or_a_dialog_is_open_the_wheel_does_not_spread_the_board()
    {
        screen.Open();
        screen.Host.Press(screen.At(screen.Piece("red1")));
        // The held piece is brought over the board first, where a turn of the wheel would
        // otherwise spread it.
        screen.Host.MoveTo(screen.AtCell("1-1"));
        screen.Host.Wheel(1);
        Assert.Equal(1f, Spread);
        screen.Host.Release();

        // The flag is static and outlives the screen, so the test has to lower it again itself.
        ConstantVariable.popUpOpen = true;
        screen.Host.Wheel(1, screen.AtCell("1-1"));
        Assert.Equal(1f, Spread);
        ConstantVariable.popUpOpen = false;
        screen.Host.Wheel(1);
        // One turn after closing gives exactly 1.2, so the turn made while the dialog was open was
        // dropped and not saved up.
        Assert.Equal(1.2f, Spread, 5);
    }

    /// <summary>
    /// `at` is where the finger is now and `moved` how far it came in this frame, so it was at `at
    /// - moved` before. The phase follows from the movement, which keeps the two from contradicting
    /// each other.
    /// </summary>
    private static Touch Finger(int id, Vector2 at, Vector2 moved) => new(id, moved == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, at, moved);

    [Fact]
    public void On_a_phone_one_finger_turns_the_board_two_fingers_spread_it_and_three_do_neither()
    {
        screen.Host.Platform.Platform = DevicePlatform.Android;
        screen.Open();
        RotationModeOn();

        // One finger ten pixels to the right and ten up: half a degree a pixel, as with the mouse.
        screen.Host.Touches(Finger(0, new Vector2(400, 300), new Vector2(10, -10)));
        Assert.True(DegreesFrom(SceneObject.Euler(new Vector3(5, -5, 0))) < 0.01f);
        Assert.Equal(1f, Spread);
        var turned = screen.Level.Rotation;

        // Two fingers a hundred pixels further apart than a frame ago: the factor grows by 0.2.
        screen.Host.Touches(Finger(0, new Vector2(300, 300), new Vector2(-50, 0)), Finger(1, new Vector2(600, 300), new Vector2(50, 0)));
        Assert.Equal(1.2f, Spread, 5);
        Assert.Equal(turned, screen.Level.Rotation);

        // The first two fingers repeat the pinch that spread the board just before, so only the
        // third can account for the factor staying put.
        screen.Host.Touches(
            Finger(0, new Vector2(300, 300), new Vector2(-50, 0)),
            Finger(1, new Vector2(600, 300), new Vector2(50, 0)),
            Finger(2, new Vector2(450, 500), new Vector2(0, 30)));
        Assert.Equal(1.2f, Spread, 5);
        Assert.Equal(turned, screen.Level.Rotation);

        // A finger that rests turns nothing; with rotation mode off a moving one neither.
        screen.Host.Touches(Finger(0, new Vector2(400, 300), Vector2.Zero));
        Assert.Equal(turned, screen.Level.Rotation);
        screen.Host.ClickOn(screen.Parts.Keys["Rotate"].Object);
        screen.Host.Touches(Finger(0, new Vector2(400, 300), new Vector2(10, 0)));
        Assert.Equal(turned, screen.Level.Rotation);
    }

    [Fact]
    public void On_a_phone_the_board_does_not_spread_while_a_piece_is_dragged()
    {
        screen.Host.Platform.Platform = DevicePlatform.Android;
        screen.Open();
        // The piece is held by the pointer without a release, so the drag is still under way when
        // the pinch arrives.
        screen.Host.Press(screen.At(screen.Piece("red1")));
        screen.Host.Touches(Finger(0, new Vector2(300, 300), new Vector2(-50, 0)), Finger(1, new Vector2(600, 300), new Vector2(50, 0)));
        Assert.Equal(1f, Spread);
        screen.Host.Release();
    }

    [Fact]
    public void A_cell_hidden_behind_the_inventory_panel_is_no_drop_target()
    {
        ConstantVariable.layout = (Layout)12;
        screen.Open(GridBoardScreen.Reds(10));
        var slider = screen.Parts.ExplodeSlider;
        // The largest spread pushes the outer cells far enough to reach the panel.
        slider.Value = slider.MaxValue;
        var hidden = screen.AtCell("5-11");
        // The spread board's last column runs in under the panel, where the player cannot see it.
        Assert.NotNull(screen.Runtime.Ui.HitTest(hidden));
        // This establishes the premise: the ray does hit the cell although the panel covers it, so
        // a drop decided by the ray alone would land there.
        Assert.True(screen.Runtime.Physics.Raycast(screen.Runtime.MainCamera!.ScreenPointToRay(hidden), out var hit));
        Assert.Same(screen.Cell("5-11"), hit.Object);

        screen.Host.Press(screen.At(screen.Piece("red1")));
        screen.Host.MoveTo(screen.AtCell("5-10"));
        // The visible neighbour is accepted first, which shows that the drag works and that the
        // panel alone makes the next target null.
        Assert.Same(screen.Cell("5-10"), screen.Controller.CurrentHitObject);
        screen.Host.MoveTo(hidden);
        Assert.Null(screen.Controller.CurrentHitObject);
        screen.Host.Release();

        Assert.Equal("", screen.Occupied);
        screen.AssertConsistent();
    }

    [Fact]
    public void On_a_cube_a_piece_goes_into_the_cell_nearest_the_player_under_the_pointer()
    {
        ConstantVariable.layoutType = LayoutType.Cube;
        screen.Open(GridBoardScreen.Reds(64));
        var at = screen.AtCell("3-3-0");
        // The mask is one bit shifted by the slot layer's number, so the ray meets slots only and
        // reports the nearest of those lined up behind the point.
        Assert.True(screen.Runtime.Physics.Raycast(screen.Runtime.MainCamera!.ScreenPointToRay(at), out var hit, float.PositiveInfinity, 1 << LayoutGenerator.SlotLayer));
        Assert.Same(screen.Cell("3-3-0"), hit.Object);

        // The drop aims at a screen point and not at a key, so the game itself has to choose among
        // the cells behind it.
        screen.Drag(screen.At(screen.Piece("red1")), at);

        Assert.Equal("3-3-0=red1", screen.Occupied);
        Assert.Equal("1/1", screen.Counter);
        screen.AssertConsistent();
    }
}
