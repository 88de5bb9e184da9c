using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The templates of the loading overlay and the two dialogs. A dialog covers the screen with a dim layer that
/// keeps every press from the game behind it, and centres its panel; its buttons line up centred whichever
/// of them the dialog shows.
/// </summary>
public static class DialogTemplates
{
    public static void Register(GameRuntime runtime)
    {
        runtime.Templates.Register(ConstantVariable.LoadingTemplate, (rt, _) => Loading(rt));
        runtime.Templates.Register(ConstantVariable.PlainDialogTemplate, (rt, parent) => Dialog(rt, parent, ConstantVariable.PlainDialogTemplate, leave: false));
        runtime.Templates.Register(ConstantVariable.LeaveDialogTemplate, (rt, parent) => Dialog(rt, parent, ConstantVariable.LeaveDialogTemplate, leave: true));
        runtime.Templates.Register(SaveNotice.TemplateName, (rt, _) => Notice(rt));
    }

    // A band in the top-left corner, over a game screen's title and the home screen's heading: the board, the
    // sums around it and every key stay clear. It keeps no press from the screen beneath.
    private static SceneObject Notice(GameRuntime rt)
    {
        var ui = new UiFactory(rt);
        var root = ui.Canvas(SaveNotice.TemplateName);
        var band = ui.Panel(root, SaveNotice.BandName, new Vector2(0f, 1f), new Vector2(256, -44), new Vector2(464, 60), Theme.Title, 14, 10);
        band.RaycastTarget = false;
        var text = ui.Label(band.Object, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 54), 19, Theme.Ink);
        text.ShrinkToFit = true;
        return root;
    }

    private static SceneObject Loading(GameRuntime rt)
    {
        var ui = new UiFactory(rt);
        var root = ui.Canvas(ConstantVariable.LoadingTemplate);
        var cover = ui.Stretch(root, "Cover").AddComponent<UiImage>();
        cover.Color = Theme.Background;
        var text = ui.Label(root, "LoadingText", "Loading…", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 60), 34, Theme.Title, bold: true);
        text.Object.AddComponent<LanguageHandler>().From("Loading");
        return root;
    }

    private static SceneObject Dialog(GameRuntime rt, SceneObject? parent, string name, bool leave)
    {
        var ui = new UiFactory(rt);
        var root = ui.Stretch(parent ?? ui.Canvas(), name);
        var dim = root.AddComponent<UiImage>();
        dim.Color = Theme.Dim;
        var handler = root.AddComponent<PopUpScreenHandler>();

        var width = leave ? 800f : 640f;
        var panel = ui.Panel(root, "PopUp", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 340), radius: 22, shadow: 22).Object;
        panel.AddComponent<ScaleUI>();
        handler.PopUp = panel;
        handler.title = ui.Label(panel, "Title", "", new Vector2(0.5f, 1f), new Vector2(0, -58), new Vector2(width - 120, 56), 32, Theme.Ink, bold: true);
        handler.title.ShrinkToFit = true;
        handler.message = ui.Label(panel, "Message", "", new Vector2(0.5f, 0.5f), new Vector2(0, 18), new Vector2(width - 90, 120), 24, Theme.MutedInk);
        handler.message.ShrinkToFit = true;
        // At a larger text size the dialog is taller, so that its title and message grow with their text.
        panel.GetRequiredComponent<UiRect>().TextGrowth = new Vector2(0, 120);
        var titleRect = handler.title.Object.GetRequiredComponent<UiRect>();
        titleRect.TextGrowth = new Vector2(0, 56);
        titleRect.TextShift = new Vector2(0, -28);
        handler.message.Object.GetRequiredComponent<UiRect>().TextGrowth = new Vector2(0, 64);

        var close = ui.Button(panel, "CloseBtn", "×", new Vector2(1f, 1f), new Vector2(-36, -36), new Vector2(44, 44), primary: false, fontSize: 30);
        handler.CloseBtn = close;

        var row = ui.Element(panel, "Buttons", new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(width - 40, 60));
        row.AddComponent<UiRowLayout>().Spacing = 16;
        handler.ConfirmBtn = Captioned(ui, row, "ConfirmBtn", leave ? "Save" : "OK", 200, primary: true);
        handler.SaveandContinuePlaying = Captioned(ui, row, "SaveandContinuePlaying", "SaveAndContinue", 290, primary: true);
        handler.CanceBtn = Captioned(ui, row, "CanceBtn", leave ? "DontSave" : "Cancel", 200, primary: false);
        handler.ExitBtn = Captioned(ui, row, "ExitBtn", "LeaveGame", 220, primary: false);
        // The row's captions are drawn at one size, the size its longest allows; at a larger text size the keys are
        // taller, so that a long caption takes two lines rather than shrinking its row back.
        var captions = new UiTextSizeGroup();
        row.GetRequiredComponent<UiRect>().TextGrowth = new Vector2(0, 40);
        foreach (var key in new[] { handler.ConfirmBtn, handler.SaveandContinuePlaying, handler.CanceBtn, handler.ExitBtn })
        {
            captions.Add(Caption(key));
            key.Object.GetRequiredComponent<UiRect>().TextGrowth = new Vector2(0, 40);
            // At 100 % a caption stays on its one line, as the dialogs were laid out.
            Caption(key).Wrap = rt.Ui.TextScale > 1;
        }
        if (!leave)
        {
            // A plain dialog never uses these two; they keep the template's look, which is hidden.
            handler.SaveandContinuePlaying.Object.SetActive(false);
            handler.ExitBtn.Object.SetActive(false);
        }
        // Escape only ever closes: the close key where it shows, else a plain dialog's cancel or its one key, never
        // the leave dialog's "don't save". Enter takes the first key of the row that shows.
        var keys = root.AddComponent<DialogKeys>();
        keys.CancelKey = () => FirstShown(handler.CloseBtn, leave ? null : handler.CanceBtn, leave ? null : handler.ConfirmBtn);
        keys.DefaultKey = () => FirstShown(handler.ConfirmBtn, handler.SaveandContinuePlaying, handler.ExitBtn);
        return root;
    }

    private static UiButton? FirstShown(params UiButton?[] keys) =>
        keys.FirstOrDefault(k => k is not null && k.Object.ActiveSelf);

    private static UiText Caption(UiButton key) => key.Object.Find("Text")!.GetRequiredComponent<UiText>();

    private static UiButton Captioned(UiFactory ui, SceneObject row, string name, string textKey, float width, bool primary)
    {
        var button = ui.Button(row, name, GameTexts.All(textKey)[0], new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 56), primary, 22);
        button.Object.Find("Text")!.AddComponent<LanguageHandler>().From(textKey);
        return button;
    }
}
