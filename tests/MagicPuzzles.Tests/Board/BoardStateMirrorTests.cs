// The move core's board state against the scene it is drawn as: seeded random play on a grid board (a Franklin
// square, whose pieces take their cells' colours, and a plain square) and on a figure board, by pointer and by
// keys, with undo, redo and reset, reading every cell of the state against the piece the scene shows there after
// every step; the state's board text against the capture of the scene's board dictionary; a saved board reopened
// into the same state; the saved text of a fixed board pinned byte for byte; and the full board text reopened full.
using System.Globalization;
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Board;

/// <summary>
/// Plays whole board screens through a headless host and holds the controller's `Board` state
/// against the scene after the play. `Open` builds the fixture for a board kind, and `PlayedBoard`
/// gives the tests one way to drag, click and read cells whether the fixture is a grid or a figure.
/// `AssertMirrors` makes the cell-by-cell comparison, while `OldCapture` supplies scene-derived
/// text to compare with the text of the state or of a save. The reopening tests dispose the first
/// board before they open the second from its text.
/// </summary>
public sealed class BoardStateMirrorTests
{
    /// <summary>What the random play needs of a board screen, read from the scene alone.</summary>
    private abstract class PlayedBoard : IDisposable
    {
        public abstract HeadlessHost Host { get; }
        public abstract BoardHand Controller { get; }
        public abstract CommanAction Commands { get; }
        /// <summary>The board dictionary: every cell's key in the board's order and what occupies the cell.</summary>
        public abstract OrderedDictionary<string, SceneObject> Storage { get; }
        /// <summary>The piece record standing on a cell, or none.</summary>
        public abstract CubeController? PieceOn(string key);
        /// <summary>The piece a cell shows, as the rules would read it from the scene.</summary>
        public abstract BoardPiece? Shown(string key);
        /// <summary>
        /// Both boards build this list anew on each read, so an index or count taken from it holds
        /// only until the next move.
        /// </summary>
        public abstract IReadOnlyList<SceneObject> InPanel { get; }
        public abstract Vector2 OffTheBoard { get; }
        /// <summary>The capture of the board dictionary that saves were made of before the move core kept a state.</summary>
        public abstract void CaptureScene();
        public abstract void Dispose();

        /// <summary>
        /// The piece's screen point is read after the panel has scrolled, because scrolling moves
        /// the piece; a point taken earlier would press on the wrong place. Pieces on the board
        /// skip the scrolling.
        /// </summary>
        public void Drag(SceneObject piece, Vector2 to)
        {
            if (InPanel.Contains(piece)) InventoryView.BringIntoView(Host, Chrome.InventoryScroll, piece);
            Host.Drag(Host.ScreenPointOf(piece), to, steps: 6);
        }

        /// <summary>
        /// The storage maps a key to whatever object occupies the cell, so this finds the place of
        /// an empty cell as well as of a taken one.
        /// </summary>
        public Vector2 AtCell(string key) => Host.ScreenPointOf(Storage[key]);

        protected abstract GameScreenChrome Chrome { get; }

        public void ClickKey(string key) => Host.ClickOn(Chrome.Keys[key].Object);

        /// <summary>
        /// Builds the board text from the scene alone, which makes it an independent check on the
        /// state's own text. It replaces the commands' `StorageLocal` as a side effect.
        /// </summary>
        public string OldCapture()
        {
            // A fresh dictionary keeps entries of any earlier capture out of the text.
            Commands.StorageLocal = new OrderedDictionary<string, string>();
            CaptureScene();
            return Commands.MyDictionaryToJson(Commands.StorageLocal);
        }
    }

    private sealed class GridBoard(MagicSquaresScreenFixture screen) : PlayedBoard
    {
        public override HeadlessHost Host => screen.Host;
        /// <summary>
        /// The controller is reached through a static instance, so a screen must be open before
        /// this is read.
        /// </summary>
        public override BoardHand Controller => CubeDragController.Instance!;
        public override CommanAction Commands => screen.Commands;
        public override OrderedDictionary<string, SceneObject> Storage => screen.Board.Storage;
        protected override GameScreenChrome Chrome => screen.Parts;
        /// <summary>
        /// An empty cell's object carries no `CubeController`, so the lookup gives null and the
        /// cell counts as empty.
        /// </summary>
        public override CubeController? PieceOn(string key) => Storage[key].GetComponent<CubeController>();
        /// <summary>
        /// Value and colour both go into the piece, so on a grid the mirror check fails on a wrong
        /// colour as well as on a wrong number.
        /// </summary>
        public override BoardPiece? Shown(string key) => PieceOn(key) is { } p ? new BoardPiece(p.value, p.color) : null;
        /// <summary>
        /// `AllCubes` is filtered by parent, so pieces that now stand on the board drop out, as do
        /// destroyed ones.
        /// </summary>
        public override IReadOnlyList<SceneObject> InPanel =>
            [.. screen.Inventory.AllCubes.Where(p => !p.IsDestroyed && p.Parent == screen.Parts.InventoryContent.Object)];
        /// <summary>
        /// The panel's title is a drop point that lies on no cell.
        /// </summary>
        public override Vector2 OffTheBoard => Host.ScreenPointOf(screen.Parts.Inventory.Find("PiecesTitle")!);
        public override void CaptureScene() => Commands.SetDictionary(Storage);
        public override void Dispose() => screen.Dispose();
    }

    private sealed class FigureBoard(FigureScreenFixture screen) : PlayedBoard
    {
        public override HeadlessHost Host => screen.Host;
        public override BoardHand Controller => screen.Controller;
        public override CommanAction Commands => screen.Chrome.Commands;
        public override OrderedDictionary<string, SceneObject> Storage => screen.Controller.Storage;
        protected override GameScreenChrome Chrome => screen.Chrome;
        /// <summary>
        /// The tag decides before the component is looked up: an object in the storage without the
        /// piece tag counts as an empty cell.
        /// </summary>
        public override CubeController? PieceOn(string key) =>
            Storage[key] is { Tag: PuzzleDragController.PieceTag } piece ? piece.GetComponent<CubeController>() : null;
        // A figure's pieces are seen by their numbers alone.
        public override BoardPiece? Shown(string key) => PieceOn(key) is { } p ? new BoardPiece(p.value, default) : null;
        /// <summary>
        /// Children of the panel's content that carry no piece record are left out.
        /// </summary>
        public override IReadOnlyList<SceneObject> InPanel =>
            [.. screen.Chrome.InventoryContent.Object.Children.Where(c => c.GetComponent<CubeController>() is not null)];
        public override Vector2 OffTheBoard => FigureScreenFixture.Beside;
        public override void CaptureScene() => Commands.SetDictionaryForGeo(Storage);
        public override void Dispose() => screen.Dispose();
    }

    public enum Board { Franklin, Square, Hexagon }

    /// <summary>
    /// With `saved` null a new game starts; otherwise the board is filled from that text.
    /// </summary>
    private static PlayedBoard Open(Board board, string? saved = null)
    {
        switch (board)
        {
            case Board.Franklin:
                var franklin = new MagicSquaresScreenFixture(build: FranklinSquaresScreen.Build);
                franklin.Open(0, saved, category: AllGames.FranklinSquares);
                return Ready(new GridBoard(franklin), saved);
            case Board.Square:
                var square = new MagicSquaresScreenFixture();
                square.Open(3, saved);
                return Ready(new GridBoard(square), saved);
            // Hexagon arrives here, and so would any kind added to `Board` without a case of its
            // own.
            default:
                var figure = new FigureScreenFixture(realResultScreen: false);
                figure.Open(MagicGeometricsGames.MagicHexagons_1to19_38, saved);
                return Ready(new FigureBoard(figure), saved);
        }
    }

    // A new game, named by keys; the keys then play the board.
    private static PlayedBoard Ready(PlayedBoard board, string? saved)
    {
        if (saved is null) board.Host.NameByKeys("Mirror");
        return board;
    }

    /// <summary>
    /// Compares the whole board and not just the cells a step touched, so a stray change elsewhere
    /// is caught too. `where` names the step in the failure message.
    /// </summary>
    private static void AssertMirrors(PlayedBoard board, string where)
    {
        var state = board.Controller.Board ?? throw new InvalidOperationException($"{where}: the move core has no board state");
        // The keys are compared as sequences, so the order of the cells must agree as well as
        // their names.
        Assert.Equal(board.Storage.Keys, state.Keys);
        var occupied = 0;
        foreach (var key in state.Keys)
        {
            var shown = board.Shown(key);
            if (shown is not null) occupied++;
            // Two nulls compare equal, so a cell that is empty on both sides passes.
            Assert.True(shown == state[key], $"{where}: the scene shows {shown?.ToString() ?? "nothing"} on {key}, the state {state[key]?.ToString() ?? "nothing"}");
        }
        // The count is checked against the scene separately, since it could be wrong even where
        // each cell reads correctly.
        Assert.Equal(occupied, state.PieceCount);
    }

    /// <summary>
    /// The random play draws from these by position, so adding or reordering members changes the
    /// game that a given seed plays.
    /// </summary>
    private enum Step { FromPanel, BetweenCells, SendHome, OwnCell, Undo, Redo, Reset, TypeNumber, DeleteKey }

    [Theory]
    [InlineData(Board.Franklin, 5)]
    [InlineData(Board.Square, 6)]
    [InlineData(Board.Hexagon, 8)]
    public void Random_play_by_pointer_and_keys_keeps_the_board_state_equal_to_the_scene_after_every_step(Board kind, int seed)
    {
        using var board = Open(kind);
        // A fixed seed makes a failure repeatable: the message gives the step number and the seed,
        // and the same run leads there again.
        var random = new Random(seed);
        var steps = Enum.GetValues<Step>();
        var changed = new HashSet<Step>();
        AssertMirrors(board, "opened");

        for (var i = 0; i < 160; i++)
        {
            var state = board.Controller.Board!;
            // The version before the step is kept so that the step can be judged afterwards by
            // whether it moved.
            var version = state.Version;
            // Both lists are copies, made before the step changes the state they are read from.
            var taken = state.Pieces.Select(p => p.Key).ToList();
            var empty = state.Keys.Where(state.IsEmpty).ToList();
            var step = steps[random.Next(steps.Length)];
            // A step whose guard fails, such as a drag from a cell while the board is empty, plays
            // nothing, yet the mirror check still runs after it.
            switch (step)
            {
                case Step.FromPanel when empty.Count > 0 && board.InPanel.Count > 0:
                    board.Drag(board.InPanel[random.Next(board.InPanel.Count)], board.AtCell(empty[random.Next(empty.Count)]));
                    break;
                case Step.BetweenCells when taken.Count > 0 && empty.Count > 0:
                    board.Drag(board.PieceOn(taken[random.Next(taken.Count)])!.Object, board.AtCell(empty[random.Next(empty.Count)]));
                    break;
                case Step.SendHome when taken.Count > 0:
                    board.Drag(board.PieceOn(taken[random.Next(taken.Count)])!.Object, board.OffTheBoard);
                    break;
                case Step.OwnCell when taken.Count > 0:
                    // The cell is drawn once and used twice, so that the piece is dropped on the
                    // very cell it came from.
                    var own = taken[random.Next(taken.Count)];
                    board.Drag(board.PieceOn(own)!.Object, board.AtCell(own));
                    break;
                case Step.Undo:
                    board.ClickKey("Undo");
                    break;
                case Step.Redo:
                    board.ClickKey("Redo");
                    break;
                // The second draw lets one reset in four through: 1/9 of 1/4 is about four or five
                // resets in 160 steps. Resetting on each draw would keep the board nearly empty
                // and starve the other moves.
                case Step.Reset when random.Next(4) == 0:
                    board.ClickKey("Reset");
                    break;
                case Step.TypeNumber:
                    TypeNumber(board, random);
                    break;
                case Step.DeleteKey when taken.Count > 0:
                    // The cursor starts on a taken cell, but up to three arrow presses follow, so
                    // the delete may also meet another piece or an empty cell.
                    board.Host.Runtime.FindObjectOfType<BoardKeyboard>()!.MoveTo(taken[random.Next(taken.Count)]);
                    Arrows(board, random);
                    board.Host.Press(Key.Delete);
                    break;
            }
            // A step that was drawn but left the version alone is not counted, so undo with
            // nothing to undo does not pass for a change.
            if (board.Controller.Board!.Version != version) changed.Add(step);
            AssertMirrors(board, $"step {i} ({step}, seed {seed})");
        }

        // Every kind of move that changes the board did change it at least once.
        Step[] changing = [Step.FromPanel, Step.BetweenCells, Step.SendHome, Step.Undo, Step.Redo, Step.TypeNumber, Step.DeleteKey];
        // Guards against a run that proves little. `OwnCell` and `Reset` are not demanded here.
        Assert.True(changing.All(changed.Contains), $"only these changed the board: {string.Join(", ", changed)}");
        // The state writes the very text the capture of the scene's board dictionary writes.
        Assert.Equal(board.OldCapture(), board.Controller.Board!.ToBoardText());
    }

    // A few arrow keys, then a number of the game's typed on the cursor's cell, with Enter where it would still grow.
    private static void TypeNumber(PlayedBoard board, Random random)
    {
        Arrows(board, random);
        // The cast requires the controller of each board kind to implement `IKeyedBoard`, which
        // supplies the range of numbers.
        var keyed = (IKeyedBoard)board.Controller;
        // The upper bound of `Next` is exclusive, hence the added one; without it the highest
        // number would not be typed.
        var value = random.Next(keyed.LowestNumber, keyed.HighestNumber + 1);
        var text = value.ToString(CultureInfo.InvariantCulture);
        // A separate entry with the board's own limits predicts whether the screen still waits for
        // a digit. With numbers from 1 to 64, a typed 6 could still grow to 64, whereas 64 cannot
        // grow.
        var entry = new NumberEntry(keyed.HighestNumber, keyed.LowestNumber);
        // Every digit goes through the entry in turn (a projection's last element alone would type only the last digit).
        var last = default(NumberEntryStep);
        foreach (var digit in text) last = entry.Type(digit);
        var waiting = last.State == NumberEntryState.Waiting;
        board.Host.Type(text);
        // A frame runs between the digits and Enter, so the two reach the board as separate input.
        board.Host.Frame();
        if (waiting) board.Host.Press(Key.Enter);
    }

    private static void Arrows(PlayedBoard board, Random random)
    {
        Key[] arrows = [Key.Left, Key.Right, Key.Up, Key.Down];
        // The count is drawn once, from zero to three, so the cursor sometimes stays where it was.
        for (var k = random.Next(4); k > 0; k--) board.Host.Press(arrows[random.Next(arrows.Length)]);
    }

    [Theory]
    [InlineData(Board.Franklin, 21)]
    [InlineData(Board.Hexagon, 22)]
    public void A_saved_board_reopens_into_the_same_state(Board kind, int seed)
    {
        string saved;
        (string Key, BoardPiece Piece)[] before;
        // The block disposes the first board before the second opens, so what is read later must
        // be copied out inside it.
        using (var board = Open(kind))
        {
            var random = new Random(seed);
            for (var i = 0; i < 12; i++) TypeNumber(board, random);
            before = [.. board.Controller.Board!.Pieces];
            saved = board.Controller.Board!.ToBoardText();
        }
        // Twelve entries may leave fewer than twelve pieces; the minimum keeps the comparison from
        // passing on a nearly empty board.
        Assert.True(before.Length >= 3, $"only {before.Length} pieces were placed");

        using var reopened = Open(kind, saved);
        // The sequences pair keys with pieces, so places, numbers, colours and order must all
        // survive the round trip.
        Assert.Equal(before, reopened.Controller.Board!.Pieces);
        AssertMirrors(reopened, "reopened");
        Assert.Equal(saved, reopened.Controller.Board!.ToBoardText());
    }

    [Fact]
    public void Saving_a_fixed_franklin_board_writes_its_text_byte_for_byte_each_piece_in_its_cells_plan_colour()
    {
        using var board = Open(Board.Franklin);
        // The panel is read once, before the first drag, and the numbers are then looked up in
        // that list.
        var panel = board.InPanel;
        SceneObject Numbered(int value) => panel.First(p => p.GetComponent<CubeController>()!.value == value);
        // The last cell is filled first, so the expected text shows that pieces are written in the
        // board's order and not in the order of placing.
        board.Drag(Numbered(64), board.AtCell("7-7"));
        board.Drag(Numbered(1), board.AtCell("0-0"));
        board.Drag(Numbered(2), board.AtCell("0-1"));

        var games = new List<PlayerGameData>();
        board.Commands.saveGames(games, null, "Fixed", (_, _) => { });

        // Empty cells are absent from the text. Colour channels are fractions of one in single
        // precision: the first red, 0.95686275, is 244/255.
        Assert.Equal(
            "{\"0-0\": {\"value\":1,\"color\":{\"r\":0.95686275,\"g\":0.8156863,\"b\":0.32941177,\"a\":1.0}},"
            + "\"0-1\": {\"value\":2,\"color\":{\"r\":0.11764706,\"g\":0.21960784,\"b\":0.54901963,\"a\":1.0}},"
            + "\"7-7\": {\"value\":64,\"color\":{\"r\":0.69803923,\"g\":0.13333334,\"b\":0.20392157,\"a\":1.0}}}",
            Assert.Single(games).gameData);
        Assert.Equal(board.OldCapture(), games[0].gameData);
    }

    [Fact]
    public void Saving_a_fixed_figure_writes_its_numbers_without_colours_in_the_figures_order()
    {
        using var board = Open(Board.Hexagon);
        SceneObject Numbered(int value) => board.InPanel.First(p => p.GetComponent<CubeController>()!.value == value);
        // The later cell is filled first here too, yet 0-0 must come first in the text.
        board.Drag(Numbered(5), board.AtCell("2-2"));
        board.Drag(Numbered(19), board.AtCell("0-0"));

        var games = new List<PlayerGameData>();
        board.Commands.saveGames(games, null, "Fixed", (_, _) => { });

        // A figure's piece still has a colour entry, with all four channels zero, alpha included.
        Assert.Equal(
            "{\"0-0\": {\"value\":19,\"color\":{\"r\":0.0,\"g\":0.0,\"b\":0.0,\"a\":0.0}},"
            + "\"2-2\": {\"value\":5,\"color\":{\"r\":0.0,\"g\":0.0,\"b\":0.0,\"a\":0.0}}}",
            Assert.Single(games).gameData);
        Assert.Equal(board.OldCapture(), games[0].gameData);
    }

    [Fact]
    public void The_full_board_text_reopens_with_every_cell_filled_by_a_piece_of_its_own()
    {
        string full;
        // The text is made while the board is open, because the describer reads it from the
        // running screen.
        using (var board = Open(Board.Square)) full = BoardDescriber.FullBoardText(board.Host.Runtime)!;

        using var reopened = Open(Board.Square, full);
        var state = reopened.Controller.Board!;
        Assert.Equal(state.CellCount, state.PieceCount);
        // Sorted, the values must be exactly 1 to the cell count; a number used twice would break
        // the run even though all cells were filled.
        Assert.Equal(Enumerable.Range(1, state.CellCount), state.Pieces.Select(p => p.Piece.Value).Order());
        AssertMirrors(reopened, "reopened full");
    }
}
