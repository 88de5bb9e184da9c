using static MagicPuzzles.EndToEnd.DescribedControls;

namespace MagicPuzzles.EndToEnd;

/// <summary>The live sums beside a board as the window shows them: every named line's tag green, seen in one screenshot.</summary>
internal static class LiveSumTags
{
    public static void AssertGreen(GameProcess game, Xdo xdo, string display, string window, IReadOnlyList<string> lines, string shotName)
    {
        game.DescribeUntil(xdo, window, Element("LiveSum_" + lines[^1]));
        using var shot = Screenshot.Take(display, window, Path.Combine(game.Home, shotName));
        foreach (var name in lines)
        {
            var tag = Rect(game.DescribeUntil(xdo, window, Element("LiveSum_" + name)));
            // The tag's green backdrop at its left end, beside its text.
            var (red, green, blue) = shot.MeanColour(tag.X + 3, tag.Y + tag.H / 2 - 2, 4, 4);
            Assert.True(green > 200 && red < 200 && blue < 200, $"the live sum of {name} should be green, is {red:0},{green:0},{blue:0}");
        }
    }
}
