namespace MagicPuzzles.Engine.Audio;

/// <summary>The sound output of a run without a window: it plays nothing and keeps what it was asked to play, in order.</summary>
public sealed class SoundRecorder : ISoundOutput
{
    private readonly List<(SoundCue Cue, float Volume)> played = new();

    public IReadOnlyList<(SoundCue Cue, float Volume)> Played => played;

    /// <summary>The cues asked for, in order, without their volumes.</summary>
    public IReadOnlyList<SoundCue> Cues => played.Select(p => p.Cue).ToArray();

    public void Play(SoundCue cue, float volume) => played.Add((cue, volume));

    public void Clear() => played.Clear();
}
