// How far a player has come, from what the game keeps already: the saved games (finished ones in the archive,
// unfinished ones waiting to be resumed) and the best times with their helped marks. For every game of every
// category: whether it was solved and at which level, the best time at that level, whether a hint or a solution
// was used, and how many saves of it wait to be resumed; per category how many are solved; and the first game
// not solved yet, the one to try next. Nothing here draws or asks the player anything.

namespace MagicPuzzles.Shell;

/// <param name="Level">The hardest level the game was solved at (Master is the hardest); null when unsolved.</param>
/// <param name="BestSeconds">The best unhelped time at <paramref name="Level"/>, or null when there is none.</param>
/// <param name="Helped">A save of the game was played with a hint or a look at the solution.</param>
/// <param name="InProgress">How many saves of the game wait to be resumed.</param>
public sealed record GameProgress(AllGames Category, int Game, string GameName, GameLevel? Level, double? BestSeconds, bool Helped, int InProgress)
{
    public bool Solved => Level is not null;
}

public sealed record CategoryProgress(AllGames Category, IReadOnlyList<GameProgress> Games)
{
    public int SolvedCount => Games.Count(g => g.Solved);

    /// <summary>The first game of the category not solved yet, or null when all are.</summary>
    public GameProgress? NextUnsolved => Games.FirstOrDefault(g => !g.Solved);
}

public sealed record PlayerProgress(IReadOnlyList<CategoryProgress> Categories)
{
    /// <summary>The game to try next: the first unsolved game in the order of the catalogue, or null when every game is solved.</summary>
    public GameProgress? Next => Categories.Select(c => c.NextUnsolved).FirstOrDefault(g => g is not null);

    /// <summary>The best time of a game at a level in seconds, or null.</summary>
    public delegate double? BestTimeOf(AllGames category, int game, GameLevel level);

    /// <summary>Whether the saved game of that name was marked as played with help.</summary>
    public delegate bool HelpedMarkOf(AllGames category, string savedName);

    /// <summary>The progress of one player from their saved games and their best times.</summary>
    public static PlayerProgress Of(GameData record, BestTimeOf best, HelpedMarkOf helpedMark)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(best);
        ArgumentNullException.ThrowIfNull(helpedMark);
        var levelsHardestFirst = Enum.GetValues<GameLevel>().Order().ToArray();
        var categories = new List<CategoryProgress>();
        foreach (var category in GameCatalogue.Categories)
        {
            var archived = record.ArchiveGameData.ListOf(category.Game).Where(s => s.SceneName == category.Key).ToList();
            var waiting = record.ResumeGameDataL.ListOf(category.Game).Where(s => s.SceneName == category.Key).ToList();
            var games = new List<GameProgress>();
            foreach (var game in Enum.GetValues(category.Games).Cast<object>().Select(Convert.ToInt32).Order())
            {
                var archivedLevels = archived.Where(s => s.GameType == game).Select(SavedGamesChecker.LevelOf).OfType<GameLevel>().ToHashSet();
                var level = levelsHardestFirst.Cast<GameLevel?>()
                    .FirstOrDefault(l => archivedLevels.Contains(l!.Value) || best(category.Game, game, l!.Value) is not null);
                var seconds = level is { } solvedAt ? best(category.Game, game, solvedAt) : null;
                var helped = archived.Concat(waiting).Any(s => s.GameType == game
                    && (s.hints > 0 || s.solutionShown == true || helpedMark(category.Game, s.gameName)));
                games.Add(new GameProgress(category.Game, game, GameCatalogue.GameName(category.Game, game)!, level, seconds, helped,
                    waiting.Count(s => s.GameType == game)));
            }
            categories.Add(new CategoryProgress(category.Game, games));
        }
        return new PlayerProgress(categories);
    }

    /// <summary>The progress of a player with their entry in the best-times file.</summary>
    public static PlayerProgress Of(GameData record, BestTimes times, string player)
    {
        ArgumentNullException.ThrowIfNull(times);
        return Of(record, (c, g, l) => times.Best(player, c, g, l), (c, name) => times.IsHelped(player, c, name));
    }
}
