namespace RagdollDuel.Engine.Audio;

// The sample loops every sound goes through: a note and a noise burst added into a buffer.
public static partial class ClipSynth
{
    /// <summary>
    /// Adds a note held for its seconds then released, gliding exponentially from one pitch to the
    /// other; what runs past the end wraps to the start or is cut, as the note says.
    /// </summary>
    private static void AddVoice(float[] buf, NoteEvent note)
    {
        var (start, seconds, fromHz, toHz, instrument, wrap) = note;
        var (wave, volume, attack, release, decay, vibrato) = instrument;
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

    /// <summary>Adds decaying noise from a fixed-seed generator, cut at the end of the buffer.</summary>
    private static void AddNoise(float[] buf, NoiseEvent noise)
    {
        var (start, seconds, volume, decay, brightness, highPass) = noise;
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
}
