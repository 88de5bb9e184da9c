using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The short line that tells the player a game was saved and where to find it again. It stands over the title
/// of the screen, clear of the board and the keys, on the home screen too when the save left the game, and goes
/// by itself after a few seconds of the clock, whether the player does anything or not: a screen at rest is woken
/// for it. While a dialog or a result panel is open it is not drawn, and a newer notice or the next game's
/// screen takes it away.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string TemplateName = "SaveNotice";
    public const float Seconds = 3.5f;

    public const string BandName = "Band";

    private float left = Seconds;
    private Scene? standsOn;
    private SceneObject? band;

    /// <summary>Shows the notice, or only logs it when the run has no such template.</summary>
    public static void Show(GameRuntime runtime, string text)
    {
        runtime.Log.Info($"notice: {text}");
        if (!runtime.Templates.Contains(TemplateName)) return;
        foreach (var old in runtime.FindObjectsOfType<SaveNotice>()) runtime.Destroy(old.Object);
        var notice = runtime.Templates.Instantiate(TemplateName);
        runtime.KeepAcrossScenes(notice);
        if (notice.FindDeep("Text")?.GetComponent<UiText>() is { } label) label.Text = text;
        var shown = notice.AddComponent<SaveNotice>();
        shown.standsOn = runtime.ActiveScene;
        shown.band = notice.FindDeep(BandName);
    }

    protected override void Update(float deltaTime)
    {
        left -= deltaTime;
        // It tells where the saved game went: worth reading on the home screen, not over the next game.
        if (Runtime.ActiveScene != standsOn)
        {
            if (Runtime.ActiveScene.Name != ConstantVariable.HomeScene) left = 0;
            standsOn = Runtime.ActiveScene;
        }
        if (left <= 0)
        {
            Runtime.Destroy(Object);
            return;
        }
        var shown = !ConstantVariable.popUpOpen;
        if (band is not null && band.ActiveSelf != shown) band.SetActive(shown);
        // A screen at rest runs no frame until something happens; the notice's end is something.
        Runtime.RequestFrameIn(left);
    }
}
