// The rules of the magic geometrics games over a figure board's elements in board order (null where a slot is
// empty): the large hexagons gathered into the hexagon grid of the rule book, the diamonds added up group by group,
// the 30-cell figures and the circles judged line by line. Nothing here knows the screen or the pieces' objects.

namespace MagicPuzzles.Rules;

public static class GeometricsRules
{
    /// <summary>The side of a large hexagon game (3, 4, 5, 6 or 8); 0 for every other game.</summary>
    public static int HexagonSide(MagicGeometricsGames game) =>
        GeometricFigures.TryGetHexagon(game, out var hexagon) ? hexagon.Side : 0;

    /// <summary>
    /// Puts element k into the k-th cell of the hexagon grid of the side, walking it row by row, left to right.
    /// False at the first empty element; the grid is then filled up to it.
    /// </summary>
    public static bool TryGatherHexagon(int side, IReadOnlyList<int?> elements, out int[,] mat)
    {
        ArgumentNullException.ThrowIfNull(elements);
        mat = GetResultManager.GetHexagon(side);
        int k = 0;
        for (int r = 0; r < mat.GetLength(0); r++)
        {
            for (int c = 0; c < mat.GetLength(1); c++)
            {
                if (mat[r, c] != 1) continue;
                if (ElementAt(elements, k) is not { } value)
                {
                    mat[r, c] = 0;
                    return false;
                }

                mat[r, c] = value;
                k++;
            }
        }

        return true;
    }

    /// <summary>Every group adds up to 25; false at once at an empty slot, or after the first group that misses.</summary>
    public static bool Diamonds25(GeometricFigure figure, IReadOnlyList<int?> elements)
    {
        ArgumentNullException.ThrowIfNull(figure);
        ArgumentNullException.ThrowIfNull(elements);
        int k = 0;
        foreach (var group in figure.Groups)
        {
            int total = 0;
            for (int s = 0; s < group.Length; s++, k++)
            {
                if (ElementAt(elements, k) is not { } value) return false;
                total += value;
            }

            if (total != 25) return false;
        }

        return true;
    }

    /// <summary>
    /// In every group slots 0–1 and slots 2–3 each add up to 25 and the whole group to 50; false at once at an
    /// empty slot or at the slot that closes a pair that misses, so a group of 10, 12, 15, 13 fails at its second slot.
    /// </summary>
    public static bool Pairs25Groups50(GeometricFigure figure, IReadOnlyList<int?> elements)
    {
        ArgumentNullException.ThrowIfNull(figure);
        ArgumentNullException.ThrowIfNull(elements);
        int k = 0;
        foreach (var group in figure.Groups)
        {
            int pair = 0, total = 0;
            for (int s = 0; s < group.Length; s++, k++)
            {
                if (ElementAt(elements, k) is not { } value) return false;
                pair += value;
                total += value;
                if (s is 1 or 3)
                {
                    if (pair != 25) return false;
                    pair = 0;
                }
            }

            if (total != 50) return false;
        }

        return true;
    }

    /// <summary>Every line of the figure gives its own target, an empty slot counting 0; false at the first that misses.</summary>
    public static bool LinesHold(GeometricFigure figure, IReadOnlyList<int?> elements)
    {
        ArgumentNullException.ThrowIfNull(figure);
        ArgumentNullException.ThrowIfNull(elements);
        foreach (var line in figure.Lines)
        {
            int total = 0;
            foreach (int cell in line.Cells) total += ElementAt(elements, cell) ?? 0;
            if (total != line.Target) return false;
        }

        return true;
    }

    /// <summary>
    /// The outcome of the test key: won when the board keeps the game's rule. Complete when every slot of the
    /// figure holds a piece (every hexagon cell; all 24 diamond slots; the 30 corners; the 32 or 48 circle cells),
    /// and a board that is not complete is never won.
    /// </summary>
    public static bool Judge(MagicGeometricsGames game, IReadOnlyList<int?> elements, out bool complete)
    {
        ArgumentNullException.ThrowIfNull(elements);
        var figure = GeometricFigures.For(game);
        if (GeometricFigures.TryGetHexagon(game, out var hexagon))
        {
            complete = TryGatherHexagon(hexagon.Side, elements, out var mat);
            return complete && GetResultManager.isGeomatricsHexagon(mat, hexagon.Target);
        }

        complete = Enumerable.Range(0, figure.Slots.Length).All(k => ElementAt(elements, k).HasValue);
        return game switch
        {
            MagicGeometricsGames.Diamonds_2D_25 => Diamonds25(figure, elements),
            MagicGeometricsGames.Diamonds_1D_25_2D_50 => Pairs25Groups50(figure, elements),
            _ => complete && LinesHold(figure, elements),
        };
    }

    // A board shorter than its figure (a slot not yet made) reads as empty there.
    private static int? ElementAt(IReadOnlyList<int?> elements, int k) => k < elements.Count ? elements[k] : null;
}
