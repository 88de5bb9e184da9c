using System.Text.RegularExpressions;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// Reading the lines the game writes with --describe-controls: the pattern of a control's or an element's line
/// and the rectangle or the centre it names, in window pixels.
/// </summary>
internal static class DescribedControls
{
    public static string Control(string name) => $@"^control: {Regex.Escape(name)} (-?\d+) (-?\d+) (\d+) (\d+)$";

    public static string Element(string name) => $@"^element: {Regex.Escape(name)} (-?\d+) (-?\d+) (\d+) (\d+)$";

    public static (int X, int Y, int W, int H) Rect(Match m)
    {
        ArgumentNullException.ThrowIfNull(m);
        int N(int i) => int.Parse(m.Groups[i].Value, System.Globalization.CultureInfo.InvariantCulture);
        return (N(1), N(2), N(3), N(4));
    }

    public static (int X, int Y) Centre(Match m)
    {
        var r = Rect(m);
        return (r.X + r.W / 2, r.Y + r.H / 2);
    }
}
