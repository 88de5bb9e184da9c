// The frame benchmark run on the real game screens, headless: a full board is reopened from its board text, the
// game's hooks choose the piece, and the host lets the benchmark steer each frame's pointer. The run must pick up
// a piece the board really holds, keep it in the player's hand for the whole measured drag and put it back where
// it was, so that the board the memory reading sees (and the result the test key gives) is the board reopened.
using System.Globalization;
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Rules.Tests.Solutions;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Board;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Shell;

public sealed class BenchmarkHooksTests
{
    private const int Frames = 20;
    private const int FourByFour = 3; // the 4×4 game of sum 34

    private static string Entry(string key, int value) =>
        $"\"{key}\": {{\"value\":{value.ToString(CultureInfo.InvariantCulture)},\"color\":{{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}}";

    private static string SolvedFourByFour()
    {
        var values = SolutionLibrary.Square("MagiSquares_4x4_34").Values;
        var entries = new List<string>();
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                entries.Add(Entry(LayoutGenerator.Key(r, c), values[r, c]));
        return "{" + string.Join(",", entries) + "}";
    }

    private static string FullCube()
    {
        var entries = new List<string>();
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 3; c++)
                for (var l = 0; l < 3; l++)
                    entries.Add(Entry(LayoutGenerator.Key(r, c, l), entries.Count + 1));
        return "{" + string.Join(",", entries) + "}";
    }

    /// <summary>Who stands on each cell: the same objects must stand there after the run.</summary>
    private static Dictionary<string, SceneObject> Occupants(LayoutGenerator board) => new(board.Storage);

    private sealed record Run(FrameBenchmark Benchmark, SceneObject PieceAtStart, int FramesInHand);

    /// <summary>
    /// Drives the host frame by frame as the window's host does: the benchmark prepares each frame's input before
    /// the game runs it and is told the frame's cost after. Counts the frames the board had a piece in hand.
    /// </summary>
    private static Run RunBenchmark(HeadlessHost host)
    {
        var start = BenchmarkHooks.DragStart(host.Runtime) ?? throw new InvalidOperationException("the board offers no piece to drag");
        var camera = host.Runtime.MainCamera!;
        Assert.True(host.Runtime.Physics.Raycast(camera.ScreenPointToRay(start), out var hit));
        // The point is the centre of the piece that a press there picks up.
        Assert.True(Vector2.Distance(host.ScreenPointOf(hit.Object), start) < 0.5f, $"{start} is not the centre of {hit.Object.Name}");
        var bench = new FrameBenchmark(Frames);
        BenchmarkHooks.Install(bench);
        host.BeforeTick = input => bench.Prepare(host.Runtime, input);
        var inHand = 0;
        try
        {
            var limit = FrameBenchmark.WarmupFrames + Frames + FrameBenchmark.SettleFrames + 10;
            for (var frame = 0; !bench.IsDone; frame++)
            {
                Assert.True(frame < limit, $"the run is not over after {limit} frames");
                host.Frame();
                if (CubeDragController.Instance?.DragObject == hit.Object) inHand++;
                bench.Record(new FrameBenchmark.FrameCost(1 / 60.0, 1 / 200.0, 1 / 500.0), redrawn: true, meshes: 1, labels: 1, texts: 1, images: 1);
            }
        }
        finally
        {
            host.BeforeTick = null;
        }
        return new Run(bench, hit.Object, inHand);
    }

    private static void AssertPickedUpAndPutBack(Run run, LayoutGenerator board, Dictionary<string, SceneObject> before)
    {
        var bench = run.Benchmark;
        Assert.Null(bench.Failure);
        Assert.Equal(Frames, bench.FrameSeconds.Count);
        // The piece named is the one the start point shows, a piece of this board, held through the whole drag.
        Assert.Equal(run.PieceAtStart.Name, bench.Dragged);
        Assert.True(before.TryGetValue(bench.Dragged!, out var occupant), $"{bench.Dragged} is no cell of the board");
        Assert.Same(run.PieceAtStart, occupant);
        Assert.NotNull(occupant.GetComponent<CubeController>());
        Assert.InRange(run.FramesInHand, Frames, Frames + 2);
        Assert.Null(CubeDragController.Instance!.DragObject);
        // Every cell holds what it held, the piece dragged too.
        Assert.Equal(before.Keys, board.Storage.Keys);
        foreach (var (key, piece) in before) Assert.Same(piece, board.Storage[key]);
        Assert.Empty(CubeDragController.Instance.History.UndoActions);
    }

    [Fact]
    public void A_run_on_a_solved_four_by_four_square_puts_the_piece_back_and_the_test_key_finds_it_solved()
    {
        using var screen = new MagicSquaresScreenFixture();
        screen.Open(FourByFour, SolvedFourByFour());
        Assert.Equal(16, screen.Board.Storage.Values.Count(o => o.GetComponent<CubeController>() is not null));
        var before = Occupants(screen.Board);
        var counter = screen.Parts.MoveCounter.Text;
        Assert.Equal("16/16", counter);

        var run = RunBenchmark(screen.Host);

        AssertPickedUpAndPutBack(run, screen.Board, before);
        Assert.Equal(counter, screen.Parts.MoveCounter.Text);
        // The after-drag step pressed the test key: the result panel stands open over the same, still solved board.
        var shown = Assert.Single(screen.Panel!.Shown);
        Assert.True(screen.Panel.Object.ActiveInHierarchy);
        Assert.Equal((screen.Commands.CompletedString, screen.Commands.SquareIsSolve), (shown.Title, shown.Message));
        Assert.Equal(16, shown.Cells);
        Assert.True(ConstantVariable.popUpOpen);
    }

    [Fact]
    public void A_run_on_a_full_three_cube_drags_a_piece_the_pointer_can_reach_and_puts_it_back()
    {
        using var screen = new GridBoardScreen(3, LayoutType.Cube, AllGames.MagicCubes);
        ConstantVariable.archivedOrResume = "Resume";
        ConstantVariable.continueGameData = FullCube();
        ConstantVariable.gameName = "Full cube";
        screen.Open(GridBoardScreen.Reds(27));
        Assert.Equal(27, screen.Occupied.Split(' ').Length);
        var before = Occupants(screen.Board);
        Assert.Equal("27/27", screen.Counter);

        var run = RunBenchmark(screen.Host);

        AssertPickedUpAndPutBack(run, screen.Board, before);
        // The middle of the cube is hidden behind its faces: the piece chosen is one in view.
        Assert.NotEqual("1-1-1", run.Benchmark.Dragged);
        Assert.Equal("27/27", screen.Counter);
        screen.AssertConsistent();
    }

    public static TheoryData<AllGames, int> LargestOfEachKind => new()
    {
        { AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_12x12_870 },
        { AllGames.MagicCubes, (int)MagicCubesGames.MagicCube_5x5x5_315 },
        { AllGames.MagicGeomatrics, (int)MagicGeometricsGames.MagicHexagons_0to83_0 },
        { AllGames.FranklinSquares, (int)FranklinSquareGames.FranklinSquares_1 },
    };

    // A game screen's board is built in the frame that switches to the screen, so that the screen's first picture
    // already shows it: no frame ever shows the screen without its board.
    [Theory]
    [MemberData(nameof(LargestOfEachKind))]
    public void A_game_screen_shows_its_board_in_its_first_frame(AllGames category, int game)
    {
        using var windowless = new WindowlessGame(null, GameScenes.RegisterAll);
        var runtime = windowless.Runtime;
        var scene = GameCatalogue.KeyOf(category);
        DefaultPlayer.EnsureOne();
        windowless.Host.Frames(2);

        ConstantVariable.archivedOrResume = "";
        ConstantVariable.currentGame = category;
        ConstantVariable.GameType = game;
        ConstantVariable.LoadScene(scene);
        try
        {
            var frames = 0;
            while (runtime.Scenes.ActiveSceneName != scene && frames++ < 10) windowless.Host.Frame();
            Assert.Equal(scene, runtime.Scenes.ActiveSceneName);
            Assert.True(BenchmarkHooks.BoardStands(runtime), "the screen's first frame has no board");
            if (runtime.FindObjectOfType<LayoutGenerator>() is { } grid)
                Assert.Equal(ConstantVariable.layoutType == LayoutType.Cube ? grid.layout * grid.layout * grid.layout : grid.layout * grid.layout,
                    grid.Storage.Values.Count(slot => slot is not null));
        }
        finally
        {
            ConstantVariable.LoadScene(WindowlessGame.WaitingScene);
            windowless.Host.WaitUntil(() => runtime.Scenes.ActiveSceneName == WindowlessGame.WaitingScene && runtime.Scenes.PendingLoad is null);
        }
    }

    // The opening watch tells once per screen, in the frame right after the first one whose board stood when it was
    // drawn, and never on a screen without a board.
    [Theory]
    [MemberData(nameof(LargestOfEachKind))]
    public void The_opening_watch_tells_once_in_the_frame_after_the_first_drawn_with_the_board(AllGames category, int game)
    {
        using var windowless = new WindowlessGame(null, GameScenes.RegisterAll);
        var runtime = windowless.Runtime;
        var scene = GameCatalogue.KeyOf(category);
        var told = BenchmarkHooks.BoardShownLine + scene;
        int Told() => runtime.Log.Recent.Count(l => l.StartsWith(BenchmarkHooks.BoardShownLine, StringComparison.Ordinal));
        DefaultPlayer.EnsureOne();
        BenchmarkHooks.WatchOpenings(runtime);
        windowless.Host.Frames(5);
        Assert.Equal(0, Told());

        ConstantVariable.archivedOrResume = "";
        ConstantVariable.currentGame = category;
        ConstantVariable.GameType = game;
        ConstantVariable.LoadScene(scene);
        // The frames as the window draws them: after each one, whether its board stood and what had been told.
        var frames = new List<(bool Board, int Told)>();
        for (var i = 0; i < 600 && Told() == 0; i++)
        {
            windowless.Host.Frame();
            frames.Add((runtime.Scenes.ActiveSceneName == scene && BenchmarkHooks.BoardStands(runtime), Told()));
        }
        try
        {
            var first = frames.FindIndex(f => f.Board);
            Assert.True(first >= 0, "the board never stood");
            Assert.Equal(first + 2, frames.Count);
            Assert.All(frames.Take(first + 1), f => Assert.Equal(0, f.Told));
            Assert.Equal(told, Assert.Single(runtime.Log.Recent, l => l.StartsWith(BenchmarkHooks.BoardShownLine, StringComparison.Ordinal)));

            windowless.Host.Frames(40);
            Assert.Equal(1, Told());
        }
        finally
        {
            // The game screen goes, and with it the board's controllers that the next tests must not find.
            ConstantVariable.LoadScene(WindowlessGame.WaitingScene);
            windowless.Host.WaitUntil(() => runtime.Scenes.ActiveSceneName == WindowlessGame.WaitingScene && runtime.Scenes.PendingLoad is null);
        }
    }

    [Fact]
    public void No_piece_is_offered_on_an_empty_board_until_one_is_placed_and_then_that_one()
    {
        using var screen = new GridBoardScreen();
        screen.Open(GridBoardScreen.Reds(16));
        Assert.Equal("", screen.Occupied);
        Assert.Null(BenchmarkHooks.DragStart(screen.Runtime));

        screen.Drag("red7", "3-0");

        var start = BenchmarkHooks.DragStart(screen.Runtime);
        Assert.NotNull(start);
        Assert.True(screen.Runtime.Physics.Raycast(screen.Runtime.MainCamera!.ScreenPointToRay(start!.Value), out var hit));
        Assert.Same(screen.Cell("3-0"), hit.Object);
        Assert.Equal("red7", hit.Object.GetComponent<CubeController>()!.Name);
    }

    [Fact]
    public void No_piece_is_offered_while_a_dialog_is_open()
    {
        using var screen = new MagicSquaresScreenFixture();
        screen.Open(FourByFour, SolvedFourByFour());
        Assert.NotNull(BenchmarkHooks.DragStart(screen.Host.Runtime));

        screen.ClickKey("Info");
        Assert.True(ConstantVariable.popUpOpen);
        Assert.Null(BenchmarkHooks.DragStart(screen.Host.Runtime));

        screen.Click(screen.Mode.Information_Popup!.Find(MagicSquaresScreen.CloseKeyName)!);
        Assert.False(ConstantVariable.popUpOpen);
        Assert.NotNull(BenchmarkHooks.DragStart(screen.Host.Runtime));
    }
}
