using MagicPuzzles.Engine.Scenes;
namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// A text label. Text in every language of the game is shaped and drawn by the window host from the shipped fonts;
/// it wraps inside the rectangle when <see cref="Wrap"/> is on. The text is never read back from the screen.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string text = "";
    private float fontSize = 24;

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => text;
        // A new text shows only where the label stands: the clock's seconds need not redraw the board.
        set { value ??= ""; if (text != value) { text = value; RequestRedrawWithin(); } }
    }

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize
    {
        get => fontSize;
        set { if (fontSize != value) { fontSize = value; RequestRedraw(); } }
    }

    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    public bool Wrap { get; set; } = true;
    /// <summary>Shrinks the font, down to half, until the text fits the rectangle.</summary>
    public bool ShrinkToFit { get; set; }
    /// <summary>The language whose forms to prefer for Chinese and Japanese characters.</summary>
    public TextLanguage Language { get; set; } = TextLanguage.Default;
}
