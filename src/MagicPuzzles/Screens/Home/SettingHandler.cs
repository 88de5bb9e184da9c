// The settings page: the current player's piece colour, theme colour, piece shape, text size and language. The page edits
// copies of the stored choices and stores them only when the save key is pressed; then every text on screen is
// shown in the saved language and size and the background takes the saved theme colour. In the first-run screen saving
// goes on to the home screen. Leaving the page another way with changes made asks first: save, drop or stay.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

#pragma warning disable IDE1006 // the fields keep the names the screens' layouts use
public sealed class SettingHandler : Component
{
    public const string MarkerName = "SelectedImg";

    /// <summary>The entries of the language list, one per language in the order of the language numbers.</summary>
    public IReadOnlyList<string> options { get; set; } = Array.Empty<string>();
    public UiDropdown? dropdown { get; set; }
    /// <summary>The list set to the stored language when the page opens; the same control as <see cref="dropdown"/> here.</summary>
    public UiDropdown? LanguageDropDown { get; set; }
    /// <summary>The home screen's handler; none in the first-run screen.</summary>
    public HomeHandler? homeHandler { get; set; }
    public UiButton? HomeBtn { get; set; }
    public UiButton? SaveBtn { get; set; }
    /// <summary>The panel's title, one format per language with {0} for the player's name.</summary>
    public IReadOnlyList<string> SettingsList { get; set; } = Array.Empty<string>();
    public IReadOnlyList<Color> ThemeColorList { get; set; } = Array.Empty<Color>();
    public SceneObject? ObjectColorPanel { get; set; }
    public SceneObject? ThemeColorPanel { get; set; }
    public SceneObject? ShapesPanel { get; set; }
    /// <summary>The volume and the mute key, edited and stored with the page.</summary>
    public SoundSettingRow? SoundRow { get; set; }

    /// <summary>One key per text size, in the order of <see cref="ConstantVariable.TextSizes"/>.</summary>
    public SceneObject? TextSizePanel { get; set; }
    public UiText? topName { get; set; }

    // The choices being edited: interface state until the save key stores them.
    public int ObjectColorIndex { get; private set; }
    public int ThemeColorIndex { get; private set; }
    public int LangIndex { get; private set; }
    public int shapeIndex { get; private set; }
    /// <summary>The chosen text size's place in <see cref="ConstantVariable.TextSizes"/>.</summary>
    public int TextSizeIndex { get; private set; }

    // What the page opened with, to tell whether anything was changed since.
    private (int ObjectColor, int ThemeColor, int Language, int Shape, int TextSize) opened;

    /// <summary>Told after a save in the home screen, which then shows its first page again.</summary>
    public Action? Saved { get; set; }
    /// <summary>Told when the home key is pressed: the home screen shows its first page again, asking first about changes.</summary>
    public Action? Left { get; set; }

    /// <summary>Whether a choice on the page differs from what it opened with.</summary>
    public bool HasUnsavedChanges => Object.ActiveSelf && (Choices != opened || SoundRow?.HasChanges == true);

    private (int, int, int, int, int) Choices => (ObjectColorIndex, ThemeColorIndex, LangIndex, shapeIndex, TextSizeIndex);

    protected override void Awake()
    {
        dropdown?.ClearOptions();
        dropdown?.AddOptions(options);
        dropdown?.OnValueChanged(ChangeLang);
        Bind(ObjectColorPanel, SelectObjectColor);
        Bind(ThemeColorPanel, SelectThemeColor);
        Bind(ShapesPanel, SelectShape);
        Bind(TextSizePanel, SelectTextSize);
        SaveBtn?.AddListener(ClickToSave);
        HomeBtn?.AddListener(() => Left?.Invoke());
    }

    protected override void OnEnable() => SetData();

    protected override void Start() => homeHandler ??= Runtime.FindObjectOfType<HomeHandler>();

    /// <summary>Fills the page from the stored choices; every time it is shown.</summary>
    public void SetData()
    {
        HomeBtn?.Object.SetActive(Runtime.Scenes.ActiveSceneName != ConstantVariable.FirstTimeScene);
        var objectColor = ConstantVariable.getObjectColor;
        ObjectColorIndex = objectColor.SameAs(Color.Clear) ? 0 : Math.Max(0, IndexOf(ConstantVariable.ObjectColorList, objectColor));
        var themeColor = ConstantVariable.getThemeColor;
        ThemeColorIndex = themeColor.SameAs(Color.Clear) ? 0 : Math.Max(0, IndexOf(ThemeColorList, themeColor));
        var shape = ConstantVariable.getShapes;
        shapeIndex = shape == -1 ? 0 : Math.Clamp(shape, 0, Math.Max(0, ChoiceCount(ShapesPanel) - 1));
        LangIndex = ConstantVariable.LanguageIndex;
        TextSizeIndex = Math.Max(0, Array.IndexOf([.. ConstantVariable.TextSizes], ConstantVariable.TextSize));
        LanguageDropDown?.SetValueWithoutNotify(LangIndex);
        opened = Choices;
        SetName();
        SetSelectedData(ObjectColorPanel, ObjectColorIndex);
        SetSelectedData(ThemeColorPanel, ThemeColorIndex);
        SetSelectedData(ShapesPanel, shapeIndex);
        SoundRow?.SetData();
        SetSelectedData(TextSizePanel, TextSizeIndex);
    }

    /// <summary>The title in the language shown in the list when the page opened.</summary>
    public void SetName()
    {
        if (topName is null || SettingsList.Count == 0) return;
        topName.Text = PlayerTitle.Of(SettingsList, LangIndex);
        topName.ShortenFirst = ShownName.Of(ConstantVariable.getSelectedPlayer);
        topName.Language = LanguageHandler.HintFor(LangIndex);
    }

    /// <summary>Shows the marker of the chosen child of a container and hides every other one.</summary>
    public void SetSelectedData(SceneObject? go, int selectedInd)
    {
        if (go is null) return;
        for (var i = 0; i < go.ChildCount; i++) go.GetChild(i).Find(MarkerName)?.SetActive(i == selectedInd);
    }

    public void SelectObjectColor(int index) => ObjectColorIndex = Move(ObjectColorPanel, ObjectColorIndex, index);

    public void SelectThemeColor(int index) => ThemeColorIndex = Move(ThemeColorPanel, ThemeColorIndex, index);

    public void SelectShape(int index) => shapeIndex = Move(ShapesPanel, shapeIndex, index);

    /// <summary>A text size chosen: the screen keeps its size until the save.</summary>
    public void SelectTextSize(int index) => TextSizeIndex = Move(TextSizePanel, TextSizeIndex, index);

    /// <summary>A language chosen in the list: nothing is stored or translated before the save.</summary>
    public void ChangeLang(int index)
    {
        dropdown?.SetValueWithoutNotify(index);
        LangIndex = index;
    }

    public void ClickToSave()
    {
        Store();
        if (Runtime.Scenes.ActiveSceneName == ConstantVariable.FirstTimeScene)
        {
            Runtime.Scenes.Load(ConstantVariable.HomeScene);
            return;
        }
        Object.SetActive(false);
        Saved?.Invoke();
    }

    /// <summary>
    /// Runs <paramref name="leave"/> at once when nothing was changed; otherwise asks first whether to save the
    /// changes, drop them, or stay on the page (the cancel key, the close key and Escape stay).
    /// </summary>
    public void AskBeforeLeaving(Action leave)
    {
        ArgumentNullException.ThrowIfNull(leave);
        if (!HasUnsavedChanges)
        {
            leave();
            return;
        }
        ConstantVariable.OpenPopUp(GameTexts.Get("SettingsUnsavedTitle"), GameTexts.Get("SettingsUnsavedMessage"),
            GameTexts.Get("Save"), GameTexts.Get("DontSave"), closeBtn: true,
            confirmAction: () =>
            {
                Store();
                Object.SetActive(false);
                leave();
            },
            cancelAction: () =>
            {
                Runtime.Log.Info($"settings: changes for {LogText.Quote(ConstantVariable.getSelectedPlayer)} dropped");
                Object.SetActive(false);
                leave();
            },
            stayTitle: GameTexts.Get("Cancel"));
    }

    // Stores every choice of the page as the current player's, and shows the screen in them.
    private void Store()
    {
        ConstantVariable.getObjectColor = ConstantVariable.ObjectColorList[Math.Clamp(ObjectColorIndex, 0, ConstantVariable.ObjectColorList.Count - 1)];
        if (ThemeColorList.Count > 0) ConstantVariable.getThemeColor = ThemeColorList[Math.Clamp(ThemeColorIndex, 0, ThemeColorList.Count - 1)];
        ConstantVariable.getShapes = shapeIndex;
        ConstantVariable.GetLanguage = LangIndex;
        SoundRow?.Store();
        ConstantVariable.TextSize = ConstantVariable.TextSizes[Math.Clamp(TextSizeIndex, 0, ConstantVariable.TextSizes.Count - 1)];
        opened = Choices;
        Runtime.Log.Info($"settings: saved for {LogText.Quote(ShownName.Of(ConstantVariable.getSelectedPlayer))}: language {LangIndex}, colour {ObjectColorIndex}, theme {ThemeColorIndex}, shape {shapeIndex}, text size {ConstantVariable.TextSize} %");
        ConstantVariable.ChangeLangInAllText();
        ConstantVariable.ApplyTextSize();
        if (Runtime.MainCamera is { } camera && ThemeColorList.Count > 0) camera.Background = ThemeColorList[Math.Clamp(ThemeColorIndex, 0, ThemeColorList.Count - 1)];
        homeHandler?.SetName();
    }

    // Hides the marker of the current choice, shows the new one's; gives the new choice.
    private static int Move(SceneObject? panel, int current, int index)
    {
        if (panel is null || index < 0 || index >= panel.ChildCount) return current;
        if (current >= 0 && current < panel.ChildCount) panel.GetChild(current).Find(MarkerName)?.SetActive(false);
        panel.GetChild(index).Find(MarkerName)?.SetActive(true);
        return index;
    }

    private static void Bind(SceneObject? panel, Action<int> select)
    {
        if (panel is null) return;
        for (var i = 0; i < panel.ChildCount; i++)
        {
            var index = i;
            panel.GetChild(i).GetComponent<UiButton>()?.AddListener(() => select(index));
        }
    }

    private static int ChoiceCount(SceneObject? panel) => panel?.ChildCount ?? 0;

    private static int IndexOf(IReadOnlyList<Color> list, Color c)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].SameAs(c)) return i;
        return -1;
    }
}
#pragma warning restore IDE1006
