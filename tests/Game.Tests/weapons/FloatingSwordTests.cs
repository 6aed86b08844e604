using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

public class FloatingSwordTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void The_gauge_ticks_0_3_from_0_7_s_then_every_0_4_s_and_clamps_at_full()
    {
        var f = new SteeredFixture();
        var ticks = new List<(long Step, float Level)>();
        for (int i = 0; i < 300; i++)
        {
            float before = f.Sword.Propulsion;
            f.Step();
            if (f.Sword.Propulsion != before) ticks.Add((f.Rt.StepIndex, f.Sword.Propulsion));
        }
        Assert.Equal(13, ticks.Count);
        for (int k = 0; k < 12; k++)
        {
            Assert.Equal(35 + 20 * k, ticks[k].Step);
            Assert.Equal(-0.3f * (k + 1), ticks[k].Level, 4);
        }
        // The twelfth tick overshoots to -3.6; the next one clamps, and from then on it stays.
        Assert.Equal((275L, -3.4f), ticks[12]);
        Assert.Equal(new Vector3(0f, -3.4f, 0f), f.Bar.GetPosition(1));
    }

    /// <summary>Ten ticks (step 215) leave the gauge at -3.0, eleven (step 235) at -3.3.</summary>
    [Theory]
    [InlineData(230, false)]
    [InlineData(240, true)]
    public void A_release_strikes_only_once_the_gauge_has_passed_3_1(int releaseAt, bool strikes)
    {
        var f = new SteeredFixture();
        f.Hold(0.25f, 0f);
        f.Step(releaseAt - 1);
        Assert.True(f.Sword.PowerhitReady);
        // Back at the exact centre with the finger still down: this sword has no touch test.
        f.Hold(0f, 0f);
        f.Step();
        Assert.False(f.Sword.PowerhitReady);
        Assert.Equal(strikes ? 100 : 0, f.Sword.RecupHit);
        Assert.Equal(strikes, f.Gaz.ActiveSelf);
        Assert.Equal(strikes ? Color.Black : Color.Green, f.Bar.StartColor);
        Assert.Equal(new Vector3(0f, f.Sword.Propulsion, 0f), f.Bar.GetPosition(1));
    }

    [Fact]
    public void The_strike_holds_its_line_and_once_fewer_than_31_steps_are_left_the_steering_decides()
    {
        // Steering 0.1 units a step; the strike 0.5 × 30 × 0.02 = 0.3 a step.
        var f = new SteeredFixture(speed: 5f, speed2: 30f);
        f.Step(275);
        f.Hold(0.25f, 0f);
        f.Step(3);
        // Deeper than the timer fills it (its next tick, 16 steps on, clamps it back to -3.4), so the
        // strike still carries when the steering takes over.
        f.Sword.Propulsion = -5f;
        f.Lift();
        f.Step();
        Assert.Equal(100, f.Sword.RecupHit);
        f.Hold(0f, 0.25f);
        int struck = 0, steered = 0;
        while (f.Sword.RecupHit > 0)
        {
            int left = f.Sword.RecupHit;
            var before = f.Body.Position;
            f.Step();
            var moved = f.Body.Position - before;
            if (left >= 32)
            {
                Assert.True(moved.Y == 0f, $"the stick moved the sword with {left} strike steps left");
                if (moved.X > 0f)
                {
                    Assert.Equal(0.3f, moved.X, 4);
                    struck++;
                }
            }
            else
            {
                // The strike also moves toward the stick every other step here: the steering's target wins.
                var expected = f.Sword.direction * 0.1f;
                Assert.True(Vector2.Distance(expected, moved) < 1e-4f, $"moved {moved} with {left} strike steps left, steering gives {expected}");
                steered++;
            }
        }
        Assert.Equal(69, struck);
        Assert.Equal(31, steered);
        Assert.Equal(Vector2.UnitY, f.Sword.direction);
    }

    /// <summary>
    /// The sword and a weapon fly at each other at half the speed each, so the relative speed is exact;
    /// the stun is that speed over 1.5, halves to the even neighbour, at most 70.
    /// </summary>
    [Theory]
    [InlineData(104.25f, 70)]
    [InlineData(150f, 70)]
    [InlineData(30f, 20)]
    [InlineData(3.75f, 2)]
    [InlineData(2.25f, 2)]
    [InlineData(0.75f, 0)]
    public void A_clash_stuns_by_the_relative_speed(float speed, int stun)
    {
        // Wide bodies: a step's move stays shorter than either, so nothing tunnels.
        var f = new SteeredFixture(active: false, radius: 1.5f);
        f.Body.Velocity = new Vector2(speed / 2f, 0f);
        var weapon = f.Hitter(Tags.Weapon, new Vector2(4.5f, 0f), new Vector2(-speed / 2f, 0f), radius: 1.5f);
        Assert.True(f.RunUntil(() => f.Sword.rbautre is not null, 400), "no clash");
        Assert.Same(weapon, f.Sword.rbautre);
        Assert.Equal(stun, f.Sword.choctime);
    }

    [Fact]
    public void A_stunned_sword_is_not_steered_until_its_stun_has_run_out()
    {
        var f = new SteeredFixture(speed: 3f);
        f.Hold(0f, 0.25f);
        f.Hitter(Tags.Weapon, new Vector2(1.5f, 0f), new Vector2(-30f, 0f));
        Assert.True(f.RunUntil(() => f.Sword.choctime > 0, 100), "no clash");
        int stun = f.Sword.choctime;
        Assert.Equal(20, stun); // |(30, 3)| / 1.5, rounded
        int still = 0;
        while (true)
        {
            var before = f.Body.Position;
            f.Step();
            if (MathF.Abs(f.Body.Position.Y - before.Y - 3f * Dt) < 1e-4f) break;
            Assert.True(still++ < 100, "never steered again");
        }
        Assert.Equal(stun, still);
        Assert.Equal(0, f.Sword.choctime);
    }

    [Fact]
    public void An_inactive_sword_neither_steers_nor_charges()
    {
        var f = new SteeredFixture(active: false);
        var start = f.Body.Position;
        f.Hold(0.25f, 0.1f);
        f.Step(300);
        f.Lift();
        f.Step();
        Assert.Equal(start, f.Body.Position);
        Assert.Equal(0f, f.Sword.Propulsion);
        Assert.Equal(0, f.Sword.timeFirsAtt);
        Assert.Equal(0, f.Sword.RecupHit);
        Assert.False(f.Gaz.ActiveSelf);
    }

    /// <summary>A body thrown at an inactive sword: pushed away harder than the bump alone would, by its tag.</summary>
    [Theory]
    [InlineData(Tags.Weapon, true)]
    [InlineData(Tags.WeakPoint, true)]
    [InlineData(Tags.Limb, true)]
    [InlineData(Tags.Head, true)]
    [InlineData(Tags.Ground, false)]
    public void An_inactive_sword_still_pushes_what_it_touches_by_tag(string tag, bool pushed)
    {
        float Rebound(float chocpower, out RigidBody? stored, out RigidBody hitter)
        {
            var f = new SteeredFixture(active: false, chocpower: chocpower);
            hitter = f.Hitter(tag, new Vector2(1f, 0f), new Vector2(-6f, 0f));
            var h = hitter;
            f.RunUntil(() => h.Velocity.X > -6f, 100);
            f.Step(5);
            stored = f.Sword.rbautre;
            return hitter.Velocity.X;
        }

        float bump = Rebound(0f, out _, out _);
        float hit = Rebound(500f, out var stored, out var hitter);
        if (pushed)
        {
            Assert.Same(hitter, stored);
            Assert.True(hit > bump + 1f, $"rebound {hit} against {bump} without the push");
        }
        else
        {
            Assert.Null(stored);
            Assert.Equal(bump, hit);
        }
    }
}
