using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;

namespace RagdollDuel.Game.State;

/// <summary>Keeps the music source at the master volume divided by <see cref="VolumexD"/>.</summary>
public sealed class SoundMusic : Component
{
    public AudioSource? source;
    public GameManager? gManag;
    public SceneObject? Manager;
    /// <summary>How much quieter the music is than the effects (greater than 0).</summary>
    public float VolumexD = 3f;

    protected override void OnFirstActivation()
    {
        source ??= GetComponent<AudioSource>();
        Manager = Find(Names.GameManager);
        gManag = Manager?.GetComponent<GameManager>();
    }

    protected override void OnFrame()
    {
        if (source is null || gManag is null) return;
        // The player's music level from the settings page, on top of the game's volume.
        float volume = VolumexD > 0f ? gManag.Volume / VolumexD : gManag.Volume;
        source.Volume = volume * Runtime.Options.MusicVolume;
    }
}
