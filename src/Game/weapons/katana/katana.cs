using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The katana: its power sets the blade on fire, and while it burns the blade swings with ten times
/// its handling force.
/// </summary>
public sealed class katana : CooldownWeapon
{
    /// <summary>Steps between powers; longer than the fire, so a fire never overlaps the next one.</summary>
    public const int PowerCooldown = 375;
    /// <summary>Steps the fire counter starts from; the fire goes out as it falls from 3 to 2.</summary>
    public const int FireSteps = 150;
    /// <summary>Step on which the counter puts the fire out.</summary>
    public const int FireOutAt = 2;
    /// <summary>Handling force multiplier while the blade burns.</summary>
    public const float FireFactor = 10f;
    /// <summary>The indicator while the blade burns: a faint white, full white once the fire is out.</summary>
    public static readonly Color Burning = new(1f, 1f, 1f, 0.3f);

    /// <summary>The flames ("feu"), shown while the blade burns.</summary>
    public SceneObject? fire;
    /// <summary>Steps of fire left.</summary>
    public int FireCooldown;

    protected override int WeaponCooldown => PowerCooldown;
    protected override Color? UsedColour => Burning;

    protected override void PowerEffect(Vector2 power)
    {
        fire?.SetActive(true);
        maniment *= FireFactor;
        FireCooldown = FireSteps;
    }

    protected override void BeforeRelease()
    {
        if (FireCooldown <= 0) return;
        FireCooldown--;
        if (FireCooldown == FireOutAt) PutOut();
    }

    private void PutOut()
    {
        Tint(Color.White);
        maniment /= FireFactor;
        fire?.SetActive(false);
    }
}
