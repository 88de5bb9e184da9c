// What the saved-games checker costs per game: "check-saved" over one player's file of 1,000 saved 12×12 magic
// squares against the same command over a file of 1 such game. Each run reads the settings and the file, puts
// every board back and judges it; the boards are the 12×12 game's winning board, so every one is judged in full.
// CheckSaved runs the command in this process, CheckSavedCommand as a program of its own started from the shell,
// as a teacher runs it; the goal is the 1,000-game run under 1.5 times the 1-game run. Measured (--job short,
// Release, a shared machine): in this process 0.13 ms for 1 game and 132 ms for 1,000 (0.13 ms a game, against
// 2.4 ms when every game was a built scene); as a program 66 ms and 524 ms, 7.9 times: the goal is not met yet.
// Most of a game's cost is parsing its board text.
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
    private string app = "";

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
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { app, "check-saved", "--home", home }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? 0 : throw new InvalidOperationException($"check-saved gave {process.ExitCode}: {process.StandardError.ReadToEnd()}");
    }

    // The game's program, built beside this one: the repository is found from where the benchmark runs.
    private static string AppProgram()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "MagicPuzzles.sln"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException("the repository is not above the benchmark");
        foreach (var config in new[] { "Release", "Debug" })
        {
            var path = Path.Combine(dir.FullName, "src", "MagicPuzzles.App", "bin", config, "net10.0", "MagicPuzzles.App.dll");
            if (File.Exists(path)) return path;
        }
        throw new InvalidOperationException("the game is not built: dotnet build -c Release src/MagicPuzzles.App");
    }
}
