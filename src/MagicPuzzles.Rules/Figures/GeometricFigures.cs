// The thirteen figures of the magic geometrics games, made once and kept. The large hexagons are honeycombs whose
// rows are the groups, so the board's order is the hexagon's reading order; the diamonds, the 30-cell figures and
// the circles follow the cell numbering their result screens and tests read. Every figure is built from the small
// tables below (which game is which kind, where the small hexagons sit, which cells each line adds up); the code
// only turns a table row into slots, strokes and lines.
using System.Collections.Immutable;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Numerics;

namespace MagicPuzzles.Rules;

public static class GeometricFigures
{
    // Each figure is made when it is first asked for: opening a game's screen makes that game's figure alone.
    // Plain arrays by game number: the figures' screen is built while the player waits, and collections and
    // queries over the figures' own value types would be compiled then, at their first use.
    private static readonly Lazy<GeometricFigure>[] all = Figures();

    private static Lazy<GeometricFigure>[] Figures()
    {
        var figures = new Lazy<GeometricFigure>[Enum.GetValues<MagicGeometricsGames>().Length];
        for (var g = 0; g < figures.Length; g++)
        {
            var game = (MagicGeometricsGames)g;
            figures[g] = new Lazy<GeometricFigure>(() => Build(game));
        }

        return figures;
    }

    /// <summary>The figure of a game; every member of the game table has one.</summary>
    public static GeometricFigure For(MagicGeometricsGames game) =>
        (int)game >= 0 && (int)game < all.Length
            ? all[(int)game].Value
            : throw new ArgumentOutOfRangeException(nameof(game), game, "no figure is laid out for this game");

    /// <summary>A large hexagon game: its side, its first number (the numbers run on from it, one per cell), its inventory panel and the sum of every line.</summary>
    public readonly record struct HexagonGame(int Side, int First, int Panel, int Target);

    // The five large hexagons by game number, side 0 for the other games. The side-5 hexagon's 61 numbers 6 to 66
    // make 244 a row, whatever its name says.
    private static readonly HexagonGame[] hexagons = HexagonTable();

    private static HexagonGame[] HexagonTable()
    {
        var table = new HexagonGame[all.Length];
        table[(int)MagicGeometricsGames.MagicHexagons_1to19_38] = new(Side: 3, First: 1, Panel: 0, Target: 38);
        table[(int)MagicGeometricsGames.MagicHexagons_3to39_111] = new(Side: 4, First: 3, Panel: 1, Target: 111);
        table[(int)MagicGeometricsGames.MagicHexagons_6to66_224] = new(Side: 5, First: 6, Panel: 2, Target: 244);
        table[(int)MagicGeometricsGames.MagicHexagons_21to111] = new(Side: 6, First: 21, Panel: 4, Target: 546);
        table[(int)MagicGeometricsGames.MagicHexagons_0to83_0] = new(Side: 8, First: -84, Panel: 5, Target: 0);
        return table;
    }

    /// <summary>Whether the game is a large hexagon, and if so its side, numbers, panel and sum.</summary>
    public static bool TryGetHexagon(MagicGeometricsGames game, out HexagonGame hexagon)
    {
        hexagon = (int)game >= 0 && (int)game < hexagons.Length ? hexagons[(int)game] : default;
        return hexagon.Side > 0;
    }

    /// <summary>The five large hexagons by game, for the tests and tools that list them.</summary>
    public static IReadOnlyDictionary<MagicGeometricsGames, HexagonGame> Hexagons => hexagonsByGame ??= HexagonsByGame();

    private static Dictionary<MagicGeometricsGames, HexagonGame>? hexagonsByGame;

    private static Dictionary<MagicGeometricsGames, HexagonGame> HexagonsByGame()
    {
        var byGame = new Dictionary<MagicGeometricsGames, HexagonGame>();
        for (var g = 0; g < hexagons.Length; g++)
            if (hexagons[g].Side > 0) byGame[(MagicGeometricsGames)g] = hexagons[g];
        return byGame;
    }

    // The page of texts/geometrics-information.json that explains each game, by game number. The pages run
    // hexagons first, then the 30-cell figures, the circles and the diamonds, so a page is not its game's number.
    private static readonly ImmutableArray<int> InformationPages = [0, 1, 2, 11, 12, 3, 4, 5, 6, 7, 9, 8, 10];

    /// <summary>The information page of a game.</summary>
    public static int InformationPage(MagicGeometricsGames game) =>
        (int)game >= 0 && (int)game < InformationPages.Length
            ? InformationPages[(int)game]
            : throw new ArgumentOutOfRangeException(nameof(game), game, "no information page is written for this game");

    private static GeometricFigure Build(MagicGeometricsGames game) => game switch
    {
        _ when TryGetHexagon(game, out var hexagon) => Hexagon(game, hexagon),
        MagicGeometricsGames.Diamonds_2D_25 => Diamonds(game, groupOfFour: false),
        MagicGeometricsGames.Diamonds_1D_25_2D_50 => Diamonds(game, groupOfFour: true),
        MagicGeometricsGames.MagicHexagons_1to30_93 => ThirtyCells(game, Thirty93, panel: 6, target: 93),
        MagicGeometricsGames.MagicHexagons_1to30_88 => ThirtyCells(game, Thirty88, panel: 7, target: 88),
        MagicGeometricsGames.MagicHexagons_1to30_93_2 => ThirtyCells(game, Thirty93Second, panel: 8, target: 93),
        MagicGeometricsGames.MagicCircles_1to33_136 => Circles(game, rings: 4, panel: 9, diameterTarget: 136, ringTarget: 136),
        MagicGeometricsGames.MagicCircles_1to33_138 => Circles(game, rings: 4, panel: 10, diameterTarget: 138, ringTarget: 138),
        // Six rings and four diameters hold the same 48 numbers, so 300 on every line would need 6 × 300 = 4 × 300:
        // the diameters keep 300 and each ring gets its share of their 1200.
        MagicGeometricsGames.MagicCircles_1to49_300 => Circles(game, rings: 6, panel: 11, diameterTarget: 300, ringTarget: 200),
        _ => throw new ArgumentOutOfRangeException(nameof(game), game, "no figure is laid out for this game"),
    };

    private static readonly float Root3 = MathF.Sqrt(3);

    private static string Label(int index, string suffix) => index.ToString(CultureInfo.InvariantCulture) + suffix;

    // ---- large hexagons

    /// <summary>The honeycomb of side n: rows top to bottom are the groups, cells left to right, numbers from the first up.</summary>
    private static GeometricFigure Hexagon(MagicGeometricsGames game, HexagonGame hexagon)
    {
        int side = hexagon.Side;
        var groups = new FigureSlot[2 * side - 1][];
        for (int r = 0; r < groups.Length; r++)
        {
            int count = 2 * side - 1 - Math.Abs(r - (side - 1));
            var row = new FigureSlot[count];
            for (int j = 0; j < count; j++)
                row[j] = new FigureSlot(new Vector2(j - (count - 1) / 2f, (r - (side - 1)) * Root3 / 2), SlotShape.Hexagon, 1 / Root3);
            groups[r] = row;
        }

        var pieces = new int[3 * side * (side - 1) + 1];
        for (int k = 0; k < pieces.Length; k++) pieces[k] = hexagon.First + k;
        return new GeometricFigure(game, groups, pieces, hexagon.Panel, isTriangles: false, drawing: [],
            lines: HexagonLines(side, hexagon.Target));
    }

    /// <summary>
    /// The rows, then the diagonals of the hexagon grid in the order the hexagon rule walks them, each diagonal
    /// that meets the hexagon labelled with the next number of its direction: for every grid column the down-left
    /// line from its top cell, at the last column the down-left lines from the right edge, at the first column the
    /// down-right lines from the left edge, then the down-right line from the column's top cell.
    /// </summary>
    private static BoardLine[] HexagonLines(int side, int target)
    {
        int[,] mask = GetResultManager.GetHexagon(side);
        int rows = mask.GetLength(0), columns = mask.GetLength(1);
        var element = new int[rows, columns];
        int next = 0;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                element[r, c] = mask[r, c] == 1 ? next++ : -1;
            }
        }

        // Every row and at most one diagonal of each direction from each cell of the grid's top row and left and
        // right edges.
        var lines = new BoardLine[rows + 2 * (columns + rows - 1)];
        int count = 0;
        var cells = new List<int>();
        for (int r = 0; r < rows; r++)
        {
            cells.Clear();
            for (int c = 0; c < columns; c++)
            {
                if (element[r, c] >= 0) cells.Add(element[r, c]);
            }

            lines[count++] = new BoardLine(Label(r, "_Row"), Cells(cells), target);
        }

        // A diagonal from (row, column) stepping one row down and `step` columns across, as far as the grid goes:
        // added with the next number of its direction when it meets the hexagon.
        void Diagonal(BoardLine[] direction, ref int met, string suffix, int row, int column, int step)
        {
            cells.Clear();
            for (; row < rows && column >= 0 && column < columns; row++, column += step)
            {
                if (element[row, column] >= 0) cells.Add(element[row, column]);
            }

            if (cells.Count > 0) direction[met] = new BoardLine(Label(met++, suffix), Cells(cells), target);
        }

        // The down-left lines first, then the down-right ones, each direction numbered in the order met.
        var downLeft = new BoardLine[columns + rows - 1];
        var downRight = new BoardLine[columns + rows - 1];
        int left = 0, right = 0;
        for (int j = 0; j < columns; j++)
        {
            Diagonal(downLeft, ref left, "_Dia_1", 0, j, -1);
            if (j == columns - 1)
            {
                for (int s = 1; s < rows; s++) Diagonal(downLeft, ref left, "_Dia_1", s, columns - 1, -1);
            }

            if (j == 0)
            {
                for (int s = 1; s < rows; s++) Diagonal(downRight, ref right, "_Dia_2", s, 0, 1);
            }

            Diagonal(downRight, ref right, "_Dia_2", 0, j, 1);
        }

        Array.Copy(downLeft, 0, lines, count, left);
        Array.Copy(downRight, 0, lines, count + left, right);
        return lines[..(count + left + right)];
    }

    private static ImmutableArray<int> Cells(List<int> cells) => ImmutableCollectionsMarshal.AsImmutableArray(cells.ToArray());

    // ---- diamonds

    // The hexagon of 24 small triangles (edge 1) drawn as a cube seen corner on: three faces, each a rhombus of
    // edge 2 holding four small rhombi of two triangles. A face is its corner and its two edge directions.
    private static readonly (Vector2 Corner, Vector2 Along, Vector2 Across)[] CubeFaces =
    [
        (Vector2.Zero, Direction(0), Direction(120)),
        (Vector2.Zero, Direction(120), Direction(240)),
        (Vector2.Zero, Direction(240), Direction(0)),
    ];

    // Unit vector at an angle measured clockwise on screen from the x axis (y grows downward).
    private static Vector2 Direction(float degrees) =>
        new(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));

    /// <summary>
    /// Game 3: twelve groups, each a small rhombus of two triangles (25 together). Game 4: six groups, each two
    /// rhombi side by side (half a face): slots 0–1 are the first rhombus, slots 2–3 the second.
    /// </summary>
    private static GeometricFigure Diamonds(MagicGeometricsGames game, bool groupOfFour)
    {
        var rhombi = new List<Vector2[]>();
        foreach (var (corner, along, across) in CubeFaces)
        {
            for (int a = 0; a < 2; a++)
            {
                for (int b = 0; b < 2; b++)
                {
                    Vector2 p = corner + a * along + b * across;
                    rhombi.Add([p, p + along, p + along + across, p + across]);
                }
            }
        }

        // Each rhombus has a 120° corner at its first point; the short diagonal from there splits it in two.
        IEnumerable<FigureSlot> TrianglesOf(Vector2[] q) => [Triangle(q[0], q[1], q[2]), Triangle(q[0], q[2], q[3])];

        IEnumerable<IEnumerable<FigureSlot>> groups;
        IEnumerable<FigureStroke> drawing;
        if (groupOfFour)
        {
            // Rhombi (a, 0) and (a, 1) of a face lie side by side along its second edge.
            groups = Enumerable.Range(0, 6).Select(g => TrianglesOf(rhombi[2 * g]).Concat(TrianglesOf(rhombi[2 * g + 1])));
            drawing = Enumerable.Range(0, 6).SelectMany(g =>
            {
                var first = rhombi[2 * g];
                var second = rhombi[2 * g + 1];
                return Outline([first[0], first[1], second[2], second[3]]);
            });
        }
        else
        {
            groups = rhombi.Select(TrianglesOf);
            drawing = rhombi.SelectMany(Outline);
        }

        // One line per rhombus, numbered across the figure: in game 4 the two pairs of a group are lines 2g and 2g+1.
        var lines = Enumerable.Range(0, 12).Select(i => new BoardLine("Res_" + Label(i, ""), [2 * i, 2 * i + 1], 25));
        return new GeometricFigure(game, groups, Enumerable.Range(1, 24), inventoryPanel: 3, isTriangles: true,
            drawing: WithoutRepeats(drawing), lines: lines);
    }

    private static FigureSlot Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 centre = (a + b + c) / 3;
        // The lattice's triangles have one level edge; below the third corner the point is at the top.
        Vector2[] corners = [a, b, c];
        Vector2 lone = corners.Single(p => corners.Count(q => MathF.Abs(q.Y - p.Y) < 1e-4f) == 1);
        return new FigureSlot(centre, lone.Y < centre.Y ? SlotShape.TriangleUp : SlotShape.TriangleDown, 1 / Root3);
    }

    private static IEnumerable<FigureStroke> Outline(Vector2[] corners) =>
        corners.Select((p, i) => new FigureStroke(p, corners[(i + 1) % corners.Length]));

    /// <summary>Strokes shared by two outlines drawn once (in either direction).</summary>
    private static IEnumerable<FigureStroke> WithoutRepeats(IEnumerable<FigureStroke> strokes)
    {
        static (int, int) Key(Vector2 p) => ((int)MathF.Round(p.X * 1000), (int)MathF.Round(p.Y * 1000));
        var seen = new HashSet<((int, int), (int, int))>();
        foreach (var stroke in strokes)
        {
            var (from, to) = (Key(stroke.From), Key(stroke.To));
            if (from.CompareTo(to) > 0) (from, to) = (to, from);
            if (seen.Add((from, to))) yield return stroke;
        }
    }

    // ---- the 30-cell figures

    /// <summary>
    /// A figure of small hexagons whose corners are the 30 cells. Each small hexagon sits at (Column, Row) of a
    /// honeycomb of edge 1/√3, points up or with flat top. Neighbours touch side by side in a row (point up) or one
    /// above the other in a column (flat top), and the other coordinate counts half steps, so a neighbour below and
    /// to the side is one row down and one column across. Cells lists its corners in reading order (top to bottom,
    /// left to right: with the point up the three upper corners, then the three lower ones). Line k is small
    /// hexagon k. Groups are the runs of cells the figure is laid out in, one vertex row each.
    /// </summary>
    private sealed record ThirtyCellTable(bool PointUp, int[] GroupSizes, (int Column, int Row, int[] Cells)[] Hexagons);

    // Nine small hexagons in a rhombus standing on its point, 1-2-3-2-1 from the top.
    private static readonly ThirtyCellTable Thirty93 = new(PointUp: true, GroupSizes: [3, 5, 7, 7, 5, 3], Hexagons:
    [
        (0, 0, [0, 1, 2, 4, 5, 6]),
        (-1, 1, [3, 4, 5, 9, 10, 11]),
        (1, 1, [5, 6, 7, 11, 12, 13]),
        (-2, 2, [8, 9, 10, 15, 16, 17]),
        (0, 2, [10, 11, 12, 17, 18, 19]),
        (2, 2, [12, 13, 14, 19, 20, 21]),
        (-1, 3, [16, 17, 18, 22, 23, 24]),
        (1, 3, [18, 19, 20, 24, 25, 26]),
        (0, 4, [23, 24, 25, 27, 28, 29]),
    ]);

    // The same rhombus of nine turned a quarter: flat-topped hexagons, 1-2-3-2-1 from the left.
    private static readonly ThirtyCellTable Thirty88 = new(PointUp: false, GroupSizes: [2, 4, 6, 6, 6, 4, 2], Hexagons:
    [
        (0, 0, [0, 1, 3, 4, 8, 9]),
        (-1, 1, [2, 3, 7, 8, 13, 14]),
        (1, 1, [4, 5, 9, 10, 15, 16]),
        (-2, 2, [6, 7, 12, 13, 18, 19]),
        (0, 2, [8, 9, 14, 15, 20, 21]),
        (2, 2, [10, 11, 16, 17, 22, 23]),
        (-1, 3, [13, 14, 19, 20, 24, 25]),
        (1, 3, [15, 16, 21, 22, 26, 27]),
        (0, 4, [20, 21, 25, 26, 28, 29]),
    ]);

    // A flower of seven flat-topped hexagons (24 corners) and, apart on its right, an eighth hexagon of its own six.
    private static readonly ThirtyCellTable Thirty93Second = new(PointUp: false, GroupSizes: [2, 4, 4, 4, 4, 4, 2, 6], Hexagons:
    [
        (0, 0, [0, 1, 3, 4, 7, 8]),
        (-1, 1, [2, 3, 6, 7, 10, 11]),
        (1, 1, [4, 5, 8, 9, 12, 13]),
        (0, 2, [7, 8, 11, 12, 15, 16]),
        (-1, 3, [10, 11, 14, 15, 18, 19]),
        (1, 3, [12, 13, 16, 17, 20, 21]),
        (0, 4, [15, 16, 19, 20, 22, 23]),
        (3, 2, [24, 25, 26, 27, 28, 29]),
    ]);

    /// <summary>The corners of a small hexagon of edge 1/√3 around its centre, in reading order.</summary>
    private static Vector2[] CornersInReadingOrder(bool pointUp)
    {
        float r = 1 / Root3;
        return pointUp
            ? [new(-0.5f, -r / 2), new(0, -r), new(0.5f, -r / 2), new(-0.5f, r / 2), new(0, r), new(0.5f, r / 2)]
            : [new(-r / 2, -0.5f), new(r / 2, -0.5f), new(-r, 0), new(r, 0), new(-r / 2, 0.5f), new(r / 2, 0.5f)];
    }

    // The corners going round a small hexagon, as indices into the reading order.
    private static readonly int[] RoundPointUp = [1, 2, 5, 4, 3, 0];
    private static readonly int[] RoundFlatTop = [0, 1, 3, 5, 4, 2];

    private static GeometricFigure ThirtyCells(MagicGeometricsGames game, ThirtyCellTable table, int panel, int target)
    {
        Vector2[] corners = CornersInReadingOrder(table.PointUp);
        var positions = new Vector2?[30];
        var drawing = new List<FigureStroke>();
        foreach (var (column, row, cells) in table.Hexagons)
        {
            // Neighbouring small hexagons are one unit apart, in a row (point up) or in a column (flat top).
            Vector2 centre = table.PointUp ? new(column / 2f, row * Root3 / 2) : new(column * Root3 / 2, row / 2f);
            for (int i = 0; i < 6; i++)
            {
                Vector2 at = centre + corners[i];
                if (positions[cells[i]] is { } known && Vector2.Distance(known, at) > 1e-4f)
                    throw new InvalidOperationException($"{game}: cell {cells[i]} is a corner of two small hexagons at different places");
                positions[cells[i]] = at;
            }

            int[] round = table.PointUp ? RoundPointUp : RoundFlatTop;
            drawing.AddRange(Outline([.. round.Select(i => centre + corners[i])]));
        }

        Vector2 middle = Middle(positions.Select(p => p ?? throw new InvalidOperationException($"{game}: a cell is no small hexagon's corner")));
        var slots = positions.Select(p => new FigureSlot(p!.Value - middle, SlotShape.Round, 0.22f)).ToArray();
        var groups = new List<IEnumerable<FigureSlot>>();
        int start = 0;
        foreach (int size in table.GroupSizes)
        {
            groups.Add(slots[start..(start + size)]);
            start += size;
        }

        var lines = table.Hexagons.Select((h, k) => new BoardLine(Label(k, "_Row"), [.. h.Cells], target));
        return new GeometricFigure(game, groups, Enumerable.Range(1, 30), panel, isTriangles: false,
            drawing: WithoutRepeats(drawing.Select(s => new FigureStroke(s.From - middle, s.To - middle))), lines: lines);
    }

    private static Vector2 Middle(IEnumerable<Vector2> points)
    {
        var list = points.ToList();
        Vector2 min = list.Aggregate(Vector2.Min), max = list.Aggregate(Vector2.Max);
        return (min + max) / 2;
    }

    // ---- circles

    private const int CellsPerRing = 8;
    private const int ChordsPerRing = 64;

    /// <summary>The radius of ring k (0 innermost): one unit between rings, the innermost ring wide enough for its eight cells.</summary>
    public static float RingRadius(int ring) => 1.5f + ring;

    /// <summary>
    /// Rings of eight cells around one centre: ring k is group k, cells 8k to 8k+7 clockwise from the top, 45°
    /// apart, so cell j of every ring lies on the diameter through cell j+4, and that diameter holds exactly the
    /// cells of one remainder mod 4. Lines: the four diameters (remainders 1, 2, 3, 0), then the rings.
    /// </summary>
    private static GeometricFigure Circles(MagicGeometricsGames game, int rings, int panel, int diameterTarget, int ringTarget)
    {
        static Vector2 OnCircle(float radius, float turn) =>
            radius * new Vector2(MathF.Sin(turn * 2 * MathF.PI), -MathF.Cos(turn * 2 * MathF.PI));

        var groups = Enumerable.Range(0, rings).Select(k =>
            Enumerable.Range(0, CellsPerRing).Select(j => new FigureSlot(OnCircle(RingRadius(k), j / (float)CellsPerRing), SlotShape.Round, 0.4f)));

        float outer = RingRadius(rings - 1) + 0.5f;
        var ringStrokes = Enumerable.Range(0, rings).SelectMany(k => Enumerable.Range(0, ChordsPerRing).Select(i =>
            new FigureStroke(OnCircle(RingRadius(k), i / (float)ChordsPerRing), OnCircle(RingRadius(k), (i + 1) / (float)ChordsPerRing))));
        var diameters = Enumerable.Range(0, 4).Select(j => new FigureStroke(OnCircle(outer, j / 8f), OnCircle(outer, (j + 4) / 8f)));

        int cells = rings * CellsPerRing;
        var diameterLines = new[] { 1, 2, 3, 0 }.Select((remainder, i) =>
            new BoardLine(Label(i, "_Row"), [.. Enumerable.Range(0, cells).Where(c => c % 4 == remainder)], diameterTarget));
        var ringLines = Enumerable.Range(0, rings).Select(k =>
            new BoardLine(Label(4 + k, "_Row"), [.. Enumerable.Range(CellsPerRing * k, CellsPerRing)], ringTarget));

        // One number more than cells: the one the player leaves out is part of the puzzle.
        return new GeometricFigure(game, groups, Enumerable.Range(1, cells + 1), panel, isTriangles: false,
            drawing: ringStrokes.Concat(diameters), lines: diameterLines.Concat(ringLines));
    }
}
