// Kills the game's save in the middle, again and again, and checks that nothing is lost: a child process saves a
// large player's file over and over with the folder locked as the game does, is killed at a random moment, and the
// file must then hold one whole save, old or new. At the end the folders are opened as the game opens them, which
// must succeed (the lock died with the child) and clear every temporary file the kills left.
// Run: dotnet run tools/probes/KillDuringSave.cs [KILLS] [MEGABYTES]
#:project ../../src/MagicPuzzles/MagicPuzzles.csproj
using System.Diagnostics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Shell;

const string FileName = "Probe_GameData.txt";

if (args.Length == 3 && args[0] == "child")
{
    // The child: hold the folders as the game does, then save generation after generation until killed.
    var paths = new AppPaths(args[1], Path.Combine(args[1], AppPaths.PreferenceFileName));
    using var held = FolderLock.Acquire(paths);
    var size = int.Parse(args[2]) * 1024 * 1024;
    for (var generation = 0; ; generation++)
    {
        AtomicFile.WriteAllText(Path.Combine(args[1], FileName), Save(generation, size));
        if (generation == 0) Console.WriteLine("ready");
    }
}

var kills = args.Length > 0 ? int.Parse(args[0]) : 200;
var megabytes = args.Length > 1 ? int.Parse(args[1]) : 10;
var folder = Directory.CreateTempSubdirectory("magic-puzzles-kill-probe-").FullName;
var random = new Random();
var seen = new HashSet<int>();
var failures = 0;
var mostTemporary = 0;
try
{
    for (var kill = 0; kill < kills; kill++)
    {
        using var child = Process.Start(new ProcessStartInfo(Environment.ProcessPath!, ["child", folder, megabytes.ToString()])
        {
            RedirectStandardOutput = true,
        })!;
        if (child.StandardOutput.ReadLine() != "ready") throw new InvalidOperationException("the child did not start saving");
        Thread.Sleep(random.Next(0, 200));
        child.Kill(entireProcessTree: true);
        child.WaitForExit();

        var text = File.ReadAllText(Path.Combine(folder, FileName));
        if (Generation(text, megabytes * 1024 * 1024) is { } generation) seen.Add(generation);
        else { failures++; Console.WriteLine($"kill {kill}: the file is not one whole save ({text.Length} characters)"); }
        mostTemporary = Math.Max(mostTemporary, Directory.GetFiles(folder, ".*.tmp").Length);
    }

    // Open the folders the way the game does: the lock must be free again and the leftovers cleared.
    var paths = new AppPaths(folder, Path.Combine(folder, AppPaths.PreferenceFileName));
    using (var services = GameServices.Open(new HeadlessHost().Runtime, paths))
    {
        var left = Directory.GetFiles(folder, ".*.tmp");
        if (left.Length > 0) { failures++; Console.WriteLine($"{left.Length} temporary files were left after opening"); }
    }
    if (Generation(File.ReadAllText(Path.Combine(folder, FileName)), megabytes * 1024 * 1024) is null) failures++;

    Console.WriteLine($"{kills} kills during {megabytes} MB saves: {failures} losses, {seen.Count} different saves found whole, " +
                      $"at most {mostTemporary} temporary files left by the kills, all removed on opening");
    return failures == 0 ? 0 : 1;
}
finally
{
    Directory.Delete(folder, recursive: true);
}

// A save of one generation: a header with its number, then one letter repeated, then a closing mark.
static string Save(int generation, int size) => $"generation {generation}|" + new string((char)('a' + generation % 26), size) + "|end";

// The generation of a whole save, or null when the text is anything else (cut short, mixed).
static int? Generation(string text, int size)
{
    var bar = text.IndexOf('|');
    if (bar < 0 || !text.StartsWith("generation ", StringComparison.Ordinal) || !int.TryParse(text[11..bar], out var generation)) return null;
    return text == Save(generation, size) ? generation : null;
}
