// The Franklin plans' marks on the real Franklin screen: every cell of every plan carries the mark of its plan
// colour while it stands empty, the piece that stands on it carries the same mark, and so do the result screen's
// cells, its colour totals and the live colour totals, so the eight colours stay apart for a player who cannot tell them by hue.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

public sealed class FranklinColourMarkTests : IDisposable
{
    private readonly MagicSquaresScreenFixture screen = new(build: FranklinSquaresScreen.Build);

    public FranklinColourMarkTests() => ResultFranklinTemplate.Register(screen.Host.Runtime);

    public void Dispose() => screen.Dispose();

    public static TheoryData<int> Games => new(Enumerable.Range(0, 8));

    private static ColourMark PlanMark(int game, int r, int c) => ColourMarks.PlanMarks[FranklinPlans.IndexAt(game, r, c)];

    private static ColourMark? MarkOn(SceneObject o) => o.GetRequiredComponent<ColourMarkView>().Mark;

    // The solved board as a saved board text, each piece in the colour of its cell's plan.
    private static string SolvedBoardText(int game)
    {
        var board = FranklinManager.Solution(game);
        var entries = new List<string>();
        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
                entries.Add($"\"{LayoutGenerator.Key(r, c)}\": {GameDataJson.PieceJson(new ObjectInfo(board[r, c], FranklinPlans.ColourAt(game, r, c)))}");
        return "{" + string.Join(",", entries) + "}";
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_empty_cell_carries_the_mark_of_its_plan_colour_in_a_soft_ink(int game)
    {
        screen.Open(game, category: AllGames.FranklinSquares);
        screen.Host.Frame();

        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
            {
                var slot = screen.Board.Storage[LayoutGenerator.Key(r, c)];
                Assert.Equal(PlanMark(game, r, c), MarkOn(slot));
                var label = Assert.Single(slot.GetRequiredComponent<ColourMarkView>().Labels);
                Assert.Equal(ColourMarks.Glyph(PlanMark(game, r, c)), label.Text);
                // Light enough not to hide a number: neither the cell's own colour nor the full black or white.
                Assert.False(label.Color.SameAs(FranklinPlans.ColourAt(game, r, c)));
                Assert.False(label.Color.SameAs(Color.Black) || label.Color.SameAs(Color.White));
            }
        // Off the board every piece has the one grey, which belongs to no plan colour.
        Assert.All(screen.Parts.InventoryContent.Object.Children.Where(p => p.GetComponent<CubeController>() is not null),
            p => Assert.Null(MarkOn(p)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_pieces_on_the_board_and_the_result_cells_carry_their_cells_plan_marks(int game)
    {
        screen.Open(game, SolvedBoardText(game), category: AllGames.FranklinSquares);
        screen.Host.Frame();
        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
                Assert.Equal(PlanMark(game, r, c), MarkOn(screen.Board.Storage[LayoutGenerator.Key(r, c)]));

        screen.ClickKey("Test");
        screen.Host.Frame();
        var panel = FranklinManager.instance!.resultPanel!.GetRequiredComponent<ResultFranklin>();
        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
            {
                var cell = panel.Cell(LayoutGenerator.Key(r, c))!;
                Assert.Equal(PlanMark(game, r, c), cell.GetRequiredComponent<ColourMarkBadge>().Mark);
                Assert.Equal(ColourMarks.Glyph(PlanMark(game, r, c)), cell.Find(ColourMarkBadge.Name)!.GetRequiredComponent<UiText>().Text);
            }
        for (var i = 0; i < 8; i++)
            Assert.Equal(ColourMarks.PlanMarks[i], panel.colorLayer.GetChild(i).GetRequiredComponent<ColourMarkBadge>().Mark);
    }

    [Fact]
    public void Each_colour_total_among_the_live_sums_carries_a_dot_of_its_colour_with_its_mark()
    {
        screen.Open(0, SolvedBoardText(0), category: AllGames.FranklinSquares);
        screen.Host.Frame();
        screen.Host.Type("s"); // the live sums
        screen.Host.Frame();
        screen.Host.Frame();

        for (var i = 0; i < 8; i++)
        {
            var tag = screen.Host.Runtime.Find(LiveSumsView.TagPrefix + FranklinManager.ColourLinePrefix + i)!;
            Assert.True(tag.ActiveInHierarchy, $"the total of colour {i} is not shown");
            var chip = tag.Find(LiveSumsView.ColourChipName)!;
            Assert.True(chip.GetRequiredComponent<UiImage>().Color.SameAs(FranklinPlans.CubeColors[i]));
            Assert.Equal(ColourMarks.PlanMarks[i], chip.GetRequiredComponent<ColourMarkBadge>().Mark);
            // In the middle of the dot, though the dot was told so only after its mark was first drawn.
            Assert.Equal(new Vector2(0.5f, 0.5f), chip.Find(ColourMarkBadge.Name)!.GetRequiredComponent<UiRect>().AnchorMin);
        }
        // The lines' sums have no colour of their own, and no dot.
        var lineTags = LiveSumsRoom.SumsOf(screen.Host).Object.Children
            .Where(t => t.Name.StartsWith(LiveSumsView.TagPrefix, StringComparison.Ordinal) && !t.Name.Contains(FranklinManager.ColourLinePrefix, StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(lineTags);
        Assert.All(lineTags, t => Assert.False(t.Find(LiveSumsView.ColourChipName) is { ActiveSelf: true }));
    }
}
