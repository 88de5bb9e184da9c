// Starts Magic Puzzles: reads the host options, registers the game's scenes and runs them in a window.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Raylib;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

// The window-less commands run the game's scenes in the headless host and never open a window.
if (args.Length > 0 && args[0] is "check-saved" or "describe-board")
    return WindowlessCommands.Run(args, Console.Out, Console.Error);

HostOptions options;
AppPaths paths;
var log = new DiagnosticLog();
log.AddSink(line => Console.Error.WriteLine(line));
try
{
    options = HostOptions.Parse(args);
    paths = AppPaths.FromEnvironment(args);
    if (options.LogPath is { } logPath)
    {
        var writer = new StreamWriter(logPath, append: false) { AutoFlush = true };
        log.AddSink(writer.WriteLine);
    }
}
catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(e.Message);
    return 64;
}

// Without a display there is no game to play: say so before anything else happens.
if (RaylibHost.DisplayProblem() is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return 2;
}

// The options that choose a game are read and checked now, before a window opens; they are applied to the game's
// state once it is set up (setting it up starts it afresh).
var choices = new List<Action>();
Action? resume = null;
var first = options.StartScene ?? GameScenes.FirstScene;
for (var i = 0; i + 1 < options.Rest.Count; i++)
{
    var option = options.Rest[i];
    var value = options.Rest[i + 1];
    switch (option)
    {
        // "--board N" or "--cube N" opens an empty grid board of that size.
        case "--board" or "--cube":
            if (!int.TryParse(value, out var edge) || edge < 3 || edge > 12)
            {
                Console.Error.WriteLine($"{option} takes an edge length from 3 to 12, not \"{value}\".");
                return 64;
            }
            choices.Add(() =>
            {
                ConstantVariable.layout = (Layout)edge;
                ConstantVariable.layoutType = option == "--cube" ? LayoutType.Cube : LayoutType.Square;
            });
            first = GameScenes.GridBoardScene;
            break;
        // "--game N" opens the magic squares game N (0 to 11) as a new game.
        case "--game":
            if (!int.TryParse(value, out var game) || game < 0 || game > 11)
            {
                Console.Error.WriteLine($"--game takes a magic squares game from 0 to 11, not \"{value}\".");
                return 64;
            }
            choices.Add(() =>
            {
                ConstantVariable.currentGame = AllGames.MagicSquares;
                ConstantVariable.GameType = game;
                ConstantVariable.startTime = 0;
                ConstantVariable.archivedOrResume = "";
                ConstantVariable.gameName = "";
            });
            first = GameCatalogue.KeyOf(AllGames.MagicSquares);
            break;
        // "--board-text FILE" reopens that board (a saved game's board text) in the game chosen, as a resumed game.
        case "--board-text":
            string boardText;
            try
            {
                boardText = File.ReadAllText(value);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"--board-text cannot read \"{value}\": {e.Message}");
                return 64;
            }
            // After the game is chosen, whatever the order of the options: choosing a game starts it new.
            resume = () =>
            {
                ConstantVariable.continueGameData = boardText;
                ConstantVariable.archivedOrResume = ConstantVariable.ResumeMode;
            };
            break;
    }
}
if (!GameScenes.Names.Contains(first))
{
    Console.Error.WriteLine($"There is no screen named \"{first}\".");
    return 64;
}

// While the window opens (a good part of the start-up, spent waiting on the display and the graphics driver),
// the game's code is compiled on other cores and the game is set up on another thread; the frame loop starts
// once both the window and the game stand.
MagicPuzzles.App.StartupWarmup.Start(typeof(GameScenes).Assembly, typeof(HostOptions).Assembly, typeof(RaylibHost).Assembly,
    typeof(MagicPuzzles.Engine.Text.FontLibrary).Assembly);
var host = new RaylibHost(options, log);
return host.Run(first, () =>
{
    var services = GameServices.Open(host.Runtime, paths);
    ConstantVariable.Attach(services);
    if (services.PreferenceNotice is { } notice) ConstantVariable.AddPlayerNotice(notice);
    // The first-run screens will ask for the first player; until then a stand-in player keeps the home screen whole.
    DefaultPlayer.EnsureOne();
    GameScenes.RegisterAll(host.Runtime);
    NoticePresenter.Install(host.Runtime);
    foreach (var choose in choices) choose();
    resume?.Invoke();
    if (host.Benchmark is { } benchmark) BenchmarkHooks.Install(benchmark);
});
