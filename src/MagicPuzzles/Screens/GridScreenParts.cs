using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>The named parts of a grid game screen, handed to whoever adds the board's behaviour to it.</summary>
public sealed class GridScreenParts
{
    public required Camera Camera { get; init; }
    /// <summary>Unscaled, unturned holder of the board; sizes the board for the screen.</summary>
    public required SceneObject BoardSpace { get; init; }
    /// <summary>The board root "Level" with its builder.</summary>
    public required LayoutGenerator Board { get; init; }
    /// <summary>The object "CubeDragController", standing unrotated: the board turns back to its orientation.</summary>
    public required SceneObject Controller { get; init; }
    public required SceneObject Canvas { get; init; }
    public required CommanAction Commands { get; init; }
    public required GuiHandler Controls { get; init; }
    public required GameTimer Clock { get; init; }
    /// <summary>The label of the move counter ("current/highest").</summary>
    public required UiText MoveCounter { get; init; }
    /// <summary>The inventory panel "Inventory", its scroll view, and the panel "InventoryContent" the pieces stand in.</summary>
    public required SceneObject Inventory { get; init; }
    public required UiScrollView InventoryScroll { get; init; }
    public required UiRect InventoryContent { get; init; }
    public required UiButton PageLeft { get; init; }
    public required UiButton PageRight { get; init; }
    /// <summary>Shows which pieces the panel's page shows ("46–90 / 144").</summary>
    public required UiText PagePosition { get; init; }
    /// <summary>The colour chooser: one child per palette colour, each with a child "SelectedImg".</summary>
    public required SceneObject ObjectColorPanel { get; init; }
    public required UiSlider ExplodeSlider { get; init; }
    /// <summary>Shows whether a drop would land in a cell.</summary>
    public required UiImage OverlapDetactor { get; init; }
    /// <summary>Holds the preview copy of a dragged piece; it follows the pointer over the screen.</summary>
    public required SceneObject SelectedObjParent { get; init; }
    public required UiText Title { get; init; }
    /// <summary>Named command keys, for the game modes and the tests: "Test", "Undo", "Redo", …</summary>
    public required IReadOnlyDictionary<string, UiButton> Keys { get; init; }
}
