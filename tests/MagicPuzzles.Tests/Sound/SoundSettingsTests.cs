// The sound row of the settings page played with the pointer: it opens with the player's stored volume and mute
// (a moderate volume and sound on for a player who never chose), the slider and the mute key are edits like the
// page's other choices, stored for that player alone by the save key and dropped when the page is left unsaved.
using System.Numerics;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Home;

namespace MagicPuzzles.Tests.Sound;

public sealed class SoundSettingsTests : IDisposable
{
    private readonly HomeScenesFixture game = new();

    public void Dispose() => game.Dispose();

    private SoundSettingRow Row => game.Host.Runtime.FindObjectOfType<SoundSettingRow>(includeInactive: true)!;

    private bool MuteMarked => game.Find("SoundMute")!.Find(SettingHandler.MarkerName)!.ActiveSelf;

    private void OpenSettingsAs(string player)
    {
        ConstantVariable.PlayerNameList = ["Ann", "Bo"];
        ConstantVariable.getSelectedPlayer = player;
        ConstantVariable.FirstTimeGame = 1;
        game.Start(HomeScreen.SceneName);
        game.Click("SettingsKey");
    }

    // Presses the slider's track a fraction of the way along it, as a player does.
    private void SetVolumeAt(float fraction)
    {
        var r = game.Host.Runtime.Ui.ScreenRectOf(game.Find("SoundVolume")!);
        game.Host.Click(new Vector2(r.X + r.Width * fraction, r.Y + r.Height / 2));
        game.Host.Frames(2);
    }

    [Fact]
    public void A_player_who_never_chose_sees_a_moderate_volume_and_the_sound_on()
    {
        OpenSettingsAs("Ann");

        Assert.Equal(ConstantVariable.DefaultSoundVolume, game.Get<UiSlider>("SoundVolume").Value);
        Assert.False(MuteMarked);
        Assert.False(Row.HasChanges);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_volume_and_mute_are_stored_for_the_player_by_the_save_key_and_dropped_unsaved(bool save)
    {
        OpenSettingsAs("Ann");
        SetVolumeAt(0f);
        game.Click("SoundMute");
        Assert.True(MuteMarked);
        Assert.Equal(0, Row.EditedVolume);

        if (save)
        {
            game.Click("SaveBtn");
        }
        else
        {
            game.Click("HomeBtn");
            game.Click("CanceBtn");
        }

        Assert.Equal(save ? (0, true) : (ConstantVariable.DefaultSoundVolume, false), (ConstantVariable.getSoundVolume, ConstantVariable.getSoundMuted));
        Assert.Equal(save, ConstantVariable.Services.Preferences.HasKey(ConstantVariable.SoundVolumePrefix + "Ann"));
        Assert.False(ConstantVariable.Services.Preferences.HasKey(ConstantVariable.SoundVolumePrefix + "Bo"));
        // Opened again, the page shows what is stored.
        game.Click("SettingsKey");
        Assert.Equal(save, MuteMarked);
        Assert.Equal(ConstantVariable.getSoundVolume, game.Get<UiSlider>("SoundVolume").Value);
    }

    [Fact]
    public void A_muted_player_unmutes_with_the_key_and_another_player_keeps_their_own_sound()
    {
        ConstantVariable.getSelectedPlayer = "Bo";
        ConstantVariable.getSoundVolume = 35;
        ConstantVariable.getSoundMuted = true;
        OpenSettingsAs("Bo");
        Assert.True(MuteMarked);
        Assert.Equal(35, game.Get<UiSlider>("SoundVolume").Value);

        game.Click("SoundMute");
        SetVolumeAt(1f);
        game.Click("SaveBtn");

        Assert.Equal((100, false), (ConstantVariable.getSoundVolume, ConstantVariable.getSoundMuted));
        Assert.Equal(1f, ConstantVariable.SoundLevel);
        ConstantVariable.getSelectedPlayer = "Ann";
        Assert.Equal(ConstantVariable.DefaultSoundVolume / 100f, ConstantVariable.SoundLevel);
    }
}
