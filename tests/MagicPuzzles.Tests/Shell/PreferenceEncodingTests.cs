// The two composite preference encodings, held to the stored forms players' preferences already have, and
// the accessors' defaults and refusals. Stored texts that are malformed must read as the default, never throw.
using MagicPuzzles.Engine;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

/// <summary>
/// Runs PreferenceCodec directly on texts, with no store or global state involved. One table drives
/// both directions: a row's text is decoded and compared with the expected value, and rows marked
/// canonical are encoded again and must give the same text. The other rows are decoded only, since
/// the value they read as is written in a different form. Separate tests cover the reason reported
/// for a bad colour and the length limit of a name.
/// </summary>
public class PreferenceEncodingTests
{
    private static readonly Color None = new(0f, 0f, 0f, 0f);

    // One row per stored text: what it must read as, and whether writing that value must give exactly this text.
    public static TheoryData<string, string, object, bool> StoredForms() => new()
    {
        { "red is the documented vector", "AAAAgD8AAAAAAAAAAAAAgD8=", Color.Red, true },
        { "the yellow of the palette keeps its exact parts", "AAAAgD8fhWs/bxKDPAAAgD8=", new Color(1f, 0.92f, 0.016f, 1f), true },
        { "a colour of three floats (13 bytes) reads as none", Convert.ToBase64String(new byte[13]), None, false },
        { "a length that is not 1 + 4n reads as none", Convert.ToBase64String(new byte[16]), None, false },
        { "a colour with another type tag reads as none", Convert.ToBase64String([3, 0, 0, 128, 63, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 128, 63]), None, false },
        { "five floats read as their first four", Convert.ToBase64String([0, 0, 0, 128, 63, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 128, 63, 0, 0, 0, 64]), Color.Red, false },
        { "a colour entry that is not Base64 reads as none", "not*base64", None, false },
        { "an absent colour reads as none", "", None, false },
        { "the list Ann, Bo is the documented vector", "AwMC|AnnBo", new[] { "Ann", "Bo" }, true },
        { "the empty list is the documented vector", "Aw==|", Array.Empty<string>(), true },
        { "a name holding the separator survives", "AwMBAQ==|a|b|c", new[] { "a|b", "|", "c" }, true },
        { "names in other scripts count UTF-16 code units", "AwYC|नमस्ते😀", new[] { "नमस्ते", "😀" }, true },
        { "a list without a bar reads as empty", "AwMC", Array.Empty<string>(), false },
        { "a bar before position 4 reads as empty", "Aw|Ann", Array.Empty<string>(), false },
        { "a list with another type tag reads as empty", "AAMC|AnnBo", Array.Empty<string>(), false },
        { "a length running past the end reads as empty", "AwMC|AnnB", Array.Empty<string>(), false },
        { "a list header that is not Base64 reads as empty", "A*MC|AnnBo", Array.Empty<string>(), false },
        { "an absent list reads as empty", "", Array.Empty<string>(), false },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Stored_preference_texts_read_as_the_game_expects_and_canonical_ones_are_written_identically(
        string why, string stored, object expected, bool canonical)
    {
        // The expected value's type picks which half of the codec is tested, so colours and name
        // arrays can share one table.
        if (expected is Color colour)
        {
            // Byte counts decide several colour rows: 17 = 1 + 4 × 4 is a full colour, 13 holds
            // three floats, 16 leaves 15 bytes that do not divide by four, and 21 holds five
            // floats, of which the fifth is ignored.
            var read = PreferenceCodec.DecodeColor(stored, out _);
            Assert.True(read == colour, $"{why}: read {read}");
            if (canonical) Assert.Equal(stored, PreferenceCodec.EncodeColor(colour));
        }
        else
        {
            var names = (string[])expected;
            // Names stand joined after the first bar, so the header's lengths must cut them, not
            // the bars. That is how "a|b", "|" and "c" come back out of "a|b|c".
            var read = PreferenceCodec.DecodeTextList(stored);
            Assert.True(names.SequenceEqual(read), $"{why}: read [{string.Join(", ", read)}]");
            if (canonical) Assert.Equal(stored, PreferenceCodec.EncodeTextList(names));
        }
    }

    [Fact]
    public void A_malformed_colour_gives_a_reason_for_the_log_and_a_good_one_none()
    {
        PreferenceCodec.DecodeColor(Convert.ToBase64String(new byte[13]), out var problem);
        Assert.NotNull(problem);
        // The same variable is passed again, so the null below also shows that a good decode
        // clears the reason left by the bad one.
        PreferenceCodec.DecodeColor("AAAAgD8AAAAAAAAAAAAAgD8=", out problem);
        Assert.Null(problem);
    }

    /// <summary>
    /// A null from the encoder means refused. 255 is the largest number one byte holds, and the
    /// short name beside the long one shows that a single bad name refuses the whole list.
    /// </summary>
    [Theory]
    [InlineData(255, true)]
    [InlineData(256, false)]
    public void A_name_longer_than_255_code_units_cannot_be_written_into_the_list(int length, bool storable)
    {
        Assert.Equal(storable, PreferenceCodec.EncodeTextList(["Ann", new string('x', length)]) is not null);
    }
}
