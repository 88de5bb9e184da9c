using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>Keeps an interface element under the pointer every frame (the preview of a dragged piece, the drop sign beside it).</summary>
public sealed class PointerFollower : Component
{
    /// <summary>Where the element stands from the pointer, in canvas units (y up).</summary>
    public Vector2 Offset { get; set; }

    protected override void Update(float deltaTime)
    {
        if (GetComponent<UiRect>() is not { } rect || Runtime.Ui.CanvasOf(Object) is not { } canvas) return;
        var p = canvas.ScreenToCanvas(Runtime.Input.PointerPosition) + Offset;
        if (rect.AnchoredPosition != p) rect.AnchoredPosition = p;
    }
}
