using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>One fighter holding one built weapon on flat ground, and the side colours its ready marks show.</summary>
internal static class HeldWeapon
{
    internal static readonly Color Cyan = new(0f, 1f, 1f), Yellow = new(1f, 1f, 0f);

    /// <summary>One fighter holding one built weapon, in a two-player duel, with the effect sound source.</summary>
    internal sealed class Held<T> where T : WeaponController
    {
        public readonly Runtime Rt;
        public readonly T Weapon;
        public readonly VirtualJoystick Stick;

        public Held(WeaponBuild build, bool red, bool gravity = true)
        {
            Rt = new Runtime(new RuntimeOptions { Seed = 7 });
            GameLayers.Install(Rt);
            Rt.Physics.Gravity = gravity ? new Vector2(0f, FighterTemplate.Gravity) : Vector2.Zero;
            var side = red ? FighterSide.RedSide : FighterSide.Blue;
            SceneObject o = null!;
            VirtualJoystick stick = null!;
            Rt.Build(() =>
            {
                var (_, left, right) = SceneRig.ForFighters(Rt);
                stick = red ? right : left;
                Art.Slab(Rt, "Sol", Tags.Ground, new Vector2(0f, -1f), new Vector2(30f, 2f), Color.Grey);
                var fighter = FighterTemplate.Build(Rt, side, Vector3.Zero, Color.Blue, left, right);
                o = build(new WeaponContext(Rt, side, fighter, fighter, left, right));
            });
            Weapon = o.GetComponent<T>()!;
            Stick = stick;
            Rt.Tick();
        }

        public SilentAudioBackend Sounds => (SilentAudioBackend)Rt.Audio.Backend;

        /// <summary>Holds the stick out until the power arms, then lifts the finger and steps once: the release.</summary>
        public void Release(float x = 0.25f, float y = 0f, int maxSteps = 400)
        {
            Hold(Stick, x, y);
            for (int i = 0; i < maxSteps && !Weapon.PowerhitReady; i++) Rt.Tick();
            Assert.True(Weapon.PowerhitReady, $"{typeof(T).Name} did not arm within {maxSteps} steps");
            Lift(Stick);
            Rt.Tick();
            Assert.False(Weapon.PowerhitReady, "the lifted finger released");
        }
    }

    public static TheoryData<bool> Sides => new() { false, true };
}
