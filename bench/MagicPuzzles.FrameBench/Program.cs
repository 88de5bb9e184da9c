// The frame benchmark: the real game against a bare Raylib program, both in real windows (under a private Xvfb
// when there is no display), on this machine. It measures
//   - frame time while a piece is dragged in circles on the largest board of every kind (Boards' table), against
//     the bare program drawing the game's own last frame again the careful way (batched: one mesh per pass, one
//     atlas for every text) and naively (as many cubes and labels, one draw each) (median, 95th percentile,
//     ratios), with the managed memory a drag frame allocates;
//   - start-up, from process start to the first frame of the home screen, with a player who has 1,000 saved
//     games, against the bare program's first frame;
//   - opening the largest game screen of every kind from the new-game page (a game key clicked with the real mouse)
//     to its first frame shown, against the bare program building as many solids and labels and drawing them once;
// The game is measured as players get it: published for this machine's runtime, compiled ahead of time.
//   - idle cost: CPU time of the process over 10 seconds on every board's game screen with its clock running,
//     and on screens at rest without a clock (home, a menu, a paused game, a dialog);
//   - memory: peak working set on every board, against the bare programs'.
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
    // Players get the game published, compiled ahead of time (ReadyToRun); that is the game measured here.
    var published = Published.ReadyToRun(root, config, Path.Combine(work, "app"), Exe("MagicPuzzles.App"), out var why);
    if (published is null) Console.WriteLine($"note: the game could not be published ({why}); measuring the build instead");
    else game = published;
    var boards = Boards.Write(work);
    var runner = new Runner(game, bare, display.Name, work, options);
    var report = new JsonObject
    {
        ["machine"] = $"{Environment.ProcessorCount} logical processors, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}",
        ["game"] = published is null ? "build" : "published, ReadyToRun",
        ["rounds"] = options.Rounds,
        ["frames"] = options.Frames,
        ["width"] = options.Width,
        ["height"] = options.Height,
    };

    var table = new List<string[]>();
    var scenarios = new JsonArray();
    // --startup-only and --openings: the start-ups or the openings alone, for a quick reading of either.
    foreach (var board in options.StartupOnly || options.OpeningsOnly ? [] : boards)
    {
        var gameRuns = new List<JsonNode>();
        var batchedRuns = new List<JsonNode>();
        var naiveRuns = new List<JsonNode>();
        for (var round = 0; round < options.Rounds; round++)
        {
            Console.WriteLine($"{board.Name}: round {round + 1} of {options.Rounds}");
            var g = runner.GameFrames(board);
            gameRuns.Add(g);
            batchedRuns.Add(runner.BareFrames(g, batched: true));
            naiveRuns.Add(runner.BareFrames(g, batched: false));
        }
        double Median(List<JsonNode> runs, string field) => Stats.Median(runs.Select(r => (double)r[field]!));
        var gMedian = Median(gameRuns, "medianMs");
        var gP95 = Median(gameRuns, "p95Ms");
        var bMedian = Median(batchedRuns, "medianMs");
        var nMedian = Median(naiveRuns, "medianMs");
        var peak = gameRuns.Max(r => (double)r["peakWorkingSetMB"]!);
        var barePeak = batchedRuns.Concat(naiveRuns).Max(r => (double)r["peakWorkingSetMB"]!);
        var allocated = Median(gameRuns, "allocatedBytesPerFrame");
        var collections = gameRuns.Max(r => (int)r["gen0Collections"]!);
        // Older builds of the game do not say how many frames allocated.
        var allocating = gameRuns.Max(r => (int?)r["allocatingFrames"] ?? -1);
        // The steady state: the drag after its first turn, once every path of it has run and its buffers are made.
        var steady = Stats.Median(gameRuns.Select(r => (double?)r["steadyAllocatedBytesPerFrame"] ?? double.NaN));
        var steadyAllocating = gameRuns.Max(r => (int?)r["steadyAllocatingFrames"] ?? -1);
        var (idle, clockRunning) = runner.IdleCpu(board);
        scenarios.Add(new JsonObject
        {
            ["name"] = board.Name,
            ["meshes"] = (int)gameRuns[0]["meshes"]!,
            ["labels"] = (int)gameRuns[0]["labels"]!,
            ["gameMedianMs"] = Round(gMedian),
            ["gameP95Ms"] = Round(gP95),
            ["batchedBareMedianMs"] = Round(bMedian),
            ["batchedBareP95Ms"] = Round(Median(batchedRuns, "p95Ms")),
            ["naiveBareMedianMs"] = Round(nMedian),
            ["naiveBareP95Ms"] = Round(Median(naiveRuns, "p95Ms")),
            ["ratioToBatched"] = Round(gMedian / bMedian),
            ["ratioToNaive"] = Round(gMedian / nMedian),
            ["gameP95OverMedian"] = Round(gP95 / gMedian),
            ["gamePeakWorkingSetMB"] = Round(peak),
            ["barePeakWorkingSetMB"] = Round(barePeak),
            ["allocatedBytesPerFrame"] = Round(allocated),
            ["gen0Collections"] = collections,
            ["allocatingFrames"] = allocating,
            ["steadyAllocatedBytesPerFrame"] = Round(steady),
            ["steadyAllocatingFrames"] = steadyAllocating,
            ["idleCpuPercentOfOneCore"] = Round(idle),
            ["idleWithClockRunning"] = clockRunning,
            ["gameRuns"] = new JsonArray(gameRuns.Select(r => r.DeepClone()).ToArray()),
            ["batchedBareRuns"] = new JsonArray(batchedRuns.Select(r => r.DeepClone()).ToArray()),
            ["naiveBareRuns"] = new JsonArray(naiveRuns.Select(r => r.DeepClone()).ToArray()),
        });
        table.Add([board.Name, Ms(gMedian), Ms(gP95), Ms(bMedian), Ratio(gMedian / bMedian, Goals.FrameRatio), Ms(nMedian), $"{gMedian / nMedian:0.00}",
            Ratio(gP95 / gMedian, Goals.P95OverMedian), $"{peak:0} / {barePeak:0}", Ratio(peak / barePeak, Goals.PeakRatio),
            $"{steady:0} B ({steadyAllocating} fr.); whole drag {allocated:0} B ({allocating} fr.){Met(steady == 0)}", $"{collections}{Met(collections == 0)}",
            $"{idle:0.0} %{(clockRunning ? "" : " (clock stopped)")}{Met(idle <= (clockRunning ? Goals.IdleWithClock : Goals.IdleAtRest))}"]);
    }
    report["scenarios"] = scenarios;

    Console.WriteLine("idle: screens at rest");
    var idleTable = new List<string[]>();
    var idleScreens = new JsonArray();
    foreach (var screen in options.StartupOnly || options.OpeningsOnly ? [] : Boards.IdleScreens(boards[0]))
    {
        var (idle, done) = runner.IdleCpu(screen);
        idleScreens.Add(new JsonObject { ["screen"] = screen.Name, ["idleCpuPercentOfOneCore"] = Round(idle), ["prepared"] = done });
        idleTable.Add([screen.Name, $"{idle:0.0} %{(done ? "" : " (not prepared: no xdotool)")}{Met(idle <= Goals.IdleAtRest)}"]);
    }
    report["idleScreens"] = idleScreens;

    Console.WriteLine("opening: the largest game screens from the new-game page");
    var openingTable = new List<string[]>();
    var openings = new JsonArray();
    foreach (var opening in options.StartupOnly ? [] : Boards.WriteOpenings(work))
    {
        var keys = runner.OpeningKeys(opening);
        var runs = new List<OpeningTime>();
        var bareOpenings = new List<double>();
        for (var i = 0; i < Math.Max(5, options.Rounds); i++)
        {
            runs.Add(runner.GameOpening(opening, keys));
            bareOpenings.Add(runner.BareOpening(opening));
        }
        var gameOpening = Stats.Median(runs.Select(r => r.BoardShown));
        var toActive = Stats.Median(runs.Select(r => r.Active));
        var toFirstFrame = Stats.Median(runs.Select(r => r.FirstFrame));
        var bareOpening = Stats.Median(bareOpenings);
        openings.Add(new JsonObject
        {
            ["name"] = opening.Name,
            ["screen"] = opening.Scene,
            ["gameKey"] = opening.GameKey,
            ["solids"] = opening.Solids,
            ["labels"] = opening.Labels,
            ["gameMedianMs"] = Round(gameOpening),
            // Of it: the press to the screen active (built and switched to), and to its first frame, before its board.
            ["gameToActiveMedianMs"] = Round(toActive),
            ["gameToScreenFirstFrameMedianMs"] = Round(toFirstFrame),
            ["bareMedianMs"] = Round(bareOpening),
            ["ratio"] = Round(gameOpening / bareOpening),
            ["gameRuns"] = new JsonArray(runs.Select(r => (JsonNode)new JsonObject
            {
                ["boardShownMs"] = Round(r.BoardShown), ["activeMs"] = Round(r.Active), ["screenFirstFrameMs"] = Round(r.FirstFrame),
            }).ToArray()),
            ["bareRunsMs"] = new JsonArray(bareOpenings.Select(v => (JsonNode)Round(v)).ToArray()),
        });
        openingTable.Add([opening.Name, $"{opening.Solids} / {opening.Labels}", Ms(gameOpening), Ms(toActive), Ms(toFirstFrame), Ms(bareOpening),
            Ratio(gameOpening / bareOpening, Goals.OpeningRatio)]);
    }
    report["openings"] = openings;

    Console.WriteLine("start-up: home screen with 1,000 saved games");
    var startups = new List<double>();
    var bareStartups = new List<double>();
    var savedGames = Boards.WriteSavedGames(Path.Combine(work, "startup-home"), 1000, boards[0]);
    for (var i = 0; i < (options.OpeningsOnly ? 0 : Math.Max(11, options.Rounds)); i++)
    {
        startups.Add(runner.GameStartup(savedGames));
        bareStartups.Add(runner.BareStartup());
    }
    var startup = Stats.Median(startups);
    var bareStartup = Stats.Median(bareStartups);
    if (!options.OpeningsOnly) report["startup"] = new JsonObject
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

    if (!options.StartupOnly)
    {
        Console.WriteLine();
        Console.WriteLine($"frames: {options.Frames} per run, median of {options.Rounds} rounds, window {options.Width}x{options.Height}; goals in brackets, * not met");
        Print(["board", "game median", "game p95", "batched bare", $"ratio [{Goals.FrameRatio}]", "naive bare", "ratio", $"p95/median [{Goals.P95OverMedian}]",
            "peak MB game / bare", $"peak ratio [{Goals.PeakRatio}]", "alloc/frame after the first turn (frames allocating) [0]", "gen0 [0]", $"idle, clock running [{Goals.IdleWithClock} %]"], table);
        Console.WriteLine();
        Print(["screen at rest, no clock", $"idle CPU [{Goals.IdleAtRest} %]"], idleTable);
        Console.WriteLine();
        Print(["opened from the new-game page", "solids / labels", "game: press to the board's first frame", "of it: screen active", "screen's first frame",
            "bare: build and first frame", $"ratio [{Goals.OpeningRatio}]"], openingTable);
    }
    Console.WriteLine();
    if (!options.OpeningsOnly) Console.WriteLine($"start-up to the first frame of Home (1,000 saved games): game {startup:0} ms, bare {bareStartup:0} ms, ratio {Ratio(startup / bareStartup, Goals.StartupRatio)} [{Goals.StartupRatio}]");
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

static string Met(bool met) => met ? "" : " *";
static string Ratio(double ratio, double goal) => $"{ratio:0.00}{Met(ratio <= goal)}";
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
