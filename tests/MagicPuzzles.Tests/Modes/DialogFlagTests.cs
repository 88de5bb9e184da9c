// While a dialog stands over a game screen the board must not move under it, and no dialog's state may outlive
// its screen: a flag left set makes the next game's board ignore every press, a rotation mode left on makes a
// drag turn the board while the key reads "off". Each case plays the path where a player met it.
using System.Globalization;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Rules.Tests.Solutions;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

public sealed class DialogFlagTests : IDisposable
{
    private readonly MagicSquaresScreenFixture screen = new();

    public void Dispose() => screen.Dispose();

    private SceneObject FirstInventoryPiece() =>
        screen.Inventory.AllCubes.First(p => !p.IsDestroyed && p.Parent == screen.Parts.InventoryContent.Object);

    /// <summary>Drags the first piece of the inventory onto a cell, the way a player tries a move.</summary>
    private void TryToPlace(string cell)
    {
        var piece = FirstInventoryPiece();
        screen.Host.Drag(screen.Host.ScreenPointOf(piece), screen.Host.ScreenPointOf(screen.Board.Storage[cell]), steps: 6);
    }

    private bool Occupied(string cell) => screen.Board.Storage[cell].GetComponent<CubeController>() is not null;

    private static string SolvedFourByFour()
    {
        var values = SolutionLibrary.Square("MagiSquares_4x4_34").Values;
        var entries = new List<string>();
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                entries.Add($"\"{LayoutGenerator.Key(r, c)}\": {{\"value\":{values[r, c].ToString(CultureInfo.InvariantCulture)},\"color\":{{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}}");
        return "{" + string.Join(",", entries) + "}";
    }

    [Fact]
    public void The_board_takes_no_move_under_the_name_dialog_that_the_leave_dialog_opened()
    {
        screen.Open(3);
        TryToPlace("1-1");
        screen.ClickKey("Leave");
        screen.Click(screen.Dialog!.ConfirmBtn.Object);
        Assert.Equal(screen.Commands.EnterGameNameString, screen.Dialog!.message.Text);

        TryToPlace("0-0");

        Assert.True(ConstantVariable.popUpOpen);
        Assert.False(Occupied("0-0"), "a piece was placed under the open dialog");
    }

    [Fact]
    public void After_an_archived_game_leaves_straight_home_the_next_game_takes_presses()
    {
        screen.Open(3, SolvedFourByFour(), reopenedFrom: ConstantVariable.ArchivedMode);
        screen.ClickKey("Leave");
        screen.Host.WaitUntil(() => screen.ActiveScene == ConstantVariable.HomeScene, what: "the home screen");

        screen.Open(3);
        TryToPlace("1-1");

        Assert.False(ConstantVariable.popUpOpen);
        Assert.True(Occupied("1-1"), "the new game's board ignored the press");
    }

    [Fact]
    public void Every_game_screen_starts_with_rotation_off()
    {
        screen.Open(3);
        TryToPlace("1-1");
        screen.ClickKey("Rotate");
        Assert.True(ConstantVariable.allow_rotate);
        screen.ClickKey("Leave");
        screen.Click(screen.Dialog!.CanceBtn.Object);
        screen.Host.WaitUntil(() => screen.ActiveScene == ConstantVariable.HomeScene, what: "the home screen");

        screen.Open(3);

        Assert.False(ConstantVariable.allow_rotate);
        Assert.Equal(MagicPuzzles.Screens.GridGameScreen.RotationOff, screen.Parts.Keys["Rotate"].Object.GetRequiredComponent<MagicPuzzles.Engine.Ui.UiImage>().Picture);
        TryToPlace("2-2");
        Assert.True(Occupied("2-2"));
    }
}
