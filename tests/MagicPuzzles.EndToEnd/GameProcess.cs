using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// The built game running as a child process on a test display, with its own home folder. Its diagnostic lines
/// are collected so a test waits for what the game says ("ready: Start", "dialog opened: …") instead of sleeping,
/// and learns where the controls are from the lines "control: NAME X Y W H".
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly BlockingCollection<string> incoming = new();
    private readonly List<string> seen = new();

    public GameProcess(string? display, params string[] extraArgs)
        : this(display, new Dictionary<string, string>(), extraArgs)
    {
    }

    /// <param name="environment">Variables set for the game on top of this process's own (a PATH with stand-in programs).</param>
    public GameProcess(string? display, IReadOnlyDictionary<string, string> environment, params string[] extraArgs)
        : this(display, environment, sizeGiven: true, extraArgs)
    {
    }

    /// <param name="sizeGiven">False leaves out the window's size (--width, --height), so that the game opens at the size it kept.</param>
    public GameProcess(string? display, IReadOnlyDictionary<string, string> environment, bool sizeGiven, params string[] extraArgs)
    {
        Home = Directory.CreateTempSubdirectory("magic-puzzles-e2e-").FullName;
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(AppPath);
        foreach (var a in new[] { "--home", Home, "--describe-controls" }) psi.ArgumentList.Add(a);
        if (sizeGiven)
            foreach (var a in new[] { "--width", "1280", "--height", "720" }) psi.ArgumentList.Add(a);
        foreach (var a in extraArgs) psi.ArgumentList.Add(a);
        if (display is null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        process = Process.Start(psi)!;
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) incoming.Add(e.Data); };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) incoming.Add(e.Data); };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public string Home { get; }
    public IReadOnlyList<string> Lines { get { lock (seen) return seen.ToList(); } }
    public bool HasExited => process.HasExited;
    /// <summary>The game's process id, to send it a signal as the session's end does.</summary>
    public int Id => process.Id;
    public int ExitCode => process.ExitCode;

    /// <summary>The built game, next to this test's own build (same configuration).</summary>
    public static string AppPath
    {
        get
        {
            var here = AppContext.BaseDirectory;
            var dir = new DirectoryInfo(here);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "MagicPuzzles.sln"))) dir = dir.Parent;
            if (dir is null) throw new InvalidOperationException("Cannot find the repository root above " + here);
            var config = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
            var path = Path.Combine(dir.FullName, "src", "MagicPuzzles.App", "bin", config, "net10.0", "MagicPuzzles.App.dll");
            if (!File.Exists(path)) throw new InvalidOperationException("The game is not built: " + path);
            return path;
        }
    }

    /// <summary>Waits for a diagnostic line matching the pattern (one already said counts) and returns it.</summary>
    public Match WaitForLine(string pattern, int seconds = 60)
    {
        var regex = new Regex(pattern);
        lock (seen)
            foreach (var l in seen)
                if (regex.Match(l) is { Success: true } m0) return m0;
        return WaitForNextLine(pattern, seconds);
    }

    /// <summary>Waits for a line matching the pattern that the game has not said yet.</summary>
    public Match WaitForNextLine(string pattern, int seconds = 60)
    {
        var regex = new Regex(pattern);
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (NextLine(deadline) is { } line)
            if (regex.Match(line) is { Success: true } m) return m;
        throw NeverSaid($"/{pattern}/", seconds);
    }

    // The next line the game says before the deadline; none once the deadline has passed or the game has ended
    // and everything it said is in.
    private string? NextLine(DateTime deadline)
    {
        while (DateTime.UtcNow < deadline)
        {
            if (incoming.TryTake(out var line, TimeSpan.FromMilliseconds(100)))
            {
                lock (seen) seen.Add(line);
                return line;
            }
            if (process.HasExited && incoming.Count == 0) return null;
        }
        return null;
    }

    // What a test that waited in vain reports: the line it waited for, whether the game is still running, and
    // the last lines it said.
    private TimeoutException NeverSaid(string awaited, int seconds)
    {
        const int shown = 40;
        Drain();
        var lines = Lines;
        var state = process.HasExited ? $"it ended with exit code {process.ExitCode}" : "it is still running";
        return new TimeoutException(
            $"Waited {seconds} s for the game to say {awaited}, in vain ({state}). Its last {Math.Min(shown, lines.Count)} of {lines.Count} lines:\n" +
            string.Join("\n", lines.TakeLast(shown)));
    }

    /// <summary>Where a control stands on the screen, as the game reported it when the scene was ready.</summary>
    public (int X, int Y, int W, int H) Control(string name)
    {
        var m = WaitForLine($@"^control: {Regex.Escape(name)} (-?\d+) (-?\d+) (\d+) (\d+)$", 10);
        int N(int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return (N(1), N(2), N(3), N(4));
    }

    /// <summary>Takes in every line the game has said so far, without waiting.</summary>
    public void Drain()
    {
        while (incoming.TryTake(out var line)) lock (seen) seen.Add(line);
    }

    /// <summary>How many lines said so far match the pattern.</summary>
    public int Count(string pattern)
    {
        Drain();
        var regex = new Regex(pattern);
        lock (seen) return seen.Count(l => regex.IsMatch(l));
    }

    /// <summary>Waits until more than <paramref name="already"/> lines have matched the pattern.</summary>
    public void WaitForMore(string pattern, int already, int seconds = 60)
    {
        var regex = new Regex(pattern);
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        var count = Count(pattern);
        while (count <= already)
        {
            var line = NextLine(deadline) ?? throw NeverSaid($"/{pattern}/ more than {already} times", seconds);
            if (regex.IsMatch(line)) count++;
        }
    }

    /// <summary>
    /// Has the game describe its screen (F9) and waits for the description. The game describes a frame after
    /// drawing and showing it, so what the description names is on the screen by then.
    /// </summary>
    public IReadOnlyList<string> Describe(Xdo xdo, string window, int seconds = 30)
    {
        var before = Count("^described$");
        xdo.Key(window, "F9");
        WaitForMore("^described$", before, seconds);
        return LatestDescription();
    }

    /// <summary>
    /// Describes the screen again and again until its description holds a line matching the pattern: for what a
    /// click shows without the game saying so (a panel, a dialog's keys). Fails naming the line awaited.
    /// </summary>
    public Match DescribeUntil(Xdo xdo, string window, string pattern, int seconds = 30)
    {
        var regex = new Regex(pattern);
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        do
        {
            foreach (var line in Describe(xdo, window, seconds))
                if (regex.Match(line) is { Success: true } m) return m;
        }
        while (DateTime.UtcNow < deadline && !process.HasExited);
        throw NeverSaid($"/{pattern}/ in a description of its screen", seconds);
    }

    // The lines of the last description: those since the description before it.
    private List<string> LatestDescription()
    {
        lock (seen)
        {
            var end = seen.FindLastIndex(l => l == "described");
            var start = end <= 0 ? 0 : seen.FindLastIndex(end - 1, l => l == "described") + 1;
            return end < 0 ? new List<string>() : seen.GetRange(start, end - start);
        }
    }

    /// <summary>Where a piece or cell was seen on the screen in the latest description ("object: NAME TAG X Y").</summary>
    public (int X, int Y) ObjectAt(string name)
    {
        var pattern = new Regex($@"^object: {Regex.Escape(name)} \S+ (-?\d+) (-?\d+)$");
        WaitForLine(pattern.ToString(), 10);
        Match? last = null;
        lock (seen)
            foreach (var l in seen)
                if (pattern.Match(l) is { Success: true } m) last = m;
        return (int.Parse(last!.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(last.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>A game's winning board text, as the game's own solution command prints it.</summary>
    public static string Solution(string category, string game)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { AppPath, "solution", category, game }) psi.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(psi)!;
        var text = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000) && process.ExitCode == 0, "the solution command failed");
        return text;
    }

    public (int X, int Y) CentreOf(string name)
    {
        var c = Control(name);
        return (c.X + c.W / 2, c.Y + c.H / 2);
    }

    public bool WaitForExit(int seconds)
    {
        if (!process.WaitForExit(seconds * 1000)) return false;
        process.WaitForExit();
        while (incoming.TryTake(out var line)) lock (seen) seen.Add(line);
        return true;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            try { process.Kill(entireProcessTree: true); process.WaitForExit(5000); }
            catch (InvalidOperationException) { }
        }
        process.Dispose();
        try { Directory.Delete(Home, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
