// The home screen itself: when it starts it takes the loading overlay away and shows the player's title, and
// its exit key ends the game. The pages of the home screen (new game, and later the saved games and the
// players) each have a handler of their own.
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Shell;

#pragma warning disable IDE1006 // the fields keep the names the home screen's layout uses
public sealed class HomeHandler : Component
{
    /// <summary>The home page's name, one text per language.</summary>
    public IReadOnlyList<string> HomePageList { get; set; } = Array.Empty<string>();
    public UiText? topName { get; set; }
    public UiButton? ExitBtn { get; set; }

    protected override void Start()
    {
        ConstantVariable.RemoveLoadingScreen();
        ExitBtn?.AddListener(ClickToExit);
        SetName();
        Runtime.Log.Info($"home: ready for {LogText.Quote(ConstantVariable.getSelectedPlayer)}");
    }

    /// <summary>Shows "{player}'s {page}" in the current language; also after a player switch or a new language.</summary>
    public void SetName()
    {
        if (topName is null) return;
        var name = HomePageList.Count == 0 ? "" : HomePageList[Math.Clamp(ConstantVariable.LanguageIndex, 0, HomePageList.Count - 1)];
        topName.Text = string.Format("{0}'s {1}", ConstantVariable.getSelectedPlayer, name);
    }

    public void ClickToExit()
    {
        Runtime.Log.Info("home: exit");
        Runtime.Platform.Quit();
    }
}
#pragma warning restore IDE1006
