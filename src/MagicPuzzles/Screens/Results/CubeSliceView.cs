using System.Globalization;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>
/// The slices of a cube on a result screen, shared by every screen that shows a cube: the slice panels of a layout
/// with their named cells, filled for the axis the player picks with the pieces and with the sum of every row and
/// column (and, where the rule has them, both diagonals) of each slice, read by name from the cube's line lists.
/// </summary>
internal sealed class CubeSliceView
{
    private readonly SceneObject layout;
    private readonly int size;
    private readonly string sumSuffix;
    private readonly bool diagonals;
    private readonly List<Dictionary<string, SceneObject>> slices = [];
    private readonly Dictionary<string, BoardLine> lines;

    /// <param name="layout">The slice layout, holding the slices under <see cref="ResultCube.LayerDataName"/>.</param>
    /// <param name="sumSuffix">What the layout's sum cells carry after "i_Row" and "i_Col" (and the diagonals after "Dia_k").</param>
    public CubeSliceView(SceneObject layout, int size, IEnumerable<BoardLine> lines, string sumSuffix, bool diagonals)
    {
        this.layout = layout;
        this.size = size;
        this.sumSuffix = sumSuffix;
        this.diagonals = diagonals;
        this.lines = lines.ToDictionary(line => line.Name, StringComparer.Ordinal);
        if (layout.Find(ResultCube.LayerDataName) is { } data)
            foreach (var slice in data.Children)
            {
                var named = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
                foreach (var cell in slice.Children) named.TryAdd(cell.Name, cell);
                slices.Add(named);
            }
        foreach (var named in slices)
            foreach (var diagonal in new[] { "Dia_1" + sumSuffix, "Dia_2" + sumSuffix })
                if (named.TryGetValue(diagonal, out var cell)) cell.SetActive(diagonals);
    }

    /// <summary>A named cell of a slice panel, or null.</summary>
    public SceneObject? Cell(int slice, string name) =>
        slice >= 0 && slice < slices.Count && slices[slice].TryGetValue(name, out var o) ? o : null;

    /// <summary>
    /// Fills every slice along the axis from the board's values and colours, titles the layout and shows it;
    /// <paramref name="placed"/> tells at (r·N + c)·N + l whether cell r-c-l holds a piece; the pieces in
    /// <paramref name="touching"/> touch one of their colour where colours must be kept apart, and are marked.
    /// </summary>
    public void Show(int axis, string axisName, int[,,] values, Color[,,] colours, bool[] placed, IReadOnlySet<string> touching, int target, GameRuntime runtime)
    {
        if (layout.Find(ResultCube.AxisTitleName)?.GetComponent<UiText>() is { } heading) heading.Text = axisName;
        for (var slice = 0; slice < size && slice < slices.Count; slice++)
        {
            var k = 0;
            for (var i = 0; i < size; i++)
            {
                for (var j = 0; j < size; j++, k++)
                {
                    var (r, c, l) = ResultCube.PieceAt(axis, size, slice, i, j);
                    var cell = Cell(slice, k.ToString(CultureInfo.InvariantCulture));
                    ResultSquare.ShowPiece(cell, values[r, c, l], colours[r, c, l], placed[(r * size + c) * size + l]);
                    ResultGrid.MarkTouching(cell, touching.Contains(SlotKey.Of(r, c, l)));
                }
                var (row, column, _, _) = ResultCube.LinesOf(axis, size, slice, i);
                Paint(Cell(slice, $"{i}_Row{sumSuffix}"), row, values, placed, target);
                Paint(Cell(slice, $"{i}_Col{sumSuffix}"), column, values, placed, target);
            }
            if (!diagonals) continue;
            var (_, _, main, anti) = ResultCube.LinesOf(axis, size, slice, 0);
            Paint(Cell(slice, "Dia_1" + sumSuffix), main, values, placed, target);
            Paint(Cell(slice, "Dia_2" + sumSuffix), anti, values, placed, target);
        }
        runtime.Log.Info($"result: the cube's slices along axis {"XYZ"[axis - ResultCube.XAxis]}");
        layout.SetActive(true);
    }

    private void Paint(SceneObject? cell, string lineName, int[,,] values, bool[] placed, int target)
    {
        if (cell is not null && lines.TryGetValue(lineName, out var line))
            ResultGrid.Paint(cell, line.SumOf(values), target, ResultGrid.IsFull(line, placed));
    }
}
