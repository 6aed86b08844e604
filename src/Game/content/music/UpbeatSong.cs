using RagdollDuel.Engine.Audio;

namespace RagdollDuel.Game.Content;

/// <summary>
/// An upbeat 8-bar loop at 140 beats a minute in C major, C–G–Am–F two bars each, with a plucked
/// bass, a soft chord pad, a chiptune lead and light drums (peak 0.6). Not played by the game today.
/// </summary>
public static class UpbeatSong
{
    public static readonly Song Song = new(Bpm: 140, Bars: 8, Peak: 0.6f,
        // Close voicings so each chord moves to the next by a step or two.
        Chords:
        [
            new("C3", ["C4", "E4", "G4"]),
            new("G2", ["B3", "D4", "G4"]),
            new("A2", ["C4", "E4", "A4"]),
            new("F2", ["C4", "F4", "A4"]),
        ],
        ChordLines:
        [
            new ChordPad([new(Waveform.Triangle, 0.045f, Attack: 0.06, Release: 0.3)]),
            // Per bar, in eighths: root, root on the off-beat, fifth, root, octave and fifth as a pickup (at, semitones, length).
            new Riff([new(Waveform.Triangle, 0.2f, Release: 0.03, Decay: 3) { Gap = 0.03 }], RiffPitch.AboveBass,
            [
                new(0, [new(0, 0, 2), new(3, 0, 1), new(4, 7, 2), new(6, 12, 1), new(7, 7, 1)]),
            ]),
        ],
        // It ends on D to lead back into E.
        Lead: new(FromBar: 0,
            [new(Waveform.Square, 0.07f, Release: 0.04, Decay: 1.5, Vibrato: 0.004) { Gap = 0.02 }],
            [
                "E5 ~ G5 ~ C6 ~ G5 E5", "D5 ~ E5 ~ G5 ~ ~ .",
                "D5 ~ G5 ~ B5 ~ A5 G5", "A5 ~ G5 ~ D5 ~ ~ .",
                "C5 ~ E5 ~ A5 ~ G5 E5", "G5 ~ E5 ~ C5 ~ D5 E5",
                "F5 ~ A5 ~ C6 ~ A5 F5", "G5 ~ ~ ~ E5 ~ D5 ~",
            ]),
        // Kick on 1 and 3, snare on 2 and 4, a closed hat on every off-beat.
        Drums:
        [
            new("x...x...", new NoteEvent(0, 0.09, 150, 48, new(Waveform.Sine, 0.4f, Attack: 0.001, Release: 0.04, Decay: 10))),
            new("..x...x.", new NoiseEvent(0, 0.12f, 0.14f, 25, Brightness: 0.5)),
            new(".x.x.x.x", new NoiseEvent(0, 0.03f, 0.06f, 90, HighPass: true)),
        ]);
}
