using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>
/// The short line that tells the player a game was saved and where to find it again. It stands over whatever
/// screen follows, the home screen too when the save left the game, and goes by itself after a few seconds;
/// a newer notice takes the place of an older one.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string TemplateName = "SaveNotice";
    public const float Seconds = 3.5f;

    private float left = Seconds;

    /// <summary>Shows the notice, or only logs it when the run has no such template.</summary>
    public static void Show(GameRuntime runtime, string text)
    {
        runtime.Log.Info($"notice: {text}");
        if (!runtime.Templates.Contains(TemplateName)) return;
        foreach (var old in runtime.FindObjectsOfType<SaveNotice>()) runtime.Destroy(old.Object);
        var notice = runtime.Templates.Instantiate(TemplateName);
        runtime.KeepAcrossScenes(notice);
        if (notice.FindDeep("Text")?.GetComponent<UiText>() is { } label) label.Text = text;
        notice.AddComponent<SaveNotice>();
    }

    protected override void Update(float deltaTime)
    {
        left -= deltaTime;
        if (left <= 0) Runtime.Destroy(Object);
    }
}
