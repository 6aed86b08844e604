using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// A thrown bomb: its fuse is the lifetime counter beside it, and every bump but a landing on
/// plain ground triples what has burnt, so a bomb past a third of its fuse goes off at its next bump.
/// It bursts when the fuse has run out and the bomb goes.
/// </summary>
public sealed class BombExplosion : Component
{
    /// <summary>The burst, placed where the bomb was.</summary>
    public SceneObject? Explosion;
    public AudioClip? PowerAbilityEXPLOSE;
    public AudioSource? source;
    public GameManager? gManag;
    public SceneObject? Manager;
    /// <summary>Template data, not read.</summary>
    public SceneObject? Camera;

    private DestroyInTime? _fuse;

    protected override void OnFirstActivation()
    {
        _fuse = GetComponent<DestroyInTime>();
        source ??= Find(Names.SoundEffect)?.GetComponent<AudioSource>();
        Manager = Find(Names.GameManager);
        gManag = Manager?.GetComponent<GameManager>();
    }

    protected override void OnContactBegin(Collision collision)
    {
        var other = collision.Object;
        if (other.Layer == GameLayers.Terrain && other.Tag == Tags.Ground) return;
        // Found here too: a bomb can bump into something in the step it first comes out.
        _fuse ??= GetComponent<DestroyInTime>();
        if (_fuse is not null) _fuse.time *= 3;
    }

    protected override void OnDisabled()
    {
        source?.PlayOneShot(PowerAbilityEXPLOSE);
        if (Explosion is null) return;
        Pool.Place(Explosion, Transform, rotation: false);
        Explosion.SetActive(true);
    }
}
