using BenchmarkDotNet.Attributes;
using MagicPuzzles.Engine;
using MagicPuzzles.Rules.Tests.Solutions;

namespace MagicPuzzles.Bench;

/// <summary>
/// Each rule check on the largest board it is used with, plus the colour checks on the largest
/// square and cube of the catalogue. Every board passes, so each check walks all of its lines (the worst case;
/// a failing board stops at its first bad line). The boards come from the tests' solution library, compiled
/// in by link. Goal: well under a microsecond and nothing allocated, except GetHexagon's grid.
/// </summary>
[MemoryDiagnoser]
public class RuleCheckBenchmarks
{
    private int[,] square12 = null!;
    private int[,] square8 = null!;
    private int[,] quadrants8 = null!;
    private int[,,] cube5 = null!;
    private int[,,] balancedCube5 = null!;
    private int[,,] fourSetCube4 = null!;
    private Color[,] colours8 = null!;
    private Color[,] colours12 = null!;
    private Color[,,] colours4 = null!;
    private Color[,,] colours5 = null!;
    private List<int> colourGroup = null!;
    private int[,] hexagon3 = null!;
    private int[,] hexagon8 = null!;

    [GlobalSetup]
    public void Setup()
    {
        square12 = SolutionLibrary.Square("MagiSquares_12x12_870").Values;
        square8 = SolutionLibrary.Square("MagiSquares_8x8_260").Values;
        quadrants8 = SolutionLibrary.Square("MagiSquares_8x8_68_Center4_34").Values;
        cube5 = SolutionLibrary.Cube("MagicCube_5x5x5_315").Values;
        fourSetCube4 = SolutionLibrary.Cube("KorminCube_4x4x4_34_2x2_34").Values;

        // No arrangement of 1..125 is known to pass the slice diagonals; 63 everywhere gives every line 315.
        balancedCube5 = new int[5, 5, 5];
        foreach (var (a, b, c) in Cells(5))
        {
            balancedCube5[a, b, c] = 63;
        }

        var palette = PieceColours.EnginePalette;
        colours8 = PieceColours.ToColors(SolutionLibrary.Square("MagiSquares_8x8_68_NoTouching").Colours!, palette);
        colours4 = PieceColours.ToColors(SolutionLibrary.Cube("KorminCube_NoTouching_4x4x4_34").Colours!, palette);
        colours12 = new Color[12, 12];
        for (int i = 0; i < 12; i++)
        {
            for (int j = 0; j < 12; j++)
            {
                colours12[i, j] = palette[(i + j) % 2];
            }
        }

        colours5 = new Color[5, 5, 5];
        foreach (var (a, b, c) in Cells(5))
        {
            colours5[a, b, c] = palette[(a + b + c) % 2];
        }

        colourGroup = Enumerable.Range(0, 8).Select(j => square8[3, j]).ToList();
        hexagon3 = SolutionLibrary.Hexagon("MagicHexagons_1to19_38").Grid;
        hexagon8 = new int[15, 29];
    }

    [Benchmark]
    public bool CheckColors2D_8x8() => GetResultManager.CheckColors2D(colours8);

    [Benchmark]
    public bool CheckColors2D_12x12() => GetResultManager.CheckColors2D(colours12);

    [Benchmark]
    public bool CheckColors3D_4x4x4() => GetResultManager.CheckColors3D(colours4);

    [Benchmark]
    public bool CheckColors3D_5x5x5() => GetResultManager.CheckColors3D(colours5);

    [Benchmark]
    public bool isMagicSquare2DTotalVal_12x12() => GetResultManager.isMagicSquare2DTotalVal(square12);

    [Benchmark]
    public bool isMagicSquareLimiVal_8x8() => GetResultManager.isMagicSquareLimiVal(quadrants8);

    [Benchmark]
    public bool isMagicSquareLimiValWith2X2_8x8() => GetResultManager.isMagicSquareLimiValWith2X2(quadrants8);

    [Benchmark]
    public bool isFranklinSquare_8x8() => GetResultManager.isFranklinSquare(square8);

    [Benchmark]
    public bool isColorSumsForFranklin_8() => GetResultManager.isColorSumsForFranklin(colourGroup);

    [Benchmark]
    public bool isMagicCubeTotalVal_5x5x5() => GetResultManager.isMagicCubeTotalVal(cube5);

    [Benchmark]
    public bool isMagicCubeTotalValWithDiagonal_5x5x5() => GetResultManager.isMagicCubeTotalValWithDiagonal(balancedCube5);

    [Benchmark]
    public bool isMagicCubeLimiVal_4x4x4() => GetResultManager.isMagicCubeLimiVal(fourSetCube4);

    [Benchmark]
    public bool isMagicCubeLimiValWith2X2_4x4x4() => GetResultManager.isMagicCubeLimiValWith2X2(fourSetCube4);

    [Benchmark]
    public bool isGeomatricsHexagon_side3() => GetResultManager.isGeomatricsHexagon(hexagon3, 38);

    [Benchmark]
    public bool isGeomatricsHexagon_side8() => GetResultManager.isGeomatricsHexagon(hexagon8, 0);

    [Benchmark]
    public int[,] GetHexagon_8() => GetResultManager.GetHexagon(8);

    private static IEnumerable<(int A, int B, int C)> Cells(int n) =>
        from a in Enumerable.Range(0, n) from b in Enumerable.Range(0, n) from c in Enumerable.Range(0, n) select (a, b, c);
}
