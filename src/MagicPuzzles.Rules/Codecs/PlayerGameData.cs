// One saved game: the name the player gave it, the board as board text, and what is needed to open it
// again (scene, game, clock reading, category), then, where the save had them, how far the play had come
// (move counter, hints, a solution shown) and what the player had chosen on the screen (piece colour, layer in
// view). The field order is the order of the keys in the file; the later ones are left out of it when unset,
// and a file of an earlier version, which has none of them, reads as a game with none.
namespace MagicPuzzles.Rules;

#pragma warning disable IDE1006 // the field names are the keys of the players' saved-games files
public sealed class PlayerGameData
{
    /// <summary>The name the player gave; the key of the entry within its list (compared exactly).</summary>
    public string gameName = "";

    /// <summary>
    /// The board text: a JSON object from slot key to piece, held as a string. A game read from a file keeps
    /// its board escaped as the file has it until it is first asked for here.
    /// </summary>
    public string gameData
    {
        get
        {
            // One field for both forms, so that a reader on another thread never sees half of a change.
            var held = board;
            if (held is not EscapedJsonText escaped) return (string)held!;
            var text = escaped.Unescape();
            board = text;
            return text;
        }
        set => board = value;
    }

    // What the player chose: the board text, or the record's escaped form of it until it is first read.
    private object? board = "{}";

    /// <summary>A board read from a record and not yet un-escaped; what <see cref="gameData"/> will be.</summary>
    internal EscapedJsonText? EscapedBoard => board as EscapedJsonText;

    /// <summary>Takes the board as a record holds it, to be un-escaped when <see cref="gameData"/> is first read.</summary>
    internal void KeepBoardEscaped(EscapedJsonText escaped) => board = escaped ?? throw new ArgumentNullException(nameof(escaped));

    /// <summary>The game scene to open, which is the category key ("Magic Squares").</summary>
    public string SceneName = "";

    /// <summary>The game within its category: a value of the category's game enumeration.</summary>
    public int GameType;

    /// <summary>The clock reading in seconds when the game was saved.</summary>
    public float timer;

    /// <summary>The category; stored as its number.</summary>
    public AllGames currentGame;

    /// <summary>The move counter when saved; unset means the pieces on the board, as a game restored without it counts.</summary>
    public int? moves;

    /// <summary>The highest the counter had reached when saved; unset means <see cref="moves"/>.</summary>
    public int? highestMoves;

    /// <summary>Hints asked for before the save; unset means none.</summary>
    public int? hints;

    /// <summary>Whether a solution had been shown before the save; unset means not.</summary>
    public bool? solutionShown;

    /// <summary>The piece colour chosen on the screen, a palette index; unset means the player's own colour.</summary>
    public int? chosenColour;

    /// <summary>The layer of a cube in view when saved, from 0; unset means the first.</summary>
    public int? layerInView;

    /// <summary>The level the game is played at, a <see cref="GameLevel"/> number; unset means Master, the bare board.</summary>
    public int? level;

    /// <summary>The cells (slot keys, in the board's order) whose pieces the level fixed; unset means none.</summary>
    public List<string>? givens;

    /// <summary>What the file held in this game that the game does not know (a newer version's fields), to be written back.</summary>
    internal UnknownJsonMembers? Unknown;
}
#pragma warning restore IDE1006
