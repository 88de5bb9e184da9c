using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>Wires the start screen: the slider sets the cube's speed, the button opens the greeting, OK closes it.</summary>
public sealed class StartScreenController : Component
{
    public UiTextInput NameInput { get; set; } = null!;
    public UiSlider SpeedSlider { get; set; } = null!;
    public UiButton GreetButton { get; set; } = null!;
    public SceneObject Dialog { get; set; } = null!;
    public Spinner Spinner { get; set; } = null!;

    protected override void Start()
    {
        Spinner.DegreesPerSecond = SpeedSlider.Value;
        SpeedSlider.OnValueChanged(v => Spinner.DegreesPerSecond = v);
        GreetButton.AddListener(OpenDialog);
        Dialog.Find("DialogPanel/DialogOk")!.GetRequiredComponent<UiButton>().AddListener(CloseDialog);
        NameInput.OnEndEdit(text => Runtime.Log.Info($"name entered: {text}"));
    }

    private void OpenDialog()
    {
        var name = NameInput.Text.Trim();
        var message = Dialog.Find("DialogPanel/DialogMessage")!.GetRequiredComponent<UiText>();
        message.Text = name.Length == 0
            ? "Type your name in the field, then say hello again."
            : $"Welcome to Magic Puzzles, {name}!";
        Dialog.SetActive(true);
        Runtime.Log.Info($"dialog opened: {message.Text}");
    }

    private void CloseDialog()
    {
        Dialog.SetActive(false);
        Runtime.Log.Info("dialog closed");
    }
}
