using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Weapons;

/// <summary>"Laser bounce": a sound each time the object bounces off terrain or a catchable surface.</summary>
public sealed class rebondLaser : Component
{
    /// <summary>The "SoundEffect" object's source unless set.</summary>
    public AudioSource? source;
    public AudioClip? ColisionSound;
    public GameManager? gManag;
    public SceneObject? Manager;
    /// <summary>Linked by templates, not read.</summary>
    public SceneObject? Camera;

    protected override void OnFirstActivation()
    {
        source ??= Find(Names.SoundEffect)?.GetComponent<AudioSource>();
        Manager = Find(Names.GameManager);
        gManag = Manager?.GetComponent<GameManager>();
    }

    protected override void OnContactBegin(Collision collision)
    {
        int layer = collision.Object.Layer;
        if (layer != GameLayers.Terrain && layer != GameLayers.Catchable) return;
        source?.PlayOneShot(ColisionSound, 1f);
    }
}
