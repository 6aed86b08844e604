namespace RagdollDuel.Engine.Audio;

/// <summary>A line played over every chord of a song; every layer plays every note.</summary>
public abstract record ChordLine(Instrument[] Layers);

/// <summary>Every chord tone held for the whole chord.</summary>
public sealed record ChordPad(Instrument[] Layers) : ChordLine(Layers);

/// <summary>
/// A figure played in each bar of a chord: the steps of the last section that has begun by that bar.
/// The steps' pitches are read as <paramref name="Pitch"/> says.
/// </summary>
public sealed record Riff(Instrument[] Layers, RiffPitch Pitch, RiffSection[] Sections) : ChordLine(Layers)
{
    internal RiffStep[] StepsAt(int bar)
    {
        RiffStep[] steps = [];
        foreach (var section in Sections)
            if (section.FromBar <= bar) steps = section.Steps;
        return steps;
    }

    internal double Hz(Chord chord, int pitch) => Pitch == RiffPitch.ChordTone
        ? ClipSynth.Hz(chord.Tones[pitch])
        : ClipSynth.Hz(chord.Bass) * Math.Pow(2, pitch / 12.0);
}

/// <summary>How a riff's step pitches are read.</summary>
public enum RiffPitch
{
    /// <summary>Semitones above the chord's bass note.</summary>
    AboveBass,
    /// <summary>The index of a chord tone.</summary>
    ChordTone,
}

/// <summary>A riff's steps from <paramref name="FromBar"/> on.</summary>
public sealed record RiffSection(int FromBar, RiffStep[] Steps);

/// <summary>A note of a riff: where it starts in the bar and how long it is written (eighths), and its pitch.</summary>
public readonly record struct RiffStep(int At, int Pitch, int Length)
{
    /// <summary>One step every <paramref name="eighths"/> from the bar's start, one per pitch.</summary>
    public static RiffStep[] Every(int eighths, params int[] pitches)
    {
        var steps = new RiffStep[pitches.Length];
        for (int i = 0; i < pitches.Length; i++) steps[i] = new RiffStep(i * eighths, pitches[i], eighths);
        return steps;
    }
}
