using System.Globalization;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The current player's best time of one game at their chosen level, shown on the game's key of the new-game page
/// ("Best 00:01:23") each time the key is shown or the level changes; nothing while the player has not solved the
/// game at that level without help. With a time the key's caption moves up to make room.
/// </summary>
public sealed class BestTimeLabel : Component
{
    public const string ObjectName = "BestTime";
    /// <summary>The height, in reference pixels, the time takes along the key's foot.</summary>
    public const float Room = 18f;

    public AllGames Category { get; set; }
    public int Game { get; set; }
    public UiText? Label { get; set; }
    public UiRect? Caption { get; set; }

    protected override void OnEnable() => Refresh();

    protected override void Start() => Refresh();

    /// <summary>Reads the player's best time afresh and shows it.</summary>
    public void Refresh()
    {
        if (Label is null || !ConstantVariable.IsAttached) return;
        var best = BestTimes.Open().Best(ConstantVariable.getSelectedPlayer, Category, Game, ConstantVariable.ChosenLevel);
        Label.Text = best is { } seconds
            ? string.Format(CultureInfo.CurrentCulture, GameTexts.Get("BestTimeOnKey"), GameTimer.Format((float)seconds))
            : "";
        Caption?.Stretch(10, best is null ? 0 : Room, 10, 0);
    }
}
