using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>The "Magic Squares" game screen: the magic squares mode on the grid game screen, with its twelve information pages.</summary>
public static class MagicSquaresScreen
{
    public static string SceneName => GameCatalogue.KeyOf(AllGames.MagicSquares);
    public const string PagesName = CategoryScreen.PagesName;
    public const string CloseKeyName = CategoryScreen.CloseKeyName;

    public const string LessonPanelName = "LessonPanel";
    public const string LearnKeyName = "LearnKey";

    public static GridScreenParts Build(SceneBuilder b)
    {
        var parts = CategoryScreen.BuildGrid<MagicSquareManager>(b, MagicSquaresTexts.Texts, MagicSquaresTexts.Title);
        if (ConstantVariable.Chosen.Lesson) AddLesson(parts);
        else AddLearnKey(parts);
        return parts;
    }

    // On the information page: the lesson of the game's edge, in place of the game.
    private static void AddLearnKey(GridScreenParts parts)
    {
        var ui = new UiFactory(parts.Canvas.Runtime);
        var popup = parts.Canvas.Find(GridGameScreen.InfoPopup)!;
        var learn = UiFactory.Translated(ui.Button(popup, LearnKeyName, GameTexts.All("LearnToBuild")[0], new Vector2(0.5f, 0.5f), new Vector2(-250, -206),
            new Vector2(240, 50), primary: false, fontSize: 18), "LearnToBuild");
        learn.AddListener(() =>
        {
            if (MagicSquareManager.RowOf(ConstantVariable.GameType) is not { } row || MagicSquareManager.LessonGame(row.Edge) is not { } game) return;
            ConstantVariable.popUpOpen = false;
            parts.Canvas.Runtime.Log.Info($"lesson: {row.Edge}×{row.Edge} from the information page");
            ConstantVariable.LoadScene(SceneName, ConstantVariable.Chosen.NewLesson(game));
        });
    }

    // A lesson is not kept: no Save key. The panel that tells the rule takes the spread slider's place below the board.
    private static void AddLesson(GridScreenParts parts)
    {
        var ui = new UiFactory(parts.Canvas.Runtime);
        parts.Keys["Save"].Object.SetActive(false);
        parts.ExplodeSlider.Object.Parent?.SetActive(false);
        var panel = ui.Label(parts.Canvas, LessonPanelName, "", new Vector2(0.5f, 0f), new Vector2(-111, 36), new Vector2(560, 60), 17,
            Theme.Title, TextAlign.Center, bold: true);
        panel.Wrap = true;
        parts.Canvas.AddComponent<LessonCoach>().Panel = panel;
    }
}
