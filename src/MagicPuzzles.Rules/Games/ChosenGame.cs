// The game the player chose, as one value: its category and number, the shape of its board and its colour rules
// (filled in by the game's mode from the game's table), and the saved game being reopened. The menus make one and
// hand it to the scene switch; the game screen reads its game from it.
namespace MagicPuzzles.Rules;

public sealed record ChosenGame(AllGames Category, int GameType)
{
    /// <summary>What a run holds before any game is chosen.</summary>
    public static ChosenGame AtStart { get; } = new(AllGames.MagicGeomatrics, 0);

    public LayoutType LayoutType { get; init; } = LayoutType.Square;

    /// <summary>Edge length of the board; 0 until the game's mode sets it.</summary>
    public Layout Layout { get; init; }

    /// <summary>Two pieces of one colour may not touch.</summary>
    public bool ColorTouching { get; init; }

    /// <summary>The inventory holds four sets of 1..16, one in each colour of the palette.</summary>
    public bool FourSets { get; init; }

    /// <summary>How the game screen is reached: "Resume", "Archived", or "" for a new game; null before any game.</summary>
    public string? ReopenedFrom { get; init; }

    /// <summary>Name of the reopened game; "" for a new one.</summary>
    public string? SaveName { get; init; }

    /// <summary>Board text of the reopened game; null for a new one.</summary>
    public string? BoardText { get; init; }

    /// <summary>Clock reading, in seconds, the game screen starts from.</summary>
    public float StartTime { get; init; }

    /// <summary>How far the reopened game's play had come and what was chosen on its screen; none for a new game or a save without it.</summary>
    public SavedProgress? Progress { get; init; }

    /// <summary>The level the game is played at; Master, the bare board, unless the player chose another.</summary>
    public GameLevel Level { get; init; } = GameLevel.Master;

    /// <summary>The cells whose pieces the reopened game's level fixed; none for a new game or a game of Master.</summary>
    public IReadOnlyList<string>? GivenKeys { get; init; }

    /// <summary>Whether the board is played as a lesson: never saved, and no best time.</summary>
    public bool Lesson { get; init; }

    // The board's shape and colour rules of the game before stand until the next game's mode sets its own (a game
    // outside its table leaves them as they are), and a board text is read only for a reopened game.

    /// <summary>A new game of a category chosen after this one, unnamed, with its clock at zero.</summary>
    public ChosenGame NewGame(AllGames category, int gameType, GameLevel level = GameLevel.Master) =>
        this with { Category = category, GameType = gameType, StartTime = 0f, ReopenedFrom = "", SaveName = "", Progress = null, Level = level, GivenKeys = null, Lesson = false };

    /// <summary>The lesson on the magic squares game <paramref name="gameType"/>, started like a new game.</summary>
    public ChosenGame NewLesson(int gameType) => NewGame(AllGames.MagicSquares, gameType) with { Lesson = true };

    /// <summary>A saved game reopened after this one from the resume collection or the archive.</summary>
    public ChosenGame Reopen(AllGames category, int gameType, string? name, string? boardText, float seconds, string reopenedFrom,
        SavedProgress? progress = null, GameLevel level = GameLevel.Master, IReadOnlyList<string>? givenKeys = null) =>
        this with { Category = category, GameType = gameType, SaveName = name, BoardText = boardText, ReopenedFrom = reopenedFrom, StartTime = seconds, Progress = progress, Level = level, GivenKeys = givenKeys, Lesson = false };
}
