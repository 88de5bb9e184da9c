// Wraps one paragraph of shaped glyphs into lines no wider than the wrapping width. Lines break
// after spaces and, in Chinese and Japanese, between characters; a word that alone is too wide is
// cut between grapheme clusters so a conjunct or an accented letter is never split.
namespace MagicPuzzles.Engine.Text;

internal static class LineBreaker
{
    // Rounding in the sums of advances must not push a line that exactly fits onto the next one.
    private const float Tolerance = 0.01f;

    /// <summary>
    /// Appends the lines of glyphs <c>[start, end)</c> (logical order, left to right) as
    /// (first glyph, end glyph, width without trailing spaces).
    /// </summary>
    public static void Break(
        string text, ReadOnlySpan<int> clusters, ReadOnlySpan<float> advances,
        int start, int end, float maxWidth, List<(int Start, int End, float Width)> lines)
    {
        if (maxWidth <= 0 || start == end)
        {
            lines.Add((start, end, VisibleWidth(text, clusters, advances, start, end)));
            return;
        }

        var lineStart = start;
        while (lineStart < end)
        {
            // The furthest break opportunity that still fits; the paragraph end always is one.
            var fits = -1;
            var firstOpportunity = -1;
            for (var next = lineStart + 1; next <= end; next++)
            {
                if (next < end && !IsBreakOpportunity(text, clusters, next))
                {
                    continue;
                }

                if (firstOpportunity < 0)
                {
                    firstOpportunity = next;
                }

                if (VisibleWidth(text, clusters, advances, lineStart, next) > maxWidth + Tolerance)
                {
                    break;
                }

                fits = next;
            }

            var lineEnd = fits > 0 ? fits : CutBetweenClusters(clusters, advances, lineStart, firstOpportunity, maxWidth);
            lines.Add((lineStart, lineEnd, VisibleWidth(text, clusters, advances, lineStart, lineEnd)));
            lineStart = lineEnd;
        }
    }

    /// <summary>
    /// The end of the longest run of whole clusters from <paramref name="start"/> that fits,
    /// but at least one cluster, so wrapping always makes progress.
    /// </summary>
    private static int CutBetweenClusters(ReadOnlySpan<int> clusters, ReadOnlySpan<float> advances, int start, int limit, float maxWidth)
    {
        var end = start + 1;
        while (end < limit && clusters[end] == clusters[start])
        {
            end++;
        }

        var width = Sum(advances, start, end);
        var g = end;
        while (g < limit)
        {
            var clusterEnd = g + 1;
            while (clusterEnd < limit && clusters[clusterEnd] == clusters[g])
            {
                clusterEnd++;
            }

            var clusterWidth = Sum(advances, g, clusterEnd);
            if (width + clusterWidth > maxWidth + Tolerance)
            {
                break;
            }

            width += clusterWidth;
            end = clusterEnd;
            g = clusterEnd;
        }

        return end;
    }

    private static bool IsBreakOpportunity(string text, ReadOnlySpan<int> clusters, int glyph)
    {
        var position = clusters[glyph];
        if (position == clusters[glyph - 1])
        {
            return false;   // inside a cluster (a conjunct, a letter with its marks)
        }

        return CharClasses.CanBreakBetween(CodePointBefore(text, position), CodePointAt(text, position));
    }

    /// <summary>Sum of advances, leaving out spaces at the end: they hang past the line end.</summary>
    public static float VisibleWidth(string text, ReadOnlySpan<int> clusters, ReadOnlySpan<float> advances, int start, int end)
    {
        while (end > start && CharClasses.IsBreakingSpace(CodePointAt(text, clusters[end - 1])))
        {
            end--;
        }

        return Sum(advances, start, end);
    }

    private static float Sum(ReadOnlySpan<float> values, int start, int end)
    {
        var sum = 0f;
        for (var i = start; i < end; i++)
        {
            sum += values[i];
        }

        return sum;
    }

    private static int CodePointAt(string text, int index) =>
        char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1])
            ? char.ConvertToUtf32(text[index], text[index + 1])
            : text[index];

    private static int CodePointBefore(string text, int index) =>
        index >= 2 && char.IsLowSurrogate(text[index - 1]) && char.IsHighSurrogate(text[index - 2])
            ? char.ConvertToUtf32(text[index - 2], text[index - 1])
            : text[index - 1];
}
