// The lesson's order of placements: played to the end it gives the game's own winning board of that order, every
// cell once and every number once, and the rule named for each placement is the one that really sent it there.
namespace MagicPuzzles.Rules.Tests;

public sealed class LessonPlanTests
{
    public static TheoryData<int> Orders() => new() { 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_placements_build_the_games_own_winning_board(int n)
    {
        var steps = LessonPlan.Steps(n);
        var board = new int[n, n];
        foreach (var step in steps)
        {
            Assert.Equal(0, board[step.Row, step.Column]);
            board[step.Row, step.Column] = step.Value;
        }

        Assert.Equal(n * n, steps.Count);
        Assert.Equal(Enumerable.Range(1, n * n), steps.Select(s => s.Value).Order());
        Assert.Equal(MagicSquareSolutions.OfOrder(n).Values, board);
    }

    [Theory]
    [InlineData(3, LessonMethod.Step)]
    [InlineData(11, LessonMethod.Step)]
    [InlineData(4, LessonMethod.DoublyEven)]
    [InlineData(12, LessonMethod.DoublyEven)]
    [InlineData(6, LessonMethod.Lux)]
    [InlineData(10, LessonMethod.Lux)]
    public void Each_order_has_the_method_the_game_uses(int n, LessonMethod method) =>
        Assert.Equal(method, LessonPlan.MethodFor(n));

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Orders_below_three_are_refused(int n) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LessonPlan.MethodFor(n));

    [Fact]
    public void The_step_method_starts_top_middle_and_steps_down_only_onto_a_taken_cell()
    {
        var steps = LessonPlan.Steps(5);
        Assert.Equal(new LessonStep(1, 0, 2, LessonRule.StartTopMiddle), steps[0]);
        for (int i = 1; i < steps.Count; i++)
        {
            var (before, now) = (steps[i - 1], steps[i]);
            (int Row, int Column) upRight = ((before.Row + 4) % 5, (before.Column + 1) % 5);
            bool upRightTaken = steps.Take(i).Any(s => (s.Row, s.Column) == upRight);
            Assert.Equal(upRightTaken ? LessonRule.StepDown : LessonRule.StepUpRight, now.Rule);
            Assert.Equal(upRightTaken ? ((before.Row + 1) % 5, before.Column) : upRight, (now.Row, now.Column));
        }

        // 6 lands under 5, as 5's up-right neighbour holds 1.
        Assert.Equal(LessonRule.StepDown, steps[5].Rule);
    }

    [Fact]
    public void The_four_by_four_turns_round_exactly_its_two_diagonals()
    {
        var turned = LessonPlan.Steps(4).Where(s => s.Rule == LessonRule.CountTurned).Select(s => (s.Row, s.Column));
        Assert.Equal([(0, 0), (0, 3), (1, 1), (1, 2), (2, 1), (2, 2), (3, 0), (3, 3)], turned);
        Assert.All(LessonPlan.Steps(4), s =>
            Assert.Equal(s.Rule == LessonRule.CountTurned ? 17 - (s.Row * 4 + s.Column + 1) : s.Row * 4 + s.Column + 1, s.Value));
    }

    [Fact]
    public void The_six_by_six_fills_each_block_in_the_shape_of_its_letter()
    {
        var steps = LessonPlan.Steps(6);
        // Small 3×3 square (m = 1): L on rows 0 and 1, U on row 2, the middle L and the U below it exchanged.
        LessonRule[,] letters =
        {
            { LessonRule.LetterL, LessonRule.LetterL, LessonRule.LetterL },
            { LessonRule.LetterL, LessonRule.LetterU, LessonRule.LetterL },
            { LessonRule.LetterU, LessonRule.LetterL, LessonRule.LetterU },
        };
        Assert.All(steps, s => Assert.Equal(letters[s.Row / 2, s.Column / 2], s.Rule));
        Assert.Equal(Enumerable.Range(1, 36), steps.Select(s => s.Value));
        // The first block is the small square's top middle, an L: top right, bottom left, bottom right, top left.
        Assert.Equal([(0, 3), (1, 2), (1, 3), (0, 2)], steps.Take(4).Select(s => (s.Row, s.Column)));
    }
}
