using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The layout of the first-run screen "FirstTime": a welcome, then one card at a time: the language list with
/// its next key, the name field with the key that starts playing, the one that opens the settings first and the
/// one back to the language, and the settings page. The keyboard walks the whole screen. The list's first entry asks for a language in all six.
/// </summary>
public static class FirstTimeScreen
{
    public const string SceneName = ConstantVariable.FirstTimeScene;

    public static void Build(SceneBuilder b)
    {
        var ui = new UiFactory(b.Runtime);
        var cameraObject = b.CreateRoot("Main Camera");
        cameraObject.AddComponent<Camera>().Background = Theme.Background;
        cameraObject.LocalPosition = new Vector3(0, 0, -10);

        var canvas = ui.Canvas();
        canvas.AddComponent<UiFocusScope>();
        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f, 0.5f);
        var handler = canvas.AddComponent<FirstTimeHandler>();
        // Once the first run is over the handler only hands over to Home as it wakes: the rest is never seen.
        if (FirstTimeHandler.FirstRunIsOver(b.Runtime)) return;
        handler.options = [string.Join(" · ", GameTexts.All("LanguageWord")), .. GameTexts.All("LanguageName")];
        var welcome = UiFactory.Translated(ui.Label(canvas, "Welcome", "", top, new Vector2(0, -70), new Vector2(1100, 70), 48, Theme.Title, bold: true), "Welcome");
        welcome.ShrinkToFit = true;

        // ---- the language ---------------------------------------------------------------------------
        var language = ui.Panel(canvas, "SelectLanguageScreen", centre, new Vector2(0, 60), new Vector2(560, 300)).Object;
        handler.SelectLanguageScreen = language;
        UiFactory.Translated(ui.Label(language, "ChooseLanguageTitle", "", top, new Vector2(0, -46), new Vector2(500, 44), 28, Theme.Ink, bold: true), "ChooseLanguage").ShrinkToFit = true;
        handler.dropdown = ui.Dropdown(language, "LanguageDropdown", top, new Vector2(0, -120), new Vector2(460, 54), 22);
        handler.nextBtn = UiFactory.Translated(ui.Button(language, "NextBtn", "", new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(240, 60)), "Next");

        // ---- the name -------------------------------------------------------------------------------
        var name = ui.Panel(canvas, "AddPlayerNameScreen", centre, new Vector2(0, -10), new Vector2(600, 360)).Object;
        handler.AddPlayerNameScreen = name;
        UiFactory.Translated(ui.Label(name, "YourNameTitle", "", top, new Vector2(0, -50), new Vector2(540, 44), 28, Theme.Ink, bold: true), "YourName");
        var input = ui.TextInput(name, "PlayerNameInput", "", top, new Vector2(0, -126), new Vector2(480, 58));
        input.CharacterLimit = 40;
        input.Object.AddComponent<TranslatedPlaceholder>().Key = "TypeYourName";
        handler.nameInput = input;
        handler.errorText = ui.Label(name, "errorText", "", top, new Vector2(0, -180), new Vector2(540, 30), 20, Theme.Error);
        handler.errorText.ShrinkToFit = true;
        handler.submitBtn = UiFactory.Translated(ui.Button(name, "SubmitBtn", "", new Vector2(0.5f, 0f), new Vector2(0, 126), new Vector2(320, 60)), "StartPlaying");
        handler.settingsBtn = UiFactory.Translated(ui.Button(name, "SettingsBtn", "", new Vector2(0.5f, 0f), new Vector2(0, 52), new Vector2(320, 52), primary: false, fontSize: 20), "ChooseColoursFirst");
        handler.backBtn = UiFactory.Translated(ui.Button(name, "BackToLanguageBtn", "", new Vector2(0f, 0f), new Vector2(75, 52), new Vector2(110, 44), primary: false, fontSize: 18), "Back");
        // Enter starts playing, once there is a name to play under; Escape goes back to the language.
        var keys = name.AddComponent<DialogKeys>();
        keys.DefaultKey = () => handler.submitBtn;
        keys.CancelKey = () => handler.backBtn;
        name.SetActive(false);

        // ---- the settings, for a player who wants to choose colours first -----------------------------
        handler.SettingsPanel = SettingsPanel.Build(ui, canvas, new Vector2(0, -40)).Object;
        KeysOverview.Add(ui, canvas, canvas, new Vector2(1f, 1f), new Vector2(-240, -50));
    }
}
