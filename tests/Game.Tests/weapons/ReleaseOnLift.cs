using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>A release that checks the lifted finger released, and a tolerant vector comparer.</summary>
internal static class ReleaseOnLift
{
    /// <summary>Holds the stick out until the weapon arms, then lifts the finger: the release comes in the next step.</summary>
    internal static void Release(Runtime rt, VirtualJoystick stick, WeaponController w, float x = 0.25f, float y = 0f)
    {
        ArmAndRelease(rt, stick, w, x, y);
        Assert.False(w.PowerhitReady, "the lifted finger released");
    }

    internal sealed class Vec(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
