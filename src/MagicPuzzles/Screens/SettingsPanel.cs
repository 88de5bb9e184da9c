using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The layout of the settings page, the same in the home screen and in the first-run screen: the title, the
/// language list, the piece colours, the theme colours, the piece shapes and the text sizes, each choice with its marker
/// "SelectedImg", the sound row, the save key, the full-screen key, and the home key (shown only in the home screen). The language list comes first,
/// so that it has room to open below itself.
/// </summary>
public static class SettingsPanel
{
    public const string Name = "SettingsPanel";
    public static readonly Vector2 Size = new(1000, 560);

    /// <summary>Builds the page, hidden, under <paramref name="parent"/>.</summary>
    public static SettingHandler Build(UiFactory ui, SceneObject parent, Vector2 position)
    {
        var top = new Vector2(0.5f, 1f);
        var root = ui.Panel(parent, Name, new Vector2(0.5f, 0.5f), position, Size).Object;
        var handler = root.AddComponent<SettingHandler>();
        handler.SettingsList = GameTexts.All("SettingsTitleFormat");
        handler.options = GameTexts.All("LanguageName");
        handler.ThemeColorList = Theme.ThemeColorList;
        handler.topName = ui.Label(root, "SettingsTitle", "", top, new Vector2(0, -42), new Vector2(620, 60), 28, Theme.Ink, bold: true);
        UiFactory.OneLineTitle(handler.topName);
        handler.HomeBtn = UiFactory.Translated(ui.Button(root, "HomeBtn", "", new Vector2(0f, 1f), new Vector2(100, -42), new Vector2(150, 46), primary: false, fontSize: 20), "HomePage");

        Caption(ui, root, "LanguageCaption", "LanguageWord", -104);
        var list = ui.Dropdown(root, "LanguageDropDown", top, new Vector2(120, -104), new Vector2(360, 50), 22);
        handler.dropdown = list;
        handler.LanguageDropDown = list;

        Caption(ui, root, "ObjectColorCaption", "PieceColour", -170);
        handler.ObjectColorPanel = Row(ui, root, "ObjectColorPanel", -170);
        for (var i = 0; i < ConstantVariable.ObjectColorList.Count; i++)
            ColourMarkBadge.On(Swatch(ui, handler.ObjectColorPanel, PieceTemplates.ColourTemplates[i], PieceTemplates.Looks[i]), centred: true);

        Caption(ui, root, "ThemeColorCaption", "ThemeColour", -236);
        handler.ThemeColorPanel = Row(ui, root, "ThemeColorPanel", -236);
        for (var i = 0; i < Theme.ThemeColorList.Count; i++)
            Swatch(ui, handler.ThemeColorPanel, "Theme" + i, Theme.ThemeColorList[i]);

        Caption(ui, root, "ShapesCaption", "PieceShape", -302);
        handler.ShapesPanel = Row(ui, root, "ShapesPanel", -302);
        foreach (var shape in Enum.GetValues<PieceShape>())
        {
            var key = UiFactory.Translated(ui.Button(handler.ShapesPanel, shape.ToString(), "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 54), primary: false, fontSize: 20), "Shape_" + shape);
            Marker(ui, key.Object);
        }
        TextSizes(ui, root, handler);
        handler.SoundRow = SoundRow(ui, root);
        FullScreenRow(ui, root);

        handler.SaveBtn = UiFactory.Translated(ui.Button(root, "SaveBtn", "", new Vector2(0.5f, 0f), new Vector2(0, 52), new Vector2(260, 58)), "Save");
        root.SetActive(false);
        return handler;
    }

    // A setting of the computer, not of the player: it acts at once and is no edit of the page waiting for Save.
    private static void FullScreenRow(UiFactory ui, SceneObject root)
    {
        var key = UiFactory.Translated(ui.Button(root, FullScreenSwitch.KeyName, "", new Vector2(0f, 0f), new Vector2(150, 52), new Vector2(240, 50), primary: false, fontSize: 20), "FullScreen");
        key.Object.AddComponent<FullScreenSwitch>();
    }

    // The volume from 0 to 100 and the mute key, whose marker shows while the sound is off.
    private static SoundSettingRow SoundRow(UiFactory ui, SceneObject root)
    {
        const float y = -434;
        var top = new Vector2(0.5f, 1f);
        Caption(ui, root, "SoundCaption", "SoundWord", y);
        var row = ui.Element(root, "SoundRow", top, new Vector2(120, y), new Vector2(640, 60)).AddComponent<SoundSettingRow>();
        row.Volume = ui.Slider(row.Object, "SoundVolume", new Vector2(0f, 0.5f), new Vector2(190, 0), new Vector2(380, 40), 0, 100, ConstantVariable.DefaultSoundVolume);
        row.Volume.WholeNumbers = true;
        row.MuteKey = UiFactory.Translated(ui.Button(row.Object, "SoundMute", "", new Vector2(1f, 0.5f), new Vector2(-100, 0), new Vector2(180, 54), primary: false, fontSize: 20), "SoundMute");
        Marker(ui, row.MuteKey.Object);
        return row;
    }

    // The text sizes, one key each, the size written on it the same in every language.
    private static void TextSizes(UiFactory ui, SceneObject root, SettingHandler handler)
    {
        Caption(ui, root, "TextSizeCaption", "TextSizeWord", -368);
        handler.TextSizePanel = Row(ui, root, "TextSizePanel", -368);
        foreach (var size in ConstantVariable.TextSizes)
        {
            var key = ui.Button(handler.TextSizePanel, TextSizeKeyName(size), $"{size} %", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 54), primary: false, fontSize: 20);
            Marker(ui, key.Object);
        }
    }

    /// <summary>The name of the key of a text size in per cent ("TextSize125").</summary>
    public static string TextSizeKeyName(int size) => "TextSize" + size;

    private static void Caption(UiFactory ui, SceneObject root, string name, string textKey, float y)
    {
        var caption = ui.Label(root, name, "", new Vector2(0f, 1f), new Vector2(170, y), new Vector2(260, 40), 22, Theme.MutedInk, TextAlign.Left);
        caption.ShrinkToFit = true;
        UiFactory.Translated(caption, textKey);
    }

    private static SceneObject Row(UiFactory ui, SceneObject root, string name, float y)
    {
        var row = ui.Element(root, name, new Vector2(0.5f, 1f), new Vector2(120, y), new Vector2(640, 60));
        // At 56 units a swatch and 16 a gap, nine swatches take 632 of the 640 available.
        row.AddComponent<UiRowLayout>().Spacing = 16;
        return row;
    }

    private static SceneObject Swatch(UiFactory ui, SceneObject row, string name, Color color)
    {
        var key = ui.Button(row, name, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56), primary: false);
        var image = key.Object.GetRequiredComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = 12;
        image.OutlineColor = Theme.PanelEdge;
        image.OutlineWidth = 2;
        Marker(ui, key.Object);
        return key.Object;
    }

    // A gold ring just outside the choice.
    private static void Marker(UiFactory ui, SceneObject choice)
    {
        // Negative insets push the ring 6 units beyond the choice on every side.
        var ring = ui.Stretch(choice, SettingHandler.MarkerName, -6, -6, -6, -6).AddComponent<UiImage>();
        ring.Color = Color.Clear;
        ring.OutlineColor = Theme.Gold;
        ring.OutlineWidth = 4;
        ring.CornerRadius = 16;
        // The ring lies over the key, so it must not take the press meant for the key.
        ring.RaycastTarget = false;
        ring.Object.SetActive(false);
    }
}
