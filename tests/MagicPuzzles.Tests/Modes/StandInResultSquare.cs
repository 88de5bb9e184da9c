// A bare result panel for the magic squares screen's tests: it keeps what the mode handed it at each test,
// so a test can tell which title, message and target the player would see, and how many panels were made.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Modes;

internal sealed class StandInResultSquare : Component, IResultPanel
{
    public List<(string Title, string Message, int Sum, int Cells)> Shown { get; } = new();

    /// <summary>Registers the stand-in under the result panel's name and counts the panels made from it.</summary>
    public static void Register(GameRuntime runtime, Action onMade) =>
        runtime.Templates.Register(GameCatalogue.Of(AllGames.MagicSquares).ResultPanel, (rt, parent) =>
        {
            var o = rt.CreateObject(GameCatalogue.Of(AllGames.MagicSquares).ResultPanel, parent);
            o.AddComponent<StandInResultSquare>();
            onMade();
            return o;
        });

    public void SetData(BoardState dic, string _title, string _messgae, int _sum)
    {
        Shown.Add((_title, _messgae, _sum, dic.CellCount));
        Object.SetActive(true);
    }

    /// <summary>What the panel's close key does: hides it and lets the board be played again.</summary>
    public void Close()
    {
        Object.SetActive(false);
        ConstantVariable.popUpOpen = false;
    }
}
