// The sound row of the settings page: the volume slider and the mute key, edited like the other choices of the
// page (the mute key's gold marker shows that the sound is off) and stored for the current player with the page's
// save key. The M key in play switches the same stored setting.
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

public sealed class SoundSettingRow : Component
{
    public UiSlider? Volume { get; set; }
    public UiButton? MuteKey { get; set; }

    // The choices being edited, and what the page opened with: interface state until the save key stores them.
    public int EditedVolume { get; private set; } = ConstantVariable.DefaultSoundVolume;
    public bool EditedMuted { get; private set; }
    private (int Volume, bool Muted) opened = (ConstantVariable.DefaultSoundVolume, false);

    public bool HasChanges => (EditedVolume, EditedMuted) != opened;

    protected override void Awake()
    {
        Volume?.OnValueChanged(v => EditedVolume = (int)MathF.Round(v));
        MuteKey?.AddListener(() => ShowMuted(!EditedMuted));
    }

    /// <summary>Fills the row from the current player's stored sound.</summary>
    public void SetData()
    {
        EditedVolume = ConstantVariable.getSoundVolume;
        Volume?.SetValueWithoutNotify(EditedVolume);
        ShowMuted(ConstantVariable.getSoundMuted);
        opened = (EditedVolume, EditedMuted);
    }

    /// <summary>Stores the row's choices as the current player's.</summary>
    public void Store()
    {
        ConstantVariable.getSoundVolume = EditedVolume;
        ConstantVariable.getSoundMuted = EditedMuted;
        Runtime.Log.Info($"settings: sound {EditedVolume}{(EditedMuted ? ", muted" : "")}");
        opened = (EditedVolume, EditedMuted);
    }

    private void ShowMuted(bool muted)
    {
        EditedMuted = muted;
        MuteKey?.Object.Find(SettingHandler.MarkerName)?.SetActive(muted);
    }
}
