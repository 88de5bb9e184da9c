// The grid screen's inventory behaviour: the piece templates, the inventory on its panel, the page keys and
// the colour chooser's swatches wired to it. The pieces themselves are made when the screen starts, before the
// move controller restores a saved board. Pieces without numbers get a row of colour chips that count them.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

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
        inventory.ColourCounts = ColourCounts(parts);
        parts.PageLeft.AddListener(inventory.ClickOnLeftButton);
        parts.PageRight.AddListener(inventory.ClickOnRightButton);
        (inventory.Pager.BackKey, inventory.Pager.OnKey) = (parts.PageLeft, parts.PageRight);
        for (var i = 0; i < parts.ObjectColorPanel.ChildCount; i++)
        {
            var index = i;
            parts.ObjectColorPanel.GetChild(i).GetComponent<UiButton>()?.AddListener(() => inventory.onGameColorobjectchange(index));
        }
    }

    // In the colour chooser's place: one chip per palette colour with the count of its pieces left in the panel.
    // Hidden until the inventory finds that the pieces carry no numbers.
    private static UiText[] ColourCounts(GridScreenParts parts)
    {
        var ui = new UiFactory(parts.Inventory.Runtime);
        var row = ui.Element(parts.Inventory, InventoryController.ColourCountsName, new Vector2(0.5f, 1f), new Vector2(80, -30), new Vector2(170, 34));
        var counts = new UiText[ConstantVariable.ObjectColorList.Count];
        for (var i = 0; i < counts.Length; i++)
        {
            var chip = ui.Element(row, ColourWord(i), new Vector2(0.5f, 0.5f), new Vector2(-63 + 42 * i, 0), new Vector2(36, 32));
            var image = chip.AddComponent<UiImage>();
            image.Color = ConstantVariable.ObjectColorList[i];
            image.CornerRadius = 8;
            ColourMarkBadge.On(chip);
            counts[i] = ui.Label(chip, "Count", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 30), 18, Theme.Ink, bold: true);
            counts[i].Wrap = false;
            counts[i].ShrinkToFit = true;
            ConstantVariable.SetWhiteColor(counts[i], image.Color);
        }
        row.SetActive(false);
        return counts;
    }
}
