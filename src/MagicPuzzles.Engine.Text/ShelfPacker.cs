namespace MagicPuzzles.Engine.Text;

/// <summary>
/// Places rectangles side by side in rows ("shelves") on a square sheet, as a text atlas fills: each new
/// rectangle goes to the right of the last, or starts a new row below the tallest of the row when it does not fit.
/// Once a rectangle finds no room the sheet counts as full until it is emptied.
/// </summary>
public sealed class ShelfPacker
{
    private int x, y, rowHeight;

    public ShelfPacker(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        Size = size;
    }

    public int Size { get; }
    public bool IsFull { get; private set; }

    /// <summary>The top-left corner for a rectangle of this size, or false when the sheet has no room for it.</summary>
    public bool TryPlace(int width, int height, out int left, out int top)
    {
        left = top = 0;
        if (width < 1 || height < 1 || width > Size || height > Size || IsFull) return false;
        if (x + width > Size)
        {
            x = 0;
            y += rowHeight;
            rowHeight = 0;
        }
        if (y + height > Size)
        {
            IsFull = true;
            return false;
        }
        (left, top) = (x, y);
        x += width;
        rowHeight = Math.Max(rowHeight, height);
        return true;
    }

    /// <summary>Empties the sheet.</summary>
    public void Clear()
    {
        x = y = rowHeight = 0;
        IsFull = false;
    }
}
