using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// Where a portal may set a carried fighter down: every carried body inside the arena's bounds, and
/// no solid shape of the fighter inside solid terrain (a solid collider without a moving body, on a
/// layer the shape meets). A pass that would set a part down beyond the bounds is refused; one that
/// would set it in terrain lands at the nearest clear spot instead, and is refused if none is near.
/// Passable, a carried fighter meets nothing that would push it out of a slab it was set down in, and
/// may still sink into one before it is solid again: it is then moved to the nearest clear spot.
/// </summary>
public sealed class PortalLanding
{
    /// <summary>World units between the spots tried round the wanted one, along each of the directions.</summary>
    public const float SearchStep = 0.1f;
    /// <summary>How many spots each direction tries: out to the fighter's height (3.1 units) and a little.</summary>
    public const int SearchSteps = 32;

    /// <summary>Up first: a fighter had rather stand on what it landed in than hang under it.</summary>
    private static readonly Vector2[] Directions =
    [
        new(0f, 1f), new(-0.70710677f, 0.70710677f), new(0.70710677f, 0.70710677f), new(-1f, 0f),
        new(1f, 0f), new(-0.70710677f, -0.70710677f), new(0.70710677f, -0.70710677f), new(0f, -1f),
    ];

    private readonly List<Collider> _shapes = new(64);
    private readonly List<RigidBody> _bodies = new(32);
    private readonly TerrainProbe _probe = new();
    private PhysicsWorld? _physics;
    private ArenaBounds? _bounds;
    /// <summary>The carried fighter's first body and where it was set down, clear: the way back to a clear spot.</summary>
    private RigidBody? _reference;
    private Vector2 _setDownAt;
    /// <summary>A landing refused in this step: the fighter's other parts entering in it are refused at once.</summary>
    private SceneObject? _refused;
    private long _refusedStep = -1;

    /// <summary>
    /// Where a pass <paramref name="through"/> the portals sets the fighter down, or the nearest clear
    /// spot inside the arena's <paramref name="bounds"/> (none on the survival course): false if the
    /// pass's own spot is beyond them or none is near.
    /// </summary>
    public bool TryLand(Runtime rt, ArenaBounds? bounds, SceneObject fighter, List<RigidBody> carried, Vector2 through, out Vector2 shift)
    {
        shift = through;
        if (fighter == _refused && rt.StepIndex == _refusedStep) return false;
        Take(rt.Physics, bounds, fighter, carried);
        // A far portal at the arena's edge must not set a part down beyond it, nor be helped to.
        if (InBounds(through) && TryFind(through, out shift)) return true;
        (_refused, _refusedStep) = (fighter, rt.StepIndex);
        return false;
    }

    /// <summary>The fighter has been set down, clear: remembered as the way back.</summary>
    public void SetDown(List<RigidBody> carried)
    {
        _reference = carried.Count > 0 ? carried[0] : null;
        _setDownAt = _reference?.Position ?? default;
    }

    /// <summary>
    /// Just before the fighter is solid again: if it has sunk into terrain since it was set down, it is
    /// moved to the nearest clear spot, else to the nearest one round where it was set down; only if
    /// neither is near is it left where it is.
    /// </summary>
    public void ClearOfTerrain(PhysicsWorld physics, SceneObject fighter, List<RigidBody> carried)
    {
        // The bounds judged the pass; where the fighter has fallen since is the knock-out zones' business.
        Take(physics, null, fighter, carried);
        if (!TryFind(Vector2.Zero, out var shift)
            && !(_reference is { IsAlive: true } r && TryFind(_setDownAt - r.Position, out shift))) return;
        if (shift == Vector2.Zero) return;
        foreach (var body in _bodies)
        {
            var to = body.Position + shift;
            body.Position = to;
            // A move asked for earlier in this step (the steered hand's) would pull the body back into the slab.
            body.MovePosition(to);
        }
    }

    /// <summary>The fighter to place: its carried bodies (copied) and the solid shapes on them.</summary>
    private void Take(PhysicsWorld physics, ArenaBounds? bounds, SceneObject fighter, List<RigidBody> carried)
    {
        _physics = physics;
        _bounds = bounds;
        _bodies.Clear();
        _bodies.AddRange(carried);
        _shapes.Clear();
        fighter.GetComponentsInChildren(_shapes);
        for (int i = _shapes.Count - 1; i >= 0; i--)
        {
            var c = _shapes[i];
            // Every collider under the fighter comes back on when it is solid, enabled now or not.
            if (c.IsTrigger || !c.Object.ActiveInScene || c.GetComponentInParent<RigidBody>() is not { } body || !_bodies.Contains(body))
                _shapes.RemoveAt(i);
        }
    }

    /// <summary>
    /// The nearest shift from <paramref name="wanted"/> (itself first) that sets the fighter down
    /// inside the bounds and clear of terrain; false if none lies within the search's reach.
    /// </summary>
    private bool TryFind(Vector2 wanted, out Vector2 shift)
    {
        shift = wanted;
        if (Fits(wanted)) return true;
        for (int k = 1; k <= SearchSteps; k++)
        {
            foreach (var d in Directions)
            {
                shift = wanted + d * (k * SearchStep);
                if (Fits(shift)) return true;
            }
        }
        shift = wanted;
        return false;
    }

    private bool Fits(Vector2 shift)
    {
        if (!InBounds(shift)) return false;
        foreach (var c in _shapes)
            if (!_probe.Clear(_physics!, c, shift)) return false;
        return true;
    }

    private bool InBounds(Vector2 shift)
    {
        if (_bounds is { } b)
            foreach (var body in _bodies)
            {
                var p = body.Transform.Position;
                if (!b.Contains(new Vector2(p.X + shift.X, p.Y + shift.Y))) return false;
            }
        return true;
    }
}
