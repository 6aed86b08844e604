using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>A release that checks the cooldown it starts.</summary>
internal static class ReleaseToCooldown
{
    /// <summary>Holds the stick out until the weapon arms, then lifts the finger: the release comes in the next step.</summary>
    internal static void Release(Runtime rt, VirtualJoystick stick, WeaponController w, int cooldown, float x = 0.25f, int holdSteps = 0)
    {
        ArmAndRelease(rt, stick, w, x, holdSteps: holdSteps);
        Assert.Equal(cooldown, w.Cooldown);
    }
}
