namespace MagicPuzzles.Engine.Audio;

/// <summary>Where the game's sounds go: the window host's audio device, or a recorder that plays nothing.</summary>
public interface ISoundOutput
{
    /// <summary>Plays a cue at a volume from 0 (silent) to 1 (full); a device that is missing or failed stays silent.</summary>
    void Play(SoundCue cue, float volume);
}
