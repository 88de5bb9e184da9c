// The frame benchmark: the real game against a bare Raylib program, both in real windows (under a private Xvfb
// when there is no display), on this machine. It measures
//   - frame time while a piece is dragged in circles on a full 12×12 square and a full 5×5×5 cube, against the
//     bare program drawing as many textured cubes and text labels (median, 95th percentile, ratio);
//   - start-up, from process start to the first frame of the home screen, with a player who has 1,000 saved
//     games, against the bare program's first frame;
//   - idle cost: CPU time of the process over 10 seconds on an untouched game screen;
//   - memory: peak working set on the full cube (and the square, with its result panel open).
// Runs are interleaved (game, bare, game, bare, …) so that a busy neighbour on a shared machine hurts both alike;
// each figure is the median over the rounds. Writes bench-results/frame-bench.json and prints a table.
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using MagicPuzzles.Bench.Frames;

var options = BenchOptions.Parse(args);
if (options is null) return 64;

var root = Repository.Root();
var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
if (config != "Release") Console.WriteLine("note: not a Release build; run with -c Release for figures worth comparing");
var game = Path.Combine(root, "src", "MagicPuzzles.App", "bin", config, "net10.0", Exe("MagicPuzzles.App"));
var bare = Path.Combine(root, "bench", "MagicPuzzles.Bare", "bin", config, "net10.0", Exe("MagicPuzzles.Bare"));
foreach (var program in new[] { game, bare })
{
    if (File.Exists(program)) continue;
    Console.Error.WriteLine($"{Path.GetFileName(program)} is not built; run the benchmark with dotnet run, which builds it.");
    return 2;
}

using var display = Display.Open();
if (display.Problem is { } problem)
{
    Console.Error.WriteLine(problem);
    return 2;
}

var work = Directory.CreateTempSubdirectory("magic-puzzles-frame-bench-").FullName;
try
{
    var boards = Boards.Write(work);
    var runner = new Runner(game, bare, display.Name, work, options);
    var report = new JsonObject
    {
        ["machine"] = $"{Environment.ProcessorCount} logical processors, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}",
        ["rounds"] = options.Rounds,
        ["frames"] = options.Frames,
        ["width"] = options.Width,
        ["height"] = options.Height,
    };

    var table = new List<string[]>();
    var scenarios = new JsonArray();
    foreach (var board in boards)
    {
        var gameRuns = new List<JsonNode>();
        var bareRuns = new List<JsonNode>();
        for (var round = 0; round < options.Rounds; round++)
        {
            Console.WriteLine($"{board.Name}: round {round + 1} of {options.Rounds}");
            var g = runner.GameFrames(board);
            gameRuns.Add(g);
            bareRuns.Add(runner.BareFrames((int)g["meshes"]!, (int)g["labels"]!));
        }
        var gMedian = Stats.Median(gameRuns.Select(r => (double)r["medianMs"]!));
        var gP95 = Stats.Median(gameRuns.Select(r => (double)r["p95Ms"]!));
        var bMedian = Stats.Median(bareRuns.Select(r => (double)r["medianMs"]!));
        var bP95 = Stats.Median(bareRuns.Select(r => (double)r["p95Ms"]!));
        var peak = gameRuns.Max(r => (double)r["peakWorkingSetMB"]!);
        var barePeak = bareRuns.Max(r => (double)r["peakWorkingSetMB"]!);
        var (idle, clockRunning) = runner.IdleCpu(board);
        scenarios.Add(new JsonObject
        {
            ["name"] = board.Name,
            ["meshes"] = (int)gameRuns[0]["meshes"]!,
            ["labels"] = (int)gameRuns[0]["labels"]!,
            ["gameMedianMs"] = Round(gMedian),
            ["gameP95Ms"] = Round(gP95),
            ["bareMedianMs"] = Round(bMedian),
            ["bareP95Ms"] = Round(bP95),
            ["ratio"] = Round(gMedian / bMedian),
            ["gameP95OverMedian"] = Round(gP95 / gMedian),
            ["gamePeakWorkingSetMB"] = Round(peak),
            ["barePeakWorkingSetMB"] = Round(barePeak),
            ["idleCpuPercentOfOneCore"] = Round(idle),
            ["idleWithClockRunning"] = clockRunning,
            ["gameRuns"] = new JsonArray(gameRuns.Select(r => r.DeepClone()).ToArray()),
            ["bareRuns"] = new JsonArray(bareRuns.Select(r => r.DeepClone()).ToArray()),
        });
        table.Add([board.Name, Ms(gMedian), Ms(gP95), Ms(bMedian), Ms(bP95), $"{gMedian / bMedian:0.00}", $"{gP95 / gMedian:0.00}", $"{peak:0}", $"{barePeak:0}", $"{idle:0.0} %{(clockRunning ? "" : " (clock stopped)")}"]);
    }
    report["scenarios"] = scenarios;

    Console.WriteLine("start-up: home screen with 1,000 saved games");
    var startups = new List<double>();
    var bareStartups = new List<double>();
    var savedGames = Boards.WriteSavedGames(Path.Combine(work, "startup-home"), 1000, boards[0]);
    for (var i = 0; i < Math.Max(5, options.Rounds); i++)
    {
        startups.Add(runner.GameStartup(savedGames));
        bareStartups.Add(runner.BareStartup());
    }
    var startup = Stats.Median(startups);
    var bareStartup = Stats.Median(bareStartups);
    report["startup"] = new JsonObject
    {
        ["savedGames"] = 1000,
        ["gameMedianMs"] = Round(startup),
        ["bareMedianMs"] = Round(bareStartup),
        ["ratio"] = Round(startup / bareStartup),
        ["gameRunsMs"] = new JsonArray(startups.Select(v => (JsonNode)Round(v)).ToArray()),
        ["bareRunsMs"] = new JsonArray(bareStartups.Select(v => (JsonNode)Round(v)).ToArray()),
    };

    var outFolder = Path.Combine(root, "bench-results");
    Directory.CreateDirectory(outFolder);
    var outFile = Path.Combine(outFolder, "frame-bench.json");
    File.WriteAllText(outFile, report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));

    Console.WriteLine();
    Console.WriteLine($"frames: {options.Frames} per run, median of {options.Rounds} rounds, window {options.Width}x{options.Height}");
    Print(["board", "game median", "game p95", "bare median", "bare p95", "ratio", "p95/median", "game peak MB", "bare peak MB", "idle CPU"], table);
    Console.WriteLine($"start-up to the first frame of Home (1,000 saved games): game {startup:0} ms, bare {bareStartup:0} ms, ratio {startup / bareStartup:0.00}");
    Console.WriteLine($"written: {Path.GetRelativePath(root, outFile)}");
    return 0;
}
catch (BenchmarkFailure failure)
{
    Console.Error.WriteLine("frame benchmark failed: " + failure.Message);
    return 1;
}
finally
{
    try { Directory.Delete(work, recursive: true); } catch (IOException) { }
}

static string Exe(string name) => OperatingSystem.IsWindows() ? name + ".exe" : name;
static double Round(double v) => Math.Round(v, 2);
static string Ms(double v) => v.ToString("0.00", CultureInfo.InvariantCulture) + " ms";

static void Print(string[] header, List<string[]> rows)
{
    var widths = header.Select((h, i) => Math.Max(h.Length, rows.Count == 0 ? 0 : rows.Max(r => r[i].Length))).ToArray();
    Console.WriteLine(string.Join(" | ", header.Select((h, i) => h.PadRight(widths[i]))));
    Console.WriteLine(string.Join("-|-", widths.Select(w => new string('-', w))));
    foreach (var r in rows) Console.WriteLine(string.Join(" | ", r.Select((c, i) => c.PadRight(widths[i]))));
}
