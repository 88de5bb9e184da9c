using System.Buffers.Binary;
using MagicPuzzles.Engine;

namespace MagicPuzzles.Shell;

/// <summary>
/// The two composite encodings of preference entries, kept byte for byte as players' stored preferences have
/// them. A colour is Base64 of a type tag 0 and four little-endian floats; a list of texts is Base64 of a type
/// tag 3 and one length byte per text, then "|", then the texts back to back.
/// </summary>
public static class PreferenceCodec
{
    private const byte FloatListTag = 0;
    private const byte TextListTag = 3;
    public const int MaxTextLength = 255;

    public static string EncodeColor(Color c)
    {
        var bytes = new byte[17];
        bytes[0] = FloatListTag;
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(1), c.R);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(5), c.G);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(9), c.B);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(13), c.A);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>The stored colour, or (0, 0, 0, 0) with the reason when the entry is malformed.</summary>
    public static Color DecodeColor(string? text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(text)) return default;
        byte[] bytes;
        try { bytes = Convert.FromBase64String(text); }
        catch (FormatException) { problem = "the colour entry is not Base64"; return default; }
        if (bytes.Length == 0 || (bytes.Length - 1) % 4 != 0) { problem = $"the colour entry has {bytes.Length} bytes"; return default; }
        if (bytes[0] != FloatListTag) { problem = $"the colour entry has type tag {bytes[0]}"; return default; }
        if ((bytes.Length - 1) / 4 < 4) { problem = $"the colour entry holds {(bytes.Length - 1) / 4} numbers, not four"; return default; }
        return new Color(
            BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(1)),
            BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(5)),
            BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(9)),
            BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(13)));
    }

    /// <summary>The encoded list, or null when a text is too long to be stored (its length must fit one byte).</summary>
    public static string? EncodeTextList(IReadOnlyList<string> texts)
    {
        var header = new byte[texts.Count + 1];
        header[0] = TextListTag;
        for (var i = 0; i < texts.Count; i++)
        {
            if (texts[i].Length > MaxTextLength) return null;
            header[i + 1] = (byte)texts[i].Length;
        }
        return Convert.ToBase64String(header) + "|" + string.Concat(texts);
    }

    /// <summary>The stored list; an empty list when the entry is absent or malformed.</summary>
    public static List<string> DecodeTextList(string? text) =>
        string.IsNullOrEmpty(text) || !TryDecodeTextList(text, out var list, out _) ? new List<string>() : list;

    /// <summary>The stored list, or false with the reason when the entry is not a list of texts.</summary>
    public static bool TryDecodeTextList(string text, out List<string> result, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        result = new List<string>();
        problem = "";
        var bar = text.IndexOf('|');
        // The header of even the empty list takes four Base64 characters.
        if (bar < 4) { problem = bar < 0 ? "the list entry has no \"|\"" : "the list entry's header is too short"; return false; }
        byte[] header;
        try { header = Convert.FromBase64String(text[..bar]); }
        catch (FormatException) { problem = "the list entry's header is not Base64"; return false; }
        if (header.Length == 0 || header[0] != TextListTag) { problem = $"the list entry has type tag {(header.Length == 0 ? "none" : header[0])}"; return false; }
        var pos = bar + 1;
        for (var i = 1; i < header.Length; i++)
        {
            if (pos + header[i] > text.Length)
            {
                result = new List<string>();
                problem = $"text {i} of the list runs past the end of the entry";
                return false;
            }
            result.Add(text.Substring(pos, header[i]));
            pos += header[i];
        }
        return true;
    }
}
