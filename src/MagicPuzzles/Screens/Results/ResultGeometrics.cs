using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The result screen of the magic geometrics games: the figure drawn again with every placed number and the sum
/// of each of its lines (row, diagonal, small hexagon, ring, spoke, diamond or pair), green when the line reaches
/// its target and red when it does not. The sums are recomputed from the figure board; on the large hexagons a
/// line that holds only zeros is red, also where the target is 0. Also the tests of the 30-cell and circle games.
/// </summary>
#pragma warning disable IDE1006
public sealed class ResultGeometrics : Component, IResultPanel
{
    public UiText title { get; set; } = null!;
    public UiText message { get; set; } = null!;
    /// <summary>The hexagon games: the hexagon grid of the side, holding the placed values once filled.</summary>
    public int[,] mat { get; private set; } = new int[0, 0];
    /// <summary>One container per game, child index = game number; the chosen game's layout is prepared in it.</summary>
    public SceneObject layerData { get; set; } = null!;
    /// <summary>Lays a game's figure out in its container: value labels "0", "1" … and one sum cell per line.</summary>
    public Action<SceneObject, GeometricFigure> PrepareLayout { get; set; } = (_, _) => { };
    /// <summary>The layout of the current game.</summary>
    public SceneObject? Layer { get; private set; }
    public bool initial { get; private set; }
    public int layerInd { get; private set; }
    public GeomatricsManager? geomatricsManager { get; private set; }
    public BoardState dicData { get; private set; } = new([]);
    /// <summary>The target the current game is named after (each line has its own, kept with the figure).</summary>
    public int sums { get; private set; }
    public MagicGeometricsGames GeomatricsGames => (MagicGeometricsGames)ConstantVariable.GameType;
    public int HexaGonsNum { get; private set; }

    private GeometricFigure? figure;
    private readonly Dictionary<string, SceneObject> cells = new(StringComparer.Ordinal);

    /// <summary>A named child of the layout (a value label or a sum cell), or null.</summary>
    public SceneObject? Cell(string name) => cells.TryGetValue(name, out var c) ? c : null;

    public void SetData(BoardState dic, string _title, string _messgae, int _sum)
    {
        ArgumentNullException.ThrowIfNull(dic);
        if (!initial) SetInitial();
        title.Text = _title;
        message.Text = _messgae;
        dicData = dic;
        sums = GeomatricsManager.RowOf(layerInd)?.Target ?? 0;
        HexaGonsNum = GeometricsRules.HexagonSide((MagicGeometricsGames)layerInd);
        if (figure is not null) ShowFigure(figure, Values(dic), Placed(dic));
        Object.SetActive(true);
        Object.SetAsLastSibling();
    }

    /// <summary>The close key: the board takes input again; the panel is hidden and kept for the next test.</summary>
    public void ClickToClose()
    {
        ConstantVariable.popUpOpen = false;
        Object.SetActive(false);
    }

    private void SetInitial()
    {
        initial = true;
        geomatricsManager = Runtime.FindObjectOfType<GeomatricsManager>(includeInactive: true);
        layerInd = ConstantVariable.GameType;
        if (layerInd < 0 || layerInd >= layerData.ChildCount || GeomatricsManager.RowOf(layerInd) is null) return;
        figure = GeometricFigures.For((MagicGeometricsGames)layerInd);
        Layer = layerData.GetChild(layerInd);
        for (var i = 0; i < layerData.ChildCount; i++) layerData.GetChild(i).SetActive(i == layerInd);
        PrepareLayout(Layer, figure);
        foreach (var o in Layer.Children) cells.TryAdd(o.Name, o);
    }

    // Every number in its label (none for an empty slot), then every line by its name.
    private void ShowFigure(GeometricFigure shown, int[] values, bool[] placed)
    {
        var hexagon = HexaGonsNum > 0;
        mat = hexagon ? GatheredHexagon(values) : new int[0, 0];
        for (var k = 0; k < shown.Slots.Length; k++)
            if (Cell(k.ToString(CultureInfo.InvariantCulture))?.GetComponent<UiText>() is { } label)
                label.Text = placed[k] ? values[k].ToString(CultureInfo.InvariantCulture) : "";
        var right = 0;
        foreach (var line in shown.Lines)
        {
            var sum = line.SumOf(values);
            // A line with an empty slot is never right, even where its numbers so far give the target (0 on the
            // hexagon of 0, where the piece 0 is a real number); nor, on the hexagons, a line of nothing but zeros.
            var open = !ResultGrid.IsFull(line, placed) || (hexagon && line.Cells.All(c => values[c] == 0));
            var judged = open ? line.Target - 1 : sum;
            if (judged == line.Target) right++;
            Paint(Cell(line.Name), judged, sum, line.Target, withTarget: LineSumPlaces.IsDiamond(line.Name));
        }
        Runtime.Log.Info($"result: {right} of {shown.Lines.Count} lines on their targets");
    }

    private int[,] GatheredHexagon(int[] values)
    {
        GeometricsRules.TryGatherHexagon(HexaGonsNum, [.. values.Select(v => (int?)v)], out var grid);
        return grid;
    }

    // A diamond's sum stands among the cells, away from any heading: it says its target and its mark itself.
    private static void Paint(SceneObject? cell, int judged, int shown, int target, bool withTarget)
    {
        if (cell is null) return;
        cell.GetRequiredComponent<UiImage>().Color = judged == target ? ConstantVariable.GreenColor : ConstantVariable.RedColor;
        if (cell.Find("Text")?.GetComponent<UiText>() is not { } text) return;
        var sum = shown.ToString(CultureInfo.InvariantCulture);
        text.Text = withTarget
            ? $"{sum}/{target.ToString(CultureInfo.InvariantCulture)} {LineMarkLook.Shape(judged == target ? LineMark.Right : LineMark.Wrong)}"
            : sum;
        text.Color = ResultGrid.Black;
    }

    /// <summary>Whether each element of a figure board, in board order, holds a piece.</summary>
    public static bool[] Placed(BoardState board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var placed = new bool[board.CellCount];
        for (var i = 0; i < placed.Length; i++) placed[i] = board.At(i) is not null;
        return placed;
    }

    /// <summary>The elements of a figure board in board order, 0 where a slot holds no piece.</summary>
    public static int[] Values(BoardState board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var values = new int[board.CellCount];
        for (var i = 0; i < values.Length; i++) values[i] = board.At(i)?.Value ?? 0;
        return values;
    }

    // ---- the tests of the 30-cell figures and the circles ---------------------------------------------

    /// <summary>Games 7, 8 and 9: every small hexagon of the game adds up to <paramref name="sum"/>; any other game fails.</summary>
    public static bool ResultForHexagone_1to30_games_complete_or_not(PuzzleDragController puzzleDragController, int sum, MagicGeometricsGames GeomatricsGames) =>
        GeomatricsGames is MagicGeometricsGames.MagicHexagons_1to30_93 or MagicGeometricsGames.MagicHexagons_1to30_88 or MagicGeometricsGames.MagicHexagons_1to30_93_2
        && LinesHoldAt(GeomatricsGames, puzzleDragController, sum);

    /// <summary>The circles of 32 cells: the four rings and the four spokes each add up to <paramref name="sum"/> (136 or 138).</summary>
    public static bool ResultForCircle_1to33_games_complete_or_not(PuzzleDragController puzzleDragController, int sum) =>
        LinesHoldAt(sum == GeomatricsManager.RowOf((int)MagicGeometricsGames.MagicCircles_1to33_138)?.Target
            ? MagicGeometricsGames.MagicCircles_1to33_138 : MagicGeometricsGames.MagicCircles_1to33_136, puzzleDragController, sum);

    /// <summary>The circle of 48 cells: its spokes add up to <paramref name="sum"/> (300), its rings to their share of it.</summary>
    public static bool ResultForCircle_1to49_games_complete_or_not(PuzzleDragController puzzleDragController, int sum) =>
        LinesHoldAt(MagicGeometricsGames.MagicCircles_1to49_300, puzzleDragController, sum);

    // The lines of the game's figure, each at its own target, for the sum the game is named after.
    private static bool LinesHoldAt(MagicGeometricsGames game, PuzzleDragController controller, int sum)
    {
        ArgumentNullException.ThrowIfNull(controller);
        return GeomatricsManager.RowOf((int)game)?.Target == sum && GeometricsRules.LinesHold(GeometricFigures.For(game), controller.Elements());
    }
}
#pragma warning restore IDE1006
