using Raylib_cs;

namespace RagdollDuel.Desktop;

/// <summary>
/// A clip on the audio device: its 16-bit PCM (what a looping voice streams from), and the raylib sound
/// with a few aliases so one-shots can overlap, loaded only when the clip is first played as a sound.
/// </summary>
internal sealed class ClipSound(short[] pcm)
{
    public const int AliasesPerClip = 4;

    public short[] Pcm { get; } = pcm;
    public bool Loaded { get; private set; }
    public Sound Sound;
    public Sound[] Aliases { get; private set; } = [];
    /// <summary>The alias the next one-shot tries first.</summary>
    public int Next;
    /// <summary>Voices (streams and sound aliases) now playing from this clip.</summary>
    public int Voices;

    public unsafe void Load(int sampleRate)
    {
        if (Loaded) return;
        fixed (short* p = Pcm)
        {
            var wave = new Wave { SampleCount = (uint)Pcm.Length, SampleRate = (uint)sampleRate, SampleSize = 16, Channels = 1, Data = p };
            Sound = Raylib.LoadSoundFromWave(wave);
        }
        var aliases = new Sound[AliasesPerClip];
        for (int i = 0; i < aliases.Length; i++) aliases[i] = Raylib.LoadSoundAlias(Sound);
        Aliases = aliases;
        Loaded = true;
    }

    /// <summary>Whether anything still plays from it: a voice, or a one-shot that has not ended.</summary>
    public bool Busy()
    {
        if (Voices > 0) return true;
        foreach (var a in Aliases)
            if (Raylib.IsSoundPlaying(a)) return true;
        return false;
    }

    public void Unload()
    {
        if (!Loaded) return;
        foreach (var a in Aliases) Raylib.UnloadSoundAlias(a);
        Raylib.UnloadSound(Sound);
        Aliases = [];
        Loaded = false;
    }
}
