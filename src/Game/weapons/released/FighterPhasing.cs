using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// What a portal pass and a portal's electric field share: a whole fighter made passable (every
/// collider off, logging "transparent"), its bodies ungrounded with their rotation frozen, and later
/// made solid again (logging "Solide"), frozen in place if the round is over by then.
/// </summary>
public sealed class FighterPhasing
{
    private readonly List<Collider> _colliders = new(64);
    private readonly List<Collider> _switchedOff = new(64);
    private readonly List<RigidBody> _bodies = new(32);

    /// <summary>
    /// The fighter's bodies that portals and fields take along (not those marked <see cref="teleportable"/>),
    /// in a list reused by the next call.
    /// </summary>
    public List<RigidBody> CarriedBodies(SceneObject fighter)
    {
        _bodies.Clear();
        fighter.GetComponentsInChildren(_bodies);
        for (int i = _bodies.Count - 1; i >= 0; i--)
            if (_bodies[i].GetComponent<teleportable>() is not null) _bodies.RemoveAt(i);
        return _bodies;
    }

    /// <summary>Every enabled collider under the fighter off; remembered so they can be given back.</summary>
    public void MakePassable(SceneObject fighter, Log log)
    {
        _colliders.Clear();
        fighter.GetComponentsInChildren(_colliders);
        foreach (var c in _colliders)
        {
            if (!c.Enabled) continue;
            c.Enabled = false;
            _switchedOff.Add(c);
            log.Debug("transparent");
        }
        _colliders.Clear();
    }

    /// <summary>A carried body leaves the ground (its foot stops lifting) and stops turning.</summary>
    public static void Unground(RigidBody body)
    {
        if (body.GetComponent<Pied>() is { } foot) foot.haut = false;
        body.Constraints = Constraints.FreezeRotation;
    }

    /// <summary>
    /// The fighter solid again: every collider under it on (<paramref name="everyCollider"/>), or only
    /// those this phasing switched off; feet ungrounded; bodies free, or all frozen once the end message shows.
    /// </summary>
    public void MakeSolid(SceneObject fighter, bool everyCollider, SpriteRenderer? endMessage, Log log)
    {
        if (everyCollider)
        {
            _colliders.Clear();
            fighter.GetComponentsInChildren(_colliders);
            foreach (var c in _colliders)
            {
                c.Enabled = true;
                log.Debug("Solide");
            }
            _colliders.Clear();
        }
        else
        {
            foreach (var c in _switchedOff)
            {
                if (!c.IsAlive) continue;
                c.Enabled = true;
                log.Debug("Solide");
            }
        }
        _switchedOff.Clear();
        var constraints = endMessage is { Drawn: true } ? Constraints.FreezeAll : Constraints.None;
        _bodies.Clear();
        fighter.GetComponentsInChildren(_bodies);
        foreach (var body in _bodies)
        {
            if (body.GetComponent<Pied>() is { } foot) foot.haut = false;
            body.Constraints = constraints;
        }
        _bodies.Clear();
    }
}
