// How the layout treats each character when it picks fonts and line breaks. Marks must stay with
// the letter they sit on, punctuation should not split a run of text, and Chinese and Japanese
// may wrap between any two characters except before closing and after opening punctuation.
using System.Globalization;

namespace MagicPuzzles.Engine.Text;

internal static class CharClasses
{
    // Characters a line should not start with (closing brackets, stops, small kana, the long-vowel
    // mark) and characters it should not end with (opening brackets, currency signs before amounts).
    private const string NoBreakBeforeChars =
        "!%),.:;?]}¢°’”‰′″℃、。〃々〆〉》」』】〕〗〙〛〞〟ゝゞぁぃぅぇぉっゃゅょゎゕゖ゛゜"
        + "ァィゥェォッャュョヮヵヶ・ーヽヾㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ！％），．：；？］｝｡｣､･ｰ…‥";

    private const string NoBreakAfterChars = "$(£¥[{‘“〈《「『【〔〖〘〝（［｛｢￡￥＄";

    /// <summary>Marks and joiners that belong to the character before them and must be shaped with it.</summary>
    public static bool IsAttaching(int cp)
    {
        if (cp is 0x200C or 0x200D or 0x034F || cp is >= 0xFE00 and <= 0xFE0F || cp is >= 0xE0100 and <= 0xE01EF)
        {
            return true;   // ZWNJ/ZWJ steer Devanagari conjuncts; variation selectors pick a glyph form
        }

        return CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark
            or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>
    /// Spaces, punctuation, symbols and digits: they join the run around them when its font has them,
    /// so "जादू, 3" or "魔方 3×3" is shaped as one run and not cut into pieces.
    /// </summary>
    public static bool IsNeutral(int cp) =>
        CharUnicodeInfo.GetUnicodeCategory(cp) switch
        {
            UnicodeCategory.SpaceSeparator or UnicodeCategory.DecimalDigitNumber
                or UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation
                or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation
                or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation
                or UnicodeCategory.OtherPunctuation or UnicodeCategory.MathSymbol
                or UnicodeCategory.CurrencySymbol or UnicodeCategory.ModifierSymbol
                or UnicodeCategory.OtherSymbol or UnicodeCategory.Control or UnicodeCategory.Format => true,
            _ => false,
        };

    /// <summary>Spaces a line may break after; at the end of a line they take no width.</summary>
    public static bool IsBreakingSpace(int cp) =>
        cp is ' ' or 0x1680 or 0x205F or 0x3000 || cp is >= 0x2000 and <= 0x200B && cp != 0x2007;

    /// <summary>Ideographs, kana and full-width forms: text in them wraps between any two characters.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF       // radicals, CJK punctuation, kana, bopomofo, ideographs
            or >= 0xF900 and <= 0xFAFF      // compatibility ideographs
            or >= 0xFE30 and <= 0xFE4F      // CJK compatibility forms
            or >= 0xFF00 and <= 0xFFEF      // full-width and half-width forms
            or >= 0x20000 and <= 0x3FFFF;   // ideograph extensions

    /// <summary>Whether a line may break between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsBreakingSpace(after) || IsAttaching(after) || after == 0x2060)
        {
            return false;   // break after the spaces, never in front of them or inside a cluster
        }

        if (IsBreakingSpace(before))
        {
            return true;
        }

        return (IsCjk(before) || IsCjk(after)) && !NoBreakBefore(after) && !NoBreakAfter(before) && before != 0x2060;
    }

    private static bool NoBreakBefore(int cp) => cp <= 0xFFFF && NoBreakBeforeChars.Contains((char)cp);

    private static bool NoBreakAfter(int cp) => cp <= 0xFFFF && NoBreakAfterChars.Contains((char)cp);
}
