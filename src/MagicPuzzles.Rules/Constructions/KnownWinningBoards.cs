// The winning boards a game knows: its constructed solution and what the symmetries of its board make of it
// that its rule still accepts. The hints, the solution view and the choice of a level's given pieces all read
// this one list, so a hint can never lead away from the pieces a level fixed.
namespace MagicPuzzles.Rules;

public static class KnownWinningBoards
{
    /// <summary>The symmetries of a game's board that keep a winning board winning under its rule; none for a game without them.</summary>
    public static BoardSymmetries SymmetriesOf(AllGames category, int game) => category switch
    {
        AllGames.MagicSquares when MagicSquareTable.Games.RowOf(game) is { } row => BoardSymmetries.Square(row.Edge, complement: true),
        AllGames.MagicCubes when MagicCubeTable.Games.RowOf(game) is { } row => BoardSymmetries.Cube(row.Edge, complement: true),
        // The magic square and cube follow their board's symmetries; a picture is shown as it is.
        AllGames.Freemium when FreemiumTable.Games.RowOf(game) is { Magic: true } row =>
            row.Board == LayoutType.Cube ? BoardSymmetries.Cube(row.Edge, complement: true) : BoardSymmetries.Square(row.Edge, complement: true),
        // A large hexagon's winning board stays one under its twelve turns and mirrors: every line goes onto a line.
        AllGames.MagicGeomatrics when GeometricsTable.Games.RowOf(game) is { Test: FigureTest.Hexagon } row => HexagonSymmetries(row.Game),
        _ => BoardSymmetries.None,
    };

    /// <summary>Whether a game's boards are told apart by their colours alone (a picture), so that the numbers of one colour may stand in any order.</summary>
    public static bool JudgedByColourAlone(AllGames category, int game) =>
        category == AllGames.Freemium && FreemiumTable.Games.RowOf(game) is { Magic: false };

    /// <summary>The game's solution and its images under the board's symmetries, each once; none for a game without a kept solution.</summary>
    public static IReadOnlyList<WinningBoard> Of(AllGames category, int game)
    {
        if (!GameCatalogue.IsCategory(category) || !GameCatalogue.IsGame(category, game)) return [];
        if (WinningBoard.FromText(GameSolutions.BoardText(category, game)) is not { } solution) return [];
        if (JudgedByColourAlone(category, game)) return [solution.ByColourAlone()];
        var symmetries = SymmetriesOf(category, game);
        return solution.WithSymmetries(symmetries.KeyMaps, symmetries.Complement);
    }

    private static BoardSymmetries HexagonSymmetries(MagicGeometricsGames game)
    {
        var figure = GeometricFigures.For(game);
        return BoardSymmetries.Figure([.. figure.Keys.Zip(figure.Slots, (key, slot) => (key, slot.Centre))], turns: 6);
    }
}
