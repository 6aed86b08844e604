using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The pickaxe ("pioche"): one of three powers per release, the next one drawn when the cooldown
/// ends and shown by its logo: dynamite thrown along the aim, a rock or a piston raised beyond the
/// pick's point. The symbol beside it shows only while it cools.
/// </summary>
public sealed class Pioche : CooldownWeapon
{
    /// <summary>Steps between releases.</summary>
    public const int CooldownSteps = 150;
    public const int Dynamite = 0, RockPower = 1, PistonPower = 2;
    /// <summary>Newton-seconds of the throw per unit of power aim.</summary>
    public const float ThrowImpulse = 4f;
    /// <summary>World units along the pickaxe's own x where the rock and the piston rise: beyond the pick's point.</summary>
    public static readonly Vector3 RaiseOffset = new(-2f, 0f, 0f);
    /// <summary>Degrees the piston turns, so it drives away from the fighter.</summary>
    public const float PistonTurn = 180f;

    public SceneObject? Tnt, Rock, Piston;
    /// <summary>The badge the power logos sit on, and one logo per power.</summary>
    public SceneObject? Logo, TntLogo, RockLogo, PistonLogo;

    private RigidBody? _tntBody;

    protected override int WeaponCooldown => CooldownSteps;
    protected override int PowerCount => 3;
    protected override PowerDraw NextPowerAt => PowerDraw.AtCooldownEnd;

    // The logos name the ready power; the symbol is only the cooling mark, so no colour of its own.
    protected override void Tint(Color colour)
    {
        if (symboleUlt is not null) symboleUlt.Enabled = Cooldown > 0;
    }

    protected override void SetUp() => _tntBody = Tnt?.GetComponent<RigidBody>();

    protected override void PowerDrawn()
    {
        Logo?.SetActive(true);
        PowerLogo(StatePower)?.SetActive(true);
    }

    protected override void PowerEffect(Vector2 aim)
    {
        Logo?.SetActive(false);
        switch (StatePower)
        {
            case Dynamite: Throw(aim); break;
            case RockPower: Raise(Rock, turn: null); break;
            case PistonPower: Raise(Piston, turn: PistonTurn); break;
        }
        PowerLogo(StatePower)?.SetActive(false);
    }

    private SceneObject? PowerLogo(int state) => state switch
    {
        Dynamite => TntLogo,
        RockPower => RockLogo,
        _ => PistonLogo,
    };

    private void Throw(Vector2 aim)
    {
        if (Tnt is null) return;
        Tnt.SetActive(false);
        Pool.Place(Tnt, Transform, rotation: false);
        Tnt.SetActive(true);
        _tntBody?.AddForce(aim * ThrowImpulse, ForceMode.Impulse);
    }

    /// <summary>Beyond the point along the pickaxe's line; the rock then sits upright, the piston turns round.</summary>
    private void Raise(SceneObject? o, float? turn)
    {
        if (o is null) return;
        o.SetActive(false);
        Pool.Place(o, Transform);
        o.Transform.Translate(RaiseOffset);
        if (turn is { } degrees) o.Transform.Rotate(degrees);
        else o.Transform.Rotation = 0f;
        o.SetActive(true);
    }
}
