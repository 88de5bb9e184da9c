using System.Collections.Concurrent;

namespace MagicPuzzles.Rules;

/// <summary>
/// One kind of line list, kept per matrix shape (rows, columns, layers) and made the first time that shape is
/// asked for. The boards the game passes, whose matrix is exactly their size, are found by their size in a small
/// table, without hashing and without allocating; any other shape goes through a dictionary.
/// </summary>
/// <param name="dimensions">2 for square boards (asked for with layers 1), 3 for cubes.</param>
/// <param name="build">Makes the list for rows, columns and layers.</param>
internal sealed class LineCache(int dimensions, Func<int, int, int, BoardLineList> build)
{
    private const int SizesByIndex = 16;

    private readonly BoardLineList?[] bySize = new BoardLineList?[SizesByIndex];
    private readonly ConcurrentDictionary<(int Rows, int Columns, int Layers), BoardLineList> byShape = new();

    /// <summary>The list for a matrix of rows x columns (layers 1) or rows x columns x layers.</summary>
    public BoardLineList For(int rows, int columns, int layers)
    {
        bool exact = (uint)rows < SizesByIndex && columns == rows && layers == (dimensions == 2 ? 1 : rows);
        if (exact && Volatile.Read(ref bySize[rows]) is { } known)
        {
            return known;
        }

        // Two threads may both build a missing list; GetOrAdd keeps one, and every caller gets that one.
        BoardLineList lines = byShape.GetOrAdd((rows, columns, layers), static (shape, make) => make(shape.Rows, shape.Columns, shape.Layers), build);
        if (exact)
        {
            Volatile.Write(ref bySize[rows], lines);
        }

        return lines;
    }
}
