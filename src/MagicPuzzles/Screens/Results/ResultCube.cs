using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The cube result screen: the cube cut into its N slices along the axis the player picks, each slice drawn as a
/// small square of coloured cells with the sum of every row and column, and on the four cubes of 34 both
/// diagonals, green when it reaches the target and red when it does not. The sums are the cube's own lines, read
/// by name from the board's line lists and recomputed from the board, never taken from the check.
/// </summary>
#pragma warning disable IDE1006
public sealed class ResultCube : Component, IResultPanel
{
    public const int XAxis = 0, YAxis = 1, ZAxis = 2;
    public const string LayerDataName = "LayerData";
    public const string AxisTitleName = "Title";

    /// <summary>The three axis keys for a 4×4×4 board and for a 5×5×5 board; the group that fits is shown.</summary>
    public SceneObject _4_AxisBtn { get; set; } = null!;
    public SceneObject _5_AxisBtn { get; set; } = null!;
    public UiText title { get; set; } = null!;
    public UiText message { get; set; } = null!;
    /// <summary>The panel's content, holding the slice layouts "4_LayerContent" and "5_LayerContent".</summary>
    public SceneObject PopUp { get; set; } = null!;
    /// <summary>The slice layout in use.</summary>
    public SceneObject? LayerContent { get; private set; }
    public BoardState dicData { get; private set; } = new([]);
    public int[,,] mat { get; private set; } = new int[0, 0, 0];
    public Color[,,] matColor { get; private set; } = new Color[0, 0, 0];
    public int size { get; private set; }
    public int sum { get; private set; }
    public bool initial { get; private set; }
    public MagicCubesGames magicCubesGames { get; private set; }

    /// <summary>The axis whose slices are shown, or -1 while none is.</summary>
    public int ShownAxis { get; private set; } = -1;

    /// <summary>The name of each axis, in the current language, as its key and the layout's title show it.</summary>
    public Func<int, string> AxisName { get; set; } = axis => ((char)('X' + axis)).ToString() + " Axis";

    private CubeSliceView? slices;
    // Whether cell r-c-l holds a piece, at (r·N + c)·N + l.
    private bool[] placed = [];
    // The pieces that touch one of their colour, on the cubes whose colours must be kept apart.
    private HashSet<string> touching = [];

    // The four cubes of 34 have every slice's diagonals in their rule; the plain cubes have none.
    private bool WithDiagonals => magicCubesGames is MagicCubesGames.KorminCube_4x4x4_34 or MagicCubesGames.KorminCube_NoTouching_4x4x4_34
        or MagicCubesGames.KorminCube_4x4x4_34_2x2_34 or MagicCubesGames.KorminCube_NoTouching_4x4x4_34_2x2_34;

    public void SetData(BoardState dic, string _title, string _messgae, int _sum)
    {
        if (!initial) SetInitial();
        dicData = dic;
        sum = _sum;
        title.Text = _title;
        message.Text = _messgae;
        // No slice is shown until the player picks an axis.
        LayerContent?.SetActive(false);
        ShownAxis = -1;
        var n = size;
        mat = new int[n, n, n];
        matColor = new Color[n, n, n];
        placed = new bool[n * n * n];
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
                for (var l = 0; l < n; l++)
                    (mat[r, c, l], matColor[r, c, l], placed[(r * n + c) * n + l]) = ResultSquare.CellOf(dic, LayoutGenerator.Key(r, c, l));
        touching = ConstantVariable.colorTouching ? [.. TouchingColours.Of(dic, n, cube: true)] : [];
        Object.SetActive(true);
        Object.SetAsLastSibling();
    }

    /// <summary>An axis key: fills every slice for the axis (0 "X Axis", 1 "Y Axis", 2 "Z Axis") and shows them; any other value only shows the layout.</summary>
    public void ClickTo_Axis(int value)
    {
        if (LayerContent is null) return;
        if (slices is not null && value is >= XAxis and <= ZAxis)
        {
            slices.Show(value, AxisName(value), mat, matColor, placed, touching, sum, Runtime);
            ShownAxis = value;
        }
        LayerContent.SetActive(true);
    }

    /// <summary>The close key: the board takes input again; the panel is hidden and kept for the next test.</summary>
    public void ClickToClose()
    {
        ConstantVariable.popUpOpen = false;
        Object.SetActive(false);
    }

    /// <summary>A named cell of slice panel <paramref name="slice"/> ("0" … "N²-1", "r_Row_1", "c_Col_1", "Dia_1_1", "Dia_2_1"), or null.</summary>
    public SceneObject? Cell(int slice, string name) => slices?.Cell(slice, name);

    /// <summary>
    /// The board cell (row, column, layer) shown at display row i, display column j of slice L: along X the
    /// slice is column L with the layers across; along Y it is row L with the last layer on top; along Z it is layer L.
    /// </summary>
    public static (int Row, int Column, int Layer) PieceAt(int axis, int n, int slice, int i, int j) => axis switch
    {
        XAxis => (i, slice, j),
        YAxis => (slice, j, n - 1 - i),
        _ => (i, j, slice),
    };

    // The cube's lines that the display's row i, column i and two diagonals of a slice run along.
    internal static (string Row, string Column, string Main, string Anti) LinesOf(int axis, int n, int slice, int i) => axis switch
    {
        XAxis => ($"Pillar_{i}_{slice}", $"Layer_{i}_{slice}_Col", $"Col_{slice}_Dia_1", $"Col_{slice}_Dia_2"),
        YAxis => ($"Layer_{n - 1 - i}_{slice}_Row", $"Pillar_{slice}_{i}", $"Row_{slice}_Dia_2", $"Row_{slice}_Dia_1"),
        _ => ($"Layer_{slice}_{i}_Row", $"Layer_{slice}_{i}_Col", $"Layer_{slice}_Dia_1", $"Layer_{slice}_Dia_2"),
    };

    private void SetInitial()
    {
        initial = true;
        magicCubesGames = (MagicCubesGames)ConstantVariable.GameType;
        size = (int)ConstantVariable.layout;
        var four = size == 4;
        LayerContent = PopUp.Find(four ? "4_LayerContent" : "5_LayerContent");
        PopUp.Find(four ? "5_LayerContent" : "4_LayerContent")?.SetActive(false);
        _4_AxisBtn.SetActive(four);
        _5_AxisBtn.SetActive(!four);
        if (LayerContent is null) return;
        var cube = WithDiagonals
            ? BoardLines.FourSetCubeAxisLines(size).Concat(BoardLines.FourSetCubeSliceDiagonals(size))
            : BoardLines.CubeAxisLines(size).Concat(BoardLines.CubeSliceDiagonals(size));
        slices = new CubeSliceView(LayerContent, size, cube, "_1", WithDiagonals);
    }
}
#pragma warning restore IDE1006
