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

// While the window opens, the game's code is compiled on other cores.
MagicPuzzles.App.StartupWarmup.Start(typeof(GameScenes).Assembly, typeof(HostOptions).Assembly, typeof(RaylibHost).Assembly,
    typeof(MagicPuzzles.Engine.Text.FontLibrary).Assembly);
var host = new RaylibHost(options, log);
var services = GameServices.Open(host.Runtime, paths);
ConstantVariable.Attach(services);
if (services.PreferenceNotice is { } notice) ConstantVariable.AddPlayerNotice(notice);
// The first-run screens will ask for the first player; until then a stand-in player keeps the home screen whole.
// Without a display there is no game to play: say so before anything else happens.
if (RaylibHost.DisplayProblem() is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return 2;
}
DefaultPlayer.EnsureOne();
GameScenes.RegisterAll(host.Runtime);
NoticePresenter.Install(host.Runtime);
// "--board N" or "--cube N" opens an empty grid board of that size.
for (var i = 0; i + 1 < options.Rest.Count; i++)
{
    if (options.Rest[i] is not ("--board" or "--cube")) continue;
    if (!int.TryParse(options.Rest[i + 1], out var edge) || edge < 3 || edge > 12)
    {
        Console.Error.WriteLine($"{options.Rest[i]} takes an edge length from 3 to 12, not \"{options.Rest[i + 1]}\".");
        return 64;
    }
    ConstantVariable.layout = (Layout)edge;
    ConstantVariable.layoutType = options.Rest[i] == "--cube" ? LayoutType.Cube : LayoutType.Square;
    options = HostOptions.Parse(args.Append("--scene").Append(GameScenes.GridBoardScene).ToArray());
}
// "--game N" opens the magic squares game N (0 to 11) as a new game.
for (var i = 0; i + 1 < options.Rest.Count; i++)
{
    if (options.Rest[i] != "--game") continue;
    if (!int.TryParse(options.Rest[i + 1], out var game) || game < 0 || game > 11)
    {
        Console.Error.WriteLine($"--game takes a magic squares game from 0 to 11, not \"{options.Rest[i + 1]}\".");
        return 64;
    }
    ConstantVariable.currentGame = AllGames.MagicSquares;
    ConstantVariable.GameType = game;
    ConstantVariable.startTime = 0;
    ConstantVariable.archivedOrResume = "";
    ConstantVariable.gameName = "";
    options = HostOptions.Parse(args.Append("--scene").Append(GameCatalogue.KeyOf(AllGames.MagicSquares)).ToArray());
}
// "--board-text FILE" reopens that board (a saved game's board text) in the game chosen above, as a resumed game.
for (var i = 0; i + 1 < options.Rest.Count; i++)
{
    if (options.Rest[i] != "--board-text") continue;
    try
    {
        ConstantVariable.continueGameData = File.ReadAllText(options.Rest[i + 1]);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        Console.Error.WriteLine($"--board-text cannot read \"{options.Rest[i + 1]}\": {e.Message}");
        return 64;
    }
    ConstantVariable.archivedOrResume = "Resume";
}
if (host.Benchmark is { } benchmark) BenchmarkHooks.Install(benchmark);
var first = options.StartScene ?? GameScenes.FirstScene;
if (!host.Runtime.Scenes.IsRegistered(first))
{
    Console.Error.WriteLine($"There is no screen named \"{first}\".");
    return 64;
}
return host.Run(first);
