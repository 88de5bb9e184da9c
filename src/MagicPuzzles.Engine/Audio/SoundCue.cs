namespace MagicPuzzles.Engine.Audio;

/// <summary>
/// The short sounds the game asks for. The order is also their rank: when one frame asks for several, only the
/// one that says the most is played (the test key's press is heard as the test's outcome, a piece picked up and
/// placed by one key press as the placement).
/// </summary>
public enum SoundCue
{
    /// <summary>A key of the interface pressed.</summary>
    KeyPress,
    PickUp,
    Place,
    Undo,
    Redo,
    /// <summary>A drop or a move the board does not take.</summary>
    Refused,
    /// <summary>A test that finds the board not solved.</summary>
    TestFailed,
    /// <summary>A test that finds the board solved: a small fanfare.</summary>
    TestPassed,
}
