// A player's progress worked out from a made-up record and best times: solved from the archive or from a best
// time, the hardest level counted, helped from the saved hints, a shown solution or a helped mark, the games
// waiting to be resumed, the totals, and the next game to try.
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

/// <summary>
/// Feeds PlayerProgress.Of its three inputs: a GameData record filled with entries from Saved, a
/// lookup of best times and a check for helped names. The tests that go through Progress share the
/// Times table, so the 4×4 and 8×8 squares count as solved there even when the record holds nothing
/// about them. The last test passes lookups that find nothing, which leaves the record as the sole
/// source. Square picks one magic square's result out of the progress for the assertions. Times is
/// only read, so the tests do not affect one another through it.
/// </summary>
public sealed class PlayerProgressTests
{
    /// <summary>
    /// The scene name is derived from the category, so an entry fits its category unless a test
    /// overwrites SceneName afterwards. Level, hints and solution stay null when not given, which
    /// is a different state from hints: 0 or solution: false.
    /// </summary>
    private static PlayerGameData Saved(string name, AllGames category, int game, GameLevel? level = null, int? hints = null, bool? solution = null) =>
        new()
        {
            gameName = name, SceneName = GameCatalogue.KeyOf(category), currentGame = category, GameType = game,
            level = level is { } l ? (int)l : null, hints = hints, solutionShown = solution,
        };

    /// <summary>
    /// The slower 4×4 time, 95.5, belongs to the harder of its two levels. A result that took the
    /// smallest time would show 40, so the two rules can be told apart.
    /// </summary>
    private static readonly Dictionary<(AllGames, int, GameLevel), double> Times = new()
    {
        [(AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_4x4_34, GameLevel.Easy)] = 95.5,
        [(AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_4x4_34, GameLevel.Starter)] = 40,
        [(AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_8x8_68, GameLevel.Master)] = 600,
    };

    /// <summary>
    /// On a miss TryGetValue leaves 0 in s, so the conditional turns a miss into null; otherwise a
    /// game without a time would look solved in 0 seconds. Helped names count for magic squares
    /// only.
    /// </summary>
    private static PlayerProgress Progress(GameData record, params string[] helpedNames) =>
        PlayerProgress.Of(record, (c, g, l) => Times.TryGetValue((c, g, l), out var s) ? s : null,
            (c, name) => c == AllGames.MagicSquares && helpedNames.Contains(name));

    /// <summary>
    /// Indexing by the enum's number needs Categories to stand in enum order. Single throws when
    /// the game is missing or listed twice.
    /// </summary>
    private static GameProgress Square(PlayerProgress progress, MagiSquaresGames game) =>
        progress.Categories[(int)AllGames.MagicSquares].Games.Single(g => g.Game == (int)game);

    [Fact]
    public void Solved_games_come_from_the_archive_and_the_best_times_at_their_hardest_level()
    {
        var record = new GameData();
        record.ArchiveGameData.MagicSquares.Add(Saved("five", AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_5x5_65, GameLevel.Medium));
        record.ArchiveGameData.MagicSquares.Add(Saved("five again", AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_5x5_65, GameLevel.Hard));
        var progress = Progress(record);

        var four = Square(progress, MagiSquaresGames.MagiSquares_4x4_34);
        Assert.Equal((GameLevel?)GameLevel.Easy, four.Level);
        Assert.Equal(95.5, four.BestSeconds);
        var eight = Square(progress, MagiSquaresGames.MagiSquares_8x8_68);
        Assert.Equal((GameLevel?)GameLevel.Master, eight.Level);
        Assert.Equal(600, eight.BestSeconds);
        // Archived with no time kept: solved, at the hardest archived level.
        var five = Square(progress, MagiSquaresGames.MagiSquares_5x5_65);
        Assert.Equal((GameLevel?)GameLevel.Hard, five.Level);
        Assert.Null(five.BestSeconds);
        // The two 5×5 entries count as one game; with the 4×4 and 8×8 from Times that makes 3, not
        // 4.
        Assert.Equal(3, progress.Categories[(int)AllGames.MagicSquares].SolvedCount);
        Assert.Equal(0, progress.Categories[(int)AllGames.MagicCubes].SolvedCount);
        Assert.Equal(GameCatalogue.GameCount(AllGames.MagicSquares), progress.Categories[(int)AllGames.MagicSquares].Games.Count);
    }

    [Fact]
    public void Help_and_waiting_games_are_read_from_the_saves_and_the_helped_marks()
    {
        var record = new GameData();
        // One hinted save is enough to make the game helped, while both saves count as waiting,
        // hence InProgress 2.
        record.ResumeGameDataL.MagicSquares.Add(Saved("hinted", AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_5x5_65, hints: 2));
        record.ResumeGameDataL.MagicSquares.Add(Saved("plain", AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_5x5_65, hints: 0));
        record.ArchiveGameData.MagicSquares.Add(Saved("peeked", AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_8x8_68_NoTouching, solution: true));
        // Carries neither hints nor a shown solution, so only its name, passed to Progress below,
        // can make it helped.
        record.ResumeGameDataL.MagicSquares.Add(Saved("marked", AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_8x8_68_Center4_34));
        record.ResumeGameDataL.MagicSquares.Add(Saved("unhelped", AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_4x4_34, hints: 0, solution: false));
        var progress = Progress(record, "marked");

        Assert.True(Square(progress, MagiSquaresGames.MagiSquares_5x5_65).Helped);
        Assert.Equal(2, Square(progress, MagiSquaresGames.MagiSquares_5x5_65).InProgress);
        Assert.False(Square(progress, MagiSquaresGames.MagiSquares_5x5_65).Solved);
        Assert.True(Square(progress, MagiSquaresGames.MagiSquares_8x8_68_NoTouching).Helped);
        Assert.True(Square(progress, MagiSquaresGames.MagiSquares_8x8_68_NoTouching).Solved);
        Assert.Equal(0, Square(progress, MagiSquaresGames.MagiSquares_8x8_68_NoTouching).InProgress);
        Assert.True(Square(progress, MagiSquaresGames.MagiSquares_8x8_68_Center4_34).Helped);
        Assert.False(Square(progress, MagiSquaresGames.MagiSquares_4x4_34).Helped);
        // The 4×4 has a best time in Times, yet its save still counts as waiting.
        Assert.Equal(1, Square(progress, MagiSquaresGames.MagiSquares_4x4_34).InProgress);
    }

    [Fact]
    public void The_next_game_is_the_first_unsolved_one_in_catalogue_order()
    {
        var record = new GameData();
        // These entries have no level and must still count as solved.
        foreach (var game in Enum.GetValues<FreemiumGames>())
            record.ArchiveGameData.Freemium.Add(Saved(game.ToString(), AllGames.Freemium, (int)game));
        var progress = Progress(record);

        // A category with nothing left gives null, and the overall Next has to move on to another
        // category.
        Assert.Null(progress.Categories[(int)AllGames.Freemium].NextUnsolved);
        // 8×8 (game 0) is solved by its best time, so the next square is game 1.
        Assert.Equal((AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_8x8_68_Center4_34), (progress.Next!.Category, progress.Next.Game));
    }

    [Fact]
    public void A_save_of_another_scene_or_a_game_the_category_lacks_counts_for_nothing()
    {
        var record = new GameData();
        // The entry sits in the magic squares list and its currentGame agrees; the scene name
        // alone rules it out.
        var elsewhere = Saved("elsewhere", AllGames.MagicSquares, (int)MagiSquaresGames.MagiSquares_5x5_65);
        elsewhere.SceneName = "Magic Circles";
        record.ArchiveGameData.MagicSquares.Add(elsewhere);
        record.ArchiveGameData.MagicSquares.Add(Saved("unknown", AllGames.MagicSquares, 999));
        // Times would make two squares solved by itself, so the zero counts below need lookups
        // that find nothing.
        var progress = PlayerProgress.Of(record, (_, _, _) => null, (_, _) => false);

        Assert.All(progress.Categories, c => Assert.Equal(0, c.SolvedCount));
        // Assert.All passes on an empty list, so this count gives the check above its force.
        Assert.Equal(GameCatalogue.Categories.Count, progress.Categories.Count);
    }
}
