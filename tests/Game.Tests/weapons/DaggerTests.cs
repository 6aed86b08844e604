/*
 * Plays the dagger through slashes and checks its cooldowns, its colour, its trail, the slice it
 * sends out and the carry that brings the fighter along. The first four tests release a held
 * dagger and read the Knife's public state straight after the release step, then tick on to watch
 * that state run down. Two of them switch off the slice's teleportKnife first, so the carry cannot
 * disturb what they measure. The last test starts from a prepared carry instead and checks it step
 * by step, so its step counts add up across the whole method.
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
using static RagdollDuel.Game.Tests.Weapons.ReleasedFixture;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The dagger (Knife): its slashes, its slice and the slash that carries the fighter.</summary>
public class DaggerTests
{
    [Theory]
    [MemberData(nameof(Sides), MemberType = typeof(HeldWeapon))]
    public void The_dagger_slashes_three_times_20_steps_apart_then_rests_250_white(bool red)
    {
        var f = new Held<Knife>(DaggerWeapon.Build, red);
        var knife = f.Weapon;
        var ready = red ? Yellow : Cyan;
        Assert.Same(knife.GetComponent<Engine.Rendering.SpriteRenderer>(), knife.ImageIsReady);
        Assert.Equal(ready, knife.ImageIsReady!.Color);
        Assert.Equal((Knife.KnockBackForce, Knife.KnockBackRadius), (knife.KnockBack!.ForceMagnitude, knife.KnockBackTaille!.Radius));

        // The cooldown is read right after each release, before any further tick, so it still has
        // its full starting value. The count in numberOfUlt goes 1, 2 and then back to 0, and it
        // is the slash that wraps it that gets the long RunCooldown.
        var cooldowns = new List<int>();
        for (int slash = 1; slash <= 3; slash++)
        {
            f.Release();
            cooldowns.Add(knife.Cooldown);
            Assert.True(knife.TraceKnife!.Object.ActiveSelf, $"slash {slash} draws its trail");
            // Through the short cooldowns the dagger keeps its ready colour; the third turns it white.
            Assert.Equal(slash < 3 ? ready : Color.White, knife.ImageIsReady.Color);
        }
        Assert.Equal([Knife.SlashCooldown, Knife.SlashCooldown, Knife.RunCooldown], cooldowns);
        Assert.Equal(0, knife.numberOfUlt);

        // White through the rest, though the stick is held out all along.
        Hold(f.Stick, 0.25f, 0.1f);
        // The checks come before the tick, so they cover each step that still has cooldown left.
        // The loop ends on the first step at zero, and the colour and the arming must both have
        // changed by then, with no extra step allowed.
        while (knife.Cooldown > 0)
        {
            Assert.Equal(Color.White, knife.ImageIsReady.Color);
            Assert.False(knife.PowerhitReady);
            f.Rt.Tick();
        }
        Assert.Equal(ready, knife.ImageIsReady.Color);
        Assert.True(knife.PowerhitReady, "armed again the step the rest ends");
    }

    [Fact]
    public void A_slash_sends_the_slice_along_the_aim_and_the_fighter_follows_it()
    {
        var f = new Held<Knife>(DaggerWeapon.Build, red: false, gravity: false);
        var slice = f.Weapon.SliceKnife!;
        var corps = f.Rt.Find(Names.BlueTrunk)!.GetComponent<RigidBody>()!;
        float startX = corps.Position.X;
        f.Release(0.25f, 0f);
        Assert.True(slice.ActiveSelf);
        var v = slice.GetComponent<RigidBody>()!.Velocity;
        Assert.True(v.X > 15f && MathF.Abs(v.Y) < 1f, $"slice velocity {v}");
        // The extra step takes the run just past the carry's release, when the slice must be
        // inactive again. The distance is measured only then, from the trunk's position before the
        // slash.
        f.Rt.Tick(teleportKnife.ReleaseAfter + 1);
        Assert.False(slice.ActiveSelf, "the slice is spent once it has carried the fighter");
        Assert.True(corps.Position.X - startX > 3f, $"the fighter moved {corps.Position.X - startX:0.00} along the slash");
    }

    [Fact]
    public void A_slash_with_the_slice_still_out_sends_none_but_draws_a_trail_and_counts_toward_three()
    {
        var f = new Held<Knife>(DaggerWeapon.Build, red: false, gravity: false);
        var knife = f.Weapon;
        var slice = knife.SliceKnife!;
        var sliceBody = slice.GetComponent<RigidBody>()!;
        // A slice that does not finish its carry stays out.
        slice.GetComponent<teleportKnife>()!.Enabled = false;
        f.Release(0.25f, 0f);
        Assert.True(slice.ActiveSelf);
        Assert.Equal(1, knife.numberOfUlt);

        // Ten steps let the first trail narrow visibly. Without them the second slash could leave
        // the old trail untouched and the width check below would prove nothing.
        f.Rt.Tick(10);
        var trail = knife.TraceKnife!;
        Assert.True(trail.EndWidth < Knife.TrailWidth, "the first trail fades");
        var before = (sliceBody.Position, sliceBody.Velocity);
        f.Release(0f, 0.25f);
        // Not placed at the dagger again, not pushed up: still flying its first line.
        Assert.True(sliceBody.Velocity.X > 15f && MathF.Abs(sliceBody.Velocity.Y - before.Velocity.Y) < 0.01f, $"slice velocity {sliceBody.Velocity}");
        Assert.True(sliceBody.Position.X > before.Position.X, "the slice went on from where it was");
        Assert.Equal(2, knife.numberOfUlt);
        Assert.True(trail.Object.ActiveSelf);
        // The release step already runs the trail once after the slash resets it, so the counter
        // stands one below its start and the width one EndFade below full.
        Assert.Equal(Knife.TrailFollowSteps - 1, knife.timeSlach);
        Assert.Equal(Knife.TrailWidth - Knife.EndFade, trail.EndWidth, 4);

        f.Release(0.25f, 0f);
        Assert.Equal(Knife.RunCooldown, knife.Cooldown);
        Assert.Equal(0, knife.numberOfUlt);
    }

    [Fact]
    public void The_trail_stretches_from_the_slash_to_the_dagger_and_fades_out()
    {
        var f = new Held<Knife>(DaggerWeapon.Build, red: false);
        var knife = f.Weapon;
        // Without the carry, which would move the dagger in the middle of a step.
        knife.SliceKnife!.GetComponent<teleportKnife>()!.Enabled = false;
        f.Release(0.25f, 0.1f);
        var trail = knife.TraceKnife!;
        var start = trail.GetPosition(0);
        int steps = 0;
        // The bound of 60 stops a trail that never switches off from hanging the test; the count
        // check below then fails instead.
        while (trail.Object.ActiveSelf && steps < 60)
        {
            // The step sets the end where the dagger is when it runs, before the physics moves it on.
            var dagger = knife.Transform.Position;
            f.Rt.Tick();
            steps++;
            Assert.Equal(start, trail.GetPosition(0));
            Assert.Equal(dagger, trail.GetPosition(1));
        }
        // Widths from 1 down by 0.051 a step at the start: below 0.1 in the 18th step.
        Assert.Equal(17, steps);
        // The trail goes inactive at the 0.1 threshold, before its width reaches zero. The release
        // step was the first of the 18, which is why the loop counts 17: 1 − 17 × 0.051 is 0.133,
        // and one step more gives 0.082.
        Assert.True(trail.EndWidth > 0f);
    }

    [Fact]
    public void The_slash_carries_the_whole_fighter_at_step_8_and_lets_go_after_14()
    {
        var (f, fighter, slash, start) = Carried(slash: true);
        f.Step();
        Assert.All(Colliders(fighter), c => Assert.Equal(c.Name == teleportKnife.SliceName, c.Enabled));
        // One step plus these six makes seven, and the bodies must still be exactly where they
        // began; the jump belongs to the eighth.
        f.Step(6);
        Assert.Equal(start, Array.ConvertAll(fighter.Bodies, b => b.Position));

        f.Step();
        // The factor 1.5 holds only with the trunk at the origin: c + (c − 0) / 2 = 1.5c. Each
        // body is expected at this same point.
        var target = new Vector2(CarrierAt.X, CarrierAt.Y) * 1.5f; // carrier + (carrier − trunk) / 2
        Assert.All(fighter.Bodies, b => Near(target, b.Position, b.Name));

        // The count so far is 1 + 6 + 1, so six more steps reach step 14, the last one with
        // colliders still off. The single step after it must end the carry and enable them all.
        f.Step(6);
        Assert.True(slash.Object.ActiveSelf, "still carrying in step 14");
        Assert.Contains(Colliders(fighter), c => !c.Enabled);
        f.Step();
        Assert.False(slash.Object.ActiveSelf);
        Assert.All(Colliders(fighter), c => Assert.True(c.Enabled));
        Assert.All(fighter.Bodies, b => Near(new Vector2(2f, -1f), b.Velocity, b.Name));
    }
}
