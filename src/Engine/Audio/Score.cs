namespace RagdollDuel.Engine.Audio;

/// <summary>
/// A clip ready to render: its length in samples, its sounds in the order they are summed (the order
/// fixes the rounding, so a score always gives the same samples) and the peak to scale to, if any.
/// </summary>
public sealed record Score(int Samples, IReadOnlyList<ScoreEvent> Events, float? Peak = null);

/// <summary>One sound of a score, placed at its first sample.</summary>
public abstract record ScoreEvent(int Start);

/// <summary>
/// A note held for <paramref name="Seconds"/> then released, gliding exponentially from one pitch to
/// the other. With <paramref name="Wrap"/>, what runs past the end continues at the start (for loops);
/// without, it is cut.
/// </summary>
public sealed record NoteEvent(int Start, double Seconds, double FromHz, double ToHz, Instrument Instrument, bool Wrap = false)
    : ScoreEvent(Start);

/// <summary>
/// Noise from a fixed-seed generator dying away at <paramref name="Decay"/> per second, cut at the end.
/// Brightness (0 to 1] is a one-pole low-pass amount (1 = unfiltered); HighPass keeps what the
/// low-pass removes, for hiss and hats.
/// </summary>
public sealed record NoiseEvent(int Start, float Seconds, float Volume, double Decay, double Brightness = 1, bool HighPass = false)
    : ScoreEvent(Start);
