// Two game screens of different games, each on a host of its own, built at the same time on two threads: each
// host keeps the game it was given, its own board and inventory, and its own mode behind the static instance.
// With the chosen game in process-wide fields the second choice would have overwritten the first.
using MagicPuzzles.Board;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Shell;

public sealed class SideBySideHostsTests
{
    private sealed record Seen(AllGames Category, int GameType, LayoutType Kind, Layout Edge, LayoutType BoardKind, int BoardEdge,
        int Cells, int Pieces, int ModeGame, bool SquaresModeShown, bool FreeModeShown);

    [Fact]
    public async Task Two_screens_of_different_games_built_at_once_on_two_hosts_keep_their_own_games()
    {
        using var bothChosen = new Barrier(2);
        using var bothOpen = new Barrier(2);

        // Each host is made, opened and read on a thread of its own; both are made before either screen is built,
        // and both screens stand before either is read.
        Task<Seen> OnItsOwnHost<T>(Func<T> make, Action<T> open, Func<T, Seen> read) where T : IDisposable => Task.Run(() =>
        {
            using var screen = make();
            Meet(bothChosen);
            open(screen);
            Meet(bothOpen);
            return read(screen);
        });
        var seen = await Task.WhenAll(
            OnItsOwnHost(() => new MagicSquaresScreenFixture(), s => s.Open(3),
                s => Read(s.Board, s.Inventory.AllCubes.Count, (int)s.Mode.magiSquaresGames)),
            OnItsOwnHost(() => new FreemiumScreenFixture(), s => s.Open(3),
                s => Read(s.Board, s.Inventory.AllCubes.Count, (int)s.Mode.freemiumGames)));

        Assert.Equal(new Seen(AllGames.MagicSquares, 3, LayoutType.Square, Layout._4x4, LayoutType.Square, 4, 16, 16, 3, true, false), seen[0]);
        Assert.Equal(new Seen(AllGames.Freemium, 3, LayoutType.Cube, Layout._4x4, LayoutType.Cube, 4, 64, 64, 3, false, true), seen[1]);
    }

    // A host that failed never arrives; the other one then stops waiting rather than hang the run.
    private static void Meet(Barrier barrier)
    {
        if (!barrier.SignalAndWait(TimeSpan.FromMinutes(1))) throw new TimeoutException("the other host never got this far");
    }

    // What this thread's host holds once its screen stands: the chosen game, the board and inventory its screen
    // built, and which mode the static instances find.
    private static Seen Read(LayoutGenerator board, int pieces, int modeGame) =>
        new(ConstantVariable.currentGame, ConstantVariable.GameType, ConstantVariable.layoutType, ConstantVariable.layout,
            board.layoutType, board.layout, board.Storage.Count, pieces, modeGame, MagicSquareManager.instance is not null, FreemiumManager.instance is not null);
}
