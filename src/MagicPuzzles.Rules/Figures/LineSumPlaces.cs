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
        // Plain loops: the places are found while the figure's screen opens, and queries over points would be
        // compiled then, at their first use.
        var lines = figure.Lines;
        var places = new List<(string, Vector2, bool)>(lines.Count);
        var aside = new List<int>();
        var middles = new Vector2[lines.Count];
        for (var i = 0; i < middles.Length; i++) middles[i] = Middle(figure, lines[i]);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var centres = CentresOf(figure, line);
            if (centres.Length >= 2 && Straight(centres) && !IsDiamond(line.Name))
                places.Add((line.Name, PastTheEnd(line.Name, centres), false));
            else if (IsDiamond(line.Name) && centres.Length == 2)
                places.Add((line.Name, OnTheSeam(centres[0], centres[1]), true));
            else if (SharesItsMiddle(middles, i))
                aside.Add(i);
            else
                places.Add((line.Name, middles[i], true));
        }
        if (aside.Count > 0)
        {
            // A column left of the figure, each sum level with its line's top cell (a ring's, on the upright spoke).
            var left = float.MaxValue;
            foreach (var slot in figure.Slots) left = MathF.Min(left, slot.Centre.X);
            left -= 2.2f;
            foreach (var i in aside)
            {
                var top = float.MaxValue;
                foreach (var centre in CentresOf(figure, lines[i])) top = MathF.Min(top, centre.Y);
                places.Add((lines[i].Name, new Vector2(left, top), false));
            }
        }
        return places;
    }

    private static Vector2[] CentresOf(GeometricFigure figure, BoardLine line)
    {
        var centres = new Vector2[line.Cells.Length];
        for (var k = 0; k < centres.Length; k++) centres[k] = figure.Slots[line.Cells[k]].Centre;
        return centres;
    }

    // Whether another line's cells have their middle at this one's (the rings of a circle).
    private static bool SharesItsMiddle(Vector2[] middles, int i)
    {
        for (var j = 0; j < middles.Length; j++)
            if (j != i && Vector2.Distance(middles[j], middles[i]) < 0.3f) return true;
        return false;
    }

    /// <summary>A diamond's or a pair's line ("Res_3"), whose sum stands where its cells meet.</summary>
    public static bool IsDiamond(string lineName) => lineName.StartsWith("Res_", StringComparison.Ordinal);

    // Rows end on the right; down-right diagonals are summed above their upper end and every other straight line
    // below its lower end, so that on a hexagon no two sums meet.
    private static Vector2 PastTheEnd(string name, Vector2[] centres)
    {
        var ends = Sorted(centres, (a, b) => a.Y > b.Y || (a.Y == b.Y && a.X > b.X));
        var horizontal = MathF.Abs(ends[^1].Y - ends[0].Y) < 0.05f;
        Vector2 end, next;
        if (horizontal)
        {
            var rightmost = Sorted(centres, (a, b) => a.X < b.X);
            (end, next) = (rightmost[0], rightmost[1]);
        }
        else
        {
            (end, next) = name.EndsWith("_Dia_2", StringComparison.Ordinal) ? (ends[0], ends[1]) : (ends[^1], ends[^2]);
        }
        var step = end - next;
        return end + Vector2.Normalize(step) * MathF.Max(1f, step.Length());
    }

    // A sorted copy that keeps points which compare equal in their order: an insertion sort, a line being short.
    private static Vector2[] Sorted(Vector2[] points, Func<Vector2, Vector2, bool> after)
    {
        var sorted = (Vector2[])points.Clone();
        for (var i = 1; i < sorted.Length; i++)
        {
            var p = sorted[i];
            var j = i - 1;
            for (; j >= 0 && after(sorted[j], p); j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = p;
        }
        return sorted;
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

    private static Vector2 Middle(GeometricFigure figure, BoardLine line)
    {
        if (line.Cells.Length == 0) return Vector2.Zero;
        var sum = figure.Slots[line.Cells[0]].Centre;
        for (var k = 1; k < line.Cells.Length; k++) sum += figure.Slots[line.Cells[k]].Centre;
        return sum / line.Cells.Length;
    }

    private static bool Straight(Vector2[] points)
    {
        var d = Vector2.Normalize(points[^1] - points[0]);
        foreach (var p in points)
            if (!(MathF.Abs((p.X - points[0].X) * d.Y - (p.Y - points[0].Y) * d.X) < 0.05f)) return false;
        return true;
    }
}
