using System.Collections;
using System.Collections.Immutable;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace MagicPuzzles.Rules;

/// <summary>
/// One rule's lines of one board size in the rule's order, as <see cref="BoardLines"/> caches them. Besides the
/// named lines it keeps a compact walk of them, so a rule check sums the whole list over the matrix with no
/// per-line look-up and no allocation; the result panels read the lines one by one.
/// </summary>
public sealed class BoardLineList : IReadOnlyList<BoardLine>
{
    private readonly ImmutableArray<BoardLine> lines;

    // The walk, one entry per line in order. Rows, columns, diagonals, half lines and cube lines are evenly
    // spaced cells: First is the first cell and Step the distance to the next, which saves reading an index per
    // cell. Other lines (the centre blocks) have Step 0 and read Count indices from scattered, starting at First.
    private readonly Walk[] walk;
    private readonly int[] scattered;

    // One more than the largest cell: a run of values at least this long holds every line.
    private readonly int reach;

    public BoardLineList(IEnumerable<BoardLine> lines)
    {
        this.lines = [.. lines];
        walk = new Walk[this.lines.Length];
        var scatteredCells = new List<int>();
        for (int i = 0; i < this.lines.Length; i++)
        {
            ReadOnlySpan<int> cells = this.lines[i].Cells.AsSpan();
            foreach (int cell in cells)
            {
                ArgumentOutOfRangeException.ThrowIfNegative(cell, nameof(lines));
                reach = Math.Max(reach, cell + 1);
            }

            int step = EvenStep(cells);
            if (step != 0)
            {
                walk[i] = new Walk(cells.IsEmpty ? 0 : cells[0], cells.Length, step, this.lines[i].Target);
            }
            else
            {
                walk[i] = new Walk(scatteredCells.Count, cells.Length, 0, this.lines[i].Target);
                scatteredCells.AddRange(cells);
            }
        }

        scattered = [.. scatteredCells];
    }

    public static BoardLineList Empty { get; } = new([]);

    public int Count => lines.Length;

    public BoardLine this[int index] => lines[index];

    /// <summary>
    /// True when every line, in order, gives its target over the flat row-major run of a matrix of the shape the
    /// lines were made for; the first line that misses ends the walk.
    /// </summary>
    public bool AllGive(ReadOnlySpan<int> values)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(values.Length, reach, nameof(values));

        // Every cell lies inside the run (checked above) and every scattered range inside its list (built so),
        // so the walk reads without bounds checks: the rule checks run it on every test of a board.
        ref int start = ref MemoryMarshal.GetReference(values);
        foreach (ref readonly Walk line in walk.AsSpan())
        {
            int total = 0;
            if (line.Step == 1)
            {
                total = RunSum(ref Unsafe.Add(ref start, line.First), line.Count);
            }
            else if (line.Step != 0)
            {
                // Four cells a round, in two sums, so that the reads of one round do not wait on each other.
                // Offsets from the first cell, so that no reference ever points outside the matrix.
                ref int first = ref Unsafe.Add(ref start, line.First);
                nint step = line.Step, at = 0;
                int k = 0, back = 0;
                for (; k <= line.Count - 4; k += 4, at += 4 * step)
                {
                    total += Unsafe.Add(ref first, at) + Unsafe.Add(ref first, at + step);
                    back += Unsafe.Add(ref first, at + 2 * step) + Unsafe.Add(ref first, at + 3 * step);
                }

                for (; k < line.Count; k++, at += step)
                {
                    total += Unsafe.Add(ref first, at);
                }

                total += back;
            }
            else
            {
                ref int index = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(scattered), line.First);
                for (int k = 0; k < line.Count; k++)
                {
                    total += Unsafe.Add(ref start, Unsafe.Add(ref index, k));
                }
            }

            if (total != line.Target)
            {
                return false;
            }
        }

        return true;
    }

    public ImmutableArray<BoardLine>.Enumerator GetEnumerator() => lines.GetEnumerator();

    IEnumerator<BoardLine> IEnumerable<BoardLine>.GetEnumerator() => ((IEnumerable<BoardLine>)lines).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable)lines).GetEnumerator();

    // The sum of count values side by side: rows and half rows, read a vector at a time where the machine has them.
    // Vector additions wrap like int additions, so the sum is the same as one value at a time.
    private static int RunSum(ref int first, int count)
    {
        int total = 0, k = 0;
        if (Vector256.IsHardwareAccelerated && count >= Vector256<int>.Count)
        {
            var sums = Vector256<int>.Zero;
            for (; k <= count - Vector256<int>.Count; k += Vector256<int>.Count)
            {
                sums += Vector256.LoadUnsafe(ref first, (nuint)k);
            }

            total = Vector256.Sum(sums);
        }

        if (Vector128.IsHardwareAccelerated && count - k >= Vector128<int>.Count)
        {
            total += Vector128.Sum(Vector128.LoadUnsafe(ref first, (nuint)k));
            k += Vector128<int>.Count;
        }

        for (; k < count; k++)
        {
            total += Unsafe.Add(ref first, k);
        }

        return total;
    }

    // The common distance between consecutive cells, 1 for a line of one cell or none, 0 when they are not evenly spaced.
    private static int EvenStep(ReadOnlySpan<int> cells)
    {
        if (cells.Length < 2)
        {
            return 1;
        }

        int step = cells[1] - cells[0];
        for (int k = 2; k < cells.Length; k++)
        {
            if (cells[k] - cells[k - 1] != step)
            {
                return 0;
            }
        }

        return step;
    }

    private readonly record struct Walk(int First, int Count, int Step, int Target);
}
