// Reads a text bitmap the way a player's eye would: where the ink is, how much of it there is, and
// whether any of it touches the edge (which would mean a glyph was clipped).
using MagicPuzzles.Engine.Text;

namespace MagicPuzzles.Tests.Text;

public static class Ink
{
    /// <summary>Coverage above which a pixel counts as inked for position checks.</summary>
    public const byte Threshold = 64;

    public static long Total(TextBitmap bitmap) => bitmap.Alpha.Sum(a => (long)a);

    /// <summary>Inked box (inclusive) within rows [top, bottom) and columns [left, right), or null if blank.</summary>
    public static (int Left, int Top, int Right, int Bottom)? Bounds(
        TextBitmap bitmap, int top = 0, int bottom = int.MaxValue, int left = 0, int right = int.MaxValue)
    {
        bottom = Math.Min(bottom, bitmap.Height);
        right = Math.Min(right, bitmap.Width);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = Math.Max(0, top); y < bottom; y++)
        {
            for (var x = Math.Max(0, left); x < right; x++)
            {
                if (bitmap[x, y] >= Threshold)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        return maxX < 0 ? null : (minX, minY, maxX, maxY);
    }

    /// <summary>Whether any coverage at all lies in the outermost rows or columns.</summary>
    public static bool TouchesEdge(TextBitmap bitmap)
    {
        for (var x = 0; x < bitmap.Width; x++)
        {
            if (bitmap[x, 0] != 0 || bitmap[x, bitmap.Height - 1] != 0)
            {
                return true;
            }
        }

        for (var y = 0; y < bitmap.Height; y++)
        {
            if (bitmap[0, y] != 0 || bitmap[bitmap.Width - 1, y] != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Rows with ink, as (first, last) runs of consecutive inked rows: one band per line of text.</summary>
    public static List<(int First, int Last)> RowBands(TextBitmap bitmap)
    {
        var bands = new List<(int First, int Last)>();
        var start = -1;
        for (var y = 0; y <= bitmap.Height; y++)
        {
            var inked = y < bitmap.Height && Enumerable.Range(0, bitmap.Width).Any(x => bitmap[x, y] >= Threshold);
            if (inked && start < 0)
            {
                start = y;
            }
            else if (!inked && start >= 0)
            {
                bands.Add((start, y - 1));
                start = -1;
            }
        }

        return bands;
    }
}
