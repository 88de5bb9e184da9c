// A large record of saved games for the benchmarks: the games spread over every category, half of them to resume
// and half archived, all on the same board.

namespace MagicPuzzles.Bench;

internal static class SavedGamesRecord
{
    public static GameData Of(int games, string boardText)
    {
        var record = new GameData();
        for (var i = 0; i < games; i++)
        {
            var category = GameCatalogue.Categories[i % GameCatalogue.Categories.Count].Game;
            (i % 2 == 0 ? record.ResumeGameDataL : record.ArchiveGameData).ListOf(category).Add(new PlayerGameData
            {
                gameName = $"Game {i}",
                gameData = boardText,
                SceneName = GameCatalogue.KeyOf(category),
                GameType = i % 12,
                timer = i * 1.25f,
                currentGame = category,
            });
        }
        return record;
    }
}
