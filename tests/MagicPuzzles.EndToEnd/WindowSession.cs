using System.Diagnostics;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// A private X display (Xvfb) for the window tests, started once for the test class. Without Xvfb or xdotool the
/// tests skip with the reason, except under CI, where they must run and fail instead.
/// </summary>
public sealed class WindowSession : IDisposable
{
    private readonly Process? xvfb;

    public WindowSession()
    {
        var missing = new[] { "Xvfb", "xdotool", "import" }.Where(t => Tools.Find(t) is null).ToList();
        if (missing.Count > 0)
        {
            Unavailable = $"window tests need {string.Join(", ", missing)} (apt: xvfb xdotool imagemagick)";
            return;
        }
        var psi = new ProcessStartInfo(Tools.Find("Xvfb")!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd makes Xvfb pick a free display and tell us its number when it is ready.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-noreset", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        xvfb = Process.Start(psi)!;
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var line = ReadLineWithin(xvfb.StandardOutput, TimeSpan.FromSeconds(20));
        if (line is null || !int.TryParse(line.Trim(), out var number))
        {
            Unavailable = "Xvfb did not report a display";
            Dispose();
            return;
        }
        Display = ":" + number;
    }

    public string? Display { get; }
    public string? Unavailable { get; }
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Skips the test (or fails it under CI) when there is no display to test in.</summary>
    public void Require()
    {
        if (Unavailable is null) return;
        if (InCi) Assert.Fail("The window tests must run in CI: " + Unavailable);
        Skip.If(true, Unavailable);
    }

    private static string? ReadLineWithin(StreamReader reader, TimeSpan timeout)
    {
        var task = reader.ReadLineAsync();
        return task.Wait(timeout) ? task.Result : null;
    }

    public void Dispose()
    {
        if (xvfb is null || xvfb.HasExited) return;
        try { xvfb.Kill(entireProcessTree: true); xvfb.WaitForExit(5000); }
        catch (InvalidOperationException) { }
    }
}
