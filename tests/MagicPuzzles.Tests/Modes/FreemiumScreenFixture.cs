// The real "Freemium" screen for one test, with the free games' own result panel, on fresh services in a
// temporary home. It is played like the magic squares screen, by the pointer, or reopened from a board text as a
// saved game; the test key's outcome is read from the plain dialog or the result panel, wherever the game shows it.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

internal sealed class FreemiumScreenFixture : IDisposable
{
    private readonly MagicSquaresScreenFixture screen = new(realResultScreen: true, build: FreemiumScreen.Build);

    public MagicSquaresScreenFixture Play => screen;
    public HeadlessHost Host => screen.Host;
    public GridScreenParts Parts => screen.Parts;
    public CommanAction Commands => screen.Commands;
    public LayoutGenerator Board => screen.Board;
    public InventoryController Inventory => screen.Inventory;
    public FreemiumManager Mode => FreemiumManager.instance ?? throw new InvalidOperationException("no free games mode");
    public ResultFreemium? Panel => Mode.resultPanel?.GetComponent<ResultFreemium>();
    public PopUpScreenHandler? Dialog => screen.Dialog;

    /// <summary>Opens a free game as a new game over the board an earlier game left, or reopens a board text as a saved game.</summary>
    /// <param name="reopenedFrom">"Archived" reopens the board as a finished game, read-only.</param>
    public FreemiumScreenFixture Open(int game, string? resumedBoard = null, string reopenedFrom = ConstantVariable.ResumeMode)
    {
        screen.Open(game, resumedBoard, reopenedFrom, AllGames.Freemium);
        return this;
    }

    /// <summary>Presses the test key; the title and message of the plain dialog (pictures) or the result panel (magic games).</summary>
    public (string Title, string Message) Test()
    {
        screen.ClickKey("Test");
        if (Mode.resultPanel is not null) return (Panel!.title.Text, Panel.message.Text);
        var dialog = Dialog ?? throw new InvalidOperationException("the test opened neither a dialog nor a result panel");
        return (dialog.title.Text, dialog.message.Text);
    }

    public void Click(SceneObject o) => screen.Click(o);

    public void Dispose() => screen.Dispose();
}
