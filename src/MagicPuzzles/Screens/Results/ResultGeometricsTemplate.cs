using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>
/// The template "ResultGeometrics": a dimmed screen with a panel holding the title, the message, the close key
/// and one container per game, of which the chosen game's is laid out when the panel is first filled: the figure
/// drawn small, a round label per cell named by the cell's number, and a sum cell per line named after the line
/// ("0_Row", "2_Dia_1", "Res_3"), each where <see cref="LineSumPlaces"/> puts it.
/// </summary>
public static class ResultGeometricsTemplate
{
    public const string Name = "ResultGeometrics";
    public const string CellPrefix = "Cell_";
    private static readonly Vector2 Area = new(820, 540);

    public static void Register(GameRuntime runtime) =>
        runtime.Templates.Register(Name, (rt, parent) => Build(rt, parent));

    private static SceneObject Build(GameRuntime rt, SceneObject? parent)
    {
        var ui = new UiFactory(rt);
        var (root, panel, title, message) = ResultSquareTemplate.Frame<ResultGeometrics>(ui, parent, Name, 900, out var result, r => r.ClickToClose, height: 700);
        (result.title, result.message) = (title, message);
        var layerData = ui.Element(panel, "LayerData", new Vector2(0.5f, 0.5f), new Vector2(0, -40), Area);
        foreach (var game in Enum.GetValues<MagicGeometricsGames>())
            ui.Element(layerData, "Layer_" + (int)game, new Vector2(0.5f, 0.5f), Vector2.Zero, Area).SetActive(false);
        result.layerData = layerData;
        result.PrepareLayout = (layer, figure) => Prepare(ui, layer, figure);
        return root;
    }

    private static void Prepare(UiFactory ui, SceneObject layer, GeometricFigure figure)
    {
        var sums = LineSumPlaces.Of(figure);
        // Figure units to panel pixels: the cells and the sums, with half a step of room around them, fill the area.
        var points = figure.Slots.Select(s => s.Centre).Concat(sums.Select(s => s.At)).ToList();
        var min = points.Aggregate(Vector2.Min) - new Vector2(0.7f);
        var max = points.Aggregate(Vector2.Max) + new Vector2(0.7f);
        var unit = MathF.Min(Area.X / (max.X - min.X), Area.Y / (max.Y - min.Y));
        var middle = (min + max) / 2;
        Vector2 Place(Vector2 p) => new((p.X - middle.X) * unit, -(p.Y - middle.Y) * unit);

        // As wide as the nearest two cells allow, with a gap between them.
        var diameter = figure.Pitch * 0.9f * unit;
        for (var k = 0; k < figure.Slots.Length; k++)
        {
            var at = Place(figure.Slots[k].Centre);
            var disc = ui.Element(layer, CellPrefix + k, new Vector2(0.5f, 0.5f), at, new Vector2(diameter)).AddComponent<UiImage>();
            disc.Color = Theme.Secondary;
            disc.OutlineColor = Theme.PanelEdge;
            disc.OutlineWidth = 1.5f;
            disc.CornerRadius = diameter / 2;
            var label = ui.Label(layer, k.ToString(System.Globalization.CultureInfo.InvariantCulture), "0", new Vector2(0.5f, 0.5f), at,
                new Vector2(diameter * 0.92f, diameter * 0.8f), MathF.Min(22, diameter * 0.42f), Theme.Ink, bold: true);
            label.Wrap = false;
            label.ShrinkToFit = true;
        }
        var side = MathF.Min(46, unit * 0.8f);
        foreach (var (lineName, at, _) in sums.Where(s => !IsBackdrop(s.Line)))
        {
            var cell = ResultSquareTemplate.Cell(ui, layer, lineName, side);
            cell.GetRequiredComponent<UiRect>().AnchoredPosition = Place(at);
            cell.GetRequiredComponent<UiImage>().CornerRadius = 6;
            // The square boards' diagonal marks point the squares' ways; here the sum's place shows its line.
            cell.Find(ResultSquareTemplate.MarkName)?.SetActive(false);
            cell.Find("Text")!.GetRequiredComponent<UiText>().FontSize = MathF.Max(UiText.SmallestReadableSize, MathF.Min(18, side * 0.42f));
        }
        // A diamond's (or a pair's) sum is only a colour: a round mark where its cells meet, clear of their numbers.
        foreach (var (lineName, at, _) in sums.Where(s => IsBackdrop(s.Line)))
        {
            var mark = ResultSquareTemplate.Cell(ui, layer, lineName, diameter * 0.46f);
            mark.GetRequiredComponent<UiRect>().AnchoredPosition = Place(at);
            var image = mark.GetRequiredComponent<UiImage>();
            image.CornerRadius = diameter * 0.23f;
            image.OutlineColor = Theme.Ink.WithAlpha(0.5f);
            image.OutlineWidth = 1.5f;
        }
    }

    private static bool IsBackdrop(string lineName) => LineSumPlaces.IsDiamond(lineName);
}
