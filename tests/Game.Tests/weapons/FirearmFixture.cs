using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The firearms' menu indices and the shot checks their tests share.</summary>
internal static class FirearmFixture
{
    internal const int GunIndex = 4, SniperIndex = 21, BazookaIndex = 26;

    /// <summary>Steps once; true when a shot of the pool left in that step.</summary>
    internal static bool StepFired(Runtime rt, Firearm w)
    {
        Span<bool> was = stackalloc bool[w.arrow.Length];
        for (int i = 0; i < was.Length; i++) was[i] = w.arrow[i].ActiveSelf;
        rt.Tick();
        for (int i = 0; i < was.Length; i++)
            if (!was[i] && w.arrow[i].ActiveSelf) return true;
        return false;
    }

    internal static Vector2 Velocity(SceneObject o) => o.GetComponent<RigidBody>()!.Velocity;
}
