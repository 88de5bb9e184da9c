using System.Numerics;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// A scroll view: a viewport that clips what is drawn and hit inside it, and a content moved by the wheel
/// or by dragging. With <see cref="ScrollLocked"/> the player cannot move it (a piece is being dragged out),
/// while code can still page it by setting the content's anchored position.
/// </summary>
public sealed class UiScrollView : Component
{
    public SceneObject? Viewport { get; set; }
    public UiRect? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool ScrollLocked { get; set; }
    /// <summary>Reference pixels moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 50f;

    /// <summary>The viewport's object: the given one, or this object itself.</summary>
    public SceneObject ViewportObject => Viewport ?? Object;

    protected override void Awake()
    {
        if (ViewportObject.GetComponent<UiMask>() is null) ViewportObject.AddComponent<UiMask>();
    }

    internal void ScrollBy(Vector2 delta)
    {
        if (ScrollLocked || Content is null) return;
        var p = Content.AnchoredPosition;
        if (Horizontal) p.X += delta.X;
        if (Vertical) p.Y += delta.Y;
        Content.AnchoredPosition = Clamp(p);
    }

    /// <summary>Keeps the content from leaving the viewport further than its overhang.</summary>
    public Vector2 Clamp(Vector2 anchored)
    {
        if (Content is null) return anchored;
        var view = ViewportObject.GetComponent<UiRect>()?.Size ?? Vector2.Zero;
        var overX = MathF.Max(0, Content.Size.X - view.X);
        var overY = MathF.Max(0, Content.Size.Y - view.Y);
        // Content anchored at the viewport's top-left: x runs 0..-overhang, y runs 0..+overhang.
        return new Vector2(Math.Clamp(anchored.X, -overX, 0), Math.Clamp(anchored.Y, 0, overY));
    }
}
