// The colour mark on a flat coloured thing of the interface: the colour chooser's dots, the free games' count
// chips, the keyboard's colour dot and the result screens' cells. It follows the colour of the image it stands
// on, so a cell or a dot that is recoloured shows the mark of its new colour, and an empty (black) cell none.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

public sealed class ColourMarkBadge : Component
{
    public const string Name = ColourMarkView.Name;

    // Interface cache: the colour the mark was last drawn for, and where it was placed.
    private Color? drawnFor;
    private UiText? label;
    private bool placedCentred;

    /// <summary>The mark shown now, none on a colour that has no mark.</summary>
    public Rules.ColourMark? Mark { get; private set; }

    /// <summary>
    /// In the middle of a dot that carries nothing else, large; otherwise small, in the bottom right corner, clear
    /// of the number in the middle.
    /// </summary>
    public bool Centred { get; set; }

    /// <summary>Gives the image its mark; an image marked already keeps its one badge.</summary>
    public static ColourMarkBadge On(SceneObject image, bool centred = false)
    {
        if (image.GetComponent<ColourMarkBadge>() is { } badge) return badge;
        badge = image.AddComponent<ColourMarkBadge>();
        badge.Centred = centred;
        return badge;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update(float deltaTime) => Refresh();

    /// <summary>Redraws the mark when the image's colour or size changed since it was last drawn.</summary>
    public void Refresh()
    {
        if (GetComponent<UiImage>() is not { } image || GetComponent<UiRect>() is not { } rect) return;
        label ??= Make();
        Size(label, rect);
        var colour = image.Color;
        if (drawnFor is { } drawn && drawn.SameAs(colour)) return;
        drawnFor = colour;
        Mark = ColourMarkView.MarkFor(colour, BoardLook.Of(Runtime));
        label.Text = Mark is { } mark ? Rules.ColourMarks.Glyph(mark) : "";
        label.Color = ColourMarkView.InkOn(colour);
    }

    private UiText Make()
    {
        var o = Runtime.CreateObject(Name, Object);
        o.AddComponent<UiRect>();
        var text = o.AddComponent<UiText>();
        text.Wrap = false;
        // Sized to the dot or cell it stands on, like a board's own marks, not to the player's text size.
        text.FollowsTextScale = false;
        return text;
    }

    private void Size(UiText text, UiRect cell)
    {
        var side = Centred
            ? MathF.Max(UiText.SmallestReadableSize, MathF.Min(cell.Width, cell.Height) * 0.62f)
            : MathF.Max(UiText.SmallestReadableSize, MathF.Min(cell.Width, cell.Height) * 0.3f);
        if (side <= 0 || (MathF.Abs(text.FontSize - side) < 0.5f && placedCentred == Centred)) return;
        text.FontSize = side;
        placedCentred = Centred;
        var rect = text.Object.GetRequiredComponent<UiRect>();
        if (Centred) rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side, side));
        else rect.Place(new Vector2(1f, 0f), new Vector2(-side * 0.55f, side * 0.55f), new Vector2(side, side));
    }
}
