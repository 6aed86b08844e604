using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// What the two teleports share: a carrier object that moves its whole fighter to where it is. The
/// fighter is made passable, every body is moved to one point, then colliders come back and the
/// bodies leave at the exit velocity. Switched off mid-carry, it gives back the colliders it took.
/// </summary>
public abstract class FighterCarrier : Component
{
    /// <summary>The fighter's reference body.</summary>
    public SceneObject? Corps;
    /// <summary>The fighter's root, whose bodies are moved.</summary>
    public SceneObject? PointToChange;
    /// <summary>From <see cref="Corps"/> to the carrier, x and y.</summary>
    public Vector3 DistanceToTeleport;
    /// <summary>The exit velocity × 1.1, units per second.</summary>
    public float xVeloce, yVeloce;
    /// <summary>Steps since enabled.</summary>
    public int time;
    /// <summary>Not read.</summary>
    public float distance;

    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _switchedOff = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<RigidBody> _moved = new();

    protected override void OnEnabled() => time = 0;

    protected override void OnDisabled()
    {
        time = 0;
        // Cut off between passable and release: the fighter must not fall through everything.
        SwitchBackOn();
        _moved.Clear();
    }

    /// <summary>Turns off the fighter's colliders, except lifetime objects' or the one named <paramref name="keep"/>.</summary>
    protected void MakePassable(bool skipLifetimes, string? keep)
    {
        if (PointToChange is null) return;
        _colliders.Clear();
        PointToChange.GetComponentsInChildren(_colliders);
        foreach (var c in _colliders)
        {
            if (!c.Enabled || (keep is not null && c.Name == keep) || (skipLifetimes && HasLifetime(c.Object))) continue;
            c.Enabled = false;
            _switchedOff.Add(c);
        }
        _colliders.Clear();
    }

    /// <summary>Moves the fighter's bodies to the carrier plus the carrier's offset from <see cref="Corps"/> over <paramref name="divisor"/>.</summary>
    protected void MoveFighter(float divisor, bool skipLifetimes)
    {
        if (PointToChange is null || Corps is null) return;
        var here = Transform.Position;
        var from = Corps.Transform.Position;
        DistanceToTeleport = new Vector3(here.X - from.X, here.Y - from.Y, 0f);
        var to = new Vector2(here.X + DistanceToTeleport.X / divisor, here.Y + DistanceToTeleport.Y / divisor);
        _bodies.Clear();
        PointToChange.GetComponentsInChildren(_bodies);
        _moved.Clear();
        foreach (var body in _bodies)
        {
            if (skipLifetimes && HasLifetime(body.Object)) continue;
            body.Position = to;
            // A move asked for earlier in this step (the steered hand's) would pull the body back where it was.
            body.MovePosition(to);
            _moved.Add(body);
        }
        _bodies.Clear();
    }

    /// <summary>Colliders back on (all of the fighter's, or only those taken), the moved bodies sent off, the carrier gone.</summary>
    protected void Release(bool everyCollider)
    {
        if (everyCollider && PointToChange is not null)
        {
            _colliders.Clear();
            PointToChange.GetComponentsInChildren(_colliders);
            foreach (var c in _colliders) c.Enabled = true;
            _colliders.Clear();
            _switchedOff.Clear();
        }
        else SwitchBackOn();
        var exit = new Vector2(xVeloce / 1.1f, yVeloce / 1.1f);
        foreach (var body in _moved) body.Velocity = exit;
        _moved.Clear();
        Object.SetActive(false);
    }

    private void SwitchBackOn()
    {
        foreach (var c in _switchedOff) if (c.IsAlive) c.Enabled = true;
        _switchedOff.Clear();
    }

    private static bool HasLifetime(SceneObject o) => o.GetComponent<DestroyInTime>() is not null;
}
