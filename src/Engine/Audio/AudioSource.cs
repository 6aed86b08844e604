namespace RagdollDuel.Engine.Audio;

/// <summary>An audio source: a clip with volume and looping, and one-shot play with a volume scale.</summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private float _appliedVolume = -1f;

    public AudioClip? Clip { get; set; }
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
        if (Clip is null) return;
        Stop();
        var audio = Runtime.Audio;
        _appliedVolume = audio.Scaled(Volume);
        _voice = audio.Backend.Play(Clip, _appliedVolume, Loop);
    }

    public void Stop()
    {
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
        if (_voice == 0) return;
        float v = Runtime.Audio.Scaled(Volume);
        if (v == _appliedVolume) return;
        _appliedVolume = v;
        Runtime.Audio.Backend.SetVolume(_voice, v);
    }
}
