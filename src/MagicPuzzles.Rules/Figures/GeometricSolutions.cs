// A winning board of every magic geometrics game: the number on each element in board order (group by group, slot
// by slot). The large hexagons of sides 4 and up, the 30-cell figures and the circles were found once by the
// annealing solver in tools/solvers and are kept here as data; the diamonds are pairs that make 25. Each table is
// laid out as its figure is, one group a line (a hexagon's rows, a circle's rings); only the order of the numbers counts.
using System.Collections.Immutable;
using System.Globalization;

namespace MagicPuzzles.Rules;

public static class GeometricSolutions
{
    private static readonly Dictionary<MagicGeometricsGames, string> Tables = new()
    {
        [MagicGeometricsGames.MagicHexagons_1to19_38] = // the classic hexagon of 1 to 19, found by the solver
            """
             10 13 15
            12 4 8 14
            16 2 5 6 9
            19 7 1 11
             3 17 18
            """,
        [MagicGeometricsGames.MagicHexagons_3to39_111] =
            """
               36 34 10 31
              18 25 26 19 23
             27 12 9 5 21 37
            30 7 15 3 14 22 20
             33 16 11 4 8 39
              35 29 17 6 24
               13 32 38 28
            """,
        [MagicGeometricsGames.MagicHexagons_6to66_224] =
            """
                 55 56 42 60 31
               39 48 12 65 19 61
              44 45 25 22 20 36 52
             57 41 15 7 18 21 32 53
            49 8 33 13 23 27 6 38 47
             46 54 9 10 11 29 26 59
              63 40 14 17 16 30 64
               28 51 37 43 35 50
                 58 34 66 62 24
            """,
        [MagicGeometricsGames.Diamonds_2D_25] = // each diamond a pair k, 25 - k
            """
            1 24
            2 23
            3 22
            4 21
            5 20
            6 19
            7 18
            8 17
            9 16
            10 15
            11 14
            12 13
            """,
        [MagicGeometricsGames.Diamonds_1D_25_2D_50] = // each group two pairs of 25
            """
            10 15 12 13
            1 24 2 23
            3 22 4 21
            5 20 6 19
            7 18 8 17
            9 16 11 14
            """,
        [MagicGeometricsGames.MagicHexagons_21to111] =
            """
                   84 92 96 108 88 78
                 100 70 69 94 40 64 109
               111 62 51 49 42 46 79 106
              103 65 55 32 41 31 45 76 98
             89 83 60 22 26 27 35 57 66 81
            59 67 53 33 36 23 24 29 68 80 74
             107 58 52 37 25 21 38 43 72 93
              104 71 44 28 30 34 48 77 110
                85 102 50 61 47 39 63 99
                  90 73 56 54 87 91 95
                  101 86 105 97 82 75
            """,
        [MagicGeometricsGames.MagicHexagons_0to83_0] = // opposite cells hold opposite numbers, the centre 0
            """
                      20 78 27 -59 -54 -14 -66 68
                    -60 21 -50 -38 71 -39 79 -65 81
                    -25 -26 -37 12 32 -75 53 -2 64 4
                   74 35 -6 1 -63 -73 -7 -62 42 46 13
               -16 -11 -69 -19 -43 10 58 83 45 -51 22 -9
             -24 -84 -47 70 55 72 57 33 -3 -17 -44 -28 -40
            -30 -77 67 -76 23 49 48 -15 29 -18 82 -31 5 -56
            61 8 80 41 52 34 36 0 -36 -34 -52 -41 -80 -8 -61
            56 -5 31 -82 18 -29 15 -48 -49 -23 76 -67 77 30
               40 28 44 17 3 -33 -57 -72 -55 -70 47 84 24
                9 -22 51 -45 -83 -58 -10 43 19 69 11 16
                  -13 -46 -42 62 7 73 63 -1 6 -35 -74
                    -4 -64 2 -53 75 -32 -12 37 26 25
                     -81 65 -79 39 -71 38 50 -21 60
                      -68 66 14 54 59 -27 -78 -20
            """,
        [MagicGeometricsGames.MagicHexagons_1to30_93] =
            """
            26 6 15
            18 24 13 9 27
            16 28 8 2 23 19 30
            7 20 14 29 17 3 1
            5 4 21 11 12
            25 10 22
            """,
        [MagicGeometricsGames.MagicHexagons_1to30_88] =
            """
            20 7
            21 13 28 17
            5 15 4 16 14 26
            30 6 29 3 10 19
            23 9 24 12 11 8
            18 2 27 25
            22 1
            """,
        [MagicGeometricsGames.MagicHexagons_1to30_93_2] =
            """
            2 28
            1 23 4 17
            10 21 15 30
            29 9 14 13
            26 12 22 7
            11 6 18 19
            8 27
            24 16 25 3 5 20
            """,
        [MagicGeometricsGames.MagicCircles_1to33_136] = // 17 is left over
            """
            11 30 15 31 5 14 12 18
            27 1 6 8 7 32 26 29
            33 9 25 19 22 2 23 3
            10 20 13 24 21 28 16 4
            """,
        [MagicGeometricsGames.MagicCircles_1to33_138] = // 9 is left over
            """
            18 20 6 25 27 2 33 7
            12 5 32 30 1 17 13 28
            22 23 4 8 14 31 10 26
            15 21 24 3 29 19 16 11
            """,
        [MagicGeometricsGames.MagicCircles_1to49_300] = // 25 is left over
            """
            49 19 6 38 43 12 18 15
            10 31 22 17 14 46 26 34
            33 41 30 40 37 4 8 7
            20 29 45 5 1 13 48 39
            47 11 42 24 16 23 9 28
            3 36 2 32 27 35 44 21
            """,
    };

    private static readonly Lazy<ImmutableDictionary<MagicGeometricsGames, ImmutableArray<int>>> parsed = new(() =>
        Tables.ToImmutableDictionary(t => t.Key, t => t.Value
            .Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)
            .Select(n => int.Parse(n, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture))
            .ToImmutableArray()));

    /// <summary>The winning number of each element of the game's figure, in board order.</summary>
    public static ImmutableArray<int> For(MagicGeometricsGames game) =>
        parsed.Value.TryGetValue(game, out var values)
            ? values
            : throw new ArgumentOutOfRangeException(nameof(game), game, "no solution is kept for this game");

    /// <summary>The solution as the board text a saved figure holds: each slot key in the figure's order with its piece, in red.</summary>
    public static string BoardText(MagicGeometricsGames game)
    {
        var figure = GeometricFigures.For(game);
        return GameSolutions.FigureBoardText(figure.Keys, For(game));
    }
}
