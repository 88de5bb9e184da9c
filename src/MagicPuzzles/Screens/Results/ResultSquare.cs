using System.Globalization;
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The square result screen: the board redrawn as a grid of coloured cells with every number, and around it the
/// sum of every row, column and diagonal, green when it reaches the target and red when it does not. The three
/// 8×8 games of 68 use a prepared layout that also shows the quadrants' half lines and diagonals, and on the
/// centre-four game the four centre blocks. Every sum is recomputed from the board, never taken from the check.
/// </summary>
#pragma warning disable IDE1006
public sealed class ResultSquare : Component, IResultPanel
{
    public SceneObject LayerData { get; set; } = null!;
    public SceneObject? Layer { get; private set; }
    /// <summary>Makes one cell (an image with a child "Text") under a parent.</summary>
    public Func<SceneObject, string, SceneObject> obPrefab { get; set; } = null!;
    public int size { get; private set; }
    public bool initial { get; private set; }
    public int sum { get; private set; }
    public UiText title { get; set; } = null!;
    public UiText message { get; set; } = null!;
    public int[,] mat { get; private set; } = new int[0, 0];
    public Color[,] matColor { get; private set; } = new Color[0, 0];
    public BoardState dicData { get; private set; } = new([]);
    public MagiSquaresGames magiSquaresGames { get; private set; }
    public SceneObject _2x2SqureAnswer { get; set; } = null!;

    private static readonly Color Black = ResultGrid.Black;
    // Whether cell [r, c] holds a piece, at r·N + c: an empty cell shows no number and leaves its lines open.
    private bool[] placed = [];
    // The pieces that touch one of their colour, on a board whose colours must be kept apart.
    private HashSet<string> touching = [];
    private readonly Dictionary<string, SceneObject> cells = new(StringComparer.Ordinal);

    private bool Quadrants => magiSquaresGames is MagiSquaresGames.MagiSquares_8x8_68
        or MagiSquaresGames.MagiSquares_8x8_68_Center4_34 or MagiSquaresGames.MagiSquares_8x8_68_NoTouching;

    public void SetData(BoardState dic, string _title, string _messgae, int _sum)
    {
        if (!initial) SetInitial();
        sum = _sum;
        title.Text = _title;
        message.Text = _messgae;
        dicData = dic;
        var n = size;
        mat = new int[n, n];
        matColor = new Color[n, n];
        placed = new bool[n * n];
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
                (mat[r, c], matColor[r, c], placed[r * n + c]) = CellOf(dic, LayoutGenerator.Key(r, c));
        touching = ConstantVariable.colorTouching ? [.. TouchingColours.Of(dic, n, cube: false)] : [];
        var centreFour = magiSquaresGames == MagiSquaresGames.MagiSquares_8x8_68_Center4_34;
        _2x2SqureAnswer.SetActive(centreFour);
        if (centreFour) SetColorFor2x2();
        if (Quadrants) SumFor_With_4x4();
        else SumFor_Normal();
        Layer!.SetActive(true);
        Object.SetActive(true);
        Object.SetAsLastSibling();
    }

    /// <summary>The close key: the board takes input again; the panel is hidden and kept for the next test.</summary>
    public void ClickToClose()
    {
        ConstantVariable.popUpOpen = false;
        Object.SetActive(false);
    }

    /// <summary>A named cell of the layout in use, or null.</summary>
    public SceneObject? Cell(string name) => cells.TryGetValue(name, out var c) ? c : null;

    private void SetInitial()
    {
        initial = true;
        size = (int)ConstantVariable.layout;
        magiSquaresGames = (MagiSquaresGames)ConstantVariable.GameType;
        var prepared = LayerData.GetChild(0);
        var grid = LayerData.GetChild(1);
        if (Quadrants)
        {
            Layer = prepared;
            grid.SetActive(false);
        }
        else
        {
            Layer = grid;
            prepared.SetActive(false);
            ResultGrid.Generate(grid, size, obPrefab, (_, _, image, _) => image.Color = Black);
        }
        foreach (var o in Layer.SelfAndDescendants()) cells.TryAdd(o.Name, o);
        foreach (var o in _2x2SqureAnswer.Children) cells.TryAdd(o.Name, o);
    }

    private void SumFor_Normal()
    {
        ShowValues();
        PaintLines(BoardLines.Square(size), sum);
    }

    // The whole rows, columns and long diagonals against the game's target, the quadrants' half lines and
    // diagonals against half of it.
    private void SumFor_With_4x4()
    {
        ShowValues();
        PaintLines(BoardLines.Square(size), sum);
        PaintLines(BoardLines.Quadrants(size), sum / 2);
        if (magiSquaresGames == MagiSquaresGames.MagiSquares_8x8_68_Center4_34) SetSums_2x2();
    }

    private void SetSums_2x2() => PaintLines(BoardLines.CentreBlocks(size), sum / 2);

    /// <summary>The centre blocks' cells are shown half transparent, so their numbers turn white.</summary>
    private void SetColorFor2x2()
    {
        foreach (var block in BoardLines.CentreBlocks(size))
            foreach (var cell in block.Cells)
                matColor[cell / size, cell % size] = matColor[cell / size, cell % size].WithAlpha(0.5f);
    }

    private void ShowValues()
    {
        for (var r = 0; r < size; r++)
            for (var c = 0; c < size; c++)
                ShowValue(r, c);
    }

    // Every line is shown in the cell of its name, its sum computed from its own cells.
    private void PaintLines(BoardLineList lines, int target)
    {
        foreach (var line in lines) ResultGrid.Paint(Cell(line.Name), line.SumOf(mat), target, ResultGrid.IsFull(line, placed));
    }

    private void ShowValue(int r, int c)
    {
        var cell = Cell(LayoutGenerator.Key(r, c));
        ShowPiece(cell, mat[r, c], matColor[r, c], placed[r * size + c]);
        ResultGrid.MarkTouching(cell, touching.Contains(LayoutGenerator.Key(r, c)));
    }

    /// <summary>What a result screen shows of a board cell: the piece's number and colour, or 0 on black and not placed for an empty cell.</summary>
    internal static (int Value, Color Colour, bool Placed) CellOf(BoardState board, string key) =>
        board[key] is { } piece ? (piece.Value, piece.Colour, true) : (0, Black, false);

    /// <summary>A piece's cell: its colour, and its number inked to read on that colour; an empty cell shows no number.</summary>
    internal static void ShowPiece(SceneObject? cell, int value, Color colour, bool placed = true)
    {
        if (cell is null) return;
        cell.GetRequiredComponent<UiImage>().Color = colour;
        ColourMarkBadge.On(cell);
        var text = cell.Find("Text")!.GetRequiredComponent<UiText>();
        text.Text = placed ? value.ToString(CultureInfo.InvariantCulture) : "";
        ConstantVariable.SetWhiteColor(text, colour);
    }
}
#pragma warning restore IDE1006
