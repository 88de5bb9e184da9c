using SkiaSharp;

namespace MagicPuzzles.EndToEnd;

/// <summary>A picture of a window taken from outside the game (ImageMagick's import), with the pixel statistics the tests need.</summary>
public sealed class Screenshot : IDisposable
{
    private readonly SKBitmap bitmap;

    private Screenshot(SKBitmap bitmap, string path)
    {
        this.bitmap = bitmap;
        Path = path;
    }

    public string Path { get; }
    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    public static Screenshot Take(string display, string window, string path)
    {
        Tools.Run(display, "import", "-window", window, path);
        var bitmap = SKBitmap.Decode(path) ?? throw new InvalidOperationException("Unreadable screenshot " + path);
        return new Screenshot(bitmap, path);
    }

    /// <summary>A picture the game saved itself (--screenshot).</summary>
    public static Screenshot Load(string path) =>
        new(SKBitmap.Decode(path) ?? throw new InvalidOperationException("Unreadable screenshot " + path), path);

    /// <summary>Mean brightness (0..255) of a region.</summary>
    public double MeanBrightness(int x, int y, int w, int h)
    {
        double sum = 0;
        var n = 0;
        for (var j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (var i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
            {
                var c = bitmap.GetPixel(i, j);
                sum += (c.Red + c.Green + c.Blue) / 3.0;
                n++;
            }
        return n == 0 ? 0 : sum / n;
    }

    /// <summary>Mean red, green and blue (0..255) of a region.</summary>
    public (double R, double G, double B) MeanColour(int x, int y, int w, int h)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (var i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
            {
                var c = bitmap.GetPixel(i, j);
                r += c.Red; g += c.Green; b += c.Blue;
                n++;
            }
        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

    /// <summary>
    /// The smallest rectangle holding every pixel that differs from <paramref name="other"/> by more than
    /// <paramref name="tolerance"/> in a channel, or null when the two pictures agree.
    /// </summary>
    public (int X, int Y, int W, int H)? DifferenceFrom(Screenshot other, int tolerance = 8)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var j = 0; j < Math.Min(Height, other.Height); j++)
            for (var i = 0; i < Math.Min(Width, other.Width); i++)
            {
                var a = bitmap.GetPixel(i, j);
                var b = other.bitmap.GetPixel(i, j);
                if (Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance) continue;
                minX = Math.Min(minX, i); minY = Math.Min(minY, j);
                maxX = Math.Max(maxX, i); maxY = Math.Max(maxY, j);
            }
        return maxX < 0 ? null : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>How many distinct colours the picture has: a blank or one-colour window has very few.</summary>
    public int DistinctColours(int step = 4)
    {
        var set = new HashSet<uint>();
        for (var j = 0; j < Height; j += step)
            for (var i = 0; i < Width; i += step)
                set.Add((uint)bitmap.GetPixel(i, j));
        return set.Count;
    }

    public void Dispose() => bitmap.Dispose();
}
