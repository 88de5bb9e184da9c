using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>
/// Keeps a small mark in the top-left (or top-right) corner of its cell at a size that reads on every board: a
/// third of the cell, whatever size the result grid gave the cell (a 4×4 square's cells are large, a 12×12
/// square's small), and never below a readable size. A diagonal's direction stands on the left, a line's tick or
/// cross on the right, both half above the cell.
/// </summary>
public sealed class CornerMark : Component
{
    public const float Share = 0.28f;
    private const float TextShare = 0.85f;

    /// <summary>In the top-right corner instead of the top-left one; the mark's rect is anchored there.</summary>
    public bool AtRight { get; set; }

    protected override void Update(float deltaTime)
    {
        if (GetComponent<UiRect>() is not { } rect || Object.Parent?.GetComponent<UiRect>() is not { } cell) return;
        // Never so small that the mark cannot be read.
        var side = MathF.Max(UiText.SmallestReadableSize / TextShare, MathF.Min(cell.Width, cell.Height) * Share);
        var inset = side * 0.12f;
        if (MathF.Abs(rect.SizeDelta.X - side) < 0.5f) return;
        rect.SizeDelta = new Vector2(side, side);
        // The mark stands half above its cell, over the gap and the foot of the cell above (whose number stands in
        // its middle): inside the cell it would cover the first or last digit of a three-digit sum.
        rect.AnchoredPosition = new Vector2(AtRight ? -inset : inset, side * 0.5f);
        if (GetComponent<UiText>() is { } text) text.FontSize = side * TextShare;
    }
}
