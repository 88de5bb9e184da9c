using MagicPuzzles.Engine.Audio;
using MagicPuzzles.Engine.Scenes;
namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// A button: a click (press and release over it, or the keyboard's Enter on it) runs its actions in the order they
/// were added, if it is interactable, and asks for the key press sound.
/// </summary>
public sealed class UiButton : UiSelectable
{
    private readonly List<Action> clickActions = new();

    public void AddListener(Action action) => clickActions.Add(action);

    public void RemoveAllListeners() => clickActions.Clear();

    public int ListenerCount => clickActions.Count;

    /// <summary>Runs the actions as a click would; does nothing while the button is not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Runtime.Sound.Play(SoundCue.KeyPress);
        foreach (var a in clickActions.ToArray()) a();
    }

    protected override void OnClick() => Click();
}
