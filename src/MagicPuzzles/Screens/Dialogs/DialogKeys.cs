using System.Runtime.CompilerServices;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>
/// The keyboard of a dialog or result screen: Escape does what its close or cancel key does, Enter presses its
/// default key. Only the dialog opened last answers, and one key press closes one dialog, however many stand.
/// A dialog is also a keyboard area of its own: Tab walks its keys, and Enter on the key in focus presses that
/// key rather than the default one.
/// </summary>
public sealed class DialogKeys : Component
{
    private static long opened;
    // For each run, the frame whose key press has closed a dialog already; runs side by side keep their own.
    private static readonly ConditionalWeakTable<GameRuntime, StrongBox<long>> handled = new();
    private long order;

    /// <summary>The key Escape stands for; none leaves Escape to others.</summary>
    public Func<UiButton?>? CancelKey { get; set; }

    /// <summary>The key Enter stands for; none leaves Enter to others.</summary>
    public Func<UiButton?>? DefaultKey { get; set; }

    protected override void Awake()
    {
        if (Object.GetComponent<UiFocusScope>() is null) Object.AddComponent<UiFocusScope>();
    }

    protected override void OnEnable() => order = Interlocked.Increment(ref opened);

    protected override void Update(float deltaTime)
    {
        var input = Runtime.Input;
        var escape = input.GetKeyDown(Key.Escape) && !Runtime.Ui.KeyHandled(Key.Escape);
        var enter = input.GetKeyDown(Key.Enter) && !Runtime.Ui.KeyHandled(Key.Enter);
        if (!escape && !enter) return;
        var frame = Runtime.Time.FrameCount;
        var handledFrame = handled.GetValue(Runtime, _ => new StrongBox<long>(-1));
        if (handledFrame.Value == frame || !IsTopmost()) return;
        var key = escape ? CancelKey?.Invoke() : DefaultKey?.Invoke();
        if (key is not { Interactable: true } || !key.Object.ActiveInHierarchy) return;
        handledFrame.Value = frame;
        key.Click();
    }

    private bool IsTopmost()
    {
        foreach (var other in Runtime.FindObjectsOfType<DialogKeys>())
            if (other != this && other.IsActiveAndEnabled && other.order > order) return false;
        return true;
    }
}
