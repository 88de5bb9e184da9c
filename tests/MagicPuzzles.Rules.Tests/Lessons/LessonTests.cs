// A lesson read from the board: the next placement, its mark for the first few of each rule, and the refusal of
// any other number or cell; a piece taken off sends the lesson back to it.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// Next, Accepts and IsMarked are each handed the board, so a test moves a lesson on or back only
/// by placing or clearing pieces.
/// </summary>
public sealed class LessonTests
{
    /// <summary>
    /// Places the piece without asking Accepts, so a test that cares about acceptance must ask
    /// first.
    /// </summary>
    private static void Play(BoardState board, LessonStep step) =>
        board.Place(SlotKey.Of(step.Row, step.Column), new BoardPiece(step.Value, Color.Red));

    /// <summary>
    /// One order for each method of filling: 5 steps, 4 turns its diagonals, 6 goes by lettered
    /// blocks.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(4)]
    [InlineData(6)]
    public void Played_in_order_it_accepts_each_step_refuses_others_and_ends_magic(int n)
    {
        var lesson = new Lesson(n);
        var board = BoardState.Square(n);
        var marked = new List<bool>();
        while (lesson.Next(board) is { } step)
        {
            var key = SlotKey.Of(step.Row, step.Column);
            // The cell below the right one, wrapping from the last row to the first.
            var otherKey = SlotKey.Of((step.Row + 1) % n, step.Column);
            Assert.False(lesson.Accepts(board, step.Value + 1, key));
            // Tried only while that cell is free, so a refusal comes from the lesson's order and
            // not from a taken cell.
            if (board.IsEmpty(otherKey)) Assert.False(lesson.Accepts(board, step.Value, otherKey));
            Assert.True(lesson.Accepts(board, step.Value, key));
            // Must be read before the piece is placed, because the mark belongs to the placement
            // still to come.
            marked.Add(lesson.IsMarked(board));
            Play(board, step);
        }

        Assert.Equal(n * n, board.PieceCount);
        var values = new int[n, n];
        Assert.True(board.TryReadSquare(values, new Color[n, n]));
        // The numbers 1 to n² shared equally among n rows: 65 for n = 5, 34 for 4 and 111 for 6.
        var sum = n * (n * n + 1) / 2;
        Assert.All(Enumerable.Range(0, n), r => Assert.Equal(sum, Enumerable.Range(0, n).Sum(c => values[r, c])));
        Assert.All(Enumerable.Range(0, n), c => Assert.Equal(sum, Enumerable.Range(0, n).Sum(r => values[r, c])));
        Assert.Equal(sum, Enumerable.Range(0, n).Sum(i => values[i, i]));
        Assert.Equal(sum, Enumerable.Range(0, n).Sum(i => values[i, n - 1 - i]));
        // Marks: as many as the rules' first placements, at most three each, and never after the board is done.
        var expected = lesson.Steps.GroupBy(s => s.Rule).Sum(g => Math.Min(Lesson.MarkedPlacements, g.Count()));
        // For n = 5 there is one start, four steps down and twenty steps up-right, giving 1 + 3 +
        // 3 = 7 marks.
        Assert.Equal(expected, marked.Count(m => m));
        Assert.False(lesson.IsMarked(board));
        Assert.Null(lesson.Next(board));
    }

    [Fact]
    public void The_step_lesson_marks_its_first_three_steps_up_right_and_then_stops()
    {
        var lesson = new Lesson(5);
        var board = BoardState.Square(5);
        var marks = new List<(LessonRule, bool)>();
        // Twelve placements suffice: 1 starts, 6 and 11 step down, and the other nine step
        // up-right, so six of those come after the marked three.
        while (lesson.Next(board) is { } step && marks.Count < 12)
        {
            marks.Add((step.Rule, lesson.IsMarked(board)));
            Play(board, step);
        }

        Assert.Equal(3, marks.Count(m => m.Item1 == LessonRule.StepUpRight && m.Item2));
        Assert.True(marks.Where(m => m.Item1 == LessonRule.StepUpRight).Skip(3).All(m => !m.Item2));
        Assert.True(marks[0].Item2);
    }

    [Fact]
    public void A_piece_taken_off_is_the_next_step_again()
    {
        var lesson = new Lesson(5);
        var board = BoardState.Square(5);
        foreach (var step in lesson.Steps.Take(8)) Play(board, step);
        var third = lesson.Steps[2];
        board.Clear(SlotKey.Of(third.Row, third.Column));

        Assert.Equal(third, lesson.Next(board));
        // The ninth step would have been next, but it is refused until the third is back.
        Assert.False(lesson.Accepts(board, lesson.Steps[8].Value, SlotKey.Of(lesson.Steps[8].Row, lesson.Steps[8].Column)));
    }
}
