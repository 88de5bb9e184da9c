/*
 * Connects the start screen's widgets once, in Start, which uses all four properties unchecked, so
 * they must be assigned before it runs.
 */
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>Wires the start screen: the slider sets the cube's speed, the button greets the player in the game's plain dialog.</summary>
public sealed class StartScreenController : Component
{
    public UiTextInput NameInput { get; set; } = null!;
    public UiSlider SpeedSlider { get; set; } = null!;
    public UiButton GreetButton { get; set; } = null!;
    public Spinner Spinner { get; set; } = null!;

    protected override void Start()
    {
        ConstantVariable.RemoveLoadingScreen();
        // Copies the slider's present value, so the cube has the right speed before the slider's
        // first change.
        Spinner.DegreesPerSecond = SpeedSlider.Value;
        SpeedSlider.OnValueChanged(v => Spinner.DegreesPerSecond = v);
        GreetButton.AddListener(OpenDialog);
        // Only logs; the greeting reads the field afresh at each press.
        NameInput.OnEndEdit(text => Runtime.Log.Info($"name entered: {text}"));
    }

    private void OpenDialog()
    {
        // Trimming makes a name of spaces count as empty: "  " brings the prompt, " Ann " greets
        // "Ann".
        var name = NameInput.Text.Trim();
        var message = name.Length == 0
            ? "Type your name in the field, then say hello again."
            : $"Welcome to Magic Puzzles, {name}!";
        ConstantVariable.OpenPopUp("Hello!", message, GameTexts.Get("OK"), "", closeBtn: true,
            confirmAction: () => Runtime.Log.Info("dialog closed"));
        Runtime.Log.Info($"dialog opened: {message}");
    }
}
