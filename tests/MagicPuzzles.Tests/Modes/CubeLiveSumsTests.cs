// The live sums of a cube on the screen: with the frame on any layer, the cube turned or spread, in the usual
// window and in a small one, every sum shown is read at no less than the smallest size and stands clear of every
// piece of every layer and of the other sums; where there is no room for them all, only the frame shows.
using System.Numerics;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

public sealed class CubeLiveSumsTests
{
    public enum View { Front, Back, Turned, Spread }

    public static TheoryData<int, View, int, int> Views()
    {
        var data = new TheoryData<int, View, int, int>();
        foreach (var game in new[] { 4, 5 })
            foreach (var view in Enum.GetValues<View>())
                foreach (var (w, h) in new[] { (1280, 720), (800, 600) })
                    data.Add(game, view, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void A_cubes_sums_stand_clear_of_every_piece_and_of_each_other_at_a_readable_size_or_do_not_show(int game, View view, int width, int height)
    {
        using var cube = new MagicCubesScreenFixture();
        var host = cube.Host;
        host.Resize(width, height);
        ConstantVariable.getLiveSums = true;
        cube.Open(game);
        host.PressKey(Key.Escape);
        host.Frame();
        var edge = (int)ConstantVariable.layout;
        var layer = view switch { View.Back => edge - 1, View.Turned => edge / 2, _ => 0 };
        for (var l = 0; l < layer; l++)
        {
            host.PressKey(Key.PageDown);
            host.Frame();
        }
        if (view == View.Turned) cube.Board.Object.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.45f, 0f);
        if (view == View.Spread && cube.Board._ExploidSlider is { } slider) slider.Value = slider.MaxValue;
        host.Frames(10);

        var sums = LiveSumsRoom.SumsOf(host);
        Assert.True(sums.Showing);
        var shown = LiveSumsRoom.Check(host, LiveSumsRoom.Cells(cube.Parts.Controller.GetComponent<MagicPuzzles.Board.CubeDragController>()!, new Vector2(0.5f)));
        Assert.True(shown == 0 || shown == sums.Shown.Count, $"{shown} of {sums.Shown.Count} sums shown");
        // Seen straight on, the front layer's lines always have room beside the cube.
        if (view == View.Front) Assert.Equal(sums.Shown.Count, shown);
    }
}
