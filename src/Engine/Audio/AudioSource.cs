namespace RagdollDuel.Engine.Audio;

/// <summary>An audio source: a clip with volume and looping, and one-shot play with a volume scale.</summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private float _appliedVolume = -1f;
    // Asked to play while its deferred clip was not made yet: it plays once the clip is handed over.
    private bool _waiting;

    public AudioClip? Clip { get; set; }

    /// <summary>
    /// A clip made only when this source first has to play and sound is on; it becomes <see cref="Clip"/>
    /// on the main thread, in <see cref="Play"/> or in a later frame, and the source then starts.
    /// </summary>
    public DeferredClip? Deferred { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnActivate { get; set; }

    public bool IsPlaying => _voice != 0 && Runtime.Audio.Backend.IsPlaying(_voice);

    protected override void OnEnabled()
    {
        if (PlayOnActivate) Play();
    }

    protected override void OnDisabled() => Stop();

    internal override void OnEngineDestroyed() => Stop();

    public void Play()
    {
        var clip = Clip ?? TakeDeferred();
        if (clip is null)
        {
            _waiting = Deferred is not null;
            return;
        }
        Stop();
        var audio = Runtime.Audio;
        _appliedVolume = audio.Scaled(Volume);
        _voice = audio.Backend.Play(clip, _appliedVolume, Loop);
    }

    public void Stop()
    {
        _waiting = false;
        if (_voice == 0) return;
        Runtime.Audio.Backend.Stop(_voice);
        _voice = 0;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        var audio = Runtime.Audio;
        audio.Backend.PlayOneShot(clip, audio.Scaled(Volume * volumeScale));
    }

    // Volume changes (the game's volume, the master volume) reach a playing voice on the next frame.
    protected override void OnFrame()
    {
        if (_waiting && TakeDeferred() is not null) Play();
        if (_voice == 0) return;
        float v = Runtime.Audio.Scaled(Volume);
        if (v == _appliedVolume) return;
        _appliedVolume = v;
        Runtime.Audio.Backend.SetVolume(_voice, v);
    }

    /// <summary>
    /// Hands the deferred clip over once it is made. Nothing is made while sound is off (a muted start,
    /// the sound button), so a run that never turns sound on never synthesises the clip.
    /// </summary>
    private AudioClip? TakeDeferred()
    {
        var audio = Runtime.Audio;
        if (Deferred is not { } deferred || audio.Muted) return null;
        AudioClip? clip;
        try
        {
            clip = audio.MakeClipsOnWorker ? deferred.Poll() : deferred.Wait();
        }
        catch
        {
            // A clip that cannot be made is reported once and never asked for again.
            Deferred = null;
            _waiting = false;
            throw;
        }
        if (clip is null) return null;
        Clip = clip;
        Deferred = null;
        return clip;
    }
}
