// The content of a JSON string as the record's text holds it, escapes and all. A saved game's board is kept
// this way when the record is read and un-escaped only when something asks for it, so that listing a player's
// games does not pay for every board. Only the short escapes are ever left for later (\" \\ \/ \b \f \n \r \t):
// a text with \u escapes is un-escaped as it is read, since only then can it be told whether it is a text at all.
namespace MagicPuzzles.Rules;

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
        var first = escaped.IndexOf('\\');
        if (first < 0) return escaped.ToString();
        // A board has an escape every few characters, so one plain pass beats searching for each of them.
        var buffer = System.Buffers.ArrayPool<char>.Shared.Rent(escaped.Length);
        try
        {
            var target = buffer.AsSpan(0, escaped.Length);
            escaped[..first].CopyTo(target);
            var written = first;
            for (var i = first; i < escaped.Length; i++)
            {
                var c = escaped[i];
                if (c == '\\')
                {
                    if (++i == escaped.Length) throw new FormatException("The text ends inside an escape.");
                    c = Unescaped(escaped[i]);
                }
                target[written++] = c;
            }
            return new string(target[..written]);
        }
        finally
        {
            System.Buffers.ArrayPool<char>.Shared.Return(buffer);
        }
    }

    private static bool HasEscapedSlash(ReadOnlySpan<char> escaped)
    {
        // Nearly always answered by one search: no backslash before a slash, no escaped slash.
        if (escaped.IndexOf(@"\/") < 0) return false;
        for (var i = 0; i + 1 < escaped.Length; i++)
        {
            if (escaped[i] != '\\') continue;
            if (escaped[++i] == '/') return true;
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
