namespace RagdollDuel.Engine.Physics;

/// <summary>
/// Surface values of a collider. Pairs mix as the solver does: friction is the geometric mean,
/// bounciness the larger of the two.
/// </summary>
public readonly record struct PhysicsMaterial(float Friction, float Bounciness)
{
    public static PhysicsMaterial Default => new(0.4f, 0f);
}
