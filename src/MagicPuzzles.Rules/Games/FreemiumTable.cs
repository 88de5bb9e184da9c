// The free games: six pictures to fill (three on an 8×8 square and three on a 4×4×4 cube, with the four-colour
// set; two keep colours apart, four show no numbers) and the two small magic games, the 3×3 square of 15 and the
// 3×3×3 cube of 42.
namespace MagicPuzzles.Rules;

public static class FreemiumTable
{
    public static GameTable<FreemiumRow> Games { get; } = new(
    [
        FreemiumRow.Picture(LayoutType.Square, 8, colorTouching: false, blank: true, page: 0),
        FreemiumRow.Picture(LayoutType.Square, 8, colorTouching: true, blank: true, page: 1),
        FreemiumRow.Picture(LayoutType.Square, 8, colorTouching: false, blank: false, page: 2),
        FreemiumRow.Picture(LayoutType.Cube, 4, colorTouching: false, blank: true, page: 3),
        FreemiumRow.Picture(LayoutType.Cube, 4, colorTouching: true, blank: true, page: 4),
        FreemiumRow.Picture(LayoutType.Cube, 4, colorTouching: false, blank: false, page: 5),
        new(LayoutType.Square, 3, false, false, false, BoardLines.SquareTarget(3), 6, true),
        new(LayoutType.Cube, 3, false, false, false, BoardLines.CubeTarget(3), 7, true),
    ]);

    /// <summary>The board, the pieces and the judge of each game.</summary>
    public static CategoryRulebook Rulebook { get; } = CategoryRulebook.OnGrid(Games, GameJudge.Freemium);
}
