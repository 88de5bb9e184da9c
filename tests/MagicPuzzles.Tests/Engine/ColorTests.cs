// The one rule by which the game's colour groups, lookups and plans tell colours apart: the squares of the four
// component differences, alpha included, must add up to less than 1e-10. Rounding is forgiven; a colour that
// differs in alpha only, or a little in every component at once, is another colour.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Tests.Engine;

public sealed class ColorTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(1e-6, 0, 0, 0, true)] // rounding of a stored component
    [InlineData(0, 0, 0, 1e-4, false)] // alpha alone counts
    [InlineData(0, 1e-4, 0, 0, false)]
    [InlineData(6e-6, 0, 0, 0, true)] // 3.6e-11 in one component is still the same colour …
    [InlineData(6e-6, 6e-6, 6e-6, 6e-6, false)] // … but the four together add up past the limit
    public void Colours_are_the_same_when_their_squared_differences_add_up_to_almost_nothing(double dr, double dg, double db, double da, bool same)
    {
        var a = new Color(0.5f, 0.25f, 0.75f, 0.5f);
        var b = new Color(a.R + (float)dr, a.G + (float)dg, a.B + (float)db, a.A + (float)da);

        Assert.Equal(same, a.SameAs(b));
        Assert.Equal(same, b.SameAs(a));
    }
}
