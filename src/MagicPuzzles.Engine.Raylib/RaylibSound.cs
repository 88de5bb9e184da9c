using MagicPuzzles.Engine.Audio;
using MagicPuzzles.Engine.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// The game's sounds through raylib's audio. The device is opened when the first sound is asked for, not at start,
/// so that a game nobody plays keeps no mixing thread busy; then every cue's samples become a sound once. With no
/// device, or one that fails to open, the game stays silent and says so once in the log. Used on the frame loop's
/// thread only.
/// </summary>
public sealed class RaylibSound : ISoundOutput, IDisposable
{
    private readonly DiagnosticLog log;
    private readonly Dictionary<SoundCue, Sound> sounds = new();
    private bool tried;
    private bool ready;

    public RaylibSound(DiagnosticLog log) => this.log = log;

    public void Play(SoundCue cue, float volume)
    {
        if (!tried) Open();
        if (!ready || !sounds.TryGetValue(cue, out var sound)) return;
        SetSoundVolume(sound, volume);
        PlaySound(sound);
    }

    private void Open()
    {
        tried = true;
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log.Info("sound: no audio device could be opened; the game runs silent");
            return;
        }
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            var sound = Make(SoundSynth.Samples(cue));
            if (IsSoundValid(sound)) sounds[cue] = sound;
            else log.Warn($"sound: the {cue} sound could not be made; it stays silent");
        }
        ready = true;
        log.Info("sound: playing through the audio device");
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

    /// <summary>Lets the sounds and the device go; before the window closes.</summary>
    public void Dispose()
    {
        if (!ready) return;
        foreach (var sound in sounds.Values) UnloadSound(sound);
        sounds.Clear();
        CloseAudioDevice();
        ready = false;
    }
}
