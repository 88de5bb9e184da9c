using System.Globalization;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// What a reader sees as one character, for the caret, deletion and character limits of text fields: the
/// runtime's grapheme clusters (an emoji with its modifiers, a flag), joined across a Devanagari virama so that
/// a conjunct such as क्ष stays whole. The runtime's clusters break after the virama, which would let one
/// Backspace leave a dangling half letter in a Hindi name.
/// </summary>
internal static class TextElements
{
    private const char Virama = '\u094D';
    private const char ZeroWidthJoiner = '\u200D';

    /// <summary>Length in UTF-16 units of the character that starts at <paramref name="index"/>.</summary>
    public static int NextLength(string s, int index)
    {
        var end = index + StringInfo.GetNextTextElementLength(s, index);
        while (end < s.Length && EndsWithVirama(s, end) && IsDevanagariConsonant(s[end]))
            end += StringInfo.GetNextTextElementLength(s, end);
        return end - index;
    }

    /// <summary>Where the character that ends at <paramref name="index"/> starts.</summary>
    public static int PreviousBoundary(string s, int index)
    {
        if (index <= 0) return 0;
        var pos = 0;
        while (pos < s.Length)
        {
            var next = pos + NextLength(s, pos);
            if (next >= index) return pos;
            pos = next;
        }
        return pos;
    }

    public static int NextBoundary(string s, int index) => index >= s.Length ? s.Length : index + NextLength(s, index);

    public static int Count(string s)
    {
        var n = 0;
        for (var pos = 0; pos < s.Length; pos += NextLength(s, pos)) n++;
        return n;
    }

    /// <summary>The first <paramref name="count"/> characters.</summary>
    public static string Prefix(string s, int count)
    {
        var pos = 0;
        for (var i = 0; i < count && pos < s.Length; i++) pos += NextLength(s, pos);
        return s[..pos];
    }

    // The half form is asked for with a virama, optionally followed by a zero-width joiner.
    private static bool EndsWithVirama(string s, int end) =>
        s[end - 1] == Virama || (s[end - 1] == ZeroWidthJoiner && end >= 2 && s[end - 2] == Virama);

    private static bool IsDevanagariConsonant(char c) =>
        c is >= '\u0915' and <= '\u0939' or >= '\u0958' and <= '\u095F' or >= '\u0978' and <= '\u097F';
}
