using MagicPuzzles.Shell;

namespace MagicPuzzles.Modes;

/// <summary>
/// The game-mode flow on a grid board: a known game's row shapes the board in the global state (kind, edge,
/// colour rules) before the board builder starts, and the test judges the board by the row's rule. A grid mode
/// supplies its board kind, its judge and its gathering into a value matrix.
/// </summary>
public abstract class GridGameModeFlow<TMatrix> : GameModeFlow<GridGameRow<TMatrix>>
{
    /// <summary>The board kind the screen holds, for a game outside the table too.</summary>
    protected abstract LayoutType BoardKind { get; }

    private LiveLineSet? liveLines;

    /// <summary>Rows, columns and diagonals of a square; rows and columns of every layer of a cube. Made once per visit.</summary>
    public override LiveLineSet? LiveLines => liveLines ??= KnownGame ? LiveLinesOf(Row) : null;

    public override bool HasLiveLines => KnownGame;

    /// <summary>The lines a game shows live, each against the game's target.</summary>
    protected virtual LiveLineSet LiveLinesOf(GridGameRow<TMatrix> row) => row.Board == LayoutType.Cube
        ? LiveLineSet.CubeLayers(row.Edge, row.Sum, diagonals: false)
        : LiveLineSet.Square(row.Edge, row.Sum, diagonals: true);

    protected override void ClearGameState()
    {
        ConstantVariable.layoutType = BoardKind;
        base.ClearGameState();
    }

    protected override void Configure(GridGameRow<TMatrix> row)
    {
        ConstantVariable.layoutType = row.Board;
        ConstantVariable.layout = (Layout)row.Edge;
        ConstantVariable.colorTouching = row.ColorTouching;
        ConstantVariable._4Set = row.FourSet;
        sums = row.Sum;
    }

    /// <summary>Gathers a size-edged board and reports (complete and past the colour stage, message, values).</summary>
    public abstract void GenerateArray(int size, Action<bool, string, TMatrix> callBack);
}
