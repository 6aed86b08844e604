namespace RagdollDuel.Game.Weapons;

/// <summary>The scepter's teleport orb: where it is after 34 steps, its fighter lands, lifetime objects left alone.</summary>
public sealed class teleport : FighterCarrier
{
    /// <summary>Steps since enabled at which the fighter is made passable, then moved; released after.</summary>
    public const int PassableStep = 33, MoveStep = 34;

    protected override void OnStep()
    {
        time++;
        if (time == PassableStep) MakePassable(skipLifetimes: true, keep: null);
        if (time == MoveStep) MoveFighter(10f, skipLifetimes: true);
        if (time > MoveStep) Release(everyCollider: false);
    }
}
