// The real grid game screen for one test, on fresh services in a temporary home: the test chooses the board,
// the category and the player's colour and shape, opens the screen, and then looks at the inventory and clicks
// its keys as a player would.
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Board;

internal sealed class GridScreenFixture : IDisposable
{
    public const string SceneName = "Grid";
    public const string Player = "Ann";

    private readonly TemporaryFolder folder = new();

    public GridScreenFixture()
    {
        Host = new HeadlessHost();
        ConstantVariable.Attach(new GameServices(Host.Runtime, PreferenceStore.Open(folder.File("preferences")), new DataFolder(folder.Path)));
        Host.Runtime.Scenes.Register(SceneName, b =>
        {
            Parts = GridGameScreen.Build(b, Look);
            // The move controller's behaviour comes from its own hook; the inventory only needs one to register with.
            if (Parts.Controller.GetComponent<CubeDragController>() is null) Parts.Controller.AddComponent<CubeDragController>();
        });
    }

    public HeadlessHost Host { get; }
    /// <summary>The look a game mode would hand the board; none leaves it to the category, as the screen does.</summary>
    public BoardLook? Look { get; set; }
    public GridScreenParts Parts { get; private set; } = null!;
    public InventoryController Inventory => Parts.Inventory.GetRequiredComponent<InventoryController>();
    public CubeDragController MoveController => Parts.Controller.GetRequiredComponent<CubeDragController>();

    /// <summary>The pieces standing in the panel, in child order.</summary>
    public List<SceneObject> PanelPieces =>
        Parts.InventoryContent.Object.Children.Where(c => c.GetComponent<CubeController>() is not null).ToList();

    public SceneObject Swatch(int colorIndex) => Parts.ObjectColorPanel.GetChild(colorIndex);

    public bool MarkShown(int colorIndex) => Swatch(colorIndex).Find(InventoryController.SelectedMarkName)!.ActiveSelf;

    /// <summary>A player with this object colour (a palette index, or none) and shape preference (none is −1).</summary>
    public GridScreenFixture WithPlayer(int? colorIndex, int shape = -1)
    {
        ConstantVariable.getSelectedPlayer = Player;
        if (colorIndex is { } c) ConstantVariable.getObjectColor = ConstantVariable.ObjectColorList[c];
        if (shape != -1) ConstantVariable.getShapes = shape;
        return this;
    }

    public GridScreenFixture WithPlayerColour(Color colour)
    {
        ConstantVariable.getSelectedPlayer = Player;
        ConstantVariable.getObjectColor = colour;
        return this;
    }

    /// <summary>Sets the board and category the way a game mode would, and opens the screen (its starts run in the first frame).</summary>
    public GridScreenFixture Open(int n, LayoutType type = LayoutType.Square, AllGames category = AllGames.MagicSquares, bool fourSets = false)
    {
        ConstantVariable.Chosen = ConstantVariable.Chosen with { Layout = (Layout)n, LayoutType = type, Category = category, FourSets = fourSets };
        Host.Start(SceneName);
        return this;
    }

    public void Click(SceneObject control) => Host.Click(Host.ScreenPointOf(control));

    public void Dispose()
    {
        ConstantVariable.Detach();
        folder.Dispose();
    }
}
