using MagicPuzzles.Engine.Scenes;
using System.Numerics;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// A drop-down list: a click opens the list of options below the control, a click on an option chooses it
/// and closes the list, a click anywhere else just closes it. From the keyboard, the arrows walk the open list's
/// entries (<see cref="Highlighted"/>) and Enter takes one. The chosen index is <see cref="Value"/>.
/// </summary>
public sealed class UiDropdown : UiSelectable
{
    private readonly List<string> options = new();
    private readonly List<Action<int>> listeners = new();
    private int value;

    public IReadOnlyList<string> Options => options;
    public bool IsOpen { get; private set; }
    /// <summary>The entry the keys are on while the list is open; it opens on the chosen one.</summary>
    public int Highlighted { get; private set; }
    /// <summary>Height of one option row in reference pixels.</summary>
    public float OptionHeight { get; set; } = 40f;
    /// <summary>The height of a row as the open list shows it: grown with the label's text size.</summary>
    public float ShownOptionHeight => Label is { FontSize: > 0 } label ? OptionHeight * label.ShownFontSize / label.FontSize : OptionHeight;
    /// <summary>The label that shows the chosen option; found among the children when not set.</summary>
    public UiText? Label { get; set; }

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void OnValueChanged(Action<int> action) => listeners.Add(action);

    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshLabel();
    }

    public void AddOptions(IEnumerable<string> list)
    {
        options.AddRange(list);
        RefreshLabel();
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    public void Show()
    {
        if (!Interactable || options.Count == 0) return;
        IsOpen = true;
        Highlighted = Math.Clamp(value, 0, options.Count - 1);
        Runtime.Ui.OpenDropdown = this;
        RequestRedraw();
    }

    public void Hide()
    {
        IsOpen = false;
        if (Runtime.Ui.OpenDropdown == this) Runtime.Ui.OpenDropdown = null;
        RequestRedraw();
    }

    /// <summary>The rectangle of option i in the control's own space (below the control).</summary>
    public (Vector2 Min, Vector2 Max) OptionRect(int index)
    {
        var (min, max) = Object.GetRequiredComponent<UiRect>().LocalRect;
        var height = ShownOptionHeight;
        var top = min.Y - index * height;
        return (new Vector2(min.X, top - height), new Vector2(max.X, top));
    }

    /// <summary>Room, in reference pixels, on each side of an option's text in its row.</summary>
    public const float OptionMargin = 16f;

    /// <summary>
    /// An option as its row in the open list shows it, in screen pixels at <paramref name="scale"/> screen pixels per
    /// reference pixel: at the label's size, smaller where it is too wide for a row of <paramref name="rowWidth"/>
    /// screen pixels (never below <see cref="UiText.SmallestReadableSize"/>), and past that cut with an ellipsis.
    /// Without a measurer the option stands at the label's size.
    /// </summary>
    public (string Text, float PixelSize) FittedOption(int index, float rowWidth, float scale, ITextMeasurer? measurer, TextLanguage language)
    {
        var text = options[index];
        var fontSize = Label?.ShownFontSize ?? 22;
        var size = fontSize * scale;
        if (measurer is null || text.Length == 0) return (text, size);
        var width = rowWidth - 2 * OptionMargin * scale + 1;
        var min = MathF.Min(Label?.FontSize ?? fontSize, UiText.SmallestReadableSize) * scale;
        bool Fits(string s, float at) => measurer.Measure(s, at, 0, false, language).X <= width;
        while (size > min && !Fits(text, size)) size = MathF.Max(min, size * 0.92f);
        if (Fits(text, size)) return (text, size);
        return (UiText.Cut("", text, "", s => Fits(s, size)) ?? "\u2026", size);
    }

    /// <summary>The option under a point of the control's space, or -1.</summary>
    public int OptionAt(Vector2 local)
    {
        for (var i = 0; i < options.Count; i++)
        {
            var (min, max) = OptionRect(i);
            if (local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y) return i;
        }
        return -1;
    }

    /// <summary>Moves the keys' entry by one up or down the open list, stopping at its ends.</summary>
    public void MoveHighlight(int by)
    {
        if (!IsOpen || options.Count == 0) return;
        Highlighted = Math.Clamp(Highlighted + by, 0, options.Count - 1);
        RequestRedraw();
    }

    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }

    protected override void OnClick()
    {
        if (IsOpen) Hide();
        else Show();
    }

    protected override void Start() => RefreshLabel();

    protected override void OnDisable()
    {
        if (IsOpen) Hide();
    }

    private void Set(int v, bool notify)
    {
        if (options.Count > 0) v = Math.Clamp(v, 0, options.Count - 1);
        if (v == value) { RefreshLabel(); return; }
        value = v;
        RefreshLabel();
        if (!notify) return;
        foreach (var a in listeners.ToArray()) a(value);
    }

    private void RefreshLabel()
    {
        if (!IsAttached) return;
        Label ??= Object.GetComponentInChildren<UiText>(includeInactive: true);
        if (Label is not null) Label.Text = value < options.Count ? options[value] : "";
    }
}
