// Starts Magic Puzzles: reads the host options, registers the game's scenes and runs them in a window.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Raylib;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 64;
}

var log = new DiagnosticLog();
log.AddSink(line => Console.Error.WriteLine(line));
if (options.LogPath is { } logPath)
{
    var writer = new StreamWriter(logPath, append: false) { AutoFlush = true };
    log.AddSink(writer.WriteLine);
}

AppPaths paths;
try
{
    paths = AppPaths.FromEnvironment(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 64;
}

var host = new RaylibHost(options, log);
ConstantVariable.Attach(GameServices.Open(host.Runtime, paths));
GameScenes.RegisterAll(host.Runtime);
var first = options.StartScene ?? GameScenes.FirstScene;
if (!host.Runtime.Scenes.IsRegistered(first))
{
    Console.Error.WriteLine($"There is no screen named \"{first}\".");
    return 64;
}
return host.Run(first);
