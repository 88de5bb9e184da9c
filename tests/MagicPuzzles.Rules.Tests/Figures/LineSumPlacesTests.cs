// Where a figure's sums stand, for every figure and for tags of a pitch and of about twice that: a straight line's
// sum on the line's own direction past its end cell, a hexagon's slanting line's between two rows, none covering a cell or
// another sum beside the figure; a circle's rings named on the rings themselves, innermost first.
using System.Numerics;

namespace MagicPuzzles.Rules.Tests.Figures;

public sealed class LineSumPlacesTests
{
    public static TheoryData<MagicGeometricsGames, float> FiguresAndTags()
    {
        var data = new TheoryData<MagicGeometricsGames, float>();
        foreach (var game in Enum.GetValues<MagicGeometricsGames>())
            foreach (var width in new[] { 1.1f, 2.2f })
                data.Add(game, width);
        return data;
    }

    private static bool Straight(GeometricFigure figure, BoardLine line, out Vector2 from, out Vector2 along)
    {
        from = figure.Slots[line.Cells[0]].Centre;
        along = Vector2.Normalize(figure.Slots[line.Cells[^1]].Centre - from);
        foreach (var cell in line.Cells)
        {
            var d = figure.Slots[cell].Centre - from;
            if (MathF.Abs(d.X * along.Y - d.Y * along.X) > 0.05f) return false;
        }
        return line.Cells.Length >= 2;
    }

    [Theory]
    [MemberData(nameof(FiguresAndTags))]
    public void Every_sum_beside_a_figure_stands_past_its_lines_end_on_the_lines_direction_clear_of_the_cells_and_the_other_sums(MagicGeometricsGames game, float width)
    {
        var figure = GeometricFigures.For(game);
        var tag = new Vector2(width, 0.45f) * figure.Pitch;
        var places = LineSumPlaces.Of(figure, tag);
        Assert.Equal(figure.Lines.Select(l => l.Name).Order(), places.Select(p => p.Line).Order());
        var rows = figure.Slots.Select(s => s.Centre.Y).Distinct().ToList();

        foreach (var (name, at, inside) in places)
        {
            if (inside) continue;
            Assert.False(LineSumPlaces.CoversACell(figure, at, tag), $"{name}'s sum at {at} covers a cell");
            var line = figure.Lines.Single(l => l.Name == name);
            if (!Straight(figure, line, out var from, out var along)) continue;
            // On the line, and beyond every one of its cells at one end.
            var d = at - from;
            Assert.True(MathF.Abs(d.X * along.Y - d.Y * along.X) < 0.05f, $"{name}'s sum at {at} is off its line");
            var reach = line.Cells.Select(c => Vector2.Dot(figure.Slots[c].Centre - from, along)).ToList();
            var t = Vector2.Dot(d, along);
            Assert.True(t > reach.Max() + 0.5f * figure.Pitch || t < reach.Min() - 0.5f * figure.Pitch, $"{name}'s sum at {at} is not past its end");
            // A hexagon's slanting line's sum is never level with a row of its cells.
            if (name.Contains("_Dia_", StringComparison.Ordinal))
                Assert.DoesNotContain(rows, y => MathF.Abs(y - at.Y) < 0.2f * figure.Pitch);
        }
        var beside = places.Where(p => !p.Inside).ToList();
        for (var i = 0; i < beside.Count; i++)
            for (var j = i + 1; j < beside.Count; j++)
                Assert.False(MathF.Abs(beside[i].At.X - beside[j].At.X) < tag.X && MathF.Abs(beside[i].At.Y - beside[j].At.Y) < tag.Y,
                    $"the sums of {beside[i].Line} and {beside[j].Line} overlap");
    }

    [Theory]
    [InlineData(MagicGeometricsGames.MagicCircles_1to33_136, 4)]
    [InlineData(MagicGeometricsGames.MagicCircles_1to49_300, 6)]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to19_38, 0)]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to30_93, 0)]
    public void A_circles_rings_are_named_on_the_rings_innermost_first_between_two_of_their_cells(MagicGeometricsGames game, int rings)
    {
        var figure = GeometricFigures.For(game);
        var names = LineSumPlaces.RingNames(figure);
        Assert.Equal(rings, names.Count);
        for (var k = 0; k < names.Count; k++)
        {
            var (lineName, name, at) = names[k];
            Assert.Equal((k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), name);
            var line = figure.Lines.Single(l => l.Name == lineName);
            Assert.False(Straight(figure, line, out _, out _));
            // On the ring: as far from its middle as its cells.
            var middle = line.Cells.Aggregate(Vector2.Zero, (s, c) => s + figure.Slots[c].Centre) / line.Cells.Length;
            Assert.Equal(Vector2.Distance(figure.Slots[line.Cells[0]].Centre, middle), Vector2.Distance(at, middle), 3);
            Assert.Equal(GeometricFigures.RingRadius(k), Vector2.Distance(at, middle), 3);
            // In the free stretch between two cells, not on one.
            Assert.All(figure.Slots, s => Assert.True(Vector2.Distance(s.Centre, at) > s.Radius + 0.15f, $"ring {name}'s name sits on a cell"));
        }
    }
}
