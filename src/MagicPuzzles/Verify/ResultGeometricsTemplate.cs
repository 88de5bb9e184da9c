using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes.Figures;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Verify;

/// <summary>
/// The template "ResultGeometrics": a dimmed screen with a panel holding the title, the message, the close key
/// and one container per game, of which the chosen game's is laid out when the panel is first filled: the figure
/// drawn small, a round label per cell named by the cell's number, and a sum cell per line named after the line
/// ("0_Row", "2_Dia_1", "Res_3"). A straight line's sum stands one step past its last cell; a small hexagon's
/// or a diamond's in its middle; lines that share a middle (the rings of a circle) in a column beside the figure.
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
        var sums = SumPlaces(figure);
        // Figure units to panel pixels: the cells and the sums, with half a step of room around them, fill the area.
        var points = figure.Slots.Select(s => s.Centre).Concat(sums.Select(s => s.At)).ToList();
        var min = points.Aggregate(Vector2.Min) - new Vector2(0.7f);
        var max = points.Aggregate(Vector2.Max) + new Vector2(0.7f);
        var unit = MathF.Min(Area.X / (max.X - min.X), Area.Y / (max.Y - min.Y));
        var middle = (min + max) / 2;
        Vector2 Place(Vector2 p) => new((p.X - middle.X) * unit, -(p.Y - middle.Y) * unit);

        // As wide as the nearest two cells allow, with a gap between them.
        var diameter = NearestCells(figure) * 0.9f * unit;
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
        foreach (var (lineName, at) in sums.Where(s => !IsBackdrop(s.Line)))
        {
            var cell = ResultSquareTemplate.Cell(ui, layer, lineName, side);
            cell.GetRequiredComponent<UiRect>().AnchoredPosition = Place(at);
            cell.GetRequiredComponent<UiImage>().CornerRadius = 6;
            // The square boards' diagonal marks point the squares' ways; here the sum's place shows its line.
            cell.Find(ResultSquareTemplate.MarkName)?.SetActive(false);
            cell.Find("Text")!.GetRequiredComponent<UiText>().FontSize = MathF.Min(18, side * 0.42f);
        }
        // A diamond's (or a pair's) sum is only a colour: a round mark where its cells meet, clear of their numbers.
        foreach (var (lineName, at) in sums.Where(s => IsBackdrop(s.Line)))
        {
            var mark = ResultSquareTemplate.Cell(ui, layer, lineName, diameter * 0.46f);
            mark.GetRequiredComponent<UiRect>().AnchoredPosition = Place(at);
            var image = mark.GetRequiredComponent<UiImage>();
            image.CornerRadius = diameter * 0.23f;
            image.OutlineColor = Theme.Ink.WithAlpha(0.5f);
            image.OutlineWidth = 1.5f;
        }
    }

    /// <summary>Where each line's sum stands, in figure units.</summary>
    private static List<(string Line, Vector2 At)> SumPlaces(GeometricFigure figure)
    {
        var places = new List<(string, Vector2)>();
        var aside = new List<string>();
        var middles = figure.Lines.Select(l => Middle(figure, l)).ToList();
        for (var i = 0; i < figure.Lines.Count; i++)
        {
            var line = figure.Lines[i];
            var centres = line.Cells.Select(c => figure.Slots[c].Centre).ToList();
            if (centres.Count >= 2 && Straight(centres) && !line.Name.StartsWith("Res_", StringComparison.Ordinal))
                places.Add((line.Name, PastTheEnd(line.Name, centres)));
            else if (middles.Where((m, j) => j != i && Vector2.Distance(m, middles[i]) < 0.3f).Any())
                aside.Add(line.Name);
            else
                places.Add((line.Name, middles[i]));
        }
        if (aside.Count > 0)
        {
            // A column left of the figure, each sum level with its line's top cell (a ring's, on the upright spoke).
            var left = figure.Slots.Min(s => s.Centre.X) - 2.2f;
            foreach (var name in aside)
            {
                var line = figure.Lines.First(l => l.Name == name);
                places.Add((name, new Vector2(left, line.Cells.Min(c => figure.Slots[c].Centre.Y))));
            }
        }
        return places;
    }

    // Rows end on the right; down-right diagonals are summed above their upper end and every other straight line
    // below its lower end, so that on a hexagon no two sums meet.
    private static Vector2 PastTheEnd(string name, List<Vector2> centres)
    {
        var ends = centres.OrderBy(c => c.Y).ThenBy(c => c.X).ToList();
        var horizontal = MathF.Abs(ends[^1].Y - ends[0].Y) < 0.05f;
        var (end, next) = horizontal
            ? (centres.MaxBy(c => c.X), centres.OrderByDescending(c => c.X).ElementAt(1))
            : name.EndsWith("_Dia_2", StringComparison.Ordinal) ? (ends[0], ends[1]) : (ends[^1], ends[^2]);
        var step = end - next;
        return end + Vector2.Normalize(step) * MathF.Max(1f, step.Length());
    }

    private static bool IsBackdrop(string lineName) => lineName.StartsWith("Res_", StringComparison.Ordinal);

    private static float NearestCells(GeometricFigure figure)
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < figure.Slots.Length; i++)
            for (var j = i + 1; j < figure.Slots.Length; j++)
                nearest = MathF.Min(nearest, Vector2.Distance(figure.Slots[i].Centre, figure.Slots[j].Centre));
        return nearest == float.MaxValue ? 1f : nearest;
    }

    private static Vector2 Middle(GeometricFigure figure, BoardLine line) =>
        line.Cells.Length == 0 ? Vector2.Zero : line.Cells.Select(c => figure.Slots[c].Centre).Aggregate(Vector2.Add) / line.Cells.Length;

    private static bool Straight(List<Vector2> points)
    {
        var d = Vector2.Normalize(points[^1] - points[0]);
        return points.All(p => MathF.Abs((p.X - points[0].X) * d.Y - (p.Y - points[0].Y) * d.X) < 0.05f);
    }
}
