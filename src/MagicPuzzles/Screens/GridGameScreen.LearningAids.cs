using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;

namespace MagicPuzzles.Screens;

/// <summary>
/// The learning aids' part of every game screen: the hint and solution keys under the command keys on the left,
/// and the hint counter beneath them. The figure screen lays them out the same way.
/// </summary>
public static partial class GridGameScreen
{
    public const string HintKeyName = "HintKey";
    public const string SolutionKeyName = "SolutionKey";
    public const string HintCounterName = "HintCount";

    static partial void AddLearningAids(GridScreenParts parts) => AddLearningAids(parts.Canvas, parts.Keys);

    /// <summary>Adds the aids, their keys and the hint counter to a game screen's canvas; the keys join the screen's own.</summary>
    public static LearningAids AddLearningAids(SceneObject canvas, IReadOnlyDictionary<string, UiButton> screenKeys)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var ui = new UiFactory(canvas.Runtime);
        var aids = canvas.AddComponent<LearningAids>();
        var hint = UiFactory.Translated(ui.Button(canvas, HintKeyName, Shell.GameTexts.All("HintKey")[0], new Vector2(0f, 0f), new Vector2(84, 136),
            new Vector2(140, 40), primary: false, fontSize: 18), "HintKey");
        var solution = UiFactory.Translated(ui.Button(canvas, SolutionKeyName, Shell.GameTexts.All("SolutionKey")[0], new Vector2(0f, 0f), new Vector2(84, 90),
            new Vector2(140, 40), primary: false, fontSize: 18), "SolutionKey");
        // They stand under the side keys, as wide as they are, and show their captions at the side keys' size.
        GameScreenChrome.GrowWithSide(hint.Object);
        GameScreenChrome.GrowWithSide(solution.Object);
        var captions = screenKeys.TryGetValue("Test", out var test) ? Caption(test).SizeGroup : null;
        (captions ?? new UiTextSizeGroup()).Add(Caption(hint), Caption(solution));
        hint.AddListener(aids.AskForHint);
        solution.AddListener(aids.ShowSolution);
        aids.HintCounter = ui.Label(canvas, HintCounterName, "", new Vector2(0f, 0f), new Vector2(84, 176), new Vector2(140, 24), 16,
            Theme.Title, bold: true);
        GameScreenChrome.GrowWithSide(aids.HintCounter.Object);
        if (screenKeys is IDictionary<string, UiButton> keys)
        {
            keys["Hint"] = hint;
            keys["Solution"] = solution;
        }
        return aids;
    }

    private static UiText Caption(UiButton key) => key.Object.Find("Text")!.GetRequiredComponent<UiText>();
}
