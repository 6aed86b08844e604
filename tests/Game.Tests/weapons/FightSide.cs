using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>A side's weapon in the real fight scene, its stick, and a release with the stick up.</summary>
internal static class FightSide
{
    internal static T Held<T>(Runtime rt, bool red) where T : WeaponController =>
        rt.FindComponents<T>().Single(w => w.PlayerOneOrTwo == red);

    internal static VirtualJoystick StickOf(Runtime rt, WeaponController w) =>
        w.PlayerOneOrTwo ? rt.FindComponent<RightJoystick>()! : rt.FindComponent<LeftJoystick>()!;

    /// <summary>Holds the side's stick up until the weapon arms, then lifts the finger: the step after is the release.</summary>
    internal static void Release(Runtime rt, WeaponController w, int cooldown)
    {
        var stick = StickOf(rt, w);
        stick.Hold(new Vector2(0f, 1f));
        for (int i = 0; i < 500 && !w.PowerhitReady; i++) rt.Tick();
        Assert.True(w.PowerhitReady, "the weapon never armed");
        stick.Lift();
        rt.Tick();
        Assert.Equal(cooldown, w.Cooldown);
    }
}
