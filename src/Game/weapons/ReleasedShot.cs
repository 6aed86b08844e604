using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// Sends a reused shot off afresh: restarted where it leaves, at rest, then pushed. A body keeps its
/// velocity while inactive, so without the stop a shot would leave with its last flight's speed too.
/// </summary>
public static class ReleasedShot
{
    /// <param name="rotation">Degrees, world.</param>
    /// <param name="impulse">Newton-seconds, world axes.</param>
    public static void Launch(SceneObject shot, RigidBody? body, Vector2 at, float rotation, Vector2 impulse)
    {
        shot.SetActive(false);
        var t = shot.Transform;
        t.Position = new Vector3(at, t.Position.Z);
        t.Rotation = rotation;
        if (body is not null)
        {
            body.Position = at;
            body.Rotation = rotation;
        }
        shot.SetActive(true);
        if (body is null) return;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        body.AddForce(impulse, ForceMode.Impulse);
    }

    /// <summary>An impulse given in the shot's own frame, turned by its world rotation (degrees).</summary>
    public static Vector2 Along(float rotation, Vector2 localImpulse) => Angles.Rotate(localImpulse, rotation);
}
