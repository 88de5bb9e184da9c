using MagicPuzzles.Engine.Scenes;
using System.Numerics;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// Arranges the active children of its element in a grid of fixed cells from the top-left corner, a fixed
/// number of columns to a row, in child order. Children keep their own size unless <see cref="ResizeChildren"/>.
/// </summary>
public sealed class UiGridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public int ColumnCount { get; set; } = 1;
    public float PaddingLeft { get; set; }
    public float PaddingTop { get; set; }
    public bool ResizeChildren { get; set; } = true;

    /// <summary>The height the rows need, for a scroll content that should fit them.</summary>
    public float PreferredHeight
    {
        get
        {
            var n = Object.Children.Count(c => c.ActiveSelf && c.GetComponent<UiRect>() is not null);
            var rows = (n + Math.Max(1, ColumnCount) - 1) / Math.Max(1, ColumnCount);
            return PaddingTop + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        }
    }

    internal void Arrange()
    {
        var cols = Math.Max(1, ColumnCount);
        var i = 0;
        foreach (var child in Object.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<UiRect>() is not { } r) continue;
            int row = i / cols, col = i % cols;
            var pos = new Vector2(
                PaddingLeft + col * (CellSize.X + Spacing.X) + CellSize.X * 0.5f,
                -(PaddingTop + row * (CellSize.Y + Spacing.Y) + CellSize.Y * 0.5f));
            var anchor = new Vector2(0, 1);
            if (r.AnchorMin != anchor || r.AnchorMax != anchor) { r.AnchorMin = anchor; r.AnchorMax = anchor; }
            if (r.Pivot != new Vector2(0.5f, 0.5f)) r.Pivot = new Vector2(0.5f, 0.5f);
            if (r.AnchoredPosition != pos) r.AnchoredPosition = pos;
            if (ResizeChildren && r.SizeDelta != CellSize) r.SizeDelta = CellSize;
            i++;
        }
    }
}
