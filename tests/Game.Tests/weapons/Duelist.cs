using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>
/// One fighter floating in empty space (no gravity, nothing to stand on) with one weapon, in a
/// two-player duel, and a small block far away that a test puts where it wants a surface.
/// </summary>
internal sealed class Duelist
{
    public readonly Runtime Rt;
    public readonly FighterParts Fighter;
    public readonly WeaponController Weapon;
    public readonly VirtualJoystick Stick;
    public readonly SceneObject Block;

    public Duelist(WeaponBuild build, bool red = false, string blockTag = Tags.Ground)
    {
        Rt = new Runtime(new RuntimeOptions { Seed = 7 });
        GameLayers.Install(Rt);
        Rt.Physics.Gravity = Vector2.Zero;
        var side = red ? FighterSide.RedSide : FighterSide.Blue;
        FighterParts fighter = null!;
        SceneObject weapon = null!, block = null!;
        VirtualJoystick stick = null!;
        Rt.Build(() =>
        {
            var (_, left, right) = SceneRig.ForFighters(Rt);
            stick = red ? right : left;
            fighter = FighterTemplate.Build(Rt, side, Vector3.Zero, Color.Blue, left, right);
            weapon = build(new WeaponContext(Rt, side, fighter, fighter, left, right));
            block = Rt.CreateObject("Block", new Vector3(100f, 100f, 0f));
            block.Tag = blockTag;
            block.Add<BoxCollider>(c => c.Size = new Vector2(0.3f, 0.3f));
        });
        (Fighter, Stick, Block) = (fighter, stick, block);
        Weapon = weapon.GetComponent<WeaponController>()!;
    }

    public SilentAudioBackend Sounds => (SilentAudioBackend)Rt.Audio.Backend;

    public void Step(int n = 1) => Rt.Tick(n);

    /// <summary>Holds the stick out until the power arms, lifts the finger and runs the release step.</summary>
    public void Release(float x, float y)
    {
        Hold(Stick, x, y);
        Step();
        while (!Weapon.PowerhitReady) Step();
        Lift(Stick);
        Step();
        Assert.True(Weapon.Cooldown > 0, "released");
    }
}
