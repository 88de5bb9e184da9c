using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The layout of the home screen "Home": the player's title along the top with the exit key, under it a key for
/// each page (new game, games to resume, finished games, players, settings, about the game), and the page shown. The new-game page
/// has a key for each category of the catalogue on the left and the games panel of the chosen category on the
/// right, where a row of level keys stands above the game keys. Each game key shows the game's readable name in
/// the player's language and carries its value in the category's game enumeration.
/// </summary>
public static class HomeScreen
{
    public const string SceneName = ConstantVariable.HomeScene;
    public const string GamesPanelName = "GameSetsScreen";
    /// <summary>The note under a category key's name that its games are not built yet.</summary>
    public const string ComingSoonNoteName = "ComingSoonNote";
    public const string NewGamesPageName = "NewGamesPage";
    // A game key's full size; the keys of a category with more rows than the panel takes at this size are lower.
    private static readonly Vector2 GameKeySize = new(350, 62);
    private const float GameKeySpacing = 8;
    // The height under the level keys that the game keys share.
    private const float GameKeysHeight = 412;
    /// <summary>The row of level keys in the games panel, under its title.</summary>
    public const string LevelKeysName = "LevelKeys";
    /// <summary>The levels in the order of their keys, the easiest first.</summary>
    public static readonly IReadOnlyList<GameLevel> LevelsInOrder = [GameLevel.Starter, GameLevel.Easy, GameLevel.Medium, GameLevel.Hard, GameLevel.Master];
    // A long game name wraps onto a second line before it shrinks, and never below what reads on a small window.
    private const float GameKeyFontSize = 20;
    private const float GameKeyMinFontSize = 14;

    /// <summary>Where the pages stand: below the page keys.</summary>
    public static readonly Vector2 PagePosition = new(0, -62);


    /// <summary>The names of the page keys, in their order along the top.</summary>
    public static readonly IReadOnlyList<string> PageKeyNames = ["NewGamesKey", "ResumeKey", "ArchiveKey", "PlayersKey", "SettingsKey", "AboutKey", "ProgressKey"];

    // The row of page keys, which share its width whatever their number.
    private const float PageKeyRowWidth = 1200;
    private const float PageKeySpacing = 14;
    // How much taller, in reference pixels, the page keys are for each whole step of the text size above 100 %.
    private const float PageKeyGrowth = 68;

    public static void Build(SceneBuilder b)
    {
        var rt = b.Runtime;
        var ui = new UiFactory(rt);

        var cameraObject = b.CreateRoot("Main Camera");
        cameraObject.AddComponent<Camera>().Background = Theme.Background;
        cameraObject.LocalPosition = new Vector3(0, 0, -10);

        var canvas = ui.Canvas();
        // Every page of the home screen is walked by the keys; the forms and dialogs over it are areas of their own.
        canvas.AddComponent<UiFocusScope>();
        var top = new Vector2(0.5f, 1f);
        var home = canvas.AddComponent<HomeHandler>();
        home.HomePageList = GameTexts.All("HomeTitleFormat");
        // Between the left edge and the exit key, whatever the window's width.
        home.topName = UiFactory.OneLineTitle(ui.Label(canvas, "topName", "", top, new Vector2(-100, -50), new Vector2(880, 76), 44, Theme.Title, bold: true));
        home.ExitBtn = Translated(ui.Button(canvas, "ExitBtn", "", new Vector2(1f, 1f), new Vector2(-110, -50), new Vector2(180, 54), primary: false), "Exit");

        // ---- the page keys: every page is one press away, the saved games among them ---------------
        var pageKeys = ui.Element(canvas, "PageKeys", top, new Vector2(0, -116), new Vector2(PageKeyRowWidth, 52));
        pageKeys.AddComponent<UiRowLayout>().Spacing = PageKeySpacing;
        // At a larger text size the keys are taller, mostly downwards, into the gap above the pages.
        var pageKeysRect = pageKeys.GetRequiredComponent<UiRect>();
        pageKeysRect.TextGrowth = new Vector2(0, PageKeyGrowth);
        pageKeysRect.TextShift = new Vector2(0, -PageKeyGrowth * 0.3f);
        var pageKeyWidth = Math.Min(220, (PageKeyRowWidth - PageKeySpacing * (PageKeyNames.Count - 1)) / PageKeyNames.Count);
        // The row's captions are drawn at one size, the size its longest allows.
        var pageCaptions = new UiTextSizeGroup();
        UiButton PageKey(int i, string textKey)
        {
            var key = Translated(ui.Button(pageKeys, PageKeyNames[i], "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(pageKeyWidth, 52), primary: false, fontSize: 21), textKey);
            key.Object.GetRequiredComponent<UiRect>().TextGrowth = new Vector2(0, PageKeyGrowth);
            // A long page name takes two lines rather than shrinking out of reading in a narrow window.
            var caption = key.Object.Find("Text")!.GetRequiredComponent<UiText>();
            caption.Wrap = true;
            caption.MinFontSize = 16;
            pageCaptions.Add(caption);
            return key;
        }
        var newGamesKey = PageKey(0, "NewGames");
        var resumeKey = PageKey(1, "PageKey_Resume");
        var archiveKey = PageKey(2, "PageKey_Archive");
        var playersKey = PageKey(3, "PageKey_Players");
        var settingsKey = PageKey(4, "PageKey_Settings");
        var aboutKey = PageKey(5, "PageKey_About");
        var progressKey = PageKey(6, "PageKey_Progress");

        // ---- the new-game page ------------------------------------------------------------------
        var page = ui.Element(canvas, NewGamesPageName, new Vector2(0.5f, 0.5f), PagePosition, new Vector2(1240, 540));
        var handler = page.AddComponent<NewGamesHandler>();
        handler.NewGamesList = GameTexts.All("NewGamesTitleFormat");
        handler.topName = UiFactory.OneLineTitle(ui.Label(page, "NewGamesTitle", "", new Vector2(0f, 1f), new Vector2(200, -20), new Vector2(400, 40), 26, Theme.Title));
        var hint = ui.Label(page, "ChooseCategory", "", new Vector2(0f, 1f), new Vector2(200, -62), new Vector2(400, 30), 20, Theme.Title.WithAlpha(0.7f));
        hint.ShrinkToFit = true;
        hint.Object.AddComponent<LanguageHandler>().From("ChooseCategory");

        var keys = ui.Panel(page, "Categories", new Vector2(0f, 0.5f), new Vector2(200, -40), new Vector2(400, 460)).Object;
        UiButton CategoryKey(GameCategory category, int i)
        {
            // Keys of the others' look: the one whose games are open takes the chosen look.
            var key = Translated(ui.Button(keys, CategoryButtonName(category.Key), "", top, new Vector2(0, -60 - 85 * i), new Vector2(340, 68), primary: false), category.NameText);
            // Under the name, for a category whose games are not built yet; the page shows it or not.
            var note = ui.Stretch(key.Object, ComingSoonNoteName, 10, 4, 10, 40).AddComponent<UiText>();
            note.FontSize = 16;
            note.Color = Theme.MutedInk;
            note.Wrap = false;
            note.ShrinkToFit = true;
            note.Object.AddComponent<LanguageHandler>().From("ComingSoon");
            return key;
        }
        var categoryKeys = GameCategories.All.Select(CategoryKey).ToList();
        new UiTextSizeGroup().Add([.. categoryKeys.Select(k => k.Object.Find("Text")!.GetRequiredComponent<UiText>())]);

        // ---- the games panel --------------------------------------------------------------------
        var sets = ui.Panel(page, GamesPanelName, new Vector2(1f, 0.5f), new Vector2(-400, 0), new Vector2(780, 540)).Object;
        handler.GameSetsScreen = sets;
        // The title stops short of the lessons and close keys at the panel's top right.
        handler.topNameGame = UiFactory.OneLineTitle(ui.Label(sets, "topNameGame", "", top, new Vector2(-140, -38), new Vector2(460, 44), 28, Theme.Ink, bold: true));
        var close = Translated(ui.Button(sets, "CloseGamesBtn", "", new Vector2(1f, 1f), new Vector2(-70, -38), new Vector2(110, 44), primary: false, fontSize: 20), "Close");
        close.AddListener(handler.ClickToCloseGames);
        handler.LessonsKey = Translated(ui.Button(sets, LessonsKeyName, "", new Vector2(1f, 1f), new Vector2(-196, -38), new Vector2(130, 44), primary: false, fontSize: 20), "LessonsKey");
        handler.LessonsKey.AddListener(handler.ToggleLessons);
        handler.LevelKeys = LevelKeys(ui, sets, handler);
        handler.Categories = GameCategories.All
            .Select((category, i) => new NewGamesHandler.CategoryOnPage(category, categoryKeys[i], GameTexts.All("CategoryTitleFormat_" + category.CompactKey), GameKeys(ui, sets, handler, category)))
            .ToList();
        sets.SetActive(false);

        // ---- the other pages --------------------------------------------------------------------
        var resume = SavedGamesPages.BuildResume(ui, canvas);
        var archive = SavedGamesPages.BuildArchive(ui, canvas);
        var players = PlayersPanel.Build(ui, canvas, PagePosition);
        players.PlayerChanged = home.SetName;
        var settings = SettingsPanel.Build(ui, canvas, PagePosition);
        settings.homeHandler = home;
        settings.Saved = home.ShowFirstPage;
        settings.Left = home.ShowFirstPage;
        home.Pages =
        [
            (newGamesKey, page),
            (resumeKey, resume),
            (archiveKey, archive),
            (playersKey, players.Object),
            (settingsKey, settings.Object),
            (aboutKey, AboutPage.Build(ui, canvas)),
            (progressKey, ProgressPage.Build(ui, canvas)),
        ];
        // The taller page keys take some of the room below the pages.
        foreach (var (_, shown) in home.Pages)
            if (shown?.GetComponent<UiRect>() is { } pageRect) pageRect.TextShift = new Vector2(0, -PageKeyGrowth / 2);
        KeysOverview.Add(ui, canvas, canvas, new Vector2(1f, 1f), new Vector2(-240, -50));
    }

    /// <summary>The name of a category key on the page ("MagicSquaresBtn" for "Magic Squares").</summary>
    public static string CategoryButtonName(string categoryKey) => categoryKey.Replace(" ", "", StringComparison.Ordinal) + "Btn";

    /// <summary>The name of a game key in its category's panel: the game's enumeration name.</summary>
    public static string GameButtonName(AllGames category, int gameType) =>
        GameCatalogue.GameName(category, gameType) ?? throw new ArgumentOutOfRangeException(nameof(gameType));

    /// <summary>The panel of a category's game keys ("MagicSquaresGames" for "Magic Squares").</summary>
    public static string GamesPanelOf(AllGames category) => GamesPanelOf(GameCategories.Of(category));

    private static string GamesPanelOf(GameCategory category) => category.CompactKey + "Games";

    /// <summary>The name of a level's key in the games panel ("LevelKey_Easy").</summary>
    public static string LevelButtonName(GameLevel level) => "LevelKey_" + level;

    /// <summary>The key of the magic squares' games panel that makes its game keys start lessons.</summary>
    public const string LessonsKeyName = "LessonsKey";

    // The row that chooses the level the game keys start their games at: the word "Level", then a key for each
    // level, easiest first; the page marks the player's.
    private static IReadOnlyList<(GameLevel Level, UiButton Key)> LevelKeys(UiFactory ui, SceneObject sets, NewGamesHandler handler)
    {
        var row = ui.Element(sets, LevelKeysName, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(740, 40));
        var name = ui.Label(row, "LevelChooser", "", new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(120, 40), 19, Theme.Ink, bold: true);
        name.ShrinkToFit = true;
        UiFactory.Translated(name, "LevelChooser");
        return LevelsInOrder.Select((level, i) =>
        {
            var key = Translated(ui.Button(row, LevelButtonName(level), "", new Vector2(0f, 0.5f), new Vector2(184 + 124 * i, 0), new Vector2(116, 40), primary: false, fontSize: 18),
                LearningAids.LevelTextKey(level));
            key.AddListener(() => handler.ChooseLevel(level));
            return (level, key);
        }).ToList();
    }

    private static SceneObject GameKeys(UiFactory ui, SceneObject sets, NewGamesHandler handler, GameCategory category)
    {
        var panel = ui.Stretch(sets, GamesPanelOf(category), 20, 10, 20, 118);
        var grid = panel.AddComponent<UiGridLayout>();
        grid.ColumnCount = 2;
        var rows = (category.Games.Count() + 1) / 2;
        var size = GameKeySize with { Y = Math.Min(GameKeySize.Y, (GameKeysHeight - GameKeySpacing * (rows - 1)) / rows) };
        grid.CellSize = size;
        grid.Spacing = new Vector2(20, GameKeySpacing);
        grid.PaddingLeft = 10;
        foreach (var value in category.Games)
        {
            var name = GameButtonName(category.Game, value);
            var key = ui.Button(panel, name, "", new Vector2(0f, 1f), Vector2.Zero, size, fontSize: GameKeyFontSize);
            Translated(key, name);
            var caption = key.Object.Find("Text")!.GetComponent<UiText>()!;
            caption.Wrap = true;
            caption.MinFontSize = GameKeyMinFontSize;
            key.AddListener(() => handler.ClickToGameType(value));
            BestTime(ui, key, category.Game, value, caption);
        }
        panel.SetActive(false);
        return panel;
    }

    // The player's best time of the game, small along the key's bottom edge.
    private static void BestTime(UiFactory ui, UiButton key, AllGames category, int game, UiText caption)
    {
        var label = ui.Label(key.Object, BestTimeLabel.ObjectName, "", new Vector2(0.5f, 0f), new Vector2(0, 11), new Vector2(GameKeySize.X - 20, BestTimeLabel.Room),
            15, Theme.AccentInk.WithAlpha(0.9f));
        label.RaycastTarget = false;
        var shown = label.Object.AddComponent<BestTimeLabel>();
        (shown.Category, shown.Game, shown.Label, shown.Caption) = (category, game, label, caption.Object.GetComponent<UiRect>());
    }

    private static UiButton Translated(UiButton button, string textKey) => UiFactory.Translated(button, textKey);
}
