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

    /// <summary>A new game of a category, with its clock at zero.</summary>
    public static ChosenGame New(AllGames category, int gameType) =>
        new(category, gameType) { ReopenedFrom = "", SaveName = "" };

    /// <summary>A saved game reopened from the resume collection or the archive.</summary>
    public static ChosenGame Reopened(AllGames category, int gameType, string? name, string? boardText, float seconds, string reopenedFrom) =>
        new(category, gameType) { ReopenedFrom = reopenedFrom, SaveName = name, BoardText = boardText, StartTime = seconds };
}
