using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The result screen of the two small magic games: the 3×3 square of 15 with the sums of its rows, columns and
/// diagonals, or the 3×3×3 cube of 42 cut into slices along the axis the player picks, each slice with its row
/// and column sums and no diagonal. Every sum is recomputed from the board, green on the target and red off it.
/// </summary>
#pragma warning disable IDE1006
public sealed class ResultFreemium : Component, IResultPanel
{
    public const string AxisKeysName = "3_AxisBtn";
    public const string CubeContentName = "3_LayerContent";
    public const string SquareContentName = "MagicSqureContent";

    /// <summary>The pop-up's content, holding the axis keys and the two layouts.</summary>
    public SceneObject popUp { get; set; } = null!;
    public UiText title { get; set; } = null!;
    public UiText message { get; set; } = null!;
    public bool initial { get; private set; }
    public int size { get; private set; }
    /// <summary>The layout in use: the square's, or the cube's slices.</summary>
    public SceneObject? LayerContent { get; private set; }
    public BoardState dicData { get; private set; } = new([]);
    public int[,,] mat3D { get; private set; } = new int[0, 0, 0];
    public Color[,,] matColor3D { get; private set; } = new Color[0, 0, 0];
    public int[,] mat { get; private set; } = new int[0, 0];
    public Color[,] matColor { get; private set; } = new Color[0, 0];
    public int sum { get; private set; }
    public FreemiumGames freemiumGames { get; private set; }

    /// <summary>The axis whose slices are shown, or -1 while none is.</summary>
    public int ShownAxis { get; private set; } = -1;

    /// <summary>The name of each axis in the current language, written over the slices.</summary>
    public Func<int, string> AxisName { get; set; } = axis => ((char)('X' + axis)).ToString() + " Axis";

    private bool IsCube => freemiumGames == FreemiumGames.MagicCube_3X3x3_42;
    private readonly Dictionary<string, SceneObject> squareCells = new(StringComparer.Ordinal);
    private CubeSliceView? slices;
    // Whether a cell holds a piece, in the order of the value matrix in use.
    private bool[] placed = [];

    public void SetData(BoardState dic, string _title, string _messgae, int _sum)
    {
        if (!initial) SetInitial();
        dicData = dic;
        sum = _sum;
        title.Text = _title;
        message.Text = _messgae;
        var n = size;
        if (IsCube)
        {
            mat3D = new int[n, n, n];
            matColor3D = new Color[n, n, n];
            placed = new bool[n * n * n];
            for (var r = 0; r < n; r++)
                for (var c = 0; c < n; c++)
                    for (var l = 0; l < n; l++)
                        (mat3D[r, c, l], matColor3D[r, c, l], placed[(r * n + c) * n + l]) = ResultSquare.CellOf(dic, LayoutGenerator.Key(r, c, l));
            // The slices along the axis last looked at, along the first one at first: never an empty panel.
            ClickTo_Axis(ShownAxis >= ResultCube.XAxis ? ShownAxis : ResultCube.XAxis);
        }
        else
        {
            mat = new int[n, n];
            matColor = new Color[n, n];
            placed = new bool[n * n];
            for (var r = 0; r < n; r++)
                for (var c = 0; c < n; c++)
                    (mat[r, c], matColor[r, c], placed[r * n + c]) = ResultSquare.CellOf(dic, LayoutGenerator.Key(r, c));
            SumFor_Normal();
            LayerContent?.SetActive(true);
        }
        Object.SetActive(true);
        Object.SetAsLastSibling();
    }

    /// <summary>An axis key: 0 "X Axis", 1 "Y Axis", 2 "Z Axis" fill the three slices for that axis and show them; another value only shows the layout.</summary>
    public void ClickTo_Axis(int value)
    {
        if (LayerContent is null) return;
        if (IsCube && slices is not null && value is >= ResultCube.XAxis and <= ResultCube.ZAxis)
        {
            slices.Show(value, AxisName(value), mat3D, matColor3D, placed, new HashSet<string>(), sum, Runtime);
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

    /// <summary>A named cell of the square ("r-c", "r_Row", "c_Col", "Dia_1", "Dia_2"), or null.</summary>
    public SceneObject? Cell(string name) => squareCells.TryGetValue(name, out var o) ? o : null;

    /// <summary>A named cell of slice panel <paramref name="slice"/> ("0" … "8", "i_Row", "i_Col"), or null.</summary>
    public SceneObject? Cell(int slice, string name) => slices?.Cell(slice, name);

    private void SetInitial()
    {
        initial = true;
        size = (int)ConstantVariable.layout;
        freemiumGames = (FreemiumGames)ConstantVariable.GameType;
        popUp.Find(AxisKeysName)?.SetActive(IsCube);
        LayerContent = popUp.Find(IsCube ? CubeContentName : SquareContentName);
        popUp.Find(IsCube ? SquareContentName : CubeContentName)?.SetActive(false);
        if (LayerContent is null) return;
        if (!IsCube)
        {
            foreach (var cell in LayerContent.Children) squareCells.TryAdd(cell.Name, cell);
            return;
        }
        slices = new CubeSliceView(LayerContent, size, BoardLines.CubeAxisLines(size), "", diagonals: false);
    }

    private void SumFor_Normal()
    {
        for (var r = 0; r < size; r++)
            for (var c = 0; c < size; c++)
                ResultSquare.ShowPiece(Cell(LayoutGenerator.Key(r, c)), mat[r, c], matColor[r, c], placed[r * size + c]);
        foreach (var line in BoardLines.Square(size)) ResultGrid.Paint(Cell(line.Name), line.SumOf(mat), sum, ResultGrid.IsFull(line, placed));
    }
}
#pragma warning restore IDE1006
