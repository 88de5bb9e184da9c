using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Modes;

/// <summary>
/// The rules of the Franklin squares screen, on the shared game-mode flow: eight games on an 8×8 board painted
/// in a colour plan, where a piece takes the colour of its cell and the numbers on each colour must give 260.
/// Four Franklin squares need every row and column at 260, four pattern squares the diagonals too.
/// </summary>
#pragma warning disable IDE1006 // the field and operation names are the ones the other screens use
public sealed class FranklinManager : GridGameModeFlow<int[,]>
{
    private static IReadOnlyList<GridGameRow<int[,]>> Table => FranklinTable.Games.Rows;

    /// <summary>The Franklin mode of the open screen.</summary>
    public static FranklinManager? instance => ConstantVariable.OnScreen<FranklinManager>();

    /// <summary>The colour of every piece while it is off the board.</summary>
    public Color DefaultColor { get; set; } = FranklinPlans.DefaultColor;

    /// <summary>The colours of the plans; a plan names a colour by its place in this list.</summary>
    public List<Color> CubeColors { get; } = [.. FranklinPlans.CubeColors];

    /// <summary>The colour plans of the eight games, in game order.</summary>
    public List<AllGamesColorData> allGamesColorDatas { get; } = [.. FranklinPlans.AllGames];

    /// <summary>The colour plan of the chosen game, one entry per board row; empty for a game outside the table.</summary>
    public List<ColorData> colorList { get; private set; } = [];

    public FranklinSquareGames franklinSquareGames => (FranklinSquareGames)Game;

    protected override AllGames Category => AllGames.FranklinSquares;
    protected override IReadOnlyList<GridGameRow<int[,]>> Games => Table;
    protected override LayoutType BoardKind => LayoutType.Square;

    /// <summary>A failed Franklin test is headed "square not completed", whatever stopped it.</summary>
    protected override string? FailedTitle => Messages?.SquareNotComleted;

    /// <summary>Whether a game is a pattern square, whose diagonals count as well.</summary>
    public static bool IsPatternSquare(int game) => FranklinTable.IsPatternSquare(game);

    protected override void Configure(GridGameRow<int[,]> row)
    {
        base.Configure(row);
        colorList = [.. allGamesColorDatas[Game].colorData];
    }

    /// <summary>The name of a colour's total among the live lines, followed by the colour's place in <see cref="CubeColors"/>.</summary>
    public const string ColourLinePrefix = "Colour_";

    /// <summary>What the numbers on each colour must give.</summary>
    public const int ColourTotal = 260;

    /// <summary>The colour a live line totals ("Colour_3" is colour 3), or none for a row, a column or a diagonal.</summary>
    public static int? ColourOfLine(string lineName) =>
        lineName.StartsWith(ColourLinePrefix, StringComparison.Ordinal)
        && int.TryParse(lineName.AsSpan(ColourLinePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var colour) ? colour : null;

    /// <summary>
    /// A Franklin square's rule has rows and columns only, a pattern square's its diagonals too; and on both the
    /// numbers of each colour of the plan, the main rule here, are totalled over the cells of that colour.
    /// </summary>
    protected override LiveLineSet LiveLinesOf(GridGameRow<int[,]> row)
    {
        var lines = LiveLineSet.Square(row.Edge, row.Sum, diagonals: IsPatternSquare(Game)).InLayer(0).Select(line => (line, 0)).ToList();
        for (var colour = 0; colour < CubeColors.Count; colour++)
        {
            var cells = new List<int>();
            for (var r = 0; r < row.Edge && r < colorList.Count; r++)
                for (var c = 0; c < row.Edge && c < colorList[r].colomnNumber.Count; c++)
                    if (colorList[r].colomnNumber[c] == colour) cells.Add(r * row.Edge + c);
            if (cells.Count > 0) lines.Add((new BoardLine(ColourLinePrefix + colour.ToString(CultureInfo.InvariantCulture), [.. cells], ColourTotal), 0));
        }
        return new LiveLineSet(lines);
    }

    /// <summary>The board paints its cells in the game's plan, and pieces take the colour of the cell they stand on.</summary>
    protected override BoardLook LookOf(GridGameRow<int[,]> row) => BoardLook.Franklin with
    {
        PlanColours = CubeColors,
        OffBoardColour = DefaultColor,
        SlotColour = (r, c) => CubeColors[colorList[r].colomnNumber[c]],
    };

    /// <summary>
    /// Reads the board row by row into a value matrix, then adds up the numbers of each colour, the colours in
    /// the order of <see cref="CubeColors"/>. An empty cell, or a colour that is missing or does not give 260,
    /// ends the test before its lines are looked at.
    /// </summary>
    public override void GenerateArray(int size, Action<bool, string, int[,]> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var board = Board;
        var values = new int[size, size];
        var complete = board.TryReadSquare(values, new Color[size, size]) && GameJudge.ColourSumsHold(board, CubeColors);
        callBack(complete, (complete ? Messages?.SquareIsSolve : Messages?.SquareNotComleted) ?? "", values);
    }

    /// <summary>The colour groups first, then the game's lines: rows and columns, and on the pattern squares the diagonals.</summary>
    protected override BoardJudgement Judge(GridGameRow<int[,]> row, BoardState board) => GameJudge.Franklin(row, board, CubeColors);

    /// <summary>A winning board of a game (0 to 7): element [r, c] is the number on cell r-c.</summary>
    public static int[,] Solution(int game) => FranklinBoards.Of(game);
}
#pragma warning restore IDE1006
