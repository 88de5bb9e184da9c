// The real grid game screen on fresh services, with a stand-in inventory in place of its own, for tests that play it with the
// pointer as a player does: press on a piece, drag it over a cell, release. It also reads the board the way
// the player and the game modes see it, and checks the board's bookkeeping after every step.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Shell;

namespace MagicPuzzles.Tests.Board;

internal sealed class GridBoardScreen : IDisposable
{
    public const string SceneName = GameScreenHarness.SceneName;

    /// <summary>A point left of the board, clear of every cell and control.</summary>
    public static readonly Vector2 EmptySpace = new(205, 620);

    private readonly GameScreenHarness screen;

    public GridBoardScreen(int edge = 4, LayoutType type = LayoutType.Square, AllGames category = AllGames.MagicSquares)
    {
        // The fresh services come first: attaching them starts the global state afresh.
        screen = new GameScreenHarness(result: HarnessResultPanel.None, build: b => GridGameScreen.Build(b, Look));
        ConstantVariable.Chosen = ConstantVariable.Chosen with
        {
            Layout = (Layout)edge, LayoutType = type, Category = category, ReopenedFrom = "", SaveName = "",
        };
    }

    /// <summary>The look a game mode would hand the board; none leaves it to the category, as the screen does.</summary>
    public BoardLook? Look { get; set; }

    public HeadlessHost Host => screen.Host;
    public GameRuntime Runtime => Host.Runtime;
    public GridScreenParts Parts => screen.Parts;
    public CubeDragController Controller => CubeDragController.Instance ?? throw new InvalidOperationException("no move controller");
    public LayoutGenerator Board => Parts.Board;
    public SceneObject Level => Board.Object;
    public SceneObject Inventory => Parts.InventoryContent.Object;
    private List<SceneObject> standIns = new();

    /// <summary>Every piece of the game: the stand-in's, or the screen's own inventory's (which a colour change remakes).</summary>
    public List<SceneObject> Pieces => OwnInventory is { } own ? own.AllCubes.Where(p => !p.IsDestroyed).ToList() : standIns;

    /// <summary>The screen's own inventory, when the screen was opened with it.</summary>
    public InventoryController? OwnInventory { get; private set; }
    public string Counter => Parts.MoveCounter.Text;
    public IReadOnlyList<string> Log => Runtime.Log.Recent;

    /// <summary>
    /// Opens the screen with these pieces in the inventory (red 1 to 16 unless told) and waits until the move
    /// controller's start routine has run. <paramref name="beforeReady"/> runs once the screen stands, before that.
    /// </summary>
    public GridBoardScreen Open(IEnumerable<(int, Color)>? pieces = null, Action<GridBoardScreen>? beforeReady = null)
    {
        // These tests choose their own pieces: the screen's real inventory makes way for the stand-in.
        screen.OpenWithStandInInventory(pieces ?? Reds(16), made =>
        {
            standIns = made;
            beforeReady?.Invoke(this);
        });
        return this;
    }

    /// <summary>Opens the screen with the pieces its own inventory makes for the board, in the player's colour.</summary>
    public GridBoardScreen OpenWithOwnInventory()
    {
        screen.Start();
        OwnInventory = Runtime.FindObjectOfType<InventoryController>() ?? throw new InvalidOperationException("no inventory");
        screen.WaitUntilReady();
        return this;
    }

    /// <summary>Clicks the colour chooser's swatch of this palette index.</summary>
    public void ChooseColour(int index) => Host.ClickOn(Parts.ObjectColorPanel.GetChild(index));

    public static IEnumerable<(int, Color)> Reds(int count) =>
        Enumerable.Range(1, count).Select(v => (v, ConstantVariable.ObjectColorList[0]));

    public SceneObject Piece(string ownName) =>
        Pieces.FirstOrDefault(p => p.GetComponent<CubeController>()!.Name == ownName)
        ?? throw new InvalidOperationException($"no piece {ownName}");

    public CubeController Record(string ownName) => Piece(ownName).GetRequiredComponent<CubeController>();

    public SceneObject Cell(string key) => Board.Storage[key];

    public Vector2 At(SceneObject o) => Host.ScreenPointOf(o);

    public Vector2 AtCell(string key) => At(Cell(key));

    /// <summary>Drags whatever is under the first point to the second, in small steps, and releases it there.</summary>
    public void Drag(Vector2 from, Vector2 to) => Host.Drag(from, to, steps: 8);

    public void Drag(string ownName, string toCell) => Drag(At(Piece(ownName)), AtCell(toCell));

    public void DragCell(string fromCell, string toCell) => Drag(AtCell(fromCell), AtCell(toCell));

    public void DragCellOff(string fromCell) => Drag(AtCell(fromCell), EmptySpace);

    public void Undo() => Host.ClickOn(Parts.Keys["Undo"].Object);

    public void Redo() => Host.ClickOn(Parts.Keys["Redo"].Object);

    /// <summary>The occupied cells in the board's order, each with the piece's own name: "0-0=red1 2-2=red3".</summary>
    public string Occupied => string.Join(" ", Board.Storage
        .Where(e => e.Value.GetComponent<CubeController>() is not null)
        .Select(e => $"{e.Key}={e.Value.GetComponent<CubeController>()!.Name}"));

    /// <summary>The pieces in the inventory panel, in child order, by own name.</summary>
    public string InInventory => string.Join(" ", Inventory.Children
        .Where(c => c.GetComponent<CubeController>() is not null)
        .Select(c => c.Name));

    /// <summary>
    /// The bookkeeping every move must keep: each cell holds exactly one live occupant under the board root,
    /// named by its key and standing at its spread position; a piece on the board carries exactly one
    /// slot-restore action and a piece at home none and its own name; every piece is in one place only; and the
    /// move core's board state holds the same pieces on the same cells, in the same order of cells.
    /// </summary>
    public void AssertConsistent()
    {
        var factor = Parts.ExplodeSlider.Value;
        var i = 0;
        var onBoard = new HashSet<SceneObject>();
        var state = Controller.Board ?? throw new InvalidOperationException("the move core has no board state");
        Assert.Equal(Board.Storage.Keys, state.Keys);
        foreach (var (key, occupant) in Board.Storage)
        {
            var shown = occupant.GetComponent<CubeController>() is { } piece ? new BoardPiece(piece.value, piece.color) : (BoardPiece?)null;
            Assert.True(shown == state[key], $"{key} shows {shown?.ToString() ?? "no piece"}, the board state holds {state[key]?.ToString() ?? "none"}");
            Assert.False(occupant.IsDestroyed, $"{key} holds a destroyed object");
            Assert.Equal(key, occupant.Name);
            Assert.Same(Level, occupant.Parent);
            Assert.Single(Level.Children, c => c.Name == key && (c.Tag == "Place" || c.GetComponent<CubeController>() is not null));
            if (occupant.GetComponent<CubeController>() is { } record)
            {
                Assert.Single(record.CubeGenerateEvent);
                Assert.True(onBoard.Add(occupant), $"{record.Name} stands on two cells");
            }
            else
            {
                Assert.Equal("Place", occupant.Tag);
                Assert.Equal(LayoutGenerator.SlotLayer, occupant.Layer);
            }
            var expected = Board.StorageLocalPos[i++] * factor;
            Assert.True(Vector3.Distance(expected, occupant.LocalPosition) < 1e-3f, $"{key} stands at {occupant.LocalPosition}, not {expected}");
        }
        foreach (var piece in Pieces)
        {
            var record = piece.GetRequiredComponent<CubeController>();
            if (onBoard.Contains(piece)) continue;
            Assert.Same(Inventory, piece.Parent);
            Assert.Equal(record.Name, piece.Name);
            Assert.Empty(record.CubeGenerateEvent);
        }
    }

    public void Dispose() => screen.Dispose();
}
