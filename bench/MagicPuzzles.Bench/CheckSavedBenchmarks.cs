// What the saved-games checker costs per game: "check-saved" over one player's file of 1,000 saved 12×12 magic
// squares against the same command over a file of 1 such game. Each run reads the settings and the file, puts
// every board back and judges it; the boards are the 12×12 game's winning board, so every one is judged in full.
// CheckSaved runs the command in this process, CheckSavedCommand as a program of its own started from the shell,
// as a teacher runs it: the built game through dotnet, or the published one (ReadyToRun, as players have it) in
// the folder MAGIC_PUZZLES_PUBLISHED names. The goal is the 1,000-game run under 1.5 times the 1-game run.
// Measured (--job short, Release, a shared and busy machine): in this process 43 µs for 1 game and 28 ms for
// 1,000, 28 µs a game (0.13 ms before boards were read in one pass, 2.4 ms when every game was a built scene);
// as a program, published, 63 ms and 143 ms (2.3 times); built, 96 ms and 183 ms on a busier machine (1.9 times).
// The goal is not met: most of what 1,000 games add is reading the 11 MB file into text and the record from it.
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Bench;

[MemoryDiagnoser]
[MedianColumn]
public class CheckSavedBenchmarks
{
    private const string Player = "Bench";

    private string home = "";
    private AppPaths paths = null!;
    private (string File, string[] Arguments) app = ("", []);

    [Params(1, 1_000)]
    public int Games;

    [GlobalSetup]
    public void Setup()
    {
        home = Directory.CreateTempSubdirectory("magic-puzzles-check-bench-").FullName;
        paths = new AppPaths(home, Path.Combine(home, AppPaths.PreferenceFileName));
        ConstantVariable.Attach(new GameServices(new GameRuntime(), PreferenceStore.Open(paths.PreferenceFile), new DataFolder(home)));
        ConstantVariable.PlayerNameList = [Player];
        ConstantVariable.getSelectedPlayer = Player;
        ConstantVariable.Detach();

        const int game = (int)MagiSquaresGames.MagiSquares_12x12_870;
        var board = GameSolutions.BoardText(AllGames.MagicSquares, game)!;
        var record = new GameData();
        for (var i = 0; i < Games; i++)
            (i % 2 == 0 ? record.ResumeGameDataL : record.ArchiveGameData).ListOf(AllGames.MagicSquares).Add(new PlayerGameData
            {
                gameName = $"Game {i}",
                gameData = board,
                SceneName = GameCatalogue.KeyOf(AllGames.MagicSquares),
                GameType = game,
                timer = i * 1.25f,
                currentGame = AllGames.MagicSquares,
            });
        new DataFolder(home).ReplaceText(PlayerFileName.For(Player), GameDataJson.Write(record));
        if (CheckSaved() != $"{Games} solved, 0 not solved") throw new InvalidOperationException("the checker did not find every board solved");
        app = AppProgram();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(home, recursive: true);

    /// <summary>The command in this process: settings, file, and every board put back and judged; returns its last line.</summary>
    [Benchmark]
    public string CheckSaved()
    {
        var output = new StringWriter();
        var code = SavedGamesChecker.Run(paths, null, output, TextWriter.Null);
        if (code != SavedGamesChecker.Ok) throw new InvalidOperationException($"check-saved gave {code}");
        var text = output.ToString();
        return text[(text.TrimEnd().LastIndexOf('\n') + 1)..].TrimEnd();
    }

    /// <summary>The command as its own program: the runtime's start, the app's, and the same work.</summary>
    [Benchmark]
    public int CheckSavedCommand()
    {
        var start = new ProcessStartInfo(app.File) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in app.Arguments.Concat(["check-saved", "--home", home])) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? 0 : throw new InvalidOperationException($"check-saved gave {process.ExitCode}: {process.StandardError.ReadToEnd()}");
    }

    /// <summary>The folder of a published game (from the repository root), whose program the command runs instead of the built one.</summary>
    public const string PublishedVariable = "MAGIC_PUZZLES_PUBLISHED";

    // The published game named by the variable, as players run it; else the game built beside this one, started
    // by dotnet. The repository is found from where the benchmark runs.
    private static (string File, string[] Arguments) AppProgram()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "MagicPuzzles.sln"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException("the repository is not above the benchmark");
        if (Environment.GetEnvironmentVariable(PublishedVariable) is { Length: > 0 } published)
        {
            var program = Path.Combine(dir.FullName, published, OperatingSystem.IsWindows() ? "MagicPuzzles.App.exe" : "MagicPuzzles.App");
            return File.Exists(program) ? (program, []) : throw new InvalidOperationException($"{PublishedVariable} names no published game: {program}");
        }
        foreach (var config in new[] { "Release", "Debug" })
        {
            var path = Path.Combine(dir.FullName, "src", "MagicPuzzles.App", "bin", config, "net10.0", "MagicPuzzles.App.dll");
            if (File.Exists(path)) return ("dotnet", [path]);
        }
        throw new InvalidOperationException("the game is not built: dotnet build -c Release src/MagicPuzzles.App");
    }
}
