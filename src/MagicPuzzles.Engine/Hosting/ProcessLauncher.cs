// Starts real programs for the window host: the file manager that the About page's key opens. The arguments go
// into the process's argument list one by one and no shell is involved, so nothing in a folder's name is ever read
// as a command.
using System.ComponentModel;
using System.Diagnostics;

namespace MagicPuzzles.Engine.Hosting;

public sealed class ProcessLauncher : IProgramLauncher
{
    public IStartedProgram Start(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            var process = Process.Start(start) ?? throw new ProgramStartException($"{program} could not be started.");
            return new Started(process);
        }
        catch (Win32Exception e)
        {
            throw new ProgramStartException($"{program} could not be started: {e.Message}.", e);
        }
    }

    private sealed class Started(Process process) : IStartedProgram
    {
        private int? exitCode;

        public int? ExitCode
        {
            get
            {
                // The process is let go as soon as its end is seen, so a started file manager leaves nothing open.
                if (exitCode is null && process.HasExited)
                {
                    exitCode = process.ExitCode;
                    process.Dispose();
                }
                return exitCode;
            }
        }
    }
}
