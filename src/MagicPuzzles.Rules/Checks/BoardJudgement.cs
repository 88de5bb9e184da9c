// The answer of the test key on one board: the outcome and the name of the game-screen message that tells it
// (one of the names in the texts' game-screen-messages table), which the screen shows in the player's language
// and the saved-games checker in English.
namespace MagicPuzzles.Rules;

public readonly record struct BoardJudgement(BoardOutcome Outcome, string MessageName)
{
    public bool Solved => Outcome == BoardOutcome.Solved;
}
