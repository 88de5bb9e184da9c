// Starts Magic Puzzles: reads the host's options and the ones that choose a game, checks for a display, registers the
// game's scenes and runs them in a window; a second copy on the same files shows the player the one already open.
using System.Runtime.InteropServices;
using MagicPuzzles.App;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Raylib;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Text;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

WindowsConsole.AttachToParent();

// "--version" and "--help" answer before anything else is read, wherever they stand.
if (GameVersion.IsRequested(args))
{
    Console.Out.WriteLine(GameVersion.Line);
    return 0;
}
if (MagicPuzzles.App.HelpText.IsRequested(args))
{
    Console.Out.Write(MagicPuzzles.App.HelpText.Read());
    return 0;
}

// The window-less commands run the game's scenes in the headless host and never open a window, wherever the
// "--home" option stands.
if (WindowlessCommands.IsCommand(args))
    return WindowlessCommands.Run(args, Console.Out, Console.Error);

HostOptions options;
AppPaths paths;
var log = new DiagnosticLog();
log.AddSink(line => Console.Error.WriteLine(line));
// What a copy turned away by the lock has to say beyond its one line goes only to the log file, if there is one.
var fileLog = new DiagnosticLog();
try
{
    options = HostOptions.Parse(args);
    paths = AppPaths.FromEnvironment(args);
}
catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
{
    WindowsConsole.Tell(e.Message);
    return GameStartOptions.UsageError;
}

// The options that choose a game are read and checked now, before a window opens; they are applied to the game's
// state once it is set up (setting it up starts it afresh).
var (start, problem) = GameStartOptions.Parse(options.Rest);
if (start is null)
{
    WindowsConsole.Tell(problem!);
    return GameStartOptions.UsageError;
}
// A screen asked for is checked here; without one the game starts at its first screen, and the list of screens
// (every category's) is left to the set-up thread.
var first = start.Scene ?? options.StartScene;
if (first is not null && !GameScenes.Names.Contains(first))
{
    WindowsConsole.Tell($"There is no screen named \"{first}\".");
    return GameStartOptions.UsageError;
}
first ??= GameScenes.FirstScene;

// A file where one of the game's folders belongs is a wrong --home (or a damaged user folder).
if (paths.FindProblem() is { } badFolder)
{
    WindowsConsole.Tell(badFolder);
    return GameStartOptions.UsageError;
}

// The log file is opened (and emptied) only once every argument has been found good: a mistyped option must not
// cost the log of the last run.
if (options.LogPath is { } logPath)
{
    try
    {
        var writer = new StreamWriter(logPath, append: false) { AutoFlush = true };
        log.AddSink(writer.WriteLine);
        fileLog.AddSink(writer.WriteLine);
    }
    catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
    {
        WindowsConsole.Tell($"The log file {logPath} cannot be opened: {e.Message}");
        return GameStartOptions.UsageError;
    }
}

// Without a display there is no game to play: say so before the window is tried.
if (RaylibHost.DisplayProblem() is { } noDisplay)
{
    WindowsConsole.Tell(noDisplay);
    return 2;
}

// One copy of the game per set of files: a second one would silently undo the first one's saves. Started again
// from a menu, the player sees the game they have open: it comes to the front, or a small window says it is open.
FolderLock folders;
try
{
    folders = FolderLock.Acquire(paths);
}
catch (FolderInUseException e)
{
    Console.Error.WriteLine(e.Message);
    var answer = RaiseChannel.AskToRaise(e.Folder, TimeSpan.FromSeconds(4));
    fileLog.Info($"already open: {answer}");
    if (answer != RaiseAnswer.Raised)
    {
        var (message, ok, language) = AlreadyOpenMessage.For(paths);
        // Without a console on Windows the system's own message box says it, in the player's language.
        if (WindowsConsole.HasNoConsole()) WindowsConsole.ShowMessageBox(message);
        else AlreadyOpenWindow.Show(message, ok, language switch
        {
            (int)MagicPuzzles.Rules.language.Chinese => TextLanguageHint.Chinese,
            (int)MagicPuzzles.Rules.language.Japanese => TextLanguageHint.Japanese,
            _ => TextLanguageHint.Default,
        }, fileLog);
    }
    return FolderInUseException.ExitCode;
}

// While the window opens (a good part of the start-up, spent waiting on the display and the graphics driver),
// the game's code is compiled on other cores and the game is set up on another thread; the frame loop starts
// once both the window and the game stand.
// The game's state is attached on the set-up thread and read by the frame loop: both share the slot opened here.
ConstantVariable.OpenSlot();
var host = new RaylibHost(options, log, WindowsConsole.Tell);
// The end of the session or a shutdown gives the game no chance to ask: it keeps a game in progress on its own
// thread and ends cleanly, instead of being cut off.
var endSignals = 0;
using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, EndFromOutside);
using var onHangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, EndFromOutside);
using var raiseChannel = RaiseChannel.Listen(folders.Folders, host.RaiseWindow, log);
return host.Run(first, () =>
{
    MagicPuzzles.App.StartupWarmup.Start(typeof(GameScenes).Assembly, typeof(HostOptions).Assembly, typeof(RaylibHost).Assembly,
        typeof(MagicPuzzles.Engine.Text.FontLibrary).Assembly);
    var services = GameServices.Open(host.Runtime, paths, folders);
    ConstantVariable.Attach(services);
    if (services.PreferenceNotice is { } notice) ConstantVariable.AddPlayerNotice(notice);
    // A run that starts anywhere but at the first-run screen skips the question for a name: a stand-in player keeps
    // those screens whole. The first-run screen itself keeps the players that are there already.
    if (first != GameScenes.FirstScene) DefaultPlayer.EnsureOne();
    GameScenes.RegisterAll(host.Runtime);
    NoticePresenter.Install(host.Runtime);
    GameClosing.Install(host.Runtime);
    GameClosing.TellWhatWasKept();
    WindowKeeper.Install(host.Runtime, WindowPlacementFile.PathFor(paths),
        options.WidthGiven ? options.Width : null, options.HeightGiven ? options.Height : null);
    start.Apply();
    if (host.Benchmark is { } benchmark) BenchmarkHooks.Install(benchmark);
    if (options.BenchmarkOpening) BenchmarkHooks.WatchOpenings(host.Runtime);
});

// The first signal lets the game keep what it must; a second one, if the first has not ended it, ends it at once.
void EndFromOutside(PosixSignalContext context)
{
    context.Cancel = Interlocked.Exchange(ref endSignals, 1) == 0;
    host.RequestEnd();
}
