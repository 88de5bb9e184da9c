// A game mode written the way every new category is meant to be: a game table, a judge, a gathering and a rule
// on the shared flow, nothing else. Its tests show that the flow alone gives such a mode its keys, pages, test,
// dialogs and saves into its own category's lists.
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

internal sealed class StandInCubeMode : GridGameModeFlow<int[,,]>
{
    /// <summary>Game 0: the 3×3×3 magic cube of 42, on page 1; game 1: any full 3×3×3 cube with no touching colours, on page 0.</summary>
    public static readonly GridGameRow<int[,,]>[] Table =
    [
        new(LayoutType.Cube, 3, false, false, BoardLines.CubeTarget(3), 1, GetResultManager.isMagicCubeTotalVal),
        new(LayoutType.Cube, 3, true, true, BoardLines.CubeTarget(3), 0, _ => true),
    ];

    protected override AllGames Category => AllGames.MagicCubes;
    protected override IReadOnlyList<GridGameRow<int[,,]>> Games => Table;
    protected override LayoutType BoardKind => LayoutType.Cube;

    /// <summary>The colour game plays with every colour at once, as the free pattern games do.</summary>
    protected override BoardLook LookOf(GridGameRow<int[,,]> row) => row.FourSet ? BoardLook.FreePattern : base.LookOf(row);

    protected override BoardJudgement Judge(GridGameRow<int[,,]> row, BoardState board) => GameJudge.MagicCube(row, board);

    public override void GenerateArray(int size, Action<bool, string, int[,,]> callBack)
    {
        var values = new int[size, size, size];
        var colours = new Color[size, size, size];
        if (!Board.TryReadCube(values, colours))
            callBack(false, Messages!.AllObjAreNotPlaced, values);
        else if (ConstantVariable.colorTouching && !GetResultManager.CheckColors3D(colours))
            callBack(false, Messages!.ColoursTouchingError, values);
        else
            callBack(true, Messages!.CubeIsSolve, values);
    }
}
