namespace MagicPuzzles.Rules;

/// <summary>
/// One Franklin game's colour plan: a <see cref="ColorData"/> per board row, row 0 first. The game label is for
/// people reading the data and is not used.
/// </summary>
#pragma warning disable IDE1006 // the names the board builder and the result screen read
public sealed record AllGamesColorData(string GameType, IReadOnlyList<ColorData> colorData);
#pragma warning restore IDE1006
