using System.Numerics;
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
        get
        {
            // Put together only when read (the window draws the parts themselves).
            if (parts.Count > 0 && !joined) (text, joined) = (string.Concat(parts), true);
            return text;
        }
        // A new text shows only where the label stands: the clock's seconds need not redraw the board.
        set
        {
            value ??= "";
            if (parts.Count == 0 && text == value) return;
            parts.Clear();
            text = value;
            RequestRedrawWithin();
        }
    }

    // The text as parts on one line, while it is shown from parts (the clock), else empty.
    private readonly List<string> parts = new();
    private bool joined;

    /// <summary>
    /// The text's parts on one line, while it is given as parts (<see cref="SetParts"/>); none for a text given whole.
    /// The window draws such a text from pictures of its parts, so that a text that changes every second (the clock)
    /// builds neither a string nor a picture of its own; <see cref="Text"/> still reads it whole.
    /// </summary>
    public IReadOnlyList<string> Parts => parts;

    /// <summary>Every string a part may show (the clock's 00 to 59), for the window to draw ahead with the first.</summary>
    public IReadOnlyList<string>? PartVocabulary { get; set; }

    /// <summary>Shows the text made of these parts on one line (no line ends in them).</summary>
    public void SetParts(params ReadOnlySpan<string> newParts)
    {
        if (newParts.IsEmpty)
        {
            Text = "";
            return;
        }
        var same = parts.Count == newParts.Length;
        for (var i = 0; same && i < newParts.Length; i++) same = parts[i] == newParts[i];
        if (same) return;
        parts.Clear();
        foreach (var p in newParts) parts.Add(p ?? "");
        joined = false;
        RequestRedrawWithin();
    }

    /// <summary>Whether there is nothing to show, read without putting the parts together.</summary>
    public bool IsEmpty
    {
        get
        {
            if (parts.Count == 0) return text.Length == 0;
            foreach (var p in parts)
                if (p.Length > 0) return false;
            return true;
        }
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
    /// <summary>Shrinks the font, down to <see cref="MinFontSize"/>, until the text fits the rectangle.</summary>
    public bool ShrinkToFit { get; set; }
    /// <summary>The smallest size, in reference pixels, <see cref="ShrinkToFit"/> goes down to; 0 for half the font size.</summary>
    public float MinFontSize { get; set; }
    /// <summary>
    /// How far the text is moved to the left, in reference pixels, so that the part a field's caret is in shows;
    /// the field sets it. A scrolled text is laid out from the left edge.
    /// </summary>
    public float HorizontalScroll
    {
        get => horizontalScroll;
        internal set { if (horizontalScroll != value) { horizontalScroll = value; RequestRedrawWithin(); } }
    }
    /// <summary>Whether nothing of the text is drawn outside the label's rectangle (a field's text, scrolled).</summary>
    public bool ClipToRect { get; set; }

    private float horizontalScroll;

    /// <summary>
    /// The pixel size the text is drawn at in a box of <paramref name="box"/> screen pixels with
    /// <paramref name="scale"/> screen pixels per reference pixel: the font size, or with
    /// <see cref="ShrinkToFit"/> the largest size down to the floor at which the text (wrapped, where it wraps)
    /// fits the box. Without a measurer the font size stands.
    /// </summary>
    public float FittedPixelSize(Vector2 box, float scale, ITextMeasurer? measurer, TextLanguage language)
    {
        var size = FontSize * scale;
        if (!ShrinkToFit || measurer is null || IsEmpty) return size;
        // A text given as parts (a clock's reading: digits of one width) is fitted once for each length of its
        // line, so that a new second neither joins its parts into a string nor measures it.
        var length = 0;
        for (var i = 0; i < parts.Count; i++) length += parts[i].Length;
        var key = (length, box, scale, language, FontSize, MinFontSize, Bold, Wrap);
        if (parts.Count > 0 && partsFit is { } kept && kept.Key == key) return kept.Size;
        var fitted = Fit(size, box, scale, measurer, language);
        if (parts.Count > 0) partsFit = (key, fitted);
        return fitted;
    }

    private ((int, Vector2, float, TextLanguage, float, float, bool, bool) Key, float Size)? partsFit;

    private float Fit(float size, Vector2 box, float scale, ITextMeasurer measurer, TextLanguage language)
    {
        var min = MathF.Min(size, (MinFontSize > 0 ? MinFontSize : FontSize * 0.5f) * scale);
        var maxWidth = Wrap ? box.X : 0;
        while (size > min)
        {
            var m = measurer.Measure(Text, size, maxWidth, Bold, language);
            if (m.X <= box.X + 1 && m.Y <= box.Y + 1) return size;
            size *= 0.92f;
        }
        return min;
    }
    /// <summary>The language whose forms to prefer for Chinese and Japanese characters.</summary>
    public TextLanguage Language { get; set; } = TextLanguage.Default;
}
