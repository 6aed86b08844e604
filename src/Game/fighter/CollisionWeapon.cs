using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Feedback;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Fighter;

/// <summary>
/// The hit component of a striking object: on contact it drains the opponent's health by the part it
/// touched, and at most once per re-hit window pushes the touched body by the striker's speed, shows
/// the hit effect, plays a hit sound and, on a weapon clash, stuns its own fighter.
/// </summary>
public sealed class CollisionWeapon : Component
{
    /// <summary>Steps after a push before another push (the re-hit window) and before more damage.</summary>
    public const int ReHitSteps = 10, DamageSteps = 5;
    /// <summary>Push strength per unit of striker speed (units per second), and its cap.</summary>
    public const float PushPerSpeed = 10f, PushCap = 200f;

    /// <summary>Hits count only against the other side's layer (survival).</summary>
    public bool AttackOnlyEnnemy;
    public bool BlueObject;
    public bool RedObject;
    /// <summary>The hit effect, restarted at the contact point.</summary>
    public SceneObject? collision;
    public RigidBody? rbAutreCollider;
    /// <summary>This object's own body, whose speed sets the push ("membre": limb).</summary>
    public RigidBody? Membre;
    public float chocpowerWeapon;
    public float chocpowerTete;
    public float chocpowerMember;
    public float chocpowerSmallMember;
    /// <summary>Re-hit window in steps: a push only while negative.</summary>
    public float TimeReCollision = 30f;
    /// <summary>The object whose steering a weapon clash stuns.</summary>
    public SceneObject? PlayerBout;
    /// <summary>The opponent's trunk ("corps de l'autre"), pushed too on a limb hit.</summary>
    public RigidBody? CorpsDeAutreStick;
    /// <summary>The opponent's health bar ("autre joueur").</summary>
    public barre? AutreJoueur;
    /// <summary>Health taken per hit before the body-part scale.</summary>
    public float DAMAGE;
    /// <summary>Damage window in steps: damage only while negative.</summary>
    public int TimeCollision;
    public AudioSource? source;
    public AudioClip? CoupArme, CoupArme2, CoupArme3;
    public AudioClip? CoupVorlix1, CoupVorlix2, CoupVorlix3;
    public GameManager? gManag;

    // Balanced rules: the tuning table's multipliers on this part's damage and push (1 under Classic).
    public float DamageScale = 1f, PushScale = 1f;

    private PlayerDirection? _stunned;
    private Transform? _ownFighter;
    // Hit feedback: where blows are told.
    private HitSignal? _hits;

    protected override void OnEnabled()
    {
        FindPartners();
        TimeReCollision = -1f;
        TimeCollision = -1;
    }

    protected override void OnFirstActivation() => FindPartners();

    private void FindPartners()
    {
        Membre = GetComponent<RigidBody>();
        source ??= Find(Names.MainCamera)?.GetComponent<AudioSource>();
        gManag = Find(Names.GameManager)?.GetComponent<GameManager>();
        _stunned = PlayerBout?.GetComponent<PlayerDirection>();
        _ownFighter = PlayerBout?.Transform.Parent;
        _hits = Find(Names.MainCamera)?.GetComponent<HitSignal>();
    }

    protected override void OnStep()
    {
        if (source is not null && gManag is not null) source.Volume = gManag.Volume;
        TimeReCollision -= 1f;
        TimeCollision -= 1;
    }

    protected override void OnContactBegin(Collision hit)
    {
        var other = hit.Object;
        // A ghost's parts (the pass-through layer) meet weapons, its own included: a weapon never strikes its own fighter.
        if (_ownFighter is not null && other.Transform.Parent == _ownFighter) return;
        if (AttackOnlyEnnemy && !((BlueObject && other.Layer == GameLayers.RedParts) || (RedObject && other.Layer == GameLayers.BlueParts))) return;
        float v = Membre is null ? 0f : Membre.Velocity.Length();
        string tag = other.Tag;
        bool damaged = false;
        if (TimeCollision < 0 && AutreJoueur is not null)
        {
            float scale = DamageScale * (_stunned?.HitScale ?? 1f);
            float damage = scale == 1f ? DAMAGE : DAMAGE * scale;
            switch (tag)
            {
                case Tags.WeakPoint: AutreJoueur.Hp -= damage / 1.5f; damaged = true; break;
                case Tags.Limb: AutreJoueur.Hp -= damage * 0.5f; damaged = true; break;
                case Tags.Head: AutreJoueur.Hp -= damage / 1.2f; damaged = true; break;
            }
        }
        if (TimeReCollision >= 0f) return;

        // The strength carries from one contact point to the next.
        float p = MathF.Min(PushPerSpeed * v, PushCap);
        // Hit feedback: the striker's own push, before the per-target shaping.
        float blow = p;
        var at = Transform.Position2;
        for (int i = 0; i < hit.ContactCount; i++)
        {
            var c = hit.GetContact(i).Point;
            switch (tag)
            {
                case Tags.Weapon:
                    if (_stunned is not null) _stunned.stunBras = p * 0.5f;
                    p = MathF.Min(p + 30f, 80f);
                    if (p > 15f) Flash(c);
                    Push(hit, Normalised(c - at) * p * chocpowerWeapon);
                    Play(CoupArme, CoupArme2, CoupArme3);
                    break;
                case Tags.WeakPoint:
                    Play(CoupVorlix1, CoupVorlix2, CoupVorlix3);
                    p = (p + 125f) / 3f;
                    if (p > 5f) Flash(c);
                    Push(hit, (c - at) * p * chocpowerSmallMember);
                    break;
                case Tags.Limb:
                    Play(CoupVorlix1, CoupVorlix2, CoupVorlix3);
                    p = MathF.Min((p + 30f) / 3f, 40f);
                    if (p > 5f) Flash(c);
                    var force = (c - at) * p * chocpowerMember;
                    Push(hit, force);
                    if (gManag is not { TwoPlayerSurvival: true }) CorpsDeAutreStick?.AddForce(force * 1.5f * PushScale * (_stunned?.HitScale ?? 1f));
                    break;
                case Tags.Head:
                    Play(CoupVorlix1, CoupVorlix2, CoupVorlix3);
                    p = (p + 150f) / 3f;
                    if (p > 5f) Flash(c);
                    Push(hit, (c - at) * p * chocpowerTete);
                    break;
            }
        }
        TimeReCollision = ReHitSteps;
        TimeCollision = DamageSteps;
        // Hit feedback: told once per blow, after the push.
        if (_hits is not null && hit.ContactCount > 0 && IsStruck(tag))
            _hits.Raise(new Hit(StruckRed(other), other, hit.GetContact(0).Point, blow, damaged && AutreJoueur is { Hp: <= 0f }));
    }

    // ---- hit feedback ----

    private static bool IsStruck(string tag) => tag is Tags.Weapon or Tags.WeakPoint or Tags.Limb or Tags.Head;

    /// <summary>The struck side by the struck object's layer, else the side this striker is not on.</summary>
    private bool StruckRed(SceneObject other) => SideOf(other.Layer) ?? !(SideOf(Object.Layer) ?? RedObject);

    private static bool? SideOf(int layer) => layer switch
    {
        GameLayers.BlueParts or GameLayers.BlueWeapons or GameLayers.BluePowerWeapons => false,
        GameLayers.RedParts or GameLayers.RedWeapons or GameLayers.RedPowerWeapons => true,
        _ => null,
    };

    private void Push(Collision hit, Vector2 force)
    {
        float scale = PushScale * (_stunned?.HitScale ?? 1f);
        if (scale != 1f) force *= scale;
        rbAutreCollider = hit.RigidBody;
        rbAutreCollider?.AddForce(force);
    }

    /// <summary>Restarts the hit effect at the point unless it is still showing.</summary>
    private void Flash(Vector2 point)
    {
        if (collision is null || collision.ActiveSelf) return;
        collision.SetActive(false);
        collision.SetActive(true);
        collision.Transform.Position = new Vector3(point, collision.Transform.Position.Z);
    }

    private void Play(AudioClip? a, AudioClip? b, AudioClip? c)
    {
        int pick = Runtime.Random.Range(0, 3);
        source?.PlayOneShot(pick == 0 ? a : pick == 1 ? b : c);
    }

    private static Vector2 Normalised(Vector2 v)
    {
        float len = v.Length();
        return len > 0.00001f ? v / len : Vector2.Zero;
    }
}
