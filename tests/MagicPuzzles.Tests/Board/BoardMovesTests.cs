// The move core on a board shaped like a figure board rather than the grid: slots are named unlike their keys,
// and a placed piece becomes the slot's child and keeps its own name. Driven without a pointer, it shows that
// placing, moving, sending home, undo, redo and restoring go through the board's cells alone and never through
// the grid's habit of finding a cell by its object's name.
using System.Globalization;
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Tests.Board;

public sealed class BoardMovesTests
{
    private static readonly string[] Keys = ["0-0", "0-1", "1-0", "1-1"];
    private static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>Cells kept the way a figure board keeps them: a dictionary from key to piece, slots found by key.</summary>
    private sealed class FigureCells : IBoardCells
    {
        public readonly Dictionary<string, SceneObject> Slots = new();
        public readonly Dictionary<string, SceneObject?> Storage = new();

        public IEnumerable<string>? CellKeys => Keys;

        public string? KeyOf(SceneObject pieceOrSlot)
        {
            foreach (var (key, slot) in Slots)
                if (slot == pieceOrSlot || slot == pieceOrSlot.Parent) return key;
            return null;
        }

        public SceneObject? EmptySlot(string key) =>
            Slots.TryGetValue(key, out var slot) && Storage[key] is null ? slot : null;

        public SceneObject? PieceOn(string key) => Storage.GetValueOrDefault(key);

        public void Place(SceneObject piece, SceneObject slot)
        {
            var key = KeyOf(slot)!;
            piece.SetParent(slot);
            piece.LocalPosition = Vector3.Zero;
            Storage[key] = piece;
            piece.GetRequiredComponent<CubeController>().CubeGenerateEvent.Add(() => Storage[key] = null);
        }
    }

    private readonly FigureCells cells = new();
    private readonly List<SceneObject> pieces = new();
    private readonly SceneObject home;
    private readonly BoardMoves moves;
    private readonly GameRuntime runtime;

    public BoardMovesTests()
    {
        var host = new HeadlessHost();
        SceneObject? panel = null;
        host.Runtime.Scenes.Register("Figure", b =>
        {
            var figure = b.CreateRoot("Figure");
            for (var i = 0; i < Keys.Length; i++)
            {
                var slot = b.Runtime.CreateObject($"ring{i / 2} slot{i % 2}", figure);
                cells.Slots[Keys[i]] = slot;
                cells.Storage[Keys[i]] = null;
            }
            panel = b.CreateRoot("Pieces");
            for (var v = 1; v <= 3; v++)
            {
                var piece = b.Runtime.CreateObject($"red{v}", panel);
                piece.LocalPosition = new Vector3(10 * v, -5, 0);
                var record = piece.AddComponent<CubeController>();
                record.value = v;
                record.color = Red;
                record.Name = piece.Name;
                pieces.Add(piece);
            }
        });
        host.Start("Figure");
        runtime = host.Runtime;
        home = panel!;
        moves = new BoardMoves(runtime, cells) { Inventory = () => home, HomeScale = () => new Vector3(7) };
        moves.FilterEvent = (value, _) => pieces.FirstOrDefault(p => p.GetRequiredComponent<CubeController>().value == value);
    }

    /// <summary>The occupied cells in key order with the piece's value: "0-1=1 1-1=2".</summary>
    private string Board => string.Join(" ", Keys.Where(k => cells.Storage[k] is not null)
        .Select(k => $"{k}={cells.Storage[k]!.GetRequiredComponent<CubeController>().value}"));

    private string Counter => $"{moves.CurrentMove}/{moves.History.totalplacedObject}";

    /// <summary>The cells the core's board state holds a piece on, in the board's order, as <see cref="Board"/> reads the cells.</summary>
    private static string StateOf(BoardMoves core) => string.Join(" ", core.Board!.Pieces.Select(p => $"{p.Key}={p.Piece.Value}"));

    private void Play(SceneObject piece, string? toKey)
    {
        moves.PickUp(piece, home);
        moves.Drop(piece, toKey is null ? null : cells.Slots[toKey]);
    }

    [Fact]
    public void A_refused_placement_is_taken_back_unrecorded_from_the_inventory_and_from_a_cell()
    {
        // Only 1 on 0-0 and 2 on 0-1, the way a lesson lets through the one number and cell of its step.
        var asked = new List<string>();
        moves.RefusesPlacement = (value, key) =>
        {
            asked.Add($"{value}@{key}");
            return !(value == 1 && key == "0-0" || value == 2 && key == "0-1");
        };

        Play(pieces[0], "1-1");
        Assert.Equal("", Board);
        Assert.Same(home, pieces[0].Parent);
        Assert.Equal(new Vector3(10, -5, 0), pieces[0].LocalPosition);
        Assert.Equal("0/0", Counter);
        Assert.Contains("move: red1 on 1-1 refused, not the number or cell of this step", runtime.Log.Recent);

        Play(pieces[0], "0-0");
        Play(pieces[1], "1-0");
        Assert.Equal("0-0=1", Board);
        Assert.Equal("0-0=1", StateOf(moves));

        // A placed piece moved elsewhere stays on its own cell, and its own cell is not asked about.
        Play(pieces[0], "1-1");
        Play(pieces[0], "0-0");
        Assert.Equal("0-0=1", Board);
        Assert.Same(cells.Slots["0-0"], pieces[0].Parent);
        Assert.Equal("0-0=1", StateOf(moves));
        Assert.Equal("1/1", Counter);
        Assert.Equal(["1@1-1", "1@0-0", "2@1-0", "1@1-1"], asked);

        // Sending home is never refused.
        Play(pieces[0], null);
        Assert.Equal("", Board);
    }

    [Fact]
    public void Placing_moving_and_sending_home_go_through_the_cells_and_undo_and_redo_retrace_them()
    {
        var piece = pieces[0];
        Play(piece, "0-1");
        Assert.Equal("0-1=1", Board);
        Assert.Same(cells.Slots["0-1"], piece.Parent);
        Assert.Contains("move: placed red1 on 0-1", runtime.Log.Recent);

        // Let go over its own slot: the slot is named nothing like the piece, yet it is known as its own cell.
        Play(piece, "0-1");
        Assert.Equal("0-1=1", Board);
        Assert.Equal("1/1", Counter);
        Assert.Single(moves.History.UndoActions);

        Play(piece, "1-0");
        Assert.Equal("1-0=1", Board);
        Assert.Contains("move: 0-1 to 1-0", runtime.Log.Recent);

        Play(piece, null);
        Assert.Equal("", Board);
        Assert.Equal("3/3", Counter);
        Assert.Same(home, piece.Parent);
        Assert.Equal(new Vector3(10, -5, 0), piece.LocalPosition);
        Assert.Equal(new Vector3(7), piece.LocalScale);
        Assert.Contains("move: 1-0 sent home", runtime.Log.Recent);

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            moves.History.ClickOnUndo();
            seen.Add($"{Board}@{Counter}");
        }
        for (var i = 0; i < 3; i++)
        {
            moves.History.ClickOnRedo();
            seen.Add($"{Board}@{Counter}");
        }
        Assert.Equal(["1-0=1@2/3", "0-1=1@1/3", "@0/3", "0-1=1@1/3", "1-0=1@2/3", "@3/3"], seen);
        Assert.Same(home, piece.Parent);
        Assert.Empty(piece.GetRequiredComponent<CubeController>().CubeGenerateEvent);
    }

    // The same hand on the grid's rules and on the figure's: a piece let go over its own cell, then a piece moved
    // from one cell to another and the move undone, which on both puts it back on the cell it came from.
    [Theory]
    [InlineData(false, "0-1=1@1/1", "0-1=1 1-1=2@3/3", "0-0=2 0-1=1@2/3")]
    [InlineData(true, "@2/2", "1-1=2@4/4", "0-0=2@3/4")]
    public void The_figure_takes_away_a_piece_let_go_over_its_own_cell_and_both_undo_a_move_back_to_its_first_cell(
        bool figureRules, string afterOwnCell, string afterMove, string afterUndo)
    {
        var core = new BoardMoves(runtime, cells)
        {
            Inventory = () => home,
            ReleaseOnOwnCellRemoves = figureRules,
            FilterEvent = (value, _) => pieces.FirstOrDefault(p => p.GetRequiredComponent<CubeController>().value == value),
        };
        string State() => $"{Board}@{core.CurrentMove}/{core.History.totalplacedObject}";
        void Hand(SceneObject piece, string? to)
        {
            core.PickUp(piece, home);
            core.Drop(piece, to is null ? null : cells.Slots[to]);
        }

        Hand(pieces[0], "0-1");
        Hand(pieces[0], "0-1");
        Assert.Equal(afterOwnCell, State());
        Assert.Equal(figureRules, pieces[0].Parent == home);

        Hand(pieces[1], "0-0");
        Hand(pieces[1], "1-1");
        Assert.Equal(afterMove, State());
        core.History.ClickOnUndo();
        Assert.Equal(afterUndo, State());
        Assert.Same(cells.Slots["0-0"], pieces[1].Parent);
        core.History.ClickOnRedo();
        Assert.Equal(afterMove, State());
    }

    private static string Entry(string key, int value) =>
        $"\"{key}\":{{\"value\":{value.ToString(CultureInfo.InvariantCulture)},\"color\":{{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}}";

    [Fact]
    public void A_saved_board_is_restored_by_key_and_its_pieces_still_find_their_way_home()
    {
        moves.CurrentMove = 0;
        moves.Restore("{" + string.Join(",", Entry("1-1", 2), Entry("9-9", 1), Entry("0-0", 2), Entry("0-1", 3)) + "}");

        Assert.Equal("0-1=3 1-1=2", Board);
        Assert.Equal(Board, StateOf(moves));
        Assert.Equal("2/2", Counter);
        Assert.Empty(moves.History.UndoActions);
        Assert.Contains(runtime.Log.Recent, line => line.Contains("\"9-9\"", StringComparison.Ordinal));
        Assert.Contains(runtime.Log.Recent, line => line.Contains("stands on two cells", StringComparison.Ordinal));

        var restored = cells.Storage["1-1"]!;
        Assert.Single(restored.GetRequiredComponent<CubeController>().CubeGenerateEvent);
        Play(restored, null);
        Assert.Equal("0-1=3", Board);
        Assert.Equal(Board, StateOf(moves));
        Assert.Same(home, restored.Parent);
        Assert.Equal(new Vector3(20, -5, 0), restored.LocalPosition);
    }

    // The grid's pieces carry their colour into the state, the figure's none; either way the state follows the
    // cells through placing, moving, sending home, undo and redo.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_board_state_follows_the_cells_through_every_move_undo_and_redo(bool piecesCarryColour)
    {
        var core = new BoardMoves(runtime, cells)
        {
            Inventory = () => home,
            PiecesCarryColour = piecesCarryColour,
            FilterEvent = (value, _) => pieces.FirstOrDefault(p => p.GetRequiredComponent<CubeController>().value == value),
        };
        var seen = new List<string>();
        void Hand(SceneObject piece, string? to)
        {
            core.PickUp(piece, home);
            core.Drop(piece, to is null ? null : cells.Slots[to]);
            Check();
        }
        void Check()
        {
            Assert.Equal(Board, StateOf(core));
            Assert.All(core.Board!.Pieces, p => Assert.Equal(piecesCarryColour ? Red : default, p.Piece.Colour));
            seen.Add(StateOf(core));
        }

        Hand(pieces[0], "0-1");
        Hand(pieces[1], "1-0");
        Hand(pieces[0], "1-1");
        Hand(pieces[1], null);
        core.History.ClickOnUndo();
        Check();
        core.History.ClickOnUndo();
        Check();
        core.History.ClickOnRedo();
        Check();

        Assert.Equal(["0-1=1", "0-1=1 1-0=2", "1-0=2 1-1=1", "1-1=1", "1-0=2 1-1=1", "0-1=1 1-0=2", "1-0=2 1-1=1"], seen);
        Assert.Equal(2, core.Board!.PieceCount);
    }
}
