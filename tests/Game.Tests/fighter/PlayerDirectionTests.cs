/*
 * Checks how stick input becomes movement, and how stun, distance from the ground and held
 * directions change it. Each test builds a SteeringFixture and runs one step before measuring,
 * then sets a stick and ticks; the stick keeps its value until it is set again. Counters such as
 * ColTime and stunBras are written directly, in place of real contacts and blows, so the tests can
 * count exact steps.
 */
using System.Numerics;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Tests.Fighter;

public class PlayerDirectionTests
{
    /// <summary>
    /// The stick gives a direction and not a strength: 0.01 and 0.25 both move the hand by the
    /// fixture's speed of 10 × a step of 0.02 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]        // at rest: not moved
    [InlineData(0.01f, 0f, 0.2f)]   // barely deflected: full speed
    [InlineData(0.25f, 0f, 0.2f)]   // full stick
    [InlineData(-0.1f, 0f, -0.2f)]
    public void Any_off_centre_stick_steers_at_full_speed(float x, float y, float dxPerStep)
    {
        var f = new SteeringFixture();
        f.Step();
        f.Stick(f.Left, x, y);
        float x0 = f.Hand.Position.X;
        f.Step(5);
        Assert.Equal(dxPerStep * 5, f.Hand.Position.X - x0, 3);
        Assert.Equal(x == 0f ? Vector2.Zero : new Vector2(MathF.Sign(x), 0f), f.Steering.direction);
    }

    [Fact]
    public void Upward_steering_ends_100_steps_after_the_last_ground_contact()
    {
        var f = new SteeringFixture();
        f.Step();
        f.Steering.ColTime = 100;
        f.Stick(f.Left, 0.2f, 0.2f);
        // The timer's last count still lets the 101st step go up.
        f.Step(101);
        // A stick at (0.2, 0.2) has the unit direction (0.707, 0.707), hence the bound just under
        // 0.707.
        Assert.True(f.Steering.direction.Y > 0.7f);
        float y0 = f.Hand.Position.Y;
        f.Step(2);
        // Diagonal up now moves sideways only, at the horizontal part's speed.
        Assert.Equal(0f, f.Steering.direction.Y, 5);
        Assert.Equal(y0, f.Hand.Position.Y, 3);
        // Straight up has no sideways part to fall back on, so with upward steering ended the hand
        // stands still.
        f.Stick(f.Left, 0f, 0.25f);
        float x0 = f.Hand.Position.X;
        f.Step(3);
        Assert.Equal(x0, f.Hand.Position.X, 4);
        Assert.Equal(y0, f.Hand.Position.Y, 3);
    }

    [Fact]
    public void A_stun_of_50_holds_the_steering_for_11_steps()
    {
        var f = new SteeringFixture();
        f.Step();
        f.Stick(f.Left, 0.25f, 0f);
        f.Steering.stunBras = 50f;
        var xs = new List<float>();
        for (int i = 0; i < 13; i++) { f.Step(); xs.Add(f.Hand.Position.X); }
        float start = xs[0];
        Assert.All(xs.Take(11), x => Assert.Equal(start, x, 4));
        // A free step covers 0.2, so a threshold of 0.1 tells movement from noise.
        Assert.True(xs[11] > start + 0.1f);
    }

    [Theory]
    [InlineData(false, false, false, "left")]
    [InlineData(false, false, true, "right")]
    [InlineData(true, false, false, "right")]  // one player: the human uses the right stick
    [InlineData(true, true, false, "left")]    // unless the left-hand option is on
    public void Each_fighter_reads_its_own_stick(bool onePlayer, bool leftUser, bool red, string stick)
    {
        var f = new SteeringFixture(onePlayer, leftUser, red);
        f.Step();
        f.Stick(stick == "left" ? f.Left : f.Right, 0.25f, 0f);
        f.Step();
        Assert.Equal(new Vector2(1f, 0f), f.Steering.direction);
        // The second half swaps the sticks: the fighter must ignore the other one, not just follow
        // his own.
        f.Stick(stick == "left" ? f.Left : f.Right, 0f, 0f);
        f.Stick(stick == "left" ? f.Right : f.Left, 0.25f, 0f);
        f.Step();
        Assert.Equal(Vector2.Zero, f.Steering.direction);
    }

    [Fact]
    public void Holding_down_opens_a_shield_that_shrinks_by_1_4_with_each_quick_use()
    {
        var f = new SteeringFixture();
        var life = f.Shield.GetComponent<DestroyInTime>()!;
        var growth = f.Shield.GetComponent<BouclierAbility>()!;
        f.Step();
        f.Stick(f.Left, 0f, -0.25f);
        var openings = new List<(int Life, float Max, bool Frozen)>();
        for (int i = 0; i < 140; i++)
        {
            // Renewed before each step, so the fighter counts as near the ground for the whole
            // loop.
            f.Steering.ColTime = 100;
            // Sets the trunk moving again each time, so a velocity of zero after the step shows
            // that the opening shield stopped it.
            f.Trunk.Velocity = new Vector2(1f, 0f);
            f.Step();
            if (f.Shield.ActiveSelf && f.Steering.timeShield == 9) openings.Add((life.timeToDesactive, growth.sizeMax, f.Trunk.Velocity == Vector2.Zero));
        }
        Assert.Equal(3, openings.Count);
        // The life is cut to a whole number at each use: 140 / 1.4 = 100, 100 / 1.4 = 71.4 → 71,
        // 71 / 1.4 = 50.7 → 50. The first opening is already shortened.
        Assert.Equal(new[] { 100, 71, 50 }, openings.Select(o => o.Life));
        Assert.Equal(6f / 1.4f, openings[0].Max, 3);
        Assert.Equal(6f / 1.4f / 1.4f, openings[1].Max, 3);
        Assert.All(openings, o => Assert.True(o.Frozen));
        Assert.Equal(f.Trunk.Position.X, f.Shield.Transform.Position.X, 1);
    }

    [Fact]
    public void Holding_up_for_45_steps_near_the_ground_fires_the_power_jump()
    {
        var f = new SteeringFixture();
        f.Step();
        f.Stick(f.Left, 0f, 0.25f);
        int firedAt = -1;
        for (int i = 1; i <= 50 && firedAt < 0; i++)
        {
            f.Steering.ColTime = 100;
            f.Step();
            // There is no gravity and the stick moves the hand, so a trunk this fast upward can
            // come only from the jump.
            if (f.Trunk.Velocity.Y > 50f) firedAt = i;
        }
        // The first step still has upward steering cancelled; the bar then fills for 45 steps.
        Assert.Equal(46, firedAt);
        Assert.Equal(0, f.Steering.AbilityControl);
    }
}
