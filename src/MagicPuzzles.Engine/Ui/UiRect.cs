using System.Numerics;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle, in reference pixels with y up:
/// anchors (fractions of the parent), a pivot (fraction of itself), the anchored position of the pivot and the
/// size beyond the anchors. The layout pass turns it into the object's local position each frame, so 3D children
/// of an element (the inventory's pieces) stand where the element is drawn.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Changed(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Changed(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Changed(); } }

    /// <summary>
    /// How much larger, in reference pixels, the element is for each whole step of the interface's text size above
    /// 1 (<see cref="UiSystem.TextScale"/>): a key grows so that its caption really grows. Nothing at the screens' own size.
    /// </summary>
    public Vector2 TextGrowth { get => textGrowth; set { textGrowth = value; Changed(); } }
    /// <summary>How far the element moves, in reference pixels, for each whole step of the text size above 1, to make room for others grown above it.</summary>
    public Vector2 TextShift { get => textShift; set { textShift = value; Changed(); } }

    private Vector2 textGrowth, textShift;

    /// <summary>The size the layout pass computed (anchors stretched by the parent, plus <see cref="SizeDelta"/>).</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>The element's rectangle in its own space, relative to the pivot.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect => (-pivot * Size, (Vector2.One - pivot) * Size);

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Sets the height the element wants without touching its width (a scroll content growing with its rows).</summary>
    public void SetHeight(float height)
    {
        var stretch = (anchorMax.Y - anchorMin.Y) * ParentSize().Y;
        SizeDelta = new Vector2(sizeDelta.X, height - stretch);
    }

    public void SetWidth(float width)
    {
        var stretch = (anchorMax.X - anchorMin.X) * ParentSize().X;
        SizeDelta = new Vector2(width - stretch, sizeDelta.Y);
    }

    /// <summary>Anchors the element to a point of its parent at a fixed size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? new Vector2(0.5f, 0.5f);
        anchoredPosition = position;
        sizeDelta = size;
        Changed();
        return this;
    }

    /// <summary>Stretches the element over its parent with margins (left, bottom, right, top).</summary>
    public UiRect Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Changed();
        return this;
    }

    internal Vector2 ParentSize()
    {
        var p = Object.Parent;
        if (p?.GetComponent<UiRect>() is { } pr) return pr.Size;
        if (p?.GetComponent<UiCanvas>() is { } canvas) return canvas.Size;
        return Size;
    }

    /// <summary>Computes size and local position from the parent's rectangle (size and pivot).</summary>
    internal void Resolve(Vector2 parentSize, Vector2 parentPivot, float textScale)
    {
        // Only a larger text size grows an element; a smaller one leaves it as it was laid out.
        var grown = MathF.Max(0, textScale - 1);
        var size = (anchorMax - anchorMin) * parentSize + sizeDelta + textGrowth * grown;
        Size = new Vector2(MathF.Max(0, size.X), MathF.Max(0, size.Y));
        // The anchors' reference point: where the pivot would sit with a zero anchored position.
        var parentMin = -parentPivot * parentSize;
        var anchorRefMin = parentMin + anchorMin * parentSize;
        var anchorRefMax = parentMin + anchorMax * parentSize;
        var refPoint = anchorRefMin + (anchorRefMax - anchorRefMin) * pivot;
        var pos = refPoint + anchoredPosition + textShift * grown;
        var lp = Object.LocalPosition;
        if (lp.X != pos.X || lp.Y != pos.Y) Object.LocalPosition = new Vector3(pos, lp.Z);
    }

    private void Changed() => RequestRedraw();
}
