using System.Numerics;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// A control the player can press: it knows whether it is interactable, hovered or held, and tints its own
/// image accordingly. The interface system sends it the pointer events; only the topmost control under the
/// pointer gets them.
/// </summary>
public abstract class UiSelectable : Component
{
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set { if (interactable != value) { interactable = value; RequestRedraw(); } }
    }

    /// <summary>
    /// Whether Tab and the arrows stop at it; false for a key that only the pointer needs, because a key of the
    /// keyboard does the same (the keys overview's "?", which F1 opens).
    /// </summary>
    public bool WalkedByKeys { get; set; } = true;

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Colours multiplied into the control's image for its states.</summary>
    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(0.92f, 0.95f, 1f, 1f);
    public Color PressedTint { get; set; } = new(0.78f, 0.82f, 0.9f, 1f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.55f);

    public Color CurrentTint =>
        !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    protected virtual void OnPointerDown(Vector2 canvasPoint) { }
    protected virtual void OnDrag(Vector2 canvasPoint) { }
    protected virtual void OnPointerUp(Vector2 canvasPoint, bool inside) { }
    /// <summary>Press and release on the same control.</summary>
    protected virtual void OnClick() { }

    internal void SendPointerDown(Vector2 canvasPoint) => OnPointerDown(canvasPoint);
    internal void SendDrag(Vector2 canvasPoint) => OnDrag(canvasPoint);
    internal void SendPointerUp(Vector2 canvasPoint, bool inside) => OnPointerUp(canvasPoint, inside);
    internal void SendClick() => OnClick();

    /// <summary>The point in the control's own rectangle space (relative to its pivot).</summary>
    protected Vector2 ToLocal(Vector2 canvasPoint) => Runtime.Ui.CanvasToLocal(Object, canvasPoint);
}
