using System.Collections.Immutable;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MagicPuzzles.Rules;

/// <summary>
/// One line of a board: the name of the result cell that shows its sum, the cells it runs through as flat
/// row-major indices into the value matrix it was made for, and the sum the rule wants from it.
/// The lists of <see cref="BoardLines"/> hand them out; a line never changes once made.
/// </summary>
public readonly struct BoardLine
{
    public BoardLine(string name, ImmutableArray<int> cells, int target)
    {
        Name = name;
        Cells = cells;
        Target = target;
    }

    /// <summary>The result cell's name: "0_Row", "Dia_1", "Sqr_2_5_Col", "Centre_3", "Layer_1_2_Row" …</summary>
    public string Name { get; }

    /// <summary>Flat row-major indices: [i, j] of an N x C matrix is i·C + j, [a, b, c] of N x B x L is (a·B + b)·L + c.</summary>
    public ImmutableArray<int> Cells { get; }

    public int Target { get; }

    /// <summary>The sum of the values on this line, read from the flat run of the matrix it was made for.</summary>
    public int SumOf(ReadOnlySpan<int> values)
    {
        int total = 0;
        foreach (int cell in Cells.AsSpan())
        {
            total += values[cell];
        }

        return total;
    }

    /// <summary>The sum of the values on this line of a square value matrix of the shape it was made for.</summary>
    public int SumOf(int[,] values) =>
        SumOf(MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(values)), values.Length));

    /// <summary>The sum of the values on this line of a cube value matrix of the shape it was made for.</summary>
    public int SumOf(int[,,] values) =>
        SumOf(MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(values)), values.Length));

    public override string ToString() => $"{Name} ({Cells.Length} cells, {Target})";
}
