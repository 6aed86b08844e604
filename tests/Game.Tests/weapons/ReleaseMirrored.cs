using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>A release aimed outward from the side's fighter.</summary>
internal static class ReleaseMirrored
{
    /// <summary>Holds the stick out until the weapon arms, then lifts the finger: the release is the next step.</summary>
    internal static void Release(Runtime rt, VirtualJoystick stick, WeaponController w) =>
        ArmAndRelease(rt, stick, w, 0.25f * (w.PlayerOneOrTwo ? -1f : 1f), 0.05f);
}
