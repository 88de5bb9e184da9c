// Where each line of a figure shows its sum, in figure units, for the result screen and for the live sums beside
// the board alike: a straight line's sum past its end on the line's own direction (a slanting line's a step and a
// half out, so that it stands between two rows, never level with a row whose sum is on the other side), a small
// hexagon's in its middle, a diamond's on the edge where its two triangles meet, and lines that share a middle
// (the rings of a circle) in a column left of the figure, each level with its top and named by the number
// written on its ring.
using System.Numerics;

namespace MagicPuzzles.Rules;

public static class LineSumPlaces
{
    // Figure units kept free between a sum and what stands around it.
    private const float Gap = 0.04f;

    /// <summary>
    /// Where each line's sum stands, in figure units, in the figure's line order, and whether it stands among the
    /// figure's cells (in a small hexagon or a diamond) rather than beside the figure. A sum beside the figure stands
    /// clear of every cell for a tag of <paramref name="tag"/> (width, height in figure units), going farther out
    /// along its line where a tag that large needs it; without a size, for the result screen's sum cells, squares
    /// of four fifths of a pitch.
    /// </summary>
    public static List<(string Line, Vector2 At, bool Inside)> Of(GeometricFigure figure, Vector2 tag = default)
    {
        ArgumentNullException.ThrowIfNull(figure);
        if (tag == default) tag = new Vector2(0.8f) * figure.Pitch;
        var room = tag + new Vector2(Gap);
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
                places.Add((line.Name, PastTheEnd(figure, line.Name, centres, room, places), false));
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
            foreach (var slot in figure.Slots) left = MathF.Min(left, slot.Centre.X - Reach(slot).X);
            left -= room.X / 2 + 0.3f * figure.Pitch;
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
    private static Vector2 PastTheEnd(GeometricFigure figure, string name, Vector2[] centres, Vector2 tag, List<(string, Vector2 At, bool Inside)> placed)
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
        var slanting = !horizontal && MathF.Abs(step.X) > 0.05f;
        var along = Vector2.Normalize(step) * MathF.Max(1f, step.Length());
        var at = end + along * (slanting ? 1.5f : 1f);
        // A tag wider than the gap goes on out, half a step at a time, and so does one that would meet a sum placed
        // before it; a slanting line's by whole steps, so that it keeps standing between two rows.
        for (var tries = 0; tries < 8 && (CoversACell(figure, at, tag) || MeetsOne(placed, at, tag)); tries++) at += along * (slanting ? 1f : 0.5f);
        return at;
    }

    // Whether a tag here would meet one of the tags beside the figure placed so far.
    private static bool MeetsOne(List<(string, Vector2 At, bool Inside)> placed, Vector2 at, Vector2 tag)
    {
        foreach (var (_, other, inside) in placed)
            if (!inside && MathF.Abs(at.X - other.X) < tag.X && MathF.Abs(at.Y - other.Y) < tag.Y) return true;
        return false;
    }

    /// <summary>How far a slot's outline reaches from its centre across and down.</summary>
    public static Vector2 Reach(FigureSlot slot) =>
        // A honeycomb cell or a triangle is narrower than the circle it fits in; a round place is not.
        new(slot.Shape == SlotShape.Round ? slot.Radius : slot.Radius * MathF.Sqrt(3) / 2, slot.Radius);

    /// <summary>Whether a tag of this size (figure units) centred here would cover part of a slot's box.</summary>
    public static bool CoversACell(GeometricFigure figure, Vector2 at, Vector2 tag)
    {
        ArgumentNullException.ThrowIfNull(figure);
        foreach (var slot in figure.Slots)
        {
            var reach = Reach(slot);
            if (MathF.Abs(at.X - slot.Centre.X) < tag.X / 2 + reach.X && MathF.Abs(at.Y - slot.Centre.Y) < tag.Y / 2 + reach.Y) return true;
        }
        return false;
    }

    /// <summary>
    /// The number each ring of a circle is named by ("1" innermost) and where it is written on the ring: halfway
    /// between the ring's top cell and the one before it, where the ring runs free of cells. Empty for a figure
    /// without rings.
    /// </summary>
    public static List<(string Line, string Name, Vector2 At)> RingNames(GeometricFigure figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        var lines = figure.Lines;
        var middles = new Vector2[lines.Count];
        for (var i = 0; i < middles.Length; i++) middles[i] = Middle(figure, lines[i]);
        var rings = new List<(BoardLine Line, float Radius)>();
        for (var i = 0; i < lines.Count; i++)
        {
            if (!SharesItsMiddle(middles, i) || lines[i].Cells.Length < 2 || Straight(CentresOf(figure, lines[i]))) continue;
            rings.Add((lines[i], Vector2.Distance(figure.Slots[lines[i].Cells[0]].Centre, middles[i])));
        }
        // Innermost first, whatever order the figure lists its rings in.
        rings.Sort((a, b) => a.Radius.CompareTo(b.Radius));
        var names = new List<(string, string, Vector2)>(rings.Count);
        for (var k = 0; k < rings.Count; k++)
        {
            var (line, radius) = rings[k];
            var centre = Middle(figure, line);
            var top = figure.Slots[line.Cells[0]].Centre;
            var before = figure.Slots[line.Cells[^1]].Centre;
            var halfway = Vector2.Normalize((top - centre) + (before - centre));
            names.Add((line.Name, (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), centre + halfway * radius));
        }
        return names;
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
