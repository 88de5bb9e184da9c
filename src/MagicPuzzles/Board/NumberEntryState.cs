namespace MagicPuzzles.Board;

/// <summary>Where a typed number stands: chosen, still open (waiting for Enter or more digits), or refused.</summary>
public enum NumberEntryState
{
    Waiting,
    Chosen,
    Refused,
}
