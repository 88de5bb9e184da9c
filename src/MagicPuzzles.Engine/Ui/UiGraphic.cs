using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Ui;

/// <summary>Something drawn in an element's rectangle, with a colour; as a ray-cast target it catches the pointer.</summary>
public abstract class UiGraphic : Component
{
    private Color color = Color.White;

    public Color Color
    {
        get => color;
        set { if (color != value) { color = value; RequestRedraw(); } }
    }

    /// <summary>Whether the pointer stops here: a panel in front of a button keeps the click from it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => Object.GetRequiredComponent<UiRect>();
}
