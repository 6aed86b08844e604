namespace RagdollDuel.Game.Weapons;

/// <summary>The dagger's slash carrier: the fighter slides through everything to where the slash lands.</summary>
public sealed class teleportKnife : FighterCarrier
{
    /// <summary>The slash's own collider, which stays on to strike.</summary>
    public const string SliceName = "Slice Teleportation";
    /// <summary>Steps since enabled at which the fighter is moved, and after which it is released.</summary>
    public const int MoveStep = 8, ReleaseAfter = 14;

    protected override void OnStep()
    {
        time++;
        if (time == 1) MakePassable(skipLifetimes: false, keep: SliceName);
        if (time == MoveStep) MoveFighter(2f, skipLifetimes: false);
        if (time > ReleaseAfter) Release(everyCollider: true);
    }
}
