using System.Diagnostics;
using MagicPuzzles.Engine.Audio;
using MagicPuzzles.Engine.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// The game's sounds through raylib's audio. The device is opened when a sound is asked for, and every cue's
/// samples become a sound then; once the game has come to rest and played nothing for a few seconds the device is
/// let go again, because its mixing thread runs as long as it is open, and a game at rest should cost nothing.
/// With no device, or one that fails to open, the game stays silent and says so once in the log. Used on the frame
/// loop's thread only.
/// </summary>
public sealed class RaylibSound : ISoundOutput, IDisposable
{
    /// <summary>How long the device stays open after the last sound (the longest sound lasts under a second).</summary>
    public const double QuietSeconds = 3;

    private readonly DiagnosticLog log;
    private readonly Dictionary<SoundCue, Sound> sounds = new();
    private bool failed;
    private bool opened;
    private bool toldOpen;
    private long lastPlayed;

    public RaylibSound(DiagnosticLog log) => this.log = log;

    public void Play(SoundCue cue, float volume)
    {
        if (!opened && !failed) Open();
        if (!opened || !sounds.TryGetValue(cue, out var sound)) return;
        SetSoundVolume(sound, volume);
        PlaySound(sound);
        lastPlayed = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Lets the device go when nothing has been played for <see cref="QuietSeconds"/>; while it stays open, gives
    /// the seconds until it may go, for the frame loop to wake then. Called as the loop comes to rest.
    /// </summary>
    public double? LetGoWhenQuiet()
    {
        if (!opened) return null;
        var quiet = Stopwatch.GetElapsedTime(lastPlayed).TotalSeconds;
        if (quiet < QuietSeconds) return QuietSeconds - quiet;
        Close();
        return null;
    }

    private void Open()
    {
        var clock = Stopwatch.StartNew();
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            failed = true;
            log.Info("sound: no audio device could be opened; the game runs silent");
            return;
        }
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            var sound = Make(SoundSynth.Samples(cue));
            if (IsSoundValid(sound)) sounds[cue] = sound;
            else log.Warn($"sound: the {cue} sound could not be made; it stays silent");
        }
        opened = true;
        if (toldOpen) return;
        toldOpen = true;
        log.Info($"sound: playing through the audio device (opened in {clock.ElapsedMilliseconds} ms)");
    }

    private static unsafe Sound Make(short[] samples)
    {
        fixed (short* data = samples)
        {
            // raylib copies the samples into the sound, so the array need not outlive the call.
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return LoadSoundFromWave(wave);
        }
    }

    private void Close()
    {
        foreach (var sound in sounds.Values) UnloadSound(sound);
        sounds.Clear();
        CloseAudioDevice();
        opened = false;
    }

    /// <summary>Lets the sounds and the device go; before the window closes.</summary>
    public void Dispose()
    {
        if (opened) Close();
    }
}
