namespace RagdollDuel.Engine.Audio;

/// <summary>
/// The game's sounds, synthesised in code: each is a score of notes and noise bursts that one
/// renderer sums. Everything is deterministic: the only noise comes from a fixed-seed generator, so
/// the same call always gives the same samples.
/// </summary>
public static partial class ClipSynth
{
    private const int Rate = AudioClip.DefaultSampleRate;
    // Long enough to hide the step at a note's edges, short enough to keep attacks crisp (seconds).
    internal const double Attack = 0.005, Release = 0.02;

    /// <summary>A steady note with a short fade in and out so it starts and ends on silence.</summary>
    public static AudioClip Tone(string name, float frequencyHz, float seconds, float volume = 0.5f, Waveform wave = Waveform.Sine) =>
        Sweep(name, frequencyHz, frequencyHz, seconds, volume, wave);

    /// <summary>A note gliding from one pitch to another; the glide is even in musical steps (exponential in Hz).</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, float volume = 0.5f, Waveform wave = Waveform.Sine)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fromHz);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(toHz);
        int samples = Samples(seconds);
        return Render(name, new Score(samples, [OneShot(samples, fromHz, toHz, volume, wave)]));
    }

    /// <summary>A burst of noise dying away at decayPerSecond (an e-fold per 1/decay seconds).</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, float decayPerSecond = 10f) =>
        Render(name, new Score(Samples(seconds), [new NoiseEvent(0, seconds, volume, decayPerSecond)]));

    /// <summary>A button tap: a tiny high blip that drops slightly in pitch.</summary>
    public static AudioClip Click(string name = "click") => Render(name, new Score(Samples(0.015f),
    [
        new NoteEvent(0, 0.011, 1800, 1200, new Instrument(Waveform.Sine, 0.45f, Attack: 0.0005, Release: 0.004, Decay: 150)),
    ]));

    /// <summary>A body blow: a low thump falling in pitch under a short dull crunch.</summary>
    public static AudioClip Hit(string name = "hit") => Render(name, new Score(Samples(0.2f),
    [
        new NoteEvent(0, 0.17, 160, 55, new Instrument(Waveform.Sine, 0.55f, Attack: 0.001, Release: 0.03, Decay: 14)),
        new NoiseEvent(0, 0.12f, 0.6f, 35, Brightness: 0.15),
    ]));

    /// <summary>Metal on metal: inharmonic partials like a struck bar ringing out, over a bright scrape.</summary>
    public static AudioClip Clash(string name = "clash")
    {
        (double Ratio, float Volume, double Decay)[] partials = [(1.0, 0.22f, 6), (2.76, 0.16f, 8), (5.40, 0.1f, 11), (8.93, 0.06f, 15)];
        var events = new List<ScoreEvent>();
        foreach (var (ratio, volume, decay) in partials)
            events.Add(new NoteEvent(0, 0.55, 520 * ratio, 520 * ratio, new Instrument(Waveform.Sine, volume, Attack: 0.001, Release: 0.05, Decay: decay)));
        events.Add(new NoiseEvent(0, 0.08f, 0.35f, 50, HighPass: true));
        return Render(name, new Score(Samples(0.6f), events));
    }

    /// <summary>A power going off: two rising voices an octave apart, wobbling, like energy charging up.</summary>
    public static AudioClip Power(string name = "power") => Render(name, new Score(Samples(0.6f),
    [
        new NoteEvent(0, 0.52, 180, 720, new Instrument(Waveform.Square, 0.16f, Release: 0.08, Vibrato: 0.03)),
        new NoteEvent(0, 0.52, 360, 1440, new Instrument(Waveform.Triangle, 0.14f, Release: 0.08, Vibrato: 0.03)),
    ]));

    /// <summary>A springy upward boing.</summary>
    public static AudioClip Jump(string name = "jump")
    {
        int samples = Samples(0.16f);
        return Render(name, new Score(samples, [OneShot(samples, 280, 640, 0.45f, Waveform.Triangle)]));
    }

    /// <summary>A bright rising major arpeggio (C E G, then a held high C).</summary>
    public static AudioClip Success(string name = "success")
    {
        string[] notes = ["C5", "E5", "G5"];
        var events = new List<ScoreEvent>();
        for (int i = 0; i < notes.Length; i++)
            events.Add(new NoteEvent(Samples(0.08 * i), 0.07, Hz(notes[i]), Hz(notes[i]), new Instrument(Waveform.Square, 0.18f, Decay: 3)));
        events.Add(new NoteEvent(Samples(0.24), 0.24, Hz("C6"), Hz("C6"), new Instrument(Waveform.Square, 0.18f, Release: 0.1, Decay: 4)));
        return Render(name, new Score(Samples(0.6f), events));
    }

    /// <summary>A buzzy falling pair of low notes: "nope".</summary>
    public static AudioClip Wrong(string name = "wrong") => Render(name, new Score(Samples(0.45f),
    [
        new NoteEvent(0, 0.12, Hz("G3"), Hz("G3"), new Instrument(Waveform.Saw, 0.22f)),
        new NoteEvent(Samples(0.15), 0.26, Hz("D3"), Hz("D3"), new Instrument(Waveform.Saw, 0.22f, Decay: 2)),
    ]));

    /// <summary>
    /// A song, rendered from its score with the single-precision table voices: a loop of tens of seconds
    /// is made in a few tens of milliseconds, and every sample is its score's to within about 1e-5 (but for
    /// a square or saw edge that lands on a sample to within rounding).
    /// </summary>
    public static AudioClip Render(string name, Song song) => Render(name, song.Score(), tableVoices: true);

    /// <summary>The score's sounds summed in order, scaled to its peak if it has one, limited to [-1, 1].</summary>
    public static AudioClip Render(string name, Score score) => Render(name, score, tableVoices: false);

    private static AudioClip Render(string name, Score score, bool tableVoices)
    {
        var buf = new float[score.Samples];
        foreach (ScoreEvent e in score.Events)
            switch (e)
            {
                case NoteEvent note when tableVoices: AddSongVoice(buf, note); break;
                case NoteEvent note: AddVoice(buf, note); break;
                case NoiseEvent noise: AddNoise(buf, noise); break;
            }
        if (score.Peak is { } peak) Normalize(buf, peak);
        return Finish(name, buf);
    }

    /// <summary>The clips summed from their starts; as long as the longest, limited to [-1, 1].</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        if (clips.Any(c => c.SampleRate != Rate)) throw new ArgumentException($"every clip must be at {Rate} Hz", nameof(clips));
        var buf = new float[clips.Length == 0 ? 0 : clips.Max(c => c.Samples.Length)];
        foreach (AudioClip clip in clips)
            for (int i = 0; i < clip.Samples.Length; i++) buf[i] += clip.Samples[i];
        return Finish(name, buf);
    }

    /// <summary>One note filling the whole clip, faded so the clip starts and ends on silence.</summary>
    private static NoteEvent OneShot(int samples, double fromHz, double toHz, float volume, Waveform wave)
    {
        double seconds = samples / (double)Rate;
        double release = Math.Min(Release, seconds / 2);
        return new NoteEvent(0, seconds - release, fromHz, toHz, new Instrument(wave, volume, Attack: Math.Min(Attack, seconds / 2), Release: release));
    }

    /// <summary>Pitch of a note name such as "C4", "F#3" or "Bb5" (A4 = 440 Hz).</summary>
    internal static double Hz(string note)
    {
        int semitone = "C D EF G A B".IndexOf(note[0]);
        int i = 1;
        if (note[i] == '#') { semitone++; i++; }
        else if (note[i] == 'b') { semitone--; i++; }
        int octave = note[i] - '0';
        int midi = 12 * (octave + 1) + semitone;
        return 440 * Math.Pow(2, (midi - 69) / 12.0);
    }

    private static void Normalize(float[] buf, float peak)
    {
        float max = 0;
        foreach (float v in buf) max = Math.Max(max, Math.Abs(v));
        if (max <= 0) return;
        float scale = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= scale;
    }

    private static int Samples(double seconds) => (int)Math.Round(Math.Max(0, seconds) * Rate);

    private static AudioClip Finish(string name, float[] buf)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = Math.Clamp(buf[i], -1f, 1f);
        return new AudioClip(name, buf);
    }
}
