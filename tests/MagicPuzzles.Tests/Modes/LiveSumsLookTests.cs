// The size of a live sum's tag beside cells of any pitch, from the 169-cell hexagon in a small window to a 3×3
// board in a large one: never drawn below the smallest readable size, and always wide enough for its words, on one line.
using MagicPuzzles.Screens;

namespace MagicPuzzles.Tests.Modes;

public sealed class LiveSumsLookTests
{
    [Theory]
    [InlineData(4f)]
    [InlineData(14f)]
    [InlineData(20f)]
    [InlineData(35f)]
    [InlineData(60f)]
    [InlineData(120f)]
    [InlineData(300f)]
    public void A_tag_beside_cells_of_any_pitch_is_read_at_no_less_than_the_smallest_size_and_holds_its_lines(float pitch)
    {
        foreach (var withTarget in new[] { false, true })
        {
            var look = LiveSumsView.LookFor(pitch, withTarget);
            Assert.True(look.FontSize >= LiveSumsView.SmallestFont, $"pitch {pitch}: font {look.FontSize}");
            Assert.True(look.Size.Y >= look.FontSize * 1.2f, $"pitch {pitch}: {look.Size.Y} tall for {look.FontSize}");
            // "999/999 ✓" takes about five font sizes across; the sum alone, "999 ✓", about three.
            Assert.True(look.Size.X >= look.FontSize * (look.SumAlone ? 2.8f : 5f), $"pitch {pitch}: {look.Size.X} wide for {look.FontSize}");
            if (withTarget) Assert.False(look.SumAlone);
        }
    }
}
