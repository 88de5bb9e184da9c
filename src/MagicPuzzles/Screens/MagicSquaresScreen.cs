using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The "Magic Squares" game screen: the magic squares mode, made first so that it shapes the board before
/// the board builder and the inventory start, then the grid game screen, its title naming the game, and the
/// information panel with one page per game. The information key opens that panel directly.
/// </summary>
public static class MagicSquaresScreen
{
    public static string SceneName => GameCatalogue.KeyOf(AllGames.MagicSquares);
    public const string PagesName = "Pages";
    public const string CloseKeyName = "CloseKey";

    public static GridScreenParts Build(SceneBuilder b)
    {
        var modeObject = b.CreateRoot(nameof(MagicSquareManager));
        var mode = modeObject.AddComponent<MagicSquareManager>();
        var parts = GridGameScreen.Build(b);
        var language = MagicSquaresTexts.CurrentLanguage;
        mode.Configured = () =>
        {
            GridGameScreen.FitToLayout(parts);
            var title = MagicSquaresTexts.Title(ConstantVariable.GameType, language);
            if (title != "") parts.Title.Text = title;
            parts.Title.Language = MagicSquaresTexts.HintFor(language);
        };
        mode.Information_Popup = BuildInformation(new UiFactory(b.Runtime), parts.Canvas, language);
        var info = parts.Keys["Info"];
        info.RemoveAllListeners();
        info.AddListener(mode.Information);
        return parts;
    }

    // A dimmed screen with a card in the middle: the game's title, its page and a close key. The panel's first
    // child holds the twelve pages, each a card of its own, of which the mode shows one.
    private static SceneObject BuildInformation(UiFactory ui, SceneObject canvas, int language)
    {
        var hint = MagicSquaresTexts.HintFor(language);
        var popup = ui.Stretch(canvas, GridGameScreen.InfoPopup);
        // The dimmed backdrop keeps every press from the board beneath while the page is read.
        popup.AddComponent<UiImage>().Color = Theme.Dim;
        var pages = ui.Element(popup, PagesName, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        for (var game = 0; game < MagicSquaresTexts.PageCount; game++)
        {
            var page = ui.Panel(pages, "Page" + game, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, Theme.Panel, 22, 18).Object;
            var band = ui.Element(page, "Band", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(CardSize.X - 40, 8)).AddComponent<UiImage>();
            band.Color = Theme.Gold;
            band.CornerRadius = 4;
            var heading = ui.Label(page, "Heading", MagicSquaresTexts.Title(game, language), new Vector2(0.5f, 1f), new Vector2(0, -52), new Vector2(CardSize.X - 80, 44), 28, Theme.Ink, bold: true);
            heading.ShrinkToFit = true;
            heading.Wrap = false;
            heading.Language = hint;
            var body = ui.Label(page, "Text", MagicSquaresTexts.Page(game, language), new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(CardSize.X - 80, 290), 21, Theme.Ink, TextAlign.Left);
            body.ShrinkToFit = true;
            body.Language = hint;
            page.SetActive(false);
        }
        var close = ui.Button(popup, CloseKeyName, MagicSquaresTexts.All("Close")[language], new Vector2(0.5f, 0.5f), new Vector2(0, 44 - CardSize.Y / 2), new Vector2(180, 50), primary: true, fontSize: 22);
        close.Object.Find("Text")!.GetRequiredComponent<UiText>().Language = hint;
        close.AddListener(() =>
        {
            popup.SetActive(false);
            ConstantVariable.popUpOpen = false;
        });
        popup.SetActive(false);
        return popup;
    }

    private static readonly Vector2 CardSize = new(780, 500);
}
