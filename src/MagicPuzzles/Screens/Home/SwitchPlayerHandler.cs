// The players page of the home screen: a row for every player, the current one marked, and an empty row that
// opens the form for a new player. Pressing a row makes that player the current one: the saved games, the
// language, the colours, the shape and the aids are then that player's, and the screen shows them at once.
// Each row's own keys rename the player (a form like the new player's) and delete them (after a question that
// says what goes and where the files are kept); deleting the current player hands over to another, or to the
// first run when none is left.
using MagicPuzzles.Engine;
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
    public const string RenameKeyName = "RenameBtn";
    public const string DeleteKeyName = "DeleteBtn";

    /// <summary>Parent of the player rows.</summary>
    public SceneObject? playerDataContent { get; set; }
    /// <summary>Makes one row under the container: a button with a text child "NameText" and a marker child "selectedImg".</summary>
    public Func<SceneObject, SceneObject>? playerNamePrefab { get; set; }
    public SceneObject? AddPlayerPanel { get; set; }
    public UiTextInput? AddPlayerInputField { get; set; }
    public UiText? errorText { get; set; }
    public UiButton? AddPlayerConfirmBtn { get; set; }
    public UiButton? AddPlayerCancelBtn { get; set; }

    /// <summary>The form for a player's new name: its title names the player.</summary>
    public SceneObject? RenamePlayerPanel { get; set; }
    public UiText? RenameTitle { get; set; }
    public UiTextInput? RenameInputField { get; set; }
    public UiText? renameErrorText { get; set; }
    public UiButton? RenameConfirmBtn { get; set; }
    public UiButton? RenameCancelBtn { get; set; }

    /// <summary>Interface state: the player whose new name the rename form asks for.</summary>
    public string? Renaming { get; private set; }

    /// <summary>The page's title.</summary>
    public UiText? topName { get; set; }
    /// <summary>The title's wording, one format per language with {0} for the player's name.</summary>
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
        RenameConfirmBtn?.AddListener(renamePlayer);
        RenameCancelBtn?.AddListener(() => RenamePlayerPanel?.SetActive(false));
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
        row.FindDeep(RenameKeyName)?.GetComponent<UiButton>()?.AddListener(() => ClickToRename(index));
        row.FindDeep(DeleteKeyName)?.GetComponent<UiButton>()?.AddListener(() => ClickToDelete(index));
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
        row.FindDeep(RenameKeyName)?.SetActive(false);
        row.FindDeep(DeleteKeyName)?.SetActive(false);
        row.GetRequiredComponent<UiButton>().AddListener(ClickToAddPlayer);
    }

    public void DeleteAllChilde(SceneObject GO_T)
    {
        foreach (var child in GO_T.Children.ToArray()) Runtime.Destroy(child);
    }

    public void selectPlayer(int index) => Select(index, ConstantVariable.LanguageIndex);

    private void Select(int index, int languageInUse)
    {
        if (index < 0 || index >= playerNameList.Count) return;
        MarkerOf(selectedIndex)?.SetActive(false);
        selectedIndex = index;
        ConstantVariable.getSelectedPlayer = playerNameList[index];
        ConstantVariable._GameData = "";
        ConstantVariable._gameData = null;
        // Each player keeps what they chose; one who never chose a language or a colour (a player added on
        // this page) starts in the language in use, with red pieces, as the first player does.
        if (ConstantVariable.GetLanguage == -1) ConstantVariable.GetLanguage = languageInUse;
        if (ConstantVariable.getObjectColor.SameAs(Color.Clear)) ConstantVariable.getObjectColor = ConstantVariable.ObjectColorList[0];
        MarkerOf(index)?.SetActive(true);
        Runtime.Log.Info($"players: \"{playerNameList[index]}\" is the current player");
        ShowPlayersLook();
        PlayerChanged?.Invoke();
    }

    // The new player's language and text size on every text and their theme behind the screen, at once.
    private void ShowPlayersLook()
    {
        ConstantVariable.ChangeLangInAllText();
        ConstantVariable.ApplyTextSize();
        if (Runtime.MainCamera is { } camera) camera.Background = Theme.Background;
        SetTitle();
    }

    /// <summary>Opens the form for a new player, empty and without an error.</summary>
    public void ClickToAddPlayer()
    {
        if (errorText is not null) errorText.Text = "";
        if (AddPlayerInputField is not null) AddPlayerInputField.Text = "";
        AddPlayerPanel?.SetActive(true);
        AddPlayerInputField?.Focus();
    }

    /// <summary>Adds the typed name, trimmed, as a new player, or says why not and keeps the form open.</summary>
    public void addPlayer()
    {
        var check = PlayerNames.Check(AddPlayerInputField?.Text ?? "", playerNameList);
        if (!check.Usable)
        {
            ShowError(check);
            // The player mends the name where it was typed.
            AddPlayerInputField?.Focus();
            return;
        }
        playerNameList.Add(check.Name);
        ConstantVariable.PlayerNameList = playerNameList;
        Runtime.Log.Info($"players: \"{check.Name}\" added");
        GetPlayerList();
        AddPlayerPanel?.SetActive(false);
    }

    /// <summary>Opens the form for a new name of player <paramref name="index"/>, holding the name as it is.</summary>
    public void ClickToRename(int index)
    {
        if (index < 0 || index >= playerNameList.Count) return;
        Renaming = playerNameList[index];
        if (RenameTitle is not null) LanguageHandler.Show(RenameTitle, Format("RenamePlayerTitle", Renaming));
        if (renameErrorText is not null) renameErrorText.Text = "";
        if (RenameInputField is not null) RenameInputField.Text = Renaming;
        RenamePlayerPanel?.SetActive(true);
        RenameInputField?.Focus();
    }

    /// <summary>Gives the player the typed name with all they own, or says why not and keeps the form open.</summary>
    public void renamePlayer()
    {
        if (Renaming is not { } player) return;
        var wasCurrent = player == ConstantVariable.getSelectedPlayer;
        if (PlayerProfiles.Rename(player, RenameInputField?.Text ?? "") is { } refusal)
        {
            if (renameErrorText is not null) LanguageHandler.Show(renameErrorText, refusal);
            RenameInputField?.Focus();
            return;
        }
        Renaming = null;
        RenamePlayerPanel?.SetActive(false);
        GetPlayerList();
        if (wasCurrent) PlayerChanged?.Invoke();
    }

    /// <summary>Asks before player <paramref name="index"/> is deleted, naming what goes and where the files are kept.</summary>
    public void ClickToDelete(int index)
    {
        if (index < 0 || index >= playerNameList.Count) return;
        var player = playerNameList[index];
        ConstantVariable.OpenPopUp(Format("DeletePlayerTitle", player), Format("DeletePlayerMessage", player, PlayerProfiles.DeletedPlayersFolder),
            GameTexts.Get("DeleteGame"), GameTexts.Get("Cancel"), closeBtn: false, () => DeletePlayer(player));
    }

    /// <summary>Deletes the player, files kept aside; the current player's place goes to the first one left, or to a first run.</summary>
    public void DeletePlayer(string player)
    {
        var wasCurrent = player == ConstantVariable.getSelectedPlayer;
        // The deleted player's language goes with them; the screen still shows it until the next player's is on.
        var languageInUse = ConstantVariable.LanguageIndex;
        if (PlayerProfiles.Delete(player) is { } problem)
        {
            ConstantVariable.OpenPopUp(GameTexts.Get("FileProblem"), problem, GameTexts.Get("OK"), "", closeBtn: false);
            return;
        }
        GetPlayerList();
        if (!wasCurrent) return;
        if (playerNameList.Count > 0)
        {
            Select(0, languageInUse);
            return;
        }
        // Nobody is left to play: the game starts again as it did the very first time.
        ConstantVariable.getSelectedPlayer = "";
        ConstantVariable.FirstTimeGame = 0;
        Runtime.Log.Info("players: none left, back to the first run");
        ConstantVariable.LoadScene(ConstantVariable.FirstTimeScene);
    }

    private void ShowError(PlayerNameCheck check)
    {
        if (errorText is not null) LanguageHandler.Show(errorText, PlayerNames.Message(check));
    }

    private static string Format(string key, params object[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, GameTexts.Get(key), values);

    private void SetTitle()
    {
        if (topName is null || PlayersList.Count == 0) return;
        topName.Text = PlayerTitle.Of(PlayersList, ConstantVariable.LanguageIndex);
        topName.ShortenFirst = ShownName.Of(ConstantVariable.getSelectedPlayer);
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
