// The cube result panels (the six cubes' and the free 3×3×3 cube's) as they open after a test: the note under the
// message (a new best time) stands clear of the axis keys, and the free cube shows its slices at once.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Verify;

public sealed class ResultCubePanelsTests
{
    private static void AssertClear(HeadlessHost host, SceneObject panelRoot, SceneObject axisKeys)
    {
        LearningAids.ShowNote(panelRoot, "New best time 00:01:07");
        host.Frame();
        var note = host.Runtime.Ui.ScreenRectOf(panelRoot.Find("Panel")!.Find(LearningAids.NoteName)!);
        foreach (var key in axisKeys.Children)
        {
            var overlap = note.Intersect(host.Runtime.Ui.ScreenRectOf(key));
            Assert.True(overlap.Width * overlap.Height < 1, $"the note lies over the key {key.Name}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_note_under_a_cube_panels_message_stands_clear_of_the_axis_keys(int game)
    {
        using var screen = new MagicCubesScreenFixture();
        screen.Open(game);
        screen.Test();
        var panel = screen.Panel!;
        AssertClear(screen.Host, panel.Object, panel.size == 4 ? panel._4_AxisBtn : panel._5_AxisBtn);
    }

    [Fact]
    public void The_free_cube_shows_its_first_axis_at_once_and_its_note_clear_of_the_axis_keys()
    {
        using var screen = new FreemiumScreenFixture();
        screen.Open((int)FreemiumGames.MagicCube_3X3x3_42);
        screen.Test();
        var panel = screen.Panel!;

        Assert.Equal(ResultCube.XAxis, panel.ShownAxis);
        Assert.True(panel.LayerContent!.ActiveInHierarchy);
        AssertClear(screen.Host, panel.Object, panel.popUp.Find(ResultFreemium.AxisKeysName)!);
    }
}
