
namespace MagicPuzzles.Rules.Tests;

/// <summary>
/// The diamond games are added up group by group in board order: game 3 wants 25 from every diamond, game 4 wants
/// 25 from slots 0–1 and from slots 2–3 of every group of four, so the place of a number inside its group matters.
/// </summary>
public class DiamondRulesTests
{
    private static readonly GeometricFigure PairsFigure = GeometricFigures.For(MagicGeometricsGames.Diamonds_1D_25_2D_50);
    private static readonly GeometricFigure DiamondsFigure = GeometricFigures.For(MagicGeometricsGames.Diamonds_2D_25);

    // Game 4 with the given first group and the other five groups made of the pairs left over (k and 25 - k).
    private static int?[] PairsBoard(params int[] firstGroup)
    {
        var rest = Enumerable.Range(1, 12).Where(k => !firstGroup.Contains(k) && !firstGroup.Contains(25 - k)).SelectMany(k => new[] { k, 25 - k });
        return [.. firstGroup.Concat(rest).Select(v => (int?)v)];
    }

    [Theory]
    [InlineData(new[] { 10, 15, 12, 13 }, true)]
    [InlineData(new[] { 15, 10, 13, 12 }, true)]
    // 50 in all, but its first pair gives 22: the walk stops at the second slot.
    [InlineData(new[] { 10, 12, 15, 13 }, false)]
    [InlineData(new[] { 10, 13, 12, 15 }, false)]
    public void In_game_4_each_pair_of_a_group_must_give_25_not_only_the_group_50(int[] firstGroup, bool wins)
    {
        var board = PairsBoard(firstGroup);
        Assert.Equal(50, firstGroup.Sum());
        Assert.Equal(Enumerable.Range(1, 24), board.Select(v => v!.Value).Order());

        Assert.Equal(wins, GeometricsRules.Pairs25Groups50(PairsFigure, board));
        Assert.Equal(wins, GeometricsRules.Judge(MagicGeometricsGames.Diamonds_1D_25_2D_50, board, out bool complete));
        Assert.True(complete);
    }

    [Fact]
    public void In_game_3_an_empty_slot_fails_the_board_though_every_filled_diamond_gives_25()
    {
        int?[] board = [.. Enumerable.Range(1, 12).SelectMany(k => new int?[] { k, 25 - k })];
        Assert.True(GeometricsRules.Diamonds25(DiamondsFigure, board));

        board[1] = null;

        Assert.False(GeometricsRules.Diamonds25(DiamondsFigure, board));
        Assert.False(GeometricsRules.Judge(MagicGeometricsGames.Diamonds_2D_25, board, out bool complete));
        Assert.False(complete);
    }

    [Fact]
    public void In_game_3_one_diamond_off_by_one_fails_though_the_total_of_all_is_right()
    {
        int?[] board = [.. Enumerable.Range(1, 12).SelectMany(k => new int?[] { k, 25 - k })];
        // 1 + 23 and 2 + 24: the totals are unchanged, two diamonds miss by one.
        (board[1], board[3]) = (board[3], board[1]);

        Assert.False(GeometricsRules.Judge(MagicGeometricsGames.Diamonds_2D_25, board, out bool complete));
        Assert.True(complete);
    }

    [Fact]
    public void The_rules_of_one_diamond_game_do_not_pass_the_other_s_board_by_accident()
    {
        // Diamonds of 25 laid out pair after pair pass game 4 too (its pairs are the same rhombi) ...
        int?[] board = [.. Enumerable.Range(1, 12).SelectMany(k => new int?[] { k, 25 - k })];
        Assert.True(GeometricsRules.Pairs25Groups50(PairsFigure, board));

        // ... but a group of four that gives 50 as 1 + 2 + 23 + 24 passes neither.
        (board[1], board[2]) = (board[2], board[1]);
        Assert.False(GeometricsRules.Pairs25Groups50(PairsFigure, board));
        Assert.False(GeometricsRules.Diamonds25(DiamondsFigure, board));
    }
}
