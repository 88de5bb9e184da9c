using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Shell;

/// <summary>
/// Sits on a text element that has a translation: holds its six texts and shows the one of the current
/// player's language, when the screen starts and whenever the texts on screen are re-translated.
/// </summary>
public sealed class LanguageHandler : Component
{
    public IReadOnlyList<string> Texts { get; set; } = Array.Empty<string>();

    /// <summary>Takes the six texts of a named entry of the game's texts.</summary>
    public LanguageHandler From(string key)
    {
        Texts = GameTexts.All(key);
        return this;
    }

    protected override void Start() => ChangeLanguage();

    public void ChangeLanguage()
    {
        if (Texts.Count == 0 || GetComponent<UiText>() is not { } text) return;
        var i = ConstantVariable.IsAttached ? ConstantVariable.LanguageIndex : 0;
        text.Text = Texts[Math.Clamp(i, 0, Texts.Count - 1)];
    }
}
