// Sits on a text element that has a translation: holds its six texts and shows the one of the current player's
// language when its screen starts, whenever it becomes visible again and whenever the texts on screen are
// re-translated. Where Chinese and Japanese share characters, the element is drawn in the forms of that language.
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

#pragma warning disable IDE1006 // the per-language names are the ones the rest of the game uses
public sealed class LanguageHandler : Component
{
    /// <summary>The six texts, in the order of the language numbers.</summary>
    public IReadOnlyList<string> Texts { get; set; } = Array.Empty<string>();

    /// <summary>The text element translated; the one on the same object.</summary>
    public UiText? textObj => GetComponent<UiText>();

    public string English_lang => TextOf(language.English);
    public string Chinese_lang => TextOf(language.Chinese);
    public string Spanish_lang => TextOf(language.Spanish);
    public string Hindi_lang => TextOf(language.Hindi);
    public string Japanese_lang => TextOf(language.Japanese);
    public string Afrikaans_lang => TextOf(language.Afrikaans);

    /// <summary>Takes the six texts of a named entry of the game's texts.</summary>
    public LanguageHandler From(string key)
    {
        Texts = GameTexts.All(key);
        return this;
    }

    // The first showing is the start's; every later one may follow a change of language made while it was hidden.
    protected override void OnEnable()
    {
        if (started) ChangeLanguage();
    }

    protected override void Start()
    {
        started = true;
        ChangeLanguage();
    }

    /// <summary>Shows the text of the current language; English for every other number, none chosen (−1) included.</summary>
    public void ChangeLanguage()
    {
        if (Texts.Count == 0 || textObj is not { } text) return;
        var number = ConstantVariable.IsAttached ? ConstantVariable.LanguageIndex : 0;
        text.Text = Texts[Math.Clamp(number, 0, Texts.Count - 1)];
        text.Language = HintFor(number);
    }

    /// <summary>Puts a text made in the current language (a message, a title with a name in it) on an element.</summary>
    public static void Show(UiText text, string shown)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Text = shown;
        text.Language = HintFor(ConstantVariable.LanguageIndex);
    }

    /// <summary>Which forms a text in a language prefers where Chinese and Japanese share characters.</summary>
    public static TextLanguage HintFor(int languageNumber) => (language)languageNumber switch
    {
        language.Chinese => TextLanguage.Chinese,
        language.Japanese => TextLanguage.Japanese,
        _ => TextLanguage.Default,
    };

    private string TextOf(language l) => (int)l < Texts.Count ? Texts[(int)l] : "";

    private bool started;
}
#pragma warning restore IDE1006
