/*
 * Finds its audio source and the game manager once, at first activation, then copies the manager's
 * volume to the source every frame.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;

namespace RagdollDuel.Game.State;

/// <summary>Keeps a sound-effect source at the game's master volume.</summary>
public sealed class Sound : Component
{
    public AudioSource? source;
    public GameManager? gManag;
    public SceneObject? Manager;

    protected override void OnFirstActivation()
    {
        // A source assigned beforehand is kept.
        source ??= GetComponent<AudioSource>();
        Manager = Find(Names.GameManager);
        gManag = Manager?.GetComponent<GameManager>();
    }

    protected override void OnFrame()
    {
        if (source is not null && gManag is not null) source.Volume = gManag.Volume;
    }
}
