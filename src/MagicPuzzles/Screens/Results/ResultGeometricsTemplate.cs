using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>
/// The template "ResultGeometrics": a dimmed screen with a panel holding the title, the message, the close key
/// and one container per game, of which the chosen game's is laid out when the panel is first filled: the figure
/// drawn small, a round label per cell (a triangle on the diamonds) named by the cell's number, and a sum cell per
/// line named after the line ("0_Row", "2_Dia_1", "Res_3"), each where <see cref="LineSumPlaces"/> puts it.
/// </summary>
public static class ResultGeometricsTemplate
{
    public const string Name = "ResultGeometrics";
    public const string CellPrefix = "Cell_";
    /// <summary>The pictures of a diamond's cells, tinted when drawn: a triangle with its point at the top, or at the bottom.</summary>
    public const string TriangleUp = "triangle-up.png", TriangleDown = "triangle-down.png";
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
            var slot = figure.Slots[k];
            var at = Place(slot.Centre);
            if (slot.Shape is SlotShape.TriangleUp or SlotShape.TriangleDown) Triangle(ui, layer, CellPrefix + k, slot, at, unit);
            else
            {
                var disc = ui.Element(layer, CellPrefix + k, new Vector2(0.5f, 0.5f), at, new Vector2(diameter)).AddComponent<UiImage>();
                disc.Color = Theme.Secondary;
                disc.OutlineColor = Theme.PanelEdge;
                disc.OutlineWidth = 1.5f;
                disc.CornerRadius = diameter / 2;
            }
            var label = ui.Label(layer, k.ToString(System.Globalization.CultureInfo.InvariantCulture), "0", new Vector2(0.5f, 0.5f), at,
                new Vector2(diameter * 0.92f, diameter * 0.8f), MathF.Min(22, diameter * 0.42f), Theme.Ink, bold: true);
            label.Wrap = false;
            label.ShrinkToFit = true;
            // A number on the figure, sized with its discs.
            label.FollowsTextScale = false;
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
        // A diamond's (or a pair's) sum and target on the edge where its two triangles meet, between their numbers.
        foreach (var (lineName, at, _) in sums.Where(s => IsBackdrop(s.Line)))
        {
            var tag = ResultSquareTemplate.Cell(ui, layer, lineName, diameter * 0.34f);
            var rect = tag.GetRequiredComponent<UiRect>();
            rect.AnchoredPosition = Place(at);
            rect.SizeDelta = new Vector2(diameter * 0.95f, diameter * 0.34f);
            var image = tag.GetRequiredComponent<UiImage>();
            image.CornerRadius = diameter * 0.1f;
            image.OutlineColor = Theme.Ink.WithAlpha(0.5f);
            image.OutlineWidth = 1.5f;
            tag.Find("Text")!.GetRequiredComponent<UiText>().FontSize = diameter * 0.25f;
        }
    }

    // A triangle as wide as its slot's side, a little apart from its neighbours; the picture's box is moved so that
    // the triangle's middle, where the number stands, is the slot's centre.
    private static void Triangle(UiFactory ui, SceneObject layer, string name, FigureSlot slot, Vector2 at, float unit)
    {
        var side = slot.Radius * MathF.Sqrt(3) * unit * 0.94f;
        var height = side * MathF.Sqrt(3) / 2;
        var up = slot.Shape == SlotShape.TriangleUp;
        // The pictures keep a clear margin round their triangle: 90 of 96 pixels wide, 81 of 88 high.
        var box = new Vector2(side * 96 / 90, height * 88 / 81);
        var image = ui.Element(layer, name, new Vector2(0.5f, 0.5f), at + new Vector2(0, up ? height / 6 : -height / 6), box).AddComponent<UiImage>();
        image.Picture = up ? TriangleUp : TriangleDown;
        image.PreserveAspect = false;
        // The panel's edge colour: a shade darker than the panel, so that the triangles read without an outline.
        image.Color = Theme.PanelEdge;
    }

    private static bool IsBackdrop(string lineName) => LineSumPlaces.IsDiamond(lineName);
}
