using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The Franklin result screen: the board redrawn in its game's colour plan with every number, the sum of every
/// row and column (and on the pattern squares both diagonals) green when it reaches the target and red when it
/// does not, and beside it one total per colour of the plan. Every sum is recomputed from the board.
/// </summary>
#pragma warning disable IDE1006
public sealed class ResultFranklin : Component, IResultPanel
{
    public UiText title { get; set; } = null!;
    public UiText message { get; set; } = null!;
    /// <summary>The container of the generated (N+2)×(N+2) grid.</summary>
    public SceneObject Layer { get; set; } = null!;
    /// <summary>One colour-total cell per plan colour, child i for colour i, each with a child "Text".</summary>
    public SceneObject colorLayer { get; set; } = null!;
    /// <summary>Makes one cell (an image with a child "Text") under a parent.</summary>
    public Func<SceneObject, string, SceneObject> obPrefab { get; set; } = null!;
    public int size { get; private set; }
    public int sum { get; private set; }
    public FranklinManager? franklinManager { get; private set; }
    public int[,] mat { get; private set; } = new int[0, 0];
    public BoardState dicData { get; private set; } = new([]);
    public bool initial { get; private set; }
    public FranklinSquareGames franklinSquareGames { get; private set; }

    // Whether cell [r, c] holds a piece, at r·N + c.
    private bool[] placed = [];
    private readonly Dictionary<string, SceneObject> cells = new(StringComparer.Ordinal);
    private IReadOnlyList<Color> colours = FranklinPlans.CubeColors;

    private bool Pattern => FranklinManager.IsPatternSquare((int)franklinSquareGames);

    public void SetData(BoardState dic, string _title, string _messgae, int _sum)
    {
        if (!initial) SetInitial();
        title.Text = _title;
        message.Text = _messgae;
        sum = _sum;
        dicData = dic;
        mat = new int[size, size];
        placed = new bool[size * size];
        for (var r = 0; r < size; r++)
            for (var c = 0; c < size; c++)
                (mat[r, c], _, placed[r * size + c]) = ResultSquare.CellOf(dic, LayoutGenerator.Key(r, c));
        SetSum();
        SetColorSum();
        Object.SetActive(true);
        Object.SetAsLastSibling();
    }

    /// <summary>The close key: the board takes input again; the panel is hidden and kept for the next test.</summary>
    public void ClickToClose()
    {
        ConstantVariable.popUpOpen = false;
        Object.SetActive(false);
    }

    /// <summary>A named cell of the grid, or null.</summary>
    public SceneObject? Cell(string name) => cells.TryGetValue(name, out var c) ? c : null;

    private void SetInitial()
    {
        initial = true;
        franklinSquareGames = (FranklinSquareGames)ConstantVariable.GameType;
        franklinManager = Runtime.FindObjectOfType<FranklinManager>(includeInactive: true);
        size = (int)ConstantVariable.layout;
        colours = franklinManager?.CubeColors ?? FranklinPlans.CubeColors;
        ResultGrid.Generate(Layer, size, obPrefab, (r, c, image, text) =>
        {
            // The cells keep the plan's colours: a piece on a cell of another colour still shows on the planned one.
            var index = PlanIndex(r, c);
            image.Color = colours[index];
            ColourMarkBadge.On(image.Object);
            if (index is 1 or 3) text.Color = ResultGrid.Black;
        });
        foreach (var o in Layer.SelfAndDescendants()) cells.TryAdd(o.Name, o);
        for (var i = 0; i < colorLayer.ChildCount; i++)
        {
            var cell = colorLayer.GetChild(i);
            cell.SetActive(i < colours.Count);
            if (i >= colours.Count) continue;
            cell.GetRequiredComponent<UiImage>().Color = colours[i];
            ColourMarkBadge.On(cell);
            if (i is 1 or 3) cell.Find("Text")!.GetRequiredComponent<UiText>().Color = ResultGrid.Black;
        }
    }

    // The numbers in their cells, then every line by its name: rows and columns always, the diagonals only on the
    // pattern squares, whose rule has them; a Franklin square shows no diagonal sum at all.
    private void SetSum()
    {
        for (var r = 0; r < size; r++)
            for (var c = 0; c < size; c++)
                if (Cell(LayoutGenerator.Key(r, c))?.Find("Text")?.GetComponent<UiText>() is { } text)
                    text.Text = placed[r * size + c] ? mat[r, c].ToString(CultureInfo.InvariantCulture) : "";
        var lines = Pattern ? BoardLines.Square(size) : BoardLines.SquareRowsAndColumns(size);
        foreach (var line in lines) ResultGrid.Paint(Cell(line.Name), line.SumOf(mat), sum, ResultGrid.IsFull(line, placed));
        foreach (var name in new[] { "Dia_1", "Dia_2" })
        {
            if (Cell(name) is not { } cell) continue;
            cell.GetRequiredComponent<UiImage>().Enabled = Pattern;
            cell.Find("Text")!.SetActive(Pattern);
            if (cell.Find(ResultSquareTemplate.MarkName) is { } mark) mark.SetActive(Pattern);
        }
    }

    // Each colour's total: the numbers of every piece of that colour on the board, shown in the colour's own
    // tile, with a tick and a green edge when it gives 260 over every cell of the colour, a cross and a red edge
    // when it does not (or a cell of the colour is still empty), as the lines are marked.
    private void SetColorSum()
    {
        for (var i = 0; i < colours.Count && i < colorLayer.ChildCount; i++)
        {
            var total = dicData.Pieces.Where(p => p.Piece.Colour.SameAs(colours[i])).Sum(p => p.Piece.Value);
            var tile = colorLayer.GetChild(i);
            tile.Find("Text")!.GetRequiredComponent<UiText>().Text = total.ToString(CultureInfo.InvariantCulture);
            var mark = ColourFull(i) ? LineMarkLook.OfFull(total, FranklinManager.ColourTotal) : LineMark.Wrong;
            var image = tile.GetRequiredComponent<UiImage>();
            image.OutlineColor = LineMarkLook.Colour(mark, ResultGrid.Black);
            image.OutlineWidth = 4f;
            ResultGrid.Mark(tile, mark);
            // Inked like the total, to read on the tile's own colour.
            tile.Find(ResultGrid.LineMarkName)!.GetRequiredComponent<UiText>().Color = tile.Find("Text")!.GetRequiredComponent<UiText>().Color;
        }
    }

    // Whether every cell of the plan's colour holds a piece.
    private bool ColourFull(int colour)
    {
        for (var r = 0; r < size; r++)
            for (var c = 0; c < size; c++)
                if (PlanIndex(r, c) == colour && !placed[r * size + c]) return false;
        return true;
    }

    // The colour of cell (r, c) in the game's plan, as a place in the colour list.
    private int PlanIndex(int r, int c) =>
        franklinManager is { colorList.Count: > 0 } m ? m.colorList[r].colomnNumber[c] : FranklinPlans.IndexAt((int)franklinSquareGames, r, c);
}
#pragma warning restore IDE1006
