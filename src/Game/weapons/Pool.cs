using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

/// <summary>The weapons' pools of released objects: reused in place, never grown.</summary>
public static class Pool
{
    /// <summary>First inactive object of the pool, or null when all are in use.</summary>
    public static SceneObject? FirstInactive(IReadOnlyList<SceneObject> pool)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            var o = pool[i];
            if (o is not null && o.IsAlive && !o.ActiveInScene) return o;
        }
        return null;
    }

    /// <summary>Gives <paramref name="o"/> the position (and, when <paramref name="rotation"/> is true, the rotation) of <paramref name="at"/>.</summary>
    public static void Place(SceneObject o, Transform at, bool rotation = true)
    {
        var t = o.Transform;
        var p = at.Position;
        float turn = at.Rotation;
        t.Position = p;
        if (rotation) t.Rotation = turn;
        // Teleport the body as well, so code reading it before the next step sees the new pose.
        if (o.GetComponent<RigidBody>() is not { } rb) return;
        rb.Position = new System.Numerics.Vector2(p.X, p.Y);
        if (rotation) rb.Rotation = turn;
    }

    /// <summary>Deactivates then activates <paramref name="o"/> so its behaviour restarts.</summary>
    public static void Restart(SceneObject o)
    {
        o.SetActive(false);
        o.SetActive(true);
    }
}
