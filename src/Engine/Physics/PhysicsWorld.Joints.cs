/*
 * Ties joints and effectors to the Aether world. JointEnabled builds an Aether joint when none
 * exists and both bodies are usable, then adds it to the world. Disabling takes it out but keeps
 * the built object, so enabling again just re-adds it. ApplyEffectors runs inside a step, before
 * the bodies are prepared, and turns trigger pairs into queued forces and damped velocities.
 */
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace RagdollDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void JointEnabled(Joint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
        j.Own ??= j.Object.GetComponent<RigidBody>();
        if (j.Own is null || !j.Own.IsAlive)
        {
            // Add returns true for a joint not yet in the set, so the log gets one line per joint
            // until JointDestroyed takes it out.
            if (_warnedJoints.Add(j)) _rt.Log.Write($"{j.GetType().Name} on '{j.Object.Name}' needs a RigidBody on its object.");
            return;
        }
        if (j.Aether is null && !Build(j)) return;
        AddToWorld(j);
    }

    internal void JointDisabled(Joint j) => RemoveFromWorld(j);

    internal void JointDestroyed(Joint j)
    {
        RemoveFromWorld(j);
        j.Unlink();
        _joints.Remove(j);
        _warnedJoints.Remove(j);
    }

    /// <summary>The connected body changed: Aether joints cannot change bodies, so build a new one.</summary>
    internal void JointConnectionChanged(Joint j)
    {
        RemoveFromWorld(j);
        j.Unlink();
        if (j.IsActiveAndEnabled) JointEnabled(j);
    }

    private bool Build(Joint j)
    {
        var own = j.Own!;
        var ownHost = EnsureRigidHost(own);
        // Poses set by code are brought to the bodies first, here and for the connected one below,
        // so the joint is not created against old positions.
        if (own.Transform.MovedByCode && ownHost.Body.Enabled) TeleportFromTransform(ownHost);
        var connected = j.ConnectedBody;
        Body other;
        if (connected is not null)
        {
            // Returning before j.Aether or own.Joints is touched leaves no half-made link, and a
            // later enable tries again.
            if (!connected.IsAlive || connected == own) return false;
            var ch = EnsureRigidHost(connected);
            if (connected.Transform.MovedByCode && ch.Body.Enabled) TeleportFromTransform(ch);
            other = ch.Body;
        }
        else other = _anchor;
        j.PrepareAnchors();
        j.Aether = j.CreateAetherJoint(ownHost.Body, other, j.LocalAnchorOwn(), j.LocalAnchorConnected());
        j.Aether.CollideConnected = j.EnableCollision;
        j.BuiltConnected = connected;
        own.Joints.Add(j);
        connected?.Joints.Add(j);
        return true;
    }

    private void AddToWorld(Joint j)
    {
        if (j.Aether is not { } aj || aj.World is not null) return;
        j.BeforeAdd();
        _world.Add(aj);
    }

    internal void RemoveFromWorld(Joint j)
    {
        if (j.Aether is { World: not null } aj) _world.Remove(aj);
    }

    internal void EffectorEnabled(Effector e)
    {
        if (!_effectors.Contains(e)) _effectors.Add(e);
    }

    internal void EffectorDisabled(Effector e) => _effectors.Remove(e);

    private void ApplyEffectors(float dt)
    {
        for (int i = 0; i < _effectors.Count; i++)
        {
            var e = _effectors[i];
            if (!e.IsActiveAndEnabled) continue;
            // A fresh stamp per effector and step: a body with three colliders in the trigger is
            // pushed once by this effector, yet still by the next one.
            int stamp = ++_effectStamp;
            e.BeginStep();
            // Only the pairs of the effector's own triggers, found at the end of the last step.
            var comps = e.Object.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not Collider { IsTrigger: true, TriggerLinks: { Count: > 0 } links }) continue;
                for (int m = 0; m < links.Count; m++) Push(e, links[m].Other, stamp, dt);
            }
        }
    }

    private static void Push(Effector e, Collider other, int stamp, float dt)
    {
        if (other.IsTrigger || (e.ColliderMask & (1 << other.Object.Layer)) == 0) return;
        if (other.Host is not { Removed: false, Rigid: not null } h || h.EffectStamp == stamp) return;
        var body = h.Body;
        if (!body.Enabled || body.BodyType != AetherBodyType.Dynamic) return;
        h.EffectStamp = stamp;
        var force = e.ForceOn(body.WorldCenter.ToNumerics());
        // A force that is not finite is dropped, while the drag below still applies.
        if (AetherConvert.IsFinite(force)) h.Rigid.QueuedForce += force;
        // Dividing by 1 + dt × Drag slows without reversing: at dt 0.02 and Drag 5 the velocity is
        // multiplied by 1 / 1.1, about 0.91.
        if (e.Drag > 0f) body.LinearVelocity *= 1f / (1f + dt * e.Drag);
        if (e.AngularDrag > 0f) body.AngularVelocity *= 1f / (1f + dt * e.AngularDrag);
    }
}
