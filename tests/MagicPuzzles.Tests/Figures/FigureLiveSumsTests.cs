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
}
