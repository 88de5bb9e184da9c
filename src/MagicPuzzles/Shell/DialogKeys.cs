using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Shell;

/// <summary>
/// The keyboard of a dialog or result screen: Escape does what its close or cancel key does, Enter presses its
/// default key. Only the dialog opened last answers, and one key press closes one dialog, however many stand.
/// </summary>
public sealed class DialogKeys : Component
{
    private static long opened;
    // The frame whose key press has closed a dialog already, and the run it belongs to.
    private static (GameRuntime? Runtime, long Frame) handled;
    private long order;

    /// <summary>The key Escape stands for; none leaves Escape to others.</summary>
    public Func<UiButton?>? CancelKey { get; set; }

    /// <summary>The key Enter stands for; none leaves Enter to others.</summary>
    public Func<UiButton?>? DefaultKey { get; set; }

    protected override void OnEnable() => order = ++opened;

    protected override void Update(float deltaTime)
    {
        var input = Runtime.Input;
        var escape = input.GetKeyDown(Key.Escape);
        var enter = input.GetKeyDown(Key.Enter);
        if (!escape && !enter) return;
        var frame = (Runtime, Runtime.Time.FrameCount);
        if (handled == frame || !IsTopmost()) return;
        var key = escape ? CancelKey?.Invoke() : DefaultKey?.Invoke();
        if (key is not { Interactable: true } || !key.Object.ActiveInHierarchy) return;
        handled = frame;
        key.Click();
    }

    private bool IsTopmost()
    {
        foreach (var other in Runtime.FindObjectsOfType<DialogKeys>())
            if (other != this && other.IsActiveAndEnabled && other.order > order) return false;
        return true;
    }
}
