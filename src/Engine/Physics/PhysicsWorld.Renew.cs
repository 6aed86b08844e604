namespace RagdollDuel.Engine.Physics;

// Online page: two machines whose menus differed build the same fight.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// With no collider left in the world, its broad phase starts again as a new world's would: the
    /// proxy numbers, and so the order pairs are met in, no longer depend on what came and went
    /// before. False (and nothing changed) while any collider is in the world.
    /// </summary>
    public bool ForgetProxyHistory() => _broadPhase.RenewIfEmpty();
}
