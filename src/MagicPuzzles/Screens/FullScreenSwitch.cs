using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The settings page's full-screen key: it switches at once, as F11 does, and looks chosen while the window is full
/// screen, however it got there.
/// </summary>
public sealed class FullScreenSwitch : Component
{
    public const string KeyName = "FullScreenBtn";

    // The look last given, so that the key is drawn again only when the window changes.
    private bool? shownOn;

    protected override void Awake() =>
        Object.GetRequiredComponent<UiButton>().AddListener(() => WindowKeeper.ToggleFullScreen(Runtime));

    protected override void OnEnable() => Show();

    protected override void Update(float deltaTime) => Show();

    private void Show()
    {
        var on = Runtime.Platform.Window.Placement is { FullScreen: true };
        if (on == shownOn) return;
        shownOn = on;
        UiFactory.MarkChosen(Object.GetRequiredComponent<UiButton>(), on);
        RequestRedraw();
    }
}
