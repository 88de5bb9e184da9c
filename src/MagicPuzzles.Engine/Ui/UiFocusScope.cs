using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// Marks a part of the interface that the keyboard can walk: a screen, a page's form, a dialog. Tab and Shift+Tab
/// go through its controls in the order they are laid out, the arrows to the nearest control that way, Enter and
/// Space press the control in focus, and a ring shows which one that is. The area opened last is the one the
/// keyboard walks, so a form or a dialog keeps the keys to itself while it stands over its page. An interface
/// without any area keeps its own keys (the board of a game screen). When an area closes, the focus goes back to
/// the control it was on when the area opened (the key that opened a form or a licence).
/// </summary>
public sealed class UiFocusScope : Component
{
    private static long opened;

    /// <summary>When the area last came on screen: the one opened last is on top.</summary>
    internal long Order { get; private set; }

    /// <summary>Where the focus was when the area opened, to go back to when it closes. Interface state only.</summary>
    internal UiSelectable? ReturnTo { get; private set; }

    protected override void OnEnable()
    {
        Order = Interlocked.Increment(ref opened);
        ReturnTo = Runtime.Ui.FocusedControl;
        Runtime.Ui.AddFocusScope(this);
    }

    protected override void OnDisable() => Runtime.Ui.RemoveFocusScope(this);

    protected override void OnDestroy() => Runtime.Ui.RemoveFocusScope(this);
}
