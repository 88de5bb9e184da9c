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

    /// <summary>Scrolls just far enough that an element inside the content is wholly in view (the keys moved onto it).</summary>
    public void ScrollIntoView(SceneObject element)
    {
        if (Content is null || Runtime.Ui.CanvasOf(element) is not { } canvas) return;
        var view = Runtime.Ui.ScreenRectOf(ViewportObject);
        var item = Runtime.Ui.ScreenRectOf(element);
        var k = canvas.ScaleFactor;
        // Screen y grows downwards, the content's anchored y upwards: content moved up brings lower rows in.
        if (Vertical && item.Bottom > view.Bottom) Content.AnchoredPosition = Clamp(Content.AnchoredPosition + new Vector2(0, (item.Bottom - view.Bottom) / k));
        else if (Vertical && item.Y < view.Y) Content.AnchoredPosition = Clamp(Content.AnchoredPosition - new Vector2(0, (view.Y - item.Y) / k));
        if (Horizontal && item.Right > view.Right) Content.AnchoredPosition = Clamp(Content.AnchoredPosition - new Vector2((item.Right - view.Right) / k, 0));
        else if (Horizontal && item.X < view.X) Content.AnchoredPosition = Clamp(Content.AnchoredPosition + new Vector2((view.X - item.X) / k, 0));
    }
}
