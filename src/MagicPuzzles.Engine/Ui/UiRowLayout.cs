using System.Numerics;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// Lines up the active children of its element side by side, centred, with a fixed gap: a dialog's buttons stay
/// centred whichever of them a dialog shows. Children keep their own sizes.
/// </summary>
public sealed class UiRowLayout : Scenes.Component
{
    public float Spacing { get; set; } = 20f;

    internal void Arrange()
    {
        var rects = Object.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UiRect>()).OfType<UiRect>().ToList();
        var total = rects.Sum(r => r.SizeDelta.X) + Spacing * Math.Max(0, rects.Count - 1);
        var x = -total / 2f;
        foreach (var r in rects)
        {
            var center = new Vector2(0.5f, 0.5f);
            if (r.AnchorMin != center || r.AnchorMax != center) { r.AnchorMin = center; r.AnchorMax = center; }
            var pos = new Vector2(x + r.SizeDelta.X / 2f, 0);
            if (r.AnchoredPosition != pos) r.AnchoredPosition = pos;
            x += r.SizeDelta.X + Spacing;
        }
    }
}
