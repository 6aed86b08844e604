using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// An arrow's flight and end: it turns to face where it flies, and sticks (stops turning) at its
/// first contact, vanishing 7 steps later with its impact effect. A miss is ended by the arrow's
/// lifetime counter, which sends it back to its pool.
/// </summary>
public sealed class arrow : Component
{
    /// <summary>Countdown set at the first contact; the arrow vanishes when it reaches <see cref="VanishAt"/>.</summary>
    public const int StickSteps = 8, VanishAt = 1;

    public RigidBody? rb;
    /// <summary>Degrees: the sprite's angle from its flight direction.</summary>
    public float angleRot;
    /// <summary>The arrow has hit something and no longer turns.</summary>
    public bool HasTouch;
    /// <summary>Countdown to vanishing; 0 at each enabling, so only a contact brings it to <see cref="VanishAt"/>.</summary>
    public int TimeDestroy;
    public bool DestroyOnHit;
    public int time;
    /// <summary>The impact effect, placed where the arrow vanishes.</summary>
    public SceneObject? shootExplosion;

    protected override void OnFirstActivation() => rb = GetComponent<RigidBody>();

    protected override void OnEnabled()
    {
        HasTouch = false;
        TimeDestroy = 0;
        rb = GetComponent<RigidBody>();
        // A pooled arrow keeps its last flight's motion while inactive; each launch starts from rest.
        if (rb is null) return;
        rb.Constraints = Constraints.None;
        rb.Velocity = System.Numerics.Vector2.Zero;
        rb.AngularVelocity = 0f;
    }

    protected override void OnStep()
    {
        if (--TimeDestroy == VanishAt) Vanish();
        if (HasTouch || rb is null || !Object.ActiveInScene) return;
        var v = rb.Velocity;
        // At rest there is no flight direction to face.
        if (v.X == 0f && v.Y == 0f) return;
        rb.Rotation = MathF.Atan2(v.Y, v.X) * Angles.Rad2Deg - angleRot;
    }

    protected override void OnContactBegin(Collision collision)
    {
        HasTouch = true;
        if (TimeDestroy < VanishAt) TimeDestroy = StickSteps;
        if (rb is not null) rb.Constraints = Constraints.FreezeRotation;
    }

    private void Vanish()
    {
        Object.SetActive(false);
        if (rb is not null) rb.Constraints = Constraints.None;
        if (shootExplosion is null || shootExplosion.ActiveInScene) return;
        Pool.Place(shootExplosion, Transform, rotation: false);
        shootExplosion.SetActive(true);
    }
}
