namespace MagicPuzzles.Engine.Audio;

/// <summary>
/// The game's one way to ask for a sound. Cues asked for during a frame are gathered and, at the frame's end, the
/// one of the highest rank (<see cref="SoundCue"/>) goes to the host's output at the volume <see cref="Volume"/>
/// gives at that moment; a volume of 0 (muted) sends nothing. A frame that asks for nothing costs a field test.
/// </summary>
public sealed class SoundBoard
{
    /// <summary>The volume used while the game sets none: moderate.</summary>
    public const float DefaultVolume = 0.6f;

    private readonly ISoundOutput output;
    // Interface state of the frame under way: the cue it will play, if any.
    private SoundCue? asked;

    public SoundBoard(ISoundOutput output) => this.output = output ?? throw new ArgumentNullException(nameof(output));

    /// <summary>The volume from 0 to 1, asked when a frame has a sound to play; the game reads the player's setting here.</summary>
    public Func<float> Volume { get; set; } = () => DefaultVolume;

    public void Play(SoundCue cue)
    {
        if (asked is not { } earlier || cue > earlier) asked = cue;
    }

    /// <summary>Sends the frame's sound, if it asked for one, and starts the next frame with none.</summary>
    public void EndFrame()
    {
        if (asked is not { } cue) return;
        asked = null;
        var volume = Math.Clamp(Volume(), 0f, 1f);
        if (volume > 0f) output.Play(cue, volume);
    }
}
