// Keeps a run of warnings about one thing from flooding the diagnostic log: a damaged board text or saved-games
// file can hold a fault in each of millions of entries, and a line for each would bury everything else and fill
// the disk. The first few are written as they come; one closing line counts the rest.
using MagicPuzzles.Engine.Hosting;

namespace MagicPuzzles.Shell;

public sealed class RepeatedWarnings
{
    /// <summary>Enough to see what kind of damage it is; past this the lines say nothing new.</summary>
    public const int DefaultLimit = 20;

    private readonly DiagnosticLog log;
    private readonly int limit;

    public RepeatedWarnings(DiagnosticLog log, int limit = DefaultLimit)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfNegative(limit);
        this.log = log;
        this.limit = limit;
    }

    /// <summary>How many warnings were given, written or not.</summary>
    public int Count { get; private set; }

    /// <summary>Writes the warning while fewer than the limit have been written, else only counts it.</summary>
    public void Warn(string message)
    {
        Count++;
        if (Count <= limit) log.Warn(message);
    }

    /// <summary>Writes one line counting the warnings left out, if any ("board: 1999980 more warnings like these left out").</summary>
    public void Finish(string about)
    {
        if (Count > limit) log.Warn($"{about}: {Count - limit} more warnings like these left out");
    }
}
