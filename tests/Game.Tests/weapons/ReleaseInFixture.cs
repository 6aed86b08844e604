using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>A release on a weapon fixture past its warm-up.</summary>
internal static class ReleaseInFixture
{
    /// <summary>Past the warm-up, holds the stick out a step and lifts it: the release comes in the next step.</summary>
    internal static void Release(WeaponFixture f, float x, float y)
    {
        f.Hold(x, y);
        f.Step();
        f.Lift();
        f.Step();
    }
}
