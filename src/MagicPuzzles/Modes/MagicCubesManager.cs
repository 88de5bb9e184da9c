using MagicPuzzles.Shell;

namespace MagicPuzzles.Modes;

/// <summary>
/// The rules of the magic cubes screen, on the shared game-mode flow: the game table (four 4×4×4 cubes of 34
/// played with four coloured sets, two of them without touching colours and two with the centre blocks, and the
/// cubes of 130 and 315), the gathering of a cube board row by row, column by column, layer by layer with the
/// no-touching check, and the cube result panel.
/// </summary>
#pragma warning disable IDE1006 // the field and operation names are the ones the other screens use
public sealed class MagicCubesManager : GridGameModeFlow<int[,,]>
{
    private static IReadOnlyList<GridGameRow<int[,,]>> Table => MagicCubeTable.Games.Rows;

    /// <summary>What the player chose: the game, copied from the global state when the screen is created.</summary>
    public MagicCubesGames magicCubesGames => (MagicCubesGames)Game;

    protected override AllGames Category => AllGames.MagicCubes;
    protected override IReadOnlyList<GridGameRow<int[,,]>> Games => Table;
    protected override LayoutType BoardKind => LayoutType.Cube;

    // The cube's forty-eight symmetries and the complement keep every line, every slice and the centre blocks.

    /// <summary>The rule check of a game, or none for a value outside the table.</summary>
    public static Func<int[,,], bool>? RuleOf(int game) => game >= 0 && game < Table.Count ? Table[game].Rule : null;

    /// <summary>The edge length, no-touching rule, four-colour set and target of a game, or none for a value outside the table.</summary>
    public static (int Edge, bool ColorTouching, bool FourSet, int Sum)? RowOf(int game) =>
        game >= 0 && game < Table.Count ? (Table[game].Edge, Table[game].ColorTouching, Table[game].FourSet, Table[game].Sum) : null;

    protected override BoardJudgement Judge(GridGameRow<int[,,]> row, BoardState board) => GameJudge.MagicCube(row, board);

    /// <summary>The four-colour cubes of 34 have every slice's diagonals in their rule, so their layers show them too.</summary>
    protected override LiveLineSet LiveLinesOf(GridGameRow<int[,,]> row) => LiveLineSet.CubeLayers(row.Edge, row.Sum, diagonals: row.FourSet);

    /// <summary>
    /// Reads a size×size×size board into a value matrix (and a colour matrix for the no-touching rule), the
    /// layers innermost, so cell (size-1)-(size-1)-(size-1) is read last. The first empty cell ends the reading;
    /// with every cell read the colours are checked when the game asks.
    /// </summary>
    public override void GenerateArray(int size, Action<bool, string, int[,,]> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var outcome = GameJudge.GatherCube(Board, size, ConstantVariable.colorTouching, out var values);
        callBack(outcome == BoardOutcome.Solved, MessageOf(GameJudge.MagicGridJudgement(outcome, GameJudge.CubeIsSolve)), values);
    }
}
#pragma warning restore IDE1006
