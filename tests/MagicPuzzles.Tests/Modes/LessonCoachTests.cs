// A lesson played by the pointer on the real magic squares screen, one for each way of building a square: the
// panel tells the rule, the next cell is tinted for the first few placements of each rule and then no more,
// a piece dropped on the wrong cell goes back to the inventory with the rule told again, and the finished board
// passes the game's own test.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

public sealed class LessonCoachTests : IDisposable
{
    private readonly MagicSquaresScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    [Theory]
    [InlineData((int)MagiSquaresGames.MagiSquares_5x5_65, 5)]
    [InlineData((int)MagiSquaresGames.MagiSquares_4x4_34, 4)]
    [InlineData((int)MagiSquaresGames.MagiSquares_6x6_111, 6)]
    public void A_lesson_is_finished_by_the_pointer_with_a_wrong_drop_taken_back(int game, int n)
    {
        screen.Open(game);
        var canvas = screen.Parts.Canvas;
        var coach = canvas.AddComponent<LessonCoach>();
        coach.Panel = canvas.Runtime.CreateObject("LessonPanel", canvas).AddComponent<UiText>();
        coach.Begin(n);
        var lesson = coach.Lesson!;

        var first = lesson.Steps[0];
        Assert.Equal(SlotKey.Of(first.Row, first.Column), coach.MarkedKey);
        Assert.StartsWith(LessonCoach.RuleText(first.Rule), coach.Panel.Text);

        // The first number on the cell below its own: back in the inventory, the rule told, nothing counted.
        var wrongRow = (first.Row + 1) % n;
        screen.DragOnto(first.Value, wrongRow, first.Column);
        Assert.Null(screen.Board.Storage[LayoutGenerator.Key(wrongRow, first.Column)].GetComponent<CubeController>());
        Assert.Equal(1, coach.Refusals);
        Assert.StartsWith(LessonCoach.RuleText(first.Rule), screen.Dialog!.message.Text);
        screen.Click(screen.Dialog!.ConfirmBtn.Object);
        Assert.Equal("0/0", screen.Parts.MoveCounter.Text);

        var marks = 0;
        foreach (var step in lesson.Steps)
        {
            screen.Host.Frame();
            if (coach.MarkedKey is { } key)
            {
                Assert.Equal(SlotKey.Of(step.Row, step.Column), key);
                var slot = screen.Board.Storage[LayoutGenerator.Key(step.Row, step.Column)];
                Assert.True(slot.GetRequiredComponent<MeshRenderer>().Material.Color.SameAs(LessonCoach.MarkColour), $"{key} is not tinted");
                marks++;
            }
            screen.DragOnto(step.Value, step.Row, step.Column);
            Assert.Equal(step.Value, screen.Board.Storage[LayoutGenerator.Key(step.Row, step.Column)].GetComponent<CubeController>()?.value);
        }
        screen.Host.Frame();

        var expectedMarks = lesson.Steps.GroupBy(s => s.Rule).Sum(g => Math.Min(Lesson.MarkedPlacements, g.Count()));
        Assert.Equal(expectedMarks, marks);
        Assert.Null(coach.MarkedKey);
        Assert.Equal(GameTexts.Get("LessonDone"), coach.Panel.Text);
        Assert.Equal(1, coach.Refusals);

        screen.ClickKey("Test");
        var shown = Assert.Single(screen.Panel!.Shown);
        Assert.Equal(screen.Commands.CompletedString, shown.Title);
        Assert.Equal(n * n, shown.Cells);
    }

    [Theory]
    [InlineData((int)MagiSquaresGames.MagiSquares_7x7_175, 7)]
    [InlineData((int)MagiSquaresGames.MagiSquares_8x8_68_NoTouching, 8)]
    public void The_information_page_opens_the_lesson_of_the_games_edge(int game, int n)
    {
        screen.Open(game);
        Assert.Null(LessonCoach.Of(screen.Host.Runtime));
        screen.ClickKey("Info");
        screen.Host.Frame();
        screen.Click(screen.Parts.Canvas.Find(GridGameScreen.InfoPopup)!.Find(MagicSquaresScreen.LearnKeyName)!);
        for (var i = 0; i < 5; i++) screen.Host.Frame();

        Assert.True(ConstantVariable.Chosen.Lesson);
        var coach = LessonCoach.Of(screen.Host.Runtime);
        Assert.Equal(n, coach?.Lesson?.Order);
        Assert.Equal(MagicSquareManager.LessonGame(n), ConstantVariable.GameType);
        Assert.Equal(MagicSquaresScreen.SceneName, screen.ActiveScene);
    }
}
