// The quick way of reading a board text: one pass over the characters of a board exactly as the game writes it
// ({"0-0": {"value":1,"color":{"r":1.0,"g":0.0,"b":0.0,"a":1.0}},...}), or over the same board escaped as the
// saved-games file holds it, with no document and no strings but the slot keys. Any other text (other spacing,
// escapes, field orders, extra fields, numbers in other forms, damage) is handed to the careful reader, so the
// two always give the same pieces.
using System.Globalization;
using MagicPuzzles.Engine;

namespace MagicPuzzles.Rules;

public static partial class SavedBoardText
{
    // The shortest piece the game writes, key and separator included: a guess at the board's size in pieces.
    private const int ShortestEntry = 60;

    // The longest runs of digits taken the quick way: a whole number of 32 bits, and a float as the game writes
    // it (nine digits at most before the point, after it up to four zeros and nine digits, an exponent of two).
    // Within them the quick way reads every number as the careful reader does; longer ones are left to it.
    private const int WholeDigits = 10;
    private const int FloatDigits = 9;
    private const int FractionDigits = 13;
    private const int ExponentDigits = 2;

    // The fixed parts of a piece, as a board text has them and as they stand escaped inside the saved-games
    // file, where every quote is \".
    private sealed class Marks
    {
        public Marks(string quote)
        {
            Quote = quote;
            Value = $"{quote}: {{{quote}value{quote}:";
            Red = $",{quote}color{quote}:{{{quote}r{quote}:";
            Green = $",{quote}g{quote}:";
            Blue = $",{quote}b{quote}:";
            Alpha = $",{quote}a{quote}:";
        }

        public string Quote { get; }
        public string Value { get; }
        public string Red { get; }
        public string Green { get; }
        public string Blue { get; }
        public string Alpha { get; }
    }

    private static readonly Marks Plain = new("\"");
    private static readonly Marks Escaped = new("\\\"");

    /// <summary>The pieces of a board text as the game writes it, in its order; null if it needs the careful reader.</summary>
    internal static List<KeyValuePair<string, ObjectInfo>>? ReadAsWritten(string text) => ReadAsWritten(text, Plain);

    /// <summary>
    /// The same, read from the board as the saved-games file holds it, escaped: the pieces of the text it stands
    /// for, with no text made of it. Null if it needs un-escaping and the careful reader.
    /// </summary>
    internal static List<KeyValuePair<string, ObjectInfo>>? ReadEscapedAsWritten(ReadOnlySpan<char> escaped) => ReadAsWritten(escaped, Escaped);

    private static List<KeyValuePair<string, ObjectInfo>>? ReadAsWritten(ReadOnlySpan<char> s, Marks marks)
    {
        var at = 0;
        if (!Take(s, ref at, "{")) return null;
        var pieces = new List<KeyValuePair<string, ObjectInfo>>(s.Length / ShortestEntry);
        if (Take(s, ref at, "}")) return at == s.Length ? pieces : null;
        // A board has one colour or four, so a colour's text is nearly always the one before: taken as it stands.
        var lastColourText = ReadOnlySpan<char>.Empty;
        var lastColour = default(Color);
        while (true)
        {
            if (!Take(s, ref at, marks.Quote)) return null;
            var keyStart = at;
            while (at < s.Length && (char.IsAsciiDigit(s[at]) || s[at] == '-')) at++;
            if (at == keyStart) return null;
            var key = s[keyStart..at];
            if (!Take(s, ref at, marks.Value) || !TakeWhole(s, ref at, out var value)) return null;
            if (lastColourText.IsEmpty || !Take(s, ref at, lastColourText))
            {
                var colourStart = at;
                if (!Take(s, ref at, marks.Red) || !TakeFloat(s, ref at, out var r)
                    || !Take(s, ref at, marks.Green) || !TakeFloat(s, ref at, out var g)
                    || !Take(s, ref at, marks.Blue) || !TakeFloat(s, ref at, out var b)
                    || !Take(s, ref at, marks.Alpha) || !TakeFloat(s, ref at, out var a)
                    || !Take(s, ref at, "}}"))
                    return null;
                // The closing braces are part of it, so a longer number never passes for this one.
                lastColourText = s[colourStart..at];
                lastColour = new Color(r, g, b, a);
            }
            pieces.Add(new(key.ToString(), new ObjectInfo(value, lastColour)));
            if (Take(s, ref at, ",")) continue;
            return Take(s, ref at, "}") && at == s.Length ? pieces : null;
        }
    }

    private static bool Take(ReadOnlySpan<char> s, ref int at, ReadOnlySpan<char> expected)
    {
        if (!s[at..].StartsWith(expected)) return false;
        at += expected.Length;
        return true;
    }

    /// <summary>
    /// How many digits stand at <paramref name="at"/>, if they are 1 to <paramref name="most"/> and, where
    /// <paramref name="integer"/>, without the leading zero JSON forbids; else 0.
    /// </summary>
    private static int Digits(ReadOnlySpan<char> s, int at, int most, bool integer = true)
    {
        var end = at;
        while (end < s.Length && char.IsAsciiDigit(s[end])) end++;
        var count = end - at;
        return count > most || (integer && count > 1 && s[at] == '0') ? 0 : count;
    }

    /// <summary>A JSON integer of 32 bits: an optional minus and digits, with no point or exponent after them.</summary>
    private static bool TakeWhole(ReadOnlySpan<char> s, ref int at, out int value)
    {
        value = 0;
        var minus = at < s.Length && s[at] == '-';
        if (minus) at++;
        var digits = Digits(s, at, WholeDigits);
        if (digits == 0) return false;
        var number = (long)Mantissa(s[at..(at + digits)]);
        at += digits;
        if (minus) number = -number;
        if (number is < int.MinValue or > int.MaxValue) return false;
        value = (int)number;
        return true;
    }

    // A float's exact digits, up to seven of them, over an exact power of ten: one correctly rounded division,
    // so the same float as any correct reading of the text.
    private const int ExactDigits = 7;
    private static readonly float[] PowersOfTen = [1f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f];

    /// <summary>A JSON number that is a finite float, in the forms the game writes (1.0, 0.016, -0.0, 1E-05, 3.4028235E+38).</summary>
    private static bool TakeFloat(ReadOnlySpan<char> s, ref int at, out float value)
    {
        value = 0f;
        var start = at;
        var minus = at < s.Length && s[at] == '-';
        if (minus) at++;
        var whole = s.Slice(at, Digits(s, at, FloatDigits));
        if (whole.IsEmpty) return false;
        at += whole.Length;
        var fraction = ReadOnlySpan<char>.Empty;
        if (at < s.Length && s[at] == '.')
        {
            fraction = s.Slice(at + 1, Digits(s, at + 1, FractionDigits, integer: false));
            if (fraction.IsEmpty) return false;
            at += 1 + fraction.Length;
        }
        if (at < s.Length && s[at] is 'e' or 'E')
        {
            at++;
            if (at < s.Length && s[at] is '+' or '-') at++;
            var exponent = Digits(s, at, ExponentDigits, integer: false);
            if (exponent == 0) return false;
            at += exponent;
        }
        else if (whole.Length + fraction.Length <= ExactDigits)
        {
            var exact = Mantissa(s[(start + (minus ? 1 : 0))..at]) / PowersOfTen[fraction.Length];
            value = minus ? -exact : exact;
            return true;
        }
        return float.TryParse(s[start..at], NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    /// <summary>The number decimal digits stand for, a point among them passed over; they are too few to overflow.</summary>
    private static ulong Mantissa(ReadOnlySpan<char> digits)
    {
        var number = 0UL;
        foreach (var digit in digits)
            if (digit != '.') number = number * 10 + (ulong)(digit - '0');
        return number;
    }
}
