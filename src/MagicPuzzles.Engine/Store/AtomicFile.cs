// Whole-file writes that either happen completely or not at all: the new text goes to a temporary
// file beside the target, is flushed to the disk, and is then renamed over the target, and the folder
// is flushed too. A crash, a power cut or a full disk at any moment leaves either the old file or the
// new one, never half of either, and a write reported as done stays done.
// A file that is a link (to a synced folder, say) is written through to the plain file it leads to when
// that file is the player's own, so the link and its target never drift apart; any other link is refused.
using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Unicode;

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
    /// before it replaces the target: tests use it to stand in for a crash at the one moment that matters;
    /// and the step that flushes the folder after the rename (the real one when null).
    /// </summary>
    internal static void WriteAllText(string path, string contents, Action<string>? beforeRename, Action<string>? flushFolder = null)
    {
        ArgumentNullException.ThrowIfNull(contents);
        // Only a surrogate can make a text unwritable, and most texts hold none: one fast search, and the
        // strict count for the rest, so that the disk is never touched for a text that cannot be written.
        if (contents.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF'))
        {
            try
            {
                _ = StrictUtf8.GetByteCount(contents);
            }
            catch (EncoderFallbackException error)
            {
                throw new ArgumentException($"The text for {path} is not valid Unicode: {error.Message}", nameof(contents), error);
            }
        }

        var target = WritableContentPathOf(Path.GetFullPath(path));
        var folder = Path.GetDirectoryName(target)
            ?? throw new ArgumentException($"{path} names no file.", nameof(path));
        Directory.CreateDirectory(folder);

        // Same folder, so the rename never crosses file systems (which would make it a copy); a leading dot
        // keeps it out of sight in file managers; the random part keeps a stray file from an earlier crash
        // from ever being reused.
        var temporary = TemporaryPathFor(target);
        try
        {
            // No buffer of the stream's own: the text goes out in large encoded pieces.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                WriteUtf8(stream, contents);
                // Without this the rename can reach the disk before the data does, and a power cut then
                // leaves an empty file under the real name.
                stream.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke(temporary);
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException && error.Message.Contains(temporary, StringComparison.Ordinal))
        {
            TryDelete(temporary);
            // The temporary name means nothing to the player, who is told about the file they know.
            var message = error.Message.Replace(temporary, target, StringComparison.Ordinal);
            throw error is UnauthorizedAccessException ? new UnauthorizedAccessException(message, error) : new IOException(message, error);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        // The rename lives in the folder's own entries: until they reach the disk a power cut can bring
        // back the old file, or none, after the save was reported as done.
        (flushFolder ?? FlushFolder)(folder);
    }

    /// <summary>
    /// The file that holds a path's content: the path itself, or for a link the file the chain of links ends at
    /// (which may not exist).
    /// </summary>
    internal static string ContentPathOf(string path)
    {
        var full = Path.GetFullPath(path);
        if (new FileInfo(full).LinkTarget is null) return full;
        try
        {
            return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            // A loop of links: no file holds anything, and reading or writing it reports the loop.
            return full;
        }
    }

    /// <summary>
    /// Where a write of the path goes: the path itself, or the plain file a link leads to when it is the player's
    /// own. Replacing the link with a plain file instead would silently leave its target behind.
    /// </summary>
    /// <exception cref="IOException">The path is a link that leads to no file, to something other than a plain
    /// file, or to another user's file.</exception>
    private static string WritableContentPathOf(string path)
    {
        var linkTarget = new FileInfo(path).LinkTarget;
        if (linkTarget is null) return path;
        var content = ContentPathOf(path);
        if (!File.Exists(content))
            throw new IOException($"{path} is a link to {linkTarget}, which is not there; it is left as it is rather than replaced by a plain file.");
        var status = UnixFiles.StatusOf(content);
        if (status is { IsRegularFile: false } || (status is null && File.GetAttributes(content).HasFlag(FileAttributes.Device)))
            throw new IOException($"{path} is a link to {content}, which is not a plain file; nothing was written.");
        if (status is { OwnedByUser: false })
            throw new IOException($"{path} is a link to {content}, which belongs to another user; nothing was written.");
        return content;
    }

    // A saved-games record runs to megabytes: encoded a piece at a time into one borrowed buffer rather than
    // into a byte array of its whole length, which would be a fresh large allocation on every save.
    private const int EncodedPieceBytes = 256 * 1024;

    private static void WriteUtf8(FileStream stream, string contents)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(EncodedPieceBytes);
        try
        {
            var remaining = contents.AsSpan();
            while (true)
            {
                // Stops before a character that would not fit whole, so a surrogate pair is never split.
                var status = Utf8.FromUtf16(remaining, buffer, out var read, out var written, replaceInvalidSequences: false);
                stream.Write(buffer, 0, written);
                remaining = remaining[read..];
                if (status == OperationStatus.Done) return;
                if (status != OperationStatus.DestinationTooSmall)
                    throw new ArgumentException("The text is not valid Unicode.", nameof(contents));
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Writes the folder's entries to the disk (a rename in it, above all). Windows keeps them in the file
    /// system's journal, which needs nothing more; elsewhere the folder itself is synced.
    /// </summary>
    /// <exception cref="IOException">The system could not write the folder's entries.</exception>
    internal static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var handle = Native.open(folder, Native.ReadOnly);
        if (handle < 0)
            throw new IOException($"The folder {folder} could not be opened to flush it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            // Some file systems cannot sync a folder at all; for them there is nothing more to wait for.
            if (Native.fsync(handle) != 0 && Marshal.GetLastPInvokeError() is var error && error != Native.NotSupported && error != Native.InvalidArgument)
                throw new IOException($"The folder {folder} could not be flushed to the disk (error {error}).");
        }
        finally
        {
            _ = Native.close(handle);
        }
    }

    /// <summary>
    /// Whether a file name is that of a temporary file this class makes, ".name.0123abcd.tmp", for a target
    /// name that <paramref name="isOwnTarget"/> accepts.
    /// </summary>
    public static bool IsTemporaryFileOf(string fileName, Func<string, bool> isOwnTarget)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(isOwnTarget);
        const string end = ".tmp";
        var randomLength = RandomBytes * 2;
        // "." + at least one character + "." + the random part + ".tmp"
        if (fileName.Length < 3 + randomLength + end.Length || fileName[0] != '.' || !fileName.EndsWith(end, StringComparison.Ordinal))
            return false;
        var random = fileName.AsSpan(fileName.Length - end.Length - randomLength, randomLength);
        if (fileName[^(end.Length + randomLength + 1)] != '.') return false;
        foreach (var c in random)
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f'))) return false;
        return isOwnTarget(fileName[1..^(end.Length + randomLength + 1)]);
    }

    /// <summary>
    /// Deletes the temporary files that writes to the folder's files left behind when the process was killed
    /// mid-write, and nothing else: only the names <see cref="IsTemporaryFileOf"/> accepts. Call it only while
    /// no other process can be writing there (the folder locked), as a write in progress looks the same.
    /// Returns the names deleted; one that cannot be deleted is left, as nothing ever reads it.
    /// </summary>
    public static IReadOnlyList<string> RemoveStaleTemporaryFiles(string folder, Func<string, bool> isOwnTarget)
    {
        var removed = new List<string>();
        IEnumerable<string> names;
        try
        {
            names = Directory.EnumerateFiles(folder, ".*.tmp").Select(Path.GetFileName).OfType<string>().ToList();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return removed;
        }
        foreach (var name in names)
        {
            if (!IsTemporaryFileOf(name, isOwnTarget)) continue;
            try
            {
                File.Delete(Path.Combine(folder, name));
                removed.Add(name);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Left for the next start.
            }
        }
        return removed;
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
            // A link whose file is missing (a synced folder not there today) is no missing file: starting afresh
            // in its place would part the two for good.
            if (new FileInfo(path).LinkTarget is { } linkTarget)
                throw new IOException($"{path} is a link to {linkTarget}, which is not there.", error);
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

    private const int RandomBytes = 4;

    /// <summary>A fresh temporary name beside the file, one that <see cref="IsTemporaryFileOf"/> knows as the file's.</summary>
    internal static string TemporaryPathFor(string target) =>
        Path.Combine(Path.GetDirectoryName(target)!, $".{Path.GetFileName(target)}.{RandomPart()}.tmp");

    // Any random bits serve (the name is never guessed at, only kept apart); the system's cryptographic ones
    // would load the whole crypto library into the game, several megabytes, for four bytes.
    private static string RandomPart()
    {
        Span<byte> bytes = stackalloc byte[RandomBytes];
        Random.Shared.NextBytes(bytes);
        return Convert.ToHexStringLower(bytes);
    }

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

    // The few calls of the C library that .NET does not offer for a folder.
    private static class Native
    {
        public const int ReadOnly = 0;
        public const int InvalidArgument = 22;
        public static readonly int NotSupported = OperatingSystem.IsLinux() ? 95 : 45;

#pragma warning disable SYSLIB1054, CA2101 // plain marshalling of one text; the file name is passed as UTF-8
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int handle);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int handle);
#pragma warning restore SYSLIB1054, CA2101
    }
}
