using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The repelling field on a weapon head (the hammer's, the dagger's): the weapon gives it its own
/// strength and reach when it comes into play, over whatever the template left there.
/// </summary>
public static class Knockback
{
    /// <param name="force">Newtons on each repelled body.</param>
    /// <param name="radius">World units, before the object's scale.</param>
    public static void Set(PointEffector? knockBack, CircleCollider? knockBackTaille, float force, float radius)
    {
        if (knockBack is not null) knockBack.ForceMagnitude = force;
        if (knockBackTaille is not null) knockBackTaille.Radius = radius;
    }
}
