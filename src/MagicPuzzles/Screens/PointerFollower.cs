using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>Keeps an interface element under the pointer every frame (the preview of a dragged piece).</summary>
public sealed class PointerFollower : Component
{
    protected override void Update(float deltaTime)
    {
        if (GetComponent<UiRect>() is not { } rect || Runtime.Ui.CanvasOf(Object) is not { } canvas) return;
        var p = canvas.ScreenToCanvas(Runtime.Input.PointerPosition);
        if (rect.AnchoredPosition != p) rect.AnchoredPosition = p;
    }
}
