// Builds the JSON texts of saved games in two passes over the same writing code: the first only counts the
// characters, the second fills a string of exactly that length. A player's file runs to megabytes, and
// this spares it the growing buffer and the final copy a string builder would cost on every save.
using System.Buffers;
using System.Globalization;

namespace MagicPuzzles.Rules;

internal delegate void JsonTextWriter<TState>(ref JsonText text, TState state);

internal ref struct JsonText
{
    // The characters JSON cannot hold unescaped inside a string.
    private static readonly SearchValues<char> NeedsEscape =
        SearchValues.Create("\"\\\u0000\u0001\u0002\u0003\u0004\u0005\u0006\u0007\b\t\n\u000b\f\r\u000e\u000f" +
                            "\u0010\u0011\u0012\u0013\u0014\u0015\u0016\u0017\u0018\u0019\u001a\u001b\u001c\u001d\u001e\u001f");

    private readonly Span<char> target;
    private readonly bool counting;

    private JsonText(Span<char> target, bool counting)
    {
        this.target = target;
        this.counting = counting;
        Length = 0;
    }

    /// <summary>Characters written (or, while counting, that would be).</summary>
    public int Length { get; private set; }

    /// <summary>The text the writer produces for the state; the writer must write the same both times.</summary>
    public static string Build<TState>(TState state, JsonTextWriter<TState> write)
    {
        var count = new JsonText(Span<char>.Empty, counting: true);
        write(ref count, state);
        return string.Create(count.Length, (state, write), static (span, job) =>
        {
            var fill = new JsonText(span, counting: false);
            job.write(ref fill, job.state);
            if (fill.Length != span.Length)
                throw new InvalidOperationException("The JSON text changed between counting and writing.");
        });
    }

    public void Add(char c)
    {
        if (!counting) target[Length] = c;
        Length++;
    }

    public void Add(scoped ReadOnlySpan<char> text)
    {
        if (!counting) text.CopyTo(target[Length..]);
        Length += text.Length;
    }

    public void AddInt(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var length, provider: CultureInfo.InvariantCulture);
        Add(digits[..length]);
    }

    /// <summary>
    /// The shortest text that reads back as exactly the same float, with ".0" added to whole numbers so
    /// that boards read 1.0 and 0.0 as they always have. JSON has no NaN or infinity, and a file holding
    /// one could never be read again, so those are written as 0.0.
    /// </summary>
    public void AddFloat(float value)
    {
        if (!float.IsFinite(value)) value = 0f;
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out var length, "R", CultureInfo.InvariantCulture);
        var written = digits[..length];
        Add(written);
        if (written.IndexOfAny('.', 'E') < 0) Add(".0");
    }

    /// <summary>A JSON string: the text in quotes with the standard escapes; everything else is kept as it is.</summary>
    public void AddString(string? value)
    {
        var s = (value ?? "").AsSpan();
        if (s.ContainsAnyInRange('\u0000', '\u001f') || s.ContainsAnyInRange('\uD800', '\uDFFF'))
        {
            Add('"');
            AddCharByChar(s);
            Add('"');
            return;
        }

        // Only quotes and backslashes to escape, which is every board text: counted by vectorised searches,
        // then copied in one tight loop.
        if (counting)
        {
            Length += s.Length + 2 + s.Count('"') + s.Count('\\');
            return;
        }
        var t = target;
        var p = Length;
        t[p++] = '"';
        foreach (var c in s)
        {
            if (c is '"' or '\\') t[p++] = '\\';
            t[p++] = c;
        }
        t[p++] = '"';
        Length = p;
    }

    private void AddCharByChar(ReadOnlySpan<char> s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                Add(s.Slice(i, 2));
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                // A broken surrogate has no UTF-8 form: the file could not be written, nor an escape of it
                // read back. The replacement character keeps the rest of the text.
                Add('\uFFFD');
            }
            else if (NeedsEscape.Contains(c))
            {
                AddEscape(c);
            }
            else
            {
                Add(c);
            }
        }
    }

    private void AddEscape(char c)
    {
        switch (c)
        {
            case '"': Add("\\\""); break;
            case '\\': Add("\\\\"); break;
            case '\b': Add("\\b"); break;
            case '\f': Add("\\f"); break;
            case '\n': Add("\\n"); break;
            case '\r': Add("\\r"); break;
            case '\t': Add("\\t"); break;
            default:
                Add("\\u00");
                Add("0123456789abcdef"[c >> 4]);
                Add("0123456789abcdef"[c & 0xF]);
                break;
        }
    }
}
