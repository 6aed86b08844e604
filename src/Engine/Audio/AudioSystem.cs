namespace RagdollDuel.Engine.Audio;

/// <summary>The runtime's audio: a backend and a master volume.</summary>
public sealed class AudioSystem
{
    public AudioSystem(IAudioBackend backend) { Backend = backend; }

    public IAudioBackend Backend { get; }
    public float MasterVolume { get; set; } = 1f;
    /// <summary>The desktop's --mute: nothing is heard, everything else runs.</summary>
    public bool Muted { get; set; }

    internal float Scaled(float v) => Muted ? 0f : Math.Clamp(v * MasterVolume, 0f, 1f);
}
