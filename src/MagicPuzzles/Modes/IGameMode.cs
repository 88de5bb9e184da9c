namespace MagicPuzzles.Modes;

/// <summary>
/// What every category's game mode offers beyond its screen: the test of the board as it stands, reported to a
/// continuation with the outcome flag and the message in the current language. The saved-games checker runs it
/// without a window.
/// </summary>
public interface IGameMode
{
    void CheckResult(Action<bool, string> callBack);
}
