namespace MagicPuzzles.Tests;

/// <summary>
/// Tests that change what the whole process shares (environment variables, the console, the current folder, the
/// player's real folders) run one after another. A game's own state belongs to the host a test makes, so tests of
/// screens, saves and preferences on their own hosts and folders run side by side and do not belong here.
/// </summary>
[CollectionDefinition("GlobalState", DisableParallelization = true)]
public sealed class GlobalStateCollection
{
}
