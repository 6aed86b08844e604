/*
 * Checks the synthesiser by measurable properties of its samples rather than by stored values.
 * One-shot effects are made from a table of factories and tested for range, loudness, silent ends
 * and repeatability; plain tones are tested for length, peak and pitch. Songs are rendered whole
 * to check that their tails wrap into the start, and that rendering from the song agrees with
 * rendering from its score. The last test covers summing and peak limiting.
 */
using RagdollDuel.Engine.Audio;

namespace RagdollDuel.Engine.Tests.Audio;

public sealed class ClipSynthTests
{
    /// <summary>
    /// Factories rather than clips, so the test can make each sound twice and compare; the string
    /// only labels the case in the test report.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>> OneShots => new()
    {
        { "tone-square", () => ClipSynth.Tone("t", 440, 0.3f, 0.8f, Waveform.Square) },
        { "sweep-saw", () => ClipSynth.Sweep("s", 200, 900, 0.4f, 0.8f, Waveform.Saw) },
        { "noise", () => ClipSynth.Noise("n", 0.3f, 0.9f) },
        { "click", () => ClipSynth.Click() },
        { "hit", () => ClipSynth.Hit() },
        { "clash", () => ClipSynth.Clash() },
        { "power", () => ClipSynth.Power() },
        { "jump", () => ClipSynth.Jump() },
        { "success", () => ClipSynth.Success() },
        { "wrong", () => ClipSynth.Wrong() },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotsAreBoundedRepeatableAndStartAndEndOnSilence(string _, Func<AudioClip> make)
    {
        AudioClip clip = make();

        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.NotEmpty(clip.Samples);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // The range check above would also pass for a clip of zeros; this rules that out.
        Assert.True(clip.Samples.Max(Math.Abs) > 0.05f, "audible");
        Assert.InRange(Math.Abs(clip.Samples[0]), 0f, 0.01f);
        // A clip that stops away from zero would jump to silence and be heard as a click, hence
        // the bound on the last sample as well as the first.
        Assert.InRange(Math.Abs(clip.Samples[^1]), 0f, 0.01f);
        // A second, separate synthesis must give equal samples, so noise may not depend on a seed
        // that varies between calls.
        Assert.Equal(clip.Samples, make().Samples);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void AToneHasItsLengthPitchAndVolume(Waveform wave)
    {
        AudioClip clip = ClipSynth.Tone("a", 441, 1f, 0.5f, wave);

        Assert.Equal(44100, clip.Samples.Length);
        Assert.Equal(1f, clip.Length);
        // The peak may fall a little short of the volume of 0.5, since samples need not land on a
        // wave's crest, but may not exceed it.
        Assert.InRange(clip.Samples.Max(Math.Abs), 0.45f, 0.5f);
        // A 441 Hz wave rises through zero 441 times a second.
        int rising = 0;
        // At 44100 samples a second one period is 100 samples. A wave that starts at zero has no
        // negative sample before its first rise, so 441 periods count as 440; the range leaves
        // room for the ends.
        for (int i = 1; i < clip.Samples.Length; i++)
            if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0) rising++;
        Assert.InRange(rising, 439, 442);
    }

    [Fact]
    public void ASongRingsOnIntoItsStartAndIsScaledToItsPeak()
    {
        // One bar whose held chord, lead note and last hat all end after the bar does.
        var song = new Song(Bpm: 120, Bars: 1, Peak: 0.5f,
            Chords: [new("C3", ["C4", "E4", "G4"])],
            ChordLines:
            [
                new ChordPad([new(Waveform.Triangle, 0.1f, Attack: 0.05, Release: 0.4)]),
                new Riff([new(Waveform.Sine, 0.2f) { Gap = 0.02 }], RiffPitch.AboveBass, [new(0, [new(0, 0, 4), new(4, 7, 4)])]),
            ],
            Lead: new(0, [new(Waveform.Square, 0.1f, Release: 0.2)], ["C5 ~ E5 ~ G5 ~ ~ ~"]),
            Drums: [new(".x.x.x.x", new NoiseEvent(0, 0.03f, 0.06f, 90, HighPass: true))]);

        AudioClip clip = ClipSynth.Render("song", song);
        float[] s = clip.Samples;

        // Four beats at 120 a minute last 2 s, so the clip is exactly one bar long and the ringing
        // tails add nothing to its length.
        Assert.Equal(AudioClip.DefaultSampleRate * 2, s.Length);
        Assert.Equal(0.5f, s.Max(Math.Abs), 5);
        // Without the wrap the first sample is silence: every note starts there on a fade in.
        Assert.True(Math.Abs(s[0]) > 0.01f, $"first sample {s[0]}");
        // In a loop the last sample is followed by the first. That step is held to the median step
        // between neighbours, so the join is no rougher than the music itself.
        float seam = Math.Abs(s[^1] - s[0]);
        float median = Enumerable.Range(1, s.Length - 1).Select(i => Math.Abs(s[i] - s[i - 1])).OrderBy(d => d).ElementAt(s.Length / 2);
        Assert.True(seam <= median, $"seam {seam} vs median step {median}");
    }

    [Fact]
    public void ASongsTableVoicesSoundAsItsScoreDoes()
    {
        // Every wave, a glide, a vibrato, fades and notes wrapping past the end, as the exact voices play them.
        var song = new Song(Bpm: 100, Bars: 2, Peak: 0.8f,
            Chords: [new("C3", ["C4", "E4", "G4"]), new("F2", ["A3", "C4", "F4"])],
            ChordLines:
            [
                new ChordPad([new(Waveform.Triangle, 0.1f, Attack: 0.3, Release: 0.6)]),
                new Riff([new(Waveform.Saw, 0.08f, Release: 0.1, Decay: 3) { Gap = 0.02 }], RiffPitch.AboveBass, [new(0, RiffStep.Every(2, 0, 7, 12, 7))]),
                new Riff([new(Waveform.Sine, 0.1f, Decay: 5) { PitchRatio = 2, Hold = 0.3 }], RiffPitch.ChordTone, [new(0, RiffStep.Every(1, 0, 1, 2, 1, 0, 1, 2, 1))]),
            ],
            Lead: new(0, [new(Waveform.Square, 0.06f, Release: 0.3, Decay: 1, Vibrato: 0.01)], ["C5 ~ E5 ~ G5 ~ ~ ~", "A5 ~ ~ F5 C5 ~ ~ ~"]),
            Drums: [new("x...x...", new NoteEvent(0, 0.12, 150, 45, new(Waveform.Sine, 0.3f, Attack: 0.002, Release: 0.05, Decay: 12)))]);

        // The same music goes through two overloads: the song itself, and the score it expands to,
        // which serves as the reference.
        float[] table = ClipSynth.Render("song", song).Samples;
        float[] exact = ClipSynth.Render("song", song.Score()).Samples;

        Assert.Equal(exact.Length, table.Length);
        // A square's edge that lands on a sample to within rounding (A5 half a second in) may flip that
        // sample either way in either renderer; every other sample agrees.
        var off = Enumerable.Range(0, exact.Length).Where(i => Math.Abs(exact[i] - table[i]) > 1e-5f).ToArray();
        // The tolerance of 1e-5 absorbs rounding, while a flipped square edge differs by far more
        // and is counted. FirstOrDefault keeps the message from throwing when no sample differs,
        // as it is built even on success.
        Assert.True(off.Length <= 2, $"{off.Length} samples differ, the first at {off.FirstOrDefault()}");
        Assert.Equal(table, ClipSynth.Render("song", song).Samples);
    }

    [Fact]
    public void MixSumsFromTheStartAndLimitsThePeak()
    {
        AudioClip loud = ClipSynth.Tone("loud", 220, 0.5f, 0.8f, Waveform.Square);
        AudioClip shortClip = ClipSynth.Click();

        // Two copies of a square at 0.8 add up to about 1.6, so the sum must be limited; the
        // length is that of the longest input.
        AudioClip mixed = ClipSynth.Mix("m", loud, loud, shortClip);

        Assert.Equal(loud.Samples.Length, mixed.Samples.Length);
        Assert.Equal(1f, mixed.Samples.Max());
        Assert.Equal(-1f, mixed.Samples.Min());
    }
}
