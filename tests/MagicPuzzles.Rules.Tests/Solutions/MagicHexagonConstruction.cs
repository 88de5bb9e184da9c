namespace MagicPuzzles.Rules.Tests.Solutions;

/// <summary>
/// Finds a magic hexagon by depth-first search over its geometry, independently of the grid walk of the
/// rule check: cells are the cube coordinates (x, y, z) with x + y + z = 0 and |x|, |y|, |z| &lt; n, the lines
/// are the sets of constant x, y or z. Cells are filled in reading order; a cell that is the last free one of
/// a line gets the forced value. The side-3 hexagon of 1..19 (sum 38) is found in milliseconds; no general
/// construction exists, and the larger hexagons of the game were found by long computer searches, so they
/// are not attempted here.
/// </summary>
public static class MagicHexagonConstruction
{
    /// <summary>
    /// The first magic hexagon of side n on firstValue, firstValue+1, ... in the search order, as a
    /// (2n-1) x (4n-3) value grid laid out like <c>GetHexagon</c>: row = z + n - 1, column = 2x + z + 2n - 2.
    /// Returns null when none exists.
    /// </summary>
    public static int[,]? Solve(int n, int firstValue, int sum)
    {
        var cells = new List<(int X, int Y, int Z)>();
        for (int z = -(n - 1); z <= n - 1; z++)
        {
            for (int x = -(n - 1); x <= n - 1; x++)
            {
                int y = -x - z;
                if (Math.Abs(y) <= n - 1)
                {
                    cells.Add((x, y, z));
                }
            }
        }

        // Line index: direction d (0: constant x, 1: constant y, 2: constant z) times (2n-1) plus offset.
        int lineCount = 3 * (2 * n - 1);
        var cellLines = new int[cells.Count][];
        var lineSize = new int[lineCount];
        for (int i = 0; i < cells.Count; i++)
        {
            var (x, y, z) = cells[i];
            cellLines[i] = [x + n - 1, 2 * n - 1 + y + n - 1, 2 * (2 * n - 1) + z + n - 1];
            foreach (int line in cellLines[i])
            {
                lineSize[line]++;
            }
        }

        var search = new Search(cells.Count, firstValue, sum, cellLines, lineSize);
        if (!search.Fill(0))
        {
            return null;
        }

        var grid = new int[2 * n - 1, 4 * n - 3];
        for (int i = 0; i < cells.Count; i++)
        {
            var (x, _, z) = cells[i];
            grid[z + n - 1, 2 * x + z + 2 * n - 2] = search.Values[i];
        }

        return grid;
    }

    private sealed class Search(int cellCount, int firstValue, int sum, int[][] cellLines, int[] lineSize)
    {
        private readonly int[] lineSum = new int[lineSize.Length];
        private readonly int[] lineFilled = new int[lineSize.Length];
        private readonly bool[] used = new bool[cellCount];

        public int[] Values { get; } = new int[cellCount];

        public bool Fill(int cell)
        {
            if (cell == cellCount)
            {
                return true;
            }

            int forced = int.MinValue;
            foreach (int line in cellLines[cell])
            {
                if (lineFilled[line] == lineSize[line] - 1)
                {
                    int needed = sum - lineSum[line];
                    if (forced != int.MinValue && forced != needed)
                    {
                        return false;
                    }

                    forced = needed;
                }
            }

            if (forced != int.MinValue)
            {
                return Try(cell, forced);
            }

            for (int value = firstValue; value < firstValue + cellCount; value++)
            {
                if (Try(cell, value))
                {
                    return true;
                }
            }

            return false;
        }

        private bool Try(int cell, int value)
        {
            int index = value - firstValue;
            if (index < 0 || index >= cellCount || used[index])
            {
                return false;
            }

            foreach (int line in cellLines[cell])
            {
                // A line that is not yet full must leave room for at least the smallest values.
                int remaining = lineSize[line] - lineFilled[line] - 1;
                if (remaining > 0 && lineSum[line] + value + remaining * firstValue > sum)
                {
                    return false;
                }
            }

            used[index] = true;
            Values[cell] = value;
            foreach (int line in cellLines[cell])
            {
                lineSum[line] += value;
                lineFilled[line]++;
            }

            bool solved = Fill(cell + 1);
            if (!solved)
            {
                foreach (int line in cellLines[cell])
                {
                    lineSum[line] -= value;
                    lineFilled[line]--;
                }

                used[index] = false;
            }

            return solved;
        }
    }
}
