// The geometrics mode on its screen: the keys it binds (and the rotation key it has not), the information page
// of each game, the test's answer and message for an incomplete board of each kind of figure, and the leave
// key's offer for an unsolved figure.
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Figures;

public sealed class GeometricsModeTests : IDisposable
{
    private readonly FigureScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    private static string BoardText(IEnumerable<(string Key, int Value)> pieces) =>
        "{" + string.Join(",", pieces.Select(p => $"\"{p.Key}\": {GameDataJson.PieceJson(new ObjectInfo(p.Value, default))}")) + "}";

    private (bool Solved, string Message) Test()
    {
        (bool, string)? outcome = null;
        screen.Mode.CheckResult((solved, message) => outcome = (solved, message));
        return outcome ?? throw new InvalidOperationException("the test gave no answer");
    }

    [Fact]
    public void The_figure_screen_has_no_rotation_key_and_its_other_keys_reach_the_mode()
    {
        screen.Open(MagicGeometricsGames.MagicHexagons_1to19_38);
        var commands = screen.Chrome.Commands;
        Assert.Null(commands.Rotation_Action);
        Assert.False(screen.Chrome.Keys["Straighten"].Object.ActiveInHierarchy);
        Assert.False(screen.Chrome.Keys["Rotate"].Object.ActiveInHierarchy);

        screen.DragTo(screen.Piece(4), screen.Slot("1-1"));
        screen.ClickKey("Undo");
        Assert.Equal("0/1", screen.Counter);
        screen.ClickKey("Redo");
        Assert.Equal("1/1", screen.Counter);
        screen.ClickKey("Reset");
        screen.ClickKey("Undo");
        Assert.Same(screen.Piece(4), screen.At("1-1"));
    }

    [Theory]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to19_38, 0)]
    [InlineData(MagicGeometricsGames.Diamonds_2D_25, 11)]
    [InlineData(MagicGeometricsGames.MagicCircles_1to33_136, 9)]
    [InlineData(MagicGeometricsGames.MagicCircles_1to33_138, 8)]
    public void The_information_key_shows_the_games_own_page(MagicGeometricsGames game, int page)
    {
        screen.Open(game);
        screen.ClickKey("Info");
        var pages = screen.Host.Runtime.Find(CategoryScreen.PagesName)!;
        Assert.Equal(["Page" + page], pages.Children.Where(p => p.ActiveSelf).Select(p => p.Name));
        var text = pages.GetChild(page).Find("Text")!.GetRequiredComponent<UiText>().Text;
        Assert.Equal(MagicGeometricsTexts.Texts.Page(page, 0), text);
    }

    // Every kind of figure, one piece short of full: each says that cells are still empty, as a grid board does.
    [Theory]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to19_38)]
    [InlineData(MagicGeometricsGames.MagicHexagons_6to66_224)]
    [InlineData(MagicGeometricsGames.Diamonds_2D_25)]
    [InlineData(MagicGeometricsGames.MagicHexagons_1to30_88)]
    [InlineData(MagicGeometricsGames.MagicCircles_1to49_300)]
    public void A_figure_with_one_empty_slot_is_not_solved_whatever_its_numbers(MagicGeometricsGames game)
    {
        var figure = GeometricFigures.For(game);
        var keys = Enumerable.Range(0, figure.Slots.Length).Select(figure.KeyOf).ToList();
        // All but the last slot, each with a piece of the panel in order.
        screen.Open(game, BoardText(keys.SkipLast(1).Zip(figure.Pieces, (k, v) => (k, v))));
        Assert.Equal($"{keys.Count - 1}/{keys.Count - 1}", screen.Counter);

        var (solved, message) = Test();
        var commands = screen.Chrome.Commands;
        Assert.False(solved);
        Assert.Equal(commands.AllObjAreNotPlaced, message);
    }

    public static TheoryData<MagicGeometricsGames> Games => new(Enum.GetValues<MagicGeometricsGames>());

    // Every game's winning board placed piece by piece with the pointer, tested; then its first and last pieces
    // change places with three moves a player makes, and the test fails.
    [Theory]
    [MemberData(nameof(Games))]
    public void A_winning_board_placed_with_the_pointer_passes_and_swapping_two_pieces_fails(MagicGeometricsGames game)
    {
        var solution = GeometricSolutions.For(game);
        screen.Open(game).Place(solution);
        var commands = screen.Chrome.Commands;
        var circle = MagicPuzzles.Modes.GeomatricsManager.RowOf((int)game)!.IsCircle;
        screen.ClickKey("Test");
        Assert.Equal(commands.CompletedString, screen.Panel.title.Text);
        Assert.Equal(circle ? commands.CirclesIsCompleted : commands.HexagonsIsCompleted, screen.Panel.message.Text);

        screen.Panel.ClickToClose();
        var (first, last) = (screen.Piece(solution[0]), screen.Piece(solution[^1]));
        screen.DragTo(first, FigureScreenFixture.Beside);
        screen.DragTo(last, screen.Slot(0));
        screen.DragTo(first, screen.Slot(solution.Length - 1));
        Assert.Same(last, screen.At(screen.Figure.KeyOf(0)));
        var (solved, message) = Test();
        Assert.False(solved);
        Assert.Equal(circle ? commands.CirclesIsNotCompleted : commands.HexagonsIsNotCompleted, message);
    }

    [Fact]
    public void Leaving_an_unsolved_figure_offers_the_resume_collection_and_saving_it_there()
    {
        screen.Open(MagicGeometricsGames.MagicCircles_1to33_136);
        screen.DragTo(screen.Piece(4), screen.Slot(0));
        screen.ClickKey("Leave");
        var dialog = screen.Dialog!;
        Assert.Equal(screen.Chrome.Commands.NotCompletedString, dialog.title.Text);
        Assert.Equal(screen.Chrome.Commands.ResumeMsgString, dialog.message.Text);
        Assert.True(dialog.SaveandContinuePlaying.Object.ActiveSelf);
    }
}
