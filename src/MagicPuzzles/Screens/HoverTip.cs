using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// A key's tooltip: a short text in the player's language that shows beside the key once the pointer has rested
/// on it for a moment, and goes when the pointer leaves. The tip itself never takes the pointer.
/// </summary>
public sealed class HoverTip : Component
{
    public const float Delay = 0.6f;

    private float rested;

    /// <summary>The tip's text in the six languages.</summary>
    public IReadOnlyList<string> Texts { get; set; } = [];

    /// <summary>The tip, made by <see cref="Attach"/>; hidden until the pointer rests on the key.</summary>
    public SceneObject? Tip { get; set; }

    /// <summary>Gives a key a tooltip from a named entry of the game's texts, placed right of the key.</summary>
    public static HoverTip Attach(UiFactory ui, UiButton key, SceneObject canvas, string textKey)
    {
        var tipRect = ui.Panel(canvas, key.Object.Name + "Tip", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(300, 96), Theme.Ink, 12, 10);
        tipRect.RaycastTarget = false;
        var text = ui.Label(tipRect.Object, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(276, 84), 17, Theme.Title);
        text.ShrinkToFit = true;
        tipRect.Object.SetActive(false);
        var tip = key.Object.AddComponent<HoverTip>();
        tip.Texts = GameTexts.All(textKey);
        tip.Tip = tipRect.Object;
        return tip;
    }

    protected override void Update(float deltaTime)
    {
        if (Tip is not { IsDestroyed: false } tip) return;
        if (!IsUnderPointer())
        {
            rested = 0;
            if (tip.ActiveSelf) tip.SetActive(false);
            return;
        }
        rested += deltaTime;
        if (tip.ActiveSelf) return;
        if (rested < Delay)
        {
            // Nothing else may move while the pointer rests: the window is asked to wake when the tip is due.
            Runtime.RequestFrameIn(Delay - rested);
            return;
        }
        if (tip.Find("Text")?.GetComponent<UiText>() is { } label && Texts.Count > 0)
            label.Text = Texts[Math.Clamp(ConstantVariable.IsAttached ? ConstantVariable.LanguageIndex : 0, 0, Texts.Count - 1)];
        PlaceBesideKey(tip);
        tip.SetActive(true);
    }

    private bool IsUnderPointer()
    {
        if (!Object.ActiveInHierarchy) return false;
        for (var o = Runtime.Ui.HitTest(Runtime.Input.PointerPosition); o is not null; o = o.Parent)
            if (o == Object) return true;
        return false;
    }

    // Level with the key, just right of it, in the canvas's units.
    private void PlaceBesideKey(SceneObject tip)
    {
        if (tip.GetComponent<UiRect>() is not { } rect || tip.Parent?.GetComponent<UiCanvas>() is not { } canvas) return;
        var key = Runtime.Ui.ScreenRectOf(Object);
        var scale = canvas.ScaleFactor > 0 ? canvas.ScaleFactor : 1f;
        var x = key.Right / scale + 12 + rect.Width / 2;
        var y = (Runtime.ScreenHeight / 2f - key.Center.Y) / scale;
        // A key near the top or bottom edge keeps its tip inside the window.
        var reach = MathF.Max(0, canvas.Size.Y / 2 - rect.Height / 2 - 8);
        rect.AnchoredPosition = new Vector2(x, Math.Clamp(y, -reach, reach));
    }
}
