// The per-frame input the board controls read. Axis signs are as a game expects them (pointer up the screen is
// positive "Mouse Y", though screen y grows downwards), and the next frame inherits only what is held, so a
// press or a release happens in one frame only.
using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Tests.Engine;

public class InputStateTests
{
    [Theory]
    [InlineData(30f, 0f, 0f, "Mouse X", 3f)]
    [InlineData(-30f, 0f, 0f, "Mouse X", -3f)]
    [InlineData(0f, -20f, 0f, "Mouse Y", 2f)] // up the screen
    [InlineData(0f, 20f, 0f, "Mouse Y", -2f)]
    [InlineData(0f, 0f, 1f, "Mouse ScrollWheel", 0.1f)] // away from the player
    [InlineData(0f, 0f, -3f, "Mouse ScrollWheel", -0.3f)]
    [InlineData(30f, -20f, 1f, "Horizontal", 0f)] // no keyboard axes
    public void Axes_have_the_signs_a_game_expects(float dx, float dy, float wheel, string axis, float expected)
    {
        var input = new InputState { PointerDelta = new Vector2(dx, dy), Wheel = wheel };
        Assert.Equal(expected, input.GetAxis(axis), 5);
    }

    [Fact]
    public void The_next_frame_keeps_what_is_held_and_forgets_what_happened()
    {
        var input = new InputState
        {
            PointerPosition = new Vector2(200, 150),
            PointerDelta = new Vector2(5, 5),
            Wheel = 2,
            TypedText = "ab",
            PointerInside = false,
        };
        input.SetButton(PointerButton.Left, pressedThisFrame: true, isHeld: true, releasedThisFrame: false);
        input.SetButton(PointerButton.Right, pressedThisFrame: false, isHeld: false, releasedThisFrame: true);
        input.PressKey(Key.LeftShift);
        input.PressKey(Key.A);
        input.ReleaseKey(Key.A);
        input.AddTouch(new Touch(0, TouchPhase.Began, new Vector2(10, 10), Vector2.Zero));

        var next = input.NextFrame();

        Assert.True(next.GetButton(PointerButton.Left));
        Assert.False(next.GetButtonDown(PointerButton.Left));
        Assert.False(next.GetButton(PointerButton.Right) || next.GetButtonUp(PointerButton.Right));
        Assert.True(next.GetKey(Key.LeftShift) && next.ShiftHeld);
        Assert.False(next.GetKeyDown(Key.LeftShift));
        Assert.False(next.GetKey(Key.A) || next.GetKeyUp(Key.A));
        Assert.Equal(new Vector2(200, 150), next.PointerPosition);
        Assert.False(next.PointerInside);
        Assert.Equal((Vector2.Zero, 0f, "", 0), (next.PointerDelta, next.Wheel, next.TypedText, next.TouchCount));
        Assert.False(next.HasActivity);
    }

    [Fact]
    public void A_state_cleared_for_the_next_frame_keeps_nothing_of_a_busy_one()
    {
        // The window host reads every frame into one state: a held key or a press left over would act twice.
        var input = new InputState { PointerPosition = new Vector2(200, 150), PointerDelta = new Vector2(5, 5), Wheel = 2, TypedText = "ab", PastedText = "cd", PointerInside = false };
        input.SetButton(PointerButton.Left, pressedThisFrame: true, isHeld: true, releasedThisFrame: false);
        input.SetButton(PointerButton.Right, pressedThisFrame: false, isHeld: false, releasedThisFrame: true);
        input.PressKey(Key.LeftShift);
        input.PressKey(Key.A);
        input.ReleaseKey(Key.A);
        input.AddTouch(new Touch(0, TouchPhase.Began, new Vector2(10, 10), Vector2.Zero));

        input.Clear();

        var fresh = new InputState();
        foreach (var button in new[] { PointerButton.Left, PointerButton.Right, PointerButton.Middle })
            Assert.Equal((false, false, false), (input.GetButtonDown(button), input.GetButton(button), input.GetButtonUp(button)));
        Assert.Empty(input.KeysPressed);
        Assert.False(input.GetKey(Key.LeftShift) || input.GetKeyUp(Key.A));
        Assert.Equal((fresh.PointerPosition, fresh.PointerDelta, fresh.Wheel, fresh.TypedText, fresh.PastedText, fresh.PointerInside, fresh.TouchCount),
            (input.PointerPosition, input.PointerDelta, input.Wheel, input.TypedText, input.PastedText, input.PointerInside, input.TouchCount));
        Assert.False(input.HasActivity);
    }

    /// <summary>Writes down what the left button and the pointer were in each frame it sees.</summary>
    private sealed class InputRecorder : Component
    {
        public readonly List<string> Frames = new();

        protected override void Update(float deltaTime)
        {
            var i = Runtime.Input;
            var buttons = (i.GetButtonDown(PointerButton.Left) ? "down " : "") + (i.GetButton(PointerButton.Left) ? "held " : "") +
                          (i.GetButtonUp(PointerButton.Left) ? "up " : "");
            // As decimal, so that a still pointer's -0 reads 0.
            Frames.Add($"{buttons}{i.PointerPosition.X},{i.PointerPosition.Y} {(decimal)i.GetAxis("Mouse Y")}");
        }
    }

    [Fact]
    public void A_scripted_drag_reaches_the_game_as_press_held_moves_and_release_in_successive_frames()
    {
        InputRecorder recorder = null!;
        var host = TestWorld.StartEmpty(b => recorder = b.CreateRoot("Recorder").AddComponent<InputRecorder>());
        recorder.Frames.Clear();
        host.Drag(new Vector2(100, 300), new Vector2(100, 200), steps: 2);

        Assert.Equal(new[]
        {
            "100,300 -30", // the move to the start point, from the corner: downwards
            "down held 100,300 0",
            "held 100,250 5",
            "held 100,200 5",
            "up 100,200 0",
        }, recorder.Frames);
    }
}
