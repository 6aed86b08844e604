using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Weapons;

/// <summary>A trap: touched by a fighter or a weapon, it changes colour and bursts in the third step after.</summary>
public sealed class Trap : Component
{
    /// <summary>Steps counted after the touch before the burst (it bursts when this is passed).</summary>
    public const int FuseSteps = 2;
    /// <summary>Volume scale of the touch sound.</summary>
    public const float TouchVolume = 0.2f;

    /// <summary>The trap picture ("piège"), tinted while triggered.</summary>
    public SceneObject? piege;
    /// <summary>Triggered ("état").</summary>
    public bool Etat;
    /// <summary>Steps since triggered.</summary>
    public int timeDisapear;
    /// <summary>Template data, not read.</summary>
    public Vector3 Pos1, Pos2;
    public SceneObject? SecondPart, ParentPart;
    public bool Fixe;
    /// <summary>The triggered tint.</summary>
    public Color ColorGrenade = Color.White;
    /// <summary>The burst effect, placed where the trap was.</summary>
    public SceneObject? Explose;
    public AudioClip? PowerAbility;
    public AudioSource? source;
    public GameManager? gManag;
    public SceneObject? Manager;
    public SceneObject? Camera;

    protected override void OnFirstActivation()
    {
        Disarm();
        FindSource();
        Manager = Find(Names.GameManager);
        gManag = Manager?.GetComponent<GameManager>();
    }

    protected override void OnEnabled() => Disarm();

    protected override void OnDisabled() => Disarm();

    protected override void OnContactBegin(Collision collision)
    {
        var other = collision.Object;
        if (other.Layer != GameLayers.BlueParts && other.Layer != GameLayers.RedParts && other.Tag != Tags.Weapon) return;
        FindSource();
        source?.PlayOneShot(PowerAbility, TouchVolume);
        // A second touch leaves the fuse running as it was.
        Etat = true;
        Tint(ColorGrenade);
    }

    protected override void OnStep()
    {
        if (!Etat) return;
        timeDisapear++;
        if (timeDisapear <= FuseSteps) return;
        timeDisapear = 0;
        Object.SetActive(false);
        if (Explose is null) return;
        Pool.Place(Explose, Transform, rotation: false);
        Explose.SetActive(true);
    }

    private void Disarm()
    {
        timeDisapear = 0;
        Etat = false;
        Tint(Color.White);
    }

    private void Tint(Color c)
    {
        if (piege?.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } sprite) sprite.Color = c;
    }

    private void FindSource() => source ??= Find(Names.SoundEffect)?.GetComponent<AudioSource>();
}
