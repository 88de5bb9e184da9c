// The home screen itself: when it starts it takes the loading overlay away and shows the player's title, and its
// exit key ends the game. Its page keys show one page at a time (new game, the games to resume, the finished
// games, the players, the settings); each page has a handler of its own and fills itself when it is shown.
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

#pragma warning disable IDE1006 // the fields keep the names the home screen's layout uses
public sealed class HomeHandler : Component
{
    /// <summary>The home page's title, one format per language with {0} for the player's name.</summary>
    public IReadOnlyList<string> HomePageList { get; set; } = Array.Empty<string>();
    public UiText? topName { get; set; }
    public UiButton? ExitBtn { get; set; }

    /// <summary>The pages in the order of their keys, each with its key; a page not in this build is none.</summary>
    public IReadOnlyList<(UiButton Key, SceneObject? Page)> Pages { get; set; } = Array.Empty<(UiButton, SceneObject?)>();

    /// <summary>Interface state: the page on screen.</summary>
    public SceneObject? ShownPage { get; private set; }

    protected override void Start()
    {
        ConstantVariable.RemoveLoadingScreen();
        ExitBtn?.AddListener(ClickToExit);
        foreach (var (key, page) in Pages)
        {
            // A key whose page is not built stays in its place, so the player sees what the home screen offers.
            key.Interactable = page is not null;
            if (page is not null) key.AddListener(() => ShowPage(page));
        }
        if (Pages.Count > 0) ShowPage(Pages[0].Page);
        SetName();
        Runtime.Log.Info($"home: ready for {LogText.Quote(ConstantVariable.getSelectedPlayer)}");
    }

    /// <summary>Shows the page's title with the player's name in the current language; also after a player switch or a new language.</summary>
    public void SetName()
    {
        if (topName is null) return;
        topName.Text = PlayerTitle.Of(HomePageList, ConstantVariable.LanguageIndex);
        topName.ShortenFirst = ShownName.Of(ConstantVariable.getSelectedPlayer);
        topName.Language = LanguageHandler.HintFor(ConstantVariable.LanguageIndex);
    }

    /// <summary>
    /// Shows one page and hides the others; its key is marked as the one chosen. Settings changed and not saved
    /// are asked about first, and the page changes only once they are saved or dropped.
    /// </summary>
    public void ShowPage(SceneObject? page)
    {
        if (ShownPage is { } current && current != page && current.GetComponent<SettingHandler>() is { HasUnsavedChanges: true } settings)
        {
            settings.AskBeforeLeaving(() => ShowPage(page));
            return;
        }
        // Hidden first: a page that is shown fills itself, and may look at what the others left.
        foreach (var (_, other) in Pages)
            if (other is not null && other != page) other.SetActive(false);
        page?.SetActive(true);
        ShownPage = page;
        foreach (var (key, shown) in Pages) UiFactory.MarkChosen(key, shown is not null && shown == page);
        if (page is not null) Runtime.Log.Info($"home: page {page.Name}");
    }

    /// <summary>The first page again (after the settings were saved or left).</summary>
    public void ShowFirstPage()
    {
        if (Pages.Count > 0) ShowPage(Pages[0].Page);
    }

    public void ClickToExit()
    {
        Runtime.Log.Info("home: exit");
        Runtime.Platform.Quit();
    }

}
#pragma warning restore IDE1006
