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

    /// <summary>
    /// The size, in reference pixels, the text is drawn at before any fitting: <see cref="FontSize"/> grown by the
    /// interface's text size (<see cref="UiSystem.TextScale"/>).
    /// </summary>
    public float ShownFontSize => FontSize * (FollowsTextScale && IsAttached ? Runtime.Ui.TextScale : 1f);

    /// <summary>
    /// Whether the text grows with the interface's text size; off for a mark drawn as part of a board, sized with
    /// the board's cells.
    /// </summary>
    public bool FollowsTextScale { get; set; } = true;

    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    public bool Wrap { get; set; } = true;
    /// <summary>
    /// Shrinks the font, down to <see cref="MinFontSize"/>, until the text fits the rectangle. A one-line text
    /// that is still too wide at that size is shortened with an ellipsis where it is drawn (<see cref="FittedText"/>).
    /// </summary>
    public bool ShrinkToFit { get; set; }
    /// <summary>
    /// The smallest size, in reference pixels, <see cref="ShrinkToFit"/> goes down to; 0 for half the font size.
    /// Never below <see cref="SmallestReadableSize"/> (unless the font size itself is smaller).
    /// </summary>
    public float MinFontSize { get; set; }

    /// <summary>The smallest size, in reference pixels, a fitted text is drawn at: smaller is not read with ease.</summary>
    public const float SmallestReadableSize = 12f;

    /// <summary>
    /// The part of <see cref="Text"/> that is shortened first when a one-line text does not fit (a player's name in
    /// a page title, so that the page's own name stays whole); none: the text is shortened at its end.
    /// </summary>
    public string? ShortenFirst
    {
        get => shortenFirst;
        set { if (shortenFirst != value) { shortenFirst = value; RequestRedraw(); } }
    }

    private string? shortenFirst;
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
        var own = OwnFittedPixelSize(box, scale, measurer, language);
        // At the screens' own text size every caption keeps the size it was laid out with.
        var grown = IsAttached && Runtime.Ui.TextScale > 1;
        return sizeGroup is { } group && grown && measurer is not null && ShrinkToFit && !IsEmpty ? group.SharedSize(this, own, scale, measurer) : own;
    }

    /// <summary>
    /// The labels this one is drawn at one size with (a row of keys' captions) at a text size above the screens' own:
    /// the smallest at which each of them fits; none for a label fitted on its own.
    /// </summary>
    public UiTextSizeGroup? SizeGroup
    {
        get => sizeGroup;
        set
        {
            if (sizeGroup == value) return;
            sizeGroup?.Leave(this);
            sizeGroup = value;
            sizeGroup?.Join(this);
            RequestRedraw();
        }
    }

    private UiTextSizeGroup? sizeGroup;

    // The fit of this label alone, kept while nothing it depends on changes: a group asks for it every time one of
    // its members is drawn.
    internal float OwnFittedPixelSize(Vector2 box, float scale, ITextMeasurer? measurer, TextLanguage language)
    {
        if (sizeGroup is null || !ShrinkToFit || measurer is null || IsEmpty || parts.Count > 0) return FitAlone(box, scale, measurer, language);
        var key = (Text, box, scale, language, ShownFontSize, MinFontSize, Bold, Wrap);
        if (ownFit is { } kept && kept.Key == key) return kept.Size;
        var fitted = FitAlone(box, scale, measurer, language);
        ownFit = (key, fitted);
        return fitted;
    }

    private ((string, Vector2, float, TextLanguage, float, float, bool, bool) Key, float Size)? ownFit;

    private float FitAlone(Vector2 box, float scale, ITextMeasurer? measurer, TextLanguage language)
    {
        var size = ShownFontSize * scale;
        if (!ShrinkToFit || measurer is null || IsEmpty) return size;
        // A text given as parts (a clock's reading: digits of one width) is fitted once for each length of its
        // line, so that a new second neither joins its parts into a string nor measures it.
        var length = 0;
        for (var i = 0; i < parts.Count; i++) length += parts[i].Length;
        var key = (length, box, scale, language, ShownFontSize, MinFontSize, Bold, Wrap);
        if (parts.Count > 0 && partsFit is { } kept && kept.Key == key) return kept.Size;
        var fitted = Fit(size, box, scale, measurer, language);
        if (parts.Count > 0) partsFit = (key, fitted);
        return fitted;
    }

    private ((int, Vector2, float, TextLanguage, float, float, bool, bool) Key, float Size)? partsFit;

    private float Fit(float size, Vector2 box, float scale, ITextMeasurer measurer, TextLanguage language)
    {
        var min = MathF.Min(size, SmallestFittedSize * scale);
        var maxWidth = Wrap ? box.X : 0;
        while (size > min)
        {
            var m = measurer.Measure(Text, size, maxWidth, Bold, language);
            if (m.X <= box.X + 1 && m.Y <= box.Y + 1) return size;
            size *= 0.92f;
        }
        return min;
    }
    /// <summary>The size, in reference pixels, shrinking stops at: set by the font size, whatever the text size.</summary>
    public float SmallestFittedSize => MathF.Min(FontSize, MathF.Max(SmallestReadableSize, MinFontSize > 0 ? MinFontSize : FontSize * 0.5f));

    /// <summary>
    /// The text as it is drawn at <paramref name="pixelSize"/> in a box of <paramref name="box"/> screen pixels: the
    /// text itself, or, for a fitted one-line text still wider than the box, the text shortened with an ellipsis
    /// (<see cref="ShortenFirst"/> first, else its end) to the longest that fits. A text without letters (a number)
    /// and any text without a measurer stand as they are.
    /// </summary>
    public string FittedText(Vector2 box, float pixelSize, ITextMeasurer? measurer, TextLanguage language)
    {
        var whole = Text;
        if (!ShrinkToFit || Wrap || measurer is null || parts.Count > 0 || whole.Length == 0) return whole;
        // A number (a sum, a clock) is never cut: cut, it would read as another.
        if (!whole.Any(char.IsLetter)) return whole;
        var key = (whole, ShortenFirst, box.X, pixelSize, language, Bold);
        if (shortened is { } kept && kept.Key == key) return kept.Shown;
        var shown = Shorten(whole, box.X + 1, pixelSize, measurer, language);
        shortened = (key, shown);
        return shown;
    }

    private ((string, string?, float, float, TextLanguage, bool) Key, string Shown)? shortened;

    private string Shorten(string whole, float width, float pixelSize, ITextMeasurer measurer, TextLanguage language)
    {
        bool Fits(string s) => measurer.Measure(s, pixelSize, 0, Bold, language).X <= width;
        if (Fits(whole)) return whole;
        // The part named is cut first, where it stands in the text; when even its ellipsis alone leaves the text too
        // wide, or no part is named, the whole text is cut at its end.
        var start = ShortenFirst is { Length: > 0 } first ? whole.IndexOf(first, StringComparison.Ordinal) : -1;
        if (start >= 0 && Cut(whole[..start], ShortenFirst!, whole[(start + ShortenFirst!.Length)..], Fits) is { } named) return named;
        return Cut("", whole, "", Fits) ?? Ellipsis;
    }

    private const string Ellipsis = "\u2026";

    // The text with the most characters of `cut` kept before an ellipsis that fits, or none when even none kept does not.
    internal static string? Cut(string head, string cut, string tail, Func<string, bool> fits)
    {
        // Where each character ends, so that no letter loses its marks.
        var ends = new List<int>();
        for (var i = 0; i < cut.Length; i += TextElements.NextLength(cut, i)) ends.Add(i + TextElements.NextLength(cut, i));
        string With(int kept) => string.Concat(head, kept > 0 ? cut[..ends[kept - 1]].TrimEnd() : "", Ellipsis, tail);
        if (!fits(With(0))) return null;
        int low = 0, high = ends.Count - 1;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (fits(With(mid))) low = mid;
            else high = mid - 1;
        }
        return With(low);
    }

    /// <summary>The language whose forms to prefer for Chinese and Japanese characters.</summary>
    public TextLanguage Language { get; set; } = TextLanguage.Default;
}
