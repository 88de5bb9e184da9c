/*
 * Lays out the players page once and wires its pieces into a SwitchPlayerHandler, which Build puts
 * on the page's root and returns. The class keeps no state between calls: objects created here
 * reach the handler through its properties. Build makes the title and the scrolling grid, then
 * calls BuildForm once for each name form and copies the returned NameForm into the handler. Row
 * is not called during the build; it is handed over as a delegate, so rows can be made when there
 * are players to list. The page, both forms, and each row's ring and hint start inactive.
 */
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The layout of the home screen's players page: the title, a scrolling list of player rows (three to a line,
/// the current player's ringed in gold, each with a rename and a delete key, then the row that adds a player),
/// and the two forms for a name, a new player's and a new name for a player, each with its error line, its
/// confirm key and its cancel key.
/// </summary>
public static class PlayersPanel
{
    public const string Name = "PlayersPanel";
    /// <summary>
    /// Serves as both the grid's cell and the row key's size, so the two cannot drift apart. Three
    /// to a line need 5 + 3 × 290 + 2 × 20 = 915 units, which fits the 930 wide scroll area; a
    /// wider row or gap has only 15 to spare.
    /// </summary>
    private static readonly Vector2 RowSize = new(290, 96);

    /// <summary>Builds the page, hidden, under <paramref name="parent"/>.</summary>
    public static SwitchPlayerHandler Build(UiFactory ui, SceneObject parent, Vector2 position)
    {
        var top = new Vector2(0.5f, 1f);
        var root = ui.Panel(parent, Name, new Vector2(0.5f, 0.5f), position, SettingsPanel.Size).Object;
        var handler = root.AddComponent<SwitchPlayerHandler>();
        // The whole list of texts for the title goes to the handler, not one finished string; the
        // label below therefore starts empty.
        handler.PlayersList = GameTexts.All("PlayersTitleFormat");
        handler.topName = ui.Label(root, "PlayersTitle", "", top, new Vector2(0, -42), new Vector2(700, 44), 28, Theme.Ink, bold: true);
        UiFactory.OneLineTitle(handler.topName);
        UiFactory.Translated(ui.Label(root, "PlayersHint", "", top, new Vector2(0, -84), new Vector2(700, 30), 20, Theme.MutedInk), "PlayersHint").ShrinkToFit = true;

        var scrollObject = ui.Element(root, "PlayersScroll", new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(930, 380));
        var viewport = ui.Stretch(scrollObject, "Viewport");
        // Anchor and pivot are both at the top centre, so the list keeps its top edge in place and
        // grows downwards as its height changes.
        var content = ui.Element(viewport, "playerDataContent", top, Vector2.Zero, new Vector2(930, 380), new Vector2(0.5f, 1f));
        var grid = content.AddComponent<UiGridLayout>();
        grid.ColumnCount = 3;
        grid.CellSize = RowSize;
        grid.Spacing = new Vector2(20, 16);
        grid.PaddingLeft = 5;
        grid.PaddingTop = 8;
        var scroll = scrollObject.AddComponent<UiScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content.GetRequiredComponent<UiRect>();
        handler.playerDataContent = content;
        handler.playerNamePrefab = container => Row(ui, container);

        var add = BuildForm(ui, root, "AddPlayerPanel", "AddPlayerInputField", "errorText", "AddPlayerBtn", "Add", "CancelAddPlayerBtn");
        // The new player form's heading is fixed wording, so it is bound to its text key here. The
        // rename form's heading stays empty and goes to the handler as RenameTitle.
        UiFactory.Translated(add.Title, "NewPlayerName");
        (handler.AddPlayerPanel, handler.AddPlayerInputField, handler.errorText, handler.AddPlayerConfirmBtn, handler.AddPlayerCancelBtn) =
            (add.Form, add.Input, add.Error, add.Confirm, add.Cancel);
        var rename = BuildForm(ui, root, "RenamePlayerPanel", "RenameInputField", "renameErrorText", "RenameConfirmBtn", "RenamePlayer", "CancelRenameBtn");
        (handler.RenamePlayerPanel, handler.RenameTitle, handler.RenameInputField, handler.renameErrorText, handler.RenameConfirmBtn, handler.RenameCancelBtn) =
            (rename.Form, rename.Title, rename.Input, rename.Error, rename.Confirm, rename.Cancel);
        root.SetActive(false);
        return handler;
    }

    // One row: a key with the player's name in "NameText", the gold ring "selectedImg", the rename and delete keys
    // along its foot, and the hint that the empty row shows instead of a name.
    private static SceneObject Row(UiFactory ui, SceneObject container)
    {
        var key = ui.Button(container, "PlayerRow", "", new Vector2(0f, 1f), Vector2.Zero, RowSize, primary: false, fontSize: 24);
        // The button's own label is found as "Text" and then renamed, so a later search of the row
        // must use NameTextName.
        var name = key.Object.Find("Text")!;
        name.Name = SwitchPlayerHandler.NameTextName;
        // The 38 keeps the name above the small keys: they are 32 high and centred 22 above the
        // foot, so they reach 22 + 16 = 38.
        name.GetRequiredComponent<UiRect>().Stretch(10, 38, 10, 4);
        var hint = UiFactory.Translated(ui.Label(key.Object, SwitchPlayerHandler.AddHintName, "", new Vector2(0.5f, 0.5f), Vector2.Zero, RowSize - new Vector2(20, 10), 22, Theme.Accent), "NewPlayer");
        hint.ShrinkToFit = true;
        hint.Object.SetActive(false);
        // The strip is 290 - 20 = 270 wide; two keys of 125 with a gap of 10 take 260 of it.
        var keys = ui.Element(key.Object, "RowKeys", new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(RowSize.X - 20, 32));
        keys.AddComponent<UiRowLayout>().Spacing = 10;
        UiFactory.Translated(ui.Button(keys, SwitchPlayerHandler.RenameKeyName, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(125, 32), primary: false, fontSize: 16), "RenamePlayer");
        UiFactory.Translated(ui.Button(keys, SwitchPlayerHandler.DeleteKeyName, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(125, 32), primary: false, fontSize: 16), "DeleteGame");
        // Runs after both keys exist, since it recolours whatever children the strip has at that
        // moment.
        foreach (var small in keys.Children) small.GetRequiredComponent<UiImage>().Color = Theme.Panel;
        // Negative insets push the ring 5 units outside the key on each side. Its fill is clear
        // and it takes no pointer hits, so the row and its small keys can still be pressed beneath
        // it.
        var ring = ui.Stretch(key.Object, SwitchPlayerHandler.MarkerName, -5, -5, -5, -5).AddComponent<UiImage>();
        ring.Color = Color.Clear;
        ring.OutlineColor = Theme.Gold;
        ring.OutlineWidth = 4;
        ring.CornerRadius = 18;
        ring.RaycastTarget = false;
        ring.Object.SetActive(false);
        return key.Object;
    }

    /// <summary>
    /// Carries one form's parts from BuildForm to Build, which assigns them to separate handler
    /// properties for adding and renaming.
    /// </summary>
    private sealed record NameForm(SceneObject Form, UiText Title, UiTextInput Input, UiText Error, UiButton Confirm, UiButton Cancel);

    // A form stands over the whole page; its dim layer keeps the rows from being pressed meanwhile.
    private static NameForm BuildForm(UiFactory ui, SceneObject root, string name, string inputName, string errorName, string confirmName, string confirmText, string cancelName)
    {
        var top = new Vector2(0.5f, 1f);
        var form = ui.Stretch(root, name);
        var dim = form.AddComponent<UiImage>();
        dim.Color = Theme.Dim;
        dim.CornerRadius = 18;
        // Card and title names derive from the form's: "AddPlayerPanel" gives "AddPlayerCard" and
        // "AddPlayerTitle". A form name without "Panel" would leave all three objects with the
        // same name.
        var card = ui.Panel(form, name.Replace("Panel", "Card", StringComparison.Ordinal), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 320), radius: 20, shadow: 18).Object;
        var title = ui.Label(card, name.Replace("Panel", "Title", StringComparison.Ordinal), "", top, new Vector2(0, -44), new Vector2(500, 40), 26, Theme.Ink, bold: true);
        title.ShrinkToFit = true;
        var input = ui.TextInput(card, inputName, "", top, new Vector2(0, -110), new Vector2(460, 56));
        input.CharacterLimit = 40;
        input.Object.AddComponent<TranslatedPlaceholder>().Key = "TypeYourName";
        var error = ui.Label(card, errorName, "", top, new Vector2(0, -166), new Vector2(480, 32), 20, Theme.Error);
        error.ShrinkToFit = true;
        var buttons = ui.Element(card, "Buttons", new Vector2(0.5f, 0f), new Vector2(0, 54), new Vector2(520, 58));
        buttons.AddComponent<UiRowLayout>().Spacing = 16;
        var confirm = UiFactory.Translated(ui.Button(buttons, confirmName, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 56)), confirmText);
        var cancel = UiFactory.Translated(ui.Button(buttons, cancelName, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 56), primary: false), "Cancel");
        // Sits on the form itself, so each form answers with its own confirm and cancel keys.
        var keys = form.AddComponent<DialogKeys>();
        keys.DefaultKey = () => confirm;
        keys.CancelKey = () => cancel;
        form.SetActive(false);
        return new NameForm(form, title, input, error, confirm, cancel);
    }
}
