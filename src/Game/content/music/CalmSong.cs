using RagdollDuel.Engine.Audio;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The game's music: a gentle 8-bar loop at 84 beats a minute in F major (23 s). Pad, flowing keys and a
/// walking bass under a sine lead and light drums, over the home progression F–A–Bb–C–D–G–Bb–C7, whose
/// last bar leads back into the first. No square waves; quiet (peak 0.35).
/// </summary>
public static class CalmSong
{
    // Keys: chord tones an octave up with a faint second octave, in flowing eighths.
    private static readonly Instrument[] Keys =
    [
        new(Waveform.Sine, 0.05f, Attack: 0.004, Release: 0.3, Decay: 4) { PitchRatio = 2, Hold = 0.35 },
        new(Waveform.Sine, 0.012f, Attack: 0.002, Release: 0.15, Decay: 8) { PitchRatio = 4, Hold = 0.2 },
    ];

    // Bass: a sine with a touch of triangle for edge.
    private static readonly Instrument[] Bass =
    [
        new(Waveform.Sine, 0.16f, Attack: 0.01, Release: 0.08, Decay: 1.2) { Gap = 0.05 },
        new(Waveform.Triangle, 0.03f, Attack: 0.01, Release: 0.08, Decay: 1.2) { Gap = 0.05 },
    ];

    public static readonly Song Song = new(Bpm: 84, Bars: 8, Peak: 0.35f,
        // A bass note and a close four-note voicing per bar, so each chord moves to the next by small steps.
        Chords:
        [
            new("F2", ["F3", "A3", "C4", "E4"]), new("A2", ["G3", "A3", "C4", "E4"]), new("Bb2", ["F3", "A3", "Bb3", "D4"]), new("C3", ["E3", "G3", "C4", "E4"]),
            new("D3", ["F3", "A3", "C4", "D4"]), new("G2", ["F3", "G3", "Bb3", "D4"]), new("Bb2", ["F3", "A3", "Bb3", "D4"]), new("C3", ["E3", "G3", "Bb3", "C4"]),
        ],
        ChordLines:
        [
            new ChordPad([new(Waveform.Triangle, 0.028f, Attack: 0.5, Release: 0.9)]),
            new Riff(Keys, RiffPitch.ChordTone, [new(0, RiffStep.Every(1, 0, 1, 2, 3, 2, 1, 2, 3))]),
            // A walking root, off-beat root, fifth and octave (at, semitones, length in eighths).
            new Riff(Bass, RiffPitch.AboveBass, [new(0, [new(0, 0, 3), new(3, 0, 1), new(4, 7, 2), new(6, 12, 2)])]),
        ],
        Lead: new(FromBar: 0,
            [
                new(Waveform.Sine, 0.075f, Attack: 0.03, Release: 0.25, Decay: 0.6, Vibrato: 0.005) { Gap = 0.04 },
                new(Waveform.Triangle, 0.012f, Attack: 0.03, Release: 0.2, Decay: 1.5) { PitchRatio = 2, Gap = 0.04 },
            ],
            [
                "C5 ~ F5 ~ E5 ~ C5 ~", "E5 ~ ~ ~ C5 ~ A4 ~", "D5 ~ F5 ~ D5 ~ Bb4 ~", "C5 ~ ~ ~ G4 ~ ~ .",
                "F5 ~ E5 ~ D5 ~ A4 ~", "Bb4 ~ D5 ~ C5 ~ Bb4 ~", "A4 ~ ~ ~ F4 ~ G4 A4", "G4 ~ ~ ~ ~ ~ ~ .",
            ]),
        // A shaker on the off-beats, a soft kick on 1 and 3 and a brush on 2 and 4.
        Drums:
        [
            new(".x.x.x.x", new NoiseEvent(0, 0.04f, 0.025f, 70, HighPass: true)),
            new("x...x...", new NoteEvent(0, 0.12, 110, 45, new(Waveform.Sine, 0.2f, Attack: 0.002, Release: 0.05, Decay: 12))),
            new("..x...x.", new NoiseEvent(0, 0.1f, 0.035f, 30, Brightness: 0.35)),
        ]);
}
