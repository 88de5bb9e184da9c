// What the resume page and the archive page of the home screen share: a key per category, usable only where the
// player's collection holds games, the list panel of one category with a row per saved game, reopening a game
// and deleting one after the "Delete" dialog. The two pages differ only in the collection they read and in how
// a game is reopened, which each page's handler says.
using System.Globalization;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

#pragma warning disable IDE1006 // the members keep the names the home screen's layout and the rest of the game use
public abstract class SavedGamesHandler : Component
{
    // The deletion question reads the same in every language.
    public const string DeleteTitle = "Delete";
    public const string DeleteMessage = "Are you sure you want to delete this game?";
    public const string DeleteYes = "Yes";
    public const string DeleteNo = "No";

    /// <summary>The names a row's parts carry in the row template.</summary>
    public const string RowNameLabel = "NameLabel";
    public const string RowNextButton = "NextBtn";
    public const string RowDeleteButton = "DeleteBtn";
    /// <summary>A row's second line: the game's readable name and the clock reading it was saved with.</summary>
    public const string RowDetailLabel = "DetailLabel";

    public UiText? topName { get; set; }

    /// <summary>Interface: each category's key and the list panel's title on the page, in the order of the catalogue.</summary>
    public IReadOnlyList<CategoryOnPage> Categories { get; set; } = Array.Empty<CategoryOnPage>();

    /// <summary>A category's part of the page: its key and its list's title in every language (a format with {0} for the player's name).</summary>
    public sealed record CategoryOnPage(GameCategory Category, UiButton Key, IReadOnlyList<string> Names);

    // The category keys under the names the page has always given them; the page itself works from Categories.
    public UiButton? FreemiumBtn => PartOf(FreemiumCategory.Entry)?.Key;
    public UiButton? MagicSquaresBtn => PartOf(MagicSquaresCategory.Entry)?.Key;
    public UiButton? MagicCubesBtn => PartOf(MagicCubesCategory.Entry)?.Key;
    public UiButton? FranklinSquaresBtn => PartOf(FranklinSquaresCategory.Entry)?.Key;
    public UiButton? MagicGeometricsBtn => PartOf(MagicGeometricsCategory.Entry)?.Key;

    /// <summary>The line under the page title: how to go on, or that there is nothing here yet.</summary>
    public UiText? Hint { get; set; }
    public IReadOnlyList<string> ChooseHintStr { get; set; } = Array.Empty<string>();
    public IReadOnlyList<string> NothingSavedStr { get; set; } = Array.Empty<string>();
    /// <summary>Shown in the list panel while it holds no row.</summary>
    public SceneObject? EmptyListLabel { get; set; }

    /// <summary>The record shown: the current player's saved games, taken when the page becomes visible.</summary>
    public GameData? gameData { get; private set; }

    /// <summary>The category key of the open list; "" while none is open.</summary>
    public string slectedCate { get; private set; } = "";

    // ---- what each page says ----------------------------------------------------------------------

    /// <summary>The collection of the record this page lists.</summary>
    protected abstract GameMode CollectionOf(GameData record);

    /// <summary>"Resume" or "Archived": how the game screen learns where a reopened game came from.</summary>
    protected abstract string ReopenedAs { get; }

    protected abstract IReadOnlyList<string> PageNames { get; }
    protected abstract string RowTemplate { get; }
    protected abstract SceneObject? ListPanel { get; }
    protected abstract SceneObject? ListContent { get; }
    protected abstract UiText? ListTitle { get; }

    // ---- the page -------------------------------------------------------------------------------

    protected override void Awake()
    {
        foreach (var part in Categories)
        {
            var key = part.Category.Key;
            part.Key.AddListener(() => ClickToButton(key));
        }
    }

    protected override void OnEnable() => SetData();

    // A page put away takes its list with it: shown again, it starts from the category keys of the player then current.
    protected override void OnDisable()
    {
        if (ListPanel is { IsDestroyed: false } panel) panel.SetActive(false);
        MarkOpenCategory(null);
    }

    // The key of the category whose list is open looks chosen, and only that one: none while no list is open.
    private void MarkOpenCategory(CategoryOnPage? open)
    {
        foreach (var part in Categories) UiFactory.MarkChosen(part.Key, part == open);
    }

    /// <summary>Fills the page: the title, the record of the current player and the category keys that have games.</summary>
    public void SetData()
    {
        if (topName is not null) ShowTitle(topName, PageNames);
        gameData = ConstantVariable.GetGameData;
        var collection = CollectionOf(gameData);
        var any = false;
        foreach (var part in Categories)
        {
            var hasGames = collection.ListOf(part.Category.Game).Count > 0;
            any |= hasGames;
            part.Key.Interactable = hasGames;
        }
        if (Hint?.GetComponent<LanguageHandler>() is { } hint)
        {
            hint.Texts = any ? ChooseHintStr : NothingSavedStr;
            hint.ChangeLanguage();
            Hint.Language = Screens.ModeTexts.HintFor(ConstantVariable.LanguageIndex);
        }
    }

    /// <summary>Opens the list of the category with the key <paramref name="str"/>.</summary>
    public void ClickToButton(string str)
    {
        slectedCate = str;
        if (gameData is null || Categories.FirstOrDefault(p => p.Category.Key == str) is not { } chosen) return;
        if (ListTitle is not null) ShowTitle(ListTitle, chosen.Names);
        MarkOpenCategory(chosen);
        SetDataOnCatePanel(CollectionOf(gameData).ListOf(chosen.Category.Game));
    }

    /// <summary>How many rows the list panel makes at a time; the key under the list makes the next ones.</summary>
    public const int RowsPerPage = 50;

    /// <summary>Interface: the key under the list that shows the next page's worth of rows, while games are left unshown.</summary>
    public UiButton? MoreKey { get; set; }
    public IReadOnlyList<string> MoreKeyStr { get; set; } = Array.Empty<string>();

    // The list the panel shows (interface state): its first entries have rows, in order, one per row.
    private List<PlayerGameData>? shownList;

    /// <summary>
    /// Fills the list panel with one row per saved game, in list order, and shows it. A page's worth of rows is
    /// made at first, and the key under the list makes the next ones: a row costs far more than its saved game.
    /// </summary>
    public void SetDataOnCatePanel(List<PlayerGameData> playerGameDatas)
    {
        if (ListContent is not { } content) return;
        DeleteAllChilde(content);
        shownList = playerGameDatas;
        AddRows(content, RowsPerPage);
        ListPanel?.SetActive(true);
    }

    /// <summary>The key under the list: the next page's worth of rows.</summary>
    public void ClickToShowMore()
    {
        if (ListContent is { } content) AddRows(content, RowsPerPage);
    }

    // Rows stand for the first entries of the list, so the first entry without one is at the count of rows.
    private int RowCount => ListContent?.Children.Count(c => !c.IsDestroyed) ?? 0;

    private void AddRows(SceneObject content, int count)
    {
        var list = shownList ?? [];
        var hint = Screens.ModeTexts.HintFor(ConstantVariable.LanguageIndex);
        var first = RowCount;
        foreach (var saved in list.Skip(first).Take(count))
        {
            var row = Runtime.Templates.Instantiate(RowTemplate, content);
            if (row.Find(RowNameLabel)?.Find("Text")?.GetComponent<UiText>() is { } name)
            {
                name.Text = ShownName.Of(saved.gameName);
                // A name is typed by the player: where Chinese and Japanese share characters, their language's forms.
                name.Language = hint;
            }
            if (row.Find(RowDetailLabel)?.GetComponent<UiText>() is { } detail)
            {
                detail.Text = DetailOf(saved);
                detail.Language = hint;
            }
            row.Find(RowNextButton)?.GetComponent<UiButton>()?.AddListener(() => ClickToNextBtn(saved));
            row.Find(RowDeleteButton)?.GetComponent<UiButton>()?.AddListener(() => OpenPopUp(saved.gameName, () => ClickToDelete(saved, row)));
        }
        FitContent();
    }

    /// <summary>Reopens a saved game in its category's game screen.</summary>
    public void ClickToNextBtn(PlayerGameData pGamedata)
    {
        if (!ShowsCurrentRecord()) return;
        // A game whose screen this build lacks would leave the player under the loading overlay with nothing
        // behind it: the state stays as it was and a dialog says the game is on its way.
        if (!Runtime.Scenes.IsRegistered(pGamedata.SceneName))
        {
            Runtime.Log.Info($"reopen: \"{pGamedata.SceneName}\" is not in this build yet");
            ConstantVariable.OpenPopUp(GameTexts.Get("ComingSoon"), GameTexts.Get("ComingSoonMessage"), GameTexts.Get("OK"), "", closeBtn: false);
            return;
        }
        // A damaged entry would open a screen with no board: it is named as damaged and stays, to be deleted.
        if (Rules.GameCatalogue.DamageOf(pGamedata) is { } damage)
        {
            Runtime.Log.Warn($"reopen: {LogText.Quote(ShownName.Of(pGamedata.gameName))} cannot be reopened: {damage}");
            ConstantVariable.OpenPopUp(GameTexts.Get("DamagedGame"), GameTexts.Get("DamagedGameMessage"), GameTexts.Get("OK"), "", closeBtn: false);
            return;
        }
        Runtime.Log.Info($"reopen: {LogText.Quote(ShownName.Of(pGamedata.gameName))} from {ReopenedAs} in \"{pGamedata.SceneName}\"");
        ConstantVariable.LoadScene(pGamedata.SceneName, Reopen(pGamedata, ReopenedAs));
    }

    /// <summary>
    /// The chosen game that reopens a saved game the way its game screen reads it: name, game, board text, where
    /// it came from ("Resume" or "Archived"), the clock reading to go on from, and the category.
    /// </summary>
    public static ChosenGame Reopen(PlayerGameData saved, string archivedOrResume)
    {
        ArgumentNullException.ThrowIfNull(saved);
        return ConstantVariable.Chosen.Reopen(saved.currentGame, saved.GameType, saved.gameName, saved.gameData, saved.timer, archivedOrResume,
            SavedProgress.Of(saved), saved.level is { } level && Enum.IsDefined((GameLevel)level) ? (GameLevel)level : GameLevel.Master, saved.givens);
    }

    /// <summary>Asks before a deletion; only "Yes" runs <paramref name="deleteAct"/>.</summary>
    public void OpenPopUp(Action deleteAct) =>
        ConstantVariable.OpenPopUp(DeleteTitle, DeleteMessage, DeleteYes, DeleteNo, closeBtn: false, deleteAct);

    /// <summary>Asks before deleting the game called <paramref name="gameName"/>: the question names it, so that the player sees which one goes.</summary>
    public void OpenPopUp(string gameName, Action deleteAct) =>
        ConstantVariable.OpenPopUp(DeleteTitle, DeleteQuestion(gameName), DeleteYes, DeleteNo, closeBtn: false, deleteAct);

    /// <summary>The deletion question with the game's name (as a label shows a name) on a line of its own.</summary>
    public static string DeleteQuestion(string gameName) => $"{DeleteMessage}\n“{ShownName.Of(gameName)}”";

    /// <summary>Deletes a saved game from the open category's list and its row, and writes the record.</summary>
    public void ClickToDelete(PlayerGameData pGamedata, SceneObject archivedGO)
    {
        if (!ShowsCurrentRecord()) return;
        if (gameData is null || GameCatalogue.ByKey(slectedCate) is not { } category) return;
        // The entry itself, not the first of its name: a file may hold two of one name, and the row is of this one.
        CollectionOf(gameData).ListOf(category.Game).Remove(pGamedata);
        if (!archivedGO.IsDestroyed) Runtime.Destroy(archivedGO);
        FitContent();
        ConstantVariable.GetGameData = gameData;
        Runtime.Log.Info($"deleted: {LogText.Quote(ShownName.Of(pGamedata.gameName))} from {ReopenedAs} \"{slectedCate}\"");
    }

    /// <summary>Removes every child of a container.</summary>
    public void DeleteAllChilde(SceneObject GO_T)
    {
        foreach (var child in GO_T.Children.ToList()) Runtime.Destroy(child);
    }

    /// <summary>The back key: puts the page away.</summary>
    public void ClickToClose() => Object.SetActive(false);

    /// <summary>Hides the list panel (its close key), back to the category keys.</summary>
    public void ClickToCloseList()
    {
        ListPanel?.SetActive(false);
        MarkOpenCategory(null);
    }

    private protected CategoryOnPage? PartOf(GameCategory category) => Categories.FirstOrDefault(p => p.Category == category);

    /// <summary>A category's name in every language, as the list panel's title shows it; none when the page has no key for it.</summary>
    private protected IReadOnlyList<string> NamesOf(GameCategory category) => PartOf(category)?.Names ?? Array.Empty<string>();

    /// <summary>
    /// Whether the rows on screen are still the current player's. When the player changed while the page stood
    /// open, a row of the one before must neither open nor be deleted: writing that player's record would put
    /// their games into the new player's file. The page is filled afresh instead.
    /// </summary>
    private bool ShowsCurrentRecord()
    {
        if (gameData is not null && ReferenceEquals(gameData, ConstantVariable.GetGameData)) return true;
        Runtime.Log.Info("saved games: the player's record changed while the page was open; filled afresh");
        ListPanel?.SetActive(false);
        SetData();
        return false;
    }

    private void FitContent()
    {
        if (ListContent is not { } content) return;
        var rows = RowCount;
        var unshown = (shownList?.Count ?? 0) - rows;
        // The last shown row deleted while games are left unshown: the next ones take its place.
        if (rows == 0 && unshown > 0)
        {
            AddRows(content, RowsPerPage);
            return;
        }
        EmptyListLabel?.SetActive(rows == 0);
        if (MoreKey is { } more)
        {
            more.Object.SetActive(unshown > 0);
            if (content.Parent?.GetComponent<UiRect>() is { } view) SavedGamesPages.PlaceListView(view, unshown > 0);
            if (unshown > 0 && more.Object.Find("Text")?.GetComponent<UiText>() is { } caption)
            {
                caption.Text = string.Format(CultureInfo.InvariantCulture, InLanguage(MoreKeyStr), unshown);
                caption.Language = Screens.ModeTexts.HintFor(ConstantVariable.LanguageIndex);
            }
        }
        if (content.GetComponent<UiGridLayout>() is { } grid && content.GetComponent<UiRect>() is { } rect)
        {
            var viewHeight = content.Parent?.GetComponent<UiRect>()?.Size.Y ?? 0f;
            rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, MathF.Max(grid.PreferredHeight, viewHeight));
        }
    }

    private static string DetailOf(PlayerGameData saved)
    {
        var key = GameCatalogue.GameName(saved.currentGame, saved.GameType);
        var game = key is null ? saved.GameType.ToString(CultureInfo.InvariantCulture) : GameTexts.Get(key);
        return $"{game} · {Modes.GameTimer.Format(saved.timer)}";
    }

    private static void ShowTitle(UiText text, IReadOnlyList<string> names)
    {
        text.Text = PlayerTitle.Of(names, ConstantVariable.LanguageIndex);
        text.ShortenFirst = ShownName.Of(ConstantVariable.getSelectedPlayer);
        text.Language = Screens.ModeTexts.HintFor(ConstantVariable.LanguageIndex);
    }

    private static string InLanguage(IReadOnlyList<string> texts) =>
        texts.Count == 0 ? "" : texts[Math.Clamp(ConstantVariable.LanguageIndex, 0, texts.Count - 1)];
}
#pragma warning restore IDE1006
