/*
 * Turns the song's eighth-note grid into a flat list of events placed by sample. Score first sizes
 * the grid, then walks chords, lead and drums in turn, appending to one shared list. Pitched lines
 * go through the local Play, which adds one event per layer; drums copy their ready-made hit
 * instead.
 */
namespace RagdollDuel.Engine.Audio;

public sealed partial record Song
{
    private const int EighthsPerBar = 8;

    /// <summary>
    /// The song's notes in the order they are summed: chord by chord its chord lines (bar, then step, then
    /// layer), then the lead, then the drums eighth by eighth.
    /// </summary>
    public Score Score()
    {
        // Integer division keeps starts on whole samples: a beat of 22051 gives an eighth of 11025
        // and a bar of 88204.
        int beat = AudioClip.DefaultSampleRate * 60 / Bpm, eighth = beat / 2, bar = beat * 4;
        double eighthSec = 60.0 / Bpm / 2;
        int chordBars = Bars / Chords.Length;
        var events = new List<ScoreEvent>();

        void Play(Instrument[] layers, int start, int eighths, double hz)
        {
            foreach (var layer in layers)
            {
                double layerHz = hz * layer.PitchRatio;
                // Gap shortens only the written length; a Hold is used as it is.
                events.Add(new NoteEvent(start, layer.Hold ?? eighths * eighthSec - layer.Gap, layerHz, layerHz, layer, Wrap: true));
            }
        }

        for (int c = 0; c < Chords.Length; c++)
        {
            var chord = Chords[c];
            int start = c * chordBars * bar;
            foreach (var line in ChordLines)
                switch (line)
                {
                    case ChordPad pad:
                        foreach (string tone in chord.Tones) Play(pad.Layers, start, chordBars * EighthsPerBar, ClipSynth.Hz(tone));
                        break;
                    case Riff riff:
                        // Steps are asked for by the song's bar number, not the chord's.
                        for (int b = 0; b < chordBars; b++)
                            foreach (var step in riff.StepsAt(c * chordBars + b))
                                Play(riff.Layers, start + b * bar + step.At * eighth, step.Length, riff.Hz(chord, step.Pitch));
                        break;
                }
        }

        // Joining the bars lets a "~" that opens a bar hold the previous bar's last note.
        string[] tokens = string.Join(' ', Lead.Bars).Split(' ');
        int leadStart = Lead.FromBar * bar;
        for (int i = 0; i < tokens.Length; i++)
        {
            // Holds were already counted by their note, so "C4 ~ ~ ." plays once, for three
            // eighths.
            if (tokens[i] is "~" or ".") continue;
            int held = 1;
            while (i + held < tokens.Length && tokens[i + held] == "~") held++;
            Play(Lead.Layers, leadStart + i * eighth, held, ClipSynth.Hz(tokens[i]));
        }

        for (int b = 0; b < Bars; b++)
            for (int e = 0; e < EighthsPerBar; e++)
                foreach (var line in Drums)
                    if (b >= line.FromBar && line.Pattern[e] == 'x') events.Add(line.Hit with { Start = b * bar + e * eighth });

        return new Score(bar * Bars, events, Peak);
    }
}
