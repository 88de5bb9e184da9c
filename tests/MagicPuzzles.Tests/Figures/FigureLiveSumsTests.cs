// The live sums of every figure on the screen: at the usual window every line's sum shows, at a readable size,
// clear of the cells and of each other; in a small window they show the same way or not at all. A ring of a
// circle is named on the ring and its sum headed by that name; a sum or a cell under the pointer rings the cells
// of its lines.
using System.Numerics;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Figures;

public sealed class FigureLiveSumsTests : IDisposable
{
    private readonly FigureScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    private LiveSumsView Sums => LiveSumsRoom.SumsOf(screen.Host);

    private void OpenWithSums(MagicGeometricsGames game, int width = 1280, int height = 720)
    {
        screen.Host.Resize(width, height);
        ConstantVariable.getLiveSums = true;
        screen.Open(game);
        screen.Host.Frames(3);
    }

    // Each slot's own body: its outline's reach at the figure's scale on the screen.
    private List<(Vector2 Centre, Vector2 Half)> Bodies()
    {
        var figure = screen.Figure;
        var cells = new List<(Vector2, Vector2)>();
        for (var k = 0; k < figure.Slots.Length; k++)
            if (screen.Controller.TryGetCellOnScreen(figure.KeyOf(k), out var centre, out var side))
                cells.Add((centre, LineSumPlaces.Reach(figure.Slots[k]) / figure.Pitch * side));
        return cells;
    }

    private int Check() => LiveSumsRoom.Check(screen.Host, Bodies(), line =>
        LineSumPlaces.Of(screen.Figure).Single(p => p.Line == line).Inside);

    public static TheoryData<MagicGeometricsGames> Games() => new(Enum.GetValues<MagicGeometricsGames>());

    [Theory]
    [MemberData(nameof(Games))]
    public void At_the_usual_window_every_line_of_a_figure_shows_its_sum_readable_and_clear_of_the_cells_and_the_other_sums(MagicGeometricsGames game)
    {
        OpenWithSums(game);
        Assert.True(Sums.HasRoom, "no room for the sums");
        Assert.Equal(screen.Figure.Lines.Count, Check());
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void In_a_small_window_a_figure_shows_its_sums_readable_and_clear_or_none(MagicGeometricsGames game)
    {
        OpenWithSums(game, 800, 600);
        var shown = Check();
        Assert.True(shown == 0 || shown == screen.Figure.Lines.Count, $"{shown} of {screen.Figure.Lines.Count} sums shown");
    }

    private Vector2 CentreOfTag(string line) =>
        LiveSumsRoom.TagsShown(screen.Host).Single(t => t.Line == line) is var (_, min, max, _) ? (min + max) / 2 : default;

    private bool Outlined(string line) =>
        !screen.Host.Runtime.Find(LiveSumsView.TagPrefix + line)!.GetRequiredComponent<UiImage>().OutlineColor.SameAs(MagicPuzzles.Engine.Color.Clear);

    private List<string> Ringed() => Sums.Object.Children
        .Where(c => c.Name.StartsWith(LiveSumsView.CellRingPrefix, StringComparison.Ordinal) && c.ActiveInHierarchy)
        .Select(c => screen.Host.Runtime.Ui.ScreenRectOf(c).Center)
        .Select(at => screen.Figure.Keys.Single(k => screen.Controller.TryGetCellOnScreen(k, out var centre, out _) && Vector2.Distance(centre, at) < 1f))
        .Order().ToList();

    [Fact]
    public void A_sum_under_the_pointer_rings_its_lines_cells_and_a_cell_under_it_lights_the_sums_of_its_lines()
    {
        OpenWithSums(MagicGeometricsGames.MagicHexagons_1to19_38);
        var figure = screen.Figure;
        List<string> KeysOf(string line) => [.. figure.Lines.Single(l => l.Name == line).Cells.Select(figure.KeyOf).Order()];

        // A slanting line's sum: its own cells are ringed, and its tag alone is lit.
        screen.Host.MoveTo(CentreOfTag("1_Dia_2"));
        screen.Host.Frame();
        Assert.Equal(["1_Dia_2"], Sums.Highlighted);
        Assert.Equal(KeysOf("1_Dia_2"), Sums.HighlightedCells.Order());
        Assert.Equal(KeysOf("1_Dia_2"), Ringed());
        Assert.True(Outlined("1_Dia_2"));
        Assert.False(Outlined("1_Row"));

        // The middle cell: its row and its two slanting lines, their cells ringed and their tags lit.
        var middle = figure.Lines.Where(l => l.Cells.Contains(9)).Select(l => l.Name).Order().ToList();
        Assert.Equal(3, middle.Count);
        Assert.True(screen.Controller.TryGetCellOnScreen(figure.KeyOf(9), out var cell, out _));
        screen.Host.MoveTo(cell);
        screen.Host.Frame();
        Assert.Equal(middle, Sums.Highlighted.Order());
        Assert.Equal(middle.SelectMany(KeysOf).Distinct().Order(), Ringed());
        Assert.All(middle, line => Assert.True(Outlined(line), line));
        Assert.False(Outlined("0_Row"));

        // Off the figure nothing is lit.
        screen.Host.MoveTo(FigureScreenFixture.Beside);
        screen.Host.Frame();
        Assert.Empty(Sums.Highlighted);
        Assert.Empty(Ringed());
        Assert.All(figure.Lines, line => Assert.False(Outlined(line.Name), line.Name));
    }

    [Fact]
    public void A_circles_rings_are_named_on_the_rings_and_their_sums_headed_by_those_names()
    {
        OpenWithSums(MagicGeometricsGames.MagicCircles_1to33_136);
        var figure = screen.Figure;
        var rings = figure.Lines.Where(l => l.Cells.Length == 8 && l.Cells.Max() - l.Cells.Min() == 7).OrderBy(l => l.Cells[0]).ToList();
        Assert.Equal(4, rings.Count);
        for (var k = 0; k < rings.Count; k++)
        {
            var name = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var label = screen.Host.Runtime.Find(LiveSumsView.NamePrefix + rings[k].Name)!;
            Assert.True(label.ActiveInHierarchy);
            Assert.Equal(name, label.Find("Text")!.GetRequiredComponent<UiText>().Text);
            // Written on the ring, halfway between its top cell and the one before it.
            Assert.True(screen.Controller.TryGetCellOnScreen(figure.KeyOf(rings[k].Cells[0]), out var top, out _));
            Assert.True(screen.Controller.TryGetCellOnScreen(figure.KeyOf(rings[k].Cells[^1]), out var before, out _));
            var at = screen.Host.Runtime.Ui.ScreenRectOf(label).Center;
            Assert.Equal(Vector2.Distance(at, top), Vector2.Distance(at, before), 1);
            Assert.StartsWith(name + " · ", screen.Host.Runtime.Find(LiveSumsView.TagPrefix + rings[k].Name)!.Find("Text")!.GetRequiredComponent<UiText>().Text);
        }
        // The spokes need no name: their sums stand at their ends.
        Assert.Equal(4, figure.Lines.Count(l => screen.Host.Runtime.Find(LiveSumsView.NamePrefix + l.Name) is null));
    }
}
