namespace RagdollDuel.Engine.Physics;

/// <summary>A shape that touches others (placeholder until the Aether layer lands).</summary>
public abstract class Collider : Component
{
}
