// The pieces a game is played with, in the order its inventory deals them: one run of numbers in the player's
// colour, the four-colour set, Franklin's grey pieces that take their cell's plan colour on the board, or a
// figure's numbers without a colour. The inventory makes its pieces from here and the saved-board restore finds
// a saved piece here, so the two cannot disagree about what a game holds.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

public sealed class GamePieces
{
    /// <summary>How many numbers each colour of the four-colour set holds.</summary>
    public const int FourColourRun = 16;

    private readonly Func<string, Color>? onBoardColour;

    // The places in Pieces of each number, in order: a saved board looks up every one of its pieces.
    private readonly Dictionary<int, List<int>> placesOf = [];

    private GamePieces(BoardPiece[] pieces, bool fourColours, Func<string, Color>? onBoardColour)
    {
        Pieces = pieces;
        FourColours = fourColours;
        this.onBoardColour = onBoardColour;
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!placesOf.TryGetValue(pieces[i].Value, out var places)) placesOf.Add(pieces[i].Value, places = []);
            places.Add(i);
        }
    }

    /// <summary>Every piece in the inventory's order, each in the colour it has off the board.</summary>
    public IReadOnlyList<BoardPiece> Pieces { get; }

    /// <summary>Every number is there once per palette colour, so a piece is known by its number and its colour.</summary>
    public bool FourColours { get; }

    /// <summary>The four palette colours in turn, each with the numbers 1 to 16.</summary>
    public static IEnumerable<BoardPiece> FourColourSet() =>
        PiecePalette.Colours.SelectMany(colour => Enumerable.Range(1, FourColourRun).Select(v => new BoardPiece(v, colour)));

    /// <summary>The numbers 1 to <paramref name="count"/>, all in one colour.</summary>
    public static IEnumerable<BoardPiece> SingleRun(int count, Color colour) =>
        Enumerable.Range(1, count).Select(v => new BoardPiece(v, colour));

    /// <summary>
    /// The palette colour a single-coloured game deals its pieces in: the player's object colour, or red for a
    /// player who has none yet or whose colour is not in the palette.
    /// </summary>
    public static Color PlayersPieceColour(Color playersColour) =>
        PiecePalette.IndexOf(playersColour) is var i and >= 0 ? PiecePalette.Colours[i] : PiecePalette.Colours[0];

    /// <summary>The pieces of a game for a player of this object colour; none for a game outside its category's table.</summary>
    public static GamePieces? Of(AllGames category, int game, Color playersColour) =>
        GameCatalogue.IsCategory(category) ? GameCatalogue.Of(category).Rulebook.Pieces(game, PlayersPieceColour(playersColour)) : null;

    /// <summary>A grid game's pieces: the four-colour set, or one run of numbers for every cell in the given colour.</summary>
    public static GamePieces OfGrid(IGridGameRow row, Color colour)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.FourSet
            ? new GamePieces([.. FourColourSet()], true, null)
            : new GamePieces([.. SingleRun(row.Board == LayoutType.Cube ? row.Edge * row.Edge * row.Edge : row.Edge * row.Edge, colour)], false, null);
    }

    /// <summary>A Franklin game's pieces: one grey run for every cell, each taking its cell's plan colour on the board.</summary>
    public static GamePieces OfFranklin(int game, int edge) =>
        new([.. SingleRun(edge * edge, FranklinPlans.DefaultColor)], false, key => FranklinColourOf(game, key));

    /// <summary>A figure's pieces: its own numbers, without a colour.</summary>
    public static GamePieces OfFigure(MagicGeometricsGames game) =>
        new([.. GeometricFigures.For(game).Pieces.Select(v => new BoardPiece(v, default))], false, null);

    /// <summary>
    /// The place in <see cref="Pieces"/> of the first piece with this number (in the four-colour set also of
    /// this colour): how a saved or recorded piece is found again. -1 when there is none.
    /// </summary>
    public int IndexOf(int value, Color colour)
    {
        if (!placesOf.TryGetValue(value, out var places)) return -1;
        if (!FourColours) return places[0];
        foreach (var i in places)
            if (Pieces[i].Colour.SameAs(colour)) return i;
        return -1;
    }

    /// <summary>The piece as it stands on a cell: a Franklin piece takes the colour the plan paints the cell in.</summary>
    public BoardPiece OnCell(BoardPiece piece, string key) =>
        onBoardColour is null ? piece : piece with { Colour = onBoardColour(key) };

    private static Color FranklinColourOf(int game, string key)
    {
        var parts = key.Split('-');
        return FranklinPlans.ColourAt(game, int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
