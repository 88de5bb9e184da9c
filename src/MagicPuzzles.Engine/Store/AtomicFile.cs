// Whole-file writes that either happen completely or not at all: the new text goes to a temporary
// file beside the target, is flushed to the disk, and is then renamed over the target. A crash or a
// full disk at any moment leaves either the old file or the new one, never half of either.
using System.Security.Cryptography;
using System.Text;

namespace MagicPuzzles.Engine.Store;

public static class AtomicFile
{
    /// <summary>
    /// Strict in both directions: a text with a broken surrogate pair is refused before the disk is
    /// touched, and bytes that are not UTF-8 are reported rather than silently turned into U+FFFD.
    /// </summary>
    internal static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Replaces the whole file with the text (UTF-8, no byte-order mark); creates the folder if needed.</summary>
    /// <exception cref="ArgumentException">The text holds an unpaired surrogate, so it has no UTF-8 form.</exception>
    /// <exception cref="IOException">The disk refused the write; the old file, if any, is unchanged.</exception>
    public static void WriteAllText(string path, string contents) => WriteAllText(path, contents, beforeRename: null);

    /// <summary>
    /// The same write, with a callback given the temporary file's path once it is complete on disk and
    /// before it replaces the target: tests use it to stand in for a crash at the one moment that matters.
    /// </summary>
    internal static void WriteAllText(string path, string contents, Action<string>? beforeRename)
    {
        byte[] bytes;
        try
        {
            bytes = StrictUtf8.GetBytes(contents);
        }
        catch (EncoderFallbackException error)
        {
            throw new ArgumentException($"The text for {path} is not valid Unicode: {error.Message}", nameof(contents), error);
        }

        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target)
            ?? throw new ArgumentException($"{path} names no file.", nameof(path));
        Directory.CreateDirectory(folder);

        // Same folder, so the rename never crosses file systems (which would make it a copy); a leading dot
        // keeps it out of sight in file managers; the random part keeps a stray file from an earlier crash
        // from ever being reused.
        var temporary = Path.Combine(folder, $".{Path.GetFileName(target)}.{RandomPart()}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Without this the rename can reach the disk before the data does, and a power cut then
                // leaves an empty file under the real name.
                stream.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke(temporary);
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>The file's whole text, or null when there is no such file. A leading byte-order mark is dropped.</summary>
    /// <exception cref="InvalidDataException">The file's bytes are not UTF-8.</exception>
    /// <exception cref="IOException">The file exists but could not be read.</exception>
    public static string? ReadAllText(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }

        ReadOnlySpan<byte> text = bytes;
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (text.StartsWith(byteOrderMark))
            text = text[byteOrderMark.Length..];
        try
        {
            return StrictUtf8.GetString(text);
        }
        catch (DecoderFallbackException error)
        {
            throw new InvalidDataException($"{path} is not UTF-8 text: {error.Message}", error);
        }
    }

    private static string RandomPart() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting; a leftover temporary file is harmless
            // because nothing ever reads it.
        }
    }
}
