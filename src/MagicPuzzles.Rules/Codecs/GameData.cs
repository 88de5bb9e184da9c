// All saved games of one player: the archive of finished games and the resume collection of unfinished
// ones. The whole record is the content of the player's data file and is always written whole.
namespace MagicPuzzles.Rules;

public sealed class GameData
{
    /// <summary>Finished games, kept to be looked at again.</summary>
    public GameMode ArchiveGameData = new();

    /// <summary>Unfinished games, kept to be continued.</summary>
    public GameMode ResumeGameDataL = new();

    /// <summary>What the file held beside the two collections that the game does not know, to be written back.</summary>
    internal UnknownJsonMembers? Unknown;
}
