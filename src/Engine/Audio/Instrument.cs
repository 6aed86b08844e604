namespace RagdollDuel.Engine.Audio;

/// <summary>
/// How a note sounds: its wave, its level (0 to 1), fades in and out (seconds), an exponential fade
/// per second (0 for none) and a 6 Hz pitch wobble (a fraction of the pitch, 0 for none). The
/// init-only settings say how a line of a song plays its written notes.
/// </summary>
public sealed record Instrument(
    Waveform Wave, float Volume,
    double Attack = ClipSynth.Attack, double Release = ClipSynth.Release, double Decay = 0, double Vibrato = 0)
{
    /// <summary>Multiplies the written pitch: 2 plays an octave up.</summary>
    public double PitchRatio { get; init; } = 1;

    /// <summary>Seconds cut from each written length, so that repeated notes stay apart.</summary>
    public double Gap { get; init; }

    /// <summary>When set, the seconds every note is held whatever its written length.</summary>
    public double? Hold { get; init; }
}
