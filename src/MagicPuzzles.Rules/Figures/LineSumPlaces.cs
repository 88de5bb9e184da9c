// Where each line of a figure shows its sum, in figure units, for the result screen and for the live sums beside
// the board alike: a straight line's sum one step past its end, a small hexagon's in its middle, a diamond's on
// the edge where its two triangles meet, and lines that share a middle (the rings of a circle) in a column left
// of the figure, each level with its top.
using System.Numerics;

namespace MagicPuzzles.Rules;

public static class LineSumPlaces
{
    /// <summary>
    /// Where each line's sum stands, in figure units, in the figure's line order, and whether it stands among the
    /// figure's cells (in a small hexagon or a diamond) rather than beside the figure.
    /// </summary>
    public static List<(string Line, Vector2 At, bool Inside)> Of(GeometricFigure figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        var places = new List<(string, Vector2, bool)>();
        var aside = new List<string>();
        var middles = figure.Lines.Select(l => Middle(figure, l)).ToList();
        for (var i = 0; i < figure.Lines.Count; i++)
        {
            var line = figure.Lines[i];
            var centres = line.Cells.Select(c => figure.Slots[c].Centre).ToList();
            if (centres.Count >= 2 && Straight(centres) && !IsDiamond(line.Name))
                places.Add((line.Name, PastTheEnd(line.Name, centres), false));
            else if (IsDiamond(line.Name) && centres.Count == 2)
                places.Add((line.Name, OnTheSeam(centres[0], centres[1]), true));
            else if (middles.Where((m, j) => j != i && Vector2.Distance(m, middles[i]) < 0.3f).Any())
                aside.Add(line.Name);
            else
                places.Add((line.Name, middles[i], true));
        }
        if (aside.Count > 0)
        {
            // A column left of the figure, each sum level with its line's top cell (a ring's, on the upright spoke).
            var left = figure.Slots.Min(s => s.Centre.X) - 2.2f;
            foreach (var name in aside)
            {
                var line = figure.Lines.First(l => l.Name == name);
                places.Add((name, new Vector2(left, line.Cells.Min(c => figure.Slots[c].Centre.Y)), false));
            }
        }
        return places;
    }

    /// <summary>A diamond's or a pair's line ("Res_3"), whose sum stands where its cells meet.</summary>
    public static bool IsDiamond(string lineName) => lineName.StartsWith("Res_", StringComparison.Ordinal);

    // Rows end on the right; down-right diagonals are summed above their upper end and every other straight line
    // below its lower end, so that on a hexagon no two sums meet.
    private static Vector2 PastTheEnd(string name, List<Vector2> centres)
    {
        var ends = centres.OrderBy(c => c.Y).ThenBy(c => c.X).ToList();
        var horizontal = MathF.Abs(ends[^1].Y - ends[0].Y) < 0.05f;
        var (end, next) = horizontal
            ? (centres.MaxBy(c => c.X), centres.OrderByDescending(c => c.X).ElementAt(1))
            : name.EndsWith("_Dia_2", StringComparison.Ordinal) ? (ends[0], ends[1]) : (ends[^1], ends[^2]);
        var step = end - next;
        return end + Vector2.Normalize(step) * MathF.Max(1f, step.Length());
    }

    // A diamond's two triangles meet along its short diagonal: its sum stands on it, halfway from the middle to the
    // end farther from the figure's centre, clear of the two numbers on either side.
    private static Vector2 OnTheSeam(Vector2 first, Vector2 second)
    {
        var middle = (first + second) / 2;
        var across = second - first;
        var seam = Vector2.Normalize(new Vector2(-across.Y, across.X));
        if (Vector2.Dot(seam, middle) < 0) seam = -seam;
        // The short diagonal is as long as the triangles' edge, √3 times the distance between their centres.
        return middle + seam * across.Length() * MathF.Sqrt(3) / 4;
    }

    private static Vector2 Middle(GeometricFigure figure, BoardLine line) =>
        line.Cells.Length == 0 ? Vector2.Zero : line.Cells.Select(c => figure.Slots[c].Centre).Aggregate(Vector2.Add) / line.Cells.Length;

    private static bool Straight(List<Vector2> points)
    {
        var d = Vector2.Normalize(points[^1] - points[0]);
        return points.All(p => MathF.Abs((p.X - points[0].X) * d.Y - (p.Y - points[0].Y) * d.X) < 0.05f);
    }
}
