// The real "Magic Squares" screen for one test, on fresh services in a temporary home, with a stand-in result
// panel. The test chooses the game the way the game selection does, opens the screen and then plays it with
// the pointer: pieces are dragged out of the inventory into their cells, the keys are clicked.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Shell;

namespace MagicPuzzles.Tests.Modes;

internal sealed class MagicSquaresScreenFixture : IDisposable
{
    public const string Player = "Ann";

    private readonly GameScreenHarness screen;

    /// <param name="withResultScreen">False leaves the game without its result screen's template.</param>
    /// <param name="realResultScreen">The game's own result screen instead of the counting stand-in.</param>
    /// <param name="build">Another category's screen, played the same way; its result screen is left to the test.</param>
    public MagicSquaresScreenFixture(bool withResultScreen = true, bool realResultScreen = false, Func<SceneBuilder, GridScreenParts>? build = null)
    {
        var panel = realResultScreen ? HarnessResultPanel.Real
            : withResultScreen && build is null ? HarnessResultPanel.StandIn : HarnessResultPanel.None;
        screen = new GameScreenHarness(HarnessScreen.MagicSquares, panel, build: build);
        ConstantVariable.getSelectedPlayer = Player;
    }

    public HeadlessHost Host => screen.Host;
    public GridScreenParts Parts => screen.Parts;
    public int PanelsMade => screen.PanelsMade;
    public MagicSquareManager Mode => MagicSquareManager.instance ?? throw new InvalidOperationException("no magic squares mode");
    public CommanAction Commands => Parts.Commands;
    public LayoutGenerator Board => Parts.Board;
    public InventoryController Inventory => Parts.Inventory.GetRequiredComponent<InventoryController>();
    public StandInResultSquare? Panel => Mode.resultPanel?.GetComponent<StandInResultSquare>();
    public string ActiveScene => screen.ActiveScene;

    /// <summary>
    /// Chooses a magic squares game as a new game and opens its screen. The board of an earlier game (a 12×12
    /// cube with colour rules) is left in the global state, as a player coming from another game leaves it.
    /// With <paramref name="resumedBoard"/> the game is reopened as a saved game of that board text instead.
    /// </summary>
    /// <param name="reopenedFrom">"Archived" reopens the board as an archived game, read-only.</param>
    /// <param name="category">The category the game belongs to, for another category's screen.</param>
    public MagicSquaresScreenFixture Open(int gameType, string? resumedBoard = null, string reopenedFrom = ConstantVariable.ResumeMode,
        AllGames category = AllGames.MagicSquares, GameLevel level = GameLevel.Master)
    {
        ConstantVariable.Chosen = ConstantVariable.Chosen with
        {
            Layout = Layout._12x12, LayoutType = LayoutType.Cube, ColorTouching = true, FourSets = true,
        };
        GameScreenHarness.Choose(category, gameType, resumedBoard, reopenedFrom, "Resumed game");
        ConstantVariable.Chosen = ConstantVariable.Chosen with { Level = level };
        screen.Open();
        return this;
    }

    public void Click(SceneObject o) => screen.Click(o);

    public void ClickKey(string key) => Click(Parts.Keys[key].Object);

    public PopUpScreenHandler? Dialog => Host.Runtime.FindObjectOfType<PopUpScreenHandler>();

    public void TypeName(string name)
    {
        Click(Parts.Controls.GameNameInputField!.Object);
        Host.Type(name);
        Host.Frame();
    }

    /// <summary>
    /// Drags the first piece of the inventory onto the first empty cell: a board with a move to lose, which leaving
    /// offers to save.
    /// </summary>
    public void PlaceAPiece()
    {
        var piece = Inventory.AllCubes.First(p => !p.IsDestroyed && p.Parent == Parts.InventoryContent.Object);
        var cell = Board.Storage.First(e => e.Value.GetComponent<CubeController>() is null).Value;
        Host.Drag(Host.ScreenPointOf(piece), Host.ScreenPointOf(cell), steps: 6);
        Assert.Contains(piece, Board.Storage.Values);
    }

    /// <summary>Places the board's pieces: each value (in its colour, for the four-colour games) dragged from the inventory into its cell.</summary>
    public void Place(int[,] values, int[,]? colours, Func<int, int, bool>? skip = null)
    {
        var n = values.GetLength(0);
        // Pieces of one colour for every player (the Franklin games') or in the player's colour.
        var single = Board.Look.OffBoardColour ?? ConstantVariable.ObjectColorList[Inventory.ObjectColorIndex];
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                if (skip?.Invoke(r, c) == true) continue;
                var colour = colours is null ? single : ConstantVariable.ObjectColorList[colours[r, c]];
                var piece = InPanel(values[r, c], colour);
                BringIntoView(piece);
                Host.Drag(Host.ScreenPointOf(piece), Host.ScreenPointOf(Board.Storage[LayoutGenerator.Key(r, c)]), steps: 6);
                var placed = Board.Storage[LayoutGenerator.Key(r, c)].GetComponent<CubeController>();
                Assert.True(placed is not null && placed.value == values[r, c], $"the piece {values[r, c]} did not land on {r}-{c}");
            }
        }
    }

    /// <summary>Drags the piece <paramref name="value"/> in the player's colour from the inventory onto cell (r, c), wherever it lands.</summary>
    public void DragOnto(int value, int r, int c)
    {
        var piece = InPanel(value, ConstantVariable.ObjectColorList[Inventory.ObjectColorIndex]);
        BringIntoView(piece);
        Host.Drag(Host.ScreenPointOf(piece), Host.ScreenPointOf(Board.Storage[LayoutGenerator.Key(r, c)]), steps: 6);
    }

    /// <summary>Swaps the pieces of two cells with three moves a player makes: one home, the other across, the first back.</summary>
    public void SwapCells(string a, string b)
    {
        var first = Board.Storage[a];
        Host.Drag(Host.ScreenPointOf(first), new Vector2(205, 620), steps: 6);
        Assert.Same(Parts.InventoryContent.Object, first.Parent);
        Host.Drag(Host.ScreenPointOf(Board.Storage[b]), Host.ScreenPointOf(Board.Storage[a]), steps: 6);
        BringIntoView(first);
        Host.Drag(Host.ScreenPointOf(first), Host.ScreenPointOf(Board.Storage[b]), steps: 6);
        Assert.Same(first, Board.Storage[b]);
    }

    private SceneObject InPanel(int value, MagicPuzzles.Engine.Color colour)
    {
        foreach (var piece in Inventory.AllCubes)
        {
            if (piece.IsDestroyed || piece.Parent != Parts.InventoryContent.Object) continue;
            var record = piece.GetRequiredComponent<CubeController>();
            if (record.value == value && record.color.SameAs(colour)) return piece;
        }
        throw new InvalidOperationException($"no piece {value} of {colour} left in the inventory");
    }

    private void BringIntoView(SceneObject piece) => InventoryView.BringIntoView(Host, Parts.InventoryScroll, piece);

    public void Dispose() => screen.Dispose();
}
