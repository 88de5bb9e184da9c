using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// Tells the player, once each and in a plain dialog, what went wrong with their files (an unreadable saved-games
/// or preference file kept aside, a file that could not be written) and what the game kept for them when it was
/// ended from outside. It lives across scene switches and waits for a screen with an interface root, no other
/// dialog and no loading overlay.
/// </summary>
public sealed class NoticePresenter : Component
{
    public const string ObjectName = "NoticePresenter";

    /// <summary>Adds the presenter to a run of the game, once.</summary>
    public static void Install(GameRuntime runtime)
    {
        if (runtime.Find(ObjectName, includeInactive: true) is not null) return;
        var o = runtime.CreateObject(ObjectName);
        runtime.KeepAcrossScenes(o);
        o.AddComponent<NoticePresenter>();
    }

    protected override void Update(float deltaTime)
    {
        if (ConstantVariable.PlayerNotices.Count == 0 || ConstantVariable.popUpOpen) return;
        if (ConstantVariable.loadingScreen is { IsDestroyed: false } || Runtime.Scenes.PendingLoad is not null) return;
        if (Runtime.ActiveScene.Find(ConstantVariable.CanvasName) is null) return;
        var notice = ConstantVariable.PlayerNotices[0];
        ConstantVariable.PlayerNotices.RemoveAt(0);
        ConstantVariable.OpenPopUp(GameTexts.Get(ConstantVariable.NoticeTitleOf(notice)), notice, GameTexts.Get("OK"), "", false);
    }
}
