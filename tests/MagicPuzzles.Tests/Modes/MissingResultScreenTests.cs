using MagicPuzzles.Rules.Tests.Solutions;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

/// <summary>A game whose result screen is not there still tells the player the outcome and keeps the board playable.</summary>
public sealed class MissingResultScreenTests : IDisposable
{
    private readonly MagicSquaresScreenFixture screen = new(withResultScreen: false);

    public void Dispose() => screen.Dispose();

    [Fact]
    public void The_test_key_reports_the_outcome_in_a_plain_dialog_and_closing_it_frees_the_board()
    {
        screen.Open(3);
        screen.Place(SolutionLibrary.Square("MagiSquares_4x4_34").Values, null);
        screen.ClickKey("Test");
        var dialog = screen.Dialog;
        Assert.NotNull(dialog);
        Assert.Equal(screen.Mode.commanAction!.SquareIsSolve, dialog!.message.Text);
        Assert.True(ConstantVariable.popUpOpen);
        screen.Click(dialog.ConfirmBtn.Object);
        Assert.False(ConstantVariable.popUpOpen);
    }
}
