// How the board of one kind of game looks and answers the player's hand: the colour plan of its slots, the colour
// of pieces off the board, whether pieces show numbers, how hovering shows the target cell, which key the first
// pick shows, and whether pieces may take other shapes than the cube. The screen hands one to the board builder
// before the board starts; every board part reads it there, so nothing in the board asks which category is open.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;

namespace MagicPuzzles.Board;

public sealed record BoardLook
{
    /// <summary>Plain slots with a highlight, pieces in the player's colour and shape with their numbers.</summary>
    public static BoardLook MagicSquares { get; } = new();

    /// <summary>The free pattern games: played with every colour at once, so a pick shows the save key, not the colour chooser.</summary>
    public static BoardLook FreePattern { get; } = new() { SaveKeyInsteadOfColours = true };

    /// <summary>
    /// The Franklin squares: cube pieces of one colour that take the colour of the cell under them and hand it
    /// back to the cell when they leave. The Franklin mode gives its own plan and colours.
    /// </summary>
    public static BoardLook Franklin { get; } = new()
    {
        OffBoardColour = PieceTemplates.FranklinPieceColor,
        PiecesTakeCellColour = true,
        AllowsOtherShapes = false,
    };

    /// <summary>
    /// The look a category's board has until its game mode hands one of its own; <paramref name="blankPieces"/>
    /// asks for the free pattern games' colour-only pieces and means nothing elsewhere.
    /// </summary>
    public static BoardLook For(AllGames category, bool blankPieces = false) =>
        GameCatalogue.IsCategory(category) ? GameCategories.Of(category).Look(blankPieces) : MagicSquares;

    /// <summary>The look of the board open in this run; the magic squares' when no board stands.</summary>
    public static BoardLook Of(GameRuntime runtime) => runtime.FindObjectOfType<LayoutGenerator>()?.Look ?? MagicSquares;

    /// <summary>The colour plan: the colour of the slot at row and column, or none to keep the slot template's.</summary>
    public Func<int, int, Color?>? SlotColour { get; init; }

    /// <summary>The plan's colours in order: a piece's numbers are inked by its colour's place in this list.</summary>
    public IReadOnlyList<Color> PlanColours { get; init; } = [];

    /// <summary>
    /// The one colour every piece has off the board, made from the single-colour template; none gives the
    /// pieces the colour the player chose.
    /// </summary>
    public Color? OffBoardColour { get; init; }

    public bool ShowsNumbers { get; init; } = true;

    /// <summary>
    /// Hovering paints the piece in the colour of the cell under it instead of highlighting the cell; a placed
    /// piece keeps that colour and gives it back to the cell's slot when it leaves.
    /// </summary>
    public bool PiecesTakeCellColour { get; init; }

    /// <summary>Picking up a piece hides the colour chooser and shows the save key.</summary>
    public bool SaveKeyInsteadOfColours { get; init; }

    /// <summary>Whether pieces take the shape the player chose; otherwise they are all cubes.</summary>
    public bool AllowsOtherShapes { get; init; } = true;

    public Color? SlotColourAt(int row, int column) => SlotColour?.Invoke(row, column);

    /// <summary>The place of a colour in <see cref="PlanColours"/>, or -1 when the plan has no such colour.</summary>
    public int IndexOf(Color colour)
    {
        for (var i = 0; i < PlanColours.Count; i++)
            if (PlanColours[i].SameAs(colour)) return i;
        return -1;
    }
}
