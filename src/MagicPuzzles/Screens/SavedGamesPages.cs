// The layout of the home screen's resume and archive pages: the page title and a hint, a key per category on
// the left, the list panel of the chosen category on the right, and the back key. Each page is built inactive
// under the interface root and fills itself from the current player's record whenever it is shown.
using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

public static class SavedGamesPages
{
    public const string ResumePageName = "ResumeGamesPage";
    public const string ArchivePageName = "ArchiveGamesPage";

    // The titles are formats naming the player; the category lists' titles are named after the category keys
    // without spaces ("ResumeTitleFormat_MagicSquares").
    private sealed record Page(string Prefix, string TitleText, string NothingText, string RowTemplate, string ListTitleText);

    private static readonly Page Resume = new("Resume", "ResumeTitleFormat", "NoResumeGames", SavedGameRowTemplate.ResumeRow, "ResumeTitleFormat_");
    private static readonly Page Archive = new("Archive", "ArchiveTitleFormat", "NoArchivedGames", SavedGameRowTemplate.ArchivedRow, "ArchivedTitleFormat_");

    public static SceneObject BuildResume(UiFactory ui, SceneObject canvas)
    {
        var (root, h, parts) = Build<ResumeGameHandler>(ui, canvas, Resume);
        h.ResumePageStr = GameTexts.All(Resume.TitleText);
        h.ResumeGameDataPrefab = Resume.RowTemplate;
        (h.ResumeCateDataScreen, h.ResumeCateDataContent, h.topNameResume) = parts;
        return root;
    }

    public static SceneObject BuildArchive(UiFactory ui, SceneObject canvas)
    {
        var (root, h, parts) = Build<ArchiveGameHandler>(ui, canvas, Archive);
        h.ArchivedPageStr = GameTexts.All(Archive.TitleText);
        h.ArchivedGameDataPrefab = Archive.RowTemplate;
        (h.ArchiveCateDataScreen, h.ArchiveCateDataContent, h.topNameArchive) = parts;
        return root;
    }

    /// <summary>The name of a page's category key ("ResumeMagicSquaresBtn" for "Magic Squares" on the resume page).</summary>
    public static string CategoryKeyName(bool archive, string categoryKey) =>
        (archive ? Archive : Resume).Prefix + categoryKey.Replace(" ", "", StringComparison.Ordinal) + "Btn";

    public static string ListPanelName(bool archive) => archive ? "ArchiveCateDataScreen" : "ResumeCateDataScreen";
    public static string ListContentName(bool archive) => archive ? "ArchiveCateDataContent" : "ResumeCateDataContent";
    public static string BackKeyName(bool archive) => (archive ? Archive : Resume).Prefix + "BackBtn";
    public static string CloseListKeyName(bool archive) => (archive ? Archive : Resume).Prefix + "CloseListBtn";
    public static string MoreKeyName(bool archive) => (archive ? Archive : Resume).Prefix + "MoreBtn";

    /// <summary>The rows' view fills the list panel below its title, and leaves room at its foot while the key for more rows shows.</summary>
    internal static void PlaceListView(UiRect view, bool moreKeyShown) => view.Stretch(20, moreKeyShown ? 76 : 20, 20, 80);

    private static (SceneObject Root, T Handler, (SceneObject Panel, SceneObject Content, UiText Title) List) Build<T>(UiFactory ui, SceneObject canvas, Page page)
        where T : SavedGamesHandler, new()
    {
        SavedGameRowTemplate.Register(ui.Runtime);
        var archive = page == Archive;
        var top = new Vector2(0.5f, 1f);
        // Where every home page stands: below the row of page keys.
        var root = ui.Element(canvas, archive ? ArchivePageName : ResumePageName, new Vector2(0.5f, 0.5f), HomeScreen.PagePosition, new Vector2(1240, 540));
        root.SetActive(false);
        var handler = root.AddComponent<T>();
        handler.topName = ui.Label(root, page.Prefix + "Title", "", new Vector2(0f, 1f), new Vector2(200, -20), new Vector2(400, 40), 26, Theme.Title);
        UiFactory.OneLineTitle(handler.topName);
        handler.Hint = ui.Label(root, page.Prefix + "Hint", "", new Vector2(0f, 1f), new Vector2(200, -66), new Vector2(400, 48), 18, Theme.Title.WithAlpha(0.7f));
        handler.Hint.ShrinkToFit = true;
        handler.Hint.Object.AddComponent<LanguageHandler>();
        handler.ChooseHintStr = GameTexts.All("ChooseCategory");
        handler.NothingSavedStr = GameTexts.All(page.NothingText);

        // Title, hint, the category keys and the back key stand one under the other, clear of each other.
        var keys = ui.Panel(root, page.Prefix + "Categories", new Vector2(0f, 0.5f), new Vector2(200, -10), new Vector2(400, 360)).Object;
        SavedGamesHandler.CategoryOnPage CategoryKey(GameCategory category, int i)
        {
            // Keys of the others' look: the one whose list is open takes the chosen look.
            var key = ui.Button(keys, CategoryKeyName(archive, category.Key), GameTexts.Get(category.NameText), top,
                new Vector2(0, -44 - 68 * i), new Vector2(340, 56), primary: false);
            key.Object.Find("Text")!.AddComponent<LanguageHandler>().From(category.NameText);
            return new(category, key, GameTexts.All(page.ListTitleText + category.CompactKey));
        }
        handler.Categories = GameCategories.All.Select(CategoryKey).ToList();

        var back = ui.Button(root, BackKeyName(archive), GameTexts.Get("Back"), new Vector2(0f, 0f), new Vector2(200, 40), new Vector2(200, 54), primary: false);
        back.Object.Find("Text")!.AddComponent<LanguageHandler>().From("Back");
        back.AddListener(handler.ClickToClose);

        // ---- the list panel -------------------------------------------------------------------------
        var panel = ui.Panel(root, ListPanelName(archive), new Vector2(1f, 0.5f), new Vector2(-400, 0), new Vector2(780, 540)).Object;
        var title = ui.Label(panel, page.Prefix + "ListTitle", "", top, new Vector2(-30, -38), new Vector2(640, 44), 28, Theme.Ink, bold: true);
        title.ShrinkToFit = true;
        title.Wrap = false;
        var close = ui.Button(panel, CloseListKeyName(archive), GameTexts.Get("Close"), new Vector2(1f, 1f), new Vector2(-70, -38), new Vector2(110, 44), primary: false, fontSize: 20);
        close.Object.Find("Text")!.AddComponent<LanguageHandler>().From("Close");
        close.AddListener(handler.ClickToCloseList);

        var scrollObject = ui.Stretch(panel, page.Prefix + "ListScroll");
        PlaceListView(scrollObject.GetRequiredComponent<UiRect>(), moreKeyShown: false);
        // Rows are made a page's worth at a time: a player's file may hold thousands of games of one category.
        var more = ui.Button(panel, MoreKeyName(archive), "", new Vector2(0.5f, 0f), new Vector2(0, 38), new Vector2(420, 48), primary: false, fontSize: 20);
        more.AddListener(handler.ClickToShowMore);
        handler.MoreKey = more;
        handler.MoreKeyStr = GameTexts.All("MoreSavedGames");
        more.Object.SetActive(false);
        var content = ui.Element(scrollObject, ListContentName(archive), new Vector2(0f, 1f), Vector2.Zero, new Vector2(740, 440), new Vector2(0f, 1f));
        var grid = content.AddComponent<UiGridLayout>();
        grid.CellSize = SavedGameRowTemplate.Size;
        grid.Spacing = new Vector2(0, 10);
        grid.PaddingTop = 4;
        var scroll = scrollObject.AddComponent<UiScrollView>();
        scroll.Content = content.GetRequiredComponent<UiRect>();
        scroll.Vertical = true;
        var empty = ui.Label(panel, page.Prefix + "EmptyList", "", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(600, 40), 22, Theme.MutedInk);
        empty.Object.AddComponent<LanguageHandler>().From("NoGamesHere");
        handler.EmptyListLabel = empty.Object;
        panel.SetActive(false);
        return (root, handler, (panel, content, title));
    }
}
