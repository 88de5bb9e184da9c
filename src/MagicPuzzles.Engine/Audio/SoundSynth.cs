namespace MagicPuzzles.Engine.Audio;

/// <summary>
/// Makes the game's sounds from code: each cue is a few short notes (a sine or a triangle, gliding from one pitch
/// to another where it says so) under an envelope that rises in a few milliseconds, decays, and ends at silence so
/// that no note clicks. The result is 16-bit mono samples, the same on every run; the host turns them into sounds
/// once. Nothing is read from a file.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    private const float AttackSeconds = 0.004f;
    private const float ReleaseSeconds = 0.012f;

    private enum Shape { Sine, Triangle }

    // One note: its pitch at the start and at the end (in hertz), its length, its loudness (0 to 1), its shape and
    // how fast it fades (1/seconds; 0 holds it until the release).
    private readonly record struct Note(float From, float To, float Seconds, float Loudness, Shape Shape, float Decay);

    // The cues' notes, one after the other. Pitches: A4 = 440 Hz; the fanfare climbs C5, E5, G5 to a held C6.
    private static readonly Dictionary<SoundCue, Note[]> Notes = new()
    {
        [SoundCue.KeyPress] = [new(1320, 1320, 0.030f, 0.30f, Shape.Triangle, 60)],
        [SoundCue.PickUp] = [new(520, 780, 0.070f, 0.45f, Shape.Sine, 20)],
        [SoundCue.Place] = [new(700, 420, 0.090f, 0.55f, Shape.Sine, 30)],
        [SoundCue.Undo] = [new(660, 660, 0.060f, 0.40f, Shape.Sine, 25), new(494, 494, 0.080f, 0.40f, Shape.Sine, 25)],
        [SoundCue.Redo] = [new(494, 494, 0.060f, 0.40f, Shape.Sine, 25), new(660, 660, 0.080f, 0.40f, Shape.Sine, 25)],
        [SoundCue.Refused] = [new(160, 140, 0.180f, 0.50f, Shape.Triangle, 8)],
        [SoundCue.TestFailed] = [new(392, 392, 0.160f, 0.45f, Shape.Triangle, 6), new(311, 294, 0.300f, 0.45f, Shape.Triangle, 5)],
        [SoundCue.TestPassed] =
        [
            new(523.25f, 523.25f, 0.110f, 0.45f, Shape.Triangle, 6),
            new(659.25f, 659.25f, 0.110f, 0.45f, Shape.Triangle, 6),
            new(783.99f, 783.99f, 0.110f, 0.45f, Shape.Triangle, 6),
            new(1046.5f, 1046.5f, 0.420f, 0.50f, Shape.Triangle, 4),
        ],
    };

    /// <summary>The samples of a cue at <see cref="SampleRate"/>, from -32767 to 32767.</summary>
    public static short[] Samples(SoundCue cue)
    {
        var notes = Notes[cue];
        var samples = new short[notes.Sum(n => Length(n))];
        var at = 0;
        foreach (var note in notes)
        {
            Write(note, samples.AsSpan(at, Length(note)));
            at += Length(note);
        }
        return samples;
    }

    private static int Length(Note note) => (int)MathF.Round(note.Seconds * SampleRate);

    private static void Write(Note note, Span<short> into)
    {
        var phase = 0.0;
        for (var i = 0; i < into.Length; i++)
        {
            var t = (float)i / SampleRate;
            var progress = (float)i / into.Length;
            var frequency = note.From + (note.To - note.From) * progress;
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
            var wave = note.Shape == Shape.Sine ? MathF.Sin((float)(2 * Math.PI * phase)) : Triangle((float)phase);
            into[i] = (short)MathF.Round(wave * Envelope(note, t, into.Length) * note.Loudness * short.MaxValue);
        }
    }

    private static float Triangle(float phase) => phase < 0.5f ? 4 * phase - 1 : 3 - 4 * phase;

    // Rises from silence, fades at the note's rate, and falls to silence over the last few milliseconds.
    private static float Envelope(Note note, float t, int length)
    {
        var left = (length - 1f) / SampleRate - t;
        var rise = Math.Clamp(t / AttackSeconds, 0f, 1f);
        var fall = Math.Clamp(left / ReleaseSeconds, 0f, 1f);
        return rise * fall * MathF.Exp(-note.Decay * t);
    }
}
