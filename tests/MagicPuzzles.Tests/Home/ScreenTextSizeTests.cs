// Every label of every screen in every language, measured with the shipped fonts the way the window draws it, at
// each text size a player may choose in the windows it must suit (150 % at 1280×720, 100 % and 125 % down to
// 800×600): none is drawn below the smallest readable size, none runs past its box, a text that does not shrink
// stays inside the element it stands in, and only a name (the player's, as long as a name may be) is ever
// shortened with an ellipsis. Above 100 % a row or column of keys shows its captions at one size, and the keys of
// the home page and down a game screen's side grow with the text size where they have the room.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Engine;
using MagicPuzzles.Tests.Text;

namespace MagicPuzzles.Tests.Home;

[Collection(TextCollection.Name)]
public sealed class ScreenTextSizeTests : IDisposable
{
    /// <summary>A player's name as long as the form takes it.</summary>
    private const string LongName = "Bartholomew Alexander Wolfgang Fitzgera";

    private readonly TemporaryFolder home = new();
    private readonly HeadlessHost host = new();
    private readonly ITextMeasurer measurer;
    private readonly List<string> faults = new();
    // The size each caption of a row of keys is drawn at, by the row, in the survey under way.
    private readonly Dictionary<string, List<(string Text, float Size)>> rows = new();

    /// <summary>The rows and columns of keys whose captions are drawn at one size.</summary>
    private static readonly string[] KeyRows = ["Keys", "PageKeys", "Buttons", "Categories", "ProgressPanel"];

    public ScreenTextSizeTests(TextFixture fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        measurer = new ShippedFontMeasurer(fonts.Rasterizer);
        ConstantVariable.Attach(new GameServices(host.Runtime, PreferenceStore.Open(home.File("preferences.txt")), new DataFolder(home.Path)));
        GameScenes.RegisterAll(host.Runtime);
        host.Runtime.Ui.TextMeasurer = measurer;
    }

    public void Dispose()
    {
        ConstantVariable.Detach();
        home.Dispose();
    }

    /// <summary>Every language in every window at every text size it must suit.</summary>
    public static TheoryData<language, int, int, int> Languages()
    {
        var data = new TheoryData<language, int, int, int>();
        foreach (var lang in Enum.GetValues<language>())
        {
            data.Add(lang, 1280, 720, 150);
            data.Add(lang, 800, 600, 100);
            data.Add(lang, 800, 600, 125);
        }
        return data;
    }

    // The window and the text size of a case: the size is the player's (or, before there is one, the first run's).
    private void Open(int width, int height, int textSize)
    {
        host.Resize(width, height);
        ConstantVariable.TextSize = textSize;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_first_run_screen_and_its_language_list_fit_and_stay_readable(language lang, int width, int height, int textSize)
    {
        ConstantVariable.GetLanguage = (int)lang;
        Open(width, height, textSize);
        host.Start(FirstTimeScreen.SceneName);
        host.Frames(2);
        Assert.Equal(textSize / 100f, host.Runtime.Ui.TextScale);
        Survey("first run");
        var list = host.Runtime.FindObjectOfType<UiDropdown>()!;
        var canvas = host.Runtime.Ui.CanvasOf(list.Object)!;
        var row = host.Runtime.Ui.ScreenRectOf(list.Object).Width;
        for (var i = 0; i < list.Options.Count; i++)
        {
            var (shown, pixels) = list.FittedOption(i, row, canvas.ScaleFactor, measurer, host.Runtime.Ui.DefaultLanguage);
            var drawnWidth = measurer.Measure(shown, pixels, 0, false, host.Runtime.Ui.DefaultLanguage).X;
            var room = row - 2 * UiDropdown.OptionMargin * canvas.ScaleFactor;
            Check("language list", $"option {i}", list.Options[i], shown, pixels / canvas.ScaleFactor, drawnWidth <= room + 1, new Vector2(drawnWidth, 0), new Vector2(room, 0));
        }
        AssertNoFaults();
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_home_page_fits_and_stays_readable_with_a_long_name(language lang, int width, int height, int textSize)
    {
        ChoosePlayer(lang);
        Open(width, height, textSize);
        // A best time on every game key, as a player who solved them all sees it.
        var times = BestTimes.Open();
        foreach (var category in GameCatalogue.Categories)
            foreach (var game in Enum.GetValues(category.Games).Cast<int>())
                times.Record(LongName, category.Game, game, 36000 - 1);
        // And a saved game with a long name in each list of both pages.
        var record = new GameData();
        foreach (var category in GameCatalogue.Categories)
        {
            record.ResumeGameDataL.ListOf(category.Game).Add(SavedGamesPageDriver.Saved(LongName + " " + LongName, category.Game, 0));
            record.ArchiveGameData.ListOf(category.Game).Add(SavedGamesPageDriver.Saved(LongName + " " + LongName, category.Game, 0));
        }
        SavedGamesPageDriver.WriteRecord(LongName, record);
        host.Start(HomeScreen.SceneName);
        host.Frames(2);
        var pages = host.Runtime.FindObjectOfType<HomeHandler>()!.Pages;
        foreach (var (key, page) in pages)
        {
            host.ClickOn(key.Object);
            host.Frames(2);
            Survey($"home page {key.Object.Name}");
            var archive = page?.Name == SavedGamesPages.ArchivePageName;
            if (archive || page?.Name == SavedGamesPages.ResumePageName)
            {
                host.ClickOn(SavedGamesPages.CategoryKeyName(archive, "Magic Squares"));
                host.Frames(2);
                Assert.True(host.Runtime.Find(SavedGamesPages.ListPanelName(archive)) is { ActiveInHierarchy: true }, "the list did not open");
                Survey($"saved games of {page!.Name}");
                continue;
            }
            if (page?.Name == ProgressPage.Name)
            {
                foreach (var category in GameCatalogue.Categories)
                {
                    host.ClickOn(ProgressPage.CategoryKeyName(category.Game));
                    host.Frames(2);
                    Survey($"progress of {category.Key}");
                }
                continue;
            }
            if (page?.Name != HomeScreen.NewGamesPageName) continue;
            foreach (var category in GameCatalogue.Categories)
            {
                host.ClickOn(HomeScreen.CategoryButtonName(category.Key));
                host.Frames(2);
                Survey($"new games of {category.Key}");
            }
        }
        AssertNoFaults();
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_game_screen_fits_and_stays_readable(language lang, int width, int height, int textSize)
    {
        ChoosePlayer(lang);
        Open(width, height, textSize);
        ConstantVariable.getLiveSums = true;
        foreach (var category in GameCatalogue.Categories)
        {
            var games = Enum.GetValues(category.Games).Cast<int>().ToList();
            // The first and the largest boards of each category.
            foreach (var game in games.Take(1).Concat(games.TakeLast(1)).Distinct())
            {
                ConstantVariable.Chosen = ConstantVariable.Chosen.NewGame(category.Game, game);
                host.Start(category.Key);
                host.WaitUntil(() => host.Runtime.FindObjectOfType<BoardHand>()?.Moves.IsReady == true, what: $"the board of {category.Key} {game}");
                host.Frames(2);
                Survey($"{category.Key} game {game}");
                // And what the test key opens on the empty board: the result panel or the game's dialog.
                host.ClickOn("TestKey");
                host.Frames(3);
                Survey($"{category.Key} game {game}, tested");
            }
        }
        AssertNoFaults();
    }

    public static TheoryData<language> EveryLanguage() => new(Enum.GetValues<language>());

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void The_keys_of_the_home_page_and_of_a_game_screen_grow_with_the_text_size(language lang)
    {
        ChoosePlayer(lang);
        var sizes = new Dictionary<int, Dictionary<string, (float Size, float FontSize)>>();
        foreach (var textSize in new[] { 100, 150 })
        {
            Open(1280, 720, textSize);
            host.Start(HomeScreen.SceneName);
            host.Frames(2);
            var found = new Dictionary<string, (float, float)>(CaptionSizes("PageKeys"));
            ConstantVariable.Chosen = ConstantVariable.Chosen.NewGame(GameCatalogue.Categories[0].Game, 0);
            host.Start(GameCatalogue.Categories[0].Key);
            host.WaitUntil(() => host.Runtime.FindObjectOfType<BoardHand>()?.Moves.IsReady == true, what: "the board");
            host.Frames(2);
            foreach (var (key, size) in CaptionSizes("Keys")) found[key] = size;
            sizes[textSize] = found;
        }
        var faults = new List<string>();
        foreach (var row in sizes[100].GroupBy(k => k.Key[..k.Key.IndexOf('/', StringComparison.Ordinal)]))
        {
            // Where every caption of a row had its full size at 100 %, the row has the room to grow by most of the
            // text size at 150 %; a row whose longest caption had to shrink at 100 % shows none smaller than that.
            var fittedWhole = row.All(k => k.Value.Size >= k.Value.FontSize - 0.05f);
            var least = fittedWhole ? 0 : row.Min(k => k.Value.Size);
            foreach (var (key, (before, _)) in row)
                if (sizes[150][key].Size < MathF.Max(least, fittedWhole ? before * 1.3f : 0))
                    faults.Add($"{key}: {before:0.0} → {sizes[150][key].Size:0.0} px");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The size, in reference pixels, each key's caption of the named row is drawn at, and its font size, by "row/key".
    private Dictionary<string, (float Size, float FontSize)> CaptionSizes(string rowName)
    {
        var row = host.Runtime.Find(rowName)!;
        var scale = host.Runtime.Ui.CanvasOf(row)!.ScaleFactor;
        var sizes = new Dictionary<string, (float, float)>();
        for (var i = 0; i < row.ChildCount; i++)
        {
            if (row.GetChild(i).Find("Text")?.GetComponent<UiText>() is not { IsEmpty: false } caption) continue;
            var rect = host.Runtime.Ui.ScreenRectOf(caption.Object);
            var size = caption.FittedPixelSize(new Vector2(rect.Width, rect.Height), scale, measurer, host.Runtime.Ui.LanguageOf(caption)) / scale;
            sizes[$"{rowName}/{row.GetChild(i).Name}"] = (size, caption.FontSize);
        }
        return sizes;
    }

    private void ChoosePlayer(language lang)
    {
        ConstantVariable.PlayerNameList = [LongName];
        ConstantVariable.getSelectedPlayer = LongName;
        ConstantVariable.GetLanguage = (int)lang;
    }

    // Every label on screen, as the window would draw it.
    private void Survey(string where)
    {
        var canvases = new List<UiCanvas>();
        host.Runtime.Ui.CollectCanvases(canvases);
        rows.Clear();
        foreach (var canvas in canvases) Walk(canvas.Object, canvas.ScaleFactor, where);
        // At 100 % every caption keeps the size the screens were laid out with.
        foreach (var (row, captions) in rows)
            if (host.Runtime.Ui.TextScale > 1 && (captions.Max(c => c.Size) - captions.Min(c => c.Size) > 0.5f))
                faults.Add($"{where}: the keys of {row} are drawn at several sizes: {string.Join(", ", captions.Select(c => $"\"{c.Text}\" {c.Size:0.0} px"))}");
    }

    private void Walk(SceneObject parent, float scale, string where)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.ActiveSelf) continue;
            if (child.GetComponent<UiText>() is { Enabled: true } label && !label.IsEmpty && label.Color.A > 0.001f) Measure(label, scale, where);
            Walk(child, scale, where);
        }
    }

    private void Measure(UiText label, float scale, string where)
    {
        var rect = host.Runtime.Ui.ScreenRectOf(label.Object);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var box = new Vector2(rect.Width, rect.Height);
        var language = host.Runtime.Ui.LanguageOf(label);
        var pixels = label.FittedPixelSize(box, scale, measurer, language);
        var shown = label.FittedText(box, pixels, measurer, language);
        var drawn = measurer.Measure(shown, pixels, label.Wrap ? box.X : 0, label.Bold, language);
        // A fitted label is held to its box. Another is held to its box's width, and to the height of the element
        // it stands in (a small line on a key's edge), or the whole field for a field's text, which scrolls in it;
        // a mark drawn as part of a board is laid out with the board's cells.
        var room = box;
        if (!label.ShrinkToFit && label.Object.Parent?.GetComponent<UiRect>() is not null)
        {
            var parent = host.Runtime.Ui.ScreenRectOf(label.Object.Parent);
            room = new Vector2(label.ClipToRect ? MathF.Max(box.X, parent.Width) : box.X, MathF.Max(box.Y, parent.Height));
        }
        var onBoard = !label.ShrinkToFit && !label.FollowsTextScale;
        var fits = onBoard || (drawn.X <= room.X + 1 && drawn.Y <= room.Y + 1);
        Check(where, PathOf(label.Object), label.Text, shown, pixels / scale, fits, drawn, room);
        if (label.Object.Parent is { } key && key.GetComponent<UiButton>() is not null && key.Parent is { } row && KeyRows.Contains(row.Name))
        {
            var path = PathOf(row);
            if (!rows.TryGetValue(path, out var captions)) rows[path] = captions = new();
            captions.Add((label.Text, pixels / scale));
        }
    }

    private void Check(string where, string what, string text, string shown, float size, bool fits, Vector2 drawn, Vector2 room)
    {
        if (size < UiText.SmallestReadableSize - 0.01f) faults.Add($"{where}: {what} \"{text}\" is drawn at {size:0.0} px");
        if (!fits) faults.Add($"{where}: {what} \"{shown}\" takes {drawn.X:0}×{drawn.Y:0} px of {room.X:0}×{room.Y:0}");
        if (shown != text && !text.Contains(ShownName.Of(LongName)[..10], StringComparison.Ordinal))
            faults.Add($"{where}: {what} \"{text}\" is cut to \"{shown}\"");
    }

    private static string PathOf(SceneObject o) => o.Parent is { } p && p.Parent is not null ? $"{PathOf(p)}/{o.Name}" : o.Name;

    private void AssertNoFaults() => Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
}
