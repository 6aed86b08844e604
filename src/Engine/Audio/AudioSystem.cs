namespace RagdollDuel.Engine.Audio;

/// <summary>The runtime's audio: a backend and a master volume.</summary>
public sealed class AudioSystem
{
    private bool _muted;

    public AudioSystem(IAudioBackend backend) { Backend = backend; }

    public IAudioBackend Backend { get; }
    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// --mute and the M key: nothing is heard, everything else runs. One backend call; the volumes asked
    /// for stay as they are, so unmuting needs no catching up.
    /// </summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            Backend.SetMuted(value);
        }
    }

    private bool _paused;

    /// <summary>The game's pause: voices hold where they are and new one-shots are not started.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            Backend.SetPaused(value);
        }
    }

    /// <summary>
    /// Whether a source's <see cref="DeferredClip"/> is made on a worker thread and played once ready (the
    /// desktop, whose first frame should not wait for the music), or made on the spot when it is first
    /// needed (the default: headless runs and tests hear the same thing at the same frame every time).
    /// </summary>
    public bool MakeClipsOnWorker { get; set; }

    internal float Scaled(float v) => Math.Clamp(v * MasterVolume, 0f, 1f);
}
