using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>A release that checks the 200-step cooldown it starts, and a body lookup.</summary>
internal static class ReleaseTo200
{
    /// <summary>Holds the stick out until the weapon arms, then lifts the finger: the release comes in the next step.</summary>
    internal static void Release(Runtime rt, VirtualJoystick stick, WeaponController w, float x = 0.25f, float y = 0f)
    {
        ArmAndRelease(rt, stick, w, x, y);
        Assert.Equal(200, w.Cooldown);
    }

    internal static RigidBody Body(SceneObject? o) => o!.GetComponent<RigidBody>()!;
}
