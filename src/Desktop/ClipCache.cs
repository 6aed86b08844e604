using System.Runtime.CompilerServices;
using RagdollDuel.Engine.Audio;

namespace RagdollDuel.Desktop;

/// <summary>
/// The device's copy of each clip, keyed weakly: weapon builders make new clips for every fight, so a
/// clip the game no longer holds is released at the next sweep (once nothing plays from it) instead of
/// being kept for the rest of the run.
/// </summary>
internal sealed class ClipCache
{
    private readonly ConditionalWeakTable<AudioClip, ClipSound> _byClip = new();
    private readonly List<(WeakReference<AudioClip> Clip, ClipSound Sound)> _all = [];

    /// <summary>Clips held, live or waiting for a sweep.</summary>
    public int Count => _all.Count;

    public ClipSound this[int index] => _all[index].Sound;

    public ClipSound Get(AudioClip clip)
    {
        if (_byClip.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(samples[i] * 32767f, -32768f, 32767f);
        sound = new ClipSound(pcm);
        _byClip.Add(clip, sound);
        _all.Add((new WeakReference<AudioClip>(clip), sound));
        return sound;
    }

    /// <summary>Releases every clip the game has let go of and nothing plays from; returns how many.</summary>
    public int Sweep(Func<ClipSound, bool> busy, Action<ClipSound> release)
    {
        int kept = 0, released = 0;
        for (int i = 0; i < _all.Count; i++)
        {
            var entry = _all[i];
            if (!entry.Clip.TryGetTarget(out _) && !busy(entry.Sound))
            {
                release(entry.Sound);
                released++;
                continue;
            }
            _all[kept++] = entry;
        }
        _all.RemoveRange(kept, _all.Count - kept);
        return released;
    }

    public void Clear(Action<ClipSound> release)
    {
        foreach (var (_, sound) in _all) release(sound);
        _all.Clear();
        _byClip.Clear();
    }
}
