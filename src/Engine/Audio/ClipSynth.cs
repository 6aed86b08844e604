namespace RagdollDuel.Engine.Audio;

/// <summary>
/// The game's sounds, synthesised in code. Everything is deterministic: the only noise comes from a
/// fixed-seed generator, so the same call always gives the same samples.
/// </summary>
public static class ClipSynth
{
    private const int Rate = AudioClip.DefaultSampleRate;
    // Long enough to hide the step at a note's edges, short enough to keep attacks crisp.
    private const double Attack = 0.005, Release = 0.02;

    /// <summary>A steady note with a short fade in and out so it starts and ends on silence.</summary>
    public static AudioClip Tone(string name, float frequencyHz, float seconds, float volume = 0.5f, Waveform wave = Waveform.Sine) =>
        Sweep(name, frequencyHz, frequencyHz, seconds, volume, wave);

    /// <summary>A note gliding from one pitch to another; the glide is even in musical steps (exponential in Hz).</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, float volume = 0.5f, Waveform wave = Waveform.Sine)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fromHz);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(toHz);
        var buf = Buffer(seconds);
        AddOneShot(buf, fromHz, toHz, volume, wave);
        return Finish(name, buf);
    }

    /// <summary>A burst of noise dying away at decayPerSecond (an e-fold per 1/decay seconds).</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, float decayPerSecond = 10f)
    {
        var buf = Buffer(seconds);
        AddNoise(buf, 0, seconds, volume, decayPerSecond, brightness: 1.0, highPass: false);
        return Finish(name, buf);
    }

    /// <summary>A button tap: a tiny high blip that drops slightly in pitch.</summary>
    public static AudioClip Click(string name = "click")
    {
        var buf = Buffer(0.015f);
        AddVoice(buf, 0, 0.011, 1800, 1200, 0.45f, Waveform.Sine, attack: 0.0005, release: 0.004, decay: 150);
        return Finish(name, buf);
    }

    /// <summary>A body blow: a low thump falling in pitch under a short dull crunch.</summary>
    public static AudioClip Hit(string name = "hit")
    {
        var buf = Buffer(0.2f);
        AddVoice(buf, 0, 0.17, 160, 55, 0.55f, Waveform.Sine, attack: 0.001, release: 0.03, decay: 14);
        AddNoise(buf, 0, 0.12f, 0.6f, 35, brightness: 0.15, highPass: false);
        return Finish(name, buf);
    }

    /// <summary>Metal on metal: inharmonic partials like a struck bar ringing out, over a bright scrape.</summary>
    public static AudioClip Clash(string name = "clash")
    {
        var buf = Buffer(0.6f);
        (double Ratio, float Volume, double Decay)[] partials = [(1.0, 0.22f, 6), (2.76, 0.16f, 8), (5.40, 0.1f, 11), (8.93, 0.06f, 15)];
        foreach (var (ratio, volume, decay) in partials)
            AddVoice(buf, 0, 0.55, 520 * ratio, 520 * ratio, volume, Waveform.Sine, attack: 0.001, release: 0.05, decay: decay);
        AddNoise(buf, 0, 0.08f, 0.35f, 50, brightness: 1.0, highPass: true);
        return Finish(name, buf);
    }

    /// <summary>A power going off: two rising voices an octave apart, wobbling, like energy charging up.</summary>
    public static AudioClip Power(string name = "power")
    {
        var buf = Buffer(0.6f);
        AddVoice(buf, 0, 0.52, 180, 720, 0.16f, Waveform.Square, release: 0.08, vibrato: 0.03);
        AddVoice(buf, 0, 0.52, 360, 1440, 0.14f, Waveform.Triangle, release: 0.08, vibrato: 0.03);
        return Finish(name, buf);
    }

    /// <summary>A springy upward boing.</summary>
    public static AudioClip Jump(string name = "jump")
    {
        var buf = Buffer(0.16f);
        AddOneShot(buf, 280, 640, 0.45f, Waveform.Triangle);
        return Finish(name, buf);
    }

    /// <summary>A bright rising major arpeggio (C E G, then a held high C).</summary>
    public static AudioClip Success(string name = "success")
    {
        var buf = Buffer(0.6f);
        string[] notes = ["C5", "E5", "G5"];
        for (int i = 0; i < notes.Length; i++)
            AddVoice(buf, Samples(0.08 * i), 0.07, Hz(notes[i]), Hz(notes[i]), 0.18f, Waveform.Square, decay: 3);
        AddVoice(buf, Samples(0.24), 0.24, Hz("C6"), Hz("C6"), 0.18f, Waveform.Square, release: 0.1, decay: 4);
        return Finish(name, buf);
    }

    /// <summary>A buzzy falling pair of low notes: "nope".</summary>
    public static AudioClip Wrong(string name = "wrong")
    {
        var buf = Buffer(0.45f);
        AddVoice(buf, 0, 0.12, Hz("G3"), Hz("G3"), 0.22f, Waveform.Saw);
        AddVoice(buf, Samples(0.15), 0.26, Hz("D3"), Hz("D3"), 0.22f, Waveform.Saw, decay: 2);
        return Finish(name, buf);
    }

    /// <summary>
    /// An upbeat 8-bar loop at 140 beats a minute in C major, C–G–Am–F two bars each, with a plucked bass,
    /// a soft chord pad, a chiptune lead and light drums. Notes ringing past the end wrap to the start,
    /// so the loop has no seam.
    /// </summary>
    public static AudioClip MusicLoop(string name = "music")
    {
        const int bpm = 140, bars = 8;
        int beat = Rate * 60 / bpm, eighth = beat / 2, bar = beat * 4;
        double beatSec = 60.0 / bpm, eighthSec = beatSec / 2;
        var buf = new float[bar * bars];

        // Close voicings so each chord moves to the next by a step or two.
        (string Bass, string[] Pad)[] chords =
        [
            ("C3", ["C4", "E4", "G4"]),
            ("G2", ["B3", "D4", "G4"]),
            ("A2", ["C4", "E4", "A4"]),
            ("F2", ["C4", "F4", "A4"]),
        ];
        for (int c = 0; c < chords.Length; c++)
        {
            int start = c * 2 * bar;
            foreach (string note in chords[c].Pad)
                AddVoice(buf, start, 8 * beatSec, Hz(note), Hz(note), 0.045f, Waveform.Triangle, attack: 0.06, release: 0.3, wrap: true);

            // Bass per bar, in eighths: root, root on the off-beat, fifth, root, octave and fifth as a pickup.
            double root = Hz(chords[c].Bass);
            (int At, int Semitones, int Length)[] bassline = [(0, 0, 2), (3, 0, 1), (4, 7, 2), (6, 12, 1), (7, 7, 1)];
            for (int b = 0; b < 2; b++)
                foreach (var (at, semis, length) in bassline)
                {
                    double hz = root * Math.Pow(2, semis / 12.0);
                    AddVoice(buf, start + b * bar + at * eighth, length * eighthSec - 0.03, hz, hz, 0.2f, Waveform.Triangle, release: 0.03, decay: 3, wrap: true);
                }
        }

        // Lead, one token per eighth: a note, "~" to hold it, "." for silence. It ends on D to lead back into E.
        string[] melody =
        [
            "E5 ~ G5 ~ C6 ~ G5 E5", "D5 ~ E5 ~ G5 ~ ~ .",
            "D5 ~ G5 ~ B5 ~ A5 G5", "A5 ~ G5 ~ D5 ~ ~ .",
            "C5 ~ E5 ~ A5 ~ G5 E5", "G5 ~ E5 ~ C5 ~ D5 E5",
            "F5 ~ A5 ~ C6 ~ A5 F5", "G5 ~ ~ ~ E5 ~ D5 ~",
        ];
        string[] tokens = string.Join(' ', melody).Split(' ');
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "~" or ".") continue;
            int held = 1;
            while (i + held < tokens.Length && tokens[i + held] == "~") held++;
            double hz = Hz(tokens[i]);
            AddVoice(buf, i * eighth, held * eighthSec - 0.02, hz, hz, 0.07f, Waveform.Square, release: 0.04, decay: 1.5, vibrato: 0.004, wrap: true);
        }

        // Drums: kick on 1 and 3, snare on 2 and 4, a closed hat on every off-beat.
        for (int b = 0; b < bars * 4; b++)
        {
            int at = b * beat;
            if (b % 2 == 0) AddVoice(buf, at, 0.09, 150, 48, 0.4f, Waveform.Sine, attack: 0.001, release: 0.04, decay: 10);
            else AddNoise(buf, at, 0.12f, 0.14f, 25, brightness: 0.5, highPass: false);
            AddNoise(buf, at + eighth, 0.03f, 0.06f, 90, brightness: 1.0, highPass: true);
        }

        Normalize(buf, 0.6f);
        return Finish(name, buf);
    }

    /// <summary>
    /// A gentle 24-bar loop for long play, at 84 beats a minute in F major: eight bars of pad, soft
    /// keys and bass alone, eight where a sine lead and light drums come in, and eight with the lead's
    /// answer, ending on C to lead back into F. No square waves; quiet (peak 0.35). Notes ringing past
    /// the end wrap to the start, so the loop has no seam.
    /// </summary>
    public static AudioClip CalmLoop(string name = "calm")
    {
        const int bpm = 84, bars = 24;
        int beat = Rate * 60 / bpm, eighth = beat / 2, bar = beat * 4;
        double beatSec = 60.0 / bpm, eighthSec = beatSec / 2;
        var buf = new float[bar * bars];

        // Bass note and a close four-note voicing per bar, so each chord moves to the next by small steps.
        (string Bass, string[] Pad)[] chords =
        [
            ("F2", ["F3", "A3", "C4", "E4"]), ("A2", ["G3", "A3", "C4", "E4"]), ("Bb2", ["F3", "A3", "Bb3", "D4"]), ("C3", ["E3", "G3", "C4", "E4"]),
            ("D3", ["F3", "A3", "C4", "D4"]), ("A2", ["G3", "A3", "C4", "E4"]), ("Bb2", ["F3", "A3", "Bb3", "D4"]), ("C3", ["F3", "G3", "C4", "E4"]),
            ("D3", ["F3", "A3", "C4", "D4"]), ("Bb2", ["F3", "A3", "Bb3", "D4"]), ("F2", ["F3", "A3", "C4", "F4"]), ("C3", ["E3", "G3", "C4", "E4"]),
            ("G2", ["F3", "G3", "Bb3", "D4"]), ("A2", ["G3", "A3", "C4", "E4"]), ("Bb2", ["F3", "A3", "Bb3", "D4"]), ("C3", ["E3", "G3", "Bb3", "C4"]),
            ("F2", ["F3", "A3", "C4", "E4"]), ("A2", ["G3", "A3", "C4", "E4"]), ("Bb2", ["F3", "A3", "Bb3", "D4"]), ("C3", ["E3", "G3", "C4", "E4"]),
            ("D3", ["F3", "A3", "C4", "D4"]), ("G2", ["F3", "G3", "Bb3", "D4"]), ("Bb2", ["F3", "A3", "Bb3", "D4"]), ("C3", ["E3", "G3", "Bb3", "C4"]),
        ];
        // Keys: chord tones an octave up, as quarters in the first section and flowing eighths after.
        int[] quarters = [0, 1, 2, 3], flowing = [0, 2, 1, 3, 2, 1, 3, 2], rising = [0, 1, 2, 3, 2, 1, 2, 3];
        for (int c = 0; c < bars; c++)
        {
            int start = c * bar;
            var (bass, pad) = chords[c];
            foreach (string note in pad)
                AddVoice(buf, start, 4 * beatSec, Hz(note), Hz(note), 0.028f, Waveform.Triangle, attack: 0.5, release: 0.9, wrap: true);

            int[] pattern = c < 8 ? quarters : c < 16 ? flowing : rising;
            int step = c < 8 ? beat : eighth;
            for (int i = 0; i < pattern.Length; i++)
            {
                double hz = Hz(pad[pattern[i]]) * 2;
                AddVoice(buf, start + i * step, 0.35, hz, hz, 0.05f, Waveform.Sine, attack: 0.004, release: 0.3, decay: 4, wrap: true);
                AddVoice(buf, start + i * step, 0.2, hz * 2, hz * 2, 0.012f, Waveform.Sine, attack: 0.002, release: 0.15, decay: 8, wrap: true);
            }

            // Bass: root and fifth at first, then a walking root, off-beat root, fifth and octave.
            double root = Hz(bass);
            (int At, int Semitones, int Length)[] line = c < 8
                ? [(0, 0, 5), (6, 7, 2)]
                : [(0, 0, 3), (3, 0, 1), (4, 7, 2), (6, 12, 2)];
            foreach (var (at, semis, length) in line)
            {
                double hz = root * Math.Pow(2, semis / 12.0);
                AddVoice(buf, start + at * eighth, length * eighthSec - 0.05, hz, hz, 0.16f, Waveform.Sine, attack: 0.01, release: 0.08, decay: 1.2, wrap: true);
                AddVoice(buf, start + at * eighth, length * eighthSec - 0.05, hz, hz, 0.03f, Waveform.Triangle, attack: 0.01, release: 0.08, decay: 1.2, wrap: true);
            }
        }

        // Lead, from bar 9, one token per eighth: a note, "~" to hold it, "." for silence.
        string[] melody =
        [
            "A4 ~ ~ F4 D5 ~ C5 A4", "Bb4 ~ ~ ~ D5 ~ F5 ~", "C5 ~ ~ A4 F4 ~ A4 C5", "G4 ~ ~ ~ ~ ~ . .",
            "Bb4 ~ D5 ~ F5 ~ D5 Bb4", "C5 ~ ~ E5 A4 ~ ~ .", "D5 ~ C5 ~ Bb4 ~ A4 ~", "G4 ~ ~ ~ E4 ~ G4 ~",
            "C5 ~ F5 ~ E5 ~ C5 ~", "E5 ~ ~ ~ C5 ~ A4 ~", "D5 ~ F5 ~ D5 ~ Bb4 ~", "C5 ~ ~ ~ G4 ~ ~ .",
            "F5 ~ E5 ~ D5 ~ A4 ~", "Bb4 ~ D5 ~ C5 ~ Bb4 ~", "A4 ~ ~ ~ F4 ~ G4 A4", "G4 ~ ~ ~ ~ ~ ~ .",
        ];
        string[] tokens = string.Join(' ', melody).Split(' ');
        int leadStart = 8 * bar;
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "~" or ".") continue;
            int held = 1;
            while (i + held < tokens.Length && tokens[i + held] == "~") held++;
            double hz = Hz(tokens[i]);
            AddVoice(buf, leadStart + i * eighth, held * eighthSec - 0.04, hz, hz, 0.075f, Waveform.Sine, attack: 0.03, release: 0.25, decay: 0.6, vibrato: 0.005, wrap: true);
            AddVoice(buf, leadStart + i * eighth, held * eighthSec - 0.04, hz * 2, hz * 2, 0.012f, Waveform.Triangle, attack: 0.03, release: 0.2, decay: 1.5, wrap: true);
        }

        // Drums: a shaker alone in bars 5 to 8, then a soft kick on 1 and 3 and a brush on 2 and 4.
        for (int b = 4 * 4; b < bars * 4; b++)
        {
            int at = b * beat;
            AddNoise(buf, at + eighth, 0.04f, 0.025f, 70, brightness: 1.0, highPass: true);
            if (b < 8 * 4) continue;
            if (b % 2 == 0) AddVoice(buf, at, 0.12, 110, 45, 0.2f, Waveform.Sine, attack: 0.002, release: 0.05, decay: 12);
            else AddNoise(buf, at, 0.1f, 0.035f, 30, brightness: 0.35, highPass: false);
        }

        Normalize(buf, 0.35f);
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

    /// <summary>One voice filling the whole buffer, faded so the buffer starts and ends on silence.</summary>
    private static void AddOneShot(float[] buf, double fromHz, double toHz, float volume, Waveform wave)
    {
        double seconds = buf.Length / (double)Rate;
        double release = Math.Min(Release, seconds / 2);
        AddVoice(buf, 0, seconds - release, fromHz, toHz, volume, wave, attack: Math.Min(Attack, seconds / 2), release: release);
    }

    /// <summary>
    /// Adds a note held for <paramref name="seconds"/> then released over <paramref name="release"/>,
    /// gliding exponentially from one pitch to the other. decay is an exponential fade per second;
    /// vibrato a pitch wobble at 6 Hz as a fraction of the pitch. With wrap, what runs past the end
    /// continues at the start (for loops); without, it is cut.
    /// </summary>
    private static void AddVoice(float[] buf, int start, double seconds, double fromHz, double toHz, float volume, Waveform wave,
        double attack = Attack, double release = Release, double decay = 0, double vibrato = 0, bool wrap = false)
    {
        seconds = Math.Max(0, seconds);
        double total = seconds + release;
        int count = Samples(total);
        double phase = 0, ratio = toHz / fromHz;
        for (int i = 0; i < count; i++)
        {
            int at = start + i;
            if (at >= buf.Length)
            {
                if (!wrap || buf.Length == 0) break;
                at %= buf.Length;
            }
            double t = i / (double)Rate;
            double env = Math.Min(1, t / attack) * Math.Min(1, (total - t) / release) * (decay == 0 ? 1 : Math.Exp(-decay * t));
            buf[at] += (float)(volume * env * Wave(wave, phase));

            double hz = ratio == 1 ? fromHz : fromHz * Math.Pow(ratio, Math.Min(1, t / Math.Max(seconds, 1e-9)));
            if (vibrato != 0) hz *= 1 + vibrato * Math.Sin(2 * Math.PI * 6 * t);
            phase += hz / Rate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>
    /// Adds decaying noise from a fixed-seed generator. brightness (0..1] is a one-pole low-pass
    /// amount (1 = unfiltered); highPass keeps what the low-pass removes, for hiss and hats.
    /// </summary>
    private static void AddNoise(float[] buf, int start, float seconds, float volume, double decay, double brightness, bool highPass)
    {
        int count = Samples(seconds);
        double fade = Math.Min(0.01, seconds / 2);
        uint state = 0x9E3779B9;
        double low = 0;
        for (int i = 0; i < count && start + i < buf.Length; i++)
        {
            // xorshift32: fast, fixed, and the same on every machine.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            double white = state / (double)uint.MaxValue * 2 - 1;
            low += (highPass ? 0.3 : brightness) * (white - low);
            double x = highPass ? white - low : low;

            double t = i / (double)Rate;
            double env = Math.Min(1, t / 0.001) * Math.Min(1, (seconds - t) / fade) * Math.Exp(-decay * t);
            buf[start + i] += (float)(volume * env * x);
        }
    }

    private static double Wave(Waveform wave, double phase) => wave switch
    {
        Waveform.Square => phase < 0.5 ? 1 : -1,
        Waveform.Triangle => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase,
        Waveform.Saw => 2 * phase - 1,
        _ => Math.Sin(2 * Math.PI * phase),
    };

    /// <summary>Pitch of a note name such as "C4", "F#3" or "Bb5" (A4 = 440 Hz).</summary>
    private static double Hz(string note)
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
        float max = buf.Length == 0 ? 0 : buf.Max(Math.Abs);
        if (max <= 0) return;
        float scale = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= scale;
    }

    private static int Samples(double seconds) => (int)Math.Round(Math.Max(0, seconds) * Rate);

    private static float[] Buffer(float seconds) => new float[Samples(seconds)];

    private static AudioClip Finish(string name, float[] buf)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = Math.Clamp(buf[i], -1f, 1f);
        return new AudioClip(name, buf);
    }
}
