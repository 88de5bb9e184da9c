// Colour and position animations of the interface. They must land exactly on their end values, since the game
// compares colours exactly; a new animation of the same property takes over from the running one, the completion
// callback runs once, and an animation of a destroyed element simply ends.
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Tween;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// Each test case gets a new host with one tile, so no animation carries over from one case to
/// another. Time passes only when a test runs frames.
/// </summary>
public class TweenTests
{
    private readonly HeadlessHost host;
    private readonly SceneObject tile;
    private readonly UiImage image;
    private readonly UiRect rect;

    public TweenTests()
    {
        host = TestWorld.Start((_, canvas) => TestWorld.Panel(canvas, "Tile", Vector2.Zero, new Vector2(80, 80)));
        tile = host.Runtime.Find("Tile")!;
        image = tile.GetRequiredComponent<UiImage>();
        rect = tile.GetRequiredComponent<UiRect>();
    }

    private Tweener Tweens => host.Runtime.Tweens;

    /// <summary>
    /// Whole frames needed to cover a duration. The small subtraction keeps a quotient that float
    /// rounding leaves just above a whole number from being rounded up to an extra frame: at 60
    /// steps a second, 0.5 s gives 30, not 31. Zero seconds gives 0.
    /// </summary>
    private int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / host.Step - 1e-3f);

    /// <summary>
    /// Fractions such as 0.1 have no exact binary form, so adding up steps could miss the end by a
    /// rounding error, which the exact comparison would catch. Channels rise and fall within one
    /// row: in the first, red goes up while blue goes down.
    /// </summary>
    public static TheoryData<Color, Color, float> ColourRuns => new()
    {
        { new Color(0.1f, 0.3f, 0.9f, 0.2f), new Color(0.7f, 0.35f, 0.33f, 0.9f), 0.5f },
        { Color.White, Color.FromBytes(70, 130, 230), 0.25f },
        { Color.FromBytes(12, 200, 7, 128), Color.Yellow, 1f },
        { Color.Black, new Color(0.123f, 0.456f, 0.789f, 0.321f), 0.35f },
    };

    [Theory]
    [MemberData(nameof(ColourRuns))]
    public void A_colour_tween_lands_exactly_on_its_end_colour_when_its_time_is_up(Color from, Color to, float duration)
    {
        // The tween is given only its end, so the starting colour has to be on the image before
        // the tween is made.
        image.Color = from;
        var tween = Tweens.Color(image, to, duration);
        host.Frames(FramesFor(duration) / 2);
        Assert.NotEqual(from, image.Color);
        Assert.NotEqual(to, image.Color);

        // Runs the rest by subtraction, so an odd count still adds up: 0.35 s is 21 frames, 10 and
        // then 11.
        host.Frames(FramesFor(duration) - FramesFor(duration) / 2);
        Assert.Equal(to, image.Color);
        Assert.True(tween.IsDone);
        Assert.Equal(0, Tweens.Count);
    }

    /// <summary>
    /// The rows that animate only x have the same y at both ends, because the whole vector is
    /// compared with the end position.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float, bool> PositionRuns => new()
    {
        { new Vector2(13.7f, -250.3f), new Vector2(-401.1f, 77.7f), 0.5f, false },
        { new Vector2(0.3f, 0.6f), new Vector2(1280.9f, -0.1f), 0.25f, false },
        { new Vector2(33.3f, 12f), new Vector2(-1234.56f, 12f), 0.4f, true },
        { new Vector2(0.7f, -5f), new Vector2(0.1f, -5f), 1f, true },
    };

    [Theory]
    [MemberData(nameof(PositionRuns))]
    public void A_position_tween_lands_exactly_on_its_end_position_when_its_time_is_up(Vector2 from, Vector2 to, float duration, bool onlyX)
    {
        rect.AnchoredPosition = from;
        var tween = onlyX ? Tweens.AnchoredX(rect, to.X, duration) : Tweens.AnchoredPosition(rect, to, duration);
        host.Frames(FramesFor(duration) / 2);
        Assert.NotEqual(from, rect.AnchoredPosition);
        Assert.NotEqual(to, rect.AnchoredPosition);

        host.Frames(FramesFor(duration) - FramesFor(duration) / 2);
        Assert.Equal(to, rect.AnchoredPosition);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void A_second_colour_tween_takes_over_and_the_first_never_completes()
    {
        var first = 0;
        var second = 0;
        Tweens.Color(image, Color.Red, 1f).OnComplete(() => first++);
        host.Frames(10);
        Tweens.Color(image, Color.Blue, 0.5f).OnComplete(() => second++);
        // Checked before another frame runs: the first tween is dropped when the second is made,
        // not at the next update.
        Assert.Equal(1, Tweens.Count);

        // Longer than either tween, so the first would have completed by now had it still been
        // running.
        host.Frames(FramesFor(1.5f));
        Assert.Equal(Color.Blue, image.Color);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Paging_only_x_replaces_a_running_position_tween_while_a_colour_tween_runs_on()
    {
        rect.AnchoredPosition = new Vector2(0, 50);
        var move = Tweens.AnchoredPosition(rect, new Vector2(300, 200), 1f);
        var fade = Tweens.Color(image, Color.Clear, 0.5f);
        host.Frames(5);
        var page = Tweens.AnchoredX(rect, -100, 0.5f);
        // IsDone is also true for a tween that was replaced, so it does not prove that the end
        // value was reached.
        Assert.True(move.IsDone);
        Assert.False(fade.IsDone);

        host.Frames(FramesFor(1.5f));
        // Only X is compared, since the replaced tween had been moving Y as well and stopped on
        // the way.
        Assert.Equal(-100f, rect.AnchoredPosition.X);
        Assert.Equal(Color.Clear, image.Color);
        Assert.True(page.IsDone && fade.IsDone);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    public void The_completion_callback_runs_exactly_once(float duration)
    {
        var completed = 0;
        // The callback is attached after the tween exists, so it must run even for a duration of
        // zero. The 30 spare frames below would show a second call.
        Tweens.Color(image, Color.Green, duration).OnComplete(() => completed++);
        host.Frames(FramesFor(duration) + 30);
        Assert.Equal(1, completed);
        Assert.Equal(Color.Green, image.Color);
    }

    [Fact]
    public void Destroying_the_animated_element_ends_the_tween_without_completing_it()
    {
        var completed = 0;
        var tween = Tweens.AnchoredPosition(rect, new Vector2(500, 0), 0.5f).OnComplete(() => completed++);
        host.Frames(5);
        host.Runtime.Destroy(tile);
        // The component is still held after its object is destroyed, so its position can show
        // whether anything goes on moving it. Sixty more frames are well past the tween's half
        // second.
        var frozenAt = rect.AnchoredPosition;

        host.Frames(60);
        Assert.True(tween.IsDone);
        Assert.Equal(0, Tweens.Count);
        Assert.Equal(0, completed);
        Assert.Equal(frozenAt, rect.AnchoredPosition);
    }
}
