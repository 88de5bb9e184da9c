// Turns a player's name into the name of that player's saved-games file. A name that is already a safe file
// name keeps the plain form "<name>_GameData.txt", so existing files are found where they always were; any
// other name is made safe and marked with a hash of the whole name, so that no name, whatever it holds, can
// reach outside the data folder, fail to be written, or share another player's file.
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

        var hashed = HashMark + HashOf(playerName) + Suffix;
        var kept = MakeSafe(playerName);
        // A kept part such as "CON.x" still names a device on Windows; a leading "_" steps around it.
        foreach (var candidate in new[] { kept + hashed, "_" + kept + hashed })
            if (DataFolder.IsSafeFileName(candidate))
                return candidate;
        return hashed;
    }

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
