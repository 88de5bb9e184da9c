using System.Numerics;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;

namespace MagicPuzzles.Screens;

/// <summary>
/// The learning aids' part of every grid game screen: the hint and solution keys under the command keys on the
/// left, and the hint counter beneath them.
/// </summary>
public static partial class GridGameScreen
{
    public const string HintKeyName = "HintKey";
    public const string SolutionKeyName = "SolutionKey";
    public const string HintCounterName = "HintCount";

    static partial void AddLearningAids(GridScreenParts parts)
    {
        var ui = new UiFactory(parts.Canvas.Runtime);
        var aids = parts.Canvas.AddComponent<LearningAids>();
        var hint = UiFactory.Translated(ui.Button(parts.Canvas, HintKeyName, Shell.GameTexts.All("HintKey")[0], new Vector2(0f, 0f), new Vector2(84, 112),
            new Vector2(140, 40), primary: false, fontSize: 18), "HintKey");
        var solution = UiFactory.Translated(ui.Button(parts.Canvas, SolutionKeyName, Shell.GameTexts.All("SolutionKey")[0], new Vector2(0f, 0f), new Vector2(84, 64),
            new Vector2(140, 40), primary: false, fontSize: 18), "SolutionKey");
        hint.AddListener(aids.AskForHint);
        solution.AddListener(aids.ShowSolution);
        aids.HintCounter = ui.Label(parts.Canvas, HintCounterName, "", new Vector2(0f, 0f), new Vector2(84, 28), new Vector2(140, 24), 16,
            Theme.Title, bold: true);
        if (parts.Keys is IDictionary<string, UiButton> keys)
        {
            keys["Hint"] = hint;
            keys["Solution"] = solution;
        }
    }
}
