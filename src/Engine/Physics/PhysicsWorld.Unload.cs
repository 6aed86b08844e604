using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace RagdollDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// At a scene switch, once the old scene's bodies have left the world: the buffers that keep their
    /// size between steps forget what their spare slots still name (the old scene's colliders and
    /// bodies, and through them whole fighters with their weapons and sounds). Every slot cleared here
    /// is written before it is next read, so the steps run exactly as before.
    /// </summary>
    internal void ReleaseUnloaded()
    {
        // The old bodies' removal queued contact ends that no live object would hear: drop them now,
        // with their records, rather than at the next step.
        if (!_dispatching)
        {
            _events.RemoveAll(static e => !Heard(e));
            if (_events.Count == 0) _collisionsUsed = 0;
        }
        // Records past the counter were handed out in an earlier step and are rented again from the start.
        for (int i = _collisionsUsed; i < _collisionPool.Count; i++) _collisionPool[i].Clear();
        // Aether's island buffers: filled from slot 0 for each island, never emptied.
        var island = _world.Island;
        ClearSlots(island.Bodies);
        ClearSlots(IslandJoints(island));
        ClearSlots(IslandSearchStack(_world));
    }

    /// <summary>Whether delivering the event could reach anything: one of its objects is still alive.</summary>
    private static bool Heard(PhysicsEvent e) =>
        e.A.Object.IsAlive || e.B.Object.IsAlive || e.BodyObjectA is { IsAlive: true } || e.BodyObjectB is { IsAlive: true };

    // Null before the first step has sized them.
    private static void ClearSlots<T>(T[]? slots) where T : class
    {
        if (slots is not null) Array.Clear(slots);
    }

    // Aether 2.2.0's private buffers, reached without reflection (the package is pinned).
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_joints")]
    private static extern ref AJoint[]? IslandJoints(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stack")]
    private static extern ref Body[]? IslandSearchStack(World world);
}
