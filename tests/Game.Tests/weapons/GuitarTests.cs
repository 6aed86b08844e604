/*
 * Drives a guitar held by a fighter on flat ground through its stick: hold until the power arms,
 * lift, step once. The first test takes the colour shown while armed and expects the release to
 * start the matching effect and clip, twelve times over. The second forces the laser power and
 * checks that guitar and laser keep one turn until the rotation lock ends, then that the laser is
 * off once the cooldown has run down to FollowWhileAbove.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.HeldWeapon;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The guitar (Guitarre): its powers and its laser.</summary>
public class GuitarTests
{
    [Fact]
    public void The_guitar_shows_the_power_its_next_release_fires_and_plays_only_that_power()
    {
        var f = new Held<Guitarre>(GuitarWeapon.Build, red: false);
        var g = f.Weapon;
        var effects = new[] { g.Laser!, g.UpSouffle!, g.RandomAttackNote! };
        var clips = new[] { g.PowerAbilityATTACK!.Name, g.PowerAbilityMONTE!.Name, g.PowerAbilitySTAGNE!.Name };
        var fired = new HashSet<int>();
        for (int release = 0; release < 12; release++)
        {
            Hold(f.Stick, 0.25f, 0f);
            f.Rt.Tick();
            while (!g.PowerhitReady) f.Rt.Tick();
            // Colours, effects and clips share one order, so the index of the shown colour also
            // picks the effect and clip expected below; a colour outside the table gives -1 and
            // fails the next check.
            int shown = Array.IndexOf(Guitarre.Colours, g.symboleUlt!.Color);
            Assert.Equal(g.StatePower, shown);
            Assert.All(effects, e => Assert.False(e.ActiveSelf, $"{e.Name} is over before the next power"));
            int sounds = f.Sounds.OneShotCount;
            Lift(f.Stick);
            f.Rt.Tick();
            Assert.True(effects[shown].ActiveSelf, $"release {release}: the indicator showed power {shown}");
            Assert.Equal(sounds + 1, f.Sounds.OneShotCount);
            Assert.Equal(clips[shown], f.Sounds.LastClip);
            Assert.Equal(Color.White, g.symboleUlt.Color);
            fired.Add(shown);
        }
        Assert.Equal(3, fired.Count);
    }

    [Fact]
    public void The_laser_follows_the_locked_guitar_along_its_neck()
    {
        var f = new Held<Guitarre>(GuitarWeapon.Build, red: false);
        var g = f.Weapon;
        var body = g.GetComponent<RigidBody>()!;
        Hold(f.Stick, 0.25f, 0f);
        while (!g.PowerhitReady) f.Rt.Tick();
        // Set after arming and before the lift, so the release fires the laser whatever power had
        // been chosen.
        g.StatePower = Guitarre.Laser0;
        Lift(f.Stick);
        f.Rt.Tick();
        Assert.True(g.Laser!.ActiveSelf);
        Assert.True((body.Constraints & Constraints.FreezeRotation) != 0);
        // Swing hard the other way: the guitar keeps its turn while the laser burns.
        Hold(f.Stick, -0.25f, 0.1f);
        float turn = body.Rotation;
        for (int step = 1; g.Cooldown > Guitarre.FollowWhileAbove; step++)
        {
            f.Rt.Tick();
            // The release step was ticked before the loop and is not counted in step. Were
            // LaserBlockSteps 10, the lock would show after steps 1 to 7 and be gone from step 8.
            bool locked = step < Guitarre.LaserBlockSteps - 2;
            Assert.Equal(locked, (body.Constraints & Constraints.FreezeRotation) != 0);
            if (!locked) continue;
            Assert.Equal(turn, body.Rotation, 2);
            Assert.Equal(Angles.Wrap(turn + Guitarre.LaserTurn), g.Laser.Transform.Rotation, 2);
            Assert.True(Vector2.Distance(g.Transform.Position2, g.Laser.Transform.Position2) < 0.3f, $"step {step}: the laser left the guitar");
        }
        f.Rt.Tick(2);
        Assert.False(g.Laser.ActiveSelf, "the laser is over when it stops following");
    }
}
