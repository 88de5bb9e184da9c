// The board as data: every cell of the board, in the board's own order, with the piece standing on it or none.
// The move core owns one per game screen and changes it with every move; the scene is drawn from it, and the
// test, the result panels, saving, the live sums, the aids and the commands read it. What is left out: where a
// piece stands in the world, which piece object it is, and anything of the inventory.
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

public sealed class BoardState
{
    private readonly string[] keys;
    private readonly Dictionary<string, int> indexOf;
    private readonly BoardPiece?[] pieces;

    // The cells a level fixed before play (part of the game, not of a move): their pieces stay put.
    private readonly bool[] given;

    public BoardState(IEnumerable<string> cellKeys)
    {
        ArgumentNullException.ThrowIfNull(cellKeys);
        keys = [.. cellKeys];
        indexOf = new Dictionary<string, int>(keys.Length, StringComparer.Ordinal);
        for (var i = 0; i < keys.Length; i++)
            if (!indexOf.TryAdd(keys[i], i)) throw new ArgumentException($"The cell \"{keys[i]}\" is named twice.", nameof(cellKeys));
        pieces = new BoardPiece?[keys.Length];
        given = new bool[keys.Length];
    }

    /// <summary>The empty square board of an edge: cells r-c, row by row.</summary>
    public static BoardState Square(int edge) => new(SquareKeys(edge));

    /// <summary>The empty cube board of an edge: cells r-c-l, rows outermost and layers innermost.</summary>
    public static BoardState Cube(int edge) => new(CubeKeys(edge));

    /// <summary>The empty board of a grid game's kind and edge.</summary>
    public static BoardState Grid(LayoutType kind, int edge) => kind == LayoutType.Cube ? Cube(edge) : Square(edge);

    public static IEnumerable<string> SquareKeys(int edge)
    {
        for (var r = 0; r < edge; r++)
            for (var c = 0; c < edge; c++)
                yield return SlotKey.Of(r, c);
    }

    public static IEnumerable<string> CubeKeys(int edge)
    {
        for (var r = 0; r < edge; r++)
            for (var c = 0; c < edge; c++)
                for (var l = 0; l < edge; l++)
                    yield return SlotKey.Of(r, c, l);
    }

    /// <summary>The cells in the board's order.</summary>
    public IReadOnlyList<string> Keys => keys;

    public int CellCount => keys.Length;

    /// <summary>How many cells hold a piece.</summary>
    public int PieceCount { get; private set; }

    /// <summary>Grows by one with every change, so that a view can tell that it is behind.</summary>
    public int Version { get; private set; }

    public bool HasCell(string key) => indexOf.ContainsKey(key);

    /// <summary>The piece on a cell; none for an empty cell or a key that names no cell.</summary>
    public BoardPiece? this[string key] => indexOf.TryGetValue(key, out var i) ? pieces[i] : null;

    /// <summary>The piece on the cell at a place in the board's order; none for an empty one.</summary>
    public BoardPiece? At(int index) => pieces[index];

    public bool IsEmpty(string key) => indexOf.TryGetValue(key, out var i) && pieces[i] is null;

    /// <summary>Puts a piece on a cell, replacing what stood there.</summary>
    public void Place(string key, BoardPiece piece)
    {
        var i = IndexOfCell(key);
        if (pieces[i] is null) PieceCount++;
        pieces[i] = piece;
        Version++;
    }

    /// <summary>Empties a cell; an empty one stays empty.</summary>
    public void Clear(string key)
    {
        var i = IndexOfCell(key);
        if (pieces[i] is null) return;
        pieces[i] = null;
        PieceCount--;
        Version++;
    }

    /// <summary>Empties every cell and forgets which were given.</summary>
    public void ClearAll()
    {
        Array.Clear(given);
        if (PieceCount == 0) return;
        Array.Clear(pieces);
        PieceCount = 0;
        Version++;
    }

    /// <summary>Marks a cell as given: its piece was fixed there before play and no move may change it.</summary>
    public void MarkGiven(string key) => given[IndexOfCell(key)] = true;

    /// <summary>Whether a cell's piece was fixed there before play; false for a key that names no cell.</summary>
    public bool IsGiven(string key) => indexOf.TryGetValue(key, out var i) && given[i];

    /// <summary>The given cells, in the board's order.</summary>
    public IEnumerable<string> GivenKeys
    {
        get
        {
            for (var i = 0; i < keys.Length; i++)
                if (given[i]) yield return keys[i];
        }
    }

    public bool HasGivens => Array.IndexOf(given, true) >= 0;

    /// <summary>The cell a piece stands on, or null when it is not on the board.</summary>
    public string? KeyOf(BoardPiece piece)
    {
        for (var i = 0; i < pieces.Length; i++)
            if (pieces[i] is { } p && p.Value == piece.Value && p.Colour.SameAs(piece.Colour)) return keys[i];
        return null;
    }

    /// <summary>The cells that hold a piece, in the board's order.</summary>
    public IEnumerable<(string Key, BoardPiece Piece)> Pieces
    {
        get
        {
            for (var i = 0; i < keys.Length; i++)
                if (pieces[i] is { } piece) yield return (keys[i], piece);
        }
    }

    /// <summary>The numbers in the board's order, none where a cell is empty: the figure tests read the board so.</summary>
    public IReadOnlyList<int?> Elements()
    {
        var elements = new int?[pieces.Length];
        for (var i = 0; i < pieces.Length; i++) elements[i] = pieces[i]?.Value;
        return elements;
    }

    /// <summary>
    /// Reads a square board into a value and a colour matrix, cell r-c into element [r, c], row by row;
    /// false at the first cell without a piece.
    /// </summary>
    public bool TryReadSquare(int[,] values, Color[,] colours)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(colours);
        var size = values.GetLength(0);
        var order = GridOrder(size, cube: false);
        var next = 0;
        for (var r = 0; r < size; r++)
            for (var c = 0; c < size; c++)
            {
                if (order[next++] is not (>= 0 and var cell) || pieces[cell] is not { } piece) return false;
                values[r, c] = piece.Value;
                colours[r, c] = piece.Colour;
            }
        return true;
    }

    /// <summary>
    /// Reads a cube board into a value and a colour matrix, cell r-c-l into element [r, c, l], layers innermost;
    /// false at the first cell without a piece.
    /// </summary>
    public bool TryReadCube(int[,,] values, Color[,,] colours)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(colours);
        var size = values.GetLength(0);
        var order = GridOrder(size, cube: true);
        var next = 0;
        for (var r = 0; r < size; r++)
            for (var c = 0; c < size; c++)
                for (var l = 0; l < size; l++)
                {
                    if (order[next++] is not (>= 0 and var cell) || pieces[cell] is not { } piece) return false;
                    values[r, c, l] = piece.Value;
                    colours[r, c, l] = piece.Colour;
                }
        return true;
    }

    // Where the cells r-c (or r-c-l) of a grid of an edge stand in this board, row by row and layers innermost,
    // -1 for one the board lacks: worked out at the first reading and kept, so that reading a board again (the
    // test key, a checker going through many saved games) makes no key texts.
    private int[]? gridOrder;
    private (int Size, bool Cube) gridOrderOf;

    private int[] GridOrder(int size, bool cube)
    {
        if (gridOrder is { } known && gridOrderOf == (size, cube)) return known;
        var order = new int[cube ? size * size * size : size * size];
        var next = 0;
        for (var r = 0; r < size; r++)
            for (var c = 0; c < size; c++)
            {
                if (!cube) order[next++] = indexOf.GetValueOrDefault(SlotKey.Of(r, c), -1);
                else
                    for (var l = 0; l < size; l++) order[next++] = indexOf.GetValueOrDefault(SlotKey.Of(r, c, l), -1);
            }
        gridOrderOf = (size, cube);
        return gridOrder = order;
    }

    /// <summary>The board text a saved game keeps: the cells that hold a piece, in the board's order.</summary>
    public string ToBoardText() => BoardText.Write(Pieces.Select(p => KeyValuePair.Create(p.Key, p.Piece.ToObjectInfo())));

    /// <summary>A board of the same cells and pieces that changes on its own.</summary>
    public BoardState Copy()
    {
        var copy = new BoardState(keys);
        Array.Copy(pieces, copy.pieces, pieces.Length);
        Array.Copy(given, copy.given, given.Length);
        copy.PieceCount = PieceCount;
        return copy;
    }

    private int IndexOfCell(string key) =>
        indexOf.TryGetValue(key, out var i) ? i : throw new KeyNotFoundException($"The board has no cell \"{key}\".");
}
