using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// A category's game screen on a grid board: its game mode, made first so that it shapes the board before the
/// board builder and the inventory start, then the grid game screen, its title naming the game, and the
/// information panel with the category's pages. The information key opens that panel directly.
/// </summary>
public static class CategoryScreen
{
    public const string PagesName = "Pages";
    public const string CloseKeyName = "CloseKey";

    /// <param name="title">The screen title of a game in a language; empty keeps the layout's own.</param>
    /// <param name="pageTitle">The heading of an information page in a language; the title of the game with the page's number when none is given.</param>
    /// <param name="configured">What the screen changes once the mode has set up the chosen game.</param>
    public static GridScreenParts BuildGrid<TMode>(SceneBuilder b, ModeTexts texts, Func<int, int, string> title, Func<int, int, string>? pageTitle = null,
        Action<GridScreenParts>? configured = null)
        where TMode : Component, IGameScreenMode, new()
    {
        var mode = b.CreateRoot(typeof(TMode).Name).AddComponent<TMode>();
        var parts = GridGameScreen.Build(b);
        var language = ModeTexts.CurrentLanguage;
        mode.Configured = () =>
        {
            GridGameScreen.FitToLayout(parts);
            var shown = title(ConstantVariable.GameType, language);
            if (shown != "") parts.Title.Text = shown;
            parts.Title.Language = ModeTexts.HintFor(language);
            configured?.Invoke(parts);
        };
        mode.Information_Popup = BuildInformation(new UiFactory(b.Runtime), parts.Canvas, texts, pageTitle ?? title, language);
        var info = parts.Keys["Info"];
        info.RemoveAllListeners();
        info.AddListener(mode.Information);
        return parts;
    }

    // A dimmed screen with a card in the middle: a title, the page and a close key. The panel's first child holds
    // the pages, each a card of its own, of which the mode shows one, each with its heading.
    internal static SceneObject BuildInformation(UiFactory ui, SceneObject canvas, ModeTexts texts, Func<int, int, string> title, int language)
    {
        var hint = ModeTexts.HintFor(language);
        var popup = ui.Stretch(canvas, GridGameScreen.InfoPopup);
        // The dimmed backdrop keeps every press from the board beneath while the page is read.
        popup.AddComponent<UiImage>().Color = Theme.Dim;
        var pages = ui.Element(popup, PagesName, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        for (var number = 0; number < texts.PageCount; number++)
        {
            var page = ui.Panel(pages, "Page" + number, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, Theme.Panel, 22, 18).Object;
            var band = ui.Element(page, "Band", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(CardSize.X - 40, 8)).AddComponent<UiImage>();
            band.Color = Theme.Gold;
            band.CornerRadius = 4;
            var heading = ui.Label(page, "Heading", title(number, language), new Vector2(0.5f, 1f), new Vector2(0, -52), new Vector2(CardSize.X - 80, 44), 28, Theme.Ink, bold: true);
            heading.ShrinkToFit = true;
            heading.Wrap = false;
            heading.Language = hint;
            var body = ui.Label(page, "Text", texts.Page(number, language), new Vector2(0.5f, 0.5f), new Vector2(0, -6), PageTextBox, PageFontSize, Theme.Ink, TextAlign.Left);
            body.ShrinkToFit = true;
            body.Language = hint;
            page.SetActive(false);
        }
        var close = ui.Button(popup, CloseKeyName, (texts.Has("Close") ? texts.All("Close") : GameTexts.All("Close"))[language], new Vector2(0.5f, 0.5f), new Vector2(0, 44 - CardSize.Y / 2), new Vector2(180, 50), primary: true, fontSize: 22);
        close.Object.Find("Text")!.GetRequiredComponent<UiText>().Language = hint;
        close.AddListener(() =>
        {
            popup.SetActive(false);
            ConstantVariable.popUpOpen = false;
        });
        var keys = popup.AddComponent<DialogKeys>();
        keys.CancelKey = keys.DefaultKey = () => close;
        popup.SetActive(false);
        return popup;
    }

    private static readonly Vector2 CardSize = new(780, 500);

    // A page's text is drawn at this size while it fits its box; a longer one shrinks, and then reads smaller
    // than its neighbours, so the pages are written to fit.
    internal const float PageFontSize = 21;
    internal static readonly Vector2 PageTextBox = new(CardSize.X - 80, 290);
}
