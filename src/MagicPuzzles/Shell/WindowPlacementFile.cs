// Where the game's window stood when it was last moved, resized or switched to full screen, kept for the computer
// (not per player) in a small text file beside the preferences, so that the next start opens it there again. One
// "key=value" line each; keys the game does not know are passed over, so a later version can add some.
using System.Globalization;
using System.Text;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Window;

namespace MagicPuzzles.Shell;

public static class WindowPlacementFile
{
    public const string FileName = "window.txt";

    /// <summary>The file beside the preference file (in the --home folder when there is one).</summary>
    public static string PathFor(AppPaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        return Path.Combine(Path.GetDirectoryName(Path.GetFullPath(paths.PreferenceFile))!, FileName);
    }

    public static string Format(WindowPlacement placement)
    {
        var b = placement.Bounds;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"x={b.X}\n");
        text.Append(CultureInfo.InvariantCulture, $"y={b.Y}\n");
        text.Append(CultureInfo.InvariantCulture, $"width={b.Width}\n");
        text.Append(CultureInfo.InvariantCulture, $"height={b.Height}\n");
        text.Append(placement.FullScreen ? "fullscreen=yes\n" : "fullscreen=no\n");
        return text.ToString();
    }

    /// <summary>The placement the text holds, or why it holds none.</summary>
    public static (WindowPlacement? Placement, string? Problem) Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var eq = line.IndexOf('=');
            if (eq <= 0) return (null, $"the line \"{line}\" is not key=value");
            values[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
        int? Number(string key, int min, int max) =>
            values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max ? n : null;
        const int Far = 1_000_000;
        if (Number("x", -Far, Far) is not { } x || Number("y", -Far, Far) is not { } y)
            return (null, "the position is missing or not a number");
        if (Number("width", 1, Far) is not { } width || Number("height", 1, Far) is not { } height)
            return (null, "the size is missing or not a positive number");
        var fullScreen = values.GetValueOrDefault("fullscreen", "no") switch
        {
            "yes" => true,
            "no" => false,
            _ => (bool?)null,
        };
        if (fullScreen is null) return (null, "fullscreen is neither yes nor no");
        return (new WindowPlacement(new WindowRect(x, y, width, height), fullScreen.Value), null);
    }

    /// <summary>
    /// The kept placement, or null when there is none or it cannot be used: then one line goes to the log and the
    /// window opens where the system puts it. The file is left as it is; the next change replaces it.
    /// </summary>
    public static WindowPlacement? Read(string path, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(warn);
        string? text;
        try
        {
            text = AtomicFile.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            warn($"window placement: {FileName} cannot be read ({error.Message}); the window opens where the system puts it");
            return null;
        }
        if (text is null) return null;
        var (placement, problem) = Parse(text);
        if (problem is not null)
            warn($"window placement: {FileName} is not understood ({problem}); the window opens where the system puts it");
        return placement;
    }

    /// <summary>Replaces the file whole; a disk that refuses costs only a log line (the window is kept next time).</summary>
    public static bool Write(string path, WindowPlacement placement, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(warn);
        try
        {
            AtomicFile.WriteAllText(path, Format(placement));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            warn($"window placement: {FileName} cannot be written ({error.Message})");
            return false;
        }
    }
}
