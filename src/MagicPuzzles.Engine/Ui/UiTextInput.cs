using MagicPuzzles.Engine.Scenes;
using System.Numerics;
using System.Text;
using MagicPuzzles.Engine.Input;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// A one-line text field. A press focuses it and places the caret; typed characters go in at the caret;
/// Backspace, Delete, Left, Right, Home and End edit as everywhere; Ctrl+A selects the whole text, so that what
/// is typed next replaces it; Enter ends the edit. The caret moves by
/// whole characters (a Devanagari conjunct or an emoji is never cut in half). Its label is a child text.
/// </summary>
public sealed class UiTextInput : UiSelectable
{
    private string text = "";
    private string placeholder = "";
    private readonly List<Action<string>> changed = new();
    private readonly List<Action<string>> endEdit = new();

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && TextElements.Count(value) > CharacterLimit) value = TextElements.Prefix(value, CharacterLimit);
            if (text == value) return;
            text = value;
            AllSelected = false;
            CaretPosition = Math.Min(CaretPosition, text.Length);
            RefreshLabel();
            foreach (var a in changed.ToArray()) a(text);
        }
    }

    /// <summary>Text shown greyed while the field is empty.</summary>
    public string Placeholder
    {
        get => placeholder;
        set { placeholder = value ?? ""; if (IsAttached) RefreshLabel(); }
    }
    /// <summary>Most characters (text elements) the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    /// <summary>Whether the field holds as many characters as it takes: what more is typed or pasted is refused.</summary>
    public bool IsFull => CharacterLimit > 0 && TextElements.Count(text) >= CharacterLimit;
    /// <summary>Caret as an index into <see cref="Text"/> (UTF-16 units, always on a character boundary).</summary>
    public int CaretPosition { get; private set; }
    public bool IsFocused => Runtime.Ui.FocusedInput == this;
    /// <summary>Whether the whole text is selected (Ctrl+A): the next character typed or erased replaces it. Interface state only.</summary>
    public bool AllSelected { get; private set; }
    public Color SelectionColor { get; set; } = new(0.55f, 0.72f, 1f, 0.55f);
    /// <summary>The label that shows the text; found among the children when not set.</summary>
    public UiText? Label { get; set; }
    /// <summary>
    /// Where the caret is drawn, in reference pixels from the label's left edge, with the text scrolled so that
    /// the caret stays inside the label; measured after each change once a text measurer is known.
    /// </summary>
    public float CaretOffset { get; private set; }
    /// <summary>How far the text is scrolled to the left, in reference pixels; 0 while it fits or the field rests.</summary>
    public float ScrollOffset => Label?.HorizontalScroll ?? 0;
    public Color PlaceholderColor { get; set; } = new(0.45f, 0.48f, 0.55f, 1f);
    public Color TextColor { get; set; } = new(0.1f, 0.1f, 0.14f, 1f);
    /// <summary>The caret's colour while the field is full, so the player sees why a key adds nothing.</summary>
    public Color FullColor { get; set; } = new(0.85f, 0.2f, 0.15f, 1f);

    public void OnValueChanged(Action<string> action) => changed.Add(action);

    public void OnEndEdit(Action<string> action) => endEdit.Add(action);

    /// <summary>Gives the field the keyboard, caret at the end.</summary>
    public void Focus()
    {
        Runtime.Ui.SetFocus(this);
        CaretPosition = text.Length;
        RequestRedraw();
    }

    /// <summary>Focuses the field and asks for the on-screen keyboard (nothing more on a desktop).</summary>
    public void ActivateInputField()
    {
        Focus();
        Runtime.Platform.RequestOnScreenKeyboard();
    }

    public void Unfocus()
    {
        AllSelected = false;
        if (!IsFocused) return;
        Runtime.Ui.SetFocus(null);
    }

    internal void NotifyEndEdit()
    {
        foreach (var a in endEdit.ToArray()) a(text);
    }

    protected override void Start() => RefreshLabel();

    protected override void Update(float deltaTime) => KeepCaretInView();

    // The view's cache: what the scroll and the caret's place were last measured for.
    private (string Text, int Caret, bool Focused, float Width, float Scale, float Size, bool Bold, TextLanguage Language) measuredFor;

    /// <summary>
    /// Scrolls the label so that the caret lies inside it: only as far as needed, never leaving empty room on the
    /// right of a text longer than the field, and back to the start when the field rests.
    /// </summary>
    private void KeepCaretInView()
    {
        if (Label is not { } label || Runtime.Ui.TextMeasurer is not { } measurer) return;
        var k = Runtime.Ui.CanvasOf(Object)?.ScaleFactor ?? 1f;
        var width = label.Object.GetComponent<UiRect>()?.Width ?? 0f;
        var language = Runtime.Ui.LanguageOf(label);
        var key = (text, CaretPosition, IsFocused, width, k, label.ShownFontSize, label.Bold, language);
        if (key == measuredFor) return;
        measuredFor = key;
        // Measured at the size the text is drawn at, so that hinting rounds as it does on the screen.
        var size = label.ShownFontSize * k;
        float WidthOf(string s) => s.Length == 0 ? 0f : measurer.Measure(s, size, 0, label.Bold, language).X / k;
        var total = WidthOf(text);
        var prefix = CaretPosition >= text.Length ? total : WidthOf(text[..CaretPosition]);
        var scroll = 0f;
        if (IsFocused && total > width)
        {
            // The caret's own width stays inside too.
            var room = MathF.Max(0f, width - CaretWidth);
            scroll = label.HorizontalScroll;
            if (prefix - scroll > room) scroll = prefix - room;
            if (prefix < scroll) scroll = prefix;
            scroll = Math.Clamp(scroll, 0f, MathF.Max(0f, total - room));
        }
        var start = total > width ? 0f : Horizontal(label.Alignment) switch
        {
            < 0 => 0f,
            > 0 => width - total,
            _ => (width - total) / 2f,
        };
        label.HorizontalScroll = scroll;
        CaretOffset = start + prefix - scroll;
        RequestRedrawWithin();
    }

    private const float CaretWidth = 2f;

    private static int Horizontal(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => -1,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => 1,
        _ => 0,
    };

    // A field that leaves the screen (its dialog closed) must not go on taking the keys.
    protected override void OnDisable() => Unfocus();

    protected override void OnPointerDown(Vector2 canvasPoint)
    {
        if (!Interactable) return;
        Focus();
    }

    internal void HandleKeys(InputState input)
    {
        if (!Interactable) return;
        var edited = false;
        if (input.ControlHeld && input.GetKeyDown(Key.A))
        {
            AllSelected = text.Length > 0;
            CaretPosition = text.Length;
            RequestRedraw();
            return;
        }
        if (AllSelected && (input.TypedText.Length > 0 || input.PastedText.Length > 0 || input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete)))
        {
            // The selection goes at once; a Backspace or Delete has then done its work.
            AllSelected = false;
            SetTextKeepCaret("", 0);
            edited = true;
            if (input.TypedText.Length == 0 && input.PastedText.Length == 0) { RequestRedraw(); return; }
        }
        if (AllSelected && (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Home) || input.GetKeyDown(Key.End)))
            AllSelected = false;
        if (input.TypedText.Length > 0 || input.PastedText.Length > 0)
        {
            var typed = new StringBuilder();
            foreach (var ch in input.TypedText + input.PastedText)
                if (!char.IsControl(ch)) typed.Append(ch);
            // Several characters can arrive in one frame, a paste brings many: those that still fit go in, at
            // once, and a full field takes nothing, so the name shown is the name kept.
            var insert = typed.ToString();
            if (CharacterLimit > 0) insert = TextElements.Prefix(insert, Math.Max(0, CharacterLimit - TextElements.Count(text)));
            // A mark that joins the character before the caret adds none; one that splits a character adds one more.
            while (insert.Length > 0 && CharacterLimit > 0 && TextElements.Count(text.Insert(CaretPosition, insert)) > CharacterLimit)
                insert = insert[..TextElements.PreviousBoundary(insert, insert.Length)];
            if (insert.Length > 0)
            {
                SetTextKeepCaret(text.Insert(CaretPosition, insert), CaretPosition + insert.Length);
                edited = true;
            }
        }
        if (input.GetKeyDown(Key.Backspace) && CaretPosition > 0)
        {
            var start = TextElements.PreviousBoundary(text, CaretPosition);
            SetTextKeepCaret(text.Remove(start, CaretPosition - start), start);
            edited = true;
        }
        if (input.GetKeyDown(Key.Delete) && CaretPosition < text.Length)
        {
            var end = TextElements.NextBoundary(text, CaretPosition);
            SetTextKeepCaret(text.Remove(CaretPosition, end - CaretPosition), CaretPosition);
            edited = true;
        }
        if (input.GetKeyDown(Key.Left)) CaretPosition = TextElements.PreviousBoundary(text, CaretPosition);
        if (input.GetKeyDown(Key.Right)) CaretPosition = TextElements.NextBoundary(text, CaretPosition);
        if (input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (input.GetKeyDown(Key.End)) CaretPosition = text.Length;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Tab))
        {
            Unfocus();
            return;
        }
        if (edited || input.HasActivity) RequestRedraw();
    }

    private void SetTextKeepCaret(string value, int caret)
    {
        text = value;
        CaretPosition = Math.Clamp(caret, 0, text.Length);
        RefreshLabel();
        foreach (var a in changed.ToArray()) a(text);
    }

    private void RefreshLabel()
    {
        Label ??= Object.GetComponentInChildren<UiText>(includeInactive: true);
        if (Label is null) return;
        Label.ClipToRect = true;
        // The hint shows whole, made smaller where it must be; what is typed scrolls to its caret instead.
        Label.ShrinkToFit = text.Length == 0;
        Label.Text = text.Length == 0 ? Placeholder : text;
        Label.Color = text.Length == 0 ? PlaceholderColor : TextColor;
    }
}
