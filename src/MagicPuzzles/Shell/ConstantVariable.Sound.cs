namespace MagicPuzzles.Shell;

/// <summary>
/// The player's sound: a volume from 0 to 100 and a mute switch, kept per player like the other settings, under
/// the key prefix followed by the player's name. A player who never chose hears the game at a moderate volume.
/// </summary>
#pragma warning disable IDE1006
public static partial class ConstantVariable
{
    public const string SoundVolumePrefix = "soundVolume_";
    public const string SoundMutedPrefix = "soundMuted_";
    public const int DefaultSoundVolume = 60;

    /// <summary>The current player's volume, 0 to 100; a stored value out of that range is taken as its nearest end.</summary>
    public static int getSoundVolume
    {
        get => Math.Clamp(Prefs.GetInt(PlayerKey(SoundVolumePrefix), DefaultSoundVolume), 0, 100);
        set => StoreInt(PlayerKey(SoundVolumePrefix), Math.Clamp(value, 0, 100));
    }

    /// <summary>Whether the current player has the sound switched off; false when never chosen.</summary>
    public static bool getSoundMuted
    {
        get => Prefs.GetInt(PlayerKey(SoundMutedPrefix), 0) == 1;
        set => StoreInt(PlayerKey(SoundMutedPrefix), value ? 1 : 0);
    }

    /// <summary>The volume the game's sounds are played at now, 0 to 1: none while muted.</summary>
    public static float SoundLevel => getSoundMuted ? 0f : getSoundVolume / 100f;

    /// <summary>Switches the current player's sound off or on again (the M key while playing), and keeps the choice.</summary>
    public static void ToggleSoundMuted()
    {
        getSoundMuted = !getSoundMuted;
        Services.Log.Info($"sound: {(getSoundMuted ? "muted" : "unmuted")}");
    }
}
#pragma warning restore IDE1006
