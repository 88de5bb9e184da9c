// The first-run screen: the language first, then the first player's name, then home (or, for a player who wants
// to, the settings first). Once a player exists, every later start goes straight on to the home screen; so does a
// data folder whose players were made before there was a first-run screen, which keeps them and their games.
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

#pragma warning disable IDE1006 // the fields keep the names the first-run screen's layout uses
public sealed class FirstTimeHandler : Component
{
    /// <summary>The entries of the language list: entry 0 asks for a language, entries 1 to 6 name the languages in order.</summary>
    public IReadOnlyList<string> options { get; set; } = Array.Empty<string>();
    public SceneObject? SelectLanguageScreen { get; set; }
    public SceneObject? AddPlayerNameScreen { get; set; }
    public UiButton? nextBtn { get; set; }
    public UiButton? submitBtn { get; set; }
    public UiDropdown? dropdown { get; set; }
    public UiTextInput? nameInput { get; set; }
    /// <summary>Why the name typed cannot be the player's, under the name field.</summary>
    public UiText? errorText { get; set; }
    /// <summary>Makes the player like the submit key, then opens the settings page instead of going home.</summary>
    public UiButton? settingsBtn { get; set; }
    /// <summary>Goes back from the name to the language, for a player who chose the wrong one.</summary>
    public UiButton? backBtn { get; set; }
    public SceneObject? SettingsPanel { get; set; }

    /// <summary>What the player chose so far: the name typed and the language number (−1 while the prompt shows).</summary>
    public string playerName { get; private set; } = "";
    public int LangIndex { get; private set; }

    private bool leaving;

    /// <summary>
    /// Whether the first run is over, so that this screen only hands over to Home. Players made before this screen
    /// existed have had their first run; that is noted the first time it is asked.
    /// </summary>
    public static bool FirstRunIsOver(MagicPuzzles.Engine.GameRuntime runtime)
    {
        if (ConstantVariable.FirstTimeGame != 1 && ConstantVariable.PlayerNameList.Count > 0)
        {
            ConstantVariable.FirstTimeGame = 1;
            runtime.Log.Info("first run: players are already there, it is over");
        }
        return ConstantVariable.FirstTimeGame == 1;
    }

    protected override void Awake()
    {
        if (FirstRunIsOver(Runtime))
        {
            leaving = true;
            Runtime.Scenes.Load(ConstantVariable.HomeScene);
        }
    }

    protected override void Start()
    {
        if (leaving) return;
        ConstantVariable.RemoveLoadingScreen();
        if (dropdown is not null)
        {
            dropdown.ClearOptions();
            dropdown.AddOptions(options);
            dropdown.OnValueChanged(ChangeLangOnFirstScreen);
        }
        // Nothing to go on with before a language and a name are given.
        if (nextBtn is not null)
        {
            nextBtn.Interactable = false;
            nextBtn.AddListener(ClickToNext);
        }
        if (submitBtn is not null)
        {
            submitBtn.Interactable = false;
            submitBtn.AddListener(ClickToSubmit);
        }
        if (settingsBtn is not null)
        {
            settingsBtn.Interactable = false;
            settingsBtn.AddListener(ClickToSettings);
        }
        backBtn?.AddListener(ClickToBack);
        nameInput?.OnValueChanged(AddPlayerName);
        Runtime.Log.Info("first run: choose a language");
    }

    public void ChangeLangOnFirstScreen(int index)
    {
        dropdown?.SetValueWithoutNotify(index);
        if (nextBtn is not null) nextBtn.Interactable = index != 0;
        LangIndex = index - 1;
    }

    public void ClickToNext()
    {
        // No player yet: the language is kept under the bare key until the player is made.
        ConstantVariable.GetLanguage = LangIndex;
        ConstantVariable.ChangeLangInAllText();
        SelectLanguageScreen?.SetActive(false);
        AddPlayerNameScreen?.SetActive(true);
        nameInput?.Focus();
        Runtime.Log.Info($"first run: language {LangIndex}, now the name");
    }

    /// <summary>Back to the language list, as it was left; the name typed stays for when the player comes on again.</summary>
    public void ClickToBack()
    {
        AddPlayerNameScreen?.SetActive(false);
        SelectLanguageScreen?.SetActive(true);
        Runtime.Log.Info("first run: back to the language");
    }

    public void AddPlayerName(string name)
    {
        var usable = name != "";
        if (submitBtn is not null) submitBtn.Interactable = usable;
        if (settingsBtn is not null) settingsBtn.Interactable = usable;
        playerName = name;
        if (errorText is not null) errorText.Text = "";
    }

    public void ClickToSubmit()
    {
        if (!MakePlayer()) return;
        Runtime.Scenes.Load(ConstantVariable.HomeScene);
    }

    public void ClickToSettings()
    {
        if (!MakePlayer()) return;
        AddPlayerNameScreen?.SetActive(false);
        SettingsPanel?.SetActive(true);
    }

    // The same rule as the players page's form: the name trimmed, a refusal said under the field.
    private bool MakePlayer()
    {
        var check = PlayerNames.Check(playerName, ConstantVariable.PlayerNameList);
        if (!check.Usable)
        {
            if (errorText is not null) LanguageHandler.Show(errorText, PlayerNames.Message(check));
            nameInput?.Focus();
            return false;
        }
        ConstantVariable.PlayerNameList = [check.Name];
        ConstantVariable.getSelectedPlayer = check.Name;
        ConstantVariable.GetLanguage = LangIndex;
        ConstantVariable.FirstTimeGame = 1;
        ConstantVariable.getObjectColor = ConstantVariable.ObjectColorList[0];
        Runtime.Log.Info($"first run: \"{check.Name}\" is the first player");
        return true;
    }
}
#pragma warning restore IDE1006
