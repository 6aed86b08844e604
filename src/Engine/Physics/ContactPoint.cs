using System.Numerics;

namespace RagdollDuel.Engine.Physics;

/// <summary>A contact point in world space; the normal points from the other collider toward this one.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal);
