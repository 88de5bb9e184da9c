using System.Numerics;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// Labels that are drawn at one size: the captions of a row or column of keys. Each fits its own box as it would
/// alone, and all are drawn at the smallest of those sizes, so that one long caption does not leave its row looking
/// uneven. At the screens' own text size (100 %) each keeps the size it was laid out with. A label that is hidden,
/// empty or not in a scene leaves the others alone.
/// </summary>
public sealed class UiTextSizeGroup
{
    private readonly List<UiText> members = new();

    /// <summary>Puts the labels in the group (<see cref="UiText.SizeGroup"/>).</summary>
    public void Add(params ReadOnlySpan<UiText> labels)
    {
        foreach (var label in labels) label.SizeGroup = this;
    }

    internal void Join(UiText label)
    {
        if (!members.Contains(label)) members.Add(label);
    }

    internal void Leave(UiText label) => members.Remove(label);

    /// <summary>The size, in screen pixels, every member is drawn at, given that <paramref name="asking"/> alone fits at <paramref name="own"/>.</summary>
    internal float SharedSize(UiText asking, float own, float scale, ITextMeasurer measurer)
    {
        var size = own;
        foreach (var member in members)
        {
            if (member == asking || !member.IsAttached || member.IsEmpty || !member.Object.ActiveInHierarchy) continue;
            var ui = member.Runtime.Ui;
            var rect = ui.ScreenRectOf(member.Object);
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            size = MathF.Min(size, member.OwnFittedPixelSize(new Vector2(rect.Width, rect.Height), scale, measurer, ui.LanguageOf(member)));
        }
        return size;
    }
}
