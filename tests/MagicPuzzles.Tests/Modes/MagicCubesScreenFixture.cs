// The real "Magic Cubes" screen for one test, with the game's own cube result panel, on fresh services in a
// temporary home. The test chooses a game the way the game selection does, or reopens a board text as a saved
// game, and then presses the screen's keys as a player would.
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

internal sealed class MagicCubesScreenFixture : IDisposable
{
    private readonly GameScreenHarness screen = new(result: HarnessResultPanel.Real, build: MagicCubesScreen.Build);

    public MagicCubesScreenFixture() => ConstantVariable.getSelectedPlayer = "Ann";

    public HeadlessHost Host => screen.Host;
    public GridScreenParts Parts => screen.Parts;
    public CommanAction Commands => Parts.Commands;
    public LayoutGenerator Board => Parts.Board;
    public MagicCubesManager Mode => Host.Runtime.FindObjectOfType<MagicCubesManager>() ?? throw new InvalidOperationException("no magic cubes mode");
    public ResultCube? Panel => Mode.resultPanel?.GetComponent<ResultCube>();

    /// <summary>Opens a cubes game as a new game, over a square board of another size left by an earlier game, or reopens a board text.</summary>
    public MagicCubesScreenFixture Open(int game, string? resumedBoard = null)
    {
        ConstantVariable.Chosen = ConstantVariable.Chosen with
        {
            Layout = Layout._8x8, LayoutType = LayoutType.Square, ColorTouching = game > 3, FourSets = game > 3,
        };
        GameScreenHarness.Choose(AllGames.MagicCubes, game, resumedBoard, ConstantVariable.ResumeMode, "Resumed cube");
        screen.Open();
        return this;
    }

    public void Click(SceneObject o) => screen.Click(o);

    /// <summary>The test key, and the title and message the result panel then shows.</summary>
    public (string Title, string Message) Test()
    {
        screen.Press("TestKey");
        var panel = Panel ?? throw new InvalidOperationException("the test opened no cube result panel");
        return (panel.title.Text, panel.message.Text);
    }

    /// <summary>Presses one of the result panel's axis keys (0 X, 1 Y, 2 Z) of the group shown.</summary>
    public void PressAxis(int axis)
    {
        var group = Mode.layoutGenerator is not null && (int)ConstantVariable.layout == 4 ? Panel!._4_AxisBtn : Panel!._5_AxisBtn;
        Click(group.Find(ResultCubeTemplate.AxisKeyNames[axis])!);
    }

    public static string TextOf(SceneObject cell) => cell.Find("Text")!.GetRequiredComponent<UiText>().Text;

    public void Dispose() => screen.Dispose();
}
