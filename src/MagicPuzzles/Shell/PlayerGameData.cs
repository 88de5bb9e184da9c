// One saved game: the name the player gave it, the board as board text, and what is needed to open it
// again (scene, game, clock reading, category). The field order is the order of the keys in the file.
namespace MagicPuzzles.Shell;

#pragma warning disable IDE1006 // the field names are the keys of the players' saved-games files
public sealed class PlayerGameData
{
    /// <summary>The name the player gave; the key of the entry within its list (compared exactly).</summary>
    public string gameName = "";

    /// <summary>The board text: a JSON object from slot key to piece, held as a string.</summary>
    public string gameData = "{}";

    /// <summary>The game scene to open, which is the category key ("Magic Squares").</summary>
    public string SceneName = "";

    /// <summary>The game within its category: a value of the category's game enumeration.</summary>
    public int GameType;

    /// <summary>The clock reading in seconds when the game was saved.</summary>
    public float timer;

    /// <summary>The category; stored as its number.</summary>
    public AllGames currentGame;
}
#pragma warning restore IDE1006
