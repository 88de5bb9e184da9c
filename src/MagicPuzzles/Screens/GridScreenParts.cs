using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>The named parts of a grid game screen, handed to whoever adds the board's behaviour to it.</summary>
public sealed class GridScreenParts : GameScreenChrome
{
    public required Camera Camera { get; init; }
    /// <summary>Unscaled, unturned holder of the board; sizes the board for the screen.</summary>
    public required SceneObject BoardSpace { get; init; }
    /// <summary>The board root "Level" with its builder.</summary>
    public required LayoutGenerator Board { get; init; }
    /// <summary>The object "CubeDragController", standing unrotated: the board turns back to its orientation.</summary>
    public required SceneObject Controller { get; init; }
    public UiSlider ExplodeSlider { get; private set; } = null!;

    /// <summary>Lays the shared interface out for this screen; the spread slider below the board is the grid's own.</summary>
    public void BuildInterface(UiFactory ui, System.Numerics.Vector4 boardArea, Func<SceneObject, UiSlider> spreadSlider)
    {
        ArgumentNullException.ThrowIfNull(spreadSlider);
        Build(this, ui, boardArea);
        ExplodeSlider = spreadSlider(Canvas);
    }
}
