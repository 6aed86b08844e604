namespace RagdollDuel.Engine.Physics;

/// <summary>The runtime's 2D physics world (placeholder until the Aether layer lands).</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _rt;

    internal PhysicsWorld(Runtime rt) { _rt = rt; }

    internal void Step(float dt) { _ = _rt; _ = dt; }
}
