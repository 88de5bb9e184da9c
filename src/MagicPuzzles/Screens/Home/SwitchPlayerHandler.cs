// The players page of the home screen: a row for every player, the current one marked, and an empty row that
// opens the form for a new player. Pressing a row makes that player the current one: the saved games, the
// colours and the shape are then that player's, while the language on screen stays the one in use.
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

#pragma warning disable IDE1006 // the fields keep the names the home screen's layout uses
public sealed class SwitchPlayerHandler : Component
{
    public const string NameTextName = "NameText";
    public const string MarkerName = "selectedImg";
    /// <summary>The empty row's hint that it adds a player.</summary>
    public const string AddHintName = "AddHint";

    /// <summary>Parent of the player rows.</summary>
    public SceneObject? playerDataContent { get; set; }
    /// <summary>Makes one row under the container: a button with a text child "NameText" and a marker child "selectedImg".</summary>
    public Func<SceneObject, SceneObject>? playerNamePrefab { get; set; }
    public SceneObject? AddPlayerPanel { get; set; }
    public UiTextInput? AddPlayerInputField { get; set; }
    public UiText? errorText { get; set; }
    public UiButton? AddPlayerConfirmBtn { get; set; }
    public UiButton? AddPlayerCancelBtn { get; set; }

    /// <summary>The page's title and its name, one text per language.</summary>
    public UiText? topName { get; set; }
    public IReadOnlyList<string> PlayersList { get; set; } = Array.Empty<string>();

    /// <summary>Interface state: the position of the current player's row.</summary>
    public int selectedIndex { get; private set; } = -1;
    /// <summary>A cache of the stored player names, as last read.</summary>
    public List<string> playerNameList { get; private set; } = new();

    /// <summary>Told after a player switch, so the home screen's title can name the new player.</summary>
    public Action? PlayerChanged { get; set; }

    protected override void Awake()
    {
        AddPlayerConfirmBtn?.AddListener(addPlayer);
        AddPlayerCancelBtn?.AddListener(() => AddPlayerPanel?.SetActive(false));
    }

    protected override void OnEnable() => GetPlayerList();

    /// <summary>Reads the stored player names and builds the rows again.</summary>
    public void GetPlayerList()
    {
        playerNameList = ConstantVariable.PlayerNameList;
        SetTitle();
        SetPlayerOnstart();
    }

    public void SetPlayerOnstart()
    {
        if (playerDataContent is null) return;
        DeleteAllChilde(playerDataContent);
        selectedIndex = -1;
        for (var i = 0; i < playerNameList.Count; i++) SetPlayer(i);
        SetEmptyPlayer(playerNameList.Count);
        // The list scrolls: its content is as tall as its rows.
        if (playerDataContent.GetComponent<UiGridLayout>() is { } grid)
            playerDataContent.GetRequiredComponent<UiRect>().SetHeight(grid.PreferredHeight);
    }

    public void SetPlayer(int index)
    {
        var row = MakeRow($"Player{index}");
        var name = playerNameList[index];
        NameTextOf(row).Text = ShownName.Of(name);
        row.GetRequiredComponent<UiButton>().AddListener(() => selectPlayer(index));
        var current = name == ConstantVariable.getSelectedPlayer;
        row.FindDeep(MarkerName)?.SetActive(current);
        if (current) selectedIndex = index;
    }

    public void SetEmptyPlayer(int index)
    {
        var row = MakeRow("EmptyPlayer");
        NameTextOf(row).Text = "";
        row.FindDeep(AddHintName)?.SetActive(true);
        row.FindDeep(MarkerName)?.SetActive(false);
        row.GetRequiredComponent<UiButton>().AddListener(ClickToAddPlayer);
    }

    public void DeleteAllChilde(SceneObject GO_T)
    {
        foreach (var child in GO_T.Children.ToArray()) Runtime.Destroy(child);
    }

    public void selectPlayer(int index)
    {
        if (index < 0 || index >= playerNameList.Count) return;
        MarkerOf(selectedIndex)?.SetActive(false);
        selectedIndex = index;
        var language = ConstantVariable.GetLanguage;
        ConstantVariable.getSelectedPlayer = playerNameList[index];
        ConstantVariable._GameData = "";
        ConstantVariable._gameData = null;
        ConstantVariable.GetLanguage = language;
        ConstantVariable.getObjectColor = ConstantVariable.ObjectColorList[0];
        MarkerOf(index)?.SetActive(true);
        Runtime.Log.Info($"players: \"{playerNameList[index]}\" is the current player");
        SetTitle();
        PlayerChanged?.Invoke();
    }

    /// <summary>Opens the form for a new player, empty and without an error.</summary>
    public void ClickToAddPlayer()
    {
        if (errorText is not null) errorText.Text = "";
        if (AddPlayerInputField is not null) AddPlayerInputField.Text = "";
        AddPlayerPanel?.SetActive(true);
        AddPlayerInputField?.Focus();
    }

    /// <summary>Adds the typed name as a new player, or says why not and keeps the form open.</summary>
    public void addPlayer()
    {
        var name = AddPlayerInputField?.Text ?? "";
        if (name == "")
        {
            ShowError("PleaseEnterName");
            return;
        }
        // Names are told apart exactly: "ann" beside "Ann" is another player.
        if (playerNameList.Contains(name, StringComparer.Ordinal))
        {
            ShowError("NameAlreadyAdded");
            return;
        }
        playerNameList.Add(name);
        ConstantVariable.PlayerNameList = playerNameList;
        Runtime.Log.Info($"players: \"{name}\" added");
        GetPlayerList();
        AddPlayerPanel?.SetActive(false);
    }

    private void ShowError(string key)
    {
        if (errorText is null) return;
        errorText.Text = GameTexts.Get(key);
        errorText.Language = LanguageHandler.HintFor(ConstantVariable.LanguageIndex);
    }

    private void SetTitle()
    {
        if (topName is null || PlayersList.Count == 0) return;
        topName.Text = string.Format("{0}'s {1}", ShownName.Of(ConstantVariable.getSelectedPlayer), PlayersList[Math.Clamp(ConstantVariable.LanguageIndex, 0, PlayersList.Count - 1)]);
        topName.Language = LanguageHandler.HintFor(ConstantVariable.LanguageIndex);
    }

    private SceneObject MakeRow(string name)
    {
        var row = (playerNamePrefab ?? throw new InvalidOperationException("The players page has no row template."))(playerDataContent!);
        row.Name = name;
        return row;
    }

    private static UiText NameTextOf(SceneObject row) =>
        row.FindDeep(NameTextName)?.GetComponent<UiText>()
        ?? throw new InvalidOperationException($"A player row needs a text child \"{NameTextName}\".");

    private SceneObject? MarkerOf(int index) =>
        playerDataContent is null || index < 0 || index >= playerDataContent.ChildCount
            ? null
            : playerDataContent.GetChild(index).FindDeep(MarkerName);
}
#pragma warning restore IDE1006
