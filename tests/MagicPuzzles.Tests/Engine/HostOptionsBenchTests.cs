// The frame benchmark's options of the window's host: each is taken by the host, never left for the game's own
// options, and the opening watch is on only when asked for.
using MagicPuzzles.Engine.Hosting;

namespace MagicPuzzles.Tests.Engine;

public class HostOptionsBenchTests
{
    public static TheoryData<string[], bool, string?, int, string[]> Cases => new()
    {
        { [], false, null, 600, [] },
        { ["--bench-opening"], true, null, 600, [] },
        { ["--scene", "Home", "--bench-opening", "--game", "11"], true, null, 600, ["--game", "11"] },
        { ["--bench", "run.json", "--bench-frames", "40"], false, "run.json", 40, [] },
        { ["--bench=run.json", "--bench-opening", "--cube", "5"], true, "run.json", 600, ["--cube", "5"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bench_options_are_the_hosts_and_the_rest_is_left_for_the_game(string[] args, bool opening, string? path, int frames, string[] rest)
    {
        var o = HostOptions.Parse(args);

        Assert.Equal((opening, path, frames), (o.BenchmarkOpening, o.BenchmarkPath, o.BenchmarkFrames));
        Assert.Equal(rest, o.Rest);
    }
}
