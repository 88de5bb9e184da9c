using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>
/// The template "ResultFranklin": a dimmed screen with a panel holding the title, the message, the close key,
/// the board's grid on the left and, on the right under a heading, the colour totals: one tile per colour of the
/// plan, painted in that colour, two tiles to a row so that they are not mistaken for row sums.
/// </summary>
public static class ResultFranklinTemplate
{
    public const string Name = "ResultFranklin";
    public const string ColourTotalsName = "ColourTotals";
    public const string ColourTotalsHeadingName = "ColourTotalsHeading";
    private const int ColourTiles = 8;

    public static void Register(GameRuntime runtime) =>
        runtime.Templates.Register(Name, (rt, parent) => Build(rt, parent));

    private static SceneObject Build(GameRuntime rt, SceneObject? parent)
    {
        var ui = new UiFactory(rt);
        var (root, panel, title, message) = ResultSquareTemplate.Frame<ResultFranklin>(ui, parent, Name, 960, out var result, r => r.ClickToClose);
        (result.title, result.message) = (title, message);

        var board = ui.Element(panel, "LayerData", new Vector2(0.5f, 0.5f), new Vector2(-125, -40), new Vector2(560, 560));
        var grid = ui.Element(board, "Grid", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 560));
        grid.AddComponent<UiGridLayout>();
        result.Layer = grid;
        result.obPrefab = (p, name) => ResultSquareTemplate.Cell(ui, p, name);

        var language = ModeTexts.CurrentLanguage;
        var heading = ui.Label(panel, ColourTotalsHeadingName, FranklinSquaresTexts.Texts.All("ColourTotals")[language],
            new Vector2(0.5f, 0.5f), new Vector2(300, 170), new Vector2(220, 60), 20, Theme.Ink, bold: true);
        heading.ShrinkToFit = true;
        heading.Language = ModeTexts.HintFor(language);
        var totals = ui.Element(panel, ColourTotalsName, new Vector2(0.5f, 0.5f), new Vector2(300, -60), new Vector2(200, 380));
        for (var i = 0; i < ColourTiles; i++)
        {
            var tile = ui.Element(totals, "Colour_" + i, new Vector2(0.5f, 1f), new Vector2(i % 2 == 0 ? -52 : 52, -46 - 94 * (i / 2)), new Vector2(92, 76));
            tile.AddComponent<UiImage>().CornerRadius = 10;
            var text = ui.Stretch(tile, "Text", 4, 0, 4, 0).AddComponent<UiText>();
            text.FontSize = 26;
            text.Bold = true;
            text.Wrap = false;
            text.ShrinkToFit = true;
        }
        result.colorLayer = totals;
        return root;
    }
}
