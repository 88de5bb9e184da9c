using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Modes;

/// <summary>
/// The rules of the magic geometrics screen, on the shared game-mode flow: thirteen games on flat figures
/// (magic hexagons of sides 3 to 8, diamonds, figures of 30 cells in small hexagons, magic circles). The mode
/// shows the chosen game's figure, hands it to the figure move controller, and tests the figure board: the large
/// hexagons gathered into the hexagon grid, the diamonds added up group by group, the 30-cell figures and the
/// circles line by line once every cell is filled. There is no rotation key.
/// </summary>
#pragma warning disable IDE1006, CA2211 // the field and operation names are the ones the other screens use
public sealed class GeomatricsManager : GameModeFlow<FigureGameRow>
{
    public const string LevelName = "Level";
    public const string LinesName = "Lines";

    private static IReadOnlyList<FigureGameRow> Table => GeometricsTable.Games.Rows;

    /// <summary>The geometrics mode of the open screen.</summary>
    public static GeomatricsManager? instance => ConstantVariable.OnScreen<GeomatricsManager>();

    /// <summary>The row of a game, or none for a value outside the table.</summary>
    public static FigureGameRow? RowOf(int game) => game >= 0 && game < Table.Count ? Table[game] : null;

    protected override AllGames Category => AllGames.MagicGeomatrics;
    protected override IReadOnlyList<FigureGameRow> Games => Table;
    protected override bool HasRotation => false;

    public MagicGeometricsGames GeomatricsGames => (MagicGeometricsGames)Game;

    /// <summary>The figure move controller of the screen, found when the screen is created.</summary>
    public PuzzleDragController? puzzleDragController { get; private set; }

    /// <summary>"Level": one figure root per game, in game order; the chosen one is shown.</summary>
    public SceneObject? Level { get; private set; }

    /// <summary>"Lines": the line drawings shown under the two diamond figures.</summary>
    public SceneObject? Lines { get; private set; }

    /// <summary>The figure of the diamond games, which the diamond tests read; none in the other games.</summary>
    public SceneObject? levelTransform { get; private set; }

    /// <summary>The chosen game's figure as data, or none for a game outside the table.</summary>
    public GeometricFigure? Figure { get; private set; }

    /// <summary>The target of the 30-cell and circle games, set at each test.</summary>
    public int gamesum { get; private set; }

    protected override void Awake()
    {
        puzzleDragController = Runtime.FindObjectOfType<PuzzleDragController>(includeInactive: true);
        Level = Runtime.Find(LevelName, includeInactive: true);
        Lines = Runtime.Find(LinesName, includeInactive: true);
        base.Awake();
        RecordInventoryOrder();
    }

    protected override void ClearGameState()
    {
        base.ClearGameState();
        Figure = null;
        levelTransform = null;
    }

    /// <summary>Shows the game's figure and its line drawing and hands the figure to the move controller.</summary>
    protected override void Configure(FigureGameRow row)
    {
        sums = row.Target;
        Figure = GeometricFigures.For(row.Game);
        ConstantVariable.Geometry_open_child_number = Figure.InventoryPanel;
        var figureRoot = Level is not null && Game < Level.ChildCount ? Level.GetChild(Game) : null;
        if (Level is not null)
            for (var i = 0; i < Level.ChildCount; i++) Level.GetChild(i).SetActive(i == Game);
        if (Lines is not null)
            for (var i = 0; i < Lines.ChildCount; i++) Lines.GetChild(i).SetActive(Figure.IsTriangles && i == Game - (int)MagicGeometricsGames.Diamonds_2D_25);
        if (Figure.IsTriangles) levelTransform = figureRoot;
        if (puzzleDragController is null) return;
        puzzleDragController.IsTriangles = Figure.IsTriangles;
        puzzleDragController.DicParent = figureRoot;
    }

    // The inventory's first order and home places, for sending pieces back and closing the panel up.
    private void RecordInventoryOrder()
    {
        ConstantVariable.left_cube_name.Clear();
        ConstantVariable.left_cube_position.Clear();
        if (puzzleDragController?.InventoryContent is not { } panel) return;
        foreach (var piece in panel.Children)
        {
            ConstantVariable.left_cube_name.Add(piece.Name);
            ConstantVariable.left_cube_position.Add(piece.LocalPosition);
        }
    }

    /// <summary>The elements of the figure board in board order: a piece's number, or none where the slot is empty.</summary>
    public IReadOnlyList<int?> Elements() => puzzleDragController?.Elements() ?? [];

    /// <summary>The large hexagons gathered into the hexagon grid, the diamonds group by group, the 30-cell figures and the circles line by line.</summary>
    protected override BoardJudgement Judge(FigureGameRow row, BoardState board) => GameJudge.Geometrics(row, board);

    /// <summary>
    /// A large hexagon: the figure's elements into the hexagon grid of the side, row by row, then its rows and
    /// diagonals against the target. An empty slot ends the test before any line is looked at.
    /// </summary>
    public void GenerateArray(int size, int sum, Action<bool, string> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var full = GeometricsRules.TryGatherHexagon(size, Board.Elements(), out var mat);
        var solved = full && GetResultManager.isGeomatricsHexagon(mat, sum);
        callBack(solved, (solved ? Messages?.HexagonsIsCompleted : full ? Messages?.HexagonsIsNotCompleted : Messages?.AllObjAreNotPlaced) ?? "");
    }

    /// <summary>Every diamond of the figure root adds up to 25; an empty slot fails at once.</summary>
    public bool getResultOf_Diamonds_2D_25(SceneObject parentOB) =>
        Figure is not null && GeometricsRules.Diamonds25(Figure, ElementsOf(parentOB));

    /// <summary>Every pair of every diamond of the figure root adds up to 25 and every diamond to 50.</summary>
    public bool getResultOf_Diamonds_1D_25_2D_50(SceneObject parentOB) =>
        Figure is not null && GeometricsRules.Pairs25Groups50(Figure, ElementsOf(parentOB));

    // The numbers standing on a figure root's slots, group by group, none where a slot holds no piece.
    private static List<int?> ElementsOf(SceneObject figureRoot) =>
        [.. figureRoot.Children.SelectMany(group => group.Children).Select(slot =>
            slot.Children.FirstOrDefault(c => c.Tag == FigurePieces.PieceTag)?.GetComponent<CubeController>()?.value)];

    // Every slot of the figure holds a piece.
    private bool Complete()
    {
        GeometricsRules.Judge(GeomatricsGames, Elements(), out var complete);
        return complete;
    }

    /// <summary>The 30-cell figures: every corner filled, then every small hexagon at the game's target.</summary>
    public bool getResultOf_hexagon_1to30_games()
    {
        gamesum = sums;
        return Complete() && puzzleDragController is not null
            && ResultGeometrics.ResultForHexagone_1to30_games_complete_or_not(puzzleDragController, gamesum, GeomatricsGames);
    }

    /// <summary>The circles, all three: every cell filled, then every ring and spoke at its target.</summary>
    public bool getResultOf_cirle_1to33_games()
    {
        gamesum = sums;
        if (!Complete() || puzzleDragController is null) return false;
        return GeomatricsGames == MagicGeometricsGames.MagicCircles_1to49_300
            ? ResultGeometrics.ResultForCircle_1to49_games_complete_or_not(puzzleDragController, gamesum)
            : ResultGeometrics.ResultForCircle_1to33_games_complete_or_not(puzzleDragController, gamesum);
    }

    private LiveLineSet? liveLines;

    /// <summary>The figure's own lines, each at its own target (a circle's rings want their share of the spokes'). Made once per visit.</summary>
    public override LiveLineSet? LiveLines => liveLines ??= KnownGame && Figure is { } figure ? new LiveLineSet(figure.Lines.Select(l => (l, 0))) : null;

    public override bool HasLiveLines => KnownGame && Figure is not null;

    public override void GameReset() => puzzleDragController?.ClickOnReset();

    public override void Undo() => puzzleDragController?.ClickOnUndo();

    public override void Redo() => puzzleDragController?.ClickOnRedo();
}
#pragma warning restore IDE1006, CA2211
