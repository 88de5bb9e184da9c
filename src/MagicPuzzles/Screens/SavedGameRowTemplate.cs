// The row template of the resume and archive lists: the saved game's name over its game and clock reading, the
// key that opens it and the key that deletes it. The two lists differ only in the caption of the open key.
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

public static class SavedGameRowTemplate
{
    public const string ResumeRow = "ResumeGameRow";
    public const string ArchivedRow = "ArchivedGameRow";
    public static readonly Vector2 Size = new(740, 68);

    /// <summary>Registers both rows; registering again replaces them with the same.</summary>
    public static void Register(GameRuntime runtime)
    {
        runtime.Templates.Register(ResumeRow, (rt, parent) => Row(rt, parent, ResumeRow, "Resume"));
        runtime.Templates.Register(ArchivedRow, (rt, parent) => Row(rt, parent, ArchivedRow, "OpenGame"));
    }

    private static SceneObject Row(GameRuntime rt, SceneObject? parent, string name, string openCaption)
    {
        var ui = new UiFactory(rt);
        var row = ui.Element(parent ?? ui.Canvas(), name, new Vector2(0f, 1f), Vector2.Zero, Size);
        var back = row.AddComponent<UiImage>();
        back.Color = Theme.Field;
        back.CornerRadius = 12;
        back.OutlineColor = Theme.PanelEdge;
        back.OutlineWidth = 2;

        var left = new Vector2(0f, 0.5f);
        var label = ui.Element(row, SavedGamesHandler.RowNameLabel, left, new Vector2(250, 12), new Vector2(460, 34));
        var text = ui.Label(label, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 34), 24, Theme.Ink, TextAlign.Left, bold: true);
        text.Wrap = false;
        text.ShrinkToFit = true;
        var detail = ui.Label(row, SavedGamesHandler.RowDetailLabel, "", left, new Vector2(250, -16), new Vector2(460, 24), 17, Theme.MutedInk, TextAlign.Left);
        detail.Wrap = false;
        detail.ShrinkToFit = true;

        var right = new Vector2(1f, 0.5f);
        Translated(ui.Button(row, SavedGamesHandler.RowNextButton, "", right, new Vector2(-216, 0), new Vector2(140, 48), primary: true, fontSize: 20), openCaption);
        Translated(ui.Button(row, SavedGamesHandler.RowDeleteButton, "", right, new Vector2(-72, 0), new Vector2(124, 48), primary: false, fontSize: 20), "DeleteGame");
        return row;
    }

    private static void Translated(UiButton button, string textKey)
    {
        var caption = button.Object.Find("Text")!;
        caption.GetRequiredComponent<UiText>().Text = GameTexts.Get(textKey);
        caption.AddComponent<LanguageHandler>().From(textKey);
    }
}
