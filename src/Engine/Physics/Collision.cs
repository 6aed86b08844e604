namespace RagdollDuel.Engine.Physics;

/// <summary>A contact reported to both objects (placeholder until the Aether layer lands).</summary>
public sealed class Collision
{
}
