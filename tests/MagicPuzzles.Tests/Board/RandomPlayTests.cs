// Seeded random play on the real grid screen with its own inventory: placing, moving, sending home, dropping a
// piece back on its own cell, undo, redo, reset, spreading and changing the piece colour, in any order. After
// every step the board, the move counter, the undo and redo keys and the inventory must match a plain model of
// what the player did, and the board's bookkeeping must hold.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Board;

/// <summary>
/// Every board size plays one random sequence from a fixed seed, so a failing step can be reached
/// again by running the same case.
/// </summary>
public sealed class RandomPlayTests : IDisposable
{
    /// <summary>
    /// Created inside the test because the board size is a test argument; it stays null until then,
    /// hence the null check on disposal.
    /// </summary>
    private GridBoardScreen? screen;

    public void Dispose() => screen?.Dispose();

    /// <summary>What the player expects: the pieces on the cells (by number, and colour in the four-colour set),
    /// every position the history can go back to, the counter and the keys.</summary>
    private sealed class Model
    {
        /// <summary>
        /// Board snapshots, starting with the empty board. A recorded dictionary is not changed
        /// afterwards: each move copies it first, or undo would find an altered past.
        /// </summary>
        public List<Dictionary<string, string>> States = [new()];
        public int At;
        /// <summary>
        /// Shown as "Current/Highest". These count moves, not pieces, so after a reset the counter
        /// can read 0/0 over a full board.
        /// </summary>
        public int Current, Highest;
        public bool UndoOn, RedoOn;
        public int Undone;
        public Dictionary<string, string> Board => States[At];

        /// <summary>
        /// Drops the redo branch before adding the new position. With 4 states and At = 1,
        /// RemoveRange(2, 2) leaves states 0 and 1, the new one becomes state 2, and At moves on to
        /// it.
        /// </summary>
        public void Record(Dictionary<string, string> next)
        {
            States.RemoveRange(At + 1, States.Count - At - 1);
            States.Add(next);
            At++;
            Count(+1);
            Undone = 0;
            UndoOn = true;
            RedoOn = false;
        }

        /// <summary>
        /// Highest does not fall with an undo: 3/3 becomes 2/3, and the next move, new or redone,
        /// brings back 3/3.
        /// </summary>
        public void Count(int step)
        {
            Current += step;
            Highest = Math.Max(Highest, Current);
        }
    }

    [Theory]
    [InlineData(4, false, 11)]
    [InlineData(8, true, 12)] // the 8×8 game with each number once in every colour
    [InlineData(12, false, 13)]
    public void Random_play_keeps_the_board_the_counter_the_keys_and_the_inventory_true_to_the_moves_made(int n, bool fourColours, int seed)
    {
        screen = new GridBoardScreen(n);
        // Describe reads this same flag, so it decides how pieces are compared as well as which
        // game is played.
        ConstantVariable._4Set = fourColours;
        screen.OpenWithOwnInventory();
        var random = new Random(seed);
        var model = new Model();
        var steps = n == 12 ? 200 : 300;
        var sendHomeAt = screen.Host.ScreenPointOf(screen.Parts.Inventory.Find("PiecesTitle")!);

        for (var step = 0; step < steps; step++)
        {
            var board = model.Board;
            // Storage has an entry for every cell, occupied or not, so removing the model's
            // occupied cells leaves the free ones.
            var empty = screen.Board.Storage.Keys.Where(k => !board.ContainsKey(k)).ToList();
            var taken = board.Keys.ToList();
            var what = random.Next(10);
            var done = what;
            // The order of the conditions matters: a piece is drawn from the random sequence only
            // when the action is a placement and a cell is free.
            if (what <= 1 && empty.Count > 0 && VisibleInventoryPiece(random) is { } piece)
            {
                var to = empty[random.Next(empty.Count)];
                screen.Drag(screen.At(piece), screen.AtCell(to));
                model.Record(new(board) { [to] = Describe(piece) });
            }
            else if (what == 2 && taken.Count > 0 && empty.Count > 0)
            {
                var from = taken[random.Next(taken.Count)];
                var to = empty[random.Next(empty.Count)];
                screen.DragCell(from, to);
                // A copy, because the board before the move must remain in States for undo.
                var next = new Dictionary<string, string>(board) { [to] = board[from] };
                next.Remove(from);
                model.Record(next);
            }
            else if (what == 3 && taken.Count > 0)
            {
                var from = taken[random.Next(taken.Count)];
                screen.Drag(screen.AtCell(from), sendHomeAt);
                var next = new Dictionary<string, string>(board);
                next.Remove(from);
                model.Record(next);
            }
            else if (what == 4 && taken.Count > 0)
            {
                var cell = screen.AtCell(taken[random.Next(taken.Count)]);
                // Two pixels aside still ends on the same cell, so the model records nothing and
                // Check expects an unchanged counter and history.
                screen.Drag(cell, cell + new Vector2(2, 1));
            }
            else if (what == 5)
            {
                // Pressed even when the model has the key off; the model then stays as it is, so
                // the press must have no effect on the screen.
                screen.Undo();
                if (model.UndoOn && model.At > 0)
                {
                    model.At--;
                    model.Count(-1);
                    model.Undone++;
                    model.RedoOn = true;
                    model.UndoOn = model.At > 0;
                }
            }
            else if (what == 6)
            {
                screen.Redo();
                // Needs both an undone move and a later state; a new move clears Undone and cuts
                // the later states away.
                if (model.RedoOn && model.Undone > 0 && model.At < model.States.Count - 1)
                {
                    model.At++;
                    model.Count(+1);
                    model.Undone--;
                    model.UndoOn = true;
                    model.RedoOn = model.At < model.States.Count - 1;
                }
            }
            else if (what == 7 && random.Next(3) == 0)
            {
                screen.Host.ClickOn(screen.Parts.Keys["Reset"].Object);
                // Reset keeps the pieces where they stand and forgets the history. Board is read
                // through the old At, so At may only be set to 0 after this line.
                model.States = [model.Board];
                model.At = 0;
                model.Current = model.Highest = 0;
                model.Undone = 0;
                model.UndoOn = model.RedoOn = false;
            }
            else if (what == 8)
            {
                // Spreads the draw between 1 and the maximum: with a maximum of 3, a draw of 0.5
                // gives 2. The model is untouched, since spreading is not a move.
                screen.Parts.ExplodeSlider.Value = 1f + (screen.Parts.ExplodeSlider.MaxValue - 1f) * (float)random.NextDouble();
                screen.Host.Frame();
            }
            else if (what == 9)
            {

                screen.ChooseColour(random.Next(ConstantVariable.ObjectColorList.Count));
                screen.Host.Frame();
            }
            else
            {
                // Reached when the chosen action had no piece or cell to work on, or a reset was
                // not drawn; the -1 shows up in the failure text.
                done = -1;
            }
            Check(model, $"step {step} (kind {done}, seed {seed})", fourColours);
        }
    }

    private SceneObject? VisibleInventoryPiece(Random random)
    {
        // A piece scrolled out of the viewport cannot be grabbed with the pointer, so only those
        // whose screen point lies inside it are offered.
        var view = screen!.Runtime.Ui.ScreenRectOf(screen.Parts.InventoryScroll.Viewport!);
        var inPanel = screen.Inventory.Children
            .Where(c => c.GetComponent<CubeController>() is not null && view.Contains(screen.At(c)))
            .ToList();
        return inPanel.Count == 0 ? null : inPanel[random.Next(inPanel.Count)];
    }

    private static string Describe(SceneObject piece)
    {
        // With four colours each number occurs several times, so only the name tells the pieces
        // apart; otherwise the number does, whatever colour is chosen.
        var record = piece.GetRequiredComponent<CubeController>();
        return ConstantVariable._4Set ? $"{record.Name}" : $"{record.value}";
    }

    private void Check(Model model, string where, bool fourColours)
    {
        var s = screen!;
        // An empty cell also has an object in Storage, but one without a CubeController, which is
        // how the two are told apart.
        var actual = s.Board.Storage
            .Where(e => e.Value.GetComponent<CubeController>() is not null)
            .ToDictionary(e => e.Key, e => Describe(e.Value));
        // Both sides are sorted by cell because the model's dictionaries are not kept in the
        // board's order.
        Assert.True(model.Board.OrderBy(e => e.Key).SequenceEqual(actual.OrderBy(e => e.Key)),
            $"{where}: the board holds {string.Join(" ", actual.OrderBy(e => e.Key))}, not {string.Join(" ", model.Board.OrderBy(e => e.Key))}");
        Assert.True($"{model.Current}/{model.Highest}" == s.Counter, $"{where}: the counter reads {s.Counter}, not {model.Current}/{model.Highest}");
        // The message names the opposite of the model's state, since that is what the key shows
        // when this fails.
        Assert.True(model.UndoOn == s.Parts.Keys["Undo"].Interactable, $"{where}: the undo key is {(model.UndoOn ? "off" : "on")}");
        Assert.True(model.RedoOn == s.Parts.Keys["Redo"].Interactable, $"{where}: the redo key is {(model.RedoOn ? "off" : "on")}");
        s.AssertConsistent();

        // The panel holds every piece that is not on the board, once, closed up in its first order.
        var inPanel = s.Inventory.Children.Where(c => c.GetComponent<CubeController>() is not null).ToList();
        var total = s.Board.Storage.Count;
        // There are as many pieces as cells: on the 4×4 board, 5 pieces placed must leave 11 in
        // the panel.
        Assert.True(total - actual.Count == inPanel.Count, $"{where}: {inPanel.Count} pieces in the panel, {actual.Count} on the board");
        var onBoard = actual.Values.ToHashSet();
        Assert.True(inPanel.All(p => !onBoard.Contains(Describe(p))), $"{where}: a piece is both on the board and in the panel");
        if (fourColours) Assert.Equal(inPanel.Count, inPanel.Select(Describe).Distinct().Count());
        var order = ConstantVariable.left_cube_name;
        var homes = ConstantVariable.left_cube_position;
        // Sorted by first order, the remaining pieces must fill the homes without gaps: if the
        // second of three pieces is on the board, the third stands at home 1.
        var standing = inPanel.OrderBy(p => order.IndexOf(p.Name)).ToList();
        for (var k = 0; k < standing.Count; k++)
            Assert.True(Vector3.Distance(homes[k], standing[k].LocalPosition) < 1e-3f,
                $"{where}: {standing[k].Name} stands at {standing[k].LocalPosition}, not at the {k}-th home {homes[k]}");
    }
}
