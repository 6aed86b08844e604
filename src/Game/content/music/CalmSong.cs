using RagdollDuel.Engine.Audio;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The game's music: a gentle 24-bar loop for long play, at 84 beats a minute in F major. Eight bars
/// of pad, soft keys and bass alone, eight where a sine lead and light drums come in, and eight with
/// the lead's answer, ending on C to lead back into F. No square waves; quiet (peak 0.35).
/// </summary>
public static class CalmSong
{
    // Keys: chord tones an octave up with a faint second octave, as quarters at first and flowing eighths after.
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

    public static readonly Song Song = new(Bpm: 84, Bars: 24, Peak: 0.35f,
        // A bass note and a close four-note voicing per bar, so each chord moves to the next by small steps.
        Chords:
        [
            new("F2", ["F3", "A3", "C4", "E4"]), new("A2", ["G3", "A3", "C4", "E4"]), new("Bb2", ["F3", "A3", "Bb3", "D4"]), new("C3", ["E3", "G3", "C4", "E4"]),
            new("D3", ["F3", "A3", "C4", "D4"]), new("A2", ["G3", "A3", "C4", "E4"]), new("Bb2", ["F3", "A3", "Bb3", "D4"]), new("C3", ["F3", "G3", "C4", "E4"]),
            new("D3", ["F3", "A3", "C4", "D4"]), new("Bb2", ["F3", "A3", "Bb3", "D4"]), new("F2", ["F3", "A3", "C4", "F4"]), new("C3", ["E3", "G3", "C4", "E4"]),
            new("G2", ["F3", "G3", "Bb3", "D4"]), new("A2", ["G3", "A3", "C4", "E4"]), new("Bb2", ["F3", "A3", "Bb3", "D4"]), new("C3", ["E3", "G3", "Bb3", "C4"]),
            new("F2", ["F3", "A3", "C4", "E4"]), new("A2", ["G3", "A3", "C4", "E4"]), new("Bb2", ["F3", "A3", "Bb3", "D4"]), new("C3", ["E3", "G3", "C4", "E4"]),
            new("D3", ["F3", "A3", "C4", "D4"]), new("G2", ["F3", "G3", "Bb3", "D4"]), new("Bb2", ["F3", "A3", "Bb3", "D4"]), new("C3", ["E3", "G3", "Bb3", "C4"]),
        ],
        ChordLines:
        [
            new ChordPad([new(Waveform.Triangle, 0.028f, Attack: 0.5, Release: 0.9)]),
            new Riff(Keys, RiffPitch.ChordTone,
            [
                new(0, RiffStep.Every(2, 0, 1, 2, 3)),
                new(8, RiffStep.Every(1, 0, 2, 1, 3, 2, 1, 3, 2)),
                new(16, RiffStep.Every(1, 0, 1, 2, 3, 2, 1, 2, 3)),
            ]),
            // Root and fifth at first, then a walking root, off-beat root, fifth and octave (at, semitones, length in eighths).
            new Riff(Bass, RiffPitch.AboveBass,
            [
                new(0, [new(0, 0, 5), new(6, 7, 2)]),
                new(8, [new(0, 0, 3), new(3, 0, 1), new(4, 7, 2), new(6, 12, 2)]),
            ]),
        ],
        Lead: new(FromBar: 8,
            [
                new(Waveform.Sine, 0.075f, Attack: 0.03, Release: 0.25, Decay: 0.6, Vibrato: 0.005) { Gap = 0.04 },
                new(Waveform.Triangle, 0.012f, Attack: 0.03, Release: 0.2, Decay: 1.5) { PitchRatio = 2, Gap = 0.04 },
            ],
            [
                "A4 ~ ~ F4 D5 ~ C5 A4", "Bb4 ~ ~ ~ D5 ~ F5 ~", "C5 ~ ~ A4 F4 ~ A4 C5", "G4 ~ ~ ~ ~ ~ . .",
                "Bb4 ~ D5 ~ F5 ~ D5 Bb4", "C5 ~ ~ E5 A4 ~ ~ .", "D5 ~ C5 ~ Bb4 ~ A4 ~", "G4 ~ ~ ~ E4 ~ G4 ~",
                "C5 ~ F5 ~ E5 ~ C5 ~", "E5 ~ ~ ~ C5 ~ A4 ~", "D5 ~ F5 ~ D5 ~ Bb4 ~", "C5 ~ ~ ~ G4 ~ ~ .",
                "F5 ~ E5 ~ D5 ~ A4 ~", "Bb4 ~ D5 ~ C5 ~ Bb4 ~", "A4 ~ ~ ~ F4 ~ G4 A4", "G4 ~ ~ ~ ~ ~ ~ .",
            ]),
        // A shaker alone in bars 5 to 8, then a soft kick on 1 and 3 and a brush on 2 and 4.
        Drums:
        [
            new(".x.x.x.x", new NoiseEvent(0, 0.04f, 0.025f, 70, HighPass: true), FromBar: 4),
            new("x...x...", new NoteEvent(0, 0.12, 110, 45, new(Waveform.Sine, 0.2f, Attack: 0.002, Release: 0.05, Decay: 12)), FromBar: 8),
            new("..x...x.", new NoiseEvent(0, 0.1f, 0.035f, 30, Brightness: 0.35), FromBar: 8),
        ]);
}
