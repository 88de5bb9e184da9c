// When the game clock stands of itself: from the moment a test finds the board solved until a move changes it, so
// that a finished game is kept with the time it was solved in, not the time it was saved; and while the
// information page or the solution view is open. Played on the real magic squares screen with the pointer.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

public sealed class GameClockStopsTests : IDisposable
{
    private readonly MagicSquaresScreenFixture screen = new(realResultScreen: true);

    public void Dispose() => screen.Dispose();

    private GameTimer Clock => screen.Parts.Clock;
    private static readonly int[,] Solution = MagicSquareSolutions.For(MagiSquaresGames.MagiSquares_4x4_34)!.Value.Values;

    private void CloseWith(SceneObject? panel) =>
        screen.Host.ClickOn(panel?.FindDeep("CloseBtn") ?? panel?.FindDeep(CategoryScreen.CloseKeyName) ?? throw new InvalidOperationException("nothing to close"));

    private float Archived(string name)
    {
        screen.TypeName(name);
        screen.Mode.SaveToArchived(false);
        return Assert.Single(ConstantVariable.GetGameData.ArchiveGameData.MagicSquares, g => g.gameName == name).timer;
    }

    public enum SolvedBy { TestKey, LeaveKey }

    [Theory]
    [InlineData(SolvedBy.TestKey)]
    [InlineData(SolvedBy.LeaveKey)]
    public void A_solved_board_stops_the_clock_and_the_finished_game_keeps_the_time_it_was_solved_in(SolvedBy by)
    {
        screen.Open(3);
        screen.Place(Solution, null);
        screen.Host.Wait(2f);
        Assert.True(ConstantVariable.GameRunning);

        screen.ClickKey(by == SolvedBy.TestKey ? "Test" : "Leave");
        var solvedAt = Clock.sTime;
        Assert.False(ConstantVariable.GameRunning);
        CloseWith(by == SolvedBy.TestKey ? screen.Mode.resultPanel : screen.Dialog!.Object);

        // Time passes, a piece is taken up and put back where it stood, the pause key is pressed: the clock stands.
        screen.Host.Wait(30f);
        var cell = screen.Host.ScreenPointOf(screen.Board.Storage["1-2"]);
        screen.Host.Drag(cell, cell + new System.Numerics.Vector2(2, 1), steps: 4);
        screen.ClickKey("Pause");
        screen.Host.Wait(3f);
        Assert.Equal(solvedAt, Clock.sTime);
        Assert.False(ConstantVariable.GameRunning);
        Assert.False(screen.Commands.IsPaused);

        Assert.Equal(solvedAt, Archived("Finished"));
    }

    [Fact]
    public void A_move_after_the_solve_lets_the_clock_run_on_and_undo_does_too()
    {
        screen.Open(3);
        screen.Place(Solution, null);
        screen.ClickKey("Test");
        CloseWith(screen.Mode.resultPanel);
        var solvedAt = Clock.sTime;

        screen.Host.Drag(screen.Host.ScreenPointOf(screen.Board.Storage["0-0"]), new System.Numerics.Vector2(205, 620), steps: 4);
        screen.Host.Wait(2f);
        Assert.True(ConstantVariable.GameRunning);
        Assert.True(Clock.sTime > solvedAt + 1.5f);

        // Solved again by undoing the move, and the clock stops at that test; undo itself is a change that runs it.
        screen.ClickKey("Undo");
        screen.ClickKey("Test");
        var again = Clock.sTime;
        CloseWith(screen.Mode.resultPanel);
        screen.ClickKey("Undo");
        screen.Host.Wait(1f);
        Assert.True(Clock.sTime > again + 0.5f);
    }

    [Fact]
    public void A_failed_test_leaves_the_clock_running()
    {
        screen.Open(3);
        screen.Place(Solution, null, skip: (r, c) => (r, c) == (3, 3));
        screen.ClickKey("Test");
        var at = Clock.sTime;
        screen.Host.Wait(1f);
        Assert.True(ConstantVariable.GameRunning);
        Assert.True(Clock.sTime > at + 0.5f);
    }

    public enum Page { Information, SolutionView }

    [Theory]
    [InlineData(Page.Information)]
    [InlineData(Page.SolutionView)]
    public void The_information_page_and_the_solution_view_stop_the_clock_while_they_are_open(Page page)
    {
        screen.Open(3);
        screen.Place(Solution, null, skip: (r, c) => r > 0);
        screen.Host.Wait(1f);
        var before = Clock.sTime;

        screen.Host.ClickOn(page == Page.Information ? screen.Parts.Keys["Info"].Object : screen.Host.Runtime.Find(GridGameScreen.SolutionKeyName)!);
        var shown = page == Page.Information ? screen.Mode.Information_Popup! : LearningAids.Of(screen.Host.Runtime)!.SolutionView!;
        Assert.True(shown.ActiveInHierarchy);
        screen.Host.Wait(20f);
        Assert.InRange(Clock.sTime, before, before + 0.1f);

        CloseWith(shown);
        Assert.False(shown.ActiveInHierarchy);
        screen.Host.Wait(1f);
        Assert.True(Clock.sTime > before + 0.5f, "the clock did not run on once the page was closed");
        Assert.True(ConstantVariable.GameRunning);
    }

    [Fact]
    public void A_page_opened_while_the_clock_is_paused_leaves_it_paused_when_closed()
    {
        screen.Open(3);
        screen.Place(Solution, null, skip: (r, c) => r > 0);
        screen.ClickKey("Pause");
        var before = Clock.sTime;

        screen.Host.ClickOn(screen.Parts.Keys["Info"].Object);
        screen.Host.Wait(2f);
        CloseWith(screen.Mode.Information_Popup);
        screen.Host.Wait(2f);

        Assert.Equal(before, Clock.sTime);
        Assert.False(ConstantVariable.GameRunning);
        Assert.True(screen.Commands.IsPaused);
    }
}
