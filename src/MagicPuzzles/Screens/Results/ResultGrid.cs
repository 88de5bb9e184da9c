using System.Globalization;
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The (N+2)×(N+2) grid the square result screens draw a board in: the board's cells named r-c, the row sums
/// "r_Row" on the right, the column sums "c_Col" below, the diagonal sums "Dia_1" and "Dia_2" in the bottom
/// corners, and empty place holders in the top row and the left column. Also the colouring of a sum cell.
/// </summary>
internal static class ResultGrid
{
    public static readonly Color Black = new(0, 0, 0, 1);

    /// <summary>
    /// Fills the grid container with cells from the template, sized 760/(N+2) and shrunk to fit the container's
    /// parent; <paramref name="boardCell"/> dresses each board cell (row, column, image, text). Sum cells get black numbers.
    /// </summary>
    public static void Generate(SceneObject grid, int n, Func<SceneObject, string, SceneObject> prefab, Action<int, int, UiImage, UiText> boardCell)
    {
        var x = 760 / (n + 2);
        var layout = grid.GetRequiredComponent<UiGridLayout>();
        layout.CellSize = new Vector2(x, x);
        layout.ColumnCount = n + 2;
        grid.GetRequiredComponent<UiRect>().SizeDelta = new Vector2(x * (n + 2), x * (n + 2));
        for (var i = 0; i <= n + 1; i++)
            for (var j = 0; j <= n + 1; j++)
            {
                string? name = null;
                if (i >= 1 && i <= n && j >= 1 && j <= n) name = LayoutGenerator.Key(i - 1, j - 1);
                else if (j == n + 1 && i >= 1 && i <= n) name = $"{i - 1}_Row";
                else if (i == n + 1 && j >= 1 && j <= n) name = $"{j - 1}_Col";
                else if (i == n + 1 && j == n + 1) name = "Dia_1";
                else if (i == n + 1 && j == 0) name = "Dia_2";
                var cell = prefab(grid, name ?? $"Empty_{i}_{j}");
                var image = cell.GetRequiredComponent<UiImage>();
                var text = cell.Find("Text")!.GetRequiredComponent<UiText>();
                text.FontSize = 760f / (n + 2) * 0.38f;
                if (name is null)
                {
                    // Place holders keep the grid's shape and show nothing.
                    text.Object.SetActive(false);
                    image.Enabled = false;
                }
                else if (i <= n && j <= n)
                {
                    boardCell(i - 1, j - 1, image, text);
                }
                else
                {
                    text.Color = Black;
                }
            }
        // The panel has less room than the full grid wants on a 720-pixel screen: the whole grid shrinks to fit.
        var room = grid.Parent!.GetRequiredComponent<UiRect>().SizeDelta.Y;
        var s = MathF.Min(1f, room / (x * (n + 2)));
        grid.LocalScale = new Vector3(s, s, 1);
        // The invisible top row and left column would push the board off centre: shift by half a cell.
        grid.GetRequiredComponent<UiRect>().AnchoredPosition = new Vector2(-x * s / 2, x * s / 2);
    }

    /// <summary>The name of the tick or cross in a sum cell's top-right corner.</summary>
    public const string LineMarkName = "LineMark";

    /// <summary>
    /// Green with a tick when the line reaches its target, red with a cross when it does not, and the sum in the
    /// cell: the shape tells the two apart for a player who cannot tell the colours. A line that still has an
    /// empty cell (<paramref name="full"/> false) has not reached its target, whatever its numbers give so far.
    /// </summary>
    public static void Paint(SceneObject? cell, int value, int target, bool full = true)
    {
        if (cell is null) return;
        var mark = full ? LineMarkLook.OfFull(value, target) : LineMark.Wrong;
        cell.GetRequiredComponent<UiImage>().Color = LineMarkLook.Colour(mark, Black);
        var text = cell.Find("Text")!.GetRequiredComponent<UiText>();
        text.Text = value.ToString(CultureInfo.InvariantCulture);
        text.Color = Black;
        Mark(cell, mark);
    }

    /// <summary>The tick, the cross or nothing in the cell's top-right corner.</summary>
    public static void Mark(SceneObject cell, LineMark mark) => MarkOf(cell).Text = LineMarkLook.Shape(mark);

    /// <summary>
    /// Marks a piece's cell that touches a piece of its own colour where colours must be kept apart: a red edge and
    /// a cross in its corner; an unmarked cell loses both.
    /// </summary>
    public static void MarkTouching(SceneObject? cell, bool touching)
    {
        if (cell is null) return;
        var image = cell.GetRequiredComponent<UiImage>();
        image.OutlineColor = touching ? ConstantVariable.RedColor : Color.Clear;
        image.OutlineWidth = touching ? 4f : 0f;
        if (touching || cell.Find(LineMarkName) is not null) Mark(cell, touching ? LineMark.Wrong : LineMark.Open);
    }

    /// <summary>Whether every cell of the line holds a piece; <paramref name="placed"/> runs as the line's value matrix does.</summary>
    public static bool IsFull(BoardLine line, bool[] placed)
    {
        foreach (var cell in line.Cells)
            if (!placed[cell]) return false;
        return true;
    }

    // Made the first time the cell is painted, so that every result layout, prepared or generated, carries one.
    private static UiText MarkOf(SceneObject cell)
    {
        if (cell.Find(LineMarkName)?.GetComponent<UiText>() is { } existing) return existing;
        var o = cell.Runtime.CreateObject(LineMarkName, cell);
        o.AddComponent<UiRect>().Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(16, 16), new Vector2(1f, 1f));
        var text = o.AddComponent<UiText>();
        text.FontSize = 13;
        text.Bold = true;
        text.Color = new Color(0, 0, 0, 0.8f);
        text.Alignment = TextAlign.Right;
        text.Wrap = false;
        // A mark in the corner of a cell, sized with the cell.
        text.FollowsTextScale = false;
        o.AddComponent<CornerMark>().AtRight = true;
        return text;
    }
}
