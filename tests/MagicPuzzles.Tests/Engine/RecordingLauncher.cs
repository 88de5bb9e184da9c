// A stand-in for the player's other programs: it writes down each program it is asked to start with its arguments
// and starts nothing. A test can make it refuse (the program is missing) or end the programs it "started" with an
// exit code of its choosing, when it likes.
using MagicPuzzles.Engine.Hosting;

namespace MagicPuzzles.Tests.Engine;

internal sealed class RecordingLauncher : IProgramLauncher
{
    public List<(string Program, IReadOnlyList<string> Arguments)> Started { get; } = new();

    /// <summary>When set, every start fails with this message, as for a program that is not installed.</summary>
    public string? Refusal { get; set; }

    /// <summary>The programs "started", in order, to be ended by the test.</summary>
    public List<StandInProgram> Programs { get; } = new();

    public IStartedProgram Start(string program, IReadOnlyList<string> arguments)
    {
        if (Refusal is not null) throw new ProgramStartException(Refusal);
        Started.Add((program, arguments.ToList()));
        var started = new StandInProgram();
        Programs.Add(started);
        return started;
    }

    internal sealed class StandInProgram : IStartedProgram
    {
        public int? ExitCode { get; set; }
    }
}
