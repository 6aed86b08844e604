namespace RagdollDuel.Game.Balance;

/// <summary>
/// One weapon's tuning under the Balanced rules, each a multiplier on the original number (1 leaves
/// it as it is): the health a hit takes, the push a hit gives, and the wait after a power before the
/// next (at least 1: a longer wait never cuts a running power short). <see cref="Reason"/> says why.
/// </summary>
public readonly record struct WeaponTuning(float Damage, float Push, float Cooldown, string Reason)
{
    public static readonly WeaponTuning Same = new(1f, 1f, 1f, "as the original");

    public bool IsSame => Damage == 1f && Push == 1f && Cooldown <= 1f;
}
