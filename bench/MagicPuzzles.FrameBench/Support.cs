// The pieces of the frame benchmark: its options, the display it runs on, the boards and saved games it starts
// from, and the runs of the two programs.
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Bench.Frames;

internal sealed class BenchmarkFailure(string message) : Exception(message);

internal sealed record BenchOptions(int Frames, int Rounds, int IdleSeconds, int Width, int Height, bool StartupOnly = false, bool OpeningsOnly = false)
{
    public static BenchOptions? Parse(string[] args)
    {
        int frames = 600, rounds = 3, idle = 10, width = 1280, height = 720;
        var startupOnly = false;
        var openingsOnly = false;
        for (var i = 0; i < args.Length; i++)
        {
            int Next()
            {
                if (i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) { i++; return n; }
                throw new ArgumentException($"{args[i]} takes a whole number above 0.");
            }
            try
            {
                switch (args[i])
                {
                    case "--frames": frames = Next(); break;
                    case "--rounds": rounds = Next(); break;
                    case "--idle-seconds": idle = Next(); break;
                    case "--width": width = Next(); break;
                    case "--height": height = Next(); break;
                    case "--quick": frames = 120; rounds = 1; idle = 3; break;
                    case "--startup-only": startupOnly = true; break;
                    case "--openings": openingsOnly = true; break;
                    default: throw new ArgumentException($"Unknown option {args[i]}; the options are --frames N, --rounds N, --idle-seconds N, --width N, --height N, --quick, --startup-only, --openings.");
                }
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                return null;
            }
        }
        return new BenchOptions(frames, rounds, idle, width, height, startupOnly, openingsOnly);
    }
}

internal static class Repository
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MagicPuzzles.sln"))) return dir.FullName;
        throw new InvalidOperationException("The benchmark runs from its build inside the repository.");
    }
}

internal static class Stats
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}

/// <summary>The display the windows open on: the session's own, or a private Xvfb started for the run.</summary>
internal sealed class Display : IDisposable
{
    private Process? xvfb;

    public string Name { get; private set; } = "";
    public string? Problem { get; private set; }

    public static Display Open()
    {
        var d = new Display();
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            d.Name = current;
            return d;
        }
        var path = Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator)
            .Select(p => Path.Combine(p, "Xvfb")).FirstOrDefault(File.Exists);
        if (path is null)
        {
            d.Problem = "There is no display and no Xvfb to make one (apt: xvfb).";
            return d;
        }
        var psi = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd: Xvfb picks a free display and writes its number when it is ready.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        d.xvfb = Process.Start(psi)!;
        d.xvfb.ErrorDataReceived += (_, _) => { };
        d.xvfb.BeginErrorReadLine();
        var line = d.xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result?.Trim(), out var number))
        {
            d.Problem = "Xvfb did not report a display.";
            return d;
        }
        d.Name = ":" + number.ToString(CultureInfo.InvariantCulture);
        return d;
    }

    public void Dispose()
    {
        if (xvfb is null || xvfb.HasExited) return;
        try { xvfb.Kill(entireProcessTree: true); xvfb.WaitForExit(5000); } catch (InvalidOperationException) { }
    }
}

/// <summary>A board to measure: how the game is asked to open it, and the file holding its full board text.</summary>
internal sealed record BenchBoard(string Name, string[] GameArgs, string BoardTextFile);

/// <summary>
/// A screen left alone for the idle reading: how the game opens it, and what is done there first with the real
/// mouse: the clock started (a piece picked up and put back), then a key clicked.
/// </summary>
internal sealed record IdleScreen(string Name, string[] GameArgs, string Ready, bool StartClock = false, string? Key = null);

/// <summary>
/// A game screen opened from the new-game page: the category key and game key a player presses there, the screen
/// it opens, and what the screen's first frame with its board draws (its solids, and its 3D labels' texts, one a line,
/// in a file).
/// </summary>
internal sealed record Opening(string Name, string CategoryKey, string GameKey, string Scene, int Solids, int Labels, string LabelTextsFile);

/// <summary>
/// An opening's times from the press of the game key, in milliseconds: to the first frame with the board shown, to the
/// screen active (built and switched to), and to the screen's first frame (drawn before its board is built).
/// </summary>
internal readonly record struct OpeningTime(double BoardShown, double Active, double FirstFrame);

internal static class Boards
{
    /// <summary>
    /// The largest board of every board kind the game has, each as the game is asked to open it and as the scene and
    /// game it is made in. A new board kind is one more row (the figures' side-8 hexagon of 169 cells, once the
    /// figure screen exists).
    /// </summary>
    // Each row: the board's name, its file, the game's options and how its full board text is made.
    private static readonly (string Name, string File, string[] GameArgs, Func<string> Board)[] Table =
    [
        ("12x12 square", "square-12x12.txt", ["--game", "11"], () => FullBoard(GameCatalogue.KeyOf(AllGames.MagicSquares), () => Choose(AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_12x12_870))),
        ("5x5x5 cube", "cube-5x5x5.txt", ["--cube", "5"], () => FullBoard(GameScenes.GridBoardScene, () =>
        {
            ConstantVariable.layout = (Layout)5;
            ConstantVariable.layoutType = LayoutType.Cube;
        })),
        ("Franklin 8x8, plan", "franklin-8x8.txt", ["--franklin", "0"], () => FullBoard(GameCatalogue.KeyOf(AllGames.FranklinSquares), () => Choose(AllGames.FranklinSquares, (int)FranklinSquareGames.FranklinSquares_1))),
        // The test key is pressed after the drag: the memory is read with the cube's result panel open.
        ("5x5x5 cube game, result", "cube-game-5x5x5.txt", ["--cube-game", "5"], () => FullBoard(GameCatalogue.KeyOf(AllGames.MagicCubes), () => Choose(AllGames.MagicCubes, (int)MagicCubesGames.MagicCube_5x5x5_315))),
        // The largest figure, filled with its own winning board.
        ("side-8 hexagon, 169 cells", "hexagon-8.txt", ["--figure-game", "6"], () =>
            GameSolutions.BoardText(AllGames.MagicGeomatrics, (int)MagicGeometricsGames.MagicHexagons_0to83_0) ?? throw new BenchmarkFailure("the side-8 hexagon keeps no solution")),
    ];

    /// <summary>The largest game screen of every kind, as chosen on the new-game page: its category and game.</summary>
    private static readonly (string Name, AllGames Category, int Game)[] OpeningTable =
    [
        ("12x12 square", AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_12x12_870),
        ("5x5x5 cube game", AllGames.MagicCubes, (int)MagicCubesGames.MagicCube_5x5x5_315),
        ("side-8 hexagon, 169 cells", AllGames.MagicGeomatrics, (int)MagicGeometricsGames.MagicHexagons_0to83_0),
        ("Franklin 8x8, plan", AllGames.FranklinSquares, (int)FranklinSquareGames.FranklinSquares_1),
    ];

    /// <summary>Every row of the opening table with what its screen's first frame with the board draws, counted without a window.</summary>
    public static IReadOnlyList<Opening> WriteOpenings(string folder)
    {
        var openings = new List<Opening>();
        foreach (var (name, category, gameType) in OpeningTable)
        {
            var scene = GameCatalogue.KeyOf(category);
            using var game = new WindowlessGame(null, GameScenes.RegisterAll);
            DefaultPlayer.EnsureOne();
            ConstantVariable.startTime = 0f;
            ConstantVariable.archivedOrResume = "";
            ConstantVariable.gameName = "";
            Choose(category, gameType);
            // The state the window draws the screen's first frame with its board in.
            ConstantVariable.LoadScene(scene);
            game.Host.WaitUntil(() => game.Runtime.Scenes.PendingLoad is null && game.Runtime.Scenes.ActiveSceneName == scene && BenchmarkHooks.BoardStands(game.Runtime), what: scene);
            var (solids, labels) = FirstFrame.Count(game.Runtime);
            var file = Path.Combine(folder, $"opening-{openings.Count}-labels.txt");
            File.WriteAllLines(file, labels);
            openings.Add(new Opening(name, HomeScreen.CategoryButtonName(scene), HomeScreen.GameButtonName(category, gameType), scene, solids, labels.Count, file));
        }
        return openings;
    }

    /// <summary>Full boards of every row of the table, as board texts made by the game itself.</summary>
    public static IReadOnlyList<BenchBoard> Write(string folder)
    {
        var boards = new List<BenchBoard>();
        foreach (var (name, file, args, board) in Table)
        {
            var path = Path.Combine(folder, file);
            File.WriteAllText(path, board());
            boards.Add(new BenchBoard(name, args, path));
        }
        return boards;
    }

    /// <summary>The screens whose cost at rest is read, beside the game screens of the boards (clock running).</summary>
    public static IReadOnlyList<IdleScreen> IdleScreens(BenchBoard square) =>
    [
        new("Home", ["--scene", "Home"], "ready: Home"),
        new("menu (settings page)", ["--scene", "Home"], "ready: Home", Key: "SettingsKey"),
        new("paused game (12x12)", [.. square.GameArgs, "--board-text", square.BoardTextFile], "board: ready", StartClock: true, Key: "PauseKey"),
        new("dialog (information)", [.. square.GameArgs, "--board-text", square.BoardTextFile], "board: ready", Key: "InfoKey"),
    ];

    private static void Choose(AllGames category, int game)
    {
        ConstantVariable.currentGame = category;
        ConstantVariable.GameType = game;
    }

    private static string FullBoard(string scene, Action choose)
    {
        using var game = new WindowlessGame(null, GameScenes.RegisterAll);
        DefaultPlayer.EnsureOne();
        ConstantVariable.startTime = 0f;
        ConstantVariable.archivedOrResume = "";
        ConstantVariable.gameName = "";
        choose();
        if (!game.OpenScene(scene)) throw new BenchmarkFailure($"the board of \"{scene}\" did not get ready without a window");
        return BoardDescriber.FullBoardText(game.Runtime) ?? throw new BenchmarkFailure($"\"{scene}\" has no board to fill");
    }

    /// <summary>A home folder whose only player has <paramref name="games"/> saved games on full 12×12 boards.</summary>
    public static string WriteSavedGames(string home, int games, BenchBoard square)
    {
        Directory.CreateDirectory(home);
        var paths = AppPaths.Resolve(home, _ => null, AppPaths.CurrentPlatform(), _ => "");
        using var scratch = new WindowlessGame(null, GameScenes.RegisterAll);
        ConstantVariable.Attach(new GameServices(scratch.Runtime, PreferenceStore.Open(paths.PreferenceFile), new DataFolder(paths.DataFolder)));
        DefaultPlayer.EnsureOne();
        var record = SavedGamesRecord.Of(games, File.ReadAllText(square.BoardTextFile));
        new DataFolder(paths.DataFolder).ReplaceText(PlayerFileName.For(DefaultPlayer.Name), GameDataJson.Write(record));
        return home;
    }
}

/// <summary>
/// What a frame of the window draws of a screen, counted the way the window's renderer walks it: every enabled
/// solid with a material and every 3D label with a text, in the 3D roots and under the interface (the inventory's
/// pieces), where a solid whose centre a mask cuts away is not drawn. The renderer tests a solid's whole outline
/// against the mask; its centre is near enough for a count.
/// </summary>
internal static class FirstFrame
{
    public static (int Solids, List<string> Labels) Count(GameRuntime runtime)
    {
        var solids = 0;
        var labels = new List<string>();
        void Solid(SceneObject o)
        {
            if (!o.ActiveSelf) return;
            foreach (var c in o.Components)
            {
                if (!c.Enabled || c.IsDestroyed) continue;
                if (c is MeshRenderer { Materials.Count: > 0 }) solids++;
                else if (c is TextLabel3D { Text.Length: > 0 } label) labels.Add(label.Text);
            }
            for (var i = 0; i < o.ChildCount; i++) Solid(o.GetChild(i));
        }
        void Interface(SceneObject o)
        {
            for (var i = 0; i < o.ChildCount; i++)
            {
                var child = o.GetChild(i);
                if (!child.ActiveSelf) continue;
                if (child.GetComponent<UiRect>() is not null) Interface(child);
                else if (runtime.MainCamera is { } camera && camera.WorldToScreenPoint(child.Position) is { Z: > 0 } p && !runtime.Ui.IsClippedAway(child, new Vector2(p.X, p.Y)))
                    Solid(child);
            }
        }
        foreach (var root in runtime.AllRoots)
        {
            if (!root.ActiveSelf) continue;
            if (root.GetComponent<UiCanvas>() is null)
            {
                if (runtime.MainCamera is not null) Solid(root);
            }
            else
            {
                Interface(root);
            }
        }
        return (solids, labels);
    }
}

/// <summary>Starts the two programs and reads what they report.</summary>
internal sealed class Runner(string game, string bare, string display, string work, BenchOptions options)
{
    private int runs;

    public JsonNode GameFrames(BenchBoard board)
    {
        var json = Path.Combine(work, $"game-{++runs}.json");
        var home = Directory.CreateTempSubdirectory("home-").FullName;
        var args = new List<string> { "--home", home, "--width", Num(options.Width), "--height", Num(options.Height) };
        args.AddRange(board.GameArgs);
        // The last measured frame is written down too, for the batched bare program to draw again.
        var frame = Path.ChangeExtension(json, ".frame.json");
        args.AddRange(["--board-text", board.BoardTextFile, "--bench", json, "--bench-frames", Num(options.Frames), "--bench-capture", frame]);
        Run(game, args, TimeSpan.FromMinutes(5));
        var result = Read(json);
        if (result["ok"]?.GetValue<bool>() != true) throw new BenchmarkFailure($"{board.Name}: {result["failure"]}");
        if (!File.Exists(frame)) throw new BenchmarkFailure($"{board.Name}: the game wrote no frame down");
        result["frameFile"] = frame;
        return result;
    }

    /// <summary>
    /// The bare program after a game run: batched, it draws the game's own last frame again (<paramref name="gameRun"/>'s
    /// frame file); naive, as many cubes and labels as that frame drew solids and labels.
    /// </summary>
    public JsonNode BareFrames(JsonNode gameRun, bool batched)
    {
        var json = Path.Combine(work, $"bare-{++runs}.json");
        var args = new List<string> { "--cubes", Num((int)gameRun["meshes"]!), "--labels", Num((int)gameRun["labels"]!), "--frames", Num(options.Frames),
            "--width", Num(options.Width), "--height", Num(options.Height), "--bench", json };
        if (batched) args.AddRange(["--batched", "--frame", (string)gameRun["frameFile"]!]);
        Run(bare, args, TimeSpan.FromMinutes(5));
        return Read(json);
    }

    /// <summary>Milliseconds from starting the game to its first frame of the home screen.</summary>
    public double GameStartup(string home) =>
        TimeToLine(game, ["--home", home, "--width", Num(options.Width), "--height", Num(options.Height), "--frames", "3"], "ready: Home");

    public double BareStartup() =>
        TimeToLine(bare, ["--cubes", "0", "--labels", "0", "--frames", "2", "--width", Num(options.Width), "--height", Num(options.Height)], "ready: baseline");

    /// <summary>
    /// The idle reading of a board's game screen with its clock running: one piece is first picked up and put back
    /// with the real mouse, so that the clock runs (and changes every second) while the screen is left alone.
    /// </summary>
    public (double Percent, bool ClockRunning) IdleCpu(BenchBoard board) =>
        IdleCpu(new IdleScreen(board.Name, [.. board.GameArgs, "--board-text", board.BoardTextFile], "board: ready", StartClock: true));

    /// <summary>
    /// Percent of one core the game uses on a screen left alone: its CPU time (every thread, the graphics driver's
    /// included) over the idle interval, read from outside, after the screen's action (xdotool: the clock started,
    /// paused, a page or a dialog opened) and three seconds to settle. False when the action could not be done here.
    /// </summary>
    public (double Percent, bool Done) IdleCpu(IdleScreen screen)
    {
        if (!OperatingSystem.IsLinux()) return (double.NaN, false);
        var home = Directory.CreateTempSubdirectory("home-").FullName;
        var args = new List<string> { "--home", home, "--width", Num(options.Width), "--height", Num(options.Height), "--describe-controls" };
        args.AddRange(screen.GameArgs);
        using var p = Start(game, args, out var lines);
        try
        {
            WaitFor(lines, screen.Ready, TimeSpan.FromSeconds(60), p);
            var done = (!screen.StartClock && screen.Key is null) || Act(screen, lines, p);
            Thread.Sleep(3000);
            var before = CpuTicks(p.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(options.IdleSeconds * 1000);
            var ticks = CpuTicks(p.Id) - before;
            return (100.0 * ticks / ClockTicksPerSecond / clock.Elapsed.TotalSeconds, done);
        }
        finally
        {
            if (!p.HasExited) { p.Kill(entireProcessTree: true); p.WaitForExit(5000); }
        }
    }

    /// <summary>Does a screen's action with the real mouse (xdotool); false when that cannot be done here.</summary>
    private bool Act(IdleScreen screen, BlockingCollection<string> lines, Process p)
    {
        if (RealInput.Open(display) is not { } input) return false;
        var (piece, controls) = Describe(input, lines, p);
        if (screen.StartClock)
        {
            if (piece is not { } target) return false;
            // A piece picked up and let go on its cell (put back there; a figure sends it home): the game's clock runs
            // from the first move.
            input.Click(target);
            WaitFor(lines, "move: ", TimeSpan.FromSeconds(10), p);
        }
        if (screen.Key is { } key)
        {
            if (!controls.TryGetValue(key, out var place)) return false;
            input.Click(place);
        }
        // The pointer rests in a corner of the window, over nothing that reacts to it.
        input.MoveTo((2, options.Height - 2));
        return true;
    }

    /// <summary>
    /// Where the pieces and keys stand now: the game describes its screen again on F9. The first piece seen and the
    /// middle of every control.
    /// </summary>
    private static ((int X, int Y)? Piece, Dictionary<string, (int X, int Y)> Controls) Describe(RealInput input, BlockingCollection<string> lines, Process p)
    {
        input.Press("F9");
        (int X, int Y)? piece = null;
        var controls = new Dictionary<string, (int X, int Y)>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20) && !p.HasExited)
        {
            if (!lines.TryTake(out var line, 100)) continue;
            var parts = line.Split(' ');
            var at = Array.IndexOf(parts, "object:");
            if (piece is null && at >= 0 && parts.Length == at + 5 && PieceTags.Contains(parts[at + 2]))
                piece = (Int(parts[at + 3]), Int(parts[at + 4]));
            var c = Array.IndexOf(parts, "control:");
            if (c >= 0 && parts.Length == c + 6)
                controls[parts[c + 1]] = (Int(parts[c + 2]) + Int(parts[c + 4]) / 2, Int(parts[c + 3]) + Int(parts[c + 5]) / 2);
            if (line.EndsWith("described", StringComparison.Ordinal)) break;
        }
        return (piece, controls);
    }

    /// <summary>
    /// Where the category key and the game key of <paramref name="opening"/> stand on the new-game page, as the game
    /// describes them (--describe-controls) once the category key is pressed. A run of its own, so that the timed
    /// openings are not slowed by the descriptions the game gives of every new screen.
    /// </summary>
    public ((int X, int Y) Category, (int X, int Y) Game) OpeningKeys(Opening opening)
    {
        var home = Directory.CreateTempSubdirectory("home-").FullName;
        using var p = Start(game, ["--home", home, "--width", Num(options.Width), "--height", Num(options.Height), "--scene", "Home", "--describe-controls"], out var lines);
        try
        {
            WaitFor(lines, "ready: Home", TimeSpan.FromSeconds(60), p);
            // The description the game gives by itself on a new screen, before the ones asked for.
            WaitFor(lines, "described", TimeSpan.FromSeconds(20), p);
            var input = RealInput.Open(display) ?? throw new BenchmarkFailure("opening a board needs xdotool and the game's window");
            var (_, page) = Describe(input, lines, p);
            if (!page.TryGetValue(opening.CategoryKey, out var category)) throw new BenchmarkFailure($"{opening.Name}: the new-game page has no key {opening.CategoryKey}");
            input.Click(category);
            var (_, games) = Describe(input, lines, p);
            if (!games.TryGetValue(opening.GameKey, out var key)) throw new BenchmarkFailure($"{opening.Name}: the games panel has no key {opening.GameKey}");
            return (category, key);
        }
        finally
        {
            if (!p.HasExited) { p.Kill(entireProcessTree: true); p.WaitForExit(5000); }
        }
    }

    /// <summary>
    /// Milliseconds from the press of a game key on the new-game page to the first frame that shows the board of the
    /// game screen it opens, handed to the window. The game starts at Home (whose first page is the new-game page);
    /// the category key and then the game key (at <paramref name="keys"/>) are clicked with the real mouse. The game
    /// says "new game: …" in the frame that takes the press, that the screen is active once it is built (off the
    /// frame loop) and switched to, "ready: SCREEN" once the screen's first frame is handed to the window, and
    /// (--bench-opening) that the board was shown once the first frame with it has been. Each line is timed as it
    /// arrives, so that the clicks' own pauses are not counted.
    /// </summary>
    public OpeningTime GameOpening(Opening opening, ((int X, int Y) Category, (int X, int Y) Game) keys)
    {
        var home = Directory.CreateTempSubdirectory("home-").FullName;
        var clock = Stopwatch.StartNew();
        double pressed = double.NaN, active = double.NaN, first = double.NaN, shown = double.NaN;
        void Stamp(string line)
        {
            if (line.StartsWith("new game: ", StringComparison.Ordinal)) pressed = clock.Elapsed.TotalMilliseconds;
            else if (line == $"scene: \"{opening.Scene}\" is active") active = clock.Elapsed.TotalMilliseconds;
            else if (line.StartsWith($"ready: {opening.Scene} ", StringComparison.Ordinal)) first = clock.Elapsed.TotalMilliseconds;
            else if (line == BenchmarkHooks.BoardShownLine + opening.Scene) shown = clock.Elapsed.TotalMilliseconds;
        }
        using var p = Start(game, ["--home", home, "--width", Num(options.Width), "--height", Num(options.Height), "--scene", "Home", "--bench-opening"], out var lines, Stamp);
        try
        {
            WaitFor(lines, "ready: Home", TimeSpan.FromSeconds(60), p);
            var input = RealInput.Open(display) ?? throw new BenchmarkFailure("opening a board needs xdotool and the game's window");
            input.Click(keys.Category);
            input.Click(keys.Game);
            WaitFor(lines, BenchmarkHooks.BoardShownLine + opening.Scene, TimeSpan.FromSeconds(60), p);
            return new OpeningTime(shown - pressed, active - pressed, first - pressed);
        }
        finally
        {
            if (!p.HasExited) { p.Kill(entireProcessTree: true); p.WaitForExit(5000); }
        }
    }

    /// <summary>The bare program's opening of the same board: milliseconds from building its solids and labels to their first frame shown.</summary>
    public double BareOpening(Opening opening)
    {
        var json = Path.Combine(work, $"bare-{++runs}.json");
        Run(bare, ["--open", "--cubes", Num(opening.Solids), "--texts", opening.LabelTextsFile, "--width", Num(options.Width), "--height", Num(options.Height), "--bench", json],
            TimeSpan.FromMinutes(1));
        return (double)Read(json)["openMs"]!;
    }

    // The pieces of the grid boards and of the figures, as the game describes them.
    private static readonly string[] PieceTags = [CubeDragController.PieceTag, PuzzleDragController.PieceTag];

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    // Linux reports process CPU times in clock ticks of 1/100 s.
    private const double ClockTicksPerSecond = 100;

    private static long CpuTicks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid.ToString(CultureInfo.InvariantCulture)}/stat");
        // The command name in parentheses may hold spaces; the fields after it are plain.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private double TimeToLine(string program, IEnumerable<string> args, string wanted)
    {
        var clock = Stopwatch.StartNew();
        using var p = Start(program, args, out var lines);
        WaitFor(lines, wanted, TimeSpan.FromSeconds(60), p);
        var ms = clock.Elapsed.TotalMilliseconds;
        if (!p.WaitForExit(30_000)) p.Kill(entireProcessTree: true);
        return ms;
    }

    private static void WaitFor(BlockingCollection<string> lines, string wanted, TimeSpan limit, Process p)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (lines.TryTake(out var line, 100))
            {
                if (line.Contains(wanted, StringComparison.Ordinal)) return;
            }
            else if (p.HasExited && lines.Count == 0)
            {
                throw new BenchmarkFailure($"{Path.GetFileName(p.StartInfo.FileName)} ended (exit {p.ExitCode}) before saying \"{wanted}\"");
            }
        }
        throw new BenchmarkFailure($"{Path.GetFileName(p.StartInfo.FileName)} did not say \"{wanted}\" within {limit.TotalSeconds:0} s");
    }

    private void Run(string program, IEnumerable<string> args, TimeSpan limit)
    {
        using var p = Start(program, args, out var lines);
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new BenchmarkFailure($"{Path.GetFileName(program)} did not finish within {limit.TotalMinutes:0} minutes");
        }
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new BenchmarkFailure($"{Path.GetFileName(program)} ended with exit code {p.ExitCode}: {string.Join(" / ", lines.Where(l => l.StartsWith("error", StringComparison.Ordinal)).TakeLast(3))}");
    }

    /// <summary>Starts a program on the display; its output lines are collected as they come, each first shown to <paramref name="seen"/>.</summary>
    private Process Start(string program, IEnumerable<string> args, out BlockingCollection<string> lines, Action<string>? seen = null)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        var collected = new BlockingCollection<string>();
        var p = Process.Start(psi) ?? throw new BenchmarkFailure("cannot start " + program);
        void Take(string? line)
        {
            if (line is null) return;
            seen?.Invoke(line);
            collected.Add(line);
        }
        p.ErrorDataReceived += (_, e) => Take(e.Data);
        p.OutputDataReceived += (_, e) => Take(e.Data);
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        lines = collected;
        return p;
    }

    private static JsonNode Read(string path) =>
        File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path)) ?? throw new BenchmarkFailure("empty result " + path)
            : throw new BenchmarkFailure("no result was written to " + Path.GetFileName(path));

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>What the figures should reach; the table marks those that do not.</summary>
internal static class Goals
{
    /// <summary>Game frame median over the batched bare program's.</summary>
    public const double FrameRatio = 1.2;
    public const double P95OverMedian = 1.5;
    public const double PeakRatio = 1.3;
    public const double StartupRatio = 1.2;
    /// <summary>The game's time from a game key on the new-game page to the first frame with the screen's board, over the bare program's building and drawing of it.</summary>
    public const double OpeningRatio = 1.5;
    /// <summary>Percent of one core on a game screen with its clock running, and on a screen at rest without one.</summary>
    public const double IdleWithClock = 2;
    public const double IdleAtRest = 1;
}

/// <summary>The real mouse and keyboard on the game's window (xdotool), used with a player's pauses.</summary>
internal sealed class RealInput
{
    private readonly string xdotool, display, window;

    private RealInput(string xdotool, string display, string window)
    {
        this.xdotool = xdotool;
        this.display = display;
        this.window = window;
    }

    /// <summary>The game's window on <paramref name="display"/>, or null without xdotool or without the window.</summary>
    public static RealInput? Open(string display)
    {
        var xdotool = Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "xdotool")).FirstOrDefault(File.Exists);
        if (xdotool is null) return null;
        var window = Run(xdotool, display, "search", "--name", "^Magic Puzzles$").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim();
        return window is null ? null : new RealInput(xdotool, display, window);
    }

    /// <summary>A press and release on <paramref name="target"/>, held long enough for a frame to see each.</summary>
    public void Click((int X, int Y) target)
    {
        MoveTo(target);
        Thread.Sleep(100);
        Run(xdotool, display, "mousedown", "1");
        Thread.Sleep(150);
        Run(xdotool, display, "mouseup", "1");
        Thread.Sleep(300);
    }

    public void MoveTo((int X, int Y) target) => Run(xdotool, display, "mousemove", "--window", window, N(target.X), N(target.Y));

    /// <summary>A key held long enough for a frame to see it.</summary>
    public void Press(string key)
    {
        Run(xdotool, display, "keydown", "--window", window, key);
        Thread.Sleep(80);
        Run(xdotool, display, "keyup", "--window", window, key);
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Run(string xdotool, string display, params string[] args)
    {
        var psi = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var run = Process.Start(psi)!;
        var output = run.StandardOutput.ReadToEnd();
        run.WaitForExit();
        return output;
    }
}

/// <summary>The game published as it is shipped (the app project publishes ReadyToRun for a runtime).</summary>
internal static class Published
{
    /// <summary>The published game's executable in <paramref name="folder"/>, or null with the reason.</summary>
    public static string? ReadyToRun(string root, string config, string folder, string exe, out string? why)
    {
        why = null;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "publish", Path.Combine(root, "src", "MagicPuzzles.App"), "-c", config, "-r", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier,
            "--self-contained", "false", "-o", folder, "-nologo" })
            psi.ArgumentList.Add(a);
        Console.WriteLine("publishing the game (ReadyToRun)");
        try
        {
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
            {
                p.Kill(entireProcessTree: true);
                why = "dotnet publish took over 5 minutes";
                return null;
            }
            if (p.ExitCode != 0)
            {
                why = $"dotnet publish ended with exit code {p.ExitCode}: {output.Result.Split('\n').LastOrDefault(l => l.Contains("error", StringComparison.Ordinal))?.Trim()}";
                return null;
            }
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            why = e.Message;
            return null;
        }
        var path = Path.Combine(folder, exe);
        if (File.Exists(path)) return path;
        why = "the publish left no " + exe;
        return null;
    }
}
