// A fresh game for one saved-games test: a headless host whose global state is attached to services in a
// temporary home (preference file and data folder with a fixed clock), and the five game scenes, each with
// a command object and a clock, so a test saves exactly as a game screen does.
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Store;


namespace MagicPuzzles.Tests.Shell;

internal sealed class SavedGamesFixture : IDisposable
{
    public SavedGamesFixture()
    {
        Host = new HeadlessHost();
        Host.Runtime.Log.AddSink(Log.Add);
        Data = new DataFolder(Home, Host.Runtime.Log.Warn, FixedClock.Evening);
        Preferences = PreferenceStore.Open(Path.Combine(Home, AppPaths.PreferenceFileName), Host.Runtime.Log.Warn);
        ConstantVariable.Attach(new GameServices(Host.Runtime, Preferences, Data));
        foreach (var category in GameCatalogue.Categories)
            Host.Runtime.Scenes.Register(category.Key, BuildGameScreen);
    }

    public HeadlessHost Host { get; }
    private readonly TemporaryFolder home = new();

    public string Home => home.Path;
    public DataFolder Data { get; }
    public PreferenceStore Preferences { get; }
    public List<string> Log { get; } = new();

    /// <summary>The open screen's command object, once <see cref="Open"/> has run.</summary>
    public CommanAction Commands => Host.Runtime.FindObjectOfType<CommanAction>()
        ?? throw new InvalidOperationException("No game screen is open.");

    /// <summary>The board dictionary of the cells, filled as the board builder and the placements would.</summary>
    public OrderedDictionary<string, SceneObject> Board { get; } = new();

    /// <summary>The board state the open screen hands to its saves; it follows <see cref="Board"/> as the move core would.</summary>
    public BoardState State { get; private set; } = new([]);

    /// <summary>Opens the category's game screen with the given game chosen and the clock at a reading.</summary>
    public CommanAction Open(AllGames category, int gameType, float clock = 0f)
    {
        ConstantVariable.Chosen = new ChosenGame(category, gameType);
        Host.Start(GameCatalogue.KeyOf(category));
        GameTimer.instance!.sTime = clock;
        Commands.OpenBoard = () => State;
        return Commands;
    }

    /// <summary>Fills a square board of edge n with empty slots, keys r-c in the board builder's order.</summary>
    public void EmptySquare(int n)
    {
        Board.Clear();
        State = BoardState.Square(n);
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
                Board[$"{r}-{c}"] = Slot($"{r}-{c}");
    }

    public SceneObject Slot(string key)
    {
        var slot = Host.Runtime.CreateObject(key);
        slot.Tag = "Place";
        return slot;
    }

    /// <summary>Puts a grid piece on a cell, replacing the empty slot in place, as a placement does.</summary>
    public void Place(string key, int value, Color color)
    {
        var piece = Host.Runtime.CreateObject(key);
        piece.Tag = "Cube";
        var record = piece.AddComponent<CubeController>();
        record.value = value;
        record.color = color;
        record.Name = "piece" + value;
        Board[key] = piece;
        State.Place(key, new BoardPiece(value, color));
    }

    /// <summary>The player's file as bytes, read past the game's own caches.</summary>
    public byte[] FileBytes(string playerName) => File.ReadAllBytes(Path.Combine(Home, PlayerFileName.For(playerName)));

    public string[] FileNames() =>
        Directory.EnumerateFileSystemEntries(Home).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    private static void BuildGameScreen(SceneBuilder b)
    {
        b.CreateRoot("Commands").AddComponent<CommanAction>();
        b.CreateRoot("Clock").AddComponent<GameTimer>();
    }

    public void Dispose()
    {
        ConstantVariable.Detach();
        home.Dispose();
    }
}
