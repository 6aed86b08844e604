namespace RagdollDuel.Game.Weapons;

/// <summary>When a weapon with several powers draws the next one.</summary>
public enum PowerDraw
{
    /// <summary>In the release block, after the effect.</summary>
    AtRelease,
    /// <summary>Last in the step in which <see cref="WeaponController.Cooldown"/> comes down to exactly 0.</summary>
    AtCooldownEnd,
}
