// The symmetries of the grid boards as maps of slot keys: the eight of a square (four turns, each also
// mirrored) and the forty-eight of a cube (the six orders of its three axes, each axis also reversed), and the
// turns of a flat figure that carry its cells onto its cells (the twelve of a hexagon). A map sends the key of a
// cell to the key of the cell its piece goes to. Boards without a table have none.
using System.Numerics;

namespace MagicPuzzles.Rules;

public sealed record BoardSymmetries(IReadOnlyList<Func<string, string>> KeyMaps, bool Complement)
{
    /// <summary>No symmetry: only the known solutions as they are.</summary>
    public static BoardSymmetries None { get; } = new([], false);

    /// <summary>The eight symmetries of an n×n square, with or without the complement of the numbers.</summary>
    public static BoardSymmetries Square(int n, bool complement) => new(SquareMaps(n), complement);

    /// <summary>The forty-eight symmetries of an n×n×n cube, with or without the complement of the numbers.</summary>
    public static BoardSymmetries Cube(int n, bool complement) => new(CubeMaps(n), complement);

    /// <summary>
    /// The symmetries of a flat figure with its cells at these centres around the origin: every turn by a whole
    /// number of 360°/<paramref name="turns"/>, each also mirrored, that lays every cell onto a cell.
    /// </summary>
    public static BoardSymmetries Figure(IReadOnlyList<(string Key, Vector2 Centre)> cells, int turns)
    {
        ArgumentNullException.ThrowIfNull(cells);
        static (int, int) Near(Vector2 p) => ((int)MathF.Round(p.X * 100), (int)MathF.Round(p.Y * 100));
        var byPlace = new Dictionary<(int, int), string>();
        foreach (var (key, centre) in cells) byPlace.TryAdd(Near(centre), key);
        var maps = new List<Func<string, string>>();
        for (var turn = 0; turn < turns; turn++)
            foreach (var mirrored in new[] { false, true })
            {
                var rotation = Matrix3x2.CreateRotation(turn * 2 * MathF.PI / turns);
                var map = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var (key, centre) in cells)
                    if (byPlace.TryGetValue(Near(Vector2.Transform(mirrored ? centre with { X = -centre.X } : centre, rotation)), out var to))
                        map[key] = to;
                if (map.Count == cells.Count && map.Values.Distinct().Count() == cells.Count)
                    maps.Add(key => map.TryGetValue(key, out var to) ? to : key);
            }
        return new BoardSymmetries(maps, false);
    }

    private static List<Func<string, string>> SquareMaps(int n)
    {
        var maps = new List<Func<string, string>>();
        for (var turn = 0; turn < 4; turn++)
            foreach (var mirrored in new[] { false, true })
            {
                var (t, m) = (turn, mirrored);
                maps.Add(key => Key2(key, (r, c) =>
                {
                    if (m) c = n - 1 - c;
                    for (var i = 0; i < t; i++) (r, c) = (c, n - 1 - r);
                    return (r, c);
                }));
            }
        return maps;
    }

    private static List<Func<string, string>> CubeMaps(int n)
    {
        int[][] orders = [[0, 1, 2], [0, 2, 1], [1, 0, 2], [1, 2, 0], [2, 0, 1], [2, 1, 0]];
        var maps = new List<Func<string, string>>();
        foreach (var order in orders)
            for (var flips = 0; flips < 8; flips++)
            {
                var (o, f) = (order, flips);
                maps.Add(key =>
                {
                    if (ParseKey(key) is not { Length: 3 } at) return key;
                    var to = new int[3];
                    for (var axis = 0; axis < 3; axis++)
                    {
                        var v = at[o[axis]];
                        to[axis] = (f >> axis & 1) == 1 ? n - 1 - v : v;
                    }
                    return SlotKey.Of(to[0], to[1], to[2]);
                });
            }
        return maps;
    }

    private static string Key2(string key, Func<int, int, (int, int)> move)
    {
        if (ParseKey(key) is not { Length: 2 } at) return key;
        var (r, c) = move(at[0], at[1]);
        return SlotKey.Of(r, c);
    }

    private static int[]? ParseKey(string key)
    {
        var parts = key.Split('-');
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out numbers[i])) return null;
        return numbers;
    }
}
