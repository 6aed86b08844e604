using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// A mountain ("montagne") that grows out of the ground once switched on: each step its size gains
/// <see cref="Maxtaille"/> less a share of itself, so it closes in on <see cref="Maxtaille"/> ×
/// <see cref="rationGrossi"/>. Switched off it is flat again.
/// </summary>
public sealed class Montagne : Component
{
    /// <summary>Current size ("taille"), in scale units.</summary>
    public float taille;
    /// <summary>Scale units added per step before the pull-back ("max size").</summary>
    public float Maxtaille = 0.1f;
    /// <summary>Plays the appearance sound and links the shared objects.</summary>
    public bool HasSound;
    public AudioSource? source;
    /// <summary>The appearance sound ("power ability").</summary>
    public AudioClip? PowerAbility;
    /// <summary>The game-state object; linked, not read.</summary>
    public SceneObject? Manager;
    /// <summary>Not used.</summary>
    public SceneObject? Camera;
    /// <summary>Height to width: the x scale is the size over this ("size ratio").</summary>
    public float rationTaille = 1f;
    /// <summary>Growth divisor, above 1: the share of the size given back each step is 1 over this.</summary>
    public float rationGrossi = 30f;

    private GameManager? gManag;

    protected override void OnEnabled()
    {
        if (!HasSound) return;
        source = Find(Names.SoundEffect)?.GetComponent<AudioSource>() ?? source;
        source?.PlayOneShot(PowerAbility, 1f);
    }

    protected override void OnFirstActivation()
    {
        if (!HasSound) return;
        source ??= Find(Names.SoundEffect)?.GetComponent<AudioSource>();
        Manager = Find(Names.GameManager);
        gManag = Manager?.GetComponent<GameManager>();
    }

    protected override void OnStep()
    {
        Apply();
        taille = taille + Maxtaille - taille / rationGrossi;
    }

    protected override void OnDisabled()
    {
        taille = 0f;
        Apply();
    }

    private void Apply() => Transform.LocalScale = new Vector3(taille / rationTaille, taille, taille);
}
