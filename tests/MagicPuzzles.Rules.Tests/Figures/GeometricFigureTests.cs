/*
 * Checks the figures that GeometricFigures.For builds for each game: where the slots lie, which
 * cells each line joins and to what target, how the slots are grouped, what is drawn and which
 * pieces are offered. Each test takes one figure and measures it with plain geometry, so nearly
 * all of them rest on slot centres and on the order of the lines. The large hexagons are also
 * compared with the grid of GetResultManager, which GridCells turns into a list indexed by element
 * number. The inline rows hold the expected numbers, while AllGames feeds the checks that fit
 * every game.
 */
using System.Numerics;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// The figures as the player sees them must be the figures the rules add up: each line of a 30-cell figure is one
/// small hexagon drawn on the board, each diameter of a circle is a straight line through its centre, the large
/// hexagons' diagonals carry the result screen's labels, and every inventory holds exactly the game's numbers.
/// </summary>
public class GeometricFigureTests
{
    /// <summary>
    /// Read from the enum, so a game added there joins the theories below without an edit and needs
    /// a figure at once.
    /// </summary>
    public static TheoryData<MagicGeometricsGames> AllGames => new(Enum.GetValues<MagicGeometricsGames>());

    /// <summary>
    /// An absolute tolerance for single-precision rounding, used alike for distances, for angles in
    /// radians and for the cross products of the diameters.
    /// </summary>
    private const float Near = 1e-4f;

    [Theory]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to30_93, 9)]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to30_88, 9)]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to30_93_2, 8)]
    public void Each_line_of_a_30_cell_figure_is_the_six_corners_of_one_regular_small_hexagon(MagicGeometricsGames game, int hexagons)
    {
        var figure = GeometricFigures.For(game);

        Assert.Equal(30, figure.Slots.Length);
        // Both sequences are compared in order, so the lines must come as 0_Row, 1_Row and so on,
        // not merely be present.
        Assert.Equal(Enumerable.Range(0, hexagons).Select(k => $"{k}_Row"), figure.Lines.Select(l => l.Name));
        foreach (var line in figure.Lines)
        {
            Vector2[] corners = [.. line.Cells.Select(c => figure.Slots[c].Centre)];
            Assert.Equal(6, corners.Distinct().Count());
            // The mean of the corners is the centre only if the hexagon is regular; the equal
            // radii and equal angles checked next confirm it. A line may therefore list its
            // corners in any order.
            Vector2 centre = corners.Aggregate(Vector2.Add) / 6;
            float radius = Vector2.Distance(corners[0], centre);
            Assert.All(corners, p => Assert.Equal(radius, Vector2.Distance(p, centre), Near));
            // Going round, the corners are 60° apart, and each edge is as long as the radius.
            float[] angles = [.. corners.Select(p => MathF.Atan2(p.Y - centre.Y, p.X - centre.X)).Order()];
            // Zip stops at the shorter sequence, so five gaps are compared. The sixth, across the
            // jump from π to -π, is then 2π - 5π/3 = π/3 as well.
            Assert.All(angles.Zip(angles.Skip(1)), pair => Assert.Equal(MathF.PI / 3, pair.Second - pair.First, Near));
        }

        // A stroke of the drawing is an edge of a small hexagon, and every such edge is drawn.
        var edges = figure.Lines.SelectMany(l => l.Cells.SelectMany(a => l.Cells.Select(b => (a, b))))
            .Where(p => p.a < p.b && Vector2.Distance(figure.Slots[p.a].Centre, figure.Slots[p.b].Centre) < 0.6f).Distinct().ToList();
        // An edge is told from a longer chord by the 0.6 above: in a hexagon of edge r the other
        // corners are √3·r and 2·r away, so the limit must lie between r and √3·r. Taking a < b
        // counts an edge once per hexagon, and Distinct merges one that two hexagons share.
        Assert.Equal(edges.Count, figure.Drawing.Length);
        Assert.All(figure.Drawing, stroke => Assert.Contains(edges, e =>
            Touches(stroke, figure.Slots[e.a].Centre, figure.Slots[e.b].Centre)));
    }

    [Theory]
    [MemberData(nameof(AllGames))]
    public void No_two_slots_of_a_figure_lie_on_one_another(MagicGeometricsGames game)
    {
        var slots = GeometricFigures.For(game).Slots;

        for (int a = 0; a < slots.Length; a++)
        {
            // Starting at a + 1 meets each pair once and never compares a slot with itself.
            for (int b = a + 1; b < slots.Length; b++)
            {
                // Round places keep clear of each other; tiles (cells, triangles) may touch, each centre outside the other tile.
                float apart = slots[a].Shape == SlotShape.Round ? slots[a].Radius + slots[b].Radius : Math.Max(slots[a].Radius, slots[b].Radius);
                // Subtracting the tolerance lets two slots touch exactly without counting as an
                // overlap.
                Assert.True(Vector2.Distance(slots[a].Centre, slots[b].Centre) >= apart - Near, $"{game}: slots {a} and {b} overlap");
            }
        }
    }

    [Theory]
    [InlineData(MagicGeometricsGames.MagicCircles_1to33_136, 4, 136, 136)]
    [InlineData(MagicGeometricsGames.MagicCircles_1to33_138, 4, 138, 138)]
    [InlineData(MagicGeometricsGames.MagicCircles_1to49_300, 6, 300, 200)]
    public void A_circle_has_rings_of_eight_and_four_diameters_straight_through_its_centre(MagicGeometricsGames game, int rings, int diameterTarget, int ringTarget)
    {
        var figure = GeometricFigures.For(game);
        // The centres serve as vectors from the origin, so the checks below hold only while the
        // circle's centre is at (0, 0).
        Vector2 Cell(int c) => figure.Slots[c].Centre;

        Assert.Equal(rings, figure.Groups.Length);
        Assert.All(figure.Groups, g => Assert.Equal(8, g.Length));
        Assert.Equal(Enumerable.Range(0, 4 + rings).Select(k => $"{k}_Row"), figure.Lines.Select(l => l.Name));
        // Diameter d takes the cells whose number leaves remainders[d] when divided by 4: the
        // first has 1, 5, 9, 13 and so on, the last 0, 4, 8, 12. That is two cells from each ring,
        // so 8 cells with four rings and 12 with six.
        int[] remainders = [1, 2, 3, 0];
        for (int d = 0; d < 4; d++)
        {
            var diameter = figure.Lines[d];
            Assert.Equal(Enumerable.Range(0, 8 * rings).Where(c => c % 4 == remainders[d]), diameter.Cells);
            Assert.Equal(diameterTarget, diameter.Target);
            Vector2 direction = Vector2.Normalize(Cell(diameter.Cells[0]));
            // With a direction of length 1 the cross product is the cell's distance from the line
            // through the centre. It is zero on both sides of the centre, so opposite cells pass
            // alike.
            Assert.All(diameter.Cells, c => Assert.Equal(0, direction.X * Cell(c).Y - direction.Y * Cell(c).X, Near));
        }

        for (int k = 0; k < rings; k++)
        {
            var ring = figure.Lines[4 + k];
            // Ring k owns eight cells in a row; ring 2 has cells 16 to 23.
            Assert.Equal(Enumerable.Range(8 * k, 8), ring.Cells);
            Assert.Equal(ringTarget, ring.Target);
            float radius = Cell(8 * k).Length();
            Assert.All(ring.Cells, c => Assert.Equal(radius, Cell(c).Length(), Near));
            // Cell j and cell j + 4 of a ring face each other across the centre.
            Assert.All(Enumerable.Range(8 * k, 4), c => Assert.True(Vector2.Distance(Cell(c), -Cell(c + 4)) < Near));
        }
    }

    [Fact]
    public void The_side_3_hexagon_has_the_result_screen_s_fifteen_labels_and_each_line_crosses_the_hexagon()
    {
        var figure = GeometricFigures.For(MagicGeometricsGames.MagicHexagons_1to19_38);

        // The kind is the outer sequence, so all five rows come first, then the five _Dia_1 lines,
        // then the five _Dia_2 lines.
        string[] expected = [.. new[] { "_Row", "_Dia_1", "_Dia_2" }.SelectMany(kind => Enumerable.Range(0, 5).Select(k => $"{k}{kind}"))];
        Assert.Equal(expected, figure.Lines.Select(l => l.Name));
        // Every cell lies on exactly one line of each direction.
        Assert.All(Enumerable.Range(0, 19), cell => Assert.Equal(3, figure.Lines.Count(l => l.Cells.Contains(cell))));
        Assert.All(figure.Lines, l => Assert.Equal(38, l.Target));
    }

    /// <summary>
    /// lineKeys[k] is the grid key shared by the cells of line k. The keys need not rise: on side 4
    /// the first _Dia_2 line has key -1 and the second -3, so sorting the diagonals by position
    /// would give them the wrong names.
    /// </summary>
    [Theory]
    [InlineData(3, "_Dia_1", new[] { 2, 4, 6, 8, 10 }, false)]
    [InlineData(3, "_Dia_2", new[] { -2, 0, 2, 4, 6 }, true)]
    [InlineData(4, "_Dia_2", new[] { -1, -3, 1, 3, 5, 7, 9 }, true)]
    [InlineData(4, "_Dia_1", new[] { 3, 5, 7, 9, 11, 13, 15 }, false)]
    public void The_diagonals_of_a_large_hexagon_are_numbered_in_the_order_the_rule_meets_them(int side, string kind, int[] lineKeys, bool downRight)
    {
        // Single throws unless exactly one hexagon has this side, so the side is enough to name
        // the game.
        var game = GeometricFigures.Hexagons.Single(h => h.Value.Side == side).Key;
        var figure = GeometricFigures.For(game);
        var cellAt = GridCells(side);

        // Filtering keeps the figure's own order, and that order is what is under test.
        var diagonals = figure.Lines.Where(l => l.Name.EndsWith(kind, StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(0, lineKeys.Length).Select(k => $"{k}{kind}"), diagonals.Select(l => l.Name));
        for (int k = 0; k < lineKeys.Length; k++)
        {
            // Down-right lines keep column minus row, down-left lines column plus row.
            Assert.All(diagonals[k].Cells, cell =>
                Assert.Equal(lineKeys[k], downRight ? cellAt[cell].Column - cellAt[cell].Row : cellAt[cell].Column + cellAt[cell].Row));
        }
    }

    [Theory]
    [MemberData(nameof(AllGames))]
    public void Every_large_hexagon_line_is_a_full_row_or_diagonal_of_the_rule_s_grid(MagicGeometricsGames game)
    {
        int side = GeometricsRules.HexagonSide(game);
        // A side of 0 means the game is no large hexagon; such a case ends here and passes without
        // checking anything.
        if (side == 0) return;
        var figure = GeometricFigures.For(game);
        var cellAt = GridCells(side);

        // There are 2 * side - 1 lines in each of three directions: side 3 gives 3 × 5 = 15.
        Assert.Equal(3 * (2 * side - 1), figure.Lines.Count);
        Assert.All(Enumerable.Range(0, cellAt.Count), cell => Assert.Equal(3, figure.Lines.Count(l => l.Cells.Contains(cell))));
        foreach (var line in figure.Lines)
        {
            var cells = line.Cells.Select(c => cellAt[c]).ToList();
            // One shared value is enough: the row for a level line, column minus row for one
            // slanting down-right, column plus row for one slanting down-left.
            Assert.True(cells.Select(c => c.Row).Distinct().Count() == 1
                || cells.Select(c => c.Column - c.Row).Distinct().Count() == 1
                || cells.Select(c => c.Column + c.Row).Distinct().Count() == 1, $"{line.Name} is no straight line");
        }
    }

    [Theory]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to19_38, 1, 19, 0)]
    [InlineData(MagicGeometricsGames.MagicHexagons_3to39_111, 3, 39, 0)]
    [InlineData(MagicGeometricsGames.MagicHexagons_6to66_224, 6, 66, 0)]
    [InlineData(MagicGeometricsGames.Diamonds_2D_25, 1, 24, 0)]
    [InlineData(MagicGeometricsGames.Diamonds_1D_25_2D_50, 1, 24, 0)]
    [InlineData(MagicGeometricsGames.MagicHexagons_21to111, 21, 111, 0)]
    [InlineData(MagicGeometricsGames.MagicHexagons_0to83_0, -84, 84, 0)]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to30_93, 1, 30, 0)]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to30_88, 1, 30, 0)]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to30_93_2, 1, 30, 0)]
    [InlineData(MagicGeometricsGames.MagicCircles_1to33_136, 1, 33, 1)]
    [InlineData(MagicGeometricsGames.MagicCircles_1to33_138, 1, 33, 1)]
    [InlineData(MagicGeometricsGames.MagicCircles_1to49_300, 1, 49, 1)]
    public void The_inventory_holds_the_game_s_numbers_once_each_one_per_slot_and_the_circles_one_to_spare(MagicGeometricsGames game, int low, int high, int spare)
    {
        var figure = GeometricFigures.For(game);

        // Comparing the sorted pieces with the whole run catches a gap, a duplicate and a stray
        // number together. The bounds come from the inline row and not from the game's name:
        // MagicHexagons_0to83_0 runs from -84 to 84, which is 169 pieces.
        Assert.Equal(Enumerable.Range(low, high - low + 1), figure.Pieces.Order());
        // A circle of 32 slots is offered 33 pieces, one of 48 slots 49.
        Assert.Equal(figure.Slots.Length + spare, figure.Pieces.Length);
    }

    [Theory]
    [MemberData(nameof(AllGames))]
    public void Keys_run_group_by_group_and_name_each_element_s_group_and_place(MagicGeometricsGames game)
    {
        var figure = GeometricFigures.For(game);

        var keys = figure.Keys.ToList();
        Assert.Equal(figure.Slots.Length, keys.Count);
        // Keys and KeyOf are two ways to the same names; element i must get the same key from
        // both.
        Assert.Equal(keys, Enumerable.Range(0, keys.Count).Select(figure.KeyOf));
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // A line's cells are element numbers, so one outside this range would point past the
        // board.
        Assert.All(figure.Lines, l => Assert.All(l.Cells, c => Assert.InRange(c, 0, keys.Count - 1)));
    }

    [Theory]
    [InlineData(MagicGeometricsGames.Diamonds_2D_25, 12, 2)]
    [InlineData(MagicGeometricsGames.Diamonds_1D_25_2D_50, 6, 4)]
    public void A_diamond_is_an_up_and_a_down_triangle_sharing_an_edge_and_a_group_of_four_is_two_touching_diamonds(MagicGeometricsGames game, int groups, int size)
    {
        var figure = GeometricFigures.For(game);
        // Triangles of edge 1 that share an edge have their centres 1/√3 apart.
        bool ShareEdge(FigureSlot a, FigureSlot b) => MathF.Abs(Vector2.Distance(a.Centre, b.Centre) - 1 / MathF.Sqrt(3)) < Near;

        Assert.True(figure.IsTriangles);
        Assert.Equal(3, figure.InventoryPanel);
        // Both games have 24 triangles, as 12 groups of two or 6 groups of four, hence the same
        // twelve lines for either.
        Assert.Equal(Enumerable.Repeat(size, groups), figure.Groups.Select(g => g.Length));
        Assert.Equal(Enumerable.Range(0, 12).Select(k => $"Res_{k}"), figure.Lines.Select(l => l.Name));
        foreach (var line in figure.Lines)
        {
            var (a, b) = (figure.Slots[line.Cells[0]], figure.Slots[line.Cells[1]]);
            // The two triangles of a diamond have consecutive element numbers, the lower one
            // first.
            Assert.Equal(line.Cells[0] + 1, line.Cells[1]);
            Assert.Equal(25, line.Target);
            // The centre of a triangle of edge 1 is 1/(2√3) from each side, so two triangles
            // mirrored across a side have centres 1/√3, about 0.577, apart.
            Assert.True(ShareEdge(a, b), $"{line.Name}: its triangles do not share an edge");
            Assert.NotEqual(a.Shape, b.Shape);
        }

        if (size == 4)
        {
            // The first two cells of a group are set against the last two; one shared edge between
            // the pairs is enough.
            Assert.All(figure.Groups, g => Assert.Contains(g.Take(2), a => g.Skip(2).Any(b => ShareEdge(a, b))));
        }

        // Each outline drawn is a closed loop round its group: 4 strokes per diamond, fewer where two meet.
        Assert.InRange(figure.Drawing.Length, groups * 2, groups * 4);
    }

    /// <summary>
    /// A stroke has no preferred direction, so its ends may match the two corners either way round.
    /// </summary>
    private static bool Touches(FigureStroke stroke, Vector2 a, Vector2 b) =>
        (Vector2.Distance(stroke.From, a) < Near && Vector2.Distance(stroke.To, b) < Near)
        || (Vector2.Distance(stroke.From, b) < Near && Vector2.Distance(stroke.To, a) < Near);

    // Element k of a large hexagon is the k-th cell of the rule's grid in reading order.
    private static List<(int Row, int Column)> GridCells(int side)
    {
        // The grid comes from the class whose isGeomatricsHexagon judges a hexagon, so the figure
        // is measured against the rule's own layout.
        int[,] mask = GetResultManager.GetHexagon(side);
        var cells = new List<(int, int)>();
        // Rows must be the outer loop: the position in the list is the element number, and walking
        // by columns would number the cells differently.
        for (int r = 0; r < mask.GetLength(0); r++)
        {
            for (int c = 0; c < mask.GetLength(1); c++)
            {
                if (mask[r, c] == 1) cells.Add((r, c));
            }
        }

        return cells;
    }
}
