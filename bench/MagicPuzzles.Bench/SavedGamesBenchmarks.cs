// How long reading and writing a player's saved games takes when the record is large: a thousand games on
// full 12×12 boards, which is more than a player will keep, with a hundred and ten thousand beside it to show
// that the cost grows in step with the record. Writing includes the atomic replacement of the file on disk.
// Beside each stands its bare limit on the same text: a plain JsonDocument.Parse for reading, and for writing
// File.WriteAllText of the text to a temporary file, flushed to disk and renamed over the old one. Reading keeps
// each board escaped until it is asked for; ReadAndOpenEveryBoard shows what asking for all of them adds.
using BenchmarkDotNet.Attributes;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Bench;

[MemoryDiagnoser]
[MedianColumn]
public class SavedGamesBenchmarks
{
    private const string FileName = "Bench_GameData.txt";

    private GameData record = new();
    private string text = "";
    private string home = "";
    private DataFolder folder = null!;

    [Params(100, 1_000, 10_000)]
    public int Games;

    [GlobalSetup]
    public void Setup()
    {
        record = SavedGamesRecord.Of(Games, FullBoard(12));
        text = GameDataJson.Write(record);
        home = Directory.CreateTempSubdirectory("magic-puzzles-bench-").FullName;
        folder = new DataFolder(home);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(home, recursive: true);

    [Benchmark]
    public GameData Read() =>
        GameDataJson.TryRead(text, out var read, out var problem) ? read : throw new InvalidOperationException(problem);

    [Benchmark]
    public void Write() => folder.ReplaceText(FileName, GameDataJson.Write(record));

    /// <summary>
    /// Reading, then asking for every board, which un-escapes each one: what a reader that took the boards at
    /// once would cost, and more than any session asks (a game opens one board at a time).
    /// </summary>
    [Benchmark]
    public int ReadAndOpenEveryBoard()
    {
        var read = Read();
        var characters = 0;
        foreach (var mode in new[] { read.ArchiveGameData, read.ResumeGameDataL })
            foreach (var category in GameCatalogue.Categories)
                foreach (var entry in mode.ListOf(category.Game))
                    characters += entry.gameData.Length;
        return characters;
    }

    /// <summary>The bare limit of reading: the parser alone, building nothing from what it read.</summary>
    [Benchmark]
    public int BareParse()
    {
        using var document = System.Text.Json.JsonDocument.Parse(text);
        return document.RootElement.GetPropertyCount();
    }

    /// <summary>The bare limit of writing: the text into a temporary file, flushed to disk, renamed over the old one.</summary>
    [Benchmark]
    public void BareWrite()
    {
        var target = Path.Combine(home, "Bare_GameData.txt");
        var temporary = target + ".tmp";
        File.WriteAllText(temporary, text);
        using (var stream = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite)) stream.Flush(flushToDisk: true);
        File.Move(temporary, target, overwrite: true);
    }

    /// <summary>Writing without the file, to tell the game's own share from the disk's.</summary>
    [Benchmark]
    public string Serialize() => GameDataJson.Write(record);

    /// <summary>The board text of a square board with a piece on every cell, in the palette's four colours.</summary>
    private static string FullBoard(int n)
    {
        var pieces = new OrderedDictionary<string, string>();
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
                pieces[$"{r}-{c}"] = GameDataJson.PieceJson(new ObjectInfo(r * n + c + 1, ConstantVariable.ObjectColorList[(r + c) % 4]));
        return BoardText.Write(pieces);
    }
}
