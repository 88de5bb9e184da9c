using System.Collections.Concurrent;
using System.Collections.Immutable;

namespace MagicPuzzles.Verify;

/// <summary>
/// One kind of line list, kept per matrix shape (rows, columns, layers) and made the first time that shape is
/// asked for. The shape asked last is compared first, so a game playing one board size reaches its list
/// without a dictionary look-up and without allocating.
/// </summary>
internal sealed class LineCache(Func<int, int, int, ImmutableArray<BoardLine>> build)
{
    private readonly ConcurrentDictionary<(int Rows, int Columns, int Layers), Entry> entries = new();

    // Shared between threads: an entry never changes, so reading a stale one only costs a dictionary look-up.
    private Entry? last;

    public ImmutableArray<BoardLine> For(int rows, int columns, int layers)
    {
        Entry? entry = Volatile.Read(ref last);
        if (entry is null || entry.Rows != rows || entry.Columns != columns || entry.Layers != layers)
        {
            // Two threads may both build a missing list; GetOrAdd keeps one, and every caller gets that one.
            entry = entries.GetOrAdd((rows, columns, layers), static (shape, make) =>
                new Entry(shape.Rows, shape.Columns, shape.Layers, make(shape.Rows, shape.Columns, shape.Layers)), build);
            Volatile.Write(ref last, entry);
        }

        return entry.Lines;
    }

    private sealed record Entry(int Rows, int Columns, int Layers, ImmutableArray<BoardLine> Lines);
}
