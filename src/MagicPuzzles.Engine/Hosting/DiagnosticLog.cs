namespace MagicPuzzles.Engine.Hosting;

/// <summary>
/// Free-form trace lines for whoever is looking: the window host writes them to standard error and, when asked,
/// to a file; tests read them back. They carry no behaviour. The last lines are kept in memory for diagnostics.
/// </summary>
public sealed class DiagnosticLog
{
    private readonly List<Action<string>> sinks = new();
    private readonly Queue<string> recent = new();
    private readonly object gate = new();

    public int RecentCapacity { get; init; } = 500;

    public void AddSink(Action<string> sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public IReadOnlyList<string> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    public void Info(string message) => Write("info", message);

    public void Warn(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        var line = level == "info" ? message : $"{level}: {message}";
        Action<string>[] targets;
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > RecentCapacity) recent.Dequeue();
            targets = sinks.ToArray();
        }
        foreach (var sink in targets)
        {
            try { sink(line); }
            catch (IOException) { /* a closed console must not stop the game */ }
        }
    }
}
