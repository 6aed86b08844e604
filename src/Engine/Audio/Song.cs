namespace RagdollDuel.Engine.Audio;

/// <summary>
/// A loop written as data, on a grid of eighth notes: its tempo, its chords (they share the bars
/// evenly) with the lines played over each, a lead and drums. <see cref="Score"/> turns it into
/// the notes that <see cref="ClipSynth.Render(string, Song)"/> sums; notes ringing past the end wrap
/// to the start, so the loop has no seam. The result is scaled to <paramref name="Peak"/>.
/// </summary>
public sealed partial record Song(
    int Bpm, int Bars, float Peak, Chord[] Chords, ChordLine[] ChordLines, Melody Lead, DrumLine[] Drums);

/// <summary>A bass note and the chord tones above it, as note names ("C3", "Bb2", "F#4").</summary>
public sealed record Chord(string Bass, string[] Tones);

/// <summary>
/// The lead, from <paramref name="FromBar"/> on: per bar, one token per eighth, a note name, "~" to
/// hold the note before, or "." for silence. Every layer plays every note.
/// </summary>
public sealed record Melody(int FromBar, Instrument[] Layers, string[] Bars);

/// <summary>
/// A drum struck where its pattern has an "x" (one character per eighth of a bar) in every bar from
/// <paramref name="FromBar"/> on; the hit is a score event placed at each "x".
/// </summary>
public sealed record DrumLine(string Pattern, ScoreEvent Hit, int FromBar = 0);
