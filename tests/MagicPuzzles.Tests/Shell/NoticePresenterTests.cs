/*
 * Drives a started game through frames and clicks, and finds out what the player sees by looking
 * up the PopUpScreenHandler objects alive in the runtime. Two tests install NoticePresenter before
 * the game starts, queue notices through ConstantVariable and close dialogs with the confirm
 * button. The last needs neither frames nor dialogs: it opens a damaged preference file and reads
 * the resulting notice from GameServices.
 */
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

/// <summary>File problems reach the player once each, in a plain dialog, when a screen can show one.</summary>
public sealed class NoticePresenterTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_notice_is_shown_once_and_the_next_waits_for_the_first_to_close()
    {
        NoticePresenter.Install(game.Host.Runtime);
        ConstantVariable.AddPlayerNotice("first");
        ConstantVariable.AddPlayerNotice("second");
        game.Start();
        game.Host.Frames(3);
        var dialogs = game.Host.Runtime.FindObjectsOfType<PopUpScreenHandler>();
        // Both notices are already queued, so a single dialog proves that the second is held back
        // and not stacked on top.
        var shown = Assert.Single(dialogs);
        Assert.Equal("first", shown.message.Text);
        game.Host.ClickOn(shown.ConfirmBtn.Object);
        // Frames must run after the click before the next dialog can be looked for.
        game.Host.Frames(2);
        var next = Assert.Single(game.Host.Runtime.FindObjectsOfType<PopUpScreenHandler>());
        Assert.Equal("second", next.message.Text);
        game.Host.ClickOn(next.ConfirmBtn.Object);
        game.Host.Frames(3);
        Assert.Empty(game.Host.Runtime.FindObjectsOfType<PopUpScreenHandler>());
        Assert.Empty(ConstantVariable.PlayerNotices);
    }

    [Fact]
    public void A_notice_waits_while_another_dialog_is_open()
    {
        NoticePresenter.Install(game.Host.Runtime);
        game.Start();
        var other = ConstantVariable.OpenPopUp("Other", "M", "OK", "", false);
        ConstantVariable.AddPlayerNotice("later");
        game.Host.Frames(3);
        // The notice has had three frames to appear; a second dialog here would mean it did not
        // wait.
        Assert.Single(game.Host.Runtime.FindObjectsOfType<PopUpScreenHandler>());
        game.Host.ClickOn(other.ConfirmBtn.Object);
        game.Host.Frames(2);
        Assert.Equal("later", Assert.Single(game.Host.Runtime.FindObjectsOfType<PopUpScreenHandler>()).message.Text);
    }

    [Fact]
    public void An_unreadable_preference_file_is_kept_aside_and_explained_to_the_player()
    {
        var path = Path.Combine(game.Home, "broken-preferences.txt");
        File.WriteAllText(path, "this is not a preference file\n");
        var services = new GameServices(game.Host.Runtime, PreferenceStore.Open(path), new DataFolder(game.Home));
        var notice = services.PreferenceNotice;
        Assert.NotNull(notice);
        // The wildcard stands for the changing end of the name, so the test does not depend on
        // when it runs.
        var kept = Directory.GetFiles(game.Home, "broken-preferences.unreadable-*");
        Assert.Contains(Path.GetFileName(Assert.Single(kept)), notice);
        Assert.Equal("this is not a preference file\n", File.ReadAllText(kept[0]));
        // The file fresh.txt does not exist, and a missing file is a normal first start that needs
        // no notice.
        Assert.Null(new GameServices(game.Host.Runtime, PreferenceStore.Open(Path.Combine(game.Home, "fresh.txt")), new DataFolder(game.Home)).PreferenceNotice);
    }
}
