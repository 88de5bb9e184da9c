// The preference file's text form: a header line with the format version, then one line per entry,
// "i<TAB>key<TAB>123" for integers and "s<TAB>key<TAB>text" for texts, sorted by key. Backslash escapes
// (\\ \t \n \r \uXXXX) keep every key and value on its line, so any text at all round-trips exactly.
using System.Globalization;
using System.Text;

namespace MagicPuzzles.Engine.Store;

internal static class PreferenceFileFormat
{
    public const string Signature = "MagicPuzzlesPreferences";
    public const int Version = 1;

    private const char IntegerKind = 'i';
    private const char TextKind = 's';

    public static string Write(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var builder = new StringBuilder();
        builder.Append(Signature).Append('\t').Append(Version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        // Sorted so that the same settings always give the same bytes, whatever order they were set in.
        foreach (var (key, value) in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
        {
            builder.Append(value.IsText ? TextKind : IntegerKind).Append('\t');
            AppendEscaped(builder, key);
            builder.Append('\t');
            if (value.Text is { } text)
                AppendEscaped(builder, text);
            else
                builder.Append(value.Number.ToString(CultureInfo.InvariantCulture));
            builder.Append('\n');
        }
        return builder.ToString();
    }

    /// <summary>
    /// Reads a whole file, or says what is wrong with it. Nothing is guessed: the file is only ever
    /// written by <see cref="Write"/>, so anything else means damage, and a partial reading would let the
    /// next write silently drop what could not be understood.
    /// </summary>
    public static bool TryParse(string text, out Dictionary<string, PreferenceValue> entries, out string problem)
    {
        entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        problem = "";

        // Every line, the last included, ends with a newline; a file that stops mid-line was cut short.
        if (!text.EndsWith('\n'))
        {
            problem = text.Length == 0 ? "the file is empty" : "the last line is incomplete";
            return false;
        }
        var lines = text[..^1].Split('\n');

        if (!TryParseHeader(lines[0], out problem))
            return false;

        for (var index = 1; index < lines.Length; index++)
        {
            if (!TryParseEntry(lines[index], out var key, out var value, out var lineProblem))
            {
                problem = $"line {index + 1}: {lineProblem}";
                return false;
            }
            if (!entries.TryAdd(key, value))
            {
                problem = $"line {index + 1}: the key \"{key}\" appears twice";
                return false;
            }
        }
        return true;
    }

    private static bool TryParseHeader(string line, out string problem)
    {
        problem = "";
        var fields = line.Split('\t');
        if (fields.Length != 2 || fields[0] != Signature
            || !int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version))
        {
            problem = "line 1 is not a preference file header";
            return false;
        }
        if (version != Version)
        {
            problem = version > Version
                ? $"the file was written by a newer version of the game (format {version})"
                : $"unknown format version {version}";
            return false;
        }
        return true;
    }

    private static bool TryParseEntry(string line, out string key, out PreferenceValue value, out string problem)
    {
        key = "";
        value = default;
        var fields = line.Split('\t');
        if (fields.Length != 3)
        {
            problem = $"expected 3 tab-separated fields, found {fields.Length}";
            return false;
        }
        if (fields[0] is not [IntegerKind or TextKind])
        {
            problem = $"unknown entry kind \"{fields[0]}\"";
            return false;
        }
        if (!TryUnescape(fields[1], out key, out problem))
        {
            problem = "key: " + problem;
            return false;
        }
        if (fields[0][0] == IntegerKind)
        {
            if (!int.TryParse(fields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                problem = $"\"{fields[2]}\" is not a 32-bit integer";
                return false;
            }
            value = PreferenceValue.Of(number);
            return true;
        }
        if (!TryUnescape(fields[2], out var text, out problem))
        {
            problem = "value: " + problem;
            return false;
        }
        value = PreferenceValue.Of(text);
        return true;
    }

    private static void AppendEscaped(StringBuilder builder, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\\': builder.Append(@"\\"); break;
                case '\t': builder.Append(@"\t"); break;
                case '\n': builder.Append(@"\n"); break;
                case '\r': builder.Append(@"\r"); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    {
                        builder.Append(c).Append(text[++i]);
                    }
                    else if (char.IsControl(c) || char.IsSurrogate(c))
                    {
                        // A lone surrogate has no UTF-8 form, and raw control characters make the file
                        // unreadable in an editor; both are spelled out instead.
                        builder.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        builder.Append(c);
                    }
                    break;
            }
        }
    }

    private static bool TryUnescape(string field, out string text, out string problem)
    {
        text = "";
        problem = "";
        var builder = new StringBuilder(field.Length);
        for (var i = 0; i < field.Length; i++)
        {
            var c = field[i];
            if (char.IsControl(c))
            {
                problem = $"raw control character U+{(int)c:X4}" + (c == '\r' ? " (Windows line ends?)" : "");
                return false;
            }
            if (c != '\\')
            {
                builder.Append(c);
                continue;
            }
            if (i + 1 >= field.Length)
            {
                problem = "a backslash ends the field";
                return false;
            }
            switch (field[++i])
            {
                case '\\': builder.Append('\\'); break;
                case 't': builder.Append('\t'); break;
                case 'n': builder.Append('\n'); break;
                case 'r': builder.Append('\r'); break;
                case 'u':
                    if (i + 4 >= field.Length
                        || !ushort.TryParse(field.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                    {
                        problem = @"\u must be followed by four hexadecimal digits";
                        return false;
                    }
                    builder.Append((char)code);
                    i += 4;
                    break;
                default:
                    problem = $"unknown escape \\{field[i]}";
                    return false;
            }
        }
        text = builder.ToString();
        return true;
    }
}
