using MagicPuzzles.Shell;

namespace MagicPuzzles.Modes;

/// <summary>
/// The rules of the magic squares screen, on the shared game-mode flow: the game table (twelve squares from
/// 4×4 to 12×12, three of them 8×8 boards of four coloured sets), the gathering of a square board row by row
/// with the no-touching check, and the square result panel.
/// </summary>
#pragma warning disable IDE1006 // the field and operation names are the ones the other screens use
public sealed class MagicSquareManager : GridGameModeFlow<int[,]>
{
    private static IReadOnlyList<GridGameRow<int[,]>> Table => MagicSquareTable.Games.Rows;

    /// <summary>The magic squares mode of the open screen.</summary>
    public static MagicSquareManager? instance => ConstantVariable.OnScreen<MagicSquareManager>();

    /// <summary>What the player chose: the game, copied from the global state when the screen is created.</summary>
    public MagiSquaresGames magiSquaresGames => (MagiSquaresGames)Game;

    protected override AllGames Category => AllGames.MagicSquares;
    protected override IReadOnlyList<GridGameRow<int[,]>> Games => Table;
    protected override LayoutType BoardKind => LayoutType.Square;

    // Turns, mirrors and the complement keep every line (and every quadrant, centre block and colour's set of
    // the four-colour games) as it was; the no-touching colouring moves with its pieces.

    /// <summary>The rule check of a game, or none for a value outside the table.</summary>
    public static Func<int[,], bool>? RuleOf(int game) => game >= 0 && game < Table.Count ? Table[game].Rule : null;

    /// <summary>The edge length, no-touching rule and four-colour set of a game, or none for a value outside the table.</summary>
    public static (int Edge, bool ColorTouching, bool FourSet, int Sum)? RowOf(int game) =>
        game >= 0 && game < Table.Count ? (Table[game].Edge, Table[game].ColorTouching, Table[game].FourSet, Table[game].Sum) : null;

    /// <summary>The magic squares game a lesson of edge <paramref name="edge"/> plays on (the one-colour square), or none.</summary>
    public static int? LessonGame(int edge)
    {
        for (var i = 0; i < Table.Count; i++)
            if (Table[i].Edge == edge && !Table[i].FourSet && !Table[i].ColorTouching) return i;
        return null;
    }

    /// <summary>How many games the table holds (numbered from 0).</summary>
    public static int GameCount => Table.Count;

    protected override BoardJudgement Judge(GridGameRow<int[,]> row, BoardState board) => GameJudge.MagicSquare(row, board);

    /// <summary>
    /// Reads a size×size board row by row into a value matrix (and a colour matrix for the no-touching rule).
    /// The first empty cell ends the reading; with every cell read the colours are checked when the game asks.
    /// </summary>
    public override void GenerateArray(int size, Action<bool, string, int[,]> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var outcome = GameJudge.GatherSquare(Board, size, ConstantVariable.colorTouching, out var values);
        callBack(outcome == BoardOutcome.Solved, MessageOf(GameJudge.MagicGridJudgement(outcome, GameJudge.SquareIsSolve)), values);
    }
}
#pragma warning restore IDE1006
