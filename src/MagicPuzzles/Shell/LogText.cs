// Text from players and files made safe for the diagnostic log: a name may hold a line break, a tab or an
// escape sequence, and written raw it would split one line into two or forge a line of its own. Every
// control character, quote and backslash is spelled out, so each message stays one line that reads back.
using System.Globalization;
using System.Text;

namespace MagicPuzzles.Shell;

public static class LogText
{
    /// <summary>The text in double quotes, with quotes, backslashes and control characters escaped: "a\nb".</summary>
    public static string Quote(string? text) => "\"" + Escape(text, quotes: true) + "\"";

    /// <summary>The text with its control characters (and backslashes) escaped, for a whole message.</summary>
    public static string OneLine(string? text) => Escape(text, quotes: false);

    private static string Escape(string? text, bool quotes)
    {
        text ??= "";
        if (!text.Any(c => char.IsControl(c) || c == '\\' || (quotes && c == '"') || char.IsSurrogate(c) || c is '\u2028' or '\u2029'))
            return text;
        var builder = new StringBuilder(text.Length + 8);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                builder.Append(c).Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                case '\\': builder.Append("\\\\"); break;
                case '"' when quotes: builder.Append("\\\""); break;
                default:
                    if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                        builder.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else
                        builder.Append(c);
                    break;
            }
        }
        return builder.ToString();
    }
}
