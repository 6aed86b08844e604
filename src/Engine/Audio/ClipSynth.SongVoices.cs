using System.Runtime.CompilerServices;

namespace RagdollDuel.Engine.Audio;

// The songs' sample loop. It plays a note as AddVoice does, but in single precision: the wave comes from
// a sine table and a 64-bit fixed-point phase (as fine as AddVoice's double, so edges of square and saw
// waves land on the same samples), and the envelope, glide and vibrato (a sine turned by a rotation in
// double precision) are stepped per sample, so no sample calls a transcendental function. The effects
// keep AddVoice, whose samples are recorded bit for bit.
public static partial class ClipSynth
{
    // 4,096 sine steps a period, read with linear interpolation: about 1e-6 from the true sine.
    private const int TableBits = 12;
    private const int FractionBits = 32 - TableBits;
    private const float FractionScale = 1f / (1 << FractionBits);
    // A full period of the 32-bit phase the waves are read at, of the 64-bit phase that is stepped, and
    // the vibrato's rate (Hz) as AddVoice has it.
    private const double PhaseUnit = 4294967296.0, FinePhaseUnit = PhaseUnit * PhaseUnit, VibratoHz = 6;
    private static readonly float[] SineTable = MakeSineTable();

    /// <summary>A note being added: its steps per sample, worked out once, and where it is between runs.</summary>
    private struct SongVoice
    {
        public float Volume, RiseStep, FallStep, End;
        public double StepGlide, ToStep, FadeStep, Depth, TurnSin, TurnCos;
        public int GlideEnd;
        public ulong Phase;
        public double Step, Fade, WobbleSin, WobbleCos;
    }

    /// <summary>Adds a note like <see cref="AddVoice"/>, to within about 1e-5 of full scale.</summary>
    private static void AddSongVoice(float[] buf, NoteEvent note)
    {
        switch (note.Instrument.Wave)
        {
            case Waveform.Square: AddSongVoice<SquareShape>(buf, note); break;
            case Waveform.Triangle: AddSongVoice<TriangleShape>(buf, note); break;
            case Waveform.Saw: AddSongVoice<SawShape>(buf, note); break;
            default: AddSongVoice<SineShape>(buf, note); break;
        }
    }

    // One copy per wave, so the inner loop has no switch; runs stop at the buffer's end, where a
    // wrapping note carries on from the start.
    private static void AddSongVoice<TShape>(float[] buf, NoteEvent note) where TShape : struct, IShape
    {
        var (start, seconds, fromHz, toHz, instrument, wrap) = note;
        var (_, volume, attack, release, decay, vibrato) = instrument;
        seconds = Math.Max(0, seconds);
        int count = Samples(seconds + release);
        double step = fromHz / Rate * FinePhaseUnit, toStep = toHz / Rate * FinePhaseUnit;
        var voice = new SongVoice
        {
            Volume = volume,
            // The envelope's factors: a rise over the attack, a fall to the end over the release, a fade.
            RiseStep = (float)(1 / (attack * Rate)),
            FallStep = (float)(1 / (release * Rate)),
            End = (float)((seconds + release) * Rate),
            FadeStep = Math.Exp(-decay / Rate),
            // A glide multiplies the pitch step evenly until the note is released, then holds the last pitch.
            StepGlide = fromHz == toHz ? 1 : Math.Pow(toHz / fromHz, 1 / Math.Max(seconds * Rate, 1e-9)),
            ToStep = toStep,
            GlideEnd = (int)Math.Ceiling(seconds * Rate),
            Depth = vibrato,
            TurnSin = Math.Sin(2 * Math.PI * VibratoHz / Rate),
            TurnCos = Math.Cos(2 * Math.PI * VibratoHz / Rate),
            Step = step,
            Fade = 1,
            WobbleCos = 1,
        };
        int at = start;
        for (int i = 0; i < count;)
        {
            if (at >= buf.Length)
            {
                if (!wrap || buf.Length == 0) break;
                at %= buf.Length;
            }
            int run = Math.Min(count - i, buf.Length - at);
            AddRun<TShape>(buf.AsSpan(at, run), i, ref voice);
            i += run;
            at += run;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddRun<TShape>(Span<float> into, int from, ref SongVoice v) where TShape : struct, IShape
    {
        // Locals, so the loop keeps them in registers while it writes the samples.
        float volume = v.Volume, riseStep = v.RiseStep, fallStep = v.FallStep, end = v.End;
        double glide = v.StepGlide, toStep = v.ToStep, fadeStep = v.FadeStep, depth = v.Depth, turnSin = v.TurnSin, turnCos = v.TurnCos;
        int glideEnd = v.GlideEnd;
        var (phase, step, fade, wobbleSin, wobbleCos) = (v.Phase, v.Step, v.Fade, v.WobbleSin, v.WobbleCos);
        for (int k = 0; k < into.Length; k++)
        {
            int i = from + k;
            float env = Math.Min(1f, i * riseStep) * Math.Min(1f, (end - i) * fallStep) * (float)fade;
            into[k] += volume * env * TShape.At((uint)(phase >> 32));

            double hz = i < glideEnd ? step : toStep;
            if (depth != 0)
            {
                hz *= 1 + depth * wobbleSin;
                (wobbleSin, wobbleCos) = (wobbleSin * turnCos + wobbleCos * turnSin, wobbleCos * turnCos - wobbleSin * turnSin);
            }
            phase += (ulong)hz;
            step *= glide;
            fade *= fadeStep;
        }
        (v.Phase, v.Step, v.Fade, v.WobbleSin, v.WobbleCos) = (phase, step, fade, wobbleSin, wobbleCos);
    }

    /// <summary>One period of a wave, read at a phase in 1/2^32 of a period.</summary>
    private interface IShape
    {
        static abstract float At(uint phase);
    }

    // A phase read as a signed number: -1 at half a period, 0 at the start, towards 1 just before half.
    private const float SignedPhaseScale = 1f / (1u << 31);

    private readonly struct SineShape : IShape
    {
        public static float At(uint phase) => Sine(phase);
    }

    private readonly struct SquareShape : IShape
    {
        public static float At(uint phase) => (int)phase >= 0 ? 1f : -1f;
    }

    private readonly struct TriangleShape : IShape
    {
        public static float At(uint phase) => 2f * Math.Abs((int)phase * SignedPhaseScale) - 1f;
    }

    private readonly struct SawShape : IShape
    {
        public static float At(uint phase) => (int)(phase + (1u << 31)) * SignedPhaseScale;
    }

    private static float Sine(uint phase)
    {
        uint i = phase >> FractionBits;
        float a = SineTable[i];
        return a + (SineTable[i + 1] - a) * ((int)(phase & ((1u << FractionBits) - 1)) * FractionScale);
    }

    // One entry past the period, so interpolation never wraps.
    private static float[] MakeSineTable()
    {
        var table = new float[(1 << TableBits) + 1];
        for (int i = 0; i < table.Length; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / (1 << TableBits));
        return table;
    }
}
