// The game's sounds as samples, made without any audio device: every cue is short, rises from silence and falls
// back to it (no click at either end), is loud enough to hear but never clips, and no two cues sound alike; the
// frame's sound board plays one cue per frame, the one that says the most, and nothing at volume 0.
using MagicPuzzles.Engine.Audio;

namespace MagicPuzzles.Tests.Sound;

public sealed class SoundSynthTests
{
    public static TheoryData<SoundCue> Cues => new(Enum.GetValues<SoundCue>());

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_cue_is_short_audible_unclipped_and_silent_at_both_ends(SoundCue cue)
    {
        var samples = SoundSynth.Samples(cue);
        var seconds = samples.Length / (double)SoundSynth.SampleRate;

        Assert.InRange(seconds, 0.02, cue == SoundCue.TestPassed ? 1.0 : 0.5);
        var peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 5, short.MaxValue);
        Assert.True(Math.Abs((int)samples[0]) < 200, $"{cue} starts with a click: {samples[0]}");
        Assert.True(Math.Abs((int)samples[^1]) < 200, $"{cue} ends with a click: {samples[^1]}");
        Assert.Equal(samples, SoundSynth.Samples(cue));
    }

    [Fact]
    public void No_two_cues_sound_the_same_and_the_fanfare_is_the_longest()
    {
        var all = Enum.GetValues<SoundCue>().ToDictionary(c => c, SoundSynth.Samples);
        foreach (var a in all)
            foreach (var b in all.Where(b => b.Key > a.Key))
                Assert.False(a.Value.AsSpan().SequenceEqual(b.Value), $"{a.Key} and {b.Key} are the same sound");
        Assert.Equal(SoundCue.TestPassed, all.MaxBy(p => p.Value.Length).Key);
    }

    [Fact]
    public void A_frame_plays_only_its_weightiest_cue_at_the_volume_of_that_moment()
    {
        var output = new SoundRecorder();
        var volume = 0.6f;
        var board = new SoundBoard(output) { Volume = () => volume };

        board.EndFrame();
        Assert.Empty(output.Played);

        board.Play(SoundCue.TestPassed);
        board.Play(SoundCue.KeyPress);
        board.EndFrame();
        board.Play(SoundCue.PickUp);
        board.Play(SoundCue.Place);
        volume = 0.25f;
        board.EndFrame();
        board.EndFrame();
        Assert.Equal([(SoundCue.TestPassed, 0.6f), (SoundCue.Place, 0.25f)], output.Played);

        volume = 0f;
        board.Play(SoundCue.Refused);
        board.EndFrame();
        volume = 1f;
        board.EndFrame();
        Assert.Equal(2, output.Played.Count);
    }
}
