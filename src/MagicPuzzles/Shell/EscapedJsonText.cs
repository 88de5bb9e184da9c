// The content of a JSON string as the record's text holds it, escapes and all. A saved game's board is kept
// this way when the record is read and un-escaped only when something asks for it, so that listing a player's
// games does not pay for every board. Only the short escapes are ever left for later (\" \\ \/ \b \f \n \r \t):
// a text with \u escapes is un-escaped as it is read, since only then can it be told whether it is a text at all.
namespace MagicPuzzles.Shell;

internal sealed class EscapedJsonText
{
    // The record's whole text, kept alive while a board in it is not yet un-escaped: the game mirrors that
    // text anyway, and the boards are most of it.
    private readonly string source;
    private readonly int start;
    private readonly int length;

    // Cache of IsAsWritten: null until first asked.
    private bool? asWritten;

    /// <param name="source">The record's text.</param>
    /// <param name="start">Where the string's content begins, just past its opening quote.</param>
    /// <param name="length">The content's length in characters, escapes included, quotes not.</param>
    public EscapedJsonText(string source, int start, int length)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(start + length, source.Length);
        this.source = source;
        this.start = start;
        this.length = length;
    }

    /// <summary>The content as it stands in the record, escapes included.</summary>
    public ReadOnlySpan<char> Escaped => source.AsSpan(start, length);

    /// <summary>
    /// Whether the game's own writer gives exactly <see cref="Escaped"/> for the un-escaped text, so that a save
    /// may copy it as it is. It escapes quotes, backslashes and control characters in their short forms, and
    /// never a slash: only an escaped slash ("\/", which other writers use) tells the two apart.
    /// </summary>
    public bool IsAsWritten => asWritten ??= !HasEscapedSlash(Escaped);

    /// <summary>The text the content stands for.</summary>
    /// <exception cref="FormatException">The content holds an escape other than the short ones.</exception>
    public string Unescape()
    {
        var escaped = Escaped;
        var escapes = CountEscapes(escaped);
        if (escapes == 0) return escaped.ToString();
        return string.Create(escaped.Length - escapes, this, static (target, text) =>
        {
            var rest = text.Escaped;
            var written = 0;
            for (var at = rest.IndexOf('\\'); at >= 0; at = rest.IndexOf('\\'))
            {
                rest[..at].CopyTo(target[written..]);
                written += at;
                target[written++] = Unescaped(rest[at + 1]);
                rest = rest[(at + 2)..];
            }
            rest.CopyTo(target[written..]);
        });
    }

    private static int CountEscapes(ReadOnlySpan<char> escaped)
    {
        var count = 0;
        // The character after a backslash is the escape's own, never the start of another.
        for (var at = escaped.IndexOf('\\'); at >= 0; at = escaped.IndexOf('\\'))
        {
            if (at + 1 >= escaped.Length) throw new FormatException("The text ends inside an escape.");
            count++;
            escaped = escaped[(at + 2)..];
        }
        return count;
    }

    private static bool HasEscapedSlash(ReadOnlySpan<char> escaped)
    {
        for (var at = escaped.IndexOf('\\'); at >= 0 && at + 1 < escaped.Length; at = escaped.IndexOf('\\'))
        {
            if (escaped[at + 1] == '/') return true;
            escaped = escaped[(at + 2)..];
        }
        return false;
    }

    private static char Unescaped(char escape) => escape switch
    {
        '"' => '"',
        '\\' => '\\',
        '/' => '/',
        'b' => '\b',
        'f' => '\f',
        'n' => '\n',
        'r' => '\r',
        't' => '\t',
        _ => throw new FormatException($"\"\\{escape}\" is not one of the short escapes kept for later."),
    };
}
