// The marks that tell the colours apart without their hue: each piece colour and each Franklin plan colour has a
// mark no other colour of its set shares, and a colour outside a set has none, so a wrong or empty cell never
// borrows a piece's mark.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules.Tests;

public class ColourMarksTests
{
    [Fact]
    public void Every_piece_colour_has_its_own_mark_and_its_own_glyph()
    {
        var marks = PiecePalette.Colours.Select(c => ColourMarks.OfPieceColour(c)).ToList();
        Assert.All(marks, m => Assert.NotNull(m));
        Assert.Equal(PiecePalette.Colours.Count, marks.Distinct().Count());
        Assert.Equal(marks.Count, marks.Select(m => ColourMarks.Glyph(m!.Value)).Distinct().Count());
        Assert.Equal([ColourMark.Dot, ColourMark.Triangle, ColourMark.Square, ColourMark.Diamond], marks.Select(m => m!.Value));
    }

    [Fact]
    public void Every_Franklin_plan_colour_has_its_own_mark_and_its_own_glyph()
    {
        var marks = Enumerable.Range(0, FranklinPlans.CubeColors.Count).Select(ColourMarks.OfPlanColour).ToList();
        Assert.Equal(8, marks.Count);
        Assert.All(marks, m => Assert.NotNull(m));
        Assert.Equal(8, marks.Distinct().Count());
        Assert.Equal(8, marks.Select(m => ColourMarks.Glyph(m!.Value)).Distinct().Count());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void A_place_outside_the_plan_has_no_mark(int index) => Assert.Null(ColourMarks.OfPlanColour(index));

    [Fact]
    public void A_colour_outside_the_palette_has_no_piece_mark()
    {
        Assert.Null(ColourMarks.OfPieceColour(Color.Black));
        Assert.Null(ColourMarks.OfPieceColour(FranklinPlans.DefaultColor));
        Assert.Null(ColourMarks.OfPieceColour(FranklinPlans.CubeColors[0]));
    }

    [Fact]
    public void Every_mark_is_drawn_by_one_character()
    {
        foreach (var mark in Enum.GetValues<ColourMark>())
            Assert.Equal(1, ColourMarks.Glyph(mark).Length);
    }
}
