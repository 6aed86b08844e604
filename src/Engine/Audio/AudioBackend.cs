namespace RagdollDuel.Engine.Audio;

/// <summary>Where sounds go: the desktop's audio device, or nowhere.</summary>
public interface IAudioBackend
{
    void PlayOneShot(AudioClip clip, float volume);
    /// <summary>Starts a voice and returns its handle.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void SetVolume(int voice, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
    /// <summary>Silences everything at once, voices already playing included; unmuting brings them back as they were.</summary>
    void SetMuted(bool muted);
    /// <summary>Holds every playing voice where it is (the game's pause) and lets them go on.</summary>
    void SetPaused(bool paused) { }
    /// <summary>Once a frame (streams, finished voices).</summary>
    void Update();
}

/// <summary>No device: sounds are counted, not heard (headless runs and tests).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, bool> _voices = new();
    private int _next = 1;

    public int OneShotCount { get; private set; }
    public string? LastClip { get; private set; }
    /// <summary>The last volume played or set, as it would be heard (0 while muted).</summary>
    public float LastVolume { get; private set; }
    public bool Muted { get; private set; }
    /// <summary>Held by the game's pause.</summary>
    public bool Paused { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        OneShotCount++;
        LastClip = clip.Name;
        LastVolume = Heard(volume);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        LastClip = clip.Name;
        LastVolume = Heard(volume);
        int v = _next++;
        _voices[v] = loop;
        return v;
    }

    public void SetVolume(int voice, float volume) => LastVolume = Heard(volume);
    public void SetMuted(bool muted) => Muted = muted;
    public void SetPaused(bool paused) => Paused = paused;
    private float Heard(float volume) => Muted ? 0f : volume;
    public void Stop(int voice) => _voices.Remove(voice);
    // Silent one-shot voices end at once; loops play until stopped.
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var loop) && loop;
    public void Update() { }
}
