namespace MagicPuzzles.Tests;

/// <summary>Tests that use the game's global state run one after another: it is static, like the game's.</summary>
[CollectionDefinition("GlobalState", DisableParallelization = true)]
public sealed class GlobalStateCollection
{
}
