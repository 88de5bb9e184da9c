using MagicPuzzles.Engine.Scenes;
namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// A coloured rectangle, optionally with rounded corners, an outline and a picture (by file name) tinted by the colour.
/// Switching <see cref="Enabled"/> off hides it and stops it catching the pointer.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private string? picture;

    public string? Picture
    {
        get => picture;
        set { if (picture != value) { picture = value; RequestRedraw(); } }
    }

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
    public bool PreserveAspect { get; set; } = true;
    /// <summary>Depth of a soft drop shadow under the image in reference pixels; 0 for none.</summary>
    public float ShadowSize { get; set; }
}
