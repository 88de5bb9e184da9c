// A rasterised text as 8-bit coverage, ready to upload as a single-channel texture and tint.
// Rows are tightly packed so the backend can hand the array to the GPU without copying.
namespace MagicPuzzles.Engine.Text;

/// <summary>Coverage bitmap of a laid-out text: <see cref="Alpha"/> holds Width × Height bytes, row by row.</summary>
public sealed class TextBitmap
{
    public TextBitmap(int width, int height, byte[] alpha, float baseline, int lineCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(alpha);
        if (alpha.Length != width * height)
        {
            throw new ArgumentException(
                $"A {width}×{height} text bitmap needs {width * height} coverage bytes, not {alpha.Length}.", nameof(alpha));
        }

        Width = width;
        Height = height;
        Alpha = alpha;
        Baseline = baseline;
        LineCount = lineCount;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Coverage 0..255, row-major from the top-left pixel, no row padding.</summary>
    public byte[] Alpha { get; }

    /// <summary>Baseline of the first line in pixels from the top, for lining labels up on their text.</summary>
    public float Baseline { get; }

    public int LineCount { get; }

    /// <summary>Coverage at pixel (x, y).</summary>
    public byte this[int x, int y] => Alpha[y * Width + x];
}
