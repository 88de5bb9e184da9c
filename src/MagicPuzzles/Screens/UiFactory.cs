using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// Builds the usual interface pieces of the game's screens (panels, labels, buttons, fields, sliders) in the
/// game's look, so that screen layouts read as layouts rather than as lists of property settings.
/// </summary>
public sealed class UiFactory(GameRuntime runtime)
{
    public GameRuntime Runtime { get; } = runtime;

    /// <summary>
    /// The interface root "Canvas" with a 1280×720 reference size, kept whole on a window of any shape; a screen
    /// opens in the current player's text size.
    /// </summary>
    public SceneObject Canvas(string name = Shell.ConstantVariable.CanvasName)
    {
        if (Shell.ConstantVariable.IsAttached) Shell.ConstantVariable.ApplyTextSize();
        var o = Runtime.CreateObject(name);
        o.AddComponent<UiCanvas>().Expand = true;
        o.AddComponent<canvasScaler>();
        return o;
    }

    public SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = Runtime.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, position, size, pivot);
        return o;
    }

    public SceneObject Stretch(SceneObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var o = Runtime.CreateObject(name, parent);
        o.AddComponent<UiRect>().Stretch(left, bottom, right, top);
        return o;
    }

    public UiImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float radius = 18, float shadow = 14)
    {
        var o = Element(parent, name, anchor, position, size);
        var img = o.AddComponent<UiImage>();
        img.Color = color ?? Theme.Panel;
        img.CornerRadius = radius;
        img.ShadowSize = shadow;
        return img;
    }

    public UiText Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 24, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var o = Element(parent, name, anchor, position, size);
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color ?? Theme.Ink;
        t.Alignment = align;
        t.Bold = bold;
        return t;
    }

    /// <summary>
    /// Makes a label a title of one line that names a player or a game: it shrinks to fit, and where even its
    /// smallest size is too wide, the name is shortened with an ellipsis (the text's <see cref="UiText.ShortenFirst"/>,
    /// set with the text) rather than wrapping over what stands below.
    /// </summary>
    public static UiText OneLineTitle(UiText label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.ShrinkToFit = true;
        label.Wrap = false;
        // A title stays a title: past this size the name gives way instead.
        label.MinFontSize = label.FontSize * 0.7f;
        return label;
    }

    /// <summary>A rounded button with a caption child named "Text".</summary>
    public UiButton Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        bool primary = true, float fontSize = 24)
    {
        var o = Element(parent, name, anchor, position, size);
        var img = o.AddComponent<UiImage>();
        img.Color = primary ? Theme.Accent : Theme.Secondary;
        img.CornerRadius = Math.Min(size.Y * 0.5f, 14);
        img.ShadowSize = primary ? 6 : 0;
        var button = o.AddComponent<UiButton>();
        var text = Stretch(o, "Text", 10, 0, 10, 0).AddComponent<UiText>();
        text.Text = caption;
        text.FontSize = fontSize;
        text.Bold = primary;
        text.Color = primary ? Theme.AccentInk : Theme.Ink;
        text.Wrap = false;
        text.ShrinkToFit = true;
        return button;
    }

    /// <summary>Gives a key of a row of choices (pages, categories) the look of the one chosen, or of the others.</summary>
    public static void MarkChosen(UiButton key, bool chosen)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.GetComponent<UiImage>() is { } image) image.Color = chosen ? Theme.Accent : Theme.Secondary;
        if (key.Object.Find("Text")?.GetComponent<UiText>() is { } text) text.Color = chosen ? Theme.AccentInk : Theme.Ink;
    }

    /// <summary>Gives a button's caption its six texts; it shows the one of the player's language.</summary>
    public static UiButton Translated(UiButton button, string textKey)
    {
        button.Object.Find("Text")!.AddComponent<LanguageHandler>().From(textKey);
        return button;
    }

    /// <summary>Gives a label its six texts; it shows the one of the player's language.</summary>
    public static UiText Translated(UiText label, string textKey)
    {
        label.Object.AddComponent<LanguageHandler>().From(textKey);
        return label;
    }

    /// <summary>A one-line text field with its label child "Text".</summary>
    public UiTextInput TextInput(SceneObject parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 24)
    {
        var (o, label) = Field(parent, name, anchor, position, size, fontSize, 16);
        var input = o.AddComponent<UiTextInput>();
        input.Placeholder = placeholder;
        input.Label = label;
        input.HoverTint = Color.White;
        input.PressedTint = Color.White;
        return input;
    }

    /// <summary>A drop-down list with its label child "Text"; the list of options opens below it.</summary>
    public UiDropdown Dropdown(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 24)
    {
        // Room on the right for the arrow.
        var (o, label) = Field(parent, name, anchor, position, size, fontSize, 40);
        label.Color = Theme.Ink;
        label.ShrinkToFit = true;
        var dropdown = o.AddComponent<UiDropdown>();
        dropdown.Label = label;
        dropdown.OptionHeight = size.Y * 0.8f;
        return dropdown;
    }

    // The white box with an outline that text fields and lists share, and its one-line label "Text".
    private (SceneObject Box, UiText Label) Field(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, float rightMargin)
    {
        var o = Element(parent, name, anchor, position, size);
        var img = o.AddComponent<UiImage>();
        img.Color = Theme.Field;
        img.CornerRadius = 10;
        img.OutlineColor = Theme.PanelEdge;
        img.OutlineWidth = 2;
        var label = Stretch(o, "Text", 16, 0, rightMargin, 0).AddComponent<UiText>();
        label.FontSize = fontSize;
        label.Alignment = TextAlign.Left;
        label.Wrap = false;
        return (o, label);
    }

    public UiSlider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min, float max, float value)
    {
        var o = Element(parent, name, anchor, position, size);
        var s = o.AddComponent<UiSlider>();
        s.MinValue = min;
        s.MaxValue = max;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A full-screen translucent layer that keeps every press from what lies under it.</summary>
    public UiImage Blocker(SceneObject parent, string name)
    {
        var o = Stretch(parent, name);
        var img = o.AddComponent<UiImage>();
        img.Color = Theme.Dim;
        return img;
    }
}
