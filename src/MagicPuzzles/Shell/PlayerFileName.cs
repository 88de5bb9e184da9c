// Turns a player's name into the name of that player's saved-games file. A name that is already a safe file
// name keeps the plain form "<name>_GameData.txt", so existing files are found where they always were; any
// other name is made safe and marked with a hash of the whole name, so that no name, whatever it holds, can
// reach outside the data folder, fail to be written, or share another player's file, also on the systems
// whose file names ignore case and the two ways of writing an accented letter.
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Shell;

public static class PlayerFileName
{
    public const string Suffix = "_GameData.txt";

    /// <summary>Stands between the made-safe name and its hash: "a_b~1f0c…_GameData.txt".</summary>
    public const char HashMark = '~';

    /// <summary>64 bits of the hash: no two names a household types will ever meet.</summary>
    public const int HashDigits = 16;

    // Characters a file name may not hold on some system the game runs on (the data folder refuses them).
    private const string UnsafeCharacters = "\\/:*?\"<>|";

    // Room for the suffix, the mark, the hash and a leading "_" that may be needed to step around a device name.
    private static readonly int MaxKeptBytes = DataFolder.MaxFileNameBytes - 1 - Suffix.Length - 1 - HashDigits;

    /// <summary>
    /// The file name for a player. Plain when the name itself is a safe file name (no separator, nothing the
    /// data folder refuses, not over-long) and does not end like a hashed name; otherwise the name with every
    /// unsafe character as "_", cut to fit, then "~" and a hash of the whole name. Since a plain name never
    /// ends in the mark and sixteen hexadecimal digits and every hashed one does, the two kinds never meet.
    /// </summary>
    public static string For(string playerName)
    {
        ArgumentNullException.ThrowIfNull(playerName);
        var plain = playerName + Suffix;
        if (playerName.AsSpan().IndexOfAny('/', '\\') < 0 && !LooksHashed(playerName) && DataFolder.IsSafeFileName(plain))
            return plain;

        return Hashed(playerName);
    }

    private static string Hashed(string playerName)
    {
        var hashed = HashMark + HashOf(playerName) + Suffix;
        var kept = MakeSafe(playerName);
        // A kept part such as "CON.x" still names a device on Windows; a leading "_" steps around it.
        foreach (var candidate in new[] { kept + hashed, "_" + kept + hashed })
            if (DataFolder.IsSafeFileName(candidate))
                return candidate;
        return hashed;
    }

    /// <summary>
    /// The file name for one of the players, given all of them in the order they were added. Windows and macOS
    /// take "Ann" and "ann", or "é" written as one or as two code points, for the same file, so a plain name is
    /// kept only by the first player whose name looks alike (see <see cref="LookAlikeKey"/>); a later one gets the
    /// hashed form, which no other name shares under any case or normalisation. A name not in the list counts
    /// as added last. A player renamed or deleted can change the file name of a look-alike player after them; the
    /// files are then moved with the list (see <see cref="PlayerProfiles"/>).
    /// </summary>
    public static string For(string playerName, IReadOnlyList<string> players)
    {
        ArgumentNullException.ThrowIfNull(playerName);
        ArgumentNullException.ThrowIfNull(players);
        var plain = For(playerName);
        return plain != playerName + Suffix || LookAlikeBefore(playerName, players) is null ? plain : Hashed(playerName);
    }

    /// <summary>
    /// The plain file a player of the list kept before look-alike names were told apart, when it differs from
    /// <see cref="For(string, IReadOnlyList{string})"/>; null when the player's file name never changed.
    /// </summary>
    public static string? EarlierFileName(string playerName, IReadOnlyList<string> players)
    {
        var plain = For(playerName);
        return plain == For(playerName, players) ? null : plain;
    }

    /// <summary>
    /// The plain file the player kept before look-alike names were told apart, when it is still there and theirs
    /// alone: the folder lists it under exactly that name, and it is not the first look-alike player's file seen
    /// under another spelling (as on a system that ignores case, where the two players shared it). Null otherwise,
    /// and when the player's own file already exists.
    /// </summary>
    public static string? OwnEarlierFile(DataFolder folder, string playerName, IReadOnlyList<string> players)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (EarlierFileName(playerName, players) is not { } earlier) return null;
        if (folder.Exists(For(playerName, players)) || !folder.IsListedExactly(earlier)) return null;
        if (LookAlikeBefore(playerName, players) is { } first && folder.Exists(For(first)) && !folder.IsListedExactly(For(first))) return null;
        return earlier;
    }

    /// <summary>The earlier player, if any, whose plain file is the one <paramref name="playerName"/> would look alike to.</summary>
    public static string? LookAlikeBefore(string playerName, IReadOnlyList<string> players)
    {
        var key = LookAlikeKey(playerName);
        foreach (var other in players)
        {
            if (other == playerName) return null;
            if (LookAlikeKey(other) == key && For(other) == other + Suffix) return other;
        }
        return null;
    }

    /// <summary>
    /// A key that two names share whenever a file system that ignores case and Unicode normalisation would take
    /// their plain files for one. It errs only the safe way (some names that would not meet share a key too):
    /// letters are upper-cased, those that fold into plain letters ("ß", the Kelvin sign, "ﬁ"...) spelled in them,
    /// and what normalisation could change is left out whole: accented and other letters with a case or a
    /// decomposition, combining marks and the letter they sit on. Scripts that have neither (Chinese characters,
    /// most of Devanagari, emoji) are kept as they are.
    /// </summary>
    internal static string LookAlikeKey(string name)
    {
        var key = new StringBuilder(name.Length);
        var runes = new List<Rune>(name.Length);
        for (var i = 0; i < name.Length; i += char.IsSurrogatePair(name, i) ? 2 : 1)
            runes.Add(Rune.TryGetRuneAt(name, i, out var r) ? r : Rune.ReplacementChar);
        for (var i = 0; i < runes.Count; i++)
        {
            var rune = runes[i];
            var markFollows = i + 1 < runes.Count && IsMark(runes[i + 1]);
            if (rune.IsAscii)
            {
                if (!markFollows) key.Append(char.ToUpperInvariant((char)rune.Value));
            }
            else if (FoldsToPlainLetters(rune.Value) is { } letters)
            {
                if (!markFollows) key.Append(letters);
            }
            else if (NeverChangesCaseOrForm(rune.Value))
            {
                // A mark of its own script leaves it as it is; another one (a nukta, an accent) may join it.
                if (!markFollows || NeverChangesCaseOrForm(runes[i + 1].Value)) key.Append(rune.ToString());
            }
        }
        return key.ToString();
    }

    private static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune) is
        System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark
        or System.Globalization.UnicodeCategory.EnclosingMark;

    /// <summary>What a letter outside ASCII turns into under full case folding or normalisation when that is plain letters.</summary>
    private static string? FoldsToPlainLetters(int c) => c switch
    {
        0x00DF or 0x1E9E => "SS",  // ß, ẞ
        0x0131 => "I",             // dotless i
        0x017F => "S",             // long s
        0x212A => "K",             // Kelvin sign
        0x037E => ";",             // Greek question mark
        0x1FEF => "`",             // Greek varia
        0x0149 => "N",             // ŉ folds to ʼn
        0x1E9A => "A",             // ẚ folds to aʾ
        0xFB00 => "FF", 0xFB01 => "FI", 0xFB02 => "FL", 0xFB03 => "FFI", 0xFB04 => "FFL", 0xFB05 or 0xFB06 => "ST",
        _ => null,
    };

    /// <summary>Characters with no case, no decomposition and no composition with what follows them (some of them, at least).</summary>
    private static bool NeverChangesCaseOrForm(int c) =>
        c is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or >= 0x20000 and <= 0x2A6DF // Chinese characters
        || c is >= 0x0900 and <= 0x097F && c is not (0x0929 or 0x0931 or 0x0934 or 0x093C or (>= 0x0951 and <= 0x0954) or (>= 0x0958 and <= 0x095F)) // Devanagari
        || c is >= 0x1F300 and <= 0x1FAFF; // pictographs and emoji

    /// <summary>Whether a name ends like the hashed part of a file name: the mark and sixteen hexadecimal digits.</summary>
    private static bool LooksHashed(string name)
    {
        if (name.Length < HashDigits + 1 || name[^(HashDigits + 1)] != HashMark) return false;
        foreach (var c in name.AsSpan(name.Length - HashDigits))
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    /// <summary>The name with unsafe characters (and broken surrogates) as "_", cut whole characters at a time to fit.</summary>
    private static string MakeSafe(string name)
    {
        var kept = new StringBuilder(name.Length);
        var bytes = 0;
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            string piece;
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                piece = name.Substring(i, 2);
                i++;
            }
            else if (char.IsSurrogate(c) || char.IsControl(c) || UnsafeCharacters.Contains(c))
            {
                piece = "_";
            }
            else
            {
                piece = c.ToString();
            }
            bytes += Encoding.UTF8.GetByteCount(piece);
            if (bytes > MaxKeptBytes) break;
            kept.Append(piece);
        }
        return kept.ToString();
    }

    /// <summary>
    /// Sixteen lowercase hexadecimal digits of SHA-256 over the name's UTF-16 code units, little-endian: the
    /// same on every machine, and defined for every string, broken surrogates included.
    /// </summary>
    private static string HashOf(string name)
    {
        var units = new byte[name.Length * 2];
        for (var i = 0; i < name.Length; i++)
            BinaryPrimitives.WriteUInt16LittleEndian(units.AsSpan(i * 2), name[i]);
        return Convert.ToHexStringLower(SHA256.HashData(units), 0, HashDigits / 2);
    }
}
