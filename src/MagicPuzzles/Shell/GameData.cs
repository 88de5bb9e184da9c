namespace MagicPuzzles.Shell;

/// <summary>All saved games of one player: the archive and the resume collection.</summary>
public sealed class GameData
{
}
