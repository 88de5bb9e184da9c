using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>Gives a text field the hint of the current language ("Name this game") when its screen starts and whenever it is shown.</summary>
public sealed class TranslatedPlaceholder : Component
{
    public string Key { get; set; } = "";

    protected override void OnEnable() => Start();

    protected override void Start()
    {
        if (GetComponent<UiTextInput>() is { } input && Key.Length > 0) input.Placeholder = GameTexts.Get(Key);
    }
}
