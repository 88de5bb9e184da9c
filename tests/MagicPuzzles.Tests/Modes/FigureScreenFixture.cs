// The real "Magic Geometrics" screen for one test, on fresh services in a temporary home. The test chooses a
// game the way the game selection does (or reopens a saved figure), opens the screen and plays it with the
// pointer: pieces dragged out of the inventory onto slots, from slot to slot and off the figure, keys clicked.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

internal sealed class FigureScreenFixture : IDisposable
{
    public const string Player = "Ann";

    /// <summary>A point on the screen beside the figure and off every panel: a piece let go there goes home.</summary>
    public static readonly Vector2 Beside = new(175, 690);

    private readonly GameScreenHarness screen;

    public FigureScreenFixture(bool realResultScreen = true)
    {
        screen = new GameScreenHarness(HarnessScreen.MagicGeometrics, realResultScreen ? HarnessResultPanel.Real : HarnessResultPanel.None);
        ConstantVariable.getSelectedPlayer = Player;
    }

    public HeadlessHost Host => screen.Host;
    public FigureScreenParts Parts => screen.FigureParts;
    public FigureScreenParts Chrome => Parts;
    public PuzzleDragController Controller => Parts.Controller;
    public GeomatricsManager Mode => GeomatricsManager.instance ?? throw new InvalidOperationException("no geometrics mode");
    public GeometricFigure Figure => Mode.Figure ?? throw new InvalidOperationException("no figure");
    public ResultGeometrics Panel => Mode.resultPanel?.GetComponent<ResultGeometrics>() ?? throw new InvalidOperationException("no result panel");
    public string Counter => Chrome.MoveCounter.Text;

    /// <summary>Chooses a game as a new game and opens its screen, or reopens a saved figure of that board text.</summary>
    public FigureScreenFixture Open(MagicGeometricsGames game, string? savedBoard = null, string reopenedFrom = ConstantVariable.ResumeMode)
    {
        GameScreenHarness.Choose(AllGames.MagicGeomatrics, (int)game, savedBoard, reopenedFrom, "Resumed figure");
        screen.Open();
        return this;
    }

    public SceneObject Slot(string key) => Controller.SlotAt(key) ?? throw new InvalidOperationException($"no slot {key}");

    public SceneObject Slot(int element) => Slot(Figure.KeyOf(element));

    public SceneObject Piece(int value) => Host.Runtime.Find(FigurePieces.NameOf(value)) ?? throw new InvalidOperationException($"no piece {value}");

    public bool InPanel(SceneObject piece) => piece.Parent == Chrome.InventoryContent.Object;

    /// <summary>Whatever stands on the slot of the key in the figure board dictionary: a piece, or the slot itself when empty.</summary>
    public SceneObject At(string key) => Controller.Storage[key];

    /// <summary>Drags a piece from where it stands (the panel, scrolled to it, or a slot) to a screen point.</summary>
    public void DragTo(SceneObject piece, Vector2 to)
    {
        if (InPanel(piece)) InventoryView.BringIntoView(Host, Chrome.InventoryScroll, piece);
        Host.Drag(Host.ScreenPointOf(piece), to, steps: 6);
    }

    public void DragTo(SceneObject piece, SceneObject slot) => DragTo(piece, Host.ScreenPointOf(slot));

    /// <summary>Places the numbers on the figure's elements in order, each dragged from the panel to its slot.</summary>
    public void Place(IReadOnlyList<int> values)
    {
        for (var k = 0; k < values.Count; k++)
        {
            DragTo(Piece(values[k]), Slot(k));
            Assert.True(At(Figure.KeyOf(k)) == Piece(values[k]), $"the piece {values[k]} did not land on element {k} ({Figure.KeyOf(k)})");
        }
    }

    public void ClickKey(string key) => Host.ClickOn(Chrome.Keys[key].Object);

    public void TypeName(string name)
    {
        Host.ClickOn(Chrome.Controls.GameNameInputField!.Object);
        Host.Type(name);
        Host.Frame();
    }

    public PopUpScreenHandler? Dialog => Host.Runtime.FindObjectOfType<PopUpScreenHandler>();

    public void Dispose() => screen.Dispose();
}
