// One finished board for each free game, as the board text a saved game holds: a full picture of the four
// colour sets for the six pictures (with no two pieces of one colour side by side, or face to face, where the
// game asks), the Lo Shu for the 3×3 square of 15 and a linear digit cube for the 3×3×3 cube of 42.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

public static class FreemiumSolutions
{
    /// <summary>The 3×3 square of 15, rows from the top.</summary>
    public static readonly int[,] LoShu = { { 2, 7, 6 }, { 9, 5, 1 }, { 4, 3, 8 } };

    /// <summary>The board text that finishes the game, or null for a value outside the table.</summary>
    public static string? BoardText(int game)
    {
        if (FreemiumTable.Games.RowOf(game) is not { } row) return null;
        if (row.Magic)
            return row.Board == LayoutType.Cube ? GameSolutions.CubeBoardText(CubeSolutions.Linear(3), null) : SquareBoardText(LoShu, null);
        if (row.Board == LayoutType.Cube)
        {
            var cube = PictureCube(row.ColorTouching);
            return GameSolutions.CubeBoardText(NumbersOf(cube), cube);
        }
        var square = PictureSquare(row.ColorTouching);
        return SquareBoardText(NumbersOf(square), square);
    }

    /// <summary>
    /// The colours of a full 8×8 picture, 16 cells of each: in bands of two rows, or, with colours apart, the
    /// four colours in every 2×2 block, so that each cell's neighbours across and down have other colours.
    /// </summary>
    public static int[,] PictureSquare(bool coloursApart)
    {
        var colours = new int[8, 8];
        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
                colours[r, c] = coloursApart ? r % 2 * 2 + c % 2 : r / 2;
        return colours;
    }

    /// <summary>
    /// The colours of a full 4×4×4 picture, 16 cells of each: one colour per row of the board, or, with colours
    /// apart, a colour from the parity of r + c + l and of r, which a step to any face neighbour always changes.
    /// </summary>
    public static int[,,] PictureCube(bool coloursApart)
    {
        var colours = new int[4, 4, 4];
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                for (var l = 0; l < 4; l++)
                    colours[r, c, l] = coloursApart ? (r + c + l) % 2 * 2 + r % 2 : r;
        return colours;
    }

    /// <summary>The numbers 1 to 16 of each colour, in the order its cells are read.</summary>
    public static int[,] NumbersOf(int[,] colours)
    {
        ArgumentNullException.ThrowIfNull(colours);
        var values = new int[colours.GetLength(0), colours.GetLength(1)];
        var next = new int[PiecePalette.Colours.Count];
        for (var r = 0; r < colours.GetLength(0); r++)
            for (var c = 0; c < colours.GetLength(1); c++)
                values[r, c] = ++next[colours[r, c]];
        return values;
    }

    /// <summary>The numbers 1 to 16 of each colour, in the order its cells are read.</summary>
    public static int[,,] NumbersOf(int[,,] colours)
    {
        ArgumentNullException.ThrowIfNull(colours);
        var values = new int[colours.GetLength(0), colours.GetLength(1), colours.GetLength(2)];
        var next = new int[PiecePalette.Colours.Count];
        for (var r = 0; r < colours.GetLength(0); r++)
            for (var c = 0; c < colours.GetLength(1); c++)
                for (var l = 0; l < colours.GetLength(2); l++)
                    values[r, c, l] = ++next[colours[r, c, l]];
        return values;
    }

    /// <summary>A square's values (and palette indexes; red without them) as a board text, the cells row by row.</summary>
    public static string SquareBoardText(int[,] values, int[,]? colours)
    {
        ArgumentNullException.ThrowIfNull(values);
        var n = values.GetLength(0);
        var cells = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
                cells[SlotKey.Of(r, c)] = GameDataJson.PieceJson(new ObjectInfo(values[r, c], PiecePalette.Colours[colours?[r, c] ?? 0]));
        return Rules.BoardText.Write(cells);
    }
}
