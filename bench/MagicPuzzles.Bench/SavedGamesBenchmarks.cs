// How long reading and writing a player's saved games takes when the record is large: a thousand games on
// full 12×12 boards, which is more than a player will keep, with a hundred and ten thousand beside it to show
// that the cost grows in step with the record. Writing includes the atomic replacement of the file on disk.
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
        return new CommanAction().MyDictionaryToJson(pieces);
    }
}
