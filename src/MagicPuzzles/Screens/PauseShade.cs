using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// Dims the board while the player has the clock paused, with a line saying how to go on. The shade takes no
/// press, so picking up a piece (which ends the pause) works through it.
/// </summary>
public sealed class PauseShade : Component
{
    public SceneObject? Shade { get; set; }
    public CommanAction? Commands { get; set; }

    protected override void Update(float deltaTime)
    {
        if (Shade is not { IsDestroyed: false } shade) return;
        var paused = Commands?.IsPaused == true;
        if (shade.ActiveSelf != paused) shade.SetActive(paused);
    }
}
