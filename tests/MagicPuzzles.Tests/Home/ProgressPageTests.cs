// The Progress page of the home screen on a made-up player: the totals and the rows come from the player's saved
// games and best times, the next game to try is marked, another player's times stay theirs, and the page is
// reached and walked by the keys alone.
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Home;

public sealed class ProgressPageTests : IDisposable
{
    private readonly HomeScenesFixture game = new();

    public void Dispose() => game.Dispose();

    private string RowText(int row, string part) => game.Find(ProgressPage.RowName(row))!.Find(part)!.GetComponent<MagicPuzzles.Engine.Ui.UiText>()!.Text;

    // Ann: every free pattern but the third archived (the second with hints), the 4×4 square (game 3) solved at
    // Easy in 95 s by her best time, a 5×5 (game 4) waiting; Ben has a best time of the 8×8 (game 0).
    private void AnnAtHome()
    {
        ConstantVariable.PlayerNameList = ["Ann", "Ben"];
        ConstantVariable.FirstTimeGame = 1;
        var record = new GameData();
        foreach (var free in Enum.GetValues<FreemiumGames>().Where(g => (int)g != 2))
        {
            var saved = SavedGamesPageDriver.Saved(free.ToString(), AllGames.Freemium, (int)free);
            if ((int)free == 1) saved.hints = 3;
            record.ArchiveGameData.Freemium.Add(saved);
        }
        record.ResumeGameDataL.MagicSquares.Add(SavedGamesPageDriver.Saved("five", AllGames.MagicSquares, 4));
        var times = BestTimes.Open();
        times.Record("Ann", AllGames.MagicSquares, 3, 95, GameLevel.Easy);
        times.Record("Ben", AllGames.MagicSquares, 0, 600);
        SavedGamesPageDriver.WriteRecord("Ann", record);
        game.Start(HomeScreen.SceneName);
    }

    [Fact]
    public void The_page_opens_at_the_next_game_and_shows_each_category_from_the_saves_and_best_times()
    {
        AnnAtHome();
        game.Click("ProgressKey");

        Assert.True(game.Find(ProgressPage.Name)?.ActiveInHierarchy);
        Assert.Equal($"Free patterns: {GameCatalogue.GameCount(AllGames.Freemium) - 1} of {GameCatalogue.GameCount(AllGames.Freemium)} solved", game.TextOf(ProgressPage.TotalName));
        Assert.Equal("Solved · Master", RowText(0, "ProgressState"));
        Assert.Equal("Solved · Master · with help", RowText(1, "ProgressState"));
        Assert.Equal("Try this next! · Not solved yet", RowText(2, "ProgressState"));

        game.Click(ProgressPage.CategoryKeyName(AllGames.MagicSquares));
        Assert.Equal($"Magic squares: 1 of {GameCatalogue.GameCount(AllGames.MagicSquares)} solved", game.TextOf(ProgressPage.TotalName));
        // The rows follow the games' order: 8×8 (Ben's time is not Ann's), ..., 4×4, 5×5.
        Assert.Equal("Not solved yet", RowText(0, "ProgressState"));
        Assert.Equal("Magic square 4×4 · sum 34", RowText(3, "ProgressGame"));
        Assert.Equal("Solved · Easy · 00:01:35", RowText(3, "ProgressState"));
        Assert.Equal("Not solved yet · 1 to resume", RowText(4, "ProgressState"));
        Assert.True(game.Find(ProgressPage.RowName(GameCatalogue.GameCount(AllGames.MagicSquares) - 1)) is { ActiveInHierarchy: true });
        Assert.False(game.Find(ProgressPage.RowName(GameCatalogue.GameCount(AllGames.MagicSquares))) is { ActiveInHierarchy: true }, "no row beyond the category's games");
    }

    [Fact]
    public void The_keys_reach_the_page_and_its_category_keys()
    {
        AnnAtHome();
        var ui = game.Host.Runtime.Ui;
        void Press(Key key)
        {
            game.Host.PressKey(key);
            game.Host.Frames(1);
        }
        for (var i = 0; i < 40 && ui.FocusedControl?.Object.Name != "ProgressKey"; i++) Press(Key.Tab);
        Press(Key.Enter);
        Assert.True(game.Find(ProgressPage.Name)?.ActiveInHierarchy);
        var cubes = ProgressPage.CategoryKeyName(AllGames.MagicCubes);
        for (var i = 0; i < 40 && ui.FocusedControl?.Object.Name != cubes; i++) Press(Key.Tab);
        Press(Key.Enter);
        Assert.Equal($"Magic cubes: 0 of {GameCatalogue.GameCount(AllGames.MagicCubes)} solved", game.TextOf(ProgressPage.TotalName));
    }
}
