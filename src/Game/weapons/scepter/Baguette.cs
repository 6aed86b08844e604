using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The scepter ("baguette": wand): casts one of three spells, drawn at first activation and after
/// every release and named by the colour of the tip's trail: 0 a bolt, 1 a crate that shields, 2 an
/// orb that carries the fighter where it lands. Each spell takes the first free object of its own
/// pool; an empty pool casts nothing but the cooldown is spent all the same. The wand's own frame
/// points along (−1, −1), where every spell leaves.
/// </summary>
public sealed class Baguette : CooldownWeapon
{
    public const int Bolt0 = 0, Crate1 = 1, Orb2 = 2;
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 100;
    /// <summary>The crate's impulse over a bolt's, and the orb's slowness (divides the bolt's).</summary>
    public const float CrateBoost = 2f, OrbSlowness = 1.5f;
    /// <summary>Degrees the crate turns about its own depth axis after its push.</summary>
    public const float CrateTurn = 45f;
    /// <summary>World units the turned crate moves along its own x: one unit out along the wand.</summary>
    public const float CrateShift = -1f;
    /// <summary>The spells' trail colours: red bolt, green crate, magenta orb.</summary>
    /// <summary>Opacity of the glow behind the star, 0..1.</summary>
    public const float HaloAlpha = 0.45f;
    public static readonly Color[] Colours = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 1f)];

    /// <summary>The pools of bolts, crates ("caisse") and teleport orbs.</summary>
    public SceneObject[] arrow = [], caisse = [], Teleportation = [];
    /// <summary>Newton-seconds along each own axis of a bolt's launch impulse.</summary>
    public float speed;
    /// <summary>The wand's tip, whose particle system is the trail.</summary>
    public SceneObject? Baguet;
    public ParticleEmitter? TrailBaguette;
    /// <summary>A glow behind the star in the trail's colour, so the next spell reads at a glance.</summary>
    public SpriteRenderer? Halo;
    public AudioClip? PowerAbilityAttack, PowerAbilityShield, PowerAbilityTeleport;

    protected override int WeaponCooldown => CooldownSteps;
    protected override int PowerCount => 3;
    protected override IReadOnlyList<Color> PowerColours => Colours;
    // Each spell sounds only when it is cast.
    protected override AudioClip? ReleaseClip => null;
    protected override Color? UsedColour => Color.White;

    // First called at first activation, before the weapon's own set-up: the trail is taken then.
    protected override void Tint(Color colour)
    {
        TrailBaguette ??= Baguet?.GetComponent<ParticleEmitter>();
        if (TrailBaguette is not null) TrailBaguette.StartColor = colour;
        if (Halo is not null) Halo.Color = colour.WithAlpha(HaloAlpha);
    }

    protected override void PowerEffect(Vector2 power)
    {
        switch (StatePower)
        {
            case Crate1: Cast(caisse, CrateBoost * speed, CrateTurn, CrateShift, PowerAbilityShield); break;
            case Orb2: Cast(Teleportation, speed / OrbSlowness, 0f, 0f, PowerAbilityTeleport); break;
            default: Cast(arrow, speed, 0f, 0f, PowerAbilityAttack); break;
        }
    }

    /// <summary>
    /// Sends the pool's first free object off from the wand with the impulse (−<paramref name="push"/>,
    /// −<paramref name="push"/>) in the wand's frame, then turned and moved along its own x.
    /// </summary>
    private void Cast(SceneObject[] pool, float push, float turn, float shift, AudioClip? clip)
    {
        if (Pool.FirstInactive(pool) is not { } spell) return;
        float rotation = Transform.Rotation;
        var impulse = ReleasedShot.Along(rotation, new Vector2(-push, -push));
        float turned = rotation + turn;
        var at = Transform.Position2 + ReleasedShot.Along(turned, new Vector2(shift, 0f));
        ReleasedShot.Launch(spell, spell.GetComponent<RigidBody>(), at, turned, impulse);
        source?.PlayOneShot(clip);
    }
}
