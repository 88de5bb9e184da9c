using MagicPuzzles.Engine.Scenes;
namespace MagicPuzzles.Engine.Ui;

/// <summary>A button: a click (press and release over it) runs its actions in the order they were added, if it is interactable.</summary>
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
        foreach (var a in clickActions.ToArray()) a();
    }

    protected override void OnClick() => Click();
}
