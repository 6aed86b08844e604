using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The paintbrush ("pinceau"): swung along the aim; its power throws the ink blob along the frozen
/// power aim. The brush's inked tip and its trail show the side's colour while the power is ready.
/// </summary>
public sealed class Pinceau : FrozenAimWeapon
{
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 225;
    /// <summary>Newton-seconds of the throw per unit of power aim.</summary>
    public const float ThrowImpulse = 140f;
    /// <summary>Steps <see cref="yoyoPower"/> counts down from after a throw.</summary>
    public const int ThrowCount = 30;
    /// <summary>The throw's sound, 0..1.</summary>
    public const float ThrowVolume = 0.5f;
    /// <summary>The trail's start colour after a throw: transparent, so the trail dies out.</summary>
    public static readonly Color SpentTrail = new(1f, 1f, 1f, 0f);

    /// <summary>Handling factor: the force is aim × this × step length, in newtons.</summary>
    public float speed;
    /// <summary>Counts down every step from 30 at a throw.</summary>
    public int yoyoPower;
    public bool IsBlue;
    /// <summary>The brush's own picture, its inked tip: the ready indicator ("image is ready").</summary>
    public SpriteRenderer? ImageIsReady;
    /// <summary>The brush's trail, tinted with the ready colour.</summary>
    public ParticleEmitter? TrailBaguette;
    /// <summary>The ink blob the power throws.</summary>
    public SceneObject? Encre;

    private RigidBody? _blob;

    protected override int WeaponCooldown => CooldownSteps;
    protected override float HandlingFactor => speed;
    protected override float ReleaseVolume => ThrowVolume;
    // The tip and the trail take different colours at a throw: the power sets both.
    protected override Color? UsedColour => null;
    protected override Color ReadyColour => IsBlue ? ReadyBlue : ReadyRed;

    protected override void Tint(Color colour)
    {
        if (TrailBaguette is not null) TrailBaguette.StartColor = colour;
        if (ImageIsReady is not null) ImageIsReady.Color = colour;
    }

    protected override void SetUp() => _blob = Encre?.GetComponent<RigidBody>();

    protected override void AfterCounters() => yoyoPower--;

    protected override void PowerEffect(Vector2 power)
    {
        if (TrailBaguette is not null) TrailBaguette.StartColor = SpentTrail;
        if (Encre is not null) ReleasedShot.Launch(Encre, _blob, Transform.Position2, Transform.Rotation, power * ThrowImpulse);
        yoyoPower = ThrowCount;
        if (ImageIsReady is not null) ImageIsReady.Color = Color.White;
    }
}
