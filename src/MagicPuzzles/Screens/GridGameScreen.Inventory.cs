// The grid screen's inventory behaviour: the piece templates, the inventory on its panel, the page keys and
// the colour chooser's swatches wired to it. The pieces themselves are made when the screen starts, before the
// move controller restores a saved board.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

public static partial class GridGameScreen
{
    static partial void AddInventory(GridScreenParts parts)
    {
        PieceTemplates.Register(parts.Inventory.Runtime);
        var inventory = parts.Inventory.AddComponent<InventoryController>();
        inventory._scrollContent = parts.InventoryContent;
        inventory.CubeParent = parts.InventoryContent.Object;
        inventory.ObjectColorPanel = parts.ObjectColorPanel;
        inventory.PagePosition = parts.PagePosition;
        parts.PageLeft.AddListener(inventory.ClickOnLeftButton);
        parts.PageRight.AddListener(inventory.ClickOnRightButton);
        for (var i = 0; i < parts.ObjectColorPanel.ChildCount; i++)
        {
            var index = i;
            parts.ObjectColorPanel.GetChild(i).GetComponent<UiButton>()?.AddListener(() => inventory.onGameColorobjectchange(index));
        }
    }
}
