// The best-times file on a temporary data folder: a time is kept only when it beats the player's best, per
// player and per game; helped marks come and go with the saves; what is written reads back after a restart;
// and a damaged file is kept aside, never overwritten, while the players start without best times.
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

public sealed class BestTimesTests : IDisposable
{
    private readonly TemporaryFolder home = new();
    private readonly List<string> warnings = [];

    public void Dispose() => home.Dispose();

    private BestTimes Open() => BestTimes.Open(new DataFolder(home.Path), warnings.Add);

    [Theory]
    [InlineData(new[] { 90.0 }, 90.0)]
    [InlineData(new[] { 90.0, 60.0 }, 60.0)]          // faster: the new best
    [InlineData(new[] { 60.0, 90.0 }, 60.0)]          // slower: the best stays
    [InlineData(new[] { 60.0, 60.0 }, 60.0)]          // as fast is no better
    [InlineData(new[] { 60.0, -1.0, double.NaN }, 60.0)] // no time at all is never kept
    public void A_time_is_kept_only_when_it_beats_the_players_best(double[] solves, double best)
    {
        foreach (var seconds in solves) Open().Record("Ann", AllGames.MagicSquares, 3, seconds);

        Assert.Equal(best, Open().Best("Ann", AllGames.MagicSquares, 3));
    }

    [Fact]
    public void Best_times_belong_to_one_player_one_category_and_one_game()
    {
        var store = Open();
        Assert.True(store.Record("Ann", AllGames.MagicSquares, 3, 50));
        Assert.True(store.Record("Ben", AllGames.MagicSquares, 3, 70));
        Assert.True(store.Record("Ann", AllGames.MagicCubes, 3, 80));

        var again = Open();
        Assert.Equal((50.0, 70.0, 80.0), (again.Best("Ann", AllGames.MagicSquares, 3), again.Best("Ben", AllGames.MagicSquares, 3), again.Best("Ann", AllGames.MagicCubes, 3)));
        Assert.Null(again.Best("Ann", AllGames.MagicSquares, 4));
        Assert.Null(again.Best("Cy", AllGames.MagicSquares, 3));
    }

    [Fact]
    public void Each_level_of_a_game_keeps_its_own_best_time()
    {
        Assert.True(Open().Record("Ann", AllGames.MagicSquares, 3, 90));
        Assert.True(Open().Record("Ann", AllGames.MagicSquares, 3, 200, GameLevel.Easy));
        // A slower time at one level is still the first of another.
        Assert.True(Open().Record("Ann", AllGames.MagicSquares, 3, 300, GameLevel.Hard));
        Assert.False(Open().Record("Ann", AllGames.MagicSquares, 3, 250, GameLevel.Easy));
        Assert.True(Open().Record("Ann", AllGames.MagicSquares, 3, 40, GameLevel.Easy));

        var again = Open();
        Assert.Equal(
            new double?[] { null, 40, null, 300, 90 },
            new[] { GameLevel.Starter, GameLevel.Easy, GameLevel.Medium, GameLevel.Hard, GameLevel.Master }
                .Select(level => again.Best("Ann", AllGames.MagicSquares, 3, level)).ToArray());
        Assert.Equal(90, again.Best("Ann", AllGames.MagicSquares, 3));
    }

    // Master is the game as it always was: its times stay under the key older files hold, and those files' times
    // are Master's; the other levels add their name to the key.
    [Fact]
    public void Master_keeps_the_key_of_older_files_and_the_other_levels_add_their_name()
    {
        var file = home.File(BestTimes.FileName);
        File.WriteAllText(file, "{\"Ann\": {\"best\": {\"Magic Squares\\t3\": 75}, \"helped\": []}}");
        Assert.Equal(75, Open().Best("Ann", AllGames.MagicSquares, 3, GameLevel.Master));
        Assert.Null(Open().Best("Ann", AllGames.MagicSquares, 3, GameLevel.Easy));

        Assert.True(Open().Record("Ann", AllGames.MagicSquares, 3, 61, GameLevel.Master));
        Assert.True(Open().Record("Ann", AllGames.MagicSquares, 3, 42, GameLevel.Easy));

        var times = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!["Ann"]!["best"]!.AsObject();
        Assert.Equal(["Magic Squares\t3", "Magic Squares\t3\tEasy"], times.Select(t => t.Key).ToArray());
        Assert.Equal((61.0, 42.0), (times["Magic Squares\t3"]!.GetValue<double>(), times["Magic Squares\t3\tEasy"]!.GetValue<double>()));
    }

    [Fact]
    public void A_helped_mark_follows_the_last_save_of_that_name()
    {
        Open().MarkHelped("Ann", AllGames.Freemium, "Sunday \"best\"", wasHelped: true);
        Assert.True(Open().IsHelped("Ann", AllGames.Freemium, "Sunday \"best\""));
        Assert.False(Open().IsHelped("Ann", AllGames.MagicSquares, "Sunday \"best\""));
        Assert.False(Open().IsHelped("Ben", AllGames.Freemium, "Sunday \"best\""));

        Open().MarkHelped("Ann", AllGames.Freemium, "Sunday \"best\"", wasHelped: false);
        Assert.False(Open().IsHelped("Ann", AllGames.Freemium, "Sunday \"best\""));
    }

    [Theory]
    [InlineData("{\"Ann\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Ann\": {\"best\": {\"Magic Squares\\t3\": \"fast\"}}, ")]
    public void A_damaged_file_is_kept_aside_and_the_players_start_without_best_times(string damaged)
    {
        File.WriteAllText(home.File(BestTimes.FileName), damaged);

        var store = Open();

        Assert.Null(store.Best("Ann", AllGames.MagicSquares, 3));
        var kept = Assert.Single(Directory.GetFiles(home.Path), f => Path.GetFileName(f) != BestTimes.FileName);
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.Contains(warnings, w => w.Contains("kept aside", StringComparison.Ordinal));
        // The next best time starts a new file, and the damaged one stays as it was.
        Assert.True(store.Record("Ann", AllGames.MagicSquares, 3, 12));
        Assert.Equal(12.0, Open().Best("Ann", AllGames.MagicSquares, 3));
        Assert.Equal(damaged, File.ReadAllText(kept));
    }
}
