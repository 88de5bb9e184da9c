// The app's commands that open no window: "check-saved" reports on a player's saved games, "describe-board"
// lists a game's slots and pieces, "solution" prints a board text that wins a game, and "report" writes how every
// player of one or more data folders is doing; all run on the game's rules alone.
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Shell;

/// <summary>
/// Turns the arguments into a call to one of four runners and returns an exit code for the process.
/// IsCommand must have said yes before Run is called, since Run takes the first word left for a
/// known command. Run sends "report" on to Report with its arguments untouched, and reads one home
/// folder for the other three. Bad arguments and bad folders end in a line on the error writer and
/// UsageError before a runner starts; otherwise the runner's own result is returned.
/// </summary>
internal static class WindowlessCommands
{
    /// <summary>
    /// Covers folders that fail their check as well as mistyped arguments.
    /// </summary>
    private const int UsageError = 64;

    /// <summary>Whether the arguments, "--home DIR" left aside, name one of the commands.</summary>
    public static bool IsCommand(string[] args)
    {
        try
        {
            // The command must be the first word left: "--home DIR solution" matches, while
            // "--player solution" does not.
            return AppPaths.WithoutHomeOption(args) is [ "check-saved" or "describe-board" or "solution" or "report", ..];
        }
        catch (ArgumentException)
        {
            // A "--home" without its folder is reported by the game's own option reading.
            return false;
        }
    }

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Must come before the single-home reading below, because a report may name several homes
        // and reads each one itself.
        if (AppPaths.WithoutHomeOption(args) is ["report", ..]) return Report(args, output, error);
        AppPaths paths;
        string[] rest;
        try
        {
            paths = AppPaths.FromEnvironment(args);
            rest = AppPaths.WithoutHomeOption(args);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            error.WriteLine(e.Message);
            return UsageError;
        }
        if (paths.FindProblem() is { } badHome)
        {
            error.WriteLine(badHome);
            return UsageError;
        }

        // Safe to index only because IsCommand matched a first word.
        switch (rest[0])
        {
            case "check-saved":
                string? player = null;
                for (var i = 1; i < rest.Length; i++)
                {
                    // A trailing "--player" with no name fails both tests and is refused as
                    // unknown. Given twice, the last name wins.
                    if (rest[i] == "--player" && i + 1 < rest.Length) player = rest[++i];
                    else if (rest[i].StartsWith("--player=", StringComparison.Ordinal)) player = rest[i]["--player=".Length..];
                    else return Usage(error, $"check-saved does not know \"{rest[i]}\".");
                }
                return SavedGamesChecker.Run(paths, player, output, error);
            case "solution":
                if (rest.Length != 3) return Usage(error, "solution takes a category and a game number.");
                return GameSolutions.Run(rest[1], rest[2], output, error);
            // Only "describe-board" is left here. With exactly three words the board is described
            // without a saved game; anything more must include "--saved".
            default:
                if (rest.Length < 3) return Usage(error, "describe-board takes a category and a game number.");
                if (rest.Length == 3) return BoardDescriber.Run(rest[1], rest[2], output, error);
                string? savedName = null, owner = null;
                for (var i = 3; i < rest.Length; i++)
                {
                    if (rest[i] == "--saved" && i + 1 < rest.Length) savedName = rest[++i];
                    else if (rest[i] == "--player" && i + 1 < rest.Length) owner = rest[++i];
                    else return Usage(error, $"describe-board does not know \"{rest[i]}\".");
                }
                // Reached when only "--player" was given: an owner means nothing without a saved
                // game.
                if (savedName is null) return Usage(error, "describe-board takes a saved game with --saved NAME.");
                return BoardDescriber.Run(paths, owner, rest[1], rest[2], savedName, output, error);
        }
    }

    // "report [--home DIR]... [--out FILE]": every --home counts here, one folder each; without one, the game's own folder.
    private static int Report(string[] args, TextWriter output, TextWriter error)
    {
        var homes = new List<AppPaths>();
        string? outFile = null;
        var commandRead = false;
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                var arg = args[i];
                // Only the first free-standing "report" is the command. In "--home report report"
                // the first is taken as the folder below, so the second is still read as the
                // command.
                if (arg == "report" && !commandRead)
                {
                    commandRead = true;
                    continue;
                }
                // The next word is refused as a value if it starts with "--", so "--out --home
                // DIR" complains about "--out" instead of writing to a file called "--home". The
                // "--out=" form skips this test.
                if (arg is AppPaths.HomeOption or "--out" && (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)))
                    return Usage(error, $"{arg} needs a {(arg == "--out" ? "file" : "folder")}.");
                if (arg == AppPaths.HomeOption) homes.Add(AppPaths.FromEnvironment([AppPaths.HomeOption, args[++i]]));
                else if (arg.StartsWith(AppPaths.HomeOption + "=", StringComparison.Ordinal)) homes.Add(AppPaths.FromEnvironment([arg]));
                else if (arg == "--out") outFile = args[++i];
                else if (arg.StartsWith("--out=", StringComparison.Ordinal)) outFile = arg["--out=".Length..];
                else return Usage(error, $"report does not know \"{arg}\".");
            }
            // Stays inside the try so that a failure to find the default folder is also told in
            // one line.
            if (homes.Count == 0) homes.Add(AppPaths.FromEnvironment([]));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            error.WriteLine(e.Message);
            return UsageError;
        }
        // Null means no "--out" was given and goes on to the report; only "--out=" or an empty
        // argument gets here with length zero.
        if (outFile is { Length: 0 }) return Usage(error, "--out was given an empty file name.");
        // Every home is checked before the report starts, so one bad folder stops the whole
        // command.
        foreach (var home in homes)
        {
            if (home.FindProblem() is { } badHome)
            {
                error.WriteLine(badHome);
                return UsageError;
            }
            if (!Directory.Exists(home.DataFolder))
            {
                error.WriteLine($"There is no data folder {home.DataFolder}.");
                return UsageError;
            }
        }
        return ProgressReport.Run(homes, outFile, output, error);
    }

    /// <summary>
    /// Returns the code so that callers can report and leave in one statement; the problem must be
    /// a full sentence, as the usage follows on the same line.
    /// </summary>
    private static int Usage(TextWriter error, string problem)
    {
        error.WriteLine($"{problem} Usage: check-saved [--player NAME] [--home DIR] | describe-board CATEGORY GAME [--saved NAME [--player NAME]] | solution CATEGORY GAME | report [--home DIR]... [--out FILE]");
        return UsageError;
    }
}
